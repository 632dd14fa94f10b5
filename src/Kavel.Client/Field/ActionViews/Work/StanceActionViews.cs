/*
 * Shows actions during which the character holds a pose. StanceActionView takes the pose its
 * subclass chooses, borrows a progress bar for the given duration, and on completion or disposal
 * ends the pose and returns the bar. Subclasses that hold more, such as a handler or a screen
 * effect, release it in OnDispose and then call the base. Unlocking has no bar; it watches the
 * character's model and stealth state for interruptions instead.
 */
namespace Kavel.Client.Field.ActionViews.Work;

/// <summary>A stance that is held under a progress bar.</summary>
public abstract class StanceActionView<T>(CharacterController character, T action, float duration) : SimpleActionView<T>(character, action)
    where T : IEntityAction
{
    private static readonly Vector3 BarOffset = new(0, 145, 0);

    /// <summary>
    /// Tracks what was taken from the pool, so that OnDispose can return it without keeping the bar
    /// itself.
    /// </summary>
    private readonly BorrowedItems _bar = new(character.Manager);

    protected abstract void TakeStance();

    protected override void OnStart()
    {
        TakeStance();
        var bar = _bar.Take<LootChestProgressBarController>(LootChestProgressBarController.PoolKey);
        bar.Init(Manager, BattleController.CameraSystemController.LocationCamera);
        bar.Show(Character.Transform, duration, 1, BarOffset);
    }

    /// <summary>
    /// The call is virtual, so a subclass's clean-up runs on completion too. Since disposal may
    /// follow, each OnDispose has to bear being run twice.
    /// </summary>
    protected override void OnComplete() => OnDispose();

    protected override void OnDispose()
    {
        Animator.StopActionStance();
        _bar.ReturnAll();
    }
}

public sealed class JunkActionView : StanceActionView<JunkAction>
{
    public JunkActionView(CharacterController character, JunkAction action) : base(character, action, action.ActionDescription.Duration) =>
        action.OnGathered += OnGathered;

    protected override void TakeStance() => Animator.UseContainer();

    protected override void OnDispose()
    {
        Action.OnGathered -= OnGathered;
        base.OnDispose();
    }

    /// <summary>
    /// The result may be null; GatheringNotices drops it, along with the results of characters
    /// other than the player.
    /// </summary>
    private void OnGathered(IRewardResult? result) => GatheringNotices.Show(Character, result);
}

public sealed class BunkerGeneratorActionView(CharacterController character, BunkerGeneratorAction action)
    : StanceActionView<BunkerGeneratorAction>(character, action, action.Duration)
{
    protected override void TakeStance() => Animator.UseContainer();
}

public sealed class BunkerTerminalActionView(CharacterController character, BunkerTerminalAction action)
    : StanceActionView<BunkerTerminalAction>(character, action, action.Duration)
{
    protected override void TakeStance() => Animator.UseTerminal();
}

public sealed class CleanlinessActionView(CharacterController character, CleanlinessAction action)
    : StanceActionView<CleanlinessAction>(character, action, action.Duration)
{
    protected override void TakeStance() => Animator.TakeShower();
}

public sealed class DefecateActionView(CharacterController character, DefecateAction action)
    : StanceActionView<DefecateAction>(character, action, action.Duration)
{
    private CommandBufferPixelate? Pixelate => Character.CharacterContainer.UrinePixelate;

    protected override void TakeStance()
    {
        Manager.SoundManager.PlaySound("sounds_character_pee");
        Animator.Piss();
        // Init comes before enabling, so that the effect is set up for this location when it first
        // runs. Without a pixelate effect both statements do nothing, and the sound and the pose
        // go on alone.
        Pixelate?.Init(Manager, BattleController.LocationController.ViewDescription);
        Pixelate?.Enabled = true;
    }

    /// <summary>
    /// Ends the motion and the effect that TakeStance added, then lets the base stop the stance and
    /// return the bar.
    /// </summary>
    protected override void OnDispose()
    {
        Animator.StopPiss();
        Pixelate?.Dispose();
        Pixelate?.Enabled = false;
        base.OnDispose();
    }
}

/// <summary>Working at a lock, which a blow or a change of stance interrupts.</summary>
public sealed class UnlockLootObjectActionView(CharacterController character, UnlockLootObjectAction action)
    : SimpleActionView<UnlockLootObjectAction>(character, action)
{
    public override bool IsUnbreakable => true;

    protected override void OnStart()
    {
        Character.Model.OnHit += OnHit;
        // StealthState can be null, and then only a hit interrupts the work.
        Character.StealthState?.Changed += OnStealthChanged;
        // The pose is taken only if the requirement holds for this loot entity. The interrupt
        // handlers are attached in either case.
        if (Action.UnlockModel.Description.UnlockRequirement.Check(Action.LootEntity))
        {
            Animator.UseContainer();
        }
    }

    protected override void OnComplete() => OnDispose();

    protected override void OnDispose()
    {
        Character.Model.OnHit -= OnHit;
        Character.StealthState?.Changed -= OnStealthChanged;
        Animator.StopActionStance();
    }

    /// <summary>
    /// A hit ends the work whatever its damage or weapon, because only the victim is looked at.
    /// Setting the default action replaces the unlocking.
    /// </summary>
    private void OnHit(CharacterModel victim, int damage, Vector3 source, WeaponDescription? weapon, int hitState, string avatarId) =>
        victim.Actions.SetDefault();

    /// <summary>
    /// Reacts to every change, into stealth as well as out of it, since the new state is not
    /// examined.
    /// </summary>
    private void OnStealthChanged(IState state) => Character.Model.Actions.SetDefault();
}
