/*
 * Feeds the animator its speeds and movement mode, and answers the events that its clips raise.
 * CharacterContainer has to be set before Init, which prepares the limbs, turns the ragdoll off,
 * subscribes to the clips and selects the free movement modes; equipment can be taken after that.
 * The box, piss, cold and sneak flags, the weapon and the two bare-handed modes meet in
 * UpdateMovementMode, which reduces them to one number. A derived controller dies by an animator
 * trigger instead of the ragdoll.
 */
using static Kavel.Client.Field.Animation.CharacterParameters;

namespace Kavel.Client.Field.Animation;

/// <summary>The one way to a character's animator and to all that hangs on its skeleton. This file holds its movement.</summary>
public partial class CharacterAnimatorController : Component
{
    private GameManager _manager = null!;
    /// <summary>
    /// This and the sneaking mode below count only while no weapon is held.
    /// </summary>
    private int _moveModeNormal;
    private int _moveModeSneak;
    private bool _pissMode;
    private bool _sneakMode;
    private bool _coldMode;

    /// <summary>The two refer to each other, so the template sets this once it has made the container.</summary>
    public CharacterContainer CharacterContainer { get; set; } = null!;

    public required Transform RightHandTransform { get; init; }

    /// <summary>A socket in the hand, which itself hangs on the two bones of the arm.</summary>
    public required Transform LeftHandTransform { get; init; }

    public required Transform RightPalmTransform { get; init; }

    public required Transform DragBoxTransform { get; init; }

    public required Transform BackTransform { get; init; }

    private Animator Animator => CharacterContainer.Animator;

    public void Init()
    {
        _manager = GameManager.Instance;
        // Must come before SetRagdoll, which puts each limb back into the pose that its Init
        // records.
        foreach (var limb in Limbs)
        {
            limb.Init(CutLimbsContainer?.Transform ?? CharacterContainer.Transfrom);
        }

        SetRagdoll(false, null);
        if (CharacterContainer.BlueprintAnimator is not null)
        {
            CharacterContainer.BlueprintObject?.SetActive(false);
        }

        // The preview of the stats window is initialised at every opening.
        Animator.EventRaised -= OnClipEvent;
        Animator.EventRaised += OnClipEvent;
        SetMoveModes((int)WeaponMovementAnimation.Free, (int)WeaponMovementAnimation.SneakFree);
    }

    public void SetMoveSpeed(float speed) => Animator.SetFloat(MoveSpeed, speed);

    public void SetBootsSpeed(float speed) => Animator.SetFloat(BootsSpeed, speed);

    public void SetMoveModes(int moveModeNormal, int moveModeSneak)
    {
        (_moveModeNormal, _moveModeSneak) = (moveModeNormal, moveModeSneak);
        UpdateMovementMode();
    }

    public void SetSneakMode(bool sneak) => SetMode(ref _sneakMode, sneak);

    public void SetPissMode(bool piss) => SetMode(ref _pissMode, piss);

    public void SetColdMode(bool cold)
    {
        // Set before the two activations, because they read it: on entry it hides weapon and tool,
        // and on leaving it lets them show again unless a box is dragged.
        _coldMode = cold;
        if (cold)
        {
            StopActionStance();
        }

        ActivateWeapon(!cold);
        ActivateTool(!cold);
        UpdateMovementMode();
    }

    /// <summary>
    /// The first state that applies wins: box, piss, cold, weapon, bare hands. A sneaking character
    /// with a box gets CarryMode, and one with a weapon gets that weapon's SneakAnimation. The mode
    /// is pushed and not polled, so code that changes one of these inputs has to call this
    /// afterwards.
    /// </summary>
    public void UpdateMovementMode()
    {
        Animator.SetBool(Carrying, _draggingABox);
        Animator.SetInt(MoveMode,
            _draggingABox ? CarryMode
            : _pissMode ? (int)WeaponMovementAnimation.Piss
            : _coldMode ? ColdMode
            : Weapon is { } weapon ? (int)(_sneakMode ? weapon.SneakAnimation : weapon.MovementAnimation)
            : _sneakMode ? _moveModeSneak : _moveModeNormal);
    }

    /// <summary>
    /// Takes the flag by reference so that sneaking and pissing share one order of steps: the
    /// stance ends only on switching on, and the flag is written before the mode is worked out.
    /// </summary>
    private void SetMode(ref bool mode, bool on)
    {
        if (on)
        {
            StopActionStance();
        }

        mode = on;
        UpdateMovementMode();
    }

    private void OnClipEvent(ClipEvent raised)
    {
        switch (raised.Name)
        {
            case CharacterClipEvents.PlaySoundStep:
                // A figure without a CharacterController above it makes no step sound.
                Object.GetInParent<CharacterController>()?.PlaySoundStep((int)raised.Argument);
                break;
            case CharacterClipEvents.WeaponTrailsOn:
                WeaponTrailsOn();
                break;
            case CharacterClipEvents.WeaponTrailsOff:
                WeaponTrailsOff(raised.Argument);
                break;
            case CharacterClipEvents.UpdatePiss:
                UpdatePiss();
                break;
            case CharacterClipEvents.CallRagdollFreezed:
                // Lets a clip raise the event by itself; the ragdoll's timer and its frozen flag
                // are not touched.
                CallRagdollFreezed();
                break;
            case CharacterClipEvents.StopAnyAttackAnimation:
                StopAnyAttackAnimation();
                break;
            case CharacterClipEvents.StopRangeAttackAnimation:
                StopRangeAttackAnimation();
                break;
        }
    }
}

/// <summary>For a character that dies by a clip, without a ragdoll.</summary>
public sealed class CharacterDeathAnimatorController : CharacterAnimatorController
{
    public string DeathTrigger { get; init; } = Death;

    /// <summary>
    /// Ignores the view with its delay, forces and cuts, and does not call SetRagdoll, so the
    /// animator stays enabled to play the clip.
    /// </summary>
    public override void PlayDeath(DeathAnimationView? deathAnimationView) => CharacterContainer.Animator.SetTrigger(DeathTrigger);
}
