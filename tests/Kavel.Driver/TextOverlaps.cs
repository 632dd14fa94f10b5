using Kavel.Art.Dialogs;

namespace Kavel.Driver;

/// <summary>
/// Paints the interface again without drawing it, and finds the letters of one label that land on the letters of another, unless
/// something solid was painted between the two. Letters are the rectangles of their rasterised glyphs, less a pixel of margin, and
/// count only where they meet by more than <see cref="Least"/> pixels both ways; faint text, such as a fading notice, and what lies off
/// the screen do not count. It finds as well the solid pictures painted over some of a label's letters: see <see cref="FindPictures"/>.
/// </summary>
public sealed class TextOverlaps : IPaintWitness
{
    private const float Least = 2;
    private const float LeastTextAlpha = 0.3f;
    private const float SolidAlpha = 0.95f;

    private readonly List<Mark> _painted = [];
    private Graphic? _painting;

    /// <summary>
    /// Rasterises nothing: each glyph is taken to fill its font's capital height from the baseline and the width of an average
    /// letter, as near as the game's own text layout can tell without a window.
    /// </summary>
    public static IUiSurface Measuring { get; } = new MeasuringSurface();

    /// <summary>Each pair as "A" over "B", in the order that they are painted, rasterised by the surface given.</summary>
    public static List<string> Find(IUiSurface surface)
    {
        var witness = new TextOverlaps();
        new UiPainter(new QuietSurface(surface), witness).Paint();
        return witness.Overlaps();
    }

    public void Painting(Graphic graphic) => _painting = graphic;

    public void Painted(ReadOnlySpan<UiVertex> convexPolygon)
    {
        if (_painting is null || convexPolygon.IsEmpty)
        {
            return;
        }

        var (min, max, alpha) = (convexPolygon[0].Position, convexPolygon[0].Position, 0f);
        foreach (var corner in convexPolygon)
        {
            (min, max, alpha) = (Vector2.Min(min, corner.Position), Vector2.Max(max, corner.Position), MathF.Max(alpha, corner.Color.A));
        }

        // What falls off the screen is not seen.
        var box = Rect.FromMinMax(Vector2.Max(min, Vector2.Zero), Vector2.Min(max, Screen.Size * Screen.Scale));
        if (box.Width > 0 && box.Height > 0)
        {
            _painted.Add(new(_painting, _painted.Count, box, alpha));
        }
    }

