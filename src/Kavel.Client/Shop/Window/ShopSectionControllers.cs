/*
 * Drives the blocks of a shop tab: pack lists, banner strips, headers and two kinds of timer. A
 * section builder creates each controller, calls Init, and then adds packs or hands over a text or
 * resource; Init comes first because it sets the Manager that the rest relies on. In the banner
 * section a swipe, a page point and the pause in Update lead to MoveTo, which leaves the slide to
 * BannerSlider; the slider's completion event then frees the strip after an automatic step.
 * Subscriptions are undone through UndoOnDispose, so owners must call Dispose.
 */
namespace Kavel.Client.Shop.Window;

/// <summary>One block of a tab; the plain kind holds pack widgets in its placement rect.</summary>
public class ShopSectionController : ControllerBase
{
    /// <summary>
    /// Keeps the order of adding, which the banner section uses as slot and point index.
    /// </summary>
    private readonly List<ShopPackController> _packControllers = [];

    /// <summary>Where a plain section places its packs.</summary>
    public required RectTransform Placement { get; init; }

    public IReadOnlyList<ShopPackController> PackControllers => _packControllers;

    /// <summary>
    /// Null until Init in spite of its type, so callbacks that may run earlier test it first.
    /// </summary>
    protected GameManager Manager { get; private set; } = null!;

    public virtual void Init(GameManager manager, ShopSectionViewDescription viewDescription) => Manager = manager;

    public virtual void AddPackController(ShopPackController packController) => _packControllers.Add(packController);
}

/// <summary>What every section's scene holds.</summary>
public class ShopSectionContainer
{
    /// <summary>The section's own rect.</summary>
    public required RectTransform Placer { get; init; }
}

public sealed class ShopBannerSectionContainer : ShopSectionContainer
{
    public required SwipeControl SwipeControl { get; init; }

    /// <summary>Takes clicks over the whole section.</summary>
    public required ButtonControl ButtonControl { get; init; }

    public required SceneObject BannerPointsPlacer { get; init; }

    /// <summary>Makes one page point.</summary>
    public required Func<SceneObject, ShopPackBannerPointContainer> BannerPointGo { get; init; }

    public required BannerSlider BannerSlider { get; init; }

    /// <summary>Tells when the pointer rests on the strip, which then keeps still.</summary>
    public GuiTriggerController? Hover { get; init; }

    /// <summary>One slot for each banner, in the order of the strip.</summary>
    public required IReadOnlyList<RectTransform> Slots { get; init; }
}

public enum AutoScrollDirection
{
    Forward,
    Backward,
}

/// <summary>
/// A strip of banners, one in view at a time, with page points; a swipe moves it, and by itself it steps back and forth each time its
/// pause has passed since the last step or swipe.
/// </summary>
public sealed class ShopBannerSectionController : ShopSectionController
{
    /// <summary>
    /// Empty for a lone banner; from two banners on, entry i belongs to banner i.
    /// </summary>
    private readonly List<ShopPackBannerPointContainer> _pointContainers = [];
    private ShopBannerSectionViewDescription _bannerSectionViewDescription = null!;
    /// <summary>
    /// Indexes the packs, the slots and the points alike.
    /// </summary>
    private int _currentBannerIndex;
    /// <summary>
    /// True from a swipe's first event to its end, and during an automatic step; meanwhile Update
    /// makes no step and clicks are dropped.
    /// </summary>
    private bool _isSwiping;
    private bool _isPointerOver;
    private double _lastSwipeTs;
    private AutoScrollDirection _currentAutoDirection;

    public required ShopBannerSectionContainer Container { get; init; }

    public int CurrentBannerIndex => _currentBannerIndex;

    private double Now => Manager.TsNow.Now;

    public override void Init(GameManager manager, ShopSectionViewDescription viewDescription)
    {
        base.Init(manager, viewDescription);
        _bannerSectionViewDescription = (ShopBannerSectionViewDescription)viewDescription;
        (_currentBannerIndex, _isSwiping, _lastSwipeTs, _currentAutoDirection) = (0, false, Now, AutoScrollDirection.Forward);
        Container.SwipeControl.Swiped += OnSwiped;
        Container.SwipeControl.SwipeEnded += OnSwipeEnded;
        Container.ButtonControl.Click += OnClick;
        Container.Hover?.AddAction(OnHover);
        // The slider's event is removed here too, because disposal can come in the middle of an
        // automatic step; removing a handler that is not attached does nothing.
        UndoOnDispose(() =>
        {
            Container.Hover?.RemoveAction(OnHover);
            Container.SwipeControl.Swiped -= OnSwiped;
            Container.SwipeControl.SwipeEnded -= OnSwipeEnded;
            Container.ButtonControl.Click -= OnClick;
            Container.BannerSlider.OnMoveCompleted -= OnMoveCompleted;
        });
    }

