/*
 * Runs a location's lottery window over the live scene, with the lottery model deciding what is
 * allowed and the buttons following it. OnShow takes the model, payment, health stat and container
 * from the battle controller given to Setup, subscribes to them and moves the camera; OnHide and
 * Dispose undo this through Detach. Open awards the rewards and starts the drop, and the rewards
 * controller's OnAnimationCompleted then brings the buttons back. Next and a completed payment
 * bring them back after a two second delay instead. DrawInfo draws the marks and the speech,
 * SetButtonsState the buttons.
 */
namespace Kavel.Client.Events.Ship;

public sealed class LocationGachaContainer
{
    public required Button OpenButton { get; init; }

    public required Button NextButton { get; init; }

    public required Button BuyButton { get; init; }

    /// <summary>The reward cells, left to right: the main rewards, the additional ones, then those only shown.</summary>
    public required IReadOnlyList<LocationGachaRewardItemController> Items { get; init; }

    public required Label NpcText { get; init; }

    /// <summary>Played with each warning to step out of the drop zone.</summary>
    public required ClipPlayer WarningAnimation { get; init; }

    /// <summary>The attempt marks: state 0 spent, 1 ready, 2 not offered in this step.</summary>
    public required IReadOnlyList<GraphicStateControl> ProgressStateImages { get; init; }

    public required SceneObject NoContainersDescription { get; init; }

    /// <summary>Says where the rewards went, after a reveal.</summary>
    public required SceneObject InboxDescription { get; init; }

    public required AlphaAnimation AlphaAnimation { get; init; }

    public required Label PriceText { get; init; }

    public required Label BuyCount { get; init; }

    public required SceneObject BuyImage { get; init; }
}

/// <summary>
/// The ship's lottery. The camera looks at the container while it is shown: Open drops it and reveals what it held, Next brings the
/// next one in, and Buy pays for more attempts. Nothing of the window is saved; each showing starts from the lottery's own state.
/// </summary>
public sealed class LocationGachaDialog : ModalDialogController
{
    private const float CameraFocusDistance = 21.8f;
    private const float CameraFocusPitch = 31.41f;
    private const string WarningClip = "Warning";

    private static readonly Vector3 CameraFocus = new(2.07f, 0, 8.06f);

    private readonly Wait _nextAnimationDelay = Wait.Seconds(2);
    private LocationGacha? _gachaModel;
    private IPayment? _payment;
    private LocationGachaViewDescription _viewDescription = null!;
    private BattleController? _battleController;
    /// <summary>
    /// Null when the scene has no container; the lottery then still awards and draws, only without
    /// the container's animations.
    /// </summary>
    private ILocationGachaAnimationController? _externalAnimationController;
    private CameraSystemController? _cameraSystemController;
    private float _cameraDistance;
    private float _cameraHeight;
    private float _cameraAngle;
    /// <summary>
    /// Index of the next warning phrase, which is also the number of warnings given in this
    /// showing.
    /// </summary>
    private int _warningNumber;
    /// <summary>
    /// True while OnIdleAnimationSet is subscribed, so that the handler is never added twice.
    /// </summary>
    private bool _idleAttached;
    private FrameTask? _nextStepTask;
    private IResource? _health;

    public required LocationGachaContainer Container { get; init; }

    public required LocationGachaRewardsController RewardsController { get; init; }

    private LocationModel Location => _battleController!.Location;

    private Player Player => Manager.Player;

    /// <summary>
    /// Must come before the first showing: OnShow throws without a battle controller, and Location
    /// reads it.
    /// </summary>
    public void Setup(BattleController battleController) => _battleController = battleController;

    public override void Dispose()
    {
        RewardsController.Dispose();
        // With the reference cleared, an OnHide that comes after this leaves the camera alone.
        _cameraSystemController = null;
        Detach();
        _nextStepTask?.Stop();
        _nextStepTask = null;
        base.Dispose();
    }

    // Open is the pop-up's confirm button, which its confirm key presses too.
    protected override void OnInit()
    {
        HookWhileShown(Container.NextButton, OnNextButtonClick);
        HookWhileShown(Container.BuyButton, OnBuyButtonClick);
    }

