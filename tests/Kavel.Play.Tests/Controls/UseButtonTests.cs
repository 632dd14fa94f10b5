/*
 * Plays out what the use key and the use button do beside trees, chests, corpses, turrets,
 * campfires, furniture and event objects. A test usually calls Begin for an empty bag and a field
 * without creatures, gives the exact stacks it needs, gets beside a target with StepUpTo or Place,
 * and then presses, holds or clicks. Results are read from Rig.UseOffer, which names the use on
 * offer, from the windows and pop-ups, and from what is left in the bag. Tests that change game
 * data call Overlay before Begin, so that play starts with the changed data.
 */
namespace Kavel.Play.Tests.Controls;

public sealed class UseButtonTests : PlayTest
{
    /// <summary>
    /// The inside of an action's JSON object, without its outer braces, so that a test can set it
    /// under any action id. It takes 2 stone and gives 1 research point: 5 stone become 3, and 3
    /// become 1.
    /// </summary>
    private const string Offering = """
        'requirement': {'type': 'true'}, 'reward': {'type': 'static_resource', 'resource': 'research_points', 'amount': 1},
        'price': {'type': 'inventory_stacks', 'stacks': {'stone': 2}, 'modifier': {'type': 'single', 'amount': 1}}
        """;

    /// <summary>
    /// Read through the rig on each use, so it follows the current hero.
    /// </summary>
    private IInventories Bag => Rig.Hero.Inventories;

    /// <summary>
    /// Half a second of holding without a hatchet must give one notice, not one per frame. The key
    /// is then held until the notice has gone, and the tree must still be whole. With the hatchet,
    /// one long hold fells it for 3 logs.
    /// </summary>
    [Fact]
    public void ATreeAsksForItsToolOnceAndFallsToAHeldKey()
    {
        Begin();
        var tree = Rig.StepUpTo<LocationResourceController>(Driver, resource => resource.Model.Id == "pine").Model;
        Driver.Hold(0.5f, Key.E);
        Assert.Single(Driver.Texts(), $"You need: {Game.StackName("stone_hatchet")}");
        Driver.WhileHolding(() => Driver.WaitUntil(() => !Driver.Sees("You need")), Key.E);
        Assert.Equal(tree.Health, tree.Amount);

        Rig.Give("stone_hatchet");
        Driver.WhileHolding(() => Driver.WaitUntil(() => tree.Amount == 0), Key.E);
        Assert.Equal(3, Bag.StackAmount("pine_log"));
    }

    /// <summary>
    /// One click takes one from the tree's amount; the four seconds after it are there to show that
    /// no second stroke follows.
    /// </summary>
    [Fact]
    public void AClickMakesOneStrokeAndAFullBagNone()
    {
        Begin();
        Rig.Give("stone_hatchet");
        var tree = Rig.StepUpTo<LocationResourceController>(Driver, resource => resource.Model.Id == "pine").Model;
        Driver.Click("Use");
        Driver.Wait(4);
        Assert.Equal(tree.Health - 1, tree.Amount);

        // One spear for each free cell leaves no room for a log, so holding the key brings the
        // full-bag notice and the amount stays where the click left it.
        Rig.Give("spear", Bag.FreeCellsCount());
        Driver.Hold(1, Key.E);
        Assert.True(Driver.Sees(Terms.Translate("ui_notify_inventory_is_full")));
        Assert.Equal(tree.Health - 1, tree.Amount);
    }

    /// <summary>
    /// Covers three approaches: an unlock broken off by walking, an unlock carried through, and a
    /// chest that is already unlocked.
    /// </summary>
    [Fact]
    public void AChestOpensAfterAnUnbrokenUnlockAndThenAtOnce()
    {
        Begin();
        var chest = Rig.StepUpTo<LocationChestController>(Driver).LootModel;
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Hero.Actions.Current is UnlockLootObjectAction);
        Assert.Single(Bars());
        // A short step to the left breaks off the unlock. The bar must go at once, and two seconds
        // later the chest must still be locked, so the unlock didn't run on unseen.
        Driver.Hold(0.1f, Key.Left);
        Assert.Empty(Bars());
        Driver.Wait(2);
        Assert.False(chest.UnlockModel.State);

