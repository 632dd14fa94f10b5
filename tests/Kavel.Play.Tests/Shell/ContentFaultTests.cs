using Kavel.Server.Content;

namespace Kavel.Play.Tests.Shell;

public sealed class ContentFaultTests : ShellTest
{
    [Theory]
    [InlineData("{'weapons': {'spear': {'hit_states': {'type': 'serail'}}}}", "reference/weapons: spear: The given key 'serail'")]
    [InlineData("{'recipes': null}", "reference/recipes: recipes: ")]
    [InlineData("{'researches': 'none'}", "reference/researches: researches: ")]
    [InlineData("{'player': {'player': {'character': 'broken'}}}", "reference/player: player: ")]
    public void AFaultInTheDataIsShownWithItsFileAndKeyInsteadOfLoadingForEver(string patch, string report)
    {
        Overlay(patch);
        LaunchAgain();
        Driver.ExpectError(report);

        Driver.WaitFor(PopUps.ContentErrorDialog);

        Assert.Contains(report, PopUps.ContentErrorDialog.Text.Text);
        Driver.Confirm(PopUps.ContentErrorDialog);
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void TheShippedDataPassesTheCheckOfTheGamesOwnServer() =>
        Assert.Null(ReferenceDataCheck.Find(ReferenceTables.Join(ContentFolder.Path("reference")).Document.DeepCopy()));

    [Theory]
    [InlineData("weapons/held.json", "\"type\": \"serial\"", "\"type\": \"serail\"", "reference/weapons/held.json: fists: ")]
    [InlineData("player.json", "\"character_id\": \"default\"", "\"character_id\": \"nobody\"", "reference/player.json: player: ")]
    [InlineData("researches.json", "\"stone_hatchet\": {", "\"stone_hatchet\": \"soon\", \"unused\": {", "reference/researches.json: stone_hatchet: ")]
    [InlineData("recipes.json", null, null, "reference/recipes: recipes: ")]
    public void TheGamesOwnServerRefusesDataThatTheGameCannotBuildNamingItsFile(string file, string? from, string? to, string report)
    {
        var content = Directory.CreateTempSubdirectory("kavel-content-");
        try
        {
            CopyFolder(ContentFolder.Path("reference"), Path.Combine(content.FullName, "reference"));
            var path = Path.Combine(content.FullName, "reference", file);
            if (from is null)
            {
                File.Delete(path);
            }
            else
            {
                var text = File.ReadAllText(path);
                var at = text.IndexOf(from, StringComparison.Ordinal);
                File.WriteAllText(path, text[..at] + to + text[(at + from.Length)..]);
            }

            var refusal = Assert.Throws<ContentException>(() => ServerContent.Load(content.FullName, ReferenceDataCheck.Find));

            Assert.StartsWith(report, refusal.Message);
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    [Fact]
    public void AFaultThatTheDesktopFoundBeforeTheStartIsShownAndTheGameQuits()
    {
        const string fault = "reference/weapons/held.json: spear/hit_states: The given key 'serail' was not present.";
        Rig.ContentFault = fault;
        LaunchAgain();

        Driver.WaitFor(PopUps.ContentErrorDialog);

        Assert.Equal(fault, PopUps.ContentErrorDialog.Text.Text);
        Assert.Equal(0, RequestsTo("start.json"));
        Driver.Confirm(PopUps.ContentErrorDialog);
        Assert.True(Application.IsQuitRequested);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
