namespace Kavel.Play.Tests.Interface;

/// <summary>No words show through other words, as the frames come and go and as the numbers of a fight rise.</summary>
public sealed class TextOverTextTests : PlayTest
{
    private static readonly Vector3 ScreenUp = Rotation.Yaw(CameraSystemController.Yaw).Rotate(Vector3.Forward);
    private static readonly Vector3 ScreenRight = Rotation.Yaw(CameraSystemController.Yaw).Rotate(Vector3.Right);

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

    /// <summary>
    /// The numbers of a fight rise from a foe whose numbers come up under a notice at the top of the screen, from the player under a
    /// notice over their head, and from a foe far up to the left under the player's health: at no frame do they show through the
    /// interface's words or lie cut under its pictures, while those of a foe in the open show.
    /// </summary>
    [Theory]
    [InlineData("a notice at the top", 0, 4)]
    [InlineData("a notice over the player", 0, 0)]
    [InlineData("the player's health", -8, 6)]
    public void TheNumbersOfAFightNeverShowThroughTheInterface(string under, int right, int up)
    {
        Play();
        Rig.ClearCreatures();
        var struck = right == 0 && up == 0 ? Rig.Hero : Rig.SpawnStill("bear", ScreenRight * right + ScreenUp * up);
        var inTheOpen = Rig.SpawnStill("bear", ScreenRight * 4 - ScreenUp * 2);
        var health = Rig.Hero.GetStat<LimitedResource>("health");
        Driver.Wait(0.5f);
        var (found, shown, hidden) = (new List<string>(), 0, 0);
        for (var frame = 0; frame < 90; frame++)
        {
            if (frame % 30 == 0)
            {
                Rig.Battle.BattleUiController.Notify("Something crossed the wire!", NotifyHudType.Bad);
                Rig.Battle.BattleUiController.FollowNotify("Your pockets are full", NotifyHudType.Bad);
            }

            if (frame % 6 == 0)
            {
                struck.Hit(3);
                inTheOpen.Hit(3);
                health.Amount = health.Maximum;
            }

            Driver.Step();
            found.AddRange(TextOverlaps.Find(TextOverlaps.Measuring).Concat(TextOverlaps.FindPictures(TextOverlaps.Measuring))
                .Where(overlap => overlap.Contains(LabelTemplates.HitNumber)).Select(overlap => $"frame {frame}: {overlap}"));
            var numbers = Stage.Root.AllInChildren<Label>().Where(label => label.Object.Name == LabelTemplates.HitNumber
                && CanvasGroup.Over(label.Object).Alpha > 0.3f && label.Text != "").ToList();
            (shown, hidden) = (shown + numbers.Count(label => label.Enabled), hidden + numbers.Count(label => !label.Enabled));
        }

        Assert.Empty(found);
        Assert.True(shown > 0 && hidden > 0, $"{shown} numbers shown in the open and {hidden} hidden under {under}");
    }
}
