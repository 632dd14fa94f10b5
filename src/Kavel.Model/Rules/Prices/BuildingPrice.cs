/*
 * Charges a piece of furniture, leaving both the test and the removal to the location's
 * BuilderModel. The entity must be a LocationModel, or the cast throws, and the argument bag is
 * required by Check and Pay alike.
 */
namespace Kavel.Model.Rules.Prices;

/// <summary>Paid by a location: the furniture at the cell that the arguments name is removed.</summary>
public sealed class BuildingPrice(RawNode node) : Price(node)
{
    public override bool Check(IEntity entity, IArguments? arguments)
    {
        var location = (LocationModel)entity;
        var (player, x, y) = Read(arguments.Required());
        return location.BuilderModel.CheckRemoveFurniture(player, location, x, y) == ECheckRemoveFurnitureState.OK;
    }

    public override void Pay(IEntity entity, IArguments? arguments)
    {
        var location = (LocationModel)entity;
        var (player, x, y) = Read(arguments.Required());
        location.BuilderModel.RemoveFurniture(player, location, x, y, true);
    }

    /// <summary>
    /// Shared so that Check and Pay aim at the same cell. The coordinates are longs in the bag and
    /// must fit in an int.
    /// </summary>
    private static (IEntity Player, int X, int Y) Read(IArguments bag) =>
        (bag.GetEntity("player"), (int)bag.GetLong("position_x"), (int)bag.GetLong("position_y"));
}
