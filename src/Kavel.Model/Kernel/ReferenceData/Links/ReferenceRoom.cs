namespace Kavel.Model.Kernel.ReferenceData.Links;

/// <summary>
/// Whether a location has room for what its view puts down. Each decoration takes an open chunk of its own, after the campfires and
/// chests have taken theirs; past the last one, a decoration with a place of its own in the data still stands there, and one that
/// would be scattered is left out, so a place that asks for more would show fewer than its data says.
/// </summary>
public static class ReferenceRoom
{
    /// <summary>Each location whose decorations may find no chunk left, named at the first kind that may be left out.</summary>
    public static IEnumerable<ReferenceLinkFault> Crowded(ReferenceDocument data)
    {
        foreach (var location in data.Entries("locations"))
        {
            if (data.Find("locations_view", location.Entry) is not { } view)
            {
                continue;
            }

            var raw = location.Raw;
            var layout = new ChunkLayout(raw.GetInt("chunks_count_x"), raw.GetInt("chunks_count_z"), raw.GetInt("chunk_border"),
                raw.GetFloat("chunk_scale"));
            var open = layout.OpenCentres(LocationViewDescription.ReadZones(view.Raw, "empty_zones")).ToList();
            var (lootZones, decorZones) =
                (LocationViewDescription.ReadZones(view.Raw, "loot_zones"), LocationViewDescription.ReadZones(view.Raw, "decor_zones"));
            var chestPlaces = open.Count(centre => layout.Allows(lootZones, centre));
            var decorPlaces = open.Count(centre => layout.Allows(decorZones, centre));
            var shared = open.Count(centre => layout.Allows(lootZones, centre) && layout.Allows(decorZones, centre));

            // Campfires and chests are put down first, and may all take chunks where decorations could stand.
            var chests = Campfires(raw) + location.Keys("loot_objects")
                .Where(id => data.Find("loot_object_views", id) is not null)
                .Sum(id => Most(raw.TryGetNode("loot_objects").TryGetNode(id)));
            var room = decorPlaces - Math.Min(Math.Min(chests, chestPlaces), shared);

            // In the view's order each decoration takes a free chunk while there is one; past that, one with a place of its own
            // still stands there, and one that would be scattered is left out.
            var (free, asked) = (room, 0);
            foreach (var kind in view.Keys("decor_objects"))
            {
                var decor = view.Raw.TryGetNode("decor_objects").TryGetNode(kind);
                var (amount, placed) = (decor.GetInt("amount"), decor.GetObjectList("places").Count);
                asked += Math.Max(0, amount);
                var taken = Math.Min(free, Math.Max(0, amount));
                free -= taken;
                if (amount > Math.Max(taken, placed))
                {
                    yield return new(view, $"decor_objects/{kind}",
                        $"\"{location.Entry}\" has room for {room} decorations, {decorPlaces} chunks less the {decorPlaces - room} "
                        + $"that its campfires and chests may take, and with the {amount} of \"{kind}\" it asks for {asked}");
                    break;
                }
            }
        }
    }

    /// <summary>The most campfires there can be: the count of each kind is drawn from its first number up to its second.</summary>
    private static int Campfires(RawNode location)
    {
        var campfires = location.TryGetNode("campfires");
        return campfires.Keys.Select(id => campfires.GetIntList(id)).Where(range => range.Count == 2)
            .Sum(range => Math.Max(range[0], range[1] - 1));
    }

    /// <summary>The most that an amount can come to, a fraction counting as one more; one known only in play counts as none.</summary>
    private static int Most(RawNode amount) => amount.GetString("type") switch
    {
        "single" => (int)Math.Ceiling(amount.GetFloat("amount")),
        "range" => amount.GetInt("max"),
        "float_range" => (int)Math.Ceiling(amount.GetFloat("max")),
        _ => 0,
    };
}
