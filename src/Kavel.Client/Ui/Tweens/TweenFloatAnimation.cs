namespace Kavel.Client.Ui.Tweens;

public abstract class TweenFloatAnimation : TweenAnimation
{
    private float _from;
    private float _to;

    public float From { get; set; }

    public float To { get; set; }

    protected sealed override void TakeValues() => (_from, _to) = (Limit(From), Limit(To));

    protected sealed override void Apply(float progress) => Show(Maths.LerpUnclamped(_from, _to, progress));

    protected virtual float Limit(float value) => value;

    protected abstract void Show(float value);
}

/// <summary>Fades a group, a list of graphics, or both.</summary>
public sealed class AlphaAnimation : TweenFloatAnimation
{
    public CanvasGroup? TweenGroup { get; init; }

    public Graphic[] ImageList { get; init; } = [];

    /// <summary>
    /// How far the group fades in before its words show, if they wait: a solid face then hides the words under it before its own come,
    /// and as the group fades out its words go first.
    /// </summary>
    public float? WordsFrom { get; init; }

    protected override void Show(float value)
    {
        TweenGroup?.Alpha = value;
        if (WordsFrom is { } from)
        {
            TweenGroup?.TextAlpha = Maths.Clamp01((value - from) / (1 - from));
        }

        foreach (var graphic in ImageList)
        {
            graphic.Alpha = Maths.Clamp01(value);
        }
    }
}

public sealed class CounterAnimation : TweenFloatAnimation
{
    public required Label Label { get; init; }

    public string Format { get; init; } = "0";

    protected override void Show(float value) => Label.Text = value.ToString(Format);
}

/// <summary>Fills an image.</summary>
public sealed class SpriteFeelAnimation : TweenFloatAnimation
{
    public required Image Progress { get; init; }

    protected override float Limit(float value) => Maths.Clamp01(value);

    protected override void Show(float value) => Progress.FillAmount = value;
}
