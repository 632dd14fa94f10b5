using System.Diagnostics;

namespace Kavel.Platform.Tests.Services;

/// <summary>The files that the game keeps in its data folder, where something else stands at their names.</summary>
public class DataFolderFilesTests
{
    /// <summary>
    /// Named pipes at the lock's name and at the preferences' temporary file, on which a write would wait for a reader for ever, and
    /// a link at the log's name that leads out of the folder: the game takes the folder, logs and saves its settings all the same,
    /// into files of its own, and writes nothing through the link.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task PipesAndLinksAtTheNamesOfTheFolderHoldNothingUpAndLeadNowhere()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows has no named pipes in folders");
        var folder = Directory.CreateTempSubdirectory("kavel-");
        var outside = Directory.CreateTempSubdirectory("kavel-outside-");
        try
        {
            var victim = Path.Combine(outside.FullName, "victim");
            File.WriteAllText(victim, "not the game's");
            MakePipe(Path.Combine(folder.FullName, "game.lock"));
            MakePipe(Path.Combine(folder.FullName, "preferences.json.tmp"));
            File.CreateSymbolicLink(Path.Combine(folder.FullName, "game.log"), victim);

            var played = Task.Run(() =>
            {
                using var data = new DataFolder(folder.FullName);
                Assert.Throws<IOException>(() => new DataFolder(folder.FullName).Dispose());
                using var stage = Stage.Start();
                Application.DataDirectory = data.Path;
                Preferences.SetString("name", "Ann");
                Preferences.Save();
                Log.Info("the folder is taken");
            }, TestContext.Current.CancellationToken);

            // A wait on a pipe would never end: the bound fails it.
            await played.WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);

            Assert.Equal("not the game's", File.ReadAllText(victim));
            var log = new FileInfo(Path.Combine(folder.FullName, "game.log"));
            Assert.Null(log.LinkTarget);
            Assert.Contains("the folder is taken", File.ReadAllText(log.FullName));
            Assert.Contains("\"Ann\"", File.ReadAllText(Path.Combine(folder.FullName, "preferences.json")));
            Assert.All(Directory.GetFiles(folder.FullName).Where(file => new FileInfo(file).Length > 0), file =>
                Assert.Equal((file, OwnerOnlyFiles.Mode), (file, File.GetUnixFileMode(file))));
        }
        finally
        {
            folder.Delete(recursive: true);
            outside.Delete(recursive: true);
        }
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
