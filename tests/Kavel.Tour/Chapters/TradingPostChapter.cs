namespace Kavel.Tour.Chapters;

/// <summary>
/// The older store's four tabs and a boost, the inbox, a supply crate opened twice, a step gacha's board, report and tickets for sale,
/// and the running boost in the shop.
/// </summary>
public sealed class TradingPostChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    private GameManager Game => _rig.Game;

    public override void Play()
    {
        _rig.Play(Driver);
        _rig.ClearCreatures();
        Game.Player.GetResource("donut").Amount = 120;
        Grant("supply_crate", 1);
        Grant("ridge_cache", 3);

        Shot("hud-trading-post");
        Driver.Click("TradingPost");
        Driver.Click("PacksTab");
        Shot("store-packs");
        foreach (var (tab, name) in new[] { ("MoneyTab", "store-money"), ("BoostsTab", "store-boosts") })
        {
            Driver.Click(tab);
            Shot(name);
        }

        Driver.Click("BuyButton");
        Driver.WaitFor(Game.ModelView.DialogsModel.OverlayDialogs!.ConfirmBuyDialog!);
        Shot("store-boost-confirm");
        Driver.Confirm(Game.ModelView.DialogsModel.OverlayDialogs!.ConfirmBuyDialog!);
        Shot("store-boost-running");
        Driver.Click("InboxTab");
        Shot("store-inbox");

        Driver.Click("InboxItems/Content/supply_crate/Take");
        Shot("gacha");
        Driver.Click("Gacha/Root/Panel/Body/Opening/Buttons/Open");
        Driver.Wait(0.5f);
        Shot("gacha-opening");
        Driver.Wait(3.5f);
        Shot("gacha-opened");
        Driver.Click("Gacha/Root/Panel/Body/Opening/Buttons/Open");
        Driver.Wait(0.3f);
        Shot("gacha-falling");
        Driver.Wait(4);
        Shot("gacha-opened-again");

        // The crate's window gives way to the trading post's inbox that it was opened from.
        Driver.Press(Key.Escape);
        Driver.Step();
        Check(_rig.Window is StoreDialog, "the crate's window went back to the trading post");
        Shot("store-inbox-goods");
        Driver.Click("InboxItems/Content/ridge_cache/Take");
        Shot("step-gacha");
        Driver.Click("StepGacha/Ticket/Open");
        Driver.Wait(1.2f);
        Shot("step-gacha-reveal");
        Driver.WaitUntil(() => Driver.IsShown("Report/ReportCell"));
        Driver.Wait(1.5f);
        Shot("step-gacha-report");

        var buy = Game.ModelView.DialogsModel.OverlayDialogs!.ShopPacks.StepGachaBuy;
        Driver.Wait(1.5f);
        Driver.Click("StepGacha/Ticket/BuyMore");
        Driver.WaitFor(buy);
        Shot("step-gacha-buy");
        Driver.Click(buy.Container.First.BuyButton.Object);
        Driver.WaitUntil(() => !buy.IsShow);
        Driver.Wait(0.6f);
        Shot("step-gacha-bought");

        // The boost bought at the start still runs, and the shop shows it above its offers.
        for (var back = 0; back < 4 && _rig.Window is not null; back++)
        {
            Driver.Press(Key.Escape);
            Driver.Wait(0.4f);
        }

        Driver.Press(Key.Z);
        Driver.WaitUntil(() => Driver.IsShown("Boost"));
        Shot("shop-boost-running");
    }

    public void Dispose() => _rig.Dispose();

    private void Shot(string name)
    {
        Driver.Wait(0.4f);
        Driver.Picture(name);
        Check(Driver.CutLabels().Count == 0, $"no text of {name} is cut");
    }

    private void Grant(string id, int amount) => Json.ParseNode($$"""{"type": "shop_inbox", "stack": "{{id}}", "amount": {{amount}}}""")
        .BuildTyped<IReward>().Award(Game.Player, null);
}
