/*
 * Turns a character's stats into lasting animator modes. CharacterStatusController builds one
 * checker for each watched stat that the model has, starts it with Init and disposes them
 * together. The base class listens to the stat, remembers the last result of each check and calls
 * the subclass only when a result flips; the subclasses supply the test and the animator call.
 */
namespace Kavel.Client.Field.People;

/// <summary>Shows a character's full needs on its body.</summary>
public sealed class CharacterStatusController : IDisposable
{
    private readonly List<IDisposable> _checkers = [];

    public CharacterStatusController(CharacterController character)
    {
        Watch<ConsumableResource>("defecate", need => new DefecateStatusCheker(character, need));
        Watch<ConsumableResource>("cleanliness", need => new CleanlinessStatusCheker(character, need));
        Watch<LimitedResource>("cold", need => new ColdStatusCheker(character, need));

        void Watch<T>(string statId, Func<T, CharacterStatusChekerBase<T>> create) where T : IResource
        {
            // The type test also skips a stat that is missing or of another resource type, so such
            // a character simply gets no checker for it.
            if (character.Model.FindStat(statId) is T need)
            {
                var checker = create(need);
                checker.Init();
                _checkers.Add(checker);
            }
        }
    }

    public void Dispose() => _checkers.ForEach(checker => checker.Dispose());
}

/// <summary>Watches one stat, and reports when it crosses its threshold or its critical one.</summary>
public abstract class CharacterStatusChekerBase<T>(CharacterController character, T resource) : IDisposable where T : IResource
{
    protected CharacterAnimatorController Animator => character.AnimatorController;

    protected T Resource => resource;

    protected bool ChangeTrigger { get; private set; }

    protected bool ChangeCriticalTrigger { get; private set; }

    /// <summary>
    /// Call it once, since each call subscribes again. It reports the starting state even when that
    /// is false, so the animator matches a stat that was already full before anything changed.
    /// </summary>
    public void Init()
    {
        resource.Changed += ResourceChanged;
        (ChangeTrigger, ChangeCriticalTrigger) = (CheckTrigger(), CheckCritical());
        OnTriggerChange(ChangeTrigger);
    }

    public void Dispose()
    {
        resource.Changed -= ResourceChanged;
        GC.SuppressFinalize(this);
    }

    protected abstract bool CheckTrigger();

    protected virtual bool CheckCritical() => false;

    protected abstract void OnTriggerChange(bool changeTrigger);

    protected virtual void OnCriticalTriggerChange(bool criticalTrigger) { }

    /// <summary>
    /// Compares with the stored result, so repeated changes on one side of the threshold stay
    /// silent. With a maximum of 100, going from 90 to 100 reports true, 100 to 95 reports false,
    /// and 95 to 80 reports nothing.
    /// </summary>
    private void ResourceChanged(IResource changed)
    {
        if (CheckCritical() != ChangeCriticalTrigger)
        {
            OnCriticalTriggerChange(ChangeCriticalTrigger = !ChangeCriticalTrigger);
        }

        if (CheckTrigger() != ChangeTrigger)
        {
            // The property is flipped before the call, so a handler that reads it sees the new
            // state.
            OnTriggerChange(ChangeTrigger = !ChangeTrigger);
        }
    }
}

public sealed class DefecateStatusCheker(CharacterController character, ConsumableResource need)
    : CharacterStatusChekerBase<ConsumableResource>(character, need)
{
    protected override bool CheckTrigger() => Resource.Amount >= Resource.Maximum;

    protected override void OnTriggerChange(bool changeTrigger) => Animator.SetPissMode(changeTrigger);
}

public sealed class CleanlinessStatusCheker(CharacterController character, ConsumableResource need)
    : CharacterStatusChekerBase<ConsumableResource>(character, need)
{
    protected override bool CheckTrigger() => Resource.Amount >= Resource.Maximum;

    protected override void OnTriggerChange(bool changeTrigger) => Animator.Stink(changeTrigger);
}

public sealed class ColdStatusCheker(CharacterController character, LimitedResource need)
    : CharacterStatusChekerBase<LimitedResource>(character, need)
{
    protected override bool CheckTrigger() => Resource.Amount >= Resource.Maximum;

    protected override void OnTriggerChange(bool changeTrigger) => Animator.SetColdMode(changeTrigger);
}
