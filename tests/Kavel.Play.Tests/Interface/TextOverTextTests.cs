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

    /// <summary>Each brings up a window's own notice over its words, and says what the notice reads.</summary>
    private static readonly Dictionary<string, Func<GameRig, GameDriver, string>> Notices = new()
    {
        ["the bag's refusal over the words about what it holds"] = (rig, driver) =>
        {
            rig.Hero.Inventories.ClearCells();
            rig.Give("pine_log", 5);
            driver.Press(Key.Tab);
            driver.Wait(0.6f);
            driver.Click(rig.AimAtBag(driver, "pine_log"));
            driver.Drag(rig.AimAtBag(driver, "pine_log"), driver.Aim("Backpack/Cell0"));
            return Terms.Translate("ui_inventory_cell_blocked");
        },
        ["a full bag's refusal in a row of the trading post's inbox"] = (rig, driver) =>
        {
            Json.ParseNode("""{"type": "shop_inbox", "stack": "nails", "amount": 40}""").BuildTyped<IReward>().Award(rig.Game.Player, null);
            driver.Click("TradingPost");
            driver.Step();
            driver.Click("InboxTab");
            driver.Wait(0.6f);
            rig.Give("spear", rig.Hero.Inventories.FreeCellsCount());
            driver.Click("InboxItems/Content/nails/Take");
            return Terms.Translate("ui_notify_inventory_is_full");
        },
    };

    public static TheoryData<string> NoticesOverWindows => [.. Notices.Keys];

    /// <summary>
    /// A notice that comes over an open window shows its words only on a face that hides the words under it, at every frame from its
    /// coming to its going.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoticesOverWindows))]
    public void ANoticeOverAWindowNeverShowsItsWordsThroughTheWindowsWords(string notice)
    {
        Play();
        Rig.ClearCreatures();
        var text = Notices[notice](Rig, Driver);
        var (found, seen) = (new List<string>(), false);
        for (var frame = 0; frame < 120; frame++)
        {
            found.AddRange(TextOverlaps.Find(TextOverlaps.Measuring).Select(overlap => $"frame {frame}: {overlap}"));
            seen |= Driver.Sees(text);
            Driver.Step();
        }

        Assert.True(seen, $"\"{text}\" never showed");
        Assert.Empty(found);
    }

    /// <summary>
    /// Berries eaten one after another from one cell send up one count of all that were eaten, which takes each in as it rises rather
    /// than have another count come up over it; once it has gone, the next bite starts a count of its own.
    /// </summary>
    [Fact]
    public void GoodsUsedOneAfterAnotherSendUpOneCount()
    {
        Play();
        Rig.ClearCreatures();
        Rig.Hero.Inventories.ClearCells();
        Rig.Give("berries", 6);
        Rig.Hero.Stats["hunger"].Amount = 50;
        Driver.Press(Key.Tab);
        Driver.Wait(0.6f);
        Driver.Click(Rig.AimAtBag(Driver, "berries"));
        var name = Game.StackName("berries");
        var (found, counts) = (new List<string>(), new HashSet<string>());
        for (var frame = 0; frame < 150; frame++)
        {
            if (frame is 0 or 3 or 30)
            {
                Driver.Press(Key.Space);
            }

            Driver.Step();
            found.AddRange(TextOverlaps.Find(TextOverlaps.Measuring).Select(overlap => $"frame {frame}: {overlap}"));
            counts.UnionWith(Driver.Texts().Where(text => text.EndsWith(name, StringComparison.Ordinal) && text.StartsWith('-')));
        }

        Assert.Empty(found);
        Assert.Equal(["-1 " + name, "-2 " + name, "-3 " + name], counts.Order());
        Assert.Equal(3, Rig.Hero.Inventories.StackAmount("berries"));

        Driver.Press(Key.Space);
        Driver.Step();
        Assert.True(Driver.Sees("-1 " + name) && !Driver.Sees("-4 " + name));
    }

    // The windows and pop-ups open.
    private int Open() => Game.ModelView.DialogsModel.CurrentOverlayDialogs.Count + (Rig.Window is null ? 0 : 1);

    /// <summary>Each brings up something over the field, and the one struck under it: a foe where its numbers come up under it, or the player.</summary>
    private static readonly Dictionary<string, Func<GameRig, GameDriver, CharacterModel>> Under = new()
    {
        ["a notice at the top"] = (rig, _) => rig.SpawnStill("bear", ScreenUp * 4),
        ["a notice over the player"] = (rig, _) => rig.Hero,
        ["the player's health"] = (rig, _) => rig.SpawnStill("bear", ScreenRight * -8 + ScreenUp * 6),
        ["the builder's hint over the draft"] = (rig, driver) =>
        {
            rig.Give("pine_log", 5);
            rig.OpenBuilder(driver);
            driver.Click("Tray/floor_1");
            rig.Tap(driver, 9, 9);
            return StruckBelow(rig, driver.Find("BuildButtons/Over/Hint"));
        },
        ["the open wheel of gestures"] = (rig, driver) =>
        {
            driver.Click("Emotions");
            return StruckBelow(rig, driver.Find("Emotion1/Name"));
        },
    };

    public static TheoryData<string> Covers => [.. Under.Keys];

    /// <summary>
    /// The numbers of a fight rise from one struck under a part of the interface, while the notices come and go: at no frame do they
    /// show through the interface's words or lie cut under its pictures, while those of a foe in the open show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void TheNumbersOfAFightNeverShowThroughTheInterface(string under)
    {
        Play();
        Rig.ClearCreatures();
        var struck = Under[under](Rig, Driver);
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

    /// <summary>Each brings builder mode's words up where a notice at the top stands.</summary>
    private static readonly Dictionary<string, Action<GameRig, GameDriver>> BuilderWords = new()
    {
        ["its line about the piece in hand"] = (rig, driver) =>
        {
            driver.Click("Tray/wall_1");
            Assert.True(driver.Sees("Carry 2 more Pine wood to build this"));
        },
    };

    public static TheoryData<string> BuilderLines => [.. BuilderWords.Keys];

    /// <summary>
    /// A notice at the top comes up, as the map's own hint does when the map is clicked, while builder mode's words show where it
    /// would stand: at no frame do its words lie on theirs, and once they are gone it stands at its place again.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuilderLines))]
    public void ANoticeAtTheTopKeepsClearOfBuilderModesWords(string words)
    {
        Play();
        Rig.ClearCreatures();
        var hint = Terms.Translate("ui_minimap_hint");
        Rig.Battle.BattleUiController.Notify(hint, NotifyHudType.Neutral);
        Driver.WaitUntil(() => Driver.Sees(hint));
        var notice = Driver.Find(hint).GetInParent<NotifyHudController>()!;
        var place = notice.Container.Face.WorldRect;
        Driver.Wait(3);
        Rig.OpenBuilder(Driver);
        BuilderWords[words](Rig, Driver);

        // What a click on the radar just before builder mode opens brings up.
        Rig.Battle.BattleUiController.Notify(hint, NotifyHudType.Neutral, islLimited: true);
        var found = new List<string>();
        for (var frame = 0; frame < 60; frame++)
        {
            Driver.Step();
            found.AddRange(TextOverlaps.Find(TextOverlaps.Measuring).Where(overlap => overlap.Contains(hint))
                .Select(overlap => $"frame {frame}: {overlap}"));
        }

        Assert.True(Driver.Sees(hint));
        Assert.True(found.Count == 0, string.Join("\n", found));
        Rig.CloseBuilder(Driver);
        Rig.Battle.BattleUiController.Notify(Terms.Translate("ui_minimap_hint") + ".", NotifyHudType.Neutral);
        Driver.Wait(1);
        Assert.Equal(place.Center.Y, Driver.Find(hint + ".").GetInParent<NotifyHudController>()!.Container.Face.WorldRect.Center.Y);
    }

    /// <summary>
    /// A quest's reward comes while the player builds, and its button leads to the shop's mailbox: once the shop is closed again,
    /// builder mode stands as before, its hint over the draft in hand, and none of the HUD, the player's card with its health among
    /// it, comes back to lie beside builder mode's words.
    /// </summary>
    [Fact]
    public void AWindowClosedOverBuilderModeLeavesTheHudAway()
    {
        Play();
        Rig.ClearCreatures();
        Rig.Give("pine_log", 5);
        Rig.OpenBuilder(Driver);
        var reward = Rig.PopUps.TovyRewardNotifyDialogContoller!;
        reward.Show();
        Driver.Wait(0.6f);
        Driver.Click(reward.CollectButton.Object);
        Driver.WaitUntil(() => Rig.Window is ShopDialogController);
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => Rig.Window is null);
        Driver.Wait(0.6f);
        Driver.Click("Tray/floor_1");
        Rig.Tap(Driver, 9, 9);
        Driver.Wait(0.6f);

        var hud = Rig.Battle.BattleUiController.MainUiController.RootGo;
        Assert.True(Rig.Builder.BuilderMode && Driver.IsShown("BuildButtons/Over/Hint"), "builder mode goes on with its hint");
        Assert.False(hud.ActiveInHierarchy, $"the HUD shows in builder mode: {string.Join(", ", Driver.Texts(hud))}");
        Assert.Empty(TextOverlaps.Find(TextOverlaps.Measuring));
        Rig.CloseBuilder(Driver);
        Assert.True(hud.ActiveInHierarchy);
    }

    /// <summary>
    /// The player dies in a fight whose numbers rise, and beside one who speaks, both where their words lie on the death screen's
    /// reason, and beside someone with a name over their head: as the screen comes, and while it is up, none of the world's words
    /// shows under its words, and the name goes with them.
    /// </summary>
    [Fact]
    public void TheDeathScreenTakesAwayTheWorldsWordsUnderItsOwn()
    {
        Play();
        Rig.ClearCreatures();
        var named = Rig.SpawnStill("stranger", ScreenRight * 3);
        Driver.Wait(1);
        var name = Rig.Battle.Characters[named].CharacterContainer.TextName!;
        Assert.True(name.Enabled && name.Color.A > 0.9f, "the name shows before the death");

        Rig.Hero.Hit(1000);
        Driver.Step();
        var reason = Driver.Find("DeathScreen").AllInChildren<Label>().Single(label => label.Object.Name == "Reason").RectTransform;
        // The numbers rise at one end of the line, and the bubble stands at the other, so that neither hides the other.
        var (middle, aside) = (reason.WorldRect.Center, new Vector2(110, 0));
        var struck = Rig.SpawnStill("bear", Rig.GroundAt(middle + aside - new Vector2(0, 100)) - Rig.Hero.Position);
        var speaker = new SceneObject("Speaker")
        {
            Transform = { Position = Rig.GroundAt(middle - aside - new Vector2(0, SpeechHudController.Lift)) },
        };
        var (found, under) = (new List<string>(), 0);
        for (var frame = 0; frame < 3 * Time.FramesPerSecond; frame++)
        {
            if (frame % 30 == 0)
            {
                Rig.Battle.BattleUiController.Speech(
                    speaker.Transform, NotifyHudType.Neutral, NotifyHudPriority.Great, "phrase_warning_3", 1);
            }

            if (frame % 6 == 0)
            {
                struck.Hit(3);
            }

            Driver.Step();
            found.AddRange(TextOverlaps.Find(TextOverlaps.Measuring).Select(overlap => $"frame {frame}: {overlap}"));
            under += Stage.Root.AllInChildren<Label>().Count(label => label.Object.Name == LabelTemplates.HitNumber && label.Text != ""
                && label.Enabled && label.RectTransform.WorldRect.Overlaps(reason.WorldRect));
        }

        Assert.Empty(found);
        Assert.True(under > 0, "the numbers of the fight rise where the reason lies");
        Assert.True(Driver.IsShown("DeathScreen"));
        Assert.Equal(0, name.Color.A);
    }

    // A number comes up about a hundred units over the feet of the one struck.
    private static CharacterModel StruckBelow(GameRig rig, SceneObject cover) =>
        rig.SpawnStill("bear", rig.GroundAt(cover.RectTransform.WorldRect.Center - new Vector2(0, 100)) - rig.Hero.Position);
}
