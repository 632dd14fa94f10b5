using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Kavel.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Kavel.Server.Endpoints;

/// <summary>
/// The bases that sieges raid: the authored ones of the content folder, and on a server that several players share, copies of
/// other players' homes of a level near the raider's.
/// </summary>
internal sealed class RaidEndpoints(ServerOptions options, Accounts accounts, HomeCopies homes)
{
    public const string Root = "/raids/";

    private const string BasePath = "/{category}/{index}";

    private static readonly Reply NotFound = Reply.Error(StatusCodes.Status404NotFound, "notfound");

    public void Map(Routes routes)
    {
        // Without an account only the authored bases are served: a copy needs a raider who is not its owner.
        routes.Get(Root + BasePath[1..], call => Of(Authored(call)));
        routes.Get(Routes.OfAccount(Root, BasePath), RaidFor, heavy: true);
    }

    /// <summary>
    /// The authored base at the index, or one of the fitting copies, each as likely as the other. Only the copy met is read.
    /// </summary>
    private Reply RaidFor(Call call)
    {
        var raider = call.Account.Uid;
        var level = accounts.LevelOf(raider) ?? (accounts.GetStoredBytes(raider) is { } stored ? homes.LevelOfProgress(stored) : homes.LevelOf(0));
        var copies = homes.CountFitting(raider, level);
        var authored = Authored(call);
        var choices = copies + (authored is null ? 0 : 1);
        if (choices == 0)
        {
            return NotFound;
        }

        var choice = options.Random.Next(choices);
        if (choice < copies)
        {
            using var location = new LentBufferWriter();
            if (homes.FittingAt(raider, level, choice, location) is { } name)
            {
                return Of(name, location.WrittenMemory.Span);
            }
        }

        return Of(authored);
    }

    private RawNode? Authored(Call call) =>
        options.Content.RaidBases.TryGetValue(call.RouteValue("category"), out var bases)
        && int.TryParse(call.RouteValue("index"), out var index)
            ? bases.ElementAtOrDefault(index)
            : null;

    private static Reply Of(RawNode? raid) => raid is null ? NotFound : Reply.Of(new RawNode { ["raid"] = raid });

    /// <summary>A copy's base, whose location is written as it is stored.</summary>
    private static Reply Of(string name, ReadOnlySpan<byte> location)
    {
        var body = new LentBufferWriter();
        body.Write("{\"raid\":{\"name\":\""u8);
        body.Write(JsonEncodedText.Encode(name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).EncodedUtf8Bytes);
        body.Write("\",\"location\":"u8);
        body.Write(location);
        body.Write("}}"u8);
        return new Reply(body.WrittenMemory, Reply.JsonType) { Lent = body };
    }
}
