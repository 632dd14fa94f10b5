/*
 * Walks one hero through a scripted day in which later steps live off what earlier ones left
 * behind, so the order in Play is fixed: tools come before the room, the room before cooking, and
 * the hatchet stored there before the death. Small helpers turn an intent into walking, keys and
 * clicks, then wait on the driver's manual clock until the game has answered. The model is read
 * only to choose targets and to check results. Expect throws at the first result that is off,
 * which ends the day there. No progress is kept in fields; it lives in the game behind the rig.
 */
using System.Runtime.CompilerServices;

namespace Kavel.Driver;

/// <summary>
/// A new player's first day on the shipped content, from bare hands to the walk back to their own body. It looks at the model to
/// find its way, but acts through keys and pointer alone, and is given nothing.
/// </summary>
public sealed class FirstDay(GameRig rig, GameDriver driver)
{
    /// <summary>The room, the spear, the fire, the chest, and one to burn.</summary>
    private const int LogsNeeded = 21 + 3 + 5 + 6 + 1;

    private const string Grove = "pine_grove";
    /// <summary>
    /// Seconds of play, not real time: the driver turns them into frames.
    /// </summary>
    private const float PopUpSeconds = 0.6f;

    /// <summary>
    /// Both cells must lie on the four floor cells that BuildRoom lays, and must differ. Later
    /// steps find the fire and the chest again by these same values.
    /// </summary>
    private static readonly (int X, int Y) FireCell = (8, 9);
    private static readonly (int X, int Y) ChestCell = (9, 9);

    private CharacterModel Hero => rig.Hero;

    /// <summary>
    /// Read from the rig at each use, so after a journey it gives the place arrived at, which is
    /// what Travel checks.
    /// </summary>
    private LocationModel Location => rig.Battle.Location;

    /// <summary>Starts in a new game's first scene, and ends at home.</summary>
    public void Play()
    {
        driver.Picture("day-01-waking");
        MakeTools();
        BuildRoom();
        Hunt();
        Cook();
        EatAndDrink();
        Travel(Grove, "run");
        FightAndLoot();
        DieAndReturn();
        Travel("home", "walk");
        Indoors(() => Store("seeds"));
    }

    /// <summary>All that the day has changed, in lines that can be compared after a restart.</summary>
    public List<string> Survey() =>
    [
        $"at {Location.Id}, with {rig.Game.Player.GetResource("experience").Amount} experience",
        $"bag {Hero.Inventories.Summary()}",
        $"worn {Hero.Equip.Summary()}",
        $"chest {StoredGoods().Summary()}",
        .. rig.Base.GetBuildings().Select(building => $"{building.GetType().Name} at {building.X},{building.Y}").Order(),
        .. Location.ResourceObjects.Where(resource => resource.Amount > 0).Select(resource => $"{resource.Id} at {resource.Position}"),
        .. Location.LootObjects.Select(chest => $"{chest.Id} {chest.Inventories.Summary()}"),
    ];

    /// <summary>
    /// Tests once, without waiting, so callers first let the game settle. The compiler fills in the
    /// claim from the argument's source text, as in: Not so: Carried("raw_meat") &gt; 0.
    /// </summary>
    private static void Expect(bool holds, [CallerArgumentExpression(nameof(holds))] string claim = "")
    {
        if (!holds)
        {
            throw new DriverException($"Not so: {claim}.");
        }
    }

    private void MakeTools()
    {
        Gather("fallen_branch", "pine_log", 3);
        // No later step gathers stone, so these eight have to cover whatever the day makes.
        Gather("loose_stone", "stone", 3 + 5);
        Craft("stone_hatchet");
        // Gather counts what the bag already holds, so logs left over from the hatchet count
        // towards the 36.
        Gather("pine", "pine_log", LogsNeeded);
        driver.Picture("day-02-felling");
        Array.ForEach(["spear", "campfire", "small_chest"], Craft);
    }

