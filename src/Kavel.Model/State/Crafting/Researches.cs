/*
 * Keeps one Research for each description and acts on them as a group. The constructor joins the
 * descriptions with the saved state and passes every research's Changed on as its own. Init buys
 * the starting researches, and ClearAll clears the bought ones that are not among them.
 */
namespace Kavel.Model.State.Crafting;

public interface IResearches : ISerializableNode, IModel
{
    event Action<IResearches>? Changed;

    IReadOnlyDictionary<string, IResearch> ResearchDictionary { get; }

    /// <summary>Buys the researches that a new player starts with.</summary>
    void Init(IEntity player);

    /// <summary>Forgets all but the starting researches.</summary>
    void ClearAll(IEntity entity);

    /// <summary>Whether <see cref="ClearAll"/> has anything to forget.</summary>
    bool CheckClear(IEntity entity);
}

public sealed class Researches : IResearches
{
    private readonly Dictionary<string, IResearch> _researches = [];
    private readonly RawNode _mirror;

    public Researches(IReadOnlyDictionary<string, ResearchDescription> descriptions, RawNode initNode)
    {
        var saved = initNode.TryGetNode("researches");
        foreach (var (id, description) in descriptions)
        {
            // The descriptions decide what exists: one without a saved entry starts from an empty
            // node as not bought, and a saved entry without a description is dropped.
            _researches[id] = new Research(description, saved.TryGetNode(id));
            _researches[id].Changed += _ => Changed?.Invoke(this);
        }

        _mirror = new() { ["researches"] = _researches.ToRawNode(research => research.Serialize()) };
    }

    public event Action<IResearches>? Changed;

    public IReadOnlyDictionary<string, IResearch> ResearchDictionary => _researches;

    public void Init(IEntity player)
    {
        // The filter runs as the loop advances, so each start requirement is checked after the
        // purchases before it.
        foreach (var research in _researches.Values.Where(research => research.Description.StartRequirement.Check(player)))
        {
            // An ordinary purchase, so the price of a starting research is paid too.
            research.Buy(player);
        }

        // Comes on top of the event from each purchase: three starting researches raise Changed
        // four times, and none still raises it once.
        Changed?.Invoke(this);
    }

    public void ClearAll(IEntity entity)
    {
        foreach (var research in Clearable(entity))
        {
            research.Clear(entity);
        }

        Changed?.Invoke(this);
    }

    public bool CheckClear(IEntity entity) => Clearable(entity).Any();

    public RawNode Serialize() => _mirror;

    /// <summary>
    /// Shared by CheckClear and ClearAll so that they agree. It is evaluated lazily, which works
    /// during clearing because Clear changes a research's flag and not the dictionary.
    /// </summary>
    private IEnumerable<IResearch> Clearable(IEntity entity) =>
        _researches.Values.Where(research => research.IsBought && !research.Description.StartRequirement.Check(entity));
}
