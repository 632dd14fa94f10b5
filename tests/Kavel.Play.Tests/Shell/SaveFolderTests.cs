using System.Diagnostics;

namespace Kavel.Play.Tests.Shell;

/// <summary>
/// The game's own save code against folders damaged in the ways that disks, crashes and people leave them. For each: the save that
/// is loaded, what the player is told, that no slot holding a save is written over or left out of the index, and that the next
/// save lands beside the loaded one and is the one found after it.
/// </summary>
public sealed partial class SaveFolderTests : PlayTest
{
    private static readonly string[] Names = ["First", "Second", "Third", "Fourth", "Fifth"];

    /// <summary>The kinds of save whose number is not a count, each as the newest of the five.</summary>
    private static readonly (string Name, string? Logged, Action<Folder> Damage)[] Uncounted =
    [
        ("the newest's number the highest there is", "not a count", folder => folder.Number("Fifth", $"{long.MaxValue}")),
        ("the newest's number past the highest", "not a count", folder => folder.Number("Fifth", "9223372036854775808")),
        ("the newest's number negative", "not a count", folder => folder.Number("Fifth", "-3")),
        ("the newest's number a string", "not a count", folder => folder.Number("Fifth", "\"7\"")),
        ("the newest's number a fraction", "not a count", folder => folder.Number("Fifth", "8.5")),
        ("the newest without a number beside numbered saves", "has no number", folder => folder.Number("Fifth", null)),
        ("slots from before saves were counted or sealed", null, folder => folder.WriteAsBefore()),
    ];

