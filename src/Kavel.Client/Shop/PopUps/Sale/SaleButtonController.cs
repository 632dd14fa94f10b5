namespace Kavel.Client.Shop.PopUps.Sale;

/// <summary>
/// The home screen's button of the sale on offer: the first starter sale of the older store that is running and not yet bought. It
/// opens the sale pop-up, and goes once the sale has been bought.
/// </summary>
public sealed class SaleButtonController : ControllerBase
{
    private GameManager _manager = null!;
    private ShopView? _sale;
    private SaleDialogController? _dialog;

    public required Button Button { get; init; }

    public void Init(GameManager manager)
    {
        _manager = manager;
        _dialog = manager.ModelView.DialogsModel.OverlayDialogs?.SaleDialogController;
        _sale = manager.References.SaleViews.Values.FirstOrDefault(sale => sale.IsStarterPack
            && sale.GetShopId(manager.Player) != ""
            && sale.RequirementActive.Check(manager.Player, null)
            && sale.RequirementSold.Check(manager.Player, null));
        Object.SetActive(_sale is not null && _dialog is not null);
        Hook(Button, Open);
    }

    public override void Dispose()
    {
        _dialog?.OnSalesClose -= OnSalesClose;
        base.Dispose();
    }

    private void Open()
    {
        if (_sale is null || _dialog is null || !_dialog.CanShow)
        {
            return;
        }

        _dialog.OnSalesClose -= OnSalesClose;
        _dialog.OnSalesClose += OnSalesClose;
        _dialog.Setup(_sale, _manager.GameSceneManager.CurrentScene?.SceneController?.UiController.Tooltip);
        _dialog.Show();
    }

    private void OnSalesClose(bool bought)
    {
        _dialog?.OnSalesClose -= OnSalesClose;
        if (bought)
        {
            Object.SetActive(false);
        }
    }
}
