/*
 * Drives homestead furniture through a running game and checks what the player would see or hold
 * afterwards. A test changes configuration with Overlay where it needs to, then calls Start,
 * directly or through BathWithBarrelInHand, and only then places furniture through Rig. Driver
 * supplies key presses, clicks and passing time, while SkipTime covers the long stretches. The
 * assertions read inventories, resources and scene objects, with IsLit as the common check for
 * furniture at work. Waits are part of what is tested: many are chosen to fall just inside or just
 * past a duration.
 */
namespace Kavel.Play.Tests.Homestead;

public sealed class FurnitureTests : BaseTest
{
    [Fact]
    public void ABenchShowsItsWorkUntilItIsDoneAndAFireUntilItsFuelIsSpent()
    {
        Start();
        var (saw, fire) = (Rig.PutWorking("sawhorse", 9, 9, "pine_log", 1), Rig.PutWorking("campfire", 8, 9, "raw_meat", 1));
        Driver.Wait(2);
        Assert.Equal((true, true), (IsLit(saw), IsLit(fire)));

        // With the two seconds above, 24 have passed: enough for the one log to become two planks,
        // so the sawhorse goes dark, while the campfire still has fuel and must stay lit.
        Driver.Wait(22);
        Assert.Equal("plank:2", saw.WorkbenchFurniture.Workbench.OutputInventories.Summary());
        Assert.Equal((false, true), (IsLit(saw), IsLit(fire)));
        SkipTime(240);
        Assert.False(IsLit(fire));
    }

    [Fact]
    public void AGardenBedShowsWhatIsSownAndWhatHasGrown()
    {
        Start();
        var bed = (WorkbenchProductionController)Rig.PutWorking("garden_bed", 9, 9, "seeds", 3);
        Assert.Equal((0, 3), Plants());
        SkipTime(180);
        Assert.Equal((1, 2), Plants());
        // Emptying the output must take the grown plant off the bed and leave the two growing ones
        // alone, so the count goes from (1, 2) to (0, 2).
        bed.WorkbenchFurniture.Workbench.OutputInventories.ClearCells();
        Assert.Equal((0, 2), Plants());

        (int Grown, int Growing) Plants() => (Count(bed.Production.Finished), Count(bed.Production.InProduction));

        // A plant's state is recognised by the scale of its active slot object, so this works only
        // while Finished and InProduction have different scales.
        int Count(WorkbenchRawMaterialState state) =>
            bed.Production.Slots.Count(slot => slot.Object.ActiveSelf && slot.Transform.LocalScale == state.Scale);
    }

    [Fact]
    public void ABarrelDissolvesInTheBathAndCanBeHurried()
    {
        var bath = BathWithBarrelInHand();
        var bench = bath.WorkbenchFurniture.Workbench;
        Use(bath);
        Driver.WaitUntil(() => bench.Working);
        Driver.Wait(2);
        Assert.False(Rig.Hero.CarriesBox);
        // The barrel has left the player's hands but is still to be seen, now as a child of the
        // bath's BoxPlacer. It must be gone from there once the products are taken.
        Assert.NotNull(bath.BoxPlacer.GetInChildren<DragBoxEquipmentController>());

        // Ten minutes of acid are hurried at the dissolve's own rate: half of what a coin a minute would take.
        Player.GetResource("donut").Amount = 25;
        Driver.Press(Key.E);
        Driver.Confirm(Rig.PopUps.AcidBathDialog!);
        Driver.Wait(2);
        // Ten minutes at a coin a minute would be 10, and half of that is 5, so 25 becomes 20.
        Assert.Equal(20, Player.GetResource("donut").Amount);
        Assert.False(IsLit(bath));

        Driver.Press(Key.E);
        Driver.Click("TakeAll");
        Assert.NotEqual("", Rig.Hero.Inventories.Summary());
        Assert.Null(bath.BoxPlacer.GetInChildren<DragBoxEquipmentController>());
    }

