namespace Kavel.Client.Field.Root;

// The deaths of characters, and what the player is told after waking again.
public partial class BattleController
{
    /// <summary>The player's body stays in the location, in place of any earlier one.</summary>
    private void OnPlayerHealthChanged(IResource health, double oldAmount, double newAmount)
    {
        if (oldAmount > 0 && newAmount <= 0)
        {
            Location.Characters.Values.FindAll(body => body.AvatarId == Character.AvatarId).ForEach(Location.Characters.RemoveAvatar);
            Location.Characters.AddItem(Character);
        }
    }

    /// <summary>A mended gun is run by the systems again.</summary>
    private void OnCharacterRevived(CharacterController view) => _systems.RegisterInSystems(view.Model);

    private void OnCharacterDead(CharacterController view)
    {
        _systems.OnCharacterDead(view.Model);
        if (!view.IsPlayer)
        {
            return;
        }

        DialogsController.HideDialog();
        Movement.SetLocationToHome();
        DialogsController.Dispose();
        BuilderController.ChangeBuilderMode(false);
        BattleUiModelView.UiSelection.Item = UiState.Main;
        BattleUiController.OnPlayerDead();
        DeathRecord.Write(string.IsNullOrEmpty(Character.LastAvatarId) ? null : _manager.References.AvatarsView[Character.LastAvatarId]);
    }

    /// <summary>
    /// Now and then a death is followed by the offer of a quest, or else by a gift or, when none is due, by advice on what caused it.
    /// The first death's kit is a gift too, and is explained as one: it looks like the things left on the body.
    /// </summary>
    private void ShowAfterRevive()
    {
        if (Player.RevivedWithKit)
        {
            PopUps.GoToShopGiftWeaponDialog?.Show();
            return;
        }

        if (PopUps.TovyDeathQuestDialog?.TryOffer() == true || !DeathRecord.IsHelpDue)
        {
            return;
        }

        var popUp = DeathRecord.Reason switch
        {
            DeathReason.NoAttacker => MakeAction("gift_hungry") ? PopUps.GoToShopGiftFoodDialog : PopUps.GoToShopHungerDialog,
            DeathReason.Bot => WeaponGiftOr(PopUps.GoToShopBotDialog),
            DeathReason.Animal => WeaponGiftOr(PopUps.GoToShopWolfDialog),
            DeathReason.Other => WeaponGiftOr(PopUps.GoToShopZombieDialog),
            _ => null,
        };
        popUp?.Show();

        OkNotifyDialog? WeaponGiftOr(OkNotifyDialog? advice) => MakeAction("gift_enemy") ? PopUps.GoToShopGiftWeaponDialog : advice;
    }

    private bool MakeAction(string id) => _manager.References.Actions[id].TryMake(Player);
}
