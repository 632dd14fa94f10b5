namespace Kavel.Play.Tests.Windows;

public sealed class BagTests : PlayTest
{
    private IInventories Bag => Rig.Hero.Inventories;

    private InventoryDialog Window => (InventoryDialog)Rig.Window!;

    private IInventoryCell? Selected => Window.InventoryUiController.InventoryViewModel.CurrentSelected.Item;

    [Fact]
    public void ThePointerSplitsMergesSwapsAndDeletes()
    {
        OpenWith(("stone", 9), ("rope", 2));
        Driver.Click("Pockets/Cell0");
        Driver.Click("Split");
        Assert.Equal("stone:5 rope:2 stone:4", Bag.Summary());

        Driver.Drag("Pockets/Cell2", "Pockets/Cell0");
        Driver.Drag("Pockets/Cell0", "Pockets/Cell1");
        Assert.Equal("rope:2 stone:9", Bag.Summary());
        Assert.Equal(["9"], Driver.Texts("Pockets/Cell1"));
        Assert.Contains(Game.StackName("stone"), Driver.Texts("Left"));

        Driver.Click("Delete");
        Driver.WaitFor(Rig.PopUps.ConfirmDeleteDialog);
        Driver.Click("Cancel");
        Driver.Wait(0.6f);
        Assert.Equal("rope:2 stone:9", Bag.Summary());
        Driver.Click("Delete");
        Driver.Confirm(Rig.PopUps.ConfirmDeleteDialog);
        Assert.Equal("rope:2", Bag.Summary());
    }

    [Fact]
    public void FullPocketsWithoutABackpackSayWhatCanBeDone()
    {
        OpenWith(("stone", 1));
        Assert.True(Driver.Sees(Terms.Translate("ui_inventory_hint")));
        Driver.Press(Key.Tab);
        Rig.Give("spear", Bag.FreeCellsCount());
        Driver.Press(Key.Tab);
        // The backpack's recipe is still to be learned: the hint says what can be done now.
        Assert.True(Driver.Sees(Terms.Translate("ui_inventory_hint_full_drop")));

        // A drop on the backpack's blocked cells says why it is not taken.
        Driver.Drag(Rig.AimAtBag(Driver, "stone"), Driver.Aim("Backpack/Cell0"));
        Assert.True(Driver.Sees(Terms.Translate("ui_inventory_cell_blocked")));
        Assert.Equal(1, Bag.StackAmount("stone"));

        // Put on while the bag is open, the backpack ends the hint at once.
        Rig.Wear("small_backpack");
        Driver.Step();
        Assert.True(Driver.Sees(Terms.Translate("ui_inventory_hint")));
        Assert.False(Driver.Sees(Terms.Translate("ui_inventory_hint_full_drop")));
    }

    /// <summary>
    /// Pockets filled up with a backpack among what they hold: the bag tells the player to put it on, rather than to wait for its recipe,
    /// and puts it on by a double click or a drop on the figure, full as the pockets are.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABackpackCarriedInFullPocketsIsPutOnAndTheBagSaysSo(bool dropped)
    {
        OpenWith(("small_backpack", 1));
        Driver.Press(Key.Tab);
        Rig.Give("spear", Bag.FreeCellsCount());
        Driver.Press(Key.Tab);
        Assert.Equal(0, Bag.FreeCellsCount());
        Assert.True(Driver.Sees(Terms.Translate("ui_inventory_hint_full_wear")));
        Assert.False(Driver.Sees(Terms.Translate("ui_inventory_hint_full_drop")));

        if (dropped)
            Driver.Drag(Rig.AimAtBag(Driver, "small_backpack"), Driver.Aim("Preview"));
        else
            Driver.DoubleClick(Rig.AimAtBag(Driver, "small_backpack"));
        Assert.Equal(("small_backpack", 0), (Rig.Hero.Equip.Stacks.SingleOrDefault(stack => stack.Id == "small_backpack")?.Id, Bag.StackAmount("small_backpack")));
        Assert.Equal(2, Bag.InventoryParts.Count);
    }

