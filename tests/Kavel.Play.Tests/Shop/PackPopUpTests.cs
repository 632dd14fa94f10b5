using Kavel.Client.Shop.PopUps.Packs;

namespace Kavel.Play.Tests.Shop;

/// <summary>The pack pop-ups, opened as a tap on a pack opens them.</summary>
public class PackPopUpTests : PlayTest
{
    private const string Research = "{ 'type': 'static_resource', 'resource': 'research_points', 'amount': 5 }";
    private const string Energy = "{ 'type': 'static_resource', 'resource': 'energy', 'amount': 10 }";

    public PackPopUpTests()
    {
        Overlay($$"""
            {
              'transaction': { 'coins_100': {} },
              'actions': {
                'bundle': { 'requirement': {}, 'price': {{Price(30)}}, 'reward': {{Research}} },
                'bundle_many': { 'requirement': {}, 'price': {{Price(80)}}, 'reward': { 'type': 'composite', 'rewards': [{{Research}}, {{Research}}, {{Research}}] } },
                'gift': { 'requirement': {}, 'price': { 'type': 'free' }, 'reward': {{Energy}} },
                'bundle_gone': { 'requirement': { 'type': 'false' }, 'price': {{Price(30)}}, 'reward': {{Research}} },
                'coins_100': { 'requirement': {}, 'price': {}, 'reward': { 'type': 'static_resource', 'resource': 'donut', 'amount': 100 } },
                'grid_6': { 'requirement': {}, 'price': { 'type': 'free' }, 'reward': {{Rewards(6)}} },
                'grid_8': { 'requirement': {}, 'price': { 'type': 'free' }, 'reward': {{Rewards(8)}} }
              },
              'shop_view': { '0': {
                'requirement': { 'type': 'true' }, 'money_category_id': 'money', 'sections': {},
                'categories': { 'money': { 'requirement': { 'type': 'true' }, 'packs': ['coins'] } },
                'inbox_category': { 'requirement': { 'type': 'true' } },
                'packs': {
                  'coins': {{Pack("small", "small", Transaction("coins_100"))}},
                  'small': {{Pack("small", "small", Action("bundle"))}},
                  'locked': {{Pack("standard", "standard", Action("bundle"), unlocked: false)}},
                  'sold_out': {{Pack("small", "small", Action("bundle_gone"))}},
                  'locked_small': {{Pack("small", "small", Action("bundle"), unlocked: false)}},
                  'advert': {{Pack("advertisment", "advertisment", Action("gift"))}},
                  'grid_6': {{Pack("standard", "gacha", Multiple("grid_6"))}},
                  'grid_8': {{Pack("standard", "gacha", Multiple("grid_8"))}}
                }
              } }
            }
            """);
    }

    private OverlayDialogsController PopUps => Rig.PopUps;

    private IResource Coins => Player.GetResource("donut");

    private IResource ResearchPoints => Player.GetResource("research_points");

    private static string Price(int amount) => $"{{ 'type': 'static_resource', 'resource': 'donut', 'amount': {amount} }}";

    private static string Rewards(int count) =>
        $"{{ 'type': 'composite', 'rewards': [{string.Join(", ", Enumerable.Range(0, count).Select(index => index % 2 == 0 ? Research : Energy))}] }}";

    private static string Action(string id) => $"{{ 'type': 'action', 'actions_id': ['{id}'] }}";

    private static string Transaction(string id) => $"{{ 'type': 'transaction', 'actions_id': ['{id}'], 'requirement': {{ 'type': 'true' }} }}";

    private static string Multiple(string id) =>
        $"{{ 'type': 'multiple_action', 'actions_id': ['{id}'], 'other_actions_id': ['bundle_many'], 'requirement': {{ 'type': 'true' }} }}";

    private static string Pack(string type, string dialog, string payment, bool unlocked = true) => $$"""
        {
          'type': '{{type}}', 'dialog_type': 'modal', 'dialog': '{{dialog}}', 'advertisment': 'shop',
          'section': 'coins', 'prefab': 'Prefabs/Shop/Packs/{{type}}',
          'name': 'ui_store_buy', 'description': 'ui_store_buy', 'lock_description': 'ui_store_sold_out',
          'dialog_description_args': ['ui_store_buy'], 'framed_items': ['energy'],
          'unlock_requirement': { 'type': '{{(unlocked ? "true" : "false")}}' }, 'payment': {{payment}}
        }
        """;

    /// <summary>Opens the pack's pop-up as its widget does: through the modal opener, with the pack's payment and reward display.</summary>
    private ShopPackDialogController Open(string packId)
    {
        var shop = ShopViewDescription.Choose(Game);
        var pack = shop.PacksViewDescriptions[packId];
        var payment = FactoryManager.Factory.Build<IPayment>(pack.PaymentDescription!.Type, Game, pack.PaymentDescription);
        var reward = payment.Description.ActionDescription(Game).Reward;
        var money = MoneyPackOffer.Packs(Game, shop).ToDictionary(item => item.Amount, item => item.Payment);
        new ShopPackModalDialogOpener(Game).OpenDialog(
            FactoryManager.Factory.Build<IRewardInfo>(reward.Type, Game, reward), payment, false, pack, money);
        var popUp = PopUps.Object.AllInChildren<ShopPackDialogController>(includeInactive: true).Single(item => item.IsShow);
        Driver.WaitFor(popUp);
        return popUp;
    }

