namespace Kavel.Model.State.Locations;

/// <summary>A tree, a rock or anything else that is gathered one stroke at a time.</summary>
public sealed class ResourceObjectModel : Identified, ISerializableNode, IModel
{
    private readonly RawNode _mirror = [];

    public ResourceObjectModel(string id, RawNode descrNode, RawNode initNode) : base(id)
    {
        Health = descrNode.GetInt("health");
        CharacterGatheringReward = descrNode.BuildOptionalChild<IReward>("character_gathering_reward");
        GatheringReward = descrNode.BuildOptionalChild<IReward>("gathering_reward");
        ToolFinder = descrNode.BuildChild<IToolFinder>("tool_finder");
        Radius = descrNode.GetFloat("radius");
        Amount = initNode.GetInt("amount", Health);
        InventoryRequirement = descrNode.BuildChild<IRequirement>("inventory_requirement");
    }

    public event Action<ResourceObjectModel>? Changed;

    /// <summary>The old amount and the new one, raised also when they are equal.</summary>
    public event Action<int, int>? OnAmountChanged;

    /// <summary>The full amount.</summary>
    public int Health { get; }

    /// <summary>Given to the gatherer for the last stroke.</summary>
    public IReward CharacterGatheringReward { get; }

    /// <summary>Given to the player for every stroke.</summary>
    public IReward GatheringReward { get; }

    public IToolFinder ToolFinder { get; }

    public IRequirement InventoryRequirement { get; }

    public float Radius { get; }

    /// <summary>Not saved: the location's seed puts the object in the same place on every visit.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Strokes left.</summary>
    public int Amount
    {
        get;
        set
        {
            var old = field;
            _mirror["amount"] = field = value;
            OnAmountChanged?.Invoke(old, value);
            CallChanged();
        }
    }

    public void SetPosition(Vector3 position) => Position = position.Flat;

    public void CallChanged() => Changed?.Invoke(this);

    public RawNode Serialize() => _mirror;
}