    protected override void OnNativeReturn() => Hide();

    protected override void OnConfirmButtonClick() => OnOpenButtonClick();

    protected override void OnShow()
    {
        var battle = _battleController ?? throw new InvalidOperationException("The lottery is shown without its scene.");
        battle.DialogsController.HideDialog();
        _cameraSystemController = battle.CameraSystemController;
        battle.UiController.EnableUi(false);

        _gachaModel = Location.GetFirstInnerModel<LocationGacha>("gacha");
        _gachaModel.OnGachaCompleted += OnGachaCompleted;
        var paymentDescription = _gachaModel.Description.PaymentDescription;
        // A new payment is built for each showing; Detach disposes of it.
        _payment = FactoryManager.Factory.Build<IPayment>(paymentDescription.Type, Manager, paymentDescription);
        _payment.Complete += OnPaymentComplete;
        Manager.TransactionManager.OnInitCompleate += OnStoreInitialised;
        _health = battle.Character.GetStat("health");
        _health.AmountChanged += OnHealthChanged;
        _viewDescription = (LocationGachaViewDescription)Manager.References.InnerLocationModelViewDescriptions[_gachaModel.Description.Id];
        _externalAnimationController = battle.BattleUiModelView.LocationGachaViewModel.GachaAnimationController;

        DrawInfo();
        SetButtonsState(false);
        if (_externalAnimationController is { } container && !container.IsIdle())
        {
            // A container that is not idle must be sent out before anything can be opened. This
            // comes after SetButtonsState, which may have enabled Open, and subscribes before the
            // animation is asked for, so that an idle event raised at once is not missed.
            AttachButtons(container);
            container.SetAnimationToIdle();
        }

        _warningNumber = 0;
        Container.PriceText.Text = _payment.FormatPrice();
        Container.InboxDescription.SetActive(false);
        RewardsController.Init(Manager, _gachaModel, Container);
        RewardsController.OnAnimationCompleted += OnAnimationCompleted;
        RewardsController.DrawRewards();

        // The camera's values are read before they are changed, as OnHide puts them back.
        var camera = _cameraSystemController;
        (_cameraDistance, _cameraHeight, _cameraAngle) = (camera.CameraDistance, camera.CameraHeight, camera.PitchAngle);
        camera.FollowCharacter = false;
        camera.FollowPosition = CameraFocus;
        camera.CameraDistance = CameraFocusDistance;
        camera.PitchAngle = CameraFocusPitch;
        Manager.InputController.InputContext.SetDisableBattleInput(true);
    }

    protected override void OnHide()
    {
        _battleController?.UiController.EnableUi(true);
        Detach();
        if (_cameraSystemController is { } camera)
        {
            // Following the character again takes the camera off the fixed focus point.
            camera.FollowCharacter = true;
            (camera.CameraDistance, camera.CameraHeight, camera.PitchAngle) = (_cameraDistance, _cameraHeight, _cameraAngle);
        }

        RewardsController.OnAnimationCompleted -= OnAnimationCompleted;
        RewardsController.Dispose();
        RewardsController.DeactivateCells();
        // A pending NextStep would otherwise set the buttons of a hidden window.
        _nextStepTask?.Stop();
        _nextStepTask = null;
        Manager.InputController.InputContext.SetDisableBattleInput(false);
    }

    private void DrawInfo()
    {
        var gacha = _gachaModel!;
        var marks = Container.ProgressStateImages;
        // A completed lottery returns here, before its current set and step are used as indexes
        // below.
        if (gacha.CheckComplete())
        {
            foreach (var mark in marks)
            {
                mark.SetState(0);
            }

            Container.NpcText.Text = Terms.Translate(_viewDescription.NpcPhrases[2]);
            return;
        }

        var max = _viewDescription.SetsViewDescriptions[gacha.CurrentSet].MaxAttemptsAmount[gacha.CurrentStep];
        var count = (int)_viewDescription.RestAttemptsAmount.Generate(Player, null);
        for (var i = 0; i < marks.Count; i++)
        {
            // The limit of the step is tested before the remaining attempts. With 5 marks, a limit
            // of 3 and 1 attempt left, the states are 1, 0, 0, 2, 2.
            marks[i].SetState(i >= max ? 2 : i < count ? 1 : 0);
        }

        // Phrase 0 is for at least one attempt left; phrase 1 is for none and names how many a
        // purchase brings.
        Container.NpcText.Text = count >= 1
            ? Terms.Translate(_viewDescription.NpcPhrases[0])
            : Terms.Format(_viewDescription.NpcPhrases[1], GrantedAttempts());
    }

