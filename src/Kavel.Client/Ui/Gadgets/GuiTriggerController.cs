namespace Kavel.Client.Ui.Gadgets;

/// <summary>Tells when the pointer comes onto a widget (true) and leaves it (false).</summary>
public sealed class GuiTriggerController : ControllerBase, IEnterHandler, IExitHandler
{
    private Action<PointerEvent, bool>? _onChange;

    public void AddAction(Action<PointerEvent, bool> handler) => _onChange += handler;

    public void RemoveAction(Action<PointerEvent, bool> handler) => _onChange -= handler;

    public void OnPointerEnter(PointerEvent pointer) => _onChange?.Invoke(pointer, true);

    public void OnPointerExit(PointerEvent pointer) => _onChange?.Invoke(pointer, false);

    public override void Dispose() => _onChange = null;
}