    /// <summary>
    /// A backpack in the window beside full pockets, as on a former body: the bag says to put it on, and a double click, the use button
    /// or a drop on the backpack's locked cells puts it on, since the pockets cannot take it.
    /// </summary>
    [Theory]
    [InlineData("double click")]
    [InlineData("use")]
    [InlineData("drop on its cells")]
    public void ABackpackBesideFullPocketsIsPutOnAndTheBagSaysSo(string how)
    {
        var body = OpenLoot(parts: 1);
        Rig.Give("small_backpack", 1, body);
        Rig.Give("spear", Bag.FreeCellsCount());
        Driver.Step();
        Assert.True(Driver.Sees(Terms.Translate("ui_inventory_hint_full_wear_beside")));
        Assert.False(Driver.Sees(Terms.Translate("ui_inventory_hint_full_drop")));

        switch (how)
        {
            case "double click":
                Driver.DoubleClick("LootCells/Cell0");
                break;
            case "use":
                Driver.Click("LootCells/Cell0");
                Driver.Click("UseItem");
                break;
            default:
                Driver.Drag("LootCells/Cell0", "Backpack/Cell0");
                break;
        }

        Assert.Equal((1, 0), (Rig.Hero.Equip.StackAmount("small_backpack"), body.StackAmount("small_backpack")));
        Assert.Equal(2, Bag.InventoryParts.Count);
    }

    [Fact]
    public void TheBackpackGridDrawsTheCellsOfTheWornBackpackAndLocksThoseOfTheSmallestWhileNoneIsWorn()
    {
        OpenWith(("stone", 1));
        var (small, large) = (Game.References.Inventories["backpack_small"].Cells.Count, Game.References.Inventories["backpack_large"].Cells.Count);
        Assert.Equal((small, small), BackpackCells());

        Rig.Wear("small_backpack");
        Driver.Step();
        Assert.Equal((small, 0), BackpackCells());

        // Taken off, it leaves the locked cells again.
        Driver.Drag("Equipment/backpack", "Pockets/Cell9");
        Assert.Equal((small, small), BackpackCells());
        Rig.Wear("large_backpack");
        Driver.Step();
        Assert.Equal((large, 0), BackpackCells());

        (int Drawn, int Locked) BackpackCells()
        {
            var drawn = Driver.FindAll("Backpack").SelectMany(grid => grid.Children).Where(cell => cell.ActiveSelf).ToList();
            return (drawn.Count, drawn.Count(cell => cell.Children.Any(child => child is { Name: "Lock", ActiveSelf: true })));
        }
    }

    [Fact]
    public void TheKeysEatWearSplitAndDelete()
    {
        OpenWith(("berries", 5), ("machete", 1));
        Rig.Hero.Stats["hunger"].Amount = 50;
        var position = Rig.Hero.Position;
        Driver.Press(Key.Left);
        Driver.Press(Key.Space);
        Assert.Equal($"{(int)(100 - Rig.Hero.Stats["hunger"].Amount)}", Driver.Texts("Stats/food")[0]);
        Assert.True(Rig.Hero.Stats["hunger"].Amount < 50);
        Driver.Press(Key.S);
        Assert.Equal("berries:2 machete:1 berries:2", Bag.Summary());

        Driver.Press(Key.Right);
        Driver.Press(Key.Space);
        Assert.Equal($"{Game.References.Weapons["machete"].Damage}", Driver.Texts("damage")[0]);

        Driver.Press(Key.Right);
        Driver.Press(Key.Delete);
        Driver.WaitFor(Rig.PopUps.ConfirmDeleteDialog);
        Driver.Press(Key.Enter);
        Assert.Equal("berries:2", Bag.Summary());

        Driver.Wait(0.6f);
        Driver.Hold(1.5f, Key.Down);
        Assert.Same(Bag.Cells[7], Selected);
        Driver.Press(Key.Tab);
        Assert.Null(Rig.Window);
        Assert.Equal(position, Rig.Hero.Position);
    }

