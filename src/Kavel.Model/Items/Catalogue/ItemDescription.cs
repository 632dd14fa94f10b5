/*
 * Gives each stack id its role in the game, as a chain of types: a gathering item is also a
 * weapon, and a weapon is also equipment. Whatever handles equipment therefore handles all three
 * through EquipBehaviour.
 */
namespace Kavel.Model.Items.Catalogue;

/// <summary>What a stack id is in the game. The description's id is that stack id.</summary>
public abstract class ItemDescription(string id, RawNode node) : TypedDescription(id, node);

public sealed class ResourceItemDescription(string id, RawNode node) : ItemDescription(id, node);

public sealed class FurnitureItemDescription(string id, RawNode node) : ItemDescription(id, node);

public sealed class FoodItemDescription(string id, RawNode node) : ItemDescription(id, node);

public class EquipItemDescription(string id, RawNode node) : ItemDescription(id, node)
{
    /// <summary>
    /// An item without this node gets the "null" behaviour, which does nothing and never forbids
    /// removal, so callers need no null check.
    /// </summary>
    public IEquipBehaviour EquipBehaviour { get; } = node.TryGetNode("equip_behaviour").BuildTypedOr<IEquipBehaviour>("null");
}

public class WeaponItemDescription : EquipItemDescription
{
    public WeaponItemDescription(string id, RawNode node) : base(id, node)
    {
        // An unknown weapon name is reported and leaves null instead of throwing, so the item is
        // still built.
        WeaponDescription = References.Instance.Weapons.GetValueOrDefault(node.GetString("weapon"));
        if (WeaponDescription is null)
        {
            GameContext.Current.ReportError("weapon_description", "References.Instance = False descrNode = False");
        }
    }

    /// <summary>Null only when the data names a weapon that does not exist.</summary>
    public WeaponDescription? WeaponDescription { get; }
}

public sealed class GatheringItemDescription(string id, RawNode node) : WeaponItemDescription(id, node)
{
    private readonly EntryId<ToolDescription> _tool = node.GetEntryId<ToolDescription>("tool", "tools");

    public ToolDescription ToolDescription => _tool.Entry;
}
