namespace Kavel.Model.Builder.Furniture;

public sealed class TurretBuildingDescription(string id, RawNode node) : FurnitureBuildingDescription(id, node)
{
    public string AvatarId { get; } = node.GetString("avatar");
}

/// <summary>The mount of a turret; the gun itself is a character of the location.</summary>
public sealed class TurretBuilding : FurnitureBuilding<TurretBuildingDescription>
{
    public TurretBuilding(string id, TurretBuildingDescription description, RawNode initNode) : base(id, description, initNode) =>
        SetAvatarId(initNode.GetString("avatar"));

    /// <summary>The index of the turret's character among the location's characters.</summary>
    public string AvatarId { get; private set; } = "";

    public void SetAvatarId(string id)
    {
        Node["avatar"] = AvatarId = id;
        CallChanged();
    }

    public override bool CheckBroken(IEntity location) =>
        location.Get<Characters>("characters").GetItem(AvatarId)?.GetStat<LimitedResource>("health") is { } health
        && health.Amount < health.Maximum;
}
