/*
 * Runs the mystery box pop-up from set-up to prize. Setup has to come before each Show, because it
 * picks the actions and clears the list of used entries that OnShow then fills while it draws the
 * cells. A confirmed click starts AnimationRoutine, which moves the panel to where MysteryBoxStrip
 * says each frame and calls Award in the frame that stops. The prize cell's index ties these steps
 * together: drawing chooses it, the strip stops on it and Award lights it. Hiding the pop-up stops
 * the routine, so Award is not reached.
 */
using System.Globalization;

namespace Kavel.Client.Shop.PopUps.MysteryBox;

/// <summary>
/// A box that may be opened again after a cool-down. Its strip of cells spins on a speed profile and stops on the prize; then the
/// box's action is made, and a label tells when the next box comes. Closed before the prize is given, the box takes nothing.
/// </summary>
public sealed class ShopPackMysteryBoxDialogController : ModalDialogController
{
    private ShopMysteryBoxViewDescription _boxViewDescription = null!;
    private IResource _cooldownResource = null!;
    private IGachaRewardsGenerator _jokeRewardsGenerator = null!;
    private IGachaRewardsGenerator _otherRewardsGenerator = null!;
    private ActionDescription _firstOpenAction = null!;
    private ActionDescription _openAction = null!;
    private ActionDescription _generateRewardIndexAction = null!;
    private int _mainRewardIndex;
    private SingleRewardInfo? _prize;
    /// <summary>
    /// The label's own term, kept from the first showing, because Award overwrites the text and the
    /// next OnShow has to restore it.
    /// </summary>
    private string? _description;
    private int _jokeRewardIndex;
    private TooltipController? _tooltip;
    private FrameTask? _animationCoroutine;
    /// <summary>
    /// Entry ids that later cells must not repeat: the prize first, then the joke entry.
    /// </summary>
    private List<string> _rewardItemsIds = [];
    private bool _awarded;

    public required ShopPackMysteryBoxDialogContainer Container { get; init; }

    private IEnumerable<ShopPackMysteryBoxDialogItemController> Cells =>
        Container.RewardsItemsControllers.Concat(Container.RewardsCopyItemsControllers);

    private int CellsPerCopy => Container.RewardsItemsControllers.Count;

    private IEntity Player => Manager.Player;

    /// <summary>Whether the prize has been given in this showing.</summary>
    public bool Awarded => _awarded;

    public void Setup(ShopMysteryBoxViewDescription boxViewDescription, IResource cooldownResource)
    {
        if (IsShow)
        {
            // A second set-up would draw new cells under a spin that is already paying out another prize.
            return;
        }

        (_boxViewDescription, _cooldownResource) = (boxViewDescription, cooldownResource);
        _jokeRewardsGenerator = Generator(boxViewDescription.JokeRewardsGeneratorDescription);
        _otherRewardsGenerator = Generator(boxViewDescription.OtherRewardsGeneratorDescription);
        _tooltip = Manager.GameSceneManager.CurrentScene?.SceneController?.UiController.Tooltip;
        _rewardItemsIds = [];
        _awarded = false;

        var actions = Manager.References.Actions;
        _firstOpenAction = actions[boxViewDescription.FirstOpenActionId];
        _openAction = actions[boxViewDescription.OpenActionId];
        _generateRewardIndexAction = actions[boxViewDescription.GenerateRewardIndexActionId];
        // Made before the pop-up is shown, as OnShow reads the reward of the opening action to
        // draw the prize cell.
        if (_generateRewardIndexAction.Check(Player))
        {
            _generateRewardIndexAction.Make(Player);
        }

        ConfirmButton?.Interactable = CanOpen;
    }

    private bool CanOpen => _firstOpenAction.Check(Player) || _openAction.Check(Player);

    /// <summary>The action that opening makes now, or none.</summary>
    private ActionDescription? PrizeAction =>
        _firstOpenAction.Check(Player) ? _firstOpenAction : _openAction.Check(Player) ? _openAction : null;

