namespace Kavel.Client.Field.Root;

// The deaths of characters, and what the player is told after waking again.
public partial class BattleController
{
    /// <summary>The player's body stays in the location in place of any earlier one, and takes over what that one still held.</summary>
    private void OnPlayerHealthChanged(IResource health, double oldAmount, double newAmount)
    {
        if (oldAmount > 0 && newAmount <= 0)
        {
            foreach (var earlier in Location.Characters.Values.FindAll(body => body.AvatarId == Character.AvatarId))
            {
                Character.TakeOverRemains(earlier);
                Location.Characters.RemoveAvatar(earlier);
            }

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

        // The death screen is the one thing left to answer: the place's windows and pop-ups are put away, so that none stays under it,
        // nor comes up there later, as a research or a remedy that finishes while the player lies dead, to be drawn there and to take
        // the keys; what such a pop-up would open stays shut. Those of the game itself, such as a lost connection, stay.
        DialogsController.HideDialog();
        foreach (var popUp in Object.AllInChildren<ModalDialogController>(includeInactive: true))
        {
            popUp.PutAway();
        }

        Movement.SetLocationToHome();
        DialogsController.Dispose();
        BuilderController.ChangeBuilderMode(false);
        BattleUiModelView.UiSelection.Item = UiState.Main;
        BattleUiController.OnPlayerDead();
        DeathRecord.Write(
            string.IsNullOrEmpty(Character.LastAvatarId) ? null : _manager.References.AvatarsView[Character.LastAvatarId], IsArmed(Character));
    }

    /// <summary>
    /// Now and then a death is followed by the offer of a quest, or else by a gift or, when none is due, by advice on what caused it.
    /// The first death's kit is a gift too, and is explained as one: it looks like the things left on the body. Each waits its turn
    /// behind what the place has to tell.
    /// </summary>
    private void ShowAfterRevive()
    {
        if (Player.RevivedWithKit)
        {
            TellOfWeaponGift();
            return;
        }

        if (PopUps.TovyDeathQuestDialog?.TryOffer() == true || !DeathRecord.IsHelpDue)
        {
            return;
        }

        var popUp = DeathRecord.Reason switch
        {
            DeathReason.NoAttacker => MakeAction(NamedEntries.GiftHungry) ? PopUps.GoToShopGiftFoodDialog : PopUps.GoToShopHungerDialog,
            DeathReason.Bot => WeaponGiftOr(PopUps.GoToShopBotDialog),
            DeathReason.Animal => WeaponGiftOr(PopUps.GoToShopWolfDialog),
            DeathReason.Other => WeaponGiftOr(PopUps.GoToShopZombieDialog),
            _ => null,
        };
        popUp?.ShowInTurn();

        OkNotifyDialog? WeaponGiftOr(OkNotifyDialog? advice) => MakeAction(NamedEntries.GiftEnemy) && TellOfWeaponGift() ? null : advice;
    }

    /// <summary>
    /// A weapon gift is told of only while the woken body holds a weapon, and the advice not to go out empty-handed is given only to
    /// one who died without one.
    /// </summary>
    private bool TellOfWeaponGift()
    {
        if (PopUps.GoToShopGiftWeaponDialog is not { } gift || !IsArmed(Character))
        {
            return false;
        }

        var text = DeathRecord.DiedArmed ? "ui_gift_weapon_text_armed" : "ui_gift_weapon_text";
        _manager.ModelView.DialogsModel.ShowInTurn(gift, () => gift.ShowSaying(text));
        return true;
    }

    private bool IsArmed(CharacterModel body) =>
        body.Inventories.Stacks.Concat(body.Equip.Stacks).Append(body.WeaponStack)
            .Any(stack => stack is not null && _manager.References.Items.GetValueOrDefault(stack.Id) is WeaponItemDescription);

    private bool MakeAction(NamedEntry<ActionDescription> action) => action.In(_manager.References).TryMake(Player);
}
