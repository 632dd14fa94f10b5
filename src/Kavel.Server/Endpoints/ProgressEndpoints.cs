using System.Buffers;
using Kavel.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Kavel.Server.Endpoints;

/// <summary>An account's saved progress, the copy of its home that others may raid, and its grants.</summary>
internal sealed class ProgressEndpoints(Database database, Accounts accounts, Grants grants, HomeCopies homes)
{
    public const string Root = "/game/";

    public void Map(Routes routes)
    {
        routes.Post(Routes.OfAccount(Root, "/get"), Download, heavy: true, turnBytes: call => accounts.ProgressWorkBytes(call.Account.Uid));
        routes.PostWithBytes(Routes.OfAccount(Root, "/set"), "data", Upload, TurnBytesOfUpload);
        routes.Post(Routes.OfAccount(Root, "/transactions_unused_get"), PendingGrants);
        routes.Post(Routes.OfAccount(Root, "/transactions_use"), UseGrants);
    }

    // An account without an upload answers "ok" with no data: the game then keeps its own save instead of asking for ever. The save
    // text is sent as its packed form's Base64, which is made as it is sent.
    private Reply Download(Call call)
    {
        LentBufferWriter? progress = new();
        try
        {
            switch (accounts.WriteProgressFor(call.Account, progress, call.TurnBytes))
            {
                case WrittenProgress.Packed:
                    var reply = new Reply(ProgressHead, Reply.JsonType) { Encoded = progress.WrittenMemory, Tail = ProgressTail, Lent = progress };
                    progress = null;
                    return reply;
                case WrittenProgress.Larger:
                    return Reply.OutgrewTurn;
            }

            return new Reply((byte[])[.. ProgressHead, .. progress.WrittenMemory.Span, .. ProgressTail], Reply.JsonType);
        }
        finally
        {
            progress?.Dispose();
        }
    }

    private static readonly byte[] ProgressHead = "{\"result\":\"ok\",\"data\":\""u8.ToArray();
    private static readonly byte[] ProgressTail = "\"}"u8.ToArray();

    /// <summary>
    /// What an upload holds while it is read and stored: by its text's length and what the text states that it unpacks to, which
    /// is refused unread when it is over the limit.
    /// </summary>
    private static long TurnBytesOfUpload(Call call) =>
        SaveLimits.WorkBytes(call.Bytes.Length, SaveLimits.StatedUnpackedLength(call.Bytes.Span) is { } unpacked ? Math.Min(unpacked, SaveLimits.MaxUnpackedBytes) : null);

    private Reply Upload(Call call)
    {
        var data = call.Bytes;
        using var read = SaveText.ReadStrictJson(data, SaveLimits.MaxUnpackedBytes);
        var fault = read.Fault;
        using var upload = fault is null ? SaveUpload.Scan(read, out fault) : null;
        if (upload is not { HasPlayer: true })
        {
            Log.Info($"An upload for {call.Account} was refused: it {fault ?? "holds no player"}.");
            return Reply.Error(StatusCodes.Status400BadRequest, "bad_data");
        }

        // The text to store is made first, so that other calls wait only for the statements.
        var uid = call.Account.Uid;
        using var room = new LentBufferWriter();
        var progress = Accounts.ProgressOf(upload, data, room);
        var level = homes.LevelOf(upload.Experience);
        var stale = false;
        database.InTransaction(() =>
        {
            // A key replaced since it was checked writes nothing.
            if (!accounts.StillVerified(call.Account, call.KeyChangesBeforeCheck))
            {
                stale = true;
                return;
            }

            accounts.StoreUploaded(uid, progress.Span, level);
            homes.Store(uid, upload, level);
        });
        return stale ? Routes.Unauthorized : Reply.Ok;
    }

    private Reply PendingGrants(Call call)
    {
        var pending = new RawNode();
        foreach (var group in grants.ListPending(call.Account).GroupBy(grant => grant.GrantId))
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

    /// <summary>
    /// Takes the orders that the game has delivered and saved, as a JSON list in the field "orders": those that the caller's device
    /// listed, and no other device holds. The answer lists the orders that are used, now or before, and those that are not; it is
    /// "ok" only when none is left unused, and otherwise an error that names the first that holds of held elsewhere, not listed and
    /// unknown.
    /// </summary>
    private Reply UseGrants(Call call)
    {
        if (OrdersOf(call.Field("orders")) is not { } orders)
        {
            return Reply.Error(StatusCodes.Status400BadRequest, "bad_orders");
        }

        // An order that another device listed is that device's to acknowledge, and one never listed is the listing's: nothing is
        // recorded for them. Another account's order is answered as one never issued.
        var uses = grants.Use(call.Account, orders);
        var used = uses.Where(use => use.Value == OrderUse.Used).Select(use => (object?)use.Key).ToList();
        var unused = uses.Where(use => use.Value != OrderUse.Used).Select(use => (object?)use.Key).ToList();
        var (status, error) = uses.Values.Where(use => use != OrderUse.Used).Order().FirstOrDefault(OrderUse.Used) switch
        {
            OrderUse.HeldElsewhere => (StatusCodes.Status409Conflict, "held_elsewhere"),
            OrderUse.NotListed => (StatusCodes.Status409Conflict, "not_listed"),
            OrderUse.Unknown => (StatusCodes.Status404NotFound, "unknown_order"),
            _ => (StatusCodes.Status200OK, null),
        };

        var answer = error is null ? new RawNode { ["result"] = "ok" } : new RawNode { ["error"] = error };
        answer["used"] = used;
        answer["unused"] = unused;
        return Reply.Of(answer) with { Status = status };
    }

    private static List<string>? OrdersOf(string field)
    {
        try
        {
            return Json.Parse(field) is List<object?> list && list.All(order => order is string) ? [.. list.Cast<string>()] : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static RawNode Record(Grant grant) => new() { ["order_id"] = grant.OrderId, ["purchaise_time"] = grant.Ts };
}
