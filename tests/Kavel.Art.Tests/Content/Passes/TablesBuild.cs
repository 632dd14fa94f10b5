/*
 * Starts a game from the shipped data, which builds the tables, and then builds one by one the
 * entries that loading leaves for later. A ReferenceDataException that escapes is turned into a
 * report on the file and key it names. If loading itself fails, the late entries are not tried,
 * since they need the started game.
 */
namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Every table builds, and so does everything that the game builds only when it first needs it.</summary>
public sealed class TablesBuild : LintPass
{
    protected override void Check()
    {
        try
        {
            BuildLateEntries(Data.StartGame());
        }
        catch (ReferenceDataException failure)
        {
            // Splits off the table alone: "a/b/c" gives "a" and "b/c", where "b" is the entry
            // whose file is looked up and "b/c" the key reported. A path without a slash yields
            // one part, which then serves as both.
            var keys = failure.Path.Split('/', 2);
            Report(ShippedData.FileOf(keys[0], keys[^1].Split('/')[0]), keys[^1], failure.InnerException!.Message);
        }
    }

    private void BuildLateEntries(TestGame game)
    {
        var references = game.References;
        Build("player", _ => game.Player.ReviveCharacter());
        Build("avatars", entry => game.Spawn(entry.Entry));
        Build("behaviours", entry => references.Behaviours[entry.Entry].Behaviour.Build());
        Build("resource_objects", entry => _ = new ResourceObjectModel(entry.Entry, entry.Raw, []));
        Build("loot_objects", entry => new LootObjectModel(entry.Entry, entry.Raw, []).Init(game.Player, 0));
        Build("drag_box_objects", entry => game.CurrentLocation.CreateDragBox(entry.Entry));
        // Entering a location and loading it again are separate paths, so both are run for each
        // entry.
        Build("locations", entry =>
        {
            game.Enter(entry.Entry);
            game.ReloadLocation();
        });
    }

    private void Build(string table, Action<DataNode> build)
    {
        foreach (var entry in Data.Entries(table))
        {
            Try(entry, () => build(entry));
        }
    }
}
