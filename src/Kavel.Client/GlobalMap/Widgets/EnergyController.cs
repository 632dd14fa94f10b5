/*
 * The amount, the bar and the visibility of the countdown follow the resource's change event,
 * while Update works out the countdown itself from the clock. Init draws once by hand, as the
 * event tells only of later changes.
 */
namespace Kavel.Client.GlobalMap.Widgets;

/// <summary>The energy bar, with a countdown to the next unit that says what it counts down to, so that it does not read as a clock.</summary>
public sealed class EnergyController : ControllerBase
{
    private RecoveryResource? _energy;
    /// <summary>
    /// Null at first, so the first countdown is written whatever its value.
    /// </summary>
    private int? _shownSeconds;

    public required Label Text { get; init; }

    public required Image Bar { get; init; }

    public required Label TimeLabel { get; init; }

    public void Init(GameManager manager)
    {
        var energy = _energy = manager.Player.GetResource<RecoveryResource>(NamedEntries.Energy.Id);
        energy.AmountChanged += OnAmountChanged;
        UndoOnDispose(() => energy.AmountChanged -= OnAmountChanged);
        Refresh(energy);
    }

    protected override void Update()
    {
        // The text is rebuilt only when the whole second changes. With a TimeRecovery of 300 and
        // 120.5 gone since Ts, 179.5 is cut to 179.
        if (_energy is not null && _energy.Amount < _energy.MaxAmount
            && (int)(_energy.TimeRecovery - (GameContext.Now - _energy.Ts)) is var seconds && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            TimeLabel.Text = Terms.Format("ui_map_energy_next", TextHelper.ParsTime(seconds));
        }
    }

    private void OnAmountChanged(IResource resource, double oldValue, double newValue) => Refresh((RecoveryResource)resource);

    private void Refresh(RecoveryResource energy)
    {
        Bar.FillAmount = (float)(energy.Amount / energy.MaxAmount);
        Text.Text = $"{(int)energy.Amount}/{(int)energy.MaxAmount}";
        TimeLabel.Object.SetActive(energy.Amount < energy.MaxAmount);
    }
}
