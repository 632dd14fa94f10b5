/*
 * Plays weapon attacks in the scene by listening to the events of the attack action. The base
 * class attaches its handlers in the constructor; OnStart then plays the sound, readies the weapon
 * and swings, and OnHit passes the landed blow to the character. Subclasses change when these
 * steps run: the follow variant waits for OnStartAttack, and the minigun variant swings again
 * after each hit. An override of OnDispose has to call the base, or the action keeps its handlers
 * on a finished view.
 */
namespace Kavel.Client.Field.ActionViews.Attacks;

/// <summary>A swing or a shot: its motion, its sound, and its effect on the target at the moment the model lands it.</summary>
public abstract class AttackActionView<T> : CharacterActionViewBase<T, WeaponAttackActionViewDescription> where T : IWeaponAttackAction
{
    private const int RechargeHitState = 2;

    protected AttackActionView(CharacterController character, T action) : base(character, action)
    {
        action.OnHit += OnHit;
        action.OnBreakWeapon += OnBreakWeapon;
    }

    protected WeaponView WeaponView => Manager.References.WeaponViews[Action.Weapon.Id];

    /// <summary>None when the target has left the scene.</summary>
    protected CharacterController? TargetView => Action.Target is { } target ? BattleController.Characters.GetValueOrDefault(target) : null;

    protected override void OnStart()
    {
        PlayStartSound();
        Character.UpdateCurrentWeapon(broken: false, urgentWeaponSet: true);
        Swing();
    }

    protected override void OnComplete() => Character.SetTarget(null);

    protected override void OnDispose()
    {
        Action.OnHit -= OnHit;
        Action.OnBreakWeapon -= OnBreakWeapon;
        // Repeated here so that the target is let go even if the action is disposed without having
        // completed.
        Character.SetTarget(null);
    }

    protected virtual void OnHit(bool critical, bool blankShot) => ShowWeaponHit(blankShot);

    protected void ShowWeaponHit(bool blankShot)
    {
        if (ViewDescription.Kamikaze)
        {
            Character.CharacterContainer.DeathSplashSfx?.Play();
        }

        Character.TargetHit(Action.HitState, blankShot);
    }

    /// <summary>
    /// The recharge sound needs three things: hit state 2, a rechargeable weapon, and an index
    /// inside HitSounds. With three hit sounds, index 2 can play it; index 3 falls through to
    /// PlaySwingSound, whose own bound keeps it silent.
    /// </summary>
    protected virtual void PlayStartSound()
    {
        if (Action.HitState == RechargeHitState && Action.Weapon.IsRechargeable && Action.CurrentIndexState < WeaponView.HitSounds.Count)
        {
            Character.PlaySound(WeaponView.RechargeSound);
        }
        else
        {
            PlaySwingSound();
        }
    }

    protected void PlaySwingSound()
    {
        // HitSounds sets the bound even when the sound comes from HitEmptySounds. With two hit
        // sounds, index 2 is silent whether or not there is a target.
        if (Action.CurrentIndexState < WeaponView.HitSounds.Count)
        {
            PlayListedSound(Action.Target is null ? WeaponView.HitEmptySounds : WeaponView.HitSounds, Action.CurrentIndexState);
        }
    }

    /// <summary>A list that is too short plays nothing.</summary>
    protected void PlayListedSound(IReadOnlyList<string> sounds, int index) => Character.PlaySound(sounds.ElementAtOrDefault(index));

    protected void Swing()
    {
        Character.PlayAttack(Action.Weapon, Action.HitState);
        // The target is looked up at each swing. If there is none in the scene, the character's
        // present target is left as it is.
        if (TargetView is { } target)
        {
            Character.SetTarget(target);
        }
    }

    /// <summary>A spare in the quick slot takes the broken weapon's place.</summary>
    private void OnBreakWeapon()
    {
        var (equip, quick) = (Character.Model.Equip, Character.ModelView.Equip.GetValueOrDefault("quick"));
        // The spare goes to the first tagged cell that accepts it. When that cell is the quick
        // slot itself there is nothing to move, so the drag is skipped.
        if (quick?.Stack is { } spare && equip.Cells.OfType<TagInventoryCell>().FirstOrDefault(cell => cell.Check(spare)) is { } place
            && place != quick)
        {
            // Both cell ids must be numeric text, because int.Parse throws on anything else.
            equip.DragItemTo(quick.InventoryIndex, int.Parse(quick.Id), equip, place.InventoryIndex, int.Parse(place.Id), create: true);
            Manager.SoundManager.PlaySound("sounds_other_take_loot");
        }
    }
}

public sealed class AttackActionView(CharacterController character, IWeaponAttackAction action)
    : AttackActionView<IWeaponAttackAction>(character, action);

public sealed class FlaregunAttackActionView(CharacterController character, FlaregunAttackAction action)
    : AttackActionView<FlaregunAttackAction>(character, action)
{
    /// <summary>
    /// Goes straight to TargetHit, so the death splash that ShowWeaponHit plays for a kamikaze
    /// weapon is left out.
    /// </summary>
    protected override void OnHit(bool critical, bool blankShot) => Character.TargetHit(Action.HitState, blankShot);
}

/// <summary>Shows nothing of its own while the attacker runs up.</summary>
public sealed class FollowAttackActionView : AttackActionView<FollowAttackAction>
{
    public FollowAttackActionView(CharacterController character, FollowAttackAction action) : base(character, action) =>
        action.OnStartAttack += OnStartAttack;

    /// <summary>
    /// Empty to hold back the base start, which would swing at once. Sound and swing come from
    /// OnStartAttack instead.
    /// </summary>
    protected override void OnStart()
    {
    }

    protected override void OnDispose()
    {
        Action.OnStartAttack -= OnStartAttack;
        base.OnDispose();
    }

    private void OnStartAttack()
    {
        // Detaching first makes the swing happen once, however often the event is raised. The
        // second removal in OnDispose then does nothing.
        Action.OnStartAttack -= OnStartAttack;
        PlaySwingSound();
        Swing();
    }
}

/// <summary>Every shot starts the firing motion and its sound again.</summary>
public sealed class MinigunAttackActionView(CharacterController character, MinigunAttackAction action)
    : AttackActionView<MinigunAttackAction>(character, action)
{
    /// <summary>
    /// Replaces the base start without a sound: the first firing sound follows the first hit.
    /// Misfires are heard only from here on, since the handler is not attached in the constructor.
    /// </summary>
    protected override void OnStart()
    {
        Aim();
        Action.OnMisfire += OnMisfire;
    }

    protected override void OnHit(bool critical, bool blankShot)
    {
        base.OnHit(critical, blankShot);
        // Aiming again after each hit picks up a target that has changed since the last shot.
        Aim();
        PlayStartSound();
    }

    /// <summary>
    /// A shot sounds the same with or without a target, and the recharge case is dropped.
    /// HitEmptySounds serves misfires here.
    /// </summary>
    protected override void PlayStartSound() => PlayListedSound(WeaponView.HitSounds, Action.CurrentIndexState);

    protected override void OnDispose()
    {
        base.OnDispose();
        Action.OnMisfire -= OnMisfire;
    }

    private void Aim()
    {
        Character.UpdateCurrentWeapon(broken: false, urgentWeaponSet: true);
        Swing();
    }

    private void OnMisfire() => PlayListedSound(WeaponView.HitEmptySounds, 0);
}
