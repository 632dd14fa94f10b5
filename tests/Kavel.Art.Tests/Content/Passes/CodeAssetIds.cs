using System.Text.RegularExpressions;

namespace Kavel.Art.Tests.Content.Passes;

/// <summary>
/// Every sound, sprite and picture state that the code names, or that the data names for the code to look up, is there. A name that
/// leads nowhere is not an error in play: the sound is not heard and the look stays as it was, with a line in the log at most.
/// </summary>
public sealed partial class CodeAssetIds : LintPass
{
    private const string Sources = "src";

    private static readonly Lazy<List<(string File, string Text)>> Code = new(() =>
    [
        .. Directory.GetFiles(Path.Combine(ContentFolder.Root, "..", Sources), "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(file => (Path.GetRelativePath(Path.Combine(ContentFolder.Root, ".."), file).Replace('\\', '/'), File.ReadAllText(file))),
    ]);

    protected override void Check()
    {
        var sounds = Data.Table("audio_views");
        foreach (var (file, sound) in Named(SoundName()))
        {
            Expect(sounds.ContainsKey(sound), file, sound, "there is no sound of this name in audio_views");
        }

        var packagedFile = $"packaged/{SoundManager.PackagedSounds}.json";
        var packaged = Json.ParseNode(File.ReadAllText(ContentFolder.Path(packagedFile)));
        foreach (var sound in packaged.Keys)
        {
            var same = sounds.GetValueOrDefault(sound) is RawNode row && Json.Write(row) == Json.Write(packaged.GetNode(sound));
            Expect(same, packagedFile, sound, "a sound that is heard before the data has come must be as audio_views has it");
        }

        foreach (var (file, sprite) in Named(SpriteName()).Concat(Named(StoreName())).Concat(Named(GlyphName()).Select(glyph => (glyph.File, $"glyph_{glyph.Name}"))))
        {
            Expect(Sprites.Find(sprite) is not null, file, sprite, "there is no sprite of this name");
        }

        CheckDestinationPictures();
    }

    /// <summary>The loading screen of a journey tints itself by the picture of the destination, which must be one of its states.</summary>
    private void CheckDestinationPictures()
    {
        var root = new SceneObject("Pictures", Stage.Root);
        root.SetActive(false);
        var screen = LoadingScreens.Build(root).LocationScreen!;
        foreach (var (node, key, picture) in new Mention("picture", "large_icon", In: "global_maps_view").FindIn(Data))
        {
            var held = screen.TopPixels.GetStateIndex(picture) >= 0 && screen.DownPixels.GetStateIndex(picture) >= 0;
            Expect(held, node, key, $"the loading screen has no state for the picture \"{picture}\"");
        }

        root.Destroy();
    }

    private static IEnumerable<(string File, string Name)> Named(Regex pattern) =>
        Code.Value.SelectMany(source => pattern.Matches(source.Text).Select(match => (source.File, match.Groups[1].Value))).Distinct();

    private void Expect(bool holds, string file, string name, string problem)
    {
        if (!holds)
        {
            Report(file, name, problem);
        }
    }

    [GeneratedRegex("\"(sounds_[a-z0-9_]+)\"")]
    private static partial Regex SoundName();

    [GeneratedRegex("\"(glyph_[a-z0-9_]+)\"")]
    private static partial Regex SpriteName();

    [GeneratedRegex("Sprites\\.(?:Get|Find)\\(\"([a-z0-9_]+)\"\\)")]
    private static partial Regex StoreName();

    // Theme.Glyph and Kit.Glyph take the name without its "glyph_".
    [GeneratedRegex("(?:Theme|Kit)\\.Glyph\\((?:[^,()]+, )?\"([a-z0-9_]+)\"")]
    private static partial Regex GlyphName();
}
