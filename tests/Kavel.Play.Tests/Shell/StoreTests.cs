/*
 * Runs store purchases against the rig's server and checks what reaches the player's coins. Buy
 * sends a grant through the transaction manager's store, and two lists collect the outcome: _used
 * takes what OnUsedTransaction reports and _refusals takes the reasons given to the callback. The
 * tests note the balance after Play, buy, wait on these lists or on a request count, and compare
 * the new balance with the old one.
 */
namespace Kavel.Play.Tests.Shell;

public class StoreTests : ShellTest
{
    private readonly List<string> _used = [];
    private readonly List<string> _refusals = [];

    public StoreTests()
    {
        // The 50 coins given here are the 50 that the tests of coin_pack add to the starting
        // balance.
        Overlay(CoinAction("coin_pack", 50));
        Overlay("{'transaction': {'coin_pack': {}}}");
    }

    private void Buy(string grant)
    {
        // Removing the handler first keeps a single subscription however often Buy is called. With
        // three purchases in one test, added handlers would otherwise write one delivery into
        // _used three times.
        Game.TransactionManager.OnUsedTransaction -= _used.Add;
        Game.TransactionManager.OnUsedTransaction += _used.Add;
        Game.TransactionManager.Store.Purchase(grant, _refusals.Add);
    }

    [Fact]
    public void APurchaseIsRecordedByTheServerAndDeliveredByTheLedgerOnce()
    {
        Play();
        var before = Coins.Amount;
        var completions = 0;
        Game.TransactionManager.OnUseComplete += () => completions++;

        // The first exchange gives way to the one that the purchase asks for, so only that one reports its end.
        Buy("coin_pack");
        Game.TransactionManager.Exchange();
        Driver.WaitUntil(() => _used.Count > 0);
        Driver.WaitUntil(() => completions > 0, 20);
        // The extra wait gives a second delivery or a second completion time to show before the
        // counts are compared.
        Driver.Wait(3);

        Assert.Equal((before + 50, 1), (Coins.Amount, completions));
        Assert.Equal(["coin_pack"], _used);
        Assert.Empty(_refusals);
        Assert.Equal(1, RequestsTo("/store_purchase"));
    }

    [Fact]
    public void AGrantThatAStopLeftUndeliveredArrivesAtTheNextStartOnce()
    {
        Play();
        var before = Coins.Amount;
        Player.ImportantSave();
        Driver.WaitUntil(() => UploadOf(Player.Uid) is not null);
        // The purchase itself goes through, but each listing of unused orders now ends in an
        // error, so the grant stays undelivered until the game is killed and the answer is
        // cleared.
        Answer("/transactions_unused_get", _ => """{"error":"busy"}""");
        Buy("coin_pack");
        Driver.WaitUntil(() => RequestsTo("/transactions_unused_get") > 1);
        Kill();
        Rig.Network.Answer = null;

        Play();
        // The balance is read with no further wait, so the delivery must be done by the time Play
        // returns. One more start then shows that it is not repeated.
        Assert.Equal(before + 50, Coins.Amount);
        Play();
        Assert.Equal((before + 50, 1), (Coins.Amount, Game.TransactionManager.Count));
    }

    [Fact]
    public void AOnceOnlyPackIsSoldOnceAndAGrantOfItThatCameAnywayIsNotDeliveredAgain()
    {
        Play();
        var before = Coins.Amount;

        Buy("store_starter");
        Buy("store_starter");
        Buy("store_starter_b");
        // Three purchases must end as one delivery and two refusals, so store_starter_b is refused
        // too once store_starter is owned.
        Driver.WaitUntil(() => _refusals.Count == 2 && _used.Count == 1, 20);
        Assert.Equal(["already_owned", "already_owned"], _refusals);
        Assert.Equal(before + 150, Coins.Amount);

        // A store that sold it again all the same: the game tests the pack's requirement, and the order is acknowledged undelivered.
        Rig.Server.Grants.Add(Player.Uid, "store_starter", "order-again");
        Game.TransactionManager.Exchange();
        Driver.WaitUntil(() => Rig.Server.Grants.GetUsed(Player.Uid).Count == 2, 20);
        // The server counts two used orders, but _used stays at one: an order acknowledged without
        // delivery is not reported as used.
        Assert.Equal((before + 150, 1), (Coins.Amount, _used.Count));
        Assert.Contains(LogLines, line => line.Contains("store_starter is not delivered", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, "coin_pack", "store_closed")]
    [InlineData(true, "not_sold", "unknown_grant")]
    public void ARefusedPurchaseGrantsNothing(bool open, string grant, string reason)
    {
        Rig.SetStore(open);
        Play();
        var before = Coins.Amount;

        Buy(grant);
        Driver.WaitUntil(() => _refusals.Count > 0);
        // A refusal alone does not show that no coins follow, so the balance is read only after a
        // further wait.
        Driver.Wait(3);

        Assert.Equal((before, reason), (Coins.Amount, Assert.Single(_refusals)));
        Assert.Empty(_used);
    }
}
