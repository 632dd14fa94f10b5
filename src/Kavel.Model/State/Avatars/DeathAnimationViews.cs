/*
 * Describes how a death looks, in two steps. An avatar's description answers, for a weapon's key,
 * with the names of the animations to choose from; its three variants offer none, the same one for
 * every key, or a list for each key. Such a name, joined with the hit state, then finds a
 * DeathAnimationView, which holds the trigger and delay, the limbs to cut and the forces on the
 * ragdoll.
 */
namespace Kavel.Model.State.Avatars;

/// <summary>Which death animations an avatar has for the weapon that killed it.</summary>
public abstract class AvatarDeathAnimationsViewDescription(string id, RawNode node) : TypedDescription(id, node)
{
    /// <summary>
    /// Tells whether the key has an entry, not whether its list has anything in it: in the weapon
    /// variant an empty list still gives true.
    /// </summary>
    public abstract bool Contains(string key);

    public abstract IReadOnlyList<string> GetDeathAnimations(string key);
}

/// <summary>
/// Stands in for having no animations, so callers can ask it like the others without a null check.
/// </summary>
public sealed class EmptyAvatarDeathAnimationsViewDescription(string id, RawNode node) : AvatarDeathAnimationsViewDescription(id, node)
{
    public override bool Contains(string key) => false;

    public override IReadOnlyList<string> GetDeathAnimations(string key) => [];
}

/// <summary>
/// Ignores the key, so even an unknown weapon gets the one animation.
/// </summary>
public sealed class SameAvatarDeathAnimationsViewDescription(string id, RawNode node) : AvatarDeathAnimationsViewDescription(id, node)
{
    private readonly string _animation = node.GetString("animation");

    public override bool Contains(string key) => true;

    public override IReadOnlyList<string> GetDeathAnimations(string key) => [_animation];
}

/// <summary>
/// With an entry "axe" that lists "fall" and "spin", the key "axe" gives both names, and a key
/// without an entry is not contained.
/// </summary>
public sealed class WeaponAvatarDeathAnimationsViewDescription(string id, RawNode node) : AvatarDeathAnimationsViewDescription(id, node)
{
    private readonly RawNode _items = node.GetNode("items");

    public override bool Contains(string key) => _items.ContainsKey(key);

    public override IReadOnlyList<string> GetDeathAnimations(string key) => _items.GetStringList(key);
}

/// <summary>Keyed by an animation's name, "_", and the hit state, or "b" for a blow from behind.</summary>
public sealed class DeathAnimationViews(RawNode node) : Descriptions<DeathAnimationView>(node, (_, entry) => new(entry));

/// <summary>
/// A blow from behind with the animation "fall" is looked up as "fall_b".
/// </summary>
public sealed class DeathAnimationView(RawNode node)
{
    public DeathForcesViews ForcesViews { get; } = new(node.GetNode("forces"));

    public IReadOnlyList<bool> CutLimbs { get; } = node.GetBoolList("cut_limbs");

    public IReadOnlyList<string> CutLimbsSound { get; } = node.GetStringList("cut_limbs_sound");

    public string DeathAnimationTrigger { get; } = node.GetString("death_animation_trigger");

    public float DeathAnimationDelay { get; } = node.GetFloat("death_animation_delay");
}

/// <summary>The push that each named part of the ragdoll gets.</summary>
public sealed class DeathForcesViews(RawNode node)
    : Dictionary<string, Vector3>(node.Keys.Select(part => KeyValuePair.Create(part, node.GetArray(part).GetVector3())));
