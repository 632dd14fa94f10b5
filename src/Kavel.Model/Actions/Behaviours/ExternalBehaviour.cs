/*
 * Lets one entry of "behaviours" serve in several places by its id, with Update and Reset passed
 * straight on to the copy.
 */
namespace Kavel.Model.Actions.Behaviours;

public sealed class ExternalBehaviourDescription(RawNode node) : BehaviourDescription(node)
{
    /// <summary>The named behaviour of "behaviours" that this one copies.</summary>
    public EntryId<IBehaviourContainer> BehaviourId { get; } = node.GetEntryId<IBehaviourContainer>("id", "behaviours");
}

/// <summary>A private copy of a named behaviour.</summary>
public sealed class ExternalBehaviour(ExternalBehaviourDescription description) : Behaviour<ExternalBehaviourDescription>(description)
{
    /// <summary>
    /// Built with this object, so a named behaviour must not lead back to its own id, or building
    /// would never end.
    /// </summary>
    private readonly IBehaviour _externalBehaviour = description.BehaviourId.Entry.Behaviour.Build();

    public override void Update(double dt, Player player, LocationModel location, CharacterModel character) =>
        _externalBehaviour.Update(dt, player, location, character);

    public override void Reset() => _externalBehaviour.Reset();
}
