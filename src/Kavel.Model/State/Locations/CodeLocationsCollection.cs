/*
 * Finds a player's code locations by id, for game content that refers to them. The requirement
 * asks whether a door is open now, and the reward overwrites the entry time from which that is
 * worked out. Both go through Find, which reaches the collection by way of the player's global
 * map.
 */
namespace Kavel.Model.State.Locations;

public sealed class CodeLocationsCollection(IEnumerable<ICodeLocationDescription> descriptions, RawNode initNode)
    : ISerializableNode, IModel
{
    /// <summary>
    /// Goes by the descriptions, so a saved entry whose id has none is dropped at the next save.
    /// </summary>
    public IReadOnlyDictionary<string, CodeLocation> Dictionary { get; } = descriptions.ToDictionary(
        description => description.Id,
        description => new CodeLocation(description, initNode.TryGetNode("code_locations").TryGetNode(description.Id)));

    /// <summary>A new node on every call.</summary>
    public RawNode Serialize() => new() { ["code_locations"] = Dictionary.ToRawNode(location => location.Serialize()) };

    /// <summary>
    /// Throws KeyNotFoundException for an id without a description.
    /// </summary>
    internal static CodeLocation Find(IEntity player, string id) => player.GetGlobalMap().CodeLocationsCollection.Dictionary[id];
}

public sealed class CodeLocationRequirement(RawNode node) : Requirement(node)
{
    private readonly string _id = node.GetString("code");

    public override bool Check(IEntity entity, IArguments? arguments) => CodeLocationsCollection.Find(entity, _id).CheckUnlocked();
}

/// <summary>Sets the time of the last entry, which can open the door or close it.</summary>
public sealed class CodeLocationTsReward(RawNode node) : SilentReward(node)
{
    private readonly string _id = node.GetString("code_location");
    private readonly IAmount _ts = node.BuildChild<IAmount>("amount");

    /// <summary>
    /// Unlike Enter, this gives no reward and raises no OnUnlocked.
    /// </summary>
    protected override void Apply(IEntity entity, IArguments? arguments) =>
        CodeLocationsCollection.Find(entity, _id).SetLastEnterTs(_ts.Generate(entity, arguments));
}
