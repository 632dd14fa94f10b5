namespace Kavel.Model.Kernel.CharacterStates;

public class StateDescription(string id, RawNode descrNode) : TypedDescription(id, descrNode), IStateDescription
{
    /// <summary>A factor for a stat. Zero could not be divided out again, so it leaves the stat alone.</summary>
    protected static float ReadModifier(RawNode node, string key) => node.GetFloat(key) is var modifier and not 0 ? modifier : 1;
}

public sealed class SimpleState(IEntity entity, StateDescription description, RawNode initNode)
    : State<StateDescription>(entity, description, initNode);
