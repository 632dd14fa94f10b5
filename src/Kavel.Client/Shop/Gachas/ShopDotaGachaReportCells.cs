/*
 * Shows the rewards of an opening as a row of cells that appear one after another. When the gacha
 * reports an opening, the row stores the reward indexes and plays out any old cells; the owner
 * calls ShowCells later, once it wants the new ones. The routine then fills and shows the cells in
 * turn and raises AnimationShowComplete at the end. Init must come first, and Dispose undoes it,
 * after which Init may set the row up again.
 */
using System.Globalization;

namespace Kavel.Client.Shop.Gachas;

/// <summary>One reward of the last opening, in the row under the board.</summary>
public sealed class ShopDotaGachaReportCellController : ControllerBase, IDownHandler, IUpHandler
{
    private GameManager _gameManager = null!;
    private TooltipController? _tooltip;
    /// <summary>
    /// Lets presses show the tooltip only between Init and Dispose.
    /// </summary>
    private bool _isInited;
    private SingleRewardInfo? _singleRewardInfo;

    public required Image Image { get; init; }

    public required Label Count { get; init; }

    /// <summary>State 0 shows the cell, state 1 hides it.</summary>
    public required ClipPlayer StateAnimation { get; init; }

    public void Init(GameManager manager, TooltipController tooltip) => (_gameManager, _tooltip, _isInited) = (manager, tooltip, true);

    /// <summary>
    /// Needs Init first, since the sprite comes from the manager stored there. The count is visible
    /// only for amounts above 1 that the reward wants shown: 5 reads "5", 1 shows just the picture.
    /// </summary>
    public void SetRewardInfo(SingleRewardInfo singleRewardInfo)
    {
        _singleRewardInfo = singleRewardInfo;
        Image.Sprite = _gameManager.LoadManager.GetSprite(singleRewardInfo.SpriteId);
        Image.Effects = ShopLooks.Effects(singleRewardInfo.Material);
        Count.Object.SetActive(singleRewardInfo is { ShowAmount: true, Amount: > 1 });
        Count.Text = singleRewardInfo.Amount.ToString(CultureInfo.CurrentCulture);
    }

    public void PlayShowAnimation()
    {
        // The cell may be switched off by HideCells, so it is activated before its clip plays.
        Object.SetActive(true);
        StateAnimation.Play("0");
    }

    /// <summary>
    /// Only plays the clip; this method does not deactivate the object, as HideCells does.
    /// </summary>
    public void PlayHideAnimation() => StateAnimation.Play("1");

    public void OnPointerDown(PointerEvent pointer)
    {
        if (_isInited && _singleRewardInfo is { } info)
        {
            var rect = this.RectTransform;
            _tooltip?.Show(rect.Position, new(rect.Width / 2, 0, 0), Terms.Translate(info.Name), Terms.Translate(info.Description));
        }
    }

    public void OnPointerUp(PointerEvent pointer) => _tooltip?.Hide();

    public override void Dispose()
    {
        _isInited = false;
        _tooltip?.Hide();
        base.Dispose();
    }
}

/// <summary>The row that lists, one by one, what the last opening of a step gacha gave.</summary>
public sealed class ShopDotaGachaReportCellsController : ControllerBase
{
    private readonly Wait _startAnimationDelay = Wait.Seconds(0.5f);
    /// <summary>
    /// With the half-second start, three rewards appear at about 0.5, 0.7 and 0.9 seconds, and the
    /// row completes at about 1.1.
    /// </summary>
    private readonly Wait _reportAnimationDelay = Wait.Seconds(0.2f);
    private GameManager _gameManager = null!;
    private IShopDotaGacha? _gachaModel;
    private List<int> _mainRewardIndexes = [];
    private List<int> _additionalRewardIndexes = [];
    private FrameTask? _animationsCoroutine;

    public required IReadOnlyList<ShopDotaGachaReportCellController> ReportCells { get; init; }

    /// <summary>
    /// Raised after the wait that follows the last cell, and not at all if the routine is stopped
    /// before then.
    /// </summary>
    public event Action? AnimationShowComplete;

    public void Init(GameManager gameManager, IShopDotaGacha gachaModel, TooltipController tooltipController)
    {
        (_gameManager, _gachaModel) = (gameManager, gachaModel);
        foreach (var cell in ReportCells)
        {
            cell.Init(gameManager, tooltipController);
        }

        gachaModel.OnGachaOpened += OnGachaOpened;
    }

    public void ShowCells()
    {
        _animationsCoroutine?.Stop();
        _animationsCoroutine = StartTask(AnimateShowCells());
    }

    public void HideCells()
    {
        foreach (var cell in ReportCells)
        {
            cell.Object.SetActive(false);
        }
    }

    public override void Dispose()
    {
        HideCells();
        if (_gachaModel is not null)
        {
            _gachaModel.OnGachaOpened -= OnGachaOpened;
            // Forgetting the model makes a second Dispose skip the unsubscription.
            _gachaModel = null;
        }

        _animationsCoroutine?.Stop();
        foreach (var cell in ReportCells)
        {
            cell.Dispose();
        }

        base.Dispose();
    }

    private void OnGachaOpened(List<int> mainRewardIndexes, List<int> additionalRewardIndexes)
    {
        (_mainRewardIndexes, _additionalRewardIndexes) = ([.. mainRewardIndexes], [.. additionalRewardIndexes]);
        // Cells are filled from index 0, so an active first cell means that an earlier result is
        // still in the row.
        if (ReportCells.Count > 0 && ReportCells[0].Object.ActiveSelf)
        {
            _animationsCoroutine?.Stop();
            AnimateHideCells();
        }
    }

    private void AnimateHideCells()
    {
        foreach (var cell in ReportCells.Where(cell => cell.Object.ActiveSelf))
        {
            cell.PlayHideAnimation();
        }
    }

    // A cell for each reward won; what does not fit the row is given all the same.
    private IEnumerable<Wait> AnimateShowCells()
    {
        yield return _startAnimationDelay;
        // The model is read after the wait; Dispose clears it but also stops this routine.
        var description = _gachaModel!.Description;
        // Main rewards come first, then additional ones: main index 2 with additional 0 and 1
        // fills cells 0, 1 and 2 in that order.
        var won = _mainRewardIndexes.Select(index => description.MainRewardsGenerator.Rewards[index])
            .Concat(_additionalRewardIndexes.Select(index => description.AdditionalRewardsGenerator.Rewards[index]));
        foreach (var (i, reward) in won.Index().Where(entry => entry.Index < ReportCells.Count))
        {
            ReportCells[i].SetRewardInfo(RewardInfo<IReward>.Of(_gameManager, reward)[0]);
            ReportCells[i].PlayShowAnimation();
            yield return _reportAnimationDelay;
        }

        // Cleared before the event, so that a handler calling ShowCells does not have its new task
        // overwritten.
        _animationsCoroutine = null;
        AnimationShowComplete?.Invoke();
    }
}
