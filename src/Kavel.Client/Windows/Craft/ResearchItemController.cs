namespace Kavel.Client.Windows.Craft;

public sealed class ResearchItemContainer
{
    /// <summary>Its template gives it its sound and its reaction to a click.</summary>
    public required ButtonControl Button { get; init; }

    public required Image Background { get; init; }

    /// <summary>The background of the selected tile.</summary>
    public required Sprite Active { get; init; }

    /// <summary>Of a learned recipe.</summary>
    public required Sprite ActiveSpecial { get; init; }

    public required Sprite Inactive { get; init; }

    public required Image Icon { get; init; }

    /// <summary>Marks a recipe that is not learned yet.</summary>
    public required SceneObject UnearnedGo { get; init; }

    /// <summary>
    /// "new" when the recipe has just come within reach, which shows a badge in the name's place, and "plain" once it is seen.
    /// </summary>
    public required StateElementBase NewRecipeLook { get; init; }

    /// <summary>"selected" for the open recipe's tile, "idle" for the others.</summary>
    public required StateElementBase SelectedLook { get; init; }

    public required Label NameLabel { get; init; }

    public required Color DefaultTextColor { get; init; }

    public required Color LockedTextColor { get; init; }
}

/// <summary>A recipe's tile: selected, learned, learnable or locked, and hidden until its research is discovered.</summary>
public sealed class ResearchItemController : ControllerBase
{
    private const float LockedAlpha = 0.5f;

    private Player _player = null!;
    private RecipeDescription _recipe = null!;
    private Selection<RecipeDescription?> _selection = null!;
    private IResearch _research = null!;

    public required ResearchItemContainer Container { get; init; }

    public RecipeDescription Recipe => _recipe;

    private bool IsSelected => _selection.Item == _recipe;

    public void Init(GameManager manager, RecipeDescription recipe, Selection<RecipeDescription?> selection)
    {
        var view = manager.References.RecipesView[recipe.Id];
        (_player, _recipe, _selection, _research) = (manager.Player, recipe, selection, manager.Player.GetResearch(view.Research));
        Object.Name = recipe.Id;
        Object.SetActive(_research.Discovered);
        Container.Icon.Sprite = manager.LoadManager.GetSprite(view.StackViewDescription.Sprite);
        Container.NameLabel.Term = view.StackViewDescription.Name;
        SelectionClear();
        Container.Button.Click += OnClick;
        UndoOnDispose(() => Container.Button.Click -= OnClick);

        var observer = _research.Description.Requirement.Observe(_player);
        observer.Completed += OnRequirementCompleted;
        observer.Incompleted += Refresh;
        observer.Attach();
        _research.OnClear += Refresh;
        _research.OnDiscover += OnResearchDiscover;
        UndoOnDispose(() =>
        {
            observer.Detach();
            _research.OnClear -= Refresh;
            _research.OnDiscover -= OnResearchDiscover;
        });
    }

    /// <summary>Takes the look of its research's state.</summary>
    public void SelectionClear()
    {
        var available = _research.Description.Requirement.Check(_player);
        Container.Background.Sprite = available && _research.IsBought ? Container.ActiveSpecial : Container.Inactive;
        Container.Background.Alpha = Container.Icon.Alpha = available ? 1 : LockedAlpha;
        Container.NameLabel.Color = available ? Container.DefaultTextColor : Container.LockedTextColor;
        Container.SelectedLook.SetState("idle");
        UpdateItem();
    }

    public void SetSelected()
    {
        (Container.Background.Sprite, Container.Background.Alpha) = (Container.Active, 1);
        Container.NameLabel.Color = Container.DefaultTextColor;
        Container.SelectedLook.SetState("selected");
        ShowAsNew(false);
    }

    public void UpdateItem() => Container.UnearnedGo.SetActive(!_research.IsBought);

    private void OnClick() => _selection.Item = _recipe;

    private void OnResearchDiscover(IResearch research)
    {
        Object.SetActive(true);
        Refresh(research);
    }

    private void OnRequirementCompleted(IRequirementObserver observer)
    {
        ShowAsNew(!IsSelected);
        Refresh(observer);
    }

    private void Refresh(object source)
    {
        SelectionClear();
        if (IsSelected)
        {
            SetSelected();
        }
    }

    private void ShowAsNew(bool isNew) => Container.NewRecipeLook.SetState(isNew ? "new" : "plain");
}
