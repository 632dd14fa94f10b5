/*
 * Checks what ServerContent.Load makes of a content folder and what a running server hands out
 * over HTTP. The folder tests write their files into a TempFolder before they call Load, and most
 * expect a ContentException whose message names the file at fault. The server tests start a
 * TestServer, with loaded content or with the default options, and read addresses from the start
 * configuration or post statistics. The last test needs neither folder nor server and calls
 * SaveText.Decode directly.
 */
using Kavel.Server.Content;

namespace Kavel.Server.Tests;

public class ContentTests
{
    [Fact]
    public async Task EveryAddressOfTheStartConfigurationAnswers()
    {
        using var content = new TempFolder();
        content.Write("reference/items/b_tools.json", """{"axe": {}}""");
        content.Write("reference/items/a_food.json", """{"stew": {}, "berry": {}}""");
        content.Write("reference/actions.json", "{}");
        content.Write("patch_note.json", """{"English": "News"}""");
        content.Write("raids/poor/hut.json", """{"name": "Ann", "location": {}}""");
        List<string> statistics = [];
        using var server = new TestServer(options => options with
        {
            Content = ServerContent.Load(content.Path),
            OnStatistic = (log, record) => statistics.Add($"{log} {record}"),
        });

        var entry = (RawNode)((RawNode)(await server.Get(server.Server.StartUrl + "?ts=1"))["versions"]!)["4"]!;
        // An entry's addresses are lists, of which the first is taken; a missing key throws here
        // and so fails the test.
        string Url(string key) => (string)((List<object?>)entry[key]!)[0]!;

        var reference = ReferencePacking.Unpack(await server.GetBytes(Url("reference_urls")));
        // The text is compared whole, so order counts: a_food.json's members come before
        // b_tools.json's although that file was written first, and stew stays before berry as in
        // its file.
        Assert.Equal("""{"actions":{},"items":{"stew":{},"berry":{},"axe":{}}}""", reference);
        Assert.InRange(DateTimeOffset.UtcNow.ToUnixTimeSeconds() - long.Parse(await server.GetBytes(Url("ping_urls"))), 0, 60);
        Assert.Equal("News", (await server.Get(Url("patch_note_urls")))["English"]);
        // The number after the folder's name is a position: hut.json is alone in poor, so 0 finds
        // it and 1 is past the end.
        Assert.Equal("""{"raid":{"name":"Ann","location":{}}}""", (await server.Get(Url("raid_locations_url") + "poor/0")).ToString());
        Assert.Equal("notfound", (await server.Get(Url("raid_locations_url") + "poor/1"))["error"]);
        var login = await server.Post(Url("battle_url") + "1/");
        Assert.Equal("ok", (await server.Post($"{Url("main_url")}{login["uid"]}/{login["auth"]}/get"))["result"]);
        await server.Post("/stats/kavel_backup_log", ("json", """{"category":"hero"}"""));
        Assert.Equal(["""kavel_backup_log {"category":"hero"}"""], statistics);
    }

    [Fact]
    public async Task StatisticsAreTakenSoOftenFromOneAddressUntilTheWindowHasPassed()
    {
        // The window passes by stepping this clock, so the test need not wait ten minutes.
        var clock = new SteppedClock();
        List<string> statistics = [];
        using var server = new TestServer(options => options with
        {
            StatisticsPerAddress = 3,
            Clock = clock,
            OnStatistic = (log, _) => statistics.Add(log),
        });
        using var elsewhere = TestServer.ClientFrom("127.0.0.2");
        Task<RawNode> Send(HttpClient? from = null) => from is null
            ? server.Post("/stats/kavel_client_log", ("json", "{}"))
            : server.PostFrom(from, "/stats/kavel_client_log", ("json", "{}"));

        // The sends are awaited one after another, so the fourth is the one over the limit of 3,
        // while the fifth comes from another address with a count of its own.
        List<RawNode> replies = [await Send(), await Send(), await Send(), await Send(), await Send(elsewhere)];
        clock.Now += TimeSpan.FromMinutes(10);
        replies.Add(await Send());

        Assert.Equal(["ok", "ok", "ok", null, "ok", "ok"], replies.Select(reply => reply.GetValueOrDefault("result")));
        Assert.Equal("too_many_records", replies[3]["error"]);
        // Six records were sent and one refused; the refused one must not reach OnStatistic.
        Assert.Equal(5, statistics.Count);
    }

