namespace Kavel.Model.Actions.Work;

/// <summary>One blow of a tool against a building.</summary>
public sealed class SiegeAction(
    SimpleEntityActionDescription description,
    LocationModel location,
    CharacterModel character,
    IDestroyableWrapper building,
    ITool tool,
    IInventoryCell cell)
    : CellToolWorkAction(description, location, character, tool, cell)
{
    /// <summary>Tells whether the blow destroyed the building.</summary>
    public event Action<bool, ITool>? OnDamaged;

    public IDestroyableWrapper DestroyableObject { get; } = building;

    protected override bool CarriesTimeOver => false;

    protected override void Land()
    {
        DestroyableObject.DamageBuilding(Tool.Description.ToolDamage);
        UseTool(DestroyableObject.DestructTools[Tool.Description.Id]);
        OnDamaged?.Invoke(DestroyableObject.Destroyed, Tool);
    }
}

/// <summary>Plants a charge on a building; the explosion is a <see cref="SiegeC4LocationAction"/>.</summary>
public sealed class SiegeC4Action(
    Player player,
    LocationModel location,
    SimpleEntityActionDescription description,
    CharacterModel character,
    IDestroyableWrapper building,
    ITool tool,
    IInventoryCell cell)
    : CellToolWorkAction(description, location, character, tool, cell)
{
    public IDestroyableWrapper DestroyableObject { get; } = building;

    protected override void Land()
    {
        UseTool(DestroyableObject.DestructTools[Tool.Description.Id]);
        var charge = NamedEntries.SiegeC4.In(player.References);
        Location.Actions.AddAction(
            new SiegeC4LocationAction(charge, player, Location, Character, DestroyableObject, Tool.Description.ToolDamage));
        Complete();
    }
}

/// <summary>One blow against an obstacle whose health the caller keeps; <paramref name="complete"/> says that it is the last.</summary>
public sealed class BunkerSiegeAction(
    SimpleEntityActionDescription description,
    LocationModel location,
    CharacterModel character,
    int toolUseModifier,
    TagDurabilityTool tool,
    IInventoryCell cell,
    bool complete)
    : CellToolWorkAction(description, location, character, tool, cell)
{
    public event Action<bool, ITool>? OnDamaged;

    protected override void Land()
    {
        UseTool(toolUseModifier);
        OnDamaged?.Invoke(complete, Tool);
    }
}
