namespace Kavel.Driver;

/// <summary>Steps in a location.</summary>
public static class FieldDriving
{
    private const float SecondsPerGameHour = 150;

    /// <summary>How far the camera stands from a place, in half widths of its playable area, to see all of it over the bars.</summary>
    private const float WholeViewDistance = 5;

    /// <summary>
    /// How far toward the camera the point looked at lies from the middle, in half widths: the near corner looks the larger, and the
    /// bars along the foot of the screen are the deeper.
    /// </summary>
    private const float WholeViewLead = 0.16f;

    /// <summary>An axis key is held when the way lies more than 22.5 degrees to its side.</summary>
    private const float SteeringThreshold = 0.38f;

    private static readonly Key[] Arrows = [Key.Left, Key.Right, Key.Up, Key.Down];

    extension(GameRig rig)
    {
        public BattleController Battle => (BattleController)rig.Game.GameSceneManager.CurrentScene!.SceneController!;

        public CharacterModel Hero => rig.Game.Player.Character;

        /// <summary>Enters a point of the map without travelling there.</summary>
        public BattleController Visit(GameDriver driver, string pointId)
        {
            var movement = rig.Game.Player.GlobalMapMovement;
            rig.OpenMap(driver);
            rig.Game.LocationsManager.SetLocation(movement.GlobalMapDescription.Locations[pointId], 0, "");
            rig.Game.LoadManager.SetLocationScreen(true);
            rig.Game.GameSceneManager.SwitchLevel(rig.Game.LocationsManager.GetDestinationScene());
            rig.WaitForScene(driver);
            return rig.Battle;
        }

        /// <summary>The point of the ground that the place's camera shows at that point of the screen.</summary>
        public Vector3 GroundAt(Vector2 screenPoint) =>
            rig.Battle.CameraSystemController.LocationCamera.ScreenToRay(screenPoint).HitGround()
            ?? throw new DriverException($"The camera shows no ground at {screenPoint}.");

        /// <summary>Puts things into the player's bag, or into the inventories given.</summary>
        public void Give(string stackId, int amount = 1, IInventories? into = null)
        {
            for (var left = amount; left > 0;)
            {
                var stack = InventoryStack.Create(stackId, left);
                left -= stack.GetAmount();
                if (!(into ?? rig.Hero.Inventories).Add(stack))
                {
                    throw new DriverException($"There is no room for {stackId}.");
                }
            }
        }

        public void Wear(params string[] stackIds) => Array.ForEach(stackIds, id => rig.Give(id, into: rig.Hero.Equip));

        /// <param name="offset">From the player.</param>
        public CharacterModel Spawn(string avatarId, Vector3 offset)
        {
            var character = rig.Battle.Location.Characters.CreateAvatar(avatarId, rig.Hero.Position + offset, rig.Game.Player);
            character.InitPosition();
            return character;
        }

        /// <summary>Someone without a will, who stands facing the player.</summary>
        public CharacterModel SpawnStill(string avatarId, Vector3 offset)
        {
            var character = rig.Spawn(avatarId, offset);
            character.SetBehaviour(new NullBehaviour(new([])));
            character.LookAt(rig.Hero.Position);
            return character;
        }

        /// <summary>Gives the player the motorcycle, at home.</summary>
        public TransportController ParkMotorcycle(Vector3 offset)
        {
            rig.Game.Player.Resources["motorcycle_built"].Amount = 1;
            rig.Battle.CreateMotorcycle(new(rig.Hero.Position + offset, 0));
            return rig.Battle.LocationController.Object.GetInChildren<TransportController>()!;
        }

        /// <summary>Sends away everyone but the player.</summary>
        public void ClearCreatures() => rig.Battle.Location.Characters.ToList().ForEach(rig.Battle.CharacterLeaveLocation);

        /// <summary>Moves the clock forward until the light is that of an hour of the day.</summary>
        public void WaitForHour(GameDriver driver, float hour)
        {
            for (var tries = 0; tries < 400 && MathF.Abs(rig.Game.DayNightTimeManager.CurrentTime - hour) > 0.25f; tries++)
            {
                var hoursLeft = Maths.Repeat(hour - rig.Game.DayNightTimeManager.CurrentTime, 24);
                rig.Clock.Advance(hoursLeft * SecondsPerGameHour / 3);
                driver.Wait(3.2f);
                Array.ForEach(["hunger", "thirst", "defecate", "cleanliness"], need => rig.Hero.Stats[need].Amount = 0);
            }
        }

        /// <summary>
        /// Looks down on the whole playable area from high over its middle while the action runs, and then follows the player again.
        /// The cameras see as far as the far corner meanwhile, which lies beyond what they see over the player.
        /// </summary>
        public void OverlookWhole(GameDriver driver, Action look)
        {
            var (camera, description) = (rig.Battle.CameraSystemController, rig.Battle.Location.Description);
            var (distance, far) = (camera.CameraDistance, camera.Cameras.ConvertAll(lens => lens.Far));
            var half = MathF.Max(description.MaxBorderX, description.MaxBorderZ);
            camera.FollowCharacter = false;
            camera.FollowPosition = -new Vector3(description.MaxBorderX, 0, description.MaxBorderZ) * WholeViewLead;
            camera.CameraDistance = half * WholeViewDistance;
            camera.Cameras.ForEach(lens => lens.Far = MathF.Max(lens.Far, camera.CameraDistance + 3 * half));
            try
            {
                driver.Wait(1.5f);
                look();
            }
            finally
            {
                (camera.FollowCharacter, camera.CameraDistance) = (true, distance);
                camera.Cameras.Zip(far).ToList().ForEach(pair => pair.First.Far = pair.Second);
            }
        }

        /// <summary>Walks with the arrow keys, round whatever is in the way.</summary>
        public void WalkTo(GameDriver driver, Vector3 goal, float within = 1.2f) =>
            rig.WalkUntil(driver, () => goal, () => rig.Hero.DistanceTo(goal) <= within);

        public void WalkUntil(GameDriver driver, Func<Vector3> goal, Func<bool> done, float seconds = 60)
        {
            var path = new NavPath();
            for (var frame = 0; !done(); frame++)
            {
                if (frame > seconds * Time.FramesPerSecond)
                {
                    throw new DriverException(
                        $"Stuck at {rig.Hero.Position} on the way to {goal()}. On screen: {string.Join(" | ", driver.Texts())}");
                }

                NavMesh.FindPath(rig.Hero.Position, goal(), path);
                Steer(driver, path.Corners.Skip(1)
                    .FirstOrDefault(corner => rig.Hero.DistanceTo(corner) > 0.3f, goal()) - rig.Hero.Position);
                driver.Step();
            }

            driver.Devices.Keys.ExceptWith(Arrows);
            driver.Wait(0.3f);
        }
    }

    /// <summary>Holds the arrow keys that lead that way on the ground, as the camera shows it, and lets go of the others.</summary>
    public static void Steer(this GameDriver driver, Vector3 way)
    {
        var onScreen = Rotation.Yaw(-CameraSystemController.Yaw).Rotate(way.Flat.Normalized());
        float[] pulls = [-onScreen.X, onScreen.X, onScreen.Z, -onScreen.Z];
        driver.Devices.Keys.ExceptWith(Arrows);
        driver.Devices.Keys.UnionWith(Arrows.Where((_, index) => pulls[index] > SteeringThreshold));
    }
}
