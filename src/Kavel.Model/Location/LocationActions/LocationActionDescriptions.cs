namespace Kavel.Model.Location.LocationActions;

/// <summary>An entry of the table "location_actions".</summary>
public abstract class LocationActionDescriptionBase(string id, RawNode node) : TypedDescription(id, node);

public sealed class ArrowLocationActionDescription(string id, RawNode node) : LocationActionDescriptionBase(id, node);

public sealed class FlareLocationActionDescription(string id, RawNode node) : LocationActionDescriptionBase(id, node)
{
    /// <summary>How much a point of armour counts against fire.</summary>
    public float Modifier { get; } = node.GetFloat("modifier");
}

public sealed class SiegeC4LocationActionDescription(string id, RawNode node) : LocationActionDescriptionBase(id, node)
{
    public float BuildingDamageDelay { get; } = node.GetFloat("building_damage_delay");

    /// <summary>Counted from the damage to the building.</summary>
    public float CharactersDamageDelay { get; } = node.GetFloat("characters_damage_delay");

    /// <summary>The weapon whose damage and range the blast has.</summary>
    public string WeaponId { get; } = node.GetString("weapon_id");

    /// <summary>Awarded to the location by the explosion.</summary>
    public IReward MakeReward { get; } = node.BuildOptionalChild<IReward>("make_reward");
}

/// <summary>An entry of the table "location_actions_view".</summary>
public abstract class LocationActionViewDescriptionBase(string id, RawNode node) : TypedDescription(id, node);

public sealed class ArrowLocationActionViewDescription(string id, RawNode node) : LocationActionViewDescriptionBase(id, node);

public sealed class FlareLocationActionViewDescription(string id, RawNode node) : LocationActionViewDescriptionBase(id, node);

public sealed class SiegeC4LocationActionViewDescription(string id, RawNode node) : LocationActionViewDescriptionBase(id, node);
