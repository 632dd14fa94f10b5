namespace Kavel.Client.Shop.Packs;

/// <summary>A pack's pop-up: the opener fills it and then shows it.</summary>
public interface IShopPackDialog
{
    void Setup(GameManager manager, IRewardInfo rewardInfo, IPayment payment, bool isMarked, ShopPackViewDescription packViewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions);

    void Show();
}

/// <summary>The offer that may follow a purchase.</summary>
public interface IShopSpecialPackDialog
{
    void Setup(GameManager manager, ShopSpecialPackViewDescription specialPack, IRewardInfo rewardInfo, IPayment payment);

    void Show();
}

/// <summary>What a tap on a pack leads to, by the pack's "dialog_type".</summary>
public interface IShopPackDialogOpener
{
    void OpenDialog(IRewardInfo rewardInfo, IPayment payment, bool isMarked, ShopPackViewDescription packViewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions);
}

public abstract class ShopPackDialogOpener(GameManager manager) : IShopPackDialogOpener
{
    protected GameManager Manager { get; } = manager;

    public abstract void OpenDialog(IRewardInfo rewardInfo, IPayment payment, bool isMarked, ShopPackViewDescription packViewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions);
}

/// <summary>Shows the scene's pack pop-up that the pack's "dialog" names.</summary>
public sealed class ShopPackModalDialogOpener : ShopPackDialogOpener
{
    private readonly Dictionary<string, IShopPackDialog> _shopPackDialogControllers = [];

    public ShopPackModalDialogOpener(GameManager manager)
        : base(manager) => RegisterDialogs();

    public override void OpenDialog(IRewardInfo rewardInfo, IPayment payment, bool isMarked, ShopPackViewDescription packViewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions)
    {
        if (!_shopPackDialogControllers.TryGetValue(packViewDescription.DialogId, out var dialog))
        {
            Log.Warning($"The pack {packViewDescription.Id} names the pop-up \"{packViewDescription.DialogId}\", which this scene lacks.");
            return;
        }

        dialog.Setup(Manager, rewardInfo, payment, isMarked, packViewDescription, moneyTransactions);
        dialog.Show();
    }

    private void RegisterDialogs()
    {
        if (Manager.ModelView.DialogsModel.OverlayDialogs is not { } popUps)
            return;
        Add("small", popUps.ShopPacks.ShopPackSmallDialog);
        Add("standard", popUps.ShopPacks.ShopPackStandardDialog);
        Add("medium", popUps.ShopPacks.ShopPackMediumDialog);
        Add("large", popUps.ShopPacks.ShopPackLargeDialog);
        Add("gacha", popUps.ShopPacks.Gacha);
        Add("advertisment", popUps.ShopPacks.Advertisment);

        void Add(string id, IShopPackDialog? dialog)
        {
            if (dialog is not null)
                _shopPackDialogControllers[id] = dialog;
        }
    }
}

/// <summary>Opens the step gacha's window, which returns to the tab it was opened from.</summary>
public sealed class ShopPackDotaGachaDialogOpener(GameManager manager, Selection<ShopCategoryControllerBase?> shopCategorySelector)
    : ShopPackDialogOpener(manager)
{
    public override void OpenDialog(IRewardInfo rewardInfo, IPayment payment, bool isMarked, ShopPackViewDescription packViewDescription,
        Dictionary<double, PaymentDescription> moneyTransactions)
    {
        UiSounds.Click();
        var gacha = (ShopPackDotaGachaViewDescription)packViewDescription;
        Manager.ModelView.DialogsModel.Selection.Item = new("shop_dota_gacha", new()
        {
            ["gacha_id"] = gacha.GachaId,
            ["category"] = shopCategorySelector.Item?.Description.Id ?? "",
        });
    }
}

/// <summary>Says what a purchase gave; the pack that was bought waits for it to start hiding.</summary>
public sealed class ShopResultDialogController : ModalDialogController
{
    public event Action? DialogHide;

    public event Action? DialogHidden;

    public required Label Description { get; init; }

    /// <summary>A purchase has come: rings it in and says so, in the words of the pack's result term or in the usual ones.</summary>
    public static void Report(GameManager manager, string resultTerm = "")
    {
        UiSounds.Play("sounds_interface_buy_ding");
        if (manager.ModelView.DialogsModel.OverlayDialogs?.ShopResultDialog is { } result)
        {
            result.SetText(resultTerm);
            result.Show();
        }
    }

    public void SetText(string resultTerm) =>
        Description.Text = Terms.Translate(string.IsNullOrEmpty(resultTerm) ? "ui_store_result_description" : resultTerm);

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    protected override void OnHide()
    {
        base.OnHide();
        DialogHide?.Invoke();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        DialogHidden?.Invoke();
    }
}
