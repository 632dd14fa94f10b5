/*
 * Checks which save survives when files are damaged or the disk refuses a write. The player's name
 * marks each save: a test plays, renames the player and waits until that name can be read back
 * from the slots. It then either calls Kill and edits the files, or sets
 * SaveDisk.Current.WriteFault, which is given each path and returns the exception to raise or null
 * to let the write go on. A later Play shows by Player.Name which slot was loaded. Files have to
 * be edited between Kill and Play, so that no running game writes over the damage.
 */
namespace Kavel.Play.Tests.Shell;

/// <summary>Saves on a disk that fails as real ones do: damaged files, a full disk, a read-only folder.</summary>
public sealed class SaveFaultTests : PlayTest
{
    /// <summary>
    /// One name for each of the five slots; "Fifth" is the newest save and the one a sound start
    /// has to load.
    /// </summary>
    private static readonly string[] Names = ["First", "Second", "Third", "Fourth", "Fifth"];

    /// <summary>
    /// Sorted by ordinal order, so that two listings can be compared directly; slots set aside with
    /// a further ending do not match the pattern.
    /// </summary>
    private string[] SlotFiles => [.. Directory.GetFiles(Rig.DataDirectory, "aforr*.sdat").Order(StringComparer.Ordinal)];

    /// <summary>
    /// Builds a new SaveSlots on each read, so the answer comes from the disk and not from the
    /// running game. It is null when no slot can be read.
    /// </summary>
    private string? SavedName => new SaveSlots(Rig.DataDirectory).ReadNewest()?.GetNode("player").GetString("name");

