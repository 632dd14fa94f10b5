namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>
/// Which reader reads the parameters of each content view, as play reads them. Every view is read once as the tables are built, and
/// the readers read each id that names an entry of another table with <see cref="EntryIds.GetEntryId{T}"/>, so that a misspelt one
/// is refused at start with its file and key, whatever the key is called.
/// </summary>
public static class ContentParams
{
    // The views that the code names are read by the readers that they are declared with; these are named by the data alone.
    private static readonly Dictionary<string, Func<string, RawNode, object>> ById = new Dictionary<string, Func<string, RawNode, object>>
    {
        ["bunker_a_2_supply"] = (_, node) => new StackPriceViewDescription(node),
    }.Concat(NamedEntries.All.OfType<INamedView>().Select(view => KeyValuePair.Create(view.Id, (Func<string, RawNode, object>)view.Read)))
        .ToDictionary();

    /// <summary>
    /// What the reader of the view makes of its parameters; null when nothing reads them. A view that bears the id of a location is
    /// the quest of that location's wave event, and one that an avatar lists among its emotions is that emotion.
    /// </summary>
    public static object? Read(string id, RawNode node, References references) =>
        ById.TryGetValue(id, out var read) ? read(id, node)
        : references.Locations.ContainsKey(id) ? new WaveEventDescription(node)
        : references.AvatarsView.Values.Any(avatar => avatar.Emotions.Contains(id)) ? new EmotionViewDescription(node)
        : null;
}

/// <summary>The parameters of a content view that name the action its use makes.</summary>
public interface IContentAction
{
    EntryId<ActionDescription> Action { get; }
}
