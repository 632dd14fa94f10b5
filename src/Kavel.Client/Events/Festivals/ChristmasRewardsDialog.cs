namespace Kavel.Client.Events.Festivals;

public sealed class ChristmasRewardsContainer
{
    public required SceneObject Root { get; init; }

    public required Label MessageLabel { get; init; }

    public required Label PointsLabel { get; init; }

    public required Button TakeButton { get; init; }

    public required Button CloseButton { get; init; }

    public required IReadOnlyList<ChristmasRewardController> ChristmasRewards { get; init; }
}

/// <summary>
/// The winter festival's rewards, bought with the points that the festival's objects give for goods. The movement keys step the choice
/// from reward to reward, the confirm key takes the one chosen, which says what came into the bag, and the cancel key closes the window.
/// </summary>
public sealed class ChristmasRewardsDialog : AnimatedDialogController, ISubmitHandler, ICancelHandler
{
    public const string Id = "christmas_rewards";

    private readonly Selection<ChristmasRewardViewDescription?> _selection = new();
    private ChristmasRewardsViewDescription _view = null!;
    private IResource _points = null!;

    public required ChristmasRewardsContainer Container { get; init; }

    protected override void OnInit()
    {
        base.OnInit();
        DialogId = Id;
        _view = new(Manager.References.ContentViews[Id].ParamsNode);
        Hook(Container.CloseButton, OnCloseClick);
        Hook(Container.TakeButton, OnGetClick);
        _points = Player.GetResource(_view.ChristmasPointsId);
        foreach (var (index, cell) in Container.ChristmasRewards.Index())
        {
            if (index < _view.Rewards.Count)
            {
                Owned(cell).Init(Manager, _view.Rewards[index], _selection);
            }
            else
            {
                cell.Container.Root.SetActive(false);
            }
        }

        Watch(_selection, (_, _) => OnSelected());
        var stepping = new ArrowStepping(this, Manager.InputController.InputContext, () => IsShow && Container.Root.ActiveInHierarchy, Step);
        UndoOnDispose(() =>
        {
            _points.AmountChanged -= OnChristmasPointsChanged;
            stepping.Dispose();
        });
    }

    public void OnCancel(PointerEvent pointer) => OnCloseClick();

    public void OnSubmit(PointerEvent pointer)
    {
        var input = Manager.InputController.InputContext;
        if (IsShow && Container.TakeButton.IsUsable && !input.IsSubmitCommited)
        {
            input.CommitSubmit();
            Container.TakeButton.OnPointerClick(pointer);
        }
    }

    /// <summary>The gift-giver's pop-up leads here as well as a use of him does, so the window itself hides the HUD while it is open.</summary>
    protected override void OnShow()
    {
        Container.Root.SetActive(true);
        UiController.EnableUi(false);
        base.OnShow();
        WatchHealth();
        _points.AmountChanged -= OnChristmasPointsChanged;
        _points.AmountChanged += OnChristmasPointsChanged;
        UpdatePoints();
        UpdateItems();
        _selection.Item = null;
    }

    protected override void OnHide()
    {
        base.OnHide();
        _points.AmountChanged -= OnChristmasPointsChanged;
        UiController.EnableUi(true);
    }

    protected override void Localize() => UpdateMessage();

    /// <summary>The first push chooses the first reward; each after it the next reward its way.</summary>
    private void Step(Vector3 direction)
    {
        var shown = Container.ChristmasRewards.Where(cell => cell.Container.Root.ActiveSelf).ToList();
        var from = shown.FirstOrDefault(cell => cell.ViewDescription == _selection.Item);
        var to = from is null ? shown.FirstOrDefault() : ArrowSteps.Neighbour(shown, from, direction) ?? from;
        if (to is not null)
        {
            _selection.Item = to.ViewDescription;
        }
    }

    private void OnSelected()
    {
        UpdateMessage();
        UpdateTakeButton();
    }

    private void OnChristmasPointsChanged(IResource resource, double oldValue, double newValue)
    {
        UpdatePoints();
        UpdateMessage();
        UpdateTakeButton();
        UpdateItems();
    }

    private void UpdatePoints() => Container.PointsLabel.Text = $"{(long)_points.Amount}";

    private void UpdateMessage() =>
        Container.MessageLabel.Text = Terms.Translate(_selection.Item?.Description ?? _view.WelcomeText);

    private void UpdateTakeButton() =>
        Container.TakeButton.Interactable = _selection.Item is { } reward && Manager.References.Actions[reward.RewardActionId].Check(Player);

    private void UpdateItems()
    {
        foreach (var cell in Container.ChristmasRewards.Take(_view.Rewards.Count))
        {
            cell.UpdateAmountColor();
        }
    }

    /// <summary>Takes the chosen reward, and says how many of it came into the bag, rising from the button as a count does in the bag.</summary>
    private void OnGetClick()
    {
        if (_selection.Item is not { } reward)
        {
            return;
        }

        var stackId = reward.RewardStackId;
        var before = Held(stackId);
        if (!Manager.References.Actions[reward.RewardActionId].TryMake(Player))
        {
            return;
        }

        var at = Container.TakeButton.Transform.Position;
        if (Held(stackId) - before is > 0 and var gained)
        {
            UiNotifyHudController.ShowCountAt(Manager, at, gained, Manager.StackName(stackId), NotifyHudType.Good);
        }
        else
        {
            UiNotifyHudController.ShowAt(Manager, at, Terms.Translate("ui_notify_inventory_is_full"), NotifyHudType.Bad);
        }
    }

    private int Held(string stackId) => Player.Character.Inventories.Stacks.Where(stack => stack.Id == stackId).Sum(stack => stack.GetAmount());

    private void OnCloseClick() => Close();
}
