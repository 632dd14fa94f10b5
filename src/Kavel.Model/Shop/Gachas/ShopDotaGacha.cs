/*
 * Keeps the player's progress through step gachas. An award pays out the current step from a table
 * drawn in advance, moves on by one and, after the last step, draws a new cycle from step 0. The
 * step and the table write to one save node, which the collection of gachas places under the
 * gacha's id. The collection listens to each gacha and raises its own Changed in turn.
 */
namespace Kavel.Model.Shop.Gachas;

public delegate void ShopDotaGachaHandler(IShopDotaGacha gacha);

public delegate void ShopDotaGachaOpened(List<int> mainRewardIndexes, List<int> additionalRewardIndexes);

/// <summary>The state of a step gacha. A whole cycle is drawn in advance, and drawn anew after its last step.</summary>
public interface IShopDotaGacha : IModel, ISerializableNode
{
    event ShopDotaGachaHandler? Changed;

    /// <summary>Carries the main and the additional reward indexes, and comes before a finished board is drawn anew.</summary>
    event ShopDotaGachaOpened? OnGachaOpened;

    ShopDotaGachaDescription Description { get; }

    void AwardGachaRewards(IEntity player);
    void GenerateRewards(IEntity player);
    bool IsRewardsGenerated();
    List<int> AlreadyGotMainRewardIndexes();
}

public sealed class ShopDotaGacha : IShopDotaGacha
{
    /// <summary>
    /// Shared with the step table and returned by Serialize without a copy, so a holder of the node
    /// sees later changes.
    /// </summary>
    private readonly RawNode _rawData = [];
    private readonly GachaStepTable _steps;

    public ShopDotaGacha(RawNode initNode, ShopDotaGachaDescription description)
    {
        Description = description;
        CurrentStep = initNode.GetInt("current_step");
        _steps = new GachaStepTable(initNode, _rawData);
    }

    public event ShopDotaGachaHandler? Changed;
    public event ShopDotaGachaOpened? OnGachaOpened;

    public ShopDotaGachaDescription Description { get; }

    /// <summary>
    /// The step to be awarded next, counted from 0. Setting it also updates the save node, so the
    /// two can't drift apart.
    /// </summary>
    private int CurrentStep { get; set => _rawData["current_step"] = field = value; }

    public bool IsRewardsGenerated() => !_steps.IsEmpty;

    public List<int> AlreadyGotMainRewardIndexes() => _steps.MainIndexesBefore(CurrentStep);

    public void GenerateRewards(IEntity player)
    {
        CurrentStep = 0;
        _steps.Generate(player, Description.MainRewardsGenerator, Description.AdditionalRewardsGenerator);
        Changed?.Invoke(this);
    }

    public void AwardGachaRewards(IEntity player)
    {
        // Covers an award made before anything was drawn. Generating resets CurrentStep to 0, so
        // the award below then pays the first step.
        if (!_steps.Contains(CurrentStep))
            GenerateRewards(player);
        var (main, additional) =
            _steps.Award(player, CurrentStep, Description.MainRewardsGenerator, Description.AdditionalRewardsGenerator);
        CurrentStep++;
        OnGachaOpened?.Invoke(main, additional);
        // With 6 main rewards, awarding step 5 makes CurrentStep 6 and starts a new cycle.
        // GenerateRewards raises Changed itself, hence the else.
        if (CurrentStep >= Description.MainRewardsGenerator.Rewards.Count)
            GenerateRewards(player);
        else
            Changed?.Invoke(this);
    }

    public RawNode Serialize() => _rawData;
}

/// <summary>The player's state of every step gacha, by id.</summary>
public sealed class ShopDotaGachas : Dictionary<string, IShopDotaGacha>, ISerializableNode, IModel
{
    private readonly RawNode _rawData = [];

    public ShopDotaGachas(Descriptions<ShopDotaGachaDescription> descriptions, RawNode initNode)
    {
        // The descriptions decide which gachas exist: saved state under an id without a
        // description isn't carried into the new node.
        foreach (var (id, description) in descriptions)
        {
            var gacha = this[id] = new ShopDotaGacha(initNode.TryGetNode(id), description);
            gacha.Changed += ShopDotaGachaChanged;
            _rawData[id] = gacha.Serialize();
        }
    }

    public event Action? Changed;

    public RawNode Serialize() => _rawData;

    private void ShopDotaGachaChanged(IShopDotaGacha gacha)
    {
        _rawData[gacha.Description.Id] = gacha.Serialize();
        Changed?.Invoke();
    }
}
