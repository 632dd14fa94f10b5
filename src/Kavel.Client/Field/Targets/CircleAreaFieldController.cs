/*
 * Draws a warning shape on the ground with two renderers: MaxCircle shows the full extent at once,
 * and CurrentCircle grows to match it. ShowSector and ShowArrow build the mesh and hand it to
 * Show, which takes a field from the pool, places it and starts Grow. Grow runs frame by frame and
 * disposes the field at its end, unless the caller uses the returned action first.
 */
namespace Kavel.Client.Field.Targets;

/// <summary>Marks the ground that an attack is about to hit. It fills over the wind-up, fades, and goes back to its pool.</summary>
public sealed class CircleAreaFieldController : PoolItemController
{
    public const string CircleKey = "circle_area_field";
    public const string ArrowKey = "arrow_direction_skill";

    private const float FadeTime = 0.2f;

    private FrameTask? _showing;

    public required MeshRenderer MaxCircle { get; init; }

    public required MeshRenderer CurrentCircle { get; init; }

    public required Color Tint { get; init; }

    /// <summary>Returns what takes the field away early; that does nothing once it has gone by itself.</summary>
    public static Action ShowSector(
        GameManager manager, LocationSlot place, float duration, float radius, float angle = 360, Transform? follow = null) =>
        Show(manager, CircleKey, ProceduralHelper.GenerateCircleMesh(angle, 0.1f, radius), place, duration, Vector3.Zero, follow);

    /// <summary>
    /// The scale starts at (1, 1, 0), so the arrow has its full width from the start and only
    /// lengthens along z, while a sector grows from nothing on all axes.
    /// </summary>
    public static Action ShowArrow(GameManager manager, LocationSlot place, float duration, Vector2 size) =>
        Show(manager, ArrowKey, ProceduralHelper.GenerateArrowMesh(size), place, duration, new(1, 1, 0), null);

    public override void Prepare()
    {
        Object.SetActive(false);
        base.Prepare();
    }

    private static Action Show(
        GameManager manager, string key, Mesh mesh, LocationSlot place, float duration, Vector3 from, Transform? follow)
    {
        var field = manager.CacheManager.Take<CircleAreaFieldController>(CacheType.Object, key);
        field.InnerInit(manager);
        field.Object.SetActive(true);
        field.MaxCircle.Mesh = field.CurrentCircle.Mesh = mesh;
        (field.Transform.Position, field.Transform.EulerAngles) = (place.Position, place.Rotation);
        var showing = field._showing = field.StartTask(field.Grow(duration, from, follow));
        // The field is pooled, so by the time of this call it may be showing another attack. It is
        // disposed only if this call's own task still runs and is the latest one the field has
        // started.
        return () => (showing.IsRunning && field._showing == showing ? field : null)?.Dispose();
    }

    private IEnumerable<Wait> Grow(float duration, Vector3 from, Transform? follow)
    {
        for (var time = 0f; time < duration + FadeTime; time += Time.Delta)
        {
            // Opacity falls only after the wind-up: with a duration of 1, the tint has half its
            // alpha at 1.1 and none at 1.2.
            var tint = Tint.WithAlpha(Tint.A * Maths.InverseLerp(duration + FadeTime, duration, time));
            MaxCircle.Overrides.Set("_TintColor", tint);
            CurrentCircle.Overrides.Set("_TintColor", tint);
            CurrentCircle.Transform.LocalScale = from.LerpTo(Vector3.One, Maths.InverseLerp(0, duration, time));
            // Without a transform to follow, the field stays where Show placed it.
            Transform.Position = follow?.Position ?? Transform.Position;
            yield return Wait.NextFrame;
        }

        Dispose();
    }
}
