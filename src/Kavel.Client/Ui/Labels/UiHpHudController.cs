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

    public void Show(string text, int size, float delay, float speed, HpHudType type)
    {
        (Container.Label.Text, Container.Label.FontSize, Container.Label.Color) = (text, size, ColorOf(type));
        Container.TweenTransform.LocalPosition =
            type == HpHudType.Notify ? new(0, 150, 0) : new(Rng.Range(-50f, 50f), Rng.Range(150f, 180f), 0);
        AfterDelay(delay, () => Animate(speed));
    }

    public override void Dispose()
    {
        Container.TweenPosition.Stop();
        Container.TweenScale.Stop();
        base.Dispose();
    }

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
