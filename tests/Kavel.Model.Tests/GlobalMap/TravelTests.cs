/*
 * Checks trips across the map: walking, running on energy, riding on fuel, and what a reload or an
 * absence does to them. A trip is started with MoveToPoint and may then be sped up by Ride or
 * BoostMovement, which recompute the time left from the place already reached. Game.Advance drives
 * the clock, and arrival is decided by time, not by summed distance. Expected values follow from
 * the base map's distances and speeds.
 */
namespace Kavel.Model.Tests.GlobalMap;

public sealed class TravelTests : MapTest
{
    [Theory]
    [InlineData("walk")]
    [InlineData("run")]
    [InlineData("ride")]
    public void EveryTripArrivesOnTimeWhereverItIsReloaded(string way)
    {
        // The fixed seed makes a failing trip repeatable.
        var random = new Random(7);
        string[] points = ["woods", "pond", "home", "camp"];
        for (var trip = 0; trip < 60; trip++)
        {
            var destination = Point(points[trip % points.Length]);
            Assert.True(Travel.CheckMoveToPoint(destination));
            Travel.MoveToPoint(destination);
            if (way == "ride")
                Travel.Ride(Bike(fuel: random.Next(40)));
            Game.Advance(Travel.TsLast * random.NextDouble() / 2);
            // Refilled before every boost, since sixty trips would otherwise run out of energy.
            Energy = 100;
            if (way == "run")
                Travel.BoostMovement();

            // At most 99 percent of the remaining time passes, so the trip is still under way when
            // it is reloaded.
            Game.Advance(Travel.TsLast * random.NextDouble() * 0.99);
            var (position, end, arrivals) = (Travel.Position, Travel.TsEnd, 0);
            Game.ReloadPlayer();
            // Subscribed after the reload, on the movement now in use. The extra 0.01 below steps
            // over rounding at the end, and the last tick would expose a second arrival.
            Travel.Arrived += _ => arrivals++;
            Assert.Equal((true, position, end), (Travel.IsMoving, Travel.Position, Travel.TsEnd));
            Game.Advance(Travel.TsLast + 0.01);
            Game.Advance(1);

            Assert.Equal((false, 1, destination), (Travel.IsMoving, arrivals, Travel.GlobalMapLocationDescription));
        }
    }

    [Fact]
    public void ARideAndAWalkArriveAlthoughTheirLengthsAddUpShort()
    {
        var changes = 0;
        Travel.MoveToPoint(Point("pond"));
        // One unit of fuel covers 1.2 in 0.3 seconds and the other 4.02 are walked, so the trip
        // ends at 4.32. The summed position stays just under 5.22, and arrival must not wait for
        // it.
        Travel.Ride(Bike(fuel: 1));
        Travel.ChangeSpeed += _ => changes++;
        Assert.True(Travel.IsRide);

        Game.Advance(1);
        Assert.Equal((false, 1), (Travel.IsRide, changes));
        Game.Advance(10);

        Assert.True(Travel.Position < 5.22f);
        Assert.False(Travel.IsMoving);
    }

    [Theory]
    [InlineData(90, 6, 25)]
    [InlineData(84, 0, 25)]
    [InlineData(83.9, 0, 25)]
    [InlineData(50, 0, 15 + 40)]
    public void ARideCostsWholeUnitsOfFuelAndIsWalkedToItsEnd(double fuel, double fuelLeft, double seconds)
    {
        // The 100 to `woods` need 100 / 1.2 = 83.3 units, charged as 84. With 83.9 the distance is
        // still covered and the tank ends at 0, not below. With 50, 60 is ridden in 15 seconds and
        // 40 walked.
        var bike = Bike(fuel);
        Travel.MoveToPoint(Point("woods"));

        Travel.Ride(bike);

        Assert.Equal(fuelLeft, bike.Fuel.Amount);
        Assert.Equal(seconds, Travel.TsLast, 0.001);
    }

