namespace Kavel.Play.Tests.Interface;

public sealed class ConnectionTests : PlayTest
{
    [Fact]
    public void TheHudShowsTheLostConnectionFromTheFirstFailedPingUntilTheServerAnswers()
    {
        Play();
        var offline = Driver.Find("Hud/Connection/Offline").Require<Image>();
        Driver.Wait(4);
        Assert.False(offline.Enabled);

        Rig.StopServer();
        Driver.WaitUntil(() => offline.Enabled, seconds: 15);
        Assert.InRange(Game.RequestManager.CountFail, 1, 6);

        Rig.StartServer();
        Driver.WaitUntil(() => !offline.Enabled, seconds: 15);

        Rig.OpenMap(Driver);
        offline = Driver.Find("Main/Connection/Offline").Require<Image>();
        Rig.StopServer();
        Driver.WaitUntil(() => offline.Enabled, seconds: 15);
        Rig.StartServer();
        Driver.WaitUntil(() => !offline.Enabled, seconds: 15);
    }
}
