namespace Kavel.Model.State.Offers;

public sealed class StockDescription(string id, RawNode node) : Description(id, node)
{
    public IRequirement SpawnRequirement { get; } = node.BuildChild<IRequirement>("spawn_requirement");

    public IRequirement StartRequirement { get; } = node.BuildChild<IRequirement>("start_requirement");

    public IRequirement CompleteRequirement { get; } = node.BuildChild<IRequirement>("complete_requirement");

    public IReward SpawnReward { get; } = node.BuildChild<IReward>("spawn_reward");

    public IReward StartReward { get; } = node.BuildChild<IReward>("start_reward");

    public IReward CompleteReward { get; } = node.BuildChild<IReward>("complete_reward");

    /// <summary>Seconds from the start until it may complete.</summary>
    public double Duration { get; } = node.GetDouble("duration");

    /// <summary>Seconds from going overdue until it may spawn again.</summary>
    public double Cooldown { get; } = node.GetDouble("cooldown");

    /// <summary>Seconds that it stays on offer.</summary>
    public double Overdue { get; } = node.GetDouble("overdue");

    /// <summary>A web page that taking it up opens, or the empty string.</summary>
    public string Link { get; } = node.GetString("link");
}

/// <summary>
/// A timed quest or offer: spawned, started and completed once, or overdue when it is not started in time. It has no timer of its own,
/// and each step runs whether or not its check holds.
/// </summary>
public sealed class Stock(StockDescription description, RawNode initNode)
{
    private double _ts = initNode.GetDouble("ts");

    public event Action<Stock>? StockChanged;

    public event Action<Stock>? StockStarted;

    public event Action<Stock>? StockCompleted;

    public event Action<Stock>? StockOverdue;

    public StockDescription Description => description;

    public bool Spawned { get; private set; } = initNode.GetBool("spawned");

    public bool Started { get; private set; } = initNode.GetBool("started");

    public bool Completed { get; private set; } = initNode.GetBool("completed");

    private bool IsOffered => Spawned && !Started && !Completed;

    public bool CheckSpawn(IEntity entity) =>
        !Spawned && !Started && !Completed && description.SpawnRequirement.Check(entity) && HasPassed(description.Cooldown);

    public void Spawn(IEntity entity)
    {
        _ts = GameContext.Now;
        description.SpawnReward.Award(entity);
        Spawned = true;
        StockChanged?.Invoke(this);
    }

    public bool CheckStart(IEntity entity) => IsOffered && description.StartRequirement.Check(entity);

    public void Start(IEntity entity)
    {
        _ts = GameContext.Now;
        description.StartReward.Award(entity);
        Started = true;
        Announce(StockStarted);
    }

    public bool CheckComplete(IEntity entity) =>
        Spawned && Started && !Completed && description.CompleteRequirement.Check(entity) && HasPassed(description.Duration);

    public void Complete(IEntity entity)
    {
        description.CompleteReward.Award(entity);
        Completed = true;
        Announce(StockCompleted);
    }

    public bool CheckOverdue() => IsOffered && HasPassed(description.Overdue);

    public void Overdue()
    {
        _ts = GameContext.Now;
        Spawned = false;
        Announce(StockOverdue);
    }

    /// <summary>Negative once the duration has run out.</summary>
    public double TimeToComplete() => _ts + description.Duration - GameContext.Now;

    public RawNode Serialize() => new() { ["ts"] = _ts, ["completed"] = Completed, ["started"] = Started, ["spawned"] = Spawned };

    private bool HasPassed(double seconds) => _ts + seconds <= GameContext.Now;

    private void Announce(Action<Stock>? handlers)
    {
        handlers?.Invoke(this);
        StockChanged?.Invoke(this);
    }
}
