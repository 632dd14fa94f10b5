/*
 * Loads a location from its saved node, generates the contents of a new one and keeps the node to
 * be saved. The constructor builds each collection through Load, which also registers it as a
 * property, and passes most changes on through Changed. Init follows for a new location only and
 * adds objects, characters and the preset base. The save node is put together once, at the end of
 * the constructor, from the nodes of the parts; the version and the update time are plain values
 * in it and must be rewritten whenever they change.
 */
namespace Kavel.Model.State.Locations;

/// <summary>
/// Everything about one generated place that outlasts a visit. A saved location is complete once constructed; a new one is constructed
/// from an empty node and then filled by <see cref="Init"/>.
/// </summary>
public sealed partial class LocationModel : Entity, ISerializableNode
{
    /// <summary>
    /// A description with this seed gets a random one for each new location, which is then saved.
    /// </summary>
    private const int DrawSeed = -1;

    private readonly References _references;
    private readonly ITsNow _tsNow;
    private readonly RawNode _mirror;

    public LocationModel(string id, IEntity player, References references, ITsNow tsNow, RawNode initNode) : base(id)
    {
        _references = references;
        _tsNow = tsNow;
        Description = references.Locations[id];
        _points = new(initNode.TryGetNode("points_of_interest"));
        Version = initNode.GetInt("version");
        // A saved seed wins over the description's. It is set before the noise because the noise
        // generators receive this half-built location: they can read its description, version and
        // seed, but the collections are still null.
        Seed = initNode.GetInt("seed", Description.Seed == DrawSeed ? Rng.Range(0, int.MaxValue) : Description.Seed);
        (NoiseShiftA, NoiseScaleA) = LoadNoise("a", Description.GenerateNoiseShiftA(this), Description.GenerateNoiseScaleA(this));
        (NoiseShiftB, NoiseScaleB) = LoadNoise("b", Description.GenerateNoiseShiftB(this), Description.GenerateNoiseScaleB(this));
        (NoiseShiftC, NoiseScaleC) = LoadNoise("c", Description.GenerateNoiseShiftC(this), Description.GenerateNoiseScaleC(this));

        Characters = Load("characters", saved => new Characters(tsNow, references.GetNode("characters"), saved));
        Characters.Changed += _ => CallChanged();
        LootObjects = Load("loot_objects", saved => new LootObjects(tsNow, references.GetNode("loot_objects"), saved));
        LootObjects.Changed += _ => CallChanged();
        ResourceObjects = Load("resource_objects", saved => new ResourceObjects(tsNow, references.GetNode("resource_objects"), saved));
        ResourceObjects.Changed += _ => CallChanged();
        DragBoxObjects = Load("drag_box_objects", saved => new DragBoxObjects(tsNow, references.GetNode("drag_box_objects"), saved));
        DragBoxObjects.Changed += _ => CallChanged();
        LocationTransports = Load("transports", saved => new IndexedTransportModels(tsNow, new(references), saved));
        LocationTransports.Changed += _ => CallChanged();
        LocationCampfires = Load("campfires", saved => new LocationCampfiresCollection(tsNow, new(references), saved));
        LocationCampfires.Changed += _ => CallChanged();
        BuilderModel = Load("builder", saved => new BuilderModel(Description.GridSizeX, Description.GridSizeZ, references, tsNow, saved));
        BuilderModel.Changed += _ => CallChanged();
        // Built anew from the description at every load; events have no place in the save node.
        Events = Description.Events.ToDictionary(
            entry => entry.Key, entry => FactoryManager.Factory.Build<ILocationEvent>(entry.Value.Type, entry.Value));
        LastUpdate = initNode.GetDouble("last_update");
        Resources = Load("resources", saved => new ResourceCollection(Description.Resources, saved));
        // Needs Characters, as does the clean-up after it.
        LoadParties();
        // Runs at every load, so corpses over the limit do not come back with a saved location.
        ClearDeadCharacters();
        LoadTriggers(initNode.TryGetNode("triggers"));
        DataVersion = Load("data_version", saved => new DataVersion(saved));
        DataVersion.Changed += CallChanged;
        // Comes after the other parts because each model is handed this location and may read
        // them. The save node does not exist yet, so a model must not cause a call to SetVersion
        // or ReloadBuilder while it is being built.
        LoadInnerModels(player, initNode.TryGetNode("models"));
        // Has to stay last, since it takes the nodes of all the parts above.
        _mirror = CreateMirror();

        T Load<T>(string key, Func<RawNode, T> build) where T : IModel => AddProperty(key, build(initNode.TryGetNode(key)));

        (Vector3, float) LoadNoise(string layer, Vector3 shift, float scale) => (
            initNode.GetFloatList($"noise_shift_{layer}") is [var x, var y, var z, ..] ? new(x, y, z) : shift,
            initNode.GetFloat($"noise_scale_{layer}", scale));
    }

