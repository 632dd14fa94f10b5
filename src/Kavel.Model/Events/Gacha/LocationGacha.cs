/*
 * Runs a gacha whose prizes are drawn for a whole set at once and then handed out step by step.
 * The constructor restores the resources and the step table, and draws only if no main rewards
 * were saved. AwardGachaRewards awards the current step, moves on and takes the price; after the
 * last step SwitchToNextSet draws the next set. Serialize hands out the one node that the
 * constructor fills and the step table keeps writing to.
 */
namespace Kavel.Model.Events.Gacha;

/// <summary>Sells containers in a fixed run of sets. Each set is drawn when it begins and saved, so reloading changes no prize.</summary>
public sealed class LocationGacha : InnerLocationModel<LocationGachaDescription>
{
    private readonly RawNode _rawData = [];
    private readonly GachaStepTable _steps;

    public LocationGacha(IEntity player, LocationModel locationModel, LocationGachaDescription description, RawNode initNode)
        : base(player, locationModel, description)
    {
        Resources = AddProperty("resources", new ResourceCollection(description.Resources, initNode.TryGetNode("resources")));
        _rawData["resources"] = Resources.Serialize();
        _steps = new GachaStepTable(initNode, _rawData);
        if (!_steps.HasMainRewards)
            GenerateRewards();
    }

    /// <summary>Carries the set, and the main and the additional reward indexes. The step has already moved on.</summary>
    public event Action<int, List<int>, List<int>>? OnGachaOpened;

    public event Action? OnGachaCompleted;

    public IResourceCollection Resources { get; }
    public int CurrentSet { get => (int)Resources["current_set"].Amount; private set => Resources["current_set"].Amount = value; }
    public int CurrentStep { get => (int)Resources["current_step"].Amount; private set => Resources["current_step"].Amount = value; }

    public bool CheckComplete() => Description.Sets.Count <= CurrentSet;

    public bool Check(IEntity location) => Description.LocationRequirement.Check(location, null) && !CheckComplete();

    public bool CheckAttempts() => Description.OpenGachaPrice.Check(Player, null);

    public List<int> AlreadyGotMainRewardIndexes() => _steps.MainIndexesBefore(CurrentStep);

    /// <summary>Opens one container. Call only when <see cref="Check"/> and <see cref="CheckAttempts"/> hold.</summary>
    public void AwardGachaRewards()
    {
        var set = Description.Sets[CurrentSet];
        var (main, additional) =
            _steps.Award(Player, CurrentStep, set.MainRewardGeneratorDescription, set.AdditionalRewardGeneratorDescription);
        CurrentStep++;
        Description.OpenGachaPrice.Pay(Player, null);
        OnGachaOpened?.Invoke(CurrentSet, main, additional);
        // Three main rewards make three steps, 0 to 2; the third opening brings the step to 3 and
        // ends the set.
        if (CurrentStep >= set.MainRewardGeneratorDescription.Rewards.Count)
            SwitchToNextSet();
        CallChanged();
    }

    public override RawNode Serialize() => _rawData;

    private void GenerateRewards()
    {
        var set = Description.Sets[CurrentSet];
        _steps.Generate(Player, set.MainRewardGeneratorDescription, set.AdditionalRewardGeneratorDescription);
        // When a set rolls over, listeners hear this and then the call at the end of
        // AwardGachaRewards.
        CallChanged();
    }

    private void SwitchToNextSet()
    {
        CurrentSet++;
        if (CheckComplete())
        {
            // The last set's table and step stay as they are, so a finished gacha that is reloaded
            // finds main rewards and does not draw for a set that does not exist.
            OnGachaCompleted?.Invoke();
            return;
        }
        CurrentStep = 0;
        GenerateRewards();
    }
}
