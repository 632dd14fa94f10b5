/*
 * Follows a blueprint through being discovered, bought and cleared. The description holds the
 * requirements, the price and the clear reward, while Research holds the two flags that change and
 * writes them to its mirror for saving. Callers ask Check before Buy and CheckClear before Clear.
 * Each of the three actions updates its flag first and then announces itself through its own event
 * and Changed.
 */
namespace Kavel.Model.State.Crafting;

public interface IResearchDescription : IDescription
{
    /// <summary>Holds for the researches that a player starts with and that a reset leaves alone.</summary>
    IRequirement StartRequirement { get; }

    IRequirement Requirement { get; }

    IPrice Price { get; }

    IReward ClearReward { get; }

    /// <summary>
    /// When false, the research counts as discovered from the start.
    /// </summary>
    bool NeedDiscover { get; }
}

public sealed class ResearchDescription(string id, RawNode node) : Description(id, node), IResearchDescription
{
    public IRequirement StartRequirement { get; } = node.BuildChild<IRequirement>("start_requirement");

    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");

    public IPrice Price { get; } = node.BuildChild<IPrice>("price");

    public IReward ClearReward { get; } = node.BuildChild<IReward>("clear_reward");

    public bool NeedDiscover { get; } = node.GetBool("discover");
}

/// <summary>One of the player's blueprints. <see cref="Buy"/> and <see cref="Clear"/> check nothing themselves.</summary>
public interface IResearch : ISerializableNode
{
    event Action<IResearch>? OnBuy;

    event Action<IResearch>? OnClear;

    event Action<IResearch>? OnDiscover;

    event Action<IResearch>? Changed;

    IResearchDescription Description { get; }

    bool IsBought { get; }

    bool Discovered { get; }

    void Discover();

    /// <summary>Whether it can be bought. Discovery plays no part in this.</summary>
    bool Check(IEntity player);

    void Buy(IEntity player);

    bool CheckClear(IEntity player);

    void Clear(IEntity entity);
}

public sealed class Research : IResearch
{
    private readonly RawNode _mirror = [];

    public Research(IResearchDescription description, RawNode initNode)
    {
        Description = description;
        _mirror["is_bought"] = IsBought = initNode.GetBool("is_bought");
        // The description is asked on every load, so a research that stops needing discovery opens
        // up in old saves as well. Otherwise the key is left out of the mirror, which loads as
        // undiscovered.
        if (!description.NeedDiscover || initNode.GetBool("discovered"))
        {
            _mirror["discovered"] = Discovered = true;
        }
    }

    public event Action<IResearch>? OnBuy;

    public event Action<IResearch>? OnClear;

    public event Action<IResearch>? OnDiscover;

    public event Action<IResearch>? Changed;

    public IResearchDescription Description { get; }

    public bool IsBought { get; private set; }

    public bool Discovered { get; private set; }

    public void Discover()
    {
        // Does not look at the old value, so a repeated call raises the events again.
        _mirror["discovered"] = Discovered = true;
        Announce(OnDiscover);
    }

    /// <summary>
    /// A bought research fails at once, without its requirement or price being asked.
    /// </summary>
    public bool Check(IEntity player) => !IsBought && Description.Requirement.Check(player) && Description.Price.Check(player);

    public void Buy(IEntity player)
    {
        // Set before the price is paid, so code that reacts to the payment already sees the
        // research as bought.
        _mirror["is_bought"] = IsBought = true;
        Description.Price.Pay(player);
        Announce(OnBuy);
    }

    /// <summary>
    /// Goes by the two requirements and does not look at IsBought, so a true result does not mean
    /// that the research was bought.
    /// </summary>
    public bool CheckClear(IEntity player) => !Description.StartRequirement.Check(player) && Description.Requirement.Check(player);

    public void Clear(IEntity entity)
    {
        // Discovered is left as it is, so a cleared research need not be found again before it is
        // bought anew.
        _mirror["is_bought"] = IsBought = false;
        Description.ClearReward.Award(entity);
        Announce(OnClear);
    }

    public RawNode Serialize() => _mirror;

    /// <summary>
    /// Listeners of the specific event run before those of Changed, and both find the flag already
    /// updated.
    /// </summary>
    private void Announce(Action<IResearch>? handlers)
    {
        handlers?.Invoke(this);
        Changed?.Invoke(this);
    }
}
