namespace Kavel.Client.GlobalMap.PointViews;

/// <summary>What of a point's miniature stands up from its yard: the plates of other points keep clear of it.</summary>
/// <param name="model">The miniature, which may rise, be scaled or move.</param>
/// <param name="raised">The corners of what stands up from the yard, in the miniature's own space: a few hundred at the most.</param>
public sealed class MapPicture(Transform model, Vector3[] raised)
{
    /// <summary>The upright box on the screen round the raised part, while the miniature is shown.</summary>
    public Rect? OnScreen(Camera camera)
    {
        if (!model.Object.ActiveInHierarchy || raised.Length == 0)
        {
            return null;
        }

        var (least, most) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in raised)
        {
            var spot = camera.WorldToScreen(model.TransformPoint(corner)).XY;
            (least, most) = (Vector2.Min(least, spot), Vector2.Max(most, spot));
        }

        return Rect.FromMinMax(least, most);
    }
}
