namespace Kavel.Play.Tests.Wilds;

public sealed class DeathTests : PlayTest
{
    [Fact]
    public void StarvingShowsTheDeathScreenWhereNoKeyOpensAnythingAndTheRevivalIsAtHome()
    {
        Play();
        NoRescueQuest();
        Rig.Visit(Driver, "pine_grove");
        Rig.ClearCreatures();
        var dead = Rig.Hero;
        dead.Stats["health"].Amount = 8;
        dead.Stats["hunger"].Amount = 100;
        Driver.Press(Key.Tab);
        Assert.NotNull(Rig.Window);
        Driver.WaitUntil(() => Driver.IsShown("DeathScreen"), seconds: 30);
        Assert.True(Driver.Sees(Terms.Translate("death_screen_reason_hunger")));
        Assert.Null(Rig.Window);
        Assert.False(Driver.IsShown("Attack"));
        for (var second = 0; second < 10; second++)
        {
            Driver.Wait(1);
            Assert.False(Driver.Sees(Terms.Translate("player_condition_starving")));
        }

        Driver.Press(Key.Escape);
        Driver.WaitFor(Game.ModalDialogsManager.CloseAppDialog);
        Driver.Press(Key.Escape);
        Revive();
        Assert.True(Rig.Battle.IsHome);
        Assert.NotSame(dead, Rig.Hero);
        Assert.Equal(100, Rig.Hero.GetStat("health").Amount);
        Driver.Click("Later");
        Assert.False(Game.ModelView.DialogsModel.IsAnyOpen);
    }

    [Fact]
    public void TheFirstDeathsKitIsExplainedAsAGift()
    {
        Play();
        Die();
        Revive();
        Assert.True(Driver.Sees(Terms.Translate("ui_gift_weapon_title")));
        Assert.True(Rig.Hero.OwnedAmount("spear") > 0 && Rig.Hero.OwnedAmount("berries") > 0);
    }

    /// <summary>The kit tells of a weapon only when it holds one, and tells the player to go out armed only if they were not.</summary>
    [Theory]
    [InlineData(false, true, "ui_gift_weapon_text")]
    [InlineData(true, true, "ui_gift_weapon_text_armed")]
    [InlineData(false, false, null)]
    public void TheFirstDeathsKitIsToldOfInTrueWords(bool diedArmed, bool kitArmed, string? text)
    {
        if (!kitArmed)
        {
            Overlay("{'avatars': {'player_tutorial': {'inventory_items': [['berries', [5, 5]]]}}}");
        }

        Play();
        NoRescueQuest();
        if (diedArmed)
        {
            Rig.Give("iron_hatchet");
        }

        Die();
        Revive();
        Assert.Equal(text is not null, Driver.Sees(Terms.Translate("ui_gift_weapon_title")));
        Assert.Equal(text is "ui_gift_weapon_text", Driver.Sees(Terms.Translate("ui_gift_weapon_text")));
        Assert.Equal(text is not null, Driver.Sees(Terms.Translate("ui_gift_weapon_text_armed")));
    }

    /// <summary>
    /// The key goes down before the death (a negative time: after it, as the body falls), and is let go as the screen fades in or long
    /// after, as fast frames and slow ones play it. Held long, it may repeat as a release and a press that the devices could not tell
    /// from a fresh press, as a busy window system stamps them apart: that is still the key held from before.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4f, 30, false)]
    [InlineData(0.5f, 12f, 8, true)]
    [InlineData(0.9f, 12f, 30, true)]
    [InlineData(-0.5f, 12f, 8, true)]
    public void TheKeyThatWasStrikingAtDeathDoesNotSkipTheDeathScreenAndAFreshPressRevives(
        float pressedBefore, float heldAfter, int framesPerSecond, bool repeats)
    {
        Play();
        Driver.FrameSeconds = 1f / framesPerSecond;
        Driver.Devices.Clock = 100;
        if (pressedBefore < 0)
        {
            Die();
            Driver.Wait(-pressedBefore);
        }

        Driver.WhileHolding(() =>
        {
            if (pressedBefore >= 0)
            {
                Driver.Wait(pressedBefore);
                Die();
            }

            Driver.Wait(heldAfter);
            if (repeats)
            {
                Driver.Devices.Tap(Key.Space, 99.998, 99.999);
                Driver.Wait(0.5f);
            }
        }, Key.Space);
        Driver.Wait(1);
        Assert.True(Driver.IsShown("DeathScreen"));
        Assert.False(Game.GameSceneManager.IsSwitching);

        Revive();
        Assert.False(Driver.IsShown("DeathScreen"));
    }