    public override void AddPackController(ShopPackController packController)
    {
        // The first banner gets no point; the second brings two, one of them for the first. So 1,
        // 2 and 3 banners have 0, 2 and 3 points.
        if (PackControllers.Count == 1)
            AddPoint();
        if (PackControllers.Count > 0)
            AddPoint();
        base.AddPackController(packController);
        // Read after the base call, so the count includes the new pack: the third goes to slot 2.
        // There must be a slot for every pack.
        var slot = Container.Slots[PackControllers.Count - 1];
        packController.Root.Object.SetParent(slot.Object);
    }

    /// <summary>
    /// A swipe or step cut off by hiding would keep the strip blocked, so the flag is cleared, the
    /// pause counts from now, and the strip jumps to its current banner without a slide.
    /// </summary>
    protected override void OnEnable()
    {
        if (Manager is null)
            return;
        (_isSwiping, _lastSwipeTs) = (false, Now);
        Container.BannerSlider.SetPosition(_currentBannerIndex);
    }

    protected override void Update()
    {
        // The count test also keeps AutoStep in range: with one banner, its turn at the end would
        // ask for index -1.
        if (Manager is null || PackControllers.Count < 2 || _isSwiping)
            return;

        // A banner under the pointer stays, so that a click takes the one that the player is reading; its pause begins on leaving.
        if (_isPointerOver)
            _lastSwipeTs = Now;
        else if (Now - _lastSwipeTs > _bannerSectionViewDescription.AutoScrollTime)
            AutoStep();
    }

    private void OnHover(PointerEvent pointer, bool isOver) => _isPointerOver = isOver;

    private void AddPoint()
    {
        var point = Container.BannerPointGo(Container.BannerPointsPlacer);
        // State 0 marks the banner in view and 1 the others, so the first point starts as the
        // current one.
        point.StateControl.SetState(_pointContainers.Count == 0 ? 0 : 1);
        // Taken before the point is added and captured by the local function, so each button keeps
        // its own index.
        var index = _pointContainers.Count;
        if (point.Button is { } button)
        {
            void Press() => PointPressed(index);
            button.Click += Press;
            UndoOnDispose(() => button.Click -= Press);
        }

        _pointContainers.Add(point);
    }

    /// <summary>A press of a page point moves to its banner, and the strip then rests there for its whole pause.</summary>
    private void PointPressed(int index)
    {
        // Set even when the point of the banner in view is pressed: nothing moves, but the pause
        // begins again.
        _lastSwipeTs = Now;
        if (index != _currentBannerIndex && index < PackControllers.Count)
            MoveTo(index);
    }

    /// <summary>
    /// A negative X goes to the next banner and a positive one to the previous, one banner for each
    /// event and without wrapping: at index 2 of 3 banners, a negative X changes nothing.
    /// </summary>
    private void OnSwiped(Vector2 delta)
    {
        (_isSwiping, _lastSwipeTs) = (true, Now);
        var index = _currentBannerIndex;
        if (delta.X < 0 && index < PackControllers.Count - 1)
            index++;
        else if (delta.X > 0 && index > 0)
            index--;
        if (index != _currentBannerIndex)
            MoveTo(index);
    }

    private void OnSwipeEnded() => _isSwiping = false;

    /// <summary>
    /// Walks to and fro: three banners give 0, 1, 2, 1, 0, 1. At either end the direction flips and
    /// the same call already steps the other way, so no pause is spent standing still.
    /// </summary>
    private void AutoStep()
    {
        (_isSwiping, _lastSwipeTs) = (true, Now);
        // Attached for an automatic step and detached by the handler itself; a swipe is released
        // by OnSwipeEnded instead.
        Container.BannerSlider.OnMoveCompleted += OnMoveCompleted;
        var index = _currentBannerIndex;
        if (_currentAutoDirection == AutoScrollDirection.Forward)
        {
            if (index < PackControllers.Count - 1)
                index++;
            else
                (_currentAutoDirection, index) = (AutoScrollDirection.Backward, index - 1);
        }
        else if (index >= 1)
        {
            index--;
        }
        else
        {
            (_currentAutoDirection, index) = (AutoScrollDirection.Forward, index + 1);
        }

        MoveTo(index);
    }