    private void BuildRoom()
    {
        rig.WalkTo(driver, rig.PlaceOf(9, 6));
        rig.OpenBuilder(driver);
        driver.Click("Tray/floor_1");
        // The lambda is needed because Build has an optional parameter, and such a method does not
        // convert to a one-argument action by its name alone.
        Array.ForEach([(9, 9), (9, 8), (8, 8), (8, 9)], cell => Build(cell));
        driver.Click("Furniture");
        driver.Click("Tray/campfire");
        Build(FireCell);
        driver.Click("Tray/small_chest");
        Build(ChestCell);
        driver.Click("Build");
        driver.Click("Tray/door_1");
        // The two by two floor has eight outer edges: the door takes one, the first wall the next,
        // and the six confirmations below the rest.
        Build((17, 16), StructureType.Wall);
        driver.Click("Tray/wall_1");
        Build((19, 16), StructureType.Wall);

        // Each wall leaves the draft on the next free edge of the floor.
        for (var wall = 0; wall < 6; wall++)
        {
            driver.Wait(0.5f);
            driver.Click("BuildButtons/Ok");
        }

        driver.Picture("day-03-building");
        rig.CloseBuilder(driver);
        // Nothing here places a roof by hand. Four pieces match the four floor cells.
        Expect(rig.Builder.Roof.PieceCount == 4);
    }

    private void Hunt()
    {
        UseFromBag("spear");
        driver.Press(Key.LeftControl);
        var hare = Kill("hare");
        driver.Picture("day-04-hunting");
        driver.Press(Key.LeftControl);
        Search(hare);
        TakeAll();
        Expect(Carried("raw_meat") > 0);
    }

    private void Cook()
    {
        Indoors(() =>
        {
            OpenFurniture(FireCell);
            rig.DragFromBag(driver, "raw_meat", "Materials/Cell0");
            rig.DragFromBag(driver, "pine_log", "Conversion/Fuel");
            // WaitUntil tests its condition before it plays a frame, so without this pause a
            // progress bar that is not up yet would pass for a finished one.
            driver.Wait(8);
            driver.Picture("day-05-cooking");
            driver.WaitUntil(() => !driver.IsShown("Conversion/Progress"), seconds: 30);
            driver.Drag(driver.Aim("Result"), rig.AimAtBag(driver, null));
            Expect(Carried("roast_meat") == 1);
            driver.Press(Key.Escape);

            // What lies in the chest is not on the hero when he dies. DieAndReturn fetches this
            // hatchet for the way back.
            Store("stone_hatchet");
            driver.Picture("day-06-at-home");
            rig.WalkTo(driver, rig.PlaceOf(17, 16, StructureType.Wall) + new Vector3(1.2f, 0, 0.6f), within: 0.3f);
            driver.Picture("day-06-behind-the-wall");
        });
    }

    private void EatAndDrink()
    {
        Open(rig.StepUpTo<LocationChestController>(driver));
        TakeAll();
        // Both stats count the need itself, so eating and drinking must lower them.
        foreach (var (stackId, need) in new[] { ("roast_meat", "hunger"), ("full_bottle", "thirst") })
        {
            var before = Hero.Stats[need].Amount;
            UseFromBag(stackId);
            Expect(Hero.Stats[need].Amount < before);
        }
    }

    private void FightAndLoot()
    {
        Kill("shambler");
        driver.Picture("day-08-fighting");
        // The loot is not known beforehand, so any change in the bag's summary counts as success.
        var before = Hero.Inventories.Summary();
        Open(rig.StepUpTo<LocationChestController>(driver));
        driver.Picture("day-09-looting");
        TakeAll();
        Expect(Hero.Inventories.Summary() != before);
    }

