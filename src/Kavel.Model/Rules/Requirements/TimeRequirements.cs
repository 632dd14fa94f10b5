using System.Globalization;

namespace Kavel.Model.Rules.Requirements;

public sealed class TsIntervalRequirement(RawNode node) : Requirement(node)
{
    private readonly double _tsStart = node.GetDouble("ts_start");
    private readonly double _tsEnd = node.GetDouble("ts_end");

    public override bool Check(IEntity entity, IArguments? arguments) => _tsStart <= GameContext.Now && GameContext.Now <= _tsEnd;
}

/// <summary>
/// A season that comes back every year: from the first day of "start" to the end of the day before "end", both written "MM-DD" and
/// counted in UTC. A season whose end comes before its start runs over the new year; one that ends on the day it starts lasts all year.
/// </summary>
public sealed class YearlyIntervalRequirement(RawNode node) : Requirement(node)
{
    private readonly int _start = DayOfYear(node, "start");
    private readonly int _end = DayOfYear(node, "end");

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        var date = DateTimeOffset.FromUnixTimeSeconds((long)Math.Floor(GameContext.Now)).UtcDateTime;
        var day = date.Month * 100 + date.Day;
        return _start < _end ? _start <= day && day < _end : _start <= day || day < _end;
    }

    /// <summary>The month and day as one number that sorts as the calendar does, 1231 for the last of December.</summary>
    private static int DayOfYear(RawNode node, string key)
    {
        var text = node.GetString(key);
        if (!DateTime.TryParseExact($"2000-{text}", "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            throw new FormatException($"\"{key}\" must be a month and a day written MM-DD, not \"{text}\".");
        }

        return day.Month * 100 + day.Day;
    }
}

public sealed class TsIntervalAmountRequirement(RawNode node) : Requirement(node)
{
    public IAmount TsStartAmount { get; } = node.BuildChild<IAmount>("ts_start");

    public IAmount TsEndAmount { get; } = node.BuildChild<IAmount>("ts_end");

    public override bool Check(IEntity entity, IArguments? arguments)
    {
        var start = TsStartAmount.Generate(entity, arguments);
        var end = TsEndAmount.Generate(entity, arguments);
        return start <= GameContext.Now && GameContext.Now <= end;
    }
}

/// <summary>Holds once enough seconds have passed since a moment in the player's history.</summary>
public abstract class ElapsedTimeRequirement(RawNode node) : Requirement(node)
{
    private readonly double _time = node.GetDouble("time");

    public override bool Check(IEntity entity, IArguments? arguments) => _time <= GameContext.Now - GetTs((Player)entity);

    protected abstract double GetTs(Player player);
}

public sealed class FirstEnterElapsedTimeRequirement(RawNode node) : ElapsedTimeRequirement(node)
{
    protected override double GetTs(Player player) => player.FirstLaunchTs;
}

public sealed class LastTransactionElapsedTimeRequirement(RawNode node) : ElapsedTimeRequirement(node)
{
    protected override double GetTs(Player player) => player.LastTransactionTs;
}
