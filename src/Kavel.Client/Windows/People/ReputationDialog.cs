namespace Kavel.Client.Windows.People;

/// <summary>
/// The panel of windows in which goods are handed in for points. The reputation window shows only its points; the rewards and buttons
/// belong to the bunker's hard mode.
/// </summary>
public sealed class BunkerHardReputationContainer
{
    public required SceneObject Root { get; init; }

    public required Image TitleIcon { get; init; }

    public required Label TitleLabel { get; init; }

    /// <summary>At least as many as a view lists stacks.</summary>
    public required IReadOnlyList<Image> PriceIcons { get; init; }

    public required Image PriceIcon { get; init; }

    public required Label PriceLabel { get; init; }

    public required Label PriceHintLabel { get; init; }

    /// <summary>Shown while goods are taken, that is while no reward waits.</summary>
    public required SceneObject PriceHintGo { get; init; }

    /// <summary>Shown while a reward waits to be taken.</summary>
    public required SceneObject RewardHintGo { get; init; }

    public required StackDropController StackDropController { get; init; }

    public required ScaleAnimation ScaleAnimation { get; init; }

    public required SceneObject GlowGo { get; init; }

    public required Label LevelAmountLabel { get; init; }

    public required SpriteFeelAnimation ProgressBar { get; init; }

    /// <summary>The next reward.</summary>
    public required Image RewardIcon { get; init; }

    /// <summary>Marks a next reward that is a modification.</summary>
    public required Image ArrowIcon { get; init; }

    public required Button RewardsListButton { get; init; }

    public required Button TakeButton { get; init; }

    /// <summary>
    /// The hints, the glow and the take button together: <see cref="TakingState"/> while goods are taken, <see cref="ReadyState"/> while a
    /// reward waits.
    /// </summary>
    public required StateElementBase TakeLook { get; init; }

    public const string TakingState = "taking";
    public const string ReadyState = "ready";

    /// <summary>Played when a reward does not fit in the bag.</summary>
    public required AlphaAnimation NotEnoughSpaceAnimation { get; init; }

    public required Label PointsAmountLabel { get; init; }

    public required SceneObject PointsPanelGo { get; init; }

    public required SceneObject RewardsPanelsGo { get; init; }

    public required SceneObject ButtonsPanelsGo { get; init; }
}

/// <summary>
/// Goods handed in for reputation: a stack dropped on the slot is taken whole and turned into points, which count up to their new value
/// while the handed amount counts down beside the stack's picture. Opened with "view_description_id", the id of a content view.
/// </summary>
public sealed class ReputationDialog() : HandInDialog("reputation", 0.6f)
{
    private const double BaseSpeed = 10;
    private const double SpeedPerPoint = 0.6;

    private IResource? _resourse;
    private bool _animate;
    private double _currentPoints;
    private double _targetPoints;
    private double _speed;

    /// <summary>The points as they are shown now, on their way to the resource's amount.</summary>
    public double CurrentPoints => _currentPoints;

    protected override void OnOpen()
    {
        var panel = Container;
        Scene.SetEnableFog(false);
        UndoOnHide(() => Scene.SetEnableFog(true));
        panel.PointsPanelGo.SetActive(true);
        panel.ButtonsPanelsGo.SetActive(false);
        panel.RewardsPanelsGo.SetActive(false);

        var content = Manager.References.ContentViews[GetParam("view_description_id", "")];
        var view = content.Params<ReputationViewDescription>();
        var resource = _resourse = Player.GetResource(view.ResourceId);
        resource.AmountChanged += OnResourseChanged;
        UndoOnHide(() => resource.AmountChanged -= OnResourseChanged);
        (_currentPoints, _targetPoints, _animate) = (resource.Amount, resource.Amount, false);
        panel.PointsAmountLabel.Text = $"{Math.Truncate(_currentPoints)}";

        OpenSlot(view.PriceStackIds);
        UndoOnHide(() =>
        {
            panel.ProgressBar.StopAndReset();
            _animate = false;
            _resourse = null;
        });

        ShowTitle(content);
    }

    protected override void Update()
    {
        if (!_animate)
        {
            return;
        }

        var shown = Math.Truncate(_currentPoints);
        _currentPoints = MoveTowards(_currentPoints, _targetPoints, Time.Delta * _speed);
        if (Math.Truncate(_currentPoints) != shown)
        {
            Container.PointsAmountLabel.Text = $"{Math.Truncate(_currentPoints)}";
        }

        _animate = _currentPoints != _targetPoints;
    }

    private static double MoveTowards(double from, double to, double step) =>
        Math.Abs(to - from) <= step ? to : from + Math.Sign(to - from) * step;

    private void OnResourseChanged(IResource resource, double oldValue, double newValue)
    {
        _targetPoints = newValue;
        _speed = Math.Abs(Math.Truncate(newValue) - Math.Truncate(_currentPoints)) * SpeedPerPoint + BaseSpeed;
        _animate = newValue != _currentPoints;
    }
}
