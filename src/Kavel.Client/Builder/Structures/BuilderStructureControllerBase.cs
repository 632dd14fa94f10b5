/*
 * Gives structures in the scene a shared life cycle. Init hands over the services and the view,
 * Attach adds the building from the model, and Dispose ends the attachment. Subclasses hook in
 * through OnInit, OnAttach and OnSetPosition, which run after the base has done its own step. What
 * reads Building, such as Cell and Demolish, needs Attach first. Demolish changes the model and
 * then the scene, while DestroyObject deals with this object alone.
 */
namespace Kavel.Client.Builder.Structures;

/// <summary>A floor, wall or piece of furniture in the scene. A draft is initialised, but never attached to a building.</summary>
public abstract class BuilderStructureControllerBase : ControllerBase
{

    public required BuilderStructureContainer Container { get; init; }

    public IBuilding Building { get; private set; } = null!;

    public StructureView StructureView { get; private set; } = null!;

    /// <summary>From <see cref="Attach"/> until the structure is disposed.</summary>
    public bool IsAttached { get; private set; }

    /// <summary>
    /// Worked out at each read from the building's coordinates. On a draft Building is still null,
    /// so reading this throws.
    /// </summary>
    public BuilderCellCoords Cell => BuilderCellCoords.FromModel(StructureView.StructureType, Building.X, Building.Y);

    protected GameManager Manager { get; private set; } = null!;

    protected BuilderController BuilderController { get; private set; } = null!;

    protected BattleController Battle => BuilderController.BattleController;

    protected bool IsAtHome => Battle.Location.Description.Id == LocationsManager.HomeId;

    public void Init(GameManager manager, StructureView view, BuilderController builderController)
    {
        (Manager, StructureView, BuilderController) = (manager, view, builderController);
        OnInit();
    }

    public void Attach(IBuilding building)
    {
        (Building, IsAttached) = (building, true);
        OnAttach();
    }

    public virtual StructureView GetCurrentStructureView() => StructureView;

    /// <summary>
    /// Null means that there is no further grade, as BuildingStructureController reports at the
    /// last one. A structure without grades gives its own view instead.
    /// </summary>
    public virtual StructureView? GetNextStructureView() => StructureView;

    public void SetPosition(Vector3 position)
    {
        Transform.Position = position;
        OnSetPosition(position);
    }

    /// <summary>Takes the building out of the model, without price or reward, and out of the scene.</summary>
    public bool Demolish(bool useSfx)
    {
        // The model decides: if nothing was removed there, the scene stays as it is and the caller
        // gets false.
        var isRemoved = BuilderController.UnsetBuildingInModel(StructureView.StructureType, Cell);
        if (isRemoved)
        {
            BuilderController.DestroyBuilding(StructureView, Cell, useSfx);
        }

        return isRemoved;
    }

    public void DestroyObject(bool useSfx)
    {
        // Disposing first makes IsAttached false and stops the tasks before the object goes.
        Dispose();
        if (useSfx)
        {
            // Placed under Drafts and not under this object, which is destroyed below and would
            // take the effect with it.
            var effect = Templates.Instantiate(Container.SfxDestroy, BuilderController.BuilderContainer.Drafts).Transform;
            (effect.Position, effect.Rotation) = (Container.UseTransform.Position, Container.UseTransform.Rotation);
        }

        Object.Destroy();
    }

    public override void Dispose()
    {
        IsAttached = false;
        StopAllTasks();
        base.Dispose();
    }

    protected virtual void OnInit() { }

    protected virtual void OnAttach() { }

    protected virtual void OnSetPosition(Vector3 position) { }

    protected void PlayHere(string sound, bool immediate = false) =>
        Manager.SoundManager.PlaySound(sound, Transform, is3D: true, immediate);

    protected float LengthOf(NamedEntry<AudioView> sound) => (float)sound.In(Manager.References).Length;

    protected IEnumerable<Wait> Crackle()
    {
        // Has no end of its own and relies on StopAllTasks in Dispose. Waiting for the sound's
        // length keeps two plays from overlapping.
        while (true)
        {
            PlayHere(NamedEntries.FireSound.Id);
            yield return Wait.Seconds(LengthOf(NamedEntries.FireSound));
        }
    }
}

/// <summary>A structure that the use button can act on.</summary>
public abstract class UsableStructureController : BuilderStructureControllerBase, IUseTargetController
{
    public abstract string ControllerTag { get; }

    public Collider Collider => Container.Collider;

    public float Radius => Container.UseRadius;

    Transform ITargetController.Transform => Container.UseTransform;

    protected virtual bool CanUse => true;

    /// <summary>
    /// IsAttached is asked first, so an override of CanUse may rely on Building being set.
    /// </summary>
    public bool CheckUse() => IsAttached && CanUse;
}
