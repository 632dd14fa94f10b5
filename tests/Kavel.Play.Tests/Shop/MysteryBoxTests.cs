/*
 * Plays the mystery box pop-up in a running game, and its strip alone without one, to check where
 * a spin stops, what it pays and what closing early costs. ShowBox sets up and shows the box, and
 * waits for it; the tests then click its confirm button, wait for Awarded and compare the player's
 * resources with the amounts held before. CellUnderArrow ties the picture to the payment by
 * finding the cell at which the spin came to rest. Play has to run before Box, Coins or
 * ResearchPoints is used, since each reads the running game anew.
 */
using Kavel.Client.Shop.PopUps.MysteryBox;
using Kavel.Model.Shop.MysteryBoxes;

namespace Kavel.Play.Tests.Shop;

public class MysteryBoxTests : PlayTest
{
    private ShopPackMysteryBoxDialogController Box => Game.ModelView.DialogsModel.OverlayDialogs!.ShopPacks.MysteryBox;

    private double Coins => Player.Resources["donut"].Amount;

    private double ResearchPoints => Player.Resources["research_points"].Amount;

    private void ShowBox()
    {
        Box.Setup(Game.References.ShopMysteryBoxViewDescriptions["mystery_box"], Player.Resources["mystery_box_ts"]);
        Box.Show();
        Driver.WaitFor(Box);
    }

    /// <summary>The cell of the strip that stands under the arrow.</summary>
    private ShopPackMysteryBoxDialogItemController CellUnderArrow()
    {
        var arrow = Driver.Find("Arrow").Transform.Position.X;
        // The strip holds its cells and a copy of them, and the arrow may stand over either run,
        // so both are searched and the smallest horizontal distance wins.
        return Box.Container.RewardsItemsControllers.Concat(Box.Container.RewardsCopyItemsControllers)
            .MinBy(cell => MathF.Abs(cell.Transform.Position.X - arrow))!;
    }

    [Fact]
    public void TheStripStopsAtEveryPrizeAtAnyFrameRateAlsoWhereItWraps()
    {
        var profile = new ShopPackMysteryBoxAnimationConfig(Curve.Linear(1, 0.125f), 2, 1600, 8);
        (int Cells, int Prize)[] strips = [(7, 1), (7, 2), (7, 3), (7, 5), (6, 2), (6, 3), (2, 1)];
        foreach (var (cells, prize) in strips)
        {
            foreach (var frame in (float[])[1 / 60f, 1 / 30f, 1 / 10f, 1 / 4f])
            {
                // Two runs of cells at 96 apiece: 7 cells give 1344, while the stop checked below
                // must lie within one run, from -672 to 0.
                var strip = new MysteryBoxStrip(0, 2 * cells * 96, cells, prize, profile);
                var steps = 0;
                // The cap turns a strip that never stops into a failed assertion, not a hung test.
                while (!strip.Step(frame) && steps++ < 10_000)
                {
                }

                Assert.True(strip.Stopped, $"{cells} cells, prize {prize}, {1 / frame} frames a second");
                // The last step has to land on the stop exactly, even when a frame lasts a quarter
                // of a second.
                Assert.Equal(strip.StopPositionX, strip.PositionX);
                Assert.InRange(strip.StopPositionX, -cells * 96, 0);
            }
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(10)]
    public void TheStripStopsOnThePrizeWhichIsPaidOnce(int framesPerSecond)
    {
        Play();
        Driver.FrameSeconds = 1f / framesPerSecond;
        // Read before ShowBox, because showing the box already adds a view.
        var (coins, views) = (Coins, Player.Resources["mystery_box_views"].Amount);
        ShowBox();
        Assert.Equal(views + 1, Player.Resources["mystery_box_views"].Amount);

        Driver.Click(Box.ConfirmButton!.Object);
        Assert.False(Box.ConfirmButton.Interactable);
        Driver.WaitUntil(() => Box.Awarded, seconds: 20);

        // Kept before the box closes, so that the last assertion can check that this same cell has
        // put its icon away.
        var prize = CellUnderArrow();
        Assert.True(prize.ItemContainer.GlowAnimation.IsPlaying);
        Assert.Equal(Game.LoadManager.GetSprite("glyph_coin"), prize.Container.Icon.Sprite);
        Assert.Equal(coins + 20, Coins);
        Assert.True(Driver.IsShown("NextBoxTime"));
        Assert.True(Driver.Sees("The crate gave you: Coins x20"), "a line says what the spin won");

        Driver.Click(Box.BackgroundButton!.Object);
        Driver.WaitUntil(() => !Box.Root.ActiveSelf);
        // Closing after the award must not pay the prize a second time.
        Assert.Equal(coins + 20, Coins);
        Assert.False(prize.Container.Icon.Object.ActiveSelf);
    }

    [Fact]
    public void AskedForAgainWhileItSpinsTheBoxKeepsItsPrize()
    {
        Play();
        var coins = Coins;
        ShowBox();
        Driver.Click(Box.ConfirmButton!.Object);
        Driver.Wait(0.5f);
        // ToList reads the sprites now; a lazy query would read them after the second request and
        // compare the cells with themselves.
        var cells = Box.Container.RewardsItemsControllers.Select(cell => cell.Container.Icon.Sprite).ToList();
        var open = Json.ParseNode("""{"mystery_box": "mystery_box", "cooldown_resource": "mystery_box_ts"}""");
        new ShopPackLogicOpenMysteryBoxOperation(Game, new ShopPackLogicOpenMysteryBoxOperationViewDescription(open)).Run();

        Assert.Equal(cells, Box.Container.RewardsItemsControllers.Select(cell => cell.Container.Icon.Sprite));
        Driver.WaitUntil(() => Box.Awarded, seconds: 20);
        Assert.Equal(Game.LoadManager.GetSprite("glyph_coin"), CellUnderArrow().Container.Icon.Sprite);
        Assert.Equal(coins + 20, Coins);
    }

    [Fact]
    public void ALaterBoxCostsItsPriceOnceAndClosingBeforeThePrizeGivesNothing()
    {
        Play();
        Player.Resources["donut"].Amount = 30;
        // One box already opened makes this a later one, which has a price: the 30 coins end at 20
        // after one finished spin.
        Player.Resources["mystery_box_opened"].Amount = 1;

        ShowBox();
        Driver.Click(Box.ConfirmButton!.Object);
        Driver.Wait(1);
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => !Box.Root.ActiveSelf);

        // Leaving before the prize takes nothing, and gives nothing.
        Assert.Equal((30.0, 0.0), (Coins, ResearchPoints));

        ShowBox();
        Driver.Click(Box.ConfirmButton.Object);
        Driver.WaitUntil(() => Box.Awarded, seconds: 20);
        Driver.Click(Box.BackgroundButton!.Object);
        Driver.WaitUntil(() => !Box.Root.ActiveSelf);
        // The abandoned spin took nothing and the finished one took 10, so 30 becomes 20, with 6
        // research points won.
        Assert.Equal((20.0, 6.0), (Coins, ResearchPoints));

        // The cool-down now holds both actions back: opening does nothing.
        ShowBox();
        Assert.False(Box.ConfirmButton.Interactable);
    }

