namespace Kavel.Platform.Tests.Interface;

public sealed class PointerTests : InterfaceTest
{
    private readonly List<string> _heard = [];

    [Fact]
    public void ADropComesBeforeTheEndOfTheDragAndNoClickFollows()
    {
        Box(Layer, "A", 0, 0).Add(new Listener(_heard));
        Box(Layer, "B", 200, 0).Add(new Listener(_heard));

        Driver.Drag("A", "B");

        Assert.Equal(["A enter", "A down", "A begin", "A drag", "A exit", "B enter", "A up", "B drop", "A end"], _heard.Distinct());
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(30, false)]
    public void ASlightSlipIsStillAClick(float slip, bool clicks)
    {
        var cell = Box(Layer, "Cell", 0, 0);
        cell.Add(new Listener(_heard));
        Box(cell, "Icon", 0, 0);

        Driver.Drag(new Vector2(50, 50), new Vector2(50 + slip, 50));

        Assert.Equal(clicks, _heard.Contains("Cell click"));
    }

    [Fact]
    public void HitsComeTopmostFirstAndRespectMasksGroupsAndDisabledGraphics()
    {
        var front = Canvas.Create("Front", sortOrder: 1).Object;
        Box(front, "Front", 0, 0);
        Box(Canvas.Create("Back", Layer, sortOrder: -1).Object, "Back", 0, 0);
        Box(Box(Layer, "Parent", 0, 0), "Child", 0, 0);
        Box(Layer, "Sibling", 0, 0);
        Box(Layer, "Disabled", 0, 0).Require<Image>().Enabled = false;
        Box(Box(Layer, "Unblocking", 0, 0).Add(new CanvasGroup { BlocksPointer = false }).Object, "Inside", 0, 0);
        Box(Box(Layer, "Round", 0, 0).Add(new Mask { Round = true }).Object, "Masked", 0, 0);

        Assert.Equal(["Front", "Sibling", "Child", "Parent", "Back"], EventSystem.HitAll(new Vector2(5, 5)).Select(hit => hit.Name));
        Assert.Contains(EventSystem.HitAll(new Vector2(50, 50)), hit => hit.Name == "Masked");
        Assert.Empty(EventSystem.HitAll(new Vector2(105, 5)));
        // The topmost alone, with and without the canvas in front.
        Assert.Equal("Front", EventSystem.HitTop(new Vector2(5, 5))?.Name);
        front.SetActive(false);
        Assert.Equal(["Sibling", "Masked", null], new Vector2[] { new(5, 5), new(50, 50), new(105, 5) }.Select(point =>
        {
            Assert.Equal(EventSystem.HitAll(point).FirstOrDefault(), EventSystem.HitTop(point));
            return EventSystem.HitTop(point)?.Name;
        }));
    }

    [Fact]
    public void AButtonClicksOnlyWhileItAndEveryGroupAboveAllowIt()
    {
        var outer = Layer.Add<CanvasGroup>();
        var button = Box(Box(Layer, "Inner", 0, 0).Add<CanvasGroup>().Object, "Button", 0, 0).Add<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        Driver.Click("Inner/Button");
        Driver.Drag(new Vector2(50, 50), new Vector2(300, 50));
        outer.Interactable = false;
        Driver.Click(new Vector2(50, 50));
        (outer.Interactable, button.Interactable) = (true, false);
        Driver.Click(new Vector2(50, 50));

        Assert.Equal(1, clicks);
        Assert.True(EventSystem.IsPointerOverUi);
        Assert.True(UiEvent.Submit.Send(button.Object, EventSystem.Mouse));
        Assert.False(UiEvent.Cancel.Send(button.Object, EventSystem.Mouse));
    }

    [Fact]
    public void TheDriverRefusesCoveredWidgetsAndFailsOnLoggedErrors()
    {
        Box(Layer, "Button", 0, 0).Add<Button>().Clicked += () => throw new InvalidOperationException("broken handler");
        var cover = Box(Layer, "Cover", 0, 0);
        Assert.Contains("under Layer/Cover", Assert.Throws<DriverException>(() => Driver.Click("Button")).Message);

        cover.SetActive(false);
        Assert.Contains("broken handler", Assert.Throws<DriverException>(() => Driver.Click("Button")).Message);
        Errors.Clear();
    }