    private List<string> Overlaps()
    {
        var texts = _painted.Where(item => item.Graphic is Label label && label.Text.Trim() != "" && item.Alpha >= LeastTextAlpha)
            .GroupBy(item => item.Graphic)
            .Select(letters => (Label: (Label)letters.Key, Letters: letters.ToList(), Bounds: Bounds(letters)))
            .ToList();
        var solids = Pictures();
        var found = new List<string>();
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (texts[i].Bounds.Overlaps(texts[j].Bounds) && !Burst(texts[i].Label, texts[j].Label)
                    && Meet(texts[i].Letters, texts[j].Letters, solids))
                {
                    var (under, over) = texts[i].Letters[0].Order < texts[j].Letters[0].Order ? (texts[i], texts[j]) : (texts[j], texts[i]);
                    found.Add($"\"{Shown(over.Label)}\" over \"{Shown(under.Label)}\"");
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Each solid picture painted over any of a label's letters, as "picture" over "label", unless the label belongs with it, such as a
    /// key tip on its button, or the picture lies on a window, pop-up, open list or tip opened over the label. The names that stand in the
    /// world over characters and places count as labels under the whole interface, and belong with no widget of it.
    /// </summary>
    public static List<string> FindPictures(IUiSurface surface)
    {
        var witness = new TextOverlaps();
        new UiPainter(new QuietSurface(surface), witness).Paint();
        return [.. witness.PicturesOverLetters(), .. witness.PicturesOverWorldText()];
    }

    /// <summary>The widgets that the interface paints now, where they fall on the screen and are not wholly clear.</summary>
    public static HashSet<Graphic> Painted(IUiSurface surface)
    {
        var witness = new TextOverlaps();
        new UiPainter(new QuietSurface(surface), witness).Paint();
        return [.. witness._painted.Where(mark => mark.Alpha > 0).Select(mark => mark.Graphic)];
    }

    /// <summary>The labels that the interface paints now with words that can be read: on the screen, and not faint.</summary>
    public static HashSet<Label> Legible(IUiSurface surface)
    {
        var witness = new TextOverlaps();
        new UiPainter(new QuietSurface(surface), witness).Paint();
        return [.. witness._painted.Where(mark => mark is { Graphic: Label label, Alpha: >= LeastTextAlpha } && label.Text.Trim() != "")
            .Select(mark => (Label)mark.Graphic)];
    }

    private List<string> PicturesOverWorldText()
    {
        if (Camera.Main is not { } camera)
        {
            return [];
        }

        var found = new List<string>();
        foreach (var text in Stage.Root.AllInChildren<WorldText>().Where(text => text.IsActiveAndEnabled && text.Text.Trim() != ""))
        {
            if (text.Color.A < LeastTextAlpha || LettersOf(text, camera) is not { } letters || letters.Width <= 0)
            {
                continue;
            }

            foreach (var picture in Pictures().Where(picture => !OverByDesign(picture.Graphic, null) && Meets(letters, picture.Box)))
            {
                found.Add($"{picture.Graphic.Object.Parent?.Name}/{picture.Graphic.Object.Name} over \"{text.Object.Parent?.Name}/{text.Object.Name}: {text.Text.ReplaceLineEndings(" ")}\"");
            }
        }

        return found;
    }

    /// <summary>
    /// Where on the screen a name's letters lie: its lettering less the outline, eight texels at each side, and less the twelve texels
    /// over a line's letters and the five under them.
    /// </summary>
    private static Rect? LettersOf(WorldText text, Camera camera)
    {
        if (text.ScreenArea(camera) is not { } area)
        {
            return null;
        }

        var texel = area.Height / (text.Text.Split('\n').Length * WorldText.LinePixels);
        return Rect.FromMinMax(area.Min + new Vector2(8, 5) * texel, area.Max - new Vector2(8, 12) * texel);
    }

    // A nine-sliced picture is painted in pieces; it covers all that its pieces span. The red edge of a hurt player is painted over
    // the whole screen but is clear in its middle, so it hides nothing that lies under it.
    private List<Mark> Pictures() => [.. _painted.Where(item => item.Graphic is Image && item.Alpha >= SolidAlpha
            && item.Graphic.Object.Name != SceneGadgets.VignetteName)
        .GroupBy(item => item.Graphic)
        .Select(pieces => pieces.First() with { Box = Bounds(pieces) })];

    private List<string> PicturesOverLetters()
    {
        var texts = _painted.Where(item => item.Graphic is Label label && label.Text.Trim() != "" && item.Alpha >= LeastTextAlpha)
            .GroupBy(item => item.Graphic)
            .Select(letters => (Label: (Label)letters.Key, Letters: letters.ToList()))
            .ToList();
        var pictures = Pictures();
        var found = new List<string>();
        foreach (var (label, letters) in texts)
        {
            foreach (var picture in pictures.Where(picture => picture.Order > letters[^1].Order
                && !Together(label, picture.Graphic) && !OverByDesign(picture.Graphic, label)))
            {
                if (letters.Exists(letter => Meets(letter.Box, picture.Box)))
                {
                    found.Add($"{picture.Graphic.Object.Parent?.Name}/{picture.Graphic.Object.Name} over \"{Shown(label)}\"");
                }
            }
        }

        return found;
    }

    private static bool Meets(Rect letter, Rect picture)
    {
        var meeting = letter.Grow(-1).Intersect(picture);
        return meeting.Width > Least && meeting.Height > Least;
    }

    // A window, a pop-up, an open list or a tip lies on a layer of its own over what it is opened on; a tip that a pop-up holds for its
    // own cards lies over the pop-up only while a card is held.
    private static bool OverByDesign(Graphic picture, Graphic? label) =>
        (LayerOf(picture.Object) is var layer && layer >= CanvasOrder.Windows && layer > (label is null ? -1 : LayerOf(label.Object)))
        || InTip(picture.Object);

    private static bool InTip(SceneObject? item)
    {
        for (; item is not null; item = item.Parent)
        {
            if (item.Name == Kit.TooltipName)
            {
                return true;
            }
        }

        return false;
    }

    private static int LayerOf(SceneObject? item)
    {
        for (; item is not null; item = item.Parent)
        {
            if (item.Get<Canvas>() is { } canvas)
            {
                return canvas.SortOrder;
            }
        }

        return 0;
    }

    // Parts of one widget belong together: a cell's frame and its count, a button's ring, its badge and its key tip.
    private static bool Together(Graphic label, Graphic picture) =>
        picture.Object.Parent == label.Object.Parent || (ButtonOf(label.Object) is { } button && button == ButtonOf(picture.Object));

    private static SceneObject? ButtonOf(SceneObject? item)
    {
        for (; item is not null; item = item.Parent)
        {
            if (item.Get<Button>() is not null)
            {
                return item;
            }
        }

        return null;
    }

    private static bool Meet(List<Mark> first, List<Mark> second, List<Mark> solids)
    {
        foreach (var a in first)
        {
            foreach (var b in second)
            {
                var meeting = a.Box.Grow(-1).Intersect(b.Box.Grow(-1));
                if (meeting.Width <= Least || meeting.Height <= Least)
                {
                    continue;
                }

                var (from, to) = (Math.Min(a.Order, b.Order), Math.Max(a.Order, b.Order));
                if (!solids.Exists(solid => solid.Order > from && solid.Order < to && Covers(solid.Box, meeting)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    // The numbers that rise from quick hits may cross each other: a burst of them reads as one.
    private static bool Burst(Label first, Label second) =>
        first.Object.Name == LabelTemplates.HitNumber && second.Object.Name == LabelTemplates.HitNumber;

    private static bool Covers(Rect cover, Rect area) =>
        cover.X <= area.X && cover.Y <= area.Y && cover.Max.X >= area.Max.X && cover.Max.Y >= area.Max.Y;

    private static Rect Bounds(IEnumerable<Mark> letters) =>
        letters.Select(letter => letter.Box).Aggregate((all, box) => Rect.FromMinMax(Vector2.Min(all.Min, box.Min), Vector2.Max(all.Max, box.Max)));

    private static string Shown(Label label) =>
        $"{label.Object.Parent?.Name}/{label.Object.Name}: {label.Text.ReplaceLineEndings(" ")}";

    private readonly record struct Mark(Graphic Graphic, int Order, Rect Box, float Alpha);

    /// <summary>Rasterises as the window does, and draws nothing.</summary>
    private sealed class QuietSurface(IUiSurface surface) : IUiSurface
    {
        public TextureRegion Rasterise(Sprite sprite, int pixelWidth, int pixelHeight) => surface.Rasterise(sprite, pixelWidth, pixelHeight);

        public GlyphRegion Rasterise(Font font, int glyph, float pixelSize, float shift) => surface.Rasterise(font, glyph, pixelSize, shift);

        public void Draw(uint texture, ReadOnlySpan<UiVertex> convexPolygon, UiEffects effects)
        {
        }
    }

    private sealed class MeasuringSurface : IUiSurface
    {
        private const float AverageWidth = 0.55f;

        public TextureRegion Rasterise(Sprite sprite, int pixelWidth, int pixelHeight) => default;

        public GlyphRegion Rasterise(Font font, int glyph, float pixelSize, float shift) =>
            new(default, new Rect(shift, 0, AverageWidth * pixelSize, font.CapHeight * pixelSize));

        public void Draw(uint texture, ReadOnlySpan<UiVertex> convexPolygon, UiEffects effects)
        {
        }
    }
}
