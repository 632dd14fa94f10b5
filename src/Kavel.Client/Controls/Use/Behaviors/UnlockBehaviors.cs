namespace Kavel.Client.Controls.Use.Behaviors;

/// <summary>Works on a lock for a while, under a progress bar, and then opens what lies behind it.</summary>
public abstract class UseProcessBehaviour(UseContext context) : UseStructureBehaviorBase(context)
{
    protected override void Action()
    {
        var process = InnerInit();
        var unlock = process.Entity.Get<UnlockModel>("unlock");
        if (CheckComplete(unlock))
        {
            OnUnlockComplete();
        }
        else if (CheckPosibility())
        {
            StartUnlock(process, unlock);
        }
    }

    /// <summary>Turns to the target and describes its lock.</summary>
    protected abstract UnlockProcess InnerInit();

    protected virtual bool CheckComplete(UnlockModel unlock) => unlock.State;

    protected virtual bool CheckPosibility() => true;

    protected virtual void OnStartUnlock() { }

    /// <summary>The work is done, whether or not the lock gave way.</summary>
    protected virtual void OnUnlocked() { }

    /// <summary>After the work, or at once when none was needed.</summary>
    protected abstract void OnUnlockComplete();

    private void StartUnlock(UnlockProcess process, UnlockModel unlock)
    {
        var description = SimpleEntityActionDescription.Of("unlock_loot");
        var action = new UnlockLootObjectAction(description, CharacterModel, process.Entity, process.LootEntity, unlock);
        Action? hideBar = null;
        Run(action, OnUnlockingActionComplete, ended: () => hideBar?.Invoke());
        if (action.Duration > 0)
        {
            UiSounds.Play(process.UnlockSound);
            hideBar = LootChestProgressBarController.ShowOver(
                Manager, BattleController, CurrentTarget!.Transform, action.Duration, process.BarScale, process.BarOffset);
        }

        OnStartUnlock();
    }

    private void OnUnlockingActionComplete()
    {
        OnUnlocked();
        OnUnlockComplete();
    }

    /// <param name="Entity">Owns the lock.</param>
    /// <param name="LootEntity">Must meet the lock's requirement, and gets its reward.</param>
    protected sealed record UnlockProcess(IEntity Entity, IEntity LootEntity, string UnlockSound, float BarScale, Vector3 BarOffset);
}

/// <summary>A chest found in a location.</summary>
public class UseLootObjectBehavior(UseContext context) : UseProcessBehaviour(context)
{
    private const float SpeechTime = 2;

    protected LocationChestController Chest => Target<LocationChestController>();

    protected LootObjectView ChestView => References.LootObjectViews[Chest.LootModel.Id];

    protected override UnlockProcess InnerInit()
    {
        var view = ChestView;
        CharacterModel.LookAt(Chest.LootModel.Position);
        return new(Chest.LootModel, Location, view.UnlockSounds[Chest.PrefabIndex], view.LootProgressBarScale, view.LootProgressBarOffset);
    }

    protected override void OnUnlockComplete()
    {
        if (Chest.LootModel.UnlockModel.State)
        {
            OpenLoot(Chest);
        }
        else
        {
            BattleController.BattleUiController.Speech(View.Transform, NotifyHudType.Bad, NotifyHudPriority.Great, "ui_locked", SpeechTime);
        }
    }
}

/// <summary>A chest that has to be forced with a tool, which wears even when the lock holds.</summary>
public class UseLockedLootObjectBehavior(UseContext context) : UseLootObjectBehavior(context)
{
    private const int Wear = 7;

    protected override bool CheckPosibility()
    {
        var hasTool = (FindStack(CharacterModel.Equip) ?? FindStack(CharacterModel.Inventories)) is not null;
        if (!hasTool)
        {
            AskFor(Manager.StackName(ChestView.UnlockRequirementStackId));
        }

        return hasTool;
    }

    protected override void OnUnlocked()
    {
        var inventories = FindStack(CharacterModel.Equip) is null ? CharacterModel.Inventories : CharacterModel.Equip;
        if (FindStack(inventories) is { } tool)
        {
            PayDurability(inventories, tool);
        }
    }

    private static void PayDurability(IInventories inventories, DurabilityInventoryStack tool)
    {
        tool.ChangeDurability(-Wear);
        if (tool is { Durability: 0, Description.Brokeable: true })
        {
            inventories.RemoveStack(tool);
        }
    }

    private DurabilityInventoryStack? FindStack(IInventories inventories) =>
        inventories.GetStacks<DurabilityInventoryStack>("weapon").Find(stack => stack.Id == ChestView.UnlockRequirementStackId);
}

/// <summary>A locked chest that turns out to be empty.</summary>
public sealed class UseFakeChestBehavior(UseContext context) : UseLockedLootObjectBehavior(context)
{
    protected override void OnUnlockComplete()
    {
        Chest.SetOpen();
        UiSounds.Play(ChestView.LootSounds[Chest.PrefabIndex]);
    }
}

/// <summary>A vehicle: the player's own opens at once, and breaking into another's sets off its location trigger.</summary>
public sealed class UseTransportBehavior(UseContext context) : UseProcessBehaviour(context)
{
    private TransportController Vehicle => Target<TransportController>();

    protected override UnlockProcess InnerInit()
    {
        var model = Vehicle.TransportModel;
        var view = References.TransportViews[model.Description.Id];
        FaceTarget();
        return new(model, model, view.UnlockSound, view.LootProgressBarScale, view.LootProgressBarOffset);
    }

    protected override bool CheckComplete(UnlockModel unlock) => unlock.State || Vehicle.IsSelf;

    protected override void OnStartUnlock() =>
        Location.SetTrigger(Manager, Location.Description.LocationTransports[Vehicle.TransportModel.Id].TriggerId, true);

    protected override void OnUnlockComplete()
    {
        UiSounds.Click();
        OpenWindow("transport", new() { ["transport_model"] = Vehicle.TransportModel, ["is_self"] = Vehicle.IsSelf });
    }
}
