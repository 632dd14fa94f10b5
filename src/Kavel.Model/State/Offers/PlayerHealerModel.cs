namespace Kavel.Model.State.Offers;

/// <summary>The healer's offer of three different items, of which the player takes one.</summary>
public interface IPlayerHealerModel : IModel, ISerializableNode
{
    event Action<IPlayerHealerModel>? Changed;

    event Action? OnComplete;

    event Action? OnFail;

    event Action<int>? OnSelected;

    IHealerDescription HealerDescription { get; }

    /// <summary>The items on offer, as indices into the description; -1 before the first offer.</summary>
    IReadOnlyList<int> Indices { get; }

    /// <summary>When the offer was made.</summary>
    double LastTs { get; }

    bool Completed { get; }

    /// <summary>The chosen position in the offer, or -1. It is not saved.</summary>
    int SelectedItem { get; }

    /// <summary>Only the first choice of an open offer counts: none before the first offer, and none once it is completed.</summary>
    void SelectItem(int index);

    /// <summary>Takes back a choice whose remedy was not given, as when the treatment is broken off: the offer stands as before it.</summary>
    void Unselect();

    /// <summary>The action of the chosen item; null before a choice.</summary>
    string? GetActionId();

    void Complete();

    void Fail();

    void Generate();
}

public sealed class PlayerHealerModel : IPlayerHealerModel
{
    private const int OfferSize = 3;
    private const int None = -1;

    private readonly ITsNow _tsNow;
    private readonly List<int> _indices;
    private readonly RawNode _mirror = [];

    public PlayerHealerModel(References references, ITsNow tsNow, RawNode initNode)
    {
        _tsNow = tsNow;
        HealerDescription = references.Healers["0"];
        _mirror["last_ts"] = LastTs = initNode.GetDouble("last_ts");
        _mirror["completed"] = Completed = initNode.GetBool("completed");
        _mirror["indices"] = _indices = [.. initNode.GetIntList("indices").Concat(Enumerable.Repeat(None, OfferSize)).Take(OfferSize)];
    }

    public event Action<IPlayerHealerModel>? Changed;

    public event Action? OnComplete;

    public event Action? OnFail;

    public event Action<int>? OnSelected;

    public IHealerDescription HealerDescription { get; }

    public IReadOnlyList<int> Indices => _indices;

    public double LastTs { get; private set; }

    public bool Completed { get; private set; }

    public int SelectedItem { get; private set; } = None;

    public void Generate()
    {
        _mirror["last_ts"] = LastTs = _tsNow.Now;
        _mirror["completed"] = Completed = false;
        SelectedItem = None;
        List<int> candidates = [.. Enumerable.Range(0, HealerDescription.Items.Count)];
        for (var position = 0; position < OfferSize; position++)
        {
            if (candidates.Count == 0)
            {
                throw new InvalidOperationException("Healer: index not generated.");
            }

            _indices[position] = candidates.PickByWeight(index => HealerDescription.Items[index].Weight, Rng.Value);
            candidates.Remove(_indices[position]);
        }

        Changed?.Invoke(this);
    }

    public void SelectItem(int index)
    {
        if (SelectedItem == None && !Completed && index is >= 0 and < OfferSize && _indices[index] != None)
        {
            SelectedItem = index;
            OnSelected?.Invoke(index);
        }
    }

    public void Unselect()
    {
        if (!Completed)
        {
            SelectedItem = None;
        }
    }

    public string? GetActionId() => SelectedItem == None ? null : HealerDescription.Items[_indices[SelectedItem]].ActionId;

    public void Complete() => Finish(OnComplete);

    public void Fail() => Finish(OnFail);

    public RawNode Serialize() => _mirror;

    private void Finish(Action? handlers)
    {
        _mirror["completed"] = Completed = true;
        handlers?.Invoke();
    }
}
