namespace Kavel.Client.Shell.StartUp;

/// <summary>
/// Builds reference data as a start of the game does: every table, then a new game's player and map. A server that packs the data
/// runs it before serving, so that data the game would refuse is named by its file instead of stopping every start.
/// </summary>
public static class ReferenceDataCheck
{
    /// <summary>
    /// Runs beside a game, in the same process: the model state that it builds is its own, and only its log is the current game's.
    /// </summary>
    /// <returns>Null when the data builds; else the keys that lead to the fault ("weapons/spear") and what is wrong there.</returns>
    public static (string Keys, string Problem)? Find(RawNode document) => Find(document, ContentFolder.Path("text"));

    /// <param name="textFolder">The texts to look the data's terms up in, as content/text holds them.</param>
    public static (string Keys, string Problem)? Find(RawNode document, string textFolder)
    {
        using var aside = GameScope.Current.Aside().Enter();
        var terms = EnglishTerms(textFolder);
        var context = new CheckContext();
        GameContext.Reset(context);
        try
        {
            FactoryManager.Init(ClientRegistration.Register);
            context.References.Load(document, terms is null ? null : terms.Contains);
            var newGame = context.References.GetNode("player", delete: false).DeepCopy();
            var player = Build("player/player", () => new Player("0", context.References, context, newGame.TryGetNode("player")));
            Build("player/player", () => MigrationManager.ForPlayer(context.References).Convert(player));
            Build("player/locations", () => new GlobalMapModel("0", context.References, context, newGame.TryGetNode("locations"), player));
            return null;
        }
        catch (ReferenceDataException fault)
        {
            return (fault.Path, fault.InnerException!.Message);
        }
        finally
        {
            GameContext.Reset(null);
        }
    }

    /// <summary>
    /// The terms of the fallback language, read without a stage as the server starts. Null when a file cannot be read: the game names
    /// that file itself as it starts.
    /// </summary>
    private static HashSet<string>? EnglishTerms(string textFolder) =>
        TextFiles.Read(textFolder, Terms.English) is { Faults: [] } english ? [.. english.Texts.Keys] : null;

    private static T Build<T>(string keys, Func<T> build)
    {
        try
        {
            return build();
        }
        catch (Exception cause) when (cause is not ReferenceDataException && NodePlace.Of(cause) is { } place)
        {
            throw new ReferenceDataException(keys, new InvalidDataException($"\"{place.Key}\": {cause.Message}", cause));
        }
        catch (Exception cause) when (cause is not (ReferenceDataException or OutOfMemoryException))
        {
            throw new ReferenceDataException(keys, cause);
        }
    }

    private static void Build(string keys, Action build) => Build(keys, () =>
    {
        build();
        return 0;
    });

    /// <summary>The clock and the packaged names; a check has no player, location or scene to offer.</summary>
    private sealed class CheckContext : IGameContext, ITsNow
    {
        public CheckContext() => References = new References(this);

        public double Now { get; } = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        public ITsNow TsNow => this;
        public References References { get; }
        public Player Player => throw Outside(nameof(Player));
        public LocationModel CurrentLocation => throw Outside(nameof(CurrentLocation));
        public GlobalMapModel GlobalMapModel => throw Outside(nameof(GlobalMapModel));
        public ISceneQueries SceneQueries => NoSceneQueries.Instance;

        public string ReadPackagedText(string name) => PackagedTexts.Find(name) ?? "";

        public void DownloadBytes(string url, Action<byte[]?> onBody, Action<string> onError, bool isQueue) =>
            throw Outside(nameof(DownloadBytes));

        public bool IsAdReady(string placementId) => false;

        public void CountModelChange()
        {
        }

        public void ReportTrigger(string trigger)
        {
        }

        public void ReportError(string message, string stackTrace) => Log.Warning($"{message}\n{stackTrace}");

        private static InvalidOperationException Outside(string what) =>
            new($"The reference data asks for the game's {what} while it is built, before any game runs.");
    }
}
