using System.Globalization;
using System.Text.RegularExpressions;

namespace Kavel.Client.Shell.Saving;

/// <summary>A save that could be read from a slot, with the slot's path.</summary>
public sealed record SlotSave(string Path, RawNode Document)
{
    public double SaveTs => TsOf(Document);

    /// <summary>
    /// How many saves came before this one on its device; null for a save that holds no such count, as those written before saves
    /// were counted, or one that is not a whole number from 0 to <see cref="SaveSlots.MaxSerial"/>.
    /// </summary>
    public long? Serial => SerialOf(Document);

    /// <summary>The account whose progress this is; empty for a game that had not logged in yet.</summary>
    public string Account => Player?.GetValueOrDefault("uid") as string ?? "";

    /// <summary>The key to the account that the save holds; empty where it holds none.</summary>
    public string Key => Player?.GetValueOrDefault("auth") as string ?? "";

    /// <summary>The survivor's name, for telling the player which save is meant.</summary>
    public string Name => Player?.GetValueOrDefault("name") as string ?? "";

    private RawNode? Player => Document.GetValueOrDefault("player") as RawNode;

    /// <inheritdoc cref="Serial"/>
    public static long? SerialOf(RawNode document) =>
        document.GetValueOrDefault(SaveSlots.SerialKey) is long serial and >= 0 and <= SaveSlots.MaxSerial ? serial : null;

    /// <summary>When a save document was made: its player's "last_save_ts", and 0 where it has none that is a number.</summary>
    public static double TsOf(RawNode document) =>
        document.GetValueOrDefault("player") is RawNode player && player.GetValueOrDefault("last_save_ts") is long or double
            ? Convert.ToDouble(player["last_save_ts"], CultureInfo.InvariantCulture)
            : 0;
}

/// <summary>
/// Five save files that are written in turn, and the index that lists them: newest first, then from the oldest on, and the newest
/// save's number last. Each save's number passes every number in the folder, so that no two saves share one. The index is
/// replaced through a temporary file and its last version kept, so that a crash leaves one that can be read. Which slot is the
/// newest is told by the saves themselves: each carries its number in the device's count of saves, which neither a crash between
/// a slot and its index nor a clock set back can disturb. An index that cannot be read, or that names no slot holding a save,
/// gives way to the slot files found in the folder. The saves of another account than the folder's own are set aside: never
/// loaded, never written over. Once the server has refused the key that the game plays with, the slots that hold another key of
/// the account are passed over too (<see cref="KeepOtherKeys"/>).
/// </summary>
public sealed partial class SaveSlots
{
    /// <summary>The member of a save document that holds its <see cref="SlotSave.Serial"/>.</summary>
    public const string SerialKey = "save_serial";

    /// <summary>
    /// The highest count of saves that is taken as one: the largest whole number that every reader of JSON holds exactly. At a save
    /// every two seconds, it is never reached; a higher one was not written by the game, and is not trusted to order the saves.
    /// </summary>
    public const long MaxSerial = (1L << 53) - 1;

    private const int SlotCount = 5;
    private const string Prefix = "/aforr";

    /// <summary>What ends the name under which a slot that could not be read or loaded is kept: no slot's name ends so.</summary>
    private const string UnreadableSuffix = ".unreadable";

    /// <summary>What ends the name under which a slot whose save reads, but that no later save may go over, is kept.</summary>
    private const string KeptSuffix = ".kept";

    /// <summary>
    /// The start of the index's last line, which gives the number of the newest save, so that later saves pass it even where the
    /// slot that holds it cannot be read. A reader that looks for slot names alone passes over it.
    /// </summary>
    private const string CountLine = "serial ";

    private readonly string _directory;
    private readonly SaveDisk _disk;
    private readonly string _account;
    private List<string> _names;
    private long _lastSerial;

    /// <summary>The slots as this start found them, newest first by the index when it gives an order.</summary>
    private List<Slot> _found;

