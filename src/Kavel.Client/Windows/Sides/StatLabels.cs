namespace Kavel.Client.Windows.Sides;

/// <summary>A number of the character window that swells in another colour for a moment when it changes.</summary>
public abstract class FlashingLabel : Component
{
    private FrameTask? _flash;
    private float _amount = float.NaN;

    public required Label Label { get; init; }

    /// <summary>Its default clip is the swell.</summary>
    public required ClipPlayer Animation { get; init; }

    public required Color IncreaseColor { get; init; }

    public string Format { get; init; } = "0";

    public void SetAmount(float amount, bool animate)
    {
        if (amount == _amount && animate)
        {
            return;
        }

        var flash = animate ? FlashColor(isIncrease: amount > _amount) : null;
        (_amount, Label.Text) = (amount, amount.ToString(Format));
        _flash?.Stop();
        Transform.LocalScale = Vector3.One;
        Paint(null, amount);
        _flash = flash is { } color ? StartTask(Flash(color)) : null;
    }

    /// <summary>None for a change that passes quietly.</summary>
    protected abstract Color? FlashColor(bool isIncrease);

    /// <param name="flash">None for the colours at rest.</param>
    protected abstract void Paint(Color? flash, float amount);

    private IEnumerable<Wait> Flash(Color color)
    {
        Paint(color, _amount);
        Animation.Play();
        yield return Wait.Until(() => !Animation.IsPlaying);
        Paint(null, _amount);
    }
}

public sealed class StatLabelComponent : FlashingLabel
{
    public required Image Icon { get; init; }

    public required Color DefaultColor { get; init; }

    public required Color DecreaseColor { get; init; }

    protected override Color? FlashColor(bool isIncrease) => isIncrease ? IncreaseColor : DecreaseColor;

    protected override void Paint(Color? flash, float amount) => Label.Color = Icon.Color = flash ?? DefaultColor;
}

/// <summary>The colour of values from the count upwards.</summary>
public sealed record ColorGradient(int Count, Color Color);

/// <summary>How far a need is from pressing. It flashes only when that improves.</summary>
public sealed class HungryLabelComponent : FlashingLabel
{
    /// <summary>By rising count.</summary>
    public required IReadOnlyList<ColorGradient> Colors { get; init; }

    protected override Color? FlashColor(bool isIncrease) => isIncrease ? IncreaseColor : null;

    protected override void Paint(Color? flash, float amount) =>
        Label.Color = flash ?? Colors.TakeWhile(step => step.Count <= amount).LastOrDefault()?.Color ?? Color.White;
}
