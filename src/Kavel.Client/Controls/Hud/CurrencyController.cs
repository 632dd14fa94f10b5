namespace Kavel.Client.Controls.Hud;

/// <summary>The count of the premium currency, with a button that leads to the shop's money tab where the scene has a shop.</summary>
public sealed class CurrencyController : ControllerBase
{
    public required Label Text { get; init; }

    public Button? BuyButton { get; init; }

    public void Init(GameManager manager)
    {
        var currency = manager.Player.GetResource(NamedEntries.Donut.Id);
        currency.Changed += Show;
        UndoOnDispose(() => currency.Changed -= Show);
        Show(currency);
        Hook(BuyButton, () =>
        {
            UiSounds.Click();
            ShopWindow.Open(manager, ShopWindow.MoneyCategory);
        });
    }

    private void Show(IResource currency) => Text.Text = $"{(int)currency.Amount}";
}
