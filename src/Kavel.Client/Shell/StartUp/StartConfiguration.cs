namespace Kavel.Client.Shell.StartUp;

/// <summary>
/// What the operators' start file says for this data version, with one address drawn from each list that needs only one. An address
/// may be relative to the start file's own, as the game's server gives them.
/// </summary>
public sealed class StartConfiguration
{
    private const float DefaultWaitSaveTime = 2.7f;

    private readonly List<int> _adsLanguages;

    /// <param name="startUrl">The address that the start file came from, against which relative addresses are read.</param>
    public StartConfiguration(RawNode file, string startUrl = "")
    {
        var versions = file.GetValueOrDefault("versions") as RawNode;
        var entry = versions?.GetValueOrDefault($"{GameManager.Version}") as RawNode ?? [];
        var from = Uri.TryCreate(startUrl, UriKind.Absolute, out var start) ? start : null;
        string Resolved(string url) => from is not null && url != "" && Uri.TryCreate(from, url, out var resolved) ? resolved.AbsoluteUri : url;
        List<string> All(string key) => [.. entry.GetStringList(key).Select(Resolved)];
        string AnyOf(string key) => All(key) is { Count: > 0 } urls ? Rng.Pick(urls) : "";

        IsSupported = entry.GetStringList("platform").Contains(GameManager.Platform);
        InMaintenance = entry.GetStringList("maintenance").Contains(GameManager.Platform);
        BattleUrl = AnyOf("battle_url");
        MainUrl = AnyOf("main_url");
        RaidLocationsUrl = AnyOf("raid_locations_url");
        WaitSaveTime = entry.GetFloat("wait_save_time", DefaultWaitSaveTime);
        PingUrls = All("ping_urls");
        ReferenceUrls = All("reference_urls");
        ShowPatchNote = entry.GetBool("show_patch_note", true);
        PatchNoteUrl = AnyOf("patch_note_urls");
        _adsLanguages = entry.GetIntList("ads_lang");
        AccountTransfer = entry.GetBool("account_transfer");
    }

    public bool IsSupported { get; }
    public bool InMaintenance { get; }
    public string BattleUrl { get; }
    public string MainUrl { get; }
    public string RaidLocationsUrl { get; }
    public float WaitSaveTime { get; }
    public List<string> PingUrls { get; }
    public List<string> ReferenceUrls { get; }
    public bool ShowPatchNote { get; }
    public string PatchNoteUrl { get; }

    /// <summary>The server carries accounts to other machines by transfer codes.</summary>
    public bool AccountTransfer { get; }

    /// <summary>Whether it names every server that the game cannot start without.</summary>
    public bool IsComplete => BattleUrl != "" && MainUrl != "" && PingUrls.Count > 0 && ReferenceUrls.Count > 0;

    public bool AllowsAds(int systemLanguage) => _adsLanguages.Count == 0 || _adsLanguages.Contains(systemLanguage);
}
