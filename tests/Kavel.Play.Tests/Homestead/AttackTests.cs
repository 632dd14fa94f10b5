/*
 * Plays out attacks on bases from both sides: creatures and raiders at the player's home, and the
 * player breaking into another survivor's base. Besiege and EnterRaidBase set the scene, and both
 * begin with Start from BaseTest, which plays the game and clears it of creatures. The tests then
 * drive the game by keys and clicks, wait on a condition and compare the base's model with its
 * controllers in the scene. The last tests cover the siege offer, whose outcome is read from two
 * player resources.
 */
namespace Kavel.Play.Tests.Homestead;

public sealed class AttackTests : BaseTest
{
    [Fact]
    public void AHordeCreatureIsHurtByATrapAndFellsAWall()
    {
        var walker = Besiege(grade: 0);
        var health = walker.GetStat<LimitedResource>("health");
        // The wait ends at the first loss of health, so the 15 that is missing is one hit of the
        // trap, taken before the creature gets to the wall.
        Driver.WaitUntil(() => health.Amount < health.Maximum);
        Assert.Equal(health.Maximum - 15, health.Amount);
        Assert.Equal(2, Builder.Roof.PieceCount);

        // A room of one floor by two has 6 walls, so 5 means that one has fallen. The player is
        // hurt only after that, and the gap costs the room both pieces of its roof.
        Driver.WaitUntil(() => Base.Walls.Count == 5, seconds: 60);
        Driver.WaitUntil(() => Rig.Hero.GetStat("health").Amount < 100);
        Assert.Equal((null, 0), (WallAt(20, 19), Builder.Roof.PieceCount));
    }

    [Fact]
    public void StoneWallsOutlastAHordeAndADemolishedOneLetsItsAttackersGo()
    {
        Besiege(grade: 2);
        Driver.Wait(6);
        // Damage of 1000 does not fell a wall of grade 2. Demolishing the same wall is what opens
        // the way, and the attackers then reach the player.
        WallAt(20, 19)!.WallDamageController.SetDamage(1000);
        Driver.Wait(1);
        Assert.Equal((6, 100), (Base.Walls.Count, Rig.Hero.GetStat("health").Amount));

        WallAt(20, 19)!.Demolish(useSfx: true);
        Driver.WaitUntil(() => Rig.Hero.GetStat("health").Amount < 100);
    }

    /// <summary>
    /// At grade 0 the raiders empty the chest and one building is lost, 5 left against 6. At grade
    /// 2 the six bars and the buildings all stay.
    /// </summary>
    [Theory]
    [InlineData(0, "They took", "")]
    [InlineData(2, "Nothing was taken", "iron_bar:6")]
    public void TheReportOfARaidTellsWhatWasLost(int grade, string report, string left)
    {
        Start();
        Rig.RaiseRoom(9, 9, 1, 1, grade);
        var chest = Rig.Put<BuilderChestController>("small_chest", 9, 9).Chest;
        Rig.Give("iron_bar", 6, chest.Inventories);
        Rig.Visit(Driver, "meadow");
        // The raid is set while the player is away in the meadow, and coming home brings up its
        // report.
        Player.GetResource("raiders_arrived").Amount = 1;
        Rig.Visit(Driver, "home");
        Driver.WaitFor(Rig.PopUps.YouWereRaidedDialog!);

        Assert.True(Driver.Sees(report));
        Assert.Equal(left == "", Driver.Texts("Raided").Contains("6"));
        Assert.Equal(left, ((ContainerFurnitureBuilding)Base.GetFurnitureModel(9, 9)!).Inventories.Summary());
        Assert.Equal(left == "" ? 5 : 6, Survey().Count - 1);

        // A second arrival at home must not show the same report again.
        Rig.Visit(Driver, "home");
        Assert.False(Rig.PopUps.YouWereRaidedDialog!.IsShow);
    }

    [Fact]
    public void AnotherSurvivorsBaseIsLockedAndRoofedUntilItIsBrokenInto()
    {
        EnterRaidBase("sledgehammer");
        var (walls, roof) = (Base.Walls.Count, Builder.Roof.PieceCount);
        Assert.True(Builder.Roof.IsShown && roof > 0);

        // A door is a wall structure that has a hatch, so it counts among the walls and breaking
        // it lowers their number.
        var door = Builder.Object.AllInChildren<WallStructureController>().First(wall => wall.HatchController is not null);
        Rig.Hero.SetPosition(door.Transform.Position - Vector3.UnitZ * 0.8f);
        Driver.Wait(1);
        // A player's own door opens as he comes up to it; this one stays shut until it is broken.
        Assert.False(door.HatchController!.IsOpen);
        Driver.WhileHolding(() => Driver.WaitUntil(() => Base.Walls.Count < walls), Key.E);
        Driver.Wait(1);
        Assert.True(door.IsGone && Builder.Roof.PieceCount < roof);
    }

