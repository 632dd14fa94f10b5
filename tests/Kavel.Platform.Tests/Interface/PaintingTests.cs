/*
 * Measures what the UI painter puts out: a test builds boxes under Layer, paints them into an
 * InkMeter in place of a real surface, and compares the alpha-weighted area, or its centre, with
 * worked figures. Paint uses a new meter and painter per call, so areas from two calls don't add
 * up. Tests that need a painter's memory across frames keep their own. One test counts allocated
 * bytes instead, and another the poses that a ClipPlayer hands out.
 */
namespace Kavel.Platform.Tests.Interface;

public sealed class PaintingTests : InterfaceTest
{
    /// <summary>
    /// The box spans 0 to 100 with y upwards, so a quarter turned clockwise from the top is the top
    /// right one, centred on 75, 75. Three quarters the other way leave just that one out: (10,000
    /// × 50 − 2,500 × 75) / 7,500 = 41.67.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.FromLeft, 0.3f, 15, 50)]
    [InlineData(ImageFill.FromTop, 0.5f, 50, 75)]
    [InlineData(ImageFill.Clockwise, 0.25f, 75, 75)]
    [InlineData(ImageFill.Anticlockwise, 0.75f, 41.67f, 41.67f)]
    public void AFillCoversItsShareOnTheRightSide(ImageFill fill, float amount, float centreX, float centreY)
    {
        var image = Box(Layer, "Bar", 0, 0).Require<Image>();
        (image.Fill, image.FillAmount) = (fill, amount);

        var ink = Paint();

        Assert.Equal(10_000 * amount, ink.Area, 1f);
        Assert.True(Vector2.Distance(new Vector2(centreX, centreY), ink.Moment / ink.Area) < 0.1f);
    }

    [Theory]
    [InlineData(false, 10_000)]
    [InlineData(true, 7_854)]
    public void MasksClipAndGroupsFade(bool round, float area)
    {
        Layer.Add(new CanvasGroup { Alpha = 0.5f });
        var mask = Box(Layer, "Mask", 200, 200).Add(new Mask { Round = round }).Object;
        mask.Require<Image>().Sprite = null;
        Box(mask, "Large", -100, -100, 300, 300).Add(new CanvasGroup { Alpha = 0.5f });

        // Two nested groups at 0.5 leave a quarter of the ink inside the mask, whose round form
        // covers π × 50² = 7,854. The mask's own image must add nothing.
        Assert.Equal(area / 4, Paint().Area, area / 400);
    }

    [Fact]
    public void AGroupsTextAlphaFadesOnlyTheWordsUnderIt()
    {
        var holder = Box(Layer, "Holder", 0, 0);
        var words = Text(holder, "Some words").Object;
        var wordsAlone = Paint().Area - 10_000;
        Assert.True(wordsAlone > 0);

        Layer.Add(new CanvasGroup { TextAlpha = 0.5f });
        holder.Add(new CanvasGroup { Alpha = 0.5f, TextAlpha = 0.5f });
        // Alpha fades box and words, TextAlpha the words only: the box keeps 0.5, the words 0.5 ×
        // 0.5 × 0.5 = 1/8.
        Assert.Equal(5_000 + wordsAlone / 8, Paint().Area, 1f);

        words.Add(new CanvasGroup { TextAlpha = 0 });
        Assert.Equal(5_000, Paint().Area, 1f);
    }

    [Fact]
    public void AFrameOfLayoutAndPaintingAllocatesNothing()
    {
        Layer.Add<StackLayout>();
        Box(Layer, "Button", 0, 0).Add<PressFeedback>();
        Text(Layer, "Some <color=#FF0000>text</color>").Object.Add(new SizeFitter { FitWidth = true, FitHeight = true });
        var painter = new UiPainter(new InkMeter());
        Driver.MoveTo(new Vector2(50, 700));
        Step(3);
        // The same painter must paint before and during the count, since a new one would have to
        // fill its stores again.
        painter.Paint();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step();
        painter.Paint();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AHiddenPartMarkedToBeReadyIsRasterisedOnceAndNotDrawn()
    {
        Box(Layer, "Shown", 0, 0);
        var ready = Disc(Box(Layer, "Ready", 200, 0, 40, 30));
        ready.Add<RasteriseAhead>();
        Disc(Box(ready, "Inside", 0, 0, 20, 10)).SetActive(false);
        ready.SetActive(false);
        Disc(Box(Layer, "Hidden", 400, 0, 60, 50)).SetActive(false);
        var ink = new InkMeter();
        var painter = new UiPainter(ink);

        painter.Paint();
        painter.Paint();

        // The meter sums both paints, so the shown box counts twice, yet the two discs under Ready
        // are rasterised once, at their own sizes.
        Assert.Equal(2 * 10_000, ink.Area, 1f);
        Assert.Equal([(40, 30), (20, 10)], ink.Rasterised.Where(drawing => drawing.Sprite == Sprite.Disc).Select(drawing => drawing.Size));

        static SceneObject Disc(SceneObject box)
        {
            box.Require<Image>().Sprite = Sprite.Disc;
            return box;
        }
    }

    [Fact]
    public void AClipEndsExactlyInItsLastPose()
    {
        var poses = new List<float>();
        var player = Layer.Add(new ClipPlayer().With("Fade", 0.08f, poses.Add));
        player.Play("Fade");
        Step(10);
        // Ten steps outlast the 0.08 s clip, but the pose at exactly 1 is the last one handed out.
        Assert.Equal((4, 0f, 1f, false), (poses.Count, poses[0], poses[^1], player.IsPlaying));
    }

    private static InkMeter Paint()
    {
        var ink = new InkMeter();
        new UiPainter(ink).Paint();
        return ink;
    }

    /// <summary>Adds up the drawn area, weighted by alpha.</summary>
    private sealed class InkMeter : IUiSurface
    {
        public float Area { get; private set; }
        /// <summary>
        /// Sum of triangle centres times their inked areas; divided by Area it gives the centre of
        /// the ink.
        /// </summary>
        public Vector2 Moment { get; private set; }

        public List<(Sprite Sprite, (int Width, int Height) Size)> Rasterised { get; } = [];

        public TextureRegion Rasterise(Sprite sprite, int pixelWidth, int pixelHeight)
        {
            Rasterised.Add((sprite, (pixelWidth, pixelHeight)));
            return default;
        }

        public GlyphRegion Rasterise(Font font, int glyph, float pixelSize, float shift) => new(default, new Rect(0, 0, 1, 1));

        public void Draw(uint texture, ReadOnlySpan<UiVertex> convexPolygon, UiEffects effects)
        {
            // Cuts the polygon into a fan from corner 0. Areas are signed, so a triangle wound the
            // other way would subtract.
            for (var i = 2; i < convexPolygon.Length; i++)
            {
                var (a, b, c) = (convexPolygon[0].Position, convexPolygon[i - 1].Position, convexPolygon[i].Position);
                var area = Vector2.Cross(b - a, c - a) / 2 * convexPolygon[0].Color.A;
                (Area, Moment) = (Area + area, Moment + (a + b + c) / 3 * area);
            }
        }
    }
}
