namespace Kavel.Model.Kernel.Values;

/// <summary>The colour of a notice, floating label or speech bubble. The data names these by number.</summary>
public enum NotifyHudType
{
    Bad,
    Good,
    Neutral,
}
