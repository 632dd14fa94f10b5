/*
 * Builds and furnishes a home base, pictures it by day, from above, by night and from behind a
 * wall, then stages a raid report, several pop-ups and a siege. Play's order matters: Build places
 * chests by hand in builder mode, Furnish adds the rest straight through the rig, and later steps
 * look furniture up by the cells used there. Bench finds a workbench by its cell, while Show
 * displays a pop-up directly and hides it again. The rig, its hero and the base are shared
 * throughout, so a cell changed in one step can break another.
 */
namespace Kavel.Tour.Chapters;

/// <summary>Builder mode, a furnished base by day and by night, and what raids bring.</summary>
public sealed class BaseChapter : Chapter, IDisposable
{
    /// <summary>
    /// The start data sets how many pines and boulders the home location has: eight and three.
    /// </summary>
    private readonly GameRig _rig =
        new("{ 'locations': { 'home': { 'resource_objects': { 'pine': { 'amount': 8 }, 'boulder': { 'amount': 3 } } } } }");

    public override void Play()
    {
        _rig.Play(Driver);
        Build();
        Furnish();
        Driver.Wait(2);
        Driver.Picture("base-day");
        // Three views of one visit to builder mode: the furniture tab from above, then the build
        // tab with the roof button pressed.
        _rig.OpenBuilder(Driver);
        Driver.Click("ui_builder_furniture");
        Driver.Picture("base-from-above");
        Driver.Click("ui_builder_build");
        Driver.Click("BuilderMode/Roof");
        Driver.Picture("base-roof");
        _rig.CloseBuilder(Driver);
        _rig.Hero.SetPosition(_rig.PlaceOf(10, 7));
        Driver.Wait(2);
        Driver.Picture("base-yard");
        BehindTheRoom();
        _rig.Hero.SetPosition(_rig.PlaceOf(10, 10));
        _rig.WaitForHour(Driver, 23);
        // The campfire at 10, 11 and the smelter at 14, 12 are fed again after the wait for 23
        // o'clock, so that they have input for the night picture.
        _rig.Give("raw_meat", 5, Bench(10, 11).InputInventories);
        _rig.Give("iron_ore", 10, Bench(14, 12).InputInventories);
        Driver.Wait(2);
        Driver.Picture("base-night");
        // Back to noon, so the out-of-reach picture is taken by day.
        _rig.WaitForHour(Driver, 12);
        OutOfReach();
        Raids();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>The player stands just past the far wall of the plank room, as the camera sees it, and shows through it.</summary>
    private void BehindTheRoom()
    {
        // The plank room starts at 10, 13 and is two cells deep, rows 13 and 14, so row 15 lies
        // just beyond it.
        _rig.Hero.SetPosition(_rig.PlaceOf(11, 15));
        Driver.Wait(2);
        Driver.Picture("base-behind-the-wall");
    }

    /// <summary>The use key at a chest in a room without a door, from outside its wall: the player is told it is out of reach.</summary>
    private void OutOfReach()
    {
        // A room of one cell, shut, with the chest as its content, leaves no way to the chest.
        _rig.RaiseRoom(16, 13, 1, 1, shut: true);
        var chest = _rig.Put<UsableStructureController>("small_chest", 16, 13);
        var box = chest.Collider.Bounds;
        // Stands 1.4 units clear of the chest's near face, measured from its collider: with a half
        // depth of 0.5 the hero is 1.9 from the centre. Bounds keep the gap the same if the
        // chest's size changes.
        _rig.Hero.SetPosition(box.Center.Flat - Vector3.UnitZ * (box.Extents.Z + 1.4f));
        Driver.Wait(2.5f);
        Driver.Press(Key.E);
        Driver.Wait(0.8f);
        Driver.Picture("base-out-of-reach");
    }

    private void Build()
    {
        // The room covers columns 8 and 9 and rows 11 and 12; the taps on furniture below depend
        // on it.
        _rig.RaiseRoom(8, 11, 2, 2);
        _rig.Give("pine_log", 10);
        _rig.Give("plank", 7);
        _rig.Give("small_chest", 2);
        _rig.Give("garden_bed");
        _rig.OpenBuilder(Driver);
        Driver.Click("Tray/floor_1");
        _rig.Tap(Driver, 11, 10);
        Driver.Picture("builder-allowed");
        // Cancelling leaves the cell at 11, 10 free, and AfterTheShop places its floor there
        // again.
        Driver.Click("BuildButtons/Cancel");
        _rig.Tap(Driver, 19, 22, StructureType.Wall);
        Driver.Picture("builder-upgrade");
        Driver.Click("ui_builder_furniture");
        Driver.Click("Tray/garden_bed");
        _rig.Tap(Driver, 9, 12);
        // The garden bed is refused inside the room and cancelled, which leaves 9, 12 open for the
        // chest that Furnish puts there.
        Driver.Picture("builder-refused");
        Driver.Click("BuildButtons/Cancel");
        // Places both chests from the bag, at 8, 11 and 9, 11. Lacking later looks up the one at
        // 8, 11.
        foreach (var x in new[] { 8, 9 })
        {
            Driver.Click("Tray/small_chest");
            _rig.Tap(Driver, x, 11);
            Driver.Click("BuildButtons/Ok");
        }

        Driver.Picture("builder-furniture-spent");
        AfterTheShop();
        Lacking();
        _rig.CloseBuilder(Driver);
    }

    /// <summary>A quest's reward that comes while building leads to the shop's mailbox; builder mode stands as before once it is closed.</summary>
    private void AfterTheShop()
    {
        var reward = _rig.PopUps.TovyRewardNotifyDialogContoller!;
        // Shown directly, so no quest has to be finished; the click on its collect button then
        // opens the window by the player's own path.
        reward.Show();
        Driver.Wait(0.6f);
        Driver.Click(reward.CollectButton.Object);
        Driver.WaitUntil(() => _rig.Window is not null);
        Driver.Press(Key.Escape);
        // The builder's tabs are pressed again only once the window is gone, otherwise the click
        // could fall on it.
        Driver.WaitUntil(() => _rig.Window is null);
        // Build left the furniture tab open, and the floor card is in the other one.
        Driver.Click("ui_builder_build");
        Driver.Click("Tray/floor_1");
        _rig.Tap(Driver, 11, 10);
        Driver.Wait(0.6f);
        Driver.Picture("builder-after-the-shop");
        Driver.Click("BuildButtons/Cancel");
    }

    /// <summary>A press on a card whose logs lie in a chest rather than the bag, and the words that refuse it.</summary>
    private void Lacking()
    {
        // This is the first chest that Build placed. The casts and the null-forgiving mark mean
        // that a missing or different piece at 8, 11 throws here.
        var chest = ((ContainerFurnitureBuilding)_rig.Base.GetFurnitureModel(8, 11)!).Inventories;
        // Nine of the ten logs that Build gave move to the chest, so the bag falls short of the
        // door's price although the base still holds them.
        _rig.Hero.Inventories.RemoveStackAmount("pine_log", 9);
        _rig.Give("pine_log", 9, chest);
        Driver.Click("ui_builder_build");
        Driver.Click("Tray/door_1");
        Driver.Wait(0.5f);
        Driver.Picture("builder-lacking");

        // A notice at the top that comes up meanwhile, as the radar's hint, stands below builder mode's own line.
        _rig.Battle.BattleUiController.Notify(Terms.Translate("ui_minimap_hint"), NotifyHudType.Neutral);
        Driver.Wait(0.6f);
        Driver.Picture("builder-lacking-notice");
        // The logs go back to the bag, so the bag and the chest end as they began.
        chest.RemoveStackAmount("pine_log", 9);
        _rig.Give("pine_log", 9);
    }

    private void Furnish()
    {
        // The two rooms differ in grade and take in columns 10 to 12 with rows 13 and 14, and
        // columns 13 and 14 with rows 10 to 12. The indoor furniture below is placed by those
        // cells.
        _rig.RaiseRoom(10, 13, 3, 2, grade: 1);
        _rig.RaiseRoom(13, 10, 2, 3, grade: 2);
        _rig.PutWorking("campfire", 10, 11, "raw_meat", 5);
        _rig.PutWorking("workbench", 11, 14, "iron_bar", 20);
        _rig.PutWorking("sewing_table", 12, 14, "fibre", 20);
        _rig.PutWorking("smelter", 14, 12, "iron_ore", 20);
        _rig.Put<WorkbenchStructureController>("forge", 14, 11, rotation: 3);
        _rig.PutWorking("sawhorse", 8, 9, "pine_log", 20);
        _rig.PutWorking("rain_catcher", 7, 10, "empty_bottle", 5);
        _rig.PutWorking("drying_rack", 12, 9, "raw_meat", 20);
        _rig.PutWorking("acid_bath", 8, 7, "drag_box", 1, rotation: 1);
        var bed = _rig.PutWorking("garden_bed", 9, 9, "seeds", 5);
        // Carrots go straight into the output, so the bed has a crop to show without waiting for
        // the seeds.
        _rig.Give("carrot", 4, bed.WorkbenchFurniture.Workbench.OutputInventories);
        (string Id, int X, int Y)[] others =
        [
            ("small_chest", 9, 12), ("bedroll", 8, 12), ("large_chest", 10, 14), ("lantern", 11, 12), ("lantern", 11, 8), ("shower", 7, 8),
            ("turret", 13, 8), ("spike_trap", 12, 6), ("furniture_wiretrap", 11, 6), ("totem", 9, 5), ("watchtower", 14, 8),
            ("debris", 8, 5),
        ];
        // The chest at 9, 12 is the one that Raids fills, so moving it means changing the lookup
        // there too.
        Array.ForEach(others, item => _rig.Put<BuilderStructureControllerBase>(item.Id, item.X, item.Y));
        var site = _rig.Put<CollectionStructureController>("motorcycle_site", 11, 7, rotation: 1).CollectionFurniture.Collection;
        // The motorcycle's parts are put straight into the site's collection, with no delivery by
        // the player.
        site.Add("wheel", 2);
        site.Add("steel_bar", 4);
    }

    private void Raids()
    {
        var chest = (ContainerFurnitureBuilding)_rig.Base.GetFurnitureModel(9, 12)!;
        // Seven kinds of goods, six of each, give the chest something to lose before the raid.
        Array.ForEach(["iron_bar", "rope", "jerky", "nails", "leather", "cloth", "wire"], id => _rig.Give(id, 6, chest.Inventories));
        // Raiders who arrive while the player is at home come in person; the report is for a base raided while he was away.
        _rig.Game.Player.GlobalMapMovement.LeaveCurrentLocation();
        _rig.OpenMap(Driver);
        // Set while the player is on the map, so the raid is already there to report when he comes
        // home.
        _rig.Game.Player.GetResource("raiders_arrived").Amount = 1;
        _rig.Visit(Driver, "home");
        Driver.WaitFor(_rig.PopUps.YouWereRaidedDialog!);
        Driver.Picture("base-raided");
        Driver.Confirm(_rig.PopUps.YouWereRaidedDialog!);

        _rig.PopUps.RadioBunkerCodeDialog!.SetCode("radio_bunker_message_title", "radio_bunker_message_body", "40817");
        Show(_rig.PopUps.RadioBunkerCodeDialog!, "base-radio");
        // A second bath is put at 5, 5 for the pop-up, and its input is filled through Bench
        // afterwards; both must be done before Show.
        _rig.PopUps.AcidBathDialog!.Setup(_rig.Put<AcidBathStructureController>("acid_bath", 5, 5));
        _rig.Give("drag_box", 1, Bench(5, 5).InputInventories);
        Show(_rig.PopUps.AcidBathDialog!, "base-acid-bath");
        _rig.PopUps.RaidsEventDialog!.SetParam(_rig.Battle.Location, _rig.Hero);
        _rig.Game.Player.GetResource("raid_reputation").Amount = 100;
        Show(_rig.PopUps.RaidsEventDialog!, "base-siege-offer");

        _rig.Game.StartEvent("siege_event", "raid_base", seconds: 600);
        _rig.OpenMap(Driver);
        // The visit waits until an opponent's name has come in, since the event supplies the base
        // to be raided.
        Driver.WaitUntil(() => _rig.Game.Player.OpponentNames.Count > 0);
        _rig.Visit(Driver, "raid_base");
        _rig.ClearCreatures();
        _rig.Hero.SetPosition(_rig.PlaceOf(9, 7));
        Driver.Wait(2);
        Driver.Picture("base-under-siege");

        // Single throws unless the base under siege holds exactly one workbench.
        var bench = _rig.Builder.Object.AllInChildren<WorkbenchStructureController>().Single();
        // Stands 0.8 short of the bench's own use point, so the place follows the bench wherever
        // the base has it.
        _rig.Hero.SetPosition(bench.Container.UseTransform.Position - Vector3.UnitZ * 0.8f);
        Driver.Wait(2);
        Driver.Picture("base-siege-bench");
    }

    /// <summary>
    /// Needs a workbench at the cell: an empty cell or another kind of furniture throws instead of
    /// giving null.
    /// </summary>
    private IWorkbench Bench(int x, int y) => ((WorkbenchFurnitureBuilding)_rig.Base.GetFurnitureModel(x, y)!).Workbench;

    private void Show(ModalDialogController popUp, string picture)
    {
        // The pause comes before showing, which gives the pop-up hidden by the previous call time
        // to leave the picture.
        Driver.Wait(0.6f);
        popUp.Show();
        Driver.WaitFor(popUp);
        Driver.Picture(picture);
        popUp.Hide();
    }
}
