namespace Kavel.Client.Shell;

/// <summary>Where the game finds its server, and how it names itself to outside services.</summary>
public sealed record ShellSettings(string StartUrl)
{
    /// <summary>Unless set, the server of the start configuration, so that nothing goes where the user did not send it.</summary>
    public string StatisticsUrl { get; init; } = Variable(
        "KAVEL_STATISTICS_URL", Uri.TryCreate(StartUrl, UriKind.Absolute, out var url) ? url.GetLeftPart(UriPartial.Authority) : "");

    /// <summary>A fault of the content, found before the start, named by its file: the game shows it and goes no further.</summary>
    public string? ContentFault { get; init; }

    /// <summary>
    /// The file of the game's own server, where another program held it at the start: the server keeps its data in memory until the
    /// game quits, and the player is told.
    /// </summary>
    public string? HeldServerData { get; init; }

    public string PackageId => Variable("KAVEL_PACKAGE_ID", "game.kavel");
    public string PushProjectNumber => Variable("KAVEL_PUSH_PROJECT");
    public string AttributionKey => Variable("KAVEL_ATTRIBUTION_KEY");
    public string AnalyticsAppId => Variable("KAVEL_ANALYTICS_APP_ID");
    public string AnalyticsSecret => Variable("KAVEL_ANALYTICS_SECRET");
    public string AdvertisingGameId => Variable("KAVEL_ADVERTISING_GAME_ID");

    private static string Variable(string name, string fallback = "") => Environment.GetEnvironmentVariable(name) ?? fallback;
}
