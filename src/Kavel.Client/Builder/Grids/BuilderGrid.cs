namespace Kavel.Client.Builder.Grids;

/// <summary>The structures of one type that stand in the scene, by view cell. It mirrors the builder model.</summary>
public abstract class BuilderGrid(BuilderController builder, StructureType type)
{
    private readonly OrderedDictionary<BuilderCellCoords, BuilderStructureControllerBase> _grid = [];
    private bool _isSelectable = true;

    public event Action? OnChange;

    public BuilderGridLayout Layout { get; } = BuilderGridLayout.Of(type, builder.LocationModel.Description);

    public IReadOnlyCollection<BuilderCellCoords> Cells => _grid.Keys;

    protected BuilderController Builder => builder;

    public BuilderStructureControllerBase? GetBuilderStructure(BuilderCellCoords cell) => _grid.GetValueOrDefault(cell);

    public bool IsTaken(BuilderCellCoords cell) => _grid.ContainsKey(cell);

    /// <summary>Whether a draft may be put on the cell; the model may still refuse to build there.</summary>
    public virtual bool IsFree(BuilderCellCoords cell) => Layout.CheckCellCoordsInBorders(cell) && !IsTaken(cell);

    public abstract BuilderCellCoords? GetFreeCellCoords(BuilderCellCoords start);

    public virtual Vector3 GetGridCellPosition(BuilderCellCoords cell) => Layout.GetGridCellPosition(cell);

    /// <summary>Does nothing when the cell is taken.</summary>
    public virtual void AddStructure(IBuilding model, StructureView view, BuilderCellCoords cell, int rotationIndex)
    {
        if (IsTaken(cell))
        {
            return;
        }

        var structure = _grid[cell] = builder.InstantiateStructure(view, builder.BuilderContainer.Structures);
        structure.Container.RotationIndex = rotationIndex;
        structure.Attach(model);
        Place(structure, cell);
        structure.Container.SetSelectable(_isSelectable);
        OnChange?.Invoke();
    }

    public void MoveStructure(BuilderCellCoords from, BuilderCellCoords to)
    {
        if (!IsTaken(to) && _grid.Remove(from, out var structure))
        {
            Place(_grid[to] = structure, to);
            OnChange?.Invoke();
        }
    }

    public void RemoveStructure(BuilderCellCoords cell, bool useSfx)
    {
        if (_grid.Remove(cell, out var structure))
        {
            structure.DestroyObject(useSfx);
            OnChange?.Invoke();
        }
    }

    /// <summary>Stands a structure or a draft on a cell, turned as the cell and its own rotation say.</summary>
    public void Place(BuilderStructureControllerBase structure, BuilderCellCoords cell)
    {
        structure.Container.RotatorController.SetRotation(GetCellYaw(cell) + structure.Container.Yaw, instant: true);
        structure.SetPosition(GetGridCellPosition(cell));
    }

    public void Selectable(bool selectable)
    {
        _isSelectable = selectable;
        foreach (var structure in _grid.Values)
        {
            structure.Container.SetSelectable(selectable);
        }
    }

    public void Dispose()
    {
        foreach (var structure in _grid.Values)
        {
            structure.Dispose();
        }

        _grid.Clear();
    }

    protected virtual float GetCellYaw(BuilderCellCoords cell) => 0;
}

public sealed class BuilderGridFoundation(BuilderController builder) : BuilderGrid(builder, StructureType.Foundation)
{
    /// <summary>The nearest cell on which the model would build a floor now.</summary>
    public override BuilderCellCoords? GetFreeCellCoords(BuilderCellCoords start)
    {
        var references = References.Instance;
        var floor = references.GradesViews[NamedEntries.DefaultFoundation.In(references).Grades[0].Id];
        return ((GroundGridLayout)Layout).SpiralCheck(
            start, cell => IsFree(cell) && Builder.TryCompleteBuildingInModel(floor, out _, checkOnly: true, cell) == ECheckBuilding.OK);
    }

    protected override float GetCellYaw(BuilderCellCoords cell) => GroundGridLayout.GetFoundationYaw(cell);
}

/// <summary>A piece of furniture is held at the lowest corner of its footprint.</summary>
public sealed class BuilderGridFurniture(BuilderController builder, BuilderGrid foundations) : BuilderGrid(builder, StructureType.Furniture)
{
    public override BuilderCellCoords? GetFreeCellCoords(BuilderCellCoords start) => ((GroundGridLayout)Layout).SpiralCheck(start, IsFree);

    public override Vector3 GetGridCellPosition(BuilderCellCoords cell) =>
        base.GetGridCellPosition(cell) with { Y = foundations.IsTaken(cell) ? GroundGridLayout.FoundationHeight : 0 };
}
