/*
 * Opens, wires and closes the craft window. OnInit hands one CraftViewModel to the panel, the grid
 * and the reset button, which then talk through its selections and not to each other. OnShow puts
 * the window in a usable state, applies the wanted recipe and starts listening to the character's
 * inventories; OnHide and Dispose undo that. After a craft, the button calls AnimateSelection,
 * which runs AnimateCraft here as a task of the dialog, so that hiding the window can stop it.
 */
namespace Kavel.Client.Windows.Craft;

/// <summary>What the craft window's widgets tell each other.</summary>
public sealed class CraftViewModel
{
    public Selection<RecipeDescription?> RecipeSelection { get; } = new();

    /// <summary>The recipe that has just been learned.</summary>
    public Selection<RecipeDescription?> UpdateSelection { get; } = new();

    /// <summary>A finished text to flash.</summary>
    public Selection<string?> Notify { get; } = new();

    /// <summary>Called with the recipe that has just been made.</summary>
    public Action<RecipeDescription>? AnimateSelection { get; set; }
}

public sealed class CraftDialogContainer
{
    public required SceneObject Root { get; init; }

    public required Button CloseButton { get; init; }

    public required ResearchPointsController ResearchPointsController { get; init; }

    public required ResearchItemsController ResearchItemsController { get; init; }

    public required DescriptionPanelController DescriptionPanelController { get; init; }

    public required ResetButtonController ResetButtonController { get; init; }

    /// <summary>Stilled while the craft bar runs.</summary>
    public required CanvasGroup ContentGroup { get; init; }

    public required SceneObject CraftProgressBarGo { get; init; }

    public required Image CraftBarImage { get; init; }

    public required LabelNotifyController LabelNotifyController { get; init; }
}

/// <summary>The window in which recipes are learned and made. The parameter "recipe_id" selects one and scrolls to it.</summary>
public sealed class CraftDialog : DialogController, ICancelHandler
{
    private const float BusyIconAlpha = 0.5f;

    private readonly CraftViewModel _craftViewModel = new();
    /// <summary>
    /// The character whose events are subscribed to, or null while none is. Kept so that the
    /// handlers are taken off the same object they were put on, whatever Player.Character returns
    /// by then.
    /// </summary>
    private CharacterModel? _watchedCharacter;

    public required CraftDialogContainer Container { get; init; }

    public void OnCancel(PointerEvent pointer) => Close();

    public override void Dispose()
    {
        StopAllTasks();
        StopWatchingInventories();
        base.Dispose();
    }

    protected override void OnInit()
    {
        DialogId = "craft";
        Hook(Container.CloseButton, Close);

        // The panel comes before the list, which selects the first recipe as it is built.
        Owned(Container.ResearchPointsController).Init(Manager);
        Owned(Container.DescriptionPanelController).Init(Manager, UiController.Tooltip, _craftViewModel);
        Owned(Container.ResearchItemsController).Init(Manager, _craftViewModel);
        Owned(Container.ResetButtonController).Init(Manager, _craftViewModel);
        // Learning a recipe can change whether a reset is possible, so the reset button is checked
        // again.
        Watch(_craftViewModel.UpdateSelection, (_, _) => Container.ResetButtonController.UpdateButton());
        var notice = Owned(Container.LabelNotifyController);
        Watch(_craftViewModel.Notify, (_, text) => notice.Show(text ?? ""));
        _craftViewModel.AnimateSelection = recipe => StartTask(AnimateCraft(recipe));
    }

    protected override void OnShow()
    {
        // OnHide may have stopped AnimateCraft before its last step, which would leave the content
        // disabled and the bar showing. Each opening therefore starts unblocked.
        SetBlocked(false);
        Container.Root.SetActive(true);
        WatchHealth();
        var wanted = Manager.References.Recipes.GetValueOrDefault(GetParam<string?>("recipe_id", null) ?? "");
        // An id that names no recipe gives null, and then the recipe chosen before stays selected.
        _craftViewModel.RecipeSelection.Item = wanted ?? _craftViewModel.RecipeSelection.Item;
        if (wanted is not null)
        {
            Container.ResearchItemsController.SetScrollPosition(wanted);
        }

        Container.ResetButtonController.UpdateButton();
        // A price view keeps the Inventories of the character it was built for. Building it anew
        // ties the rows to the present character and its present amounts.
        Container.DescriptionPanelController.UpdatePriceView();
        _watchedCharacter = Player.Character;
        _watchedCharacter.Inventories.InventoryChanged += OnInventoryChanged;
        _watchedCharacter.Equip.InventoryChanged += OnInventoryChanged;
    }

    protected override void OnHide()
    {
        StopWatchingInventories();
        StopAllTasks();
        UiController.Tooltip.Hide();
        // Here Dispose serves as a reset: it stops the animation and empties the text, so no old
        // notice shows at the next opening. The controller can still be used afterwards.
        Container.LabelNotifyController.Dispose();
        Container.Root.SetActive(false);
    }

    /// <summary>
    /// InventoryStacksPriceView listens to Inventories alone, so a change in Equip reaches the cost
    /// rows only through this rebuild.
    /// </summary>
    private void OnInventoryChanged(IInventories inventories) => Container.DescriptionPanelController.UpdatePriceView();

    /// <summary>
    /// May be called twice, as when OnHide is followed by Dispose: the second call finds null and
    /// does nothing.
    /// </summary>
    private void StopWatchingInventories()
    {
        _watchedCharacter?.Inventories.InventoryChanged -= OnInventoryChanged;
        _watchedCharacter?.Equip.InventoryChanged -= OnInventoryChanged;
        _watchedCharacter = null;
    }

    /// <summary>The item is already in the inventory: closing the window only cuts the bar short.</summary>
    private IEnumerable<Wait> AnimateCraft(RecipeDescription recipe)
    {
        var bar = Container.CraftBarImage;
        SetBlocked(true);
        // Ends once the frame times add up to 1. With steps of 0.25 the bar shows 0, 0.25, 0.5 and
        // 0.75, and the notice comes on the frame after.
        for (bar.FillAmount = 0; bar.FillAmount < 1; bar.FillAmount += Time.Delta)
        {
            yield return Wait.NextFrame;
        }

        var name = Manager.References.RecipesView[recipe.Id].StackViewDescription.Name;
        _craftViewModel.Notify.Item = Terms.Format("craft_dialog_item_added", Terms.Translate(name));
        SetBlocked(false);
    }

    /// <summary>
    /// Swaps the craft button's face for the bar and dims the icon. Turning off Interactable on the
    /// content also holds back the Submit key, because RecipeButton asks its CanvasGroup before it
    /// acts.
    /// </summary>
    private void SetBlocked(bool blocked)
    {
        var panel = Container.DescriptionPanelController.Container;
        panel.Icon.Alpha = blocked ? BusyIconAlpha : 1;
        panel.CraftButtonController.Face.Alpha = blocked ? 0 : 1;
        Container.CraftProgressBarGo.SetActive(blocked);
        Container.ContentGroup.Interactable = !blocked;
    }
}