    /// <summary>How many attempts a purchase brings.</summary>
    private int GrantedAttempts() =>
        _payment!.Description.ActionDescription(Manager).Reward is StaticResourceReward reward ? reward.Amount : 0;

    /// <summary>
    /// Chooses the buttons from the lottery's state. The flag matters only while attempts remain:
    /// false enables Open, true enables Next. With none left, Buy replaces both, even straight
    /// after a reveal.
    /// </summary>
    private void SetButtonsState(bool isAlreadyOpened)
    {
        var gacha = _gachaModel!;
        if (gacha.CheckComplete())
        {
            ShowButtons(buy: false, open: false);
            Container.NoContainersDescription.SetActive(true);
            return;
        }

        // If the lottery cannot be used at this location, the buttons stay as they were.
        if (!gacha.Check(Location))
        {
            return;
        }

        Container.NoContainersDescription.SetActive(false);
        if (gacha.CheckAttempts())
        {
            ShowButtons(buy: false, open: true);
            Container.OpenButton.Interactable = !isAlreadyOpened;
            Container.NextButton.Interactable = isAlreadyOpened;
        }
        else
        {
            ShowButtons(buy: true, open: false);
            Container.BuyButton.Interactable = true;
        }
    }

    /// <summary>
    /// Open and Next appear and vanish together; which of them can be pressed is set separately
    /// through Interactable.
    /// </summary>
    private void ShowButtons(bool buy, bool open)
    {
        Container.BuyButton.Object.SetActive(buy);
        Container.BuyCount.Object.SetActive(buy);
        Container.BuyImage.SetActive(buy);
        Container.OpenButton.Object.SetActive(open);
        Container.NextButton.Object.SetActive(open);
    }

    /// <summary>
    /// Locks Open and Next until the container reports that it hangs ready; OnIdleAnimationSet then
    /// unlocks them.
    /// </summary>
    private void AttachButtons(ILocationGachaAnimationController container)
    {
        Container.OpenButton.Interactable = false;
        Container.NextButton.Interactable = false;
        if (!_idleAttached)
        {
            container.OnIdleAnimationSet += OnIdleAnimationSet;
            _idleAttached = true;
        }
    }

    private void OnOpenButtonClick()
    {
        var gacha = _gachaModel!;
        // The state is asked again at the press, so without an attempt nothing is awarded or
        // played.
        if (!gacha.Check(Location) || !gacha.CheckAttempts())
        {
            return;
        }

        UiSounds.Click();
        var warnings = _viewDescription.NpcWarningPhrases;
        // While the warning trigger holds, each press uses up one phrase instead of opening. With
        // 2 phrases, the first two presses warn and the third opens; later presses in the same
        // showing no longer warn.
        if (Location.CheckTrigger(_viewDescription.WarningTrigger) && _warningNumber < warnings.Count)
        {
            Container.WarningAnimation.Play(WarningClip);
            Container.NpcText.Text = Terms.Translate(warnings[_warningNumber]);
            _warningNumber++;
            return;
        }

        Container.OpenButton.Interactable = false;
        // The rewards are awarded before the drop begins, so closing the window during the
        // animation does not take them back. DrawInfo follows, so that it reads the state after
        // the award.
        gacha.AwardGachaRewards();
        DrawInfo();
        _externalAnimationController?.StartOpenAnimation();
    }

    private void OnNextButtonClick()
    {
        UiSounds.Click();
        Container.InboxDescription.SetActive(false);
        // Locked until NextStep runs, so that one reveal is not followed by two Next animations.
        Container.NextButton.Interactable = false;
        RewardsController.DrawRewards();
        _externalAnimationController?.StartNextAnimation();
        RestartNextStep();
    }

