/*
 * Drives the craft window by key and pointer, then checks both what it shows and what the player's
 * points, materials and researches become. A typical test calls Open, which starts play with an
 * empty bag and presses the window's key, then sets levels or materials and acts through Driver.
 * ReachLevelTwo and GiveMaterials change the game while the window is already open, so these tests
 * also cover how it follows the model. Rig, Driver and Player come from the base class, and Craft
 * can be read only while the craft dialog is the current window.
 */
namespace Kavel.Play.Tests.Windows;

public sealed class CraftTests : PlayTest
{
    private const string Backpack = "small_backpack";

    private IInventories Bag => Rig.Hero.Inventories;

    private IResource Points => Player.GetResource("research_points");

    /// <summary>
    /// The window is looked up and cast at each read, so a reopened dialog is picked up, and a read
    /// while another window or none is open throws.
    /// </summary>
    private CraftDialogContainer Craft => ((CraftDialog)Rig.Window!).Container;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARecipeIsLearnedAtItsLevelAndThenCrafted(bool byKeys)
    {
        Open();
        Driver.Click($"Recipes/{Backpack}");
        Assert.True(Driver.Sees("Reach level 2"));
        // The level is reached with the window open, so Learn must become available without
        // reopening it.
        ReachLevelTwo();
        Points.Amount = 0;
        Act("Learn");
        Assert.False(Player.GetResearch(Backpack).IsBought);

        Points.Amount = 3;
        // Materials for two backpacks leave enough for a second one, so the count of 1 at the end
        // shows that the extra Space pressed after Make did not start another.
        GiveMaterials(Backpack, times: 2);
        Act("Learn");
        Driver.WaitFor(Rig.PopUps.ConfirmRecipeLearnedDialog);
        Assert.True(Driver.Sees($"{Game.StackName(Backpack)} can now be crafted"));
        Act("Confirm");
        // Learning costs one point, 3 - 1 = 2, and gives no backpack by itself.
        Assert.Equal((2, 0), (Points.Amount, Bag.StackAmount(Backpack)));

        Driver.Wait(0.6f);
        // The sound may play for only part of the wait, so each frame's end is sampled and a
        // single hit is kept by the |=. One look after the notice appears could come too late.
        var sewn = false;
        void Listen() => sewn |= Game.SoundManager.Object.AllInChildren<AudioSource>()
            .Any(source => source.IsPlaying && source.Clip?.Name == "Sounds/equip");
        Driver.FrameEnded += Listen;
        Act("Make");
        Driver.Press(Key.Space);
        Driver.WaitUntil(() => Driver.Sees("added to your inventory"));
        Driver.FrameEnded -= Listen;
        Assert.Equal(1, Bag.StackAmount(Backpack));
        // A sewn piece rustles as it comes off the table.
        Assert.True(sewn);

        // With keys the button's name is ignored: Space must stand for Learn, Confirm and Make in
        // turn, whichever the window offers at that moment.
        void Act(string button)
        {
            if (byKeys)
            {
                Driver.Press(Key.Space);
            }
            else
            {
                Driver.Click(button);
            }
        }
    }

    [Fact]
    public void MissingMaterialsAndAFullBagAreToldAndCostNothing()
    {
        Open();
        // The recipe shown on opening is the stone hatchet. Four logs meet its need and two stones
        // do not, so one amount is styled as enough and the other as short.
        Rig.Give("pine_log", 4);
        Rig.Give("stone", 2);
        Driver.Step();
        Assert.Equal(["4"], Driver.Texts("Enough"));
        Assert.Equal(["2"], Driver.Texts("Short"));
        Driver.Press(Key.Space);
        Driver.WaitUntil(() => Driver.Sees("Not enough materials"));

        Driver.Wait(2);
        Rig.Give("stone", 2);
        // The free cells are counted after the stones are in, and one spear is given for each,
        // which relies on a spear filling a cell of its own.
        Rig.Give("spear", Bag.FreeCellsCount());
        Driver.Click("Make");
        Driver.WaitUntil(() => Driver.Sees(Terms.Translate("ui_notify_inventory_is_full")));
        // All four stones are still there, so the refusal came before anything was paid.
        Assert.Equal((4, 0), (Bag.StackAmount("stone"), Bag.StackAmount("stone_hatchet")));
    }

