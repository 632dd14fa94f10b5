/*
 * Shows one quest in one of two states, chosen by the stock's Started flag: the request with its
 * run button, or a countdown. OnInit takes the stock from the player and listens to it. A click
 * only tries the start action and opens the link; it is the stock's StockStarted event that
 * switches the panels. While the quest runs, one frame task rewrites the time every 0.1 seconds,
 * and StockCompleted hides the window.
 */
namespace Kavel.Client.Events.Quests;

public sealed class TovyQuestDialogContainer
{
    public required Button RunButton { get; init; }

    public required SceneObject TimerPanel { get; init; }

    public required Label Time { get; init; }

    /// <summary>What the quest asks, with the button that starts it.</summary>
    public required SceneObject NotificationPanel { get; init; }
}

/// <summary>
/// The quest of the wrecked bike: what it asks until it is started, then the time left until it is done. The indicator on the HUD
/// completes it.
/// </summary>
public sealed class TovyQuestDialog : ModalDialogController
{
    private const float Tick = 0.1f;

    private Stock? _stock;
    private FrameTask? _timer;

    public required TovyQuestDialogContainer Container { get; init; }

    public string AndroidRef { get; init; } = "";

    public string IosRef { get; init; } = "";

    protected override void OnInit()
    {
        var stock = _stock = Manager.Player.Stocks.Items[NamedEntries.TovyStock.Id];
        stock.StockStarted += OnStarted;
        stock.StockCompleted += OnCompleted;
        HookWhileShown(Container.RunButton, OnRunClick);
        UndoOnDispose(() =>
        {
            // The timer goes before _stock becomes null, as its loop reads that field on each
            // turn.
            StopTimer();
            stock.StockStarted -= OnStarted;
            stock.StockCompleted -= OnCompleted;
            _stock = null;
        });
        // A stock that was started earlier raises no event now, so the first state is read here.
        ChangeState();
    }

    private void OnStarted(Stock stock) => ChangeState();

    private void OnCompleted(Stock stock) => Hide();

    private void ChangeState()
    {
        var started = _stock!.Started;
        Container.TimerPanel.SetActive(started);
        Container.NotificationPanel.SetActive(!started);
        if (started)
        {
            // A task still running is stopped first, so that two never write the same label.
            StopTimer();
            _timer = StartTask(TimerTick());
        }
    }

    private void OnRunClick()
    {
        NamedEntries.TovyStart.In(Manager.References).TryMake(Manager.Player);
        QuestLink.Open(_stock!);
    }

    private void StopTimer()
    {
        _timer?.Stop();
        _timer = null;
    }

    private IEnumerable<Wait> TimerTick()
    {
        while (!_stock!.CheckComplete(Manager.Player))
        {
            Container.Time.Text = TextHelper.ParsTime(_stock.TimeToComplete());
            yield return Wait.Seconds(Tick);
        }

        // The loop ended by itself, which leaves StopTimer nothing to stop.
        _timer = null;
    }
}
