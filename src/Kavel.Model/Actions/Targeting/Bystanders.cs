namespace Kavel.Model.Actions.Targeting;

/// <summary>
/// Everyone on the location but one: the location's characters in order, then the player's. Walking it allocates nothing.
/// </summary>
internal struct Bystanders(Player player, LocationModel location, CharacterModel except)
{
    private int _next;

    public CharacterModel Current { get; private set; } = null!;

    public readonly Bystanders GetEnumerator() => this;

    public bool MoveNext()
    {
        var characters = location.Characters;
        while (_next <= characters.Count)
        {
            Current = _next < characters.Count ? characters.GetAt(_next) : player.Character;
            _next++;
            if (Current != except)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The accepted one nearest to the character left out; the earlier one wins a tie.</summary>
    public readonly CharacterModel? Closest<TState>(TState state, Func<TState, CharacterModel, bool> accepts)
    {
        CharacterModel? closest = null;
        var best = float.MaxValue;
        foreach (var candidate in this)
        {
            if (accepts(state, candidate) && except.SqrDistanceTo(candidate.Position) is var distance && distance < best)
            {
                (closest, best) = (candidate, distance);
            }
        }

        return closest;
    }
}
