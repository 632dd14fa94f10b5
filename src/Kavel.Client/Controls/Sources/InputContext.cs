namespace Kavel.Client.Controls.Sources;

/// <summary>
/// The hub between the input sources and everything that reacts to them. Its callback lists are fields, since the sources and the
/// virtual cursor raise them; listeners only ever add and remove themselves.
/// </summary>
public sealed class InputContext
{
    private const double SmallestDeflection = 0.00001;

    /// <summary>
    /// In seconds, the most by which a press may follow the release of a key held from before a screen and still be that key held: a
    /// repeat that a busy window system sent as a release and a press stamped apart. A player who lets go and presses again takes longer.
    /// </summary>
    private const double RepeatGap = 0.05;

    public Action? FireButtonDown, FireButtonUp;
    public Action? QuickSlotButtonDown, QuickSlotButtonUp;
    public Action? UseButtonDown, UseButtonUp;
    public Action? SneakButtonDown, SneakButtonUp;
    public Action? VirtualPointerDown, VirtualPointerUp;
    public Action? InventoryButtonDown, InventoryButtonUp;
    public Action? BuilderButtonDown, BuilderButtonUp;
    public Action? AutoButtonDown, AutoButtonUp;
    public Action? RecipesButtonDown, RecipesButtonUp;
    public Action? ShopButtonDown, ShopButtonUp;
    public Action? SubmitButtonDown, SubmitButtonUp;
    public Action? DeleteButtonClick, SplitButtonClick, SettingButtonClick, TabulateButtonClick, TakeAllButtonUp;
    public Action? Cancel;

    private readonly List<IKeyChoice> _choices = [];
    private readonly HashSet<string> _heldFromBefore = [];
    private readonly Dictionary<string, double> _releasedFromBefore = [];
    private bool _mainAxesStateActivatedLast;
    private bool _pushTaken;

    public event Action<bool>? VirtualModeChanged;

    /// <summary>A push of the movement keys that no choice has taken: it walks, pans, and closes a pop-up as the player walks off.</summary>
    public event Action? OnMainAxesStartMoving;

    /// <summary>The movement keys' push, or none while a choice takes it: what steps a choice moves nothing else.</summary>
    public Vector2 MainAxesState { get; private set; }

    /// <summary>The push that a choice has taken, for as long as it is held; else none.</summary>
    public Vector2 ChoiceAxes { get; private set; }

    public bool MainAxeskActivated => MainAxesState.LengthSquared() > SmallestDeflection;

    /// <summary>One press reaches several listeners; the one that acts on it commits, and the others stand back.</summary>
    public bool IsSubmitCommited { get; private set; }

    public bool IsCancelCommited { get; private set; }

    /// <summary>Whether each input was held when it was last polled.</summary>
    public Dictionary<string, bool> InputStates { get; } = [];

    public bool VirtualCursorMode { get; private set; }

    public bool CursorModeAllowed { get; set; }

    /// <summary>While set, the sources skip the buttons that act in the field.</summary>
    public bool DisableBattleInput { get; private set; }

    /// <summary>
    /// A push that starts goes first to the choices, newest first, and the one that lies on top takes it; a push that none takes moves
    /// the player, the map or the pointer as before.
    /// </summary>
    public void SetMainAxesState(Vector2 axes)
    {
        var activated = axes.LengthSquared() > SmallestDeflection;
        var starts = activated && !_mainAxesStateActivatedLast;
        _pushTaken = activated && (starts ? Offer(choice => choice.TakePush(axes)) : _pushTaken);
        (MainAxesState, ChoiceAxes) = _pushTaken ? (Vector2.Zero, axes) : (axes, Vector2.Zero);
        if (starts && !_pushTaken)
        {
            OnMainAxesStartMoving?.Invoke();
        }

        _mainAxesStateActivatedLast = activated;
    }

    /// <summary>Tab: the choice on top that Tab steps takes it; else those who listen to <see cref="TabulateButtonClick"/> hear it.</summary>
    public void Tabulate()
    {
        if (!Offer(choice => choice.TakeTab()))
        {
            TabulateButtonClick?.Invoke();
        }
    }

    /// <summary>From now on the choice is offered every push and every Tab, until it is removed.</summary>
    public void AddChoice(IKeyChoice choice) => _choices.Add(choice);

    public void RemoveChoice(IKeyChoice choice) => _choices.Remove(choice);

    public void SetVirtualCursorMode(bool cursorMode)
    {
        VirtualCursorMode = cursorMode && CursorModeAllowed;
        VirtualModeChanged?.Invoke(VirtualCursorMode);
    }

    public void SetDisableBattleInput(bool state) => DisableBattleInput = state;

    public void CommitSubmit() => IsSubmitCommited = true;

    public void CommitCancel() => IsCancelCommited = true;

    public void ResetCommits() => IsSubmitCommited = IsCancelCommited = false;

    /// <summary>
    /// A screen has just appeared. The inputs held now were pressed for the screen before: letting them go confirms, cancels and clicks
    /// nothing on this one, though what they started in the field, such as blows, still stops.
    /// </summary>
    public void SettleHeldInputs()
    {
        foreach (var (name, held) in InputStates)
        {
            if (held)
                _heldFromBefore.Add(name);
        }
    }

    /// <summary>Whether this input went down before the screen now shown appeared; asked once, as it is let go.</summary>
    /// <param name="at">When it was let go, in seconds of the unscaled clock.</param>
    public bool ReleaseIsFromBefore(string name, double at)
    {
        if (!_heldFromBefore.Remove(name))
        {
            return false;
        }

        _releasedFromBefore[name] = at;
        return true;
    }

    /// <summary>
    /// A fresh press belongs to the screen now shown. One that comes straight after the release of a key held from before is that key
    /// still held, repeated, and stays from before.
    /// </summary>
    /// <param name="at">When it went down, in seconds of the unscaled clock.</param>
    /// <returns>Whether the press is fresh.</returns>
    public bool Pressed(string name, double at)
    {
        if (_releasedFromBefore.Remove(name, out var released) && at - released < RepeatGap)
        {
            _heldFromBefore.Add(name);
            return false;
        }

        _heldFromBefore.Remove(name);
        return true;
    }

    private bool Offer(Func<IKeyChoice, bool> take)
    {
        for (var index = _choices.Count - 1; index >= 0; index--)
        {
            if (take(_choices[index]))
            {
                return true;
            }
        }

        return false;
    }
}
