/*
 * Buys from the sandbox store over HTTP and reads back what the server recorded. A purchase posted
 * under an account's uid and key becomes an unused transaction, listed by its grant, until its
 * order id is sent to transactions_use. Each test starts its own server through Store, with
 * Reference as the content, and the refusals are checked both by their error and by the list
 * staying empty.
 */
using Kavel.Server.Content;

namespace Kavel.Server.Tests;

public class StoreTests
{
    /// <summary>
    /// A grant sells only when it stands under both "transaction" and "actions", so ledger_only and
    /// action_only are each refused. One without "consumable" can be bought again, as coins_small
    /// is, and starter_b shares its ownership with starter through "product".
    /// </summary>
    private static readonly RawNode Reference = Json.ParseNode("""
        {"transaction": {"coins_small": {}, "ledger_only": {}, "starter": {"consumable": false},
                         "starter_b": {"consumable": false, "product": "starter"}, "badge": {"consumable": false}},
         "actions": {"coins_small": {}, "action_only": {}, "starter": {}, "starter_b": {}, "badge": {}}}
        """);

    private static TestServer Store(bool open) => new(options => options with
    {
        Content = options.Content with { PackedReference = ServerContent.Pack(Reference) },
        SandboxStore = open,
    });

    [Fact]
    public async Task APurchaseIsHeldAsAGrantUntilTheLedgerUsesIt()
    {
        using var server = Store(open: true);
        var (uid, key) = await server.Login();

        Assert.Equal("""{"result":"ok"}""", (await server.Post($"/game/{uid}/{key}/store_purchase", ("grant", "coins_small"))).ToString());

        var pending = (RawNode)(await server.Post($"/game/{uid}/{key}/transactions_unused_get"))["unused_transactions"]!;
        var record = Assert.Single((List<object?>)pending["coins_small"]!);
        Assert.StartsWith("sandbox-", (string)((RawNode)record!)["order_id"]!);
        // The orders field is itself JSON text, an array of order ids, so one form field can name
        // several.
        await server.Post($"/game/{uid}/{key}/transactions_use", ("orders", $"[\"{((RawNode)record!)["order_id"]}\"]"));
        var after = await server.Post($"/game/{uid}/{key}/transactions_unused_get");
        Assert.Empty((RawNode)after["unused_transactions"]!);
        Assert.Equal(1L, Convert.ToInt64(after["used_transactions_count"]));
    }

    [Fact]
    public async Task AProductThatIsNotConsumableIsSoldOnceThoughManyAskAtOnce()
    {
        using var server = Store(open: true);
        var (uid, key) = await server.Login();
        Task<RawNode> Buy(string grant) => server.Post($"/game/{uid}/{key}/store_purchase", ("grant", grant));

        // WhenAll runs through the whole sequence before it waits, so ten requests are under way
        // together and compete for the one sale.
        var replies = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => Buy("starter")));
        // A refusal has no "result", which gives null, and OfType drops nulls: what is left must
        // be exactly one "ok", beside the nine errors counted next.
        Assert.Equal(["ok"], replies.Select(reply => reply.GetValueOrDefault("result")).OfType<string>());
        Assert.Equal(9, replies.Count(reply => reply.ToString() == """{"error":"already_owned"}"""));

        // Another price of the same product is the same product; another product and a consumable one still sell.
        Assert.Equal("already_owned", (await Buy("starter_b"))["error"]);
        var pending = (RawNode)(await server.Post($"/game/{uid}/{key}/transactions_unused_get"))["unused_transactions"]!;
        var order = ((RawNode)((List<object?>)pending["starter"]!)[0]!)["order_id"];
        // Using the order takes it off the unused list, yet the next purchase is still refused:
        // ownership outlasts the pending grant.
        await server.Post($"/game/{uid}/{key}/transactions_use", ("orders", $"[\"{order}\"]"));
        Assert.Equal("already_owned", (await Buy("starter"))["error"]);
        foreach (var grant in (string[])["badge", "coins_small", "coins_small"])
        {
            Assert.Equal("ok", (await Buy(grant))["result"]);
        }
    }

    /// <summary>
    /// The last case asks for a grant that sells when the store is open, so only the closed store
    /// can explain its refusal.
    /// </summary>
    [Theory]
    [InlineData(true, "ledger_only", "unknown_grant")]
    [InlineData(true, "action_only", "unknown_grant")]
    [InlineData(true, "", "unknown_grant")]
    [InlineData(false, "coins_small", "store_closed")]
    public async Task WhatCannotBeSoldIsRefusedAndRecordsNothing(bool open, string grant, string error)
    {
        using var server = Store(open);
        var (uid, key) = await server.Login();

        Assert.Equal($$"""{"error":"{{error}}"}""", (await server.Post($"/game/{uid}/{key}/store_purchase", ("grant", grant))).ToString());
        Assert.Empty((RawNode)(await server.Post($"/game/{uid}/{key}/transactions_unused_get"))["unused_transactions"]!);
    }

    [Fact]
    public async Task OnlyTheAccountsOwnKeyBuys()
    {
        using var server = Store(open: true);
        var (ann, annKey) = await server.Login();
        var (_, bobKey) = await server.Login();

        // Bob's key is a valid one, but of another account; Ann's list is then read with her own
        // key to show that nothing was recorded for her.
        Assert.Equal("""{"error":"unauthorized"}""", (await server.Post($"/game/{ann}/{bobKey}/store_purchase", ("grant", "coins_small"))).ToString());
        Assert.Empty((RawNode)(await server.Post($"/game/{ann}/{annKey}/transactions_unused_get"))["unused_transactions"]!);
    }
}
