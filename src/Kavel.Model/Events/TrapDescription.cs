namespace Kavel.Model.Events;

public abstract class TrapDescription(string id, RawNode node) : Description(id, node);

/// <summary>
/// Burns in cycles: a hit every <see cref="Delay"/> for <see cref="Time"/> seconds, then a pause of <see
/// cref="Cooldown"/>.
/// </summary>
public sealed class PeriodTrapDescription(string id, RawNode node) : TrapDescription(id, node)
{
    public IAmount Damage { get; } = node.BuildChild<IAmount>("damage");
    public double Cooldown { get; } = node.GetDouble("cooldown");
    public double Time { get; } = node.GetDouble("time");
    public double Delay { get; } = node.GetDouble("delay", 1);

    /// <summary>The stacks that protect when all of them are worn.</summary>
    public IReadOnlyList<string> Equip { get; } = node.GetStringList("equip");

    /// <summary>The durability that each of them loses at a hit.</summary>
    public int EquipReceiveDamage { get; } = node.GetInt("equip_receive_damage", 1);
}

public sealed class SpeedTrapDescription(string id, RawNode node) : TrapDescription(id, node);

/// <summary>Puts the characters of the listed avatars into a state.</summary>
public sealed class StateActivatorDescription(string id, RawNode node) : TrapDescription(id, node)
{
    public string State { get; } = node.GetString("state");
    public IReadOnlySet<string> AvatarsFilter { get; } = node.GetHashSetList("avatars");
}