        Rig.StepUpTo<LocationChestController>(Driver);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is LootDialog);
        Assert.False(Driver.IsShown("Use/Face"));
        Driver.Press(Key.Escape);
        Assert.True(Driver.IsShown("Use/Face"));

        Driver.Press(Key.E);
        // The short limit is the point of this step: the chest must now open without a second
        // unlock.
        Driver.WaitUntil(() => Rig.Window is LootDialog, seconds: 0.6f);

        IEnumerable<LootChestProgressBarController> Bars() => Rig.Battle.Object.AllInChildren<LootChestProgressBarController>();
    }

    /// <summary>
    /// Forcing wears the crowbar by 7. At durability 8 it keeps 1; at 7 it reaches 0 and is gone,
    /// even though the lock didn't give. The fake_chest row shows the same wear where the
    /// requirement is met and still no loot window opens.
    /// </summary>
    [Theory]
    [InlineData("locked_chest", "true", 8, true, 1)]
    [InlineData("locked_chest", "false", 7, false, 0)]
    [InlineData("fake_chest", "true", 8, false, 1)]
    public void ForcingALockNeedsTheToolAndWearsItEvenInVain(string tag, string gives, int durability, bool opens, int toolsLeft)
    {
        // In a string with two dollar signs a doubled brace marks a hole, so the closing braces of
        // the JSON are kept apart by spaces. Joining them would not compile.
        Overlay($$"""
            {'loot_objects': {'starter_chest': {'unlock_requirement': {'type': '{{gives}}'} } },
             'loot_object_views': {'starter_chest': {'unlock_requirement_stack_id': 'crowbar'} } }
            """);
        Begin();
        var spot = Place(collider => new LockedChest(tag) { Collider = collider, Radius = 1 });
        // Ties the placed chest to the location's loot object. Single throws unless there is
        // exactly one, so the starting place must keep just its starter chest.
        spot.Init(Game, Rig.Battle, Rig.Battle.Location.LootObjects.Single(), 0);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Driver.Sees($"You need: {Game.StackName("crowbar")}"));

        Rig.Give("crowbar");
        ((DurabilityInventoryStack)Bag.Cells[0].Stack!).SetDurability(durability);
        Driver.Press(Key.E);
        Driver.Wait(2);
        Assert.Equal(opens, Rig.Window is LootDialog);
        Assert.Equal(gives == "false", Driver.Sees(Terms.Translate("ui_locked")));
        // The expected number serves twice: with one crowbar of durability 1 left, both the sum of
        // durabilities and the count are 1, and with none left both are 0. The cast demands that
        // the bag hold nothing but tools that wear.
        Assert.Equal(toolsLeft, Bag.Stacks.Cast<DurabilityInventoryStack>().Sum(tool => tool.Durability));
        Assert.Equal(toolsLeft, Bag.StackAmount("crowbar"));
    }

    /// <summary>
    /// The same rule on a shipped chest, without an overlay. The first press only names the missing
    /// tool and must leave the chest locked.
    /// </summary>
    [Fact]
    public void AMilitaryChestOfTheWildsIsBrokenOpenWithACrowbar()
    {
        Begin();
        Rig.Visit(Driver, "old_farm");
        Rig.ClearCreatures();
        var chest = Rig.StepUpTo<LocationChestController>(Driver, chest => chest.LootModel.Id == "military_chest");
        Assert.Equal(LocationChestController.LockedTag, Rig.UseOffer);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Driver.Sees($"You need: {Game.StackName("crowbar")}"));
        Assert.False(chest.LootModel.UnlockModel.State);

        Rig.Give("crowbar");
        var crowbar = (DurabilityInventoryStack)Bag.Cells[0].Stack!;
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is LootDialog, seconds: 8);
        Assert.True(chest.LootModel.UnlockModel.State);
        // A new crowbar is expected at 120, so one forced lock leaves 113.
        Assert.Equal(120 - 7, crowbar.Durability);
    }

    /// <summary>
    /// At its critical level the need is offered only while no target is in reach; at its maximum
    /// it goes before the target. Once it is relieved, the campfire is offered again.
    /// </summary>
    [Fact]
    public void ANeedYieldsToATargetUntilItCanWaitNoLonger()
    {
        Begin();
        var need = Rig.Hero.GetStat<ConsumableResource>("defecate");
        need.Amount = Rig.Hero.StatsCritical["defecate"];
        // Switched off so that nothing near the hero can compete, which shows that the need is
        // offered on its own.
        Rig.Battle.CharacterController.UseTargetChecker.SetEnabled(false);
        Driver.Step(2);
        Assert.Equal("defecate", Rig.UseOffer);

        Rig.Battle.CharacterController.UseTargetChecker.SetEnabled(true);
        Place("campfire");
        Assert.Equal("campfire", Rig.UseOffer);
        need.Amount = need.Maximum;
        Driver.Step(2);
        Assert.Equal("defecate", Rig.UseOffer);

        Driver.Press(Key.E);
        Driver.WaitUntil(() => need.Amount == 0);
        Driver.WaitUntil(() => Rig.Hero.Actions.IsDefault);
        Assert.Equal("campfire", Rig.UseOffer);
    }

    [Fact]
    public void ABoxIsCarriedOffAndPutDownEvenBesideATree()
    {
        Begin();
        Rig.Battle.Location.CreateDragBox("watch_tower_generator", Rig.Hero.Position + Vector3.Right * 2, Vector3.Zero);
        Rig.StepUpTo<DragBoxController>(Driver);
        Driver.Press(Key.E);
        // Waits for both: the box in hand and the lifting action over, since the next step needs a
        // hero who is free to walk.
        Driver.WaitUntil(() => Rig.Hero is { CarriesBox: true, Actions.IsDefault: true });

        Rig.StepUpTo<LocationResourceController>(Driver);
        // Beside a tree the offer must still be to drop the box, not to chop.
        Assert.Equal("drop_box_earth", Rig.UseOffer);
        Rig.Hero.SetRotation(Rig.Hero.Rotation + Vector3.UnitY * 180);
        Driver.WhileHolding(() => Driver.WaitUntil(() => !Rig.Hero.CarriesBox), Key.E);
        // Single also fails if the box was lost or doubled on the way.
        Assert.Single(Rig.Battle.Location.DragBoxObjects, box => !box.Taken);
    }

    /// <summary>
    /// The use key stays down while the pop-up is closed and comes up again. Holding it must not
    /// count as a confirmation.
    /// </summary>
    [Fact]
    public void AKeyHeldWhileAPopUpLeavesPaysForNothing()
    {
        Begin();
        Rig.Visit(Driver, "frozen_pass");
        Rig.ClearCreatures();
        Rig.Wear("fur_cap", "fur_boots");
        Rig.Give("pine_log", 5);
        var fire = Rig.StepUpTo<CampfireController>(Driver).Campfire;
        var popUp = Rig.PopUps.CampfireDialog!;
        Driver.WhileHolding(() =>
        {
            Driver.WaitFor(popUp);
            Driver.Press(Key.Escape);
            Driver.WaitFor(popUp);
        }, Key.E);
        // Five logs held against one needed: nothing has been spent so far. The confirmation below
        // then takes one and leaves 4.
        Assert.True(Driver.Sees("5/1"));

        Driver.Confirm(popUp);
        Assert.True(fire.Check());
        Assert.Equal(4, Bag.StackAmount("pine_log"));
    }

    /// <summary>
    /// With fuel_ts at 0 the first press takes a can of gasoline without asking. The second press
    /// brings up the repair dialog, whose confirmation restores full health for one wire and no
    /// more gasoline.
    /// </summary>
    [Fact]
    public void ATurretIsRefuelledUnaskedAndRepairedOnConfirmation()
    {
        Begin();
        var turret = Rig.Spawn("turret", Vector3.Right * 2);
        var health = turret.GetStat<LimitedResource>("health");
        (health.Amount, turret.GetStat("fuel_ts").Amount) = (10, 0);
        Array.ForEach(["gasoline", "steel_bar", "bolts", "wire"], id => Rig.Give(id, 2));
        Rig.StepUpTo<UseMarckController>(Driver, mark => mark.CharacterModel == turret);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Bag.StackAmount("gasoline") == 1);

        Driver.Press(Key.E);
        Driver.Confirm(Rig.PopUps.RepairObjectDialog!);
        Assert.Equal((health.Maximum, 1, 1), (health.Amount, Bag.StackAmount("wire"), Bag.StackAmount("gasoline")));
    }

    [Fact]
    public void ADestroyedTurretOffersItsRepairAndStandsAgainOnceRepaired()
    {
        Begin();
        var turret = Rig.Spawn("turret", Vector3.Right * 2);
        // A time an hour ahead of the game's clock, where the turret test before this one sets 0
        // and sees gasoline taken first. The press below can then go to the repair.
        turret.GetStat("fuel_ts").Amount = Game.TsNow.Now + 3600;
        Driver.Step(2);
        var view = Rig.Battle.Characters[turret];
        turret.Hit(10_000);
        Driver.WaitUntil(() => view.IsDead, 2);
        Array.ForEach(["steel_bar", "bolts", "wire"], id => Rig.Give(id, 2));
        Rig.StepUpTo<UseMarckController>(Driver, mark => mark.CharacterModel == turret);
        Assert.Equal("home_turret", Rig.UseOffer);

        Driver.Press(Key.E);
        Driver.Confirm(Rig.PopUps.RepairObjectDialog!);
        Driver.WaitUntil(() => !view.IsDead, 2);
        Driver.Wait(1);
        Assert.Equal(200, turret.GetStat("health").Amount);
        // The mesh's forward direction may point no more than slightly downward, which is how the
        // pose is told from that of a wreck.
        Assert.True(view.CharacterContainer.MeshRenderer.Transform.Forward.Y > -0.1f, "it no longer droops");

        // Looks and health alone don't prove that it works again, so it has to hit a creature as
        // well.
        WaitUntilHitBy(Rig.Spawn("shambler", Vector3.Right * 6), "turret");
    }

    /// <summary>
    /// Tries the shower first without water, then with three bottles, and follows the body's mesh
    /// parts to see the clothes come off and return.
    /// </summary>
    [Fact]
    public void AShowerCostsWaterAndIsTakenUndressed()
    {
        Begin();
        var (popUp, dirt) = (Rig.PopUps.CompleteCleanliness!, Rig.Hero.Stats["cleanliness"]);
        var body = Rig.Battle.CharacterController.CharacterContainer.MeshRenderer;
        // Kept from before the shower, as the measure for both the undressed and the dressed
        // check.
        var dressed = body.Mesh!.Parts;
        dirt.Amount = 60;
        Rig.Furnish<IFurnitureBuilding>("shower");
        Rig.StepUpTo<CleanlinessStructureController>(Driver);
        Driver.Press(Key.E);
        Driver.WaitFor(popUp);
        Assert.True(Driver.Sees("0/1"));
        Assert.False(Driver.IsShown("Confirm"));

        // Asked again while it is leaving, it must not keep a second payment for the next time.
        Driver.Press(Key.Escape);
        Driver.Press(Key.E);
        Driver.Wait(1);
        Rig.Give("full_bottle", 3);
        Driver.Press(Key.E);
        Driver.Confirm(popUp);
        Driver.Wait(1);
        // Exactly one of the three bottles is gone, although the key was also pressed while the
        // pop-up was closing.
        Assert.Equal((2, 0), (Bag.StackAmount("full_bottle"), dirt.Amount));
        Assert.NotEqual(dressed, body.Mesh!.Parts);

        Driver.WaitUntil(() => Rig.Hero.Actions.IsDefault);
        Assert.Equal(dressed, body.Mesh!.Parts);
    }

    /// <summary>
    /// The bottle of water comes back empty: with a full bag it finds no room, and the shower says so and takes nothing. A last bottle
    /// leaves its own cell for the empty one.
    /// </summary>
    [Fact]
    public void AShowerWithNoRoomForItsEmptyBottleTakesNoWaterAndSaysWhy()
    {
        Begin();
        var (popUp, dirt) = (Rig.PopUps.CompleteCleanliness!, Rig.Hero.Stats["cleanliness"]);
        dirt.Amount = 60;
        Rig.Furnish<IFurnitureBuilding>("shower");
        Rig.Give("full_bottle", 3);
        // Must come after the bottles: the spears fill whatever cells those have left.
        Rig.Give("spear", Bag.FreeCellsCount());
        Rig.StepUpTo<CleanlinessStructureController>(Driver);
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Driver.Sees(FullBag.Notice(Rig.Game.Player)));
        Assert.False(popUp.IsShow);
        Assert.Equal((3, 0, 60), (Bag.StackAmount("full_bottle"), Bag.StackAmount("empty_bottle"), (int)dirt.Amount));

        // Down to one bottle, whose cell falls free when it is used. The spears still hold the
        // others, so the empty bottle can only go there.
        Bag.RemoveStackAmount("full_bottle", 2);
        Driver.Wait(2);
        Driver.Press(Key.E);
        Driver.Confirm(popUp);
        Driver.Wait(1);
        Assert.Equal((0, 1, 0), (Bag.StackAmount("full_bottle"), Bag.StackAmount("empty_bottle"), (int)dirt.Amount));
    }

    /// <summary>
    /// The first opening puts gifts in the tree. They are cleared by hand, and the second opening
    /// must show the window without filling it again.
    /// </summary>
    [Fact]
    public void TheGiftTreeFillsBeforeItOpensAndOpensEvenWhenItDoesNot()
    {
        Begin();
        var tree = Rig.Furnish<ContainerFurnitureBuilding>("gift_tree");
        Rig.OpenWindowOf(Driver, tree);
        Assert.False(tree.Inventories.IsEmpty());
        tree.Inventories.ClearCells();
        Driver.Press(Key.Escape);

        Rig.OpenWindowOf(Driver, tree);
        Assert.True(tree.Inventories.IsEmpty());
    }

    [Fact]
    public void TheLookoutsBodyCarriesANoteWithTheDoorCode()
    {
        StandAtCorpse("bandit_lookout");
        Assert.Equal("code_corpse", Rig.UseOffer);
        Driver.Press(Key.E);
        Driver.WaitFor(Rig.PopUps.RadioBunkerCodeDialog!);
        // The code is made up by the game, so the expected text is read from the player's own data
        // and its parts are joined as the note shows them.
        Assert.True(Driver.Sees(string.Concat(Player.GlobalMapMovement.CodeLocationsCollection.Dictionary.Values.First().GetActualCode())));
    }

    /// <summary>
    /// Both tags lead to the same paid action. Only the turret asks first; for the deer, holding
    /// the key is enough.
    /// </summary>
    [Theory]
    [InlineData("christmas_deer", false)]
    [InlineData("wave_event_turret", true)]
    public void AnEventsCharacterMakesItsAction(string tag, bool asks)
    {
        // The entries are set to null before the next overlay writes them, so the two calls must
        // stay in this order.
        Overlay("{'actions': {'turret_repair': null}, 'content_view': {'turret_repair': null}}");
        Overlay($$"""
            {'actions': {'turret_repair': { {{Offering}} } }, 'avatars_view': {'deer': {'death_controller_tag': '{{tag}}'} },
             'buttons_view': {'use_button': {'behaviors': ['default', '{{tag}}']} },
             'content_view': {'christmas_deer': {'params': {'use_action_id': 'turret_repair'} }, 'turret_repair': {'params': {'action_id': 'turret_repair'} } } }
            """);
        StandAtCorpse();
        Rig.Give("stone", 5);
        Driver.Hold(2, Key.E);
        if (asks)
        {
            Driver.Confirm(Rig.PopUps.RepairObjectDialog!);
        }

        // Holding the key for two seconds pays once: 5 stone less 2.
        Assert.Equal(3, Bag.StackAmount("stone"));
    }

    [Fact]
    public void ACorpseClosesItsWindowOnceAllIsTaken()
    {
        var deer = StandAtCorpse();
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is LootDialog);
        Assert.Contains(Terms.Translate(deer.Name), Driver.Texts("Loot"));

        Driver.Press(Key.Space);
        Driver.Wait(0.3f);
        Assert.Null(Rig.Window);
        // A lower bound, because the corpse may drop fur of its own besides the two that
        // StandAtCorpse puts in.
        Assert.True(Bag.StackAmount("fur") >= 2);
    }

    /// <summary>
    /// The second value names the location trigger that the offering must set, beyond taking its
    /// price; null means that neither of the two may be set.
    /// </summary>
    [Theory]
    [InlineData("mulan_feeding_trough", "fed")]
    [InlineData("mulan_fish_feeder", "lake")]
    [InlineData("mulan_tea_table", null)]
    [InlineData("santa_radio", null)]
    public void AnOfferingIsPaidOnlyOnConfirmation(string tag, string? trigger)
    {
        Overlay($$"""
            {'actions': {'offering': { {{Offering}} } },
             'buttons_view': {'use_button': {'behaviors': ['default', '{{tag}}']} },
             'content_view': {
               '{{tag}}': {'params': {'action_id': 'offering', 'trigger_id': 'ready', 'trigger_text': 'ui_locked'} },
               'mulan_horse': {'params': {'feed_trigger_id': 'fed'} }, 'mulan_house': {'params': {'lake_trigger_id': 'lake'} } } }
            """);
        Begin();
        Rig.Battle.Location.SetTrigger(null, "ready", true);
        Rig.Give("stone", 3);
        Place(tag);
        // The cast gives both branches a common type, through which either pop-up is awaited and
        // confirmed.
        var popUp = tag == "santa_radio" ? (OkNotifyDialog)Rig.PopUps.SantaRadioDialog! : Rig.PopUps.ActionStacksPayDialog!;
        Driver.Press(Key.E);
        Driver.WaitFor(popUp);
        Driver.Click("Cancel");
        // Pressing again after a cancel must not pay either, so the stones are counted only after
        // this press and a second's wait.
        Driver.Press(Key.E);
        Driver.Wait(1);
        Assert.Equal(3, Bag.StackAmount("stone"));

        Driver.Press(Key.E);
        Driver.Confirm(popUp);
        Assert.Equal((1, 1), (Bag.StackAmount("stone"), Player.GetResource("research_points").Amount));
        Assert.Equal([trigger == "fed", trigger == "lake"], ((string[])["fed", "lake"]).Select(Rig.Battle.Location.CheckTrigger));
    }

    /// <summary>
    /// Play has to come first, since the rig's hero and battle are used right after it. The bag is
    /// emptied so that counts are exact and the first stack given lands in cell 0, where the lock
    /// tests look for it.
    /// </summary>
    private void Begin()
    {
        Play();
        Rig.ClearCreatures();
        Bag.ClearCells();
    }

    /// <summary>
    /// Kills a fresh character beside the hero and adds two fur to its inventory, so that there is
    /// something to take whatever it drops. The hero ends up beside that very corpse, picked out by
    /// its model.
    /// </summary>
    private CharacterModel StandAtCorpse(string avatarId = "deer")
    {
        Begin();
        var deer = Rig.Spawn(avatarId, Vector3.Right * 2);
        deer.Hit(1000);
        deer.CheckAndMakeDrop();
        Rig.Give("fur", 2, deer.Inventories);
        Driver.Wait(2);
        Rig.StepUpTo<UseMarckController>(Driver, mark => mark.CharacterModel == deer);
        return deer;
    }

    private void Place(string tag) => Place(collider => new UseObject(tag) { Collider = collider, Radius = 1 });

    /// <summary>Puts a target at the player's feet.</summary>
    private T Place<T>(Func<Collider, T> create) where T : UsableObject
    {
        // The collider is a trigger, so it marks the spot without blocking the hero. The short
        // wait gives the hero's target search time to find it before a test reads the offer.
        var spot = Rig.Battle.Object.AddChild("Target", Rig.Hero.Position + Vector3.Right * 0.3f);
        var target = spot.Add(create(spot.Add(new BoxCollider { IsTrigger = true })));
        Driver.Wait(0.3f);
        return target;
    }

    /// <summary>
    /// Differs from a real chest only in its tag, which is what lets one test run it both as a
    /// locked chest and as a fake one.
    /// </summary>
    private sealed class LockedChest(string tag) : LocationChestController
    {
        public override string ControllerTag => tag;
    }
}
