/*
 * Turns the events of the equipment cells and of the stacks in them into two signals:
 * OnEqipmentChanged when a stack comes or goes, and EqipmentDurability when a worn stack wears.
 * The constructor takes the cells once and subscribes to them, the add and remove handlers move
 * the durability subscription along with the stacks, and Dispose undoes it all. Cells added to the
 * model later are not noticed, so create the view after the equipment has its parts.
 */
namespace Kavel.Model.State.Avatars;

/// <param name="Type">The tag of the equipment cell.</param>
public sealed record DurabilityParams(string Type, DurabilityInventoryStack Stack, int OldAmount, int NewAmount);

/// <summary>Watches one character's equipment on behalf of the scene and the interface.</summary>
public sealed class CharacterModelView : IDisposable
{
    private readonly References _references;
    /// <summary>
    /// Kept beside the dictionary because two cells with one tag share a single entry there, while
    /// Dispose has to reach both.
    /// </summary>
    private readonly TagInventoryCell[] _cells;
    private readonly Dictionary<string, TagInventoryCell> _equip = [];

    public CharacterModelView(References references, CharacterModel model)
    {
        _references = references;
        Model = model;
        _cells = [.. model.Equip.Cells.Cast<TagInventoryCell>()];
        foreach (var cell in _cells)
        {
            cell.StackAdded += OnStackAdded;
            cell.StackRemoved += OnStackRemoved;
            // A cell may be filled already, and StackAdded tells of later stacks alone.
            Watch(cell.Stack);
            // With a repeated tag the last cell wins, which agrees with how the model picks its
            // weapon cell.
            _equip[cell.Tag] = cell;
        }
    }

    /// <summary>A stack entered or left the cell.</summary>
    public event Action<TagInventoryCell>? OnEqipmentChanged;

    public event Action? UpdateBodyParts;

    public CharacterModel Model { get; }

    /// <summary>The latest change in the durability of anything worn.</summary>
    public Selection<DurabilityParams> EqipmentDurability { get; } = new();

    /// <summary>The equipment cells by tag.</summary>
    public IReadOnlyDictionary<string, TagInventoryCell> Equip => _equip;

    /// <summary>
    /// Throws for a tag that no cell has, and for any tag after Dispose, which empties the
    /// dictionary.
    /// </summary>
    public TagInventoryCell GetEquipCell(string tag) => _equip[tag];

    /// <summary>The body part that the worn item shows, or that its empty cell does.</summary>
    public int GetBodypartId(string tag)
    {
        var cell = _equip[tag];
        // A worn item decides by its own view. For an empty cell the search goes from the cell's
        // inventory index to the part's id, and from there to the view of that cell.
        return cell.Stack is { } stack
            ? _references.InventoryStackViews[stack.Id].Bodypart
            : _references.InventoryViews[Model.Equip.InventoryParts[cell.InventoryIndex].Id].Cells[cell.Id].Bodypart;
    }

    public void OnUpdateBodyParts() => UpdateBodyParts?.Invoke();

    public void Dispose()
    {
        foreach (var cell in _cells)
        {
            Unwatch(cell.Stack);
            cell.StackAdded -= OnStackAdded;
            cell.StackRemoved -= OnStackRemoved;
        }

        _equip.Clear();
    }

    /// <summary>
    /// Stacks without durability and empty cells fall through the cast as null, and nothing is
    /// subscribed.
    /// </summary>
    private void Watch(IInventoryStack? stack) => (stack as DurabilityInventoryStack)?.DurabilityChanged += OnDurabilityChanged;

    private void Unwatch(IInventoryStack? stack) => (stack as DurabilityInventoryStack)?.DurabilityChanged -= OnDurabilityChanged;

    private void OnStackAdded(IInventoryCell cell, IInventoryStack stack)
    {
        Watch(stack);
        OnEqipmentChanged?.Invoke((TagInventoryCell)cell);
    }

    private void OnStackRemoved(IInventoryCell cell, IInventoryStack stack)
    {
        // Without this, an item that was taken off would go on calling the view.
        Unwatch(stack);
        OnEqipmentChanged?.Invoke((TagInventoryCell)cell);
    }

    private void OnDurabilityChanged(DurabilityInventoryStack stack, int oldAmount, int newAmount)
    {
        // The event does not say where the stack is worn, so its cell is found by reference; a
        // stack that no listed cell holds is ignored.
        if (_equip.Values.FirstOrDefault(cell => cell.Stack == stack) is { } holder)
        {
            EqipmentDurability.Item = new(holder.Tag, stack, oldAmount, newAmount);
        }
    }
}
