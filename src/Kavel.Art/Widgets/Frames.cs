namespace Kavel.Art.Widgets;

/// <summary>
/// What windows and pop-ups share. The frame's own object stays active and is the place for the controller; all that is seen lies under
/// <see cref="Root"/>, which starts hidden.
/// </summary>
public abstract class DialogFrame : Component
{
    public required SceneObject Root { get; init; }

    /// <summary>The dimmed screen around the panel.</summary>
    public required Button Backdrop { get; init; }

    public required Image Panel { get; init; }
    public required Label Title { get; init; }
    public required UiNode Body { get; init; }

    public CanvasGroup Group => Root.Require<CanvasGroup>();

    /// <summary>Has <see cref="Kit.AppearClip"/> and <see cref="Kit.HideClip"/>.</summary>
    public ClipPlayer Clips => Object.Require<ClipPlayer>();
}

public sealed class WindowFrame : DialogFrame
{
    /// <summary>The row that begins with the title; tabs and counters go here.</summary>
    public required UiNode Header { get; init; }

    public required Button Close { get; init; }
}

public sealed class PopUpFrame : DialogFrame
{
    public required UiNode Footer { get; init; }
}
