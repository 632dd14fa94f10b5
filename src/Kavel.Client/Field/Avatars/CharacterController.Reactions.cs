/*
 * Carries what the model reports to the animator, the sounds and the interface, and answers its
 * requests for the places of body parts. BindReactions subscribes the handlers and registers the
 * matching removals for disposal, so a handler added to one list belongs in the other too. A
 * health change is checked for death first and then shown as a floating number. ComeAlive is run
 * by Init only for a character that is not dead, and starts the idle sounds and the movement
 * modes.
 */
namespace Kavel.Client.Field.Avatars;

// What the model reports or asks for: harm, gestures, speech, stealth and the places of its body parts.
public partial class CharacterController
{
    private const int HealthNumberSize = 24;

    /// <summary>
    /// Kept so that Kill can stop the sounds of a character that dies.
    /// </summary>
    private FrameTask? _idleSound;

    /// <summary>None for a character that cannot sneak.</summary>
    public IState? StealthState { get; private set; }

    public bool CheckStealth() => StealthState is { Activated: true };

    public void SetStealthState(bool value)
    {
        // The switch goes through a configured action, whose check can refuse it. Nothing is
        // animated here; the animator follows when the state reports its change.
        if (StealthState is not null && Manager.References.Actions[value ? "stealth_switch_on" : "stealth_switch_off"] is var action
            && action.Check(Model))
        {
            action.Make(Model);
        }
    }

    public void PlaySound(string? key) => Manager.SoundManager.PlaySound(key, CharacterContainer.Transfrom, is3D: true);

    /// <summary>Plays one of the sounds, if there are any.</summary>
    public void PlayAnySound(IReadOnlyList<string> keys)
    {
        if (keys.Count > 0)
        {
            PlaySound(Rng.Pick(keys));
        }
    }

    /// <summary>Bleeds away from the source.</summary>
    public void PlayBlood(Vector3 source) => CharacterContainer.BloodSfx?.Play(CharacterContainer.HitTransfrom.Position, source);

    /// <param name="index">A body of the ragdoll, or one of the negative part constants of <see cref="CharacterModel"/>.</param>
    public Transform GetPart(int index) => index switch
    {
        CharacterModel.RightHandPart => AnimatorController.RightHandTransform,
        CharacterModel.LeftHandPart => AnimatorController.LeftHandTransform,
        CharacterModel.ShootingPointPart =>
            AnimatorController.CurrentWeapon?.WeaponContainer.ShootTransform ?? AnimatorController.RightHandTransform,
        _ => index < AnimatorController.Ragdoll.Count ? AnimatorController.Ragdoll[index].Transform : CharacterContainer.DeathTransfrom,
    };

    private void BindReactions()
    {
        // Null when the model has no such state; CheckStealth is then false and SetStealthState
        // does nothing.
        StealthState = Model.States.Values.GetValueOrDefault("player_stealth");
        StealthState?.Changed += OnStealthChanged;
        Health.AmountChanged += OnHealthChanged;
        Model.OnHit += OnHit;
        Model.Animated += OnAnimated;
        Model.ToolSet += OnToolSet;
        Model.Talk += OnTalk;
        Model.UpdatePartPosition += OnUpdatePartPosition;
        Model.OnUpdatePartRotation += OnUpdatePartRotation;
        UndoOnDispose(() =>
        {
            StealthState?.Changed -= OnStealthChanged;
            Health.AmountChanged -= OnHealthChanged;
            Model.OnHit -= OnHit;
            Model.Animated -= OnAnimated;
            Model.ToolSet -= OnToolSet;
            Model.Talk -= OnTalk;
            Model.UpdatePartPosition -= OnUpdatePartPosition;
            Model.OnUpdatePartRotation -= OnUpdatePartRotation;
        });
    }

