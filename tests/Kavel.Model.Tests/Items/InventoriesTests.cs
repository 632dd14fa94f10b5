/*
 * Checks the inventories that hold stacks in parts and cells: adding, removing, splitting,
 * dragging and saving. A long random run keeps its own ledger of what should be stored and
 * compares it after every step, while the short tests pin down single operations with exact
 * contents. Small helpers build inventories from named layouts and turn them into one line of text
 * for comparison. Stacks of wood hold at most 20, which most of the sums rely on.
 */
namespace Kavel.Model.Tests.Items;

public sealed class InventoriesTests
{
    private static readonly string[] Kinds = ["wood", "stone", "key", "axe"];

    /// <summary>
    /// The game is built for its effect alone: inventories and stacks are created here without
    /// being handed any reference data, so it has to be loaded first. In `mixed`, cell 0 takes
    /// anything, 1 wood, 2 weapons, and 3 cannot be written to by a drag.
    /// </summary>
    public InventoriesTests() => _ = new TestGame("""
        {'inventories': {'mixed': {'cells': {
            'any': {'type': 'simple'}, 'logs': {'type': 'item', 'item': 'wood'}, 'rack': {'type': 'tag', 'tag': 'weapon'},
            'out': {'type': 'simple', 'writable': false}}}}}
        """);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void LongRunsNeitherMakeNorLoseAnItem(int seed)
    {
        var random = new Random(seed);
        // Both owners have two parts of four cells, in opposite order, so every random part and
        // cell index below exists and drags meet all pairs of layouts. Source and target may be
        // the same owner.
        Inventories[] owners = [Parts("pockets", "mixed"), Parts("mixed", "pockets")];
        var expected = Kinds.ToDictionary(kind => kind, _ => 0);
        var (splits, drags) = (0, 0);
        for (var step = 0; step < 5000; step++)
        {
            var (from, to) = (owners[random.Next(2)], owners[random.Next(2)]);
            var (part, cell, toPart, toCell) = (random.Next(2), random.Next(4), random.Next(2), random.Next(4));
            var (kind, amount) = (Kinds[random.Next(Kinds.Length)], random.Next(1, 21));
            switch (random.Next(6))
            {
                case 0:
                    var stack = InventoryStack.Create(kind, amount);
                    // Both numbers are read before Add, which drains the stack and fills the
                    // cells. The amount is asked of the stack because it need not equal the number
                    // requested.
                    var (offered, room) = (stack.GetAmount(), from.StackAmountFreeSpace(stack));
                    Assert.Equal(room >= offered, from.Add(stack));
                    // A refused Add still stores what fits: with 12 offered and room for 5, it
                    // returns false and the ledger grows by 5.
                    expected[kind] += Math.Min(offered, room);
                    break;
                case 1:
                    // Computed before the removal, and capped because asking for more than is
                    // stored takes only what is there.
                    expected[kind] -= Math.Min(amount, from.StackAmount(kind));
                    from.RemoveStackAmount(kind, amount);
                    break;
                case 2 when from.CheckSplit(part, cell):
                    from.Split(part, cell);
                    splits++;
                    break;
                // Draws 3 to 5 all drag, half of the steps. When a guard fails the step changes
                // nothing, but the checks below still run.
                case > 2 when from.CheckDragItemTo(part, cell, to, toPart, toCell):
                    from.DragItemTo(part, cell, to, toPart, toCell, create: amount % 2 == 0);
                    drags++;
                    break;
            }

            Assert.All(Kinds, id => Assert.Equal(expected[id], owners.Sum(owner => owner.StackAmount(id))));
            // An occupied cell must hold a stack that is not empty and that its own rule accepts.
            var occupied = from.Cells.Concat(to.Cells).Where(place => !place.IsEmpty());
            Assert.All(occupied, place => Assert.True(place.Check(place.Stack!) && !place.Stack!.IsEmpty()));
        }

        // Keeps the run from passing because the guards refused nearly everything.
        Assert.True(splits > 20 && drags > 200);
        Assert.All(owners, owner => Assert.Equal(Contents(owner), Contents(new Inventories(null, owner.Serialize().ThroughJson()))));
    }

    [Fact]
    public void AddDrainsWhatItMergesAndCopiesTheRest()
    {
        var pockets = Holding(("wood", 15));
        var source = InventoryStack.Create("wood", 12);

        // 5 of the 12 top up the first stack to 20. The other 7 enter the next cell as a copy, so
        // the source still reports 7 and must not be counted as emptied.
        Assert.True(pockets.Add(source));

        Assert.Equal("wood 20, wood 7, -, -", Contents(pockets));
        Assert.Equal(7, source.GetAmount());
        Assert.NotSame(source, pockets.Cells[1].Stack);
    }

    [Fact]
    public void SplitKeepsTheLargerHalfAndRemovalGoesInCellOrder()
    {
        var pockets = Holding(("wood", 7), ("stone", 1));
        Assert.False(pockets.CheckSplit(0, 1));
        // 7 splits into 4, which stays, and 3, which goes to the first empty cell past the stone.
        // A stack of 1 cannot be split.
        pockets.Split(0, 0);
        Assert.Equal("wood 4, stone 1, wood 3, -", Contents(pockets));

        // Takes all 4 from the first cell and 1 from the third.
        pockets.RemoveStackAmount("wood", 5);
        Assert.Equal("-, stone 1, wood 2, -", Contents(pockets));
    }

