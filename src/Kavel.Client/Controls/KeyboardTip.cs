namespace Kavel.Client.Controls;

/// <summary>
/// Shows the key of a binding on a button, for as long as keyboard play is on. On the HUD, the keys that act only in the field show no
/// tip while a window or a pop-up is open, since they do nothing then. A tip may follow which of two bindings presses its button now.
/// </summary>
public sealed class KeyboardTip(string binding, SceneObject tip, Label keyboardTipText) : Component
{
    private static readonly HashSet<string> FieldBindings = ["Fire", "Use", "Sneak", "Auto", "Builder", "QuickSlot"];

    private InputController? _input;
    private bool _fieldOnly;
    private string? _written;

    /// <summary>The name of the input whose key the tip shows.</summary>
    public string Binding => Follows?.Invoke() ?? binding;

    /// <summary>Where the input that presses the button changes as the screen does, the input that presses it now.</summary>
    public Func<string>? Follows { get; init; }

    /// <summary>Whether the key acts on this button now: in a list, only the chosen row's button answers it.</summary>
    public bool Answers
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    protected override void OnEnable()
    {
        _input = GameManager.Instance.InputController;
        _fieldOnly = FieldBindings.Contains(binding) && Object.GetInParent<MainUiController>() is not null;
        _input.EnabledKeyboardDevicesChanged += OnKeyboardChanged;
        Write();
        Refresh();
    }

    /// <summary>A tip switched off is hidden with it.</summary>
    protected override void OnDisable()
    {
        _input?.EnabledKeyboardDevicesChanged -= OnKeyboardChanged;
        tip.SetActive(false);
    }

    protected override void Update()
    {
        if (Follows is not null && Binding != _written)
        {
            Write();
        }

        if (_fieldOnly)
        {
            Refresh();
        }
    }

    private void Write()
    {
        _written = Binding;
        keyboardTipText.Text = _input!.InputSource.GetBindingInfo(_written).Description;
    }

    private void OnKeyboardChanged(bool enabled) => Refresh();

    private void Refresh()
    {
        var shown = Answers && _input?.KeyboardEnabled == true && (!_fieldOnly || !GameManager.Instance.ModelView.DialogsModel.IsAnyOpen);
        if (tip.ActiveSelf != shown)
        {
            tip.SetActive(shown);
        }
    }
}
