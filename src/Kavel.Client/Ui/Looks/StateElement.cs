namespace Kavel.Client.Ui.Looks;

/// <summary>A widget with a short list of looks, chosen by number or by name.</summary>
public abstract class StateElementBase : Component
{
    /// <summary>Setting it clamps to the states that there are.</summary>
    public abstract int State { get; set; }

    public abstract string StateName { get; }

    public abstract int MaxState { get; }

    /// <summary>An unknown name changes nothing.</summary>
    public abstract void SetState(string stateName);

    /// <summary>-1 for an unknown name.</summary>
    public abstract int GetStateIndex(string stateName);

    /// <summary>Gives the target a state's look without changing <see cref="State"/>.</summary>
    public abstract void ApplyStateToTarget(int index);

    public abstract void ApplyStateToTarget(string stateName);

    /// <summary>Records the target's present look as that of a state.</summary>
    public abstract void TakeTargetToState(int index);

    public abstract void TakeTargetToState(string stateName);
}

public abstract class StateInfo<T>
{
    public string Name { get; init; } = "";

    public abstract void Apply(T target);

    public abstract void Take(T target);
}

/// <summary>The target keeps the look it was built with until a state is first set.</summary>
public class StateElement<TTarget, TStateInfo>(TTarget target, params TStateInfo[] states) : StateElementBase
    where TStateInfo : StateInfo<TTarget>
{
    public TTarget Target { get; set; } = target;

    public IReadOnlyList<TStateInfo> States => states;

    public TStateInfo Current => states[State];

    public override int State
    {
        get;
        set
        {
            if (states.Length > 0)
            {
                field = Math.Clamp(value, 0, MaxState);
                ApplyStateToTarget(field);
            }
        }
    }

    public override string StateName => states.Length > 0 ? Current.Name : "";

    public override int MaxState => Math.Max(0, states.Length - 1);

    public TStateInfo? GetState(string stateName) => Array.Find(states, state => state.Name == stateName);

    public override int GetStateIndex(string stateName) => Array.FindIndex(states, state => state.Name == stateName);

    public override void SetState(string stateName)
    {
        if (GetStateIndex(stateName) is var index and >= 0)
        {
            State = index;
        }
    }

    public override void ApplyStateToTarget(int index) => states[index].Apply(Target);

    public override void ApplyStateToTarget(string stateName) => GetState(stateName)?.Apply(Target);

    public override void TakeTargetToState(int index) => states[index].Take(Target);

    public override void TakeTargetToState(string stateName) => GetState(stateName)?.Take(Target);
}

/// <summary>Switches several elements together; each clamps the state to its own.</summary>
public class StateGroup(params StateElementBase[] elements) : StateElementBase
{
    public IReadOnlyList<StateElementBase> Elements => elements;

    public override int State
    {
        get;
        set
        {
            var index = Math.Clamp(value, 0, MaxState);
            if (index != field)
            {
                field = index;
                ForEach(element => element.State = index);
            }
        }
    }

    public override string StateName => elements is [var first, ..] ? first.StateName : "";

    public override int MaxState => elements.Select(element => element.MaxState).DefaultIfEmpty().Max();

    public override int GetStateIndex(string stateName) => -1;

    public override void SetState(string stateName) => ForEach(element => element.SetState(stateName));

    public override void ApplyStateToTarget(int index) => ForEach(element => element.ApplyStateToTarget(index));

    public override void ApplyStateToTarget(string stateName) => ForEach(element => element.ApplyStateToTarget(stateName));

    public override void TakeTargetToState(int index) => ForEach(element => element.TakeTargetToState(index));

    public override void TakeTargetToState(string stateName) => ForEach(element => element.TakeTargetToState(stateName));

    private void ForEach(Action<StateElementBase> action) => Array.ForEach(elements, action);
}

/// <summary>State 0 on the notched screen that is 2436 pixels wide, and 1 on any other.</summary>
public sealed class StateGroupIphoneX(params StateElementBase[] elements) : StateGroup(elements)
{
    private const int NotchedWidth = 2436;

    protected override void Awake() => State = Screen.WindowSize.Width == NotchedWidth ? 0 : 1;
}
