/*
 * Checks builder mode at home by playing it: choosing a card from the tray, tapping a cell, and
 * confirming, moving, upgrading or demolishing. A typical test calls Start, gives materials, opens
 * the builder through Rig, and works with Builder.Draft, the piece in hand, before comparing what
 * was built. Results are read from the model in Base, from the scene through Builder, and from the
 * words on the screen. Survey ties model and scene together and, taken before and after a restart,
 * shows that a base is found again. Materials have to be given before a card is chosen, since a
 * card that can't be paid for gives no draft.
 */
namespace Kavel.Play.Tests.Homestead;

public sealed class BuildingTests : BaseTest
{
    /// <summary>
    /// Passed to Rig.Tap to aim at the wall grid, whose coordinates differ from those of floors and
    /// furniture: the floor at (9, 9) has a wall at (20, 19).
    /// </summary>
    private const StructureType Wall = StructureType.Wall;

    [Fact]
    public void ARoomIsBuiltRoofedEnteredAndFoundAgain()
    {
        Start();
        // Exactly the price of the whole room: four floors at 1, a door at 3 and seven walls at 2
        // make 4 + 3 + 14 = 21.
        Rig.Give("pine_log", 21);
        Rig.OpenBuilder(Driver);
        Driver.Click("Tray/floor_1");
        foreach (var (x, y) in new[] { (9, 9), (9, 8), (8, 8), (8, 9) })
        {
            Rig.Tap(Driver, x, y);
            Press("Ok");
        }

        Driver.Click("Tray/door_1");
        Rig.Tap(Driver, 17, 16, Wall);
        Press("Ok");
        Driver.Click("Tray/wall_1");
        Rig.Tap(Driver, 19, 16, Wall);
        // Two floors by two have 8 slots round them, and the door fills one. Only the first wall
        // is tapped into place; after each Ok the next draft finds a free slot by itself. The roof
        // must stay away until the last gap is closed.
        for (var wall = 0; wall < 7; wall++)
        {
            Assert.Equal(0, Builder.Roof.PieceCount);
            Press("Ok");
            Driver.Wait(0.5f);
        }

        Assert.Equal((4, 8, 4, 0), (Base.Foundaments.Count, Base.Walls.Count, Builder.Roof.PieceCount, Carried("pine_log")));
        // The logs are spent, so the draft that remains can't be placed, and Ok says what is
        // missing instead of building.
        Assert.False(Builder.IsDraftAvailable);
        Press("Ok");
        Assert.True(Driver.Sees("Carry 2 more Pine wood to build this"));
        Driver.Click("BuilderMode/Roof");
        Assert.True(Builder.Roof.IsShown);
        Rig.CloseBuilder(Driver);
        Assert.False(Builder.Roof.IsShown);

        var (door, inside) = (WallAt(17, 16)!, Rig.PlaceOf(9, 9));
        // With the door shut the room is cut off from the navigation mesh, so the player first
        // walks up to the door, which opens for him and shuts again once he is inside.
        Assert.False(NavMesh.CanReach(Rig.Hero.Position, inside));
        Rig.WalkTo(Driver, door.Transform.Position - Vector3.UnitZ, within: 0.4f);
        Assert.True(door.HatchController!.IsOpen);
        Rig.WalkTo(Driver, inside, within: 0.5f);
        Assert.False(door.HatchController.IsOpen);

        var creature = Rig.Spawn("shambler", new(2.5f, 0, 0));
        Driver.Wait(8);
        // A floor is 2 units wide, so its edge is 1 unit from its centre. More than 1.2 away means
        // the creature is still outside the walls.
        Assert.True(creature.DistanceTo(inside) > 1.2f);
        Assert.Equal(Rig.Hero.GetStat<LimitedResource>("health").Maximum, Rig.Hero.GetStat("health").Amount);

        // Compared after a trip away and back and after another start of the game, so both ways of
        // loading the base are covered.
        var built = Survey();
        Rig.Visit(Driver, "meadow");
        Rig.Visit(Driver, "home");
        Play();
        Assert.Equal(built, Survey());
        Assert.Equal(4, Builder.Roof.PieceCount);
    }

