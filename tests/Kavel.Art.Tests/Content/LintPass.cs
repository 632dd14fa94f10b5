namespace Kavel.Art.Tests.Content;

/// <summary>One family of rules that the data must keep, and that the game itself would only stumble over in play.</summary>
public abstract class LintPass
{
    private readonly List<string> _breaches = [];

    protected ShippedData Data { get; private set; } = null!;

    /// <summary>A new pass of every kind there is.</summary>
    public static IEnumerable<LintPass> All => typeof(LintPass).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(LintPass)))
        .Select(type => (LintPass)Activator.CreateInstance(type)!);

    /// <returns>One line for each breach: its file, its key and what is wrong.</returns>
    public IReadOnlyList<string> Run(ShippedData data)
    {
        Data = data;
        Check();
        return _breaches;
    }

    protected abstract void Check();

    /// <summary>A list of ids, written with spaces between them.</summary>
    protected static string[] Words(string words) => words.Split([' ', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);

    protected void Report(string file, string key, string problem) => _breaches.Add($"{file}: {key}: {problem}");

    protected void Expect(bool holds, DataNode node, string key, string problem)
    {
        if (!holds)
        {
            Report(ShippedData.FileOf(node.Table, node.Entry), $"{node.Path}/{key}".TrimEnd('/'), problem);
        }
    }

    protected void ExpectAll(IEnumerable<string> needed, IEnumerable<string> present, DataNode node, string key)
    {
        foreach (var id in needed.Except(present))
        {
            Expect(false, node, key, $"\"{id}\" is missing");
        }
    }

    /// <summary>Reports a failure of the action as a breach at the node.</summary>
    protected void Try(DataNode node, Action action)
    {
        try
        {
            action();
        }
        catch (Exception failure)
        {
            Expect(false, node, "", failure.Message);
        }
    }
}