    [Fact]
    public void TheDeadOpenNeitherWindowsNorTheBuilderAndOnlyTheirLastBodyStaysHoldingWhatTheEarlierHeld()
    {
        Play();
        NoRescueQuest();
        for (var deaths = 0; deaths < 2; deaths++)
        {
            Rig.Give("stone", 1 + deaths);
            Die();
            Array.ForEach([Key.Tab, Key.V, Key.B, Key.Backspace, Key.P, Key.Q, Key.E], Driver.Press);
            Assert.False(Game.ModelView.DialogsModel.IsAnyOpen || Rig.Battle.BuilderController.BuilderMode || Driver.IsShown("Attack"));
            Revive();
        }

        var bodies = Rig.Battle.Location.Characters.Where(character => character.IsPlayerCreated).ToList();
        Assert.Equal(1 + 2, bodies[^1].Inventories.StackAmount("stone"));
        Assert.Distinct(bodies.Select(body => body.AvatarId));
    }

    [Theory]
    [InlineData(1, "", "death_screen_reason_occasionally", "ui_gift_food_title", "canned_beans")]
    [InlineData(4, "stranger", "death_screen_fists", "ui_gift_weapon_title", "machete")]
    [InlineData(2, "wolf", "avatar_wolf", null, null)]
    public void TheSecondDeathAndEveryFifthBringAGift(int earlierDeaths, string killer, string reason, string? notice, string? gift)
    {
        Play();
        Die();
        Revive();
        Driver.Click("Later");
        Preferences.SetInt("death_count", earlierDeaths);
        NoRescueQuest();
        var avatar = Game.References.Avatars.GetValueOrDefault(killer);
        Rig.Hero.SparedSeconds = 0;
        Rig.Hero.Hit(1000, Vector3.Zero, avatar?.DefaultWeapon, 0, killer, avatar is null ? "" : $"avatar_{killer}");
        Driver.WaitUntil(() => Driver.Sees(Terms.Translate(reason)));
        Revive();

        Assert.Equal(notice is not null, Game.ModelView.DialogsModel.IsAnyOpen);
        Assert.True(notice is null || (Driver.Sees(Terms.Translate(notice)) && Rig.Hero.OwnedAmount(gift!) > 0));
    }

    [Fact]
    public void ThePlayerWakesOnTheirBedroll()
    {
        Play();
        var home = Rig.Battle.Location;
        Rig.Put<SpawnPointStructureController>("bedroll", 14, 9);
        Die();
        Revive();
        Assert.InRange(Rig.Hero.DistanceTo(home.Description.GridPointToReal(14, 9)), 0, 0.1f);
    }

    [Fact]
    public void AHordeThatComesWhileThePlayerIsAtHomeIsNotReportedAfterwardsAsHavingComeInTheirAbsence()
    {
        Play();
        NoRescueQuest();
        Rig.ClearCreatures();
        Player.PlayerBuilderModel.HordeAttack("horde");
        Assert.False(Player.PlayerBuilderModel.HordeAttacked);

        Die();
        Revive();
        Driver.Wait(1);
        Assert.False(Rig.PopUps.ZombieAttackDialog!.IsShow);
    }

    [Fact]
    public void AHordeThatCameInThePlayersAbsenceIsReportedOnce()
    {
        Play();
        Rig.Visit(Driver, "pine_grove");
        Player.PlayerBuilderModel.HordeAttack("horde");
        Rig.Visit(Driver, "home");
        Driver.Confirm(Rig.PopUps.ZombieAttackDialog!);

        Rig.Visit(Driver, "home");
        Assert.False(Game.ModelView.DialogsModel.IsAnyOpen);
    }

    /// <summary>The rescue quest, which a revival may offer in place of anything else, has been offered as often as it ever is.</summary>
    [Fact]
    public void ADeathOnTheBunkersLowerLevelFreesThatLevelAndKeepsTheEntrance()
    {
        Play();
        NoRescueQuest();
        Rig.Visit(Driver, "bunker");
        Rig.EnterBunker(Driver, 2);
        var map = Game.LocationsManager.GlobalMap;
        Assert.True(map.LocationAlive("bunker", 0) && map.LocationAlive("bunker", 2));

        Die();
        Revive();
        Assert.True(Rig.Battle.IsHome);
        Assert.Equal((true, false), (map.LocationAlive("bunker", 0), map.LocationAlive("bunker", 2)));
    }

