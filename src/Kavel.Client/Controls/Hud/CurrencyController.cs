namespace Kavel.Client.Controls.Hud;

/// <summary>The count of the premium currency.</summary>
public sealed class CurrencyController : ControllerBase
{
    public required Label Text { get; init; }

    public void Init(GameManager manager)
    {
        var currency = manager.Player.GetResource("donut");
        currency.Changed += Show;
        UndoOnDispose(() => currency.Changed -= Show);
        Show(currency);
    }

    private void Show(IResource currency) => Text.Text = $"{(int)currency.Amount}";
}
