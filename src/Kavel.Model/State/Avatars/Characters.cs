/*
 * Creates, loads and removes the characters of a location. The base collection calls the overrides
 * to build an item and to attach or detach it, and an attached character's Changed event is passed
 * on as a change of the collection. CreateAvatar takes a new character through a fixed order:
 * build, Init, move, add, announce.
 */
namespace Kavel.Model.State.Avatars;

public sealed record CharactersContext(RawNode Descriptions) : IIndexedCollectionContext;

/// <summary>Everyone in one location but the player, alive or dead.</summary>
public sealed class Characters(ITsNow tsNow, RawNode descriptions, RawNode initNode)
    : IndexedCollection<CharacterModel, CharactersContext>(tsNow, new(descriptions), initNode)
{
    /// <summary>Raised for a new character once it has been added, but not for loaded ones.</summary>
    public event Action<Characters, CharacterModel>? Created;

    /// <param name="rotation">The yaw, in degrees.</param>
    public CharacterModel CreateAvatar(
        string avatarId, Vector3 position, IEntity? player, float rotation = 0, string luid = "", int rewardSet = 0)
    {
        var references = References.Instance;
        var avatar = references.Avatars[avatarId];
        var view = references.AvatarsView[avatarId];
        // The empty node marks the character as new. Its stats come from the description named by
        // the avatar's CharacterId, so several avatars can share one.
        var character = BuildItem(avatar.CharacterId, []);
        var name = view.IsRandomName ? Rng.Pick(references.Names) : view.Name;
        // The upper bound is exclusive: with 3 prefabs the index is 0, 1 or 2.
        var prefabIndex = Rng.Range(0, view.PrefabsLocation.Count);
        character.Init(avatarId, avatar, name, TsNow.Now, isPlayerCreated: false, prefabIndex, player, luid, rewardSet);
        // Placed before it is added, so that whoever hears of the new character finds it in
        // position.
        character.Move(position, new(0, rotation, 0));
        AddItem(character);
        CallCreated(character);
        return character;
    }

    /// <summary>A placed corpse that has not made its drop yet.</summary>
    public CharacterModel CreateDeadAvatar(string avatarId, Vector3 position, IEntity? player)
    {
        var character = CreateAvatar(avatarId, position, player);
        character.InitPosition();
        // Goes through the stat, so the character's own health handler takes part in the death.
        // Created has been raised before this, and its handlers ran while the health was still
        // untouched.
        character.Stats["health"].Amount = 0;
        return character;
    }

    public void RemoveAvatar(CharacterModel character) => RemoveItem(GetIndex(character));

    public void CallCreated(CharacterModel character) => Created?.Invoke(this, character);

    /// <summary>
    /// BuildItem passes the description's id on as the character's id, so characters of one kind
    /// share it and it cannot tell them apart.
    /// </summary>
    protected override string GetDescriptionId(CharacterModel item) => item.Id;

    protected override string GetItemId(CharacterModel item) => item.Id;

    protected override CharacterModel BuildItem(string descriptionId, RawNode rawData) =>
        new(descriptionId, Context.Descriptions.GetNode(descriptionId), rawData);

    protected override void AttachItem(CharacterModel item) => item.Changed += OnItemChanged;

    protected override void DetachItem(CharacterModel item) => item.Changed -= OnItemChanged;

    private void OnItemChanged(CharacterModel item) => CallChanged();
}
