namespace Kavel.Model.Actions.Behaviours;

/// <summary>One character's mind. The whole graph below it is built for that character alone, and none of it is saved.</summary>
public interface IBehaviour
{
    IBehaviourDescription Description { get; }

    /// <summary>Called ten times a second.</summary>
    void Update(double dt, Player player, LocationModel location, CharacterModel character);

    void Reset();
}

public abstract class Behaviour<T>(T description) : IBehaviour where T : IBehaviourDescription
{
    IBehaviourDescription IBehaviour.Description => Description;

    protected T Description { get; } = description;

    public abstract void Update(double dt, Player player, LocationModel location, CharacterModel character);

    public virtual void Reset()
    {
    }
}

public sealed class NullBehaviour(BehaviourDescription description) : Behaviour<BehaviourDescription>(description)
{
    public override void Update(double dt, Player player, LocationModel location, CharacterModel character)
    {
    }
}
