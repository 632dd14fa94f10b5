namespace Kavel.Model.Rules.Rewards;

/// <summary>Brings new characters into the location of the arguments. The awarded character owns the point they appear at.</summary>
public sealed class SpawnCharacterReward(RawNode node) : SilentReward(node)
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

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var location = arguments.GetEntity<LocationModel>("location");
        var player = arguments.GetEntity<Player>("player");
        var owner = (CharacterModel)entity;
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
