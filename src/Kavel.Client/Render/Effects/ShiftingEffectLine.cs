/*
 * The beam's current length is shared by two loops: the task begun in Start changes it step by
 * step, and Update turns it into wave points for the line renderer. Awake leaves the line hidden
 * until the first of those updates has filled it.
 */
namespace Kavel.Client.Render.Effects;

/// <summary>
/// A beam of one random colour that shoots out along its object's up axis, wriggles as a travelling wave that swings most in its
/// middle, holds a moment and shrinks back; a spark rides its tip while it grows. It plays once.
/// </summary>
public sealed class ShiftingEffectLine : Component
{
    private static readonly Color[] RandomColor =
        [new(1, 0, 0), new(1, 0.92f, 0.016f), new(1, 0, 1), new(0, 1, 0), new(0, 0.6f, 1), new(1, 0.5f, 0)];

    private float _tempLength;
    /// <summary>
    /// True through growth and the pause, while the spark is moved to the tip; the shrinking beam
    /// leaves it behind.
    /// </summary>
    private bool _needRepos;

    public float Speed { get; init; } = 20;

    public float Freq { get; init; } = 0.4f;

    public float Amplitude { get; init; } = 25;

    public float Length { get; init; } = 200;

    public required LineRenderer LineRenderer { get; init; }

    public ParticleEmitter? ParticleSystem { get; init; }

    public int VertexCount { get; private set; }

    public float TempLength => _tempLength;

    protected override void Awake()
    {
        LineRenderer.Points.Clear();
        LineRenderer.Points.AddRange([Vector3.Zero, Vector3.Zero]);
        LineRenderer.Enabled = false;
        LineRenderer.SortingOrder = 10000;
        (LineRenderer.Color, LineRenderer.EndColor) = (RandomColor[Rng.Range(0, RandomColor.Length)], null);
        // The length of the object's x axis in the world, read once, so later scaling does not
        // change the width.
        LineRenderer.Width = new Vector3(Transform.ToWorld.M11, Transform.ToWorld.M12, Transform.ToWorld.M13).Length() * 30;
    }

    protected override void Start() => StartTask(ScaleLength());

    protected override void Update() => AnimateLine();

    /// <summary>The line's points for a length, in the world.</summary>
    public IReadOnlyList<Vector3> PointsFor(float length)
    {
        // Gives 2 points at length 0, 7 at half of Length and 12 at the full Length; at least two
        // keep count - 1 above zero.
        var count = (int)MathF.Round(2 + 10 * Maths.Clamp01(length / Length));
        // Squeezes the whole wave into the current length: the tip's phase is Length * Freq, 80
        // radians by default, however short the beam. At length 0 it only multiplies zeros.
        var k = Maths.Approximately(length, 0) ? float.MaxValue : Length / length;
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var along = length / (count - 1) * i;
            // Rises from 0 at the root to length / 2 midway and falls to 0 at the tip, so both
            // ends stay on the axis. At length 200 the middle swings by up to 100 / 100 * 25 = 25.
            var envelope = length * 0.5f - MathF.Abs(length * 0.5f - along);
            var wave = MathF.Sin(k * (along * Freq) + (float)Time.UnscaledNow * Speed);
            points[i] = Transform.TransformPoint(new(envelope / 100 * wave * Amplitude, along, 0));
        }

        return points;
    }

    private IEnumerable<Wait> ScaleLength()
    {
        ParticleSystem?.Play();
        _needRepos = true;
        // Growth is counted in frames, not seconds: seven steps, from 0 to 0.9 of Length.
        for (var i = 0f; i < 1; i += 0.15f)
        {
            _tempLength = Length * i;
            yield return Wait.EndOfFrame;
        }

        _tempLength = Length;
        yield return Wait.Seconds(0.8f);
        _needRepos = false;
        for (var j = 0f; j < 1; j += 0.2f)
        {
            _tempLength = Length * (1 - j);
            yield return Wait.EndOfFrame;
        }

        _tempLength = 0;
    }

    private void AnimateLine()
    {
        var points = PointsFor(_tempLength);
        VertexCount = points.Count;
        LineRenderer.Points.Clear();
        LineRenderer.Points.AddRange(points);
        if (_needRepos && ParticleSystem is not null)
        {
            ParticleSystem.Transform.Position = points[^1];
        }

        LineRenderer.Enabled = true;
    }
}
