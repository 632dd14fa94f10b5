/*
 * Turns events of the model into what is seen and heard: damage numbers, cries, hit reactions,
 * effects, radar icons, and death or revival when health crosses zero. InitSenses subscribes to
 * the model first, then either kills a character that starts without health or sets up what only
 * the living need. WatchStat and WatchState serve it and the derived classes alike, running a
 * reaction at once and again at each change. ApplyHardmodeSkin runs last in Init, after OnInit,
 * and depends on SetHardmode having been called before.
 */
namespace Kavel.Client.Field.People;

// How the character reacts: to wounds, needs and stealth, and to what its behaviour asks to be shown.
public partial class CharacterController
{
    private const int SneakMode = 4;
    /// <summary>
    /// The distance from the camera at which a shake fades to nothing, unless the caller gives
    /// another.
    /// </summary>
    private const float ShakeReach = 25;

    /// <summary>
    /// A count rather than a flag, since traps may overlap: after entering two and leaving one it
    /// is 1, and the character is still slowed. Each true must be matched by one false.
    /// </summary>
    private int _speedTrapState;
    private bool _itemMorph;

    public IState? StealthState => Model.States.Values.GetValueOrDefault("player_stealth");

    public bool CheckStealth() => StealthState?.Activated == true;

    /// <summary>
    /// Asks for the change through a content action instead of setting the state, so nothing
    /// happens if the character has no such state or the action's check refuses. Read CheckStealth
    /// for the outcome.
    /// </summary>
    public void SetStealthState(bool value)
    {
        var action = (value ? NamedEntries.StealthSwitchOn : NamedEntries.StealthSwitchOff).In(Manager.References);
        if (StealthState is not null && action.Check(Model, null))
        {
            action.Make(Model, null);
        }
    }

    /// <summary>Call before <see cref="Init"/>.</summary>
    public void SetHardmode(bool itemHardModeChange) => _itemMorph = itemHardModeChange;

    public void SetSpeedTrapState(bool state) => _speedTrapState += state ? 1 : -1;

    public float GetMaxSpeed() => _speedTrapState < 1 ? 1 : 0.5f;

    public void PlayEmotion(string emotionId)
    {
        var view = Manager.References.ContentViews[emotionId];
        AnimatorController.ShowEmotion(view.Params<EmotionViewDescription>().EmotionIndex);
        UiSounds.Play(view.Sound);
    }

    /// <summary>Shakes the camera, less the farther from it the point is.</summary>
    public void ShakeCamera(float shakePower, Vector3 source, float reach = ShakeReach)
    {
        var camera = Battle.CameraSystemController;
        // With a power of 0.4 and a reach of 25, a source 10 away shakes by (1 - 10/25) * 0.4 =
        // 0.24; beyond 25 the clamp makes it zero.
        camera.Shake(Maths.Clamp01(1 - Vector3.Distance(source, camera.Transform.Position) / reach) * shakePower, 0.15f, 10);
    }

    /// <summary>Called by the clips, of which the walking one (1) and the running one (2) both play.</summary>
    public void PlaySoundStep(int moveMode)
    {
        // Both clips call in while they are blended, so only the one that matches the speed is
        // heard: at 0.3 mode 1 passes and mode 2 is dropped, from 0.5 it is the other way round,
        // and below 0.1 both are silent.
        if (_currentSpeed < 0.1f || moveMode != (_currentSpeed >= 0.5f ? 2 : 1))
        {
            return;
        }

        if (AvatarView.StepSounds.TryGetValue(Battle.LocationController.ViewDescription.TypeLocation, out var sounds))
        {
            PlayOneOf(CheckStealth() ? sounds.Step : sounds.Run);
        }

        if (AvatarView.Shake)
        {
            ShakeCamera(0.4f, Transform.Position);
        }
    }

    /// <summary>Bleeds away from the attacker.</summary>
    public void PlayBlood(Vector3 source)
    {
        var wound = CharacterContainer.HitTransfrom.Position;
        // The source is brought to the wound's height, so the direction between the two points is
        // level.
        CharacterContainer.BloodSfx?.Play(wound, source with { Y = wound.Y });
    }

