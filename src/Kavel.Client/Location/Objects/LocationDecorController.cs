namespace Kavel.Client.Location.Objects;

/// <summary>Scenery, which may make a sound.</summary>
public class LocationDecorController : LocationObject
{
    /// <summary>For decor that works with the scene; the rest needs only the location.</summary>
    public virtual void Init(GameManager manager, BattleController battleController, LocationModel location, LocationDecorObjectView view) =>
        Init(manager, location, view);

    public virtual void Init(GameManager manager, LocationModel location, LocationDecorObjectView view)
    {
        if (view.Sound != "")
        {
            StartTask(Repeat(manager, view.Sound));
        }
    }
}

/// <summary>Decor with a volume that notices characters.</summary>
public abstract class AreaDecorController : LocationDecorController
{
    public required CharacterArea Area { get; init; }

    protected void Watch(IReadOnlySet<string> avatars, Action<CharacterModel, bool> crossed)
    {
        Area.Crossed += OnCrossed;
        UndoOnDispose(() => Area.Crossed -= OnCrossed);

        void OnCrossed(CharacterController character, bool entered)
        {
            if (avatars.Contains(character.Model.AvatarId))
            {
                crossed(character.Model, entered);
            }
        }
    }
}

/// <summary>Sets a trigger of the location when one of its avatars comes in, and clears it when one goes out.</summary>
public class LocationTriggerController : AreaDecorController
{
    public override void Init(GameManager manager, LocationModel location, LocationDecorObjectView view)
    {
        base.Init(manager, location, view);
        SetupCollider(view.TriggerSize);
        Watch(view.TriggerAvatars, (_, entered) => location.SetTrigger(manager, view.TriggerId, entered));
    }

    protected virtual void SetupCollider(Vector3 size) => Area.Object.Require<BoxCollider>().Size = size;
}

public sealed class LocationTriggerSphereController : LocationTriggerController
{
    protected override void SetupCollider(Vector3 size) => Area.Object.Require<SphereCollider>().Radius = size.X;
}

/// <summary>Keeps a state active on the characters that stand in it.</summary>
public sealed class LocationStateActivatorController : AreaDecorController
{
    public override void Init(GameManager manager, LocationModel location, LocationDecorObjectView view)
    {
        base.Init(manager, location, view);
        var description = (StateActivatorDescription)manager.References.Traps[view.Id];
        Watch(description.AvatarsFilter, (character, entered) => character.SetState(description.State, entered));
    }
}