    private void DieAndReturn()
    {
        // Taken before the death, as the measure for what the body must still hold.
        var goods = Goods();
        var killer = Nearest("shambler");
        // The hero only comes close and then does not strike; the enemy has 120 seconds of play to
        // finish him.
        rig.WalkUntil(driver, () => killer.Position, () => Hero.DistanceTo(killer.Position) < 1.5f);
        driver.WaitUntil(() => driver.IsShown("DeathScreen"), seconds: 120);
        driver.Wait(2.5f);
        driver.Picture("day-10-death");
        driver.Press(Key.F);
        rig.WaitForScene(driver);
        // Zero seeds shows that the bag stayed behind. The check means something only if seeds
        // were carried before, which the lookup in goods at the end also requires.
        Expect(rig.Battle.IsHome && !Hero.IsDead && Carried("seeds") == 0);
        driver.WaitUntil(() => driver.IsShown("Later"));
        driver.Picture("day-10-waking-with-a-gift");
        driver.Click("Later");

        Indoors(() =>
        {
            OpenFurniture(ChestCell);
            TakeAll();
        });
        UseFromBag("stone_hatchet");
        Travel(Grove, "walk");
        // Single throws unless exactly one such character is here, so a missing body or a second
        // one ends the run.
        var body = Location.Characters.Single(character => character.IsPlayerCreated);
        Search(body);
        driver.Picture("day-11-own-body");
        Expect(goods.All(stack => body.Inventories.StackAmount(stack.Key) >= stack.Value));
        TakeAll();
        Expect(Carried("seeds") == goods["seeds"]);
    }

    private int Carried(string stackId) => Hero.Inventories.StackAmount(stackId);

    /// <summary>
    /// One id may fill several stacks, and ToDictionary throws on a repeated key, hence Distinct.
    /// </summary>
    private Dictionary<string, int> Goods() =>
        Hero.Inventories.Stacks.Select(stack => stack.Id).Distinct().ToDictionary(id => id, Carried);

    /// <summary>
    /// Works only once BuildRoom has put the chest on its cell, which holds for Survey too.
    /// </summary>
    private IInventories StoredGoods() => ((ContainerFurnitureBuilding)rig.Base.GetFurnitureModel(ChestCell.X, ChestCell.Y)!).Inventories;

    /// <summary>
    /// MinBy gives null when no living character matches, and that becomes the exception.
    /// </summary>
    private CharacterModel Nearest(string avatarId) => Location.Characters
        .Where(character => character.AvatarId == avatarId && !character.IsDead).MinBy(character => Hero.DistanceTo(character.Position))
        ?? throw new DriverException($"There is no {avatarId}.");

    /// <summary>
    /// The amount is a total to hold, not a number to add. A source is worked until it is empty, so
    /// the bag may end up with more, and emptying one must fit into WaitUntil's default limit.
    /// </summary>
    private void Gather(string resourceId, string stackId, int amount)
    {
        while (Carried(stackId) < amount)
        {
            var resource = rig.StepUpTo<LocationResourceController>(driver, found => found.Model.Id == resourceId).Model;
            driver.WhileHolding(() => driver.WaitUntil(() => resource.Amount == 0), Key.E);
            driver.Wait(0.6f);
        }
    }

    private void Craft(string recipeId)
    {
        driver.Press(Key.V);
        driver.Click($"Recipes/{recipeId}");
        driver.Click("Make");
        driver.WaitUntil(() => !driver.IsShown("CraftBar"));
        driver.Press(Key.Escape);
        // The recipe's id is also the id of its product. Exactly one is expected, so crafting
        // something already carried would fail.
        Expect(Carried(recipeId) == 1);
    }

    /// <summary>
    /// Furniture is tapped by its floor cell and so keeps the default type. Doors and walls pass
    /// Wall, as they have coordinates of their own.
    /// </summary>
    private void Build((int X, int Y) cell, StructureType type = StructureType.Foundation)
    {
        rig.Tap(driver, cell.X, cell.Y, type);
        driver.Click("BuildButtons/Ok");
    }

    private void UseFromBag(string stackId)
    {
        driver.Press(Key.Tab);
        driver.Click(rig.AimAtBag(driver, stackId));
        driver.Press(Key.Space);
        driver.Press(Key.Tab);
        driver.Wait(PopUpSeconds);
    }

