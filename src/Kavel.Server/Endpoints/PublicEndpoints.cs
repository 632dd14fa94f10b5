using System.Net;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Kavel.Server.Endpoints;

/// <summary>The calls that need no account: start configuration, time, content and statistics. Raid bases have their own.</summary>
internal sealed class PublicEndpoints(ServerOptions options)
{
    public const string StartPath = "/start.json";

    private const string PingPath = "/ping";
    private const string ReferencePath = "/reference";
    private const string PatchNotePath = "/patch_note.json";
    private const string DataVersion = "4";

    /// <summary>The longest statistics record taken, in characters; the game's own are well under a kilobyte.</summary>
    private const int MaxStatisticLength = 16 * 1024;

    private static readonly Reply NotFound = Reply.Error(StatusCodes.Status404NotFound, "notfound");

    // Anyone may send records, and each is written to the log: so many from one address, and no more.
    private readonly SlidingQuota<IPAddress> _statisticsBySender = new(options.StatisticsPerAddress, options.StatisticsWindow, options.Clock);

    public void Map(Routes routes)
    {
        routes.Get(StartPath, StartConfiguration);
        routes.Get(PingPath, _ => new Reply(Encoding.ASCII.GetBytes($"{options.Clock.GetUtcNow().ToUnixTimeSeconds()}"), "text/plain"));
        routes.Get(ReferencePath, _ => new Reply(options.Content.PackedReference, "application/octet-stream"));
        routes.Get(PatchNotePath, _ => options.Content.PatchNote is { } note ? Reply.Of(note) : NotFound);
        foreach (var log in (string[])["kavel_client_log", "kavel_backup_log"])
        {
            routes.Post("/stats/" + log, call => Statistic(log, call), admit: TakeStatistic);
        }
    }

    /// <summary>
    /// The start file, whose addresses are relative to its own: the game reads them against the address that it asked, and the
    /// request's Host, which its sender writes, is never handed on to it.
    /// </summary>
    private Reply StartConfiguration(Call call)
    {
        static List<object?> Url(string path) => [path];

        var entry = new RawNode
        {
            ["platform"] = new List<object?> { "android" },
            ["battle_url"] = Url(LoginEndpoints.Root),
            ["main_url"] = Url(ProgressEndpoints.Root),
            ["raid_locations_url"] = Url(RaidEndpoints.Root),
            ["ping_urls"] = Url(PingPath),
            ["reference_urls"] = Url(ReferencePath),
            ["show_patch_note"] = options.Content.PatchNote is not null,
            ["patch_note_urls"] = Url(PatchNotePath),
            ["account_transfer"] = options.AccountTransfer,
        };
        return Reply.Of(new RawNode { ["versions"] = new RawNode { [DataVersion] = entry } });
    }

    /// <summary>Counts the record against its sender before it is read; null when it may be sent.</summary>
    private Reply? TakeStatistic(HttpContext http) => _statisticsBySender.TryTake(Senders.Of(http.Connection.RemoteIpAddress))
        ? null
        : Reply.Error(StatusCodes.Status429TooManyRequests, "too_many_records");

    private Reply Statistic(string log, Call call)
    {
        var json = call.Field("json");
        if (json.Length > MaxStatisticLength)
        {
            return Reply.Error(StatusCodes.Status413PayloadTooLarge, "too_large");
        }

        if (Json.TryParseNode(json) is not { } record)
        {
            return Reply.Error(StatusCodes.Status400BadRequest, "bad_record");
        }

        options.OnStatistic?.Invoke(log, record);
        return Reply.Ok;
    }
}
