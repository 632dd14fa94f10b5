namespace Kavel.Model.Rules.Rewards;

/// <summary>Brings new characters into the location of the arguments. The awarded character owns the point they appear at.</summary>
public sealed class SpawnCharacterReward(RawNode node) : SilentReward(node)
{
    private readonly CharacterSpawn _spawn = new(node);

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        _spawn.Make(arguments.GetEntity<Player>("player"), arguments.GetEntity<LocationModel>("location"), (CharacterModel)entity);
}
