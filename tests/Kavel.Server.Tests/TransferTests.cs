/*
 * Moves accounts between machines by a short code, through the login address with the "transfer"
 * provider. The method "bind" issues a code, "get" sent by another account trades it for the first
 * account's uid and a key, and "unbind" withdraws it. Shared starts a server that offers this and
 * runs on the test's own SteppedClock, so the tests jump over lifetimes and guess windows instead
 * of waiting. Code and Call wrap the requests, and Fields builds their form.
 */
namespace Kavel.Server.Tests;

public class TransferTests
{
    /// <summary>
    /// The server reads this same object, so a change of Now moves its time at once, and between
    /// changes no time passes for codes or windows. The test runner makes a new instance of the
    /// class for each test, so no test sees another's steps.
    /// </summary>
    private readonly SteppedClock _clock = new();

    [Fact]
    public async Task ACodeCarriesItsAccountToOneOtherMachineOnce()
    {
        List<string> log = [];
        using var game = new GameScope().Enter();
        // Collecting starts before the server does, so the check for leaked codes covers what is
        // logged from its start on.
        Log.Written += Collect;
        try
        {
            using var server = Shared();
            var (ann, bob, cat) = (await server.Login(), await server.Login(), await server.Login());
            await server.Post($"/game/{ann.Uid}/{ann.Key}/set", ("data", TestServer.SaveOf("Ann")));

            var issued = await Call(server, ann, "bind");
            var code = (string)issued["code"]!;
            // The pattern allows 32 symbols, the digits and the letters without I, L, O and U. The
            // dash stands at index 5, which the slices [..5] and [6..] below rely on.
            Assert.Matches("^[0-9A-HJKMNP-TV-Z]{5}-[0-9A-HJKMNP-TV-Z]{5}$", code);
            Assert.Equal(600L, issued["expires_in"]);

            // Typed in lower case, without the dash and with an O for the zero, it is still the code.
            var typed = code.Replace("-", " ").ToLowerInvariant().Replace('0', 'o');
            var granted = await Call(server, bob, "get", typed);
            Assert.Equal(ann.Uid, granted["uid"]);
            // The granted key must open Ann's account, and the document that comes back must carry
            // that same key beside her name.
            var (name, key) = TestServer.NameAndKeyIn((await server.Post($"/game/{ann.Uid}/{granted["auth"]}/get"))["data"]);
            Assert.Equal(("Ann", granted["auth"]), (name, key));

            // The code was used up by the first "get", so it fails for a third account and also
            // for Bob, who had just used it.
            Assert.Equal("unknown_code", (await Call(server, cat, "get", code))["error"]);
            Assert.Equal("unknown_code", (await Call(server, bob, "get", code))["error"]);
            // DatabaseText reads the journals as well as the database, byte for byte as Latin-1,
            // so a code stored as plain text would be found.
            Assert.DoesNotContain(code[..5], server.DatabaseText());
            Assert.DoesNotContain(log, line => line.Contains(code[..5]) || line.Contains(code[6..]));
        }
        finally
        {
            Log.Written -= Collect;
        }

        void Collect(LogEntry entry) => log.Add(entry.Message);
    }

    [Fact]
    public async Task ACodeWorksOnlyWhileItIsLiveAndOnlyForAnotherAccount()
    {
        using var server = Shared();
        var (ann, bob) = (await server.Login(), await server.Login());

        var expired = await Code(server, ann);
        // A code lives 600 seconds and is already dead at exactly that age; the step of 9.9
        // minutes further down, 594 seconds, leaves one alive.
        _clock.Now += TimeSpan.FromMinutes(10);
        Assert.Equal("unknown_code", (await Call(server, bob, "get", expired))["error"]);

        // Three codes are issued at the same instant: the second "bind" ends the first code and
        // "unbind" ends the second. Their age is the same as that of the third, which still works,
        // so age cannot be why they fail.
        var replaced = await Code(server, ann);
        var withdrawn = await Code(server, ann);
        Assert.Equal("ok", (await Call(server, ann, "unbind"))["result"]);
        var own = await Code(server, ann);
        _clock.Now += TimeSpan.FromMinutes(9.9);

        Assert.Equal("unknown_code", (await Call(server, bob, "get", replaced))["error"]);
        Assert.Equal("unknown_code", (await Call(server, bob, "get", withdrawn))["error"]);
        // Being refused as one's own does not use up the code, nor does the call with a mismatched
        // key: Bob still redeems it at the end.
        Assert.Equal("own_code", (await Call(server, ann, "get", own))["error"]);
        Assert.Equal("unauthorized", (await server.Post($"/login/{ann.Uid}/{bob.Key}", Fields("bind", "")))["error"]);
        Assert.Equal("unauthorized", (await server.Post($"/login/{bob.Uid}/{ann.Key}", Fields("get", own)))["error"]);
        Assert.Equal(ann.Uid, (await Call(server, bob, "get", own))["uid"]);
    }

