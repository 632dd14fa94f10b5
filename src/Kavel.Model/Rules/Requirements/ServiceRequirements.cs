/*
 * Conditions on the platform, on advertising and on the services round the player: trader, healer,
 * purchases, shop inbox and global map. PlatformRequirement is settled at construction, while the
 * others ask the game or the entity anew at each Check. Which entity fits depends on the
 * requirement: TransactionsRequirement casts it to Player, and the others that use it fetch the
 * service from it.
 */
namespace Kavel.Model.Rules.Requirements;

public sealed class PlatformRequirement(RawNode node) : Requirement(node)
{
    /// <summary>
    /// The match is exact and case-sensitive. It depends on the data alone, so the answer stays the
    /// same for the life of the object.
    /// </summary>
    private readonly bool _isThisPlatform = node.GetString("platform") == "android";

    public override bool Check(IEntity entity, IArguments? arguments) => _isThisPlatform;
}

public sealed class AdEnableRequirement(RawNode node) : Requirement(node)
{
    private readonly string _placementId = node.GetString("placement_id");

    public override bool Check(IEntity entity, IArguments? arguments) => GameContext.Current.IsAdReady(_placementId);
}

public sealed class TraderRequirement(RawNode node) : Requirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => entity.GetTrader().Trader is not null;
}

public sealed class HealerCompleteRequirement(RawNode node) : Requirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => entity.GetHealer().Completed;
}

/// <summary>Holds once the player has bought something.</summary>
public sealed class TransactionsRequirement(RawNode node) : Requirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => ((Player)entity).TransactionsCount > 0;
}

public sealed class InboxItemExistsRequirement(RawNode node) : Requirement(node)
{
    private readonly string _item = node.GetString("item");

    /// <summary>
    /// An item with the right id that fails its own Check is passed over and the search goes on, so
    /// one passing item among several is enough. An empty inbox gives false.
    /// </summary>
    public override bool Check(IEntity entity, IArguments? arguments) =>
        entity.Get<IShopInbox>("shop_inbox").Items.Any(item => item.Description.Id == _item && item.Check());
}

/// <summary>Holds while a map event is to be seen at one map location.</summary>
public sealed class GlobalMapEventRequirement(RawNode node) : Requirement(node)
{
    public string Event { get; } = node.GetEntryId<IGlobalMapEventDescription>("event", References.MapEvents).Id;

    public string Location { get; } = node.GetEntryId<GlobalMapLocationDescription>("location", References.MapLocations).Id;

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        var movement = entity.GetGlobalMap();
        var mapEvent = movement.Events[Event];
        // The id is first turned into the map's own location description, because the event holds
        // a description and not an id. An event at the right place that is not visible gives
        // false.
        return mapEvent.MapLocation == movement.GlobalMapDescription.Locations[Location] && mapEvent.IsVisible;
    }
}
