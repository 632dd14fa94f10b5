namespace Kavel.Model.Kernel.Systems;

/// <summary>Advances each character's current action.</summary>
public sealed class ActionSystem() : System<CharacterModel>("action")
{
    protected override void Update(CharacterModel item, double deltaTime) => item.Actions.Update(deltaTime);
}

/// <summary>Runs each character's behaviour. The player's character is its first item from the start.</summary>
public sealed class AiSystem : RateSystem<CharacterModel>
{
    private readonly Player _player;
    private readonly LocationModel _location;

    public AiSystem(Player player, LocationModel location) : base("ai", rate: 10)
    {
        _player = player;
        _location = location;
        Add(player.Character);
    }

    protected override void Update(CharacterModel item, double deltaTime) => item.Behaviour.Update(deltaTime, _player, _location, item);
}

/// <summary>Advances each character's effects and drops those that are over, and wears away the moment a woken body is spared.</summary>
public sealed class EffectSystem() : System<CharacterModel>("effect")
{
    private readonly List<IEffect> _stopedEffects = [];

    protected override void Update(CharacterModel item, double deltaTime)
    {
        item.SparedSeconds = Math.Max(0, item.SparedSeconds - deltaTime);
        _stopedEffects.Clear();
        var effects = item.Effects;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            effect.Update(deltaTime);
            if (effect.IsOver)
                _stopedEffects.Add(effect);
        }

        foreach (var effect in _stopedEffects)
            effects.Remove(effect);
    }
}
