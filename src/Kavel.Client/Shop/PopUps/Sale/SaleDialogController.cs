/*
 * Shows one sale and carries its purchase through. A caller runs Setup and then Show; Buy
 * subscribes to the ledger and starts the purchase, OnUsedTransaction records a matching delivery
 * in _saleResult, and OnUseComplete ends the wait and hides the dialog if that flag is set. Hiding
 * raises OnSalesClose with the flag, which is how the sale's button learns the outcome. While
 * _waiting is true the ledger subscriptions are in place, and StopWaiting takes them down.
 */
namespace Kavel.Client.Shop.PopUps.Sale;

/// <summary>
/// One sale of the older store: its name, text, ribbon, contents and price. The goods come through the grant ledger; the sale counts as
/// bought only when the ledger reports its id delivered.
/// </summary>
public sealed class SaleDialogController : ModalDialogController
{
    private TooltipController? _tooltip;
    private ShopView? _sale;
    private bool _saleResult;
    private bool _waiting;

    /// <summary>Raised when the pop-up starts to hide: true when the sale was bought in this showing.</summary>
    public event Action<bool>? OnSalesClose;

    public required Label CaptionLocalize { get; init; }

    public required Label DescriptionLocalize { get; init; }

    public required Label RibbonLabelLocalize { get; init; }

    public required Label RibonDescriptionLocalize { get; init; }

    public required SceneObject RibbonGo { get; init; }

    public required Image RibbonIcon { get; init; }

    public required Button BuyButton { get; init; }

    public required IReadOnlyList<SaleItemController> Items1 { get; init; }

    public required IReadOnlyList<SaleItemController> Items2 { get; init; }

    private TransactionManager Ledger => Manager.TransactionManager;

    /// <summary>
    /// Runs before each Show, because the dialog is reused between sales; resetting _saleResult
    /// keeps an earlier purchase from being reported for this sale.
    /// </summary>
    public void Setup(ShopView sale, TooltipController? tooltip)
    {
        (_tooltip, _sale) = (tooltip, sale);
        CaptionLocalize.Term = sale.Name;
        DescriptionLocalize.Term = sale.Text;
        DescriptionLocalize.Object.SetActive(sale.Text != "");
        // Emptying comes before Fill, which takes only cells that are not Inited; one left over
        // from the last sale would count as occupied.
        foreach (var cell in Items1.Concat(Items2))
        {
            cell.Clear();
        }

        RibbonGo.SetActive(sale.RibbonText != "");
        RibonDescriptionLocalize.Object.SetActive(false);
        if (sale.RibbonText != "")
        {
            RibbonLabelLocalize.Term = sale.RibbonText;
            RibonDescriptionLocalize.Term = sale.RibonDescriptionText;
            RibonDescriptionLocalize.Object.SetActive(sale.RibonDescriptionText != "");
            // The first three values are red, green and blue, and further ones are ignored; with
            // fewer than three the icon keeps its present colour.
            if (sale.RibbonColor is [var red, var green, var blue, ..])
            {
                RibbonIcon.Color = Color.FromBytes(red, green, blue);
            }
        }

        Fill(Items1, sale.Items1);
        Fill(Items2, sale.Items2);
        _saleResult = false;
    }

    protected override void OnInit() => HookWhileShown(BuyButton, Buy);

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    protected override void OnHide()
    {
        _tooltip?.Hide();
        StopWaiting();
        OnSalesClose?.Invoke(_saleResult);
    }

    public override void Dispose()
    {
        StopWaiting();
        base.Dispose();
    }

    /// <summary>
    /// Puts each entry in the first free cell of the row whose Type equals the entry's third
    /// element. In a row with two "item" cells a third "item" entry finds none free and is skipped,
    /// as is an entry with fewer than three elements.
    /// </summary>
    private void Fill(IReadOnlyList<SaleItemController> row, IReadOnlyList<string[]> entries)
    {
        foreach (var entry in entries)
        {
            if (row.FirstOrDefault(cell => cell.Type == entry.ElementAtOrDefault(2) && !cell.Inited) is { } cell)
            {
                cell.Init(Manager, entry, _tooltip);
            }
        }
    }

    private void Buy()
    {
        if (_sale is null || _waiting)
        {
            return;
        }

        UiSounds.Click();
        _waiting = true;
        Manager.ModalDialogsManager.ActionInProgressDialog.Show();
        // Subscribing precedes Purchase so that a delivery reported during that call is not
        // missed.
        Ledger.OnUsedTransaction += OnUsedTransaction;
        Ledger.OnUseComplete += OnUseComplete;
        Ledger.Store.Purchase(_sale.GetShopId(Manager.Player), _ => StopWaiting());
    }

    private void OnUsedTransaction(string transactionId)
    {
        if (_sale is not null && transactionId == _sale.GetShopId(Manager.Player))
        {
            _saleResult = true;
        }
    }

    // An exchange that delivered something else only ends the wait; the sale stays on offer.
    private void OnUseComplete()
    {
        StopWaiting();
        if (_saleResult)
        {
            Hide();
        }
    }

    /// <summary>
    /// Can run twice for one purchase: OnUseComplete calls it, and the Hide that follows calls it
    /// again through OnHide. The _waiting check turns the repeat into a no-op, and keeps the dialog
    /// from hiding a progress display that it did not show.
    /// </summary>
    private void StopWaiting()
    {
        if (!_waiting)
        {
            return;
        }

        _waiting = false;
        Ledger.OnUsedTransaction -= OnUsedTransaction;
        Ledger.OnUseComplete -= OnUseComplete;
        Manager.ModalDialogsManager.ActionInProgressDialog.Hide();
    }
}
