namespace Kavel.Client.Field.ActionViews;

/// <summary>
/// Shows one action of a character. It is built when the action becomes current, started in the next update, and disposed when another
/// action takes over, whether or not it was ever started. The model never waits for it.
/// </summary>
public interface IActionView
{
    /// <summary>The character drops such a view without disposing it.</summary>
    bool IsCompleted { get; }

    bool IsPlaying { get; }

    /// <summary>A change of weapon does not interrupt it.</summary>
    bool IsUnbreakable { get; }

    void Start();

    void Update();

    void Dispose();
}

public abstract class ActionViewBase<T, TViewDescription>(GameManager manager, T action) : IActionView
    where T : IEntityAction where TViewDescription : class
{
    public bool IsCompleted { get; protected set; }

    public bool IsPlaying { get; private set; }

    public virtual bool IsUnbreakable => false;

    protected GameManager Manager { get; } = manager;

    protected T Action { get; } = action;

    protected TViewDescription ViewDescription { get; } =
        manager.References.EntityActionsView.Get<TViewDescription>(action.GetDescription().Id);

    public void Start()
    {
        IsPlaying = true;
        Action.Completed += OnActionCompleted;
        OnStart();
    }

    public void Update() => OnUpdate();

    public void Dispose()
    {
        StopPlaying();
        OnDispose();
    }

    protected virtual void OnStart()
    {
    }

    protected abstract void OnUpdate();

    /// <summary>The action ran to its end; <see cref="OnDispose"/> follows. One that is replaced gets only the latter.</summary>
    protected virtual void OnComplete()
    {
    }

    protected virtual void OnDispose()
    {
    }

    /// <summary>False has the view started again after its action completes.</summary>
    protected virtual bool GetCompleted() => true;

    private void OnActionCompleted(IEntityAction completed)
    {
        OnComplete();
        IsCompleted = GetCompleted();
        StopPlaying();
    }

    private void StopPlaying()
    {
        IsPlaying = false;
        Action.Completed -= OnActionCompleted;
    }
}

/// <summary>Unless a view says otherwise, the gait keeps following the model's speed while it plays.</summary>
public abstract class CharacterActionViewBase<T, TViewDescription>(CharacterController character, T action)
    : ActionViewBase<T, TViewDescription>(character.Manager, action) where T : IEntityAction where TViewDescription : class
{
    protected CharacterController Character { get; } = character;

    protected BattleController BattleController => Character.BattleController;

    protected CharacterAnimatorController Animator => Character.AnimatorController;

    protected override void OnUpdate() => Character.UpdateSpeed();
}

/// <summary>The view of anything but an attack.</summary>
public abstract class SimpleActionView<T>(CharacterController character, T action)
    : CharacterActionViewBase<T, SimpleEntityActionViewDescription>(character, action) where T : IEntityAction;
