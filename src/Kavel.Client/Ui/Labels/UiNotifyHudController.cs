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

    /// <summary>Takes a label from the scene's pool and sends it up from a point on the screen.</summary>
    public static void ShowAt(
        GameManager manager, Vector3 position, string text, NotifyHudType type, int size = UsualSize, float delay = 0, float speed = 1.5f)
    {
        var label = manager.CacheManager.Take<UiNotifyHudController>(CacheType.Object, PoolKey);
        label.Init(manager);
        label.Transform.Position = position;
        label.Show(text, size, delay, speed, type);
    }

    public void Show(string text, int size, float delay, float speed, NotifyHudType type)
    {
        (Container.Label.Text, Container.Label.FontSize, Container.Label.Color) = (text, size * Container.SizeScale, Container.Colors[type]);
        Container.TweenPosition.Transform.LocalPosition = Vector3.Zero;
        AfterDelay(delay, () => Animate(speed));
    }

    public override void Dispose()
    {
        Container.TweenPosition.Stop();
        base.Dispose();
    }

    private void Animate(float speed)
    {
        var rise = Container.TweenPosition;
        (rise.From, rise.To, rise.Duration) = (Vector3.Zero, Container.Offset, speed - rise.Delay);
        rise.AddOnFinish(_ => Dispose());
        rise.Play();
        StartTask(Fade(Container.AlphaDelay, MathF.Max(0.01f, speed - Container.AlphaDelay)));
    }
}
