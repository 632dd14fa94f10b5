/*
 * Stages five scenes of damage and decay on one rig and photographs each at its telling moment.
 * Play brings the camera close for all of them, then runs Rock, Barrels and Torch, turns the clock
 * from night back to noon, and runs Turret and Bench. The last two clear the creatures first, so
 * that only those they spawn take part.
 */
namespace Kavel.Tour.Chapters;

/// <summary>
/// What breaks and wears away: a boulder breaking up under the pick, a barrel rusted through, a torch at night, the horde at a
/// turret and a raider at a bench.
/// </summary>
public sealed class WearChapter : Chapter, IDisposable
{
    private const float CloseUp = 12;

    /// <summary>
    /// The direction in the world that points right on the screen, found by turning the right axis
    /// by the camera's yaw. Adding or subtracting a multiple of it sets things side by side in the
    /// picture.
    /// </summary>
    private static readonly Vector3 ScreenRight = Rotation.Yaw(CameraSystemController.Yaw).Rotate(Vector3.Right);

    private readonly GameRig _rig = new();

    public override void Play()
    {
        _rig.Play(Driver);
        _rig.ClearCreatures();
        _rig.Battle.CameraSystemController.CameraDistance = CloseUp;
        Rock();
        Barrels();
        Torch();
        _rig.WaitForHour(Driver, 12);
        Turret();
        Bench();
    }

    public void Dispose() => _rig.Dispose();

    private void Rock()
    {
        _rig.Give("stone_pickaxe");
        var boulder = _rig.Battle.Location.FindClosestResource(new HashSet<string> { "boulder" }, _rig.Hero.Position)!;
        _rig.WalkTo(Driver, boulder.Position, within: 1);
        // Holds the key until nothing is left of the boulder; the picture comes 0.3 seconds later,
        // while the pieces are still falling apart.
        Driver.WhileHolding(() => Driver.WaitUntil(() => boulder.Amount == 0), Key.E);
        Driver.Wait(0.3f);
        Driver.Picture("wear-rock-breaking-up");
        Driver.Wait(2);
    }

    /// <summary>A barrel that was set down long ago beside one that was never moved.</summary>
    private void Barrels()
    {
        var worn = (DurabilityInventoryStack)InventoryStack.Create("drag_box");
        // Only this barrel is dropped from a stack that carries its durability, 2; the other is
        // created from its id alone.
        worn.SetDurability(2);
        _rig.Battle.Location.DragBoxDrop(worn, _rig.Hero.Position + ScreenRight * 2, new(0, 30, 0));
        _rig.Battle.Location.CreateDragBox("drag_box", _rig.Hero.Position - ScreenRight * 2, new(0, 200, 0));
        Driver.Wait(6);
        Driver.Picture("wear-barrel-rusted-through");
    }

    private void Turret()
    {
        _rig.ClearCreatures();
        _rig.Hero.Equip.Cells[0].Clear();
        _rig.Put<TurretStructureController>("turret", 9, 9, rotation: 0);
        _rig.Hero.SetPosition(_rig.PlaceOf(9, 9) + ScreenRight * 3);
        // With the creatures cleared, the turret is the only character of the location. Single
        // would throw if this were read after the walkers spawn.
        var gun = _rig.Battle.Location.Characters.Values.Single().GetStat<LimitedResource>("health");
        foreach (var cell in new[] { 4, 6 })
        {
            // Spawn takes an offset from the hero and not a place, so his position is subtracted,
            // and he must already stand where he will stay.
            _rig.Spawn("horde_walker", _rig.PlaceOf(cell, 4) - _rig.Hero.Position);
        }

        Driver.WaitUntil(() => gun.Amount < gun.Maximum, seconds: 30);
        Driver.Wait(1);
        Driver.Picture("wear-horde-at-the-turret");
    }

    private void Bench()
    {
        _rig.ClearCreatures();
        var bench = _rig.Put<BuilderStructureControllerBase>("workbench", 13, 9).Building;
        _rig.Hero.SetPosition(_rig.PlaceOf(13, 9) + ScreenRight * 3);
        // Names the bench as the only target, so that the raider goes for it.
        _rig.Battle.Location.SetRaidTargets([bench], []);
        _rig.Spawn("raider", _rig.PlaceOf(13, 5) - _rig.Hero.Position);
        // Waits on the bench's own health, since the time the raider needs to reach it varies.
        Driver.WaitUntil(() => bench.Health < 15, seconds: 30);
        Driver.Picture("wear-raider-at-a-bench");
    }

    private void Torch()
    {
        _rig.Wear("torch");
        _rig.WaitForHour(Driver, 23);
        Driver.Wait(2);
        Driver.Picture("wear-torch-at-night");
    }
}
