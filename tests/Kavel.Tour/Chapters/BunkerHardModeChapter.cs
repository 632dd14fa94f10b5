/*
 * Walks through what hard mode adds to the lower bunker: the changed light, the quartermaster's
 * rewards, the gunsmith's tuning, the coordinates terminal and the warden's armoury. Play first
 * pictures the store in normal mode, then switches, and the rest depends on that switch. Goods are
 * given just before the window that takes them and are dragged in from the bag as a player would.
 * Each window is closed with Escape and a short wait before the next meeting.
 */
namespace Kavel.Tour.Chapters;

/// <summary>The bunker's hard mode: its red light, the quartermaster, the gunsmith, the coordinates terminal and the warden's armoury.</summary>
public sealed class BunkerHardModeChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        _rig.Play(Driver);
        var bunker = _rig.EnterBunkerStore(Driver);
        // The store is found by its roof's name, and the roof is kept to place the hero for both
        // pictures.
        var store = bunker.ItemContainer.CombinedRoof.Select(roof => roof.CombinedObject).Single(roof => roof.Name == "Room W roof");
        _rig.Hero.SetPosition(store.Get<MeshRenderer>()!.Bounds.Center with { Y = 0 });
        Driver.Wait(0.7f);
        Driver.Picture("bunker-hardmode-before");
        _rig.SwitchToHardMode(Driver);
        // Stood at the same spot again, so the pictures before and after differ by the light and
        // not by the view.
        _rig.Hero.SetPosition(store.Get<MeshRenderer>()!.Bounds.Center with { Y = 0 });
        Driver.Wait(1);
        Check(bunker.ItemContainer.BakeVertexLight.UseColorAlt, "the store is lit in the alternate colours");
        Driver.Picture("bunker-hardmode-lit");

        _rig.Give("electronics", 5);
        _rig.Give("scrap_metal", 6);
        _rig.Give("gunpowder", 4);
        _rig.Meet(Driver, "bunker_quartermaster");
        _rig.DragFromBag(Driver, "electronics", "BunkerReputation/Slot");
        // A short wait catches the hand-in under way; 1.2 seconds later the take button must be
        // ready.
        Driver.Wait(0.15f);
        Driver.Picture("bunker-hardmode-reputation-hand-in");
        Driver.Wait(1.2f);
        Check(((BunkerHardReputationDialog)_rig.Window!).Container.TakeButton.Interactable, "a reward is ready");
        Driver.Picture("bunker-hardmode-reputation-ready");
        Driver.Press(Key.Enter);
        Driver.Wait(0.5f);
        // The reputation is raised by hand with the window still open, and the wait lets the
        // window catch up before Enter takes the next reward.
        _rig.Game.Player.GetResource("bunker_a_hardmode_reputation").Amount = 70;
        Driver.Wait(1.2f);
        Driver.Press(Key.Enter);
        Driver.Wait(0.7f);
        Driver.Picture("bunker-hardmode-new-modification");
        Driver.Press(Key.Enter);
        Driver.Wait(0.7f);
        Driver.Click("BunkerReputation/RewardsList");
        Driver.Wait(0.7f);
        Driver.Picture("bunker-hardmode-rewards");
        // Two Escapes, as the rewards list lies over the quartermaster's window and each press
        // closes one of them.
        Driver.Press(Key.Escape);
        Driver.Wait(0.5f);
        Driver.Press(Key.Escape);
        Driver.Wait(0.5f);

        _rig.Give("pistol");
        _rig.Give("electronics", 2);
        _rig.Give("steel_bar", 1);
        _rig.Meet(Driver, "bunker_gunsmith");
        _rig.DragFromBag(Driver, "pistol", "Price0/Cell");
        _rig.DragFromBag(Driver, "electronics", "Price1/Cell");
        Driver.Wait(0.3f);
        Driver.Picture("bunker-hardmode-gunsmith");
        // Dropped in after the picture, which therefore shows two of the three prices met; Enter
        // follows once the last is in.
        _rig.DragFromBag(Driver, "steel_bar", "Price2/Cell");
        Driver.Press(Key.Enter);
        Driver.Wait(1.2f);
        // The summary is compared whole, so any other modification in that inventory would fail
        // the check as well.
        Check(_rig.Game.Player.PlayerInventories.Get("bunker_weapon_mods").Summary() == "pistol_tuned:1", "the pistol is tuned");
        Driver.Picture("bunker-hardmode-gunsmith-done");
        Driver.Press(Key.Escape);
        Driver.Wait(0.5f);

        _rig.Give("data_drive");
        _rig.StepUpTo<BunkerCoordsTerminalTriggerController>(Driver);
        Driver.Wait(0.5f);
        // Taken before the use key is pressed, while the terminal merely offers itself.
        Driver.Picture("bunker-hardmode-hold");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => _rig.Window is TerminalCoordinatesDialog);
        Driver.Wait(0.3f);
        Driver.Picture("bunker-hardmode-coords-empty");
        _rig.DragFromBag(Driver, "data_drive", "TerminalCoords/Slot");
        // The drive is still loading at this point; the wait for IsActive below gives it up to
        // three seconds more.
        Driver.Wait(0.6f);
        Driver.Picture("bunker-hardmode-coords-loading");
        Driver.WaitUntil(() => ((TerminalCoordinatesDialog)_rig.Window!).IsActive, seconds: 3);
        Driver.Wait(1.5f);
        Driver.Picture("bunker-hardmode-coords");
        Driver.Press(Key.Escape);
        Driver.Wait(0.5f);

        // The door is fetched before the warden is met, so the same object can be checked as shut
        // first and awaited as open after the key.
        var vault = _rig.BunkerObject<BunkerDoorTriggerController>("bunker_a_2_door_vault");
        _rig.StepUpTo<UseMarckController>(Driver, mark => mark.CharacterModel.AvatarId == "bunker_warden");
        Driver.Wait(0.5f);
        Check(_rig.UseOffer == "bunker_npc" && !vault.IsOpen, "the warden is offered beside his sealed door");
        Driver.Picture("bunker-hardmode-warden");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => vault.IsOpen);
        Driver.Wait(1.2f);
        Driver.Picture("bunker-hardmode-armoury-open");
        // Chosen by its id, and approached only after the door has opened, since the chest stands
        // behind it.
        _rig.StepUpTo<LocationChestController>(Driver, chest => chest.LootModel.Id == "bunker_vault_chest");
        Driver.Wait(0.5f);
        Driver.Picture("bunker-hardmode-armoury");
    }

    public void Dispose() => _rig.Dispose();
}
