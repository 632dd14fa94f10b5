namespace Kavel.Model.Actions.Behaviours;

public sealed class ExternalBehaviourDescription(RawNode node) : BehaviourDescription(node)
{
    public EntryId<IBehaviourContainer> Behaviour { get; } = node.GetEntryId<IBehaviourContainer>("id", "behaviours");
}

/// <summary>A private copy of a named behaviour.</summary>
public sealed class ExternalBehaviour(ExternalBehaviourDescription description) : Behaviour<ExternalBehaviourDescription>(description)
{
    private readonly IBehaviour _externalBehaviour = description.Behaviour.Entry.Behaviour.Build();

    public override void Update(double dt, Player player, LocationModel location, CharacterModel character) =>
        _externalBehaviour.Update(dt, player, location, character);

    public override void Reset() => _externalBehaviour.Reset();
}