    [Fact]
    public void ABoxWhosePriceIsDueCostsNothingWhenClosedBeforeItsPrize()
    {
        Play();
        Player.Resources["donut"].Amount = 30;
        Player.Resources["mystery_box_opened"].Amount = 1;
        // Enough draws for seven cells a copy, as the shipped box has.
        string[] resources = ["energy", "donut", "research_points", "experience"];
        // Twelve equal draws go round the four resources three times. The string needs three
        // dollar signs because its JSON ends in two closing braces, which must stay plain text.
        var rewards = string.Join(", ", Enumerable.Range(0, 12).Select(index =>
            $$$"""{"weight": 1, "requirement": {}, "reward": {"type": "static_resource", "resource": "{{{resources[index % 4]}}}", "amount": 5}}"""));
        var draws = $$"""{"type": "weight", "random": "mystery_box", "rewards": [{{rewards}}]}""";
        // The first and the later opening share one action, so the same price is due whichever of
        // them applies.
        var paid = new ShopMysteryBoxViewDescription("paid_box", Json.ParseNode(
            """{"first_open_action": "mystery_box_open", "open_action": "mystery_box_open", "generate_reward_index_action": "mystery_box_shown", """ +
            $"\"joke_rewards_generator\": {draws}, \"other_rewards_generator\": {draws}}}"));

        // Two ways to close, each before a spin and half a second into one, make four rounds. The
        // coins are not reset between them, so a charge in any round fails its check.
        foreach (var close in (Action[])[() => Driver.Press(Key.Escape), () => Driver.Click(Box.BackgroundButton!.Object)])
        {
            foreach (var spin in (bool[])[false, true])
            {
                Box.Setup(paid, Player.Resources["mystery_box_ts"]);
                Box.Show();
                Driver.WaitFor(Box);
                if (spin)
                {
                    Driver.Click(Box.ConfirmButton!.Object);
                    Driver.Wait(0.5f);
                }

                close();
                Driver.WaitUntil(() => !Box.Root.ActiveSelf);
                Assert.Equal((30.0, 0.0), (Coins, ResearchPoints));
            }
        }
    }
}