    [Fact]
    public void APopUpHoldsTheFightBehindItUntilItCloses()
    {
        Play();
        Rig.ClearCreatures();
        Rig.Spawn("horde_walker", Rig.Hero.Facing * 1.5f);
        var popUp = Rig.PopUps.ZombieAttackDialog!;
        popUp.Show();
        Driver.Wait(6);
        Assert.Equal(100, Rig.Hero.GetStat("health").Amount);

        Driver.Confirm(popUp);
        Driver.WaitUntil(() => Rig.Hero.GetStat("health").Amount < 100, seconds: 10);
    }

    [Fact]
    public void ABodyKilledAmongWalkersWakesClearOfThemAndIsSparedTheFirstBlowsOnceItHasControl()
    {
        Play();
        NoRescueQuest();
        Rig.ClearCreatures();
        for (var walker = 0; walker < 6; walker++)
        {
            Rig.Spawn("horde_walker", Rotation.Yaw(60 * walker).Rotate(Vector3.Forward) * 1.2f);
        }

        Driver.WaitUntil(() => Driver.IsShown("DeathScreen"), seconds: 60);
        Revive();
        var walkers = Rig.Battle.Location.Characters.Values.Where(creature => creature is { AvatarId: "horde_walker", IsDead: false }).ToList();
        Assert.NotEmpty(walkers);
        Assert.All(walkers, walker => Assert.InRange(Rig.Hero.DistanceTo(walker.Position), 10, float.MaxValue));

        Driver.Click("Later");
        Assert.False(Game.ModelView.DialogsModel.IsAnyOpen);
        Rig.Spawn("horde_walker", Rig.Hero.Facing * 1.2f);
        Driver.Wait(2);
        Assert.Equal(100, Rig.Hero.GetStat("health").Amount);
        Driver.WaitUntil(() => Rig.Hero.GetStat("health").Amount < 100, seconds: 10);
    }

    [Fact]
    public void DeathPutsAwayThePopUpsSoThatNoneIsDrawnUnderTheDeathScreenAndEscapeAsksToQuit()
    {
        Play();
        NoRescueQuest();
        var popUps = new ModalDialogController[] { Rig.PopUps.ZombieAttackDialog!, Rig.PopUps.GoToShopGiftWeaponDialog! };
        Array.ForEach(popUps, popUp => popUp.Show());
        Die();
        Driver.Wait(1);
        Assert.All(popUps, popUp => Assert.False(popUp.IsShow || popUp.Root.ActiveSelf));

        Driver.Press(Key.Escape);
        Driver.WaitFor(Game.ModalDialogsManager.CloseAppDialog);
    }

    /// <summary>
    /// What finishes after a death brings up nothing of the place over the death screen, and what a pop-up of the place would open
    /// there opens nothing: the healer's treatment, broken off, gives the dead body no remedy that would raise it where it fell, nor
    /// tells of one, and leaves the remedy to be chosen again. The next place opens its windows as ever.
    /// </summary>
    [Fact]
    public void WhatFinishesAfterADeathBringsUpAndOpensNothingOfThePlaceAndTheHealersTreatmentRaisesNoDeadBody()
    {
        Play();
        NoRescueQuest();
        Rig.MeetVisitor(Driver, "healer");
        var (healer, dark) = (Player.PlayerHealerModel, Rig.PopUps.HealerDialogDarkScreen!);
        Rig.Hero.GetStat<LimitedResource>("health").Amount = 20;
        Driver.Press(Key.E);
        Driver.WaitFor(Rig.PopUps.HealerDialog!);
        Driver.Click($"Healer/Item{healer.Indices.ToList().IndexOf(0)}");
        Driver.Click("Healer/Eat");
        Driver.WaitUntil(() => dark.IsShow);
        Driver.Wait(1.5f);
        var dead = Rig.Hero;
        Die();

        // A research's notice, whose button leads to the craft window, as the use of a thing of the place would bring it.
        var research = Game.References.RecipesView.Values.First(view => !string.IsNullOrEmpty(view.Research)).Research;
        var reward = Rig.PopUps.RewardNotifyDialogContoller!;
        reward.SetResearchId(research);
        reward.Show();
        Game.ModelView.DialogsModel.Selection.Item = new("craft");
        Driver.Wait(8);
        Assert.Equal((true, false, -1), (dead.GetStat("health").Amount <= 0, healer.Completed, healer.SelectedItem));
        Assert.False(Game.ModelView.DialogsModel.IsAnyOpen);

        Revive();
        Driver.Click("Later");
        Driver.Press(Key.V);
        Driver.WaitUntil(() => Rig.Window is CraftDialog);
    }

