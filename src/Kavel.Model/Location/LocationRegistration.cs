/*
 * Tells the factory which class to build for each type name used in location configuration.
 * Register fills one table per base type, and the same name can stand in several tables because
 * the base type selects the table. Most tables turn a node into a description or a spawn position.
 * Events take two steps: a node first becomes a description, and the description then becomes the
 * running event, so the names in those two tables have to agree.
 */
namespace Kavel.Model.Location;

internal static class LocationRegistration
{
    /// <summary>
    /// The names are the keys that configuration data uses, so renaming one here breaks the data
    /// that still has the old name.
    /// </summary>
    public static void Register(FactoryBuilder factory)
    {
        // These builders take an id besides the node. LocationDescription passes the avatar's key
        // as that id, so several entries under one avatar share it and differ only in their nodes.
        factory.For<LocationCharacterDescription>()
            .Add("common", (id, node) => new LocationCharacterDescription(id, node))
            .Add("custom", (id, node) => new CustomLocationCharacterDescription(id, node));

        // Furniture of the preset base is read from a list of children without keys, so these
        // builders receive the node alone.
        factory.For<IBuildingFurnitureLocationDescription>()
            .Add("container", node => new ContainerBuildingFurnitureLocationDescription(node))
            .Add("decoration", node => new DecorationBuildingFurnitureLocationDescription(node))
            .Add("workbench", node => new WorkbenchBuildingFurnitureLocationDescription(node))
            .Add("collection", node => new CollectionBuildingFurnitureLocationDescription(node))
            .Add("spawn_point", node => new SpawnPointBuildingFurnitureLocationDescription(node));

        // The alias lets "once_single_requirement" be read by the same description class as
        // "single_requirement", because both need the same settings. They part ways only in the
        // next table, where each name has an event class of its own.
        factory.For<ILocationEventDescription>()
            .Add("external", (id, node) => new ExternalLocationEventDescription(id, node))
            .Add("single", (id, node) => new SingleLocationEventDescription(id, node))
            .Add("repeat_amount", (id, node) => new RepeatAmountLocationEventDescription(id, node))
            .Add("single_requirement", (id, node) => new SingleRequirementLocationEventDescription(id, node))
            .Alias("single_requirement", "once_single_requirement")
            .Add("period", (id, node) => new PeriodLocationEventDescription(id, node))
            .Add("period_requirement", (id, node) => new PeriodRequirementLocationEventDescription(id, node))
            .Add("period_requirement_count", (id, node) => new PeriodCountRequirementLocationEventDescription(id, node))
            .Add("requirement", (id, node) => new RequirementLocationEventDescription(id, node))
            .Add("requirement_else", (id, node) => new RequirementElseLocationEventDescription(id, node))
            .Add("once_requirement", (id, node) => new OnceRequirementLocationEventDescription(id, node));

        // Here the input is the finished description and not a node. Each lambda's parameter type
        // must be the class that the table above builds for the same name: "period" yields
        // PeriodLocationEventDescription there and takes it here. A new kind of event therefore
        // needs an entry in both tables.
        factory.For<ILocationEvent>()
            .Add("external", (ExternalLocationEventDescription rule) => new ExternalLocationEvent(rule))
            .Add("single", (SingleLocationEventDescription rule) => new SingleLocationEvent(rule))
            .Add("repeat_amount", (RepeatAmountLocationEventDescription rule) => new RepeatAmountLocationEvent(rule))
            .Add("single_requirement", (SingleRequirementLocationEventDescription rule) => new SingleRequirementLocationEvent(rule))
            .Add("once_single_requirement", (SingleRequirementLocationEventDescription rule) =>
                new OnceSingleRequirementLocationEvent(rule))
            .Add("period", (PeriodLocationEventDescription rule) => new PeriodLocationEvent(rule))
            .Add("period_requirement", (PeriodRequirementLocationEventDescription rule) => new PeriodRequirementLocationEvent(rule))
            .Add("period_requirement_count", (PeriodCountRequirementLocationEventDescription rule) =>
                new PeriodCountRequirementLocationEvent(rule))
            .Add("requirement", (RequirementLocationEventDescription rule) => new RequirementLocationEvent(rule))
            .Add("requirement_else", (RequirementElseLocationEventDescription rule) => new RequirementElseLocationEvent(rule))
            .Add("once_requirement", (OnceRequirementLocationEventDescription rule) => new OnceRequirementLocationEvent(rule));

        // What an event does when it fires. The conditional actions are called
        // "requirement_action" and "requirement_else_action", unlike the events "requirement" and
        // "requirement_else", so the names can't be swapped between an event and its action.
        factory.For<ILocationEventActionDescription>()
            .Add("external", node => new ExternalLocationEventActionDescription(node))
            .Add("spawn_avatar", node => new SpawnAvatarLocationEventActionDescription(node))
            .Add("composite", node => new CompositeLocationEventActionDescription(node))
            .Add("random_composite", node => new RandomCompositeLocationEventActionDescription(node))
            .Add("player_reward", node => new PlayerRewardLocationEventActionDescription(node))
            .Add("player_character_reward", node => new PlayerCharacterRewardLocationEventActionDescription(node))
            .Add("location_reward", node => new LocationRewardLocationEventActionDescription(node))
            .Add("spawn_horde", node => new SpawnHordeLocationEventActionDescription(node))
            .Add("requirement_action", node => new RequirementLocationEventActionDescription(node))
            .Add("requirement_else_action", node => new RequirementElseLocationEventActionDescription(node))
            .Add("probability", node => new ProbabilityLocationEventActionDescription(node))
            .Add("empty", node => new LocationEventEmptyActionDescription(node))
            .Add("spawn_raid_avatar", node => new SpawnRaidAvatarLocationEventActionDescription(node));

        // The ways to choose where something spawns. They are built from the node alone, and
        // "player" and "near_player" are separate rules with separate classes.
        factory.For<ILocationSpawnPosition>()
            .Add("global", node => new GlobalLocationSpawnPosition(node))
            .Add("player", node => new PlayerLocationSpawnPosition(node))
            .Add("out_of_player_vision", node => new OutOfPlayerVisionSpawnPosition(node))
            .Add("player_vision", node => new PlayerVisionSpawnPosition(node))
            .Add("edge", node => new EdgeLocationSpawnPosition(node))
            .Add("near_player", node => new NearPlayerSpawnPosition(node));
    }
}