    // The action is asked first: a purchase that cannot be made leaves the window as it was.
    private void OnBuyButtonClick()
    {
        var gacha = _gachaModel!;
        // Buying is refused while attempts remain, as well as when the lottery or the payment's
        // action cannot be used.
        if (!gacha.Check(Location) || gacha.CheckAttempts() || !_payment!.Description.ActionDescription(Manager).Check(Player, null))
        {
            return;
        }

        UiSounds.Click();
        Container.BuyButton.Interactable = false;
        Container.InboxDescription.SetActive(false);
        // A container that is already idle needs no animation to bring in the next one.
        if (_externalAnimationController is { } container && !container.IsIdle())
        {
            container.StartNextAnimation();
        }

        // Nothing is granted or redrawn here; the outcome arrives through the payment's Complete
        // event in OnPaymentComplete.
        _payment.Pay(null);
    }

    /// <summary>
    /// The cells, marks and speech are redrawn at once, but the buttons wait for NextStep.
    /// </summary>
    private void OnPaymentComplete(string actionId)
    {
        RewardsController.DrawRewards();
        DrawInfo();
        RestartNextStep();
    }

    private void RestartNextStep()
    {
        // Only the latest request counts: a second call 1.5 seconds after the first moves the
        // return of the buttons to 3.5 seconds.
        _nextStepTask?.Stop();
        _nextStepTask = StartTask(NextStep());
    }

    private IEnumerable<Wait> NextStep()
    {
        yield return _nextAnimationDelay;
        // The task is about to end, so its handle is dropped and a later OnHide has nothing to
        // stop.
        _nextStepTask = null;
        SetButtonsState(false);
    }

    private void OnAnimationCompleted()
    {
        Container.InboxDescription.SetActive(true);
        // Reset first, so that the animation plays from its beginning after each reveal.
        Container.AlphaAnimation.StopAndReset();
        Container.AlphaAnimation.Play();
        SetButtonsState(true);
    }

    private void OnIdleAnimationSet()
    {
        // Heard once for each AttachButtons. Later idle events must not touch the buttons, whose
        // return is then timed by NextStep.
        DetachIdle();
        SetButtonsState(false);
    }

    private void OnGachaCompleted()
    {
        DrawInfo();
        // With the lottery complete, this hides every button and shows the text for no containers.
        SetButtonsState(false);
    }

    // A player crushed on the landing sees the death screen, not the lottery.
    private void OnHealthChanged(IResource health, double oldAmount, double newAmount)
    {
        // Only a drop to zero or below closes the window; OnHide then removes this handler through
        // Detach.
        if (newAmount <= 0 && IsShow)
        {
            Hide();
        }
    }

    /// <summary>
    /// The price drawn in OnShow is formatted again once the transaction manager reports that it is
    /// initialised.
    /// </summary>
    private void OnStoreInitialised() => Container.PriceText.Text = _payment?.FormatPrice() ?? "";

    private void DetachIdle()
    {
        if (_idleAttached && _externalAnimationController is { } container)
        {
            container.OnIdleAnimationSet -= OnIdleAnimationSet;
        }

        // Cleared even when there is no container, so that the next showing can subscribe again.
        _idleAttached = false;
    }

    /// <summary>
    /// Reached from both OnHide and Dispose, so it must bear being run twice: the fields set to
    /// null skip their steps, and removing an absent handler does nothing.
    /// </summary>
    private void Detach()
    {
        DetachIdle();
        _health?.AmountChanged -= OnHealthChanged;
        _health = null;
        _gachaModel?.OnGachaCompleted -= OnGachaCompleted;
        if (_payment is not null)
        {
            _payment.Complete -= OnPaymentComplete;
            _payment.Dispose();
            _payment = null;
        }

        // Dispose can come before the window has been given its Manager.
        if (Manager is not null)
        {
            Manager.TransactionManager.OnInitCompleate -= OnStoreInitialised;
        }
    }
}
