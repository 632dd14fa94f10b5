/*
 * Exercises building on a base: foundations, walls and furniture are checked, placed, upgraded,
 * moved, removed, saved and reloaded, and a pending horde attack is tested on a model of its own.
 * The tests act on Base, Player, Home, Game and Coins from BaseTest, so the 100 starting coins and
 * the empty grid are part of what they assert. Furnish lays out the scene that the table of checks
 * and the reload test rely on, and moving a piece there changes their answers. Walls use a finer
 * grid than foundations: cell (x, y) has its centre at (2x + 1, 2y + 1).
 */
namespace Kavel.Model.Tests.Builder;

public sealed class BuilderModelTests : BaseTest
{
    /// <summary>
    /// Each row holds action, x, y, coins and the text of the answer, asked of the scene from
    /// Furnish. Foundation (1, 1) has its centre at (3, 3), which is no wall slot, and its edges at
    /// (3, 2), (3, 4), (2, 3) and (4, 3), the last being taken. Slot (8, 7) lies between (3, 3) and
    /// (4, 3), where it would cut the table in two. When two refusals apply, the row fixes which
    /// one wins: a table at (9, 0) runs off the grid while the table limit is reached too, and the
    /// place is reported.
    /// </summary>
    [Theory]
    [InlineData("floor", 0, 0, 100, "OK")]
    [InlineData("floor", 1, 1, 100, "ERROR_REQUIREMENT")]
    [InlineData("floor", 6, 5, 100, "ERROR_REQUIREMENT")]
    [InlineData("floor", 0, 0, 0, "ERROR_PRICE")]
    [InlineData("remove floor", 1, 1, 100, "OK")]
    [InlineData("remove floor", 0, 0, 100, "ERROR_REQUIREMENT")]
    [InlineData("remove floor", 3, 3, 100, "ERROR_REQUIREMENT")]
    [InlineData("grade floor", 1, 1, 5, "OK")]
    [InlineData("grade floor", 1, 1, 4, "ERROR_PRICE")]
    [InlineData("grade floor", 8, 8, 100, "ERROR_PRICE")]
    [InlineData("grade floor", 0, 0, 100, "ERROR")]
    [InlineData("wall", 3, 2, 100, "OK")]
    [InlineData("wall", 6, 7, 100, "OK")]
    [InlineData("wall", 3, 2, 0, "ERROR_PRICE")]
    [InlineData("wall", 3, 3, 100, "ERROR_REQUIREMENT")]
    [InlineData("wall", 4, 3, 100, "ERROR_REQUIREMENT")]
    [InlineData("wall", 1, 0, 100, "ERROR_REQUIREMENT")]
    [InlineData("wall", 8, 7, 100, "ERROR_REQUIREMENT")]
    [InlineData("grade wall", 17, 16, 100, "OK")]
    [InlineData("grade wall", 17, 16, 4, "ERROR_PRICE")]
    [InlineData("grade wall", 4, 3, 100, "ERROR_REQUIREMENT")]
    [InlineData("grade wall", 3, 2, 100, "ERROR")]
    [InlineData("bed", 8, 8, 100, "OK")]
    [InlineData("throne", 0, 0, 0, "ERROR_RRQUIREMENT")]
    [InlineData("stool", 0, 0, 1, "ERROR_PRICE")]
    [InlineData("table", 9, 0, 100, "ERROR_PLACE")]
    [InlineData("table", 1, 1, 100, "ERROR_PLACE")]
    [InlineData("stool", 6, 5, 100, "ERROR_PLACE")]
    [InlineData("table", 5, 0, 100, "ERROR_LIMIT")]
    [InlineData("bed", 1, 1, 100, "ERROR_FOUNDAMENT_LEVEL")]
    [InlineData("bed", 0, 0, 100, "ERROR_FOUNDAMENT_LEVEL")]
    [InlineData("garden", 1, 1, 100, "ERROR_FOUNDAMENT_LEVEL")]
    [InlineData("pick up", 5, 5, 100, "OK")]
    [InlineData("pick up", 0, 0, 100, "ERROR_NO_FURNITURE")]
    [InlineData("pick up", 6, 5, 100, "ERROR_WRONG_FURNITURE")]
    [InlineData("pick up", 0, 9, 100, "ERROR_NOT_PICKABLE")]
    [InlineData("pick up", 1, 9, 100, "ERROR_NO_INVENTORY_PLACE")]
    [InlineData("pick up", 2, 9, 100, "ERROR_SOMETHING_INSIDE")]
    [InlineData("pick up", 3, 9, 100, "ERROR_BROKEN")]
    [InlineData("move table", 6, 5, 0, "True")]
    [InlineData("move table", 9, 5, 0, "False")]
    [InlineData("move table", 3, 3, 0, "False")]
    [InlineData("move table", 1, 1, 0, "False")]
    [InlineData("move table", 2, 1, 0, "False")]
    public void ChecksSayWhyNot(string action, int x, int y, int coins, string expected)
    {
        Furnish();
        // Set after Furnish, so that the balance of a row does not depend on how the scene was put
        // together.
        Coins = coins;
        var before = Base.Serialize().ToString();

        // The move check gives a bool and the others do not, so the answers are held as object and
        // compared as text. A move starts from the table at (5, 5), and (6, 5) is allowed although
        // that table already covers it. An action without an arm of its own is taken as the id of
        // the furniture to build.
        object answer = action switch
        {
            "floor" => Base.CheckBuildFoundament(Player, x, y, Floor),
            "remove floor" => Base.CheckRemoveFoundament(x, y),
            "grade floor" => Base.CheckFoundamentGrade(Player, x, y),
            "wall" => Base.CheckBuildWall(Player, x, y, Wall),
            "grade wall" => Base.CheckWallGrade(Player, x, y),
            "pick up" => Base.CheckRemoveFurniture(Player, Home, x, y),
            "move table" => Base.CheckTranslateFurniture(5, 5, x, y),
            _ => Base.CheckBuildFurniture(Player, x, y, Furniture(action)),
        };

        Assert.Equal(expected, answer.ToString());
        // A check may only look, so the whole base must serialize the same whether the answer was
        // yes or no.
        Assert.Equal(before, Base.Serialize().ToString());
    }