    [Fact]
    public void AChargeOnAnotherSurvivorsDoorBlinksUntilItBlowsTheDoorIn()
    {
        EnterRaidBase("c4_explosive");
        var walls = Base.Walls.Count;
        var door = Builder.Object.AllInChildren<WallStructureController>().First(wall => wall.HatchController is not null);
        Rig.Hero.SetPosition(door.Transform.Position - Vector3.UnitZ * 0.8f);
        Driver.Wait(1);

        // A planted charge is told from others by its armed part being active in the scene.
        OrdnanceController? Planted() => Stage.Root.AllInChildren<OrdnanceController>().FirstOrDefault(charge => charge.Armed.ActiveInHierarchy);
        Driver.WhileHolding(() => Driver.WaitUntil(() => Planted()?.Object.Name == "Charge", seconds: 10), Key.E);
        // Held on to here, because once it has gone off Planted would no longer find it.
        var charge = Planted()!;
        var diode = charge.Armed.AllInChildren<MeshRenderer>(includeInactive: true).Single(part => part.Object.Name == "c4 diode").Object;
        // The set keeps each distinct state seen over 24 frames, so a count of 2 means the diode
        // was seen both on and off.
        var shown = Enumerable.Range(0, 24).Select(_ =>
        {
            Driver.Step();
            return diode.ActiveSelf;
        }).ToHashSet();
        Assert.Equal(2, shown.Count);

        Driver.WaitUntil(() => Base.Walls.Count < walls, seconds: 10);
        Assert.False(charge.Armed.ActiveSelf);
    }

    [Fact]
    public void ABenchInAnotherSurvivorsBaseShowsTheToolThatBreaksItAndLeavesDebris()
    {
        EnterRaidBase();
        var bench = Builder.Object.AllInChildren<WorkbenchStructureController>().Single();
        // Noted before the bench is broken, to look for the debris in the same cell afterwards.
        var (x, y) = (bench.Building.X, bench.Building.Y);
        var tool = bench.Building.GetDestroyableObject().DestructTools.Keys.First();
        Rig.Hero.SetPosition(bench.Container.UseTransform.Position - Vector3.UnitZ * 0.8f);
        Driver.Wait(1);
        var icon = Stage.Root.AllInChildren<UseController>().Single().UseButtonContainer.IconSprite;
        // The same kind of bench answers "workbench" at home; here it is furniture to be broken.
        Assert.Equal("furniture", bench.ControllerTag);
        Assert.Same(Game.LoadManager.GetSprite(bench.StructureView.DestructToolIcon), icon.Sprite);

        Driver.Hold(0.5f, Key.E);
        Assert.Single(Driver.Texts(), $"You need: {Game.StackName(tool)}");
        Rig.Give(tool);
        Driver.WhileHolding(() => Driver.WaitUntil(() => bench.IsGone, seconds: 60), Key.E);
        Assert.Equal("debris", Base.GetFurnitureModel(x, y)?.Description.Id);

        Driver.Wait(1);
        Driver.WhileHolding(() => Driver.WaitUntil(() => Rig.Hero.Inventories.StackAmount("scrap_metal") > 0, seconds: 30), Key.E);
    }

    [Fact]
    public void ABenchAtHomeIsForWorkEvenWithTheSiegeFlagSet()
    {
        Start();
        Rig.RaiseRoom(9, 9, 1, 1, 0);
        var bench = Rig.Put<WorkbenchStructureController>("workbench", 9, 9);
        // The siege flag alone does not turn the player's own bench into a target.
        Rig.Battle.Location.SetTrigger(null, "siege", true);
        Assert.Equal("workbench", bench.ControllerTag);
    }