    private static readonly Case[] Table =
    [
        new("intact", "Fifth"),
        new("newest cut short", "Fourth", Notice: "could not be read", Logged: "is skipped", Damage: folder => folder.Rewrite("Fifth", text => text[..(text.Length / 2)])),
        new("newest with a flipped bit", "Fourth", Notice: "could not be read", Logged: "is skipped", Damage: folder => folder.Rewrite("Fifth", Flipped)),
        new("newest foreign", "Fourth", Notice: "could not be read", Logged: "is not Base64", Damage: folder => folder.Rewrite("Fifth", _ => "Dear diary, today I saved.")),
        new("newest without a player", "Fourth", Notice: "could not be read", Logged: "holds no player", Damage: folder => folder.Rewrite("Fifth", _ => SaveText.Encode(new RawNode { ["x"] = 1L }))),
        new("newest decodes but is wrong", "Fourth", Notice: "could not be read", Damage: folder => folder.Edit("Fifth", save => save.GetNode("player")["character"] = "broken")),
        new("newest empty", "Fourth", Notice: "could not be read", Logged: "is empty", Damage: folder => folder.Rewrite("Fifth", _ => "")),
        new("newest missing", "Fourth", Notice: "could not be read", Logged: "which is not there", Damage: folder => folder.Replace("Fifth", _ => { })),
        new("newest a folder", "Fourth", Notice: "could not be read", Logged: "A folder stands in the place", Damage: folder => folder.Replace("Fifth", path => Directory.CreateDirectory(path))),
        new("newest a pipe", "Fourth", Notice: "could not be read", Logged: "is empty", Damage: folder => folder.Replace("Fifth", MakePipe)),
        new("newest a link to an endless device", "Fourth", Notice: "could not be read", Logged: "is empty", Damage: folder => folder.Replace("Fifth", path => File.CreateSymbolicLink(path, "/dev/zero"))),
        new("newest larger than any save", "Fourth", Notice: "could not be read", Logged: "more than any save", Damage: folder => folder.Replace("Fifth", path => File.WriteAllText(path, new string('A', SaveDisk.MaxFileBytes + 4)))),
        new("newest not readable", "Fourth", Notice: "could not be read", Logged: "cannot be read", Damage: folder => folder.Unreadable("Fifth")),
        new("two newest cut short", "Third", Notice: "could not be read", Logged: "is skipped", Damage: folder =>
        {
            folder.Rewrite("Fifth", text => text[..100]);
            folder.Rewrite("Fourth", text => text[..100]);
        }),
        new("killed between a new game's first save and its index", "Fifth", Damage: folder => folder.OnlyFirstSave("Fifth")),
        new("all cut short", null, Notice: "None of the saves", Damage: folder => folder.RewriteAll(text => text[..60])),
        new("all not readable", null, Notice: "None of the saves", Damage: folder => folder.UnreadableAll()),
        new("all empty, as a new game leaves them", null, Damage: folder => folder.RewriteAll(_ => "")),
        new("no files at all", null, Damage: folder => folder.Clear()),
        new("index missing, reserve from before the last save", "Fifth", Damage: folder => File.Delete(folder.Index)),
        new("index and reserve missing", "Fifth", Logged: "cannot be read", Damage: folder => folder.WriteIndexes(null)),
        new("index and reserve garbage", "Fifth", Logged: "cannot be read", Damage: folder => folder.WriteIndexes("\u0001\u00ff\u0000 not an index")),
        new("index and reserve naming one slot five times", "Fifth", Damage: folder => folder.WriteIndexes(string.Join('\n', Enumerable.Repeat(folder.Name("Third"), 5)))),
        new("index and reserve not readable", "Fifth", Logged: "cannot be read", Damage: folder => folder.UnreadableIndexes()),
        new("index of full paths", "Fifth", Damage: folder => File.WriteAllText(folder.Index, string.Join('\n', File.ReadAllLines(folder.Index).Select(name => "/some/other/place" + name)))),
        new("index in the wrong order", "Fifth", Damage: folder => File.WriteAllText(folder.Index, string.Join('\n', File.ReadAllLines(folder.Index).Reverse()))),
        new("index empty, reserve from before the last save", "Fifth", Damage: folder =>
        {
            folder.WriteStaleReserve();
            File.WriteAllText(folder.Index, "");
        }),
        new("index naming slots that are not there", "Fifth", Logged: "names no slot that holds a save", Damage: folder =>
            folder.WriteIndexes(string.Join('\n', Enumerable.Range(0, 5).Select(position => $"/aforr555555{position}.sdat")))),
        new("index naming a file outside the folder", "Fifth", Damage: folder => folder.WriteIndexes(string.Join('\n', Enumerable.Repeat("/../victim", 5)))),
        new("strays beside the slots", "Fifth", Damage: folder =>
        {
            File.WriteAllText(folder.Slot("Fifth") + ".part", "half a save");
            File.WriteAllText(Path.Combine(folder.Directory, "aforr12345678.sdat"), "not a slot's name");
            Directory.CreateDirectory(Path.Combine(folder.Directory, "aforr1234567.sdat.d"));
        }),
        new("slots from before saves were counted, the index empty beside a reserve from before the last save", "Fifth", Damage: folder =>
        {
            folder.WriteAsBefore();
            folder.WriteStaleReserve();
            File.WriteAllText(folder.Index, "");
        }),
        new("the newest's time a day back, the server's copy of the oldest", "Fifth", Damage: folder =>
        {
            folder.OnServer("First");
            folder.Retime("Fifth", ts => ts - 86_400);
        }),
        // A time that is not a number is refused by the models: the next local save loads, not the server's older copy.
        new("the newest's time not a number, the server's copy of the oldest", "Fourth", Notice: "could not be read", Damage: folder =>
        {
            folder.OnServer("First");
            folder.Retime("Fifth", _ => "soon");
            folder.SetAside("Fifth", loads: false);
        }),
        new("the newest's time before the older saves', the server's copy of the oldest", "Fifth", Damage: folder =>
        {
            folder.OnServer("First");
            folder.Retime("Fifth", ts => ts - 60);
        }),
        // Where no local save is counted, the server's copy, counted or not, is weighed by its time.
        new("slots from before saves were counted without an index, the server's copy counted and older than every slot", "Fifth", Logged: "cannot be read", Damage: folder =>
        {
            folder.OnServer("First", later: -60);
            folder.WriteAsBefore();
            folder.WriteIndexes(null);
        }),
        // The list that is left puts an older save first: it is loaded, and the saves that are later by their time are kept.
        new("slots from before saves were counted, the index empty beside a reserve that lists an older slot first, the server's copy counted and older than every slot", "Second", Notice: "the later ones are kept there as", Logged: "which the index puts first", Damage: folder =>
        {
            folder.OnServer("First", later: -60);
            folder.WriteAsBefore();
            File.WriteAllText(folder.Reserve, folder.IndexAfter["Second"]);
            File.WriteAllText(folder.Index, "");
            Array.ForEach(["Third", "Fourth", "Fifth"], folder.SetAside);
        }),
        new("slots from before saves were counted, the server's copy later than the newest and an older slot later still by its time", "Server", Notice: "later still are kept there as", Logged: "than the server's copy, which is loaded", Damage: folder =>
        {
            folder.OnServer("Fifth", later: 0.5);
            folder.WriteAsBefore();
            folder.Retime("Third", ts => ts + 10);
            folder.SetAside("Third");
        }),
        new("the server's copy a save further on than the newest, which is later by its time", "Server", Notice: "further on", Logged: "server's copy", Damage: folder =>
        {
            folder.OnServer("Fifth", ahead: 1, later: -60);
            folder.SetAside("Fifth");
        }),
        new("twins without an index, the older first by name", "Fifth", Logged: "cannot be read", Damage: folder => folder.Twins("Fourth", "Fifth")),
        new("index a folder", "Fifth", Logged: "A folder stands in the place of the save index", Damage: folder =>
        {
            File.Delete(folder.Index);
            Directory.CreateDirectory(folder.Index);
        }),
        new("newest of another account", "Fifth", Notice: "another account", Logged: "of another account", Damage: folder => folder.OfAnotherAccount("First")),
        new("newest of another account, in a folder that noted no account", "Fifth", Notice: "another account", Damage: folder =>
        {
            folder.OfAnotherAccount("First");
            folder.ForgetAccount();
        }),
        new("the oldest's number the highest there is", "Fifth", Logged: "not a count", Damage: folder => folder.Number("First", $"{long.MaxValue}")),
        .. Uncounted.Select(kind => new Case(kind.Name, "Fifth", Logged: kind.Logged, Damage: kind.Damage)),

        // The next save is numbered and earlier by its time than the newest, which has no number: the index tells that it is newer.
        // The game starts again while the newest is still in its slot, before a round of saves has gone over it.
        .. Uncounted.Select(kind => new Case($"{kind.Name}, the clock then set back", "Fifth", Logged: kind.Logged, GoesRound: false, Damage: folder =>
        {
            kind.Damage(folder);
            folder.SetClockBack();
        })),
        // The server refuses the key of the newest save, and takes that of the older ones, the account's own: play goes on with it.
        new("a refused key, the older saves' key the account's", "Fifth", Logged: "takes the key to the account of an older save", Damage: folder =>
        {
            folder.PlaysWith = folder.KeyOf("Fourth");
            folder.Rekey("Fifth", "a-refused-key");
        }),
        // It refuses the older saves' other key too: the game plays on with the newest's, and writes none of their slots over.
        new("a refused key, the older saves' other key refused too", "Fifth", Notice: "did not accept", Logged: "no save is written over it", Damage: folder =>
        {
            folder.PlaysWith = "a-refused-key";
            folder.Rekey("Fifth", "a-refused-key");
            foreach (var save in Names[..^1])
            {
                folder.Rekey(save, "an-old-key");
                folder.Keep(save);
            }
        }),
        new("the next slot's part a folder", "Fifth", Damage: folder => System.IO.Directory.CreateDirectory(folder.Slot("First") + ".part")),
        new("the next slot's part a pipe", "Fifth", Damage: folder => MakePipe(folder.Slot("First") + ".part")),
        new("the next slot's part a link to the newest", "Fifth", GoesRound: false, Damage: folder => File.CreateSymbolicLink(folder.Slot("First") + ".part", folder.Slot("Fifth"))),
        new("the index's temporary part a pipe", "Fifth", Damage: folder => MakePipe(Path.Combine(folder.Directory, "tmp_asn.fdat.part"))),
        new("the index's temporary file a folder", "Fifth", Logged: "cannot be written, though the save is", Damage: folder =>
            System.IO.Directory.CreateDirectory(Path.Combine(folder.Directory, "tmp_asn.fdat"))),
        new("the index's reserve a folder", "Fifth", Logged: "cannot be written, though the save is", Damage: folder =>
        {
            File.Delete(folder.Reserve);
            System.IO.Directory.CreateDirectory(folder.Reserve);
        }),
        new("slots refused in a folder that takes new files", "Fifth", Notice: "cannot write", Writes: "Access to the path is denied."),
        new("disk full", "Fifth", Notice: "is full", Writes: "No space left on device"),
        new("folder read-only", "Fifth", Notice: "is read-only", Writes: "Read-only file system"),
    ];

