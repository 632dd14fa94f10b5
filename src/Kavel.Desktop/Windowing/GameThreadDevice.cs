namespace Kavel.Desktop.Windowing;

/// <summary>
/// The device as the game thread sees it while it steps. A drawing call runs on the window's thread, which owns the device, while the
/// game thread waits for it, so that it draws just what it drew when the step ran there. Making a mesh's record ahead of its draw is put
/// off until the step is done; the device's answers that do not change within a step are read once before it.
/// </summary>
internal sealed class GameThreadDevice : IRenderDevice
{
    private readonly GameThread _thread;
    private readonly List<Mesh> _prepared = [];
    private readonly Action _draw;
    private readonly Action _setTarget;
    private readonly Action _clear;
    private readonly Action _copy;
    private readonly Action _grab;
    private readonly Action _screenCleared;
    private readonly Action _setSamples;
    private readonly Action _giveBack;
    private IRenderDevice _device = null!;
    private DrawCall _call;
    private RenderTexture? _target;
    private Color? _color;
    private (RenderTexture Source, RenderTexture Destination, Rect? Area) _copying;
    private bool _copied;
    private int _samples;
    private bool _isSoftware;

    public GameThreadDevice(GameThread thread)
    {
        _thread = thread;
        _draw = () => _device.Draw(_call);
        _setTarget = () => _device.SetTarget(_target);
        _clear = () => _device.Clear(_color);
        _copy = () => _copied = _device.CopyTexture(_copying.Source, _copying.Destination, _copying.Area);
        _grab = () => _device.GrabScreen(_target!);
        _screenCleared = () => _device.ScreenCleared();
        _setSamples = () => _device.Samples = _samples;
        _giveBack = () => _device.GiveBack();
    }

    public int Samples
    {
        get => _samples;
        set
        {
            _samples = value;
            _thread.OnWindowThread(_setSamples);
            _samples = _device.Samples;
        }
    }

    public bool IsSoftware => _isSoftware;

    /// <summary>Stands for <paramref name="device"/> until <see cref="Settle"/>. Call on the window's thread.</summary>
    public void Stand(IRenderDevice device)
    {
        _device = device;
        (_samples, _isSoftware) = (device.Samples, device.IsSoftware);
    }

    /// <summary>Does on the window's thread what the step put off, and lets go of the device.</summary>
    public void Settle()
    {
        foreach (var mesh in _prepared)
        {
            _device.Prepare(mesh);
        }

        _prepared.Clear();
        (_device, _call, _target, _copying) = (null!, default, null, default);
    }

    public void SetTarget(RenderTexture? target)
    {
        _target = target;
        _thread.OnWindowThread(_setTarget);
    }

    public void Clear(Color? color)
    {
        _color = color;
        _thread.OnWindowThread(_clear);
    }

    public void Draw(in DrawCall call)
    {
        _call = call;
        _thread.OnWindowThread(_draw);
        _call = default;
    }

    public void Prepare(Mesh mesh) => _prepared.Add(mesh);

    /// <summary>Frees at once, as the game asks for it before it loads what would otherwise lie beside what it frees.</summary>
    public void GiveBack() => _thread.OnWindowThread(_giveBack);

    public void ScreenCleared() => _thread.OnWindowThread(_screenCleared);

    public bool CopyTexture(RenderTexture source, RenderTexture destination, Rect? area = null)
    {
        _copying = (source, destination, area);
        _thread.OnWindowThread(_copy);
        _copying = default;
        return _copied;
    }

    public void GrabScreen(RenderTexture destination)
    {
        _target = destination;
        _thread.OnWindowThread(_grab);
    }

    /// <summary>Lettering is drawn on the processor, and may be drawn on any thread.</summary>
    public Texture RenderText(string text) => _device.RenderText(text);
}