    private void OnMoveCompleted()
    {
        Container.BannerSlider.OnMoveCompleted -= OnMoveCompleted;
        _isSwiping = false;
    }

    private void MoveTo(int index)
    {
        // Set before the slide ends, so a click or the next step counts from the target. Callers
        // keep the index within the packs.
        _currentBannerIndex = index;
        Container.BannerSlider.MovePosition(index);
        for (var point = 0; point < _pointContainers.Count; point++)
            _pointContainers[point].StateControl.SetState(point == index ? 0 : 1);
    }

    private void OnClick()
    {
        // Drops a click that comes during a swipe or an automatic step. Otherwise the pack in view
        // must be a banner controller, or the cast below throws.
        if (_isSwiping)
            return;
        ((IShopPackBannerController)PackControllers[_currentBannerIndex]).BannerClick();
    }
}

/// <summary>Slides its strip from slot to slot: slot s is in view when the strip's anchors run from -s to the slot count less s.</summary>
public sealed class BannerSlider : Component
{
    private FrameTask? _move;

    /// <summary>
    /// Raised when a slide reaches its target; SetPosition and Stop do not raise it.
    /// </summary>
    public event Action? OnMoveCompleted;

    public required RectTransform Strip { get; init; }

    /// <summary>Slots a second.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>
    /// The strip's width in slots: with 4, slot 1 puts the anchors at -1 and 3.
    /// </summary>
    public int SlotCount { get; init; } = 4;

    public void SetPosition(int slot)
    {
        Stop();
        Place(-slot, SlotCount - slot, Strip.AnchorMin.Y, Strip.AnchorMax.Y);
    }

    public void MovePosition(int slot)
    {
        // Ends a running slide without its event. The new one starts from where the strip stands,
        // so a change of target in mid-slide makes no jump.
        Stop();
        _move = StartTask(Move(slot));
    }

    public void Stop()
    {
        _move?.Stop();
        _move = null;
    }

    protected override void OnEnable()
    {
        // Widening the strip by a slot and back leaves it where it was, and has it laid out again.
        var (min, max) = (Strip.AnchorMin, Strip.AnchorMax);
        Place(min.X - 1, max.X + 1, min.Y, max.Y);
        Place(min.X, max.X, min.Y, max.Y);
    }

    protected override void OnDestroy() => Stop();

    private IEnumerable<Wait> Move(int slot)
    {
        var (minY, maxY) = (Strip.AnchorMin.Y, Strip.AnchorMax.Y);
        var (targetMin, targetMax) = ((float)-slot, (float)(SlotCount - slot));
        while (true)
        {
            // The exact comparison relies on MoveTowards stopping at the target and not passing
            // it.
            if (Strip.AnchorMin.X == targetMin || Strip.AnchorMax.X == targetMax)
            {
                // Cleared before the event, so that a handler can start another slide without its
                // task being wiped here.
                _move = null;
                OnMoveCompleted?.Invoke();
                yield break;
            }

            // The part of a slot to cover in this frame: at speed 1 and 0.25 seconds a frame,
            // going from slot 0 to slot 1 takes four steps.
            var step = Time.Delta * Speed;
            Place(Maths.MoveTowards(Strip.AnchorMin.X, targetMin, step), Maths.MoveTowards(Strip.AnchorMax.X, targetMax, step), minY, maxY);
            yield return Wait.NextFrame;
        }
    }

    private void Place(float minX, float maxX, float minY, float maxY)
    {
        Strip.AnchorMin = new(minX, minY);
        Strip.AnchorMax = new(maxX, maxY);
        // The anchors alone decide the place; a leftover offset would shift the strip.
        Strip.AnchoredPosition = Vector2.Zero;
    }
}

public sealed class ShopHeaderSectionContainer : ShopSectionContainer
{
    public required Label TextLocalize { get; init; }
}

public sealed class ShopHeaderSectionController : ShopSectionController
{
    public required ShopHeaderSectionContainer Container { get; init; }

