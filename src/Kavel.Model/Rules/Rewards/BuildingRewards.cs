namespace Kavel.Model.Rules.Rewards;

/// <summary>Places furniture at the cell that the arguments name, testing neither the place nor the price.</summary>
public sealed class AddBuildingReward(RawNode node) : SilentReward(node)
{
    private readonly EntryId<IFurnitureBuildingDescription> _building = node.GetEntryId<IFurnitureBuildingDescription>("building_id", "builder_furnitures");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var location = (LocationModel)entity;
        var bag = arguments.Required();
        var player = bag.GetEntity("player");
        var (x, y, rotation) = ((int)bag.GetLong("position_x"), (int)bag.GetLong("position_y"), (int)bag.GetLong("rotation_index"));
        location.BuilderModel.BuildFurniture(player, location, x, y, rotation, _building.Entry, true);
    }
}

/// <summary>Creates the character that stands for a turret, and tells the turret its key among the location's characters.</summary>
public sealed class CreateBuildingAvatarReward(RawNode node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var location = (LocationModel)entity;
        var turret = arguments.GetEntity<TurretBuilding>("building");
        var player = arguments.GetEntity<Player>("player");
        var position = turret.GetWorldPosition(location);
        var character = location.Characters.CreateAvatar(turret.Description.AvatarId, position, player, turret.Rotation, "", 0);
        turret.SetAvatarId(location.Characters.GetIndex(character));
    }
}

public sealed class RemoveBuildingAvatarReward(RawNode node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments) =>
        ((LocationModel)entity).Characters.RemoveItem(arguments.GetEntity<TurretBuilding>("building").AvatarId);
}