    /// <summary>Not raised for resources, triggers and points of interest, which are saved along with the next change.</summary>
    public event Action<LocationModel>? Changed;

    public LocationDescription Description { get; }

    /// <summary>The version of the content that the location was generated from.</summary>
    public int Version { get; private set; }

    /// <summary>The version of the save format.</summary>
    public IDataVersion DataVersion { get; }

    public int Seed { get; }

    public Vector3 NoiseShiftA { get; }

    public float NoiseScaleA { get; }

    public Vector3 NoiseShiftB { get; }

    public float NoiseScaleB { get; }

    /// <summary>Layer C is not saved, but generated at every load.</summary>
    public Vector3 NoiseShiftC { get; }

    public float NoiseScaleC { get; }

    public Characters Characters { get; }

    public LootObjects LootObjects { get; }

    public ResourceObjects ResourceObjects { get; }

    public DragBoxObjects DragBoxObjects { get; }

    public IndexedTransportModels LocationTransports { get; }

    public LocationCampfiresCollection LocationCampfires { get; }

    public IBuilderModel BuilderModel { get; }

    public IResourceCollection Resources { get; }

    public IReadOnlyDictionary<string, ILocationEvent> Events { get; }

    /// <summary>Arrows, flares and charges under way.</summary>
    public LocationEntityActions Actions { get; } = new();

    /// <summary>When the preset base was last built.</summary>
    public double LastUpdate { get; private set; }

    /// <summary>Generates a new location's contents.</summary>
    public void Init(IEntity player)
    {
        // Recorded here and not in the constructor, so a loaded location keeps the version it was
        // generated from and can be compared with the description's.
        SetVersion(Description.Version);
        // Drawn once and given to chests and characters alike, so the whole location shares one
        // set; 0 if the description lists none.
        var rewardSet = Description.RewardsSet.Count == 0 ? 0 : Rng.Pick(Description.RewardsSet);
        // Awarded to the location, with the player only as an argument, and before the contents
        // below are made.
        Description.CreationReward.Award(this, new Arguments().AddEntity("player", player));
        InitLocation(player, rewardSet);
        InitAvatars(player, rewardSet);
        InitBuilder();
    }

    /// <summary>Removes all corpses but the latest few that the description keeps, and sends guards back to their posts.</summary>
    public void ClearDeadCharacters()
    {
        // GroupBy reads all the characters before it yields the first group, so removing some
        // inside the loop does not disturb the enumeration.
        foreach (var corpses in Characters.Values.Where(character => character.IsDead).GroupBy(character => character.AvatarId))
        {
            // An avatar id without an entry gives 0, which keeps no corpse; a negative number
            // keeps them all.
            var keep = Description.AlwaysShowCorpse.GetValueOrDefault(corpses.Key);
            // With deaths at 10, 20 and 30 and a keep of 2, the order is 30, 20, 10, and only the
            // corpse of 10 is removed.
            foreach (var corpse in corpses.OrderByDescending(corpse => corpse.DeathTs).Skip(keep < 0 ? int.MaxValue : keep))
            {
                Characters.RemoveAvatar(corpse);
            }
        }

        foreach (var character in Characters)
        {
            // Applies to corpses that were kept as well, and puts all characters of one avatar id
            // on the same point.
            if (Description.ResetAvatarPositions.TryGetValue(character.AvatarId, out var post))
            {
                character.SetPosition(post);
            }
        }
    }

    /// <summary>Refills the renewable resource objects.</summary>
    public void UpdateResources()
    {
        // Only objects still in the collection are refilled; one that was removed does not return.
        foreach (var resource in ResourceObjects)
        {
            if (Description.RenewableResourceObjects.Contains(resource.Id))
            {
                resource.Amount = resource.Health;
            }
        }
    }

    /// <summary>Throws the base away and builds the preset one again.</summary>
    public void ReloadBuilder()
    {
        // InitBuilder only places pieces and removes none, so the grid must be emptied first.
        BuilderModel.ClearAll();
        InitBuilder();
    }

    /// <summary>
    /// Sets the property and the saved value together, and raises no Changed.
    /// </summary>
    public void SetVersion(int version) => _mirror["version"] = Version = version;

    public void CallChanged() => Changed?.Invoke(this);

    /// <summary>
    /// Hands out the same live node on every call, so a caller must not alter it, and later changes
    /// show up in it.
    /// </summary>
    public RawNode Serialize() => _mirror;