    protected override void OnShow()
    {
        // The last spin leaves the strip at its stop, and the next one takes the panel's position
        // as its start, so the position is reset here.
        Container.ItemsPanelRectTransform.AnchoredPosition = Container.ItemsPanelRectTransform.AnchoredPosition with { X = 0 };
        DrawMainCell();
        DrawJokeCell();
        DrawOtherCells();
        _description ??= Container.Description.Term;
        Container.Description.Term = _description;
        Container.Description.Object.SetActive(true);
        Container.NextBoxLabelCanvasGroup.Alpha = 0;
        Container.ArrowStateGroup.State = 0;
    }

    protected override void OnConfirmButtonClick()
    {
        UiSounds.Click();
        if (!CanOpen)
        {
            return;
        }

        // Stays off until the next Setup, so a second click cannot restart a running spin or open
        // the box again in the same showing.
        ConfirmButton?.Interactable = false;
        _animationCoroutine?.Stop();
        _animationCoroutine = StartTask(AnimationRoutine());
    }

    // The price is paid with the prize, when the spin ends: leaving before that stops the strip and costs nothing.
    protected override void OnBackgroundButtonClick() => Hide();

    protected override void OnNativeReturn()
    {
        if (IsShow)
        {
            OnBackgroundButtonClick();
        }
    }

    protected override void OnHidden()
    {
        // Stopping the routine here is what keeps an early close free of charge, as the action is
        // made only at its end.
        _animationCoroutine?.Stop();
        _animationCoroutine = null;
        foreach (var cell in Cells)
        {
            cell.TurnOff();
        }
    }

    public override void Dispose()
    {
        _animationCoroutine?.Stop();
        foreach (var cell in Cells)
        {
            cell.Dispose();
        }

        base.Dispose();
    }

    private static IGachaRewardsGenerator Generator(GachaRewardsGeneratorDescription description) =>
        FactoryManager.Factory.Build<IGachaRewardsGenerator>(description.Type, description);

    /// <summary>
    /// Both copies take the entry at the same index, so the jump from one copy to the other does
    /// not show. Each list needs a cell at that index.
    /// </summary>
    private void InitBoth(int index, SingleRewardInfo entry)
    {
        Container.RewardsItemsControllers[index].Init(Manager, entry, _tooltip);
        Container.RewardsCopyItemsControllers[index].Init(Manager, entry, _tooltip);
    }

    /// <summary>
    /// Needs a reward with at least one entry; only the first is shown in a cell.
    /// </summary>
    private SingleRewardInfo FirstEntry(IReward reward) => RewardInfo<IReward>.Of(Manager, reward)[0];

    private void DrawMainCell()
    {
        // The open action's reward is shown even when neither action can be made, so a box that is
        // still cooling down has a prize cell too.
        var entry = FirstEntry((_firstOpenAction.Check(Player) ? _firstOpenAction : _openAction).Reward);
        _prize = entry;
        // The upper bound is exclusive, so seven cells give an index from 1 to 5. Index 0 is left
        // out because the joke cell takes the place before the prize. A copy needs at least two
        // cells.
        _mainRewardIndex = CellsPerCopy == 2 ? 1 : Rng.Aside.Next(1, CellsPerCopy - 1);
        InitBoth(_mainRewardIndex, entry);
        _rewardItemsIds.Add(entry.Id);
    }

    private void DrawJokeCell()
    {
        var rewards = _boxViewDescription.JokeRewardsGeneratorDescription.Rewards;
        // The try number goes to the generator with each draw, and the number of tries is capped
        // at the number of rewards, so the loop ends even when each draw gives the prize's id.
        for (var tryNumber = 0; tryNumber < rewards.Count; tryNumber++)
        {
            var entry = FirstEntry(rewards[_jokeRewardsGenerator.GenerateRewardIndexes(Player, tryNumber)[0]]);
            if (!_rewardItemsIds.Contains(entry.Id))
            {
                _rewardItemsIds.Add(entry.Id);
                // The strip moves left, so this cell passes the stopping place just before the
                // prize does.
                _jokeRewardIndex = _mainRewardIndex - 1;
                InitBoth(_jokeRewardIndex, entry);
                return;
            }
        }
    }

