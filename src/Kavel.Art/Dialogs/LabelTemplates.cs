/*
 * Builds the floating labels: hit numbers, notices and speech bubbles. Each method is a factory
 * that makes a new tree per call; LocationPools hands Health and Speech to its pools as such. All
 * share one shape, a zero-sized root from Anchor with a group from Fader, so a label starts
 * invisible and lets the pointer through until its controller shows it. The animations are created
 * here but not started.
 */
namespace Kavel.Art.Dialogs;

/// <summary>The pooled labels that float over the world and over widgets.</summary>
public static class LabelTemplates
{
    /// <summary>
    /// One palette shared by Floating, Notice and Speech; Health sets its own colours from the
    /// theme.
    /// </summary>
    public static readonly NotifyColors Colors = new(Color.Hex(0xFF8A7A), Color.Hex(0xB4E38C), Theme.Text);

    /// <summary>The name of every number that rises from a hit.</summary>
    public const string HitNumber = "HitNumber";

    /// <summary>
    /// The keys are fractions of the animation's length. Over the 2.5 seconds of Notice, it fades
    /// in by 0.2, holds until 2.125 and is gone at 2.5.
    /// </summary>
    private static readonly Curve InHoldOut = Curve.Smooth((0, 0), (0.08f, 1), (0.85f, 1), (1, 0));

    public static UiHpHudController Health(SceneObject parent)
    {
        var root = Anchor(parent, "Health");

        // The controller places the number for a figure that is 150 units tall; ours are shorter.
        var label = Kit.Title(Anchor(root, "Origin").Pin(Align.Center, y: 56)).OverWorld().Pin(Align.Center).Named(HitNumber);
        // The position tween works in local space, so the number moves relative to Origin and
        // keeps that node's 56 offset from the root.
        return root.Add(new UiHpHudController
        {
            Container = new()
            {
                Group = Fader(root),
                Label = label,
                TweenPosition = label.Add(new LineAnimation { InLocal = true }),
                TweenScale = label.Add(new ScaleAnimation()),
                DamageColor = Theme.Bad,
                DamageSelfColor = Theme.Text,
                HealColor = Theme.Good,
                NotifyColor = Theme.Accent,
            },
        });
    }

    public static UiNotifyHudController Floating(SceneObject parent)
    {
        var root = Anchor(parent, "Floating");

        // Solid: it rises from a slot or a button over the headings and labels above it, which must not show through.
        var pill = Kit.Pill(root).Pin(Align.Center);
        pill.Face.Color = Theme.Panel;
        // SizeScale is 1 when the theme's body size equals the controller's UsualSize.
        return root.Add(new UiNotifyHudController
        {
            Container = new()
            {
                Group = Fader(root),
                Label = pill.Label,
                Colors = Colors,
                TweenPosition = pill.Add(new LineAnimation { InLocal = true }),
                Offset = new(0, 64, 0),
                SizeScale = Theme.BodySize / UiNotifyHudController.UsualSize,
            },
        });
    }

    public static NotifyHudController Notice(SceneObject parent)
    {
        var root = Anchor(parent, "Notice");
        var group = Fader(root);
        var pill = Kit.Pill(root).Pin(Align.Center, y: 48);
        // Although To is 1, the notice ends invisible, because the curve returns to 0 at its last
        // key. No second animation is needed to hide it.
        return root.Add(new NotifyHudController
        {
            Container = new()
            {
                Group = group,
                Label = pill.Label,
                Face = pill.RectTransform,
                Colors = Colors,
                AlphaAnimation = root.Add(new AlphaAnimation { TweenGroup = group, To = 1, Duration = 2.5f, Curve = InHoldOut }),
            },
        });
    }

    public static SpeechHudController Speech(SceneObject parent)
    {
        var root = Anchor(parent, "Speech");
        var group = Fader(root);
        // The offset comes from the controller's own Lift, so a change to that constant moves the
        // pill with it.
        var pill = Kit.Pill(root).Pin(Align.Center, y: -SpeechHudController.Lift);
        return root.Add(new SpeechHudController
        {
            Container = new()
            {
                Group = group,
                Label = pill.Label,
                Bubble = pill.RectTransform,
                Colors = Colors,
                AlphaAnimation = root.Add(new AlphaAnimation { TweenGroup = group, Duration = 0.2f }),
            },
        });
    }

    /// <summary>
    /// Zero size makes the root a bare point, so children pinned to its centre are placed by their
    /// offsets alone.
    /// </summary>
    private static UiNode Anchor(UiParent parent, string name) => Kit.Group(parent, name).Sized(0).Pin(Align.Center);

    private static CanvasGroup Fader(UiNode root) => root.Add(new CanvasGroup { Alpha = 0, BlocksPointer = false });
}