    private CharacterModel Kill(string avatarId)
    {
        var enemy = Nearest(avatarId);
        // The enemy may move, so the hero closes in again before each second of striking. Forty
        // rounds without a kill, or the hero's death, end the run instead of looping for ever.
        for (var blows = 0; !enemy.IsDead; blows++)
        {
            Expect(blows < 40 && !Hero.IsDead);
            rig.WalkUntil(driver, () => enemy.Position, () => Hero.DistanceTo(enemy.Position) < Hero.Weapon.AttackRange, seconds: 120);
            driver.Hold(1, Key.Space);
        }

        return enemy;
    }

    private void Search(CharacterModel body)
    {
        driver.Wait(2);
        Open(rig.StepUpTo<UseMarckController>(driver, mark => mark.CharacterModel == body));
    }

    private void OpenFurniture((int X, int Y) cell)
    {
        var furniture = rig.Builder.GetBuildingController(StructureType.Furniture, cell.X, cell.Y);
        Open(rig.StepUpTo<UsableStructureController>(driver, found => found == furniture));
    }

    /// <summary>
    /// The target serves only the failure message. The key acts on what the hero stands at, so
    /// callers pass the result of StepUpTo, whose walk is over before this begins.
    /// </summary>
    private void Open(IUseTargetController target)
    {
        driver.Press(Key.E);
        driver.WaitUntil(() => rig.Window is not null, what: $"the window of {target}");
        driver.Step();
    }

    private void Store(string stackId)
    {
        OpenFurniture(ChestCell);
        driver.DoubleClick(rig.AimAtBag(driver, stackId));
        // Checks both ends of the move: nothing left in the bag, and some in the chest.
        Expect(Carried(stackId) == 0 && StoredGoods().StackAmount(stackId) > 0);
        driver.Press(Key.Escape);
    }

    private void TakeAll()
    {
        driver.Click("TakeAll");
        driver.Wait(PopUpSeconds);
        // The window may be gone by itself after the click, so Escape is pressed only if one is
        // still open.
        if (rig.Window is not null)
        {
            driver.Press(Key.Escape);
        }
    }

    /// <summary>A shut door is a wall to the path finder, so the way leads first to the doorstep, where it opens.</summary>
    private void Indoors(Action errand)
    {
        // The same coordinates at which BuildRoom sets the door; the two must change together. The
        // room lies on its positive Z side.
        var door = rig.PlaceOf(17, 16, StructureType.Wall);
        Pass(door - Vector3.UnitZ, door + Vector3.UnitZ);
        errand();
        Pass(door + Vector3.UnitZ, door - 2 * Vector3.UnitZ);

        // Visits the points in turn rather than heading straight for the last, and the small
        // tolerance keeps the hero from turning before he is at the doorstep.
        void Pass(Vector3 from, Vector3 to) => Array.ForEach([from, to], point => rig.WalkTo(driver, point, within: 0.4f));
    }

    private void Travel(string pointId, string way)
    {
        // The goal lies four units beyond the border on the hero's side, so the walk ends by the
        // scene switching, not by arrival. With a border of 30, a hero at X -5 heads for -34, and
        // one at 0 for 34.
        var (scenes, reach) = (rig.Game.GameSceneManager, Location.Description.MaxBorderX + 4);
        var edge = Hero.Position with { X = Hero.Position.X < 0 ? -reach : reach };
        rig.WalkUntil(driver, () => edge, () => scenes.IsSwitching);
        rig.WaitForScene(driver);
        driver.SetOut(rig.Map(), pointId, way);
        // Play runs only once, so this picture's name is used once.
        if (way == "run")
        {
            driver.Wait(2);
            driver.Picture("day-07-travelling");
        }

        driver.WaitUntil(() => driver.IsShown("Enter"), seconds: 300);
        driver.Click("Enter");
        rig.WaitForScene(driver);
        Expect(Location.Id == pointId);
    }
}