    /// <summary>
    /// A click is timed by when the devices saw it go down, not by the frame that plays it: at 8 frames a second, two clicks 80 ms apart
    /// in one read of the devices, or 100 ms apart across two reads, are played a frame an edge and still read as that far apart, as a
    /// double click must. Devices that keep no clock leave the frame's time.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.08)]
    [InlineData(true, true, 0.1)]
    [InlineData(false, false, 0.25)]
    public void AClickIsTimedByTheDevicesAndNotByTheFrame(bool clocked, bool acrossReads, double apart)
    {
        Driver.FrameSeconds = 1 / 8f;
        var pressed = new List<float>();
        Box(Layer, "Cell", 0, 0).Add(new PressTimes(pressed));
        Driver.Hover("Cell");

        Driver.Devices.Clock = clocked ? 40 : null;
        if (acrossReads)
        {
            Driver.Devices.Tap(39.95, 39.97);
            Driver.Step();
            Driver.Devices.Clock += 1 / 8.0;
            Driver.Devices.Tap(40.05, 40.07);
        }
        else
        {
            Driver.Devices.Tap(39.90, 39.93);
            Driver.Devices.Tap(39.98, 40.00);
        }

        Driver.Step(4);
        Assert.Equal(2, pressed.Count);
        Assert.Equal(apart, pressed[1] - pressed[0], 0.002);
    }

    /// <summary>
    /// Where the window system stamps its events, a click is timed by its stamp and not by when the devices saw it: in frames of 360 ms
    /// that poll nothing as they draw, two clicks stamped 150 ms apart are seen a frame apart, the first late or the second, across the
    /// point where the window system's clock runs round too, and are still read as 150 ms apart, as a double click must.
    /// </summary>
    [Theory]
    [InlineData(1_000_000u, 0.0, 0.36)]
    [InlineData(1_000_000u, 0.3, 0.2)]
    [InlineData(uint.MaxValue - 100, 0.0, 0.21)]
    public void AClickIsTimedByTheWindowSystemsStampHoweverLateItIsSeen(uint stamp, double firstLate, double secondLate)
    {
        Driver.FrameSeconds = 0.36f;
        var pressed = new List<float>();
        Box(Layer, "Cell", 0, 0).Add(new PressTimes(pressed));
        Driver.Hover("Cell");

        // An event of the window system a while before, seen at once, as the window is polled while the game waits for nothing.
        Driver.Devices.Clock = 40;
        Driver.Devices.Tap(39.50, 39.55, stamp - 500, stamp - 450);
        Driver.Step();

        Driver.Devices.Clock += 0.36;
        Driver.Devices.Tap(40.04 + firstLate, 40.04 + firstLate, stamp, stamp + 40);
        Driver.Step();
        Driver.Devices.Clock += 0.36;
        Driver.Devices.Tap(40.19 + secondLate, 40.19 + secondLate, stamp + 150, stamp + 190);
        Driver.Step(4);

        Assert.Equal(3, pressed.Count);
        Assert.Equal(0.15, pressed[2] - pressed[1], 0.002);
    }

    private sealed class PressTimes(List<float> times) : Component, IDownHandler
    {
        public void OnPointerDown(PointerEvent pointer) => times.Add(pointer.ClickTime);
    }

    private sealed class Listener(List<string> heard) : Component, IEnterHandler, IExitHandler, IDownHandler, IUpHandler, IClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        public void OnPointerEnter(PointerEvent pointer) => Note("enter");
        public void OnPointerExit(PointerEvent pointer) => Note("exit");
        public void OnPointerDown(PointerEvent pointer) => Note("down");
        public void OnPointerUp(PointerEvent pointer) => Note("up");
        public void OnPointerClick(PointerEvent pointer) => Note("click");
        public void OnBeginDrag(PointerEvent pointer) => Note("begin");
        public void OnDrag(PointerEvent pointer) => Note("drag");
        public void OnEndDrag(PointerEvent pointer) => Note("end");
        public void OnDrop(PointerEvent pointer) => Note("drop");

        private void Note(string what) => heard.Add($"{Object.Name} {what}");
    }
}