    [Fact]
    public void BuildingAndUpgradingArePaidForAndAWallFallsWithItsLastFoundation()
    {
        Base.BuildFoundament(Player, 1, 1, Floor);
        Base.BuildFoundament(Player, 2, 1, Floor);
        Base.BuildWall(Player, 2, 3, Wall);
        Base.BuildWall(Player, 4, 3, Wall);
        // The foundation is raised before its wall, because a wall on foundations of grade 0
        // cannot be upgraded, as the "grade wall" row for (4, 3) shows. Four pieces and two
        // upgrades together take 14 of the 100 coins.
        Base.FoundamentGrade(Player, 1, 1);
        Base.WallGrade(Player, 2, 3);
        Assert.Equal(86, Coins);
        Assert.Equal((1, 30), (Base.GetWallModel(2, 3)!.GradeIndex, Base.GetWallModel(2, 3)!.Health));

        // Slot (2, 3) touches only foundation (1, 1), while (4, 3) also touches (2, 1), so the
        // first wall goes and the second stays. Nothing is refunded, which is why the balance is
        // still 86.
        Base.RemoveFoundament(1, 1);

        Assert.Null(Base.GetWallModel(2, 3));
        Assert.Equal((4, 3), (Assert.Single(Base.Walls).X, Base.Walls.Single().Y));
        Assert.Equal(86, Coins);
    }

    [Fact]
    public void FurnitureIsBuiltMovedAndPickedUpAgain()
    {
        var events = new List<string>();
        Base.OnAddFurniture += (furniture, x, y) => events.Add($"+{furniture.Id} {x},{y}");
        Base.OnRemoveFurniture += (description, x, y) => events.Add($"-{description.Id} {x},{y}");

        Base.BuildFurniture(Player, Home, 3, 4, 1, Furniture("table"), sendEvent: true);
        // The table covers (3, 4) and (4, 4) before the move and (4, 4) and (5, 4) after it, so
        // its own old cell must not block it. A move costs nothing, keeps the rotation and raises
        // neither event. Looking up the second cell, (5, 4), returns the same model with its
        // origin at X 4.
        Base.TranslateFurniture(3, 4, 4, 4);
        Assert.Null(Base.GetFurnitureModel(3, 4));
        Assert.Equal((4, 1, 98d), (Base.GetFurnitureModel(5, 4)!.X, Base.GetFurnitureModel(5, 4)!.Rotation, Coins));

        // Removal pays back the 2 coins that the table cost and frees both cells, or the 10 by 10
        // rectangle would not be free.
        Base.RemoveFurniture(Player, Home, 4, 4, sendEvent: true);
        Assert.Equal(["+table 3,4", "-table 4,4"], events);
        Assert.True(Base.FurnitureGrid.IsRectFree(0, 0, 10, 10));
        Assert.Empty(Base.Furnitures.TypedBuildings);
        Assert.Equal(100, Coins);
    }

