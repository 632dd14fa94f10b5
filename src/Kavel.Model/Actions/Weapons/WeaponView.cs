namespace Kavel.Model.Actions.Weapons;

/// <summary>How a weapon looks and sounds: an entry of the table "weapon_views".</summary>
public sealed class WeaponView(string id, RawNode node)
{
    public string Id { get; } = id;

    public string Prefab { get; } = node.GetString("prefab");

    public string AnimationId { get; } = node.GetString("animation_id");

    /// <summary>Indexed by the swing's <see cref="IWeaponAttackAction.CurrentIndexState"/>, as are <see cref="HitEmptySounds"/>.</summary>
    public IReadOnlyList<string> HitSounds { get; } = node.GetStringList("hit_sounds");

    public IReadOnlyList<string> HitEmptySounds { get; } = node.GetStringList("hit_empty_sounds");

    /// <summary>A melee weapon.</summary>
    public bool IsSteelarm { get; } = node.GetBool("is_steelarm");

    public int CountRefill { get; } = node.GetInt("count_refill");

    public string RechargeSound { get; } = node.GetString("recharge_sound");

    public double VisionRange { get; } = node.GetFloat("vision_range", 5);
}

public sealed class WeaponViews(RawNode node) : Descriptions<WeaponView>(node, (id, view) => new(id, view));
