namespace Kavel.Client.Ui.Labels;

public enum HpHudType
{
    Damage,
    DamageSelf,
    Heal,
    Notify,
}

public sealed class UiHpHudContainer : HudLabelContainer
{
    public required LineAnimation TweenPosition { get; init; }

    public required ScaleAnimation TweenScale { get; init; }

    public required Color DamageColor { get; init; }

    public required Color DamageSelfColor { get; init; }

    public required Color HealColor { get; init; }

    public required Color NotifyColor { get; init; }

    public Transform TweenTransform => TweenPosition.Transform;
}

/// <summary>The number that pops up over a character whose health changed.</summary>
public sealed class UiHpHudController : HudLabelController<UiHpHudContainer>
{
    public const string PoolKey = "hp_hud";

    private static readonly Curve Rise = new(new(0, 0), new(1, 1, 1, 1));
    private static readonly Curve Pop = new(new(0, 0, 2, 2), new(0.5f, 1.3f), new(4, -2));

    /// <summary>How far clear of the interface over it the number stays, for what moves after it in the frame.</summary>
    private const float CoverMargin = 8;

    private Func<Rect, bool>? _isCovered;

    /// <param name="isCovered">
    /// Whether the interface shows over a part of the screen, such as a notice: the number is hidden where it would come under it,
    /// so that it never shows through a notice's words or is cut by a button.
    /// </param>
    public void Show(string text, int size, float delay, float speed, HpHudType type, Func<Rect, bool>? isCovered = null)
    {
        _isCovered = isCovered;
        (Container.Label.Text, Container.Label.FontSize, Container.Label.Color) = (text, size, ColorOf(type));
        Container.TweenTransform.LocalPosition =
            type == HpHudType.Notify ? new(0, 150, 0) : new(Rng.Range(-50f, 50f), Rng.Range(150f, 180f), 0);
        AfterDelay(delay, () => Animate(speed));
        HideUnderInterface();
    }

    public override void Prepare()
    {
        (_isCovered, Container.Label.Enabled) = (null, true);
        base.Prepare();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        HideUnderInterface();
    }

    public override void Dispose()
    {
        Container.TweenPosition.Stop();
        Container.TweenScale.Stop();
        base.Dispose();
    }

    private void HideUnderInterface() =>
        Container.Label.Enabled = _isCovered?.Invoke(Container.Label.RectTransform.WorldRect.Grow(CoverMargin)) != true;

    private Color ColorOf(HpHudType type) => type switch
    {
        HpHudType.Damage => Container.DamageColor,
        HpHudType.DamageSelf => Container.DamageSelfColor,
        HpHudType.Heal => Container.HealColor,
        _ => Container.NotifyColor,
    };

    private void Animate(float speed)
    {
        var (rise, pop) = (Container.TweenPosition, Container.TweenScale);
        var start = Container.TweenTransform.LocalPosition;
        (rise.From, rise.To, rise.Delay, rise.Duration, rise.Curve) = (start, start + new Vector3(0, 30, 0), 0.4f, speed, Rise);
        (pop.From, pop.To, pop.Duration, pop.Curve) = (new(0.8f), new(1.2f), 0.5f, Pop);
        rise.AddOnFinish(_ => Dispose());
        rise.Play();
        pop.Play();
        StartTask(Fade(delay: 0.3f, duration: 0.6f));
    }
}
