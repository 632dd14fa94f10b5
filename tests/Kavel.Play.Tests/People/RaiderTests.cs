/*
 * Follows the raiders from the bargain with their envoy to raids on the player's home and the
 * sieges of other bases. A refused share sets raiders_provoked, which puts their march on the
 * global map; its end sets raiders_arrived if the player is away, or raid_online_process if the
 * player is at home. Tests either walk this path or set one of these resources to begin partway
 * along it. The helpers at the end prepare a home worth raiding and open the envoy's window.
 */
namespace Kavel.Play.Tests.People;

public sealed class RaiderTests : PlayTest
{
    private LimitedResource Trust => Player.GetResource<LimitedResource>("raid_reputation");

    /// <summary>
    /// The inventory behind the window's share cells. It also carries goods the other way, as the
    /// raiders leave their gift in it.
    /// </summary>
    private IInventories Share => Player.PlayerInventories.Get("raider_reputation");

    [Fact]
    public void TheEnvoyJudgesTheShareAndTakesItForTrust()
    {
        Play();
        Rig.Give("iron_bar", 6);
        Rig.Give("stone", 3);
        var window = OpenTheEnvoysShare();
        Assert.True(Driver.Sees("Nothing? Then we will come") && Driver.Sees("Give nothing") && Driver.Sees("0/100"));
        Assert.Equal(-2, window.DeltaRaiting);

        // The rating is for the share as a whole: -2 when empty, -1 with the stones, and 1 once
        // the iron lies beside them.
        Rig.DragFromBag(Driver, "stone", "ShareCells/Cell0");
        Assert.Equal((-1, true), (window.DeltaRaiting, Driver.Sees("Is that a joke?")));
        Rig.DragFromBag(Driver, "iron_bar", "ShareCells/Cell1");
        Assert.Equal((1, true), (window.DeltaRaiting, Driver.Sees("Now we are talking")));
        Assert.True(Driver.Sees("Hand it over"));

        Driver.Click("RaidersShare/Share");
        Driver.WaitUntil(() => Rig.Window is null);
        // A rating of 1 lifts trust from 0 to 25.5. The share is emptied with no gift left in it,
        // and the raiders are not provoked.
        Assert.Equal((25.5, true, 0), (Trust.Amount, Share.IsEmpty(), Player.GetResource("raiders_provoked").Amount));
    }

    [Fact]
    public void AWolfsBiteLeavesTheEnvoyWillingToTalkAndOnlyHisOwnBlowsMakeHimRefuse()
    {
        Play();
        var envoy = Rig.MeetVisitor(Driver, "envoy").CharacterModel;
        var view = Rig.Battle.Characters[envoy];
        // The wolf starts three units behind the hero, away from where the hero looks, and is
        // removed after its bite so that it cannot disturb the talk.
        var wolf = Rig.Spawn("wolf", Rig.Hero.Facing * -3);
        WaitUntilHitBy(Rig.Hero, "wolf");
        Rig.Battle.CharacterLeaveLocation(wolf);
        Assert.Equal((0, true), (envoy.AggressionLevel, view.CheckUse()));
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is RaidersShareDialog);
        Driver.Press(Key.Backspace);
        Driver.WaitUntil(() => Rig.Window is null);

        // Four blows anger him; three that the player takes then bring him back to wary, still too cross to deal with.
        var spear = Game.References.Weapons["spear"];
        for (var blow = 0; blow < 4; blow++)
        {
            // The blows carry 0 damage, so only their number and who struck them count.
            envoy.Hit(0, Rig.Hero.Position, spear, 0, "player", "");
        }

        for (var bite = 0; bite < 3; bite++)
        {
            // The level is read before each bite, so it is still 4 after two of them. The third
            // brings it to 3, at which he still refuses.
            Assert.Equal((4, false), (envoy.AggressionLevel, view.CheckUse()));
            Rig.Hero.Hit(0, envoy.Position, spear, 0, "raider", "");
        }

