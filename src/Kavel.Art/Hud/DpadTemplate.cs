/*
 * Builds an on-screen joystick, a see-through disc 144 wide with a knob of 56 inside it, and hands
 * the transforms of both to its controller.
 */
namespace Kavel.Art.Hud;

public static class DpadTemplate
{
    private const float Size = 144;

    public static DpadController Build(UiParent layer)
    {
        var root = Kit.Group(layer, "Dpad");
        var pad = Kit.Disc(root, Theme.Panel.WithAlpha(0.4f), Size).Named("Joystick");
        Kit.Ring(pad, Theme.Text.WithAlpha(0.45f), Size, 2);
        var knob = Kit.Disc(pad, Theme.Text.WithAlpha(0.85f), 56).Named("Knob");
        return root.Add(new DpadController { DpadTransform = pad.RectTransform, JoystickTransform = knob.RectTransform });
    }
}
