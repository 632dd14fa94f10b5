/*
 * Clicks buttons that can't do their usual work and looks for the translated words that explain
 * why. The texts are looked up through Terms, so rewording a translation doesn't break the tests.
 */
namespace Kavel.Play.Tests.Interface;

/// <summary>Buttons that have nothing to do at the moment still say so.</summary>
public sealed class AnsweringTests : PlayTest
{
    [Fact]
    public void AClickOnTheRadarTellsTheWayOut()
    {
        Play();
        Driver.Click("Radar");
        Driver.WaitUntil(() => Driver.Sees(Terms.Translate("ui_minimap_hint")));
    }

    [Fact]
    public void TheRoofButtonSaysThatThereIsNoRoofYet()
    {
        Play();
        Driver.Press(Key.B);
        Driver.Click("BuilderMode/Roof");
        Driver.WaitUntil(() => Driver.Sees(Terms.Translate("builder_no_roof")));
    }

    [Fact]
    public void OnTheGamesOwnServerTheAccountButtonSaysThereIsNothingToConnectTo()
    {
        Play();
        Driver.Press(Key.Backspace);
        Assert.True(Driver.Sees(Terms.Translate("ui_settings_account_unavailable")));
        Driver.Click("Account");
        Driver.Wait(1);

        // The second's wait before these checks matters: they look for things that must not
        // appear, and would pass too early without it.
        Assert.False(Game.ModalDialogsManager.AccountTransferDialog.IsShow);
        Assert.False(Driver.Sees(Terms.Translate("ui_settings_account_not_connected")));
        Assert.False(Driver.Sees(Terms.Translate("ui_settings_dialog_google_play_button_1")));
    }
}
