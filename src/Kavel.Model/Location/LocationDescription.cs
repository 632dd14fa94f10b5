namespace Kavel.Model.Location;

/// <summary>The rules of one location: its terrain noise, chunk grid, events, inhabitants and preset base.</summary>
public sealed class LocationDescription(string id, RawNode node) : Description(id, node)
{
    /// <summary>The <see cref="Seed"/> of a location that draws its own.</summary>
    public const int RandomSeed = -1;

    private readonly NoiseLayer _noiseA = new(node, "noise_shift_a_x", "noise_shift_a_y", "noise_shift_a_z", "noise_scale_a");
    private readonly NoiseLayer _noiseB = new(node, "noise_shift_b_x", "noise_shift_b_y", "noise_shift_b_z", "noise_scale_b");
    private readonly NoiseLayer _noiseC = new(node, "noise_shift_c_x", "noise_shift_c_y", "noise_shift_c_z", "noise_scale_c");
    private readonly int _chunkGridSize = node.GetInt("chunk_grid_size");
    private readonly int _gridBorder = node.GetInt("grid_border");

    /// <summary>Awarded to the player whenever this becomes the current location, with the argument "location".</summary>
    public IReward LoadLocationReward { get; } = node.BuildOptionalChild<IReward>("load_location_reward");

    public IReward UnLoadLocationReward { get; } = node.BuildOptionalChild<IReward>("unload_location_reward");

    /// <summary>Awarded once to a new location, with the argument "player".</summary>
    public IReward CreationReward { get; } = node.BuildOptionalChild<IReward>("creation_reward");

    public int Seed { get; } = node.GetInt("seed", RandomSeed);

    /// <summary>The location is kept after the player has left it.</summary>
    public bool Serializable { get; } = node.GetBool("serializable");

    /// <summary>A saved location of a lower version is generated anew.</summary>
    public int Version { get; } = node.GetInt("version");

    public bool Cold { get; } = node.GetBool("cold");
    public double ColdStrength { get; } = node.GetDouble("cold_strength");
    public int ColdDamage { get; } = node.GetInt("cold_damage");

    /// <summary>Temperature steps a second.</summary>
    public float TemperatureRate { get; } = node.GetFloat("temperature_rate", 0.5f);

    public IReadOnlyList<int> RewardsSet { get; } = node.GetIntList("rewards_set");
    public RawNode Resources { get; } = node.TryGetNode("resources");
    public int SiegeTime { get; } = node.GetInt("siege_time");
    public IReadOnlyList<RawNode> DamageLocation { get; } = node.GetNodeList("damage_location");
    public IReadOnlyList<string> InnerModels { get; } = node.GetStringList("models");
    public Descriptions<ILocationEventDescription> Events { get; } =
        BuildTypedDictionaryDescription<ILocationEventDescription>(node.TryGetNode("events"));

    public int ChunkRes { get; } = node.GetInt("chunk_res");

    /// <summary>The side of a chunk in world units.</summary>
    public float ChunkScale { get; } = node.GetFloat("chunk_scale");

    public int ChunksCountX { get; } = node.GetInt("chunks_count_x");
    public int ChunksCountZ { get; } = node.GetInt("chunks_count_z");

    /// <summary>The chunks on each side that lie outside the playable area.</summary>
    public int ChunkBorder { get; } = node.GetInt("chunk_border");

    /// <summary>How far beyond a border a character counts as leaving.</summary>
    public float LeaveBorder { get; } = node.GetFloat("leave_border");

    // The playable area, centred on the world origin.
    public float XRange => ChunkScale * PlayableChunksX;
    public float ZRange => ChunkScale * PlayableChunksZ;
    public float MinBorderX => XRange * -0.5f;
    public float MaxBorderX => XRange * 0.5f;
    public float MinBorderZ => ZRange * -0.5f;
    public float MaxBorderZ => ZRange * 0.5f;

    // The builder model's ground cells.
    public int GridSizeX => PlayableChunksX * _chunkGridSize - 2 * _gridBorder;
    public int GridSizeZ => PlayableChunksZ * _chunkGridSize - 2 * _gridBorder;

    public IReadOnlySet<string> RenewableResourceObjects { get; } = node.GetHashSetList("renewable_resource_objects");
    public IReadOnlyDictionary<string, IAmount> ResourceObjects { get; } = node.TryGetNode("resource_objects").BuildCounts("a count of things");
    public IReadOnlyDictionary<string, IAmount> LootObjects { get; } = node.TryGetNode("loot_objects").BuildCounts("a count of things");
    public IReadOnlyDictionary<string, IAmount> DragBoxObjects { get; } = node.TryGetNode("drag_box_objects").BuildCounts("a count of things");

    /// <summary>By campfire id, the range of the count; the maximum is excluded.</summary>
    public IReadOnlyDictionary<string, (int Min, int Max)> LocationCampfires { get; } =
        node.TryGetNode("campfires").ToMap((ranges, key) => NodeValueException.CountRange(ranges, key, "a count of campfires"));

