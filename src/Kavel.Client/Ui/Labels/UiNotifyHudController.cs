namespace Kavel.Client.Ui.Labels;

public sealed class UiNotifyHudContainer : HudLabelContainer
{
    public required LineAnimation TweenPosition { get; init; }

    public required NotifyColors Colors { get; init; }

    public Vector3 Offset { get; init; } = new(0, 100, 0);

    public float AlphaDelay { get; init; } = 0.1f;

    /// <summary>Callers size the text for bare letters; on a background a smaller text reads as well.</summary>
    public float SizeScale { get; init; } = 1;
}

/// <summary>A label that rises from a widget and fades.</summary>
public sealed class UiNotifyHudController : HudLabelController<UiNotifyHudContainer>
{
    public const string PoolKey = "ui_hud";

    /// <summary>The size that most callers ask for.</summary>
    public const int UsualSize = 26;

    // Set while the label shows a count of goods, and once it rises.
    private (Vector3 From, string Name, NotifyHudType Type, int Amount)? _count;
    private float? _speed;
    private FrameTask? _fade;

    /// <summary>Takes a label from the scene's pool and sends it up from a point on the screen.</summary>
    public static UiNotifyHudController ShowAt(
        GameManager manager, Vector3 position, string text, NotifyHudType type, int size = UsualSize, float delay = 0, float speed = 1.5f)
    {
        var label = manager.CacheManager.Take<UiNotifyHudController>(CacheType.Object, PoolKey);
        label.Init(manager);
        label.Transform.Position = position;
        label.Show(text, size, delay, speed, type);
        return label;
    }

    /// <summary>
    /// Sends up a count of goods, as "-1 Berries", from a point on the screen. While a count of the same goods of the same kind still
    /// rises from there, it takes the amount in and rises again from the point, so that goods used one after another read as one sum
    /// rather than as counts that lie on each other.
    /// </summary>
    public static void ShowCountAt(GameManager manager, Vector3 position, int amount, string name, NotifyHudType type, float delay = 0)
    {
        var rising = manager.CacheManager.Taken<UiNotifyHudController>(CacheType.Object, PoolKey).FirstOrDefault(label =>
            label is { IsInited: true, _count: { } count } && count.Name == name && count.Type == type && count.From == position
            && Math.Sign(count.Amount) == Math.Sign(amount));
        if (rising is null)
        {
            ShowAt(manager, position, CountText(amount, name), type, delay: delay)._count = (position, name, type, amount);
            return;
        }

        var sum = rising._count!.Value with { Amount = rising._count.Value.Amount + amount };
        (rising._count, rising.Container.Label.Text) = (sum, CountText(sum.Amount, name));
        if (rising._speed is { } speed)
        {
            rising.Restart(speed);
        }
    }

    public void Show(string text, int size, float delay, float speed, NotifyHudType type)
    {
        (Container.Label.Text, Container.Label.FontSize, Container.Label.Color) = (text, size * Container.SizeScale, Container.Colors[type]);
        Container.TweenPosition.Transform.LocalPosition = Vector3.Zero;
        AfterDelay(delay, () => Animate(speed));
    }

    public override void Prepare()
    {
        (_count, _speed, _fade) = (null, null, null);
        base.Prepare();
    }

    public override void Dispose()
    {
        Container.TweenPosition.Stop();
        _fade?.Stop();
        base.Dispose();
    }

    private static string CountText(int amount, string name) => $"{amount:+0;-0;0} {name}";

    private void Restart(float speed)
    {
        Container.TweenPosition.Stop();
        _fade?.Stop();
        Container.TweenPosition.Transform.LocalPosition = Vector3.Zero;
        Animate(speed);
    }

    private void Animate(float speed)
    {
        var rise = Container.TweenPosition;
        (rise.From, rise.To, rise.Duration) = (Vector3.Zero, Container.Offset, speed - rise.Delay);
        rise.AddOnFinish(_ => Dispose());
        rise.Play();
        _speed = speed;
        _fade = StartTask(Fade(Container.AlphaDelay, MathF.Max(0.01f, speed - Container.AlphaDelay)));
    }
}
