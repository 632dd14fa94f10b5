/*
 * Builds the recipe grid and shows the research points. Init makes one tile per recipe, then
 * starts watching the selection, and last selects the first recipe, so that the tiles exist when
 * the change arrives. Clicks and keys only set RecipeSelection; OnSelectionChanged does the
 * repainting. ResearchPointsController works by itself and follows one resource.
 */
namespace Kavel.Client.Windows.Craft;

/// <summary>The grid of recipes, in the order of their views: the arrows and Tab step the selection from tile to tile.</summary>
public sealed class ResearchItemsController : ControllerBase
{
    /// <summary>
    /// SetScrollPosition counts rows with this, so it must match the number of tiles the layout
    /// puts in a row.
    /// </summary>
    public const int Columns = 5;

    private readonly OrderedDictionary<RecipeDescription, ResearchItemController> _items = [];

    public required ScrollView ScrollRect { get; init; }

    /// <summary>Adds a tile to the grid.</summary>
    public required Func<ResearchItemController> BuildItem { get; init; }

    public void Init(GameManager manager, CraftViewModel craftViewModel)
    {
        var references = manager.References;
        foreach (var recipe in references.Recipes.Values.OrderBy(recipe => references.RecipesView[recipe.Id].Order))
        {
            _items[recipe] = Owned(BuildItem());
            _items[recipe].Init(manager, recipe, craftViewModel.RecipeSelection);
        }

        Watch(craftViewModel.RecipeSelection, OnSelectionChanged);
        Object.Add(new KeyChoice
        {
            Input = manager.InputController.InputContext,
            Elements = () => _items.Values,
            Chosen = () => TileOf(craftViewModel.RecipeSelection.Item),
            Choose = tile => craftViewModel.RecipeSelection.Item = ((ResearchItemController)tile).Recipe,
        });
        Watch(craftViewModel.UpdateSelection, (_, learned) => TileOf(learned)?.UpdateItem());
        craftViewModel.RecipeSelection.Item = _items.Keys.FirstOrDefault();
    }

    /// <summary>
    /// Position 1 is the top and 0 the bottom. With 12 tiles showing, the eighth has index 7, so
    /// row 1 of a last row 2, which gives 0.5. A single row gives 1.
    /// </summary>
    public void SetScrollPosition(RecipeDescription recipe)
    {
        var shown = _items.Values.Where(tile => tile.Object.ActiveSelf).ToList();
        // Hidden tiles take no place in the count. A recipe whose own tile is hidden gives -1,
        // which is raised to 0 and scrolls to the top.
        var row = Math.Max(0, shown.IndexOf(_items[recipe])) / Columns;
        var lastRow = (shown.Count - 1) / Columns;
        Layouter.Rebuild(ScrollRect.RectTransform);
        ScrollRect.VerticalPosition = lastRow > 0 ? 1 - (float)row / lastRow : 1;
    }

    /// <summary>
    /// Null gives no tile, but a recipe that has none in the grid throws.
    /// </summary>
    private ResearchItemController? TileOf(RecipeDescription? recipe) => recipe is null ? null : _items[recipe];

    private void OnSelectionChanged(RecipeDescription? oldRecipe, RecipeDescription? recipe)
    {
        // The old tile is cleared first, so that a recipe selected again ends up with the selected
        // look.
        TileOf(oldRecipe)?.SelectionClear();
        TileOf(recipe)?.SetSelected();
    }
}

public sealed class ResearchPointsController : ControllerBase
{
    public required Label PointsAmountLabel { get; init; }

    public void Init(GameManager manager)
    {
        var points = manager.Player.GetResource(NamedEntries.ResearchPoints.Id);
        points.AmountChanged += UpdateLabel;
        UndoOnDispose(() => points.AmountChanged -= UpdateLabel);
        // The first text is set by hand. The handler reads the amount from the resource itself, so
        // the 0 passed as the old value has no effect.
        UpdateLabel(points, 0, points.Amount);
    }

    private void UpdateLabel(IResource points, double oldValue, double newValue) => PointsAmountLabel.Text = $"{points.Amount}";
}
