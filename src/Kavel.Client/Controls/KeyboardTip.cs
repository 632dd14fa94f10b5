namespace Kavel.Client.Controls;

/// <summary>
/// Shows the key of a binding on a button, for as long as keyboard play is on. On the HUD, the keys that act only in the field show no
/// tip while a window or a pop-up is open, since they do nothing then.
/// </summary>
public sealed class KeyboardTip(string binding, SceneObject tip, Label keyboardTipText) : Component
{
    private static readonly HashSet<string> FieldBindings = ["Fire", "Use", "Sneak", "Auto", "Builder", "QuickSlot"];

    private InputController? _input;
    private bool _fieldOnly;

    /// <summary>The name of the input whose key the tip shows.</summary>
    public string Binding => binding;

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
        keyboardTipText.Text = _input.InputSource.GetBindingInfo(binding).Description;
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
        if (_fieldOnly)
        {
            Refresh();
        }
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
