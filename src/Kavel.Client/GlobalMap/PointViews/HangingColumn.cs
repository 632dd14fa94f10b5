namespace Kavel.Client.GlobalMap.PointViews;

/// <summary>Where a point's column may hang: its pivot, its offset from the point, and where that comes out on the screen.</summary>
/// <param name="IsMovedIn">Whether the edge of the view moves it in from where it would hang.</param>
public readonly record struct HangingPlace(Vector2 Pivot, Vector2 Offset, Rect Area, bool IsMovedIn);

/// <summary>
/// A point's plate over its countdown, which hangs below the point, or over the point's picture or beside it, and may slide along that
/// side as far as still to hang plainly from the point. The place is chosen for every point at once by <see cref="MapLabels"/>; each is
/// weighed as it comes out once moved in to lie within the anchor's bounds.
/// </summary>
/// <param name="column">The plate over its countdown, sized to them.</param>
/// <param name="drop">From the point down to the top of the plate.</param>
/// <param name="lift">From the point up to the bottom of what hangs over it, and out to what hangs beside it, at the least.</param>
public sealed class HangingColumn(RectTransform column, float drop, float lift)
{
    /// <summary>Between the point's picture and what hangs over or beside it.</summary>
    private const float Gap = 4;

    /// <summary>
    /// How far past the point the near end of a column slid along below or over it still reaches, and how far at most the near end of
    /// one slid along beside it passes the point.
    /// </summary>
    private const float Reach = 16;

    /// <summary>The steps in which a column slides.</summary>
    private const float Step = 6;

    private CanvasGroup? _shade;

    /// <summary>
    /// The places it may hang in, in the order they are preferred: below the point, then over its picture, then right and left of the
    /// picture; on each side first in the middle, then slid a step more each way in turn.
    /// </summary>
    public void Places(Vector2 point, Rect area, Rect? picture, List<HangingPlace> places)
    {
        var size = column.Size;
        var over = Math.Max(lift, picture is { } above ? above.Max.Y - point.Y + Gap : 0);
        var right = Math.Max(lift, picture is { } east ? east.Max.X - point.X + Gap : 0);
        var left = Math.Max(lift, picture is { } west ? point.X - west.X + Gap : 0);
        var (across, along) = (Math.Max(size.X / 2 - Reach, 0), size.Y / 2 + Reach);
        Slide(new(0.5f, 1), new(0, -drop), Vector2.UnitX, across);
        Slide(new(0.5f, 0), new(0, over), Vector2.UnitX, across);
        Slide(new(0, 0.5f), new(right, 0), Vector2.UnitY, along);
        Slide(new(1, 0.5f), new(-left, 0), Vector2.UnitY, along);

        void Slide(Vector2 pivot, Vector2 offset, Vector2 way, float furthest)
        {
            for (var shift = 0f; shift <= furthest; shift += Step)
            {
                Add(pivot, offset + way * shift);
                if (shift > 0)
                {
                    Add(pivot, offset - way * shift);
                }
            }
        }

        void Add(Vector2 pivot, Vector2 offset)
        {
            var place = new Rect(point + offset - pivot * size, size);
            var inside = FollowBase.Inwards(place, area);
            places.Add(new(pivot, offset, place with { X = place.X + inside.X, Y = place.Y + inside.Y }, inside != Vector2.Zero));
        }
    }

    /// <summary>
    /// What the column shows, each where it lies from the column's lower left corner: the plate, and the countdown under it where shown.
    /// A place is weighed by these rather than by the whole column, whose corners beside the narrower of them show nothing.
    /// </summary>
    public void Parts(List<Rect> parts)
    {
        parts.Clear();
        var corner = column.WorldRect.Min;
        foreach (var part in column.Object.Children)
        {
            if (part.ActiveSelf)
            {
                var drawn = part.RectTransform.WorldRect;
                parts.Add(drawn with { X = drawn.X - corner.X, Y = drawn.Y - corner.Y });
            }
        }
    }

    /// <summary>Whether the column is shown, or waits hidden for the view to move.</summary>
    public bool IsShown => _shade is not { Alpha: 0 };

    /// <summary>Shows the column, or hides it while it stays where it hangs.</summary>
    public void Show(bool shown)
    {
        if (shown == IsShown)
        {
            return;
        }

        _shade ??= column.Object.Get<CanvasGroup>() ?? column.Object.Add(new CanvasGroup());
        (_shade.Alpha, _shade.BlocksPointer) = shown ? (1, true) : (0, false);
    }

    /// <summary>Hangs the column in a place; its anchor then moves it in as far as the place was weighed moved in.</summary>
    public void Hang(HangingPlace place) => (column.Pivot, column.AnchoredPosition) = (place.Pivot, place.Offset);
}
