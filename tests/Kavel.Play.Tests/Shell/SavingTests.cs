/*
 * Checks how the running game's saves reach the slot files, the index and the server, and which
 * copy a later start takes up. Tests change the player through the game, let the driver run its
 * frames, then read the folder through a new SaveSlots or the account through UploadOf. Several
 * damage files, block a write or hold it back to see what survives. The slot that comes last in
 * newest-first order is the one the next save goes to, and some tests rely on that to know where
 * to interfere.
 */
namespace Kavel.Play.Tests.Shell;

public class SavingTests : ShellTest
{
    private string IndexPath => Path.Combine(Rig.DataDirectory, "asn.fdat");

    /// <summary>
    /// Opened anew at each use, so the order comes from the files on disk and not from the state of
    /// the running game.
    /// </summary>
    private string[] SlotsNewestFirst => [.. new SaveSlots(Rig.DataDirectory).PathsNewestFirst];

    private string? SavedName => new SaveSlots(Rig.DataDirectory).ReadNewest()?.GetNode("player").GetString("name");

    [Fact]
    public void AChangeIsSavedAfterTheDelayAndOnlyAnImportantOneIsUploaded()
    {
        Play();
        RenameAndUpload("First");
        RenameAndSave("Second");

        // Only a rename, without ImportantSave: after 2 seconds the disk still has "Second", after
        // 10 it has "Third", and the server keeps "First" throughout.
        Player.SetPlayerName("Third");
        Driver.Wait(2);
        Assert.Equal("Second", SavedName);
        Driver.Wait(8);
        Assert.Equal(("Third", "First"), (SavedName, UploadOf(Player.Uid)!.GetString("name")));
    }

    [Theory]
    [InlineData(1, "Fourth")]
    [InlineData(3, "Second")]
    public void DamagedSlotsGiveWayToTheNewestGoodOne(int damaged, string expected)
    {
        Play();
        foreach (var name in (string[])["First", "Second", "Third", "Fourth", "Fifth"])
        {
            RenameAndSave(name);
        }

        Kill();
        foreach (var slot in SlotsNewestFirst.Take(damaged))
        {
            // Keeps 40 characters, so the slot must be longer than that. With three slots cut,
            // "Fifth", "Fourth" and "Third" are lost and "Second" is the newest left.
            File.WriteAllText(slot, File.ReadAllText(slot)[..40]);
        }

        Play();
        Assert.Equal(expected, Player.Name);
    }

    [Theory]
    [InlineData(1, "Server")]
    [InlineData(0, "Local")]
    public void TheServersCopyWinsOnlyWhenItGoesFurtherByItsCountOfSaves(int lead, string expected)
    {
        Play();
        var uid = Player.Uid;
        Quit();
        var next = new SaveSlots(Rig.DataDirectory).NextSerial;
        Rig.EditSave(save =>
        {
            // The server's copy is the earlier by its time: only the count tells which goes further.
            var player = save.GetNode("player");
            var ts = player.GetDouble("last_save_ts");
            (player["name"], player["last_save_ts"], save[SaveSlots.SerialKey]) = ("Server", ts - 60, next + lead);
            // The upload is encoded before the name and time are put back, so the server gets
            // "Server" with a time 60 earlier, while the document left for the game says "Local".
            Rig.Server.Accounts.SetProgress(uid, SaveText.Encode(save));
            (player["name"], player["last_save_ts"]) = ("Local", ts);
        });

        Play();
        Assert.Equal(expected, Player.Name);
    }

    [Fact]
    public void AFailedWriteLeavesTheIndexAloneAndIsTriedAgain()
    {
        Play();
        RenameAndSave("Safe");
        // The last in the order is the oldest slot, which the next save will overwrite.
        var (index, next) = (File.ReadAllText(IndexPath), SlotsNewestFirst[^1]);
        File.Delete(next);
        // A directory in the slot's place makes the write fail without touching the other slots or
        // the index.
        Directory.CreateDirectory(next);
        Driver.ExpectError(Path.GetFileName(next));

        Player.SetPlayerName("Later");
        Driver.Wait(4);
        // The index must still lead to "Safe", because it may only move on once the new slot is
        // written.
        Assert.Equal(index, File.ReadAllText(IndexPath));

        Directory.Delete(next);
        // No further change is made, so the name can only arrive by a repeated attempt at the
        // failed save.
        Driver.WaitUntil(() => SavedName == "Later");
    }

