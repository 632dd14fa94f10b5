namespace Kavel.Client.Controls;

/// <summary>What keeps the player's character from obeying a control.</summary>
public static class PlayerCondition
{
    private const double Tolerance = 0.001;

    extension(ConsumableResource need)
    {
        public bool IsFull => Math.Abs(need.Amount - need.Maximum) < Tolerance;
    }

    extension(CharacterModel character)
    {
        public bool CarriesBox => !character.DragBox.IsEmpty();

        public bool IsFreezing => character.States.Values.GetValueOrDefault("freezing")?.Activated == true;

        public bool MustRelieve => character.GetStat<ConsumableResource>("defecate").IsFull;

        /// <summary>In an action that cannot be broken off, or that locks the interface.</summary>
        public bool IsBusy => character.Actions.Current is { Unbroken: true } or { BlockUi: true };

        public void SetState(string stateId, bool activated) => character.States.Values[stateId].Switch(character, activated);
    }

    extension(CharacterModelView view)
    {
        /// <summary>Moves what lies in the quick slot to the cell that it is worn in, and what was worn to the quick slot.</summary>
        public void EquipFromQuickSlot()
        {
            var (equip, quick) = (view.Model.Equip, view.Equip.GetValueOrDefault("quick"));
            if (quick?.Stack is { } stack && view.Equip.Values.FirstOrDefault(cell => cell != quick && cell.Check(stack)) is { } target)
            {
                equip.DragItemTo(
                    quick.InventoryIndex, int.Parse(quick.Id), equip, target.InventoryIndex, int.Parse(target.Id), create: true);
                UiSounds.Play("sounds_other_take_loot");
            }
        }
    }

    extension(IEntityAction action)
    {
        public bool IsIdle => action.GetDescription().Type == "idle";
    }
}
