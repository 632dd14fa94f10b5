/*
 * Simulates progress by growing two sets of ids, the stacks and the furniture that can be had,
 * until nothing new turns up at a level. Check raises the level one at a time, lets GetAllThereIs
 * fill the sets, and then tests the recipes of just that level. The sets are never emptied, so
 * each level builds on the one before, and CheckEnding judges what they hold after the last.
 * Amounts, time and chance are ignored for items: a stack had once counts as had in any number.
 */
namespace Kavel.Art.Tests.Content.Passes;

/// <summary>
/// The game can be won from nothing. Plays it in the abstract, level by level: a recipe must be makeable at the level that teaches it,
/// and in the end every item is to be had and everything can be built.
/// </summary>
public sealed class Progression : LintPass
{
    private readonly HashSet<string> _stacks = [];
    private readonly HashSet<string> _furniture = [];
    /// <summary>
    /// OpenPlaces and Crafts read this, so it must be set before GetAllThereIs runs.
    /// </summary>
    private int _level;

    protected override void Check()
    {
        var levels = Data.Find("resources", "experience")!;
        for (_level = 1; _level <= levels.At("levels").Count(); _level++)
        {
            GetAllThereIs();
            // The sets are filled first, so a recipe may be paid with what other recipes of its
            // own level make. LevelOf gives at least 1, so a recipe that asks for no level is
            // tested in the first round.
            foreach (var recipe in Data.Entries("recipes").Where(recipe => LevelOf(recipe) == _level))
            {
                ExpectPayable(recipe, "price", Costs(recipe.At("price")), $" at level {_level}");
            }
        }

        CheckEnding(levels);
    }

    private void CheckEnding(DataNode levels)
    {
        foreach (var grade in Data.Entries("builder_grades"))
        {
            ExpectPayable(grade, "price", Costs(grade.At("price")));
        }

        foreach (var site in Data.Entries("builder_collections"))
        {
            ExpectPayable(site, "collections", site.Keys("collections"));
        }

        foreach (var recipe in Data.Entries("workbench_recipes"))
        {
            ExpectPayable(recipe, "price", recipe.Ids("price"));
        }

        foreach (var stack in Data.Entries("inventory_stacks"))
        {
            Expect(_stacks.Contains(stack.Entry), stack, "", "is never gathered, looted or made");
        }

        // Only here do amounts count: the points from all level rewards together must cover the
        // prices of all researches together, whatever the order of buying.
        var earned = levels.At("levels").SelectMany(level => Data.Expand(level)).Sum(ResearchPoints);
        var needed = Data.Entries("researches").SelectMany(research => research.At("price")).Sum(ResearchPoints);
        Expect(earned >= needed, levels, "levels", $"give {earned} research points, but all researches cost {needed}");

        static int ResearchPoints(DataNode rule) => rule.Text("resource") == "research_points" ? rule.Raw.GetInt("amount") : 0;
    }

    private void GetAllThereIs()
    {
        int known;
        do
        {
            // The sets only grow, so an unchanged sum of their sizes means that a whole pass found
            // nothing new. Repeating is needed because finds open further finds: a tool crafted in
            // one pass lets the next gather a resource that asks for its tag.
            known = _stacks.Count + _furniture.Count;
            var takenDown = Yields(Entries("builder_furnitures", _furniture).SelectMany(furniture => furniture.At("remove_reward")));
            // The list is built in full before the union, so all these sources see the stacks as
            // they were when the pass began.
            _stacks.UnionWith([.. OpenPlaces().SelectMany(Finds), .. Crafts(), .. BenchProducts(), .. Modifications(), .. takenDown]);
            _furniture.UnionWith(Entries("furniture_views", _stacks).Select(view => view.Text("base_stucture")));
            // FinishedSites walks _furniture while this union adds to it, so the spread into a
            // list must finish first; a set changed during its own enumeration throws.
            _furniture.UnionWith([.. FinishedSites().SelectMany(site => site.Ids("replace_furniture_id"))]);
        }
        while (_stacks.Count + _furniture.Count > known);
    }

    private IEnumerable<DataNode> OpenPlaces()
    {
        var map = Data.Find("global_maps", "0")!;
        var views = Data.Find("global_maps_view", "0")!.At("locations").SelectMany(node => node.Children);
        // A point is closed while any id in its "required_recipe" lacks a finished site, or while
        // an event that names it asks for a higher level. A point with no required ids passes the
        // first test, as All is true for an empty list.
        var closed = views.Where(view => !view.Ids("required_recipe").All(id => FinishedSites().Any(site => site.Entry == id)))
            .Select(view => view.Key)
            .Concat(map.At("events").SelectMany(node => node.Children).Where(due => LevelOf(due) > _level)
                .SelectMany(due => due.Ids("locations")));
        return map.At("locations").SelectMany(node => node.Children).ExceptBy(closed, point => point.Key)
            .SelectMany(point => Entries("locations", point.Ids("levels")));
    }

