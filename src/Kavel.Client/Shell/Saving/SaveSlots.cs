using System.Text.RegularExpressions;

namespace Kavel.Client.Shell.Saving;

/// <summary>A save that could be read from a slot, with the slot's path.</summary>
public sealed record SlotSave(string Path, RawNode Document)
{
    public double SaveTs => TsOf(Document);

    /// <summary>When a save document was made: its player's "last_save_ts", and 0 where it has none that is a number.</summary>
    public static double TsOf(RawNode document) =>
        document.GetValueOrDefault("player") is RawNode player && player.GetValueOrDefault("last_save_ts") is long or double
            ? Convert.ToDouble(player["last_save_ts"], System.Globalization.CultureInfo.InvariantCulture)
            : 0;
}

/// <summary>
/// Five save files that are written in turn, and the index that lists them: newest first, then from the oldest on. The index is
/// replaced through a temporary file and its last version kept, so that a crash leaves one that can be read. A slot written after
/// the last index that could be written is told by its own time stamp; an index that cannot be read gives way to the slot files
/// found in the folder, ordered by theirs.
/// </summary>
public sealed partial class SaveSlots
{
    private const int SlotCount = 5;
    private const string Prefix = "/aforr";

    private readonly string _directory;
    private readonly SaveDisk _disk;
    private List<string> _names;

    /// <summary>Reads the index in a folder; when it and its reserve are damaged, finds the slots in the folder.</summary>
    public SaveSlots(string directory, SaveDisk? disk = null)
    {
        _directory = directory;
        _disk = disk ?? new SaveDisk();
        var listed = ReadIndex(PathSave) ?? ReadIndex(PathReserveSave);
        _names = listed ?? Recover();
        if (listed is null)
        {
            CreateMissing();
        }

        var ordered = InSaveOrder(_names, listed is not null);
        var rotated = listed is not null && !ordered.SequenceEqual(_names);
        _names = ordered;

        // A second save that the index misses could not be told from the first: the index says what this start found.
        if (rotated && WriteIndex(_names) is { } error)
        {
            Log.Warning(error.Message);
        }
    }

    /// <summary>The oldest slot: the one to write next.</summary>
    public string NextPath => _directory + _names[1];

    public IEnumerable<string> PathsNewestFirst => NewestFirst(_names).Select(name => _directory + name);

    private string PathSave => _directory + "/asn.fdat";
    private string PathReserveSave => _directory + "/old_asn.fdat";
    private string PathTempSave => _directory + "/tmp_asn.fdat";

    /// <summary>The newest document that can be read; null when there is none.</summary>
    public RawNode? ReadNewest() => ReadNewestFirst().FirstOrDefault()?.Document;

    /// <summary>The saves that can be read, newest first. Each slot that holds something unreadable is named in the log.</summary>
    public IEnumerable<SlotSave> ReadNewestFirst()
    {
        foreach (var path in PathsNewestFirst)
        {
            if (ReadSlot(path) is { } save)
            {
                yield return save;
            }
        }
    }

    /// <summary>Whether a slot holds anything at all: a new game's slots are empty.</summary>
    public bool HoldsAnything => PathsNewestFirst.Any(path => Read(path) != "");

    /// <summary>Makes <see cref="NextPath"/> the newest slot, once it has been written. The order changes only once the index says so.</summary>
    /// <returns>The file system's refusal, or null.</returns>
    public Exception? Advance()
    {
        List<string> advanced = [.. _names[1..], _names[0]];
        var error = WriteIndex(advanced);
        if (error is null)
        {
            _names = advanced;
        }

        return error;
    }

    /// <summary>Starts over with five empty slots under new names. The old files stay, unlisted and untouched.</summary>
    public void Renew()
    {
        _names = [];
        CreateMissing();
    }

    [GeneratedRegex(@"^/aforr[0-9]{7}\.sdat\z")]
    private static partial Regex SlotName();

    // Newest, then from the oldest on to the second newest.
    private static IEnumerable<string> NewestFirst(List<string> names) => names.Skip(1).Append(names[0]).Reverse();

    private static List<string> InIndexOrder(List<string> newestFirst) => [newestFirst[0], .. newestFirst.Skip(1).Reverse()];

    /// <summary>The five distinct names of an index, or null when it is missing, short or names a slot twice.</summary>
    private List<string>? ReadIndex(string path)
    {
        List<string> names =
        [
            .. Read(path).Split('\n')
                .Select(line => line[Math.Max(0, line.IndexOf(Prefix, StringComparison.Ordinal))..].TrimEnd('\r'))
                .Where(name => SlotName().IsMatch(name))
                .Take(SlotCount),
        ];
        return names.Count == SlotCount && names.Distinct().Count() == SlotCount ? names : null;
    }

