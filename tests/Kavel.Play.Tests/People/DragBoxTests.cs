/*
 * Follows a box between the ground, the player's back and the motorcycle's rack, and checks that
 * it is in one place at a time, also when the player dies midway or stays away. The tests start
 * with or without the motorcycle, walk to the box or rack and press the use key, then compare the
 * models' slots with the box shown in the scene. Boxes on the ground are counted through the
 * location, and carried ones through the pooled equipment views.
 */
namespace Kavel.Play.Tests.People;

public sealed class DragBoxTests : CharacterTest
{
    private const string Box = "drag_box";

    /// <summary>
    /// Set by StartWithBike, so it stays null in a test that calls Start alone; GoToRack needs it.
    /// </summary>
    private TransportController _bike = null!;

    [Fact]
    public void ABoxIsLiftedCarriedLoadedOnTheMotorcycleAndTakenOff()
    {
        StartWithBike();
        var spot = Hero.Position - Vector3.Right * 3;
        Rig.Battle.Location.CreateDragBox(Box, spot, Vector3.Zero);
        Rig.WalkTo(Driver, spot);
        Use();
        AssertBoxIsOn(HeroView);

        GoToRack();
        Use();
        Assert.True(_bike.BoxSlot.HasBox && !Hero.CarriesBox);
        AssertBoxIsOn(_bike);

        Use();
        Assert.True(!_bike.BoxSlot.HasBox && Hero.CarriesBox);
        AssertBoxIsOn(HeroView);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADeathAtTheRackNeitherLosesTheBoxNorHandsItToTheCorpse(bool loading)
    {
        StartWithBike();
        (loading ? Hero.DragBox.Cells[0] : _bike.TransportModel.Slots.Cells[2]).Add(InventoryStack.Create(Box));
        GoToRack();
        // Hero is looked up anew at each use, so the body about to die is kept in a local, along
        // with the count of boxes on the ground beforehand.
        var (hero, lying) = (Hero, Rig.Battle.Location.DragBoxObjects.Count());
        Driver.Press(Key.E);
        // Death has to fall while the delay runs, before the box changes hands; that is why the
        // key is pressed here without the long wait of Use.
        Driver.WaitUntil(() => hero.Actions.Current is DelayAction);

        hero.Hit(10_000);
        hero.CheckAndMakeDrop();
        Driver.Wait(1.5f);
        Assert.False(hero.CarriesBox);
        Assert.Equal(!loading, _bike.BoxSlot.HasBox);
        // When loading, the box was on the player and falls to the ground, one more than before;
        // when unloading, it is still on the rack and the count stays.
        Assert.Equal(lying + (loading ? 1 : 0), Rig.Battle.Location.DragBoxObjects.Count());
    }

    [Fact]
    public void ABarrelSetDownRustsThroughWhileThePlayerIsAwayAndBreaksUpIntoScrap()
    {
        Start();
        Hero.SetPosition(Rig.PlaceOf(9, 8));
        Hero.DragBox.Cells[0].Add(InventoryStack.Create(Box));
        Driver.Wait(1);
        Assert.Equal("drop_box_earth", Rig.UseOffer);
        Driver.WhileHolding(() => Driver.WaitUntil(() => !Hero.CarriesBox), Key.E);
        Assert.False(Lying().BrokenGo.ActiveSelf);

        // A barrel lasts half an hour away; one that was never carried keeps.
        Rig.Battle.Location.CreateDragBox(Box, Hero.Position + Vector3.Right * 4, Vector3.Zero);
        // 1700 seconds fall short of the 1800 that a barrel lasts; the 100 added next reach them,
        // so the time of both absences must add up.
        AwayFor(1700);
        Assert.Equal([false, false], Rig.Battle.Object.AllInChildren<DragBoxController>().Select(box => box.BrokenGo.ActiveSelf));
        AwayFor(100);
        var broken = Lying();
        Assert.True(broken is { BrokenGo.ActiveSelf: true, NormalGo.ActiveSelf: false });

        Rig.WalkTo(Driver, broken.Transform.Position);
        Use();
        Assert.Equal((3, false), (Hero.Inventories.StackAmount("scrap_metal"), Hero.CarriesBox));
        // The scrapped barrel is gone, and what remains is the one that was never carried.
        Assert.Single(Rig.Battle.Location.DragBoxObjects);
    }

    private void AwayFor(double seconds)
    {
        Rig.Visit(Driver, "meadow");
        Rig.Clock.Advance(seconds);
        Rig.Visit(Driver, "home");
    }

    /// <summary>The barrel that the player set down, of those in the scene.</summary>
    private static DragBoxController Lying() =>
        Stage.Root.AllInChildren<DragBoxController>().Single(box => box.DragBoxModel.CooldownStarted);

    /// <summary>
    /// Single also proves that the former holder no longer shows a box.
    /// </summary>
    private static void AssertBoxIsOn(Component holder) =>
        Assert.True(Assert.Single(InUse<DragBoxEquipmentController>()).Object.IsWithin(holder.Object));

    private void StartWithBike()
    {
        Start();
        _bike = Rig.ParkMotorcycle(Vector3.Right * 3);
    }

    private void GoToRack()
    {
        Rig.WalkTo(Driver, _bike.BoxSlot.Transform.Position - _bike.Transform.Forward, within: 0.4f);
        // Checked before the key is pressed, since the key acts on the current target.
        Assert.Same(_bike.BoxSlot, HeroView.UseTargetChecker.CurrentTarget);
    }

    private void Use()
    {
        Driver.Press(Key.E);
        Driver.Wait(2.5f);
    }
}
