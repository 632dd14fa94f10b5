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
        routes.Get(Routes.OfAccount(Root, BasePath), RaidFor);
    }

    /// <summary>
    /// The authored base at the index, or one of the fitting copies, each as likely as the other. Only the copy met is read.
    /// </summary>
    private Reply RaidFor(Call call)
    {
        var raider = call.Account.Uid;
        var level = homes.LevelOf(accounts.GetProgress(raider) is { } stored ? SaveText.Decode(stored) : null);
        var copies = homes.CountFitting(raider, level);
        var authored = Authored(call);
        var choices = copies + (authored is null ? 0 : 1);
        if (choices == 0)
        {
            return NotFound;
        }

        var choice = options.Random.Next(choices);
        return Of(choice < copies ? homes.FittingAt(raider, level, choice) ?? authored : authored);
    }

    private RawNode? Authored(Call call) =>
        options.Content.RaidBases.TryGetValue(call.RouteValue("category"), out var bases)
        && int.TryParse(call.RouteValue("index"), out var index)
            ? bases.ElementAtOrDefault(index)
            : null;

    private static Reply Of(RawNode? raid) => raid is null ? NotFound : Reply.Of(new RawNode { ["raid"] = raid });
}
