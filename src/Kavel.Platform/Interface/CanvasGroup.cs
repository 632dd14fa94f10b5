namespace Kavel.Platform.Interface;

/// <summary>Fades a subtree, lets the pointer through it, or stills its widgets. Groups above a group count as well.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set => field = Maths.Clamp01(value); } = 1;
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
}
