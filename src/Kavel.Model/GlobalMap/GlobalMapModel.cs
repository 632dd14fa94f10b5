/*
 * Keeps location models by location id and creates, refreshes, replaces and frees them on request.
 * Callers name a map point and a level, which Level turns into the location's description. Models
 * enter the store through Hold and leave through Drop, which keep the change subscription in step
 * with the store. A change to a held location or to the store ends in CallChanged, which counts it
 * and raises Changed.
 */
namespace Kavel.Model.GlobalMap;

/// <summary>
/// The locations that the player has visited and that are still kept. Points that name the same location share
/// one model.
/// </summary>
public sealed class GlobalMapModel : Entity, ISerializableNode
{
    private readonly OrderedDictionary<string, LocationModel> _locations = [];
    private readonly References _references;
    private readonly ITsNow _tsNow;

    public GlobalMapModel(string id, References references, ITsNow tsNow, RawNode initNode, Player player) : base(id)
    {
        _references = references;
        _tsNow = tsNow;
        // Must be set before the loop, because Load searches the description's points. Saved ids
        // that the references do not know are skipped.
        Description = references.GlobalMaps[id];
        foreach (var locationId in initNode.Keys.Where(references.Locations.ContainsKey))
            Load(player, references.Locations[locationId], initNode.GetNode(locationId));
    }

    /// <summary>The store or one of its locations has changed.</summary>
    public event Action<GlobalMapModel>? Changed;

    public GlobalMapDescription Description { get; }

    /// <summary>Generates the level when it is not held, and refreshes it when it is.</summary>
    public LocationModel GetLocation(IEntity player, string globalMapLocationId, int level)
    {
        var description = Level(globalMapLocationId, level);
        if (!_locations.TryGetValue(description.Id, out var location))
            return Generate(player, description);
        RefreshBuilder(location);
        if (description.RemoveDeadCharacters)
            location.ClearDeadCharacters();
        location.UpdateResources();
        return location;
    }

    /// <summary>
    /// Replaces a level by a new one, or by the one saved in the node. A level that is not held is made only when
    /// forced.
    /// </summary>
    public void ReloadLocation(IEntity player, string globalMapLocationId, int level, RawNode? initNode, bool forceGenerate)
    {
        var description = Level(globalMapLocationId, level);
        // Drop stands first so that it runs even when forced; a model left in the store would make
        // the later Add throw on the duplicate key.
        if (!Drop(description) && !forceGenerate)
            return;
        if (initNode is null)
        {
            Generate(player, description);
            return;
        }
        var location = Build(player, description, initNode);
        // Awarded only when a saved node is loaded, not when the level is generated, and taken
        // from the point named by the caller, even if other points share the location.
        Description.Locations[globalMapLocationId].LocationLoadedReward.Award(player, null);
        Hold(location);
        CallChanged();
    }

    /// <summary>A serializable level is freed only when forced.</summary>
    public void FreeLocation(string globalMapLocationId, int level, bool force)
    {
        var description = Level(globalMapLocationId, level);
        // The serializable test comes before Drop, so a refused call leaves the store untouched.
        if ((force || !description.Serializable) && Drop(description))
            CallChanged();
    }

    public bool LocationAlive(string globalMapLocationId, int level) => _locations.ContainsKey(Level(globalMapLocationId, level).Id);

    /// <summary>A new node at each call.</summary>
    public RawNode Serialize() => _locations.ToRawNode(location => location.Serialize());

    private LocationDescription Level(string pointId, int level) => Description.Locations[pointId].Levels[level];

    /// <summary>
    /// An outdated save is discarded for a new location if some point of the map lists it.
    /// Otherwise its content is kept and only stamped: saved version 3 against 4 becomes 4, without
    /// a builder refresh. A save that is up to date may have its builder refreshed.
    /// </summary>
    private void Load(IEntity player, LocationDescription description, RawNode saved)
    {
        var isOutdated = saved.GetInt("version") < description.Version;
        if (isOutdated && Description.Locations.Values.Any(point => point.Levels.Contains(description)))
        {
            Generate(player, description);
            return;
        }
        var location = Build(player, description, saved);
        Hold(location);
        if (isOutdated)
            location.SetVersion(description.Version);
        else
            RefreshBuilder(location);
    }

    private LocationModel Build(IEntity player, LocationDescription description, RawNode node) =>
        new(description.Id, player, _references, _tsNow, node);

    private LocationModel Generate(IEntity player, LocationDescription description)
    {
        var location = Build(player, description, []);
        // Init runs before Hold subscribes, so changes raised during it are not passed on one by
        // one; the single CallChanged below reports the finished location.
        location.Init(player);
        Hold(location);
        CallChanged();
        return location;
    }

    /// <summary>
    /// A period of 0 or less turns refreshing off. With a period of 100, an elapsed time of 99 does
    /// nothing and 100 reloads the builder.
    /// </summary>
    private void RefreshBuilder(LocationModel location)
    {
        var period = location.Description.BuilderUpdatePeriod;
        if (period <= 0 || period > _tsNow.Now - location.LastUpdate)
            return;
        location.ReloadBuilder();
        CallChanged();
    }

    /// <summary>
    /// The id must not be held already, since Add throws on a duplicate. Replacing a location
    /// therefore needs Drop first.
    /// </summary>
    private void Hold(LocationModel location)
    {
        _locations.Add(location.Id, location);
        location.Changed += OnLocationChanged;
    }

    /// <summary>
    /// Unsubscribes as well, so a dropped model that is still referenced elsewhere no longer
    /// reports changes here. It raises no change itself; that is left to the callers.
    /// </summary>
    private bool Drop(LocationDescription description)
    {
        if (!_locations.Remove(description.Id, out var location))
            return false;
        location.Changed -= OnLocationChanged;
        return true;
    }

    private void OnLocationChanged(LocationModel location) => CallChanged();

    private void CallChanged()
    {
        // Counted before the event, so subscribers run after the count has been made.
        GameContext.Current.CountModelChange();
        Changed?.Invoke(this);
    }
}
