namespace Kavel.Driver;

/// <summary>Steps at benches, sites, chests, the trader and the motorcycle.</summary>
public static class WorkshopDriving
{
    extension(GameRig rig)
    {
        /// <summary>Puts a piece of furniture on the free cell nearest to the player, without paying for it.</summary>
        public T Furnish<T>(string furnitureId) where T : IFurnitureBuilding
        {
            var (location, description) = (rig.Battle.Location, rig.Game.References.BuilderFurnitures[furnitureId]);
            var grid = location.BuilderModel.FurnitureGrid;
            var (x, y) = BuilderGridModel.RectCells(1, 1, grid.SizeX - 3, grid.SizeY - 3)
                .Where(cell => grid.IsRectFree(cell.X - 1, cell.Y - 1, cell.X + 3, cell.Y + 3))
                .MinBy(cell => rig.Hero.DistanceTo(location.Description.GridPointToReal(cell.X, cell.Y)));
            location.BuilderModel.BuildFurniture(rig.Game.Player, location, x, y, 0, description, sendEvent: true);
            return (T)location.BuilderModel.GetFurnitureModel(x, y)!;
        }

        public void OpenWindowOf(GameDriver driver, IFurnitureBuilding furniture) =>
            rig.OpenWindowAt(driver, rig.Battle.Location.Description.GridPointToReal(furniture.X, furniture.Y));

        /// <summary>Stands the player beside a place and presses the use key.</summary>
        public void OpenWindowAt(GameDriver driver, Vector3 place)
        {
            rig.Hero.SetPosition(place + new Vector3(0, 0, -1.3f));
            driver.Wait(0.5f);
            driver.Press(Key.E);
            driver.WaitUntil(() => rig.Window is not null);
            driver.Step();
        }

        /// <summary>Travels to the trader, who makes the offer of that recipe, and opens his window.</summary>
        public void MeetTrader(GameDriver driver, string recipeId)
        {
            rig.Game.StartEvent("trader", "trader", seconds: 600);
            new TraderRecipeReward(new() { ["recipe"] = recipeId }).Award(rig.Game.Player, null);
            var camp = rig.Visit(driver, "trader");
            rig.OpenWindowAt(driver, camp.Location.Characters.First(character => character.AvatarId == "trader").Position);
        }

        /// <summary>Gives the player a motorcycle at home, and opens its window.</summary>
        public TransportModel OpenMotorcycle(GameDriver driver)
        {
            rig.Game.Player.GetResource("motorcycle_built").Amount = 1;
            rig.Game.Player.SetFoundationTutorialComplete();
            rig.Battle.CreateMotorcycle(new LocationSlot(rig.Hero.Position + new Vector3(2, 0, 0), 90));
            var bike = rig.Battle.LocationController.Object.AllInChildren<TransportController>().Single();
            rig.OpenWindowAt(driver, bike.Transform.Position);
            return bike.TransportModel;
        }

        /// <summary>Drags the first such stack in the bag onto a widget of the open window.</summary>
        public void DragFromBag(GameDriver driver, string stackId, string widget) =>
            driver.Drag(rig.AimAtBag(driver, stackId), driver.Aim(widget));

        /// <summary>A point on the first cell of the bag that holds such a stack; for none, on the first empty one.</summary>
        public Vector2 AimAtBag(GameDriver driver, string? stackId)
        {
            var slots = ((InventoryDialog)rig.Window!).InventoryUiController.InventoryViewModel.Slots;
            return driver.Aim(slots[rig.Hero.Inventories.Cells.First(cell => cell.Stack?.Id == stackId)].Object);
        }
    }
}
