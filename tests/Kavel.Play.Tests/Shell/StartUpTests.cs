/*
 * Follows the game from launch to its first scene, including starts that are refused, stall or
 * begin with damaged replies, and checks the data folder with its lock and logs. The start-up
 * tests change what the network answers, through Configure or Answer, before or between launches,
 * then wait for the pop-up or scene that must result. The folder tests open DataFolder directly,
 * one after another, because an open one keeps the folder to itself. FullDisk replaces the log
 * file where a write has to fail.
 */
namespace Kavel.Play.Tests.Shell;

public class StartUpTests : ShellTest
{
    [Fact]
    public void ANewPlayerGoesFromTheTermsToAScene()
    {
        Launch();
        Driver.WaitFor(PopUps.LicenseDialogController);
        Driver.Wait(5);
        // Five seconds on the terms without a request: nothing may be sent before the player
        // accepts.
        Assert.Empty(Rig.Network.Seen);

        Driver.Confirm(PopUps.LicenseDialogController);
        Driver.WaitFor(PopUps.ServerSelectionDialogController);
        Assert.Null(SceneId);
        Driver.Confirm(PopUps.ServerSelectionDialogController);
        WaitForScene();

        // The first pop-ups come before the reference data, and are heard all the same.
        Assert.DoesNotContain(LogLines, line => line.StartsWith("sound not found", StringComparison.Ordinal));
        // Steps 0 to 8 must each be logged once and in order, so a repeated or skipped step fails
        // here.
        Assert.Equal(Enumerable.Range(0, 9).Select(step => $"step {step}"), LogLines.Where(line => line.StartsWith("step ")));
        Assert.Equal("bare_home", SceneId);
        Assert.False(Game.LoadManager.DefaultScreen.Root.ActiveSelf);
        Assert.Equal(5, Directory.GetFiles(Rig.DataDirectory, "aforr*.sdat").Length);
        // The upload must exist but must not carry the account's key, which the next check also
        // keeps out of the log.
        Assert.Equal((true, false), (UploadOf(Player.Uid) is not null, UploadOf(Player.Uid)?.ContainsKey("auth")));
        Assert.DoesNotContain(LogLines, line => line.Contains(Player.Auth));

        var uid = Player.Uid;
        Launch();
        WaitForScene();
        // The second start confirms no pop-up and keeps the account: the single login request is
        // that of the first start.
        Assert.Equal((uid, 1), (Player.Uid, RequestsTo("/1/")));
    }

    /// <summary>The movement keys step the choice up and down the list, and stop at its ends; Tab goes on from the last to the first.</summary>
    [Fact]
    public void TheKeysMoveTheChoiceOfServerAndConfirmPlaysOnTheOneChosen()
    {
        Launch();
        Driver.Confirm(PopUps.LicenseDialogController);
        var list = PopUps.ServerSelectionDialogController;
        Driver.WaitFor(list);
        var servers = list.ServerItems;
        Assert.Equal(3, servers.Count);
        // Each key acts on the choice the one before it left, starting from index 0. Down at 2 and
        // Tab at 2 show the difference between the ends: one stays, the other wraps to 0. The last
        // Tab leaves 1, the server that Enter must play on.
        foreach (var (key, chosen) in new[] { (Key.Down, 1), (Key.S, 2), (Key.Down, 2), (Key.Up, 1), (Key.W, 0), (Key.Tab, 1), (Key.Tab, 2), (Key.Tab, 0), (Key.Tab, 1) })
        {
            Driver.Press(key);
            Driver.Step();
            // Compares the whole list, so that exactly one server is highlighted.
            Assert.Equal([.. servers.Select((_, index) => index == chosen)], servers.Select(server => server.Background.Color == list.Active));
        }

        Assert.True(list.IsShow);
        Driver.Press(Key.Enter);
        WaitForScene();
        Assert.Equal(servers[1].ServerName, Player.ServerName);
    }

