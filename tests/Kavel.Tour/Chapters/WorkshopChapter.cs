/*
 * Opens each window of the workshop kind, fills it from the bag and photographs it in use. Every
 * scene begins with Pack, which empties the bag and fills it anew, so none depends on what an
 * earlier one left over. The scenes then drag things in by their ids, wait for the work to run and
 * take the picture through Picture, which also checks the text. All but the last end with Close,
 * as the next window is opened from the field.
 */
namespace Kavel.Tour.Chapters;

/// <summary>The windows of benches, sites, chest paints, the motorcycle and the trader, each in use.</summary>
public sealed class WorkshopChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    private OverlayDialogsController PopUps => _rig.Game.ModelView.DialogsModel.OverlayDialogs!;

    public override void Play()
    {
        _rig.Play(Driver);
        _rig.ClearCreatures();
        _rig.Wear("large_backpack");
        Benches();
        Sites();
        Chest();
        Motorcycle();
        Trader();
    }

    public void Dispose() => _rig.Dispose();

    private void Benches()
    {
        Pack(("carrot", 6), ("raw_meat", 4), ("plank", 8), ("pine_log", 12));
        _rig.OpenWindowOf(Driver, _rig.Furnish<WorkbenchFurnitureBuilding>("campfire"));
        _rig.DragFromBag(Driver, "carrot", "Materials/Cell0");
        _rig.DragFromBag(Driver, "raw_meat", "Materials/Cell1");
        _rig.DragFromBag(Driver, "plank", "Conversion/Fuel");
        // Gives the fire time to turn some of the food, so that the window shows work under way.
        Driver.Wait(16);
        Picture("bench-campfire");
        Driver.Click("Conversion/Recipes");
        Driver.WaitFor(PopUps.ConversionRecipesDialog!);
        Picture("bench-recipes");
        // Escape closes the recipes, which lie over the bench's window; Close then clicks the
        // button of the window itself.
        Driver.Press(Key.Escape);
        Close();

        _rig.OpenWindowOf(Driver, _rig.Furnish<WorkbenchFurnitureBuilding>("sawhorse"));
        // Taken before the log goes in, as this is the only picture of a bench without work.
        Picture("bench-idle");
        _rig.DragFromBag(Driver, "pine_log", "Materials/Cell0");
        Driver.Wait(28);
        Picture("bench-sawhorse");
        Close();
    }

    private void Sites()
    {
        Pack(("wheel", 2), ("wire", 1), ("rubber", 3), ("rope", 2));
        _rig.OpenWindowOf(Driver, _rig.Furnish<CollectionFurnitureBuilding>("motorcycle_site"));
        _rig.DragFromBag(Driver, "wire", "Needs/wire");
        _rig.DragFromBag(Driver, "rubber", "Needs/rubber");
        // Lets the window finish taking in the wire and rubber before the wheels are dragged.
        Driver.Wait(2.5f);
        _rig.DragFromBag(Driver, "wheel", "Needs/wheel");
        Driver.Wait(2.5f);
        Picture("site");
        Close();

        // This site already stands in the location, so it is looked up and not furnished; First
        // throws if it is missing.
        _rig.OpenWindowOf(Driver, _rig.Battle.Location.BuilderModel.Furnitures.First(item => item.Description.Id == "cellar_door"));
        _rig.DragFromBag(Driver, "rope", "Needs/rope");
        Driver.Wait(2.5f);
        Picture("site-door");
        Close();
    }

    private void Chest()
    {
        Pack(("berries", 8));
        _rig.OpenWindowOf(Driver, _rig.Furnish<ContainerFurnitureBuilding>("small_chest"));
        Driver.Click("Loot/Paint");
        Driver.WaitFor(PopUps.ChestRecoloringDialog!);
        Driver.Click("ChestPaint/red");
        // Taken between choosing the paint and confirming it, while the choice is still open.
        Picture("chest-paints");
        Driver.Click("ChestPaint/Confirm");
        Close();
    }

    private void Motorcycle()
    {
        Pack(("gasoline", 4), ("iron_ore", 14), ("jerky", 5), ("pattern_olive", 1), ("herb", 6));
        _rig.OpenMotorcycle(Driver);
        _rig.DragFromBag(Driver, "iron_ore", "Cargo/Cell0");
        _rig.DragFromBag(Driver, "jerky", "Cargo/Cell1");
        _rig.DragFromBag(Driver, "gasoline", "Transport/Fuel");
        // The fuel has to lie in its cell before it can be poured.
        Driver.Click("PourIn");
        Driver.Click("PourIn");
        _rig.DragFromBag(Driver, "pattern_olive", "Transport/Pattern");
        Picture("motorcycle");
        Close();
    }

    private void Trader()
    {
        Pack(("leather", 9), ("iron_bar", 3));
        // The two price cells match the leather and the iron packed above, so another ware would
        // need another pack.
        _rig.MeetTrader(Driver, "pistol");
        _rig.DragFromBag(Driver, "leather", "Price0/Cell");
        _rig.DragFromBag(Driver, "iron_bar", "Price1/Cell");
        Picture("trade");
    }

    /// <summary>Fills the bag with these, after the things that anyone carries.</summary>
    private void Pack(params (string Id, int Amount)[] stacks)
    {
        _rig.Hero.Inventories.ClearCells();
        // The stacks are given from last to first: Pack with berries alone gives the bottles,
        // bandages, stone, hatchet and then the berries. Scenes find things by id, so the order
        // matters only to how the bag looks.
        foreach (var (id, amount) in stacks.Concat([("stone_hatchet", 1), ("stone", 12), ("bandage", 3), ("full_bottle", 2)]).Reverse())
        {
            _rig.Give(id, amount);
        }
    }

    private void Picture(string name)
    {
        // Two frames let the last click or drag reach the window before it is photographed.
        Driver.Step(2);
        Driver.Picture($"window-{name}");
        Check(Driver.CutLabels().Count == 0, $"every text of {name} fits");
    }

    /// <summary>
    /// The button belongs to the bag's side, which all these windows share, so one path closes each
    /// of them.
    /// </summary>
    private void Close() => Driver.Click("Inventory/Close");
}
