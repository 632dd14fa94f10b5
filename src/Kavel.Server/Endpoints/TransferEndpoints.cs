using System.Net;
using Kavel.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Kavel.Server.Endpoints;

/// <summary>
/// Carrying an account to another machine by a code, in the manner of a binding: "bind" issues the caller's code, "unbind" withdraws
/// it, and "get", with the code as the proof, tells the caller which account the code grants, with a key of the new machine's own.
/// </summary>
internal sealed class TransferEndpoints(ServerOptions options, Accounts accounts, TransferCodes codes)
{
    /// <summary>The name that the game sends as "social".</summary>
    public const string Social = "transfer";

    // Every guess is counted against its sender before the code is looked at, and only a good one is given back, so that guesses
    // made together cannot pass the sender's limit. Wrong guesses are counted over all senders too, which bounds the chance of
    // guessing any live code within its lifetime; once they are spent, a sender is still heard while it has guessed wrong fewer
    // times than a player may mistype a code, so that a player is not refused a right code for what others did, and what many
    // senders may guess beyond that is bounded in all.
    private readonly SlidingQuota<IPAddress> _guessesBySender = new(options.TransferGuessesPerAddress, codes.Lifetime, options.Clock);
    private readonly SlidingQuota<bool> _guessesInAll = new(options.TransferGuessesInAll, codes.Lifetime, options.Clock);

    public Reply Answer(Call call) => call.Field("method") switch
    {
        "bind" => Reply.Of(new RawNode
        {
            ["code"] = codes.Issue(call.Account.Uid),
            ["expires_in"] = (long)codes.Lifetime.TotalSeconds,
        }),
        "unbind" => Withdraw(call.Account),
        "get" => Redeem(call),
        _ => Reply.Error(StatusCodes.Status400BadRequest, "unknown_method"),
    };

    private Reply Withdraw(Credentials caller)
    {
        codes.Withdraw(caller.Uid);
        return Reply.Ok;
    }

    private Reply Redeem(Call call)
    {
        var sender = Senders.Of(call.Http.Connection.RemoteIpAddress);
        if (!_guessesBySender.TryTake(sender))
        {
            return Reply.Error(StatusCodes.Status429TooManyRequests, "too_many_tries");
        }

        // The sender's count holds this guess and its own wrong ones: its good ones were given back.
        var countedInAll = _guessesInAll.TryTake(true);
        if (!countedInAll && _guessesBySender.CountOf(sender) - 1 >= options.TransferGuessesAlwaysHeard)
        {
            _guessesBySender.GiveBack(sender);
            return Reply.Error(StatusCodes.Status429TooManyRequests, "too_many_tries");
        }

        var redemption = codes.Redeem(call.Field("social_auth_key"), call.Account.Uid, out var uid);
        if (redemption != Redemption.Unknown)
        {
            _guessesBySender.GiveBack(sender);
            if (countedInAll)
            {
                _guessesInAll.GiveBack(true);
            }
        }

        return redemption switch
        {
            Redemption.Granted => Reply.Of(new RawNode { ["uid"] = uid, ["auth"] = accounts.IssueDeviceKey(uid).Key }),
            Redemption.Own => Reply.Error(StatusCodes.Status409Conflict, "own_code"),
            _ => Reply.Error(StatusCodes.Status404NotFound, "unknown_code"),
        };
    }
}
