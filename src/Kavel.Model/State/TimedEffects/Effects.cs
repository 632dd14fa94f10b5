/*
 * Keeps one character's running effects next to their saved form. Two lists run in parallel, index
 * for index, and the mirror node holds the saved one, so Serialize only hands that node over. The
 * constructor rebuilds saved effects without calling Start or raising Changed, while Add and
 * Remove do both their list work and the effect's Start or Stop before they raise it.
 */
using System.Collections;

namespace Kavel.Model.State.TimedEffects;

public interface IEffects : ISerializableNode, IModel, IReadOnlyList<IEffect>
{
    event Action<IEffects>? Changed;

    void Add(IEffect effect);

    void Remove(IEffect effect);
}

/// <summary>One character's effects, oldest first.</summary>
public sealed class Effects : IEffects
{
    private readonly List<IEffect> _effects = [];
    private readonly List<object?> _savedEffects = [];
    private readonly RawNode _mirror;

    public Effects(IEntity entity, IReadOnlyDictionary<string, IEffectDescription> descriptions, RawNode initNode)
    {
        foreach (var entry in initNode.GetNodeList("effects"))
        {
            // The description decides which type is built, so an id without one throws.
            var description = descriptions[entry.GetString("id")];
            Store(FactoryManager.Factory.Build<IEffect>(description.Type, entity, description, entry.GetNode("effect")));
        }

        _mirror = new() { ["effects"] = _savedEffects };
    }

    public event Action<IEffects>? Changed;

    public int Count => _effects.Count;

    public IEffect this[int index] => _effects[index];

    public void Add(IEffect effect)
    {
        Store(effect);
        effect.Start();
        Changed?.Invoke(this);
    }

    public void Remove(IEffect effect)
    {
        effect.Stop();
        var index = _effects.IndexOf(effect);
        // One index serves both lists, which must lose the same position. The effect has to be
        // present, as an index of -1 makes RemoveAt throw.
        _effects.RemoveAt(index);
        _savedEffects.RemoveAt(index);
        Changed?.Invoke(this);
    }

    public RawNode Serialize() => _mirror;

    public List<IEffect>.Enumerator GetEnumerator() => _effects.GetEnumerator();

    IEnumerator<IEffect> IEnumerable<IEffect>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Store(IEffect effect)
    {
        _effects.Add(effect);
        // Serialize is called just this once per effect, so an effect must return a node that it
        // goes on updating, as TickEffect does.
        _savedEffects.Add(new RawNode { ["id"] = effect.Description.Id, ["effect"] = effect.Serialize() });
    }
}
