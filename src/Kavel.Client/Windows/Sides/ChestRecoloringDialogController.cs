/*
 * Offers a chest's colours, shows the price of the picked one and buys it on confirmation. Setup
 * has to run before the pop-up is shown, since it supplies the chest, fills the buttons and picks
 * the present colour. Clicks and keys both end in SelectColor, which sets the highlight and lets
 * ShowPrice decide whether confirming is possible. While the pop-up is open, changes in the
 * character's inventories or equipment run ShowPrice again.
 */
namespace Kavel.Client.Windows.Sides;

/// <summary>Repaints a chest of the base, for the paints that its description asks.</summary>
public sealed class ChestRecoloringDialogController : YesNowNotifyDialog
{
    /// <summary>
    /// Grows to the largest number of colours offered so far and is reused for each chest; buttons
    /// left over are hidden, not removed.
    /// </summary>
    private readonly List<ChestColorButton> _colors = [];
    private ContainerFurnitureBuilding _chest = null!;
    private ChestPaintViews _chestColors = null!;
    /// <summary>
    /// The colour to buy, or null while the chest's own colour is picked and there is nothing to
    /// buy.
    /// </summary>
    private string? _colorId;
    /// <summary>
    /// The character subscribed to, kept so that the handlers come off the same one even if the
    /// player's character has changed since.
    /// </summary>
    private CharacterModel? _payer;

    public required Func<ChestColorButton> AddColor { get; init; }

    public required PaintCosts PricePaintList { get; init; }

    /// <summary>Shown while the chest's own colour is picked.</summary>
    public required SceneObject NotifyLabel { get; init; }

    /// <summary>The arrows and Tab choose a paint, as a click does, whose price then shows.</summary>
    protected override void OnInit()
    {
        base.OnInit();
        // The delegates read the list at each use, so buttons that Setup adds later are included.
        // The highlight itself records which one is chosen.
        Object.Add(new KeyChoice
        {
            Input = Input,
            Elements = () => _colors,
            Chosen = () => _colors.FirstOrDefault(button => button.ButtonHighlight.Enabled),
            Choose = button => SelectColor(((ChestColorButton)button).Id),
        });
    }

    public void Setup(ContainerFurnitureBuilding chest)
    {
        _chest = chest;
        _chestColors = NamedEntries.ChestColors.ParamsIn(Manager.References);
        var offered = chest.Description.PaintPrices.Keys.ToList();
        while (_colors.Count < offered.Count)
        {
            var button = AddColor();
            // Hooked once per button, and the Id is read at the click, so a button reused for
            // another chest picks its new colour.
            Hook(button.Button, () => SelectColor(button.Id));
            _colors.Add(button);
        }

        foreach (var (index, button) in _colors.Index())
        {
            button.Object.SetActive(index < offered.Count);
            if (index < offered.Count)
            {
                button.Init(offered[index], _chestColors[offered[index]].UiColor);
            }
        }

        // Comes after the buttons have their ids, because the highlight is found by comparing
        // them.
        SelectColor(chest.ColorId);
    }

    // What is carried or worn may be used up while the pop-up is open, so its price is weighed again at each change.
    protected override void OnShow()
    {
        base.OnShow();
        _payer = Manager.Player.Character;
        _payer.Inventories.InventoryChanged += OnCarriedChanged;
        _payer.Equip.InventoryChanged += OnCarriedChanged;
    }

    protected override void OnHide()
    {
        base.OnHide();
        StopWatchingPayer();
    }

    public override void Dispose()
    {
        // Does nothing if hiding has already unsubscribed, as the payer is null by then.
        StopWatchingPayer();
        base.Dispose();
    }

    protected override void OnConfirmButtonClick()
    {
        if (_colorId is not null)
        {
            _chest.BuyColor(Manager.Player, _colorId);
        }

        base.OnConfirmButtonClick();
    }

    private void SelectColor(string colorId)
    {
        _colorId = colorId == _chest.ColorId ? null : colorId;
        // Compares with the parameter and not with _colorId, which is null for the chest's own
        // colour; that colour is highlighted too.
        _colors.ForEach(button => button.ButtonHighlight.Enabled = button.Id == colorId);
        NotifyLabel.SetActive(_colorId is null);
        PricePaintList.Root.SetActive(_colorId is not null);
        ShowPrice();
    }

    private void ShowPrice()
    {
        // The null test comes first, as there is no price to look up without a colour.
        // Affordability comes from the chest's PaintPrices but the listed paints from the colour's
        // view, so both must be kept in step.
        ConfirmButton?.Interactable = _colorId is not null && _chest.Description.PaintPrices[_colorId].Check(Manager.Player);
        if (_colorId is not null)
        {
            PricePaintList.Show(Manager, _chestColors[_colorId]);
        }
    }

    private void OnCarriedChanged(IInventories inventories) => ShowPrice();

    private void StopWatchingPayer()
    {
        if (_payer is { } payer)
        {
            payer.Inventories.InventoryChanged -= OnCarriedChanged;
            payer.Equip.InventoryChanged -= OnCarriedChanged;
            _payer = null;
        }
    }
}

/// <summary>
/// A button for one offered colour at a time; Init may be called again to give it another, and Id
/// is what selection and highlight go by.
/// </summary>
public sealed class ChestColorButton : Component
{
    public required Button Button { get; init; }

    public required Image ButtonBack { get; init; }

    public required Image ButtonHighlight { get; init; }

    public string Id { get; private set; } = "";

    public void Init(string colorId, Color color) => (Id, Object.Name, ButtonBack.Color) = (colorId, colorId, color);
}

/// <summary>The paints of a colour or a pattern, owned against needed.</summary>
public sealed record PaintCosts(SceneObject Root, IReadOnlyList<PriceCellController> Cells)
{
    public void Show(GameManager manager, PaintView view)
    {
        foreach (var (index, cell) in Cells.Index())
        {
            // Cells beyond the paints needed are hidden: a view with 2 paints uses the first two
            // cells. Owned amounts are counted anew at each call.
            cell.Object.SetActive(index < view.Paints.Count);
            if (index < view.Paints.Count)
            {
                var (stackId, count) = view.Paints[index];
                cell.Show(manager, stackId, manager.Player.Character.OwnedAmount(stackId), count);
            }
        }
    }
}
