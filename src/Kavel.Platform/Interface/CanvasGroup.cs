namespace Kavel.Platform.Interface;

/// <summary>Fades a subtree, lets the pointer through it, or stills its widgets. Groups above a group count as well.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set => field = Maths.Clamp01(value); } = 1;

    /// <summary>
    /// Fades only the words of the subtree, over <see cref="Alpha"/>: a panel that fades in can hold back its words until it hides
    /// what lies under it.
    /// </summary>
    public float TextAlpha { get; set => field = Maths.Clamp01(value); } = 1;

    public bool BlocksPointer { get; set; } = true;
    public bool Interactable { get; set; } = true;

    /// <summary>What the groups on an object and above it come to.</summary>
    public static (float Alpha, bool BlocksPointer, bool Interactable) Over(SceneObject? item)
    {
        var (alpha, blocks, interactable) = (1f, true, true);
        for (; item is not null; item = item.Parent)
        {
            if (item.Get<CanvasGroup>() is { Enabled: true } group)
                (alpha, blocks, interactable) = (alpha * group.Alpha, blocks && group.BlocksPointer, interactable && group.Interactable);
        }

        return (alpha, blocks, interactable);
    }

    /// <summary>What the groups on an object and above it leave of its words, over their <see cref="Alpha"/>.</summary>
    public static float TextOver(SceneObject? item)
    {
        var words = 1f;
        for (; item is not null; item = item.Parent)
        {
            if (item.Get<CanvasGroup>() is { Enabled: true } group)
                words *= group.TextAlpha;
        }

        return words;
    }
}