    private ShowMessageNotifyDialog Notice => Game.ModelView.DialogsModel.OverlayDialogs!.ShowMessageNotifyDialog;

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("one slot five times")]
    public void ADamagedIndexAndReserveNoLongerStartANewGameBesideIntactSlots(string damage)
    {
        Play();
        SaveEachName();
        Kill();
        var slots = SlotFiles;
        // The last case is the subtle one: every line names a slot that exists, and only the
        // repetition shows that the index has lost the other four.
        var text = damage switch
        {
            "missing" => null,
            "empty" => "",
            "garbage" => "\u0001\u00ff\u0000 not an index",
            _ => string.Join('\n', Enumerable.Repeat("/" + Path.GetFileName(slots[2]), 5)),
        };
        // The reserve is damaged in the same way, or the start could recover from it and never
        // have to look at the slots themselves.
        foreach (var index in (string[])["asn.fdat", "old_asn.fdat"])
        {
            var path = Path.Combine(Rig.DataDirectory, index);
            if (text is null)
            {
                File.Delete(path);
            }
            else
            {
                File.WriteAllText(path, text);
            }
        }

        Play();

        Assert.Equal("Fifth", Player.Name);
        Assert.Contains(LogLines, line => line.Contains("save index", StringComparison.Ordinal));
        Assert.Equal(slots, SlotFiles);
        // The rebuilt index has to name each slot once. Its last line is not compared, and the
        // first character of each name, a slash, is cut off before sorting.
        Assert.Equal(slots.Select(Path.GetFileName), File.ReadAllLines(Path.Combine(Rig.DataDirectory, "asn.fdat"))[..^1].Select(name => name[1..]).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The game's own server found its file held by another program and keeps its data in memory: once the game plays, the player is
    /// told so, with the file, until they close it; a start on a free file says nothing of it.
    /// </summary>
    [Fact]
    public void AServerFileThatAnotherProgramHoldsIsToldOfOnceTheGamePlays()
    {
        var held = Path.Combine(Rig.DataDirectory, "server.db");
        // Has to be set before Play, since the notice tells of what was found at the start.
        Rig.HeldServerData = held;
        Play();
        Driver.WaitUntil(() => Notice.IsShow);
        Assert.Equal(
            (Terms.Translate("ui_server_data_held_title"), Terms.Format("ui_server_data_held_text", held)),
            (Notice.Header.Text, Notice.Body.Text));
        Driver.Wait(3);
        Assert.True(Notice.IsShow);
        Driver.Confirm(Notice);
        Driver.Wait(1);
        Assert.False(Notice.IsShow);

        Kill();
        Rig.HeldServerData = null;
        Play();
        Driver.Wait(2);
        Assert.False(Notice.IsShow, Notice.Body.Text);
    }

    [Fact]
    public void ANewGameHasNoSaveIndexToReadAndSaysNothingOfIt()
    {
        Play();

        // A missing index is worth a log line only beside existing slots, as in the "missing" case
        // above; on a first start it is normal. The same start already creates all five slots.
        Assert.DoesNotContain(LogLines, line => line.Contains("save index", StringComparison.Ordinal));
        Assert.Equal(5, SlotFiles.Length);
    }

    [Fact]
    public void AFullDiskThatTakesTheSlotButNotTheIndexNoLongerBringsBackAnOlderSaveNorSaysItIsNotSaved()
    {
        Play();
        RenameAndSave("Before");
        // Only the index's temporary file fails, so the slot holds the new name while the index on
        // the disk still points to the save before it.
        SaveDisk.Current.WriteFault = path => path.EndsWith("tmp_asn.fdat", StringComparison.Ordinal)
            ? new IOException("No space left on device", 28)
            : null;

        Player.SetPlayerName("Written");
        Driver.WaitUntil(() => LogLines.Any(line => line.Contains("cannot be written, though the save is", StringComparison.Ordinal)));
        Driver.Wait(1);
        // The save itself is not lost, so the failure goes to the log and the player is not
        // troubled with it.
        Assert.False(Notice.IsShow, Notice.Body.Text);

        Kill();
        Play();
        // The index cannot lead here, so the start has to notice a slot newer than the index.
        Assert.Equal("Written", Player.Name);
    }

    [Fact]
    public void AFullDiskIsTriedLessAndLessOftenAndTheSlotThatWouldBeWrittenStaysWhole()
    {
        Play();
        RenameAndSave("Before");
        // The slot next in turn to be written over; a failed write must not cost the save it still
        // holds.
        var oldest = new SaveSlots(Rig.DataDirectory).NextPath;
        var kept = File.ReadAllText(oldest);
        Driver.ExpectError("No space left on device");
        var tries = 0;
        SaveDisk.Current.WriteFault = path =>
        {
            // The slot's text goes to a file beside it first, and that is where a full disk stops it.
            Interlocked.Increment(ref tries);
            return new IOException("No space left on device", 28);
        };

        Player.SetPlayerName("Stuck");
        Player.ImportantSave();
        // The waits double, 2, 4 and 8 seconds, so the next try would fall at 14 + 16 = 30.
        // Waiting 29 seconds stops just short of it.
        Driver.Wait(29);

        // Tries at 0, 2, 6 and 14 seconds, and then every 30 at most: not six a second.
        Assert.Equal(4, tries);
        Assert.Equal(kept, File.ReadAllText(oldest));
    }

    [Fact]
    public void AReadOnlyFolderIsNamedToThePlayerOnceAndAgainWhenSavingWorksAgain()
    {
        Play();
        Driver.ExpectError("Read-only file system");
        SaveDisk.Current.WriteFault = _ => new IOException("Read-only file system", 30);

        Player.SetPlayerName("Stuck");
        Driver.WaitUntil(() => Notice.IsShow);
        Assert.Contains($"{Rig.DataDirectory} is read-only", Notice.Body.Text);
        Driver.Confirm(Notice);
        // Long enough for further tries to fail, which must not open the notice a second time once
        // the player has closed it.
        Driver.Wait(8);
        Assert.False(Notice.IsShow);
        Assert.NotEqual("Stuck", SavedName);

        SaveDisk.Current.WriteFault = null;
        // Nothing new is changed or saved here: a retry of the waiting save has to succeed by
        // itself and then report it.
        Driver.WaitUntil(() => Notice.IsShow);
        Assert.Contains("saved again", Notice.Body.Text);
        Assert.Equal("Stuck", SavedName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASlotWrittenBeforeSlotsCarriedAChecksumStillLoads(bool packed)
    {
        Play();
        RenameAndSave("Old");
        Kill();
        var newest = new SaveSlots(Rig.DataDirectory).ReadNewestFirst().First();
        var json = Json.WriteUtf8(newest.Document).ToArray();
        // Writes the JSON as bare Base64, packed or plain, without going through SaveText.Encode,
        // so the reader has to accept both of these forms.
        File.WriteAllText(newest.Path, Convert.ToBase64String(packed ? Lz4Packing.Compress(json) : json));

        Play();

        Assert.Equal("Old", Player.Name);
    }

    [Fact]
    public void AnOlderSaveFromBeforeTheClockWasSetBackDoesNotComeForward()
    {
        Play();
        RenameAndSave("Now");
        Kill();
        var slots = new SaveSlots(Rig.DataDirectory);
        var stale = slots.ReadNewest()!;
        stale.GetNode("player")["name"] = "Before the clock went back";
        // By the time inside it, this save is a day newer than the real one, so a choice made on
        // that alone would load it.
        stale.GetNode("player")["last_save_ts"] = stale.GetNode("player").GetDouble("last_save_ts") + 86_400;
        File.WriteAllText(slots.NextPath, SaveText.Encode(stale));
        // The file's own time, a minute before the index, says that the index was written later
        // and knew better. A slot whose write came after the index does win, as in the full disk
        // test.
        File.SetLastWriteTimeUtc(slots.NextPath, File.GetLastWriteTimeUtc(Path.Combine(Rig.DataDirectory, "asn.fdat")).AddMinutes(-1));

        Play();

        Assert.Equal("Now", Player.Name);
    }

    /// <summary>
    /// The first three leave a readable document with wrong content; the last harms the encoded
    /// bytes themselves.
    /// </summary>
    public static TheoryData<string> Damages => ["a string for the character", "an unknown item", "an amount as text", "a flipped bit"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ASlotThatDecodesButIsWrongGivesWayToTheOlderGoodOne(string damage)
    {
        Play();
        RenameAndSave("Good");
        RenameAndSave("Bad");
        Kill();
        var newest = new SaveSlots(Rig.DataDirectory).ReadNewestFirst().First();
        var character = newest.Document.GetNode("player").GetNode("character");
        switch (damage)
        {
            case "a string for the character":
                newest.Document.GetNode("player")["character"] = "broken";
                break;
            case "an unknown item":
                character.GetNode("equip").GetNode("0").GetNode("inventory").GetNode("cells").GetNode("2")["stack_id"] = "no_such_stack";
                break;
            case "an amount as text":
                character.GetNode("stats").GetNode("health")["amount"] = "a lot";
                break;
        }

        // Encoding the edited document anew makes the text sound again, so the first three faults
        // can only come to light when the game is built from the document.
        var text = SaveText.Encode(newest.Document);
        if (damage == "a flipped bit")
        {
            var bytes = Convert.FromBase64String(text);
            // Changes one bit of the middle byte. The result is still valid Base64, so the fault
            // has to be found in the content.
            bytes[bytes.Length / 2] ^= 0x10;
            text = Convert.ToBase64String(bytes);
        }

        File.WriteAllText(newest.Path, text);

        Play();

        Assert.Equal("Good", Player.Name);
        Assert.Contains(LogLines, line => line.Contains("is skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void WhenNoSaveLoadsThePlayerIsToldAndNoneIsOverwritten()
    {
        Play();
        SaveEachName();
        Kill();
        var slots = SlotFiles;
        foreach (var slot in slots)
        {
            // Sixty characters are a multiple of four and so still decode as Base64, to 45 bytes;
            // what is left is a save cut short, not unreadable text.
            File.WriteAllText(slot, File.ReadAllText(slot)[..60]);
        }

        var damaged = slots.Select(File.ReadAllText).ToArray();

        Play();
        Driver.WaitUntil(() => Notice.IsShow);

        Assert.Contains("None of the saves", Notice.Body.Text);
        Assert.NotEqual("Fifth", Player.Name);
        // The damaged slots are set aside, each under its name with ".unreadable" after it, and the new game has five of its own.
        Assert.Equal(damaged, slots.Select(slot => File.ReadAllText(slot + ".unreadable")));
        // The new game uses other file names than the damaged slots had, so it cannot write over
        // them.
        Assert.Equal(5, SlotFiles.Except(slots).Count());
    }

    [Fact]
    public void ASaveTakenWhileTheGameChangesIsWholeNeverTorn()
    {
        Play();
        // Lets saves be written beside the frames instead of within them, without which no change
        // could fall in the middle of a save.
        Workers.Current.Inline = false;
        var slots = new SaveSlots(Rig.DataDirectory).PathsNewestFirst.ToArray();
        List<string> seen = [];
        for (var frame = 0; frame < 300; frame++)
        {
            // Two changes that belong together, made one after the other as the game's own events are, while a save may be reading.
            if (frame % 3 == 0)
            {
                Player.SetPlayerName($"N{frame}");
                Player.Character.Stats["health"].Amount = 50 + (frame % 40);
                Player.ImportantSave();
            }

            Driver.Step();
            foreach (var slot in slots)
            {
                if (SaveText.Decode(ReadUnlessBeingWritten(slot))?.GetNode("player") is { } player)
                {
                    var name = player.GetString("name");
                    var health = player.GetNode("character").GetNode("stats").GetNode("health").GetDouble("amount");
                    if (name.StartsWith('N'))
                    {
                        // Name and health are both worked out from the frame, so each save can be
                        // checked alone: N123 needs 50 + 3 = 53. N123 with the 50 of frame 120
                        // would be a torn save.
                        Assert.Equal(50 + (int.Parse(name[1..]) % 40), health);
                        seen.Add(name);
                    }
                }
            }
        }

        // Guards against a loop that passes because it hardly saw a save; more than five different
        // ones also means that slots were written more than once.
        Assert.True(seen.Distinct().Count() > 5, $"only {seen.Distinct().Count()} saves were written");
    }

    private static string ReadUnlessBeingWritten(string path)
    {
        // A slot can be locked or absent while it is replaced, and both raise an IOException.
        // Empty text then lets the caller pass over it until the next frame.
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>
    /// A disk that stops answering at a save's slot, or at the index after it: no frame waits for it, and quitting ends within its
    /// bound, with the newest whole save on the disk and the log naming what is not written.
    /// </summary>
    [Theory]
    [InlineData("slot", "Before", "the save, of the game as it stood then, is not written")]
    [InlineData("index", "Held", "the save is in its slot, but the save index, which does not name it yet, is not written")]
    public void ADiskThatStopsAnsweringHoldsUpNeitherAFrameNorTheQuit(string held, string loads, string logged)
    {
        Play();
        RenameAndSave("Before");
        // Switched only after "Before" is saved; from here a held write blocks a worker and not
        // the frame that asked for it.
        Workers.Current.Inline = false;
        using var release = new ManualResetEventSlim();
        var index = Path.Combine(Rig.DataDirectory, "tmp_asn.fdat");
        SaveDisk.Current.WriteFault = path =>
        {
            if (held == "slot" ? path.EndsWith(".sdat", StringComparison.Ordinal) : path == index)
            {
                // Holds the writing thread until the test releases it, with a limit so that a
                // failed test cannot leave it hanging, and then fails the write as well.
                release.Wait(TimeSpan.FromSeconds(30));
                return new IOException("The disk has gone away");
            }

            return null;
        };
        Driver.ExpectError("The disk has not taken the save");

        Player.SetPlayerName("Held");
        Player.ImportantSave();
        var longest = TimeSpan.Zero;
        for (var frame = 0; frame < 30; frame++)
        {
            var stepped = System.Diagnostics.Stopwatch.StartNew();
            Driver.Step();
            longest = longest > stepped.Elapsed ? longest : stepped.Elapsed;
        }

        var quitting = System.Diagnostics.Stopwatch.StartNew();
        Quit();
        var quit = quitting.Elapsed;
        // Released only after the quit has been timed, so the disk is stuck for the whole of it.
        release.Set();

        Assert.True(longest < TimeSpan.FromSeconds(1), $"a frame waited {longest.TotalSeconds:0.0} s for the disk");
        Assert.True(quit < Application.QuitWait, $"quitting took {quit.TotalSeconds:0.0} s");
        Assert.Contains(LogLines, line => line.Contains(logged, StringComparison.Ordinal));
        Play();
        // With the slot held, "Held" never reached the disk and "Before" loads. With only the
        // index held, the slot is whole and is found although the index does not name it.
        Assert.Equal(loads, Player.Name);
    }

    private void SaveEachName()
    {
        foreach (var name in Names)
        {
            RenameAndSave(name);
        }
    }

    private void RenameAndSave(string name)
    {
        Player.SetPlayerName(name);
        // Without this wait, two quick renames could end up in one save, and the slots would not
        // hold the names the tests count on.
        Driver.WaitUntil(() => SavedName == name);
    }
}
