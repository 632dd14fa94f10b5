namespace Kavel.Driver;

// The doors of a place: the bunker's, which open at their use or by themselves once their requirements hold, and the base's, which
// open as the body comes up to them. Each door that opens while the robot plays in a place must then let the body through: the robot
// walks up to the doorstep on its side and straight on through the door's middle.
public sealed partial class Monkey
{
    /// <summary>How far before a door's middle the walk through it starts, and how far beyond it the body must come.</summary>
    private const float Doorstep = 1;

    private const float Beyond = 0.8f;

    /// <summary>How long a walk through a door may take from its doorstep, and how long a door may move before it stands open.</summary>
    private const float Passing = 4;

    private const float DoorMoves = 5;

    /// <summary>The place whose doors are watched, and those of its doors that stood open or have been walked through.</summary>
    private (BattleController? Battle, HashSet<Component> Open) _doors = (null, []);

    private readonly NavPath _path = new();

    /// <summary>
    /// Opens each door of the place that a use opens now, as a player does: walks up to it and presses the use key; the door must then
    /// let the body through. A door that needs a tool, or whose requirements do not hold, is left shut.
    /// </summary>
    public void OpenDoors() => Checked(() =>
    {
        if (Battle is not { } battle)
        {
            return;
        }

        WalkThroughOpenedDoors();
        foreach (var door in Bodies.Scenes(battle).SelectMany(scene => scene.AllInChildren<BunkerDoorTriggerController>()).ToList())
        {
            if (Battle != battle || _rig.Hero.IsDead)
            {
                return;
            }

            if (door is HackBunkerDoorTriggerController || door.Auto || !door.CheckUse() || !door.CheckRequirements())
            {
                continue;
            }

            BackOut();
            SendFoesAway(battle);
            if (Aim(battle, door))
            {
                // The body steps up to the door before it opens it.
                _driver.Press(Key.E);
                for (var waited = 0f; !door.IsOpen && waited < 3 && Battle == battle; waited += _driver.FrameSeconds)
                {
                    _driver.Step();
                }
            }

            WalkThroughOpenedDoors();
        }
    });

    /// <summary>
    /// Walks through each door of the place that has opened since the robot last looked, once for each time that it came into the place;
    /// those that stood open as it came are left alone.
    /// </summary>
    private void WalkThroughOpenedDoors()
    {
        if (Battle is not { } battle || _rig.Hero.IsDead || IsAnythingOpen)
        {
            return;
        }

        if (_doors.Battle != battle)
        {
            _doors = (battle, [.. DoorsOf(battle).Where(door => door.IsOpen()).Select(door => door.Owner)]);
            return;
        }

        foreach (var door in DoorsOf(battle).Where(door => door.IsOpen() && !_doors.Open.Contains(door.Owner)).ToList())
        {
            _doors.Open.Add(door.Owner);
            WalkThrough(battle, door);
            if (Battle != battle || _rig.Hero.IsDead)
            {
                return;
            }
        }
    }

    private void WalkThrough(BattleController battle, Door door)
    {
        for (var waited = 0f; door.IsMoving() && waited < DoorMoves; waited += _driver.FrameSeconds)
        {
            _driver.Step();
        }

        var (middle, through) = (door.Middle(), door.Through());
        float Past() => Vector3.Dot(_rig.Hero.Position.Flat - middle, through);
        var side = Past() < 0 ? -1 : 1;
        through *= -side;

        // A doorstep that the body cannot reach, as one that a thing stands on, is no fault of the door.
        if (!WalkTo(battle, middle - through * Doorstep))
        {
            return;
        }

        var goal = middle + through * (Beyond + 0.5f);
        try
        {
            for (var played = 0f; Past() < Beyond; played += _driver.FrameSeconds)
            {
                if (Battle != battle || _rig.Hero.IsDead || IsAnythingOpen)
                {
                    return;
                }

                if (played > Passing)
                {
                    Fault($"the open door {door.Name} does not let the body through: walked at from its doorstep for {Passing:0} s, " +
                        $"it stands at {_rig.Hero.Position:0.00}, {-Past():0.00} before the door's middle");
                    return;
                }

                _driver.Steer(goal - _rig.Hero.Position);
                _driver.Step();
            }

            Met.Add($"the door {door.Name}, walked through");
        }
        finally
        {
            _driver.Devices.Keys.ExceptWith(Walks);
        }
    }

    /// <summary>Walks along the path to the spot, as a player who means to reach it; whether the body came there.</summary>
    private bool WalkTo(BattleController battle, Vector3 spot)
    {
        try
        {
            for (var played = 0f; Vector3.Distance(_rig.Hero.Position.Flat, spot.Flat) > 0.15f; played += _driver.FrameSeconds)
            {
                if (played > Reach || Battle != battle || _rig.Hero.IsDead || IsAnythingOpen)
                {
                    return false;
                }

                StepAlongThePath(spot, 0.15f);
            }

            return true;
        }
        finally
        {
            _driver.Devices.Keys.ExceptWith(Walks);
        }
    }

    /// <summary>Steers the body for a frame along the path to the spot, at its first corner farther off than <paramref name="near"/>.</summary>
    private void StepAlongThePath(Vector3 spot, float near)
    {
        NavMesh.FindPath(_rig.Hero.Position, spot, _path);
        var goal = _path.Corners.Skip(1).FirstOrDefault(corner => _rig.Hero.DistanceTo(corner) > near, spot);
        _driver.Steer(goal - _rig.Hero.Position);
        _driver.Step();
    }

    /// <summary>The doors of a place: the bunker's, by the box that shuts each, and those of the base.</summary>
    private static IEnumerable<Door> DoorsOf(BattleController battle)
    {
        foreach (var door in Bodies.Scenes(battle).SelectMany(scene => scene.AllInChildren<BunkerDoorTriggerController>()))
        {
            var parts = door.Container;
            if (parts.Collider is BoxCollider box)
            {
                yield return new(door, $"{door.Trigger} at {box.Transform.Position.Flat:0.0}", () => door.IsOpen, () =>
                    parts.RotateAnimations.Any(tween => tween.IsPlaying) || parts.LineAnimations.Any(tween => tween.IsPlaying)
                    || parts.Animator?.IsPlaying == true, box);
            }
        }

        foreach (var hatch in battle.Object.AllInChildren<BuilderHatchController>())
        {
            if (hatch.Blocker.AllInChildren<BoxCollider>(includeInactive: true).FirstOrDefault() is { } box)
            {
                yield return new(hatch, $"of the base at {box.Transform.Position.Flat:0.0}", () => hatch.IsOpen, () => false, box);
            }
        }
    }

    /// <summary>A door, with the box that shuts it: the way through is across the box's thin side.</summary>
    private sealed record Door(Component Owner, string Name, Func<bool> IsOpen, Func<bool> IsMoving, BoxCollider Shut)
    {
        public Vector3 Middle() => Shut.Transform.TransformPoint(Shut.Center).Flat;

        public Vector3 Through()
        {
            var across = Shut.Size.X < Shut.Size.Z ? Shut.Transform.Right : Shut.Transform.Forward;
            return across.Flat.Normalized();
        }
    }
}
