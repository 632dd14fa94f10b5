/*
 * Links the player's healer model to the pop-ups that follow a choice. The constructor subscribes
 * to the model's events and Dispose removes the same handlers, without which the model would go on
 * calling this object.
 */
namespace Kavel.Client.Events;

/// <summary>Shows the healer's follow-up pop-ups while a location is loaded: the darkened screen after a choice, the result after it.</summary>
public sealed class HealerController
{
    private readonly BattleController _battleController;
    private readonly IPlayerHealerModel _healer;

    public HealerController(GameManager manager, BattleController battleController)
    {
        _battleController = battleController;
        _healer = manager.Player.PlayerHealerModel;
        _healer.OnComplete += OnHealerComplete;
        _healer.OnFail += OnHealerFail;
        _healer.OnSelected += OnHealerSelected;
    }

    /// <summary>
    /// Looked up anew at each event rather than kept; a pop-up that is null there is skipped.
    /// </summary>
    private OverlayDialogsController PopUps => _battleController.BattleUiController.OverlayDialogsController;

    public void Dispose()
    {
        _healer.OnComplete -= OnHealerComplete;
        _healer.OnFail -= OnHealerFail;
        _healer.OnSelected -= OnHealerSelected;
    }

    private void OnHealerComplete() => PopUps.HealerItemRewardDialog?.Show();

    private void OnHealerSelected(int index) => PopUps.HealerDialogDarkScreen?.Show();

    private void OnHealerFail()
    {
    }
}
