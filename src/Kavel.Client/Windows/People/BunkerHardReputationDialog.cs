/*
 * Turns handed-in goods into experience, experience into levels and levels into rewards to take. A
 * drop, handled by the base class, raises the experience resource; its change handler levels it up
 * where due and animates the bar, and the end of that fill refreshes the take button. Taking a
 * reward runs the reward action, prepares the next reward and fills the bar afresh. The reward
 * action's check alone decides whether a reward waits. OnInit has to run before OnOpen, which
 * reads the view and action it finds.
 */
namespace Kavel.Client.Windows.People;

/// <summary>
/// The quartermaster of the bunker's hard mode. Goods handed in raise the player's standing with him; each level of standing makes one
/// more reward ready, which the take button collects, and while one waits the slot takes nothing. A reward that is a modification
/// needs no room in the bag and announces itself.
/// </summary>
public sealed class BunkerHardReputationDialog() : HandInDialog("bunker_hard_reputation", PriceSeconds), ISubmitHandler
{
    private const float PriceSeconds = 0.3f;
    private const float BarSeconds = 1;

    private BunkerHardReputationViewDescription _view = null!;
    private ContentView _contentView = null!;
    private ActionDescription _rewardAction = null!;
    private ExperienceResource _expResourse = null!;
    private IResource _lvlResourse = null!;
    private IResource _countResourse = null!;
    /// <summary>
    /// Set when a gain crosses a level and cleared by the next animated UpdateView, which then
    /// fills the bar to its end instead of to the share of the new level.
    /// </summary>
    private bool _levelChanged;

    public void OnSubmit(PointerEvent pointer)
    {
        // TryCommitSubmit comes second, so it is not called while the button cannot be pressed.
        if (Container.TakeButton.Interactable && TryCommitSubmit())
        {
            OnTakeClick();
        }
    }

    protected override void OnInit()
    {
        base.OnInit();
        _contentView = NamedEntries.BunkerHardRewards.In(Manager.References);
        _view = _contentView.Params<BunkerHardReputationViewDescription>();
        _rewardAction = _view.RewardActionId.Entry;
        Container.ProgressBar.Duration = BarSeconds;
        Hook(Container.RewardsListButton, ShowRewardsList);
        Hook(Container.TakeButton, OnTakeClick);
    }

    protected override void OnOpen()
    {
        var panel = Container;
        Scene.SetEnableFog(false);
        UndoOnHide(() => Scene.SetEnableFog(true));
        panel.PointsPanelGo.SetActive(false);
        panel.ButtonsPanelsGo.SetActive(true);
        panel.RewardsPanelsGo.SetActive(true);

        _expResourse = (ExperienceResource)Player.GetResource(_view.ExperienceResourceId);
        _lvlResourse = Player.GetResource(_view.LevelResourceId);
        _countResourse = Player.GetResource(_view.CountResourceId);
        _levelChanged = false;
        // The undo below captures these locals, so it unsubscribes from the very objects
        // subscribed to here, whatever the fields hold by then.
        var (experience, level) = (_expResourse, _lvlResourse);
        experience.AmountChanged += OnExpResourseChanged;
        level.AmountChanged += OnLevelChanged;
        UndoOnHide(() =>
        {
            experience.AmountChanged -= OnExpResourseChanged;
            level.AmountChanged -= OnLevelChanged;
            panel.ProgressBar.StopAndReset();
        });

        ShowLevel();
        OpenSlot(_view.PriceStackIds);
        ShowTitle(_contentView);
        UpdateView(animated: false);
        // PrepareTakeButton puts the look into the taking state whatever waits, so
        // UpdateTakeButton has to follow it to show a reward left from an earlier visit.
        PrepareTakeButton();
        UpdateTakeButton();
    }

    /// <summary>How far the standing has come through its present level, from 0 to 1.</summary>
    public float CalculateExperiencePercent()
    {
        // Levels hold running totals, and the first level starts at 0. With totals of 100 and 250,
        // index 1 and an amount of 160.7, the result is 1 - (250 - 160) / 150 = 0.4; the fraction
        // of a point does not move the bar.
        var index = _expResourse.CurrentLevelIndex;
        var low = index == 0 ? 0 : _expResourse.Levels[index - 1].ExperienceAmount;
        var high = _expResourse.Levels[index].ExperienceAmount;
        return 1f - (high - (float)Math.Truncate(_expResourse.Amount)) / (high - low);
    }

