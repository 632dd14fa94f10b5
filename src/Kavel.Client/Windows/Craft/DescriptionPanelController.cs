/*
 * Shows the selected recipe and keeps its cost rows in step. A new selection arrives through the
 * view model, fills in the icon and texts, and has UpdatePriceView build a price view that draws
 * on ResourceCostsController. CraftDialog calls UpdatePriceView too, when it opens and when an
 * inventory changes. At most one price view is alive at a time.
 */
namespace Kavel.Client.Windows.Craft;

public sealed class DescriptionPanelContainer
{
    public required Image Icon { get; init; }

    public required Label TitleLabel { get; init; }

    public required Label TextLabel { get; init; }

    public required DescriptionResourceCostsController ResourceCostsController { get; init; }

    public required DescriptionLearnButtonController LearnButtonController { get; init; }

    public required DescriptionCraftButtonController CraftButtonController { get; init; }
}

/// <summary>Describes the selected recipe: its item, its materials, and the button that learns or makes it.</summary>
public sealed class DescriptionPanelController : ControllerBase
{
    private GameManager _manager = null!;
    private RecipeDescription? _recipe;
    private IPriceView? _priceView;

    public required DescriptionPanelContainer Container { get; init; }

    public void Init(GameManager manager, TooltipController tooltip, CraftViewModel craftViewModel)
    {
        _manager = manager;
        Watch(craftViewModel.RecipeSelection, OnChangeSelection);
        UndoOnDispose(tooltip.Hide);
        // A live price view is subscribed to the inventories, so it must be destroyed with the
        // panel.
        UndoOnDispose(DestroyPriceView);
        Container.ResourceCostsController.Init(manager, tooltip);
        Owned(Container.LearnButtonController).Init(manager, craftViewModel);
        Owned(Container.CraftButtonController).Init(manager, craftViewModel);
    }

    public void UpdatePriceView()
    {
        // The old view must give back its rows before the new one takes any, since rows are
        // returned from the end. If a view of two rows were destroyed after one of three was
        // built, two of the new rows would be hidden.
        DestroyPriceView();
        if (_recipe?.Price is { } price)
        {
            _priceView = FactoryManager.Factory.Build<IPriceView>(price.Type, _manager.Player, price, Container.ResourceCostsController);
            _priceView.Init();
        }
    }

    private void OnChangeSelection(RecipeDescription? oldRecipe, RecipeDescription? recipe)
    {
        // With null the last recipe stays on show, and its price view stays alive.
        if (recipe is null || recipe == oldRecipe)
        {
            return;
        }

        _recipe = recipe;
        var view = _manager.References.RecipesView[recipe.Id].StackViewDescription;
        Container.Icon.Sprite = _manager.LoadManager.GetSprite(view.Sprite);
        Container.TitleLabel.Term = view.Name;
        Container.TextLabel.Term = view.FullDescription;
        UpdatePriceView();
    }

    private void DestroyPriceView()
    {
        _priceView?.Destroy();
        _priceView = null;
    }
}
