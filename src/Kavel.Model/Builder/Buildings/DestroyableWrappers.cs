/*
 * Lets a siege damage a building, and find its view, without knowing what kind of building it is.
 * The generic base forwards position, damage and the destroyed state to the wrapped building, and
 * the two derived wrappers add the tools and the view, which come from the current grade or from
 * the furniture's description. Building.GetDestroyableObject hands out the empty wrapper unless a
 * derived class overrides it.
 */
namespace Kavel.Model.Builder.Buildings;

/// <summary>The face a building shows to a siege; it always reflects the building's current state.</summary>
public interface IDestroyableWrapper
{
    int X { get; }
    int Y { get; }

    /// <summary>The tools that can damage the building, each with the wear that one hit costs the tool.</summary>
    IReadOnlyDictionary<string, int> DestructTools { get; }

    bool Destroyed { get; }

    void DamageBuilding(int amount);
    StructureView? StructureView(References references);
}

public abstract class DestroyableWrapperBase<TBuilding>(TBuilding building) : IDestroyableWrapper where TBuilding : IBuilding
{
    public int X => building.X;
    public int Y => building.Y;
    /// <summary>
    /// Computed from health on each read, so a wrapper obtained before the damage reports the
    /// result afterwards.
    /// </summary>
    public bool Destroyed => building.Health < 1;
    public abstract IReadOnlyDictionary<string, int> DestructTools { get; }

    protected TBuilding Building => building;

    public void DamageBuilding(int amount) => building.DamageBuilding(amount);

    public abstract StructureView StructureView(References references);
}

public sealed class DestroyGradableBuildingWrapper(IGradeableBuilding building) : DestroyableWrapperBase<IGradeableBuilding>(building)
{
    /// <summary>
    /// Read through the current grade each time, so upgrading the building changes the accepted
    /// tools on an existing wrapper.
    /// </summary>
    public override IReadOnlyDictionary<string, int> DestructTools => Building.CurrentGradeDescription.DestructTools;

    /// <summary>
    /// Views of gradeable buildings are found by the id of the grade, not of the building's
    /// description, so each grade can look different.
    /// </summary>
    public override StructureView StructureView(References references) => references.GradesViews[Building.CurrentGradeDescription.Id];
}

public sealed class DestroyFurnitureBuildingsWrapper(IFurnitureBuilding building) : DestroyableWrapperBase<IFurnitureBuilding>(building)
{
    public override IReadOnlyDictionary<string, int> DestructTools => Building.Description.DestructTools;

    public override StructureView StructureView(References references) => references.FurnitureViews[Building.Description.Id];
}

/// <summary>
/// Stands for a building that cannot be broken: damage is ignored and it never counts as destroyed.
/// Its position is a fixed (0, 0), not that of the building.
/// </summary>
public sealed class EmptyDestroyableWrapper : IDestroyableWrapper
{
    public int X => 0;
    public int Y => 0;
    public IReadOnlyDictionary<string, int> DestructTools { get; } = new Dictionary<string, int>();
    public bool Destroyed => false;

    public void DamageBuilding(int amount)
    {
    }

    public StructureView? StructureView(References references) => null;
}
