/*
 * Shows what a bunker machine costs and lets the player accept the price or back out. OnShow takes
 * the machine's controller from the window's parameters, finds the price by its trigger id, gives
 * each stack a cell and enables Apply only if every cell reports enough in the inventories.
 * Applying invokes the callback passed in by the opener and then hides the window; nothing is
 * taken from the inventories here. The window also closes when the character moves. Cells and
 * buttons are reused from one showing to the next, so each showing must set them up afresh.
 */
namespace Kavel.Client.Events.Bunker.Windows;

public sealed class GeneratorDialogContainer
{
    public required SceneObject Root { get; init; }

    public required BunkerGeneratorButtonController CancelButton { get; init; }

    public required BunkerGeneratorButtonController ApplyButton { get; init; }

    /// <summary>At least as many as the longest price.</summary>
    public required IReadOnlyList<BunkerGeneratorPriceCellController> CellControllers { get; init; }
}

/// <summary>
/// The price of a bunker machine whose flag names an action: a cell for each stack, the lacking ones in red, and Apply only when all
/// are owned. Apply hands back to the use that opened the window, which then starts the work.
/// </summary>
public sealed class BunkerObjectDialog : DialogController, ICancelHandler, ISubmitHandler
{
    public const string Id = "bunker_object";

    private string _generatorId = "";
    private TooltipController _tooltip = null!;
    /// <summary>
    /// The character whose movement is being watched, kept so that OnHide unsubscribes from the
    /// same object that OnShow subscribed to, even if Player.Character has changed since.
    /// </summary>
    private CharacterModel? _character;

    public required GeneratorDialogContainer Container { get; init; }

    /// <summary>The trigger id of the machine whose price is shown.</summary>
    public string GeneratorId => _generatorId;

    public void OnCancel(PointerEvent pointer) => OnCancelClick();

    /// <summary>The submit key applies, when Apply can be pressed.</summary>
    public void OnSubmit(PointerEvent pointer)
    {
        // The key does not go through the button object, so the button's state has to be asked
        // here; otherwise the key could accept a price the player cannot pay.
        if (Container.ApplyButton.State)
        {
            OnApplyClick();
        }
    }

    public override void Dispose()
    {
        StopAllTasks();
        base.Dispose();
    }

    protected override void OnInit()
    {
        DialogId = Id;
        Hook(Container.CancelButton.Container.Button, OnCancelClick);
        Hook(Container.ApplyButton.Container.Button, OnApplyClick);
        _tooltip = UiController.Tooltip;
    }

    protected override void OnShow()
    {
        _character = Player.Character;
        _character.OnChangePosition += OnChangePosition;
        Container.Root.SetActive(true);
        _generatorId = GetParam<BunkerTriggerController?>("controller", null)?.Trigger ?? "";
        // Switches every cell off first, because the last price may have been longer: after a
        // price of four stacks, one of two would otherwise leave the third and fourth cells
        // visible.
        foreach (var cell in Container.CellControllers)
        {
            cell.Container.Cell.SetActive(false);
        }

        var view = Manager.References.BunkerObjectViews[_generatorId];
        var all = true;
        // Take stops at the shorter of the two counts. A stack without a cell would be neither
        // shown nor checked, which is why there must be as many cells as the longest price has
        // stacks.
        var bound = Container.CellControllers.Take(view.StacksPrice.Count).ToList();
        for (var i = 0; i < bound.Count; i++)
        {
            bound[i].Container.Cell.SetActive(true);
            // Must precede CheckRequired and Show, which both read the view stored here.
            bound[i].Init(Manager, view.StacksPrice[i], _tooltip);
            // After the first lacking stack the && skips the remaining checks, but Init above
            // still runs for each bound cell, as Show needs. An empty price leaves the result
            // true, so Apply is enabled.
            all = all && bound[i].CheckRequired(Player);
        }

        Container.ApplyButton.SetActive(all);
        Container.CancelButton.SetActive(true);
        bound.ForEach(cell => cell.Show(Player));
    }

    protected override void OnHide()
    {
        _character?.OnChangePosition -= OnChangePosition;
        _character = null;
        foreach (var cell in Container.CellControllers)
        {
            cell.Dispose();
        }

        Container.CancelButton.Dispose();
        Container.ApplyButton.Dispose();
        // A cell may still be held down when the window closes, in which case its tooltip would
        // stay up without this.
        _tooltip.Hide();
        Container.Root.SetActive(false);
    }

    protected override void OnNativeReturn() => OnCancelClick();

    private void OnChangePosition(Vector3 old, Vector3 position, bool sendEvent)
    {
        // The event also carries the old position, so a notification without an actual move does
        // not close the window.
        if (IsShow && old != position)
        {
            DialogsController.HideDialog();
        }
    }

