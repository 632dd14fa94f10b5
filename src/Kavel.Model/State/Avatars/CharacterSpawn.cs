namespace Kavel.Model.State.Avatars;

/// <summary>New characters for a location, at a point that is worked out for an owner.</summary>
public sealed class CharacterSpawn(RawNode node)
{
    public string AvatarId { get; } = node.GetString("avatar");

    public IPointOfInterest PointOfInterest { get; } = node.BuildChild<IPointOfInterest>("point");

    public float Rotation { get; } = node.GetFloat("rotation");

    /// <summary>Replaces the avatar's own behaviour, unless it is empty.</summary>
    public string Behaviour { get; } = node.GetString("behaviour");

    public IReadOnlyList<string> Parties { get; } = node.GetStringList("parties");

    public int Amount { get; } = node.GetInt("amount", 1);

    /// <summary>Awarded to each new character.</summary>
    public IReward Reward { get; } = node.BuildOptionalChild<IReward>("reward");

    public void Make(Player player, LocationModel location, CharacterModel owner)
    {
        for (var i = 0; i < Amount; i++)
        {
            var position = PointOfInterest.Generate(player, location, owner);
            var character = location.Characters.CreateAvatar(AvatarId, position, player, Rotation);
            foreach (var party in Parties)
                location.AddToParty(party, character);
            Reward.Award(character);
            if (Behaviour.Length > 0)
                character.SetBehaviour(Behaviour);
            character.InitPosition();
        }
    }
}
