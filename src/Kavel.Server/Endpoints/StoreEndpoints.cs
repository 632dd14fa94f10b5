using Kavel.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Kavel.Server.Endpoints;

/// <summary>
/// A sandbox store: it takes no money, and records a purchase as a grant that the game's ledger then delivers, as a real store's
/// would arrive. Closed unless <see cref="ServerOptions.SandboxStore"/> opens it.
/// </summary>
internal sealed class StoreEndpoints(ServerOptions options, Grants grants)
{
    // A grant can only be sold when the game knows both its ledger entry and the action that delivers it.
    private readonly Lazy<HashSet<string>> _sold = new(() => SoldGrants(options.Content.PackedReference));

    public void Map(Routes routes) => routes.Post(Routes.OfAccount(ProgressEndpoints.Root, "/store_purchase"), Purchase);

    private Reply Purchase(Call call)
    {
        if (!options.SandboxStore)
        {
            return Reply.Error(StatusCodes.Status403Forbidden, "store_closed");
        }

        var grant = call.Field("grant");
        if (!_sold.Value.Contains(grant))
        {
            return Reply.Error(StatusCodes.Status400BadRequest, "unknown_grant");
        }

        grants.Add(call.Account.Uid, grant, "sandbox-" + Guid.NewGuid().ToString("N"));
        return Reply.Ok;
    }

    private static HashSet<string> SoldGrants(byte[] packedReference)
    {
        var reference = ReferencePacking.Unpack(packedReference) is { } text ? Json.ParseNode(text) : [];
        RawNode Table(string name) => reference.GetValueOrDefault(name) as RawNode ?? [];
        var actions = Table("actions");
        return [.. Table("transaction").Keys.Where(actions.ContainsKey)];
    }
}
