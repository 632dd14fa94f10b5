/*
 * Learns, makes and forgets recipes. RecipeButton does the shared work: at each selection it drops
 * the old subscriptions, follows the new recipe's research, price and requirement, and calls
 * UpdateState whenever one of them changes. Pointer and Submit key both end in OnButtonClick,
 * which the craft and learn buttons fill in. ResetButtonController stands apart, follows no recipe
 * and is refreshed from outside through UpdateButton. Results travel on through CraftViewModel:
 * Notify for texts, AnimateSelection for the bar, UpdateSelection for a learned recipe.
 */
namespace Kavel.Client.Windows.Craft;

/// <summary>A button that acts on the selected recipe, follows its research and conditions, and also answers the Submit key.</summary>
public abstract class RecipeButton : ControllerBase
{
    /// <summary>
    /// Undoes the subscriptions of the current recipe in one call. It gathers one entry for the
    /// research and one for each observer: two for the craft button, three for the learn button.
    /// </summary>
    private Action? _detach;

    public required Button Button { get; init; }

    protected GameManager Manager { get; private set; } = null!;

    protected CraftViewModel ViewModel { get; private set; } = null!;

    /// <summary>
    /// Null until the first recipe is selected, and so is Research. Price, Requirement and
    /// RecipeView read them and must not be used before that.
    /// </summary>
    protected RecipeDescription Recipe { get; private set; } = null!;

    protected IResearch Research { get; private set; } = null!;

    protected Player Player => Manager.Player;

    protected RecipeViewDescription RecipeView => Manager.References.RecipesView[Recipe.Id];

    /// <summary>What the button costs.</summary>
    protected abstract IPrice Price { get; }

    /// <summary>What else its look depends on.</summary>
    protected virtual IRequirement? Requirement => null;

    protected virtual bool TakesSubmit => true;

    private InputContext Input => Manager.InputController.InputContext;

    public void Init(GameManager manager, CraftViewModel craftViewModel)
    {
        (Manager, ViewModel) = (manager, craftViewModel);
        // Hidden until a selection lets UpdateState decide.
        Button.Object.SetActive(false);
        Hook(Button, Press);
        Watch(craftViewModel.RecipeSelection, OnSelectionChanged);
        Input.SubmitButtonUp += OnUseButtonPressed;
        UndoOnDispose(() => Input.SubmitButtonUp -= OnUseButtonPressed);
        UndoOnDispose(Detach);
    }

    protected abstract void UpdateState();

    protected abstract void OnButtonClick();

    protected virtual void OnSubmit() => Press();

    protected void Press()
    {
        UiSounds.Click();
        OnButtonClick();
    }

    /// <summary>The key reaches no further than the pointer does: not behind a pop-up, nor through the craft bar.</summary>
    private void OnUseButtonPressed()
    {
        if (Button.Object.ActiveInHierarchy && TakesSubmit && !Input.IsSubmitCommited && CanvasGroup.Over(Object).Interactable
            && Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Count == 0)
        {
            // Committed before OnSubmit, so that another button hearing the same key press finds
            // it taken. The learn button acts only at the end of the frame, which would be too
            // late to claim it.
            Input.CommitSubmit();
            OnSubmit();
        }
    }

    private void OnSelectionChanged(RecipeDescription? oldRecipe, RecipeDescription? recipe)
    {
        // Comes first, even for null, so that no event of the former recipe can reach UpdateState.
        Detach();
        if (recipe is null)
        {
            return;
        }

        Recipe = recipe;
        // Research must be set before Price and Requirement are read, because the learn button
        // takes both from it. The local copy lets the undo step below unsubscribe from this very
        // research.
        var research = Research = Player.GetResearch(RecipeView.Research);
        research.Changed += OnChanged;
        _detach = () => research.Changed -= OnChanged;
        Follow(Price.Observe(Player));
        if (Requirement is { } requirement)
        {
            Follow(requirement.Observe(Player));
        }

        UpdateState();
    }

    /// <summary>
    /// Becoming payable and ceasing to be so both lead to UpdateState, which reads the state afresh
    /// and so needs no word of which it was.
    /// </summary>
    private void Follow<T>(IConditionObserver<T> observer) where T : class
    {
        observer.Completed += OnChanged;
        observer.Incompleted += OnChanged;
        observer.Attach();
        _detach += observer.Detach;
    }

    private void OnChanged(object source) => UpdateState();

    private void Detach()
    {
        _detach?.Invoke();
        _detach = null;
    }
}

/// <summary>Makes the recipe once it is learned. Missing materials grey it out; a full inventory is told of at the press.</summary>
public sealed class DescriptionCraftButtonController : RecipeButton
{
    /// <summary>The button's looks, which give way to the craft bar.</summary>
    public required CanvasGroup Face { get; init; }

    protected override IPrice Price => Recipe.Price;

    protected override void UpdateState()
    {
        Button.Object.SetActive(Research.IsBought);
        Button.Interactable = Price.Check(Player);
    }