    /// <summary>Whether <see cref="_found"/> is in the order of an index that tells which save is the newest.</summary>
    private bool _ordered;

    /// <summary>Where the slots that could not be read or loaded are kept, by their own paths.</summary>
    private readonly Dictionary<string, string> _keptAs = [];

    /// <summary>When the index that this start read was written, before the start writes it anew.</summary>
    private DateTime _indexWritten;

    /// <summary>New slots that are listed but not made yet: the next save makes them before its index names them.</summary>
    private readonly HashSet<string> _unmade = [];

    /// <summary>The slots that no save is written to, as they hold another key of the account than one that the server refused.</summary>
    private readonly HashSet<string> _otherKeys = [];

    /// <summary>The account and the refused key that <see cref="_otherKeys"/> was found for; null while no key is refused.</summary>
    private (string Account, string Key)? _refusedKey;

    /// <summary>Reads the index in a folder and puts its slots in the order of their saves.</summary>
    /// <param name="account">
    /// The account whose saves the folder holds, as the game last noted it; empty when it has noted none. Where none of the slots
    /// holds a save of it, the account of most of the saves is taken.
    /// </param>
    public SaveSlots(string directory, SaveDisk? disk = null, string account = "")
    {
        _directory = directory;
        _disk = disk ?? new SaveDisk();
        _account = account;
        if (_disk.IsFolder(PathSave))
        {
            Log.Warning($"A folder stands in the place of the save index {PathSave}; the index is kept in {PathReserveSave} instead.");
        }

        var read = ReadIndex(PathSave, out var counted);
        var isReserve = read is null;
        if (isReserve)
        {
            read = ReadIndex(PathReserveSave, out counted);
        }

        _indexWritten = _disk.LastWriteTime(isReserve ? PathReserveSave : PathSave);
        var (slots, listed) = read is null ? (Recover("cannot be read"), false) : Listed(read);

        // The reserve is the index as it stood before the last one was written. A slot written after it is newer than any that it
        // orders: then it tells nothing of which is the newest, and saves that carry no count of their own are ranked by their times.
        _ordered = listed && !(isReserve && slots.Any(slot => _disk.LastWriteTime(_directory + slot.Name) > _disk.LastWriteTime(PathReserveSave)));
        _found = slots;
        _lastSerial = Math.Max(counted, HighestNumber(slots));
        NameUncounted(slots);
        Foreign = [.. slots.Where(slot => slot.Kind == SlotKind.Foreign).Select(slot => slot.Save!)];
        foreach (var other in Foreign)
        {
            Log.Warning($"The save {other.Path} is of another account than the folder's own; it is kept as it is, and neither loaded nor written over.");
        }

        // Nothing can be written where a folder stands: the slot is made anew under another name, and the folder left alone.
        foreach (var folder in slots.Where(slot => slot.Kind == SlotKind.Folder))
        {
            Log.Warning($"A folder stands in the place of the save {_directory + folder.Name}; the slot is made anew beside it.");
        }

        // What could not be read may be whole once the game may read it, or to another build: its bytes are kept out of the way.
        foreach (var unread in slots.Where(slot => slot.Kind is SlotKind.Unreadable or SlotKind.Damaged))
        {
            Look(unread.Name, quiet: false);
            KeepAside(unread.Name, "cannot be read", UnreadableSuffix);
        }

        var kept = slots.Where(slot => slot.Kind is SlotKind.Save or SlotKind.Empty or SlotKind.Missing).ToList();
        _names = [.. InSaveOrder(kept, _ordered).Select(slot => slot.Name)];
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

    /// <summary>The saves of another account that this start found, and left out of the slots: their files stay as they are.</summary>
    public IReadOnlyList<SlotSave> Foreign { get; }

    /// <summary>The oldest slot that may be written: the one to write next.</summary>
    public string NextPath => _directory + Next;

    /// <summary>The <see cref="SlotSave.Serial"/> of the save that goes to <see cref="NextPath"/>.</summary>
    public long NextSerial => _lastSerial + 1;

    /// <summary>The highest number that a save in the folder may hold: the next save passes it.</summary>
    public long LastSerial => _lastSerial;

    /// <summary>Whether a save that this start found in the slots carries a number.</summary>
    public bool AnyCounted => _found.Any(slot => slot.Save?.Serial is not null);

    /// <summary>
    /// Lets the saves go on from a game's progress that came from elsewhere, such as the server's copy: each later save passes
    /// its number, as it goes on from it.
    /// </summary>
    public void GoOnFrom(RawNode document)
    {
        if (SlotSave.SerialOf(document) is { } serial && serial > _lastSerial)
        {
            _lastSerial = serial;
        }
    }

    public IEnumerable<string> PathsNewestFirst => _names.Select(name => _directory + name);

    /// <summary>The oldest slot, passing over those that hold another key of the account than a refused one.</summary>
    private string Next => _names.LastOrDefault(name => !_otherKeys.Contains(name)) ?? _names[^1];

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

    /// <summary>Whether this start has set aside a slot that could not be read or loaded.</summary>
    public bool AnyKeptAside => _keptAs.Count > 0;

    /// <summary>Where what a slot held is kept, once it was set aside; the slot's own path otherwise.</summary>
    public string KeptAs(string path) => _keptAs.GetValueOrDefault(path, path);

    /// <summary>
    /// Takes a slot out of the slots, keeping its bytes under a name that no slot has, and makes a new slot in its place: one whose
    /// save the game could read but not load, which a later build may, or one that other progress was loaded over.
    /// </summary>
    /// <returns>Where its bytes are kept.</returns>
    /// <param name="why">Why it is set aside, for the log.</param>
    /// <param name="loads">Whether the save reads and loads, and is only kept from being written over: its name says so.</param>
    public string SetAside(string path, string why, bool loads = false)
    {
        var name = path[_directory.Length..];
        if (!_names.Contains(name))
        {
            return KeptAs(path);
        }

        var aside = KeepAside(name, why, loads ? KeptSuffix : UnreadableSuffix);
        _names.Remove(name);
        _otherKeys.Remove(name);
        CreateMissing();
        return aside;
    }

    /// <summary>
    /// Sets aside, as <see cref="SetAside"/> does, each slot whose save is later by its time than progress that is loaded, where no
    /// save of the folder carries a count: then their times are all that tells which is the newest, and the one that is loaded
    /// may have been chosen by the index or a count of the server's, so that the later saves may hold what was played last.
    /// </summary>
    /// <returns>Where the slots that were set aside are kept; none where the saves carry counts, which tell the newest.</returns>
    /// <param name="why">Why they are set aside, for the log.</param>
    public List<string> KeepLaterThan(double loadedTs, string why) => AnyCounted
        ? []
        : [.. _names.Where(name => Look(name, quiet: true).Save?.SaveTs > loadedTs).ToList().Select(name => SetAside(_directory + name, why, loads: true))];

    /// <summary>
    /// Makes <see cref="NextPath"/> the newest slot, once a save numbered <see cref="NextSerial"/> has been written to it, and
    /// writes the index that says so. The slot is the newest even when the index cannot say so, since the saves are told apart
    /// by their numbers.
    /// </summary>
    /// <returns>The file system's refusal to rewrite the index, or null.</returns>
    public Exception? Advance()
    {
        var index = IndexAfterNext();
        Advanced();
        return index();
    }

    /// <summary>
    /// The file work that lists <see cref="NextPath"/> as the newest slot, to be done by whoever writes the save numbered
    /// <see cref="NextSerial"/> to it, on its own thread, once the slot is whole: it makes the new slots that are not made yet and
    /// writes the index as it stands after <see cref="Advanced"/>. Nothing of the slots may change until the work is done.
    /// </summary>
    /// <returns>The work, which gives the file system's refusal to write the index, or null.</returns>
    public Func<Exception?> IndexAfterNext()
    {
        var written = Next;
        var text = IndexText(InIndexOrder([written, .. _names.Where(name => name != written)]), _lastSerial + 1);
        var unmade = _unmade.Where(name => name != written).Select(name => _directory + name).ToList();
        return () =>
        {
            foreach (var path in unmade)
            {
                if (Attempt(() => _disk.Write(path, "")) is { } error)
                {
                    Log.Warning(error.Message);
                }
            }

            return WriteIndexText(text);
        };
    }

    /// <summary>Takes note that the save numbered <see cref="NextSerial"/> is in <see cref="NextPath"/>, and its index work done.</summary>
    public void Advanced()
    {
        var written = Next;
        _names = [written, .. _names.Where(name => name != written)];
        _lastSerial++;
        _unmade.Clear();
    }

    /// <summary>Starts over with five empty slots under new names. The old files stay, unlisted and untouched.</summary>
    /// <param name="now">
    /// Whether the new slots and their index are written now; else the next save makes them, with the index that names it.
    /// </param>
    public void Renew(bool now = true)
    {
        _names = [];
        _found = [];
        _otherKeys.Clear();
        _refusedKey = null;
        _unmade.Clear();
        CreateMissing(now);
    }

    /// <summary>
    /// Takes note of a key to the account that the server refused: from here on the saves go only over slots that hold that key or
    /// no save of the account, and a slot that holds another key of it, which may be one that works, is kept as it is. Where every
    /// slot holds another, the newest is written, so that the game is saved all the same and the others keep theirs.
    /// </summary>
    public void KeepOtherKeys(string account, string key)
    {
        if (_refusedKey == (account, key))
        {
            return;
        }

        _refusedKey = (account, key);
        _otherKeys.Clear();
        _otherKeys.UnionWith(_names.Where(name => Look(name, quiet: true).Save is { } save && save.Account == account && save.Key != key));
        if (_otherKeys.Count == _names.Count)
        {
            _otherKeys.Remove(_names[0]);
        }

        foreach (var name in _otherKeys)
        {
            Log.Warning($"The save {_directory + name} holds another key to the account than the one that the server refused; no save is written over it.");
        }
    }

    /// <summary>Whether a slot holds a save of that account.</summary>
    public bool HoldsSavesOf(string account) => _names.Any(name => Look(name, quiet: true).Save?.Account == account);

    /// <summary>
    /// A slot that may have held a newer save than the one loaded, but held nothing that could be read: one that the index puts
    /// before it or, where no index gives their order, a file that could not be read and was written after it. Null when there is none.
    /// A save written after the index is newer than any slot that the index orders: the game was stopped before it could list it.
    /// </summary>
    public string? UnreadableNewerThan(SlotSave loaded)
    {
        var lost = _ordered
            ? _found.TakeWhile(slot => _directory + slot.Name != loaded.Path && _disk.LastWriteTime(loaded.Path) <= _indexWritten)
                .Where(slot => slot.Kind is not (SlotKind.Save or SlotKind.Foreign))
            : _found.Where(slot => slot.Kind is SlotKind.Unreadable or SlotKind.Damaged
                && _disk.LastWriteTime(_directory + slot.Name) > _disk.LastWriteTime(loaded.Path));
        return lost.Select(slot => _directory + slot.Name).FirstOrDefault();
    }

    [GeneratedRegex(@"^/aforr[0-9]{7}\.sdat\z")]
    private static partial Regex SlotName();

    // The index lists the newest, then from the oldest on to the second newest.
    private static List<string> NewestFirst(List<string> inIndexOrder) => [.. inIndexOrder.Skip(1).Append(inIndexOrder[0]).Reverse()];

    private static List<string> InIndexOrder(List<string> newestFirst) => [newestFirst[0], .. newestFirst.Skip(1).Reverse()];

    /// <summary>
    /// Slots that could not be read come first, so that they are written last: what they hold may be whole once the game may read
    /// it. Then the saves, by their numbers. Where an index gives the order, a save without a number keeps its place in it, before
    /// the saves' own times, since a clock can be set back; the numbered saves take the other places by their numbers, and a
    /// numbered save in the place that the index gives to the next save, with the highest number of all, was written after the
    /// index and comes first. Where no index gives the order, a save without a number is put among the others by its time stamp,
    /// and saves of one number, or of none, go by their time stamps and then their files' times. The damaged slots follow, the
    /// empty ones last, so that they are the first to be written.
    /// </summary>
    /// <param name="ordered">Whether the slots come in the order of an index that tells the newest.</param>
    private IEnumerable<Slot> InSaveOrder(List<Slot> slots, bool ordered)
    {
        var saves = slots.Where(slot => slot.Kind == SlotKind.Save).ToList();
        var bySave = ordered && slots.Count > 0 ? ByIndex(saves, slots[^1]) : ByTimes(saves);
        return
        [
            .. slots.Where(slot => slot.Kind == SlotKind.Unreadable),
            .. bySave,
            .. slots.Where(slot => slot.Kind > SlotKind.Save).OrderBy(slot => slot.Kind),
        ];
    }

    /// <param name="saves">The slots that hold a save, newest first by an index.</param>
    /// <param name="next">The slot that the index gives to the next save.</param>
    private static List<Slot> ByIndex(List<Slot> saves, Slot next)
    {
        var numbered = new Queue<Slot>(saves.Where(slot => slot.Save!.Serial is not null).OrderByDescending(slot => slot.Save!.Serial));
        List<Slot> bySave = [.. saves.Select(slot => slot.Save!.Serial is null ? slot : numbered.Dequeue())];
        if (next.Save?.Serial is { } last && bySave.IndexOf(next) > 0 && saves.All(slot => slot == next || !(slot.Save!.Serial >= last)))
        {
            bySave.Remove(next);
            bySave.Insert(0, next);
        }

        return bySave;
    }

    private List<Slot> ByTimes(List<Slot> saves)
    {
        var newerFirst = saves.OrderByDescending(slot => slot.Save!.SaveTs).ThenByDescending(slot => _disk.LastWriteTime(_directory + slot.Name)).ToList();
        var uncounted = new Queue<Slot>(newerFirst.Where(slot => slot.Save!.Serial is null));
        List<Slot> bySave = [];
        foreach (var slot in newerFirst.Where(slot => slot.Save!.Serial is not null).OrderByDescending(slot => slot.Save!.Serial))
        {
            while (uncounted.TryPeek(out var next) && next.Save!.SaveTs > slot.Save!.SaveTs)
            {
                bySave.Add(uncounted.Dequeue());
            }

            bySave.Add(slot);
        }

        bySave.AddRange(uncounted);
        return bySave;
    }

    /// <summary>
    /// Moves what a slot holds to a name that no slot has and no save is written to, so that the slot can be made anew. Where the
    /// folder refuses, it stays where it is, out of the slots all the same.
    /// </summary>
    /// <param name="why">What is wrong with it, for the log.</param>
    /// <param name="suffix">What ends the name that it is kept under.</param>
    /// <returns>Where its bytes are kept.</returns>
    private string KeepAside(string name, string why, string suffix)
    {
        var path = _directory + name;
        var aside = path + suffix;
        for (var copy = 2; _disk.Exists(aside); copy++)
        {
            aside = $"{path}{suffix}{copy}";
        }

        if (Attempt(() => _disk.Move(path, aside)) is { } error)
        {
            Log.Warning($"The save {path} {why}, and cannot be set aside as {aside}: {error.Message}. It is left where it is, and the slot is made anew beside it.");
            aside = path;
        }
        else
        {
            Log.Warning($"The save {path} {why}; it is kept as {aside}, and the slot is made anew.");
        }

        _keptAs[path] = aside;
        return aside;
    }

    /// <summary>
    /// The highest number that a save in the folder may hold, so that the next save passes every one and no two saves share one:
    /// the highest of the saves that can be read, of any account, in the slots and in every other slot file of the folder, and one
    /// more for each of them that cannot be read, which may hold a number above them all.
    /// </summary>
    private long HighestNumber(List<Slot> slots)
    {
        var listed = slots.Select(slot => slot.Name).ToHashSet();
        List<Slot> all =
        [
            .. slots,
            .. _disk.Files(_directory)
                .Select(path => path[_directory.Length..].Replace('\\', '/'))
                .Where(name => !listed.Contains(name) && SlotName().IsMatch(name))
                .Select(name => Look(name, quiet: true)),
        ];
        return (all.Max(slot => slot.Save?.Serial) ?? 0) + all.Count(slot => slot.Kind is SlotKind.Unreadable or SlotKind.Damaged);
    }

    /// <summary>Names in the log the saves whose number cannot be trusted, which are ranked by the index or their time stamps instead.</summary>
    private static void NameUncounted(List<Slot> slots)
    {
        var saves = slots.Where(slot => slot.Kind == SlotKind.Save).Select(slot => slot.Save!).ToList();
        var anyCounted = saves.Any(save => save.Serial is not null);
        foreach (var save in saves.Where(save => save.Serial is null))
        {
            if (save.Document.GetValueOrDefault(SerialKey) is { } serial)
            {
                Log.Warning($"The save {save.Path} gives {Json.Write(serial)} as its number, which is not a count of saves; it is ranked by the index, or where there is none by its time.");
            }
            else if (anyCounted)
            {
                Log.Warning($"The save {save.Path} has no number, unlike the saves beside it; it is ranked by the index, or where there is none by its time.");
            }
        }
    }

    /// <summary>
    /// Sets aside the saves of another account than the folder's own: the one noted, where the slots hold a save of it, and else
    /// the one that most of the saves belong to, then the one of the newest. A save made before its game logged in is nobody's.
    /// </summary>
    private List<Slot> SetAsideOthers(List<Slot> slots)
    {
        var accounts = slots.Where(slot => slot.Save is { Account: not "" }).GroupBy(slot => slot.Save!.Account).ToList();
        var own = accounts.Any(group => group.Key == _account)
            ? _account
            : accounts.OrderByDescending(group => group.Count())
                .ThenByDescending(group => group.Max(slot => slot.Save!.Serial ?? -1))
                .ThenByDescending(group => group.Max(slot => slot.Save!.SaveTs))
                .FirstOrDefault()?.Key;
        return [.. slots.Select(slot => slot.Save is { Account: not "" } save && save.Account != own ? slot with { Kind = SlotKind.Foreign } : slot)];
    }

    /// <summary>
    /// The slots that an index names, newest first by the index. When none of them holds a save, every slot file in the folder is
    /// looked at: an index may name files that are gone while the saves lie beside it.
    /// </summary>
    /// <returns>The slots, and whether they are those that the index names.</returns>
    private (List<Slot> Slots, bool Listed) Listed(List<string> inIndexOrder)
    {
        var slots = SetAsideOthers([.. NewestFirst(inIndexOrder).Select(name => Look(name, quiet: true))]);
        foreach (var slot in slots.Where(slot => slot.Kind == SlotKind.Missing))
        {
            Log.Warning($"The save index in {_directory} names {_directory + slot.Name}, which is not there.");
        }

        if (slots.Any(slot => slot.Kind == SlotKind.Save))
        {
            if (slots[0].Kind == SlotKind.Empty)
            {
                Log.Warning($"The newest save {_directory + slots[0].Name} is empty; an older one is read.");
            }

            return (slots, true);
        }

        var found = Recover(null);
        return found.Any(slot => slot.Kind == SlotKind.Save) ? (found, false) : (slots, true);
    }

    /// <summary>The slot files of the folder, the newest saves first and those without a save after them.</summary>
    /// <param name="why">What is wrong with the index, for the log; null to say nothing unless a save is found.</param>
    private List<Slot> Recover(string? why)
    {
        var found = SetAsideOthers([.. _disk.Files(_directory)
            .Select(path => path[_directory.Length..].Replace('\\', '/'))
            .Where(name => SlotName().IsMatch(name))
            .Order(StringComparer.Ordinal)
            .Select(name => Look(name, quiet: true))]);
        var saves = found.Count(slot => slot.Save is not null);

        // A new game's folder has neither an index nor slots, and nothing in it is lost.
        if (why is not null ? found.Count > 0 || _disk.Exists(PathSave) || _disk.Exists(PathReserveSave) : saves > 0)
        {
            Log.Warning($"The save index in {_directory} {why ?? "names no slot that holds a save"}; {found.Count} slot files are in the folder, {saves} of them with a save.");
        }

        var others = found.Where(slot => slot.Kind == SlotKind.Foreign).ToList();
        return [.. InSaveOrder([.. found.Where(slot => slot.Kind != SlotKind.Foreign)], ordered: false).OrderBy(slot => slot.Kind != SlotKind.Save).Take(SlotCount), .. others];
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
    /// <param name="counted">The number of the newest save when the index was written, as its last line gives it; else 0.</param>
    private List<string>? ReadIndex(string path, out long counted)
    {
        var text = "";
        if (Attempt(() => text = _disk.Read(path)) is { } error)
        {
            Log.Warning($"The save index {path} cannot be read: {error.Message}");
        }

        var lines = text.Split('\n');
        counted = lines[^1].StartsWith(CountLine, StringComparison.Ordinal)
            && long.TryParse(lines[^1].AsSpan(CountLine.Length).TrimEnd('\r'), NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            && count < MaxSerial ? count : 0;
        List<string> names =
        [
            .. lines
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
    /// <param name="now">Whether the files and the index are written now, or left to the next save's <see cref="IndexAfterNext"/>.</param>
    private void CreateMissing(bool now = true)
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
            if (!now)
            {
                _unmade.Add(name);
            }
            else if (Attempt(() => _disk.Write(_directory + name, "")) is { } error)
            {
                Log.Warning(error.Message);
            }
        }

        // A new game's index names its slots in the order they were made, and the second of them is written first.
        _names = _names.Count == 0 ? NewestFirst(created) : [.. _names, .. created];
        if (now && WriteIndex(InIndexOrder(_names)) is { } indexError)
        {
            Log.Warning(indexError.Message);
        }
    }

    private Exception? WriteIndex(List<string> names)
    {
        var error = WriteIndexText(IndexText(names, _lastSerial));
        if (error is not null)
        {
            Device.Current.Analytics.ReportError("save_current_file", error.Message);
        }

        return error;
    }

    private static string IndexText(List<string> names, long lastSerial) =>
        string.Join('\n', [.. names, CountLine + lastSerial.ToString(CultureInfo.InvariantCulture)]);

    /// <summary>Replaces the index, keeping the one before as its reserve. It touches nothing that the frame thread changes.</summary>
    private Exception? WriteIndexText(string text) => Attempt(() =>
        {
            _disk.Write(PathTempSave, text);
            if (_disk.IsFolder(PathSave))
            {
                // The folder is left alone, and the reserve, which is read when the index cannot be, takes the index's place.
                _disk.Move(PathTempSave, PathReserveSave);
                return;
            }

            if (_disk.Exists(PathSave))
            {
                _disk.Move(PathSave, PathReserveSave);
            }

            _disk.Move(PathTempSave, PathSave);
        });

    /// <summary>What a slot's path holds, in the order in which slots are kept: the last is the first to be written over.</summary>
    private enum SlotKind
    {
        Unreadable,
        Save,
        Damaged,
        Foreign,
        Folder,
        Empty,
        Missing,
    }

    private sealed record Slot(string Name, SlotKind Kind, SlotSave? Save = null);
}
