using Kavel.Model.Kernel.ReferenceData.Links;

namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>All the static data of the game, downloaded once for the life of the process.</summary>
public sealed partial class References(IGameContext context)
{
    private RawNode _repositories = [];
    private IReadOnlyList<string> _referenceUrls = [];
    private int _countRef;

    /// <summary>Raised once, when every table is built.</summary>
    public event Action? OnLoad;

    /// <summary>Raised instead of <see cref="OnLoad"/> when the downloaded data cannot be built, with the fault's report.</summary>
    public event Action<string>? OnFail;

    public static References Instance => GameContext.Current.References;

    /// <summary>
    /// False for a part of the data, as a test of the rules builds: the entries that the code asks for by name
    /// (<see cref="NamedEntries"/>) are then not looked for.
    /// </summary>
    public bool IsWhole { get; init; } = true;

    /// <summary>Display names to draw from.</summary>
    public List<string> Names { get; } = [];

    /// <summary>Downloads from a random one of the addresses, then from each in turn until one delivers a readable document.</summary>
    public void Load(IReadOnlyList<string> referenceUrls)
    {
        Log.Info($"Downloading the reference data from one of {referenceUrls.Count} addresses");
        _referenceUrls = referenceUrls;
        _countRef = Rng.Range(0, referenceUrls.Count);
        LoadNames();
        Download(isQueue: false);
    }

    /// <summary>Builds the tables from a document at hand, which the store takes over.</summary>
    /// <exception cref="ReferenceDataException">A table is missing or holds a bad entry.</exception>
    /// <param name="isTerm">When given, every text that the data names for a screen is looked up with it too.</param>
    public void Load(RawNode document, Func<string, bool>? isTerm = null)
    {
        LoadNames();
        CreateReference(document, isTerm);
    }

    /// <summary>
    /// A top-level node that the build leaves as it is, such as "player", "characters" or "resources". It is shared, not a copy.
    /// </summary>
    public RawNode GetNode(string key, bool delete = false)
    {
        var node = _repositories.GetNode(key);
        if (delete)
            _repositories.Remove(key);
        return node;
    }

    private void LoadNames() =>
        Names.AddRange(context.ReadPackagedText("names").Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));

    private void Download(bool isQueue) => context.DownloadBytes(_referenceUrls[_countRef], OnLoadCryptoFileRefs, CallbackError, isQueue);

    private void OnLoadCryptoFileRefs(byte[]? response)
    {
        if (response is not { Length: > 0 })
        {
            LoadRefs();
        }
        else if (Json.TryParseNode(ReferencePacking.Unpack(response)) is { } document)
        {
            // Other addresses serve the same data, so a fault in it is not tried again; the game cannot start without it.
            try
            {
                CreateReference(document);
            }
            catch (Exception fault) when (fault is not OutOfMemoryException)
            {
                var report = fault is ReferenceDataException named ? named.Report : $"reference: {fault.Message}";
                Log.Error(report);
                OnFail?.Invoke(report);
            }
        }
        else
        {
            Log.Warning("error: parse json");
            LoadRefs();
        }
    }

    private static void CallbackError(string error)
    {
        if (!string.IsNullOrEmpty(error))
            Log.Warning("load reference error: " + error);
    }

    private void LoadRefs()
    {
        _countRef = (_countRef + 1) % _referenceUrls.Count;
        Download(isQueue: true);
    }

    private void CreateReference(RawNode document, Func<string, bool>? isTerm = null)
    {
        // The tables take their nodes out of the document as they are built, so the links are followed first; a table that cannot
        // be built at all is the fault to name, rather than the names that lead into it.
        var data = new ReferenceDocument(document);
        var fault = ReferenceLinks.Find(data).Concat(isTerm is null ? [] : ReferenceTerms.Find(data, isTerm)).FirstOrDefault();
        _repositories = document;
        using var reading = EntryIds.Start();
        try
        {
            CreateTables();
            ReferenceDataException.Naming("content_view", () =>
            {
                ContentViews.ReadParams(this);
                return 0;
            });
            BuildLateRows();
        }
        catch (ReferenceDataException failure) when (NodePlace.Of(failure.InnerException!) is { } place)
        {
            // The reader knows only the node and the key; the document knows where that node stands.
            var cause = failure.InnerException!;
            throw data.PathOf(place.Node) is { } path
                ? new ReferenceDataException(path == "" ? place.Key : $"{path}/{place.Key}", cause)
                : new ReferenceDataException(failure.Path, new InvalidDataException($"\"{place.Key}\": {cause.Message}", cause));
        }

        // Then each id that the build read is looked up as play looks it up, so that none is taken for its key's name alone.
        if (Unknown(reading.Noted, data, this) is var (keys, problem))
        {
            throw new ReferenceDataException(keys, new InvalidDataException(problem));
        }

        // And each entry that the code asks for by its own name, so that none is renamed or dropped from under it.
        if (IsWhole && NamedEntries.Missing(this) is var (named, wrong))
        {
            throw new ReferenceDataException(named, new InvalidDataException(wrong));
        }

        // And each entry that play looks up in another table by its own id, as a stack's view.
        if (IsWhole && CompanionEntries.Missing(this) is var (lone, lacking))
        {
            throw new ReferenceDataException(lone, new InvalidDataException(lacking));
        }

        if (fault is not null)
        {
            throw new ReferenceDataException(fault.Keys, new InvalidDataException(fault.Problem));
        }

        OnLoad?.Invoke();
    }

    /// <summary>
    /// Builds once each row of the tables that play builds only as a location grows its resources, fills its chests or puts down
    /// a box, so that a rule in them that cannot be built is refused now, and the ids that they name are looked up with the rest.
    /// </summary>
    private void BuildLateRows()
    {
        BuildRows("resource_objects", (id, node) => _ = new ResourceObjectModel(id, node, []));
        BuildRows("loot_objects", (id, node) => _ = new LootObjectModel(id, node, []));
        BuildRows("drag_box_objects", (id, node) => _ = new DragBoxObjectModel(id, context.TsNow, node, []));
    }

    private void BuildRows(string table, Action<string, RawNode> build) => ReferenceDataException.Naming(table, () =>
    {
        var rows = _repositories.ContainsKey(table) ? GetNode(table) : throw new InvalidDataException("the table is missing");
        foreach (var id in rows.Keys)
        {
            ReferenceDataException.Naming(id, () =>
            {
                build(id, rows.GetNode(id));
                return 0;
            });
        }

        return 0;
    });

    private T Create<T>(string key, Func<RawNode, T> create, bool delete = true)
    {
        var built = ReferenceDataException.Naming(key, () =>
            create(_repositories.ContainsKey(key) ? GetNode(key, delete) : throw new InvalidDataException("the table is missing")));
        Name(key, built!);
        return built;
    }

    private Descriptions<T> CreateDescriptions<T>(string key, Func<string, RawNode, T> create, bool delete = true) where T : class =>
        Create(key, node => new Descriptions<T>(node, create), delete);

    private Descriptions<T> CreateTypedDescriptions<T>(string key) where T : class =>
        CreateDescriptions(key, (id, node) => node.BuildTyped<T>(id));
}
