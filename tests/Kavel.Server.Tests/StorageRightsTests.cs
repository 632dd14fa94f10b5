namespace Kavel.Server.Tests;

public class StorageRightsTests
{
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
        Assert.Contains(database + "-wal", files);
        Assert.All(files, file => Assert.Equal(OwnerOnlyFiles.Mode, File.GetUnixFileMode(file) & Everything));

        File.SetUnixFileMode(database, OwnerOnlyFiles.Mode | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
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
        Assert.InRange(new FileInfo(path + ".1").Length, 900, 1000);
        Assert.All((string[])[path, path + ".1"], file => Assert.Equal(OwnerOnlyFiles.Mode, File.GetUnixFileMode(file) & Everything));
        Assert.EndsWith("record 499 " + new string('x', 40), File.ReadAllText(path).TrimEnd());
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }
}
