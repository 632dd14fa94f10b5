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

    /// <summary>
    /// Writes the settings as they stand now, on a thread of their own, so that a disk that does not answer holds up no frame;
    /// otherwise they are written when the game quits. Each write goes after the one before, and a newer text takes the place of
    /// one still waiting.
    /// </summary>
    public static void Save()
    {
        if (FilePath is { } path)
        {
            Stage.Service<Store>().Write(path, Json.Write(Values, indented: true));
        }
    }

    /// <summary>Waits until the settings saved are on the disk, or <paramref name="longest"/> has passed.</summary>
    /// <returns>Whether they are on the disk.</returns>
    public static bool Flush(TimeSpan longest) => Stage.Service<Store>().Flush(longest);

    private static void Write(string path, string text)
    {
        try
        {
            // Written for the player alone, like the saves beside it, into a file made anew.
            using (var writer = new StreamWriter(OwnerOnlyFiles.CreateNew(path + ".tmp")))
            {
                writer.Write(text);
            }

            OwnerOnlyFiles.Move(path + ".tmp", path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved: {exception.Message}");
        }
    }

    private sealed class Store : IDisposable
    {
        private readonly Lock _gate = new();
        private (string Path, string Text)? _waiting;
        private Task _writing = Task.CompletedTask;
        private bool _draining;

        public RawNode Values { get; } = Read();

        public void Write(string path, string text)
        {
            lock (_gate)
            {
                _waiting = (path, text);
                if (!_draining)
                {
                    _draining = true;
                    _writing = Task.Run(Drain);
                }
            }
        }

        public bool Flush(TimeSpan longest)
        {
            Task writing;
            lock (_gate)
            {
                writing = _writing;
            }

            return writing.Wait(longest < TimeSpan.Zero ? TimeSpan.Zero : longest);
        }

        /// <summary>
        /// The next game of the process reads what this one wrote, unless the disk does not take it within the bound, which the way
        /// out names in the log.
        /// </summary>
        public void Dispose() => Flush(Application.ShutdownLeft);

        private void Drain()
        {
            while (true)
            {
                (string Path, string Text) next;
                lock (_gate)
                {
                    if (_waiting is not { } waiting)
                    {
                        _draining = false;
                        return;
                    }

                    (next, _waiting) = (waiting, null);
                }

                Preferences.Write(next.Path, next.Text);
            }
        }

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
