/*
 * Models campfires that burn for a fixed time after being paid for. A fire keeps only the moment
 * it was lit and works out from the clock whether it still burns, so no timer has to run. Enable
 * takes the price, stores the time and raises Changed, which the collection passes on as its own
 * change. The collection gets each fire's description from its context.
 */
namespace Kavel.Model.Location.Objects;

public sealed class LocationCampfireDescription(string id, RawNode node) : Description(id, node)
{
    /// <summary>Awarded to a character who comes near the burning fire.</summary>
    public IReward EnterTriggerReward { get; } = node.BuildChild<IReward>("enter_reward");

    public IReward LeaveTriggerReward { get; } = node.BuildChild<IReward>("leave_reward");
    public IPrice StartPrice { get; } = node.BuildChild<IPrice>("start_price");
    public double Duration { get; } = node.GetDouble("duration");
}

/// <summary>A fire that the player can light for a price. Only the time it was lit is saved.</summary>
public sealed class LocationCampfire(string id, LocationCampfireDescription description, RawNode initNode, ITsNow tsNow)
    : Entity(id), ISerializableNode
{
    private readonly RawNode _dict = new() { ["ts"] = initNode.GetDouble("ts") };
    /// <summary>
    /// Zero means never lit. Lit at 100 with a duration of 60, the fire burns up to and including
    /// 160. Burning out raises no event, so watchers have to poll Check.
    /// </summary>
    private double _ts = initNode.GetDouble("ts");

    public event Action<LocationCampfire>? Changed;

    public LocationCampfireDescription Description => description;

    /// <summary>Whether it is burning.</summary>
    public bool Check() => _ts > 0 && _ts + description.Duration >= tsNow.Now;

    /// <summary>Lights it for the full duration, if the player can pay.</summary>
    public void Enable(IEntity player)
    {
        // Checked before paying, so a player who can't afford it loses nothing and no change is
        // reported.
        if (!description.StartPrice.Check(player, null))
            return;
        description.StartPrice.Pay(player, null);
        // The saved value and the field are set together to stay equal. Lighting a burning fire
        // restarts the duration and doesn't add to it: lit at 100 and again at 130 for 60 seconds,
        // it ends at 190.
        _dict["ts"] = _ts = tsNow.Now;
        Changed?.Invoke(this);
    }

    public RawNode Serialize() => _dict;
}

public sealed class LocationCampfireContext(References references) : IIndexedCollectionContext
{
    public Descriptions<LocationCampfireDescription> Descriptions { get; } = references.LocationCampfires;
}

public sealed class LocationCampfiresCollection(ITsNow tsNow, LocationCampfireContext context, RawNode initNode)
    : IndexedCollection<LocationCampfire, LocationCampfireContext>(tsNow, context, initNode)
{
    protected override LocationCampfire BuildItem(string descriptionId, RawNode rawData) =>
        new(descriptionId, Context.Descriptions[descriptionId], rawData, TsNow);

    /// <summary>
    /// BuildItem uses the description id as the fire's id too, so this and GetItemId return the
    /// same value.
    /// </summary>
    protected override string GetDescriptionId(LocationCampfire item) => item.Description.Id;

    protected override string GetItemId(LocationCampfire item) => item.Id;

    protected override void AttachItem(LocationCampfire item) => item.Changed += OnItemChanged;

    protected override void DetachItem(LocationCampfire item) => item.Changed -= OnItemChanged;

    private void OnItemChanged(LocationCampfire item) => CallChanged();
}
