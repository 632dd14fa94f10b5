/*
 * Lays out the rewards of one lottery set over the container's cells and later plays the reveal of
 * an opening over the same cells. Main rewards come first, then additional ones, then those only
 * shown, and both DrawRewards and AnimateItems rely on that order to turn a reward's index into a
 * cell's. Init must come before drawing, since it stores the model and starts listening for
 * openings. The reveal passes over the cells that the last drawing left inactive, and
 * OnAnimationCompleted is raised once it has run through.
 */
namespace Kavel.Client.Events.Ship;

/// <summary>
/// The reward cells of the ship's lottery: the main rewards of the current set, its additional ones and those only shown, with their
/// rarity frames. After an opening it walks the cells: what was won lights up, the rest goes dark.
/// </summary>
public sealed class LocationGachaRewardsController : ControllerBase
{
    private const int GottenState = 5;
    private const float StandardLength = 0.15f;
    private const float LongLength = 0.7f;

    private readonly Wait _standardAnimatingLength = Wait.Seconds(StandardLength);
    private readonly Wait _longAnimatingLength = Wait.Seconds(LongLength);
    private readonly HashSet<LocationGachaRewardItemController> _drawn = [];
    private GameManager _manager = null!;
    private LocationGacha? _gachaModel;
    private LocationGachaViewDescription _viewDescription = null!;
    private LocationGachaContainer _container = null!;
    private FrameTask? _revealTask;

    public event Action? OnAnimationCompleted;

    private IReadOnlyList<LocationGachaRewardItemController> Cells => _container.Items;

    /// <summary>
    /// Meant to be called once per controller: a second call would subscribe to the model again,
    /// while Dispose removes a single subscription.
    /// </summary>
    public void Init(GameManager manager, LocationGacha gachaModel, LocationGachaContainer container)
    {
        (_manager, _container) = (manager, container);
        _gachaModel = gachaModel;
        _viewDescription = (LocationGachaViewDescription)manager.References.InnerLocationModelViewDescriptions[gachaModel.Description.Id];
        gachaModel.OnGachaOpened += OnGachaOpened;
    }

    public void DrawRewards()
    {
        var gacha = _gachaModel!;
        _drawn.Clear();
        // A completed lottery returns before CurrentSet is used as an index. The drawn set stays
        // empty, so DeactivateCells then has nothing to do.
        if (gacha.CheckComplete())
        {
            foreach (var cell in Cells)
            {
                cell.Clear();
            }

            return;
        }

        var set = gacha.Description.Sets[gacha.CurrentSet];
        var setView = _viewDescription.SetsViewDescriptions[gacha.CurrentSet];
        var gotten = gacha.AlreadyGotMainRewardIndexes();
        var main = set.MainRewardGeneratorDescription.Rewards;
        var additional = set.AdditionalRewardGeneratorDescription.Rewards;
        for (var i = 0; i < main.Count; i++)
        {
            Draw(i, main[i]);
            // Main rewards start at cell 0, so an index among them is also the index of the cell.
            if (gotten.Contains(i))
            {
                Cells[i].MarkAsGotten();
            }
        }

        for (var j = 0; j < additional.Count; j++)
        {
            // With 3 main rewards and 2 additional ones, the additional ones take cells 3 and 4,
            // and the first reward only shown takes cell 5.
            Draw(main.Count + j, additional[j]);
        }

        for (var k = 0; k < setView.AdditionaViewRewards.Count; k++)
        {
            Draw(main.Count + additional.Count + k, setView.AdditionaViewRewards[k]);
        }

        // A cell that this set does not use shows nothing rather than a reward of an earlier set.
        foreach (var cell in Cells.Where(cell => !_drawn.Contains(cell)))
        {
            cell.Object.SetActive(false);
        }

        foreach (var group in setView.RarityGroups.Values)
        {
            // These indexes count cells across all three runs, not rewards within one.
            // AnimateItems looks groups up by the same numbering.
            foreach (var index in group.RewardsIndexes)
            {
                Cells[index].SetRarityState(group.RarityState);
            }
        }
    }

