/*
 * Covers uses that cost the player something: turret and generator repairs, turret fuel, campfires
 * and totems. Apart from refuelling the home turret, each opens a dialog through Ask and does its
 * work in the confirm callback, so opening the dialog spends nothing. Objects and arguments that
 * the callback needs are captured before the dialog opens, which ties the payment to the object
 * first used. The dialog's price is filled in after Ask returns true.
 */
namespace Kavel.Client.Controls.Use.Behaviors;

/// <summary>A use that shows what a repair costs, and makes it when confirmed.</summary>
public abstract class UseRepairBehaviour(UseContext context) : UseBehaviorBase(context)
{
    protected CharacterModel Turret => Target<UseMarckController>().CharacterModel;

    public override Sprite? GetIcon(UseButtonContainer container) => container.WorkbenchSprite;

    /// <summary>
    /// The price shown comes from the view, but the work is the caller's callback, so both must
    /// belong to the same entry or the player confirms one cost and pays another.
    /// </summary>
    protected void OfferRepair(NamedView<PaidUseViewDescription> view, Action repair)
    {
        if (PopUps.RepairObjectDialog is { } popUp && Ask(popUp, repair))
        {
            popUp.Setup(view.Params.Price, BattleController.BattleUiController.Tooltip);
        }
    }
}

/// <summary>Refuels a working turret that has run dry, without asking; otherwise offers to mend a damaged one.</summary>
public sealed class UseHomeTurretBehaviour(UseContext context) : UseRepairBehaviour(context)
{
    private static readonly NamedView<PaidUseViewDescription> FuellingActionId = NamedEntries.HomeTurretFuelling;
    private static readonly NamedView<PaidUseViewDescription> RepairActionId = NamedEntries.HomeTurretRepair;

    private readonly ActionDescription _fuelling = ActionOf(FuellingActionId);
    private readonly ActionDescription _repair = ActionOf(RepairActionId);

    public override bool IsSinglTap => false;

    protected override void Action()
    {
        // Kept in a local because Turret reads the current target at each access, and the repair
        // callback runs later.
        var turret = Turret;
        var health = turret.GetStat<LimitedResource>("health");
        // Dry means that fuel_ts lies before now: 1000 against 1200 is dry, 1000 against 1000 is
        // not. A dry turret at health 40 of 100 is refuelled and needs another use for repair; at
        // health 0 it goes straight to the repair offer. Full health with fuel left does nothing.
        if (turret.GetStat("fuel_ts").Amount < Manager.TsNow.Now && health.Amount > 0)
        {
            Service(_fuelling, turret);
        }
        else if (health.Amount < health.Maximum)
        {
            OfferRepair(RepairActionId, () => Service(_repair, turret));
        }
    }

    /// <summary>The action's requirement, like its price and reward, may ask about the turret.</summary>
    private void Service(ActionDescription action, CharacterModel turret) =>
        action.TryMake(Player, new Arguments().AddEntity("character", turret));
}

public sealed class UseWaveEventTurretBehaviour(UseContext context) : UseRepairBehaviour(context)
{
    protected override void Action()
    {
        // Built before the dialog, so the confirmed repair concerns this turret and location.
        var arguments = new Arguments().AddEntity("location", Location).AddEntity("character", Turret);
        FaceTarget();
        OfferRepair(NamedEntries.TurretRepair, () => ActionOf(NamedEntries.TurretRepair).TryMake(Player, arguments));
    }
}

/// <summary>Mends a camp's generator, which brings power back to the camp.</summary>
public sealed class UseWaveEventGeneratorBehaviour(UseContext context) : UseRepairBehaviour(context)
{
    public override Sprite? GetIcon(UseButtonContainer container) => container.DefaultSprite;

    protected override void Action()
    {
        var arguments = new Arguments().AddEntity("location", Location);
        FaceTarget();
        OfferRepair(NamedEntries.GeneratorRepair, () => ActionOf(NamedEntries.GeneratorRepair).TryMake(Player, arguments));
    }
}

/// <summary>Lights a cold campfire of the location.</summary>
public sealed class UseLocationCampfireBehaviour(UseContext context) : UseBehaviorBase(context)
{
    public override bool IsSinglTap => false;

    public override Sprite? GetIcon(UseButtonContainer container) => container.WorkbenchSprite;

    protected override void Action()
    {
        var campfire = Target<CampfireController>().Campfire;
        var price = campfire.Description.StartPrice;
        FaceTarget();
        if (PopUps.CampfireDialog is { } popUp && Ask(popUp, () => campfire.Enable(Player)))
        {
            popUp.SetPrice(CharacterModel, price);
            // The confirm button is hidden, not greyed out, when the player cannot pay at the time
            // of opening.
            popUp.ConfirmButton?.Object.SetActive(price.Check(Player));
        }
    }
}

/// <summary>Feeds a totem that has burnt out.</summary>
public sealed class UseTotemBehaviour(UseContext context) : UseBehaviorBase(context)
{
    protected override void Action()
    {
        var totem = Target<TotemStructureController>();
        // Both the totem's own check and the building's type must pass before Ask is called;
        // otherwise the use ends without a message.
        if (totem.CheckUse() && totem.Building is ShredderBuilding shredder && PopUps.UseTotemDialog is { } popUp
            && Ask(popUp, () => Refuel(shredder)))
        {
            var price = shredder.Description.PlayerRefuelPrice;
            UiSounds.Click();
            popUp.SetAmount(CharacterModel, price);
            popUp.ConfirmButton?.Object.SetActive(price.Check(Player));
        }
    }

    private void Refuel(ShredderBuilding shredder)
    {
        // Checked again on confirmation, because the player's goods may have changed while the
        // dialog was open.
        if (shredder.Description.PlayerRefuelPrice.Check(Player))
        {
            shredder.Description.PlayerRefuelPrice.Pay(Player);
            // Awarded to the shredder rather than the player, and after the payment.
            shredder.Description.RefuelReward.Award(shredder);
        }
    }
}