    // A fraction counts as one more.
    private static void Repeat(IAmount amount, IEntity player, Action make)
    {
        // Generated once, before the loop, since an amount may differ from call to call. 2.5 runs
        // for i = 0, 1 and 2 and makes three; zero or less makes none.
        var count = amount.Generate(player);
        for (var i = 0; i < count; i++)
        {
            make();
        }
    }

    private void InitLocation(IEntity player, int rewardSet)
    {
        foreach (var (id, (min, max)) in Description.LocationCampfires)
        {
            // The upper bound is exclusive: a range of 1 to 3 makes one or two campfires.
            for (var left = Rng.Range(min, max); left > 0; left--)
            {
                LocationCampfires.AddItem(id);
            }
        }

        foreach (var (id, amount) in Description.ResourceObjects)
        {
            Repeat(amount, player, () => ResourceObjects.AddItem(id));
        }

        foreach (var (id, amount) in Description.LootObjects)
        {
            Repeat(amount, player, () =>
            {
                var chest = new LootObjectModel(id, _references.GetNode("loot_objects").GetNode(id), []);
                // Filled before it is added, so the collection receives a finished chest.
                chest.Init(player, rewardSet);
                LootObjects.AddItem(chest);
            });
        }

        foreach (var (id, amount) in Description.DragBoxObjects)
        {
            // These boxes have no position yet, and NewDragBox is not raised for them.
            Repeat(amount, player, () => CreateDragBox(id));
        }

        foreach (var (id, placement) in Description.LocationTransports)
        {
            // The vehicle's id is the key of its placement, while its kind comes from the
            // placement's Transport, so several vehicles can be of one kind.
            var vehicle = new TransportModel(id, _references.Transport[placement.Transport], placement.InitNode);
            LocationTransports.AddItem(vehicle);
            placement.SpawnReward.Award(vehicle);
        }
    }

    private void InitAvatars(IEntity player, int rewardSet)
    {
        foreach (var entry in Description.Avatars)
        {
            Repeat(entry.Amount, player, () => entry.Generate(Characters, this, player, rewardSet));
        }

        // These have fixed places and no amount: one character is made per place, so an id with
        // three places gives three.
        foreach (var (avatarId, places) in Description.UniqueAvatars)
        {
            foreach (var (position, rotation) in places)
            {
                var character = Characters.CreateAvatar(avatarId, position, player);
                character.SetRotation(rotation);
                character.InitPosition();
            }
        }
    }

    private void InitBuilder()
    {
        // The save node holds a copy of the number, so both are set here.
        _mirror["last_update"] = LastUpdate = _tsNow.Now;
        foreach (var floor in Description.Foundaments)
        {
            BuilderModel.SetFoundament(floor.Position.X, floor.Position.Y, _references.BuilderFoundaments[floor.Id], floor.Grade);
        }

        // Wall positions are slots of the wall grid, not floor cells, so equal numbers mean
        // different places here and above.
        foreach (var wall in Description.Walls)
        {
            BuilderModel.SetWall(wall.Position.X, wall.Position.Y, _references.BuilderWalls[wall.Id], wall.Grade);
        }

        foreach (var furniture in Description.Furnitures)
        {
            BuilderModel.SetFurniture(this, _references.BuilderFurnitures[furniture.Id], furniture);
        }
    }

    /// <summary>
    /// The keys must match those that the constructor reads. Nothing calls Serialize on the parts
    /// again, so a part added here must hand over a node that it keeps up to date itself, and a
    /// plain value that can change must be rewritten in the mirror, as SetVersion does.
    /// </summary>
    private RawNode CreateMirror() => new()
    {
        ["seed"] = Seed,
        ["noise_shift_a"] = NoiseShiftA.ToRawList(),
        ["noise_scale_a"] = NoiseScaleA,
        ["noise_shift_b"] = NoiseShiftB.ToRawList(),
        ["noise_scale_b"] = NoiseScaleB,
        ["loot_objects"] = LootObjects.Serialize(),
        ["triggers"] = _triggers,
        ["resource_objects"] = ResourceObjects.Serialize(),
        ["drag_box_objects"] = DragBoxObjects.Serialize(),
        ["transports"] = LocationTransports.Serialize(),
        ["campfires"] = LocationCampfires.Serialize(),
        ["characters"] = Characters.Serialize(),
        ["builder"] = BuilderModel.Serialize(),
        ["data_version"] = DataVersion.Serialize(),
        ["last_update"] = LastUpdate,
        ["version"] = Version,
        ["points_of_interest"] = _points.Serialize(),
        ["models"] = _innerModels.ToRawNode(model => model.Serialize()),
        ["resources"] = Resources.Serialize(),
    };
}
