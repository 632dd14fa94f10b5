/*
 * Holds what is needed to present a collection: texts, sprites, a dialog id and the scene objects
 * that appear as stacks are delivered. CollectionViews builds one view from each entry of its node
 * and passes it the entry's id.
 */
namespace Kavel.Model.Builder.Views;

public sealed class CollectionView(string id, RawNode node)
{
    public string Id => id;
    public string Name { get; } = node.GetString("name");
    public string Description { get; } = node.GetString("description");
    public string Sprite { get; } = node.GetString("sprite");
    public string TitleIcon { get; } = node.GetString("title_icon");
    /// <summary>
    /// An entry without the key gets 1, not 0.
    /// </summary>
    public float SpriteSize { get; } = node.GetFloat("sprite_size", 1);
    public bool HideBackground { get; } = node.GetBool("hide_background");

    /// <summary>By stack id, the index of the scene object that appears once that stack is fully delivered.</summary>
    public IReadOnlyDictionary<string, int> Collections { get; } = node.TryGetNode("collections").ToIntMap();

    public string DialogID { get; } = node.GetString("dialog_id");
}

public sealed class CollectionViews(RawNode node)
    : Descriptions<CollectionView>(node, (id, view) => new CollectionView(id, view));