    /// <summary>
    /// Logs for a log wall, which takes two, given before builder mode opens or while it is open: in the bag, in the quick slot (which
    /// this game's logs are let into), or in a chest of the base. The wall's badge is red exactly when choosing it is refused.
    /// </summary>
    [Theory]
    [InlineData("none", 0, 0, 0, 0, true)]
    [InlineData("fewer", 1, 0, 0, 0, true)]
    [InlineData("exactly enough", 2, 0, 0, 0, false)]
    [InlineData("more", 5, 0, 0, 0, false)]
    [InlineData("only in a chest", 0, 0, 5, 0, true)]
    [InlineData("in the bag and the quick slot", 1, 1, 0, 0, false)]
    [InlineData("the bag's second log while open", 1, 0, 0, 1, false)]
    [InlineData("the quick slot's log while open", 1, 0, 0, -1, false)]
    [InlineData("a dearer wall, one short", 3, 0, 0, 0, true, 2)]
    public void TheWallsCostBadgeIsRedOnlyWhenPlacingItWouldBeRefused(
        string logs, int carried, int worn, int stored, int givenWhileOpen, bool lacking, int priceScale = 1)
    {
        // Lets logs into the quick slot. Both overlays are laid before Start, so that the game
        // plays with them.
        Overlay("{'inventory_stacks': {'pine_log': {'tags': ['quick']}}}");
        // Multiplies the wall's price of 2 logs: a scale of 2 asks for 4, which leaves 3 carried
        // logs one short.
        Overlay($"{{'builder_grades': {{'wall_1': {{'price': {{'modifier': {{'amount': {priceScale}}}}}}}}}}}");
        Start();
        Rig.RaiseFloor(9, 9);
        Rig.Put<BuilderChestController>("small_chest", 7, 9);
        Rig.Give("pine_log", carried);
        Rig.Give("pine_log", worn, Rig.Hero.Equip);
        Rig.Give("pine_log", stored, ((ContainerFurnitureBuilding)Base.GetFurnitureModel(7, 9)!).Inventories);
        Rig.OpenBuilder(Driver);
        // The sign picks the place: 1 puts a log in the bag, -1 puts one in the quick slot, and 0
        // adds nothing.
        Rig.Give("pine_log", Math.Abs(givenWhileOpen), givenWhileOpen < 0 ? Rig.Hero.Equip : null);
        // Gives the badge time to take up what was given while the builder was open.
        Driver.Wait(0.2f);

        var badge = Assert.Single(Badges("Tray/wall_1")).Count;
        Assert.Equal($"{2 * priceScale}", badge.Text);
        Assert.True(badge.Color == (lacking ? Theme.Bad : Color.White), $"logs {logs}: the badge is {badge.Color}");
        Driver.Click("Tray/wall_1");
        // The badge's colour and the refusal have to agree: a red badge goes with no draft and a
        // notice, a white one with a draft that can really be built.
        Assert.Equal(lacking, Builder.Draft is null);
        Assert.Equal(lacking, Driver.Sees("more Pine wood to build this"));
        if (!lacking)
        {
            // Side 0 of the only floor, so the wall has a floor to stand on.
            var (x, y) = BuilderCoords.FoundamentToWallCoords(9, 9, 0);
            Rig.Tap(Driver, x, y, Wall);
            Press("Ok");
            Driver.Wait(0.5f);
            Assert.Single(Base.Walls);
        }
    }

    /// <summary>
    /// A press on the log wall's card, which takes two Pine wood from what is carried and worn, refused: its words say how many more
    /// of what must be carried, and whether the base's chests hold some. With a floor in hand the refusal is shown all the same.
    /// </summary>
    [Theory]
    [InlineData("nothing carried", "", 0, 0, false, "Carry 2 more Pine wood to build this")]
    [InlineData("fewer", "pine_log", 1, 0, false, "Carry 1 more Pine wood to build this")]
    [InlineData("the logs in a chest", "", 0, 5, false, "Carry 2 more Pine wood to build this: there is some in your chests")]
    [InlineData("one short, one in a chest", "pine_log", 1, 1, false, "Carry 1 more Pine wood to build this: there is some in your chests")]
    [InlineData("the other kind of log", "oak_log", 5, 0, false, "Carry 2 more Pine wood to build this")]
    [InlineData("a floor in hand", "pine_log", 1, 0, true, "Carry 1 more Pine wood to build this")]
    public void ARefusedPressSaysWhatMoreToCarry(string logs, string carriedId, int carried, int stored, bool floorInHand, string words)
    {
        Start();
        Rig.Put<BuilderChestController>("small_chest", 7, 9);
        // The rows that carry nothing have an empty id, so nothing may be given for them.
        if (carried > 0)
            Rig.Give(carriedId, carried);
        Rig.Give("pine_log", stored, ((ContainerFurnitureBuilding)Base.GetFurnitureModel(7, 9)!).Inventories);
        Rig.OpenBuilder(Driver);
        // One log is enough for a floor but not for a wall, so a draft is in hand when the wall is
        // refused.
        if (floorInHand)
        {
            Driver.Click("Tray/floor_1");
            Assert.NotNull(Builder.Draft);
        }

        Driver.Click("Tray/wall_1");
        var notice = Driver.Texts("Notice");
        // The whole notice is compared, so a second line, or a mention of chests where they hold
        // no Pine wood, fails the test.
        Assert.True(notice.SequenceEqual([words]), $"{logs}: the notice reads {string.Join(" | ", notice)}");
        Assert.False(Driver.Sees("Not enough materials"));
    }

