/*
 * Checks every location by reading its raw numbers and keys and reporting each mismatch through
 * Expect. Check runs the grid and reward rules on every location, and the view rules only where
 * "locations_view" has a row of the same name. CheckGrid and CheckView both take their chunks from
 * Playable, so they agree on what counts as room. CheckView ends in CheckWinter, which decides
 * from the drifts, or from the events that show the place on a map, whether the snow rules apply
 * at all.
 */
namespace Kavel.Art.Tests.Content.Passes;

/// <summary>A location's grid agrees with the builder's, and it has room, sound and what its screens read.</summary>
public sealed class LocationRules : LintPass
{
    /// <summary>
    /// Counts the chunks left once the border is off both ends: with a border of 2, a side of 7
    /// just passes, as 7 - 4 = 3.
    /// </summary>
    private const int LeastChunks = 3;

    protected override void Check()
    {
        foreach (var location in Data.Entries("locations"))
        {
            CheckGrid(location);
            CheckRewards(location);
            if (Data.Find("locations_view", location.Entry) is { } view)
            {
                CheckView(location, view);
            }
        }

        if (Data.Find("locations", "home") is { } home)
        {
            Expect(home.Raw.GetInt("version") == 0, home, "version", "raising it wipes every player's base");
            Expect(home.Keys("always_show_corpse").Contains("player"), home, "always_show_corpse",
                "the player's corpse must outlast a restart");
        }
    }

    /// <summary>
    /// Gives the chunk indexes along one axis without the border at either end: a count of 10 with
    /// a border of 2 gives 2 to 7. They stay indexes into the whole grid, since the view's zones
    /// are compared with them. Enumerable.Range throws on a negative count, so a border too wide
    /// for the grid is cut to an empty range.
    /// </summary>
    private static IEnumerable<int> Playable(DataNode location, string axis)
    {
        var border = location.Raw.GetInt("chunk_border");
        return Enumerable.Range(border, Math.Max(0, location.Raw.GetInt($"chunks_count_{axis}") - 2 * border));
    }

    private void CheckGrid(DataNode location)
    {
        var raw = location.Raw;
        var (width, depth) = (Playable(location, "x").Count(), Playable(location, "z").Count());
        foreach (var key in Words("chunk_res chunk_scale"))
        {
            Expect(raw.GetFloat(key) == 2 * raw.GetInt("chunk_grid_size"), location, key, "must be twice \"chunk_grid_size\"");
        }

        Expect(raw.GetInt("grid_border") == 1, location, "grid_border", "must be 1");
        Expect(Math.Min(width, depth) >= LeastChunks, location, "chunk_border", $"leaves fewer than {LeastChunks} chunks to a side");
        Expect(width == depth || location.Entry is not ("home" or "raid_base"), location, "chunks_count_x",
            "a base that is raided must be square");

        // Layer C is not saved, so a drawn one would change the ground between visits.
        foreach (var amount in Data.Expand(Words("noise_shift_c_x noise_shift_c_y noise_shift_c_z noise_scale_c").SelectMany(location.At)))
        {
            Expect(amount.Type is "single" or "external", amount, "type", "noise C must be constant");
        }
    }

    private void CheckRewards(DataNode location)
    {
        // One matching reward anywhere in the expanded list is enough; an empty list fails, as Any
        // is then false.
        var cools = Data.Expand(location.At("load_location_reward"))
            .Any(reward => reward.Type == "deactivate_state" && reward.Text("state") == "warming");
        Expect(cools, location, "load_location_reward", "must clear \"warming\"");
    }