    [Fact]
    public void NothingIsThrownAwayInAnotherSurvivorsBase()
    {
        EnterRaidBase();
        Rig.Give("stone", 3);
        Driver.Press(Key.Tab);
        Driver.WaitUntil(() => Rig.Window is InventoryDialog);
        Driver.Click("Pockets/Cell0");
        // Both ways of deleting are tried: the button is disabled, and the key brings up no
        // question.
        Assert.False(Driver.Find("Delete").Require<Button>().Interactable);

        Driver.Press(Key.Delete);
        Driver.Wait(0.5f);
        Assert.False(Rig.PopUps.ConfirmDeleteDialog.IsShow);
        Assert.Equal(3, Rig.Hero.Inventories.StackAmount("stone"));
    }

    [Fact]
    public void TheSiegeOfferWarnsBeforeItStartsAndSubmitNeverRejectsIt()
    {
        Start();
        var (offer, trust, provoked) =
            (Rig.PopUps.RaidsEventDialog!, Player.GetResource("raid_reputation"), Player.GetResource("raiders_provoked"));
        Offer(40);
        // Short of 100 there is nothing to confirm, and Enter closes the offer with both amounts
        // unchanged.
        Assert.True(Driver.Sees("40/100") && !Driver.IsShown("Siege/Confirm"));
        Driver.Press(Key.Enter);
        Driver.WaitUntil(() => offer.CanShow);
        Assert.Equal((40, 0), (trust.Amount, provoked.Amount));

        Offer(100);
        Driver.Click("Siege/Confirm");
        // The first press only brings up a question, so the trust is still whole until that is
        // answered.
        Assert.Equal(100, trust.Amount);
        Driver.Confirm(Rig.PopUps.YesNoDialog);
        Driver.Click("Siege/Ok");
        Driver.WaitUntil(() => offer.CanShow);
        Assert.Equal((0, 1), (trust.Amount, provoked.Amount));

        // Set back to 0, so that the 1 below can come only from this second offer. Cancel at full
        // trust ends in the same amounts as accepting: 0 and 1.
        provoked.Amount = 0;
        Offer(100);
        Driver.Click("Siege/Cancel");
        Assert.Equal((0, 1), (trust.Amount, provoked.Amount));

        void Offer(int trusted)
        {
            trust.Amount = trusted;
            offer.SetParam(Rig.Battle.Location, Rig.Hero);
            offer.Show();
            Driver.WaitFor(offer);
        }
    }

    [Fact]
    public void ASiegeBarWithNothingToFillStaysEmpty()
    {
        Start();
        var trust = Player.GetResource<LimitedResource>("raid_reputation");
        trust.Amount = 40;

        // A lowered cap leaves the amount as it was until it is next written.
        trust.BoostAmount = -trust.Maximum;
        var offer = Rig.PopUps.RaidsEventDialog!;
        offer.SetParam(Rig.Battle.Location, Rig.Hero);
        offer.Show();
        Driver.WaitFor(offer);

        Assert.True(Driver.Sees("40/0"));
        // With the cap at 0 the share would be 40 / 0, which is infinity in floating point; the
        // bar has to read 0.
        Assert.Equal(0, offer.ProgressBar.FillAmount);
    }

    /// <summary>Starts at home with these things, rides a siege to another survivor's base and clears it of creatures.</summary>
    private void EnterRaidBase(params string[] carried)
    {
        // The tools are given at home and travel with the player. With no arguments he arrives
        // without one, as the bench test needs.
        Start();
        foreach (var stackId in carried)
        {
            Rig.Give(stackId);
        }

        Game.StartEvent("siege_event", "raid_base", seconds: 600);
        Rig.OpenMap(Driver);
        // The visit waits until the opponent's name is there.
        Driver.WaitUntil(() => Player.OpponentNames.Count > 0);
        Rig.Visit(Driver, "raid_base");
        Driver.Wait(1);
        Rig.ClearCreatures();
    }

    /// <summary>Shuts the player in, with a trap outside the nearest wall and a creature beyond that.</summary>
    private CharacterModel Besiege(int grade)
    {
        Start();
        // The floors are (9, 8) and (9, 9). The trap in column 11 leaves column 10 free before the
        // wall at (20, 19), the one the tests watch. The creature comes last, when the shelter is
        // up and the player is inside.
        Rig.RaiseRoom(9, 8, 1, 2, grade);
        Rig.Put<TrapStructureController>("spike_trap", 11, 9);
        Rig.Hero.SetPosition(Rig.PlaceOf(9, 9) + new Vector3(0.4f, 0, 0));
        Driver.Wait(1);
        return Rig.Spawn("horde_walker", new(6.5f, 0, 0));
    }
}