    /// <summary>
    /// A card of the tray that costs two or three materials, and the upgrade of a log wall, which costs planks and rope: each material
    /// shows its own badge, its picture and count, red only where less of it is carried than the price takes.
    /// </summary>
    [Theory]
    [InlineData("Tray/wall_1", "pine_log:2 rope:1", "pine_log:2", "pine_log:2 rope:1!")]
    [InlineData("Tray/wall_1", "pine_log:2 rope:1", "pine_log:1 rope:1", "pine_log:2! rope:1")]
    [InlineData("Tray/wall_1", "pine_log:2 rope:1 nails:2", "pine_log:2 rope:1 nails:2", "pine_log:2 rope:1 nails:2")]
    [InlineData("Upgrade", null, "plank:6", "plank:6 rope:1!")]
    [InlineData("Upgrade", null, "plank:2 rope:1", "plank:6! rope:1")]
    public void EachMaterialOfAPriceWearsItsOwnBadge(string card, string? price, string carried, string badges)
    {
        // A null price leaves the game's own in force, as the upgrade rows need. Otherwise
        // "pine_log:2 rope:1" is turned into the overlay's 'pine_log': 2, 'rope': 1.
        if (price is not null)
        {
            var stacks = string.Join(", ", Stacks(price).Select(stack => $"'{stack.Id}': {stack.Count}"));
            Overlay($"{{'builder_grades': {{'wall_1': {{'price': {{'stacks': {{{stacks}}}}}}}}}}}");
        }

        Start();
        if (card == "Upgrade")
        {
            // An upgrade needs a wall that already stands; tapping it once the builder is open
            // brings up the button with its badges.
            Rig.RaiseRoom(9, 9, 1, 1);
        }

        foreach (var (id, count) in Stacks(carried))
        {
            Rig.Give(id, count);
        }

        Rig.OpenBuilder(Driver);
        if (card == "Upgrade")
        {
            Rig.Tap(Driver, 20, 19, Wall);
        }

        Driver.Wait(0.2f);
        // Writes the badges in the notation of the test's rows. The picture is matched back to one
        // of the expected ids, or "?" if none fits, and a count in any colour but white gets a
        // "!".
        var shown = Badges(card).Select(badge =>
            $"{Stacks(badges).Select(stack => stack.Id).FirstOrDefault(id => Game.StackSprite(id) == badge.Icon) ?? "?"}:{badge.Count.Text}"
            + (badge.Count.Color == Color.White ? "" : "!"));
        Assert.Equal(badges, string.Join(" ", shown));

        // Drops the "!" before reading the count, so one parser serves the price, what is carried
        // and the expected badges: "rope:1!" gives rope and 1.
        static IEnumerable<(string Id, int Count)> Stacks(string stacks) => stacks.Split(' ')
            .Select(stack => stack.TrimEnd('!').Split(':')).Select(stack => (stack[0], int.Parse(stack[1])));
    }

    /// <summary>The cost badges shown on a card, the upgrade button or a card of the tray, in order.</summary>
    private List<(Sprite? Icon, Label Count)> Badges(string card) =>
        [.. Driver.FindAll($"{card}/Cost").Select(row => (row.AllInChildren<Image>().Single().Sprite, row.AllInChildren<Label>().Single()))];

    [Fact]
    public void AGameQuitAtHomeStartsAgainWhereThePlayerStood()
    {
        Start();
        Rig.RaiseRoom(9, 9, 1, 1);
        var left = Rig.PlaceOf(5, 14);
        Rig.WalkTo(Driver, left, within: 0.5f);
        // The walk may end up to 0.5 from its goal, so the place actually reached is what the
        // restart is measured against, to within 0.1.
        left = Rig.Hero.Position;

        Quit();
        Play();
        Assert.InRange(Rig.Hero.DistanceTo(left), 0, 0.1f);
    }