    /// <summary>A hand, the muzzle, or a body of the ragdoll.</summary>
    public Transform Part(int index) => index switch
    {
        CharacterModel.RightHandPart => AnimatorController.RightHandTransform,
        CharacterModel.LeftHandPart => AnimatorController.LeftHandTransform,
        CharacterModel.ShootingPointPart =>
            AnimatorController.CurrentWeapon?.WeaponContainer.ShootTransform ?? AnimatorController.RightHandTransform,
        _ => AnimatorController.Ragdoll.ElementAtOrDefault(index)?.Transform ?? CharacterContainer.DeathTransfrom,
    };

    protected void Say(string phrase, NotifyHudType type, float duration) =>
        Battle.BattleUiController.Speech(Transform, type, NotifyHudPriority.Normal, phrase, duration);

    /// <summary>Runs now and at every change of the stat, if the character has it.</summary>
    protected void WatchStat(string statId, Action<IResource> react)
    {
        // Without the stat the reaction does not run even once.
        if (Model.Stats.TryGetValue(statId, out var stat))
        {
            stat.Changed += react;
            UndoOnDispose(() => stat.Changed -= react);
            react(stat);
        }
    }

    /// <summary>A state that, while on, has the character move as if sneaking.</summary>
    public const string SneakState = "player_stealth";

    /// <summary>Runs now and at every change of the state, if the character has it. Name the state by a public constant whose name ends in "State", so that the content test sees it.</summary>
    protected void WatchState(string stateId, Action<bool> react)
    {
        if (Model.States.Values.TryGetValue(stateId, out var state))
        {
            state.Changed += OnChanged;
            UndoOnDispose(() => state.Changed -= OnChanged);
            OnChanged(state);
        }

        // One named function is both added and removed, so the unsubscription matches the
        // subscription.
        void OnChanged(IState changed) => react(changed.Activated);
    }

    /// <summary>
    /// The handlers are attached before the check for death, so a corpse still hears of its health
    /// and can be revived if its class allows it.
    /// </summary>
    private void InitSenses()
    {
        var health = Model.GetStat("health");
        health.AmountChanged += OnHealthChanged;
        Model.OnHit += OnHit;
        Model.Animated += OnAnimated;
        Model.ToolSet += OnToolSet;
        Model.Talk += Say;
        Model.UpdatePartPosition += OnPartPositionAsked;
        Model.OnUpdatePartRotation += OnPartRotationAsked;
        UndoOnDispose(() =>
        {
            health.AmountChanged -= OnHealthChanged;
            Model.OnHit -= OnHit;
            Model.Animated -= OnAnimated;
            Model.ToolSet -= OnToolSet;
            Model.Talk -= Say;
            Model.UpdatePartPosition -= OnPartPositionAsked;
            Model.OnUpdatePartRotation -= OnPartRotationAsked;
        });
        if (health.Amount <= 0)
        {
            // Marks the body dead without a death sound; with no weapon given, the direction and
            // hit state choose no animation. Kill calls CallOnDead here before OnInit has run, so
            // overrides must not rely on what OnInit sets up, while OnInit can already read
            // IsDead.
            Kill(-Vector3.Forward, null, 0, isFirst: true);
            return;
        }

        WatchState(SneakState, AnimatorController.SetSneakMode);
        UndoOnDispose(new CharacterStatusController(this).Dispose);
        WatchStat("attitude", _ => UpdateAttitude());
        StartTask(Mutter());
        if (AvatarView.MovementMode.Count > 0)
        {
            AnimatorController.SetMoveModes(Rng.Pick(AvatarView.MovementMode), SneakMode);
        }

        if (AvatarView.Breath && Battle.LocationController.ViewDescription.Breath)
        {
            CharacterContainer.BreathSfx?.Play();
        }
    }

