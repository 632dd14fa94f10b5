namespace Kavel.Model.Builder.Cells;

/// <summary>A cell of a view grid. View grids have a border ring around the builder model's cells; the model's y is Z here.</summary>
public readonly record struct BuilderCellCoords(int X, int Z)
{
    /// <summary>The view cell of a structure stored at a model cell.</summary>
    public static BuilderCellCoords FromModel(StructureType type, int x, int y) => new(x + BorderRing(type), y + BorderRing(type));

    public (int X, int Y) ToModel(StructureType type) => (X - BorderRing(type), Z - BorderRing(type));

    public BuilderCellCoords Shift(int x, int z) => new(X + x, Z + z);

    public float DistanceTo(BuilderCellCoords other) => new Vector2(X - other.X, Z - other.Z).Length();

    internal static int BorderRing(StructureType type) => type == StructureType.Wall ? 2 : 1;
}
