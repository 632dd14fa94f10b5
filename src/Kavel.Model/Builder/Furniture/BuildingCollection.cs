/*
 * Tracks deliveries towards the amounts that a description asks for, and gives the reward when the
 * site is completed. Collect takes from a player's stack and passes the amount to Add, which caps
 * it and returns the rest. Once all amounts are reached, CheckComplete allows Complete, which
 * awards the reward. Amounts are held in a dictionary for reading and in a node for saving, and
 * Store writes both.
 */
namespace Kavel.Model.Builder.Furniture;

/// <summary>
/// What has been delivered to a site. It is built once every amount is reached, and completed once its reward is
/// claimed.
/// </summary>
public interface IBuildingCollection : IModel, ISerializableNode
{
    event Action<IBuildingCollection>? Builded;
    event Action<IBuildingCollection>? Completed;
    event Action<IBuildingCollection>? Changed;

    /// <summary>Carries the stack id, the old amount and the new amount.</summary>
    event Action<IBuildingCollection, string, int, int>? CollectionItemChanged;

    IBuildingCollectionDescription Description { get; }
    IReadOnlyDictionary<string, int> Amounts { get; }
    bool IsBuilded { get; }
    bool IsCompleted { get; }

    /// <summary>Returns what was not needed.</summary>
    int Add(string id, int amount);

    /// <summary>Presets an amount; raises only <see cref="Changed"/>.</summary>
    void Set(string id, int amount);

    bool CheckComplete();
    void Complete(IEntity player);
    bool CheckCollect(IInventories inventories, IInventoryStack? stack);
    void Collect(IInventories inventories, IInventoryStack stack);
}

public sealed class BuildingCollection : IBuildingCollection
{
    /// <summary>
    /// Has one entry for each id in Description.Collections and no others, since the constructor
    /// fills it from there and Add and Set turn unknown ids away. IsBuilded and Add rely on this
    /// when they index without a check.
    /// </summary>
    private readonly Dictionary<string, int> _amounts = [];
    private readonly RawNode _amountsNode = new();
    private readonly RawNode _node = new();

    public BuildingCollection(IBuildingCollectionDescription description, RawNode initNode)
    {
        Description = description;
        var saved = initNode.TryGetNode("collections");
        foreach (var id in description.Collections.Keys)
            Store(id, saved.GetInt(id));
        _node["collections"] = _amountsNode;
        _node["completed"] = IsCompleted = initNode.GetBool("completed");
    }

    public event Action<IBuildingCollection>? Builded;
    public event Action<IBuildingCollection>? Completed;
    public event Action<IBuildingCollection>? Changed;
    public event Action<IBuildingCollection, string, int, int>? CollectionItemChanged;

    public IBuildingCollectionDescription Description { get; }
    public IReadOnlyDictionary<string, int> Amounts => _amounts;
    public bool IsCompleted { get; private set; }

    public bool IsBuilded
    {
        get
        {
            foreach (var (id, amount) in _amounts)
            {
                if (amount < Description.Collections[id])
                    return false;
            }
            return true;
        }
    }

    public int Add(string id, int amount)
    {
        // An id the site does not ask for is returned in full, with no event.
        if (!Description.Collections.TryGetValue(id, out var needed))
            return amount;
        // Read before the amount is stored, so that Builded is raised only by the delivery that
        // tips the site from unfinished to built.
        var wasBuilded = IsBuilded;
        var oldAmount = _amounts[id];
        var newAmount = Math.Min(oldAmount + amount, needed);
        Store(id, newAmount);
        if (newAmount != oldAmount)
        {
            CollectionItemChanged?.Invoke(this, id, oldAmount, newAmount);
            Changed?.Invoke(this);
        }
        // The last delivery raises Changed twice from here: once for the amount and once after
        // Builded.
        if (!wasBuilded && IsBuilded)
        {
            Builded?.Invoke(this);
            Changed?.Invoke(this);
        }
        // With 10 needed, 7 present and 5 offered, 10 is stored and 7 + 5 - 10 = 2 comes back.
        return oldAmount + amount - newAmount;
    }

    public void Set(string id, int amount)
    {
        if (!Description.Collections.TryGetValue(id, out var needed))
            return;
        // Capped at the needed amount. If this fills the last gap, IsBuilded becomes true without
        // Builded being raised, and CheckComplete passes all the same.
        Store(id, Math.Min(amount, needed));
        Changed?.Invoke(this);
    }

    public bool CheckComplete() => !IsCompleted && IsBuilded;

    /// <summary>
    /// Does not test the state itself, so call CheckComplete first; a second call would reach the
    /// award again. The flag is set before the award and the events, so their handlers already see
    /// the site as completed.
    /// </summary>
    public void Complete(IEntity player)
    {
        _node["completed"] = IsCompleted = true;
        Description.Reward.Award(player, null);
        Completed?.Invoke(this);
        Changed?.Invoke(this);
    }

    /// <summary>
    /// Passes for any id the site asks for, even when its amount is already full; Collect then
    /// takes nothing from the stack.
    /// </summary>
    public bool CheckCollect(IInventories inventories, IInventoryStack? stack) => stack is not null && _amounts.ContainsKey(stack.Id);

    public void Collect(IInventories inventories, IInventoryStack stack)
    {
        var amount = stack.GetAmount();
        var rest = Add(stack.Id, amount);
        // ChangeAmount gets a difference, not a new total: a stack of 5 with 2 left over changes
        // by -3. When nothing is left over, the emptied stack is also removed from the
        // inventories.
        stack.ChangeAmount(rest - amount);
        if (rest == 0)
            inventories.RemoveStack(stack);
        // Raised once more after the stack is settled, since the events from Add come while the
        // stack still shows its old amount.
        Changed?.Invoke(this);
    }

    public RawNode Serialize() => _node;

    private void Store(string id, int amount) => _amountsNode[id] = _amounts[id] = amount;
}
