namespace Kavel.Platform.Interface;

/// <summary>
/// A layer of the interface. Canvases are drawn by rising sort order, the later made on top of its equals; inside one, children lie
/// over their parents and over their earlier siblings. A canvas inside another takes its subtree out of that order.
/// </summary>
public sealed class Canvas : Component
{
    private readonly Canvases _canvases = Stage.Service<Canvases>();

    public Canvas() => Serial = _canvases.NextSerial();

    public int SortOrder { get; set; }

    internal int Serial { get; }

    /// <summary>Makes a canvas that covers the screen. Its parent must stand at the world's origin, or be another canvas.</summary>
    public static Canvas Create(string name, SceneObject? parent = null, int sortOrder = 0)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Size = Screen.Size;
        rect.Position = (Screen.Size / 2).ToVector3();
        return rect.Object.Add(new Canvas { SortOrder = sortOrder });
    }

    protected override void OnEnable() => _canvases.Add(this);

    protected override void OnDisable() => _canvases.Remove(this);
}

/// <summary>The enabled canvases. The first one made also sets the interface running.</summary>
internal sealed class Canvases
{
    private readonly List<Canvas> _all = [];
    private int _made;

    public Canvases()
    {
        Stage.Service<EventRouter>();

        // Once for the tasks that measure at the end of the frame, and once more for what they and the destroys have changed.
        Stage.On(FramePhase.Late, LayOut);
        Stage.On(FramePhase.End, LayOut);
    }

    public int NextSerial() => _made++;

    public void Add(Canvas canvas) => _all.Add(canvas);

    public void Remove(Canvas canvas) => _all.Remove(canvas);

    public List<Canvas> BackToFront()
    {
        _all.Sort(static (a, b) => (a.SortOrder, a.Serial).CompareTo((b.SortOrder, b.Serial)));
        return _all;
    }

    private void LayOut()
    {
        foreach (var canvas in _all)
        {
            if (canvas.Object.Parent!.GetInParent<Canvas>() is null)
                Layouter.Rebuild(canvas.RectTransform);
        }
    }
}
