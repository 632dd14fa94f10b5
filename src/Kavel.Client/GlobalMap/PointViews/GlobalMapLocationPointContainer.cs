namespace Kavel.Client.GlobalMap.PointViews;

/// <summary>
/// A permanent point. It stands where the scene put it, and is shown and hidden with its tier. Its plate hangs below it, unless it
/// would cover the pin, another plate or another point's picture there: then it hangs over or beside the point, wherever it covers the
/// least.
/// </summary>
public sealed class GlobalMapLocationPointContainer : Component, IGlobalMapPointContainer
{
    private const int SecondsPerHour = 3600;

    private double? _timerTs;
    private long _lastDif = -1;

    public event Action? OnClick
    {
        add => ColliderButton.OnClick += value;
        remove => ColliderButton.OnClick -= value;
    }

    public required ColliderButton ColliderButton { get; init; }

    public required MapPointPlate Plate { get; init; }

    public required SceneObject HordNotifyGo { get; init; }

    public required Label HordNotifyLabel { get; init; }

    public SceneObject Countdown => HordNotifyGo;

    /// <summary>What keeps the plate over its point.</summary>
    public FollowPoint? Anchor { get; init; }

    /// <summary>The plate over its countdown.</summary>
    public HangingColumn? Column { get; init; }

    public MapPicture? Picture { get; init; }

    FollowBase? IGlobalMapPointContainer.Anchor => Anchor;

    public void Init(Camera mapCamera) { }

    public void SetActive(bool active) { }

    public void Follow(Vector3 point) { }

    public void SetUserName(string name) => Plate.NameLabel.Text = name;

    /// <summary>Shows a countdown until that time stamp has passed.</summary>
    public void SetTimer(double ts)
    {
        _timerTs = ts;
        Update();
    }

    protected override void Update()
    {
        if (_timerTs - GameContext.Now is not { } left)
        {
            return;
        }

        HordNotifyGo.SetActive(left >= 0);
        if (left < 0)
        {
            _timerTs = null;
        }
        else if ((long)left != _lastDif)
        {
            _lastDif = (long)left;
            HordNotifyLabel.Text = left < SecondsPerHour ? TextHelper.ParsTimeDigits(left) : TextHelper.ParsTime(left);
        }
    }
}
