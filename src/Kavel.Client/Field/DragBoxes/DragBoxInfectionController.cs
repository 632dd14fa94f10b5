/*
 * Drives a ground creep that its owner shows and later hides. Show puts it at full size at once,
 * or starts a task that moves two shader offsets frame by frame. Hide disposes it at once, or
 * raises the opacity value first and disposes it afterwards. Both tasks take their timing from Run
 * and write through Set, which keeps the two renderers in step. The _constant flag, rewritten by
 * each Show, decides whether Hide does anything.
 */
namespace Kavel.Client.Field.DragBoxes;

/// <summary>The creep that spreads over the ground round an infected drag box.</summary>
public sealed class DragBoxInfectionController : PoolItemController
{
    public const string PoolKey = "drag_box_infection";

    private const string Offset = "_Offset";
    private const string Offset2 = "_Offset2";
    private const string Opacity = "_Opacity";
    private const float AppearSeconds = 8;
    private const float DisappearSeconds = 5;

    /// <summary>
    /// Only Show(true, false) makes this true; Show(true, true) and Show(false, false) leave it
    /// false, so Hide works on those.
    /// </summary>
    private bool _constant;

    /// <summary>Where a box that was here from the start sits.</summary>
    public required Transform InitBoxPlacer { get; init; }

    /// <summary>The solid growth of a creep that stays for good.</summary>
    public required SceneObject Mesh { get; init; }

    public required Renderer BottomCreep { get; init; }

    public required Renderer TopCreep { get; init; }

    public Curve OffsetCurve { get; init; } = Curve.EaseInOut(-1, 0);

    public Curve OffsetCurve2 { get; init; } = Curve.EaseInOut();

    public Curve OpacityCurve { get; init; } = Curve.EaseInOut();

    public bool IsShow { get; private set; }

    public void Init(GameManager manager) => InnerInit(manager);

    /// <summary>A creep that is there at once, round a box that was never taken, stays for good.</summary>
    public void Show(bool immediately, bool isTaken)
    {
        (IsShow, _constant) = (true, immediately && !isTaken);
        Object.SetActive(true);
        Mesh.SetActive(_constant);
        if (immediately)
        {
            Transform.LocalScale = Vector3.One;
            return;
        }

        Set(Opacity, 0);
        StartTask(Run(AppearSeconds, progress =>
        {
            Set(Offset, OffsetCurve.Evaluate(progress));
            Set(Offset2, OffsetCurve2.Evaluate(progress));
        }));
    }

    public void Hide(bool immediately)
    {
        // A constant creep ignores even an immediate Hide, and IsShow stays true.
        if (_constant)
        {
            return;
        }

        IsShow = false;
        if (immediately)
        {
            Dispose();
        }
        else
        {
            StartTask(Disappear());
        }
    }

    public override void Prepare()
    {
        Transform.LocalScale = Vector3.One;
        Object.SetActive(false);
        Mesh.SetActive(false);
        // The values live on the renderers, so without clearing them the next user of this pooled
        // object would start with the last offsets and opacity.
        BottomCreep.Overrides.Clear();
        TopCreep.Overrides.Clear();
        base.Prepare();
    }

    private static IEnumerable<Wait> Run(float seconds, Action<float> step)
    {
        // Progress starts at 0 and stays below 1, since the loop ends once the time is up: with 5
        // seconds, 2.5 elapsed gives 0.5.
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.Delta)
        {
            step(elapsed / seconds);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerable<Wait> Disappear()
    {
        // Growth writes only the offsets and this only the opacity, so neither overwrites the
        // other. Disposal has to wait until the run is over.
        yield return Wait.For(Run(DisappearSeconds, progress => Set(Opacity, OpacityCurve.Evaluate(progress))));
        Dispose();
    }

    private void Set(string name, float value)
    {
        BottomCreep.Overrides.Set(name, value);
        TopCreep.Overrides.Set(name, value);
    }
}