    /// <summary>
    /// A double click puts a backpack or armour in the pockets on, however busy the machine: in frames of 360 ms whose drawing polls
    /// nothing, the second click is seen a frame after the first, and is timed by when the window system says it came.
    /// </summary>
    [Theory]
    [InlineData("small_backpack", 80)]
    [InlineData("small_backpack", 240)]
    [InlineData("plated_shirt", 80)]
    [InlineData("plated_shirt", 240)]
    public void ADoubleClickPutsItOnHoweverLongTheFramesTake(string item, int apart)
    {
        OpenWith((item, 1));
        Driver.FrameSeconds = 0.36f;
        Driver.DoubleClickStamped(Rig.AimAtBag(Driver, item), apart);
        Assert.Equal((item, 0), (Rig.Hero.Equip.Stacks.SingleOrDefault(stack => stack.Id == item)?.Id, Bag.StackAmount(item)));
    }

    [Fact]
    public void ClothesGoOnByDoubleClickDropOrPreviewAndTheFigureFollows()
    {
        OpenWith(("fur_cap", 1), ("fur_boots", 1), ("small_backpack", 1));
        var body = Rig.Battle.CharacterController.CharacterContainer.MeshRenderer;
        var undressed = body.Mesh;
        Driver.DoubleClick("Pockets/Cell0");
        Driver.Drag("Pockets/Cell1", "Equipment/head");
        Assert.Equal(1, Bag.StackAmount("fur_boots"));
        Driver.Drag("Pockets/Cell1", "Equipment/boots");
        Driver.Drag("Pockets/Cell2", "Preview");
        Assert.Equal(("", 15), (Bag.Summary(), Bag.CellsCount()));
        Assert.Equal($"{(int)Rig.Hero.Stats["armor"].Amount}", Driver.Texts("armor")[0]);
        Assert.NotSame(undressed, body.Mesh);
        Assert.Equal(body.Mesh!.Parts, ((StatsDialog)Window).Container.Preview.Renderer.Mesh!.Parts);

        // Wear and tear leaves the figure as it is, rather than putting it together again at every blow.
        var dressed = body.Mesh;
        Rig.Hero.Equip.Stacks.OfType<DurabilityInventoryStack>().First().ChangeDurability(-1);
        Assert.Same(dressed, body.Mesh);

        Driver.DoubleClick("Equipment/backpack");
        Driver.DoubleClick("Equipment/head");
        Assert.Equal("fur_cap:1", Bag.Summary());
    }

    [Fact]
    public void TheFigureInTheCharacterWindowWavesTheFirstTimeItIsShown()
    {
        OpenWith(("stone", 1));
        var figure = ((StatsDialog)Window).Container.Preview.Stage.AllInChildren<Animator>().Single();
        Driver.WaitUntil(() => figure.State.Name == $"{CharacterParameters.Emotion} 0", seconds: 1);
        Driver.WaitUntil(() => !figure.State.Name.StartsWith(CharacterParameters.Emotion, StringComparison.Ordinal), seconds: 5);

        Driver.Press(Key.Tab);
        Driver.Press(Key.Tab);
        Driver.Wait(0.5f);
        Assert.False(figure.State.Name.StartsWith(CharacterParameters.Emotion, StringComparison.Ordinal));
    }

    [Fact]
    public void AFilledBackpackCannotBeDeletedByButtonOrKey()
    {
        OpenWith();
        Rig.Wear("small_backpack");
        Rig.Give("spear", 11);
        Driver.Click("Equipment/backpack");
        Driver.Press(Key.Delete);
        Driver.Click("Delete");
        Assert.False(Rig.PopUps.ConfirmDeleteDialog.IsShow);
        Assert.Equal(11, Bag.StackAmount("spear"));
    }

    [Fact]
    public void TheQuestionGoesWhenTheStackDoes()
    {
        OpenWith(("stone", 2));
        Driver.Click("Pockets/Cell0");
        Driver.Press(Key.Delete);
        Driver.WaitFor(Rig.PopUps.ConfirmDeleteDialog);
        Bag.ClearCells();
        Assert.False(Rig.PopUps.ConfirmDeleteDialog.IsShow);
    }

