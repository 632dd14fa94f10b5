namespace Kavel.Model.Actions.Conditions;

/// <summary>The test of one transition out of a state.</summary>
public interface IBehaviourNodeCondition
{
    /// <summary>Called on entering the state.</summary>
    void Init();

    bool Check(Player player, LocationModel location, CharacterModel owner);

    /// <summary>Called at every tick of the state before any check, whether or not this condition is then asked.</summary>
    void Update(double dt, Player player, LocationModel location, CharacterModel owner);
}

public abstract class BehaviourNodeCondition<T>(T description) : IBehaviourNodeCondition where T : IBehaviourNodeConditionDescription
{
    protected T Description { get; } = description;

    public virtual void Init()
    {
    }

    public abstract bool Check(Player player, LocationModel location, CharacterModel owner);

    public virtual void Update(double dt, Player player, LocationModel location, CharacterModel owner)
    {
    }
}

/// <summary>A condition over others, which it owns and keeps ticking.</summary>
public abstract class CompositeBehaviourNodeCondition<T>(T description, params IEnumerable<IBehaviourNodeConditionDescription> inner)
    : BehaviourNodeCondition<T>(description) where T : IBehaviourNodeConditionDescription
{
    private readonly IBehaviourNodeCondition[] _conditions = [.. inner.Select(condition => condition.Build())];

    public override void Init() => Array.ForEach(_conditions, condition => condition.Init());

    public override void Update(double dt, Player player, LocationModel location, CharacterModel owner)
    {
        foreach (var condition in _conditions)
        {
            condition.Update(dt, player, location, owner);
        }
    }

    /// <summary>Asks the inner conditions in order, and stops at the first that gives the answer.</summary>
    protected bool AnyAnswers(bool answer, Player player, LocationModel location, CharacterModel owner)
    {
        foreach (var condition in _conditions)
        {
            if (condition.Check(player, location, owner) == answer)
            {
                return true;
            }
        }

        return false;
    }
}
