namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>The registry keys of a button's states and behaviours, in the order they are built.</summary>
public sealed class ButtonDescription(string id, RawNode descrNode) : Description(id, descrNode)
{
    public IReadOnlyList<string> States { get; } = descrNode.GetStringList("states");

    public IReadOnlyList<string> Behaviors { get; } = descrNode.GetStringList("behaviors");
}