    [Fact]
    public void ABaseReloadsToTheSameNodeButWholeAgain()
    {
        Furnish();
        Put(Place<WorkbenchFurnitureBuilding>("kiln", 5, 9).Workbench.InputInventories, "stone", 3);
        Place<CollectionFurnitureBuilding>("site", 6, 9).Collection.Add("wood", 4);
        // Two walls were added and one is removed before saving, so the last assertion also pins
        // the key that the next wall gets after a reload.
        Base.RemoveWall(17, 16);
        var siege = Base.GetWallModel(4, 3)!.GetDestroyableObject();
        // Siege damage is not part of the save: 99 damage destroys this wall, yet the reloaded one
        // has its 10 health again while the serialized text is unchanged.
        siege.DamageBuilding(99);
        Assert.Equal((true, 3), (siege.Destroyed, siege.DestructTools["axe"]));
        var saved = Base.Serialize().ToString();

        Game.ReloadLocation();

        Assert.Equal(saved, Base.Serialize().ToString());
        Assert.Equal(10, Base.GetWallModel(4, 3)!.Health);
        Assert.Equal("2", Base.Walls.AddItem(Wall));
    }

    [Fact]
    public void ATurretWithoutACharacterIsNotBroken()
    {
        var turret = Place<TurretBuilding>("turret", 0, 0);
        // The character is hurt first, since that is what makes the turret of Furnish count as
        // broken, and only then removed. The false answer therefore comes from the missing
        // character and not from a healthy one.
        Home.Characters.GetItem(turret.AvatarId)!.Hit(1);
        Home.Characters.RemoveItem(turret.AvatarId);

        Assert.False(turret.CheckBroken(Home));
    }

    [Fact]
    public void AChestIsRepaintedOnlyWhenThePaintIsPaidFor()
    {
        var (first, second) = (Place<ContainerFurnitureBuilding>("chest", 0, 0), Place<ContainerFurnitureBuilding>("chest", 1, 0));

        first.BuyColor(Player, "red");
        // The first repaint leaves 36 coins, too few for a second. The call does not throw; it
        // leaves the colour at "raw" and takes nothing.
        second.BuyColor(Player, "red");

        Assert.Equal(("red", "raw", 36d), (first.ColorId, second.ColorId, Coins));
    }

    [Fact]
    public void ASiteTakesOnlyWhatItNeedsAndPaysOutWhenClaimed()
    {
        var site = Place<CollectionFurnitureBuilding>("site", 0, 0).Collection;
        var pockets = Game.Character.Inventories;
        var built = 0;
        site.Builded += _ => built++;
        Game.Give("wood", 12);
        Game.Give("key");
        Game.Give("stone");

        // The list is copied before the loop because Collect changes the stacks being listed. The
        // site takes 10 of the 12 wood and the key, and refuses the stone. Builded is raised once
        // for the whole site, not once for each stack.
        foreach (var stack in pockets.Stacks.Where(stack => site.CheckCollect(pockets, stack)).ToList())
            site.Collect(pockets, stack);

        Assert.Equal([("wood", 2), ("stone", 1)], pockets.Stacks.Select(stack => (stack.Id, stack.GetAmount())));
        Assert.Equal((1, true), (built, site.CheckComplete()));
        // Claiming gives the reward and ends the complete state, so the same materials cannot be
        // claimed twice.
        site.Complete(Player);
        Assert.Equal((1, false), (Player.GetResource("tier").Amount, site.CheckComplete()));
    }