    /// <summary>
    /// A reveal stopped here does not raise OnAnimationCompleted, so whoever waits for that event
    /// must handle the stop separately.
    /// </summary>
    public void StopAnimation()
    {
        _revealTask?.Stop();
        _revealTask = null;
    }

    /// <summary>Only the cells drawn in this showing: the others were never given a reward or a tooltip.</summary>
    public void DeactivateCells()
    {
        foreach (var cell in _drawn)
        {
            cell.Deactivate();
        }

        _drawn.Clear();
    }

    public override void Dispose()
    {
        _gachaModel?.OnGachaOpened -= OnGachaOpened;
        StopAnimation();
        base.Dispose();
    }

    private void Draw(int index, IReward reward)
    {
        var cell = Cells[index];
        // An earlier drawing may have hidden this cell, so it has to be switched on again.
        cell.Object.SetActive(true);
        var info = RewardInfo<IReward>.Of(_manager, reward)[0];
        cell.Init(_manager, info, _manager.ModelView.DialogsModel.Dialogs!.SceneController.UiController.Tooltip,
            _viewDescription.DefaultAnimationState);
        _drawn.Add(cell);
    }

    // The lottery already counts this opening's main rewards among those won, so they are taken out once each.
    private void OnGachaOpened(int setIndex, List<int> mainIndexes, List<int> additionalIndexes)
    {
        // Two reveals running at once would animate the same cells against each other.
        StopAnimation();
        var before = _gachaModel!.AlreadyGotMainRewardIndexes();
        before.RemoveAll(mainIndexes.Contains);
        _revealTask = StartTask(AnimateItems(setIndex, before, mainIndexes, additionalIndexes));
    }

    private IEnumerable<Wait> AnimateItems(int setIndex, List<int> before, List<int> main, List<int> additional)
    {
        var set = _gachaModel!.Description.Sets[setIndex];
        var setView = _viewDescription.SetsViewDescriptions[setIndex];
        var mainCount = set.MainRewardGeneratorDescription.Rewards.Count;
        // Main rewards won earlier change together and share one long wait. With none of them the
        // reveal starts at once.
        if (before.Count > 0)
        {
            foreach (var index in before)
            {
                Cells[index].Animate(GottenState, StandardLength, achieved: false);
            }

            yield return _longAnimatingLength;
        }

        for (var p = 0; p < Cells.Count; p++)
        {
            // Skipped cells cost no wait, so the reveal is only as long as the cells it really
            // animates.
            if (before.Contains(p) || !Cells[p].Object.ActiveSelf)
            {
                continue;
            }

            // Going dark is the default, and the branches below replace it for a cell that was
            // won.
            var (state, length, wait, achieved) = (_viewDescription.HideAnimationState, StandardLength, _standardAnimatingLength, false);
            if (p < mainCount && main.Contains(p))
            {
                (state, length, wait, achieved) = (_viewDescription.GlowingAnimationState, LongLength, _longAnimatingLength, true);
            }
            else if (p >= mainCount && additional.Contains(p - mainCount))
            {
                // Additional indexes count from 0 in their own list: with 3 main rewards, cell 4
                // is looked up as 1. The group is found by the cell's own index, and a cell in no
                // group passes -1 as its state.
                var group = setView.RarityGroups.Values.FirstOrDefault(entry => entry.RewardsIndexes.Contains(p));
                (state, achieved) = (group?.GlowingAnimationState ?? -1, true);
            }

            Cells[p].Animate(state, length, achieved);
            yield return wait;
        }

        // Cleared before the event, so that a handler which starts a new reveal does not have its
        // task overwritten.
        _revealTask = null;
        OnAnimationCompleted?.Invoke();
    }
}
