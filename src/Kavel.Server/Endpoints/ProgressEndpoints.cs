using Kavel.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Kavel.Server.Endpoints;

/// <summary>An account's saved progress, the copy of its home that others may raid, and its grants.</summary>
internal sealed class ProgressEndpoints(Accounts accounts, Grants grants, HomeCopies homes)
{
    public const string Root = "/game/";

    public void Map(Routes routes)
    {
        routes.Post(Routes.OfAccount(Root, "/get"), Download);
        routes.Post(Routes.OfAccount(Root, "/set"), Upload);
        routes.Post(Routes.OfAccount(Root, "/transactions_unused_get"), PendingGrants);
        routes.Get(Routes.OfAccount(Root, "/transactions_use"), UseGrants);
    }

    // An account without an upload answers "ok" with no data: the game then keeps its own save instead of asking for ever.
    private Reply Download(Call call) =>
        Reply.Of(new RawNode { ["result"] = "ok", ["data"] = accounts.GetProgressFor(call.Account) ?? "" });

    private Reply Upload(Call call)
    {
        var read = SaveText.Read(call.Field("data"), strict: true);
        if (read.Document?.GetValueOrDefault("player") is not RawNode)
        {
            Log.Info($"An upload for {call.Account} was refused: it {read.Fault ?? "holds no player"}.");
            return Reply.Error(StatusCodes.Status400BadRequest, "bad_data");
        }

        accounts.SetProgress(call.Account.Uid, read.Document);
        homes.Store(call.Account.Uid, read.Document);
        return Reply.Ok;
    }

    private Reply PendingGrants(Call call)
    {
        var pending = new RawNode();
        foreach (var group in grants.ListPending(call.Account.Uid).GroupBy(grant => grant.GrantId))
        {
            pending[group.Key] = group.Select(Record).ToList<object?>();
        }

        var used = grants.GetUsed(call.Account.Uid);
        return Reply.Of(new RawNode
        {
            ["result"] = "ok",
            ["unused_transactions"] = pending,
            ["used_transactions"] = new RawNode(),
            ["used_transactions_count"] = used.Count,
            ["last_transaction_ts"] = used.LastTs,
        });
    }

    private Reply UseGrants(Call call)
    {
        grants.UseListed(call.Account.Uid);
        return Reply.Ok;
    }

    private static RawNode Record(Grant grant) => new() { ["order_id"] = grant.OrderId, ["purchaise_time"] = grant.Ts };
}
