namespace Kavel.Client.Location.Generation;

/// <summary>Makes a location look fought over, by one of its weighted presets. It leaves the location's own random stream alone.</summary>
public static class LocationDamage
{
    /// <summary>Wounds characters, and returns the resources to show as gathered. Nothing happens where anyone is hurt already.</summary>
    public static HashSet<ResourceObjectModel> DamageLocation(LocationModel location, Random random)
    {
        var presets = location.Description.DamageLocation;
        if (presets.Count == 0 || location.Characters.Select(Health).Any(health => Math.Abs(health.Amount - health.Maximum) > 0.001))
        {
            return [];
        }

        var left = presets.Sum(preset => preset.GetInt("weigth")) * random.NextDouble();
        var chosen = presets.First(preset => (left -= preset.GetInt("weigth")) <= 0);
        var characters = chosen.GetNode("characters");
        foreach (var id in characters.Keys)
        {
            var entry = characters.GetNode(id);
            foreach (var character in Some(location.Characters.Where(character => character.Id == id), entry.GetIntList("count")))
            {
                Health(character).Amount -= Within(entry.GetIntList("damage"));
            }
        }

        var resources = chosen.GetNode("resources");
        return [.. resources.Keys.SelectMany(id =>
            Some(location.ResourceObjects.Where(resource => resource.Id == id), resources.GetIntList(id)))];

        double Within(List<int> range) => range[0] + (range[1] - range[0]) * random.NextDouble();
        List<T> Some<T>(IEnumerable<T> candidates, List<int> count) =>
            [.. candidates.OrderBy(_ => random.NextDouble()).Take((int)Within(count))];
    }

    private static LimitedResource Health(CharacterModel character) => character.GetStat<LimitedResource>("health");
}