    [Theory]
    [InlineData(false, "wood 3, -, -, -", "wood 20, -, -, -")]
    [InlineData(true, "-, -, -, -", "wood 20, wood 3, -, -")]
    public void TheRestOfAMergeMovesOnlyWhenAskedTo(bool create, string source, string target)
    {
        // 15 + 8 fills the target to 20 with 3 over; the flag decides whether they stay behind or
        // go to another cell of the target.
        var (from, to) = (Holding(("wood", 8)), Holding(("wood", 15)));
        from.DragItemTo(0, 0, to, 0, 0, create);
        Assert.Equal((source, target), (Contents(from), Contents(to)));
    }

    [Theory]
    [InlineData(0, 3, false)] // into the output cell
    [InlineData(3, 2, false)] // wood onto the weapon rack
    [InlineData(3, 1, true)] // out of the output cell, merging
    [InlineData(3, 0, false)] // a swap would write into the output cell
    [InlineData(1, 0, false)] // a swap would put the axe among the logs
    [InlineData(0, 2, true)]
    [InlineData(2, 0, false)] // nothing to drag
    public void CellsDecideWhichDragsAreAllowed(int from, int to, bool allowed)
    {
        var mixed = Parts("mixed");
        mixed.Cells[0].Add(InventoryStack.Create("axe"));
        mixed.Cells[1].Add(InventoryStack.Create("wood", 5));
        // Adding to the cell directly bypasses the rule against writing, which the drag check
        // applies. Both ends of a swap are checked, since the target's stack would come back to
        // the source.
        mixed.Cells[3].Add(InventoryStack.Create("wood", 5));
        Assert.Equal(allowed, mixed.CheckDragItemTo(0, from, mixed, 0, to));
    }

    [Fact]
    public void TheSaveNodeIsRenumberedClampedAndKeptInOrder()
    {
        // The saved keys 3 and 7 become 0 and 1, the unknown cell is dropped and 99 is cut to 20.
        var loaded = new Inventories(null, TestData.Node("""
            {'3': {'id': 'back', 'inventory': {'cells': {'gone': {'stack_id': 'key'}, '0': {'stack_id': 'wood', 'stack': {'amount': 99}}}}},
             '7': {'id': 'pockets'}}
            """));
        loaded.RemoveInventory(1);
        // The new part gets key 2; the freed key 1 is not reused.
        loaded.AddPart("back").Cells[0].Add(InventoryStack.Create("key"));
        // Counts parts by position, so 1 means the part saved under key 2. The emptied cell stays
        // in the node with an empty id.
        loaded.RemoveStack(1, 0);

        var expected = TestData.Node("""
            {'0': {'id': 'back', 'inventory': {'cells': {'0': {'stack_id': 'wood', 'stack': {'amount': 20}}}}},
             '2': {'id': 'back', 'inventory': {'cells': {'0': {'stack_id': ''}}}}}
            """);
        Assert.Equal(expected.ToString(), loaded.Serialize().ToString());
    }

    [Fact]
    public void AHotGunCoolsByTheClockAndItsCopyKeepsTheHeat()
    {
        var game = new TestGame("{'inventory_stacks': {'gun': {'type': 'overheat_durability', 'max_durability': 9}}}");
        var gun = (OverheatInventoryStack)InventoryStack.Create("gun");
        // Heat stops at the maximum of 10. The shooting time set next is where cooling starts, and
        // the copy has to carry it: 4 seconds later it is at 6 while the untouched gun still reads
        // 10.
        gun.AddHeat(12, heatMax: 10);
        gun.SetShootingTime(game.Now);
        gun.ChangeDurability(-2);

        var copy = (OverheatInventoryStack)gun.Clone();
        game.Now += 4;
        copy.UpdateCurrentTemperature(game, 10);

        Assert.Equal((10, 6, 7), (gun.Temperature, copy.Temperature, copy.Durability));
    }

    /// <summary>
    /// Part indexes follow the order of the layouts given.
    /// </summary>
    private static Inventories Parts(params string[] layouts)
    {
        var inventories = new Inventories(null, []);
        Array.ForEach(layouts, layout => inventories.AddPart(layout));
        return inventories;
    }

    private static Inventories Holding(params (string Id, int Amount)[] stacks)
    {
        var pockets = Parts("pockets");
        Array.ForEach(stacks, stack => pockets.Add(InventoryStack.Create(stack.Id, stack.Amount)));
        return pockets;
    }

    /// <summary>
    /// Lists the cells of all parts in one row, with a dash for an empty one, so position matters
    /// in a comparison.
    /// </summary>
    private static string Contents(IInventories inventories) =>
        string.Join(", ", inventories.Cells.Select(cell => cell.Stack is { } stack ? $"{stack.Id} {stack.GetAmount()}" : "-"));
}
