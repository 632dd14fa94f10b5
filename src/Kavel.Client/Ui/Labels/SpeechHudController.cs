namespace Kavel.Client.Ui.Labels;

public sealed class SpeechHudContainer : HudLabelContainer
{
    public required AlphaAnimation AlphaAnimation { get; init; }

    public required NotifyColors Colors { get; init; }

    /// <summary>The pill behind the text, floating over the speaker.</summary>
    public required RectTransform Bubble { get; init; }
}

/// <summary>A speech bubble. A new line while it is up only restarts its countdown.</summary>
public sealed class SpeechHudController : HudLabelController<SpeechHudContainer>
{
    public const string PoolKey = "speech_hud";

    /// <summary>How far above the speaker's feet the bubble floats.</summary>
    public const float Lift = 138;

    private float _showTimeCounter;
    private bool _isShow;

    /// <summary>Whether any of the bubble can be seen, fading ones included.</summary>
    public bool IsSeen => _isShow || Container.Group.Alpha > 0;

    /// <summary>Grows with every bubble that comes up, so that an older one has a smaller number.</summary>
    public long ShownSince { get; private set; }

    /// <summary>How far the bubble stands above its usual place, to clear another one.</summary>
    public float Raise
    {
        get => Container.Bubble.AnchoredPosition.Y - Lift;
        set => Container.Bubble.AnchoredPosition = new Vector2(0, Lift + value);
    }

    public void Show(string text, NotifyHudType type, float showTime)
    {
        (Container.Label.Text, Container.Label.Color) = (text, Container.Colors[type]);

        // The bubble is placed by its size before the frame's layout, which would give it the width of its words only after that.
        Layouter.Rebuild(Container.Bubble);
        _showTimeCounter = showTime;
        if (!IsSeen)
        {
            ShownSince = ++Stage.Service<ShownCount>().Value;
        }

        SetShown(true);
    }

    /// <summary>Where the bubble would stand on the screen, unraised, were its root at <paramref name="anchor"/>.</summary>
    public Rect PlaceAt(Vector2 anchor)
    {
        var rect = Container.Bubble.WorldRect;
        var shift = anchor - Transform.Position.XY - new Vector2(0, Raise);
        return rect with { X = rect.X + shift.X, Y = rect.Y + shift.Y };
    }

    public override void Dispose()
    {
        _isShow = false;
        Raise = 0;
        Container.AlphaAnimation.Stop();
        base.Dispose();
    }

    protected override void LateUpdate()
    {
        if (_isShow && (_showTimeCounter -= Time.Delta) < 0)
        {
            SetShown(false);
        }

        base.LateUpdate();
    }

    private void SetShown(bool shown)
    {
        if (shown != _isShow)
        {
            _isShow = shown;
            var fade = Container.AlphaAnimation;
            (fade.From, fade.To) = (Container.Group.Alpha, shown ? 1 : 0);
            fade.Play();
        }
    }
}

/// <summary>How many bubbles the game has brought up.</summary>
internal sealed class ShownCount
{
    public long Value;
}
