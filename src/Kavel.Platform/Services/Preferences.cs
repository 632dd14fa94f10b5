namespace Kavel.Platform.Services;

/// <summary>Settings of this device, kept in the data folder (in memory alone while the host has set none).</summary>
public static class Preferences
{
    private const string FileName = "preferences.json";

    private static RawNode Values => Stage.Service<Store>().Values;
    private static string? FilePath => Application.HasDataDirectory ? Path.Combine(Application.DataDirectory, FileName) : null;

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => Values.GetValueOrDefault(key) is long value ? (int)value : fallback;

    public static string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key) as string ?? fallback;

    public static void SetInt(string key, int value) => Values[key] = (long)value;

    public static void SetString(string key, string value) => Values[key] = value;

    /// <summary>Writes the settings now; otherwise they are written when the game quits.</summary>
    public static void Save()
    {
        if (FilePath is not { } path)
        {
            return;
        }

        try
        {
            // Written for the player alone, like the saves beside it, into a file made anew.
            using (var writer = new StreamWriter(OwnerOnlyFiles.CreateNew(path + ".tmp")))
            {
                writer.Write(Json.Write(Values, indented: true));
            }

            OwnerOnlyFiles.Move(path + ".tmp", path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved: {exception.Message}");
        }
    }

    private sealed class Store
    {
        public RawNode Values { get; } = Read();

        private static RawNode Read()
        {
            // A pipe or a device there would hold the start for ever, or fill the memory: only a plain file is read, or one that a
            // link leads to.
            var file = FilePath is { } path ? new FileInfo(path) : null;
            if ((file?.LinkTarget is null ? file : file.ResolveLinkTarget(returnFinalTarget: true)) is not FileInfo { Exists: true, Length: > 0 } target)
            {
                return [];
            }

            var values = Json.TryParseNode(File.ReadAllText(target.FullName));
            if (values is null)
            {
                Log.Warning($"{FileName} is damaged; the default settings apply.");
            }

            return values ?? [];
        }
    }
}
