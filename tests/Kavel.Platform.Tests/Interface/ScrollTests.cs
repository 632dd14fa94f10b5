/*
 * Scrolls a list of fifteen buttons by wheel, drag and Reveal, and reads the position and the
 * clicks. The constructor lays out 15 rows of 100 in a view 300 high, leaving 1,200 to scroll.
 */
namespace Kavel.Platform.Tests.Interface;

public sealed class ScrollTests : InterfaceTest
{
    private readonly ScrollView _list;
    private readonly List<int> _clicked = [];

    public ScrollTests()
    {
        var view = Box(Layer, "List", 0, 0, 200, 300);
        var content = Box(view, "Content", 0, 0, 200);
        // Anchored and pivoted at the top left, the content hangs from the view's top as its
        // height changes.
        content.RectTransform.AnchorMin = content.RectTransform.AnchorMax = content.RectTransform.Pivot = Vector2.UnitY;
        content.Add(new StackLayout { Vertical = true });
        content.Add(new SizeFitter { FitHeight = true });
        foreach (var row in Enumerable.Range(0, 15))
            Box(content, $"Row{row}", 0, 0, 200).Add<Button>().Clicked += () => _clicked.Add(row);
        view.Add<Mask>();
        _list = view.Add(new ScrollView { Content = content.RectTransform });
        Step();
    }

    [Fact]
    public void TheWheelScrollsFromOneAtTheTopToZeroAndNoFurther()
    {
        Assert.Equal(1, _list.VerticalPosition);
        Driver.Wheel("List", -10);
        // Ten notches move 600 of the 1,200.
        Assert.Equal(0.5f, _list.VerticalPosition);
        Driver.Wheel("List", -99);
        Driver.Click(new Vector2(50, 50));
        Driver.Click("Row1");
        // At the bottom the point hits Row14; Row1 is then out of view, so the driver must bring
        // it back.
        Assert.Equal([14, 1], _clicked);
    }

    [Fact]
    public void ADragMovesTheListInsteadOfClickingAndItGlidesToRest()
    {
        Driver.Drag(new Vector2(50, 210), new Vector2(50, 290));
        var released = _list.VerticalPosition;
        Assert.True(_list.Velocity.Y > 0);

        Driver.Wait(3);
        Assert.Empty(_clicked);
        Assert.True(_list.VerticalPosition < released && released < 1);
        Assert.Equal(Vector2.Zero, _list.Velocity);
    }

    [Fact]
    public void ContentThatShrinksComesBackIntoView()
    {
        _list.Reveal(Driver.Find("Row9").RectTransform);
        // Row9 comes in by the least scroll, with its foot on the view's.
        Assert.Equal(0, Driver.Find("Row9").RectTransform.WorldRect.Y);

        foreach (var row in _list.Content.Object.Children.Skip(2))
            row.SetActive(false);
        Step(2);
        // Two rows no longer fill the view, so Row0 returns to its top, 300 − 100.
        Assert.Equal(200, Driver.Find("Row0").RectTransform.WorldRect.Y);
    }
}