    /// <summary>
    /// Interrupts the handover between SetTheBox and its completion, and checks that exactly one
    /// barrel exists afterwards. If the player dies, it lies on the ground and the bath is empty.
    /// If the bath's input is filled by another barrel meanwhile, the player keeps the one in hand
    /// and nothing is dropped.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABarrelThatDoesNotReachTheBathIsNeitherLostNorDoubled(bool dies)
    {
        var bath = BathWithBarrelInHand();
        var input = bath.WorkbenchFurniture.Workbench.InputInventories;
        // Called directly rather than through Use, and with no Driver step after it, so that the
        // death or the rival barrel comes in before any further frame has run.
        bath.SetTheBox(Rig.Battle.CharacterController);
        if (dies)
        {
            Rig.Hero.Hit(1000);
            Rig.Hero.CheckAndMakeDrop();
        }
        else
        {
            Rig.Give("drag_box", 1, input);
        }

        Driver.Wait(1);
        Assert.Equal(dies ? "" : "drag_box:1", input.Summary());
        Assert.Equal((!dies, dies ? 1 : 0), (Rig.Hero.CarriesBox, Rig.Battle.Location.DragBoxObjects.Count()));
    }

    /// <summary>
    /// Finishing a site takes the rope price when the player has it, but a player without rope
    /// still gets the bath: 5 ropes leave 2, and 0 stay 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 2)]
    public void ASiteBecomesItsFurnitureWhetherOrNotItsPriceCanBePaid(int ropes, int ropesLeft)
    {
        Overlay("""
            { 'builder_furnitures': { 'acid_bath': {
                'build_price': { 'type': 'inventory_stacks',
                    'stacks': { 'acid_bath': null, 'rope': 3 }, 'modifier': { 'type': 'single', 'amount': 1 } } } } }
            """);
        Start();
        Rig.Give("rope", ropes);
        var site = Rig.Put<CollectionStructureController>("acid_bath_site", 8, 9, rotation: 1);
        site.CollectionFurniture.Collection.Add("iron_bar", 8);
        site.CollectionFurniture.Collection.Add("sulfur", 1);
        // These deliveries are enough to show the first of the four piles and none of the others.
        Assert.Equal([true, false, false, false], site.CollectionObjects.Select(pile => pile.ActiveSelf));

        Rig.FinishSite(Driver, site);
        // The finished bath takes over the rotation the site was placed with.
        Assert.Equal(1, Assert.IsType<AcidBathStructureController>(FurnitureAt(8, 9)).WorkbenchFurniture.Rotation);
        Assert.Equal(ropesLeft, Carried("rope"));
    }

