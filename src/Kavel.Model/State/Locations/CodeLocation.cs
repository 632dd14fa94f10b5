namespace Kavel.Model.State.Locations;

public interface ICodeLocationDescription : IDescription
{
    int CodeLength { get; }

    /// <summary>Seconds between changes of the code, and for which an entry keeps the door open.</summary>
    long Period { get; }

    IReward EnterReward { get; }

    /// <summary>The share of periods in which a player can learn the code.</summary>
    double ReceiverProbability { get; }

    string GlobalMapLocation { get; }

    /// <summary>The levels that are generated afresh after each entry.</summary>
    IReadOnlyList<int> Levels { get; }
}

public sealed class CodeLocationDescription(string id, RawNode node) : Description(id, node), ICodeLocationDescription
{
    public int CodeLength { get; } = node.GetInt("code_length");

    public long Period { get; } = node.GetLong("period");

    public IReward EnterReward { get; } = node.BuildOptionalChild<IReward>("enter_reward");

    public double ReceiverProbability { get; } = NodeValueException.Probability(node, "receiver_probability");

    public string GlobalMapLocation { get; } = node.GetEntryId<GlobalMapLocationDescription>("global_map_location", References.MapLocations).Id;

    public IReadOnlyList<int> Levels { get; } = node.GetIntList("levels");
}

/// <summary>A map location behind a door code. The code is computed from the date, so all players share it and none is stored.</summary>
public sealed class CodeLocation(ICodeLocationDescription description, RawNode initNode) : ISerializableNode
{
    private double _lastEnterTs = initNode.GetDouble("ts");

    public event Action<bool>? OnUnlocked;

    public ICodeLocationDescription Description => description;

    /// <summary>Counted by the device's clock, not the game's.</summary>
    public long GetActualPeriod() => DateTimeOffset.UtcNow.ToUnixTimeSeconds() / description.Period;

    public List<int> GenerateCode(long period) =>
        [.. Enumerable.Range(0, description.CodeLength).Select(i => (int)(SinRandomModel.Rand(period * description.CodeLength + i) * 10))];

    public List<int> GetActualCode() => GenerateCode(GetActualPeriod());

    public bool CheckCode(IEnumerable<int> code) => code.SequenceEqual(GetActualCode());

    /// <summary>A wrong code does nothing.</summary>
    public void Enter(IEnumerable<int> code, IEntity player)
    {
        if (!CheckCode(code))
        {
            return;
        }

        _lastEnterTs = GameContext.Now;
        description.EnterReward.Award(player);
        var map = GameContext.Current.GlobalMapModel;
        foreach (var level in description.Levels.Where(level => map.LocationAlive(description.GlobalMapLocation, level)))
        {
            map.FreeLocation(description.GlobalMapLocation, level, true);
        }

        OnUnlocked?.Invoke(true);
    }

    public bool CheckUnlocked() => GetUnlockedTime() > GameContext.Now;

    /// <summary>When the door locks again.</summary>
    public double GetUnlockedTime() => _lastEnterTs + description.Period;

    public void SetLastEnterTs(double value) => _lastEnterTs = value;

    /// <summary>Whether the player can learn the code in this period: in every period at a probability of 1, in none at 0.</summary>
    public bool CheckReceiver(IEntity player) =>
        SinRandomModel.Rand(player.Id.Sum(unit => (long)unit) + GetActualPeriod()) >= 1 - description.ReceiverProbability;

    public RawNode Serialize() => new() { ["ts"] = _lastEnterTs };
}
