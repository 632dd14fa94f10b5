/*
 * Builds the characters of a newly generated location from configuration nodes. Generate creates
 * one character per call and joins it to the listed parties, with Create and JoinParties shared by
 * both classes. The plain class attaches the triggers node to the character. The custom class
 * replaces Generate as a whole and gives a reward, points of interest and a behaviour instead.
 */
namespace Kavel.Model.Location;

/// <summary>A group of characters that a new location receives. The id is their avatar's.</summary>
public class LocationCharacterDescription(string id, RawNode node) : TypedDescription(id, node)
{
    private readonly RawNode _triggers = node.TryGetNode("triggers");

    public string LocationCharacterId { get; } = node.GetString("luid");
    /// <summary>
    /// Generate doesn't read this: one call makes one character, so the caller has to draw the
    /// count and repeat the call.
    /// </summary>
    public IAmount Amount { get; } = node.BuildCount("amount", "a count of characters");
    public IReadOnlyList<string> Parties { get; } = node.GetStringList("parties");

    /// <summary>Creates one character, which the location generator places later.</summary>
    public virtual void Generate(Characters characters, LocationModel location, IEntity player, int rewardSet)
    {
        var character = Create(characters, player, rewardSet);
        character.SetTriggerAssociations(_triggers);
        JoinParties(location, character);
    }

    /// <summary>
    /// The zero vector is only a provisional position, since the place isn't known at this stage.
    /// </summary>
    protected CharacterModel Create(Characters characters, IEntity player, int rewardSet) =>
        characters.CreateAvatar(Id, Vector3.Zero, player, 0, LocationCharacterId, rewardSet);

    protected void JoinParties(LocationModel location, CharacterModel character)
    {
        foreach (var party in Parties)
            location.AddToParty(party, character);
    }
}

/// <summary>Characters with a behaviour, points of interest and possessions of their own.</summary>
public sealed class CustomLocationCharacterDescription(string id, RawNode node) : LocationCharacterDescription(id, node)
{
    private readonly string _behaviour = node.GetString("behaviour");
    private readonly IReward _reward = node.BuildOptionalChild<IReward>("reward");
    /// <summary>
    /// Maps a point's name to its coordinates, so an entry "gate": [3, 0, 5] becomes a point of
    /// interest "gate" at (3, 0, 5).
    /// </summary>
    private readonly Dictionary<string, Vector3> _points =
        node.TryGetNode("points").ToMap((points, key) => points.GetArray(key).GetVector3());

    public override void Generate(Characters characters, LocationModel location, IEntity player, int rewardSet)
    {
        var character = Create(characters, player, rewardSet);
        _reward.Award(character, null);
        foreach (var (name, point) in _points)
            character.SetPointOfInterest(name, point);
        // Parties are joined before the behaviour is set, and an empty behaviour string means that
        // none is set.
        JoinParties(location, character);
        if (_behaviour.Length > 0)
            character.SetBehaviour(_behaviour);
    }
}
