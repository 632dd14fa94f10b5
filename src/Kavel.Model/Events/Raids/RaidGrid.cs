/*
 * Splits a builder model's cells into rooms by flood fill and records where rooms border each
 * other. The constructor fills the whole cell array first, then starts a fill at each cell still
 * unpainted, so a room's colour is its index in the room list. The first fill starts at the rim's
 * corner, which gives the outside colour 0. Callers then read the transitions and fetch cells by
 * colour.
 */
namespace Kavel.Model.Events.Raids;

/// <summary>A base, with a rim of one cell around it, painted into rooms. Colour 0 is the outside.</summary>
public sealed class RaidGrid
{
    private const int MaxColors = 10001;

    private static readonly (int X, int Z)[] Neighbours = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    private readonly References _references;
    private readonly IBuilderModel _builder;
    private readonly GridNode[,] _grid;
    private readonly List<List<GridNode>> _rooms = [];
    private readonly List<GridTransition> _transitions = [];

    public RaidGrid(References references, IBuilderModel builderModel)
    {
        (_references, _builder) = (references, builderModel);
        // The first index follows SizeY and a cell's X, the second SizeX and its Z, both shifted
        // by one for the rim; hence the builder is asked with z before x.
        _grid = new GridNode[builderModel.FoundamentGrid.SizeY + 2, builderModel.FoundamentGrid.SizeX + 2];
        for (var i = 0; i < _grid.GetLength(0); i++)
        {
            for (var j = 0; j < _grid.GetLength(1); j++)
                _grid[i, j] = CreateNode(i - 1, j - 1);
        }
        foreach (var node in _grid)
        {
            if (!node.IsPainted && _rooms.Count < MaxColors)
                PaintRoom(node);
        }
    }

    /// <summary>One for each pair of adjacent cells in different rooms.</summary>
    public IReadOnlyList<GridTransition> Transitions => _transitions;

    public List<GridNode> GetGridNodesByColors(IEnumerable<int> colors) => [.. colors.SelectMany(color => _rooms[color])];

    private GridNode CreateNode(int x, int z) => _builder.FoundamentGrid.PointInsideGrid(z, x)
        ? new GridNode(x, z, _builder.GetFoundamentModel(z, x) is not null, _builder.GetFurnitureModel(z, x))
        : new GridNode(x, z, hasFoundation: false, furnitureBuilding: null);

    private GridNode? FindNode(int x, int z) =>
        x >= -1 && z >= -1 && x + 1 < _grid.GetLength(0) && z + 1 < _grid.GetLength(1) ? _grid[x + 1, z + 1] : null;

    // Depth first, on a stack of its own: the outside of a large base is too deep for recursion.
    private void PaintRoom(GridNode start)
    {
        var room = new List<GridNode> { start };
        start.Color = _rooms.Count;
        _rooms.Add(room);
        var pending = new Stack<(GridNode From, int Side)>([(start, 0)]);
        while (pending.TryPop(out var step))
        {
            var (from, side) = step;
            // The remaining sides go below the new neighbour on the stack, so they are tried once
            // that branch is done.
            if (side + 1 < Neighbours.Length)
                pending.Push((from, side + 1));
            if (FindNode(from.X + Neighbours[side].X, from.Z + Neighbours[side].Z) is not { } to || to.Color == from.Color)
                continue;
            var wall = GetWall(from, to);
            // Rooms are filled one at a time, so a painted cell of another colour lies in an
            // earlier room. The border is recorded only from the later side, once, with the
            // earlier cell passed first; a null wall means that furniture parts the two.
            if (to.IsPainted)
            {
                _transitions.Add(new GridTransition(_references, to, from, wall));
            }
            else if (wall is null && from.CheckFurniture(to) && to.CheckFurniture(from))
            {
                to.Color = from.Color;
                room.Add(to);
                pending.Push((to, 0));
            }
        }
    }

    /// <summary>
    /// Walls sit on doubled coordinates, midway between cell centres: X 2, Z 3 and X 2, Z 4 give X
    /// 5, Z 8.
    /// </summary>
    private IGradeableBuilding? GetWall(GridNode from, GridNode to) =>
        from.HasFoundation || to.HasFoundation ? _builder.GetWallModel(from.Z + to.Z + 1, from.X + to.X + 1) : null;
}