    public Descriptions<LocationTransportDescription> LocationTransports { get; } =
        new(node.TryGetNode("transports"), (slot, entry) => new LocationTransportDescription(slot, entry));

    public IReadOnlyList<LocationCharacterDescription> Avatars { get; } =
    [
        .. from avatar in node.TryGetNode("avatars").ToMap(RawNodeExtension.GetNodeList)
           from entry in avatar.Value
           select entry.BuildTyped<LocationCharacterDescription>(avatar.Key),
    ];

    /// <summary>By avatar id, the characters that have fixed places.</summary>
    public IReadOnlyDictionary<string, List<(Vector3 Position, Vector3 Rotation)>> UniqueAvatars { get; } =
        node.TryGetNode("unique_avatars").ToMap((avatars, key) =>
            avatars.GetNodeList(key).ConvertAll(entry =>
                (entry.GetArray("position").GetVector3(), entry.GetArray("rotation").GetVector3())));

    public bool RemoveDeadCharacters { get; } = node.GetBool("remove_dead_characters");

    /// <summary>By avatar id, how many of the latest corpses stay when the dead are cleared.</summary>
    public IReadOnlyDictionary<string, int> AlwaysShowCorpse { get; } = node.TryGetNode("always_show_corpse").ToIntMap();

    /// <summary>By avatar id, where its characters go when the dead are cleared.</summary>
    public IReadOnlyDictionary<string, Vector3> ResetAvatarPositions { get; } =
        node.TryGetNode("reset_avatar_positions").ToMap((positions, key) => positions.GetArray(key).GetVector3());

    public IReadOnlyList<IBuildingGradeLocationDescription> Foundaments { get; } = ReadGradePresets(node, "foundaments");
    public IReadOnlyList<IBuildingGradeLocationDescription> Walls { get; } = ReadGradePresets(node, "walls");

    public IReadOnlyList<IBuildingFurnitureLocationDescription> Furnitures { get; } =
        node.TryGetNode("buildings").BuildChildren<IBuildingFurnitureLocationDescription>("furnitures");

    /// <summary>Seconds after which the preset base is put back; 0 for never.</summary>
    public double BuilderUpdatePeriod { get; } = node.GetDouble("builder_update_period");

    private int PlayableChunksX => ChunksCountX - 2 * ChunkBorder;
    private int PlayableChunksZ => ChunksCountZ - 2 * ChunkBorder;

    public Vector3 GenerateNoiseShiftA(IEntity location) => _noiseA.Shift(location);

    public float GenerateNoiseScaleA(IEntity location) => _noiseA.Scale(location);

    public Vector3 GenerateNoiseShiftB(IEntity location) => _noiseB.Shift(location);

    public float GenerateNoiseScaleB(IEntity location) => _noiseB.Scale(location);

    public Vector3 GenerateNoiseShiftC(IEntity location) => _noiseC.Shift(location);

    public float GenerateNoiseScaleC(IEntity location) => _noiseC.Scale(location);

    public bool IsUnique(string avatarId) => UniqueAvatars.ContainsKey(avatarId);

    /// <summary>A location whose X borders are both 0 has no border: nothing in it is ever beyond one.</summary>
    public bool HasBorder => MinBorderX != 0 || MaxBorderX != 0;

    /// <summary>Whether a point lies that far or farther beyond the border.</summary>
    public bool IsBeyond(Vector3 point, float margin) =>
        HasBorder && (MathF.Abs(point.X) >= MaxBorderX + margin || MathF.Abs(point.Z) >= MaxBorderZ + margin);

    /// <summary>The world position of a builder grid cell.</summary>
    public Vector3 GridPointToReal(int x, int z) => new(GridToWorld(x, XRange), 0, GridToWorld(z, ZRange));

    private static List<IBuildingGradeLocationDescription> ReadGradePresets(RawNode node, string key) =>
        [.. node.TryGetNode("buildings").GetNodeList(key).Select(entry => new BuildingGradeLocationDescription(entry))];

    private float GridToWorld(int index, float range)
    {
        var cell = ChunkScale / _chunkGridSize;
        return index * cell + cell * 0.5f - ChunkScale / ChunkRes * (range - cell * (2 * _gridBorder)) * 0.5f;
    }

    private sealed class NoiseLayer(RawNode node, string xKey, string yKey, string zKey, string scaleKey)
    {
        private readonly IAmount _x = node.BuildChild<IAmount>(xKey);
        private readonly IAmount _y = node.BuildChild<IAmount>(yKey);
        private readonly IAmount _z = node.BuildChild<IAmount>(zKey);
        private readonly IAmount _scale = node.BuildChild<IAmount>(scaleKey);

        public Vector3 Shift(IEntity location) =>
            new((float)_x.Generate(location, null), (float)_y.Generate(location, null), (float)_z.Generate(location, null));

        public float Scale(IEntity location) => (float)_scale.Generate(location, null);
    }
}
