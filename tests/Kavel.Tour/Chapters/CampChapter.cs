/*
 * Drives a running game through a siege event at a camp and then a hidden cache, saving named
 * pictures and checking outcomes on the way. Play is one long script over a single GameRig: a step
 * acts through the driver, then waits for a dialog, a window, a trigger or a set time. Steps lean
 * on what earlier ones left behind, so their order matters: the quest is confirmed before the
 * first wave is awaited, and that wave must be complete before the elder is asked for his reward.
 * Cache then starts an event of its own and leaves for another location.
 */
namespace Kavel.Tour.Chapters;

/// <summary>A camp under siege: the call for help, the elder's quest, the fighter's gear, a wave held and its reward; then a cache.</summary>
public sealed class CampChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        _rig.Play(Driver);
        _rig.Game.StartEvent("waves_1", "camp_ford", seconds: 1800);
        _rig.OpenMap(Driver);
        Driver.WaitFor(_rig.Map().PopUps.WavesNotifyDialog);
        Driver.Wait(0.5f);
        Driver.Picture("camp-announced");
        Driver.Confirm(_rig.Map().PopUps.WavesNotifyDialog);

        _rig.Visit(Driver, "camp_ford");
        var camp = _rig.Battle.Location;
        Driver.Wait(1.5f);
        Driver.Picture("camp-arrival");
        ElderCalls();
        // Single throws unless the scene holds exactly one watchtower gate. The door found here is
        // then matched by reference, so the hero cannot be led to another bunker door of the same
        // controller type.
        var gate = (BunkerDoorTriggerController)_rig.Battle.Object.AllInChildren<WatchtowerGateController>().Single().BunkerSceneObjectController.Controller!;
        _rig.StepUpTo<BunkerDoorTriggerController>(Driver, door => door == gate);
        Driver.Wait(0.3f);
        Driver.Picture("camp-gate-shut");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => gate.IsOpen, 3);
        Driver.Wait(1.2f);
        Driver.Picture("camp-gate-open");
        Check(camp.CheckTrigger("watch_tower_gate"), "the watchtower's gate stays open once swung");
        // Kept in one variable because the same dialog serves twice, for choosing the wave and
        // later for its reward. After each Confirm the script waits for CanShow before it moves
        // on.
        var quest = _rig.PopUps.WaveEventQuestDialog!;
        _rig.StepUpToPerson(Driver, "camp_elder");
        Driver.Press(Key.E);
        Driver.WaitFor(quest);
        Driver.Click("WaveQuest/Difficulty0");
        Driver.Wait(0.4f);
        Driver.Picture("camp-quest");
        Driver.Click("WaveQuest/Confirm");
        Driver.WaitUntil(() => quest.CanShow);

        // Both pieces go into the bag before the fighter's window opens, since the drags below
        // start from the bag.
        _rig.Give("leather_cap");
        _rig.Give("leather_shirt");
        _rig.StepUpToPerson(Driver, "camp_fighter");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => _rig.Window is EquipNpcDialog);
        _rig.DragFromBag(Driver, "leather_cap", "EquipNpc/head");
        _rig.DragFromBag(Driver, "leather_shirt", "EquipNpc/chest");
        // This drag runs the other way, out of the fighter's weapon slot and into the bag, with
        // null because no item in the bag is named as the aim.
        Driver.Drag(Driver.Aim("EquipNpc/weapon"), _rig.AimAtBag(Driver, null));
        Driver.Wait(0.3f);
        Driver.Picture("camp-fighter-gear");
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => _rig.Window is null);

        _rig.StepUpTo<GeneratorSettlementController>(Driver);
        Driver.Wait(0.5f);
        Driver.Picture("camp-generator-broken");
        var spawned = camp.GetResource("wave_0_spawned");
        Driver.WaitUntil(() => spawned.Amount >= 1, 25);
        Driver.Wait(4);
        Driver.Picture("camp-wave");
        // The condition does the killing as well as the asking: each time it is polled, it strikes
        // down the shamblers alive at that moment, so those that spawn later fall at a later poll.
        // One round of hits would leave them standing and the wave incomplete. ToList fixes the
        // list before the hits, in case a death changes the collection.
        Driver.WaitUntil(() =>
        {
            camp.Characters.Values.Where(character => character.AvatarId == "shambler" && !character.IsDead).ToList()
                .ForEach(shambler => shambler.Hit(10_000));
            return camp.CheckTrigger("wave_0_complete");
        }, 80);

        _rig.StepUpToPerson(Driver, "camp_elder");
        Driver.Press(Key.E);
        Driver.WaitFor(quest);
        Driver.Wait(0.4f);
        Driver.Picture("camp-reward");
        Driver.Click("WaveQuest/Confirm");
        Driver.WaitUntil(() => quest.CanShow);
        Check(_rig.Hero.Inventories.Stacks.Any(stack => stack.Id == "first_aid_kit"), "the elder pays for the wave held");
        GunMended();
        PackLeader(camp);
        Cache();
    }

    /// <summary>Until a wave is chosen, the elder wears a notice mark, and the pointer at the screen's edge leads back to him.</summary>
    private void ElderCalls()
    {
        var elder = _rig.Battle.Characters[_rig.Person("camp_elder")];
        var arrival = _rig.Hero.Position;
        // The offset of 12 and 10 puts the hero about 15.6 from the elder, far enough to lose him
        // from view. The arrival position, saved above, is restored before the hero walks up to
        // him.
        _rig.Hero.SetPosition(elder.Transform.Position + new Vector3(12, 0, 10));
        Driver.Wait(1);
        Driver.Picture("camp-elder-pointer");
        Check(_rig.Battle.BattleUiController.FollowPointer.PointerIcon.Enabled, "the pointer leads to the elder while he is out of sight");
        _rig.Hero.SetPosition(arrival);
        _rig.StepUpToPerson(Driver, "camp_elder");
        Driver.Wait(0.5f);
        Driver.Picture("camp-elder-mark");
        Check(_rig.Battle.Object.AllInChildren<NotifyMarkerController>().Any(marker => marker.IsInited), "the elder wears a notice mark until a wave is chosen");
    }

    /// <summary>A camp gun shot to pieces offers its repair, and mended stands aimed again.</summary>
    private void GunMended()
    {
        var gun = _rig.Person("camp_turret");
        // Fetched before the gun is shot, and asked again at the end. The repair must therefore
        // revive this very view; a new one put up beside a dead one would fail the check.
        var view = _rig.Battle.Characters[gun];
        gun.Hit(10_000);
        // The materials are handed over before the offer is used, so that they are in the bag when
        // the repair is confirmed.
        _rig.Give("scrap_metal", 3);
        _rig.Give("bolts", 2);
        _rig.StepUpToPerson(Driver, "camp_turret");
        Driver.Wait(1);
        Driver.Picture("camp-gun-destroyed");
        Check(_rig.UseOffer == "wave_event_turret", "a destroyed gun offers its repair");
        Driver.Press(Key.E);
        var repair = _rig.PopUps.RepairObjectDialog!;
        Driver.WaitFor(repair);
        Driver.Confirm(repair);
        _rig.Hero.SetPosition(gun.Position + new Vector3(2.5f, 0, 2.5f));
        Driver.Wait(1);
        Driver.Picture("camp-gun-mended");
        Check(!view.IsDead, "a destroyed gun that is repaired stands again");
    }

    /// <summary>The hardest wave's leader, brought into view with the runners it called.</summary>
    private void PackLeader(LocationModel camp)
    {
        // Setting the trigger by hand starts this wave without going through the elder's dialog;
        // it is set back to false at the end.
        camp.SetTrigger(_rig.Game, "wave_2_start", true);
        Driver.WaitUntil(() => Alive(camp, "pack_leader").Count > 0, 40);
        Alive(camp, "brute").ForEach(brute => brute.Hit(10_000));
        var hero = _rig.Hero;
        var ahead = hero.Position + hero.Facing * 5;
        // Leaders come first in the joined list, so with one leader and two runners the offsets
        // along X are -1.4, 0 and 1.4, in a row centred five units ahead of the hero.
        Alive(camp, "pack_leader").Concat(Alive(camp, "runner")).Select((foe, i) => (foe, i)).ToList()
            .ForEach(pair => pair.foe.SetPosition(ahead + new Vector3(pair.i * 1.4f - 1.4f, 0, 0)));
        Driver.Wait(0.6f);
        Driver.Picture("camp-pack-leader");
        Check(Alive(camp, "runner").Count == 2, "the pack leader calls two runners as it comes");
        // Strikes everyone whose avatar id does not begin with "camp_", which spares the camp's
        // own. The ordinal comparison keeps the culture of the machine out of it.
        camp.Characters.Values.Where(character => !character.AvatarId.StartsWith("camp_", StringComparison.Ordinal)).ToList()
            .ForEach(foe => foe.Hit(10_000));
        camp.SetTrigger(_rig.Game, "wave_2_start", false);
    }

    /// <summary>
    /// Builds a new list on each call, so a caller can kill its members while going through it, and
    /// a later call counts only those still living.
    /// </summary>
    private static List<CharacterModel> Alive(LocationModel camp, string avatarId) =>
        [.. camp.Characters.Values.Where(character => character.AvatarId == avatarId && !character.IsDead)];

    private void Cache()
    {
        _rig.Game.StartEvent("chest_coordinates_1", "cache_north", seconds: 1500);
        _rig.OpenMap(Driver);
        Driver.WaitFor(_rig.Map().PopUps.ChestCoordinatesDialog);
        Driver.Wait(0.5f);
        Driver.Picture("cache-announced");
        Driver.Confirm(_rig.Map().PopUps.ChestCoordinatesDialog);
        _rig.Visit(Driver, "cache_north");
        _rig.ClearCreatures();
        _rig.Give("crowbar");
        // The two chests are told apart by their loot's id. The decoy is known to be open by its
        // unlock state, as no loot window is awaited for it, while the buried one is known by its
        // LootDialog.
        var decoy = _rig.StepUpTo<LocationChestController>(Driver, chest => chest.LootModel.Id == "decoy_cache");
        Driver.Wait(0.5f);
        Driver.Picture("cache-decoys");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => decoy.LootModel.UnlockModel.State, 8);
        Driver.Wait(1);
        Driver.Picture("cache-decoy-empty");
        _rig.StepUpTo<LocationChestController>(Driver, chest => chest.LootModel.Id == "buried_cache");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => _rig.Window is LootDialog, 8);
        Driver.Wait(0.5f);
        Driver.Picture("cache-found");
    }

    public void Dispose() => _rig.Dispose();
}
