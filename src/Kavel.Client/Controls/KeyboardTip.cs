namespace Kavel.Client.Controls;

/// <summary>Shows the key of a binding on a button, for as long as keyboard play is on.</summary>
public sealed class KeyboardTip(string binding, SceneObject tip, Label keyboardTipText) : Component
{
    private InputController? _input;

    /// <summary>The name of the input whose key the tip shows.</summary>
    public string Binding => binding;

    protected override void OnEnable()
    {
        _input = GameManager.Instance.InputController;
        _input.EnabledKeyboardDevicesChanged += tip.SetActive;
        keyboardTipText.Text = _input.InputSource.GetBindingInfo(binding).Description;
        tip.SetActive(_input.KeyboardEnabled);
    }

    protected override void OnDisable() => _input?.EnabledKeyboardDevicesChanged -= tip.SetActive;
}