    [Fact]
    public void AWallIsUpgradedAfterItsFloorAndFallsWithIt()
    {
        Start();
        Rig.RaiseRoom(9, 9, 1, 1);
        // Enough for both upgrades and no more: the wall takes 6 planks and the rope, which leaves
        // 4 planks for the floor beside its 2 stone. The empty bag below confirms it.
        Rig.Give("plank", 10);
        Rig.Give("rope");
        Rig.OpenBuilder(Driver);
        Rig.Tap(Driver, 20, 19, Wall);
        // The wall comes first on purpose: it is refused while the floor under it is of a lower
        // grade.
        Press("Upgrade");
        Assert.True(Driver.Sees("Needs a plank floor"));

        Rig.Tap(Driver, 9, 9);
        Press("Upgrade");
        Assert.True(Driver.Sees("Carry 2 more Stone to upgrade this"));
        Rig.Give("stone", 2);
        Press("Upgrade");
        Rig.Tap(Driver, 20, 19, Wall);
        Press("Upgrade");
        Assert.Superset(new HashSet<string> { "floor_2@9,9", "wall_2@20,19" }, Survey().ToHashSet());
        Assert.Equal("", Rig.Hero.Inventories.Summary());

        Rig.Tap(Driver, 9, 9);
        Press("Destroy");
        Driver.Confirm(Rig.PopUps.ConfirmDeleteDialog);
        Driver.Wait(2);
        Assert.Equal((0, 0, 0), (Base.Foundaments.Count, Base.Walls.Count, Builder.Roof.PieceCount));
        // The model being empty is not enough: no structure or draft may be left in the scene, and
        // the ground must be walkable again.
        Assert.Empty(Builder.Object.AllInChildren<BuildingStructureController>());
        Assert.Empty(Builder.BuilderContainer.Drafts.Children);
        Assert.True(NavMesh.CanReach(Rig.Hero.Position, Rig.PlaceOf(9, 9)));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void SubmitAnswersTheDemolishQuestionButOnlyForWhatIsStillSelected(bool aWallFalls, int floorsLeft)
    {
        Start();
        Rig.RaiseRoom(9, 9, 1, 1);
        Rig.OpenBuilder(Driver);
        Rig.Tap(Driver, 9, 9);
        Press("Destroy");
        Driver.WaitFor(Rig.PopUps.ConfirmDeleteDialog);
        // Changes the base while the question is open. Damage of 1000 fells a wall and so ends the
        // question about the floor; damage of 0 leaves all as it was.
        WallAt(20, 19)!.WallDamageController.SetDamage(aWallFalls ? 1000 : 0);
        Driver.Step(2);
        Driver.Press(Key.Space);
        Driver.Wait(1);

        // Space with nothing in hand would leave builder mode, so this shows that the press did
        // not go on to do that as well.
        Assert.True(Builder.BuilderMode);
        Assert.False(Rig.PopUps.ConfirmDeleteDialog.IsShow);
        Assert.Equal(floorsLeft, Survey().Count(building => building.StartsWith("floor")));
        // Either the floor is gone with its four walls, or it stands with the three that were not
        // felled.
        Assert.Equal(3 * floorsLeft, Base.Walls.Count);
    }

    /// <summary>Confirm builds the draft in hand, as its tick does, and stays; with nothing in hand it leaves builder mode as the cross does.</summary>
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void ConfirmBuildsTheDraftInHandAndWithNothingInHandLeavesBuilderMode(Key key)
    {
        Start();
        // One log goes into the floor, and the four left over let the next floor come into hand by
        // itself.
        Rig.Give("pine_log", 5);
        Rig.OpenBuilder(Driver);
        Driver.Click("Tray/floor_1");
        Rig.Tap(Driver, 9, 9);
        Driver.Press(key);
        Driver.Wait(0.5f);
        Assert.True(Builder.BuilderMode);
        Assert.Single(Base.Foundaments);

        // The next floor is in hand; the cancel beside it drops it.
        Assert.NotNull(Builder.Draft);
        Press("Cancel");
        Driver.Step();
        Assert.Null(Builder.Draft);
        Driver.Press(key);
        Driver.Wait(0.5f);
        Assert.Equal((false, false), (Builder.BuilderMode, Driver.IsShown("BuilderMode")));
        Assert.True(Driver.IsShown("Inventory"));
        Assert.Single(Base.Foundaments);
    }

    [Theory]
    [InlineData(Key.Backspace)]
    [InlineData(Key.Escape)]
    public void AKeyLeavesBuilderModeAndDoesNothingElse(Key key)
    {
        Start();
        Rig.Give("pine_log");
        Rig.OpenBuilder(Driver);
        Driver.Click("Tray/floor_1");
        // Changing to the furniture page drops the floor in hand, so the key pressed next meets an
        // empty hand.
        Driver.Press(Key.Tab);
        Assert.True(Driver.Sees("Furniture that you craft"));
        Assert.Null(Builder.Draft);

        Driver.Press(key);
        Driver.Wait(1);
        Assert.False(Builder.BuilderMode);
        // Leaving has to undo the whole mode: the virtual cursor goes and the inventory button
        // returns. Neither key may reach further and open a window or the question about closing
        // the game.
        Assert.False(Game.InputController.InputContext.VirtualCursorMode);
        Assert.Null(Rig.Window);
        Assert.False(Game.ModalDialogsManager.CloseAppDialog.IsShow);
        Assert.True(Driver.IsShown("Inventory"));
    }

    /// <summary>Cancel leaves builder mode as the cross does, whether a draft is in hand or not, and only the cross shows its tip.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CancelLeavesBuilderModeAsTheCrossDoesAndOnlyTheCrossShowsItsTip(bool draftInHand)
    {
        Start();
        Rig.Give("pine_log", 5);
        Rig.OpenBuilder(Driver);
        Assert.True(Driver.IsShown("Close/KeyTip"));
        if (draftInHand)
        {
            Driver.Click("Tray/floor_1");
            Rig.Tap(Driver, 9, 9);
            Assert.NotNull(Builder.Draft);
            // With a draft in hand there are two things to cancel with, but the key leaves the
            // mode, so its tip belongs to the cross.
            Assert.Equal((false, true), (Driver.IsShown("BuildButtons/Cancel/KeyTip"), Driver.IsShown("Close/KeyTip")));
        }

        Driver.Press(Key.Backspace);
        Driver.Wait(0.5f);
        Assert.Equal((false, null, false), (Builder.BuilderMode, Builder.Draft, Driver.IsShown("BuilderMode")));
        Assert.True(Driver.IsShown("Inventory"));
        Assert.Empty(Base.Foundaments);
        // A draft costs nothing until it is placed, so all five logs are still there.
        Assert.Equal(5, Carried("pine_log"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(7)]
    public void ConfirmingAgainWallsInTheOutlineOfTheFloorAndNeverItsMiddle(int first)
    {
        Start();
        // Eight walls at 2 logs each. One wall set inside the floor would leave the outline open
        // and the room without a roof.
        Rig.Give("pine_log", 16);
        (int X, int Y)[] floors = [(8, 8), (9, 8), (9, 9), (8, 9)];
        Array.ForEach(floors, floor => Rig.RaiseFloor(floor.X, floor.Y));
        // Lists the four sides of each floor, 16 in all. The 4 sides between two floors come up
        // twice and are dropped; the 8 that come up once are the outline. They are sorted, so that
        // the test's number picks the same starting slot each time.
        var outline = floors.SelectMany(floor => Enumerable.Range(0, 4).Select(side => BuilderCoords.FoundamentToWallCoords(floor.X, floor.Y, side)))
            .CountBy(slot => slot).Where(slot => slot.Value == 1).Select(slot => slot.Key).Order().ToList();
        Rig.OpenBuilder(Driver);
        Driver.Click("Tray/wall_1");
        var start = outline[first];
        Rig.Tap(Driver, start.X, start.Y, Wall);
        // Only the first slot is tapped. Each press builds and passes to the next slot, and the
        // loop stops early if the draft finds no place.
        for (var wall = 0; wall < 8 && Builder.IsDraftAvailable; wall++)
        {
            Driver.Press(Key.F);
            Driver.Wait(0.5f);
        }

        Assert.Equal((8, 4), (Base.Walls.Count, Builder.Roof.PieceCount));
    }

    [Fact]
    public void TheDraftFollowsThePointerAndTheArrowsAndSaysHowItMoves()
    {
        Start();
        Rig.Give("pine_log", 5);
        Rig.OpenBuilder(Driver);
        Driver.Click("Tray/floor_1");
        Assert.True(Driver.Sees(Terms.Translate("builder_draft_moves")));
        Assert.False(Driver.Sees(Terms.Translate("builder_needs_clear_ground")));

        var camera = Rig.Battle.CameraSystemController.LocationCamera;
        var target = Rig.PlaceOf(10, 7);
        // Goes first to a point 3 pixels aside, so that the second move is a real movement of the
        // pointer onto the target.
        Driver.MoveTo(camera.WorldToScreen(target).XY + new Vector2(3, 0));
        Driver.MoveTo(camera.WorldToScreen(target).XY);
        Assert.Equal(0, Vector3.Distance(Builder.Draft!.Transform.Position.Flat, target.Flat), tolerance: 0.1f);

        var before = Builder.Draft.Transform.Position;
        Driver.Press(Key.Right);
        var step = Builder.Draft.Transform.Position - before;
        Assert.Equal(2, step.Length(), tolerance: 0.1f);
        // The step is 2 units long, so a dot product above 1.4 puts it within about 45 degrees of
        // the camera's right, nearer than any other grid direction.
        Assert.True(Vector3.Dot(step, camera.Transform.Right) > 1.4f, "the draft steps along the grid line nearest to the way the arrow points");
        // The two hints exclude each other, and which one is due depends on whether the new cell
        // happens to be free.
        Assert.Equal(!Builder.IsDraftAvailable, Driver.Sees(Terms.Translate("builder_needs_clear_ground")));
        Driver.Press(Key.Left);
        Assert.Equal(before, Builder.Draft.Transform.Position);
        Assert.True(Builder.IsDraftAvailable && Driver.Sees(Terms.Translate("builder_draft_moves")));
        Driver.Press(Key.F);
        Driver.Wait(0.5f);
        Assert.Single(Base.Foundaments);
    }

    /// <summary>
    /// An arrow tapped, however slow the frames that see it held, steps the draft one cell; held on, it steps again and again, at the same
    /// pace at 8 frames a second as at 30.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(8)]
    public void ATapOfAnArrowStepsTheDraftOneCellAndAHeldOneStepsOn(int framesPerSecond)
    {
        Start();
        Rig.Give("pine_log", 5);
        Rig.OpenBuilder(Driver);
        Driver.Click("Tray/floor_1");
        Rig.Tap(Driver, 9, 9);
        Driver.FrameSeconds = 1f / framesPerSecond;
        // A cell is 2 units wide, so the distance is halved to count cells.
        float Cells(Vector3 from) => Vector3.Distance(from, Builder.Draft!.Transform.Position) / 2;

        foreach (var key in new[] { Key.Right, Key.Left })
        {
            var before = Builder.Draft!.Transform.Position;
            // At 8 frames a second this is three frames of 0.125 seconds, at 30 about eleven. Both
            // must count as a single tap. Right and then left also brings the draft back to where
            // it began.
            Driver.Hold(0.375f, key);
            Driver.Wait(0.5f);
            Assert.Equal(1, Cells(before), tolerance: 0.05f);
        }

        var start = Builder.Draft!.Transform.Position;
        Driver.Hold(2, Key.Right);
        // Two seconds of holding give 9 or 10 cells at either frame rate, so the repeats have to
        // follow time and not the number of frames.
        Assert.InRange(Cells(start), 8.9f, 10.1f);
    }

    /// <summary>The line that says how to move a draft stands above the whole of it as the camera sees it, a low floor or a tall wall.</summary>
    [Theory]
    [InlineData("Tray/floor_1")]
    [InlineData("Tray/wall_1")]
    [InlineData("Tray/door_1")]
    public void TheLineAboutTheDraftStandsClearAboveIt(string entry)
    {
        Start();
        Rig.Give("pine_log", 5);
        // Gives the wall and the door a floor to stand on.
        Rig.RaiseFloor(9, 9);
        Rig.OpenBuilder(Driver);
        Driver.Click(entry);
        Driver.Wait(0.5f);
        Assert.True(Driver.Sees(Terms.Translate("builder_draft_moves")));

        var camera = Rig.Battle.CameraSystemController.LocationCamera;
        // The draft's box is seen at an angle, so all eight corners of each renderer are projected
        // and the highest on the screen is taken.
        var top = Builder.Draft!.Container.Renderers.OfType<MeshRenderer>().SelectMany(renderer => Corners(renderer.Bounds))
            .Max(corner => camera.WorldToScreen(corner).Y);
        var line = Driver.Find("BuildButtons/Hint").RectTransform.WorldRect;
        Assert.True(line.Min.Y > top, $"The line's foot at {line.Min.Y} is over the draft, whose top is at {top}.");
        Assert.True(line.Max.Y <= Screen.Height);

        // The three bits of the number choose the side on each axis: 5 is 101 in binary, which
        // gives the greatest X, the least Y and the greatest Z.
        static IEnumerable<Vector3> Corners(Bounds box) => Enumerable.Range(0, 8).Select(corner => new Vector3(
            (corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z));
    }

    [Fact]
    public void TheViewFollowsADragAndStopsAtTheEdgeOfTheBuildArea()
    {
        Start();
        Rig.OpenBuilder(Driver);
        var rig = Rig.Battle.CameraSystemController;
        Driver.Drag(new Vector2(900, 400), new Vector2(700, 400));
        Driver.Wait(1.5f);
        // The drag goes 200 pixels to the left, and the player's picture goes with it: from 640 to
        // about 440, with 60 allowed either way.
        Assert.InRange(rig.LocationCamera.WorldToScreen(Rig.Hero.Position).X, 640 - 260, 640 - 140);

        // Held long enough to run into the limit, where the view must stop exactly. The player
        // himself has not moved, only the camera's target.
        Driver.Hold(8, Key.Up);
        Assert.Equal(new Vector3(22, 0, 22), rig.FollowPosition);
        Assert.Equal(0, Rig.Hero.DistanceTo(Vector3.Zero), tolerance: 0.1f);
    }

    [Fact]
    public void ATreeRefusesFloorsAndTheFarEndOfOblongFurnitureUntilItIsFelled()
    {
        Start();
        Rig.Give("stone_hatchet");
        Rig.Give("pine_log");
        Rig.Give("acid_bath_site");
        var grid = Builder.GridOf(StructureType.Foundation).Layout;
        // Looks for a pine that stands alone, so that nothing else can block the cells under test.
        // The count of 1 within 2.5 units is the tree itself. Of these it takes the one nearest
        // the middle whose neighbouring column is free in three rows.
        var tree = Rig.Battle.Location.ResourceObjects.Where(resource => resource.Id == "pine")
            .Where(pine => Rig.Battle.Location.ResourceObjects.Count(other => Vector3.Distance(other.Position, pine.Position) < 2.5f) == 1)
            .OrderBy(resource => resource.Position.Length())
            .First(pine => !Blocked(pine, -1, 0) && !Blocked(pine, -1, 1) && !Blocked(pine, -1, -1));
        var (x, y) = grid.GetGridCellCoords(tree.Position).ToModel(StructureType.Foundation);
        Rig.WalkTo(Driver, tree.Position, within: 1);
        // The tree blocks the floor in its own cell, and also the furniture laid from the free
        // cell beside it, whose far end reaches the tree.
        Assert.Equal((false, false), Drafts());

        Driver.WhileHolding(() => Driver.WaitUntil(() => tree.Amount == 0), Key.E);
        Driver.Wait(2);
        Assert.Equal((true, true), Drafts());

        bool Blocked(ResourceObjectModel pine, int dx, int dz) =>
            Rig.Battle.LocationController.CheckBuilderBlockedSlots(grid.GetGridCellCoords(pine.Position).Shift(dx, dz));

        (bool Floor, bool Oblong) Drafts()
        {
            Rig.OpenBuilder(Driver);
            // The furniture starts one column before the tree. The floor has to come first,
            // because each Draft ends by turning the tray's page, from building parts to
            // furniture.
            var verdicts = (Draft("floor_1", x), Draft("acid_bath_site", x - 1));
            Rig.CloseBuilder(Driver);
            return verdicts;
        }

        bool Draft(string entry, int column)
        {
            Driver.Click($"Tray/{entry}");
            Rig.Tap(Driver, column, y);
            // The draft stands in the cell asked for even where it is refused, so the verdict is
            // about that cell and not a neighbour.
            Assert.Equal(Rig.PlaceOf(column, y), Builder.Draft!.Transform.Position);
            // Read before Tab, which drops the draft.
            var isAvailable = Builder.IsDraftAvailable;
            Driver.Press(Key.Tab);
            return isAvailable;
        }
    }

    [Fact]
    public void AChestIsPlacedTurnedMovedAndPickedUpOnlyWhenEmpty()
    {
        Start();
        Rig.Give("small_chest");
        Driver.Press(Key.Tab);
        Driver.WaitUntil(() => Rig.Window is not null);
        // Using the chest from the bag opens the builder with the chest already in hand, so no
        // card is chosen here.
        Driver.Click(Rig.AimAtBag(Driver, "small_chest"));
        Driver.Click("UseItem");
        Rig.Tap(Driver, 9, 9);
        Press("Rotate");
        Press("Ok");
        var chest = (ContainerFurnitureBuilding)Base.GetFurnitureModel(9, 9)!;
        Assert.Equal((1, 0), (chest.Rotation, Carried("small_chest")));
        // The only chest has been placed, so no further draft follows, unlike with floors and
        // logs.
        Assert.Null(Builder.Draft);

        // Tapping furniture that stands selects it, and Rotate then turns it in place, from 1 to
        // 2.
        Rig.Tap(Driver, 9, 9);
        Press("Rotate");
        Press("Move");
        Rig.Tap(Driver, 7, 9);
        // A move that is cancelled must bring the chest back into view in its old cell; the second
        // move is the one that counts.
        Press("Cancel");
        Assert.True(FurnitureAt(9, 9)!.Object.ActiveSelf);
        Press("Move");
        Rig.Tap(Driver, 9, 8);
        Press("Ok");
        // The model taken before the move is still the one in use, with its new cell and the turn
        // it had.
        Assert.Equal((9, 8, 2), (chest.X, chest.Y, chest.Rotation));
        Rig.CloseBuilder(Driver);

        Rig.Give("rope", 3);
        Use((BuilderChestController)FurnitureAt(9, 8)!);
        Driver.WaitUntil(() => Rig.Window is not null);
        Driver.DoubleClick(Rig.AimAtBag(Driver, "rope"));
        Driver.Press(Key.Escape);
        Driver.Wait(1);
        Assert.Equal("rope:3", chest.Inventories.Summary());

        Rig.OpenBuilder(Driver);
        Driver.Press(Key.Tab);
        Rig.Tap(Driver, 9, 8);
        Press("PickUp");
        // A chest with something in it is not picked up, so its contents can't be lost. Once it is
        // cleared, the same press puts it back in the bag.
        Assert.True(Driver.Sees("Empty it first"));
        chest.Inventories.ClearCells();
        Press("PickUp");
        Assert.Equal((null, 1), (FurnitureAt(9, 8), Carried("small_chest")));
    }

    [Fact]
    public void AKindOfFurnitureThatRunsOutKeepsItsPlaceInTheTrayUntilItIsOpenedAgain()
    {
        Start();
        Rig.Give("small_chest");
        Rig.Give("large_chest");
        Rig.OpenBuilder(Driver);
        Driver.Press(Key.Tab);
        // Positions on the screen, taken while both cards are there, so that later clicks go to
        // the same places whatever the tray has done meanwhile.
        var (spent, next) = (Driver.Aim("Tray/small_chest"), Driver.Aim("Tray/large_chest"));
        Driver.Click(spent);
        Rig.Tap(Driver, 9, 9);
        Press("Ok");
        Assert.Equal(0, Carried("small_chest"));

        // The next press where the spent card was starts no draft of another kind.
        Driver.Click(spent);
        Assert.Null(Builder.Draft);
        // The second card has not moved up into the gap; a repeated click could otherwise start a
        // large chest unasked.
        Assert.Equal(next, Driver.Aim("Tray/large_chest"));
        Driver.Click(next);
        Assert.NotNull(Builder.Draft);

        // Opening the builder again makes up the tray afresh, without the kind that has run out.
        Rig.CloseBuilder(Driver);
        Rig.OpenBuilder(Driver);
        Driver.Press(Key.Tab);
        Assert.False(Driver.IsShown("Tray/small_chest"));
        Assert.True(Driver.IsShown("Tray/large_chest"));
    }

    [Fact]
    public void RoomsThatMeetAtACornerAreRoofedApartAndACourtyardNeedsNoFloor()
    {
        Start();
        Rig.RaiseRoom(7, 7, 1, 1);
        Rig.RaiseRoom(8, 8, 3, 3);
        // Takes out the middle floor of the three by three room. The roof still has 9 pieces
        // there, and 1 over the small room, which makes 10.
        Builder.GetBuildingController(StructureType.Foundation, 9, 9)!.Demolish(useSfx: false);
        Driver.Wait(0.5f);
        Assert.Equal(10, Builder.Roof.PieceCount);

        // This wall belongs to the small room alone. Opening it costs that room its one piece and
        // leaves the other 9, so rooms that touch at a corner are judged apart.
        WallAt(15, 16)!.Demolish(useSfx: false);
        Driver.Wait(0.5f);
        Assert.Equal(9, Builder.Roof.PieceCount);
    }

    [Fact]
    public void EveryStructureHasATemplateThatItsModelCanBeAttachedTo()
    {
        Start();
        // One room for each grade, at columns 0, 2 and 4, so that no two share a wall.
        Array.ForEach([0, 1, 2], grade => Rig.RaiseRoom(2 * grade, 0, 1, 2, grade));
        foreach (var (index, id) in Game.References.BuilderFurnitures.Keys.Index())
        {
            // Lays the furniture out ten to a row with a free column between: number 23 goes to
            // column 6, row 17.
            Rig.Put<BuilderStructureControllerBase>(id, index % 10 * 2, 15 + index / 10);
        }

        Driver.Wait(2);
        // Survey itself checks that each building of the model has its view in the scene, so the
        // call after the restart tests the templates again as the base is loaded.
        var built = Survey();
        Play();
        Driver.Wait(2);
        Assert.Equal(built, Survey());
    }
}