    /// <summary>
    /// A material's held amount keeps clear of the amount needed as it grows by a digit or two while the window is open, and when it is
    /// large from the start, at every frame that shows it.
    /// </summary>
    [Theory]
    [InlineData(2, 20)]
    [InlineData(3, 120)]
    [InlineData(120, 120)]
    public void TheHeldAmountMakesRoomBesideTheAmountNeeded(int atOpening, int later)
    {
        Play();
        Rig.ClearCreatures();
        Bag.ClearCells();
        Rig.Give("stone", atOpening);
        // The stones must be in the bag before the window opens, so the steps of Open are repeated
        // here with the gift placed in between.
        Driver.Press(Key.V);
        Driver.Wait(0.6f);
        // Faults are collected rather than asserted one by one, so a failure lists them all with
        // the moment at which each was seen.
        var found = Faults("on opening");

        // The cases add 18, 117 and 0 stones. The last leaves the amount as it was and checks one
        // that is large from the start.
        Rig.Give("stone", later - atOpening);
        // Each of the four frames is measured, as a layout that settles late would be wrong for a
        // frame or two and right afterwards.
        for (var frame = 0; frame < 4; frame++)
        {
            Driver.Step();
            found.AddRange(Faults($"frame {frame} after"));
        }

        Assert.Equal([$"{later}"], Driver.Texts("Enough"));
        Assert.Empty(found);

        // Words over words, and amounts squeezed smaller than their size or cut, as into a width too narrow for them.
        List<string> Faults(string when) =>
        [
            .. TextOverlaps.Find(TextOverlaps.Measuring).Select(overlap => $"{when}: {overlap}"),
            .. Driver.Find("Costs").AllInChildren<Label>()
                .Where(label => label.Object.ActiveInHierarchy && label.Object.Parent?.Name == "Row"
                    && (label.IsCut || label.ShownSize.X < label.PreferredWidth - 0.5f))
                .Select(label => $"{when}: \"{label.Text}\" squeezed into {label.RectTransform.Width:0.#}"),
        ];
    }

    /// <summary>
    /// The hatchet made takes the bag's last cell, and Make, pressed again while "added to your inventory" still shows, says that the
    /// bag is full in its place; the same words again leave the notice be.
    /// </summary>
    [Fact]
    public void ARefusalWhileTheLastNoticeStillShowsTakesItsPlace()
    {
        Open();
        // Three sets leave two after the first hatchet, so the later refusals cannot be for want
        // of materials, and the material stacks keep holding their cells.
        GiveMaterials("stone_hatchet", times: 3);
        Rig.Give("spear", Bag.FreeCellsCount() - 1);
        Driver.Click("Make");
        Driver.WaitUntil(() => Driver.Sees("added to your inventory"));
        var notice = Craft.LabelNotifyController.AlphaAnimation;

        var full = Terms.Translate("ui_notify_inventory_is_full");
        Driver.Press(Key.Space);
        Driver.Wait(0.5f);
        // An exact match on one text shows that the new words replaced the old notice and were not
        // added beside it.
        Assert.Equal([full], Driver.Texts("Notice"));
        Driver.Press(Key.Space);
        // By now 1.7 seconds have passed since the first refusal but only 1.2 since the second, so
        // a notice restarted by the second press would have had less time to end.
        Driver.Wait(1.2f);
        Assert.False(notice.IsPlaying, "the same words again do not hold the notice up");
        Assert.Equal(1, Bag.StackAmount("stone_hatchet"));
    }

    [Fact]
    public void ClosingDuringTheBarKeepsTheItemAndLeavesNoTrace()
    {
        Open();
        GiveMaterials("stone_hatchet", times: 2);
        Driver.Click("Make");
        // Escape comes straight after Make, while the bar is still running, and reopening must not
        // bring that bar back.
        Driver.Press(Key.Escape);
        Driver.Press(Key.V);
        Assert.False(Driver.IsShown("CraftBar"));
        Driver.Click("Make");
        // Two sets of materials were given and two hatchets made, so nothing but hatchets may be
        // left. There is no wait for the notice here, so the second hatchet must already be in the
        // bag.
        Assert.Equal("stone_hatchet", Assert.Single(Bag.Stacks.Select(stack => stack.Id).Distinct()));
        Assert.Equal(2, Bag.StackAmount("stone_hatchet"));
    }

