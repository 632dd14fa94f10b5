/*
 * Pop-ups that put one question to the player and report yes or no. Ask keeps a callback and shows
 * the pop-up; the confirm button answers true, the background and the cancel button false, and
 * Answer hides the pop-up before telling the asker and then the lasting OnClose listeners.
 * Subclasses add texts, set through methods their callers use, and the paid ones also keep the
 * player's balance current while shown. The energy refill adds a button that closes the question
 * as declined and starts a rewarded video.
 */
namespace Kavel.Client.Windows.Confirmations;

/// <summary>A shared pop-up that reports whether it was confirmed.</summary>
public abstract class ConfirmDialog : ModalDialogController
{
    /// <summary>
    /// Waits for one answer at most: OnHide clears it, so a pop-up hidden without an answer drops
    /// it uncalled.
    /// </summary>
    private Action<bool>? _asker;

    /// <summary>Hears every answer until it is removed; for a single one, use <see cref="Ask"/>.</summary>
    public event Action<bool>? OnClose;

    public Button? CancelButton { get; init; }

    /// <summary>Opens the pop-up for one answer. If it cannot open now, the callback is not kept.</summary>
    public void Ask(Action<bool> onClose)
    {
        if (CanShow)
        {
            _asker = onClose;
            Show();
        }
    }

    public override void Dispose()
    {
        (OnClose, _asker) = (null, null);
        base.Dispose();
    }

    protected override void OnInit() => Hook(CancelButton, CallCancel);

    protected override void OnHide() => _asker = null;

    protected override void OnConfirmButtonClick()
    {
        UiSounds.Click();
        Answer(true);
    }

    protected override void OnBackgroundButtonClick() => Answer(false);

    protected void CallCancel()
    {
        UiSounds.Click();
        CallBackgroundButtonClick();
    }

    private void Answer(bool confirmed)
    {
        // Copied first because hiding clears the field. The callback runs after Hide, so a new
        // question asked from inside it is not closed or forgotten by this one.
        var asker = _asker;
        Hide();
        asker?.Invoke(confirmed);
        OnClose?.Invoke(confirmed);
    }
}

public sealed class ConfirmDeleteDialog : ConfirmDialog;

public sealed class ConfirmBuyDialog : ConfirmDialog
{
    public required Label QuestionLabel { get; init; }

    public required Label DonateAmountLabel { get; init; }

    /// <summary>Both are finished texts.</summary>
    public void SetText(string text, string amount) => (QuestionLabel.Text, DonateAmountLabel.Text) = (text, amount);
}

public sealed class ConfirmRecipeLearnedDialog : ConfirmDialog
{
    private string _nameTerm = "";

    public required Image Icon { get; init; }

    public required Label ItemName { get; init; }

    public required Label ItemDescription { get; init; }

    /// <summary>
    /// The description is left to Localize, which translates the name term stored here and puts it
    /// into the sentence.
    /// </summary>
    public void SetRecipe(string recipeId)
    {
        var view = Manager.References.RecipesView[recipeId].StackViewDescription;
        Icon.Sprite = Manager.LoadManager.GetSprite(view.Sprite);
        ItemName.Term = _nameTerm = view.Name;
    }

    protected override void OnShow() => UiSounds.Play("sounds_interface_blueprint_study");

    protected override void Localize() => ItemDescription.Text = Terms.Format("ui_recipe_learned_text", Terms.Translate(_nameTerm));
}

/// <summary>Asks for a payment in coins, and shows how many the player has.</summary>
public class ConfirmResetDialog : ConfirmDialog
{
    private IResource _donate = null!;

    public required Label QuestionLabel { get; init; }

    /// <summary>The price.</summary>
    public required Label AmountLabel { get; init; }

    /// <summary>The player's coins.</summary>
    public required Label DonateAmountLabel { get; init; }

    /// <param name="text">A term.</param>
    public void SetText(string text, string amount) => (QuestionLabel.Term, AmountLabel.Text) = (text, amount);

    protected override void OnInit()
    {
        base.OnInit();
        _donate = Manager.Player.GetResource(NamedEntries.Donut.Id);
        // Covers a disposal while the pop-up is still shown; after OnHide, removing the handler
        // again does nothing.
        UndoOnDispose(() => _donate.AmountChanged -= DonateOnChanged);
    }

    protected override void OnShow()
    {
        // The balance is not followed while hidden, so it is read afresh before listening.
        UpdateDonate();
        _donate.AmountChanged += DonateOnChanged;
    }

    protected override void OnHide()
    {
        // The base drops the asker, so an override must keep this call.
        base.OnHide();
        _donate.AmountChanged -= DonateOnChanged;
    }

    private void DonateOnChanged(IResource resource, double oldValue, double newValue) => UpdateDonate();

    private void UpdateDonate() => DonateAmountLabel.Text = $"{_donate.Amount}";
}

/// <summary>The paid refill of energy, with a rewarded video as the other way whenever one is ready.</summary>
public sealed class ResetEnergyDialog : ConfirmResetDialog
{
    private const string Placement = "rewardedVideo";

    public required Button AdsButton { get; init; }

    public required Label AdsButtonAmount { get; init; }

    protected override void OnInit()
    {
        AdsButtonAmount.Text = $"{NamedEntries.ResetEnergyDialog.ParamsIn(Manager.References).AdsReward}";
        HookWhileShown(AdsButton, CallAds);
        base.OnInit();
    }

    protected override void OnShow()
    {
        base.OnShow();
        // Asked at each showing, and not again until the next.
        AdsButton.Object.SetActive(Manager.AdsManager.CheckAd(NamedEntries.AdsReward.Id, Placement));
    }

    private void CallAds()
    {
        UiSounds.Click();
        // Closes as declined before the video starts, so the asker hears false and does not take
        // the ad for a payment.
        OnBackgroundButtonClick();
        Manager.AdsManager.ShowRewardedAd(NamedEntries.AdsReward.Id, Placement);
    }
}