    private void DrawOtherCells()
    {
        var rewards = _boxViewDescription.OtherRewardsGeneratorDescription.Rewards;
        for (var index = 0; index < CellsPerCopy; index++)
        {
            if (index == _mainRewardIndex || index == _jokeRewardIndex)
            {
                continue;
            }

            for (var tryNumber = 0; tryNumber < rewards.Count; tryNumber++)
            {
                var entry = FirstEntry(rewards[_otherRewardsGenerator.GenerateRewardIndexes(Player, tryNumber)[0]]);
                // Only the prize and the joke entry are barred. Ids drawn here are not added to
                // the list, so these cells may repeat one another.
                if (!_rewardItemsIds.Contains(entry.Id))
                {
                    InitBoth(index, entry);
                    break;
                }
            }
        }
    }

    private IEnumerable<Wait> AnimationRoutine()
    {
        var panel = Container.ItemsPanelRectTransform;
        var configs = Container.AnimationConfigs;

        // The last profile is never drawn: it is kept for a single-profile list.
        var config = configs[configs.Count == 1 ? 0 : Rng.Aside.Next(0, configs.Count - 1)];
        // With five cells in a panel 1000 wide, a cell is 100 wide. A prize at index 3 lies one
        // cell past the middle, so the strip, which starts at 0, stops at -100.
        var strip = new MysteryBoxStrip(panel.AnchoredPosition.X, panel.Width, CellsPerCopy, _mainRewardIndex, config);
        var lastCellPositionX = strip.PositionX;
        while (true)
        {
            var stopped = strip.Step(Time.Delta);
            panel.AnchoredPosition = panel.AnchoredPosition with { X = strip.PositionX };
            if (stopped)
            {
                Award();
                break;
            }

            // The distance is absolute because the wrap throws the strip back to the right: from
            // -480 it may reach the border at -500 and land on 0, which counts as a change of
            // cell. A long frame that crosses several cells plays one sound.
            if (MathF.Abs(strip.PositionX - lastCellPositionX) > strip.CellSize)
            {
                Manager.SoundManager.PlaySound(_boxViewDescription.SwitchCellSoundId);
                lastCellPositionX = strip.PositionX;
            }

            yield return Wait.NextFrame;
        }

        _animationCoroutine = null;
    }

    private void Award()
    {
        // The actions are checked again, as the player's state may have changed during the spin.
        // If neither can be made, nothing is given and Awarded stays false.
        if (PrizeAction is not { } action)
        {
            return;
        }

        action.Make(Player);
        _awarded = true;
        Container.RewardsItemsControllers[_mainRewardIndex].ShowGlow();
        Container.RewardsCopyItemsControllers[_mainRewardIndex].ShowGlow();
        // The line under the strip now says what the spin won.
        if (_prize is { } prize)
        {
            var amount = prize.Amount > 1 ? $" x{prize.GetFormattedAmount()}" : "";
            Container.Description.Text = string.Format(CultureInfo.CurrentCulture, Terms.Translate("ui_mystery_box_won"), Terms.Translate(prize.Name) + amount);
        }

        Container.NextBoxLabelAnimation.Play();
        Container.ArrowStateGroup.State = 1;
        // The resource holds the moment when the cooldown ends, on the same clock as Now: 5000
        // against 4400 leaves 600. It is read after Make so that a cooldown started by the action
        // counts. With nothing left, the time label is hidden.
        var rest = _cooldownResource.Amount - Manager.TsNow.Now;
        Container.NextBoxTimeLabel.Object.SetActive(rest > 0);
        if (rest > 0)
        {
            Container.NextBoxTimeLabel.Text = TextHelper.ParsTime(rest);
        }

        Manager.SoundManager.PlaySound(_boxViewDescription.AwardSoundId);
    }
}