    [Fact]
    public void AnIgnoredStackCanBeNeitherUsedSplitNorMoved()
    {
        OpenWith(("bandage", 2), ("berries", 4));
        var refusals = 0;
        Window.ButtonsHandler.SetIgnorList("berries");
        Window.ButtonsHandler.CellIgnored += _ => refusals++;
        Driver.Click("Pockets/Cell0");
        Driver.Click("Pockets/Cell1");
        Array.ForEach([Key.Space, Key.S, Key.Delete], Driver.Press);
        Driver.Drag("Pockets/Cell1", "Pockets/Cell3");
        Driver.Drag("Pockets/Cell0", "Pockets/Cell1");
        Assert.Equal("bandage:2 berries:4", Bag.Summary());
        Assert.Equal(3, refusals);
    }

    [Fact]
    public void EveryItemIsDescribedUncutAndEveryWeaponCanBeShownInHand()
    {
        OpenWith();
        var selection = Window.InventoryUiController.InventoryViewModel.CurrentSelected;
        var cut = new List<string>();
        foreach (var (id, description) in Game.References.InventoryStacks)
        {
            var cell = description.Tags.Contains("weapon") ? Rig.Hero.WeaponCell! : Bag.Cells[0];
            cell.Add(InventoryStack.Create(id, 1));
            selection.Item = cell;
            Driver.Step();
            cut.AddRange(Driver.CutLabels().Select(label => label.Text));
            cell.Clear();
        }

        Assert.Empty(cut);
    }