    [Fact]
    public void TheIndexCannotNameAFileOutsideTheSlots()
    {
        var victim = Path.Combine(Rig.DataDirectory, "..", "victim");
        File.WriteAllText(victim, "precious");
        // Four names climb out of the folder at once; the fifth begins like a proper slot name, so
        // a check of the beginning alone would let it through.
        File.WriteAllText(IndexPath, string.Join('\n', Enumerable.Repeat("/../victim", 4).Append("/aforr1500000.sdat/../../victim")));

        Play();

        Assert.Equal("precious", File.ReadAllText(victim));
        string[] index = File.ReadAllLines(IndexPath);
        Assert.All(index[..^1], name => Assert.Matches(@"^/aforr\d{7}\.sdat$", name));
        Assert.Matches(@"^serial \d+$", index[^1]);
    }

    [Fact]
    public void AShortIndexFallsBackOnTheReserveWhoseFullPathsReadAsNames()
    {
        var names = Enumerable.Range(0, 5).Select(position => $"/aforr150000{position}.sdat").ToArray();
        File.WriteAllText(IndexPath, string.Join('\n', names[..3]));
        File.WriteAllText(Path.Combine(Rig.DataDirectory, "old_asn.fdat"), string.Join('\n', names.Select(name => "/old/place" + name)));

        // The first name is the newest and the rest follow from the last backwards, which makes
        // position 1 the oldest. Names 3 and 4 can only come from the reserve, since the index has
        // three.
        Assert.Equal([names[0], names[4], names[3], names[2], names[1]], SlotsNewestFirst.Select(path => path[Rig.DataDirectory.Length..]));
    }

    [Fact]
    public void QuittingFinishesTheRunningSaveAndWritesWhatCameAfter()
    {
        Play();
        Workers.Current.Inline = false;
        Player.ImportantSave();
        // One step gets the save going, so the rename below comes while it is under way and Quit
        // has to write a second one.
        Driver.Step();
        Player.SetPlayerName("Last moment");

        // A save that meets a change is only taken again: nothing failed, so the log, which the driver reads, says no error.
        Quit();

        Assert.Equal("Last moment", SavedName);
    }

    [Fact]
    public void ASaveIsTheGameAsItStoodWhenItBeganThoughTheGameChangesWhileItIsWritten()
    {
        Play();
        // The write below blocks its thread until released. Run inline, it would stop the frame
        // thread that has to release it.
        Workers.Current.Inline = false;
        using var held = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var slot = SlotsNewestFirst[^1];
        SaveDisk.Current.WriteFault = path =>
        {
            // Only the first write to this slot is held; the later save of "Changed" must pass.
            // The wait ends after 30 seconds, so a failed test does not leave the worker stuck.
            if (path == slot && !held.IsSet)
            {
                held.Set();
                release.Wait(TimeSpan.FromSeconds(30));
            }

            return null;
        };

        Player.SetPlayerName("Begun");
        Player.Character.Stats["health"].Amount = 61;
        Player.ImportantSave();
        Driver.WaitUntil(() => held.IsSet);

        // The frame thread goes on while the save is on its way to the disk, and changes what the save was taken from.
        Player.SetPlayerName("Changed");
        Player.Character.Stats["health"].Amount = 77;
        Driver.Step(3);
        release.Set();
        Driver.WaitUntil(() => SavedName == "Begun");

        var player = new SaveSlots(Rig.DataDirectory).ReadNewest()!.GetNode("player");
        // Health sits three nodes below the player, so 61 instead of 77 shows that the nested
        // values were taken at the start too, not just the name.
        Assert.Equal(61, player.GetNode("character").GetNode("stats").GetNode("health").GetDouble("amount"));
        Driver.WaitUntil(() => SavedName == "Changed");
    }