    /// <summary>
    /// Each case puts one of the two limits at three and the other out of reach, so the same steps
    /// test each limit by itself.
    /// </summary>
    [Theory]
    [InlineData(3, 1000)]
    [InlineData(1000, 3)]
    public async Task GuessesStopAtTheLimitUntilTheWindowHasPassed(int perAddress, int inAll)
    {
        using var server = Shared(options => options with { TransferGuessesPerAddress = perAddress, TransferGuessesInAll = inAll });
        var (ann, bob) = (await server.Login(), await server.Login());

        // An own code does not count against the sender.
        await Call(server, ann, "get", await Code(server, ann));
        List<object?> errors = [];
        // Malformed and empty codes count as wrong guesses like well-formed ones: the first three
        // spend the limit and the fourth is turned away.
        foreach (var guess in (string[])["00000-00000", "not a code", "", "00000-00001"])
        {
            errors.Add((await Call(server, bob, "get", guess))["error"]);
        }

        _clock.Now += TimeSpan.FromMinutes(5);
        // The guesses fell at minute 0 and this code is made at minute 5. It is refused at 5 and
        // at 9.9 and taken at 10, so refused tries neither lengthen the window nor use up the
        // code, which is then five minutes old.
        var code = await Code(server, ann);
        var refused = await Call(server, bob, "get", code);
        _clock.Now += TimeSpan.FromMinutes(4.9);
        var stillRefused = await Call(server, bob, "get", code);
        _clock.Now += TimeSpan.FromMinutes(0.1);

        Assert.Equal(["unknown_code", "unknown_code", "unknown_code", "too_many_tries"], errors);
        Assert.Equal("too_many_tries", refused["error"]);
        Assert.Equal("too_many_tries", stillRefused["error"]);
        Assert.Equal(ann.Uid, (await Call(server, bob, "get", code))["uid"]);
    }

    [Fact]
    public async Task ARightCodeIsTakenWhenStrangersHaveSpentTheWrongGuessesOfAll()
    {
        using var server = Shared(options => options with { TransferGuessesInAll = 3 });
        var (ann, bob, stranger) = (await server.Login(), await server.Login(), await server.Login());
        // The other loopback address keeps the stranger's guesses apart from those of Bob and
        // Carol, who share the test server's own client.
        using var elsewhere = TestServer.ClientFrom("127.0.0.2");
        Task<RawNode> Guess(string code) => server.PostFrom(elsewhere, $"/login/{stranger.Uid}/{stranger.Key}", Fields("get", code));

        List<object?> errors = [];
        foreach (var guess in (string[])["00000-00000", "00000-00001", "00000-00002", "00000-00003"])
        {
            errors.Add((await Guess(guess))["error"]);
        }

        // The stranger, who has guessed wrong three times and spent the wrong guesses of all, gets no more tries, not even with a
        // right code.
        Assert.Equal(["unknown_code", "unknown_code", "unknown_code", "too_many_tries"], errors);
        Assert.Equal("too_many_tries", (await Guess(await Code(server, ann)))["error"]);
        Assert.Equal(ann.Uid, (await Call(server, bob, "get", await Code(server, ann)))["uid"]);

        // A player who mistypes the code is still heard, as often as a player may mistype a code, whatever others did.
        var carol = await server.Login();
        // Carol guesses wrong twice, with a right code after each. Those successes do not clear
        // her count: the wrong guess after the loop is her third, and the right code that follows
        // is refused.
        for (var mistyped = 0; mistyped < 2; mistyped++)
        {
            Assert.Equal("unknown_code", (await Call(server, carol, "get", $"00000-0000{4 + mistyped}"))["error"]);
            Assert.Equal(ann.Uid, (await Call(server, carol, "get", await Code(server, ann)))["uid"]);
        }

        Assert.Equal("unknown_code", (await Call(server, carol, "get", "00000-00006"))["error"]);
        Assert.Equal("too_many_tries", (await Call(server, carol, "get", await Code(server, ann)))["error"]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task OnlyASharedServerOffersCodes(bool shared)
    {
        using var server = new TestServer(options => options with { AccountTransfer = shared });
        var ann = await server.Login();

        var start = (RawNode)((RawNode)(await server.Get("/start.json"))["versions"]!)["4"]!;
        Assert.Equal(shared, start["account_transfer"]);
        // A reply without an error gives the empty text, so on a shared server this checks that
        // "bind" succeeded.
        Assert.Equal(shared ? "" : "unknown_provider", (await Call(server, ann, "bind")).GetValueOrDefault("error") ?? "");
    }

    /// <summary>
    /// The test's own changes are applied after the transfer switch and the clock are set, so they
    /// add to these or override them; without any, the options pass through as they are.
    /// </summary>
    private TestServer Shared(Func<ServerOptions, ServerOptions>? configure = null) =>
        new(options => (configure ?? (same => same))(options with { AccountTransfer = true, Clock = _clock }));

    /// <summary>
    /// Each call ends the account's earlier code, so a test that needs an older one to stay live
    /// must not call this again for that account.
    /// </summary>
    private static async Task<string> Code(TestServer server, (string Uid, string Key) account) =>
        (string)(await Call(server, account, "bind"))["code"]!;

    private static Task<RawNode> Call(TestServer server, (string Uid, string Key) from, string method, string code = "") =>
        server.Post($"/login/{from.Uid}/{from.Key}", Fields(method, code));

    /// <summary>
    /// The code travels as social_auth_key, and is empty for "bind" and "unbind", which act on the
    /// account named in the address.
    /// </summary>
    private static (string, string)[] Fields(string method, string code) =>
        [("social", "transfer"), ("social_uid", ""), ("social_auth_key", code), ("method", method)];
}
