/*
 * Checks the words on screens against the state behind them: the language list, the experience
 * percentage, the time left on a sale, the notes about a missing sound device and the hints of a
 * full bag. Each test starts a game with Play, sets the state through Player, Rig or Stage, then
 * works the screen through Driver with keys and clicks. Screens follow the state over frames, so a
 * Step, Wait or WaitUntil has to come between a change and the assertion on it.
 */
namespace Kavel.Play.Tests.Controls;

/// <summary>What the screens write beside their bars, badges and choices is true.</summary>
public sealed class WordTests : PlayTest
{
    [Fact]
    public void TheSettingsOfferOnlyTheLanguagesThatHaveTexts()
    {
        Play();
        Driver.Press(Key.Backspace);
        Driver.WaitUntil(() => Rig.Window is SettingsDialog);
        var languages = ((SettingsDialog)Rig.Window!).Container.Dropdown;
        Assert.Equal(["English"], languages.Options);

        // Back shuts the open list first, and only then the window.
        Driver.Click(languages.Object);
        Driver.Step();
        Assert.True(languages.IsOpen);
        Driver.Press(Key.Escape);
        Assert.Equal((false, true), (languages.IsOpen, Rig.Window is SettingsDialog));
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => Rig.Window is null);
    }

    [Fact]
    public void TheExperienceBarSaysHowMuchOfTheLevelIsDoneAndNothingAtTheLast()
    {
        Play();
        var experience = Player.GetResource<ExperienceResource>("experience");
        var percent = Driver.Find("Experience/Percent").Require<Label>();
        var levels = experience.Levels;
        // The amount lies 53.7% of the way from the first threshold to the second, and the label
        // must read 53%: the fraction is cut down, where rounding would give 54%.
        experience.Amount = levels[0].ExperienceAmount + (levels[1].ExperienceAmount - levels[0].ExperienceAmount) * 0.537;
        experience.LevelUp(Player, 1);
        Driver.Step();
        Assert.Equal(("2", "53%"), (Driver.Find("Experience/Level").Require<Label>().Text, percent.Text));

        // Past the last threshold there is no next one to measure against, so the label must be
        // empty, not 0% or 100%.
        experience.Amount = levels[^1].ExperienceAmount;
        experience.LevelUp(Player, levels.Count - 1);
        Driver.Step();
        Assert.Equal("", percent.Text);
    }

    [Fact]
    public void TheSaleIsOfferedAtHomeOnly()
    {
        Play();
        // Three days less half an hour leave 2 days, 23 hours and 30 minutes, shown as "2d 23h".
        // The spare half hour keeps the seconds played before the assertion from changing the
        // text. The value is set before Quit, so the second Play starts with it.
        Player.GetResource("store_starter_sale_ts").Amount = Game.TsNow.Now + 3 * 86400 - 1800;
        Quit();
        Play();
        Rig.ClearCreatures();
        Driver.Wait(1);
        Assert.True(Driver.IsShown("SaleButton"));
        Assert.Equal("2d 23h", Driver.Find("SaleButton/Time").GetInChildren<Label>()!.Text);

        Rig.Visit(Driver, "pine_grove");
        Driver.Wait(1);
        Assert.False(Driver.IsShown("SaleButton"));
        Assert.Null(Rig.Battle.BattleUiController.MainUiController.Container.SaleButtonsController!.SaleButtons[0].Sale);
    }

    [Fact]
    public void TheSoundSwitchesSayWhenThereIsNoSoundDeviceToHearThem()
    {
        Play();
        Driver.Press(Key.Backspace);
        Driver.WaitUntil(() => Rig.Window is SettingsDialog);
        Assert.True(Driver.IsShown("ui_settings_music/NoSoundDevice") && Driver.IsShown("ui_settings_sound/NoSoundDevice"));
        Driver.Press(Key.Backspace);
        Driver.WaitUntil(() => Rig.Window is null);

        // The device is provided while the window is shut; opening the window again must then show
        // neither note.
        Stage.Provide<IAudioDevice>(new AudioMixer(44100));
        Driver.Press(Key.Backspace);
        Driver.WaitUntil(() => Rig.Window is SettingsDialog);
        Assert.False(Driver.IsShown("ui_settings_music/NoSoundDevice") || Driver.IsShown("ui_settings_sound/NoSoundDevice"));
    }

    [Fact]
    public void AFullBagPointsToABackpackOnlyOnceItsRecipeIsLearned()
    {
        Play();
        Rig.ClearCreatures();
        var bag = Player.Character.Inventories;
        // One spear goes into each free cell, so nothing more fits.
        Rig.Give("spear", bag.FreeCellsCount());
        Driver.Press(Key.P);
        Driver.WaitUntil(() => Driver.Sees("No room in the bag"));
        Assert.False(Driver.Sees("backpack"), "Its recipe is still locked.");
        Driver.Press(Key.P);
        Driver.Press(Key.Tab);
        Driver.WaitUntil(() => Rig.Window is not null);
        Assert.True(Driver.Sees("Your pockets are full") && !Driver.Sees("Craft a"));
        Driver.Press(Key.Tab);
        Driver.WaitUntil(() => Rig.Window is null);

        Player.GetResource("research_points").Amount = 1;
        Player.GetResearch("small_backpack").Buy(Player);
        Driver.Wait(2.5f);
        Driver.Press(Key.P);
        Driver.WaitUntil(() => Driver.Sees("craft a backpack (V)"));
        Driver.Press(Key.P);
        Driver.Press(Key.Tab);
        Driver.WaitUntil(() => Rig.Window is not null);
        Assert.True(Driver.Sees("Craft a small backpack (V)"));
    }
}