        Assert.Equal((3, false), (envoy.AggressionLevel, view.CheckUse()));
    }

    [Fact]
    public void RefusedRaidersMarchOnTheBaseAndRaidItWhileThePlayerIsAway()
    {
        var chest = PlayWithIronInAChestAtHome();
        OpenTheEnvoysShare();
        // The cells were left empty, so this click gives nothing and provokes the raiders.
        Driver.Click("RaidersShare/Share");
        Driver.WaitUntil(() => Rig.Window is null);
        Assert.Equal(1, Player.GetResource("raiders_provoked").Amount);

        Player.GlobalMapMovement.LeaveCurrentLocation();
        Rig.OpenMap(Driver);
        Assert.NotNull(Player.GlobalMapMovement.Events["raiders"].MapLocation);
        // The leap outlasts the march. The game takes in the new time a little later, hence the
        // long wait that follows.
        Rig.Clock.Advance(1900);
        Driver.WaitUntil(() => Player.GetResource("raiders_arrived").Amount == 1, seconds: 30);

        Rig.Visit(Driver, "home");
        Driver.WaitFor(Rig.PopUps.YouWereRaidedDialog!);
        Assert.True(Driver.Sees("They took"));
    }

    [Fact]
    public void FuelWinsTheRaidersOverAndTheyLeaveAChargeInTheShareInReturn()
    {
        Play();
        Rig.Give("gasoline", 5);
        var window = OpenTheEnvoysShare();
        Rig.DragFromBag(Driver, "gasoline", "ShareCells/Cell0");
        Assert.Equal((3, true), (window.DeltaRaiting, Driver.Sees("You are one of us now")));

        Driver.Click("RaidersShare/Share");
        Driver.WaitUntil(() => Rig.Window is null);
        Assert.Equal(50, Trust.Amount);
        // A rating of 3 brings 50 trust, and the gasoline in the share gives way to one explosive.
        // The gift resource is back at 0, so the gift is not still owed.
        Assert.Equal([("c4_explosive", 1)], Share.Stacks.Select(stack => (stack.Id, stack.GetAmount())));
        Assert.Equal(0, Player.GetResource("raiders_gift").Amount);
    }

    [Fact]
    public void RaidersWhoArriveWhileThePlayerIsHomeComeForTheWallsTheyPlannedEndTheBuilderAndItWaitsTillTheyAreGone()
    {
        PlayWithIronInAChestAtHome();
        Player.GetResource("raiders_provoked").Amount = 1;
        Player.GlobalMapMovement.LeaveCurrentLocation();
        Rig.OpenMap(Driver);
        Assert.NotNull(Player.GlobalMapMovement.Events["raiders"].MapLocation);

        Rig.Visit(Driver, "home");
        var home = Rig.Battle.Location;
        // The targets are already planned on coming home, before a raider has appeared; the walled
        // room and the chest give both lists something to hold.
        Assert.NotEmpty(home.RaidObjects["siege"]);
        Assert.NotEmpty(home.RaidObjects["loot"]);
        // The builder is opened before the raid so that the raiders' arrival can be seen to close
        // it.
        Rig.OpenBuilder(Driver);
        Rig.Clock.Advance(1900);
        Driver.WaitUntil(() => Raiders(home).Count == 3, seconds: 30);
        // With the player at home the raid is played out on the spot, so it must not count as one
        // that happened in their absence.
        Assert.Equal((0, 1), (Player.GetResource("raiders_arrived").Amount, Player.GetResource("raid_online_process").Amount));
        Driver.WaitUntil(() => !Rig.Builder.BuilderMode);
        Driver.Press(Key.B);
        Driver.Wait(0.5f);
        Assert.False(Rig.Builder.BuilderMode);

        Raiders(home).ForEach(raider => raider.Hit(100000));
        Driver.WaitUntil(() => Player.GetResource("raid_online_process").Amount == 0, seconds: 5);
        // Once the last raider is dead the trigger has to be clear, or the raid would not be over
        // for the builder and the next visit.
        Assert.False(home.CheckTrigger("raiders_incoming"));
        Rig.OpenBuilder(Driver);
        Rig.CloseBuilder(Driver);
        Player.GlobalMapMovement.LeaveCurrentLocation();
        Rig.OpenMap(Driver);
        Rig.Visit(Driver, "home");
        Driver.Wait(1);
        // Leaving and coming back shows that a raid fought off at home is not reported afterwards
        // as a robbery.
        Assert.False(Rig.PopUps.YouWereRaidedDialog!.IsShow);
    }

    [Fact]
    public void TheGuardOfARaidedBaseStandsWithHisBackToItWatchingTheWayIn()
    {
        Play();
        Game.StartEvent("siege_event", "raid_base", seconds: 600);
        Rig.OpenMap(Driver);
        Driver.WaitUntil(() => Player.OpponentNames.Count > 0);
        Rig.Visit(Driver, "raid_base");

        var guard = Rig.Battle.Location.Characters.Values.Single(character => character.AvatarId == "stranger");
        var floors = Rig.Battle.Location.BuilderModel.Foundaments.Select(floor => Rig.PlaceOf(floor.X, floor.Y)).ToList();
        // The average of the floor places stands for the middle of the base, and the line from it
        // to the guard points outwards. A dot product above 0.9 lets his gaze stray from that line
        // by about 25 degrees.
        var middle = floors.Aggregate(Vector3.Zero, (sum, floor) => sum + floor) / floors.Count;
        var facing = Rotation.Yaw(guard.Rotation.Y).Rotate(Vector3.UnitZ);
        Assert.True(Vector3.Dot(facing, (guard.Position - middle).Flat.Normalized()) > 0.9f, $"{guard.Position} faces {facing}");
    }

    [Fact]
    public void WhatRaidersTookTurnsUpInTheChestsOfTheNextBaseBrokenIntoWhoseSiegeClockStartsOnArrival()
    {
        PlayWithIronInAChestAtHome();
        Player.GlobalMapMovement.LeaveCurrentLocation();
        var siege = Game.StartEvent("siege_event", "raid_base", seconds: 60);
        Rig.OpenMap(Driver);
        // Set before the visit, this makes coming home find a finished raid without waiting for
        // the march.
        Player.GetResource("raiders_arrived").Amount = 1;
        Rig.Visit(Driver, "home");
        Driver.WaitFor(Rig.PopUps.YouWereRaidedDialog!);
        Assert.True(Driver.Sees("A survivor broke in") && Driver.Sees("You can take it all back"));
        var revenge = Player.PlayerInventories.Get("raid_revenge");
        // The amount is noted now because entering the next base empties this inventory into its
        // chests.
        var taken = revenge.StackAmount("iron_bar");
        Assert.True(taken > 0);
        Assert.Equal(0, Player.GetResource("raid_online_process").Amount);

        Driver.Confirm(Rig.PopUps.YouWereRaidedDialog!);
        Player.GlobalMapMovement.LeaveCurrentLocation();
        Rig.OpenMap(Driver);
        Driver.WaitUntil(() => Player.OpponentNames.Count > 0);
        Rig.Visit(Driver, "raid_base");
        var chests = Rig.Battle.Location.BuilderModel.Furnitures.Where(furniture => furniture.Description.Id.EndsWith("_chest", StringComparison.Ordinal))
            .Select(furniture => furniture.Get<IInventories>("inventories"));
        Assert.Equal((1, true), (Player.GetResource("siege_begun").Amount, revenge.IsEmpty()));
        // The chests may hold iron of their own, so the sum can exceed what was taken.
        Assert.True(chests.Sum(chest => chest.StackAmount("iron_bar")) >= taken);
        // The event was started for 60 seconds, yet its end lies about 900 ahead after the
        // arrival, so the clock was set anew on entering. The range allows 20 seconds for the time
        // since then.
        Assert.InRange(siege.Ts - GameContext.Now, 880, 900);
    }

    [Fact]
    public void ARaiderBreaksTheBenchThatItsPlanRunsThroughWithItsCrowbarAndLeavesDebris()
    {
        Play();
        Rig.ClearCreatures();
        var bench = Rig.Put<BuilderStructureControllerBase>("workbench", 9, 9).Building;
        Rig.Hero.SetPosition(Rig.PlaceOf(16, 16));
        var home = Rig.Battle.Location;
        // The bench is the only target, so the raider has no other structure to go for.
        home.SetRaidTargets([bench], []);
        // Spawn takes an offset from the hero, so the hero has to be in place first; subtracting
        // that position puts the raider at cell 9, 5.
        var raider = Rig.Spawn("raider", Rig.PlaceOf(9, 5) - Rig.Hero.Position);
        var crowbar = (DurabilityInventoryStack)raider.FindCell("crowbar")!.Stack!;
        var sound = crowbar.Durability;

        Driver.WaitUntil(() => home.BuilderModel.GetFurnitureModel(9, 9)?.Description.Id == "debris", seconds: 40);
        // Breaking the bench wears the crowbar by 5 * 2 = 10 points.
        Assert.Equal(sound - 5 * 2, crowbar.Durability);
        Assert.IsType<JunkStructureController>(Rig.Builder.GetBuildingController(StructureType.Furniture, 9, 9));
        // The hero stood well away and is unhurt: the raider kept to its target.
        Assert.Equal(100, Rig.Hero.GetStat("health").Amount);
    }

    /// <summary>Starts at home with one walled cell whose chest holds six iron bars, and no creatures about.</summary>
    private ContainerFurnitureBuilding PlayWithIronInAChestAtHome()
    {
        Play();
        Rig.ClearCreatures();
        Rig.RaiseRoom(9, 9, 1, 1, 0);
        var chest = Rig.Put<BuilderChestController>("small_chest", 9, 9).Chest;
        Rig.Give("iron_bar", 6, chest.Inventories);
        return chest;
    }

    /// <summary>Meets the raiders' envoy and opens the window in which he is given their share.</summary>
    private RaidersShareDialog OpenTheEnvoysShare()
    {
        Rig.MeetVisitor(Driver, "envoy");
        Driver.Press(Key.E);
        Driver.WaitUntil(() => Rig.Window is RaidersShareDialog);
        return (RaidersShareDialog)Rig.Window!;
    }

    /// <summary>
    /// The result is a new list of living raiders, so a caller can strike them down while going
    /// through it, and an empty list means that the raid is beaten.
    /// </summary>
    private static List<CharacterModel> Raiders(LocationModel location) =>
        [.. location.Characters.Where(character => character.AvatarId == "raider" && !character.IsDead)];

    [Fact]
    public void OnceTheirTrustIsWonTheEnvoyOffersTheSiegeInstead()
    {
        Play();
        // Full trust makes the same key press open the siege pop-up in place of the share window.
        Trust.Amount = 100;
        Rig.MeetVisitor(Driver, "envoy");
        Driver.Press(Key.E);
        Driver.WaitFor(Rig.PopUps.RaidsEventDialog!);
        Assert.Null(Rig.Window);
        Driver.Click("Siege/Cancel");
        // Turning the siege down costs all the trust and provokes the raiders, just as an empty
        // share does.
        Assert.Equal((0, 1), (Trust.Amount, Player.GetResource("raiders_provoked").Amount));
    }
}
