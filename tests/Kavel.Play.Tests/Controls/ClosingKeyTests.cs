namespace Kavel.Play.Tests.Controls;

/// <summary>Backspace closes whatever window is open, and Escape does too, before it ever asks to leave.</summary>
public sealed class ClosingKeyTests : PlayTest
{
    [Theory]
    [InlineData(Key.Z, Key.Backspace)]
    [InlineData(Key.Z, Key.Escape)]
    [InlineData(Key.Tab, Key.Backspace)]
    [InlineData(Key.V, Key.Backspace)]
    public void TheKeyClosesTheWindowAndNothingElse(Key opens, Key closes)
    {
        Play();
        Driver.Press(opens);
        Driver.WaitUntil(() => Rig.Window is not null);
        Driver.Wait(0.6f);

        Driver.Press(closes);
        Driver.WaitUntil(() => Rig.Window is null, seconds: 2);
        Driver.Wait(0.6f);
        Assert.False(Game.ModalDialogsManager.CloseAppDialog.IsShow);
        Assert.Empty(Game.ModelView.DialogsModel.CurrentOverlayDialogs);
    }
}
