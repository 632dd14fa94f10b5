namespace Kavel.Model.Actions.Movement;

/// <summary>What the actions that move a character by themselves have in common.</summary>
internal static class Walking
{
    /// <summary>Seconds between two path queries of a chase.</summary>
    public const float PathFindingRate = 0.1f;

    /// <summary>The share of a step that a walker held back must still come nearer its waypoint by, or it takes the next one.</summary>
    private const float HeadwayShare = 0.1f;

    private const int ApproachAngleStep = 5;
    private const int FirstApproachStep = 11;
    private const int ApproachStepsEnd = 60;

    /// <summary>What is left of a chase's clock after a path query.</summary>
    public static double Remainder(double elapsed) => elapsed - (int)(elapsed / PathFindingRate) * (double)PathFindingRate;

    /// <summary>
    /// A chase's clock at its start: due at once, and then at the walker's own point of every interval, so that a crowd that sets off
    /// together spreads its path queries over the frames instead of making them all in one. The point comes from where the walker
    /// stands, which is the same from run to run.
    /// </summary>
    public static double FirstQuery(CharacterModel character)
    {
        var position = character.Position;
        var mixed = BitConverter.SingleToUInt32Bits(position.X) * 0x9E3779B1u ^ BitConverter.SingleToUInt32Bits(position.Z) * 0x85EBCA77u;
        return PathFindingRate * (1 + (mixed >> 8) / (double)(1 << 24));
    }

    /// <summary>The stats that set a walker's speed, looked up once for a whole walk rather than on every step of it.</summary>
    public readonly struct Pace(CharacterModel character)
    {
        private readonly IResource _speed = character.Stats["move_speed"];
        private readonly IResource _modifier = character.Stats["move_speed_modifier"];
        private readonly IResource? _smoothStart = character.FindStat("smooth_start_movement_time");

        /// <summary>The share of full speed, less while the walk is younger than the smooth start.</summary>
        public float Eased(float factor, double timeWalking)
        {
            var easing = (float)(_smoothStart?.Amount ?? 0);
            return (timeWalking < easing ? MathF.Min((float)(timeWalking / easing), factor) : factor) * (float)(_speed.Amount * _modifier.Amount);
        }
    }

    extension(CharacterModel character)
    {
        public double FullSpeed => character.Stats["move_speed"].Amount * character.Stats["move_speed_modifier"].Amount;

        /// <summary>Seconds from standing to full speed.</summary>
        public double SmoothStartTime => character.FindStat("smooth_start_movement_time")?.Amount ?? 0;

        public float EasedSpeed(float factor, double timeWalking) => new Pace(character).Eased(factor, timeWalking);

        /// <summary>A random spot beside or before the target, relative to it, so that a pack surrounds its prey.</summary>
        public Vector3 ApproachOffset(CharacterModel target, float distance)
        {
            var angle = ApproachAngleStep * Rng.Range(FirstApproachStep, ApproachStepsEnd);
            return Rotation.Yaw(angle).Rotate((target.Position - character.Position).Flat.Normalized()) * distance;
        }

        /// <summary>
        /// Whether the step from <paramref name="start"/> to <paramref name="position"/> was held back, as by a rock that the path
        /// passes too near for the body, and came no nearer to the waypoint: the walker then takes the next one rather than press on.
        /// </summary>
        public bool IsHeldShort(Vector3 start, Vector3 position, Vector3 waypoint)
        {
            var reached = character.Position.Flat;
            return reached != position
                && Vector3.Distance(start, waypoint) - Vector3.Distance(reached, waypoint) < HeadwayShare * Vector3.Distance(start, position);
        }

        /// <summary>Moves to the position and looks along the direction; without a direction the heading stays.</summary>
        public void Step(Vector3 position, Vector3 direction, float speed)
        {
            var rotation = direction.LengthSquared() > 0 ? direction.RotationVector() : new(0, character.Rotation.Y, 0);
            character.ChangeSpeed(speed);
            character.SetPosition(position, true);
            character.SetRotation(rotation);
        }
    }
}
