namespace Kavel.Play.Tests.Shell;

/// <summary>The game stopped at each point of a delivery, from the listing of a purchase to the server's word that it is used.</summary>
public class StoreKillTests : ShellTest
{
    private static readonly HttpClient Direct = new(new SocketsHttpHandler { UseProxy = false });

    private volatile bool _reached;

    public StoreKillTests()
    {
        Overlay(CoinAction("coin_pack", 50));
        Overlay("{'transaction': {'coin_pack': {}}}");
    }

    public enum Stop
    {
        /// <summary>The listing is on its way and the server has not seen it.</summary>
        Listing,

        /// <summary>The server has listed the order and its reply is lost.</summary>
        Listed,

        /// <summary>Delivered, but the save that holds it could not be written.</summary>
        DeliveredUnsaved,

        /// <summary>Delivered and saved; the acknowledgement is on its way.</summary>
        Saved,

        /// <summary>The server has marked the order used and its reply is lost.</summary>
        Acknowledged,

        /// <summary>The exchange has ended, before the progress is uploaded.</summary>
        Completed,
    }

    [Theory]
    [InlineData(Stop.Listing)]
    [InlineData(Stop.Listed)]
    [InlineData(Stop.DeliveredUnsaved)]
    [InlineData(Stop.Saved)]
    [InlineData(Stop.Acknowledged)]
    [InlineData(Stop.Completed)]
    public void APurchaseIsDeliveredOnceWhereverTheGameIsStopped(Stop stop)
    {
        Play();
        var before = Coins.Amount;
        Rig.Server.Grants.Add(Player.Uid, "coin_pack", "order-1");
        var completed = false;
        Game.TransactionManager.OnUseComplete += () => completed = true;
        switch (stop)
        {
            case Stop.Listing:
                Rig.Network.Stall = request => request.Path.EndsWith("/transactions_unused_get", StringComparison.Ordinal);
                break;
            case Stop.Listed:
                Answer("/transactions_unused_get", request => ThroughThenLost(request));
                break;
            case Stop.DeliveredUnsaved:
                Driver.ExpectError("No space left on device");
                SaveDisk.Current.WriteFault = _ => new IOException("No space left on device", 28);
                break;
            case Stop.Saved:
                Rig.Network.Stall = request => request.Path.EndsWith("/transactions_use", StringComparison.Ordinal);
                break;
            case Stop.Acknowledged:
                Answer("/transactions_use", request => ThroughThenLost(request));
                break;
        }

        Game.TransactionManager.Exchange();
        Driver.WaitUntil(stop switch
        {
            Stop.Listing or Stop.Saved => () => Rig.Network.Holding > 0,
            Stop.Listed or Stop.Acknowledged => () => _reached,
            Stop.DeliveredUnsaved => () => Coins.Amount > before,
            _ => () => completed,
        });
        Kill();
        Rig.Network.Stall = null;
        Rig.Network.Answer = null;

        Play();
        Driver.WaitUntil(() => Rig.Server.Grants.GetUsed(Player.Uid).Count == 1, 20);
        Assert.Equal(before + 50, Coins.Amount);
        Play();
        Assert.Equal((before + 50, 1), (Coins.Amount, Game.TransactionManager.Count));
    }

    /// <summary>Lets the request reach the server, and loses its reply.</summary>
    private string ThroughThenLost(SeenRequest request)
    {
        KeyValuePair<string, string>[] form = request.Body.Split('=', 2) is [var name, var value] ? [KeyValuePair.Create(name, value)] : [];
        using var reply = Direct.PostAsync(Rig.Server.Address + request.Path, new FormUrlEncodedContent(form)).GetAwaiter().GetResult();
        _reached = true;
        return """{"error":"lost"}""";
    }
}
