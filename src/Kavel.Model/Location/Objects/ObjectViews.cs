namespace Kavel.Model.Location.Objects;

/// <summary>What the views of chests and drag boxes share.</summary>
public abstract class LocationObjectView(string id, RawNode node)
{
    public string Id => id;
    public string Name { get; } = node.GetString("title_name");
    public string LootTitleSprite { get; } = node.GetString("title_icon");

    /// <summary>The range of the random turn, in degrees.</summary>
    public Vector2 RotationRandom { get; } = node.GetVector2("rotation_random");

    public float TranslateRandom { get; } = node.GetFloat("translate_random");
}

public sealed class LootObjectView(string id, RawNode node) : LocationObjectView(id, node)
{
    /// <summary>The stack that opens a locked chest; empty when it has no lock.</summary>
    public string UnlockRequirementStackId { get; } = node.GetString("unlock_requirement_stack_id");

    /// <summary>The use that it asks for, when that is neither plain looting nor breaking it open with its tool.</summary>
    public string UseTag { get; } = node.GetString("use_tag");

    /// <summary>One for each look of the chest, as are the sounds.</summary>
    public IReadOnlyList<string> Prefabs { get; } = node.GetStringList("prefabs");

    public IReadOnlyList<string> LootSounds { get; } = node.GetStringList("loot_sounds");
    public IReadOnlyList<string> UnlockSounds { get; } = node.GetStringList("unlock_sounds");
    public float LootProgressBarScale { get; } = node.GetFloat("loot_progress_bar_scale");
    public Vector3 LootProgressBarOffset { get; } = node.GetArray("loot_progress_bar_offset").GetVector3();
}

public sealed class LootObjectViews(RawNode node) : Descriptions<LootObjectView>(node, (id, view) => new LootObjectView(id, view));

public sealed class DragBoxObjectView(string id, RawNode node) : LocationObjectView(id, node)
{
    public string Prefab { get; } = node.GetString("prefab");
    public string PoolId { get; } = node.GetString("pool_id");
    public bool IsInfection { get; } = node.GetBool("is_infection");
}

public sealed class DragBoxObjectViews(RawNode node) : Descriptions<DragBoxObjectView>(node, (id, view) => new DragBoxObjectView(id, view));