    private void ShowLevel() => Container.LevelAmountLabel.Text = $"{(int)_lvlResourse.Amount + 1}";

    private void OnLevelChanged(IResource resource, double oldValue, double newValue) => ShowLevel();

    private void OnExpResourseChanged(IResource resource, double oldValue, double newValue)
    {
        if (_expResourse.CurrentLevelIndex != _expResourse.RecountedLevelIndex)
        {
            _levelChanged = true;
            // Levelling up comes before UpdateView, as CalculateExperiencePercent measures against
            // CurrentLevelIndex.
            _expResourse.LevelUp(Player, _expResourse.RecountedLevelIndex);
        }

        // A fall in the amount leaves the bar as it stands.
        if (newValue >= oldValue)
        {
            UpdateView(animated: true);
        }
    }

    /// <summary>
    /// An animated fill always ends by updating the take button: a second gain during a level-up's fill stops that fill, and the
    /// reward it made ready must still be offered.
    /// </summary>
    private void UpdateView(bool animated)
    {
        var bar = Container.ProgressBar;
        if (!animated)
        {
            bar.From = _rewardAction.Check(Player) ? 1 : CalculateExperiencePercent();
            bar.To = bar.From;
            bar.StopAndReset();
            return;
        }

        bar.Stop();
        // Starting from the fill now on screen lets a gain in the middle of an animation go on
        // from there without a jump.
        bar.From = bar.Progress.FillAmount;
        bar.To = _levelChanged ? 1 : CalculateExperiencePercent();
        _levelChanged = false;
        bar.AddOnFinish(_ => UpdateTakeButton());
        bar.Play();
    }

    private void UpdateTakeButton()
    {
        var active = _rewardAction.Check(Player);
        var panel = Container;
        panel.StackDropController.Locked = active;
        panel.TakeLook.SetState(active ? BunkerHardReputationContainer.ReadyState : BunkerHardReputationContainer.TakingState);
    }

    /// <summary>
    /// Reward keys count from 1 as text: a count of 0 gives "1", a count of 2 gives "3".
    /// </summary>
    private string NextRewardKey => $"{(int)_countResourse.Amount + 1}";

    private void PrepareTakeButton()
    {
        var reward = _view.RewardOf(NextRewardKey);
        var panel = Container;
        panel.RewardIcon.Sprite = Manager.LoadManager.GetSprite(reward?.RewardIcon ?? _view.DefaultRewardIcon);
        panel.ArrowIcon.Enabled = reward?.IsModification == true;
        panel.TakeLook.SetState(BunkerHardReputationContainer.TakingState);
        panel.NotEnoughSpaceAnimation.StopAndReset();
    }

    private void OnTakeClick()
    {
        if (!IsShow)
        {
            return;
        }

        // Read before the action is made, because the key follows the count resource and a count
        // raised meanwhile would name another reward.
        var reward = _view.RewardOf(NextRewardKey);
        var isModification = reward?.IsModification == true;
        var cells = Character.Inventories.Cells;
        // One wholly empty cell is enough, while a part-filled stack does not count as room. A
        // missing reward is treated like an ordinary one and needs a cell too.
        if (!isModification && cells.All(cell => !cell.IsEmpty()))
        {
            Container.NotEnoughSpaceAnimation.StopAndReset();
            Container.NotEnoughSpaceAnimation.Play();
            return;
        }

        if (!_rewardAction.Check(Player))
        {
            return;
        }

        _rewardAction.Make(Player);
        if (isModification && PopUps?.NewModificationDialog is { } popUp)
        {
            popUp.Setup(Manager, reward!);
            popUp.Show();
        }

        PrepareTakeButton();
        // Several levels gained at once can leave another reward ready. The bar then runs from 0
        // to 1 and the button returns when it ends; otherwise it runs to the present share and the
        // slot opens at once.
        var again = _rewardAction.Check(Player);
        var bar = Container.ProgressBar;
        (bar.From, bar.To) = (0, again ? 1 : CalculateExperiencePercent());
        bar.StopAndReset();
        if (again)
        {
            bar.AddOnFinish(_ => UpdateTakeButton());
        }
        else
        {
            UpdateTakeButton();
        }

        bar.Play();
    }

    private void ShowRewardsList() => PopUps?.RewardsListDialog?.Show();
}