    public static TheoryData<string> Cases => [.. Table.Select(row => row.Name)];

    private ShowMessageNotifyDialog Notice => Game.ModelView.DialogsModel.OverlayDialogs!.ShowMessageNotifyDialog;

    [Theory]
    [MemberData(nameof(Cases))]
    public void AStartFromADamagedFolderLoadsTheNewestWholeSaveAndLosesNone(string name)
    {
        var row = Table.Single(row => row.Name == name);
        var folder = FiveSaves();
        row.Damage?.Invoke(folder);
        folder.OpenToAll();
        var before = folder.SlotTexts();
        var numbers = folder.Numbers();
        var held = folder.HeldByDamaged();
        var intact = folder.Intact().ToList();
        var written = new System.Collections.Concurrent.ConcurrentQueue<string>();
        BeforeStart = () =>
        {
            SaveDisk.Current.ReadFault = folder.ReadFault;
            if (row.Writes is { } failure)
            {
                Driver.ExpectError(failure);
            }

            SaveDisk.Current.WriteFault = path =>
            {
                if (row.Writes is { } failure)
                {
                    return failure.StartsWith("Access", StringComparison.Ordinal)
                        ? new UnauthorizedAccessException(failure)
                        : new IOException(failure, failure.StartsWith("No space", StringComparison.Ordinal) ? 28 : 30);
                }

                written.Enqueue(path);
                return null;
            };
        };

        Play();

        if (row.Loads is { } loaded)
        {
            Assert.Equal(loaded, Player.Name);
        }
        else
        {
            Assert.DoesNotContain(Player.Name, Names);
        }

        if (folder.PlaysWith is { } key)
        {
            Assert.Equal(key, Player.Auth);
        }

        if (row.Notice is { } notice)
        {
            Driver.WaitUntil(() => Notice.IsShow && Notice.Body.Text.Contains(notice, StringComparison.Ordinal));
            Driver.Wait(0.5f);
            Driver.Press(Key.Enter);
            Driver.WaitUntil(() => !Notice.IsShow, seconds: 2, what: "the notice closed by its key");
        }
        else
        {
            Driver.Wait(1);
            Assert.False(Notice.IsShow, Notice.Body.Text);
        }

        // Each save passes every number in the folder, readable or not, so that no two saves share one.
        void PassedEveryNumber()
        {
            foreach (var path in written.Distinct().Where(Folder.IsSlot))
            {
                Assert.False(Folder.NumberIn(path) <= numbers.DefaultIfEmpty(0).Max(), $"{path} holds a number that the folder held before");
            }
        }

        PassedEveryNumber();
        if (row.Logged is { } logged)
        {
            Assert.Contains(LogLines, line => line.Contains(logged, StringComparison.Ordinal));
        }

        if (row.Loads is not null && row.Writes is null)
        {
            // Where a folder stands in the index's place, the reserve is the index.
            var index = Directory.Exists(folder.Index) ? folder.Reserve : folder.Index;
            Assert.Subset(File.ReadAllLines(index).Select(line => folder.Directory + line).ToHashSet(), intact.ToHashSet());
        }

        // An ordinary save, which the server is not sent: the next start finds it by the slots alone.
        Player.SetPlayerName("Next");
        Player.Save();
        Driver.Wait(row.Writes is null ? 4 : 8);

        // A session of saves goes round all the slots, and more.
        for (var save = 0; row.GoesRound && save <= Names.Length; save++)
        {
            Game.CryptoManager.SaveNow();
        }

        Kill();

        PassedEveryNumber();
        // What a slot held that could not be read, or that is kept from being written over, is kept under a name that no slot has,
        // for the player alone however open the slot was, and the log says which. A save that reads is not called unreadable.
        foreach (var bytes in held)
        {
            var kept = folder.Holding(bytes);
            Assert.True(kept is not null, "the bytes of an unreadable slot are gone");
            Assert.Contains(LogLines, line => line.Contains(kept, StringComparison.Ordinal));
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal((kept, OwnerOnlyFiles.Mode), (kept, File.GetUnixFileMode(kept)));
            }

            Assert.False(folder.Reads(bytes) && kept.Contains(".unreadable", StringComparison.Ordinal), $"{kept} reads, and is named unreadable");
        }

