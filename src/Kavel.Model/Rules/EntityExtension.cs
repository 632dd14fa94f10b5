namespace Kavel.Model.Rules;

/// <summary>Shorthands for the entity properties that rules reach most.</summary>
public static class EntityExtension
{
    public static IResource GetResource(this IEntity entity, string id) => entity.Get<IResourceCollection>("resources")[id];

    public static T GetResource<T>(this IEntity entity, string id) where T : IResource => (T)entity.GetResource(id);

    public static IResource GetStat(this IEntity entity, string id) => entity.Get<IResourceCollection>("stats")[id];

    public static T GetStat<T>(this IEntity entity, string id) where T : IResource => (T)entity.GetStat(id);

    public static CharacterModel GetCharacter(this IEntity entity) => entity.Get<CharacterModel>("character");
}
