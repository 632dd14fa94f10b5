namespace Kavel.Client.Field.Views;

/// <summary>Shows one action of a character. It is built when the action becomes current, and started in the next frame.</summary>
public interface IActionView
{
    bool IsCompleted { get; }

    bool IsPlaying { get; }

    /// <summary>While such a view runs, a change of weapon is not shown.</summary>
    bool IsUnbreakable { get; }

    void Start();

    void Update();

    /// <summary>The idle view is started again afterwards.</summary>
    void Dispose();
}

public sealed record ActionViewContext(GameManager Manager, BattleController BattleController, CharacterController Character);

public class CharacterActionViewBase<T>(ActionViewContext context, T action) : IActionView where T : IEntityAction
{
    private Action? _undo;

    public bool IsCompleted { get; protected set; }

    public bool IsPlaying { get; private set; }

    public virtual bool IsUnbreakable => false;

    protected T Action { get; } = action;

    protected GameManager Manager => context.Manager;

    protected BattleController BattleController => context.BattleController;

    protected CharacterController Character => context.Character;

    protected CharacterModel Model => Character.Model;

    protected CharacterAnimatorController Animator => Character.AnimatorController;

    public void Start()
    {
        IsPlaying = true;
        Action.Completed += OnActionCompleted;
        OnStart();
    }

    public virtual void Update() => Character.UpdateSpeed();

    public void Dispose()
    {
        IsPlaying = false;
        Action.Completed -= OnActionCompleted;
        var undo = _undo;
        _undo = null;
        undo?.Invoke();
    }

    protected void UndoOnDispose(Action undo) => _undo += undo;

    protected virtual void OnStart() { }

    protected virtual void OnComplete() { }

    private void OnActionCompleted(IEntityAction completed)
    {
        OnComplete();
        (IsCompleted, IsPlaying) = (!completed.IsIdle, false);
    }
}
