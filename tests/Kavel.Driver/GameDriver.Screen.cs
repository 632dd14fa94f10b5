using System.Text.RegularExpressions;

namespace Kavel.Driver;

// Reading the screen.
public sealed partial class GameDriver
{
    [GeneratedRegex("<color=#\\w+>|</color>")]
    private static partial Regex ColorTags { get; }

    /// <summary>
    /// The shown widgets with this object name, or else the labels with this text. "Loot/Close" is a Close anywhere inside a Loot.
    /// </summary>
    public List<SceneObject> FindAll(string name)
    {
        var path = name.Split('/');
        var named = Shown().Where(item => item.Name == path[^1] && LiesIn(item.Parent, path[..^1])).ToList();
        return named.Count > 0 ? named : [.. Labels().Where(label => Plain(label) == name).Select(label => label.Object)];

        static bool LiesIn(SceneObject? item, string[] path) =>
            path.Length == 0 || (item is not null && LiesIn(item.Parent, item.Name == path[^1] ? path[..^1] : path));
    }

    public SceneObject Find(string name) => FindAll(name).FirstOrDefault() ?? throw Failure($"\"{name}\" is not shown");

    public bool IsShown(string name) => FindAll(name).Count > 0;

    /// <summary>The shown texts, even if covered or scrolled away, without colour tags: all, or those inside one widget.</summary>
    public List<string> Texts(string? within = null)
    {
        return Texts(within is null ? Stage.Root : Find(within));
    }

    /// <summary>The shown texts inside one object, as <see cref="Texts(string?)"/> reads them.</summary>
    public List<string> Texts(SceneObject root) => [.. Labels().Where(label => label.Object.IsWithin(root)).Select(Plain)];

    public bool Sees(string fragment) => Texts().Any(text => text.Contains(fragment));

    /// <summary>The labels on screen that had to give up part of their text.</summary>
    public List<Label> CutLabels() => [.. Labels().Where(label => label.IsCut)];

    private static string Plain(Label label) => label.RichText ? ColorTags.Replace(label.Text, "") : label.Text;

    private static bool IsShown(SceneObject item) =>
        item is { ActiveInHierarchy: true, Transform: RectTransform }
        && item.GetInParent<Canvas>() is { Enabled: true }
        && CanvasGroup.Over(item).Alpha > 0;

    private static IEnumerable<SceneObject> Shown() => Stage.Root.SelfAndDescendants(includeInactive: false).Where(IsShown);

    private static IEnumerable<Label> Labels() =>
        Shown().Select(item => item.Get<Label>()).OfType<Label>().Where(label => label is { Enabled: true, Alpha: > 0, Text.Length: > 0 });
}
