using System.Text.RegularExpressions;

namespace Kavel.Client.Shell.Saving;

/// <summary>A save that could be read from a slot, with the slot's path.</summary>
public sealed record SlotSave(string Path, RawNode Document)
{
    public double SaveTs => TsOf(Document);

    /// <summary>How many saves came before this one on its device; 0 for a save written before saves were counted.</summary>
    public long Serial => Document.GetValueOrDefault(SaveSlots.SerialKey) is long serial ? serial : 0;

    /// <summary>When a save document was made: its player's "last_save_ts", and 0 where it has none that is a number.</summary>
    public static double TsOf(RawNode document) =>
        document.GetValueOrDefault("player") is RawNode player && player.GetValueOrDefault("last_save_ts") is long or double
            ? Convert.ToDouble(player["last_save_ts"], System.Globalization.CultureInfo.InvariantCulture)
            : 0;
}

/// <summary>
/// Five save files that are written in turn, and the index that lists them: newest first, then from the oldest on. The index is
/// replaced through a temporary file and its last version kept, so that a crash leaves one that can be read. Which slot is the
/// newest is told by the saves themselves: each carries its number in the device's count of saves, which neither a crash between
/// a slot and its index nor a clock set back can disturb. An index that cannot be read, or that names no slot holding a save,
/// gives way to the slot files found in the folder.
/// </summary>
public sealed partial class SaveSlots
{
    /// <summary>The member of a save document that holds its <see cref="SlotSave.Serial"/>.</summary>
    public const string SerialKey = "save_serial";

    private const int SlotCount = 5;
    private const string Prefix = "/aforr";

    private readonly string _directory;
    private readonly SaveDisk _disk;
    private List<string> _names;
    private long _lastSerial;

    /// <summary>Reads the index in a folder and puts its slots in the order of their saves.</summary>
    public SaveSlots(string directory, SaveDisk? disk = null)
    {
        _directory = directory;
        _disk = disk ?? new SaveDisk();
        var read = ReadIndex(PathSave) ?? ReadIndex(PathReserveSave);
        var (slots, listed) = read is null ? (Recover("cannot be read"), false) : Listed(read);
        _lastSerial = slots.Max(slot => slot.Save?.Serial) ?? 0;

        // Nothing can be written where a folder stands: the slot is made anew under another name, and the folder left alone.
        foreach (var folder in slots.Where(slot => slot.Kind == SlotKind.Folder))
        {
            Log.Warning($"A folder stands in the place of the save {_directory + folder.Name}; the slot is made anew beside it.");
        }

        _names = [.. InSaveOrder(slots.Where(slot => slot.Kind != SlotKind.Folder).ToList(), listed).Select(slot => slot.Name)];
        if (_names.Count < SlotCount)
        {
            CreateMissing();
        }
        else if ((read is null || !InIndexOrder(_names).SequenceEqual(read)) && WriteIndex(InIndexOrder(_names)) is { } error)
        {
            // The index says what this start found, so that a tool that reads it alone finds the newest save at its head.
            Log.Warning(error.Message);
        }
    }

    /// <summary>The oldest slot: the one to write next.</summary>
    public string NextPath => _directory + _names[^1];

    /// <summary>The <see cref="SlotSave.Serial"/> of the save that goes to <see cref="NextPath"/>.</summary>
    public long NextSerial => _lastSerial + 1;

    public IEnumerable<string> PathsNewestFirst => _names.Select(name => _directory + name);

    private string PathSave => _directory + "/asn.fdat";
    private string PathReserveSave => _directory + "/old_asn.fdat";
    private string PathTempSave => _directory + "/tmp_asn.fdat";

    /// <summary>The newest document that can be read; null when there is none.</summary>
    public RawNode? ReadNewest() => ReadNewestFirst().FirstOrDefault()?.Document;

