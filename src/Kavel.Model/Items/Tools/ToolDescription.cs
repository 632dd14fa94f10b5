namespace Kavel.Model.Items.Tools;

public sealed class ToolDescription(string id, RawNode node) : Description(id, node)
{
    /// <summary>Durability taken for each use, times the use's modifier.</summary>
    public int DurabilityPrice { get; } = node.GetInt("durability_price");

    /// <summary>Damage that one strike does to a building.</summary>
    public int ToolDamage { get; } = node.GetInt("tool_damage", 1);

    /// <summary>Seconds until the work lands, before speed factors.</summary>
    public float StartTime { get; } = node.GetFloat("start_time");

    /// <summary>Seconds from the landing to the end of the work, before speed factors.</summary>
    public float EndingTime { get; } = node.GetFloat("ending_time");

    public float SpeedModifier { get; } = node.GetFloat("speed_modifier");

    public IReward UseReward { get; } = node.BuildOptionalChild<IReward>("use_reward");
}

public sealed class ToolViewDescription(string id, RawNode node) : Description(id, node)
{
    public IReadOnlyList<string> SoundGathering { get; } = node.GetStringList("sound_gathering");

    /// <summary>The worker shows the tool in hand.</summary>
    public bool SetTool { get; } = node.GetBool("set_tool", true);

    public string IconString { get; } = node.GetString("icon");
}
