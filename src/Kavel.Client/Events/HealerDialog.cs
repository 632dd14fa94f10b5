/*
 * Carries the healer's treatment through three pop-ups: the offer, the darkened screen and the
 * result. HealerDialog shows the drawn remedies and passes the chosen cell's index to the healer
 * model. HealerDialogDarkScreen fades in, waits, asks the model for the action and grants it, or
 * unselects the choice if hidden too early. HealerItemRewardDialog reads the same model to tell
 * the effect. They hold no references to each other: the model's SelectedItem and Indices are what
 * they share, and HealerController shows the last two on the model's events.
 */
namespace Kavel.Client.Events;

/// <summary>The healer's offer: three items to choose one from, while the offer lasts.</summary>
public sealed class HealerDialog : ModalDialogController
{
    /// <summary>
    /// Seconds left on the offer at which the window stops counting and closes itself.
    /// </summary>
    private const double CloseBefore = 2;
    private const float Tick = 1;

    private readonly Selection<HealerDialogItemController?> _selection = new();
    private IPlayerHealerModel _healer = null!;
    private HealerView _view = null!;
    private FrameTask? _timer;

    public required CanvasGroup CanvasGroup { get; init; }

    public required Button LaterButton { get; init; }

    public required Button EatButton { get; init; }

    public required Label Timer { get; init; }

    public required TooltipController Tooltip { get; init; }

    public required IReadOnlyList<HealerDialogItemController> Items { get; init; }

    /// <summary>An offer is drawn when the healer arrives; until then every index is -1.</summary>
    public static bool HasOffer(IPlayerHealerModel healer, HealerView view) =>
        healer.Indices.All(index => index >= 0 && index < view.Items.Count);

    protected override void OnInit()
    {
        _healer = Manager.Player.PlayerHealerModel;
        _view = NamedEntries.Healer.In(Manager.References);
        Tooltip.Init();
        foreach (var (index, item) in Items.Index())
        {
            item.Init(Manager, index, _selection, Tooltip);
        }

        Watch(_selection, OnSelected);
        // The arrows and Tab choose among the remedies that would help, as a click does; the confirm key then eats the one chosen.
        Object.Add(new KeyChoice
        {
            Input = Input,
            Elements = () => Items.Where(item => item.Needed),
            Chosen = () => _selection.Item,
            Choose = item => _selection.Item = (HealerDialogItemController)item,
        });
        Hook(LaterButton, OnLateButtonClick);
        Hook(EatButton, OnEatButtonClick);
        // The cells wait for OnShown, and the eat button for a first choice.
        CanvasGroup.Interactable = EatButton.Interactable = false;
        UndoOnDispose(StopTimer);
    }

    protected override void OnShow()
    {
        // Without a drawn offer the indices are -1 and the lookup below would fail, so the window
        // hides before any cell is set up.
        if (!HasOffer(_healer, _view))
        {
            Hide();
            return;
        }

        foreach (var (index, item) in Items.Index())
        {
            // The model keeps positions in the view's full list, one for each cell. Need is judged
            // once per showing and not again while the window is open.
            var view = _view.Items[_healer.Indices[index]];
            item.Setup(view, view.Needed.Check(Manager.Player, null));
        }

        StartTimer();
    }

    protected override void OnShown() => CanvasGroup.Interactable = true;

    protected override void OnHide()
    {
        CanvasGroup.Interactable = false;
        StopTimer();
        // Clearing the choice unlights its cell and makes the next showing's first choice count as
        // one from null, which is what enables the eat button.
        _selection.Item = null;
        EatButton.Interactable = false;
        Tooltip.Hide();
    }

    private void OnSelected(HealerDialogItemController? oldItem, HealerDialogItemController? newItem)
    {
        Tooltip.Hide();
        // Only the step from nothing to a choice matters here; moving between remedies leaves the
        // button enabled.
        if (oldItem is null && newItem is not null)
        {
            EatButton.Interactable = true;
        }
    }

    private void OnEatButtonClick()
    {
        if (IsShow && _selection.Item is { } item)
        {
            UiSounds.Click();
            // The index is the cell's place in the window, not the remedy's place in the view;
            // readers go through Indices to find the remedy.
            _healer.SelectItem(item.Index);
            Hide();
        }
    }

    private void OnLateButtonClick()
    {
        if (IsShow)
        {
            UiSounds.Click();
            Hide();
        }
    }

    private void StartTimer()
    {
        // Keeps a single countdown running, however often it is started.
        StopTimer();
        _timer = StartTask(TimerRoutine());
    }

