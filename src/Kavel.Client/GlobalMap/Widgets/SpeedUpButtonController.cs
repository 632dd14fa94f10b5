/*
 * Shows a button at the destination while the hero walks unboosted, and boosts the walk on a
 * click. Init hooks the click and watches the movement, whose changes go through SetEnable; Update
 * then keeps the price and the button's visibility current through UpdatePrice.
 */
namespace Kavel.Client.GlobalMap.Widgets;

/// <summary>Floats over the destination of a walk, and turns the rest of the way into a run.</summary>
public sealed class SpeedUpButtonController : ControllerBase
{
    private GlobalMapController _map = null!;
    private RecoveryResource _energy = null!;
    private bool _isActive;
    /// <summary>
    /// No price has been written yet; -1 makes even a first price of 0 count as a change.
    /// </summary>
    private int _shownPrice = -1;

    public required Button ActionButton { get; init; }

    /// <summary>The price in energy.</summary>
    public required Label Text { get; init; }

    public required FollowPoint FollowPoint { get; init; }

    private GlobalMapMovement Movement => _map.Movement;

    public void Init(GlobalMapController map)
    {
        (_map, _energy) = (map, map.Manager.Player.GetResource<RecoveryResource>(NamedEntries.Energy.Id));
        FollowPoint.Init(map.Ui.MapCamera);
        Hook(ActionButton, OnClickBuy);
        UndoOnDispose(() => SetEnable(false));
        UndoOnDispose(Movement.Watch(() => SetEnable(Movement is { IsMoving: true, IsBoosted: false })));
    }

    protected override void Update() => UpdatePrice();

    private void SetEnable(bool enable)
    {
        _isActive = enable;
        ActionButton.Object.SetActive(enable);
        if (enable)
        {
            FollowPoint.Follow(Movement.GlobalMapLocationDescription.Position.OnGround());
        }
        else
        {
            FollowPoint.Stop();
        }

        UpdatePrice();
    }

    private void UpdatePrice()
    {
        // Without this return, the next Update could show a button that SetEnable has just hidden.
        if (!_isActive)
        {
            return;
        }

        var price = Movement.BoostEnergyPrice;
        // Compares with the maximum, not the current amount: a price of 30 against a maximum of 20
        // hides the button, while a mere shortage leaves it up, so that a click can lead to the
        // refill offer.
        ActionButton.Object.SetActive(price <= _energy.MaxAmount);
        if (price != _shownPrice)
        {
            (_shownPrice, Text.Text) = (price, $"{price}");
        }
    }

    private void OnClickBuy()
    {
        UiSounds.Click();
        if (!Movement.CheckBoostMovement())
        {
            EnergyRefill.Offer(_map, () => EnergyRefill.TryBuy(_map.Manager));
            return;
        }

        // Read before the boost, so that the analytics get the price as it stood at the click.
        var cost = Movement.BoostEnergyPrice;
        Movement.BoostMovement();
        _map.Manager.AnalyticsManager.HeroSpeedUp(Movement.GlobalMapLocationDescription.Id, cost);
    }
}
