namespace Kavel.Model.Builder.Workbenches;

/// <summary>Prices finishing a workbench's current unit at once.</summary>
public interface IWorkbenchSkipTimerDescription : IDescription
{
    /// <summary>The player resource that pays.</summary>
    string Resource { get; }

    /// <summary>The price of skipping so many seconds.</summary>
    double Generate(double rest);
}

/// <summary>One unit for each started block of seconds.</summary>
public sealed class WorkbenchSkipTimerDescription(string id, RawNode node) : Description(id, node), IWorkbenchSkipTimerDescription
{
    private readonly float _seconds = node.GetFloat("seconds");
    private readonly float _freeSeconds = node.GetFloat("free_seconds");

    public string Resource { get; } = node.GetString("resource");

    public double Generate(double rest) => rest > _freeSeconds ? Math.Ceiling(rest / _seconds) : 0;
}

/// <summary>Interpolates between listed prices; beyond the last one it follows the line from 0 seconds to that price.</summary>
public sealed class TableWorkbenchSkipTimerDescription : Description, IWorkbenchSkipTimerDescription
{
    private readonly SortedList<int, double> _table = [];
    private readonly int _min;

    public TableWorkbenchSkipTimerDescription(string id, RawNode node) : base(id, node)
    {
        Resource = node.GetString("resource");
        var selector = node.GetNode("selector");
        foreach (var seconds in selector.Keys)
            _table[int.Parse(seconds)] = selector.GetDouble(seconds);
        _min = node.GetInt("min");
    }

    public string Resource { get; }

    public double Generate(double rest)
    {
        var lower = _table.Keys.LastOrDefault(seconds => seconds < rest);
        var upper = _table.Keys.FirstOrDefault(seconds => seconds >= rest);
        var (lowerPrice, upperPrice) = (_table.GetValueOrDefault(lower), _table.GetValueOrDefault(upper));

        // Dividing last keeps the price at a listed key exact.
        var price = upper == lower ? lowerPrice : lowerPrice + (rest - lower) * (upperPrice - lowerPrice) / (upper - lower);
        return Math.Max((int)price, _min);
    }
}
