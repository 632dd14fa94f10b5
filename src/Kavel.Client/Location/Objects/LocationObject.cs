namespace Kavel.Client.Location.Objects;

/// <summary>Something that the generator puts down, and that keeps resources and buildings off the ground it takes.</summary>
public abstract class LocationObject : ControllerBase
{
    /// <summary>In the object's own space.</summary>
    public IReadOnlyList<Bounds> Footprints { get; init; } = [];

    /// <summary>Its footprints and its waters as they lie in the world.</summary>
    public IEnumerable<Bounds> ResourceCheckers =>
        Footprints.Concat(Waters).Select(footprint => footprint.Transformed(Transform.ToWorld));

    public bool ResourceCheckerContainsPoint(Vector3 point) => ResourceCheckers.Any(box => box.Contains(point));

    /// <summary>The water that it lays over the ground, in its own space: no grass grows there, nor the wilderness round the place.</summary>
    public IReadOnlyList<Bounds> Waters { get; init; } = [];

    /// <summary>Its waters as they lie in the world.</summary>
    public IEnumerable<Bounds> WaterAreas => Waters.Select(water => water.Transformed(Transform.ToWorld));

    /// <summary>Plays a sound here again and again, until the task is stopped.</summary>
    protected IEnumerable<Wait> Repeat(GameManager manager, string sound)
    {
        var length = (float)manager.References.AudioViews[sound].Length;
        while (true)
        {
            manager.SoundManager.PlaySound(sound, Transform, is3D: true);
            yield return Wait.Seconds(length);
        }
    }

    public override void Dispose()
    {
        StopAllTasks();
        base.Dispose();
    }
}

/// <summary>A thing in a location that the use button can act on. Its collider is on its own object.</summary>
public abstract class UsableObject : LocationObject, IUseTargetController
{
    public required Collider Collider { get; init; }

    public required float Radius { get; init; }

    public abstract string ControllerTag { get; }

    public virtual bool CheckUse() => true;
}

/// <summary>A use target whose tag the template chooses.</summary>
public class UseObject(string useTag) : UsableObject
{
    public override string ControllerTag => useTag;

    /// <summary>
    /// Where the user stands to use it, for a thing used from one side of a larger body, as a tailgate at the back of its trailer;
    /// without one the walk ends short of the side of its collider that faces the walker.
    /// </summary>
    public Transform? Stand { get; init; }
}

/// <summary>Can be used only while a trigger of the location is set.</summary>
public sealed class UseOnTriggerObject(string useTag) : UseObject(useTag)
{
    private (LocationModel Location, string Id)? _trigger;

    public void InitTrigger(LocationModel locationModel, string triggerId) => _trigger = (locationModel, triggerId);

    public override bool CheckUse() => _trigger is var (location, id) && location.CheckTrigger(id);
}
