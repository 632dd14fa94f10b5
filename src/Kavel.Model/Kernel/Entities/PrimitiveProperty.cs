/*
 * Wraps single values so that listeners can watch them through one event, whatever their type.
 */
namespace Kavel.Model.Kernel.Entities;

public interface IProperty : IModel
{
    event Action<IProperty>? Changed;
}

public interface IPrimitiveProperty<T> : IProperty
{
    T Value { get; set; }
}

public abstract class Property : IProperty
{
    public event Action<IProperty>? Changed;

    protected void CallChanged() => Changed?.Invoke(this);
}

/// <summary>A watched value. Every assignment is announced, also of an equal value.</summary>
public sealed class PrimitiveProperty<T>(T initialValue) : Property, IPrimitiveProperty<T>
{
    public T Value
    {
        get;
        set
        {
            // Stored before the announcement, so that a handler reading Value gets the new one.
            field = value;
            CallChanged();
        }
    } = initialValue;
}
