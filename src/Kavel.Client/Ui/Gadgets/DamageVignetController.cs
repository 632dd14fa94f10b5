namespace Kavel.Client.Ui.Gadgets;

/// <summary>The red edge that flashes when the player is hurt.</summary>
public sealed class DamageVignetController : Component
{
    private float _alpha;

    public required Image Image { get; init; }

    public Curve Curve { get; init; } = Curve.EaseInOut();

    /// <summary>How many seconds a flash takes to fade.</summary>
    public float Speed { get; init; } = 2;

    public void Show() => _alpha = 1;

    /// <summary>Stays fully visible until the next <see cref="Show"/>.</summary>
    public void ShowInstant() => (_alpha, Image.Alpha) = (0, 1);

    protected override void Awake() => Image.Alpha = 0;

    protected override void Update()
    {
        if (_alpha > 0)
        {
            _alpha = Maths.Clamp01(_alpha - Time.Delta / Speed);
            Image.Alpha = Curve.Evaluate(_alpha);
        }
    }
}
