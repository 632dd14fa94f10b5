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
/// A reward asks for room in the bag for all that it gives before its points are spent, and the window says so where the bag has none.
/// </summary>
public sealed class ChristmasRewardsDialog : AnimatedDialogController, ISubmitHandler, ICancelHandler
{
    public const string Id = "christmas_rewards";

    private readonly Selection<ChristmasRewardViewDescription?> _selection = new();
    private ChristmasRewardsViewDescription _view = null!;
    private IResource _points = null!;
    private IInventories? _bag;

    public required ChristmasRewardsContainer Container { get; init; }

    protected override void OnInit()
    {
        base.OnInit();
        DialogId = Id;
        _view = NamedEntries.ChristmasRewards.ParamsIn(Manager.References);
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
        // The first push chooses the first reward; each after it the next reward its way.
        Object.Add(new KeyChoice
        {
            Input = Manager.InputController.InputContext,
            Elements = () => Container.ChristmasRewards.Where(cell => cell.Container.Root.ActiveSelf),
            Chosen = () => Container.ChristmasRewards.FirstOrDefault(cell => _selection.Item is { } chosen && cell.ViewDescription == chosen),
            Choose = cell => _selection.Item = ((ChristmasRewardController)cell).ViewDescription,
        });
        UndoOnDispose(() =>
        {
            _points.AmountChanged -= OnChristmasPointsChanged;
            WatchBag(null);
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
        WatchBag(Player.Character.Inventories);
        UpdatePoints();
        UpdateItems();
        _selection.Item = null;
    }

    protected override void OnHide()
    {
        base.OnHide();
        _points.AmountChanged -= OnChristmasPointsChanged;
        WatchBag(null);
        UiController.EnableUi(true);
    }

    protected override void Localize() => UpdateMessage();

    private void OnSelected()
    {
        UpdateMessage();
        UpdateTakeButton();
    }

    private void OnChristmasPointsChanged(IResource resource, double oldValue, double newValue) => Refresh();

    /// <summary>
    /// The rewards ask for room in the bag, so what it holds counts as the points do: the goods of one take the room that another needs.
    /// </summary>
    private void WatchBag(IInventories? bag)
    {
        _bag?.InventoryChanged -= OnBagChanged;
        _bag = bag;
        _bag?.InventoryChanged += OnBagChanged;
    }

    private void OnBagChanged(IInventories bag) => Refresh();

    private void Refresh()
    {
        UpdatePoints();
        UpdateMessage();
        UpdateTakeButton();
        UpdateItems();
    }

    private void UpdatePoints() => Container.PointsLabel.Text = $"{(long)_points.Amount}";

    private void UpdateMessage()
    {
        var text = Terms.Translate(_selection.Item?.Description ?? _view.WelcomeText);
        Container.MessageLabel.Text = _selection.Item is { } reward && LacksRoom(reward) ? $"{text}\n\n{FullBag.Notice(Player)}" : text;
    }

    /// <summary>Whether the reward is held back for want of room in the bag, which no price paid would make.</summary>
    private bool LacksRoom(ChristmasRewardViewDescription reward) =>
        reward.RewardActionId.Entry.Requirement is InventoryEmptySlotRequirement room && !room.Check(Player, null);

    private void UpdateTakeButton() =>
        Container.TakeButton.Interactable = _selection.Item is { } reward && reward.RewardActionId.Entry.Check(Player);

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
        if (!reward.RewardActionId.Entry.TryMake(Player))
        {
            return;
        }

        if (Held(stackId) - before is > 0 and var gained)
        {
            UiNotifyHudController.ShowCountAt(Manager, Container.TakeButton.Transform.Position, gained, Manager.StackName(stackId), NotifyHudType.Good);
        }
    }

    private int Held(string stackId) => Player.Character.Inventories.Stacks.Where(stack => stack.Id == stackId).Sum(stack => stack.GetAmount());

    private void OnCloseClick() => Close();
}