    private void StopTimer()
    {
        _timer?.Stop();
        _timer = null;
    }

    private IEnumerable<Wait> TimerRoutine()
    {
        // Starting above the limit lets the first pass run and compute the real value. With LastTs
        // 1000 and a duration of 60, the pass at 1057 shows 3 and goes on; the one at 1058 shows
        // 2, waits its second and ends the loop, so the window hides at about 1059.
        for (var remaining = CloseBefore + 3; remaining > CloseBefore;)
        {
            remaining = _healer.LastTs + _view.Duration - Manager.TsNow.Now;
            Timer.Text = string.Format("{0}", TextHelper.ParsTime(remaining));
            yield return Wait.Seconds(Tick);
        }

        // Forgotten before hiding, so that OnHide's StopTimer does not stop the task that is still
        // running this line.
        _timer = null;
        Hide();
    }
}

/// <summary>One item of the healer's offer. Held down, it tells what the item is.</summary>
public sealed class HealerDialogItemController : ControllerBase, IDownHandler, IUpHandler
{
    private const float UnneededAlpha = 0.45f;

    private GameManager _manager = null!;
    private Selection<HealerDialogItemController?> _selection = null!;
    private TooltipController _tooltip = null!;
    private TooltipParams _tooltipParams = null!;

    public required Image Frame { get; init; }

    public required Button Button { get; init; }

    public required Image Image { get; init; }

    public required Label Caption { get; init; }

    public required Sprite CellFrameSprite { get; init; }

    public required Sprite CellSelectedSprite { get; init; }

    public required CanvasGroup CanvasGroup { get; init; }

    public int Index { get; private set; }

    public HealerItemView? Item { get; private set; }

    /// <summary>Whether the remedy would change anything now: one that would not, such as a poultice on a whole body, cannot be chosen.</summary>
    public bool Needed { get; private set; } = true;

    public void Init(GameManager manager, int index, Selection<HealerDialogItemController?> selection, TooltipController tooltip)
    {
        (_manager, Index, _selection, _tooltip) = (manager, index, selection, tooltip);
        Watch(selection, (_, newItem) => Frame.Sprite = newItem == this ? CellSelectedSprite : CellFrameSprite);
        // A click on an unneeded remedy does nothing, matching the key choice, which leaves such
        // cells out.
        Hook(Button, () =>
        {
            if (Needed)
                _selection.Item = this;
        });
        // Caption and text stay empty until Setup fills them, and the position is read again at
        // each press. The offset is a quarter of the cell's width: 30 for a width of 120.
        _tooltipParams = new(Transform.Position, Vector3.UnitY * (this.RectTransform.Size.X / 4), "", "");
    }

    /// <summary>
    /// Called at each showing, after Init, which makes the tooltip parameters that are copied here.
    /// </summary>
    public void Setup(HealerItemView item, bool needed)
    {
        (Item, Needed) = (item, needed);
        Image.Sprite = _manager.LoadManager.GetSprite(item.Image);
        // An unneeded remedy's caption is composed from two terms, so the label's own term is
        // cleared before the text is set.
        Caption.Term = needed ? item.NameId : null;
        if (!needed)
            Caption.Text = Terms.Format("healer_not_needed", Terms.Translate(item.NameId));
        CanvasGroup.Alpha = needed ? 1 : UnneededAlpha;
        _tooltipParams = _tooltipParams with { Caption = Terms.Translate(item.NameId), Text = Terms.Translate(item.TextId) };
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        // Need is not asked here: a remedy that cannot be chosen still explains itself.
        if (CanvasGroup.Over(Object).Interactable)
        {
            _tooltip.Show(_tooltipParams with { Position = Transform.Position });
        }
    }

    public void OnPointerUp(PointerEvent pointer) => _tooltip.Hide();
}

/// <summary>Darkens the screen after the choice, and then grants the chosen item.</summary>
public sealed class HealerDialogDarkScreen : ModalDialogController
{
    private const float TextSeconds = 5;
    private const string AdPlacement = "healerVideo";

    /// <summary>
    /// The running treatment, kept so that BreakOff can stop it.
    /// </summary>
    private FrameTask? _fade;

    // From the showing until the remedy is given.
    private bool _treating;

    public required SceneObject Background { get; init; }

    public required CanvasGroup CanvasGroup { get; init; }

    public required Label Text { get; init; }

    /// <summary>The cell chosen when the screen came.</summary>
    public int SelectedItem { get; private set; } = -1;

