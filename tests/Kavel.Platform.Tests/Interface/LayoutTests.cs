/*
 * Checks where anchors, stacks, grids and size fitters put rectangles, and how labels measure,
 * shrink and cut their text. The expected numbers follow from sizes set in each test, with boxes
 * placed from the lower left corner. Layout runs in a frame or through a direct rebuild, while
 * anchors and label measures answer at once.
 */
namespace Kavel.Platform.Tests.Interface;

public sealed class LayoutTests : InterfaceTest
{
    [Fact]
    public void AnchorsFollowTheParentEvenOutsideIt()
    {
        var parent = Box(Layer, "Parent", 100, 100, 200, 100).RectTransform;
        var child = RectTransform.Create("Child", parent.Object);
        (child.AnchorMin, child.AnchorMax) = (new Vector2(0.5f, 1), new Vector2(1.5f, 2));
        child.SetOffsets(new Vector2(10, 0), new Vector2(0, -20));
        // The anchors lie at (200, 200) and (400, 300), at and beyond the parent's top. The
        // offsets move them to (210, 200) and (400, 280), which gives 190 by 80.
        Assert.Equal(new Rect(210, 200, 190, 80), child.WorldRect);

        parent.Width = 400;
        Assert.Equal(new Rect(310, 200, 390, 80), child.WorldRect);

        child.Position = new Vector3(500, 500, 0);
        // The position is that of the pivot in the middle: 500 - 390 / 2 = 305 and 500 - 80 / 2 =
        // 460.
        Assert.Equal(new Rect(305, 460, 390, 80), child.WorldRect);
    }

    [Fact]
    public void ARowSharesSpareRoomAndSkipsHiddenAndIgnoredChildren()
    {
        var row = Box(Layer, "Row", 0, 0, 500, 100);
        row.Add(new StackLayout { Spacing = 10, Padding = 20, Align = Align.Left });
        var first = Box(row, "Fixed", 0, 0, 80, 40);
        Box(row, "Hidden", 0, 0).SetActive(false);
        var ignored = Box(row, "Ignored", 1, 2).Add(new LayoutItem { Ignored = true });
        var one = Box(row, "One", 0, 0, 1, 60).Add(new LayoutItem { Grow = 1 });
        var two = Box(row, "Two", 0, 0, 1, 60).Add(new LayoutItem { Grow = 2 });
        Step();

        Assert.Equal(new Rect(20, 30, 80, 40), first.RectTransform.WorldRect);
        // Of 500, padding takes 40, the fixed box 80 and two gaps 20. The other 360 is split 1 to
        // 2 into 120 and 240; the widths of 1 do not count.
        Assert.Equal(new Rect(110, 20, 120, 60), one.RectTransform.WorldRect);
        Assert.Equal(new Rect(240, 20, 240, 60), two.RectTransform.WorldRect);
        Assert.Equal(new Rect(1, 2, 100, 100), ignored.RectTransform.WorldRect);
    }

    [Fact]
    public void OneRebuildFitsAHiddenColumnToItsWrappedTextAndGrid()
    {
        var column = Box(Layer, "Column", 0, 0, 110, 1);
        column.Add(new StackLayout { Vertical = true, Stretch = true, Spacing = 5 });
        column.Add(new SizeFitter { FitHeight = true });
        var label = Text(column, "wrapping wrapping wrapping");
        (label.Wrap, label.FontSize) = (true, 20);
        label.Object.Add(new SizeFitter { FitHeight = true });
        var grid = Box(column, "Grid", 0, 0, 1, 1);
        grid.Add(new GridLayout { CellSize = new Vector2(50), Spacing = new Vector2(10) });
        grid.Add(new SizeFitter { FitHeight = true });
        var cells = Enumerable.Range(0, 3).Select(_ => Box(grid, "Cell", 0, 0)).ToList();
        column.SetActive(false);

        Layouter.Rebuild(column.RectTransform);

        // Heights depend on widths, so the column must first stretch both children to 110. The
        // text then wraps to three lines of 26, and two cells fit in a row, which makes the grid
        // 50 + 10 + 50 = 110 high.
        Assert.Equal(3 * 26 + 5 + 110, column.RectTransform.Height, 0.01f);
        Assert.Equal([new(0, 60), new(60, 60), new(0, 0)], cells.Select(cell => Vector2.Round(cell.RectTransform.WorldRect.Min)));
    }

    [Fact]
    public void LabelsMeasureWithoutTheirTagsAndWithKerning()
    {
        float WidthOf(string text) => Text(Layer, text).PreferredWidth;

        Assert.Equal(WidthOf("12/20"), WidthOf("<color=#c83223ff>12</color>/20"));
        // A tag with a colour that cannot be read is shown as text, so its brackets add width.
        Assert.True(WidthOf("<color=oops>12") > WidthOf("color=oops12"));
        Assert.True(WidthOf("AV") < WidthOf("A") + WidthOf("V"));
        Assert.Equal(WidthOf("longer"), WidthOf("a\nlonger"));
        Assert.Equal([true, true, false], "åЖ中".Select(Font.Bold.HasGlyph));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.85f, false)]
    [InlineData(0.5f, true)]
    public void TextWithoutRoomShrinksAndThenIsCut(float share, bool cut)
    {
        var label = Text(Layer, "Reinforced leather boots");
        label.MinFontSize = 13;
        label.RectTransform.Width = label.PreferredWidth * share;

        Assert.Equal(cut, label.IsCut);
        // At 0.85 a smaller font is enough; at 0.5 the smallest allowed size is still too wide and
        // text is cut. Either way it must fill at least 85% of the room.
        Assert.InRange(label.ShownSize.X, label.RectTransform.Width * 0.85f, label.RectTransform.Width + 0.1f);
    }
}
