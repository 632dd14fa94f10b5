/*
 * Asks a yes-or-no question in a pop-up and gives a gift for either answer. Buttons and keys both
 * end in SelectReward, which makes the actions from the view description and swaps the question
 * panel for the reward panel. Which panel is active is the pop-up's only record of its stage, and
 * IsAsking reads it to decide whether a key answers or falls to the base dialog. GoOn then leads
 * to ChristmasRewardsDialog.
 */
namespace Kavel.Client.Events.Festivals;

/// <summary>
/// The gift-giver's question. Either answer brings his gift, which his data may hand out only once, and leads on to his cart, where
/// the fair's points are spent.
/// </summary>
public sealed class SantaEventDialog : GoToShopDialog
{
    private SantaGiftsViewDescription _view = null!;
    private ActionDescription _giftAction = null!;
    private ActionDescription _selectionAction = null!;

    public required Label SantaSpeachLabel { get; init; }

    public required SceneObject SelectionPanel { get; init; }

    public required SceneObject RewardPanel { get; init; }

    public required Button SelectionYesButton { get; init; }

    public required Button SelectionNoButton { get; init; }

    public required SceneObject GiftRoot { get; init; }

    public required Image GiftIcon { get; init; }

    /// <summary>Closes the pop-up without going to the shop.</summary>
    public required Button SkipButton { get; init; }

    protected override void OnInit()
    {
        _view = NamedEntries.SantaGifts.ParamsIn(Manager.References);
        (_giftAction, _selectionAction) = (_view.GiftActionId.Entry, _view.SelectionActionId.Entry);
        HookWhileShown(SelectionYesButton, OnSelectYes);
        HookWhileShown(SelectionNoButton, OnSelectNo);
        HookWhileShown(SkipButton, () =>
        {
            UiSounds.Click();
            OnBackgroundButtonClick();
        });
    }

    /// <summary>While he asks, the confirm key answers yes and the cancel key no; the back key leaves him unanswered.</summary>
    public override void OnSubmit(PointerEvent eventData)
    {
        if (!IsAsking)
        {
            base.OnSubmit(eventData);
        }
        else if (!Manager.InputController.InputContext.IsSubmitCommited)
        {
            // Committing marks this press as used, so that another handler checking the flag does
            // not act on it too.
            Manager.InputController.InputContext.CommitSubmit();
            OnSelectYes();
        }
    }

    public override void OnCancel(PointerEvent eventData)
    {
        if (IsAsking)
        {
            OnSelectNo();
        }
        else
        {
            base.OnCancel(eventData);
        }
    }

    /// <summary>
    /// False during the animation and once the reward panel has replaced the question; the keys
    /// then do what the base dialog gives them.
    /// </summary>
    private bool IsAsking => IsShow && !IsAnimate && SelectionPanel.ActiveSelf;

    protected override void GoOn() => Manager.ModelView.DialogsModel.Selection.Item = new(ChristmasRewardsDialog.Id, null);

    /// <summary>
    /// Each showing starts again at the question, whatever panel the last one ended on.
    /// </summary>
    protected override void OnShow()
    {
        SantaSpeachLabel.Term = _view.WelcomeText;
        GiftIcon.Sprite = Manager.LoadManager.GetSprite(_view.GiftIcon);
        SelectionPanel.SetActive(true);
        RewardPanel.SetActive(false);
    }

    private void OnSelectYes() => SelectReward(true);

    private void OnSelectNo() => SelectReward(false);

    private void SelectReward(bool answer)
    {
        UiSounds.Click();
        // Only a no makes the selection action, and only where its check holds. It comes before
        // the gift's check, so what it changes in the player counts there.
        if (!answer && _selectionAction.Check(Manager.Player))
        {
            _selectionAction.Make(Manager.Player);
        }

        if (!_giftAction.Check(Manager.Player))
        {
            return;
        }

        _giftAction.Make(Manager.Player);
        // Reached only when the gift was made, so an answer without a gift is not reported.
        Manager.AnalyticsManager.SantaSwitch(answer);
        SantaSpeachLabel.Term = answer ? _view.YesText : _view.NoText;
        SelectionPanel.SetActive(false);
        RewardPanel.SetActive(true);
    }
}
