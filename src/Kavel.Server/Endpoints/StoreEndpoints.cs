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
    private readonly Lazy<Dictionary<string, Product>> _sold = new(() => SoldGrants(options.Content.PackedReference));

    public void Map(Routes routes) => routes.Post(Routes.OfAccount(ProgressEndpoints.Root, "/store_purchase"), Purchase);

    private Reply Purchase(Call call)
    {
        if (!options.SandboxStore)
        {
            return Reply.Error(StatusCodes.Status403Forbidden, "store_closed");
        }

        var grant = call.Field("grant");
        if (!_sold.Value.TryGetValue(grant, out var product))
        {
            return Reply.Error(StatusCodes.Status400BadRequest, "unknown_grant");
        }

        var order = "sandbox-" + Guid.NewGuid().ToString("N");
        if (product.Grants is not { } sameProduct)
        {
            grants.Add(call.Account.Uid, grant, order);
        }
        else if (!grants.AddOnce(call.Account.Uid, grant, order, sameProduct))
        {
            return Reply.Error(StatusCodes.Status409Conflict, "already_owned");
        }

        return Reply.Ok;
    }

    /// <summary>
    /// The grants on sale, by id. An entry of "transaction" with "consumable" false is sold to an account once; "product" names
    /// the product that it is one price of (its own id by default), so that its other prices are not sold after it either.
    /// </summary>
    private static Dictionary<string, Product> SoldGrants(byte[] packedReference)
    {
        var reference = ReferencePacking.Unpack(packedReference) is { } text ? Json.ParseNode(text) : [];
        RawNode Table(string name) => reference.GetValueOrDefault(name) as RawNode ?? [];
        var actions = Table("actions");
        var sold = Table("transaction").Where(entry => actions.ContainsKey(entry.Key)).ToList();
        string ProductOf(KeyValuePair<string, object?> entry) =>
            (entry.Value as RawNode)?.GetValueOrDefault("product") as string ?? entry.Key;
        bool IsConsumable(KeyValuePair<string, object?> entry) => (entry.Value as RawNode)?.GetValueOrDefault("consumable") is not false;
        var onceOnly = sold.Where(entry => !IsConsumable(entry)).ToLookup(ProductOf, entry => entry.Key);
        return sold.ToDictionary(
            entry => entry.Key,
            entry => new Product(IsConsumable(entry) ? null : [.. onceOnly[ProductOf(entry)]]));
    }

    /// <param name="Grants">For a product that is sold once, the grants of all its prices; null for one that is consumable.</param>
    private sealed record Product(IReadOnlyList<string>? Grants);
}
