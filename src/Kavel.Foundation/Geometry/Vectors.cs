namespace Kavel.Foundation.Geometry;

/// <summary>The world is left-handed: +X is right, +Y up and +Z forward. Angles are in degrees.</summary>
public static class Vectors
{
    private const float ShortestLength = 1e-5f;

    extension(Vector3 vector)
    {
        public static Vector3 Right => Vector3.UnitX;

        public static Vector3 Up => Vector3.UnitY;

        public static Vector3 Forward => Vector3.UnitZ;

        /// <summary>The point on the ground below or above.</summary>
        public Vector3 Flat => vector with { Y = 0 };

        public Vector2 XY => new(vector.X, vector.Y);

        public Vector2 XZ => new(vector.X, vector.Z);

        /// <summary>The heading of a direction: 0 along +Z, 90 along +X.</summary>
        public float Yaw => MathF.Atan2(vector.X, vector.Z) * Maths.RadToDeg;

        /// <summary>Of length 1, or zero for a vector too short to have a direction.</summary>
        public Vector3 Normalized() => vector.Length() is var length and > ShortestLength ? vector / length : Vector3.Zero;

        public Vector3 ClampLength(float max) => vector.LengthSquared() > max * max ? vector.Normalized() * max : vector;

        public Vector3 LerpTo(Vector3 goal, float t) => vector + (goal - vector) * Maths.Clamp01(t);

        /// <summary>Lands exactly on the goal once it is within the step.</summary>
        public Vector3 MoveTowards(Vector3 goal, float step)
        {
            var distance = Vector3.Distance(vector, goal);
            return distance <= step || distance == 0 ? goal : vector + (goal - vector) / distance * step;
        }

        /// <summary>In [0, 180]; 0 when either vector has no direction.</summary>
        public float AngleTo(Vector3 other) =>
            MathF.Atan2(Vector3.Cross(vector, other).Length(), Vector3.Dot(vector, other) + 0f) * Maths.RadToDeg;

        public float SignedAngleTo(Vector3 other, Vector3 axis) =>
            Vector3.Dot(axis, Vector3.Cross(vector, other)) < 0 ? -vector.AngleTo(other) : vector.AngleTo(other);
    }

    extension(Vector2 vector)
    {
        public Vector3 ToVector3(float z = 0) => new(vector, z);

        /// <summary>Lays (x, y) on the ground as (x, height, y).</summary>
        public Vector3 OnGround(float height = 0) => new(vector.X, height, vector.Y);

        public Vector2 Normalized() => vector.ToVector3().Normalized().XY;

        public Vector2 ClampLength(float max) => vector.ToVector3().ClampLength(max).XY;

        public Vector2 LerpTo(Vector2 goal, float t) => vector + (goal - vector) * Maths.Clamp01(t);

        public Vector2 MoveTowards(Vector2 goal, float step) => vector.ToVector3().MoveTowards(goal.ToVector3(), step).XY;

        public float AngleTo(Vector2 other) => vector.ToVector3().AngleTo(other.ToVector3());
    }
}
