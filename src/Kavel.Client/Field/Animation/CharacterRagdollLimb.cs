/*
 * Severs one limb of a ragdoll and puts it back. Init records the joint's connected body and the
 * part's parent and local pose, and CutLimb(false) restores them. CutLimb(true) ties the joint to
 * the part's own body, moves the part to the container and starts the blood.
 */
namespace Kavel.Client.Field.Animation;

/// <summary>A limb that a death can sever.</summary>
public sealed class CharacterRagdollLimb
{
    private Transform _characterTransform = null!;
    private RigidBody? _mainLimbConnectedBody;
    private SceneObject? _cutLimbParent;
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) _cutLimbLocalPose;

    public required LimbJoint MainLimbJoint { get; init; }

    /// <summary>The part of the skeleton that comes off.</summary>
    public required Transform CutLimbTransform { get; init; }

    public required RigidBody CutLimbRigidbody { get; init; }

    public Collider? CutLimbCollider { get; init; }

    public IReadOnlyList<SfxInstanceController> LimbBloodSfx { get; init; } = [];

    /// <summary>
    /// Call it while the limb is attached, because whatever it finds now becomes the state that is
    /// restored later.
    /// </summary>
    public void Init(Transform cutLimbsContainer)
    {
        var part = CutLimbTransform;
        (_characterTransform, _mainLimbConnectedBody, _cutLimbParent) =
            (cutLimbsContainer, MainLimbJoint.ConnectedBody, part.Object.Parent);
        _cutLimbLocalPose = (part.LocalPosition, part.LocalRotation, part.LocalScale);
        CutLimb(false);
        // CutLimb(false) does not stop the blood, so that is done here.
        foreach (var blood in LimbBloodSfx)
        {
            blood.Stop();
        }
    }

    /// <summary>
    /// For a cut, the limb's velocity must already be set, since it is copied to the severed part.
    /// </summary>
    public void CutLimb(bool cut)
    {
        var part = CutLimbTransform;
        MainLimbJoint.ConnectedBody = cut ? CutLimbRigidbody : _mainLimbConnectedBody;
        // A severed part stays where it is in the world; a restored one gets its local pose below,
        // once its old parent is back.
        part.Object.SetParent(cut ? _characterTransform.Object : _cutLimbParent, keepWorldPose: cut);
        SetLimbPhysics(cut);
        if (!cut)
        {
            (part.LocalPosition, part.LocalRotation, part.LocalScale) = _cutLimbLocalPose;
            return;
        }

        // The severed part carries the limb, so it takes over the blow that the limb was given.
        CutLimbRigidbody.Velocity = MainLimbJoint.Object.Require<RigidBody>().Velocity;
        foreach (var blood in LimbBloodSfx)
        {
            blood.Play();
        }
    }

    public void SetLimbPhysics(bool enablePhysics)
    {
        (CutLimbRigidbody.IsKinematic, CutLimbRigidbody.UseGravity) = (!enablePhysics, enablePhysics);
        CutLimbCollider?.Enabled = enablePhysics;
    }
}
