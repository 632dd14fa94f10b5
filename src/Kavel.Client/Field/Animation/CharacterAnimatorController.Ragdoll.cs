namespace Kavel.Client.Field.Animation;

public partial class CharacterAnimatorController
{
    private const float RagdollSeconds = 7;

    private bool _ragdollEnabled;
    private bool _ragdollFreezed;
    private float _ragdollTimer;

    /// <summary>The body no longer follows its animation: arrows that stick in it stay as they are.</summary>
    public event Action? OnRagdollFreezed;

    /// <summary>Head, spine, pelvis, left arm (upper, lower), right arm, left leg, right leg.</summary>
    public IReadOnlyList<RigidBody> Ragdoll { get; init; } = [];

    public int ControlledRagdollCount { get; init; } = 11;

    /// <summary>Head, left arm, right arm, left leg, right leg, chest.</summary>
    public IReadOnlyList<CharacterRagdollLimb> Limbs { get; init; } = [];

    /// <summary>Holds severed limbs, and is hidden with them when the ragdoll freezes.</summary>
    public SceneObject? CutLimbsContainer { get; init; }

    /// <summary>Shown while the ragdoll is live and, if <see cref="RigActive"/>, also before.</summary>
    public SceneObject? RigObject { get; init; }

    public bool RigActive { get; init; }

    public virtual void PlayDeath(DeathAnimationView? deathAnimationView)
    {
        if (deathAnimationView is null || Maths.Approximately(deathAnimationView.DeathAnimationDelay, 0))
        {
            SetRagdoll(true, deathAnimationView);
            return;
        }

        Animator.SetTrigger(deathAnimationView.DeathAnimationTrigger);
        After(deathAnimationView.DeathAnimationDelay, () => SetRagdoll(true, deathAnimationView));
    }

    public void SetRagdoll(bool ragdoll, DeathAnimationView? deathAnimationView)
    {
        var cuts = deathAnimationView?.CutLimbs ?? [];
        SetRagdoll(ragdoll, [.. deathAnimationView?.ForcesViews.Values.AsEnumerable() ?? []], cuts);
        foreach (var (cut, sound) in cuts.Take(Limbs.Count).Zip(deathAnimationView?.CutLimbsSound ?? []))
        {
            if (ragdoll && cut)
            {
                _manager.SoundManager.PlaySound(sound, CharacterContainer.Transfrom, is3D: true);
            }
        }
    }

    /// <param name="forces">For each body, in the character's own space; missing ones are zero.</param>
    /// <param name="cutLimbs">For each limb; missing ones stay on.</param>
    public void SetRagdoll(bool ragdoll, IReadOnlyList<Vector3> forces, IReadOnlyList<bool> cutLimbs)
    {
        if (ragdoll)
        {
            ReachForWeapon(goals: 0);
            CallRagdollFreezed();
        }

        (_ragdollEnabled, _ragdollTimer, _ragdollFreezed) = (ragdoll, RagdollSeconds, false);
        CutLimbsContainer?.SetActive(true);
        Animator.Enabled = !ragdoll;
        SetRigActive(false);
        SetRigActive(ragdoll || RigActive);
        foreach (var (i, body) in Ragdoll.Take(ControlledRagdollCount).Index())
        {
            (body.UseGravity, body.IsKinematic, body.AngularVelocity) = (ragdoll, !ragdoll, Vector3.Zero);
            body.Velocity =
                ragdoll ? CharacterContainer.Transfrom.TransformDirection(forces.ElementAtOrDefault(i)) * body.Mass : Vector3.Zero;
        }

        foreach (var (i, limb) in Limbs.Index())
        {
            limb.CutLimb(ragdoll && cutLimbs.ElementAtOrDefault(i));
        }
    }

    public void SetRigActive(bool active) => RigObject?.SetActive(active);

    public void CallRagdollFreezed() => OnRagdollFreezed?.Invoke();

    private void UpdateRagdoll()
    {
        if (_ragdollTimer > 0)
        {
            _ragdollTimer -= Time.Delta;
        }
        else if (!_ragdollFreezed)
        {
            _ragdollFreezed = true;
            SetRigActive(false);
            CutLimbsContainer?.SetActive(false);
        }
    }
}