    private IEnumerable<string> Finds(DataNode place)
    {
        // The trader is left out, so what he carries or yields does not count as found.
        var creatures = Entries("avatars", place.Keys("avatars").Concat(place.Keys("unique_avatars")))
            .Where(avatar => avatar.Entry != "trader");
        var resources = Entries("resource_objects", place.Keys("resource_objects")).Where(HasToolFor);
        return
        [
            .. Yields([.. resources, .. creatures, .. Entries("loot_objects", place.Keys("loot_objects"))]),
            .. creatures.SelectMany(avatar => avatar.Ids("inventory_items").Concat(avatar.Ids("equip_items"))),
            .. place.Keys("drag_box_objects"),
        ];
    }

    /// <summary>
    /// Each tag needs some stack in hand that bears it, but different tags may be met by different
    /// stacks. A resource that names no tag needs no tool.
    /// </summary>
    private bool HasToolFor(DataNode resource) => resource.At("tool_finder").SelectMany(finder => finder.Ids("tag"))
        .All(tag => Entries("inventory_stacks", _stacks).Any(stack => stack.Ids("tags").Contains(tag)));

    private IEnumerable<string> Crafts() => Yields(Data.Entries("recipes")
        .Where(recipe => LevelOf(recipe) <= _level && _stacks.IsSupersetOf(Costs(recipe.At("price"))))
        .SelectMany(recipe => recipe.At("reward")));

    /// <summary>
    /// A bench without a "fuel" key always runs; one with it needs any single fuel from its list,
    /// while a recipe needs all the stacks of its price.
    /// </summary>
    private IEnumerable<string> BenchProducts() =>
        from bench in Entries("workbenches", Entries("builder_furnitures", _furniture).SelectMany(furniture => furniture.Ids("workbench")))
        where !bench.Raw.ContainsKey("fuel") || _stacks.Overlaps(bench.Keys("fuel"))
        from recipe in Entries("workbench_recipes", bench.Keys("recipes"))
        where _stacks.IsSupersetOf(recipe.Ids("price"))
        from product in recipe.Ids("reward_stack").Concat(Yields(recipe.At("reward")))
        select product;

    /// <summary>What a content view's recipes make: each recipe is an action, paid in stacks.</summary>
    private IEnumerable<string> Modifications() =>
        from view in Data.Entries("content_view")
        from recipe in Entries("actions", view.At("params").SelectMany(node => node.Keys("recipes")))
        where _stacks.IsSupersetOf(Costs(recipe.At("price")))
        from product in Yields(recipe.At("reward"))
        select product;

    /// <summary>
    /// A site is finished when its furniture can be had and every part of its collection is in
    /// _stacks; furniture without a known collection is no site.
    /// </summary>
    private IEnumerable<DataNode> FinishedSites() => Entries("builder_furnitures", _furniture)
        .Where(site => Data.Find("builder_collections", site.Text("collection")) is { } parts
            && _stacks.IsSupersetOf(parts.Keys("collections")));

    /// <summary>The highest level that an entry, or a research that it needs, asks for.</summary>
    private int LevelOf(DataNode entry) => Data.Expand(entry.At("requirement").Concat(entry.At("player_requirement")))
        .Select(rule => Data.Find("researches", rule.Text("research")) is { } research ? LevelOf(research) : rule.Raw.GetInt("level"))
        .Append(1).Max();

    /// <summary>
    /// Ids that the table lacks are dropped silently, so a broken reference here shows only as
    /// something that cannot be had.
    /// </summary>
    private IEnumerable<DataNode> Entries(string table, IEnumerable<string> ids) =>
        ids.Select(id => Data.Find(table, id)).OfType<DataNode>();

    /// <summary>
    /// Takes the ids of the stacks and leaves their amounts, so a price without stacks is always
    /// payable.
    /// </summary>
    private IEnumerable<string> Costs(IEnumerable<DataNode> prices) => Data.Expand(prices).SelectMany(price => price.Keys("stacks"));

    private IEnumerable<string> Yields(IEnumerable<DataNode> sources) => Data.Expand(sources).SelectMany(reward => reward.Ids("stack"));

    /// <summary>
    /// Reports each missing stack by itself, so one entry can give several faults.
    /// </summary>
    private void ExpectPayable(DataNode entry, string key, IEnumerable<string> stacks, string when = "")
    {
        foreach (var stack in stacks)
        {
            Expect(_stacks.Contains(stack), entry, key, $"\"{stack}\" cannot be had{when}");
        }
    }
}
