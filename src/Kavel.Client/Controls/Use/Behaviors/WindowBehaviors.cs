/*
 * Opens the window that belongs to a trader, workbench, building site, corpse, conveyor or chest.
 * The behaviours take their target from Target, which casts what MakeAction stored, then turn the
 * character and call OpenWindow or one of the OpenLoot overloads. Those hide the HUD and pause the
 * use button until the dialog is hidden. The chest variants build on one another: an action chest
 * tries its action and then falls back on the plain chest's opening.
 */
namespace Kavel.Client.Controls.Use.Behaviors;

public sealed class UseTraderBehavior(UseContext context) : UseStructureBehaviorBase(context)
{
    public override Sprite? GetIcon(UseButtonContainer container) => container.TraderSprite;

    protected override void Action()
    {
        FaceTarget();
        OpenWindow("trade");
    }
}

public sealed class UseWorkbenchBehavior(UseContext context) : UseStructureBehaviorBase(context)
{
    public override Sprite? GetIcon(UseButtonContainer container) => container.WorkbenchSprite;

    protected override void Action()
    {
        FaceTarget();
        OpenWindow("conversion", new() { ["workbench"] = Target<WorkbenchStructureController>().WorkbenchFurniture.Workbench });
    }
}

/// <summary>A building site's window; once finished, only the radio at home has more to say.</summary>
public sealed class UseCollectionBehavior(UseContext context) : UseStructureBehaviorBase(context)
{

    public override Sprite? GetIcon(UseButtonContainer container) => container.WorkbenchSprite;

    protected override void Action()
    {
        var site = Target<CollectionStructureController>();
        var furniture = (CollectionFurnitureBuilding)site.Building;
        FaceTarget();
        // A site with no collection at all is treated like a completed one and goes on to the
        // radio test.
        if (furniture.Collection is { IsCompleted: false } collection)
        {
            var windowId = References.CollectionViews[collection.Description.Id].DialogID;
            OpenWindow(windowId, new() { ["collection"] = collection, ["collection_controller"] = site });
        }
        else if (furniture.Description.Id == NamedEntries.RadioTable.Id && site is RadioStructureController radio && Location.Description.Id == LocationsManager.HomeId)
        {
            // If any of the three conditions fails, the press has merely turned the character: no
            // window opens and the button is not paused.
            Listen(radio);
        }
    }

    private static void Listen(RadioStructureController radio)
    {
        // A waiting message goes first; the completion dialog appears only when there is none to
        // read.
        if (radio.HasMessage)
        {
            radio.ReadMessage();
        }
        else
        {
            radio.ShowCompleteDialog();
        }
    }
}

/// <summary>Searches a corpse.</summary>
public sealed class UseCharacterBehavior(UseContext context) : UseStructureBehaviorBase(context)
{
    protected override void Action()
    {
        var looted = Target<UseMarckController>().CharacterModel;
        var view = References.AvatarsView[looted.AvatarId];
        // Random and player-made names are shown as they stand; other names are terms that must go
        // through Translate.
        var name = view.IsRandomName || looted.IsPlayerCreated ? looted.Name : Terms.Translate(looted.Name);
        FaceTarget();
        OpenLoot(looted.Inventories, view.LootIcon, name, "character", view.LootSound);
        // Must follow OpenLoot, because the callback attaches to the dialog that is current then.
        // The corpse's controller is looked up at closing time, and if it has gone by then nothing
        // is called.
        BattleController.DialogsController.AddOnHideCurrent(_ => BattleController.Characters.GetValueOrDefault(looted)?.CallOnUseless());
    }
}

public sealed class UseConveyorBehavior(UseContext context) : UseStructureBehaviorBase(context)
{
    protected override void Action()
    {
        var conveyor = Target<LocationChestController>();
        CharacterModel.LookAt(conveyor.LootModel.Position);
        OpenLoot(conveyor);
    }
}

/// <summary>A chest of a base.</summary>
public class UseChestBehavior(UseContext context) : UseStructureBehaviorBase(context)
{
    protected override void Action()
    {
        var chest = (ContainerFurnitureBuilding)Target<FurnitureStructureController>().Building;
        FaceTarget();
        // For furniture whose controller is not a BuilderChestController the cast yields null, and
        // the window receives null under "builder_chest_controller".
        OpenLoot(chest, chest.Inventories, CurrentTarget as BuilderChestController);
    }
}

/// <summary>A chest that first makes an action for its building, if it can, and opens either way.</summary>
public abstract class UseActionChestBehavior(UseContext context, NamedEntry<ActionDescription> action) : UseChestBehavior(context)
{
    private readonly ActionDescription _action = action.In(context.Manager.References);

    protected override void Action()
    {
        // Tried before the window opens; the result is not looked at, so a failed action does not
        // keep the chest shut.
        _action.TryMake(Player, new Arguments().AddEntity("building", Target<FurnitureStructureController>().Building));
        base.Action();
    }
}

public sealed class UseChristmasTreeChestBehavior(UseContext context) : UseActionChestBehavior(context, NamedEntries.ChristmasTreeChest);

public sealed class UseMulanChestBehavior(UseContext context) : UseActionChestBehavior(context, NamedEntries.MulanChest);