    [Fact]
    public void AGuaranteedSaveIsSentUntilTheServerConfirmsIt()
    {
        Play();
        Driver.Wait(3);
        // An empty reply and an error each refuse one upload. Then the queue is empty, null is
        // returned and the request goes on to the server. One success in the end means that
        // refusals do not raise the event.
        var refusals = new Queue<string>(["", """{"error":"missing"}"""]);
        Answer("/set", _ => refusals.TryDequeue(out var refusal) ? refusal : null);
        var successes = 0;
        Game.CryptoManager.OnSaveSuccess += () => successes++;

        Player.SetPlayerName("Sure");
        Game.PlayersManager.IsNeedGuaranteed = true;
        Driver.Wait(15);

        Assert.Equal(("Sure", 1), (UploadOf(Player.Uid)!.GetString("name"), successes));
    }

    [Fact]
    public void ASaveUnderWayIsCompletedForItsOwnAccountBeforeAReloadGoesOn()
    {
        Play();
        Player.SetPlayerName("Leaving");
        Player.ImportantSave();
        Driver.Step();
        // Shows that the save is not yet on disk, so that finding it right after Dispose, with no
        // frame between, proves that Dispose waited for it.
        Assert.NotEqual("Leaving", SavedName);

        Game.CryptoManager.Dispose();

        Assert.Equal("Leaving", SavedName);
        Driver.WaitUntil(() => UploadOf(Player.Uid)?.GetString("name") == "Leaving");
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheDataFolderAndEveryFileInItAreThePlayersAloneAlsoWhenTheyWereOpenBefore()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows keeps its own rights");
        // The nine read, write and execute bits, octal 777; masking with them leaves special bits
        // out of the comparison.
        var everything = (UnixFileMode)0x1FF;
        var open = OwnerOnlyFiles.Mode | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        string[] Files() => Directory.GetFiles(Rig.DataDirectory);
        void AllThePlayers(IEnumerable<string> files) =>
            Assert.All(files, file => Assert.Equal((file, OwnerOnlyFiles.Mode), (file, File.GetUnixFileMode(file) & everything)));
        Play();
        RenameAndSave("Mine");
        Preferences.Save();
        Assert.True(Preferences.Flush(TimeSpan.FromSeconds(10)));
        Assert.Contains(Path.Combine(Rig.DataDirectory, "preferences.json"), Files());
        AllThePlayers(Files());
        Kill();
        foreach (var file in Files())
        {
            File.SetUnixFileMode(file, open);
        }

        Play();
        RenameAndSave("Again");
        Preferences.Save();
        Assert.True(Preferences.Flush(TimeSpan.FromSeconds(10)));

        // Only files that the second run writes are checked, since older slots may still have the
        // rights set above.
        string[] rewritten = [new SaveSlots(Rig.DataDirectory).PathsNewestFirst.First(), IndexPath, .. Directory.GetFiles(Rig.DataDirectory, "*.log")];
        AllThePlayers([.. rewritten, Path.Combine(Rig.DataDirectory, "preferences.json")]);

        // The folder that the game makes, and each one above it that it makes for it, are the player's; the folder holds the lock
        // and the log. One that was there already keeps its own rights.
        var above = Path.Combine(Rig.DataDirectory, "above");
        var fresh = Path.Combine(above, "between", "fresh");
        string[] held = [Path.Combine(fresh, "game.lock"), Path.Combine(fresh, "game.log")];
        using (new DataFolder(fresh))
        {
            // Folders need the execute bit as well, or their owner could not enter them.
            Assert.All([above, Path.GetDirectoryName(fresh)!, fresh], folder =>
                Assert.Equal((folder, OwnerOnlyFiles.Mode | UnixFileMode.UserExecute), (folder, File.GetUnixFileMode(folder) & everything)));
            AllThePlayers(held);
        }

        // Octal 755. The folder now exists beforehand and must keep these rights, while the lock
        // and log in it are narrowed again.
        File.SetUnixFileMode(fresh, (UnixFileMode)0x1ED);
        Array.ForEach(held, file => File.SetUnixFileMode(file, open));
        using (new DataFolder(fresh))
        {
            Assert.Equal((UnixFileMode)0x1ED, File.GetUnixFileMode(fresh) & everything);
            AllThePlayers(held);
        }
    }

    /// <summary>
    /// Returns once the name can be read back from disk. The name must differ from the saved one,
    /// or the wait ends before anything is written.
    /// </summary>
    private void RenameAndSave(string name)
    {
        Player.SetPlayerName(name);
        Driver.WaitUntil(() => SavedName == name);
    }
}
