namespace Kavel.Driver;

/// <summary>Steps in builder mode, and shortcuts to a base that already stands. Cells are those of the builder model.</summary>
public static class BaseDriving
{
    private const float CameraSeconds = 1.2f;

    extension(GameRig rig)
    {
        public BuilderController Builder => rig.Battle.BuilderController;

        public IBuilderModel Base => rig.Battle.Location.BuilderModel;

        public Vector3 PlaceOf(int x, int y, StructureType type = StructureType.Foundation) =>
            BuilderGridLayout.GetModelCellPosition(rig.Battle.Location.Description, type, x, y);

        public void OpenBuilder(GameDriver driver)
        {
            driver.Press(Key.B);
            driver.WaitUntil(() => rig.Builder.BuilderMode);
            driver.Wait(CameraSeconds);
        }

        public void CloseBuilder(GameDriver driver)
        {
            driver.Click("BuilderMode/Close");
            driver.Wait(CameraSeconds);
        }

        /// <summary>Taps a cell once the camera has come to rest. A standing wall is tapped half way up.</summary>
        public void Tap(GameDriver driver, int x, int y, StructureType type = StructureType.Foundation)
        {
            var height = type == StructureType.Wall && rig.Builder.Draft is null ? 1.2f : 0;
            driver.Wait(CameraSeconds);
            driver.Click(rig.Battle.CameraSystemController.LocationCamera.WorldToScreen(rig.PlaceOf(x, y, type) with { Y = height }).XY);
            driver.Wait(CameraSeconds);
        }

        /// <summary>Stands a room with a door in its first cell's -Z side, and a window in its -X side, without paying.</summary>
        /// <param name="grade">From 0.</param>
        /// <param name="shut">With a wall where the door would be: a room that no one gets into.</param>
        public void RaiseRoom(int x, int y, int width, int depth, int grade = 0, bool shut = false)
        {
            var cells = BuilderGridModel.RectCells(x, y, x + width, y + depth).ToList();
            cells.ForEach(cell => rig.RaiseFloor(cell.X, cell.Y, grade));
            var (door, window) = (BuilderCoords.FoundamentToWallCoords(x, y, 0), BuilderCoords.FoundamentToWallCoords(x, y + depth - 1, 1));
            var sides = cells.SelectMany(cell =>
                Enumerable.Range(0, 4).Select(side => BuilderCoords.FoundamentToWallCoords(cell.X, cell.Y, side)));
            var outline = sides.CountBy(slot => slot).Where(side => side.Value == 1).Select(side => side.Key);
            foreach (var slot in outline.Where(slot => rig.Base.GetWallModel(slot.X, slot.Y) is null))
            {
                var kind = slot == door && !shut ? "door" : slot == window ? "window" : "simple";
                rig.Base.SetWall(slot.X, slot.Y, rig.Game.References.BuilderWalls[kind], grade);
                Show(rig, rig.Base.GetWallModel(slot.X, slot.Y)!);
            }
        }

        public void RaiseFloor(int x, int y, int grade = 0)
        {
            rig.Base.SetFoundament(x, y, rig.Game.References.BuilderFoundaments["default"], grade);
            Show(rig, rig.Base.GetFoundamentModel(x, y)!);
        }

        /// <summary>Stands a piece of furniture on a cell, facing the camera, without any check or price.</summary>
        public T Put<T>(string furnitureId, int x, int y, int rotation = 2) where T : BuilderStructureControllerBase
        {
            var description = rig.Game.References.BuilderFurnitures[furnitureId];
            rig.Base.BuildFurniture(rig.Game.Player, rig.Battle.Location, x, y, rotation, description, sendEvent: true, isFree: true);
            return (T)rig.Builder.GetBuildingController(StructureType.Furniture, x, y)!;
        }

        /// <summary>Puts a bench on a cell with something to work on, and with fuel if it burns any.</summary>
        public WorkbenchStructureController PutWorking(string benchId, int x, int y, string inputId, int amount, int rotation = 2)
        {
            var bench = rig.Put<WorkbenchStructureController>(benchId, x, y, rotation);
            rig.Give(inputId, amount, bench.WorkbenchFurniture.Workbench.InputInventories);
            if (bench.WorkbenchFurniture.Workbench is FuelWorkbench hearth)
            {
                rig.Give("charcoal", 20, hearth.FuelInventories);
            }

            return bench;
        }
    }

    private static void Show(GameRig rig, IGradeableBuilding building)
    {
        var view = rig.Game.References.GradesViews[building.CurrentGradeDescription.Id];
        rig.Builder.CompleteBuilding(building, view, BuilderCellCoords.FromModel(view.StructureType, building.X, building.Y), 0);
    }
}
