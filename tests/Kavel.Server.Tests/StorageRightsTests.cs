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
}
