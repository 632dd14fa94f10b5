namespace Kavel.Model.Actions.Spatial;

/// <summary>Where a character looks, and how it stands to other things.</summary>
public static class CharacterBearings
{
    extension(CharacterModel character)
    {
        public Vector3 Facing => Rotation.Euler(character.Rotation).Rotate(Vector3.Forward);

        public Vector3 PointAhead(float distance) => character.Position + character.Facing * distance;

        public float DistanceTo(Vector3 point) => Vector3.Distance(character.Position, point);

        public float SqrDistanceTo(Vector3 point) => Vector3.DistanceSquared(character.Position, point);

        public bool IsWithin(float radius, Vector3 point) => character.SqrDistanceTo(point) <= radius * radius;

        /// <summary>Whether the point lies in the cone of the given full opening. The character's own spot counts as beside it.</summary>
        public bool SeesInCone(Vector3 point, float opening)
        {
            var direction = (point - character.Position).Normalized();
            return (direction == Vector3.Zero ? 90 : character.Facing.AngleTo(direction)) <= opening * 0.5f;
        }

        /// <summary>Turns to the point; its own spot turns the character to heading 0.</summary>
        public void LookAt(Vector3 point) => character.SetRotation((point - character.Position).Normalized().RotationVector());

        /// <summary>Turns to the point, unless the character stands on it.</summary>
        public void RotateToTarget(Vector3 point)
        {
            if (character.SqrDistanceTo(point) > 0)
            {
                character.SetRotation((point - character.Position).RotationVector());
            }
        }
    }
}
