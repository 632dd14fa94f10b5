namespace Kavel.Play.Tests.Shell;

public class GrantTests : ShellTest
{
    public GrantTests()
    {
        Overlay(CoinAction("coin_pack", 50));
        Overlay("{'transaction': {'coin_pack': {}}}");
    }

    [Fact]
    public void AGrantIsDeliveredOnceOverTwoStartsThoughItsUseHasToBeRepeated()
    {
        Play();
        var before = Coins.Amount;
        Rig.Server.Grants.Add(Player.Uid, "coin_pack");
        var replies = new Queue<string>(["""{"error":"missing"}""", "<html>", """{"error":"busy"}"""]);
        Answer("/transactions_use", _ => replies.TryDequeue(out var reply) ? reply : null);

        Play();
        Assert.Equal(before + 50, Coins.Amount);
        Driver.WaitUntil(() => Rig.Server.Grants.GetUsed(Player.Uid).Count == 1, 20);

        Play();
        Assert.Equal((before + 50, 1), (Coins.Amount, Game.TransactionManager.Count));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(7, true)]
    public void AnOrderIsKeptAsDeliveredOnlyUntilTheServerSurelyHasItsUse(int daysBeforeTheUse, bool kept)
    {
        Play();
        var before = Coins.Amount;
        Rig.Server.Grants.Add(Player.Uid, "coin_pack", "order-first");
        var refused = false;
        Answer("/transactions_use", _ =>
        {
            if (refused)
            {
                return null;
            }

            // The first word of the use is lost, and the game is away (and the server's clock runs on) before the next goes.
            refused = true;
            Rig.Clock.Advance(daysBeforeTheUse * 24 * 3600.0);
            return """{"error":"busy"}""";
        });

        Play();
        Driver.WaitUntil(() => Rig.Server.Grants.GetUsed(Player.Uid).Count == 1, 20);
        Driver.Wait(1);
        Assert.Equal((before + 50, kept), (Coins.Amount, Player.HasDelivered("order-first")));

        Play();
        Assert.Equal((before + 50, kept), (Coins.Amount, Player.HasDelivered("order-first")));
    }

    [Fact]
    public void AnOrderThatTheServerLeavesUnusedStaysDeliveredAndIsNotToldOfAgainAndAgain()
    {
        Play();
        var before = Coins.Amount;
        Rig.Server.Grants.Add(Player.Uid, "coin_pack", "order-1");
        Rig.Server.Grants.Add(Player.Uid, "coin_pack", "order-2");

        // The server uses both, and its answer is that another device holds the first: the game lets go only of the second.
        Answer("/transactions_use", request =>
        {
            using var direct = new HttpClient(new SocketsHttpHandler { UseProxy = false });
            var form = new FormUrlEncodedContent([KeyValuePair.Create("orders", request.Body.Split('=', 2)[1])]);
            direct.PostAsync(Rig.Server.Address + request.Path, form).GetAwaiter().GetResult().Dispose();
            return """{"error":"held_elsewhere","used":["order-2"],"unused":["order-1"]}""";
        });
        var sent = RequestsTo("/transactions_use");
        Game.TransactionManager.Exchange();
        Driver.WaitUntil(() => RequestsTo("/transactions_use") > sent, 20);
        Driver.Wait(5);

        Assert.Equal(sent + 1, RequestsTo("/transactions_use"));
        Assert.False(PopUps.ConnectionNotFoundDialog.IsShow);
        Assert.Equal((before + 100, true, false), (Coins.Amount, Player.HasDelivered("order-1"), Player.HasDelivered("order-2")));
        Rig.Network.Answer = null;
        Play();
        Assert.Equal((before + 100, true), (Coins.Amount, Player.HasDelivered("order-1")));
    }

    [Fact]
    public void AnExchangeWithNoGrantWaitingAcknowledgesNothingAndAPurchaseArrivesWithoutAPause()
    {
        Play();
        var (before, uses, completions) = (Coins.Amount, RequestsTo("/transactions_use"), 0);
        Game.TransactionManager.OnUseComplete += () => completions++;

        // The server is told of the orders delivered, by their ids: with none delivered there is nothing to tell.
        Game.TransactionManager.Exchange();
        Driver.WaitUntil(() => completions == 1);
        Driver.Wait(1);
        Assert.Equal(uses, RequestsTo("/transactions_use"));

        // The server is inside the game: its answers come at once, and only a retry waits before it goes.
        Game.TransactionManager.Store.Purchase("coin_pack", _ => { });
        Driver.Wait(1);
        Assert.Equal((before + 50, 2), (Coins.Amount, completions));
    }

    [Theory]
    [InlineData("/transactions_unused_get")]
    [InlineData("/transactions_use")]
    public void ARefusalIsTriedTenTimesAndThenShown(string path)
    {
        // A grant waits, or the ledger would have nothing to use.
        Play();
        Rig.Server.Grants.Add(Player.Uid, "coin_pack");
        Answer(path, _ => """{"error":"busy"}""");
        var sent = RequestsTo(path);
        LaunchAgain();

        Driver.WaitFor(PopUps.ConnectionNotFoundDialog);
        Assert.Equal(10, RequestsTo(path) - sent);
    }

    [Theory]
    [InlineData("/transactions_unused_get")]
    [InlineData("/transactions_use")]
    public void AKeyThatTheServerRefusesIsAskedWithOnceAndTheGamePlaysOnAndSaysSo(string path)
    {
        Play();
        var before = Coins.Amount;
        Rig.Server.Grants.Add(Player.Uid, "coin_pack");
        Answer(path, _ => """{"error":"unauthorized"}""");
        var sent = RequestsTo(path);
        Play();

        // The bare scenes show no notice; the game's log says what it tells the player once a scene can.
        Assert.Contains(LogLines, line => line.Contains("does not accept the game's key", StringComparison.Ordinal));

        // Play goes on, and its saves, important ones too, are kept here and not sent with the refused key.
        var uploads = RequestsTo("/set");
        Player.ImportantSave();
        Driver.Wait(10);
        Assert.False(PopUps.ConnectionNotFoundDialog.IsShow);
        Assert.Equal(1, RequestsTo(path) - sent);
        Assert.Equal(uploads, RequestsTo("/set"));
        Assert.Equal(path == "/transactions_use" ? before + 50 : before, Coins.Amount);
    }
}
