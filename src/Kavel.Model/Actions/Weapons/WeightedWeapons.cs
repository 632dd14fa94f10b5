namespace Kavel.Model.Actions.Weapons;

/// <summary>Default weapons to draw from, given as weapon id to weight.</summary>
public sealed class WeightedWeapons
{
    private readonly (string Id, float Weight)[] _weapons;

    public WeightedWeapons(RawNode node)
    {
        _weapons = [.. node.Keys.Select(id => (id, node.GetFloat(id)))];
        TotalWeightSum = _weapons.Aggregate(0f, (sum, weapon) => sum + weapon.Weight);
    }

    public float TotalWeightSum { get; }

    /// <summary>Gives the character a drawn weapon and answers its id; without any weight nothing changes.</summary>
    public string? Switch(CharacterModel character)
    {
        var draw = Rng.Value;
        var sum = 0f;
        foreach (var (id, weight) in _weapons)
        {
            sum += weight;
            if (draw <= sum / TotalWeightSum)
            {
                character.SwitchDefaultWeapon(id);
                return id;
            }
        }

        return null;
    }
}
