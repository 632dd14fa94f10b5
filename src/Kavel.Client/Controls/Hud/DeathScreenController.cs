namespace Kavel.Client.Controls.Hud;

/// <summary>Tells how the player died and how long they lasted, until they choose to start over at home.</summary>
public sealed class DeathScreenController : ControllerBase, ISubmitHandler
{
    private const double Starved = 100;

    private GameManager _manager = null!;
    private BattleController _battleController = null!;
    private bool _pressedSinceShown;

    public required SceneObject Root { get; init; }

    public required Label CaptionLabel { get; init; }

    public required Label ReasonLabel { get; init; }

    public required Label TimeLife { get; init; }

    public required SceneObject WeaponCellGo { get; init; }

    public required Image WeaponIcon { get; init; }

    public required Button ReviveButton { get; init; }

    public required AlphaAnimation BackgrounAnimation { get; init; }

    public void Init(GameManager manager, BattleController battleController)
    {
        (_manager, _battleController) = (manager, battleController);
        var player = battleController.CharacterController;
        player.OnDead += OnPlayerCharacterDead;
        UndoOnDispose(() => player.OnDead -= OnPlayerCharacterDead);
        Hook(ReviveButton, OnReviveButtonClick);
        var input = manager.InputController.InputContext;
        input.SubmitButtonDown += OnSubmitDown;
        UndoOnDispose(() => input.SubmitButtonDown -= OnSubmitDown);
    }

    /// <summary>
    /// Only a press that began once the screen had faded in: the key that was striking blows, still held, must not skip it.
    /// </summary>
    public void OnSubmit(PointerEvent pointer)
    {
        if (_pressedSinceShown && !BackgrounAnimation.IsPlaying && ReviveButton.Interactable)
        {
            OnReviveButtonClick();
        }
    }

    private void OnSubmitDown() => _pressedSinceShown = Root.ActiveSelf && !BackgrounAnimation.IsPlaying;

    private void OnPlayerCharacterDead(CharacterController player)
    {
        _pressedSinceShown = false;
        _manager.InputController.InputContext.SettleHeldInputs();
        Root.SetActive(true);
        WeaponCellGo.SetActive(false);
        TimeLife.Text = Terms.Format("death_screen_time_alive", TextHelper.ParsTime(_manager.TsNow.Now - player.Model.TsCreate));
        (CaptionLabel.Term, ReasonLabel.Text) = Cause(player.Model);
        BackgrounAnimation.Play();

        // A key pressed while the screen fades in was pressed before it could be answered, and stays so while it is held.
        BackgrounAnimation.AddOnFinish(_ => _manager.InputController.InputContext.SettleHeldInputs());
    }

    private (string Caption, string Reason) Cause(CharacterModel dead)
    {
        var killer = string.IsNullOrEmpty(dead.LastAvatarId) ? null : _manager.References.AvatarsView[dead.LastAvatarId];
        return killer switch
        {
            null when IsStarved("hunger") => Died("death_screen_reason_hunger"),
            null when IsStarved("thirst") => Died("death_screen_reason_thirst"),
            { IsBot: true } => ("death_screen_caption_killed", Terms.Format("death_screen_killed_by", ShowWeapon(dead.LastWeapon?.Id))),
            { Id: not "player" } when dead.LastTargetName != "" =>
                ("death_screen_caption_killed_by_creature",
                    Terms.Format("death_screen_killed_by_creature", Terms.Translate(dead.LastTargetName))),
            _ => Died("death_screen_reason_occasionally"),
        };

        bool IsStarved(string statId) => Math.Abs(dead.GetStat(statId).Amount - Starved) < 0.001;
        static (string, string) Died(string reason) => ("death_screen_caption_died", Terms.Translate(reason));
    }

    /// <summary>Returns the weapon's name. One that is no item is a pair of fists.</summary>
    private string ShowWeapon(string? weaponId)
    {
        if (weaponId is null || !_manager.References.InventoryStackViews.ContainsKey(weaponId))
        {
            return Terms.Translate("death_screen_fists");
        }

        WeaponCellGo.SetActive(true);
        WeaponIcon.Sprite = _manager.StackSprite(weaponId);
        return _manager.StackName(weaponId);
    }

    private void OnReviveButtonClick()
    {
        ReviveButton.Interactable = false;
        _battleController.DetachBattleSystems();
        UiSounds.Click();

        // The loading screen takes over at once; the screen must not fade on over it.
        Root.SetActive(false);
        _manager.LoadManager.SetLocationScreen(true);
        _manager.GameSceneManager.SwitchToLocation();
    }
}