    [Fact]
    public void RunningPaysForTheRestAndKeepsTheDistanceCovered()
    {
        Assert.Equal((10, false), (Travel.GetBoostPrice(Point("woods")), Travel.CheckBoostMovement()));
        Travel.MoveToPoint(Point("woods"));
        // 65 remain, costing 6.5 rounded up to 7 energy: 6 is refused, 9 leaves 2, and the run
        // takes 6.5 seconds.
        Game.Advance(35);
        Energy = 6;
        Assert.False(Travel.CheckBoostMovement());
        Energy = 9;
        Assert.True(Travel.CheckBoostMovement());

        Travel.BoostMovement();

        Assert.Equal((2, 35, 6.5), (Energy, Travel.Position, Travel.TsLast));
        Energy = 100;
        // Plenty of energy does not allow a second boost on a trip that is already running.
        Assert.False(Travel.CheckBoostMovement());
    }

    [Fact]
    public void APlayerWhoDiesAndRestartsStandsAtHome()
    {
        Travel.MoveToPoint(Point("woods"));
        Game.Advance(101);
        Travel.EnterCurrentLocation();
        // Level 1 of the `woods` point is the level called `home`, so the id below names a level
        // while the player is still at `woods`.
        Travel.SetLocation(Point("woods"), 1, "lift");
        Assert.Equal(("home", 0, "lift"), (Travel.GetLocation().Id, Travel.PrevLevel, Travel.EntranceSlot));

        Travel.SetLocationToHome();
        Game.Advance(5);
        Game.ReloadPlayer();

        Assert.Equal((false, true, 0), (Travel.IsMoving, Travel.InsideHomeLocation, Travel.CurrentLevel));
    }

    [Fact]
    public void ATripEndsWhileTheGameIsClosedAndACarriedBoxStaysBehind()
    {
        Game.Character.DragBox.Add(InventoryStack.Create("axe"));
        Travel.MoveToPoint(Point("woods"));
        Assert.False(Travel.CheckMoveToPoint(Point("pond")));
        // Moves the clock by exactly the length of the trip without advancing the game, so the
        // arrival has to be settled by the reload.
        Game.Now += 100;

        Game.ReloadPlayer();

        Assert.Equal((false, "woods", true), (Travel.IsMoving, Travel.GlobalMapLocationDescription.Id, Game.Character.DragBox.IsEmpty()));
    }

    [Fact]
    public void ASavedPointThatNoLongerExistsBecomesHome()
    {
        var saved = TestData.Node("{ 'global_map_location_id': 'x', 'last_global_map_location_id': 'y' }");

        var movement = new GlobalMapMovement(Game.Player, saved);

        Assert.Equal(("home", true), (movement.LastGlobalMapLocationDescription.Id, movement.InsideHomeLocation));
    }

    [Theory]
    [InlineData("woods", 0, 0, CheckRideResult.NotEnoughFuel)]
    [InlineData("woods", 1, 99, CheckRideResult.Avalable)]
    [InlineData("camp", 99, 54, CheckRideResult.Avalable)]
    [InlineData("camp", 99, 55, CheckRideResult.NotEnoughTime)]
    [InlineData("camp", 1, 40, CheckRideResult.Avalable)]
    [InlineData("camp", 1, 41, CheckRideResult.NotEnoughTime)]
    public void ARideToAnEventMustArriveBeforeItsEnd(string point, int fuel, int wait, CheckRideResult expected)
    {
        // The event ends at 60 and arrival must come earlier. A full ride to the camp takes 5
        // seconds, so 54 passes and 55 does not; with one unit it takes 0.3 + 18.8 = 19.1, so 40
        // passes and 41 does not. `woods` has no event, so waiting does not matter there.
        Travel.SpawnEventsBehaviour();
        Game.Advance(wait);

        Assert.Equal(expected, Travel.CheckRideToPoint(Point(point), Bike(fuel)));
    }
}