    [Fact]
    public void AGameQuitDeadAmongWalkersStartsAgainClearOfThemAndIsSparedAMoment()
    {
        Play();
        NoRescueQuest();
        Rig.ClearCreatures();
        for (var walker = 0; walker < 6; walker++)
        {
            Rig.SpawnStill("horde_walker", Rotation.Yaw(60 * walker).Rotate(Vector3.Forward) * 1.2f);
        }

        Die();
        Quit();
        Play();
        var walkers = Rig.Battle.Location.Characters.Values.Where(creature => creature is { AvatarId: "horde_walker", IsDead: false }).ToList();
        Assert.Equal(6, walkers.Count);
        Assert.All(walkers, walker => Assert.InRange(Rig.Hero.DistanceTo(walker.Position), 10, float.MaxValue));
        Assert.True(Rig.Hero.SparedSeconds > 0, "The body that wakes there is spared the first blows.");
    }

    /// <summary>
    /// As it was played: a horde, its arrival brought forward, comes to the home while the player stands there, and its walkers kill
    /// the body, once and again until the rangers' offer comes up on waking. Behind the offer the walkers neither move nor strike, nor
    /// is the body's moment worn away; answered by either button, by the confirm key as by its main button or by the cancel key as by
    /// the lesser, it leaves the body clear of the walkers, in control, and spared the first blows. At no time are two pop-ups drawn
    /// over each other, and the game, closed and started again there, does not die within seconds.
    /// </summary>
    [Theory]
    [InlineData("quest_rescue/Run")]
    [InlineData("quest_rescue/Later")]
    [InlineData("confirm key")]
    [InlineData("cancel key")]
    public void TheRangersOfferToABodyKilledByAHordeAtHomeHoldsTheWalkersAndLeavesTheBodyItsMoment(string answer)
    {
        Play();
        Rig.ClearCreatures();
        Game.StartEvent("horde", "horde", 3);
        var drawn = 0;
        Driver.FrameEnded += () => drawn = Math.Max(drawn, DrawnPopUps().Count);
        for (var deaths = 0; Rig.PopUps.TovyDeathQuestDialog?.IsShow != true; deaths++)
        {
            Assert.True(deaths < 6, "The offer came up on none of the wakings.");
            Game.ModelView.DialogsModel.CurrentOverlayDialogs.ToList().ForEach(popUp => popUp.Hide());
            Preferences.SetInt(TovyDeathQuestDialog.ShownPreference, 0);
            Driver.WaitUntil(() => Driver.IsShown("DeathScreen"), seconds: 120);
            Assert.Equal("horde_walker", Rig.Hero.LastAvatarId);
            Revive();
        }

        var offer = Rig.PopUps.TovyDeathQuestDialog!;
        Assert.Equal([offer], Game.ModelView.DialogsModel.CurrentOverlayDialogs);
        var walkers = Rig.Battle.Location.Characters.Values.Where(creature => creature is { AvatarId: "horde_walker", IsDead: false }).ToList();
        Assert.NotEmpty(walkers);
        Assert.All(walkers, walker => Assert.InRange(Rig.Hero.DistanceTo(walker.Position), 10, float.MaxValue));
        var (places, spared) = (walkers.Select(walker => walker.Position).ToList(), Rig.Hero.SparedSeconds);
        Driver.WaitFor(offer);
        Driver.Wait(6);
        Assert.Equal(places, walkers.Select(walker => walker.Position));
        Assert.Equal((100.0, spared), (Rig.Hero.GetStat("health").Amount, Rig.Hero.SparedSeconds));

        if (answer.StartsWith("quest_rescue/", StringComparison.Ordinal))
        {
            Driver.Click(answer);
        }
        else
        {
            Driver.Press(answer == "confirm key" ? Key.F : Key.Backspace);
        }

        Driver.WaitUntil(() => offer.CanShow);
        Assert.Equal(answer is "quest_rescue/Run" or "confirm key", Player.Stocks.Items[NamedEntries.TovyDieStock.Id].Started);
        Assert.False(Game.ModelView.DialogsModel.IsAnyOpen);
        Assert.True(Rig.Hero.SparedSeconds > 2, "The body is spared a moment once the offer is answered.");
        var from = Rig.Hero.Position;
        Driver.Hold(1, Key.W);
        Assert.InRange(Vector3.Distance(from, Rig.Hero.Position), 1, float.MaxValue);
        Assert.Equal(100, Rig.Hero.GetStat("health").Amount);
        Driver.WaitUntil(() => Rig.Hero.GetStat("health").Amount < 100, seconds: 60);
        Driver.Wait(3);
        Assert.Equal(1, drawn);

        Quit();
        Play();
        walkers = Rig.Battle.Location.Characters.Values.Where(creature => creature is { AvatarId: "horde_walker", IsDead: false }).ToList();
        Assert.NotEmpty(walkers);
        Assert.All(walkers, walker => Assert.InRange(Rig.Hero.DistanceTo(walker.Position), 10, float.MaxValue));
        Assert.True(Rig.Hero.SparedSeconds > 0, "The body that starts again there is spared the first blows.");
        Assert.False(Game.ModelView.DialogsModel.IsAnyOpen);
        var health = Rig.Hero.GetStat("health").Amount;
        from = Rig.Hero.Position;
        Driver.Hold(2, Key.W);
        Assert.InRange(Vector3.Distance(from, Rig.Hero.Position), 2, float.MaxValue);
        Assert.Equal(health, Rig.Hero.GetStat("health").Amount);
    }