    [Fact]
    public void ANamedRecipeIsScrolledToAndAnUnknownOneKeepsTheLast()
    {
        Open();
        // The discovered recipe with the highest order has its tile at the end of the list, which
        // makes a scroll position of 0, the bottom, the expected one.
        var last = Game.References.RecipesView.Values.Where(view => Player.GetResearch(view.Research).Discovered)
            .MaxBy(view => view.Order)!;
        // The real id has to come first: the empty and the unknown one are then expected to leave
        // that choice and its scroll position alone.
        foreach (var id in (string[])[last.Id, "", "nonsense"])
        {
            Rig.Open(Driver, "craft", ("recipe_id", id));
            Assert.Equal(last.StackViewDescription.Name, Craft.DescriptionPanelController.Container.TitleLabel.Term);
            Assert.Equal(0, Craft.ResearchItemsController.ScrollRect.VerticalPosition, 0.001f);
        }
    }

    [Fact]
    public void ARecipeShowsOnceDiscoveredAndASingleRowNeedsNoScrolling()
    {
        // The overlay must be laid before play starts. It makes the spear a recipe that has to be
        // discovered, so its tile begins hidden.
        Overlay("{'researches': {'spear': {'discover': true}}}");
        Open();
        Assert.False(Driver.IsShown("Recipes/spear"));
        Player.GetResearch("spear").Discover();
        Assert.True(Driver.IsShown("Recipes/spear"));

        // Only the first four tiles stay active, fewer than the five of a full row, so the list
        // has nothing to scroll and must rest at the top, position 1.
        Driver.Find("Recipes").AllInChildren<ResearchItemController>().Skip(4).ToList().ForEach(tile => tile.Object.SetActive(false));
        Rig.Open(Driver, "craft", ("recipe_id", "spear"));
        Assert.Equal(1, Craft.ResearchItemsController.ScrollRect.VerticalPosition);
    }

    [Fact]
    public void GunpowderAndThePistolShowOnceTheLevelThatTurnsUpTheirNotesIsReached()
    {
        Open();
        var experience = Player.GetResource<ExperienceResource>("experience");
        ReachLevel(14);
        Assert.False(Driver.IsShown("Recipes/gunpowder") || Driver.IsShown("Recipes/pistol"));

        ReachLevel(16);
        Assert.True(Driver.IsShown("Recipes/gunpowder") && Driver.IsShown("Recipes/pistol"));

        void ReachLevel(int level)
        {
            // Levels are counted from 1 but indexed from 0, and the first entry holds the
            // experience for level 2. Level 16 thus reads Levels[14] and passes index 15 to
            // LevelUp.
            experience.Amount = experience.Levels[level - 2].ExperienceAmount;
            experience.LevelUp(Player, level - 1);
            Driver.Step();
        }
    }

    [Fact]
    public void ASavedPlayerAlreadyPastTheLevelFindsTheNotesOnComingHome()
    {
        Play();
        Rig.ClearCreatures();
        var experience = Player.GetResource<ExperienceResource>("experience");
        experience.Amount = experience.Levels[15].ExperienceAmount;

        // A save from before the notes had to be found: the level is read from the experience, and no level-up is played.
        typeof(ExperienceResource).GetProperty(nameof(ExperienceResource.CurrentLevelIndex))!.SetValue(experience, 16);
        // Setting the index by reflection skips LevelUp, so the notes are still unfound although
        // index 16, level 17, is past the level that reveals them.
        Assert.False(Player.GetResearch("gunpowder").Discovered);

        // The player has to leave first, because it is the arrival at home that must catch up on
        // the missed notes.
        Rig.Visit(Driver, "meadow");
        Rig.Visit(Driver, "home");
        Assert.True(Player.GetResearch("gunpowder").Discovered && Player.GetResearch("pistol").Discovered);
    }

    [Fact]
    public void EveryRecipeIsDescribedUncut()
    {
        Open();
        // The query is lazy: each recipe is opened and its cut labels are read as Assert.Empty
        // asks for them, so labels are measured while their own recipe is on show. A failure lists
        // the cut texts.
        Assert.Empty(Game.References.Recipes.Keys.SelectMany(id =>
        {
            Rig.Open(Driver, "craft", ("recipe_id", id));
            return Driver.CutLabels().Select(label => label.Text);
        }));
    }