    [Theory]
    [InlineData("{'platform': ['ios']}", nameof(ModalDialogsManager.UpdateGameDialogController))]
    [InlineData("{'maintenance': ['android']}", nameof(ModalDialogsManager.MaintenanceDialog))]
    [InlineData("{'battle_url': []}", nameof(ModalDialogsManager.ConnectionNotFoundDialog))]
    [InlineData("{'main_url': null}", nameof(ModalDialogsManager.ConnectionNotFoundDialog))]
    [InlineData("{'ping_urls': []}", nameof(ModalDialogsManager.ConnectionNotFoundDialog))]
    [InlineData("{'reference_urls': []}", nameof(ModalDialogsManager.ConnectionNotFoundDialog))]
    public void AStartConfigurationThatLeadsNowhereSaysSo(string change, string popUp)
    {
        Configure(change);
        LaunchAgain();

        // The pop-up is found by name because inline test data can only hold constants, not an
        // object of the running game.
        Driver.WaitFor((ModalDialogController)typeof(ModalDialogsManager).GetProperty(popUp)!.GetValue(PopUps)!);
        // The start must halt at the pop-up and not carry on to later steps behind it.
        Assert.DoesNotContain("step 4", LogLines);
    }

    [Fact]
    public void AStalledDownloadOfTheReferenceIsGivenUpAfterFiveMinutesAndTriedAgain()
    {
        var stalls = 1;
        // The first reference request brings the counter from 1 to 0 and stalls; the second brings
        // it to -1 and passes. Other paths do not touch the counter, and the decrement is atomic
        // since requests may come from several threads.
        Rig.Network.Stall = request => request.Path.EndsWith("/reference") && Interlocked.Decrement(ref stalls) >= 0;
        LaunchAgain();
        Driver.WaitUntil(() => Rig.Network.Holding == 1, seconds: 30);
        Driver.Wait(10);
        Assert.False(PopUps.ServerSelectionDialogController.IsShow);

        // Moves the clock on by the five minutes at once, instead of waiting for them.
        Rig.Clock.Advance(300);
        Driver.Confirm(PopUps.ServerSelectionDialogController);
        WaitForScene();
        Assert.Equal(2, RequestsTo("/reference"));
        Assert.Contains("load reference error: The request timed out.", LogLines);
    }

