/*
 * Shows a circle, sector or lane on the ground that fills up over a given time. Each Init makes a
 * mesh for its shape and passes it to Grow, which places the marker, gives the mesh to the
 * renderers and starts the scale animation. When that ends, FadeOut lowers the tint's alpha and
 * disposes the marker. Update meanwhile keeps a circle or sector on the transform it follows, if
 * there is one.
 */
namespace Kavel.Client.Field.Markers;

/// <summary>Warns where an area attack will land: its inside grows to fill its outline, then it fades and goes back to its pool.</summary>
public sealed class CircleAreaFieldController : PoolItemController
{
    public const string CirclePoolKey = "circle_area_field";
    public const string ArrowPoolKey = "arrow_direction_skill";

    private const string TintColor = "_TintColor";
    private const float SectorsPerDegree = 0.1f;
    private const float MeshRadius = 1.01f;
    private const float FadeSeconds = 0.2f;

    private Transform? _followTransform;

    /// <summary>Scales the growing part.</summary>
    public required ScaleAnimation ScaleAnimation { get; init; }

    public required Transform MaxCircleTransform { get; init; }

    /// <summary>These are given the shape. Their materials carry the tint.</summary>
    public required IReadOnlyList<MeshRenderer> Renderers { get; init; }

    /// <summary>A circle, or a sector of <paramref name="angle"/> degrees.</summary>
    public void Init(
        GameManager manager, Vector3 position, Vector3 rotation, double duration, float radius, float angle, Transform? follow = null)
    {
        _followTransform = follow;
        var mesh = ProceduralHelper.GenerateCircleMesh(angle, SectorsPerDegree, MeshRadius);
        // The mesh is about one unit in radius, so the scale carries the real size: a radius of 5
        // gives a full scale of 5.
        Grow(manager, position, rotation, duration, mesh, new(radius));
    }

    /// <summary>A lane of a width and a length.</summary>
    public void Init(GameManager manager, Vector3 position, Vector3 rotation, double duration, Vector2 size)
    {
        // The lane's mesh already has its real size, so it ends at scale 1. It starts at full
        // width with no length and grows along Z alone.
        ScaleAnimation.From = new(1, 1, 0);
        Grow(manager, position, rotation, duration, ProceduralHelper.GenerateArrowMesh(size), Vector3.One);
    }

    public override void Prepare()
    {
        _followTransform = null;
        ScaleAnimation.Stop();
        Object.SetActive(false);
        base.Prepare();
    }

    protected override void Update()
    {
        // Only the position is followed, not the rotation. If the target is gone, the marker stays
        // where it last was and still finishes.
        if (_followTransform is { Object.IsGone: false })
        {
            Transform.Position = _followTransform.Position;
        }
    }

    private void Grow(GameManager manager, Vector3 position, Vector3 rotation, double duration, Mesh mesh, Vector3 fullScale)
    {
        InnerInit(manager);
        Object.SetActive(true);
        foreach (var renderer in Renderers)
        {
            renderer.Mesh = mesh;
            // The last fade left an alpha of 0 in the overrides, which would keep a reused marker
            // invisible.
            renderer.Overrides.Clear();
        }

        (Transform.Position, Transform.EulerAngles, MaxCircleTransform.LocalScale) = (position, rotation, fullScale);
        (ScaleAnimation.To, ScaleAnimation.Duration) = (fullScale, (float)duration);
        ScaleAnimation.Reset();
        ScaleAnimation.AddOnFinish(_ => StartTask(FadeOut()));
        ScaleAnimation.Play();
        // If the animation is not running after Play, the fade starts from here, so that the
        // marker still returns to its pool.
        if (!ScaleAnimation.IsPlaying)
        {
            StartTask(FadeOut());
        }
    }

    private IEnumerable<Wait> FadeOut()
    {
        for (var left = 1f; left > 0;)
        {
            left = Maths.MoveTowards(left, 0, Time.Delta / FadeSeconds);
            for (var i = 0; i < Renderers.Count; i++)
            {
                // The tint is read from the material, not from the override, so the fade does not
                // compound. At 0.05 seconds a frame, left goes 0.75, 0.5, 0.25, 0, and an alpha of
                // 0.8 becomes 0.6, 0.4, 0.2, 0.
                var tint = Renderers[i].Material.GetColor(TintColor);
                Renderers[i].Overrides.Set(TintColor, tint.WithAlpha(tint.A * left));
            }

            yield return Wait.NextFrame;
        }

        Dispose();
    }
}
