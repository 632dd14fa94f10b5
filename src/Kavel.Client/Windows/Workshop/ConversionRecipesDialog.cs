/*
 * Keeps a pool of rows that is refilled for each list: Setup adds rows only when there are too
 * few, fills as many as there are recipes and hides the rest. Each row shows a product and its
 * materials through containers that hide themselves when they have nothing to show.
 */
namespace Kavel.Client.Windows.Workshop;

/// <summary>Lists what a workbench can make: the arrows and Tab step the lit row, and bring it into view.</summary>
public sealed class ConversionRecipesDialog : ModalDialogController
{
    public const float RowHeight = 102;
    public const float Margins = 110;

    private const float MostHeight = 590;

    /// <summary>
    /// Only ever grows, to the longest list so far; rows beyond the current list stay in it,
    /// inactive.
    /// </summary>
    private readonly List<RecipeItemController> _recipeItems = [];

    public required RectTransform Panel { get; init; }

    public required ScrollView Scroll { get; init; }

    public required Func<RecipeItemController> AddItem { get; init; }

    protected override void OnInit() => Choice = KeyChoice.OfMarked(Object, Input, () => _recipeItems);

    public void Setup(IReadOnlyList<IWorkbenchRecipeDescription> recipes)
    {
        while (_recipeItems.Count < recipes.Count)
        {
            _recipeItems.Add(AddItem());
        }

        // Goes through the rows rather than the recipes, so that those left over from a longer
        // list are switched off.
        foreach (var (index, item) in _recipeItems.Index())
        {
            item.Object.SetActive(index < recipes.Count);
            if (index < recipes.Count)
            {
                item.Init(Manager, recipes[index]);
            }
        }

        // Three recipes give 3 * 102 + 110 = 416; five would give 620, so from there on the height
        // stays at 590 and the list scrolls.
        Panel.Height = MathF.Min(recipes.Count * RowHeight + Margins, MostHeight);
        Scroll.VerticalPosition = 1;
    }
}

public sealed record RecipeMaterialContainer(SceneObject Root, Image Item, Label Count)
{
    /// <summary>An empty id hides it.</summary>
    public void Show(GameManager manager, (string? Id, int Amount) stack)
    {
        Root.SetActive(!string.IsNullOrEmpty(stack.Id));
        if (Root.ActiveSelf)
        {
            (Item.Sprite, Count.Text) = (manager.StackSprite(stack.Id!), $"{stack.Amount}");
        }
    }
}

public sealed class RecipeItemController : Component
{
    public required IReadOnlyList<RecipeMaterialContainer> Materials { get; init; }

    public required RecipeMaterialContainer ItemResult { get; init; }

    public required Label ItemResultName { get; init; }

    public void Init(GameManager manager, IWorkbenchRecipeDescription recipe)
    {
        ItemResult.Show(manager, recipe.RewardStack);
        // Reads whether the product was shown, so Show must come first.
        ItemResultName.Text = ItemResult.Root.ActiveSelf ? manager.StackName(recipe.RewardStack.Id) : "";
        foreach (var (index, material) in Materials.Index())
        {
            // Past the last ingredient the default stack has a null id, which hides the container:
            // with two ingredients, those from index 2 on disappear.
            material.Show(manager, recipe.Price.ElementAtOrDefault(index));
        }
    }
}
