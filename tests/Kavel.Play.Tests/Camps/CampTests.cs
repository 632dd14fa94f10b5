/*
 * Plays visits to the camps: taking a wave from the elder, holding it with the fighter and the
 * turrets, being paid, and mending what breaks. The camp's progress lives in the triggers and
 * resources of its location; tests either set them off by talking to people or set a trigger
 * directly to reach a later stage. Waits poll a condition frame by frame, and several of those
 * polls also act on the camp, killing enemies or refilling health as they go. Each test calls
 * Play() and enters the camp before it reads Camp or Quest.
 */
namespace Kavel.Play.Tests.Camps;

public sealed class CampTests : PlayTest
{
    /// <summary>
    /// The panel exists whether or not it is on screen, so it can be waited for and asked for its
    /// state while hidden.
    /// </summary>
    private WaveEventQuestDialogController Quest => Rig.PopUps.WaveEventQuestDialog!;

    /// <summary>
    /// Follows the battle that is loaded now, so it is valid only after a visit, and gives the new
    /// location after a second one.
    /// </summary>
    private LocationModel Camp => Rig.Battle.Location;

    [Fact]
    public void TheFirstDifficultyIsChosenHeldAgainstItsWavesWithTheFighterGearedAndThenPaid()
    {
        Play();
        Rig.VisitCamp(Driver);
        Rig.StepUpToPerson(Driver, "camp_elder");
        Driver.Press(Key.E);
        Driver.WaitFor(Quest);
        Assert.False(Quest.ConfirmButton!.Interactable);
        Driver.Click("WaveQuest/Difficulty0");
        Assert.True(Quest.ConfirmButton.Interactable);
        Driver.Click("WaveQuest/Confirm");
        Driver.WaitUntil(() => Quest.CanShow);
        // Confirming sets three triggers together: the wave's start, the alarm, and the damage to
        // the generator.
        Assert.True(Camp.CheckTrigger("wave_0_start") && Camp.CheckTrigger("settlement_alarm") && Camp.CheckTrigger("generator_repair"));

        Rig.Give("leather_cap");
        Rig.StepUpToPerson(Driver, "camp_fighter");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is EquipNpcDialog);
        Rig.DragFromBag(Driver, "leather_cap", "EquipNpc/head");
        var fighter = Rig.Person("camp_fighter");
        Assert.Contains(fighter.Equip.Stacks, stack => stack.Id == "leather_cap");
        // The weapon slot is tried as well, in the other direction: the fighter takes a cap but
        // does not give up the minigun.
        Driver.Drag(Driver.Aim("EquipNpc/weapon"), Rig.AimAtBag(Driver, null));
        Assert.True(Driver.Sees("The fighter keeps that"));
        Assert.Contains(fighter.Equip.Stacks, stack => stack.Id == "minigun");
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => Rig.Window is null);

        Rig.StepUpToPerson(Driver, "camp_elder");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Driver.Sees("They are still coming"), 3);
        // While the wave is being fought the elder only answers; the quest panel must not open.
        Assert.False(Quest.IsShow);

        var spawned = Camp.GetResource("wave_0_spawned");
        Driver.WaitUntil(() =>
        {
            // ToList finishes the search before the first hit, so characters are not killed while
            // Camp.Characters is being enumerated.
            Camp.Characters.Values.Where(character => character.AvatarId == "shambler" && !character.IsDead).ToList()
                .ForEach(shambler => shambler.Hit(10_000));
            // The count of spawns is checked along with the trigger, so the wave is not taken for
            // held before it has come in full.
            return spawned.Amount >= 3 && Camp.CheckTrigger("wave_0_complete");
        }, 80);
        Assert.False(Camp.CheckTrigger("settlement_alarm"));

        Rig.StepUpToPerson(Driver, "camp_elder");
        Driver.Press(Key.E);
        Driver.WaitFor(Quest);
        Assert.True(Driver.IsShown("WaveQuest/Reward") && !Driver.IsShown("WaveQuest/Difficulties"));
        Assert.True(Driver.Sees("Take the reward") && Driver.Sees("2"));
        Driver.Click("WaveQuest/Confirm");
        Driver.WaitUntil(() => Quest.CanShow);
        // Summed over the stacks, since the two kits may lie together or apart.
        Assert.Equal(2, Rig.Hero.Inventories.Stacks.Where(stack => stack.Id == "first_aid_kit").Sum(stack => stack.GetAmount()));
        // Taking the reward clears the wave's start, so the elder no longer treats it as under
        // way.
        Assert.False(Camp.CheckTrigger("wave_0_start"));
    }

    [Fact]
    public void TheElderCallsThePlayerWithAMarkAndAPointerWhileNoWaveIsFoughtAndCallsAgainOnceOneIsHeld()
    {
        Play();
        Rig.VisitCamp(Driver);
        var elder = Rig.Battle.Characters[Rig.Person("camp_elder")];
        var pointer = Rig.Battle.BattleUiController.FollowPointer;
        Driver.Wait(1);
        Assert.True(IsMarked() && pointer.Target == elder.Transform);

        // The pointer shows only while he is out of sight, on the border toward him.
        Rig.StepUpToPerson(Driver, "camp_elder");
        Driver.Wait(0.5f);
        Assert.False(pointer.PointerIcon.Enabled);
        // Remembered so that the player can be moved out of the elder's sight and back to the very
        // same place to talk to him.
        var beside = Rig.Hero.Position;
        Rig.Hero.SetPosition(beside + Aside);
        Driver.Wait(1);
        Assert.True(pointer.PointerIcon.Enabled);
        var toElder = Rig.Battle.CameraSystemController.LocationCamera.WorldToScreen(elder.Transform.Position).XY - Screen.Size / 2;
        // Both directions are taken from the centre of the screen and made unit length, so the
        // product is the cosine of the angle between them; above 0.9 means less than about 26
        // degrees apart.
        Assert.True(Vector2.Dot(Vector2.Normalize(toElder), Vector2.Normalize(pointer.RootTransform.Position.XY - Screen.Size / 2)) > 0.9f);

        Rig.Hero.SetPosition(beside);
        TakeTheFirstWave();
        Driver.Wait(0.5f);
        Rig.Hero.SetPosition(beside + Aside);
        Driver.Wait(1);
        // Checked from out of sight, where the pointer would show if he were calling; beside him
        // it is hidden in any case.
        Assert.False(IsMarked() || pointer.PointerIcon.Enabled);

        Rig.Hero.SetPosition(beside);
        Driver.WaitUntil(() =>
        {
            Camp.Characters.Values.Where(character => character.AvatarId == "shambler" && !character.IsDead).ToList()
                .ForEach(shambler => shambler.Hit(10_000));
            return Camp.CheckTrigger("wave_0_complete");
        }, 80);
        Rig.Hero.SetPosition(beside + Aside);
        Driver.Wait(1);
        Assert.True(IsMarked() && pointer.PointerIcon.Enabled);
    }

    /// <summary>Far enough from the elder's place for him to be out of sight, and still inside the camp.</summary>
    private static readonly Vector3 Aside = new(12, 0, 10);

    /// <summary>
    /// Markers may exist without being in use, so only an initialised one counts.
    /// </summary>
    private bool IsMarked() => Rig.Battle.Object.AllInChildren<NotifyMarkerController>().Any(marker => marker.IsInited);

    /// <summary>Asks the elder for the waves of the first difficulty and confirms them.</summary>
    private void TakeTheFirstWave()
    {
        Rig.StepUpToPerson(Driver, "camp_elder");
        Driver.Press(Key.E);
        Driver.WaitFor(Quest);
        Driver.Click("WaveQuest/Difficulty0");
        Driver.Click("WaveQuest/Confirm");
        Driver.WaitUntil(() => Quest.CanShow);
    }

    /// <remarks>The player only stands by the fighter, kept alive; every shot is the camp's own.</remarks>
    [Fact]
    public void TheFighterAndTheCampsGunsShootAWaveDead()
    {
        Play();
        Rig.VisitCamp(Driver);
        TakeTheFirstWave();

        Rig.WalkTo(Driver, Rig.Person("camp_fighter").Position, within: 2);
        var health = Rig.Hero.GetStat<LimitedResource>("health");
        var spawned = Camp.GetResource("wave_0_spawned");
        var (watched, hitters) = (new HashSet<CharacterModel>(), new HashSet<string>());
        Driver.WaitUntil(() =>
        {
            // Refilled at each poll so that the player outlives the whole wave without having to
            // fight.
            health.Amount = health.Maximum;
            // HashSet.Add is true only the first time a character is seen, so the filter gives
            // each shambler one handler, however often the poll runs, and also catches those who
            // spawn later.
            foreach (var shambler in Camp.Characters.Values.Where(character => character.AvatarId == "shambler" && watched.Add(character)))
            {
                shambler.OnHit += (_, _, _, _, _, avatarId) => hitters.Add(avatarId);
            }

            return spawned.Amount >= 3 && Camp.CheckTrigger("wave_0_complete");
        }, 120);

        // The dead are still listed in Camp.Characters, so the last one to hit each of them can be
        // read after the wave.
        var killers = Camp.Characters.Values.Where(character => character.AvatarId == "shambler").Select(shambler => shambler.LastAvatarId).ToList();
        Assert.Equal(9, killers.Count);
        Assert.All(killers, killer => Assert.Contains(killer, new[] { "camp_fighter", "camp_turret" }));
        // Sorted because a set has no order of its own. Equality asks for both: the fighter and
        // the turret each hit something, and nobody else did.
        Assert.Equal(["camp_fighter", "camp_turret"], hitters.Order());
        // He turns to the next one once his target is down, and does not stand aiming at a body.
        Assert.True(killers.Count(killer => killer == "camp_fighter") > 1);
    }

    [Fact]
    public void TheHardestWaveIsLedByOneWhoCallsRunnersOnArrivalRalliesShamblersOnceHalfBeatenAndIsHeldOnlyWhenAllAreDown()
    {
        Play();
        Rig.VisitCamp(Driver);
        // Started by its trigger, without the elder, so the first two difficulties need not be
        // played.
        Camp.SetTrigger(Game, "wave_2_start", true);
        Driver.WaitUntil(() => Alive("pack_leader").Count == 1, 40);
        var leader = Alive("pack_leader").Single();
        Driver.WaitUntil(() => Alive("runner").Count == 2, 3);
        Assert.All(Alive("runner"), runner => Assert.True(runner.IsWithin(3, leader.Position)));
        // Runners come with the leader's arrival, but shamblers only with his wounds, so there
        // must be none before the blows.
        Assert.Empty(Alive("shambler"));

        var blow = new Blow(Rig.Hero, Rig.Hero.Weapon, Rig.Hero.Position, 0);
        // The first blow of 100 calls nobody and the second brings three shamblers. The further 10
        // must leave the number at three, which shows that he rallies once and not at each blow
        // under half.
        Blows.Deal(blow, leader, 100, Player, Camp);
        Assert.Empty(Alive("shambler"));
        Blows.Deal(blow, leader, 100, Player, Camp);
        Assert.Equal(3, Alive("shambler").Count);
        Assert.All(Alive("shambler"), shambler => Assert.True(shambler.IsWithin(4, leader.Position)));
        Blows.Deal(blow, leader, 10, Player, Camp);
        Assert.Equal(3, Alive("shambler").Count);

        // The camp's fighter and turrets shoot at the wave too: the runners and shamblers are kept standing until the brutes are
        // down, so that the wave is seen to be held while any of it stands.
        var (spawned, health) = (Camp.GetResource("wave_2_spawned"), Rig.Hero.Stats.Get<LimitedResource>("health"));
        // Restores the health of the living runners and shamblers; those already dead are left out
        // by Alive.
        void KeepStanding() => Alive("runner").Concat(Alive("shambler")).ToList().ForEach(foe =>
        {
            var standing = foe.Stats.Get<LimitedResource>("health");
            standing.Amount = standing.Maximum;
        });
        // Runs at the end of each frame and not just at each poll, so that shots from the camp
        // cannot add up to a death.
        Driver.FrameEnded += KeepStanding;
        Driver.WaitUntil(() =>
        {
            health.Amount = health.Maximum;
            Alive("brute").Concat(Alive("pack_leader")).ToList().ForEach(foe => foe.Hit(10_000));
            return spawned.Amount >= 5;
        }, 120);
        // The poll ends as soon as the fifth spawn is counted, so brutes who came with it may
        // still be alive.
        Alive("brute").ForEach(brute => brute.Hit(10_000));
        Driver.Wait(1);
        // Must be taken off before the last hits, or the refilling would go on working against
        // them.
        Driver.FrameEnded -= KeepStanding;
        Assert.NotEmpty(Alive("runner").Concat(Alive("shambler")));
        // Brutes are all down, yet runners or shamblers still stand, so the wave must not count as
        // held.
        Assert.Equal((0, false), (Alive("brute").Count, Camp.CheckTrigger("wave_2_complete")));
        Alive("runner").Concat(Alive("shambler")).ToList().ForEach(foe => foe.Hit(10_000));
        Driver.WaitUntil(() => Camp.CheckTrigger("wave_2_complete"), 3);
        // Counts the dead as well, so it proves that just one leader came during the whole wave.
        Assert.Single(Camp.Characters.Values, character => character.AvatarId == "pack_leader");
    }

    /// <summary>
    /// Builds a new list on each call, so callers can kill its members while going through it, but
    /// must call again to see the result.
    /// </summary>
    private List<CharacterModel> Alive(string avatarId) =>
        [.. Camp.Characters.Values.Where(character => character.AvatarId == avatarId && !character.IsDead)];

    [Fact]
    public void WhileTheCallIsPausedTheQuestShowsWhatIsLeftOfIt()
    {
        Play();
        var call = Rig.Game.StartEvent("waves_1", "camp_ford", 100);
        Rig.Visit(Driver, "camp_ford");
        call.Pause(Game.TsNow.Now);
        // Moves the clock 600 on, well past the 100 that the event was started with, so a running
        // event would be over by now.
        Rig.Clock.Advance(600);
        Driver.Wait(2);
        Quest.Show();
        Driver.WaitFor(Quest);
        Assert.True(call.IsPaused);
        // The label must follow the remainder stored at the pause and not the distance between the
        // end time and the clock.
        Assert.Equal(TextHelper.ParsTime(call.PauseDeltaTime), Quest.TimerLabel.Text);
    }

    [Fact]
    public void TheWatchtowerGateSwingsOpenWhenUsedAndIsStillOpenOnTheNextVisit()
    {
        Play();
        Rig.VisitCamp(Driver);
        var gate = Gate();
        Assert.True(!gate.IsOpen && gate.Collider.Enabled && gate.CheckUse());
        // Single requires one rotating part; its transform is kept to measure the swing once the
        // gate has opened.
        var hinge = gate.Container.RotateAnimations.Single().Transform;
        Rig.UseKey(Driver, gate);
        Driver.WaitUntil(() => gate.IsOpen, seconds: 3);
        // Short enough that the opening sound is still playing when the sources are listed.
        Driver.Wait(0.2f);

        // A wooden gate's hinge, and not a bunker door's hydraulics.
        var playing = Game.SoundManager.Object.AllInChildren<AudioSource>().Where(source => source.IsPlaying).Select(source => source.Clip?.Name).ToList();
        Assert.Contains("Sounds/gate_swing", playing);
        Assert.DoesNotContain("Sounds/door_hydraulic", playing);
        Driver.Wait(0.8f);
        Assert.True(Camp.CheckTrigger("watch_tower_gate") && !gate.Collider.Enabled && !gate.CheckUse());
        // A product under 0.2 with the Z axis means that the hinge has turned more than about 78
        // degrees away from it.
        Assert.True(Vector3.Dot(hinge.Forward, Vector3.UnitZ) < 0.2f, $"{hinge.Forward}");

        Play();
        Rig.VisitCamp(Driver);
        // Looked up again, because the local belongs to the camp from before the restart.
        Assert.True(Gate().IsOpen && !Gate().Collider.Enabled);
    }

    /// <summary>
    /// Single demands one gate in the camp, and the throw names the cause when its controller is of
    /// another type, in place of a null reference later on.
    /// </summary>
    private BunkerDoorTriggerController Gate() =>
        Rig.Battle.Object.AllInChildren<WatchtowerGateController>().Single().BunkerSceneObjectController.Controller as BunkerDoorTriggerController
        ?? throw new InvalidOperationException("The watchtower gate holds no door.");

    [Fact]
    public void TheFightersWindowClosesWhenTheFighterFallsAndLeavesNoneOfItsCellsBehind()
    {
        Play();
        Rig.VisitCamp(Driver);
        var fighter = Rig.Person("camp_fighter");
        Rig.StepUpToPerson(Driver, "camp_fighter");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is EquipNpcDialog);
        // Kept in a local because Rig.Window is null once the dialog closes, while its slots must
        // still be examined.
        var panel = ((EquipNpcDialog)Rig.Window!).InventoryUiController.InventoryViewModel;
        Assert.Contains(fighter.Inventories.Cells.First(), panel.Slots.Keys);

        // A light wound comes first, to show that it is the death and not any hit that closes the
        // window.
        fighter.Hit(10);
        Driver.Wait(0.2f);
        Assert.True(fighter.Stats["health"].Amount > 0 && Rig.Window is EquipNpcDialog);
        fighter.Hit(10_000);
        Driver.WaitUntil(() => Rig.Window is null, 2);
        Assert.DoesNotContain(panel.Slots.Keys, cell => fighter.Inventories.Cells.Contains(cell) || fighter.Equip.Cells.Contains(cell));
    }

    [Fact]
    public void TheFighterStandsDownOnceTheIntruderThatItFoughtIsDead()
    {
        Play();
        Rig.VisitCamp(Driver);
        var fighter = Rig.Person("camp_fighter");
        // Placed five units from the fighter, near enough for him to take it as a target without a
        // wave being started.
        var intruder = Camp.Characters.CreateAvatar("shambler", fighter.Position + Vector3.Right * 5, Player);
        intruder.InitPosition();
        Driver.WaitUntil(() => fighter.TargetIndex is not null, 5);

        intruder.Hit(10_000);
        Driver.WaitUntil(() => fighter.TargetIndex is null && fighter.Actions.IsDefault, 3);
        // Waits on after he has let go, to show that he does not pick the body as a target again.
        Driver.Wait(2);
        Assert.Null(fighter.TargetIndex);
    }

    [Fact]
    public void TheBrokenGeneratorAndADamagedGunAreMendedForTheirPrice()
    {
        Play();
        Rig.VisitCamp(Driver);
        // Breaks the generator without a wave, so no enemies disturb the repair.
        Camp.SetTrigger(Game, "generator_repair", true);
        Rig.Give("wire", 2);
        Rig.Give("electronics");
        Rig.StepUpTo<GeneratorSettlementController>(Driver);
        Driver.Press(Key.E);
        Driver.Confirm(Rig.PopUps.RepairObjectDialog!);
        Driver.WaitUntil(() => !Camp.CheckTrigger("generator_repair"), 2);
        // The repair clears the broken trigger and sets the one for the conveyor's power; both
        // sides are checked.
        Assert.True(Camp.CheckTrigger("conveyor_power"));
        Assert.DoesNotContain(Rig.Hero.Inventories.Stacks, stack => stack.Id is "wire" or "electronics");

        var gun = Rig.Person("camp_turret");
        // Damages the gun without destroying it, so this is the repair of a working gun; one shot
        // to pieces has a test of its own.
        gun.Hit(100);
        Rig.Give("scrap_metal", 3);
        Rig.Give("bolts", 2);
        Rig.StepUpToPerson(Driver, "camp_turret");
        Driver.Press(Key.E);
        Driver.Confirm(Rig.PopUps.RepairObjectDialog!);
        Driver.WaitUntil(() => Camp.CheckTrigger("repair_turret"), 2);
        Assert.Equal(150, gun.Stats["health"].Amount);
    }

    /// <summary>
    /// While the ridge camp is under attack its elder drills the strongbox beside him; it opens after the drill's time unless he dies,
    /// which stops the drill and puts its time back to none.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRidgeElderDrillsItsStrongboxOpenWhileTheCampIsAttackedUnlessHeDies(bool dies)
    {
        Play();
        Rig.VisitCamp(Driver, "waves_2", "camp_ridge");
        var strongbox = Rig.Battle.Object.AllInChildren<EventChestController>().Single();
        var drilled = Camp.GetResource("strongbox_drill_time");
        Camp.SetTrigger(Game, "settlement_alarm", true);
        // Waits for real progress of at least 5, so that the fall to zero in the case of his death
        // is a change and not the starting value.
        Driver.WaitUntil(() => drilled.Amount >= 5 && IsDrilled(), 8);
        if (dies)
        {
            Rig.Person(NamedEntries.Driller.Id).Hit(100_000);
            Driver.WaitUntil(() => !IsDrilled() && drilled.Amount == 0, 3);
        }

        // Both cases wait equally long: enough for the drill to finish if he lives, and so enough
        // to show that it does not if he dies.
        Driver.Wait(40);
        // With dies false both values must be true, the strongbox usable and its trigger set; with
        // dies true both must be false.
        Assert.Equal((!dies, !dies), (strongbox.CheckUse(), Camp.CheckTrigger("strongbox_drilled")));

        bool IsDrilled() => Stage.Root.AllInChildren<LootChestProgressBarController>().Any(bar => bar.Object.ActiveInHierarchy);
    }

    /// <summary>The torn cables beside the generator spark and burn whoever stands on them from the wave's start until its repair.</summary>
    [Fact]
    public void TheCablesOfTheBrokenGeneratorBurnOnlyUntilItIsRepaired()
    {
        Play();
        Rig.VisitCamp(Driver);
        // Cast fails the test if a trap of another type is among them, where a filter would
        // quietly skip it.
        var cables = Rig.Battle.Object.AllInChildren<SettlementDecorController>().Single().TrapControllers.Cast<PeriodTrapDamageController>().ToList();
        Assert.Equal(2, cables.Count);
        var health = Rig.Hero.GetStat<LimitedResource>("health");
        Rig.WalkTo(Driver, cables[0].Transform.Position, within: 0.3f);
        // Standing on the cables before anything is broken is the control: six seconds must cost
        // no health.
        Assert.Equal(health.Maximum, HealthAfter(6));

        Camp.SetTrigger(Game, "generator_repair", true);
        Assert.True(HealthAfter(6) < health.Maximum);

        Rig.Give("wire", 2);
        Rig.Give("electronics");
        Rig.StepUpTo<GeneratorSettlementController>(Driver);
        Driver.Press(Key.E);
        Driver.Confirm(Rig.PopUps.RepairObjectDialog!);
        Driver.WaitUntil(() => cables.All(cable => !cable.Working), 8);
        // Moves to the second cable, so that both are stood on in the course of the test.
        Rig.WalkTo(Driver, cables[1].Transform.Position, within: 0.3f);
        Assert.Equal(health.Maximum, HealthAfter(6));

        // Starts from full health each time, so the result depends only on this stretch: equal to
        // the maximum if nothing burned, lower if something did.
        double HealthAfter(float seconds)
        {
            health.Amount = health.Maximum;
            Driver.Wait(seconds);
            return health.Amount;
        }
    }

    [Fact]
    public void AGunShotToPiecesIsRepairedForItsPriceAndStandsAimingAndFiringAgain()
    {
        Play();
        Rig.VisitCamp(Driver);
        var gun = Rig.Person("camp_turret");
        var view = Rig.Battle.Characters[gun];
        var barrel = view.CharacterContainer.MeshRenderer.Transform;
        // The angle between the barrel's forward direction and straight ahead, in its parent's
        // space: near zero when it aims level, larger as it hangs.
        float Droop() => barrel.LocalRotation.Rotate(Vector3.Forward).AngleTo(Vector3.Forward);
        gun.Hit(10_000);
        Driver.WaitUntil(() => view.IsDead, 2);
        Driver.Wait(1);
        // The wreck must hang at a definite slant, between 30 and 40, which the repaired barrel
        // later leaves for less than 5.
        Assert.InRange(Droop(), 30, 40);

        Rig.Give("scrap_metal", 3);
        Rig.Give("bolts", 2);
        Rig.StepUpToPerson(Driver, "camp_turret");
        Assert.Equal("wave_event_turret", Rig.UseOffer);
        Driver.Press(Key.E);
        Driver.Confirm(Rig.PopUps.RepairObjectDialog!);
        Driver.WaitUntil(() => !view.IsDead, 2);
        Driver.Wait(1);
        Assert.True(Droop() < 5);
        // Exactly the price was given, so no piece of either kind may be left.
        Assert.DoesNotContain(Rig.Hero.Inventories.Stacks, stack => stack.Id is "scrap_metal" or "bolts");

        // The systems run it again: a shambler that comes up to it is shot.
        var shambler = Camp.Characters.CreateAvatar("shambler", gun.Position + new Vector3(3, 0, 3), Game.Player);
        shambler.InitPosition();
        WaitUntilHitBy(shambler, "camp_turret");
    }

    /// <summary>
    /// The three flags are: a difficulty is started, the one stopped at is complete, and all are
    /// complete. With wave_1_start and wave_0_complete the reading passes the first and stops at
    /// the second, which is not complete, giving true, false, false. With nothing started and all
    /// three complete it runs to the end and gives false, true, true.
    /// </summary>
    [Theory]
    [InlineData("", "", false, false, false)]
    [InlineData("wave_0_start", "", true, false, false)]
    [InlineData("wave_0_start", "wave_0_complete", true, true, false)]
    [InlineData("", "wave_0_complete wave_1_complete wave_2_complete", false, true, true)]
    [InlineData("wave_1_start", "wave_0_complete", true, false, false)]
    public void TheElderReadsTheDifficultiesInOrderAndStopsAtTheFirstStarted(
        string started, string completed, bool isStarted, bool questComplete, bool allComplete)
    {
        Play();
        Rig.VisitCamp(Driver);
        // Empty entries are dropped, so two empty strings set no trigger at all and one empty
        // string adds none.
        foreach (var trigger in $"{started} {completed}".Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Camp.SetTrigger(Game, trigger, true);
        }

        var description = WaveEventQuestDialogController.DescriptionOf(Game.References, Camp);
        Assert.Equal((isStarted, questComplete, allComplete), UseWaveEventMainNpcBehaviour.CheckTriggers(Camp, description));
    }
}