    [Fact]
    public void PresetFurnitureComesFilledAndFree()
    {
        const string Wood = "{ 'stack_id': 'wood', 'stack': { 'amount': { 'type': 'single', 'amount': 7 } } }";
        // The entry with probability 0 adds nothing, so the chest holds just the 7 wood of the
        // first entry.
        Preset($"{{ 'type': 'container', 'id': 'chest', 'position': [0, 0], 'stacks': [{Wood}, {{ 'probability': 0, 'stack_id': 'wood', 'stack': {{}} }}] }}");
        Preset($"{{ 'type': 'workbench', 'id': 'kiln', 'position': [1, 0], 'rotation': 2, 'fuel_stack': {Wood} }}");
        // The site needs 10 wood, so a preset of 99 is cut down to 10.
        Preset("{ 'type': 'collection', 'id': 'site', 'position': [2, 0], 'collection': { 'wood': 99 } }");

        var kiln = (WorkbenchFurnitureBuilding)Base.GetFurnitureModel(1, 0)!;
        Assert.Equal(7, ((ContainerFurnitureBuilding)Base.GetFurnitureModel(0, 0)!).Inventories.StackAmount("wood"));
        Assert.Equal((2, 7), (kiln.Rotation, ((FuelWorkbench)kiln.Workbench).FuelInventories.StackAmount("wood")));
        Assert.Equal(10, ((CollectionFurnitureBuilding)Base.GetFurnitureModel(2, 0)!).Collection.Amounts["wood"]);
        Assert.Equal(100, Coins);

        void Preset(string json)
        {
            var preset = TestData.Build<IBuildingFurnitureLocationDescription>(json);
            Base.SetFurniture(Home, Furniture(preset.Id), preset);
        }
    }

    [Fact]
    public void APendingHordeGivesWayOnlyToAWorseOne()
    {
        // The game is built for its effect alone: the model below gets no reference to it, yet has
        // to find these hordes by id.
        _ = new TestGame("""
            { 'hordes': {
              'few': {
                'priority': 1, 'power': { 'type': 'single' }, 'weight_power': { 'type': 'single' }, 'wall_power_prices': {},
                'furniture_trap_power_prices': {}, 'trap_reward': {}, 'furniture_target_reward': {},
                'furniture_target_weight': { 'type': 'single' }
              },
              'many': { '$like': 'few', 'priority': 2 }, 'others': { '$like': 'many' } } }
            """);
        var model = new PlayerBuilderModel([]);
        // "many" replaces "few" because 2 is above 1. "others" has the same priority 2 and the
        // last "few" a lower one, so neither replaces it.
        foreach (var horde in new[] { "few", "many", "others", "few" })
            model.HordeAttack(horde);

        // The pending attack must survive saving, so it is confirmed on a model rebuilt from the
        // node. Confirming raises Attacked and clears the pending state.
        model = new PlayerBuilderModel(model.Serialize().ThroughJson());
        string? attacker = null;
        model.Attacked += (_, horde) => attacker = horde?.Id;
        model.ConfirmHordeAttack();

        Assert.Equal(("many", false), (attacker, model.HordeAttacked));
    }

    // Foundations with a wall between them at (1, 1) and (2, 1), a table on foundations at (3, 3), a table on the ground at (5, 5),
    // a walled flagstone at (8, 8), and along the last row furniture that will not be picked up.
    private void Furnish()
    {
        // One table lies across (3, 3) and (4, 3), so both need a foundation. The wall set below
        // at (4, 3) is in wall coordinates and stands between (1, 1) and (2, 1).
        foreach (var (x, y) in new[] { (1, 1), (2, 1), (3, 3), (4, 3) })
            Base.SetFoundament(x, y, Floor, 0);
        // Grade 1 is what the bed row needs and what lets the wall at (17, 16), on the lower edge
        // of this cell, be upgraded.
        Base.SetFoundament(8, 8, Floor, 1);
        Base.SetWall(4, 3, Wall, 0);
        Base.SetWall(17, 16, Wall, 0);
        Place("table", 3, 3);
        Place("table", 5, 5);
        Place("garden", 0, 9);
        Place("throne", 1, 9);
        Put(Place<ContainerFurnitureBuilding>("chest", 2, 9).Inventories, "wood", 1);
        // The hit on its character makes the turret answer ERROR_BROKEN when it is picked up.
        Home.Characters.GetItem(Place<TurretBuilding>("turret", 3, 9).AvatarId)!.Hit(1);
    }
}