    /// <summary>
    /// Killed away from home as a horde reaches it, the player wakes there to the report of the horde and to what the waking brings: the
    /// weapon gift of the first death, or the rangers' offer of a later one. They come one at a time, the report first and the next only
    /// once the one before is answered by its key, and none is lost; the fight, and with it the body's moment, waits behind them all.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheReportOfAHordeAndWhatTheWakingBringsComeOneAtATimeWithTheFightHeldBehindThem(bool diedBefore)
    {
        Play();
        if (diedBefore)
        {
            Die();
            Revive();
            Driver.WaitFor(Rig.PopUps.GoToShopGiftWeaponDialog!);
            Driver.Press(Key.Escape);
            Driver.WaitUntil(() => !Game.ModelView.DialogsModel.IsAnyOpen);
        }

        Rig.Visit(Driver, "pine_grove");
        Player.PlayerBuilderModel.HordeAttack("horde");
        Die();
        var (drawn, held) = (0, new List<(double Spared, double Health)>());
        var holding = true;
        Driver.FrameEnded += () =>
        {
            drawn = Math.Max(drawn, DrawnPopUps().Count);
            if (holding && Rig.Battle is { IsHome: true })
            {
                held.Add((Rig.Hero.SparedSeconds, Rig.Hero.GetStat("health").Amount));
            }
        };
        Revive();

        var report = Rig.PopUps.ZombieAttackDialog!;
        var next = diedBefore ? (ModalDialogController)Rig.PopUps.TovyDeathQuestDialog! : Rig.PopUps.GoToShopGiftWeaponDialog!;
        Driver.WaitFor(report);
        Assert.Equal([report], Game.ModelView.DialogsModel.CurrentOverlayDialogs);
        Driver.Wait(2);
        Assert.False(next.Root.ActiveInHierarchy, "What the waking brings waits for the report to be answered.");
        Driver.Press(Key.F);
        Driver.WaitFor(next);
        Assert.Equal([next], Game.ModelView.DialogsModel.CurrentOverlayDialogs);
        Driver.Wait(2);
        holding = false;
        Driver.Press(diedBefore ? Key.F : Key.Escape);
        Driver.Wait(1);

        Assert.False(Game.ModelView.DialogsModel.IsAnyOpen);
        Assert.Equal(1, drawn);
        Assert.NotEmpty(held);
        Assert.All(held, frame => Assert.Equal((held[0].Spared, 100.0), frame));
        Assert.True(held[0].Spared > 2 && Rig.Hero.SparedSeconds < held[0].Spared, "The moment is the body's once all is answered.");
    }

    /// <summary>The pop-ups drawn on the screen, those that come or go as well as those that are up.</summary>
    private List<ModalDialogController> DrawnPopUps() =>
        [.. Stage.Root.AllInChildren<ModalDialogController>(includeInactive: true).Where(popUp => popUp.Root.ActiveInHierarchy)];

    private static void NoRescueQuest() => Preferences.SetInt(TovyDeathQuestDialog.ShownPreference, 5);
}
