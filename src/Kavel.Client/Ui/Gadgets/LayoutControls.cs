namespace Kavel.Client.Ui.Gadgets;

/// <summary>Switches a set of layouts and fitters together.</summary>
public sealed class LayoutControl(params Component[] layouts) : Component
{
    public bool IsLayoutEnabled => Array.TrueForAll(layouts, layout => layout.Enabled);

    public void SetLayoutEnable(bool state) => Array.ForEach(layouts, layout => layout.Enabled = state);

    /// <summary>
    /// Lays out once more the switched-off layout that holds the item, if one does: what comes or goes after such a layout was made
    /// takes its room, or gives it back.
    /// </summary>
    public static void Refresh(SceneObject item)
    {
        if (item.GetInParent<LayoutControl>() is { IsLayoutEnabled: false } layout)
        {
            layout.SetLayoutEnable(true);
            Layouter.Rebuild(layout.RectTransform);
            layout.SetLayoutEnable(false);
        }
    }
}

/// <summary>Lays its rectangle out again at the end of the frame in which it is shown.</summary>
public sealed class LayoutForceRebuild : Component
{
    public void StopRoutine() => StopAllTasks();

    protected override void OnEnable()
    {
        StopRoutine();
        StartTask(Rebuild());
    }

    private IEnumerable<Wait> Rebuild()
    {
        yield return Wait.EndOfFrame;
        Layouter.Rebuild(this.RectTransform);
    }
}

/// <summary>An image that always has the size of its sprite.</summary>
public sealed class NativeSizeImage : Image
{
    public override Sprite? Sprite
    {
        get => base.Sprite;
        set
        {
            base.Sprite = value;
            if (value is not null && Object is not null)
            {
                SetNativeSize();
            }
        }
    }

    protected override void Awake() => Sprite = Sprite;
}

/// <summary>
/// Shows a scroll view's bars while it moves, and fades them out once it rests. A move by the wheel or by the bars themselves has no
/// speed, so any frame in which the view scrolled shows them too.
/// </summary>
public sealed class ScrollbarFadeout(ScrollView scrollView, CanvasGroup bars, float speed = 1) : Component
{
    private bool _scrolled;

    protected override void Awake() => scrollView.Scrolled += OnScrolled;

    protected override void OnDestroy() => scrollView.Scrolled -= OnScrolled;

    protected override void Update()
    {
        bars.Alpha = scrollView.Velocity != Vector2.Zero || _scrolled ? 1 : Maths.MoveTowards(bars.Alpha, 0, Time.Delta * speed);
        _scrolled = false;
    }

    private void OnScrolled(Vector2 position) => _scrolled = true;
}
