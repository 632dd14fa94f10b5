/*
 * Builds and starts checkers for the needs found among the character's stats, and keeps them in a
 * list so that Dispose can stop them together. Init reads the stats once, so a need added later
 * gets no checker.
 */
namespace Kavel.Client.Field.Avatars.Status;

/// <summary>A checker for each of the visible needs that a character has.</summary>
public sealed class CharacterStatusController(CharacterController character)
{
    private readonly List<ICharacterStatusCheker> _checkers = [];

    public void Init()
    {
        Add<ConsumableResource>("defecate", need => new DefecateStatusCheker(character, need));
        Add<ConsumableResource>("cleanliness", need => new CleanlinessStatusCheker(character, need));
        Add<LimitedResource>("cold", need => new ColdStatusCheker(character, need));
    }

    public void Dispose()
    {
        _checkers.ForEach(checker => checker.Dispose());
        _checkers.Clear();
    }

    private void Add<T>(string statId, Func<T, ICharacterStatusCheker> create)
    {
        if (character.Model.Stats.TryGetValue(statId, out var need))
        {
            // A stat of another type than T makes the cast throw; a missing stat is simply
            // skipped.
            _checkers.Add(create((T)need));
            _checkers[^1].Init();
        }
    }
}
