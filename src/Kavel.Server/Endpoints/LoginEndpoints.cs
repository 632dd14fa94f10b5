/*
 * Answers the login calls under one root: one makes an account within a quota per sender, the
 * other acts on an external account named in the form fields. That second call passes through a
 * fixed chain, first the transfer branch, then the provider lookup, then the provider's vouching,
 * and only then is a binding read or changed.
 */
using System.Net;
using Kavel.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Kavel.Server.Endpoints;

/// <summary>New accounts, binding them to external accounts, and carrying them to other machines.</summary>
internal sealed class LoginEndpoints(
    Accounts accounts,
    Bindings bindings,
    IReadOnlyDictionary<string, ISocialProvider> providers,
    SlidingQuota<IPAddress> newAccounts,
    TransferEndpoints? transfer)
{
    public const string Root = "/login/";

    private static readonly Reply BoundElsewhere = Reply.Error(StatusCodes.Status409Conflict, "bound_elsewhere");

    public void Map(Routes routes)
    {
        // The quota is asked first, so a refused sender gets 429 and no account is created.
        routes.PostWithoutBody(Root + "1/", call => newAccounts.TryTake(Senders.Of(call.Http.Connection.RemoteIpAddress))
            ? Login(accounts.Create())
            : Reply.Error(StatusCodes.Status429TooManyRequests, "too_many_accounts"));
        routes.Post(Routes.OfAccount(Root), Social);
    }

    private async Task<Reply> Social(Call call)
    {
        var external = new ExternalAccount(call.Field("social"), call.Field("social_uid"));
        // Without a transfer handler, this name goes through the provider lookup like the others.
        if (external.Social == TransferEndpoints.Social && transfer is not null)
        {
            return transfer.Answer(call);
        }

        if (!providers.TryGetValue(external.Social, out var provider))
        {
            return Reply.Error(StatusCodes.Status403Forbidden, "unknown_provider");
        }

        // An empty id is refused without asking the provider.
        if (external.Id == "" || !await provider.Vouch(external.Id, call.Field("social_auth_key"), call.Http.RequestAborted))
        {
            return Reply.Error(StatusCodes.Status403Forbidden, "bad_token");
        }

        return call.Field("method") switch
        {
            "bind" => bindings.Bind(external, call.Account.Uid) ? Reply.Ok : BoundElsewhere,
            "unbind" => bindings.Unbind(external, call.Account.Uid) ? Reply.Ok : BoundElsewhere,
            "get" => Lookup(external, call.Account),
            _ => Reply.Error(StatusCodes.Status400BadRequest, "unknown_method"),
        };
    }

    /// <summary>
    /// The reply can be for another account than the caller's: if account 7 asks and the external
    /// account is bound to 9, it gets uid 9 with a restore key; bound to 7, it gets its own
    /// credentials back.
    /// </summary>
    private Reply Lookup(ExternalAccount external, Credentials caller) => bindings.Find(external) switch
    {
        null => Reply.Error(StatusCodes.Status404NotFound, "notfound"),
        var uid when uid == caller.Uid => Login(caller),
        var uid => Login(accounts.IssueRestoreKey(uid)),
    };

    private static Reply Login(Credentials account) => Reply.Of(new RawNode { ["uid"] = account.Uid, ["auth"] = account.Key });
}
