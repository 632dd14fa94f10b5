/*
 * Init picks up the ridden vehicle once and draws its tank; Update then moves the drawn amount
 * towards the real one until they match. Without a vehicle the bar is hidden and Update does
 * nothing.
 */
namespace Kavel.Client.GlobalMap.Widgets;

/// <summary>The tank of the vehicle being ridden. A ride is paid at its start, but the bar drains at the pace at which it burns.</summary>
public sealed class FuelBarController : ControllerBase
{
    private TransportModel? _transport;
    private float _currentAmount;
    /// <summary>
    /// No cut amount of fuel equals -1, so the first Draw writes the text even for an empty tank.
    /// </summary>
    private int _shownAmount = -1;

    public required SceneObject Root { get; init; }

    public required Label Text { get; init; }

    public required Image Bar { get; init; }

    public void Init(GameManager manager)
    {
        _transport = manager.RiddenTransport;
        UndoOnDispose(() => _transport = null);
        Root.SetActive(_transport is not null);
        if (_transport is not null)
        {
            Draw((float)_transport.Fuel.Amount, _transport.Fuel);
        }
    }

    protected override void Update()
    {
        if (_transport is { Fuel: var fuel } && _currentAmount != (float)fuel.Amount)
        {
            // At 4 seconds per fuel, a frame of 0.02 seconds moves the bar by 0.005. MoveTowards
            // stops at the target, so the two amounts become equal and the drawing ends.
            Draw(Maths.MoveTowards(_currentAmount, (float)fuel.Amount, Time.Delta / _transport.Description.SecondsPerFuel), fuel);
        }
    }

    private void Draw(float amount, LimitedResource tank)
    {
        _currentAmount = amount;
        Bar.FillAmount = amount / (float)tank.Maximum;
        if ((int)amount != _shownAmount)
        {
            _shownAmount = (int)amount;
            Text.Text = $"{_shownAmount}/{(int)tank.Maximum}";
        }
    }
}
