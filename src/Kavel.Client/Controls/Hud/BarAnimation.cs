/*
 * Moves a two-layer bar towards a target share between 0 and 1. AnimateValue sets the target and
 * Update closes the gap frame by frame, while SetValue places both layers at once and ends a
 * running animation. On a rise BarBack jumps ahead and Bar catches up; on a fall Bar drops and
 * BarBack trails.
 */
namespace Kavel.Client.Controls.Hud;

/// <summary>A bar in two layers: one jumps to the new value and the other follows, with a blink of the part between them.</summary>
public sealed class BarAnimation : Component
{
    private const float Speed = 3;
    private const float SpeedLimitMin = 0.1f;
    private const float SpeedLimitMax = 2;

    private float _currentPercent;
    private float _currentBlinkLevel;
    private bool _isAnimate;

    public required Image Bar { get; init; }

    public required Image BarBack { get; init; }

    public required Color DecColor { get; init; }

    public required Color IncColor { get; init; }

    public void SetValue(float value)
    {
        Stop();
        Bar.FillAmount = BarBack.FillAmount = _currentPercent = Maths.Clamp01(value);
    }

    public void AnimateValue(float value)
    {
        _currentPercent = Maths.Clamp01(value);
        // A new target during a run changes only the goal; the blink goes on from its present
        // level.
        if (!_isAnimate)
        {
            (_isAnimate, _currentBlinkLevel) = (true, 1);
        }
    }

    public void Stop() => _isAnimate = false;

    protected override void Update()
    {
        if (!_isAnimate)
        {
            return;
        }

        var rising = Bar.FillAmount < _currentPercent;
        var (leader, follower) = rising ? (BarBack, Bar) : (Bar, BarBack);
        // A gap of 0.5 closes at 1.5 per second. A gap of 0.9 would give 2.7 and is held to 2, and
        // one of 0.01 would give 0.03 and is raised to 0.1, so the end does not crawl.
        var step = Math.Clamp(MathF.Abs(follower.FillAmount - _currentPercent) * Speed, SpeedLimitMin, SpeedLimitMax) * Time.Delta;
        leader.FillAmount = _currentPercent;
        follower.FillAmount = Maths.MoveTowards(follower.FillAmount, _currentPercent, step);
        _isAnimate = follower.FillAmount != _currentPercent;
        _currentBlinkLevel = Maths.MoveTowards(_currentBlinkLevel, 0, Time.Delta);
        // White at level 1, turning into the rise or fall colour as the level sinks to 0 over one
        // second.
        BarBack.Color = Color.Lerp(rising ? IncColor : DecColor, Color.White, _currentBlinkLevel);
    }
}
