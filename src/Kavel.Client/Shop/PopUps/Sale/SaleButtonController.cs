/*
 * Runs the countdown button of one sale. Init takes the sale and reads its end time, a click sets
 * up the shared dialog for it and subscribes to the close event, and Update redraws the label and
 * checks whether the sale still runs. Purchase and expiry both end in OnSalesClose, which clears
 * _active and hides the root; only another Init with a sale brings the button back.
 */
namespace Kavel.Client.Shop.PopUps.Sale;

public sealed class SaleButtonContainer
{
    public required SceneObject Root { get; init; }

    public required Image Icon { get; init; }

    public required Label TimeLabel { get; init; }
}

/// <summary>
/// One running sale on the HUD, with its picture and the time it has left. It opens the sale pop-up, and goes once the sale
/// has been bought or has ended.
/// </summary>
public sealed class SaleButtonController : ControllerBase
{
    private GameManager _manager = null!;
    private ShopView? _sale;
    private TooltipController? _tooltip;
    private SaleDialogController? _saleDialogController;
    private bool _active;
    /// <summary>
    /// NaN equals nothing, itself included, so the first Update with a sale gets past the
    /// comparison and writes the label.
    /// </summary>
    private double _time = double.NaN;
    private double _durationTime;

    public required SaleButtonContainer Container { get; init; }

    public required Button Button { get; init; }

    public ShopView? Sale => _sale;

    public void Init(GameManager manager, ShopView? sale, TooltipController? tooltip)
    {
        (_manager, _sale, _tooltip, _active) = (manager, sale, tooltip, sale is not null);
        _saleDialogController = manager.ModelView.DialogsModel.OverlayDialogs?.ShopPacks.Sale;
        Container.Root.SetActive(_active);
        if (sale is null)
            return;
        _durationTime = manager.Player.GetResource(sale.DurationResourseId).Amount;
        Container.Icon.Sprite = manager.LoadManager.GetSprite(sale.Image);
        Hook(Button, OnPointerClick);
    }

    public void OnPointerClick()
    {
        if (!_active || _sale is null || _saleDialogController is not { CanShow: true } dialog)
            return;
        // Removing first keeps a single subscription however often the button is clicked. Since it
        // is made on click and dropped on close, only the button that opened the dialog hears the
        // result.
        dialog.OnSalesClose -= OnSalesClose;
        dialog.OnSalesClose += OnSalesClose;
        dialog.Setup(_sale, _tooltip);
        dialog.Show();
    }

    public override void Dispose()
    {
        _saleDialogController?.OnSalesClose -= OnSalesClose;
        base.Dispose();
    }

    protected override void Update()
    {
        if (!_active || _sale is null)
            return;
        // A started second counts in full: with 90.4 left this gives 90 + 1 = 91, and with 0.4
        // left it gives 1.
        var seconds = Math.Truncate(_durationTime - _manager.TsNow.Now) + 1;
        if (seconds == _time)
            return;
        _time = seconds;
        Container.TimeLabel.Text = TextHelper.ParsTimeDigits(seconds);
        if (!_sale.RequirementActive.Check(_manager.Player, null))
            OnSalesClose(true);
    }

    /// <summary>
    /// Update also passes true when the sale is no longer active, so true means that the button
    /// must go. On false it stays, and the next click subscribes again.
    /// </summary>
    private void OnSalesClose(bool bought)
    {
        _saleDialogController?.OnSalesClose -= OnSalesClose;
        if (!bought)
            return;
        _active = false;
        Container.Root.SetActive(false);
    }
}
