/*
 * Gives furniture a common base that ties a building to its typed description, stores its rotation
 * and raises Changed. Derived classes report their own changes through CallChanged and override
 * Init, CheckRemove or CheckBroken where the defaults (no setup, removable, not broken) do not
 * fit.
 */
namespace Kavel.Model.Builder.Furniture;

public interface IFurnitureBuilding : IBuilding
{
    event Action<IFurnitureBuilding>? Changed;

    IFurnitureBuildingDescription Description { get; }

    /// <summary>An index into the rotations of the furniture's scene object.</summary>
    int Rotation { get; }

    /// <summary>False while something is still inside.</summary>
    bool CheckRemove();

    bool CheckBroken(IEntity location);

    /// <summary>Sets up newly placed furniture; loaded furniture comes whole from its saved node.</summary>
    void Init();

    void SetRotation(int rotation);
    Vector3 GetWorldPosition(LocationModel location);
}

public abstract class FurnitureBuilding<T> : Building, IFurnitureBuilding where T : IFurnitureBuildingDescription
{
    protected FurnitureBuilding(string id, T description, RawNode initNode) : base(id, initNode)
    {
        Description = description;
        Health = description.Health;
        // Also copies the saved rotation into Node; the Changed it raises has no listener yet,
        // since construction is still under way.
        SetRotation(initNode.GetInt("rotation"));
    }

    public event Action<IFurnitureBuilding>? Changed;

    public T Description { get; }
    public int Rotation { get; private set; }

    IFurnitureBuildingDescription IFurnitureBuilding.Description => Description;

    public virtual void Init()
    {
    }

    public virtual bool CheckRemove() => true;

    public virtual bool CheckBroken(IEntity location) => false;

    public void SetRotation(int rotation)
    {
        // Property and save node change together before listeners run, so a listener finds the new
        // index in both.
        Node["rotation"] = Rotation = rotation;
        CallChanged();
    }

    public Vector3 GetWorldPosition(LocationModel location) =>
        BuilderGridLayout.GetModelCellPosition(location.Description, StructureType.Furniture, X, Y);

    public override IDestroyableWrapper GetDestroyableObject() => new DestroyFurnitureBuildingsWrapper(this);

    protected sealed override void CallChanged() => Changed?.Invoke(this);
}
