namespace Kavel.Play.Tests.Interface;

/// <summary>No words show through other words, as the frames come and go and as the numbers of a fight rise.</summary>
public sealed class TextOverTextTests : PlayTest
{
    /// <summary>Each opens something over something else; the back key closes what lies on top.</summary>
    private static readonly Dictionary<string, Action<GameRig, GameDriver>> Openings = new()
    {
        ["the crates on sale over the crate's prizes"] = (rig, driver) =>
        {
            rig.Open(driver, "gacha", ("gacha_id", "supply_crate"));
            driver.Wait(0.6f);
            driver.Click(((ShopGachaDialogController)rig.Window!).Container.BuyButton.Object);
        },
        ["a question over the stats"] = (rig, driver) =>
        {
            rig.Open(driver, "stats");
            driver.Wait(0.6f);
            rig.PopUps.ConfirmDeleteDialog!.Show();
        },
        ["a message over a message"] = (rig, driver) =>
        {
            rig.PopUps.ShowMessageNotifyDialog.SetText("A scrap of paper", "Gone north for iron. Keep the fire going.");
            rig.PopUps.ShowMessageNotifyDialog.Show();
            driver.Wait(0.6f);
            rig.PopUps.YesNoDialog.Setup("ui_reset_progress_title", "ui_reset_progress_text", "ui_yes");
            rig.PopUps.YesNoDialog.Show();
        },
    };

    public static TheoryData<string> Cases => [.. Openings.Keys];

    /// <summary>
    /// A panel fades in over what it opens on, and out again: its words come only once the panel hides the words under it, and go
    /// first, at every frame of both.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AFrameShowsItsWordsOnlyOverWhatItHides(string opening)
    {
        Play();
        Rig.ClearCreatures();
        Openings[opening](Rig, Driver);
        var found = new List<string>();
        for (var frame = 0; frame < 8; frame++)
        {
            found.AddRange(TextOverlaps.Find(TextOverlaps.Measuring).Select(overlap => $"appearing, frame {frame}: {overlap}"));
            Driver.Step();
        }

        var open = Open();
        Driver.Press(Key.Escape);
        for (var frame = 0; frame < 6; frame++)
        {
            found.AddRange(TextOverlaps.Find(TextOverlaps.Measuring).Select(overlap => $"leaving, frame {frame}: {overlap}"));
            Driver.Step();
        }

        Assert.Empty(found);
        Assert.Equal(open - 1, Open());
    }

    // The windows and pop-ups open.
    private int Open() => Game.ModelView.DialogsModel.CurrentOverlayDialogs.Count + (Rig.Window is null ? 0 : 1);
}