    private void CheckView(DataNode location, DataNode view)
    {
        var rows = view.Raw.GetObjectList("empty_zones");
        var zones = rows.Select((_, index) => rows.GetIntList(index)).ToList();
        // A zone holds the least x, least z, greatest x and greatest z, ends included, so a row
        // needs four numbers. One playable chunk outside all zones is enough: with indexes 2 to 4
        // on both axes, the zone 2, 2, 4, 3 still leaves the chunks at z = 4. An axis with no
        // playable chunks fails too.
        var hasRoom = Playable(location, "x").Any(x => Playable(location, "z").Any(z => !zones.Exists(zone => Covers(zone, x, z))));
        Expect(hasRoom, view, "empty_zones", "leave no chunk for trees and stones");

        Expect(view.Ids("ambient_sounds").Count() == 2, view, "ambient_sounds", "needs one for the day and one for the night");
        foreach (var sound in view.Ids("ambient_sounds").Append(view.Text("music_theme")))
        {
            // For a sound without an audio view the left side is null, and null > 0 is false, so
            // an unknown sound is reported just like one without a length.
            Expect(Data.Find("audio_views", sound)?.Raw.GetFloat("length") > 0, view, "", $"the loop \"{sound}\" needs a length");
        }

        var noise = location.Raw.TryGetNode("resources").TryGetNode("danger_level").GetString("type");
        Expect(!view.Raw.GetBool("use_danger_level_bar") || noise == "limited_resource", location, "resources",
            "needs a limited \"danger_level\"");

        CheckWinter(location, view);

        static bool Covers(List<int> zone, int x, int z) => x >= zone[0] && z >= zone[1] && x <= zone[2] && z <= zone[3];
    }

    /// <summary>
    /// Snowdrifts lie on snow, and a place that is shown only in the winter months lies under it: the ground, the grass and the
    /// trees of such a place are winter's too.
    /// </summary>
    private void CheckWinter(DataNode location, DataNode view)
    {
        // Drifts are tested first, so a winter place that also has them gets the drift wording.
        // Both cases lead to the same checks and differ only in their messages; the pair of nulls
        // marks a place that is neither.
        var (lie, under) = view.Keys("decor_objects").Contains("drifts") ? ("snowdrifts lie", "among snowdrifts")
            : IsWinterOnly(location.Entry) ? ("a place of the winter lies", "in the winter") : (null, null);
        if (lie is null)
        {
            return;
        }

        Expect(view.Text("layer_0_tex_path") == "Ground/snow", view, "layer_0_tex_path", $"{lie} on snow");
        Expect(view.Text("grass_tex_path") == "Grass/frost", view, "grass_tex_path", $"{lie} among frosted grass");
        // The filter does the judging, which is why the body expects false: "pine" is reported if
        // "snowy_pine" exists and left alone if it does not.
        foreach (var tree in location.Keys("resource_objects").Where(tree => Data.Find("resource_objects", $"snowy_{tree}") is not null))
        {
            Expect(false, location, $"resource_objects/{tree}", $"{under} it grows as \"snowy_{tree}\"");
        }
    }

    /// <summary>Whether the map shows the location only while an event runs, and every such event only from December to February.</summary>
    private bool IsWinterOnly(string location)
    {
        // The map is kept beside each point because the point's key is looked up only among the
        // events of that same map.
        var points = Data.Entries("global_maps")
            .SelectMany(map => map.At("locations").SelectMany(points => points.Children).Select(point => (Map: map, Point: point)))
            .Where(pair => pair.Point.Ids("levels").Contains(location))
            .ToList();
        var events = points
            .SelectMany(pair => pair.Map.At("events").SelectMany(events => events.Children)
                .Where(mapEvent => mapEvent.Ids("locations").Contains(pair.Point.Key)))
            .ToList();
        // Both counts are tested because TrueForAll is true for an empty list: a location on no
        // point, or on points that no event names, would otherwise pass as winter's. One winter
        // window per event is enough, since the windows returned must all be met together and the
        // others can only narrow it.
        return points.Count > 0 && points.TrueForAll(pair => pair.Point.Text("type") == "event") && events.Count > 0
            && events.TrueForAll(mapEvent => RequiredWindows(mapEvent.At("player_requirement")).Any(IsWinter));
    }

    /// <summary>The yearly windows that a requirement cannot be met outside of: its own, and those of all that it joins by "and".</summary>
    private IEnumerable<DataNode> RequiredWindows(IEnumerable<DataNode> requirements) =>
        requirements.SelectMany(requirement => requirement.Type switch
        {
            "yearly_interval" => [requirement],
            "and" => RequiredWindows(requirement.At("requirements")),
            "external" when Data.Find("requirements", requirement.Text("id")) is { } named => RequiredWindows([named]),
            _ => [],
        });

    /// <summary>A window that opens in December and closes by the first of March.</summary>
    private static bool IsWinter(DataNode window) =>
        window.Text("start").StartsWith("12-", StringComparison.Ordinal)
        && string.CompareOrdinal(window.Text("end"), "03-01") <= 0;
}
