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
}
