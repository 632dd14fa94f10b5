/*
 * Compares tables that describe the same furniture from different sides: the furniture itself, its
 * view and its item. It then checks that hordes have a wall price for each grade and a target that
 * exists, and that furniture preset in a location is of a permitted kind. The checks are
 * independent of each other and can run in any order.
 */
namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Furniture matches its item and its view, and every wall has its price for a horde, which goes for a kind of furniture that there is.</summary>
public sealed class BuildingRules : LintPass
{
    protected override void Check()
    {
        foreach (var furniture in Data.Entries("builder_furnitures"))
        {
            CheckFurniture(furniture);
        }

        foreach (var item in Data.Entries("items").Where(item => item.Type == "furniture"))
        {
            CheckItem(item);
        }

        foreach (var horde in Data.Entries("hordes"))
        {
            // Grades of all walls are pooled, so each horde needs a price for each of them.
            ExpectAll(Data.Entries("builder_walls").SelectMany(wall => wall.Ids("grades")), horde.Keys("wall_power_prices"), horde,
                "wall_power_prices");
            var target = horde.Text("furniture_target_type");
            Expect(Data.Entries("builder_furnitures").Any(furniture => furniture.Type == target), horde, "furniture_target_type",
                $"\"{target}\" is not the kind of any furniture, so the horde would go for none");
        }

        foreach (var preset in Data.Nodes.Where(node => node is { Table: "locations", Key: "furnitures" }))
        {
            // An id that leads to no furniture gives null and is reported here too.
            var kind = Data.Find("builder_furnitures", preset.Text("id"))?.Type;
            Expect(kind is not (null or "junk" or "turret" or "shredder"), preset, "id", "cannot stand in a location from the start");
        }
    }

    private void CheckFurniture(DataNode furniture)
    {
        var (id, raw) = (furniture.Entry, furniture.Raw);
        Expect(raw.GetInt("max_amount") > 0, furniture, "max_amount", "must be above 0");
        if (Data.Find("furniture_views", id) is { } view)
        {
            // A furniture of size 2 by 3 needs the coords [1, 2]. One without a view is passed
            // over.
            Expect(view.Raw.GetIntList("coords").SequenceEqual([raw.GetInt("size_x") - 1, raw.GetInt("size_z") - 1]), view, "coords",
                "must be the size less 1");
        }
    }

    private void CheckItem(DataNode item)
    {
        // The builder goes from the item to the view of the same id, and from there to the furniture.
        if (Data.Find("builder_furnitures", Data.Find("furniture_views", item.Entry)?.Text("base_stucture") ?? "") is not { } furniture)
        {
            // A break at either step of the chain ends here, because the price and reward rules
            // below need the furniture.
            Expect(false, item, "", "has no furniture view that names a furniture");
            return;
        }

        var costsItem = Data.Expand(furniture.At("build_price")).Any(price => price.Keys("stacks").Contains(item.Entry));
        var returnsItem = Data.Expand(furniture.At("remove_reward")).Any(reward => reward.Text("stack") == item.Entry);
        Expect(costsItem, furniture, "build_price", "must be its own item");
        // Furniture marked "not_pickable" need not give its item back, but must still cost it.
        Expect(returnsItem || furniture.Raw.GetBool("not_pickable"), furniture, "remove_reward", "must give its item back");
    }
}
