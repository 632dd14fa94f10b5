/*
 * Lays out a step gacha's rewards on the cells and plays each opening's result over them. Init
 * comes first, as it stores the model and subscribes to OnGachaOpened; DrawRewards then fills the
 * cells and their frames. An opening stops the walk in progress and starts AnimateItems as a new
 * task, whose handle in _animatingCoroutine lets StopAnimationCoroutine or Dispose end it early.
 * Cells 0 to 5 hold main rewards and 6 to 8 additional ones, so indexes of additional rewards are
 * shifted by six.
 */
namespace Kavel.Client.Shop.Gachas;

/// <summary>
/// The board of a step gacha: six main rewards and three additional ones, the main ones won earlier in the cycle dimmed. After an
/// opening it walks the cells: what was won lights up, the rest goes dark.
/// </summary>
public sealed class ShopDotaGachaRewardsController : ControllerBase
{
    private const int _mainRewardsCellsCount = 6;
    private const int _additionalRewardsCellsCount = 3;
    private const int _additionalRewardsStartIndex = 6;
    private const float _standardAnimationDelay = 0.15f;
    private const float _longAnimationDelay = 0.7f;

    private readonly Wait _standardAnimatingLength = Wait.Seconds(_standardAnimationDelay);
    private readonly Wait _longAnimatingLength = Wait.Seconds(_longAnimationDelay);
    private GameManager _manager = null!;
    private IShopDotaGacha? _gachaModel;
    private ShopDotaGachaViewDescription _viewDescription = null!;
    private ShopDotaGachaDialogContainer _container = null!;
    private FrameTask? _animatingCoroutine;

    public event Action? OnAnimationCompleted;

    private IReadOnlyList<LocationGachaRewardItemController> Cells => _container.Items;

    public void Init(GameManager manager, IShopDotaGacha gachaModel, ShopDotaGachaDialogContainer container)
    {
        (_manager, _gachaModel, _container) = (manager, gachaModel, container);
        _viewDescription = manager.References.ShopDotaGachasViewDescriptions[gachaModel.Description.Id];
        gachaModel.OnGachaOpened += OnGachaOpened;
    }

    public void DrawRewards()
    {
        DrawMainRewards();
        DrawAdditionalRewards();
        DrawRarityFrames();
    }

    public void DrawMainRewards()
    {
        var gotten = _gachaModel!.AlreadyGotMainRewardIndexes();
        var rewards = _gachaModel.Description.MainRewardsGenerator.Rewards;
        // Runs over the six cells, not over the rewards, so that leftover cells are switched off:
        // with four rewards, cells 4 and 5 get null.
        for (var c = 0; c < _mainRewardsCellsCount; c++)
        {
            Draw(c, c < rewards.Count ? rewards[c] : null);
            if (c < rewards.Count && gotten.Contains(c))
            {
                Cells[c].MarkAsGotten();
            }
        }
    }

    public void DrawAdditionalRewards()
    {
        var rewards = _gachaModel!.Description.AdditionalRewardsGenerator.Rewards;
        for (var j = 0; j < _additionalRewardsCellsCount; j++)
        {
            Draw(_additionalRewardsStartIndex + j, j < rewards.Count ? rewards[j] : null);
        }
    }

    /// <summary>After the cells, since drawing a cell clears its frame.</summary>
    public void DrawRarityFrames()
    {
        foreach (var group in _viewDescription.RarityGroups.Values)
        {
            // The indexes count cells of the whole board, so additional rewards start at 6; those
            // past the last cell are passed over.
            foreach (var cell in group.RewardsIndexes.Where(cell => cell < Cells.Count))
            {
                Cells[cell].SetRarityState(group.RarityState);
            }
        }
    }

    public void StopAnimationCoroutine()
    {
        _animatingCoroutine?.Stop();
        _animatingCoroutine = null;
    }

