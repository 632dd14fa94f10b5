/*
 * Fills, empties and reuses one reward cell. Init stores the reward and draws it, the pointer
 * handlers show and hide its tooltip, and TurnOff blanks the cell until the next Init. _isInited
 * ties these together: while it is false, the pointer handlers, OnDisable and TurnOff do nothing,
 * so an empty cell does not close a tooltip that another cell may be showing.
 */
namespace Kavel.Client.Shop.Rewards;

/// <summary>The parts of a reward cell, as its template builds them.</summary>
public sealed class ShopPackDialogItemContainer
{
    public required SceneObject Root { get; init; }

    public required RectTransform RootTransform { get; init; }

    public required Image Icon { get; init; }

    public Label? Count { get; init; }

    /// <summary>The cell's frame: on in state 1, off in state 0.</summary>
    public StateElementBase? FrameControl { get; init; }
}

/// <summary>One reward in a shop list: its icon and count, and its name and description while pressed.</summary>
public class ShopPackDialogItemController : ControllerBase, IDownHandler, IUpHandler
{
    private SingleRewardInfo? _singleRewardInfo;
    private TooltipController? _tooltip;
    private bool _isInited;

    public required ShopPackDialogItemContainer Container { get; init; }

    public virtual void Init(GameManager manager, SingleRewardInfo singleRewardInfo, TooltipController? tooltip)
    {
        (_singleRewardInfo, _tooltip, _isInited) = (singleRewardInfo, tooltip, true);
        // TurnOff switches the icon off, so a reused cell has to switch it on again.
        Container.Icon.Object.SetActive(true);
        Container.Icon.Sprite = manager.LoadManager.GetSprite(singleRewardInfo.SpriteId);
        Container.Icon.Effects = ShopLooks.Effects(singleRewardInfo.Material);
        if (Container.Count is { } count)
        {
            // A single unit shows no number: an amount of 1 hides the label and 3 shows it. The
            // label is switched both ways because the cell may have held another reward before.
            var shown = singleRewardInfo is { ShowAmount: true, Amount: > 1 };
            count.Object.SetActive(shown);
            if (shown)
            {
                count.Text = singleRewardInfo.GetFormattedAmount();
            }
        }
    }

    /// <summary>
    /// Wraps the result as a reward and passes it to the virtual Init, so a subclass that overrides
    /// that one handles results too.
    /// </summary>
    public void Init(GameManager manager, SingleRewardResultInfo result, TooltipController? tooltip) =>
        Init(manager, new SingleRewardInfo(result.Id, result.SpriteId, result.Amount, result.Name, result.Description, result.Material, true, null), tooltip);

    /// <summary>Empties the cell.</summary>
    public void TurnOff()
    {
        if (!_isInited)
        {
            return;
        }

        // The stored reward is not cleared, so this flag alone stops a press on the emptied cell
        // from showing the old tooltip.
        _isInited = false;
        Container.Icon.Object.SetActive(false);
        Container.Count?.Object.SetActive(false);
        Container.FrameControl?.State = 0;
        _tooltip?.Hide();
    }

    public virtual void OnPointerDown(PointerEvent eventData)
    {
        if (_isInited && _singleRewardInfo is { } shown)
        {
            var rect = Container.RootTransform;
            // The offset is half the cell's width along x: 60 for a cell 120 wide.
            _tooltip?.Show(
                rect.Position,
                new(rect.Width / 2, 0, 0),
                Terms.Translate(shown.Name),
                Terms.Translate(shown.Description));
        }
    }

    public virtual void OnPointerUp(PointerEvent eventData)
    {
        if (_isInited)
        {
            _tooltip?.Hide();
        }
    }

    /// <summary>
    /// A cell disabled while pressed may get no pointer-up, which would leave its tooltip on
    /// screen.
    /// </summary>
    protected override void OnDisable()
    {
        if (_isInited)
        {
            _tooltip?.Hide();
        }
    }
}
