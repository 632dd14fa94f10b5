/*
 * Fills the dialog from a content view and a price: Setup sets the texts, gives each stack a row
 * with owned and needed amounts, and enables confirming only if the price check passes.
 */
namespace Kavel.Client.Ui.PopUps;

/// <summary>Shows the stacks that an action costs, with the texts of a content view. The caller pays.</summary>
public sealed class ActionStacksPayDialogController : YesNowNotifyDialog
{
    public required Label CaptionLabel { get; init; }

    public required Label DescriptionLabel { get; init; }

    public required Label OkButtonLabel { get; init; }

    public required IReadOnlyList<PriceCellController> PayItems { get; init; }

    public void Setup(CharacterModel character, ActionDescription actionDescription, string contentId)
    {
        var view = Manager.References.ContentViews[contentId];
        CaptionLabel.Term = view.Name;
        var offering = view.Params<OfferingViewDescription>();
        DescriptionLabel.Term = offering.Description;
        OkButtonLabel.Term = offering.ButtonLabel;

        // Only actions priced in inventory stacks fit here; another kind of price makes the cast
        // throw.
        var price = (InventoryStacksPrice)actionDescription.Price;
        var stacks = price.Stacks.ToList();
        foreach (var (index, row) in PayItems.Index())
        {
            // With two stacks and four rows, the last two rows are hidden; stacks beyond the last
            // row are not shown.
            row.Object.SetActive(index < stacks.Count);
            if (index < stacks.Count)
            {
                var (stackId, amount) = stacks[index];
                row.Show(Manager, stackId, character.OwnedAmount(stackId), amount);
            }
        }

        ConfirmButton?.Interactable = price.Check(Manager.Player, null);
    }
}
