/*
 * Resolves the parts of an entity by fixed property names, such as "resources" or
 * "player_inventories", and then, where an id is given, the item within that part. The generic
 * overloads go through the plain ones and cast the result, so both find the same object.
 * FindWorkingTool starts from a character instead, and GatheringToolDurabilityPrice uses it both
 * to test and to pay.
 */
namespace Kavel.Model.Rules;

/// <summary>Shorthands for the entity properties that rules reach most.</summary>
public static class EntityExtension
{
    public static IResource GetResource(this IEntity entity, string id) => entity.Get<IResourceCollection>("resources")[id];

    /// <summary>
    /// The cast throws when the id names a resource of another kind than T.
    /// </summary>
    public static T GetResource<T>(this IEntity entity, string id) where T : IResource => (T)entity.GetResource(id);

    public static IResource GetStat(this IEntity entity, string id) => entity.Get<IResourceCollection>("stats")[id];

    public static T GetStat<T>(this IEntity entity, string id) where T : IResource => (T)entity.GetStat(id);

    public static CharacterModel GetCharacter(this IEntity entity) => entity.Get<CharacterModel>("character");

    public static GlobalMapMovement GetGlobalMap(this IEntity entity) => entity.Get<GlobalMapMovement>("global_map");

    public static IPlayerHealerModel GetHealer(this IEntity entity) => entity.Get<IPlayerHealerModel>("healer");

    public static IPlayerTraderModel GetTrader(this IEntity entity) => entity.Get<IPlayerTraderModel>("trader");

    public static IResearch GetResearch(this IEntity entity, string id) => entity.Get<IResearches>("researches").ResearchDictionary[id];

    public static IInventories GetPlayerInventory(this IEntity entity, string id) =>
        entity.Get<PlayerInventoriesModel>("player_inventories").Get(id);

    /// <summary>The first tool with the tag that is not worn out: from the equipment, or else from what is carried.</summary>
    public static DurabilityInventoryStack? FindWorkingTool(this CharacterModel character, string tag)
    {
        // The order of the two sources sets the preference: swapped, carried tools would be used
        // up before equipped ones.
        var tools = new MergeEnumerable<DurabilityInventoryStack>(
            character.Equip.GetStacks<DurabilityInventoryStack>(tag, null),
            character.Inventories.GetStacks<DurabilityInventoryStack>(tag, null));
        // A tool at 0 is passed over. Null means that no tool with the tag has durability left, or
        // that there is none.
        return tools.FirstOrDefault(tool => tool.Durability > 0);
    }
}
