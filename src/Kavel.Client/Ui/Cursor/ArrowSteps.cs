namespace Kavel.Client.Ui.Cursor;

/// <summary>
/// Steps a choice among the widgets of a window with the movement keys: a full push moves it to the nearest widget that way, in the
/// narrowest cone round the push that holds any, and again each <see cref="Pause"/> while the push is held.
/// </summary>
public static class ArrowSteps
{
    public const float Pause = 0.33f;

    private const float LeastDeflectionSquared = 0.64f;
    private const int SearchStep = 10;
    private const int WidestSearch = 40;

    /// <summary>The way a push points along one axis, or none for less than a full push.</summary>
    public static Vector3? Direction(Vector2 axes)
    {
        var direction = MathF.Abs(axes.X) > MathF.Abs(axes.Y) ? new Vector3(axes.X, 0, 0) : new(0, axes.Y, 0);
        return axes.LengthSquared() > LeastDeflectionSquared && direction.LengthSquared() == 1 ? direction : null;
    }

    /// <summary>The nearest of the active candidates that lies the given way from <paramref name="from"/>, if any does.</summary>
    public static T? Neighbour<T>(IEnumerable<T> candidates, T from, Vector3 direction) where T : Component => candidates
        .Where(other => other != from && other.Object.ActiveSelf)
        .Select(other => (Other: other, Way: other.Transform.Position - from.Transform.Position))
        .Select(found => (found.Other, found.Way, Cone: MathF.Ceiling(MathF.Round(direction.AngleTo(found.Way)) / SearchStep) * SearchStep))
        .Where(found => found.Cone <= WidestSearch)
        .OrderBy(found => found.Cone)
        .ThenBy(found => found.Way.LengthSquared())
        .FirstOrDefault().Other;
}