    /// <summary>The glow of a won additional reward in that cell: its rarity group's, or −1 for a cell of none.</summary>
    public int GetRarityAnimationState(int rewardIndex) =>
        _viewDescription.RarityGroups.Values
            .FirstOrDefault(group => group.RewardsIndexes.Contains(rewardIndex))?.GlowingAnimationState ?? -1;

    public override void Dispose()
    {
        // The model is null before Init and after the first Dispose, so a repeated call does
        // nothing.
        if (_gachaModel is null)
        {
            return;
        }

        _gachaModel.OnGachaOpened -= OnGachaOpened;
        _gachaModel = null;
        StopAnimationCoroutine();
        foreach (var cell in Cells)
        {
            cell.Dispose();
        }

        base.Dispose();
    }

    /// <summary>
    /// A null reward hides the cell, and AnimateItems later skips hidden cells without a wait. Of
    /// the infos made from a reward, the first one is shown.
    /// </summary>
    private void Draw(int cell, IReward? reward)
    {
        Cells[cell].Object.SetActive(reward is not null);
        if (reward is not null)
        {
            var info = RewardInfo<IReward>.Of(_manager, reward)[0];
            Cells[cell].Init(_manager, info, _manager.ModelView.DialogsModel.Dialogs!.SceneController.UiController.Tooltip,
                _viewDescription.DefaultAnimationState);
        }
    }

    // The gacha already counts this opening's main rewards among those won, so they are taken out once each.
    private void OnGachaOpened(List<int> mainRewardIndexes, List<int> additionalRewardIndexes)
    {
        StopAnimationCoroutine();
        // With 0, 2 and 4 won so far and 4 won just now, this leaves 0 and 2: they are dimmed as
        // old wins, and 4 is free to light up.
        var earlier = _gachaModel!.AlreadyGotMainRewardIndexes();
        foreach (var index in mainRewardIndexes)
        {
            earlier.Remove(index);
        }

        _animatingCoroutine = StartTask(AnimateItems(earlier, mainRewardIndexes, additionalRewardIndexes));
    }

    /// <summary>
    /// Old wins dim together, then the other visible cells take their turn. With nine visible
    /// cells, 0 and 2 won earlier and 4 won now, the waits are 0.7 s, then 0.15 s each for 1, 3 and
    /// 5, 0.7 s for 4 and 0.15 s each for 6 to 8: 2.3 s in all.
    /// </summary>
    private IEnumerable<Wait> AnimateItems(List<int> earlier, List<int> main, List<int> additional)
    {
        var mainCount = _gachaModel!.Description.MainRewardsGenerator.Rewards.Count;
        if (earlier.Count > 0)
        {
            foreach (var cell in earlier)
            {
                Cells[cell].Animate(_viewDescription.HideGottenAnimationState, _standardAnimationDelay, achieved: false);
            }

            yield return _longAnimatingLength;
        }

        for (var c = 0; c < Cells.Count; c++)
        {
            if (earlier.Contains(c) || !Cells[c].Object.ActiveSelf)
            {
                continue;
            }

            // These values suit a cell that was not won. A main win replaces all of them; an
            // additional win keeps the short length and wait.
            var (state, length, wait, achieved, sound) = (_viewDescription.HideAnimationState, _standardAnimationDelay,
                _standardAnimatingLength, false, _viewDescription.SoundCellCheckedId);
            if (c < mainCount && main.Contains(c))
            {
                (state, length, wait, achieved, sound) = (_viewDescription.GlowingAnimationState, _longAnimationDelay, _longAnimatingLength,
                    true, _viewDescription.SoundCellCommonId);
            }
            else if (c >= _additionalRewardsStartIndex && additional.Contains(c - _additionalRewardsStartIndex))
            {
                (state, achieved, sound) = (GetRarityAnimationState(c), true, _viewDescription.SoundCellRareId);
            }

            Cells[c].Animate(state, length, achieved);
            UiSounds.Play(sound);
            yield return wait;
        }

        // Cleared before the event, so that if a handler starts a new walk, its handle is not
        // overwritten with null.
        _animatingCoroutine = null;
        OnAnimationCompleted?.Invoke();
    }
}
