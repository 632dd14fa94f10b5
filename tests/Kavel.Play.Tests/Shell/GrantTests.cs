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

        Play();
        Assert.Equal((before + 50, 1), (Coins.Amount, Game.TransactionManager.Count));
    }

    [Theory]
    [InlineData("/transactions_unused_get")]
    [InlineData("/transactions_use")]
    public void ARefusalIsTriedTenTimesAndThenShown(string path)
    {
        // A grant waits, or the ledger would have nothing to use.
        Play();
        Rig.Server.Grants.Add(Player.Uid, "coin_pack");
        Answer(path, _ => """{"error":"unauthorized"}""");
        var sent = RequestsTo(path);
        LaunchAgain();

        Driver.WaitFor(PopUps.ConnectionNotFoundDialog);
        Assert.Equal(10, RequestsTo(path) - sent);
    }
}
