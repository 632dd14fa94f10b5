namespace Kavel.Model.Kernel.ReferenceData.Links;

/// <summary>
/// The texts that the data names for the screens: a term that the texts lack shows as its bare id, with nothing more than a line in
/// the log. A key holds a term when its last word (leaving out a number or "id" after it) says so: "name", "title",
/// "description_2", "effect_text_id", "npc_phrases". A few keys end in such a word and hold something else, and are named here.
/// </summary>
public static class ReferenceTerms
{
    private static readonly HashSet<string> TextWords = ["name", "title", "description", "text", "caption", "phrase", "phrases",
        "message", "label", "string", "term"];

    private static readonly ReferenceMention[] NotTerms =
    [
        new("scene", "name controller_name", In: "scene_views"),
        new("point of interest", "name", In: "behaviours"),
        new("template", "cached_object_name"),
        new("raid", "raid_description_id"),
        new("text shown as it stands", "amount_text sale_amount_text"),
    ];

    // Shown as it stands when it has no letter in it ("+15%"), else a term.
    private static readonly ReferenceMention Profit = new("term", "profit", In: "shop_view");

    // Keys that hold terms though their names do not say so.
    private static readonly ReferenceMention Named = new("term", "share_button_test dialog_description_args");

    // Entries of a sprite, a label shown as it stands, a tooltip kind and the tooltip's ids: a "text" tooltip's are its title and text.
    private static readonly ReferenceMention Contents = new("term", "items1 items2", In: "sales_view");

    /// <summary>Every term that <paramref name="isTerm"/> does not know, at the key that names it.</summary>
    public static IEnumerable<ReferenceLinkFault> Find(ReferenceDocument data, Func<string, bool> isTerm)
    {
        Dictionary<string, bool> termKeys = [];
        foreach (var node in data.Nodes)
        {
            foreach (var key in node.Raw.Keys)
            {
                if (!termKeys.TryGetValue(key, out var named))
                {
                    termKeys[key] = named = IsTermKey(key) || new[] { Profit, Named, Contents }.Any(mention => mention.KeyList.Contains(key));
                }

                var terms = !named ? []
                    : IsTermKey(key) ? NotTerms.Any(mention => mention.KeyList.Contains(key) && mention.AppliesTo(node)) ? [] : node.Ids(key)
                    : Contents.KeyList.Contains(key) ? Contents.AppliesTo(node) ? TooltipTerms(node.Raw.GetValueOrDefault(key)) : []
                    : new[] { Profit, Named }.Any(mention => mention.KeyList.Contains(key) && mention.AppliesTo(node)) ? node.Ids(key) : [];
                foreach (var term in terms)
                {
                    if (term.Any(char.IsLetter) && !isTerm(term))
                    {
                        yield return new(node, key, $"there is no term \"{term}\" in text/English");
                    }
                }
            }
        }
    }

    private static IEnumerable<string> TooltipTerms(object? entries) => entries is not List<object?> list ? []
        : list.OfType<List<object?>>().Where(entry => entry.Count > 2 && entry[2] is "text").SelectMany(entry => entry.Skip(3).OfType<string>());

    /// <summary>Whether the key's name says that it holds a term.</summary>
    public static bool IsTermKey(string key)
    {
        var words = key.Split('_');
        var last = words.Length - 1;
        while (last > 0 && (words[last] == "id" || IsNumber(words[last])))
        {
            last--;
        }

        return TextWords.Contains(words[last]);
    }

    private static bool IsNumber(string word) => word.Length > 0 && word.All(char.IsAsciiDigit);
}
