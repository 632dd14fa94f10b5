/*
 * Starts attacks on a player's base and settles their outcome. A raid is created for player and
 * location, built, and then either calculated for play in the scene or played through at once. The
 * offline raid can fill a revenge inventory, which a later reward spreads over chosen buildings.
 * The location is passed in the arguments, while the entity is the player.
 */
namespace Kavel.Model.Rules.Rewards;

/// <summary>Marks the player's base for a horde's attack.</summary>
public sealed class HordeAttackReward(RawNode node) : SilentReward(node)
{
    private readonly string _horde = node.GetString("horde");

    protected override void Apply(IEntity entity, IArguments? arguments) => entity.Get<IPlayerBuilderModel>("builder").HordeAttack(_horde);
}

public abstract class RaidReward(RawNode node) : Reward(node)
{
    private readonly string _raidDescriptionId = node.GetString("raid_description_id");

    /// <summary>
    /// The cast makes it a precondition that the reward is awarded to a player.
    /// </summary>
    protected Raid CreateRaid(IEntity player, LocationModel location) => new((Player)player, location, _raidDescriptionId);
}

/// <summary>Plans a raid that is then played in the scene, and leaves its targets with the location.</summary>
public sealed class OnlineRaidReward(RawNode node) : RaidReward(node)
{
    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        var raid = CreateRaid(entity, arguments.GetEntity<LocationModel>("location"));
        // The order matters: the calculation works on the built raid, and saving hands its outcome
        // to the location.
        raid.Build();
        raid.CalculateOnlineRaid();
        raid.SaveOnlineCalculationToLocation();
        return new EmptyRewardResult("");
    }
}

/// <summary>Plays a raid on the base at once, while the player is away, and queues its report with the location.</summary>
public sealed class SelfRaidReward(RawNode node) : RaidReward(node)
{
    private readonly string _revengeInventoryId = node.GetString("share_revenge_inventory_id");

    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        var location = arguments.GetEntity<LocationModel>("location");
        var raid = CreateRaid(entity, location);
        // A configured id of length 0 means that the raid is played without a revenge inventory.
        var revengeInventory = _revengeInventoryId.Length > 0 ? entity.GetPlayerInventory(_revengeInventoryId) : null;
        // Cleared before the raid, so that loot of an earlier one does not mix with the new.
        revengeInventory?.ClearCells();
        raid.Build();
        raid.PlayRaidOffline(revengeInventory);

        // Read after the raid has been played, when its loot and cost are known. The same result
        // object is queued and returned.
        var result = new SelfRaidRewardResult(raid.LootStacks, raid.OverallRaidedCost);
        location.EnqueueRaidResult(result);
        return result;
    }
}

/// <summary>Scatters what raiders once took over the chests of their base. Whatever finds no cell is gone.</summary>
public sealed class ShareRevengeInventoryReward(RawNode node) : Reward(node)
{
    private readonly string _inventoryId = node.GetString("inventory_id");
    private readonly HashSet<string> _buildingIds = node.GetHashSetList("buildings_id");

    public override IRewardResult Award(IEntity entity, IArguments? arguments)
    {
        var share = entity.GetPlayerInventory(_inventoryId);
        var targets = arguments.GetEntity<LocationModel>("location").BuilderModel.Furnitures
            .Where(furniture => _buildingIds.Contains(furniture.Description.Id))
            .SelectMany(furniture => SlotsOf(furniture.Get<IInventories>("inventories")))
            .ToArray();
        // Shuffling the cells, not the items, spreads the loot over all the chosen buildings. It
        // needs the finished array above.
        Rng.Aside.Shuffle(targets);

        // Zip pairs cells by position and stops at the shorter side: with 20 source cells and 12
        // targets, only the first 12 are considered. An empty source cell uses up its target too.
        foreach (var (source, target) in SlotsOf(share).Zip(targets))
        {
            if (!source.IsEmpty)
                share.DragItemTo(source.PartIndex, source.CellIndex, target.Inventories, target.PartIndex, target.CellIndex, false);
        }
        // Removes what was not moved, so the same loot cannot be shared out twice.
        share.ClearCells();
        return new EmptyRewardResult("");
    }

    /// <summary>
    /// Lists each cell, empty or not, by the two indexes that DragItemTo expects.
    /// </summary>
    private static IEnumerable<Slot> SlotsOf(IInventories inventories) => inventories.InventoryParts
        .SelectMany((part, partIndex) => part.Cells.Select((_, cellIndex) => new Slot(inventories, partIndex, cellIndex)));

    /// <summary>
    /// Names a position, not its content, so IsEmpty looks at the cell anew each time.
    /// </summary>
    private readonly record struct Slot(IInventories Inventories, int PartIndex, int CellIndex)
    {
        public bool IsEmpty => Inventories.InventoryParts[PartIndex].Cells[CellIndex].IsEmpty();
    }
}