    [Fact]
    public void TheStartConfigurationIsAskedForSixteenTimes()
    {
        // The reply is not JSON, so each attempt fails and the pop-up comes only when the attempts
        // are used up.
        Answer("/start.json", _ => "<html>");
        LaunchAgain();
        Driver.Confirm(PopUps.ConnectionNotFoundDialog);

        Assert.Equal(16, RequestsTo("/start.json"));
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void ThePatchNoteIsShownOnceAndSkippedWithoutAnAddress()
    {
        // The note is asked for but has no address, so the start must go on to the choice of
        // server.
        Configure("{'show_patch_note': true, 'patch_note_urls': []}");
        LaunchAgain();
        Driver.WaitFor(PopUps.ServerSelectionDialogController);

        Configure("{'show_patch_note': true}");
        LaunchAgain();
        Driver.WaitFor(PopUps.PatchNoteDialogContoller);
        Assert.True(Driver.Sees("Wolves howl now."));
        Driver.Confirm(PopUps.PatchNoteDialogContoller);

        // The configuration still asks for the note, but it was already seen. The one request
        // counted below is from the second launch.
        Launch();
        Driver.WaitFor(PopUps.ServerSelectionDialogController);
        Assert.Equal(1, RequestsTo("/patch_note.json"));
    }

    [Theory]
    [InlineData(899, true, 0)]
    [InlineData(900, false, 0)]
    [InlineData(1600, false, 0)]
    [InlineData(1601, false, 2)]
    public void TheDevicesMemoryDecidesTheWarningAndTheQuality(int megabytes, bool warned, int quality)
    {
        // Added with += to keep the scene template. The cases lie on either side of two limits:
        // below 900 megabytes the warning comes, and above 1600 the quality is 2 instead of 0.
        BeforeStart += () => Device.Current.MemoryMegabytes = megabytes;
        Launch();
        if (warned)
        {
            Driver.Confirm(PopUps.SystemRequirementsDialogController);
        }

        Driver.WaitFor(PopUps.LicenseDialogController);
        Assert.Equal(quality, Game.QualityChanged.Item!.Level);
    }

    [Theory]
    [InlineData("a/../b?c", "a%2F..%2Fb%3Fc")]
    [InlineData("..", "%252E%252E")]
    public void TheLoginIsRepeatedUntilItHasAKeyAndCannotLeaveItsPathSegment(string key, string escaped)
    {
        // The first three replies have no key and must each lead to another try. A fifth login
        // would find the queue empty and throw, so the game has to stop at the fourth.
        var replies = new Queue<string>(["", "[]", """{"error":"busy"}""", $$"""{"uid":12345,"auth":"{{key}}"}"""]);
        Answer("/1/", _ => replies.Dequeue());
        Play();

        // Escaping turns a slash into %2F, which keeps the key in one segment. Dots need more:
        // %2E%2E still counts as a parent step in a URL, so its percent signs are escaped again to
        // %25.
        Assert.Equal(1, RequestsTo($"/game/12345/{escaped}/transactions_unused_get"));
    }

    [Theory]
    [InlineData(false, "global_map")]
    [InlineData(true, "bare_home")]
    public void AStartAwayFromHomeIsOnTheMapUnlessThePlayerIsDead(bool dead, string scene)
    {
        Overlay("""
            {'global_maps': {'0': {'locations': {'far_camp': {'position': [5, 5], 'levels': ['home']}}}},
             'global_maps_view': {'0': {'locations': {'far_camp': {'name': 'location_home', 'large_icon': 'glyph_house'}}}}}
            """);
        Play();
        Game.LocationsManager.SetAsCurrent(null);
        // Puts the player in a camp away from home before the restart, so that the scene cannot be
        // home merely by default.
        Game.LocationsManager.SetLocation(Player.GlobalMapMovement.GlobalMapDescription.Locations["far_camp"], 0, "");
        Game.LocationsManager.SetAsCurrent(Game.LocationsManager.GetDestination());
        Player.Character.Stats["health"].Amount = dead ? 0 : 10;

        Play();

        Assert.Equal(scene, SceneId);
        Assert.Equal(dead, Player.GlobalMapMovement.IsInsideLocation);
        // Also holds for the case that was saved with health 0: the dead player starts at home,
        // alive again.
        Assert.True(Player.Character.Stats["health"].Amount > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondGameCannotTakeTheSameFolder(bool lockAFolder)
    {
        if (lockAFolder)
        {
            // A folder in the place of the lock file: the first DataFolder must still open and the
            // second still be refused.
            Directory.CreateDirectory(Path.Combine(Rig.DataDirectory, "game.lock"));
        }

        using (new DataFolder(Rig.DataDirectory))
        {
            Assert.Contains("Another game", Assert.Throws<IOException>(() => new DataFolder(Rig.DataDirectory)).Message);
        }

        // The first holder is disposed by now, so the folder can be taken again.
        using var folder = new DataFolder(Rig.DataDirectory);
        Log.Info("hello");
        // Lines reach the file later than the call that logs them, so the flush must come before
        // the file is read.
        Assert.True(folder.Flush(TimeSpan.FromSeconds(10)));
        Assert.EndsWith("hello", File.ReadAllLines(folder.LogPath).Single());
    }

    [Fact]
    public void TheLogsOfTheLastFewRunsAreKept()
    {
        // Three runs more than are kept, so that runs 1 to 3 have to drop out.
        const int runs = DataFolder.KeptLogs + 3;
        for (var run = 1; run <= runs; run++)
        {
            using var folder = new DataFolder(Rig.DataDirectory);
            Log.Info($"run {run}");
        }

        using var next = new DataFolder(Rig.DataDirectory);
        Assert.Empty(File.ReadAllText(next.LogPath));
        foreach (var runsBack in Enumerable.Range(1, DataFolder.KeptLogs))
        {
            // One run back is the last run, and KeptLogs runs back is run 4, whatever the constant
            // is: KeptLogs + 3 + 1 - KeptLogs.
            Assert.EndsWith($"run {runs + 1 - runsBack}", File.ReadAllLines(next.OldLogPath(runsBack)).Single());
        }

        Assert.False(File.Exists(next.OldLogPath(DataFolder.KeptLogs + 1)));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void RotatedLogsAreTheirOwnersAloneThoughTheyWereOpenBefore()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows keeps its own rights");
        for (var run = 1; run <= 3; run++)
        {
            using var folder = new DataFolder(Rig.DataDirectory);
            Log.Info($"run {run}");
        }

        foreach (var log in Directory.GetFiles(Rig.DataDirectory, "*.log"))
        {
            // Octal 666, read and write for everyone. Opening the folder again only renames the
            // old logs, yet their rights must be narrowed as well.
            File.SetUnixFileMode(log, (UnixFileMode)0x1B6);
        }

        using var next = new DataFolder(Rig.DataDirectory);
        Assert.All(Directory.GetFiles(Rig.DataDirectory, "*.log"), log => Assert.Equal((log, OwnerOnlyFiles.Mode), (log, File.GetUnixFileMode(log))));
    }

    [Fact]
    public void ALogOnAFullDiskNoLongerEndsTheGame()
    {
        var disk = new FullDisk();
        using (var folder = new DataFolder(Rig.DataDirectory, _ => disk))
        {
            Log.Warning("lost");
            // The flush succeeds though the disk refused the line: "lost" is dropped, not held
            // back until there is room.
            Assert.True(folder.Flush(TimeSpan.FromSeconds(10)));
            disk.HasRoom = true;
            Log.Warning("kept");
        }

        // Read after the folder is disposed, when "kept" has been written; a MemoryStream still
        // gives its bytes once closed. Empty entries come from the line ends.
        string[] lines = [.. disk.Lines.Where(line => line != "")];
        // The notice of the loss stands just before the first line that was written again.
        Assert.Contains("Lines of the log were lost: No space left on device", lines[^2]);
        Assert.EndsWith(" kept", lines[^1]);
    }

    private void Configure(string change)
    {
        // Fetches the file from the server with a client of its own, so each call patches a fresh
        // copy and changes from an earlier call do not add up.
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var reader = new StreamReader(client.Send(new(HttpMethod.Get, Rig.Server.StartUrl)).Content.ReadAsStream());
        var file = Json.ParseNode(reader.ReadToEnd());
        // Every single quote becomes a double one, so the change cannot contain an apostrophe.
        file.GetNode("versions").GetNode("4").Patch(Json.ParseNode(change.Replace('\'', '"')));
        // Replaces any answer set before. Paths other than these two get null and go on to the
        // server.
        Rig.Network.Answer = request => request.Path switch
        {
            "/start.json" => file.ToString(),
            "/patch_note.json" => """{"Finnish": "Sudet ulvovat.", "English": "Wolves howl now."}""",
            _ => null,
        };
    }

    /// <summary>A log file on a disk that refuses every write until it has room again.</summary>
    private sealed class FullDisk : MemoryStream
    {
        public bool HasRoom { get; set; }

        public IEnumerable<string> Lines => System.Text.Encoding.UTF8.GetString(ToArray()).Split('\n');

        /// <summary>
        /// Both forms of Write are overridden, so the disk refuses whichever one the log's writer
        /// uses.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (!HasRoom)
            {
                throw new IOException("No space left on device", 28);
            }

            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (!HasRoom)
            {
                throw new IOException("No space left on device", 28);
            }

            base.Write(buffer);
        }
    }
}
