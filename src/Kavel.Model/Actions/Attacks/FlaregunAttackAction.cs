namespace Kavel.Model.Actions.Attacks;

public sealed class FlaregunWeaponAttackActionDescription(string id, RawNode node) : WeaponAttackActionDescription(id, node)
{
    public float FlySpeed { get; } = node.GetFloat("fly_speed");

    /// <summary>Seconds between two burns of a flare that has landed.</summary>
    public float PeriodTime { get; } = node.GetFloat("period_time");

    public float MissShotDistance { get; } = node.GetFloat("miss_distance");

    /// <summary>The damage of each burn.</summary>
    public int AfterDamage { get; } = node.GetInt("damage");

    /// <summary>The number of burns.</summary>
    public int Count { get; } = node.GetInt("count");
}

/// <summary>Fires a flare, with or without a target. The harm, the kill reward and the drop are the flare's.</summary>
public sealed class FlaregunAttackAction(
    FlaregunWeaponAttackActionDescription description,
    CharacterModel character,
    Player player,
    LocationModel location,
    CharacterModel? target)
    : WeaponAttackAction<FlaregunWeaponAttackActionDescription>(description, character, player, location, target)
{
    private Vector3 _missPosition;

    protected override void OnInit()
    {
        base.OnInit();
        _missPosition = Character.PointAhead(ActionDescription.MissShotDistance);
    }

    protected override bool HasTarget() => true;

    protected override Vector3 GetTargetPosition() => Target?.Position ?? _missPosition;

    protected override void DecreaseDurability()
    {
        if (Target is not null)
        {
            base.DecreaseDurability();
        }
    }

    protected override void HitBehaviour(bool critical)
    {
        var flare = NamedEntries.Flare.In(Player.References);
        Location.Actions.AddAction(
            new FlareLocationAction(flare, Player, Location, Character, Target, Weapon, Character.Position, HitState, critical));
    }

    protected override void HitOverBehaviour()
    {
    }
}
