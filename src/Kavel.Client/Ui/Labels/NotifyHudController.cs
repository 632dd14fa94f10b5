namespace Kavel.Client.Ui.Labels;

public sealed class NotifyHudContainer : HudLabelContainer
{
    public required AlphaAnimation AlphaAnimation { get; init; }

    public required NotifyColors Colors { get; init; }

    /// <summary>What the words stand on.</summary>
    public required RectTransform Face { get; init; }
}

/// <summary>One notice at the top of the screen.</summary>
public sealed class NotifyHudController : HudLabelController<NotifyHudContainer>
{
    public const string PoolKey = "notify_hud";

    public void Show(string text, NotifyHudType type)
    {
        (Container.Label.Text, Container.Label.Color) = (text, Container.Colors[type]);
        Container.AlphaAnimation.AddOnFinish(_ => Dispose());
        Container.AlphaAnimation.Play();
    }

    /// <summary>Whether the notice shows over any of that part of the screen.</summary>
    public bool Covers(Rect area) => Object.ActiveInHierarchy && CanvasGroup.Over(Container.Face.Object).Alpha > 0
        && Container.Face.WorldRect.Overlaps(area);

    public override void Dispose()
    {
        Container.AlphaAnimation.Stop();
        base.Dispose();
    }
}
