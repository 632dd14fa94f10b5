namespace Kavel.Client.Controls.Use.Behaviors;

/// <summary>
/// An object that collects goods for reputation. Until its location trigger is set it only says what it waits for; then it opens the
/// reputation window for its content view.
/// </summary>
public abstract class UseReputationBehaviourBase(UseContext context) : UseStructureBehaviorBase(context)
{
    public abstract NamedView<ReputationViewDescription> ViewDescriptionId { get; }

    public override bool Check(IUseTargetController? target) => target?.CheckUse() == true;

    protected override void Action()
    {
        FaceTarget();
        var content = ViewDescriptionId.Params;
        if (Location.CheckTrigger(content.TriggerId))
        {
            OpenWindow("reputation", new() { ["view_description_id"] = ViewDescriptionId.Id });
        }
        else
        {
            Complain(content.TriggerText);
        }
    }
}

public sealed class UseDeerFeederReputationBehaviour(UseContext context) : UseReputationBehaviourBase(context)
{
    public override NamedView<ReputationViewDescription> ViewDescriptionId => NamedEntries.ChristmasPoints0;
}

public sealed class UseSantaTrailerReputationBehaviour(UseContext context) : UseReputationBehaviourBase(context)
{
    public override NamedView<ReputationViewDescription> ViewDescriptionId => NamedEntries.ChristmasPoints1;
}

public sealed class UseSantaToyBoxReputationBehaviour(UseContext context) : UseReputationBehaviourBase(context)
{
    public override NamedView<ReputationViewDescription> ViewDescriptionId => NamedEntries.ChristmasPoints2;
}

/// <summary>The bunker's terminal that switches it to its hard mode, until that is done.</summary>
public sealed class UseHardmodeTriggerBehaviour(UseContext context) : UseStructureBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) =>
        target is BunkerHardmodeTriggerController { IsInitialized: true } trigger && !trigger.Location.CheckTrigger(trigger.Trigger);

    public override Sprite? GetIcon(UseButtonContainer container) => container.WorkbenchSprite;

    protected override void Action()
    {
        CharacterModel.LookAt(Target<BunkerHardmodeTriggerController>().Container.Transform.Position);
        OpenWindow("hard_mode_terminal");
    }
}

/// <summary>The gunsmith of the bunker's hard mode, who modifies weapons once he is ready to deal.</summary>
public sealed class UseHardmodeWeaponsModBehaviour(UseContext context) : UseStructureBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) => target?.CheckUse() == true;

    protected override void Action()
    {
        FaceTarget();
        OpenWindow("weapon_mods_trade");
    }
}

/// <summary>A thing whose use teaches a research, once, and shows what was learned.</summary>
public sealed class UseResearchDiscoverBehaviour(UseContext context) : UseBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) =>
        target is ResearchDiscoverController { IsInitialized: true } point && point.CheckUse();

    public override Sprite? GetIcon(UseButtonContainer container) => container.WorkbenchSprite;

    protected override void Action()
    {
        var point = Target<ResearchDiscoverController>();
        if (PopUps.RewardNotifyDialogContoller is { } popUp)
        {
            popUp.SetResearchId(point.ResearchId);
            popUp.Show();
        }

        point.Discover();
    }
}

/// <summary>The watchtower's terminal, which reports once that the new part of the map has come in.</summary>
public sealed class UseTerminalWatchTowerBehavior(UseContext context) : UseBehaviorBase(context)
{
    private const string LoadedText = "ui_notify_new_location_loaded";
    private const string LoadingText = "ui_notify_new_location_not_loaded";

    public override bool IsSinglTap => false;

    public override bool Check(IUseTargetController? target) => target is TerminalWatchTowerDecorController { IsInitialized: true };

    protected override void Action()
    {
        var terminal = Target<TerminalWatchTowerDecorController>();
        if (!terminal.Usable)
        {
            return;
        }

        BattleController.BattleUiController.FollowNotify(
            Terms.Translate(terminal.LoadingComplete ? LoadedText : LoadingText), NotifyHudType.Bad, true);
        if (terminal.LoadingComplete)
        {
            terminal.DusableUse();
        }
    }
}

/// <summary>The tree of the duelling ground, which only tells its story.</summary>
public sealed class UseMulanTreeBehaviour(UseContext context) : UseBehaviorBase(context)
{
    private readonly string _text = NamedEntries.MulanTree.Entry.Name;

    public override bool Check(IUseTargetController? target) => true;

    protected override void Action()
    {
        FaceTarget();
        Complain(_text);
    }
}
