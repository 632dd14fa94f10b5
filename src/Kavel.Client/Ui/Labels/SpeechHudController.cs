namespace Kavel.Client.Ui.Labels;

public sealed class SpeechHudContainer : HudLabelContainer
{
    public required AlphaAnimation AlphaAnimation { get; init; }

    public required NotifyColors Colors { get; init; }
}

/// <summary>A speech bubble. A new line while it is up only restarts its countdown.</summary>
public sealed class SpeechHudController : HudLabelController<SpeechHudContainer>
{
    public const string PoolKey = "speech_hud";

    /// <summary>How far above the speaker's feet the bubble floats.</summary>
    public const float Lift = 138;

    private float _showTimeCounter;
    private bool _isShow;

    public void Show(string text, NotifyHudType type, float showTime)
    {
        (Container.Label.Text, Container.Label.Color) = (text, Container.Colors[type]);
        _showTimeCounter = showTime;
        SetShown(true);
    }

    public override void Dispose()
    {
        _isShow = false;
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