    private void Buy(ShopPackDialogController popUp) => Driver.Click(popUp.Object.Find("Buy")!);

    private void Start(int coins)
    {
        Play();
        Rig.ClearCreatures();
        (Coins.Amount, ResearchPoints.Amount) = (coins, 0);
    }

    [Fact]
    public void APackPaidWithCoinsGivesItsRewardAndCloses()
    {
        Start(coins: 50);
        var popUp = Open("small");
        Assert.True(Driver.Sees(Terms.Translate("resource_research_points")) || popUp.Object.Find("RewardCell") is not null);
        Assert.Equal("Buy", Driver.Texts("Buy")[0]);

        Buy(popUp);
        Driver.WaitUntil(() => !popUp.IsShow);
        Assert.Equal((20.0, 5.0), (Coins.Amount, ResearchPoints.Amount));
    }

    [Fact]
    public void ALockedStandardPackShowsItsLockInPlaceOfTheBuyButton()
    {
        Start(coins: 50);
        var popUp = Open("locked");

        Assert.True(Driver.IsShown("Lock"));
        Assert.True(Driver.Sees(Terms.Translate("ui_store_sold_out")));
        Assert.False(popUp.Object.Find("Buy")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("locked_small")]
    [InlineData("sold_out")]
    public void APackThatCannotBeHadIsNotBoughtThoughItsButtonIsThere(string packId)
    {
        Start(coins: 50);
        var energy = Player.GetResource("energy").Amount;
        Buy(Open(packId));
        Driver.Wait(1);

        Assert.Equal((50.0, 0.0, energy), (Coins.Amount, ResearchPoints.Amount, Player.GetResource("energy").Amount));
    }

    [Fact]
    public void ShortOfCoinsThePopUpOffersAMoneyPackAndWithoutOneTheNotice()
    {
        Start(coins: 10);
        Buy(Open("small"));
        Driver.WaitFor(PopUps.ShopPacks.ShopPackCoinDialog);
        Assert.Equal("100", PopUps.ShopPacks.ShopPackCoinDialog.Container.RewardAmount.Text);
        Driver.Click(PopUps.ShopPacks.ShopPackCoinDialog.Container.BuyButton.Object);
        Driver.WaitUntil(() => !PopUps.ShopPacks.ShopPackCoinDialog.IsShow);
        Assert.Equal(110, Coins.Amount);
        Driver.Press(Key.Escape);
        Driver.Wait(1);

        Coins.Amount = -200;
        Buy(Open("small"));
        Driver.WaitFor(PopUps.ShowMessageNotifyDialog);
        Assert.False(PopUps.ShopPacks.ShopPackCoinDialog.IsShow);
    }

    [Theory]
    [InlineData("grid_6", 6, 2)]
    [InlineData("grid_8", 8, 0)]
    public void TheGachaGridFillsItsCellsFourARowAndShowsTheRestOfTheLastRowEmpty(string packId, int filled, int empty)
    {
        Start(coins: 0);
        var popUp = (ShopPackGachaDialogController)Open(packId);
        var cells = popUp.Container.Items;

        Assert.All(cells.Take(filled), cell => Assert.True(cell.Container.Icon.Object.ActiveSelf));
        Assert.All(cells.Skip(filled).Take(empty), cell => Assert.True(cell.Object.ActiveSelf && !cell.Container.Icon.Object.ActiveSelf));
        Assert.All(cells.Skip(filled + empty), cell => Assert.False(cell.Object.ActiveSelf));
        Assert.Equal(1, cells[1].Container.FrameControl!.State);
    }

    [Fact]
    public void WithNoAdvertReadyTheAdvertPackGivesItsRewardAtOnce()
    {
        Start(coins: 0);
        var energy = Player.GetResource("energy");
        var before = energy.Amount;
        var popUp = Open("advert");

        Buy(popUp);
        Driver.WaitUntil(() => !popUp.IsShow);
        Assert.Equal(before + 10, energy.Amount);
    }

    [Fact]
    public void ASpecialPackShowsItsRewardsAndClosesOnceBought()
    {
        Start(coins: 100);
        var dialog = (ShopSpecialPackDialogController)PopUps.ShopPacks.SpecialPack;
        var special = new ShopSpecialPackViewDescription("special", TestNode(
            "{ 'payment': { 'type': 'action', 'actions_id': ['bundle_many'] }, 'description': 'ui_store_buy', 'profit': '+40%' }"));
        IPayment Payment() => FactoryManager.Factory.Build<IPayment>(special.PaymentDescription.Type, Game, special.PaymentDescription);
        var reward = special.PaymentDescription.ActionDescription(Game).Reward;
        dialog.Setup(Game, special, FactoryManager.Factory.Build<IRewardInfo>(reward.Type, Game, reward), Payment());
        dialog.Show();
        Driver.WaitFor(dialog);

        Assert.Equal(0, dialog.Container.ImageStateGroup.State);
        Assert.Equal([true, true, true, false, false], dialog.Container.Items.Select(cell => cell.Object.ActiveSelf));
        Assert.True(Driver.Sees("+40%"));
        Driver.Click(dialog.Container.BuyButton.Object);
        Driver.WaitUntil(() => !dialog.IsShow);
        Assert.Equal((20.0, 15.0), (Coins.Amount, ResearchPoints.Amount));
    }

    private static RawNode TestNode(string json) => Json.ParseNode(json.Replace('\'', '"'));
}
