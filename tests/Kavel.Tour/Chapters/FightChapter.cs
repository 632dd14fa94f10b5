/*
 * Stages the cast in a real location and catches moments of its actions by waiting fixed times
 * after a key or an action starts. All scenes but RideIn begin with Reset, which clears away what
 * the scene before left; RideIn leaves for a new location instead. Play sets the camera's distance
 * between scenes. Stop waits and then takes a picture, so the times of successive stops add up.
 */
namespace Kavel.Tour.Chapters;

/// <summary>
/// The cast in a real location: a fight and its corpse, ranged and area attacks, a box on the motorcycle, and the motorcycle ridden
/// into a place.
/// </summary>
public sealed class FightChapter : Chapter, IDisposable
{
    private const float CloseUp = 14;

    /// <summary>
    /// Only the camera's yaw is applied, so both directions stay level with the ground, and offsets
    /// built from them read as right and up in the picture.
    /// </summary>
    private static readonly Vector3 ScreenRight = Rotation.Yaw(CameraSystemController.Yaw).Rotate(Vector3.Right);
    private static readonly Vector3 ScreenUp = Rotation.Yaw(CameraSystemController.Yaw).Rotate(Vector3.Forward);

    private readonly GameRig _rig = new();

    public override void Play()
    {
        _rig.Play(Driver);
        _rig.Battle.CameraSystemController.CameraDistance = 20;
        LineUp();
        _rig.Battle.CameraSystemController.CameraDistance = CloseUp;
        Melee();
        Shots();
        _rig.Battle.CameraSystemController.CameraDistance = CameraSystemController.DefaultDistance;
        AreaAttacks();
        Need();
        _rig.Battle.CameraSystemController.CameraDistance = CloseUp;
        Motorcycle();
        RideIn();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Whatever is passed in worn comes on top of the same shirt, trousers and boots. The cells are
    /// emptied before dressing, so that no weapon from the last scene stays on, and the two seconds
    /// let things settle.
    /// </summary>
    private void Reset(params string[] worn)
    {
        _rig.ClearCreatures();
        _rig.Hero.Equip.ClearCells();
        _rig.Wear(["leather_shirt", "leather_trousers", "leather_boots", .. worn]);
        _rig.Hero.Stats["health"].Amount = 100;
        Driver.Wait(2);
    }

    private void LineUp()
    {
        Reset("plated_cap", "rifle");
        string[][] rows =
        [
            ["gatherer", "stranger", "archer", "raider", "trader", "turret"],
            ["hare", "deer", "wolf", "bear"],
            ["shambler", "runner", "spitter", "bloater", "frozen", "brute"],
        ];
        foreach (var (row, ids) in rows.Index())
        {
            foreach (var (i, id) in ids.Index())
            {
                // Centres each row: six figures 1.9 apart run from -4.75 to 4.75, four animals 3
                // apart from -4.5 to 4.5. The rows lie at -3.4, 0 and 3.4, and the even number of
                // animals leaves the middle of their row free.
                var offset = ScreenRight * (i - (ids.Length - 1) / 2f) * (row == 1 ? 3 : 1.9f) + ScreenUp * (row - 1) * 3.4f;
                _rig.SpawnStill(id, offset).SetRotation(new(0, 200, 0));
            }
        }

        Driver.Wait(1);
        Driver.Picture("fight-cast");
    }

    private void Melee()
    {
        Reset("club");
        var foe = _rig.SpawnStill("raider", ScreenRight * 1.4f);
        Driver.Wait(0.5f);
        // The picture at 0.2 seconds shows the blow being prepared, and the one 0.33 seconds later
        // shows it land, by then with the key released.
        Driver.Hold(0.2f, Key.Space);
        Driver.Picture("fight-wind-up");
        Driver.Wait(0.33f);
        Driver.Picture("fight-blow");
        Driver.WhileHolding(() => Driver.WaitUntil(() => foe.IsDead, 30), Key.Space);
        Driver.Wait(0.6f);
        Driver.Picture("fight-fall");
        Driver.Wait(2);
        Driver.Picture("fight-corpse");
    }

    private void Shots()
    {
        Target("bow", "bloater");
        // The key is held for the whole second, so the bow is pictured drawn. Letting go comes
        // when the callback ends, and the arrow is caught 0.03 seconds later.
        Driver.WhileHolding(() => Stop(1, "fight-bow-drawn"), Key.Space);
        Stop(0.03f, "fight-arrow");
        Stop(1.2f, "fight-arrow-stuck");
        // Each weapon has its own delay to the moment worth showing, and the picture is taken
        // while the key is still down.
        foreach (var (weapon, seconds) in new[] { ("rifle", 0.24f), ("minigun", 2.5f), ("flare_gun", 0.9f), ("grenade_launcher", 0.73f) })
        {
            Target(weapon, "brute");
            Driver.WhileHolding(() => Stop(seconds, $"fight-{weapon}"), Key.Space);
        }

        void Target(string weapon, string avatarId)
        {
            Reset(weapon);
            _rig.SpawnStill(avatarId, ScreenRight * 3.7f);
            Driver.Wait(0.5f);
        }
    }

    private void AreaAttacks()
    {
        Reset("machete");
        foreach (var (id, offset) in new[] { ("frozen", ScreenRight * -4), ("spitter", ScreenUp * 5), ("bloater", ScreenRight * 6) })
        {
            _rig.SpawnStill(id, offset);
        }

        Driver.Wait(0.5f);
        foreach (var foe in _rig.Battle.Location.Characters)
        {
            // The attacks are started by hand in one pass, so that the warnings of all three show
            // together instead of whenever each foe would choose to strike.
            foe.Actions.Start(WeaponAttacks.Build(foe, _rig.Game.Player, _rig.Battle.Location, _rig.Hero));
        }

        Stop(0.6f, "fight-warnings");
        // The splashes are timed from the first death, not from the start of the attacks.
        Driver.WaitUntil(() => _rig.Battle.Location.Characters.Any(foe => foe.IsDead));
        Stop(0.2f, "fight-splashes");
    }

    private void Need()
    {
        Reset();
        _rig.Hero.Actions.Start(new DefecateAction(SimpleEntityActionDescription.Of("defecate"), _rig.Hero));
        Stop(3, "fight-pause-for-a-need");
        // Lets the action run on for five more seconds before the next scene resets the hero.
        Driver.Wait(5);
    }

    private void Motorcycle()
    {
        Reset();
        var bike = _rig.ParkMotorcycle(ScreenRight * 2.5f);
        _rig.Battle.Location.CreateDragBox("drag_box", _rig.Hero.Position - ScreenRight * 3.5f, Vector3.Zero);
        _rig.Hero.DragBox.Cells[0].Add(InventoryStack.Create("drag_box"));
        Stop(8, "fight-box-carried");
        // Aims one unit behind the motorcycle's box slot and stops within 0.4 of that point, from
        // where E loads the box.
        _rig.WalkTo(Driver, bike.BoxSlot.Transform.Position - bike.Transform.Forward, within: 0.4f);
        Driver.Press(Key.E);
        Stop(2.5f, "fight-box-loaded");
        bike.TransportModel.Fuel.Amount = 10;
        bike.AnimateIncoming(_rig.Battle.CharacterController);
        Stop(2.8f, "fight-ride-in");
    }

    /// <summary>Ridden from the map into a place, the motorcycle stops beside the player, who gets off clear of it.</summary>
    private void RideIn()
    {
        var movement = _rig.Game.Player.GlobalMapMovement;
        var map = _rig.OpenMap(Driver);
        var motorcycle = _rig.Game.Mount(fuel: 0);
        // Mounted empty and then filled, because the maximum is read from the motorcycle itself.
        motorcycle.Fuel.Amount = motorcycle.Fuel.Maximum;
        movement.MoveToPoint(movement.GlobalMapDescription.Locations["deep_forest"]);
        movement.Ride(motorcycle);
        Driver.WaitUntil(() => !movement.IsMoving, seconds: 120);
        map.PlayerModelView.EnterLocation();
        // The new scene must be in place before the battle is used again, and its camera is then
        // given the close-up distance anew.
        _rig.WaitForScene(Driver);
        _rig.Battle.CameraSystemController.CameraDistance = CloseUp;
        Stop(7, "fight-ridden-in");
    }

    private void Stop(float afterSeconds, string picture)
    {
        Driver.Wait(afterSeconds);
        Driver.Picture(picture);
    }
}