    [Fact]
    public void TheMotorcyclesSiteGivesWayToItWhichStaysWhereItWasBuiltAfterADeath()
    {
        Start();
        Rig.FinishSite(Driver, Rig.Put<CollectionStructureController>("motorcycle_site", 8, 9, rotation: 0));
        // The motorcycle is no furniture: the cell is empty in the base's model, and the vehicle
        // is found among the scene's TransportControllers instead.
        Assert.Null(Base.GetFurnitureModel(8, 9));
        var bike = Assert.Single(Rig.Battle.Object.AllInChildren<TransportController>());
        var (built, heading) = (bike.Transform.Position, bike.Transform.EulerAngles.Y);

        Preferences.SetInt(TovyDeathQuestDialog.ShownPreference, 5);
        Rig.Hero.Hit(1000);
        Driver.WaitUntil(() => Driver.IsShown("DeathScreen"));
        Driver.Wait(2.5f);
        Driver.Press(Key.F);
        WaitForScene();
        // Looked up again because the scene has been loaded anew since the death; the earlier
        // reference belongs to the old one. Single also shows that the reload did not add a second
        // motorcycle.
        bike = Assert.Single(Rig.Battle.Object.AllInChildren<TransportController>());
        Assert.InRange(Vector3.Distance(bike.Transform.Position, built), 0, 0.01f);
        Assert.Equal(heading, bike.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void AMotorcycleThatComesWhereThePlayerStandsPutsThemBesideIt()
    {
        Start();
        var bike = Rig.ParkMotorcycle(Vector3.Zero);
        Driver.Wait(0.5f);
        var solid = bike.Object.AllInChildren<BoxCollider>().Single(box => !box.IsTrigger);
        Matrix4x4.Invert(solid.Transform.ToWorld, out var toLocal);
        // The player's position is taken into the collider's own space, so the check holds however
        // the motorcycle is turned. Y is set to the collider's height first, as only the
        // horizontal distance matters.
        var local = Vector3.Transform(Rig.Hero.Position with { Y = solid.Transform.Position.Y }, toLocal) - solid.Center;
        // Being clear along one axis is enough. For a box 1 wide, the player's centre must be more
        // than 0.5 + 0.3 = 0.8 from its middle on X, or pass the same test on Z.
        Assert.True(MathF.Abs(local.X) > solid.Size.X / 2 + 0.3f || MathF.Abs(local.Z) > solid.Size.Z / 2 + 0.3f, $"The player stands at {local} in it.");
    }

    [Fact]
    public void TheWatchtowerIsFinishedWithAGeneratorThatRunsForTwoMinutes()
    {
        Start();
        Rig.FinishSite(Driver, Rig.Put<CollectionStructureController>("watchtower_site", 9, 9));
        var tower = Assert.IsType<WatchtowerCollectionStructureController>(FurnitureAt(9, 9));
        Rig.Give("watch_tower_generator", 1, Rig.Hero.DragBox);
        Use(tower);
        Driver.WaitUntil(() => IsLit(tower));
        Assert.Equal((false, false, 1), (Rig.Hero.CarriesBox, tower.CheckUse(), Player.GetResource("tier").Amount));
        // One second more than the two minutes the generator runs.
        Driver.Wait(121);
        Assert.False(IsLit(tower));
    }

    [Fact]
    public void TheRadioGoesOnListeningAfterAMoveAndAnnouncesACodeOnce()
    {
        // A probability of 1 takes chance out of the reception, so the marker must appear within
        // the wait below.
        Overlay("{ 'global_maps': { '0': { 'code_locations': { 'bunker': { 'receiver_probability': 1 } } } } }");
        Start();
        // Both the starting cell and the destination of the move get a raised floor before the
        // table is placed.
        Rig.RaiseFloor(9, 9);
        Rig.RaiseFloor(9, 8);
        var radio = Rig.Put<RadioStructureController>("buildingsite_radiotable", 9, 9);
        MoveInTheBuilder(9, 9, 9, 8);
        Rig.CloseBuilder(Driver);
        Assert.False(IsMarked());

        Rig.FinishSite(Driver, radio);
        Driver.Wait(10);
        Assert.True(IsMarked());
        Use(radio);
        Driver.WaitFor(Rig.PopUps.RadioBunkerCodeDialog!);
        Assert.True(Driver.Sees(string.Concat(Player.GlobalMapMovement.CodeLocationsCollection.Dictionary["bunker"].GetActualCode())));
        Driver.Confirm(Rig.PopUps.RadioBunkerCodeDialog!);
        // Longer than the wait that brought the first announcement, so a repeated one would have
        // shown its marker by now.
        Driver.Wait(11);
        Assert.False(IsMarked());

        bool IsMarked() => Rig.Battle.Object.AllInChildren<NotifyMarkerController>().Any(marker => marker.IsInited);
    }

    [Fact]
    public void ATotemBurnsOnceFedAndKeepsTheHordeAway()
    {
        Start();
        var totem = Rig.Put<TotemStructureController>("totem", 9, 9);
        Rig.Give("charcoal", 5);
        Use(totem);
        Driver.Confirm(Rig.PopUps.UseTotemDialog!);
        Driver.Wait(1);
        Assert.Equal((true, 0), (IsLit(totem), Carried("charcoal")));

        Player.GetResource("horde_modifier").Amount = 3;
        // The horde's end lies 10,000 seconds ahead, beyond the 7,200 skipped below. It is
        // therefore still due when the totem burns out, and its absence before that is the totem's
        // doing.
        Player.GetResource("horde_end_destroy_ts").Amount = Game.TsNow.Now + 10_000;
        Driver.Wait(5);
        Assert.Empty(Rig.Battle.Location.Characters);
        SkipTime(7200);
        Assert.False(IsLit(totem));
        Assert.Contains(Rig.Battle.Location.Characters, creature => creature.AvatarId == "horde_walker");
    }

    [Fact]
    public void ATurretsGunMovesWithItsMountAndLeavesWithIt()
    {
        Start();
        Rig.Put<TurretStructureController>("turret", 9, 9, rotation: 0);
        var gun = Assert.Single(Rig.Battle.Location.Characters);
        MoveInTheBuilder(9, 9, 9, 8, turned: true);
        Driver.Wait(1);
        Assert.Equal((Rig.PlaceOf(9, 8), 90), (Rig.Battle.Characters[gun].Transform.Position.Flat, gun.Rotation.Y));

        // Relies on MoveInTheBuilder leaving the builder open with the turret still selected.
        Press("PickUp");
        Driver.Wait(1);
        Assert.Equal(1, Carried("turret"));
        // The gun's controller must go with its mount, which leaves the player's as the only one
        // in the scene.
        Assert.Single(Rig.Battle.Object.AllInChildren<CharacterController>());
    }

    [Fact]
    public void DebrisIsClearedForItsScrap()
    {
        Start();
        Use(Rig.Put<JunkStructureController>("debris", 9, 9));
        Driver.WaitUntil(() => Base.GetFurnitureModel(9, 9) is null);
        Assert.InRange(Carried("scrap_metal"), 1, 3);
        Assert.Null(FurnitureAt(9, 9));
    }

    [Fact]
    public void AGiftTreeIsRefilledOnceADay()
    {
        Start();
        var tree = Rig.Put<ChristmasTreeChestController>("gift_tree", 9, 9);
        Assert.True(tree.GiftsGo.ActiveSelf);
        Use(tree);
        Driver.Click("TakeAll");
        Driver.Wait(2);
        Assert.NotEqual("", Rig.Hero.Inventories.Summary());
        Assert.False(tree.GiftsGo.ActiveSelf);

        // Moves the stored time back by one day, 86,400 seconds, instead of letting a day pass in
        // the game.
        Player.GetResource("gift_tree_ts").Amount -= 86_400;
        Driver.Wait(2);
        Assert.True(tree.GiftsGo.ActiveSelf);
    }

    [Fact]
    public void ATripWireFiresAgainOnlyAfterAPause()
    {
        // Makes the wire set a location trigger as its reward, which lets the test count firings
        // through TriggerChanged.
        Overlay("""
            { 'builder_furnitures': { 'furniture_wiretrap': { 'use_reward': {
                'type': 'location_entity', 'reward': { 'type': 'location_set_trigger', 'trigger_id': 'rattled', 'value': true } } } } }
            """);
        Start();
        Rig.Put<TrapWireStructureController>("furniture_wiretrap", 9, 9);
        var rattles = 0;
        Rig.Battle.Location.TriggerChanged += (_, _) => rattles++;
        // Select runs the crossings in order as the assertion reads them. The second comes about
        // 0.4 seconds after the first, 0.2 on the wire and 0.2 away, and is ignored. The third
        // follows a longer absence and fires, so the running totals are 1, 1 and 2.
        Assert.Equal([1, 1, 2], new[] { 0.2f, 0.2f, 0.8f }.Select(Cross));

        int Cross(float after)
        {
            // Leaving the wire first makes each return a new crossing.
            Rig.Hero.SetPosition(Vector3.Zero);
            Driver.Wait(after);
            Rig.Hero.SetPosition(Rig.PlaceOf(9, 9));
            Driver.Wait(0.2f);
            return rattles;
        }
    }

    [Fact]
    public void AWireThatSomeoneElseCrossesTellsThePlayerAndTheirOwnStepDoesNot()
    {
        Start();
        var wire = Rig.Put<TrapWireStructureController>("furniture_wiretrap", 9, 9);
        var notice = Terms.Translate(TrapWireStructureController.CrossedTerm);

        Rig.Hero.SetPosition(Rig.PlaceOf(9, 9));
        Driver.Wait(0.2f);
        // Proves that the wire did react to the player, without which the missing notice below
        // would mean nothing.
        Assert.Equal(TrapWireStructureController.WorkClip, wire.Animator.Playing?.Name);
        // Looks at every frame for two seconds, because a notice that came and went between two
        // checks would be missed.
        for (var frame = 0; frame < 2 * Time.FramesPerSecond; frame++)
        {
            Driver.Step();
            Assert.False(Driver.Sees(notice));
        }

        Rig.Hero.SetPosition(Rig.PlaceOf(3, 3));
        var deer = Rig.SpawnStill("deer", new Vector3(0, 0, 2));
        deer.SetPosition(Rig.PlaceOf(9, 9));
        Driver.WaitUntil(() => Driver.Sees(notice), seconds: 3);
    }

    [Fact]
    public void SomeoneElseWhoCrossesAWireJustAfterThePlayerIsToldOfAll()
    {
        Start();
        Rig.Put<TrapWireStructureController>("furniture_wiretrap", 9, 9);
        var notice = Terms.Translate(TrapWireStructureController.CrossedTerm);
        // Spawned away from the wire beforehand, so that only the two steps below separate the
        // player's crossing from the deer's.
        var deer = Rig.SpawnStill("deer", new Vector3(0, 0, 2));

        // The deer steps onto the wire within the pause that the player's own step set off, and stays on it.
        Rig.Hero.SetPosition(Rig.PlaceOf(9, 9));
        Driver.Step();
        Driver.Step();
        deer.SetPosition(Rig.PlaceOf(9, 9));
        Driver.WaitUntil(() => Driver.Sees(notice), seconds: 3);
    }

    /// <summary>
    /// ActiveInHierarchy also counts effects as out when a parent object is switched off. Only for
    /// furniture that has WorkEffects; without them this throws instead of returning false.
    /// </summary>
    private static bool IsLit(BuilderStructureControllerBase structure) => structure.Container.WorkEffects!.ActiveInHierarchy;

    /// <summary>
    /// Calls Start itself, so a test using it must not, and any Overlay would have to come before
    /// it. The barrel goes into the DragBox inventory, which is what CarriesBox reflects, and not
    /// among the ordinary items.
    /// </summary>
    private AcidBathStructureController BathWithBarrelInHand()
    {
        Start();
        Rig.Give("drag_box", 1, Rig.Hero.DragBox);
        return Rig.Put<AcidBathStructureController>("acid_bath", 8, 9, rotation: 0);
    }

    /// <summary>Picks up the furniture at one cell in the builder and sets it down at another, a quarter turned if asked.</summary>
    private void MoveInTheBuilder(int x, int y, int toX, int toY, bool turned = false)
    {
        Rig.OpenBuilder(Driver);
        Driver.Press(Key.Tab);
        Rig.Tap(Driver, x, y);
        Press("Move");
        Rig.Tap(Driver, toX, toY);
        // Turning has to happen between choosing the new cell and Ok, which confirms place and
        // rotation together. The builder stays open afterwards; callers that need the game itself
        // close it.
        if (turned)
            Press("Rotate");
        Press("Ok");
    }
}