    [Fact]
    public void ALongPressNamesTheItem()
    {
        OpenWith(("stone", 2));
        var tooltip = Rig.Battle.BattleUiController.Tooltip;
        Driver.Hover("Pockets/Cell0");
        Driver.PointerDown();
        Assert.Equal(0, tooltip.Group.Alpha);
        Driver.Wait(0.3f);
        Assert.Equal((1, Game.StackName("stone")), (tooltip.Group.Alpha, tooltip.CaptionLabel.Text));
        Driver.PointerUp();
        Assert.Equal(0, tooltip.Group.Alpha);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADragCutShortLosesAndDoublesNothing(bool byDeath)
    {
        OpenWith(("stone", 9));
        var (hero, target) = (Rig.Hero, Driver.Aim("Pockets/Cell3"));
        Driver.Hover("Pockets/Cell0");
        Driver.PointerDown();
        Driver.MoveTo(target);
        Assert.True(Driver.IsShown("Dragged"));
        if (byDeath)
        {
            hero.Hit(1000);
            Driver.Wait(1);
        }
        else
        {
            Driver.Press(Key.Tab);
            Driver.Press(Key.Tab);
            Assert.Equal(["9"], Driver.Texts("Pockets/Cell0"));
        }

        Driver.PointerUp();
        Assert.False(Driver.IsShown("Dragged"));
        Assert.Equal(("stone", 9), (hero.Inventories.Cells[0].Stack?.Id, hero.Inventories.StackAmount("stone")));
    }

    [Fact]
    public void LootMovesByDoubleClickAndTakeAllUntilTheBagIsFull()
    {
        var loot = OpenLoot(parts: 1);
        Rig.Give("stone", 4);
        Rig.Give("rope", 2, loot);
        Rig.Give("spear", 10, loot);
        Driver.DoubleClick("LootCells/Cell0");
        Driver.DoubleClick("Pockets/Cell0");
        Assert.Equal(("- rope:2", 4), (Bag.Summary(), loot.StackAmount("stone")));

        Driver.Click("TakeAll");
        Assert.Equal((0, 2), (Bag.FreeCellsCount(), loot.StackAmount("spear")));
        Assert.False(Driver.Sees(Terms.Translate("ui_notify_inventory_is_full")));
        Driver.Press(Key.Space);
        Driver.Wait(0.3f);
        Assert.True(Driver.Sees(Terms.Translate("ui_notify_inventory_is_full")));
    }

    [Fact]
    public void TheBagWritesTheLevelAsTheHudDoes()
    {
        Play();
        Assert.Contains("1", Driver.Texts("Level"));
        Driver.Press(Key.Tab);
        Assert.Contains("1", Driver.Texts("Level"));
        Assert.DoesNotContain(Driver.Texts("Level"), text => text.StartsWith('0'));
    }

    [Fact]
    public void FTakesAllWhileABagCellIsSelectedAndSpaceStillEats()
    {
        var loot = OpenLoot(parts: 1);
        Rig.Give("berries", 5);
        Rig.Give("rope", 2, loot);
        Rig.Hero.Stats["hunger"].Amount = 50;
        Driver.Click("Pockets/Cell0");
        Assert.Equal("F", Driver.Texts("TakeAll/KeyTip")[0]);

        Driver.Press(Key.F);
        Assert.Equal(("berries:5 rope:2", 0), (Bag.Summary(), loot.StackAmount("rope")));
        Assert.Equal(50, Rig.Hero.Stats["hunger"].Amount);

        Driver.Press(Key.Space);
        Assert.True(Rig.Hero.Stats["hunger"].Amount < 50);
    }

    [Fact]
    public void ADoubleClickWhoseMoveFailsIsReportedAndTheWindowGoesOn()
    {
        var loot = OpenLoot(parts: 1);
        Rig.Give("stone", 4);
        void Jam(IInventories _) => throw new InvalidOperationException("The crate is nailed shut.");
        loot.InventoryChange += Jam;
        Driver.ExpectError("The crate is nailed shut.");
        var errors = 0;
        void Count(LogEntry entry) => errors += entry is { Level: LogLevel.Error, Message: var text } && text.Contains("nailed shut") ? 1 : 0;
        Log.Written += Count;
        Driver.DoubleClick("Pockets/Cell0");
        Log.Written -= Count;

        // Reported and logged once, and not thrown on to whatever delivered the click.
        Assert.Equal(1, errors);
        Assert.Contains(LogLines, line => line.Contains("OnDoubleClick: The crate is nailed shut.", StringComparison.Ordinal));
        Assert.Equal((4, 0), (Bag.StackAmount("stone"), loot.StackAmount("stone")));

        loot.InventoryChange -= Jam;
        Driver.DoubleClick("Pockets/Cell0");
        Assert.Equal((0, 4), (Bag.StackAmount("stone"), loot.StackAmount("stone")));
    }

    [Fact]
    public void ASwipeScrollsALongGridAndMovesNoStack()
    {
        var loot = OpenLoot(parts: 2);
        Rig.Give("spear", 32, loot);
        Driver.Drag("LootCells/Cell0", "Pockets/Cell0");
        Rig.Give("stone", 1, loot);
        Driver.Drag("LootCells/Cell20", "LootCells/Cell5");
        Assert.True(((LootDialog)Window).LootScroll.VerticalPosition < 0.5f);

        // A drag of the list itself, let go on a cell, must not bring the last dragged stack along.
        Driver.Drag(Driver.Aim("LootCells/Cell20") + new Vector2(52, 0), Driver.Aim("Pockets/Cell3"));
        Assert.Equal(("spear:1", 1), (Bag.Summary(), loot.StackAmount("stone")));
    }

    [Fact]
    public void ClosingInMidSwipeOrWithAKeyHeldLeavesTheCellsAlive()
    {
        var loot = OpenLoot(parts: 2);
        Rig.Give("stone", 2);
        Driver.Hover("LootCells/Cell20");
        Driver.PointerDown();
        Driver.MoveTo(EventSystem.Mouse.Position + new Vector2(0, 80));
        Driver.WhileHolding(() => Driver.Press(Key.Escape), Key.Left);
        Driver.PointerUp();

        Rig.Open(Driver, "loot", ("inventories", loot));
        Driver.Click("Pockets/Cell0");
        Assert.Same(Bag.Cells[0], Selected);
        Driver.Press(Key.Right);
        Assert.Same(Bag.Cells[1], Selected);
    }

    private void OpenWith(params (string Id, int Amount)[] stacks)
    {
        Play();
        Rig.ClearCreatures();
        Bag.ClearCells();
        Array.ForEach(stacks, stack => Rig.Give(stack.Id, stack.Amount));
        Driver.Press(Key.Tab);
    }

    private Inventories OpenLoot(int parts)
    {
        OpenWith();
        var loot = new Inventories(null, []);
        for (var i = 0; i < parts; i++)
        {
            loot.AddPart("loot_16");
        }

        Rig.Open(Driver, "loot", ("inventories", loot));
        return loot;
    }
}
