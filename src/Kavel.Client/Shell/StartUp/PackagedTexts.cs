namespace Kavel.Client.Shell.StartUp;

/// <summary>The texts that ship with the game rather than come from the server: content/packaged.</summary>
public static class PackagedTexts
{
    private static readonly string[] Extensions = [".json", ".txt"];

    /// <summary>The folder of the texts, as content/packaged; for the current game.</summary>
    public static string Folder
    {
        get => GameScope.Current.Part<Place>().Folder;
        set => GameScope.Current.Part<Place>().Folder = value;
    }

    /// <summary>The text, without the line end that closes its file; null when there is none of that name.</summary>
    public static string? Find(string name) => Extensions
        .Select(extension => Path.Combine(Folder, name + extension))
        .Where(File.Exists)
        .Select(path => File.ReadAllText(path).ReplaceLineEndings("\n").TrimEnd('\n'))
        .FirstOrDefault();

    /// <summary>The JSON text of that name as a node; empty when there is none or it is no JSON object, which <see cref="FindFault"/> names.</summary>
    public static RawNode FindNode(string name) => Json.TryParseNode(Find(name)) ?? [];

    /// <summary>
    /// The first JSON text that is no JSON object, named by its place under the content folder and its line, as
    /// "packaged/Other/tips.json, line 3: ..."; null when every one is.
    /// </summary>
    public static string? FindFault()
    {
        var files = Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.json", SearchOption.AllDirectories) : [];
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            var place = "packaged/" + Path.GetRelativePath(Folder, file).Replace('\\', '/');
            try
            {
                _ = Json.ParseNode(File.ReadAllText(file));
            }
            catch (System.Text.Json.JsonException fault)
            {
                return Named($"{place}, line {(fault.LineNumber ?? 0) + 1}: {fault.Message}");
            }
            catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
            {
                return Named($"{place}: the file cannot be read: {fault.Message}");
            }
        }

        return null;
    }

    private static string Named(string fault)
    {
        Log.Error(fault);
        return fault;
    }

    private sealed class Place
    {
        public string Folder { get; set; } = ContentFolder.Path("packaged");
    }
}
