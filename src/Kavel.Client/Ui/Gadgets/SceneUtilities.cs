namespace Kavel.Client.Ui.Gadgets;

/// <summary>Switches its object off as soon as it starts.</summary>
public sealed class ComponentDisable : Component
{
    public void DisableObjects() => Object.AllInChildren<Component>().ToList().ForEach(component => component.Enabled = false);

    protected override void Start() => Object.SetActive(false);
}

public sealed class SortingLayerController(Renderer renderer, int sortingOrder) : Component
{
    protected override void OnEnable() => renderer.SortingOrder = sortingOrder;
}

/// <summary>Slides a texture of a material, and so of everything that shares the material.</summary>
public sealed class TextureScroller(Renderer renderer, string textureField, Vector2 direction) : Component
{
    protected override void FixedStep() =>
        renderer.Material.SetTextureScale(textureField, Vector2.One, new(Time.Now * direction.X % 1, Time.Now * direction.Y % 1));
}

/// <summary>Fires in its first playing frame, and then after every interval.</summary>
public sealed class IntervalTimer(float interval, Action? onTime, bool autoplay = true, bool once = false) : ControllerBase
{
    private bool _isPlaying = autoplay;
    private float _value;

    public void Play() => _isPlaying = true;

    public void Pause() => _isPlaying = false;

    public override void Dispose() => (_isPlaying, onTime) = (false, null);

    protected override void Update()
    {
        if (_isPlaying && (_value -= Time.UnscaledDelta) <= 0)
        {
            _value = interval;
            onTime?.Invoke();
            if (once)
            {
                Dispose();
            }
        }
    }
}

public sealed class TriggerColliderEvent : Component, ITriggerListener
{
    public event Action<Collider>? TriggerEnter;

    public void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);
}

/// <summary>Fills a line with a parabola on the ground.</summary>
public sealed class GeneratePoints(LineRenderer line) : Component
{
    public void GenerateLine()
    {
        line.Points.Clear();
        line.Points.AddRange(Enumerable.Range(-20, 41).Select(i => 1.6f * i).Select(x => new Vector3(x, 0.5f, x * x / 20)));
    }
}
