namespace Kavel.Platform.Localisation;

/// <summary>
/// Texts by term. A language is content/text/&lt;Language&gt;.json together with every file in content/text/&lt;Language&gt;/,
/// each a flat object from term to text. What a language lacks comes from English.
/// </summary>
public static class Terms
{
    public const string English = "English";

    /// <summary>
    /// The words of the screens that show before the texts are known to be sound, the loading screen and the data-fault dialog, in
    /// English as the program ships them. They stand in for texts that lack them, since that dialog is there to name the texts' fault.
    /// </summary>
    private static readonly Dictionary<string, string> FirstWords = new()
    {
        ["ui_loading"] = "Loading",
        ["ui_loading_tagline"] = "The valley remembers no one. Make it home.",
        ["ui_content_error_title"] = "The game's data is faulty",
        ["ui_quit"] = "Quit",
    };

    private static Library Current => Stage.Service<Library>();

    public static event Action? LanguageChanged
    {
        add => Current.LanguageChanged += value;
        remove => Current.LanguageChanged -= value;
    }

    public static string Language
    {
        get => Current.Language;
        set => Current.Switch(value);
    }

    /// <summary>The languages that have texts.</summary>
    public static IEnumerable<string> Languages =>
        Directory.EnumerateFileSystemEntries(Current.Folder)
            .Where(entry => Directory.Exists(entry) || Path.GetExtension(entry) == ".json")
            .Select(entry => Path.GetFileNameWithoutExtension(entry)).Distinct().Order();

    /// <summary>Where the texts are. Set it before the first look-up.</summary>
    public static string Folder
    {
        get => Current.Folder;
        set => Current.Folder = value;
    }

    /// <summary>
    /// A missing term logs an error, once, and reads as itself; one of the words that show before the texts are known to be sound
    /// reads as the program's own and only warns, so that the fault which the data-fault dialog names is the one logged. An empty term
    /// reads as nothing.
    /// </summary>
    public static string Translate(string? term)
    {
        if (string.IsNullOrEmpty(term))
            return "";
        if (Find(term) is { } text)
            return text;
        var stand = FirstWords.GetValueOrDefault(term);
        if (Current.Missing.Add(term))
        {
            if (stand is null)
                Log.Error($"Missing term \"{term}\"");
            else
                Log.Warning($"Missing term \"{term}\": the program's own words stand in");
        }

        return stand ?? term;
    }

    /// <summary>The translation with its {0}, {1}... filled in.</summary>
    public static string Format(string term, params ReadOnlySpan<object?> values) => string.Format(Translate(term), values);

    public static string? Find(string term) =>
        Current.Texts(Language).GetValueOrDefault(term) ?? Current.Texts(English).GetValueOrDefault(term);

    /// <summary>
    /// Reads the files of every language, each once, and names the first that cannot be read: its place under the content folder,
    /// the term at which it breaks off and why, as "text/English/store.json: ui_store_title: ...". Null when all can be read.
    /// </summary>
    public static string? FindFault()
    {
        foreach (var language in Directory.Exists(Folder) ? Languages : [])
        {
            Current.Texts(language);
        }

        return Current.Faults.FirstOrDefault();
    }

    private sealed class Library
    {
        private readonly Dictionary<string, Dictionary<string, string>> _languages = [];

        public event Action? LanguageChanged;

        public string Folder { get; set; } = ContentFolder.Path("text");
        public string Language { get; private set; } = English;
        public HashSet<string> Missing { get; } = [];

        /// <summary>What of the texts could not be taken, each named once; a language keeps what its other files hold.</summary>
        public List<string> Faults { get; } = [];

        public void Switch(string language)
        {
            if (language == Language)
                return;
            Language = language;
            LanguageChanged?.Invoke();
        }

        public Dictionary<string, string> Texts(string language) =>
            _languages.TryGetValue(language, out var texts) ? texts : _languages[language] = Load(language);

        private Dictionary<string, string> Load(string language)
        {
            var read = TextFiles.Read(Folder, language);
            foreach (var fault in read.Faults)
            {
                Log.Error(fault);
                Faults.Add(fault);
            }

            return read.Texts;
        }
    }
}
