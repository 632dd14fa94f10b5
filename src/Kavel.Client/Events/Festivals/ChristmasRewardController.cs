/*
 * Fills one cell of the festival's reward window from a reward description and ties it to the
 * selection that the cells share. ChristmasRewardsDialog calls Init on each cell that has a
 * reward, and from then on the cell follows the selection by itself. The price's colour does not
 * follow anything: the dialog calls UpdateAmountColor on showing and when the points or the bag
 * change.
 */
namespace Kavel.Client.Events.Festivals;

public sealed class ChristmasRewardContainer
{
    public required SceneObject Root { get; init; }

    public required Image Icon { get; init; }

    public required Image SelectionImage { get; init; }

    public required Label AmountLabel { get; init; }

    /// <summary>How many the reward is, shown when more than one.</summary>
    public Label? CountLabel { get; init; }

    public required Button SelectButton { get; init; }

    /// <summary>The price's colour while the reward can be taken, and while it cannot.</summary>
    public required Color AffordableColor { get; init; }

    public required Color UnaffordableColor { get; init; }
}

/// <summary>One reward of the festival: its picture and price in points; a click selects it.</summary>
public sealed class ChristmasRewardController : ControllerBase
{
    private GameManager _manager = null!;
    private ActionDescription _buyAction = null!;

    public required ChristmasRewardContainer Container { get; init; }

    public ChristmasRewardViewDescription ViewDescription { get; private set; } = null!;

    public void Init(GameManager manager, ChristmasRewardViewDescription viewDescription, Selection<ChristmasRewardViewDescription?> selection)
    {
        (_manager, ViewDescription) = (manager, viewDescription);
        _buyAction = viewDescription.RewardActionId.Entry;
        Container.Icon.Sprite = manager.StackSprite(viewDescription.RewardStackId);
        Container.AmountLabel.Text = $"{viewDescription.PriceAmount}";
        // Left blank for a single item: an amount of 1 shows nothing, 5 shows "5".
        Container.CountLabel?.Text = viewDescription.RewardAmount > 1 ? $"{viewDescription.RewardAmount}" : "";
        Container.SelectionImage.Enabled = false;
        // Cells compare descriptions, not themselves, so the dialog can clear the selection with
        // null and the highlight goes out.
        Watch(selection, (_, selected) => Container.SelectionImage.Enabled = selected == viewDescription);
        Hook(Container.SelectButton, () => selection.Item = viewDescription);
        Container.Root.SetActive(true);
    }

    /// <summary>
    /// Needs Init first, which sets the action. The action's whole check decides, so a full bag can
    /// colour the price as well as too few points.
    /// </summary>
    public void UpdateAmountColor() =>
        Container.AmountLabel.Color = _buyAction.Check(_manager.Player) ? Container.AffordableColor : Container.UnaffordableColor;
}