    [Fact]
    public async Task TheStartConfigurationNamesNoAddressThatTheRequestWrote()
    {
        using var server = new TestServer();
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var request = new HttpRequestMessage(HttpMethod.Get, server.Server.StartUrl);
        // A forged Host header, which would show up in the addresses if they were built from the
        // request.
        request.Headers.Host = "elsewhere.invalid:81";
        using var reply = await http.SendAsync(request, TestContext.Current.CancellationToken);

        var entry = (RawNode)((RawNode)Json.ParseNode(await reply.Content.ReadAsStringAsync(TestContext.Current.CancellationToken))["versions"]!)["4"]!;
        var urls = entry.Where(member => member.Key.EndsWith("_url") || member.Key.EndsWith("_urls"))
            .SelectMany(member => (List<object?>)member.Value!).Cast<string>().ToList();
        // Assert.All passes on an empty list, so the count makes sure that there are addresses to
        // check.
        Assert.Equal(6, urls.Count);
        Assert.All(urls, url => Assert.StartsWith("/", url));
    }

    [Theory]
    [InlineData("{\n\"axe\": {}\n\"saw\": {}}", "b.json, line 3")]
    [InlineData("{\"axe\": {},\n\"axe\": {}}", "b.json, line 2")]
    [InlineData("[]", "b.json, line 1")]
    [InlineData("{\"stew\": {}}", "b.json: \"stew\" is already in")]
    public void AFaultyFileStopsTheStartWithItsName(string text, string expected)
    {
        using var content = new TempFolder();
        content.Write("reference/items/a.json", """{"stew": {}}""");
        content.Write("reference/items/b.json", text);

        Assert.Contains(expected, Assert.Throws<ContentException>(() => ServerContent.Load(content.Path)).Message);
    }

    [Theory]
    [InlineData("raids/poor/hut.json", """{"name": "Ann"}""", "raids/poor/hut.json: location: ")]
    [InlineData("raids/poor/hut.json", """{"name": 3, "location": {}}""", "raids/poor/hut.json: name: ")]
    [InlineData("patch_note.json", """{"English": {"text": "News"}}""", "patch_note.json: English: ")]
    public void WhatTheServerHandsOutIsCheckedByItself(string file, string text, string expected)
    {
        using var content = new TempFolder();
        // A valid reference leaves the file under test as the one at fault.
        content.Write("reference/items.json", "{}");
        content.Write(file, text);

        Assert.StartsWith(expected, Assert.Throws<ContentException>(() => ServerContent.Load(content.Path)).Message);
    }

    [Fact]
    public void DataThatTheGamesCheckRefusesIsNotServedAndItsFileIsNamed()
    {
        using var content = new TempFolder();
        content.Write("reference/items/a_food.json", """{"stew": {}}""");
        content.Write("reference/items/b_tools.json", """{"axe": {"weight": "heavy"}}""");
        RawNode? checkedDocument = null;

        // The check receives the merged document and returns the path and fault, or null to accept
        // it.
        var refusal = Assert.Throws<ContentException>(() => ServerContent.Load(content.Path, reference =>
        {
            checkedDocument = reference;
            return ("items/axe/weight", "a number is needed");
        }));

        // The merged path items/axe/weight is led back to the file that brought axe, with the rest
        // of the path kept after its name.
        Assert.Equal("reference/items/b_tools.json: axe/weight: a number is needed", refusal.Message);
        Assert.Equal("""{"items":{"stew":{},"axe":{"weight":"heavy"}}}""", checkedDocument?.ToString());
        // No file holds recipes, so the message names the place in the folder where it would be.
        Assert.Equal("reference/recipes: recipes: missing",
            Assert.Throws<ContentException>(() => ServerContent.Load(content.Path, _ => ("recipes", "missing"))).Message);
        Assert.NotNull(ServerContent.Load(content.Path, _ => null));
    }

    [Fact]
    public void APlainSaveEndingInBracesIsNotTakenForAHugePackedOne()
    {
        // A packed save ends in its unpacked length as four little-endian bytes. Read that way,
        // the closing "}}}}" (0x7D7D7D7D) would announce 2,105,376,125 bytes.
        const string plain = """{"player":{"a":{"b":{}}}}""";
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(plain, SaveText.Decode(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(plain)))?.ToString());
        // The counter covers this thread's allocations, so a buffer of the announced size would
        // far exceed the 10 MB allowed.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 10_000_000);
    }
}
