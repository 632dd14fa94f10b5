namespace Kavel.Client.GlobalMap.PointViews;

/// <summary>
/// A point's plate over its countdown, which hangs below the point, or else over it or beside it, whichever covers the least of the
/// other labels and the player's pin, each place weighed as it comes out once moved in to lie within the anchor's bounds.
/// </summary>
/// <param name="column">The plate over its countdown, sized to them.</param>
/// <param name="drop">From the point down to the top of the plate.</param>
/// <param name="lift">From the point up to the bottom of what hangs over it, and out to what hangs beside it.</param>
public sealed class HangingColumn(RectTransform column, float drop, float lift)
{
    /// <summary>The pivots of the column below, over, right and left of the point.</summary>
    private static readonly Vector2[] Pivots = [new(0.5f, 1), new(0.5f, 0), new(0, 0.5f), new(1, 0.5f)];

    /// <param name="onlyForPin">Whether it stays below the point unless the player's pin would cover it there.</param>
    public void Hang(FollowBase anchor, MapLabels labels, IGlobalMapPointContainer owner, bool onlyForPin)
    {
        if (anchor is not { PlaceOnScreen: { } point, Area: { } area })
        {
            return;
        }

        var size = column.Size;
        var (best, least) = (0, float.MaxValue);
        if (!onlyForPin || labels.UnderPin(Inside(At(0), area)))
        {
            for (var i = 0; i < Pivots.Length && least > 0; i++)
            {
                var cost = labels.Covered(Inside(At(i), area), owner, pin: true);
                (best, least) = cost < least ? (i, cost) : (best, least);
            }
        }

        (column.Pivot, column.AnchoredPosition) = Place(best);

        Rect At(int index)
        {
            var (pivot, offset) = Place(index);
            return new(point + offset - pivot * size, size);
        }
    }

    private static Rect Inside(Rect place, Rect area)
    {
        var inside = FollowBase.Inwards(place, area);
        return place with { X = place.X + inside.X, Y = place.Y + inside.Y };
    }

    /// <summary>The pivot of the column, and where it stands from the point.</summary>
    private (Vector2 Pivot, Vector2 Offset) Place(int index) => (Pivots[index], index switch
    {
        0 => new(0, -drop),
        1 => new(0, lift),
        2 => new(lift, 0),
        _ => new(-lift, 0),
    });
}
