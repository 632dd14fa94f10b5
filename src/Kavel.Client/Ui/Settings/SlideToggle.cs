namespace Kavel.Client.Ui.Settings;

/// <summary>A knob that is dragged, or sent by a click, to the nearest of a few stops.</summary>
public abstract class SlideToggle<T>(params T[] states) : ControllerBase, IPotentialDragHandler, IDragHandler, IEndDragHandler,
IClickHandler
    where T : notnull
{
    /// <summary>Raised by the player's changes only.</summary>
    public event Action<T>? ChangeState;

    public required RectTransform ToggleTransform { get; init; }

    /// <summary>The knob's x at each state, rising, in its parent's space.</summary>
    public required float[] Stops { get; init; }

    /// <summary>Names the state under the knob.</summary>
    public required Label ToggleLabel { get; init; }

    /// <summary>Has one look for each stop.</summary>
    public StateElementBase? Look { get; init; }

    public T CurrentState { get; private set; } = states[0];

    private float KnobX
    {
        get => ToggleTransform.LocalPosition.X;
        set
        {
            ToggleTransform.LocalPosition = ToggleTransform.LocalPosition with { X = Math.Clamp(value, Stops[0], Stops[^1]) };
            ToggleLabel.Term = TermOf(states[NearestStop]);
            Look?.State = NearestStop;
        }
    }

    private int NearestStop => Enumerable.Range(0, Stops.Length).MinBy(stop => MathF.Abs(Stops[stop] - KnobX));

    public void Init(T state)
    {
        CurrentState = state;
        KnobX = Stops[Array.IndexOf(states, state)];
    }

    public void OnPotentialDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerEvent pointer) => KnobX = ToggleTransform.Parent!.InverseTransformPoint(pointer.Position.ToVector3()).X;

    public void OnEndDrag(PointerEvent pointer) => Settle(states[NearestStop]);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        OnDrag(pointer);
        OnEndDrag(pointer);
    }

    public override void Dispose() => ChangeState = null;

    protected abstract string TermOf(T state);

    protected void Settle(T state)
    {
        var changed = !state.Equals(CurrentState);
        Init(state);
        if (changed)
        {
            ChangeState?.Invoke(state);
        }
    }
}

/// <summary>Off or on; a click anywhere flips it.</summary>
public sealed class ToggleController() : SlideToggle<bool>(false, true)
{
    public override void OnPointerClick(PointerEvent pointer) => Settle(!CurrentState);

    protected override string TermOf(bool state) => state ? "ui_settings_dialog_toggle_on" : "ui_settings_dialog_toggle_off";
}

/// <summary>State 0 is on. Off lies to the left and on to the right, as on the game's other switches; a click anywhere flips it, as theirs.</summary>
public sealed class DoubleStateToggleController() : SlideToggle<int>(1, 0)
{
    public override void OnPointerClick(PointerEvent pointer) => Settle(CurrentState == 0 ? 1 : 0);

    protected override string TermOf(int state) => state == 0 ? "ui_settings_dialog_toggle_on" : "ui_settings_dialog_toggle_off";
}

public sealed class TripleStateToggleController()
    : SlideToggle<GraphicsQuality>(GraphicsQuality.Low, GraphicsQuality.High, GraphicsQuality.Ultra)
{
    protected override string TermOf(GraphicsQuality state) =>
        state == GraphicsQuality.Low ? "ui_settings_dialog_graphics_low"
        : state == GraphicsQuality.High ? "ui_settings_dialog_graphics_high"
        : "ui_settings_dialog_graphics_ultra";
}
