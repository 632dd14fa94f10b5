/*
 * Looks up each asset id that the data mentions in the store that should hold it. Most checks pair
 * a Mention, which says under which keys ids of one kind stand, with a test for existence, and
 * Resolve reports each id that fails. Faults in the texts and terms come ready-made from Terms and
 * ReferenceTerms. The packaged tips are read from their own file, since they are checked apart
 * from the tables.
 */
namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Every term, sprite, sound and template that the data names is there.</summary>
public sealed class AssetIds : LintPass
{
    private const string TipsFile = "packaged/Other/tips.json";

    private static readonly Mention SpriteKeys =
        new("sprite", "sprite image icon icon_small large_icon title_icon use_icon loot_icon destruct_tool_icon inbox_sprite big_sprite");

    private static readonly Mention TemplateKeys = new("template", "prefab prefabs prefabs_location");

    protected override void Check()
    {
        // The texts as the game reads them: a file that is not whole, or a term given two texts, is named as the game names it.
        if (Terms.FindFault() is { } unreadable && unreadable.Split(": ", 3) is [var file, var term, var problem])
        {
            // The split stops at three parts, so a further ": " stays inside the problem: "a: b:
            // c: d" gives "c: d".
            Report(file, term, problem);
        }

        foreach (var fault in ReferenceTerms.Find(Data, IsTerm))
        {
            Expect(false, fault.Node, fault.Key, fault.Problem);
        }

        Resolve(SpriteKeys, IsSprite);
        Resolve(TemplateKeys, Templates.Has);
        Resolve(new("scene", "name", In: "scene_views"), name => Templates.Has(Scene.PathOf(name)));
        Resolve(new("clip", "path", In: "audio_views"), path => AudioClips.Find(path) is not null);
        Resolve(new("sound", KeysWith("sound", "get_damage", "music_theme")), Data.Table("audio_views").ContainsKey);
        CheckPackagedTexts();
    }

    private static bool IsTerm(string term) => Terms.Find(term) is not null;

    /// <summary>
    /// Only the part after the last slash is looked up, so "icons/axe" is sought as "axe".
    /// </summary>
    private static bool IsSprite(string id) => Sprites.Find(id.Split('/')[^1]) is not null;

    /// <summary>
    /// Gathers the keys in use that contain one of the parts, so a key such as "hit_sound" is
    /// covered without being listed. They are joined by spaces, the form in which the other
    /// mentions give their keys.
    /// </summary>
    private string KeysWith(params string[] parts) => string.Join(' ', Data.Nodes.SelectMany(node => node.Raw.Keys).Distinct()
        .Where(key => parts.Any(part => key.Contains(part, StringComparison.Ordinal))));

    private void Resolve(Mention mention, Func<string, bool> exists)
    {
        foreach (var (node, key, id) in mention.FindIn(Data))
        {
            Expect(exists(id), node, key, $"there is no {mention.Target} \"{id}\"");
        }
    }

    private void CheckPackagedTexts()
    {
        var packaged = Json.ParseNode(File.ReadAllText(ContentFolder.Path(TipsFile)));
        foreach (var list in Words("tips servers").Where(list => packaged.GetNodeList(list).Count == 0))
        {
            Report(TipsFile, list, "must not be empty");
        }

        foreach (var (index, tip) in packaged.GetNodeList("tips").Index())
        {
            if (!IsTerm(tip.GetString("caption")) || !IsTerm(tip.GetString("text")) || !IsSprite(tip.GetString("image")))
            {
                Report(TipsFile, $"tips/{index}", "its caption, text or image is missing");
            }
        }
    }
}
