/*
 * Watches a need and switches an effect on the character when the need crosses its threshold. The
 * base class keeps the last answers of CheckTrigger and CheckCritical and compares them on each
 * change of the resource, so that subclasses hear of crossings and not of every change. A subclass
 * supplies the test and the effect. Init must run before changes are seen, and Dispose ends the
 * listening.
 */
namespace Kavel.Client.Field.Avatars.Status;

/// <summary>
/// Has no type parameter, so checkers over different resource types can share one list.
/// </summary>
public interface ICharacterStatusCheker
{
    void Init();

    void Dispose();
}

/// <summary>Shows on a character's body that one of its needs has crossed its threshold.</summary>
public abstract class CharacterStatusChekerBase<T>(CharacterController character, T resource) : ICharacterStatusCheker where T : IResource
{
    protected CharacterController Character => character;

    protected T Resource => resource;

    protected bool ChangeTrigger { get; private set; }

    protected bool ChangeCriticalTrigger { get; private set; }

    public void Init()
    {
        resource.Changed += ResourceChanged;
        (ChangeTrigger, ChangeCriticalTrigger) = (CheckTrigger(), CheckCritical());
        // Called with the starting answer even when it is false, so the body matches the need from
        // the outset.
        OnTriggerChange(ChangeTrigger);
    }

    public void Dispose() => resource.Changed -= ResourceChanged;

    protected abstract bool CheckTrigger();

    /// <summary>
    /// The three checkers below keep this at false, so OnCriticalTriggerChange does not run for
    /// them.
    /// </summary>
    protected virtual bool CheckCritical() => false;

    protected abstract void OnTriggerChange(bool changeTrigger);

    protected virtual void OnCriticalTriggerChange(bool criticalTrigger)
    {
    }

    private void ResourceChanged(IResource changed)
    {
        if (CheckCritical() != ChangeCriticalTrigger)
        {
            OnCriticalTriggerChange(ChangeCriticalTrigger = !ChangeCriticalTrigger);
        }

        if (CheckTrigger() != ChangeTrigger)
        {
            // The property flips before the call, so an override reads the new value. With a
            // maximum of 100, going from 99 to 100 reports true, a further rise reports nothing,
            // and a fall to 99 reports false.
            OnTriggerChange(ChangeTrigger = !ChangeTrigger);
        }
    }
}

public sealed class DefecateStatusCheker(CharacterController character, ConsumableResource resource)
    : CharacterStatusChekerBase<ConsumableResource>(character, resource)
{
    protected override bool CheckTrigger() => Resource.Amount >= Resource.Maximum;

    protected override void OnTriggerChange(bool changeTrigger) => Character.AnimatorController.SetPissMode(changeTrigger);
}

public sealed class CleanlinessStatusCheker(CharacterController character, ConsumableResource resource)
    : CharacterStatusChekerBase<ConsumableResource>(character, resource)
{
    protected override bool CheckTrigger() => Resource.Amount >= Resource.Maximum;

    protected override void OnTriggerChange(bool changeTrigger) => Character.AnimatorController.Stink(changeTrigger);
}

/// <summary>
/// Reads its maximum from a LimitedResource, where the other two need a ConsumableResource.
/// </summary>
public sealed class ColdStatusCheker(CharacterController character, LimitedResource resource)
    : CharacterStatusChekerBase<LimitedResource>(character, resource)
{
    protected override bool CheckTrigger() => Resource.Amount >= Resource.Maximum;

    protected override void OnTriggerChange(bool changeTrigger) => Character.AnimatorController.SetColdMode(changeTrigger);
}