    /// <summary>The saves that can be read, newest first. Each slot that holds something unreadable is named in the log.</summary>
    public IEnumerable<SlotSave> ReadNewestFirst()
    {
        foreach (var name in _names)
        {
            if (Look(name, quiet: false).Save is { } save)
            {
                yield return save;
            }
        }
    }

    /// <summary>Whether a slot holds anything at all, readable or not: a new game's slots are empty.</summary>
    public bool HoldsAnything => _names.Any(name => Look(name, quiet: true).Kind is not (SlotKind.Empty or SlotKind.Missing));

    /// <summary>
    /// Makes <see cref="NextPath"/> the newest slot, once a save numbered <see cref="NextSerial"/> has been written to it. The
    /// slot is the newest even when the index cannot say so, since the saves are told apart by their numbers.
    /// </summary>
    /// <returns>The file system's refusal to rewrite the index, or null.</returns>
    public Exception? Advance()
    {
        _names = [_names[^1], .. _names[..^1]];
        _lastSerial++;
        return WriteIndex(InIndexOrder(_names));
    }

    /// <summary>Starts over with five empty slots under new names. The old files stay, unlisted and untouched.</summary>
    public void Renew()
    {
        _names = [];
        CreateMissing();
    }

    [GeneratedRegex(@"^/aforr[0-9]{7}\.sdat\z")]
    private static partial Regex SlotName();

    // The index lists the newest, then from the oldest on to the second newest.
    private static List<string> NewestFirst(List<string> inIndexOrder) => [.. inIndexOrder.Skip(1).Append(inIndexOrder[0]).Reverse()];

    private static List<string> InIndexOrder(List<string> newestFirst) => [newestFirst[0], .. newestFirst.Skip(1).Reverse()];

    /// <summary>
    /// Slots that could not be read come first, so that they are written last: what they hold may be whole once the game may read
    /// it. Then the saves, by their numbers; those of the same number (saves from before they were counted) in the index's order,
    /// or, found without one, by their time stamps and then their files' times. The damaged slots follow, the empty ones last, so
    /// that they are the first to be written.
    /// </summary>
    private IEnumerable<Slot> InSaveOrder(List<Slot> slots, bool listed) => slots
        .Select((slot, rank) => (slot, rank: listed ? rank : 0))
        .OrderBy(entry => entry.slot.Kind)
        .ThenByDescending(entry => entry.slot.Save?.Serial ?? 0)
        .ThenBy(entry => entry.rank)
        .ThenByDescending(entry => entry.slot.Save?.SaveTs ?? 0)
        .ThenByDescending(entry => listed || entry.slot.Save is null ? DateTime.MinValue : _disk.LastWriteTime(_directory + entry.slot.Name))
        .Select(entry => entry.slot);

    /// <summary>
    /// The slots that an index names, newest first by the index. When none of them holds a save, every slot file in the folder is
    /// looked at: an index may name files that are gone while the saves lie beside it.
    /// </summary>
    /// <returns>The slots, and whether they are those that the index names.</returns>
    private (List<Slot> Slots, bool Listed) Listed(List<string> inIndexOrder)
    {
        var slots = NewestFirst(inIndexOrder).Select(name => Look(name, quiet: true)).ToList();
        foreach (var slot in slots.Where(slot => slot.Kind == SlotKind.Missing))
        {
            Log.Warning($"The save index in {_directory} names {_directory + slot.Name}, which is not there.");
        }

        if (slots.Any(slot => slot.Save is not null))
        {
            if (slots[0].Kind == SlotKind.Empty)
            {
                Log.Warning($"The newest save {_directory + slots[0].Name} is empty; an older one is read.");
            }

            return (slots, true);
        }

        var found = Recover(null);
        return found.Any(slot => slot.Save is not null) ? (found, false) : (slots, true);
    }

