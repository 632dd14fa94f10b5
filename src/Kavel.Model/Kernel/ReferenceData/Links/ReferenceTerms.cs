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
                    termKeys[key] = named = IsTermKey(key) || Profit.KeyList.Contains(key);
                }

                var holds = named && (IsTermKey(key) ? !NotTerms.Any(mention => mention.KeyList.Contains(key) && mention.AppliesTo(node))
                    : Profit.AppliesTo(node));
                foreach (var term in holds ? node.Ids(key) : [])
                {
                    if (term.Any(char.IsLetter) && !isTerm(term))
                    {
                        yield return new(node, key, $"there is no term \"{term}\" in text/English");
                    }
                }
            }
        }
    }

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