    [Fact]
    public void ALevelMarksItsRecipesAsNewUntilTheyAreLookedAt()
    {
        Open();
        var tile = Driver.Find($"Recipes/{Backpack}").Require<ResearchItemController>().Container;
        ReachLevelTwo();
        var badge = Driver.Find($"{Backpack}/New");
        Assert.True(badge.ActiveInHierarchy && !tile.NameLabel.Enabled);
        Assert.True(badge.Transform.LocalScale.X < 1, "the badge pops in");
        // The window is closed while the badge is still growing. After reopening it must reach
        // full size and not stay at the scale where it was interrupted.
        Driver.Press(Key.Escape);
        Driver.Press(Key.V);
        Driver.Wait(0.4f);
        Assert.Equal(1, badge.Transform.LocalScale.X, 0.001f);

        // The icon's resting scale has to be read before the click, which enlarges it.
        var rest = tile.Icon.Transform.LocalScale.X;
        Driver.Click($"Recipes/{Backpack}");
        Assert.False(badge.ActiveInHierarchy);
        Assert.True(tile.NameLabel.Enabled);
        Assert.True(tile.Icon.Transform.LocalScale.X > rest, "the open recipe's icon stands out");
        Driver.Wait(0.05f);
        Assert.Contains(Game.SoundManager.Object.AllInChildren<AudioSource>(), source => source.IsPlaying && source.Clip?.Name == "Sounds/click");
        // A wobble swings through zero, so one frame could catch the icon upright; the largest
        // tilt of eight frames is used. DeltaAngle turns an Euler angle such as 357 into -3, which
        // counts as a tilt of 3 rather than 357.
        var tilts = Enumerable.Range(0, 8).Select(_ =>
        {
            Driver.Step();
            return MathF.Abs(Maths.DeltaAngle(0, tile.Icon.Transform.LocalEulerAngles.Z));
        }).ToList();
        Assert.True(tilts.Max() > 2, "the pressed tile's icon wobbles");
        Driver.Wait(0.4f);
        Assert.Equal(Quaternion.Identity, tile.Icon.Transform.LocalRotation);
    }

    [Fact]
    public void ATileThatTheListCutsOffScrollsIntoViewWhenClicked()
    {
        Open();
        Driver.Wheel("Recipes", -0.5f);
        Driver.Wait(1);
        var view = Craft.ResearchItemsController.ScrollRect.RectTransform.WorldRect;
        // One unit of slack at either edge keeps rounding from counting as a cut. The tile's
        // rectangle is read anew at each call, so the same check works after the list has
        // scrolled.
        bool Cut(SceneObject tile) => tile.RectTransform.WorldRect is var rect && (rect.Min.Y < view.Min.Y - 1 || rect.Max.Y > view.Max.Y + 1);
        // Tiles with their centre below the view's lower edge are passed over, since they are
        // mostly out of sight there.
        var cut = Driver.Find("Recipes").AllInChildren<ResearchItemController>().Select(tile => tile.Object)
            .First(tile => tile.ActiveSelf && Cut(tile) && tile.RectTransform.WorldRect.Center.Y > view.Min.Y);
        Driver.Click(cut);
        Assert.False(Cut(cut));
    }

    [Fact]
    public void ForgettingIsPaidOnceAndRefundsThePoints()
    {
        Open();
        var (coins, popUp) = (Player.GetResource("donut"), Rig.PopUps.ConfirmResetDialog);
        Assert.False(Craft.ResetButtonController.ResetButton.Interactable);
        ReachLevelTwo();
        (Points.Amount, coins.Amount) = (1, 0);
        Driver.Click($"Recipes/{Backpack}");
        Driver.Click("Learn");
        Driver.Confirm(Rig.PopUps.ConfirmRecipeLearnedDialog);

        // Without coins the price meets the offer of a money pack, which the back key turns down.
        Driver.Click("Reset");
        Driver.Confirm(popUp);
        Driver.WaitFor(Rig.PopUps.ShopPacks.ShopPackCoinDialog);
        Driver.Press(Key.Escape);
        Driver.WaitUntil(() => !Rig.PopUps.ShopPacks.ShopPackCoinDialog.IsShow);
        Assert.True(Player.GetResearch(Backpack).IsBought);
        Driver.Click("Reset");
        Driver.WaitFor(popUp);
        coins.Amount = 100;
        // The coins arrive while the dialog is open, and its label must follow them. It shows the
        // 100 held, not the price, which is 30.
        Assert.Equal("100", popUp.DonateAmountLabel.Text);
        Driver.Click("Cancel");
        Assert.True(Player.GetResearch(Backpack).IsBought);

        Driver.Click("Reset");
        Driver.Confirm(popUp);
        // 100 - 30 leaves 70 coins, and the one point spent on learning comes back.
        Assert.Equal((false, 70, 1), (Player.GetResearch(Backpack).IsBought, coins.Amount, Points.Amount));
        Assert.False(Craft.ResetButtonController.ResetButton.Interactable);
    }

