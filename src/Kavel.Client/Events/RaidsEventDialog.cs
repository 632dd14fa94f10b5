/*
 * Runs the siege offer on two actions from the view's parameters: one starts the siege, the other
 * decides whether a warning must be confirmed first. SetParam supplies the view and the arguments
 * that the checks, actions and rejection reward share, so it comes before OnShow. OnShow then
 * follows the progress resource until OnHide. UpdateWindowState picks between the confirm and
 * cancel pair and the single OK button by asking whether the start action can be made.
 */
namespace Kavel.Client.Events;

/// <summary>A raider's demand: start the siege or turn it down. Until it can start, only the progress is shown.</summary>
public sealed class RaidsEventDialog : YesNowNotifyDialog
{
    private RaidsViewDescription _view = null!;
    private IArguments? _arguments;
    /// <summary>
    /// Kept from OnShow so that OnHide unsubscribes from the same resource, even if SetParam has
    /// since changed the view.
    /// </summary>
    private LimitedResource? _progress;

    /// <summary>The only button while the siege cannot be started.</summary>
    public required Button OkButton { get; init; }

    public required Label SpeachText { get; init; }

    public required Label ProgressText { get; init; }

    public required Image ProgressBar { get; init; }

    public required Image FaceIcon { get; init; }

    private ActionDescription StartAction => _view.StartEventActionId.Entry;

    private ActionDescription NotificationAction => _view.NotificationActionId.Entry;

    /// <summary>Call it before each showing.</summary>
    public void SetParam(LocationModel locationModel, CharacterModel character)
    {
        _view = NamedEntries.SiegeDialog.ParamsIn(Manager.References);
        _arguments = new Arguments().AddEntity("character", character).AddEntity("location", locationModel);
    }

    public override void OnSubmit(PointerEvent eventData)
    {
        // While OK is the visible button, submit acts as a press on it, but only once the window
        // is shown and has stopped moving. Otherwise the base class handles the key.
        if (!OkButton.Object.ActiveInHierarchy)
        {
            base.OnSubmit(eventData);
        }
        else if (IsShow && !IsAnimate)
        {
            base.OnCancelClick();
        }
    }

    protected override void OnInit()
    {
        base.OnInit();
        // OK calls the base method and not the override below, so closing a window that cannot
        // start a siege does not award the rejection reward.
        HookWhileShown(OkButton, base.OnCancelClick);
        // Disposing of the window while it is shown must also drop the resource subscription.
        // Removing a handler that is already gone does nothing, so a second OnHide has no effect.
        UndoOnDispose(OnHide);
    }

    protected override void OnShow()
    {
        FaceIcon.Sprite = Manager.LoadManager.GetSprite(_view.FaceIcon);
        _progress = Manager.Player.GetResource<LimitedResource>(_view.ResourceProgressId);
        _progress.Changed += ShowProgress;
        // Changed reports only later changes, so the present amount is drawn by hand.
        ShowProgress(_progress);
        UpdateWindowState();
    }

    protected override void OnHide() => _progress?.Changed -= ShowProgress;

    protected override void OnConfirmButtonClick()
    {
        UiSounds.Click();
        // When the notification action cannot be made, the siege starts without a question.
        // Otherwise the start waits for a yes in the warning, and a no leaves this window as it
        // was.
        if (!NotificationAction.Check(Manager.Player, _arguments))
        {
            StartSiege(wasWarned: false);
            return;
        }

        var warning = Manager.ModelView.DialogsModel.OverlayDialogs!.YesNoDialog;
        warning.Setup(_view.YesNoCaptionText, _view.YesNoDescriptionText, _view.YesNoConfirmText);
        warning.TryShow(confirmed =>
        {
            if (confirmed)
            {
                StartSiege(wasWarned: true);
            }
        });
    }

    protected override void OnCancelClick()
    {
        Log.Info("_rejectSiegeAction");
        _view.RejectSiegeRewardId.Entry.Reward.Award(Manager.Player, _arguments);
        base.OnCancelClick();
    }

    private void StartSiege(bool wasWarned)
    {
        if (StartAction.TryMake(Manager.Player, _arguments))
        {
            Manager.AnalyticsManager.SendStartPvp();
        }

        if (wasWarned)
        {
            // Made only after a confirmed warning, and after the attempt to start.
            NotificationAction.TryMake(Manager.Player, _arguments);
        }

        // Starting may change what the start action's check returns, so the buttons and the speech
        // are chosen again.
        UpdateWindowState();
    }

    private void UpdateWindowState()
    {
        var canStart = StartAction.Check(Manager.Player, _arguments);
        CancelButton.Object.SetActive(canStart);
        ConfirmButton!.Object.SetActive(canStart);
        OkButton.Object.SetActive(!canStart);
        SpeachText.Term = canStart ? _view.HelloText : _view.WaitingText;
    }

    private void ShowProgress(IResource resource)
    {
        // The text shows the raw amount while the bar is clamped: 12 of 10 reads "12/10" with a
        // full bar.
        ProgressText.Text = $"{resource.Amount}/{_progress!.Maximum}";
        // A gauge that holds nothing has no share of it to fill.
        ProgressBar.FillAmount = _progress.Maximum > 0 ? Maths.Clamp01((float)(resource.Amount / _progress.Maximum)) : 0;
    }
}
