namespace Kavel.Client.Events.Festivals;

/// <summary>
/// The duel host's quests: those whose player resource is above 0, each marked done or not by its requirement, and their common
/// reward once its action's check holds. The pop-up keeps no state of its own.
/// </summary>
public sealed class ChineseEventQuestDialog : OkNotifyDialog
{
    private readonly Selection<ChineseEventQuestController?> _selection = new();
    private readonly List<ChineseEventQuestController> _setUp = [];
    private ChineseEventQuestWindowViewDescription _view = null!;
    private ActionDescription _rewardAction = null!;

    public required Label MessageLabel { get; init; }

    public required Label HelpLabel { get; init; }

    public required ButtonContainer RewardButton { get; init; }

    public required SceneObject QuestsPanelGo { get; init; }

    public required SceneObject RewardPanelGo { get; init; }

    public required IReadOnlyList<ChineseEventQuestController> Quests { get; init; }

    private Arguments Arguments => new Arguments().AddEntity("location", Manager.LocationsManager.Current!);

    protected override void OnInit()
    {
        _view = NamedEntries.MulanQuestWindow.ParamsIn(Manager.References);
        _rewardAction = _view.Action.Entry;
        HookWhileShown(RewardButton.Button, OnTakeRewardsClick);
        Watch(_selection, OnSelected);
        // The arrows and Tab choose a quest, as a click does, whose message then shows.
        Object.Add(new KeyChoice
        {
            Input = Input,
            Elements = () => _setUp,
            Chosen = () => _selection.Item,
            Choose = quest => _selection.Item = (ChineseEventQuestController)quest,
            Taking = () => QuestsPanelGo.ActiveSelf,
        });
        UndoOnDispose(DisposeCells);
    }

    protected override void OnShow()
    {
        DisposeCells();
        var arguments = Arguments;
        foreach (var key in _view.QuestKeys.Where(key => Manager.Player.GetResource(key).Amount > 0).Take(Quests.Count))
        {
            var cell = Quests[_setUp.Count];
            cell.Init(Manager, _view.Quests[key], _selection, arguments);
            _setUp.Add(cell);
        }

        // A cell left from a showing with more quests would show a stale quest.
        foreach (var cell in Quests.Skip(_setUp.Count))
        {
            cell.Root.SetActive(false);
        }

        var canTake = _rewardAction.Check(Manager.Player, arguments);
        RewardButton.Root.SetActive(canTake);
        HelpLabel.Enabled = !canTake;
        QuestsPanelGo.SetActive(true);
        RewardPanelGo.SetActive(false);
        _selection.Item = null;
    }

    protected override void OnHide() => DisposeCells();

    private void OnSelected(ChineseEventQuestController? oldItem, ChineseEventQuestController? newItem) =>
        MessageLabel.Term = newItem is null ? _view.WelcomeMessage
            : newItem.CheckComplete() ? newItem.QuestViewDescription.Message1 : newItem.QuestViewDescription.Message2;

    private void OnTakeRewardsClick()
    {
        var arguments = Arguments;
        if (!_rewardAction.Check(Manager.Player, arguments))
        {
            return;
        }

        _rewardAction.Make(Manager.Player, arguments);
        QuestsPanelGo.SetActive(false);
        RewardPanelGo.SetActive(true);
        RewardButton.Root.SetActive(false);
        MessageLabel.Term = _view.CompleteWessage;
        UiSounds.Play("sounds_china_quest_complete");
    }

    // Only the cells set up in this showing are disposed: the others were never given a quest and hold no subscription.
    private void DisposeCells()
    {
        _setUp.ForEach(cell => cell.Dispose());
        _setUp.Clear();
    }
}

/// <summary>One quest of the duel: its picture, whether it is done, and a click that selects it.</summary>
public sealed class ChineseEventQuestController : ControllerBase
{
    private GameManager _manager = null!;
    private IArguments _arguments = null!;
    private IRequirement _requirement = null!;

    public required SceneObject Root { get; init; }

    /// <summary>Shown in place of a picture for a quest that names none.</summary>
    public required SceneObject KillZombieGo { get; init; }

    public required SceneObject CompleteGo { get; init; }

    public required SceneObject IncompleteGo { get; init; }

    public required Image Icon { get; init; }

    public required Image SelectImage { get; init; }

    public required Button Button { get; init; }

    public ChineseEventQuestViewDescription QuestViewDescription { get; private set; } = null!;

    public void Init(GameManager manager, ChineseEventQuestViewDescription questViewDescription,
        Selection<ChineseEventQuestController?> selection, IArguments arguments)
    {
        (_manager, QuestViewDescription, _arguments) = (manager, questViewDescription, arguments);
        var hasImage = questViewDescription.Image != "";
        Icon.Enabled = hasImage;
        Icon.Sprite = hasImage ? manager.LoadManager.GetSprite(questViewDescription.Image) : null;
        KillZombieGo.SetActive(!hasImage);
        _requirement = questViewDescription.RequirementId.Entry.Requirement;
        var complete = CheckComplete();
        CompleteGo.SetActive(complete);
        IncompleteGo.SetActive(!complete);
        SelectImage.Enabled = false;
        Watch(selection, (_, selected) => SelectImage.Enabled = selected == this);
        Hook(Button, () => selection.Item = this);
        Root.SetActive(true);
    }

    public bool CheckComplete() => _requirement.Check(_manager.Player, _arguments);
}
