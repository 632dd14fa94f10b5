namespace Kavel.Model.Rules.Resources;

/// <summary>One named, saved number of a model: a currency, a counter, a time stamp or a character's stat.</summary>
public interface IResource : IIdentified, ITyped, ISerializableNode
{
    event Action<IResource>? Changed;

    /// <summary>The resource, its old amount and its new amount. Raised before <see cref="Changed"/>.</summary>
    event Action<IResource, double, double>? AmountChanged;

    double Amount { get; set; }
}

public abstract class Resource(string id, RawNode descrNode) : Identified(id), IResource
{
    public event Action<IResource>? Changed;

    public event Action<IResource, double, double>? AmountChanged;

    public string Type { get; } = descrNode.GetString("type");

    public abstract double Amount { get; set; }

    protected RawNode Data { get; } = [];

    public RawNode Serialize() => Data;

    protected void CallChanged() => Changed?.Invoke(this);

    protected void CallAmountChanged(double oldValue, double newValue)
    {
        AmountChanged?.Invoke(this, oldValue, newValue);
        CallChanged();
    }
}
