/*
 * SetValues fills the pop-up from a map point, and the player's choice goes out through one
 * callback whose two flags say whether to hurry and whether to ride. For an open point SetValues
 * also starts a loop that checks the buttons again every half second; for a closed one it stops at
 * the requirement text. Hiding stops the loop and drops the callback, so a caller has to run
 * SetValues and AttachToConfirm anew for each showing, as TravelOrder does just before Show.
 */
namespace Kavel.Client.GlobalMap.Travel;

/// <summary>
/// Describes a point, and offers the ways to get there or says what stands in the way. Its confirming button walks; the arrows and Tab
/// step the choice among the ways, and the confirm key takes the one chosen.
/// </summary>
public sealed class GoToDialog : ModalDialogController
{
    private const float RefreshPeriod = 0.5f;

    private Action<bool, bool>? _onConfirm;
    private GlobalMapMovement _movement = null!;
    private GlobalMapLocationDescription _point = null!;
    /// <summary>
    /// Read once in SetValues and kept for the whole showing. When it is null the ride panel stays
    /// hidden and UpdateButtons leaves the ride button and its time alone.
    /// </summary>
    private TransportModel? _transportModel;
    private FrameTask? _refresh;

    public required Image Image { get; init; }

    public required Label CaptionLabel { get; init; }

    public required Label WalkTimeLabel { get; init; }

    public required Label RunTimeLabel { get; init; }

    public required Label RideTimeLabel { get; init; }

    public required Label RunPriceLabel { get; init; }

    public required Label WatchtowerText { get; init; }

    public required Label DescriptionText { get; init; }

    public required Label RequirementText { get; init; }

    public required Button RideButton { get; init; }

    public required Button RunButton { get; init; }

    public required Button CloseButton { get; init; }

    /// <summary>Leads to the recipe that opens the point.</summary>
    public required Button RequiredButton { get; init; }

    public required LocationStatsController Stats { get; init; }

    public required SceneObject AvalablePanel { get; init; }

    public required SceneObject RequideredPanel { get; init; }

    public required SceneObject OilDerrickPanel { get; init; }

    public required SceneObject ButtpnsPanelTransport { get; init; }

    /// <summary>Whether the player meets the point's requirement, and has a vehicle if it takes one.</summary>
    public static bool IsOpenTo(GameManager manager, GlobalMapLocationDescription point) =>
        point.Requirement.Check(manager.Player) && (!manager.ViewOf(point).NeedTransport || manager.RiddenTransport is not null);

    public void SetValues(GlobalMapMovement movement, GlobalMapLocationDescription point)
    {
        (_movement, _point, _transportModel) = (movement, point, Manager.RiddenTransport);
        var view = Manager.ViewOf(point);
        Stats.Setup(Manager, view);
        CaptionLabel.Text = Manager.NameOf(point);
        WatchtowerText.Object.SetActive(point.Id is "Tower_01_16" or "Tower_02_17");
        Image.Sprite = Manager.LoadManager.GetSprite(view.LargeIcon);

        var isPossible = IsOpenTo(Manager, point);
        // Exactly one of the three panels ends up active: an open point gets the first, a closed
        // one with an oil pump the third, and any other closed point the second.
        AvalablePanel.SetActive(isPossible);
        RequideredPanel.SetActive(!isPossible && !view.OilPump);
        OilDerrickPanel.SetActive(!isPossible && view.OilPump);
        if (!isPossible)
        {
            // A null or an empty custom text falls back to the general term. The return that
            // follows keeps the refresh loop from starting for a closed point.
            RequirementText.Term = view.CustomRequirementText is { Length: > 0 } reason ? reason : "ui_go_to_dialog_far_away_label";
            return;
        }

        DescriptionText.Term = view.CustomDescriptionText is { Length: > 0 } about ? about : "ui_go_to_dialog_speed_mode_label";
        WalkTimeLabel.Text = Duration(movement.GlobalMapDescription.MinSpeed);
        RunTimeLabel.Text = Duration(movement.GlobalMapDescription.MaxSpeed);
        RunPriceLabel.Text = $"{movement.GetBoostPrice(point)}";
        ButtpnsPanelTransport.SetActive(_transportModel is not null);
        // Started last, because each round of the loop reads the movement, point and vehicle
        // stored at the top of this method.
        _refresh = StartTask(Refresh());
    }

    /// <param name="onConfirm">Told whether the player hurries, and whether by riding. It is dropped when the pop-up hides.</param>
    public void AttachToConfirm(Action<bool, bool>? onConfirm) => _onConfirm += onConfirm;

    protected override void OnInit()
    {
        HookWhileShown(RunButton, () => Hurry(ride: false));
        // Sends the same flags as the run button, true and false. Their meaning rests on the
        // attached callback: for a closed point TravelOrder attaches one that opens the recipe
        // instead of starting a run.
        HookWhileShown(RequiredButton, () => Hurry(ride: false));
        HookWhileShown(RideButton, () => Hurry(ride: true));
        HookWhileShown(CloseButton, Hide);
        Choice = KeyChoice.OfButtons(Object, Input, () => [ConfirmButton!, RunButton, RideButton, RequiredButton]);
    }

    protected override void OnConfirmButtonClick()
    {
        // Called ahead of the base method, because the callback is gone once OnHide has run.
        _onConfirm?.Invoke(false, false);
        base.OnConfirmButtonClick();
    }

    protected override void OnHide()
    {
        // Still null if no open point has been shown yet, hence the null check.
        _refresh?.Stop();
        _onConfirm = null;
    }

    /// <summary>
    /// Shared by the run, ride and recipe buttons. The callback has to be invoked before Hide,
    /// which leads to OnHide and the loss of the callback.
    /// </summary>
    private void Hurry(bool ride)
    {
        UiSounds.Click();
        _onConfirm?.Invoke(true, ride);
        Hide();
    }

    /// <summary>
    /// Rounds up, so a trip is never shown as shorter than the division gives: a distance of 25 at
    /// speed 10 makes 2.5, which is passed on as 3.
    /// </summary>
    private string Duration(float speed) => TextHelper.ParsTime(MathF.Ceiling(_movement.GetStartDistance(_point) / speed));

    /// <summary>An event's time runs on while the player makes up their mind.</summary>
    private IEnumerable<Wait> Refresh()
    {
        while (true)
        {
            UpdateButtons();
            yield return Wait.Seconds(RefreshPeriod);
        }
    }

    private void UpdateButtons()
    {
        // Walking and running have separate requirements, so one button can be disabled while the
        // other still works.
        ConfirmButton!.Interactable = _point.WalkRequirement.Check(Manager.Player);
        RunButton.Interactable = _point.RunRequirement.Check(Manager.Player);
        if (_transportModel is not null)
        {
            // Only Avalable enables the button. NotEnoughFuel also puts a message in place of the
            // time, while any other refusal disables the button and still shows how long the ride
            // would take.
            var result = _movement.CheckRideToPoint(_point, _transportModel);
            RideButton.Interactable = result == CheckRideResult.Avalable;
            RideTimeLabel.Text = result == CheckRideResult.NotEnoughFuel
                ? Terms.Translate("ui_not_enough_fuel_label")
                : Duration(_transportModel.Description.RideSpeed);
        }
    }
}
