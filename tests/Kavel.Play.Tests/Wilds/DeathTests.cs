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

    [Fact]
    public void TheKeyThatWasStrikingAtDeathDoesNotSkipTheDeathScreenAndAFreshPressRevives()
    {
        Play();
        Driver.WhileHolding(() =>
        {
            Die();
            Driver.Wait(4);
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

    private static void NoRescueQuest() => Preferences.SetInt(TovyDeathQuestDialog.ShownPreference, 5);
}