    private void OnApplyClick()
    {
        if (!IsShow)
        {
            return;
        }

        UiSounds.Click();
        // The callback runs while the window is still open, and hiding follows. Without a
        // callback, Apply just closes the window.
        GetParam<Action?>("callback", null)?.Invoke();
        DialogsController.HideDialog();
    }

    private void OnCancelClick()
    {
        // The cancel key, the native return and the Cancel button all end here, so the guard
        // covers a request that arrives when the window is already hidden.
        if (IsShow)
        {
            Close();
        }
    }
}

public sealed class BunkerGeneratorPriceCellContainer
{
    public required SceneObject Cell { get; init; }

    public required Image Image { get; init; }

    public required Label Count { get; init; }

    public required RectTransform Transform { get; init; }
}

/// <summary>One stack of a machine's price: its icon and what is owned of what is needed. Held down, it names the stack.</summary>
public class BunkerGeneratorPriceCellController : ControllerBase, IDownHandler, IUpHandler
{
    /// <summary>
    /// Only the owned amount is coloured: with 2 owned of 5 needed, the 2 is red and "/5" keeps the
    /// label's own colour. A stack that is covered reads plainly, for example "7/5".
    /// </summary>
    private const string LackingFormat = "<color=#c83223>{0}</color>/{1}";

    private GameManager _manager = null!;
    private ObjectPriceView _view = null!;
    private Sprite? _priceIcon;
    private TooltipController? _tooltip;
    private InventoryStackView? _stackView;
    /// <summary>
    /// Null until the first Show, so pressing a cell before then brings up no tooltip.
    /// </summary>
    private TooltipParams? _params;

    public required BunkerGeneratorPriceCellContainer Container { get; init; }

    public void Init(GameManager manager, ObjectPriceView view, TooltipController tooltip) =>
        (_manager, _view, _tooltip) = (manager, view, tooltip);

    /// <summary>
    /// Compares the inventories with the amount needed. It serves both the dialog's decision about
    /// Apply and the colour chosen in Show, so the two follow the same rule.
    /// </summary>
    public bool CheckRequired(Player player) => player.Character.Inventories.CheckStackAmount(_view.StackId, _view.Amount);

    public void Show(Player player)
    {
        Container.Cell.SetActive(true);
        _stackView = _manager.References.InventoryStackViews[_view.StackId];
        _priceIcon = _manager.LoadManager.GetSprite(_stackView.Sprite);
        Container.Image.Sprite = _priceIcon;
        Container.Image.SetNativeSize();
        _params = new(Container.Transform.Position, Vector3.Zero, Terms.Translate(_stackView.Name), Terms.Translate(_stackView.Description));
        var owned = player.Character.Inventories.StackAmount(_view.StackId);
        Container.Count.Text = string.Format(CheckRequired(player) ? "{0}/{1}" : LackingFormat, owned, _view.Amount);
    }

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (_params is { } param)
        {
            // Takes the position anew at each press, since the cell may have moved since Show
            // built the parameters; the stored ones stay unchanged.
            _tooltip?.Show(param with { Position = Container.Transform.Position });
        }
    }

    public virtual void OnPointerUp(PointerEvent pointer) => _tooltip?.Hide();

    /// <summary>
    /// Deliberately without a call to the base: the dialog calls this at every hide and uses the
    /// same cell again at the next showing.
    /// </summary>
    public override void Dispose() { }
}

public sealed class GeneratorDialogButtonContainer
{
    public required Button Button { get; init; }

    /// <summary>Active exactly while the button can be pressed.</summary>
    public required SceneObject ButtonObject { get; init; }

    public required Image Image { get; init; }

    public Sprite? DisableImage { get; init; }

    public Sprite? EnableImage { get; init; }

    public required Label Text { get; init; }

    public Color EnableColor { get; init; }

    public Color DisableColor { get; init; }

    public ClipPlayer? Animator { get; init; }
}

/// <summary>A button of the price window that shows whether it can be pressed.</summary>
public sealed class BunkerGeneratorButtonController : ControllerBase
{
    public required GeneratorDialogButtonContainer Container { get; init; }

    /// <summary>
    /// False until the first SetActive. The dialog's submit key relies on it, so it has to change
    /// together with the button's looks.
    /// </summary>
    public bool State { get; private set; }

    public void Init(bool isActive) => SetActive(isActive);

    /// <summary>
    /// The one place that changes the state, sprite, text colour and object together; setting one
    /// of them elsewhere would let the looks disagree with what the submit key does.
    /// </summary>
    public void SetActive(bool isActive)
    {
        State = isActive;
        Container.Image.Sprite = isActive ? Container.EnableImage : Container.DisableImage;
        Container.Text.Color = isActive ? Container.EnableColor : Container.DisableColor;
        Container.ButtonObject.SetActive(isActive);
    }

    /// <summary>
    /// Empty for the same reason as the cell's: the dialog disposes its buttons on every hide and
    /// then shows them again.
    /// </summary>
    public override void Dispose() { }
}
