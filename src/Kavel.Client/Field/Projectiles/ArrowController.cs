namespace Kavel.Client.Field.Projectiles;

/// <summary>An arrow along +Z. It stays where it landed after going back to its pool, until the pool hands it out again.</summary>
public sealed class ArrowController : PoolItemController
{
    public const string PoolKey = "arrow";

    private const float GroundPitch = 35;

    private static readonly Vector3 OutOfSight = new(0, 1_000_000, 0);

    public required SceneObject Model { get; init; }

    /// <summary>The tip.</summary>
    public required Transform CollisionDetector { get; init; }

    public required FollowObject FollowObject { get; init; }

    /// <summary>Where the arrow lies in the drawing hand.</summary>
    public Vector3 TakeOffset { get; init; }

    /// <summary>The shot that this arrow shows now.</summary>
    public ArrowFlight? Flight { get; set; }

    /// <summary>Lays the arrow, still unseen, in the hand.</summary>
    public void Init(GameManager manager, Transform palm)
    {
        InnerInit(manager);
        Model.SetActive(false);
        FollowObject.ResetFollow();
        (Flight, FollowObject.Target, FollowObject.Offset) = (null, palm, TakeOffset);
        (Transform.Position, Transform.Rotation) = (palm.Position, palm.Rotation);
    }

    public void StickIn(Transform bodyPart)
    {
        (FollowObject.Target, FollowObject.Offset) = (bodyPart, -CollisionDetector.LocalPosition);
        FollowObject.SetRotationOffset(bodyPart.Rotation);
    }

    /// <summary>An arrow that nothing holds up any longer ends with its tip in the ground.</summary>
    public void Drop()
    {
        FollowObject.ResetFollow();
        Transform.EulerAngles = new(GroundPitch, Transform.EulerAngles.Y, 0);
        Transform.Position -= Vector3.Up * CollisionDetector.Position.Y;
    }

    public void ClearPosition()
    {
        FollowObject.ResetFollow();
        (Flight, Transform.Position, Transform.Rotation) = (null, OutOfSight, Quaternion.Identity);
    }
}
