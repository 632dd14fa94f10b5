namespace Kavel.Play.Tests.People;

public sealed class DragBoxTests : CharacterTest
{
    private const string Box = "drag_box";

    private TransportController _bike = null!;

    [Fact]
    public void A_box_is_lifted_carried_loaded_on_the_motorcycle_and_taken_off()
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
    public void A_death_at_the_rack_neither_loses_the_box_nor_hands_it_to_the_corpse(bool loading)
    {
        StartWithBike();
        (loading ? Hero.DragBox.Cells[0] : _bike.TransportModel.Slots.Cells[2]).Add(InventoryStack.Create(Box));
        GoToRack();
        var (hero, lying) = (Hero, Rig.Battle.Location.DragBoxObjects.Count());
        Driver.Press(Key.E);
        Driver.WaitUntil(() => hero.Actions.Current is DelayAction);

        hero.Hit(10_000);
        hero.CheckAndMakeDrop();
        Driver.Wait(1.5f);
        Assert.False(hero.CarriesBox);
        Assert.Equal(!loading, _bike.BoxSlot.HasBox);
        Assert.Equal(lying + (loading ? 1 : 0), Rig.Battle.Location.DragBoxObjects.Count());
    }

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
        Assert.Same(_bike.BoxSlot, HeroView.UseTargetChecker.CurrentTarget);
    }

    private void Use()
    {
        Driver.Press(Key.E);
        Driver.Wait(2.5f);
    }
}
