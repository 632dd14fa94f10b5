namespace Kavel.Client.Windows.Bunker;

public sealed class TerminalCoordinatesContainer
{
    /// <summary>Shown while a device that the slot takes is dragged.</summary>
    public required Image CellHilight { get; init; }

    public required Image CellIcon { get; init; }

    public required StackDropController StackDropController { get; init; }

    public required Label CaptionLabel { get; init; }

    public required Color ColorNoData { get; init; }

    public required Color ColorHasData { get; init; }

    public required SceneObject CoordsGo { get; init; }

    public required Label StateLabel { get; init; }

    public required SceneObject TimerGo { get; init; }

    public required Label TimerLabel { get; init; }

    public required CounterAnimation NCounterAnimation { get; init; }

    public required CounterAnimation ECounterAnimation { get; init; }

    /// <summary>The loading bar.</summary>
    public required SpriteFeelAnimation ProgressAnimation { get; init; }
}

/// <summary>
/// The terminal of the bunker's hard mode that reads a data drive. A drive dropped on its slot makes the terminal's action, which takes
/// the drive and sets the resource that holds the decoded place; after a loading bar the north and east coordinates count in, with
/// how long the map event there still lasts. Without decoded coordinates it asks for a drive.
/// </summary>
public sealed class TerminalCoordinatesDialog() : InventoryDialog("terminal_coords")
{
    /// <summary>How the counters write a coordinate.</summary>
    public const string Format = "0.00000";
    private const string AccessSound = "sounds_other_access_garanted";

    private TerminalCoordinatesViewDescription _view = null!;
    private ActionDescription _terminalAction = null!;

    public required TerminalCoordinatesContainer Container { get; init; }

    /// <summary>Whether the coordinates are shown.</summary>
    public bool IsActive => Container.CoordsGo.ActiveSelf;

    private IResource CoordsResourse => Player.GetResource(_view.CoordsResourseId);

    private Arguments Arguments => new Arguments().AddEntity("location", Manager.LocationsManager.Current);

    protected override void OnInit()
    {
        base.OnInit();
        _view = NamedEntries.TerminalCoords.ParamsIn(Manager.References);
        _terminalAction = _view.Action.Entry;
        var slot = Container.StackDropController;
        slot.Init(ViewModel, [.. _view.PriceStackIds]);
        slot.OnDropStack += OnStackDrop;
        slot.OnDragBegin += OnStackDragBegin;
        slot.OnDragEnd += OnStackDragEnd;
        Owned(slot);
        UndoOnDispose(() =>
        {
            Container.NCounterAnimation.Stop();
            Container.ECounterAnimation.Stop();
            Container.ProgressAnimation.Stop();
        });
    }

    protected override void OnOpen()
    {
        if (CoordsResourse.Amount != 0)
        {
            ActiveState(animateCounters: false);
        }
        else
        {
            DefaultState();
        }

        Container.ProgressAnimation.StopAndReset();
        Container.CellHilight.Enabled = false;
    }

    private TerminalCoordinateViewDescription Coord => _view.Coords[$"{(int)CoordsResourse.Amount}"];

    private void DefaultState()
    {
        var panel = Container;
        panel.CellIcon.Alpha = 0.5f;
        (panel.CaptionLabel.Term, panel.CaptionLabel.Color) = (_view.NoDataText, panel.ColorNoData);
        panel.StateLabel.Term = _view.ConnectDeviceText;
        panel.CoordsGo.SetActive(false);
        panel.TimerGo.SetActive(false);
    }

    private void ActiveState(bool animateCounters)
    {
        var panel = Container;
        panel.CellIcon.Alpha = 0.5f;
        var coord = Coord;
        if (animateCounters)
        {
            Count(panel.ECounterAnimation, coord.E);
            Count(panel.NCounterAnimation, coord.N);
        }
        else
        {
            Settle(panel.NCounterAnimation, coord.N);
            Settle(panel.ECounterAnimation, coord.E);
        }

        (panel.CaptionLabel.Term, panel.CaptionLabel.Color) = (_view.HasDataText, panel.ColorHasData);
        panel.StateLabel.Term = _view.CoordsText;
        panel.CoordsGo.SetActive(true);
        panel.TimerGo.SetActive(true);
        StartTask(EventTimer());
    }

    private static void Count(CounterAnimation counter, float to)
    {
        (counter.From, counter.To) = (Rng.Range(10f, 99f), to);
        counter.StopAndReset();
        counter.Play();
    }

    private static void Settle(CounterAnimation counter, float at)
    {
        (counter.From, counter.To) = (at, at);
        counter.StopAndReset();
    }

    /// <summary>
    /// Counts down the map event at the decoded place. A paused event shows what it has left, which does not run down while it
    /// waits; its end time says nothing until it goes on.
    /// </summary>
    private IEnumerable<Wait> EventTimer()
    {
        var coord = Coord;
        var mapEvent = Player.GlobalMapMovement.Events[coord.EventId];
        var remaining = Remaining(mapEvent);
        if (CoordsResourse.Amount <= 0 || remaining <= 0)
        {
            Container.TimerLabel.Text = TextHelper.ParsTime(coord.Time);
            yield break;
        }

        while (true)
        {
            if (remaining <= 0)
            {
                DefaultState();
                yield break;
            }

            remaining = Remaining(mapEvent);
            Container.TimerLabel.Text = TextHelper.ParsTime(mapEvent.IsPaused ? remaining : remaining + 1);
            yield return Wait.Seconds(1);
        }
    }

    private double Remaining(IGlobalMapEvent mapEvent) => mapEvent.IsPaused ? mapEvent.PauseDeltaTime : mapEvent.Ts - Manager.TsNow.Now;

    private void OnStackDrop(IInventoryCell cell)
    {
        var arguments = Arguments;
        if (!IsShow || !_terminalAction.Check(Player, arguments))
        {
            return;
        }

        _terminalAction.Make(Player, arguments);
        Animate();
    }

    private void Animate()
    {
        var panel = Container;
        StopAllTasks();
        panel.CellIcon.Alpha = 1;
        (panel.CaptionLabel.Term, panel.CaptionLabel.Color) = (_view.NoDataText, panel.ColorNoData);
        panel.CoordsGo.SetActive(false);
        panel.TimerGo.SetActive(false);
        panel.StateLabel.Term = _view.LoadingText;
        panel.ProgressAnimation.StopAndReset();
        panel.ProgressAnimation.AddOnFinish(_ =>
        {
            Manager.SoundManager.PlaySound(AccessSound);
            ActiveState(animateCounters: true);
        });
        panel.ProgressAnimation.Play();
    }

    private void OnStackDragBegin(IInventoryCell cell) => Container.CellHilight.Enabled = CoordsResourse.Amount == 0;

    private void OnStackDragEnd() => Container.CellHilight.Enabled = false;
}