    /// <summary>
    /// The text goes in as the label's term, so callers pass a term.
    /// </summary>
    public void SetHeaderText(string text) => Container.TextLocalize.Term = text;
}

public sealed class ShopTimeBoostSectionContainer : ShopSectionContainer
{
    /// <summary>Shown while the boost runs.</summary>
    public required SceneObject Go { get; init; }

    public required Label Time { get; init; }
}

/// <summary>Shown while a time-stamp resource of the player lies ahead, counting down to it.</summary>
public sealed class ShopTimeBoostSectionController : ShopSectionController
{
    /// <summary>
    /// Its amount is a moment on the clock of TsNow, not a quantity.
    /// </summary>
    private IResource? _resource;
    private bool _active;

    public required ShopTimeBoostSectionContainer Container { get; init; }

    /// <summary>
    /// Needs Init first, for Manager. It sets the visibility itself, as the event tells only of
    /// later changes.
    /// </summary>
    public void SetResource(string resourceId)
    {
        _resource = Manager.Player.GetResource(resourceId);
        _resource.AmountChanged += OnAmountChanged;
        UndoOnDispose(() => _resource.AmountChanged -= OnAmountChanged);
        SetActive(_resource.Amount > Manager.TsNow.Now);
    }

    protected override void Update()
    {
        if (!_active || _resource is null)
            return;
        // With an amount of 100, the label gets 10 at time 90 and the section hides at 100.
        // OnAmountChanged brings it back when the stamp moves ahead again.
        var remaining = _resource.Amount - Manager.TsNow.Now;
        if (remaining <= 0)
            SetActive(false);
        else
            Container.Time.Text = TextHelper.ParsTime(remaining);
    }

    private void OnAmountChanged(IResource resource, double oldValue, double newValue) => SetActive(newValue > Manager.TsNow.Now);

    private void SetActive(bool active)
    {
        // Read before the switch, as afterwards it would match the new value; the layout is
        // refreshed only for a real change.
        var changed = Container.Go.ActiveSelf != active;
        _active = active;
        Container.Go.SetActive(active);
        if (changed)
            LayoutControl.Refresh(Object);
    }
}

public sealed class ShopTimeMessageSectionContainer : ShopSectionContainer
{
    /// <summary>State 1 is the passed one.</summary>
    public required GraphicStateControl StateGroup { get; init; }

    public required Label TimerText { get; init; }
}

/// <summary>Counts down to a moment, once a second, and then shows that it has passed, for good.</summary>
public sealed class ShopTimeMessageSectionController : ShopSectionController
{
    private static readonly Wait Second = Wait.Seconds(1);

    private ShopTimeMessageSectionViewDescription? _sectionViewDescription;
    private FrameTask? _countDown;

    public required ShopTimeMessageSectionContainer Container { get; init; }

    public override void Init(GameManager manager, ShopSectionViewDescription viewDescription)
    {
        base.Init(manager, viewDescription);
        _sectionViewDescription = (ShopTimeMessageSectionViewDescription)viewDescription;
        // OnEnable may have run before Init and found no description, so Init starts the countdown
        // as well.
        StartCountDown();
    }

    public void StopCountDown()
    {
        _countDown?.Stop();
        _countDown = null;
    }

    public override void Dispose()
    {
        StopCountDown();
        base.Dispose();
    }

    protected override void OnEnable() => StartCountDown();

    protected override void OnDisable() => StopCountDown();

    private void StartCountDown()
    {
        if (_sectionViewDescription is null || !Object.ActiveInHierarchy)
            return;
        StopCountDown();
        // Worked out afresh at each start, so a section shown again does not count down to an
        // outdated moment.
        var end = _sectionViewDescription.TimeTsAmount.Generate(Manager.Player, null);
        if (end < Manager.TsNow.Now)
            Container.StateGroup.SetState(1);
        else
            _countDown = StartTask(CountDown(end));
    }

    private IEnumerable<Wait> CountDown(double end)
    {
        // Starts as the end only to let the first pass in. The clock is read anew on each pass, so
        // late frames do not add up to an error.
        var tested = end;
        while (tested > 0)
        {
            tested = end - Manager.TsNow.Now;
            Container.TimerText.Text = TextHelper.ParsTime(tested);
            yield return Second;
        }

        Container.StateGroup.SetState(1);
        _countDown = null;
    }
}
