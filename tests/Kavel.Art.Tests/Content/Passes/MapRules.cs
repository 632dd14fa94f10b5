/*
 * Cross-checks the ids that tie a map's points, events and event groups together, and the map to
 * its view. Check gathers the points named by events once per map, then uses that list both to
 * compare ids and to count owners. The view is compared only where one of the same name exists.
 */
namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Every point of the map is shown, and belongs to one event at the most.</summary>
public sealed class MapRules : LintPass
{
    protected override void Check()
    {
        foreach (var map in Data.Entries("global_maps"))
        {
            var events = map.At("events").SelectMany(node => node.Children).ToList();
            // Keeps its duplicates, because the count per point below relies on them.
            var eventPoints = events.SelectMany(mapEvent => mapEvent.Ids("locations")).ToList();
            ExpectAll(eventPoints, map.Keys("locations"), map, "locations");
            ExpectAll(map.At("event_groups").SelectMany(groups => groups.Raw.Keys.SelectMany(groups.Ids)), map.Keys("events"), map,
                "events");
            foreach (var point in map.At("locations").SelectMany(node => node.Children))
            {
                Expect(eventPoints.Count(id => id == point.Key) <= 1, point, "", "belongs to several events");
            }

            if (Data.Find("global_maps_view", map.Entry) is { } view)
            {
                ExpectAll(map.Keys("locations"), view.Keys("locations"), view, "locations");
                ExpectAll(view.Tree.SelectMany(node => node.Ids("event")), map.Keys("events"), map, "events");
            }
        }
    }
}