    /// <summary>The slot files of the folder, the newest saves first and those without a save after them.</summary>
    /// <param name="why">What is wrong with the index, for the log; null to say nothing unless a save is found.</param>
    private List<Slot> Recover(string? why)
    {
        var found = _disk.Files(_directory)
            .Select(path => path[_directory.Length..].Replace('\\', '/'))
            .Where(name => SlotName().IsMatch(name))
            .Order(StringComparer.Ordinal)
            .Select(name => Look(name, quiet: true))
            .ToList();
        var saves = found.Count(slot => slot.Save is not null);

        // A new game's folder has neither an index nor slots, and nothing in it is lost.
        if (why is not null ? found.Count > 0 || _disk.Exists(PathSave) || _disk.Exists(PathReserveSave) : saves > 0)
        {
            Log.Warning($"The save index in {_directory} {why ?? "names no slot that holds a save"}; {found.Count} slot files are in the folder, {saves} of them with a save.");
        }

        return [.. InSaveOrder(found, listed: false).OrderBy(slot => slot.Kind != SlotKind.Save).Take(SlotCount)];
    }

    /// <summary>What a slot holds. Unless quiet, what keeps a slot that holds something from being read is named in the log.</summary>
    private Slot Look(string name, bool quiet)
    {
        var path = _directory + name;
        var text = "";
        if (Attempt(() => text = _disk.Read(path)) is { } error)
        {
            if (!quiet)
            {
                Log.Warning($"The save {path} cannot be read: {error.Message}");
            }

            return new(name, error is SaveDisk.NotAFileException ? SlotKind.Folder : SlotKind.Unreadable);
        }

        if (text == "")
        {
            return new(name, _disk.Exists(path) ? SlotKind.Empty : SlotKind.Missing);
        }

        var read = SaveText.Read(text);
        if (read.Document is { } document && document.GetValueOrDefault("player") is RawNode)
        {
            return new(name, SlotKind.Save, new SlotSave(path, document));
        }

        if (!quiet)
        {
            Log.Warning($"The save {path} is skipped: it {read.Fault ?? "holds no player"}.");
        }

        return new(name, SlotKind.Damaged);
    }

    /// <summary>The five distinct names of an index, or null when it is missing, short or names a slot twice.</summary>
    private List<string>? ReadIndex(string path)
    {
        var text = "";
        if (Attempt(() => text = _disk.Read(path)) is { } error)
        {
            Log.Warning($"The save index {path} cannot be read: {error.Message}");
        }

        List<string> names =
        [
            .. text.Split('\n')
                .Select(line => line[Math.Max(0, line.IndexOf(Prefix, StringComparison.Ordinal))..].TrimEnd('\r'))
                .Where(name => SlotName().IsMatch(name))
                .Take(SlotCount),
        ];
        return names.Count == SlotCount && names.Distinct().Count() == SlotCount ? names : null;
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

    /// <summary>Completes the five slots with new empty files. New slots are the oldest: they are written first.</summary>
    private void CreateMissing()
    {
        List<string> created = [];
        for (var position = 0; _names.Count + created.Count < SlotCount; position++)
        {
            // Not the game's random stream: with a seeded one, a new name could be that of a slot in use.
            var name = $"{Prefix}{Random.Shared.Next(150_000, 999_999)}{position % 10}.sdat";
            if (_names.Contains(name) || created.Contains(name) || _disk.Exists(_directory + name))
            {
                continue;
            }

            created.Add(name);
            if (Attempt(() => _disk.Write(_directory + name, "")) is { } error)
            {
                Log.Warning(error.Message);
            }
        }

        // A new game's index names its slots in the order they were made, and the second of them is written first.
        _names = _names.Count == 0 ? NewestFirst(created) : [.. _names, .. created];
        if (WriteIndex(InIndexOrder(_names)) is { } indexError)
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

    /// <summary>What a slot's path holds, in the order in which slots are kept: the last is the first to be written over.</summary>
    private enum SlotKind
    {
        Unreadable,
        Save,
        Damaged,
        Folder,
        Empty,
        Missing,
    }

    private sealed record Slot(string Name, SlotKind Kind, SlotSave? Save = null);
}