    [Fact]
    public void AHerbInTheQuickSlotPaysForABandageAndTheButtonGoesDarkOnceTheHerbIsUsed()
    {
        Open();
        Player.GetResearch("bandage").Buy(Player);
        Rig.Give("fibre", 3);
        // The herb goes into the equipment, not the bag, so Make is enabled only if both are
        // counted towards the price.
        Rig.Give("herb", 1, Rig.Hero.Equip);
        Driver.Click("Recipes/bandage");
        var make = Driver.Find("Make").Require<Button>();
        Assert.True(make.Interactable);

        Rig.Hero.Equip.RemoveStackAmount("herb", 1);
        Driver.Step();
        Assert.False(make.Interactable);
    }

    /// <summary>
    /// The arrows step the chosen recipe from tile to tile, five to a row, and Tab to the next, from the last back to the first; none of
    /// them closes the window, and the confirm key makes the recipe chosen rather than the first.
    /// </summary>
    [Fact]
    public void TheArrowsAndTabStepTheRecipeThatTheConfirmKeyMakes()
    {
        Open();
        Driver.Wait(0.6f);
        var tiles = Driver.Find("Recipes").AllInChildren<ResearchItemController>().Where(tile => tile.Object.ActiveSelf).ToList();
        // The steps reach index 6, one row below index 1, so the list must run past a full row;
        // more than 5 + 2 means at least eight tiles.
        Assert.True(tiles.Count > ResearchItemsController.Columns + 2, $"{tiles.Count} recipes are shown.");
        // Each pair holds a key and the index expected after it, starting from tile 0: Down goes
        // from 1 to 1 + 5 = 6, and Up returns to 1.
        var steps = new[] { (Key.Right, 1), (Key.Right, 2), (Key.Left, 1), (Key.Down, 6), (Key.Up, 1), (Key.Tab, 2), (Key.Tab, 3) };
        foreach (var (key, chosen) in steps)
        {
            Driver.Press(key);
            Driver.Step();
            // The key stands on both sides only so that a failure names the step that went wrong.
            Assert.Equal((key, "craft", tiles[chosen].Object.Name), (key, Rig.Window?.DialogId, Chosen()));
        }

        // Two steps left from index 3 return to index 1, a tile that is not the first, so making
        // the first recipe by mistake would show.
        Driver.Press(Key.Left);
        Driver.Press(Key.Left);
        var made = tiles[1].Object.Name;
        Assert.Equal(made, Chosen());
        Points.Amount = 5;
        // The recipe may be known from the start. If not, the same key first learns it and then
        // confirms the pop-up, before it is used to make the item.
        if (!Player.GetResearch(made).IsBought)
        {
            Driver.Press(Key.F);
            Driver.WaitFor(Rig.PopUps.ConfirmRecipeLearnedDialog);
            Driver.Press(Key.F);
            Driver.Wait(0.6f);
        }

        GiveMaterials(made, times: 1);
        var (product, first) = (Product(made), Product(tiles[0].Object.Name));
        Driver.Press(Key.F);
        Driver.WaitUntil(() => Driver.Sees("added to your inventory"));
        Assert.Equal((1, 0), (Bag.StackAmount(product), Bag.StackAmount(first)));

        // A recipe's tile is named by it.
        string? Chosen() => tiles.FirstOrDefault(tile => tile.Container.SelectedLook.StateName == "selected")?.Object.Name;
        string Product(string recipe) => Game.References.RecipesView[recipe].ItemDescription.Id;
    }

    /// <summary>
    /// Clearing the bag makes the amounts in it come from the test alone, and must happen before
    /// materials are given.
    /// </summary>
    private void Open()
    {
        Play();
        Rig.ClearCreatures();
        Bag.ClearCells();
        Driver.Press(Key.V);
    }

    /// <summary>
    /// Sets the experience that level 2 asks for and then plays the level-up itself, since the
    /// tests need its effects too. The step lets the open window take them in.
    /// </summary>
    private void ReachLevelTwo()
    {
        var experience = Player.GetResource<ExperienceResource>("experience");
        experience.Amount = experience.Levels[0].ExperienceAmount;
        experience.LevelUp(Player, 1);
        Driver.Step();
    }

    /// <summary>
    /// Gives the recipe's whole price the given number of times. The cast demands a price made of
    /// stacks; a recipe priced otherwise throws here.
    /// </summary>
    private void GiveMaterials(string recipeId, int times)
    {
        foreach (var (id, amount) in ((InventoryStacksPrice)Game.References.Recipes[recipeId].Price).Stacks)
        {
            Rig.Give(id, amount * times);
        }
    }
}