    /// <summary>The slot files of the folder, the newest saves first and the unreadable ones after them, for a damaged index.</summary>
    private List<string> Recover()
    {
        var found = _disk.Files(_directory)
            .Select(path => path[_directory.Length..].Replace('\\', '/'))
            .Where(name => SlotName().IsMatch(name))
            .Order(StringComparer.Ordinal)
            .ToList();
        var ordered = ByAge(found).Take(SlotCount).ToList();

        // A new game's folder has neither an index nor slots, and nothing in it is lost.
        if (found.Count > 0 || _disk.Exists(PathSave) || _disk.Exists(PathReserveSave))
        {
            Log.Warning($"The save index in {_directory} cannot be read; {ordered.Count} slot files are in the folder.");
        }

        return ordered.Count == 0 ? [] : InIndexOrder(ordered);
    }

    /// <summary>
    /// The same slots in save order. The slot after the head is the one that was written last when the index could not be
    /// rewritten after it: its save is no older than the head's, and its file no older than the index. Saves often share a time
    /// stamp, since only some changes renew it, and a file written in the same tick as the index has its time. The order follows
    /// the index otherwise, since a game clock that was set back makes older saves look newer.
    /// </summary>
    private List<string> InSaveOrder(List<string> names, bool listed)
    {
        if (names.Count < SlotCount)
        {
            return names;
        }

        if (!listed)
        {
            return InIndexOrder([.. ByAge(NewestFirst(names).ToList())]);
        }

        var (head, written) = (ReadSlot(_directory + names[0], quiet: true), ReadSlot(_directory + names[1], quiet: true));
        var writtenAfterIndex = written is not null && head is not null && written.SaveTs >= head.SaveTs
            && _disk.LastWriteTime(written.Path) >= _disk.LastWriteTime(PathSave);
        return writtenAfterIndex ? [.. names[1..], names[0]] : names;
    }

    private IEnumerable<string> ByAge(List<string> newestFirst)
    {
        var saves = newestFirst.Select(name => (name, save: ReadSlot(_directory + name, quiet: true))).ToList();
        return saves.Where(slot => slot.save is not null)
            .OrderByDescending(slot => slot.save!.SaveTs)
            .ThenByDescending(slot => _disk.LastWriteTime(_directory + slot.name))
            .Select(slot => slot.name)
            .Concat(saves.Where(slot => slot.save is null).Select(slot => slot.name));
    }

    private SlotSave? ReadSlot(string path, bool quiet = false)
    {
        var text = Read(path);
        if (text == "")
        {
            return null;
        }

        var read = SaveText.Read(text);
        if (read.Document is { } document && document.GetValueOrDefault("player") is RawNode)
        {
            return new SlotSave(path, document);
        }

        if (!quiet)
        {
            Log.Warning($"The save {path} is skipped: it {read.Fault ?? "holds no player"}.");
        }

        return null;
    }

    private string Read(string path)
    {
        var text = "";
        if (Attempt(() => text = _disk.Read(path)) is { } error)
        {
            Log.Warning(error.Message);
        }

        return text;
    }

    /// <summary>The file system's refusal, or null.</summary>
    private static Exception? Attempt(Action fileWork)
    {
        try
        {
            fileWork();
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception;
        }
    }

    private void CreateMissing()
    {
        for (var position = 0; _names.Count < SlotCount; position++)
        {
            // Not the game's random stream: with a seeded one, a new name could be that of a slot in use.
            var name = $"{Prefix}{Random.Shared.Next(150_000, 999_999)}{position % 10}.sdat";
            if (_names.Contains(name) || _disk.Exists(_directory + name))
            {
                continue;
            }

            _names.Add(name);
            if (Attempt(() => _disk.Write(_directory + name, "")) is { } error)
            {
                Log.Warning(error.Message);
            }
        }

        if (WriteIndex(_names) is { } indexError)
        {
            Log.Warning(indexError.Message);
        }
    }

    private Exception? WriteIndex(List<string> names)
    {
        var error = Attempt(() =>
        {
            _disk.Write(PathTempSave, string.Join('\n', names));
            if (_disk.Exists(PathSave))
            {
                _disk.Move(PathSave, PathReserveSave);
            }

            _disk.Move(PathTempSave, PathSave);
        });
        if (error is not null)
        {
            Device.Current.Analytics.ReportError("save_current_file", error.Message);
        }

        return error;
    }
}