    private void ApplyHardmodeSkin()
    {
        if (!_itemMorph || Manager.Player.Resources[NamedEntries.BunkerHardmodeLevel.Id].Amount <= 0)
        {
            return;
        }

        // When several triggers are set, the last entry in the list wins.
        var morph = AvatarView.TriggerSkins.LastOrDefault(entry => Battle.Location.CheckTrigger(entry.Key)).Value;
        if (morph is { SkinId: not "" })
        {
            CharacterContainer.SkinSwitcher?.SwitchTexture(morph.SkinId);
        }

        if (morph is { NameId: not "" })
        {
            Model.SetName(morph.NameId);
            // InitMarks has already written the old name, so the text must be written again.
            ShowName();
        }

        // Activated whether or not a skin or name was changed above.
        Model.States.Activate("hardmode");
    }

    private void UpdateAttitude()
    {
        foreach (var (attitude, icon) in CharacterContainer.MiniMapIconsLive)
        {
            // A lone icon serves for all attitudes: if the only one is listed under Neutral, it
            // also shows for an aggressive character. The dead show none of these.
            icon.SetActive(!IsDead && (attitude == Model.Attitude || CharacterContainer.MiniMapIconsLive.Count == 1));
        }
    }

    private IEnumerable<Wait> Mutter()
    {
        // Needs at least two numbers: [5, 12] waits between 5 and 12 seconds each time, while an
        // empty or one-number list ends the task at once.
        while (AvatarView.AgressionSoundTime is [var shortest, var longest, ..] && !IsDead)
        {
            yield return Wait.Seconds(Rng.Range(shortest, longest));
            // Death may have come during the wait, so it is checked again before the cry.
            PlayOneOf(IsDead ? [] : AvatarView.AgressionSound);
        }
    }

    private void OnHealthChanged(IResource health, double oldValue, double value)
    {
        if (value != oldValue)
        {
            var label = Manager.CacheManager.Take<UiHpHudController>(CacheType.Object, UiHpHudController.PoolKey);
            label.Init(Manager, Transform, Battle.CameraSystemController.LocationCamera);
            // A loss is shown as Damage on the player and as DamageSelf on everyone else.
            var kind = value > oldValue ? HpHudType.Heal : IsPlayer ? HpHudType.Damage : HpHudType.DamageSelf;
            // From 20 to 12.5 the label reads 7.5; the sign is dropped, and the kind tells gain
            // from loss.
            label.Show($"{Math.Abs(oldValue - value):0.#}", size: 24, delay: 0, speed: 1, kind, Battle.BattleUiController.CoversWorld);
            PlayOneOf(value < oldValue ? AvatarView.GetDamage : []);
        }

        if (value <= 0)
        {
            // The direction points away from the last hit. If the character faces +Z and was
            // struck from behind, it is +Z too, 180 degrees from the character's back, and Kill
            // takes the "b" animations. Further calls on a dead character return at once.
            Kill(Model.Position - Model.LastHitPosition, Model.LastWeapon, Model.LastHitState, isFirst: false);
        }
        else if (IsDead && CanRevive)
        {
            Revive();
        }
    }

    /// <summary>
    /// Only the flinch is handled here; the number and the cry come from OnHealthChanged. A hit
    /// with no avatar id causes no flinch.
    /// </summary>
    private void OnHit(CharacterModel character, int damage, Vector3 source, WeaponDescription? weapon, int hitState, string avatarId)
    {
        if (!string.IsNullOrEmpty(avatarId))
        {
            AnimatorController.StartHitReaction(Model.Position - source);
        }
    }

    /// <summary>
    /// An empty animation leaves the pose alone. An fx of 0 or more is an index into FxPlaces and
    /// must lie within it; a negative one stops all of those effects.
    /// </summary>
    private void OnAnimated(string animation, int index, string sound, int fx)
    {
        if (animation != "")
        {
            AnimatorController.StartAction(animation, index);
        }

        if (fx >= 0)
        {
            CharacterContainer.FxPlaces[fx].Play();
        }
        else
        {
            CharacterContainer.FxPlaces.ToList().ForEach(effect => effect.Stop());
        }

        PlaySound(sound);
    }

    private void OnToolSet(string tool) => AnimatorController.SetTool(tool);

    /// <summary>
    /// The model asks by event and gets its answer through its own setter, within the same call.
    /// </summary>
    private void OnPartPositionAsked(int index) => Model.SetPartPosition(Part(index).Position);

    private void OnPartRotationAsked(int index) => Model.SetPartRotation(Part(index).EulerAngles);
}
