/*
 * Watches one need of the player's character and turns its amount into an icon state and spoken
 * warnings. Init subscribes to the stat and runs the handler once by hand, so that a need already
 * high shows at once. The handler sets the icon and starts a Warn task, one for each of the two
 * states. Both tasks run on the battle controller, so disposing has to stop them explicitly.
 */
namespace Kavel.Client.Controls.Hud;

/// <summary>The icon of one need: hidden, critical, or at its maximum and doing harm. The character also complains aloud.</summary>
public sealed class StatusItemController : ControllerBase
{
    private const float Duration = 3;
    private const float Delay = 30;
    private const float StartDelay = 9;

    private BattleController _battleController = null!;
    private FrameTask? _criticalTask;
    private FrameTask? _damageTask;
    /// <summary>
    /// Shared by both warnings: the first one spoken waits nine seconds, and later ones start
    /// without a wait.
    /// </summary>
    private float _startDelay = StartDelay;

    /// <summary>State 0 is critical and state 1 is the maximum.</summary>
    public required StateElementBase Look { get; init; }

    public void Init(BattleController battleController, string statId, string criticalStr, string damageStr)
    {
        _battleController = battleController;
        var need = battleController.Character.GetStat(statId);
        var criticalAmount = battleController.Character.StatsCritical[statId];
        need.AmountChanged += OnResourceChanged;
        UndoOnDispose(() =>
        {
            need.AmountChanged -= OnResourceChanged;
            _criticalTask?.Stop();
            _damageTask?.Stop();
        });
        OnResourceChanged(need, need.Amount, need.Amount);

        void OnResourceChanged(IResource resource, double oldValue, double value)
        {
            // The amount is a double, so the maximum is met within a tolerance. With a critical
            // amount of 80 and a maximum of 100, 85 is critical and 99.9995 is already the
            // maximum.
            var atMaximum = Math.Abs(value - GetMaximum(resource)) < 0.001;
            var critical = !atMaximum && value >= criticalAmount;
            Object.SetActive(atMaximum || critical);
            Look.State = atMaximum ? 1 : 0;
            // A running task blocks a new one, so changes of the amount do not pile up warnings.
            if (atMaximum && _damageTask is not { IsRunning: true })
            {
                _damageTask = battleController.StartTask(Warn(damageStr, NotifyHudType.Bad));
            }
            else if (critical && _criticalTask is not { IsRunning: true })
            {
                _damageTask?.Stop();
                _criticalTask = battleController.StartTask(Warn(criticalStr, NotifyHudType.Neutral));
            }
        }
    }

    /// <summary>
    /// A need that is neither of these two kinds fails on the cast.
    /// </summary>
    private static int GetMaximum(IResource need) =>
        need is ConsumableResource consumable ? consumable.Maximum : (int)((LimitedResource)need).Maximum;

    private IEnumerable<Wait> Warn(string term, NotifyHudType type)
    {
        yield return Wait.Seconds(_startDelay);
        _startDelay = 0;
        _battleController.BattleUiController.Speech(
            _battleController.CharacterController.Transform, type, NotifyHudPriority.Great, term, Duration);
        // Nothing is spoken after this wait. It keeps the task running, and so holds off the same
        // warning for 30 seconds.
        yield return Wait.Seconds(Delay);
    }
}