    protected override void OnButtonClick()
    {
        // A full inventory is named first, even if materials are missing too. The materials branch
        // matters for the Submit key, which gets here although the button is greyed out, since
        // TakesSubmit stays true.
        if (!Recipe.Requirement.Check(Player))
        {
            ViewModel.Notify.Item = FullBag.Notice(Player);
        }
        else if (!Price.Check(Player))
        {
            ViewModel.Notify.Item = Terms.Translate("build_button_not_enough_materials");
        }
        else
        {
            Make();
        }
    }

    private void Make()
    {
        Recipe.Make(Player);
        if (RecipeView.StackViewDescription.SoundCraftComplete is { Count: > 0 } sounds)
        {
            UiSounds.Play(sounds[Rng.Range(0, sounds.Count)]);
        }

        // The materials have just been spent, so whether another can be made is checked before the
        // bar starts.
        UpdateState();
        ViewModel.AnimateSelection?.Invoke(Recipe);
    }
}

/// <summary>Buys the recipe's research, or says which level it needs.</summary>
public sealed class DescriptionLearnButtonController : RecipeButton
{
    public required Label CountLabel { get; init; }

    public required SceneObject RequirementGo { get; init; }

    public required Label RequirementLabel { get; init; }

    protected override IPrice Price => Research.Description.Price;

    protected override IRequirement Requirement => Research.Description.Requirement;

    /// <summary>
    /// While the price can't be met the key is left uncommitted and nothing happens, unlike the
    /// craft button, which answers with a notice.
    /// </summary>
    protected override bool TakesSubmit => Button.Interactable;

    /// <summary>
    /// Three looks: a bought research hides both button and requirement, an available one shows the
    /// button, and an unavailable one shows the requirement text. The price only greys the button
    /// out.
    /// </summary>
    protected override void UpdateState()
    {
        var available = Requirement.Check(Player);
        Button.Object.SetActive(!Research.IsBought && available);
        Button.Interactable = Price.Check(Player);
        // A price that is not a StaticResourcePrice shows as 0.
        CountLabel.Text = $"{(Price as StaticResourcePrice)?.Amount ?? 0}";
        RequirementGo.SetActive(!Research.IsBought && !available);
        RequirementLabel.Text = Requirement is LevelRequirement level
            ? Terms.Format("ui_craft_panel_requirement", level.Level)
            : Terms.Translate("ui_craft_panel_locked");
    }

    protected override void OnSubmit() => StartTask(PressAtEndOfFrame());

    protected override void OnButtonClick()
    {
        // Checked again at the press, which for the Submit key comes later than the test of
        // TakesSubmit.
        if (!Research.Check(Player))
        {
            return;
        }

        Research.Buy(Player);
        var popUp = Manager.ModelView.DialogsModel.OverlayDialogs?.ConfirmRecipeLearnedDialog;
        popUp?.SetRecipe(Recipe.Id);
        popUp?.Show();
        // Makes the recipe's tile drop its mark for unlearned recipes and the dialog refresh the
        // reset button.
        ViewModel.UpdateSelection.Item = Recipe;
    }

    /// <summary>Or the pop-up would hear the very key press that opened it.</summary>
    private IEnumerable<Wait> PressAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Press();
    }
}

/// <summary>Forgets the learned recipes, for a price.</summary>
public sealed class ResetButtonController : ControllerBase
{
    private GameManager _manager = null!;
    private CraftViewModel _craftViewModel = null!;
    private ActionDescription _actionDescription = null!;

    public required Button ResetButton { get; init; }

    /// <summary>
    /// The reset action must be priced with a StaticResourcePrice; the cast throws for another
    /// kind.
    /// </summary>
    private int PriceAmount => ((StaticResourcePrice)_actionDescription.Price).Amount;

    public void Init(GameManager manager, CraftViewModel craftViewModel)
    {
        (_manager, _craftViewModel, _actionDescription) = (manager, craftViewModel, NamedEntries.ClearRecipes.In(manager.References));
        Hook(ResetButton, OnResetClick);
    }

    /// <summary>
    /// Not driven by events of its own. CraftDialog calls it when opening and after a recipe is
    /// learned, and the reset itself calls it once done.
    /// </summary>
    public void UpdateButton() => ResetButton.Interactable = _manager.Player.Researches.CheckClear(_manager.Player);

    private void OnResetClick()
    {
        UiSounds.Click();
        var popUp = _manager.ModelView.DialogsModel.OverlayDialogs?.ConfirmResetDialog;
        popUp?.SetText("ui_reset_dialog_question", $"{PriceAmount}");
        popUp?.Ask(OnBuyDialogClose);
    }

    /// <summary>
    /// A "no" does nothing. After a "yes", TryMake both carries out the action and tells whether it
    /// went through; if it did not, Payments.Refuse takes over.
    /// </summary>
    private void OnBuyDialogClose(bool result)
    {
        if (result && _actionDescription.TryMake(_manager.Player))
        {
            UiSounds.Play("sounds_other_coin");
            _manager.AnalyticsManager.ActionRefill(_actionDescription.Id, PriceAmount);
            _craftViewModel.RecipeSelection.Item = _manager.References.Recipes.Values.First();
            UpdateButton();
        }
        else if (result)
        {
            Payments.Refuse(_manager, _actionDescription.Price);
        }
    }
}