    /// <summary>
    /// Disposing in mid-treatment counts as breaking it off, so the choice is unselected then too.
    /// </summary>
    protected override void OnInit() => UndoOnDispose(BreakOff);

    protected override void OnShow()
    {
        CanvasGroup.Alpha = 0;
        Text.Object.SetActive(false);
        _treating = true;
    }

    protected override void OnShown()
    {
        // Read once the screen is fully shown, just before the treatment starts.
        SelectedItem = Manager.Player.PlayerHealerModel.SelectedItem;
        _fade?.Stop();
        _fade = StartTask(AnimationRoutine(Manager.Player.PlayerHealerModel));
    }

    /// <summary>
    /// Hidden before the treatment's end, as by the player's death, it gives nothing: a remedy is not given to the dead, who would rise
    /// where they fell. The remedy is not spent, and may be chosen again.
    /// </summary>
    protected override void OnHide() => BreakOff();

    /// <summary>Neither the back key nor a step takes it away.</summary>
    protected override void OnNativeReturn()
    {
    }

    protected override void OnBackgroundButtonClick()
    {
    }

    /// <summary>
    /// Runs from both hiding and disposal, so the flag lets it act once per treatment. After a
    /// finished one it does nothing, and the choice stays for the result pop-up to read.
    /// </summary>
    private void BreakOff()
    {
        if (_treating)
        {
            _treating = false;
            _fade?.Stop();
            _fade = null;
            Background.SetActive(false);
            Manager.Player.PlayerHealerModel.Unselect();
        }
    }

    private IEnumerable<Wait> AnimationRoutine(IPlayerHealerModel healer)
    {
        Background.SetActive(true);
        // Alpha rises by the frame's seconds, so the fade takes about one second at any frame
        // rate: 50 frames of 0.02.
        while (CanvasGroup.Alpha < 1)
        {
            CanvasGroup.Alpha = Maths.MoveTowards(CanvasGroup.Alpha, 1, Time.Delta);
            yield return Wait.NextFrame;
        }

        Text.Object.SetActive(true);
        yield return Wait.Seconds(TextSeconds);
        Text.Object.SetActive(false);
        Background.SetActive(false);
        (_fade, _treating) = (null, false);
        // The flag is already cleared, so neither the granting nor the Hide after it can lead
        // BreakOff to unselect the remedy or stop this routine from within.
        Grant(healer.GetActionId());
        Hide();
    }

    /// <summary>
    /// Does nothing for a null id. When the ad check holds, the action is not made here: its id
    /// goes to the ads manager. Otherwise it is made at once, provided its own check holds.
    /// </summary>
    private void Grant(string? actionId)
    {
        if (actionId is null)
        {
            return;
        }

        if (Manager.AdsManager.CheckAd(actionId, AdPlacement))
        {
            Manager.AdsManager.ShowRewardedAd(actionId, AdPlacement, NamedEntries.HealerFail.Id);
        }
        else if (Manager.References.Actions[actionId] is var action && action.Check(Manager.Player))
        {
            action.Make(Manager.Player);
            Manager.AnalyticsManager.SendActionAds(actionId, "drop");
        }
    }
}

/// <summary>What the chosen item did.</summary>
public sealed class HealerItemRewardDialog : OkNotifyDialog
{
    public required Label Caption { get; init; }

    public required Label Text { get; init; }

    public required Image Icon { get; init; }

    public required SceneObject DurationPanel { get; init; }

    public required Label Duration { get; init; }

    protected override void OnShow()
    {
        var healer = Manager.Player.PlayerHealerModel;
        var view = NamedEntries.Healer.In(Manager.References);
        // Both lookups below need this: a SelectedItem below 0 means no choice, and an undrawn
        // offer has no valid indices.
        if (healer.SelectedItem < 0 || !HealerDialog.HasOffer(healer, view))
        {
            Hide();
            return;
        }

        // Two steps lead from cell to remedy: with Indices 4, 0, 7 and SelectedItem 2, the remedy
        // is the view's item 7.
        var item = view.Items[healer.Indices[healer.SelectedItem]];
        Caption.Term = item.EffectTextId;
        Text.Term = item.EffectDescriptionId;
        Icon.Sprite = Manager.LoadManager.GetSprite(item.Image);
        // A remedy with a duration of 0 hides the panel, so the text set next is not seen.
        DurationPanel.SetActive(item.Duration > 0);
        Duration.Text = TextHelper.ParsTime(item.Duration);
    }
}