        // The game saves as it starts and as it plays on: each save goes over a slot that holds none, or over the oldest save that
        // it may write over.
        var waiting = intact.Where(path => !folder.Kept.ContainsKey(path)).ToList();
        foreach (var path in written)
        {
            Assert.True(!waiting.Contains(path) || path == waiting[0], $"{path} was written over before {waiting.FirstOrDefault()}");
            waiting.Remove(path);
        }

        Assert.Equal(waiting.Select(path => before[path]), waiting.Select(File.ReadAllText));

        Play();
        Assert.Equal(row.Writes is null ? "Next" : row.Loads, Player.Name);
        Assert.Equal(folder.PlaysWith ?? Player.Auth, Player.Auth);
        foreach (var (path, text) in folder.Kept)
        {
            Assert.DoesNotContain(path, written);
            Assert.Equal(text, File.ReadAllText(path));
        }
    }

    private static string Flipped(string text)
    {
        var bytes = Convert.FromBase64String(text);
        bytes[bytes.Length / 2] ^= 0x10;
        return Convert.ToBase64String(bytes);
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A real game's folder, whose five slots hold the saves First to Fifth, written by the game's own slot code.</summary>
    private Folder FiveSaves()
    {
        Play();
        Driver.WaitUntil(() => new SaveSlots(Rig.DataDirectory).ReadNewest() is not null);
        Kill();
        var slots = new SaveSlots(Rig.DataDirectory);
        var save = slots.ReadNewest()!;
        var folder = new Folder(Rig, Rig.DataDirectory);
        foreach (var (name, order) in Names.Select((name, order) => (name, order)))
        {
            folder.IndexBeforeLastSave = File.ReadAllText(folder.Index);
            save.GetNode("player")["name"] = name;
            save.GetNode("player")["last_save_ts"] = SlotSave.TsOf(save) + order;
            save[SaveSlots.SerialKey] = slots.NextSerial;
            folder.Slots[name] = slots.NextPath;
            File.WriteAllText(slots.NextPath, SaveText.Encode(save));
            Assert.Null(slots.Advance());
            folder.IndexAfter[name] = File.ReadAllText(folder.Index);
        }

        return folder;
    }

    /// <param name="Loads">The name of the save that is loaded; null for a new game.</param>
    /// <param name="Notice">A part of the notice that the player is shown; null when none is.</param>
    /// <param name="Logged">A part of a line that the log must hold.</param>
    /// <param name="Writes">The failure of every write, as the disk reports it; null when writes go through.</param>
    /// <param name="GoesRound">
    /// Whether the game saves round all the slots before it is started again; a slot that such a round writes over can hold the
    /// fault that the second start is to meet.
    /// </param>
    private sealed record Case(
        string Name, string? Loads, string? Notice = null, string? Logged = null, Action<Folder>? Damage = null, string? Writes = null, bool GoesRound = true);

    /// <summary>A data folder and what a case did to it.</summary>
    private sealed partial class Folder(GameRig rig, string directory)
    {
        private const string OtherAccount = "someone-else";

        private readonly HashSet<string> _damaged = [];
        private readonly HashSet<string> _unreadable = [];
        private readonly HashSet<string> _aside = [];
        private readonly HashSet<string> _loadsAside = [];

        public string Directory => directory;

        [System.Text.RegularExpressions.GeneratedRegex(@"^aforr[0-9]{7}\.sdat\z")]
        private static partial System.Text.RegularExpressions.Regex SlotFile();

        public Dictionary<string, string> Slots { get; } = [];

        public string Index => Path.Combine(directory, "asn.fdat");

        public string Reserve => Path.Combine(directory, "old_asn.fdat");

        public string IndexBeforeLastSave { get; set; } = "";

        /// <summary>The index as it stood after each save was written.</summary>
        public Dictionary<string, string> IndexAfter { get; } = [];

        /// <summary>The slots that must be left as they are, and what they hold.</summary>
        public Dictionary<string, string> Kept { get; } = [];

        public Func<string, Exception?> ReadFault => path => _unreadable.Contains(path) ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : null;

        public string Slot(string name) => Slots[name];

        public string Name(string save) => Slots[save][directory.Length..];

        public void Rewrite(string save, Func<string, string> damage)
        {
            _damaged.Add(save);
            File.WriteAllText(Slot(save), damage(File.ReadAllText(Slot(save))));
        }

        public void RewriteAll(Func<string, string> damage)
        {
            foreach (var save in Names)
            {
                Rewrite(save, damage);
            }
        }

        public void Edit(string save, Action<RawNode> edit) => Rewrite(save, text =>
        {
            var document = SaveText.Decode(text)!;
            edit(document);
            return SaveText.Encode(document);
        });

        /// <summary>Makes a save that of another account, and the newest by its number.</summary>
        public void OfAnotherAccount(string save)
        {
            Edit(save, document =>
            {
                var player = document.GetNode("player");
                Assert.NotEqual(OtherAccount, player.GetString("uid"));
                (player["uid"], player["auth"], player["name"]) = (OtherAccount, "their-own-key", "Other");
                document[SaveSlots.SerialKey] = 1_000L;
            });
            Kept[Slot(save)] = File.ReadAllText(Slot(save));
        }

        /// <summary>Takes from the preferences the account that the folder's saves were noted to be of: an older game noted none.</summary>
        public void ForgetAccount()
        {
            var path = Path.Combine(directory, "preferences.json");
            var preferences = Json.ParseNode(File.ReadAllText(path));
            preferences.Remove("save_account");
            File.WriteAllText(path, Json.Write(preferences));
        }

        /// <summary>Gives a save another number, as JSON; null for none. The save stays whole.</summary>
        public void Number(string save, string? json)
        {
            var document = SaveText.Decode(File.ReadAllText(Slot(save)))!;
            document.Remove(SaveSlots.SerialKey);
            var text = Json.Write(document);
            File.WriteAllText(Slot(save), SaveText.Encode(System.Text.Encoding.UTF8.GetBytes(json is null ? text : $"{text[..^1]},\"{SaveSlots.SerialKey}\":{json}}}")));
        }

        /// <summary>
        /// The folder as a new game leaves it when it is killed after its first save and before the index that puts the save first:
        /// the index names the five slots as they were made, and the save is in the second, which is written first.
        /// </summary>
        public void OnlyFirstSave(string save)
        {
            var others = Names.Where(name => name != save).ToList();
            others.ForEach(name => Rewrite(name, _ => ""));
            WriteIndexes(string.Join('\n', (string[])[Name(others[0]), Name(save), .. others.Skip(1).Select(Name)]));
            var written = File.GetLastWriteTimeUtc(Slot(save)).AddSeconds(-1);
            File.SetLastWriteTimeUtc(Index, written);
            File.SetLastWriteTimeUtc(Reserve, written);
        }

        /// <summary>The reserve as a crash between the last save and its index leaves it: the index before, older than the last slot.</summary>
        public void WriteStaleReserve()
        {
            File.WriteAllText(Reserve, IndexBeforeLastSave);
            File.SetLastWriteTimeUtc(Reserve, File.GetLastWriteTimeUtc(Slot("Fifth")).AddSeconds(-1));
        }

        /// <summary>
        /// Rewrites every save as it was written before slots carried numbers and checksums, and the indexes as they were written
        /// before they gave the number of the newest save: no save is damaged by it.
        /// </summary>
        public void WriteAsBefore()
        {
            foreach (var save in Names)
            {
                var document = SaveText.Decode(File.ReadAllText(Slot(save)))!;
                document.Remove(SaveSlots.SerialKey);
                File.WriteAllText(Slot(save), Convert.ToBase64String(Lz4Packing.Compress(Json.WriteUtf8(document).Span)));
            }

            static string WithoutCount(string index) => string.Join('\n', index.Split('\n').Where(line => !line.StartsWith("serial ", StringComparison.Ordinal)));
            foreach (var index in ((string[])[Index, Reserve]).Where(File.Exists))
            {
                var written = File.GetLastWriteTimeUtc(index);
                File.WriteAllText(index, WithoutCount(File.ReadAllText(index)));
                File.SetLastWriteTimeUtc(index, written);
            }

            IndexBeforeLastSave = WithoutCount(IndexBeforeLastSave);
            foreach (var save in IndexAfter.Keys.ToList())
            {
                IndexAfter[save] = WithoutCount(IndexAfter[save]);
            }
        }

        public void Replace(string save, Action<string> make)
        {
            _damaged.Add(save);
            File.Delete(Slot(save));
            make(Slot(save));
        }

        /// <summary>
        /// Gives the server a copy of a save, named "Server", which goes further than it by that many saves and is later by that many
        /// seconds.
        /// </summary>
        public void OnServer(string save, int ahead = 0, double later = 0)
        {
            var document = SaveText.Decode(File.ReadAllText(Slot(save)))!;
            var player = document.GetNode("player");
            (player["name"], player["last_save_ts"]) = ("Server", player.GetDouble("last_save_ts") + later);
            document[SaveSlots.SerialKey] = (long)document[SaveSlots.SerialKey]! + ahead;
            rig.Server.Accounts.SetProgress(player.GetString("uid"), SaveText.Encode(document));
        }

        /// <summary>The key to the account that the game must play with; null where any will do.</summary>
        public string? PlaysWith { get; set; }

        public string KeyOf(string save) => SaveText.Decode(File.ReadAllText(Slot(save)))!.GetNode("player").GetString("auth");

        /// <summary>Gives a save another key to its account, which the server refuses; the save stays whole.</summary>
        public void Rekey(string save, string key)
        {
            var document = SaveText.Decode(File.ReadAllText(Slot(save)))!;
            document.GetNode("player")["auth"] = key;
            File.WriteAllText(Slot(save), SaveText.Encode(document));
        }

        /// <summary>A save that the game must leave as it is: no save is written over it.</summary>
        public void Keep(string save) => Kept[Slot(save)] = File.ReadAllText(Slot(save));

        /// <summary>Gives a save another time stamp, made from its own; the save stays whole.</summary>
        public void Retime(string save, Func<double, object> time)
        {
            var document = SaveText.Decode(File.ReadAllText(Slot(save)))!;
            var player = document.GetNode("player");
            player["last_save_ts"] = time(player.GetDouble("last_save_ts"));
            File.WriteAllText(Slot(save), SaveText.Encode(document));
        }

        /// <summary>A save that is to be set aside whole: no save is written over it, and its bytes are kept beside the slots.</summary>
        /// <param name="loads">Whether the save reads and loads, and is set aside only to keep it from being written over.</param>
        public void SetAside(string save, bool loads)
        {
            _aside.Add(save);
            if (loads)
            {
                _loadsAside.Add(File.ReadAllText(Slot(save)));
            }
        }

        public void SetAside(string save) => SetAside(save, loads: true);

        /// <summary>Whether those bytes are a save that reads and loads, set aside.</summary>
        public bool Reads(byte[] bytes) => _loadsAside.Contains(System.Text.Encoding.UTF8.GetString(bytes));

        /// <summary>Opens the slot files that hold something to everyone, as a game that did not keep them to their owner left them.</summary>
        public void OpenToAll()
        {
            foreach (var file in System.IO.Directory.GetFiles(directory).Where(IsSlot).Select(path => new FileInfo(path)))
            {
                if (!OperatingSystem.IsWindows() && file is { LinkTarget: null, Length: > 0 })
                {
                    file.UnixFileMode = (UnixFileMode)0x1B6;
                }
            }
        }

        /// <summary>Sets the clock of the device and the server back by an hour, as a player may before the game is started again.</summary>
        public void SetClockBack() => rig.Clock.Advance(-3600);

        /// <summary>
        /// Gives a save the number of a newer one, as an unreadable slot passed over once gave the next save its number, and names
        /// their files so that the older comes first by name. Neither the index nor its reserve is left.
        /// </summary>
        public void Twins(string older, string newer)
        {
            Number(older, $"{NumberIn(Slot(newer))}");
            foreach (var (save, name) in ((string, string)[])[(older, "/aforr1000000.sdat"), (newer, "/aforr1000001.sdat")])
            {
                File.Move(Slot(save), directory + name);
                Slots[save] = directory + name;
            }

            WriteIndexes(null);
        }

        public static bool IsSlot(string path) => SlotFile().IsMatch(Path.GetFileName(path));

        /// <summary>What the slots hold that the game cannot read or load, or sets aside, where they hold anything.</summary>
        public List<byte[]> HeldByDamaged() =>
        [
            .. Names.Where(save => (_damaged.Contains(save) || _unreadable.Contains(Slot(save)) || _aside.Contains(save)) && !Kept.ContainsKey(Slot(save)))
                .Select(save => new FileInfo(Slot(save)))
                .Where(file => file is { Exists: true, LinkTarget: null, Length: > 0 })
                .Select(file => File.ReadAllBytes(file.FullName)),
        ];

        /// <summary>The file of the folder, not a slot, that holds those bytes; null when there is none.</summary>
        public string? Holding(byte[] bytes) => System.IO.Directory.GetFiles(directory)
            .Where(path => !IsSlot(path) && new FileInfo(path).Length == bytes.Length)
            .FirstOrDefault(path => File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes));

        /// <summary>The numbers that the saves in the folder's files hold, of whatever account, readable by the game or not.</summary>
        public List<long> Numbers() => [.. System.IO.Directory.GetFiles(directory).Select(NumberIn).OfType<long>()];

        /// <summary>The number of the save that a file holds, as the game counts it; null for a file that holds none.</summary>
        public static long? NumberIn(string path)
        {
            var file = new FileInfo(path);
            if (file is not { Exists: true, LinkTarget: null, Length: > 0 and <= SaveDisk.MaxFileBytes })
            {
                return null;
            }

            var document = SaveText.Decode(File.ReadAllText(path));
            return document?.GetValueOrDefault("player") is RawNode ? new SlotSave(path, document).Serial : null;
        }

        public void Unreadable(string save) => _unreadable.Add(Slot(save));

        public void UnreadableAll() => Names.ToList().ForEach(Unreadable);

        public void UnreadableIndexes() => _unreadable.UnionWith([Index, Reserve]);

        public void WriteIndexes(string? text)
        {
            foreach (var path in (string[])[Index, Reserve])
            {
                if (text is null)
                {
                    File.Delete(path);
                }
                else
                {
                    File.WriteAllText(path, text);
                }
            }
        }

        public void Clear()
        {
            _damaged.UnionWith(Names);
            foreach (var file in System.IO.Directory.GetFiles(directory).Where(file => Path.GetFileName(file) is "asn.fdat" or "old_asn.fdat" || file.EndsWith(".sdat", StringComparison.Ordinal)))
            {
                File.Delete(file);
            }
        }

        /// <summary>The slots that hold a save that the game can read, and keeps among the slots.</summary>
        public IEnumerable<string> Intact() => Names.Where(save => !_damaged.Contains(save) && !_aside.Contains(save)).Select(Slot).Where(path => !_unreadable.Contains(path));

        public Dictionary<string, string> SlotTexts() => Intact().ToDictionary(path => path, File.ReadAllText);
    }
}
