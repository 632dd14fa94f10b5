/*
 * Bundles a button with its optional label and keyboard hint, and lets a subclass switch between
 * two looks.
 */
namespace Kavel.Client.Ui.Gadgets;

public class ButtonContainer
{
    public required Button Button { get; init; }

    public Label? ButtonLabel { get; init; }

    public SceneObject? KeyboardTip { get; init; }

    public Label? KeyboardTipText { get; init; }

    public SceneObject Root => Button.Object;

    public void ChangeInteractable(bool state) => Button.Interactable = state;
}

/// <summary>A button with two looks.</summary>
public sealed class ToggleButtonContainer : ButtonContainer
{
    public required StateElementBase Look { get; init; }

    /// <summary>
    /// True selects state 1 and false state 0; whether the button can be pressed is not affected.
    /// </summary>
    public void ChangeState(bool state) => Look.State = state ? 1 : 0;
}
