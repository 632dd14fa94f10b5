namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Every "external" rule and every named action is there, and none leads back to itself.</summary>
public sealed class NamedRules : LintPass
{
    protected override void Check()
    {
        foreach (var node in Data.Nodes)
        {
            if (node.Link is not var (table, id))
            {
                continue;
            }

            if (Data.Find(table, id) is not { } named)
            {
                Expect(false, node, "", $"\"{id}\" is not among the {table}");
                continue;
            }

            Expect(Data.Expand(named).All(inner => inner.Link != (node.Table, node.Entry)), node, "", $"\"{id}\" leads back here");
            // These two are resolved while their own table is still being built.
            Expect(table != node.Table || table is not ("location_events" or "location_event_actions"), node, "",
                "refers to its own table");
        }
    }
}
