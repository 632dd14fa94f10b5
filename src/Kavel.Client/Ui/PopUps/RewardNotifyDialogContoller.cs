/*
 * Looks up the recipe that names a research, shows the icon of its item and hides the dialog again
 * after three seconds. SetResearchId has to be called before the dialog is shown, because OnShow
 * searches by that id. Confirming passes the id of the recipe found to the dialogs' selection.
 */
namespace Kavel.Client.Ui.PopUps;

/// <summary>Announces the recipe that a discovered research unlocked, and leads to it in the craft window.</summary>
public sealed class RewardNotifyDialogContoller : ModalDialogController
{
    public const string ShowClip = "RewardNotify_Show";
    public const string LeaveClip = "RewardNotify_Hide";

    private const float ShowTime = 3;

    private string _researchId = "";
    private string _recipeId = "";
    private FrameTask? _hideTask;

    public required Image Icon { get; init; }

    protected override string AppearAnimation => ShowClip;

    protected override string HideAnimation => LeaveClip;

    public void SetResearchId(string researchId) => _researchId = researchId;

    protected override void OnShow()
    {
        // The first match wins if several recipes name the research; with no match the recipe id
        // is empty and the icon is cleared.
        var recipe = Manager.References.RecipesView.Values.FirstOrDefault(view => view.Research == _researchId);
        _recipeId = recipe?.Id ?? "";
        Icon.Sprite = recipe is null ? null : Manager.StackSprite(recipe.ItemDescription.Id);
        _hideTask = After(ShowTime, Hide);
    }

    /// <summary>
    /// A timer left running would cut short the next showing if the dialog opened again within the
    /// three seconds.
    /// </summary>
    protected override void OnHide() => _hideTask?.Stop();

    protected override void OnConfirmButtonClick()
    {
        base.OnConfirmButtonClick();
        Manager.ModelView.DialogsModel.Selection.Item = new("craft", new() { ["recipe_id"] = _recipeId });
    }

    protected override void OnNativeReturn() { }
}
