namespace Kavel.Model.Kernel.Entities;

public delegate void SelectedHandler<T>(Selection<T> self, T oldItem, T newItem);

/// <summary>
/// A watched choice. Every assignment is announced, also of the same item. It starts at the default of
/// <typeparamref name="T"/>, so a selection of objects is declared with a nullable type.
/// </summary>
public sealed class Selection<T>
{
    public event SelectedHandler<T>? Selected;

    public T Item
    {
        get;
        set
        {
            var oldItem = field;
            field = value;
            Selected?.Invoke(this, oldItem, value);
        }
    } = default!;
}
