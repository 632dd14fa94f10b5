/*
 * Checks two sides of the game's talk with its server: the offline mark that follows failing and
 * returning answers, and the encoding of a GET request's query. The rig stops and starts the
 * server for the first, and records requests for the second.
 */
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
        // The map has a mark of its own, so the variable must be pointed at it; the HUD's would
        // prove nothing here.
        offline = Driver.Find("Main/Connection/Offline").Require<Image>();
        Rig.StopServer();
        Driver.WaitUntil(() => offline.Enabled, seconds: 15);
        Rig.StartServer();
        Driver.WaitUntil(() => !offline.Enabled, seconds: 15);
    }

    [Fact]
    public void WhatAGetRequestCarriesArrivesAsItWasGivenWhateverItHolds()
    {
        Play();
        // The values hold the characters that give a query its structure, and one key holds an
        // ampersand and has an empty value.
        var sent = new Dictionary<string, string> { ["name"] = "Ann & Bo", ["note"] = "a=b?c#d", ["sum"] = "1+1 %20", ["a&b"] = "" };
        Rig.Network.Answer = request => request.Path.EndsWith("/echo", StringComparison.Ordinal) ? "{}" : null;
        var replied = false;
        Game.RequestManager.SendGetRequest(0, Game.UrlServer, "/echo", sent, _ => replied = true, null, isQueue: false);
        Driver.WaitUntil(() => replied);

        var query = Rig.Network.Seen.Single(request => request.Path.EndsWith("/echo", StringComparison.Ordinal)).Query;
        // Splitting comes before unescaping, so a bare "&" or "=" would break a pair apart.
        // UnescapeDataString leaves "+" as it is, so a space sent as "+" would fail the comparison
        // too.
        var arrived = query.Split('&').Select(pair => pair.Split('=')).ToDictionary(
            pair => Uri.UnescapeDataString(pair[0]), pair => Uri.UnescapeDataString(pair[1]));
        Assert.Equal(sent, arrived);
    }
}
