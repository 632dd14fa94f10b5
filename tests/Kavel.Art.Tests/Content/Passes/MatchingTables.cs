namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Where the game looks one id up in several tables, each of them has it, as the start also checks.</summary>
public sealed class MatchingTables : LintPass
{
    protected override void Check()
    {
        foreach (var (table, companions) in CompanionEntries.Tables)
        {
            foreach (var (entry, companion) in Data.Entries(table).SelectMany(_ => Words(companions), (entry, other) => (entry, other)))
            {
                Expect(Data.Table(companion).ContainsKey(entry.Entry), entry, "", $"has no entry in {companion}");
            }
        }

        foreach (var item in Data.Find("inbox_items", "items")?.Children ?? [])
        {
            Expect(item.Text("stack") == item.Key, item, "stack", "an inbox item's id must be its stack's");
        }
    }
}