    private void ComeAlive()
    {
        _idleSound = StartTask(PlayAggressionSounds());
        if (AvatarView.MovementMode.Count > 0)
        {
            // One of the avatar's modes is picked here and not again by this class; the sneaking
            // mode is passed as 4, the place of SneakFree in its enum.
            AnimatorController.SetMoveModes(Rng.Pick(AvatarView.MovementMode), (int)WeaponMovementAnimation.SneakFree);
        }

        // Stealth is saved, so a character may arrive already sneaking.
        AnimatorController.SetSneakMode(CheckStealth());
    }

    private IEnumerable<Wait> PlayAggressionSounds()
    {
        // Needs at least one sound and two times, otherwise the task ends at once. Times of 5 and
        // 12 give a wait of 5 to 12 seconds before each sound, including the first.
        while (AvatarView is { AgressionSound.Count: > 0, AgressionSoundTime: [var shortest, var longest, ..] })
        {
            yield return Wait.Seconds(Rng.Range(shortest, longest));
            PlayAnySound(AvatarView.AgressionSound);
        }
    }

    private void OnHealthChanged(IResource health, double before, double after)
    {
        // Comes before the test for an unchanged amount, and may run repeatedly, since Kill
        // ignores a character that is already dead.
        if (after <= 0)
        {
            Kill(Model.Position - Model.LastHitPosition, Model.LastWeapon, Model.LastHitState, isFirst: false);
        }

        // Positive for harm: 80 to 65 gives 15, while 65 to 80 gives -15 and is shown as a heal of
        // 15.
        var loss = before - after;
        if (loss == 0)
        {
            return;
        }

        var kind = loss < 0 ? HpHudType.Heal : IsPlayer ? HpHudType.Damage : HpHudType.DamageSelf;
        var number = Manager.CacheManager.Take<UiHpHudController>(CacheType.Object, UiHpHudController.PoolKey);
        number.Init(Manager, CharacterContainer.Transfrom, LocationCamera);
        // Fifteen digits hide the rounding tail of doubles: 1.1 - 0.8 is shown as 0.3, not
        // 0.30000000000000004.
        number.Show(Math.Abs(loss).ToString("G15"), HealthNumberSize, delay: 0, speed: 1, kind);
        if (loss > 0)
        {
            PlayAnySound(AvatarView.GetDamage);
        }
    }

    private void OnHit(CharacterModel victim, int damage, Vector3 source, WeaponDescription? weapon, int hitState, string avatarId)
    {
        // A hit that carries no avatar id causes no flinch; otherwise the reaction points from the
        // source towards the character.
        if (!string.IsNullOrEmpty(avatarId))
        {
            AnimatorController.StartHitReaction(Model.Position - source);
        }
    }

    private void OnAnimated(string animation, int index, string sound, int fx)
    {
        if (!string.IsNullOrEmpty(animation))
        {
            AnimatorController.StartAction(animation, index);
        }

        // Zero is the first effect, so only a negative index means stop, and it stops the whole
        // list. Other indexes have to be below the count of FxPlaces, which is empty by default.
        if (fx >= 0)
        {
            CharacterContainer.FxPlaces[fx].Play();
        }
        else
        {
            foreach (var effect in CharacterContainer.FxPlaces)
            {
                effect.Stop();
            }
        }

        PlaySound(sound);
    }

    private void OnToolSet(string tool) => AnimatorController.SetTool(tool);

    private void OnTalk(string phrase, NotifyHudType type, float duration) =>
        Ui.Speech(Transform, type, NotifyHudPriority.Normal, phrase, duration);

    private void OnStealthChanged(IState state) => AnimatorController.SetSneakMode(state.Activated);

    /// <summary>
    /// The event returns nothing, so the answer is written back into the model while the event is
    /// being raised.
    /// </summary>
    private void OnUpdatePartPosition(int index) => Model.SetPartPosition(GetPart(index).Position);

    private void OnUpdatePartRotation(int index) => Model.SetPartRotation(GetPart(index).EulerAngles);
}
