/*
 * Checks, where files have Unix modes, that what the server writes is open to its own user alone
 * and that its log stays bounded. The first test runs a whole TestServer and looks at its
 * database; the others drive RollingLog directly in a TempFolder. Permission bits are compared
 * with OwnerOnlyFiles.Mode, and on Windows the tests skip.
 */
namespace Kavel.Server.Tests;

public class StorageRightsTests
{
    /// <summary>
    /// 0x1FF is octal 777, the nine read, write and execute bits of owner, group and others;
    /// masking with it keeps the set-ID and sticky bits out of the comparison.
    /// </summary>
    private const UnixFileMode Everything = (UnixFileMode)0x1FF;

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task TheDatabaseAndItsJournalsAreTheServersUsersAloneAlsoWhenMadeOpenBefore()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows keeps its own rights");
        using var server = new TestServer();
        await server.Login();
        var database = Path.Combine(server.Folder.Path, "server.db");
        string[] files = [.. Directory.GetFiles(server.Folder.Path, "server.db*")];
        // Assert.All passes on an empty list, so this proves that the listing, taken while the
        // server runs, has a journal in it to check.
        Assert.Contains(database + "-wal", files);
        Assert.All(files, file => Assert.Equal(OwnerOnlyFiles.Mode, File.GetUnixFileMode(file) & Everything));

        File.SetUnixFileMode(database, OwnerOnlyFiles.Mode | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // The restart keeps the same folder, so the server meets a database that group and others
        // may read and has to narrow it again.
        server.Restart();
        await server.Login();

        Assert.All(Directory.GetFiles(server.Folder.Path, "server.db*"), file => Assert.Equal(OwnerOnlyFiles.Mode, File.GetUnixFileMode(file) & Everything));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheLogOfStatisticsKeepsWithinTwiceItsBoundHoweverMuchIsSentAndIsTheServersUsersAlone()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows keeps its own rights");
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "statistics.log");
        using (var log = new RollingLog(path, maxBytes: 1000))
        {
            for (var line = 0; line < 500; line++)
            {
                log.Write($"record {line:D3} " + new string('x', 40));
            }
        }

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        // A record is 51 characters and a newline, so 19 of them make 988 bytes and a twentieth
        // would pass 1000; the 500 written come to 26,000 bytes.
        Assert.InRange(new FileInfo(path + ".1").Length, 900, 1000);
        Assert.All((string[])[path, path + ".1"], file => Assert.Equal(OwnerOnlyFiles.Mode, File.GetUnixFileMode(file) & Everything));
        Assert.EndsWith("record 499 " + new string('x', 40), File.ReadAllText(path).TrimEnd());
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    /// <summary>A pipe at the log's name would hold the server's first record for ever, and a link would lead its records elsewhere.</summary>
    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task TheLogOfStatisticsWritesAFileOfItsOwnWhereSomethingElseStandsAtItsName(string what)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows has no named pipes in folders");
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "statistics.log");
        var elsewhere = Path.Combine(folder.Path, "elsewhere");
        File.WriteAllText(elsewhere, "not the server's");
        if (what == "a pipe")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(path, elsewhere);
        }

        // Opening a pipe to write blocks the thread until a reader comes, so the log runs on a
        // pool thread and the test can stop waiting for it.
        var written = Task.Run(() =>
        {
            using var log = new RollingLog(path);
            log.Write("record 1");
        }, TestContext.Current.CancellationToken);

        // A wait on a pipe would never end: the bound fails it.
        await written.WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);
        Assert.Equal(("record 1\n", null, OwnerOnlyFiles.Mode), (File.ReadAllText(path), new FileInfo(path).LinkTarget, File.GetUnixFileMode(path) & Everything));
        Assert.Equal("not the server's", File.ReadAllText(elsewhere));
    }
}
