namespace Kavel.Model.Actions.Weapons;

/// <summary>An entry of the table "weapons". Its times are in seconds, before the speed factors divide them.</summary>
public sealed class WeaponDescription(string id, RawNode node) : Description(id, node)
{
    /// <summary>From the start of the swing to the moment it hurts.</summary>
    public float AttackDamageTime { get; } = node.GetFloat("attack_damage_time");

    /// <summary>From that moment to the end of the swing.</summary>
    public float AttackEndingTime { get; } = node.GetFloat("attack_ending_time");

    public float RechargingTime { get; } = node.GetFloat("recharging_time");

    public int Damage { get; } = node.GetInt("damage");

    /// <summary>Shots after which a rechargeable weapon must reload.</summary>
    public int RechargeCount { get; } = node.GetInt("recharge_count");

    public bool IsRechargeable { get; } = node.GetBool("is_rechargeable");

    public float AttackRange { get; } = node.GetFloat("attack_range");

    public int DurabilityPrice { get; } = node.GetInt("durability_price");

    public float SpeedModifier { get; } = node.GetFloat("speed_modifier");

    public WeaponHitStateSelector HitStateSelector { get; } = node.BuildChild<WeaponHitStateSelector>("hit_states");

    public double CleanlinessPenalty { get; } = node.GetDouble("cleanliness_penalty");

    /// <summary>The entry of "entity_actions" whose type is the kind of attack.</summary>
    public string AttackActionDescriptionId { get; } = node.GetString("attack_action");

    public IRequirement CriticalCharacterRequirement { get; } = node.BuildChild<IRequirement>("critical_character_requirement");

    public IRequirement CriticalTargetRequirement { get; } = node.BuildChild<IRequirement>("critical_target_requirement");

    public IAmount CriticalModifier { get; } = node.BuildChild<IAmount>("critical_modifier");

    public IAmount DefaultModifier { get; } = node.BuildChild<IAmount>("default_modifier");

    /// <summary>What the attacker gets for each victim.</summary>
    public IReward SelfReward { get; } = node.BuildOptionalChild<IReward>("self_reward");

    public double LocationDanger { get; } = node.GetDouble("danger");

    public bool IsCritical(CharacterModel attacker, CharacterModel target, IArguments? arguments) =>
        CriticalCharacterRequirement.Check(attacker, arguments) && CriticalTargetRequirement.Check(target, arguments);
}
