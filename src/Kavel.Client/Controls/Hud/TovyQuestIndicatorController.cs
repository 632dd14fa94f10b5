/*
 * Shows the running bike quest with its time left and drives the completion of two timed quests.
 * Init looks up both stocks and their completing actions, subscribes to the stocks' events and
 * shows the root if the bike quest is already under way. Update then redraws the time and tries
 * both completions, while the event handlers show or hide the root and open the reward dialog.
 */
namespace Kavel.Client.Controls.Hud;

public sealed class TovyQuestIndicatorContainer
{
    public required SceneObject Root { get; init; }

    /// <summary>Fills with the share of the quest's time that is left.</summary>
    public required Image Progress { get; init; }

    public required Label Time { get; init; }
}

/// <summary>
/// The running bike quest on the HUD, with its time left; a click shows the quest. It makes the completing actions of both timed
/// quests, which complete a quest once it is due, and announces their rewards.
/// </summary>
public sealed class TovyQuestIndicatorController : ControllerBase, IClickHandler
{
    private GameManager _manager = null!;
    private Stock _bikeStock = null!;
    private Stock _dieStock = null!;
    private ActionDescription[] _completions = [];
    /// <summary>
    /// Keeps Update from touching the stocks before Init has set them, and after disposal.
    /// </summary>
    private bool _inited;

    public required TovyQuestIndicatorContainer Container { get; init; }

    /// <summary>
    /// Looked up at each use and may be null, in which case clicks and rewards open nothing.
    /// </summary>
    private OverlayDialogsController? PopUps => _manager.ModelView.DialogsModel.OverlayDialogs;

    public void Init(GameManager manager)
    {
        _manager = manager;
        var stocks = manager.Player.Stocks.Items;
        (_bikeStock, _dieStock) = (stocks[NamedEntries.TovyStock.Id], stocks[NamedEntries.TovyDieStock.Id]);
        _completions = [NamedEntries.TovyComplete.In(manager.References), NamedEntries.TovyDieComplete.In(manager.References)];
        _dieStock.StockCompleted += OnDieCompleted;
        _bikeStock.StockCompleted += OnBikeCompleted;
        _bikeStock.StockStarted += OnBikeStarted;
        // A quest that began before this subscription raises no start event here, so the state is
        // read directly.
        Container.Root.SetActive(IsBikeRunning);
        _inited = true;
        UndoOnDispose(() =>
        {
            _inited = false;
            _dieStock.StockCompleted -= OnDieCompleted;
            _bikeStock.StockCompleted -= OnBikeCompleted;
            _bikeStock.StockStarted -= OnBikeStarted;
        });
    }

    private bool IsBikeRunning => _bikeStock is { Started: true, Completed: false };

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsBikeRunning && PopUps?.TovyQuestDialog is { CanShow: true } popUp)
        {
            popUp.Show();
        }
    }

    protected override void Update()
    {
        if (!_inited)
        {
            return;
        }

        if (IsBikeRunning)
        {
            Draw();
        }

        // Tried on every update, whether or not the bike quest runs, because the other quest is
        // completed from here too.
        foreach (var completion in _completions)
        {
            completion.TryMake(_manager.Player);
        }
    }

    private void Draw()
    {
        var left = _bikeStock.TimeToComplete();
        // The share left, not the share done: 30 left of a duration of 120 fills 0.25.
        Container.Progress.FillAmount = (float)(left / _bikeStock.Description.Duration);
        Container.Time.Text = TextHelper.ParsTime(left);
    }

    private void OnBikeStarted(Stock stock)
    {
        // Drawn before the root is shown, so that it does not appear with the last quest's time.
        Draw();
        Container.Root.SetActive(true);
    }

    private void OnBikeCompleted(Stock stock)
    {
        // The quest's own dialog is closed first if it is open, before the reward is announced.
        if (PopUps?.TovyQuestDialog is { IsShow: true } quest)
        {
            quest.Hide();
        }

        Container.Root.SetActive(false);
        AnnounceReward(0);
    }

    private void OnDieCompleted(Stock stock) => AnnounceReward(1);

    /// <summary>
    /// Item 0 is the bike quest's reward and item 1 the other quest's.
    /// </summary>
    private void AnnounceReward(int item)
    {
        if (PopUps?.TovyRewardNotifyDialogContoller is { } reward)
        {
            reward.SetActiveItem(item);
            reward.Show();
        }
    }
}
