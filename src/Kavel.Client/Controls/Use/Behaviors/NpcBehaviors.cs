namespace Kavel.Client.Controls.Use.Behaviors;

/// <summary>Talking to someone: the player turns to them, and they answer with a pop-up, a window or a word.</summary>
public abstract class UseNpcBehaviorBase(UseContext context) : UseStructureBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) => target?.CheckUse() == true;

    public override Sprite? GetIcon(UseButtonContainer container) => container.TraderSprite;

    protected UseMarckController Npc => Target<UseMarckController>();
}

/// <summary>The healer offers a choice for as long as the offer lasts.</summary>
public sealed class UseHealerBehaviour(UseContext context) : UseNpcBehaviorBase(context)
{
    private readonly IRequirement _durationOver = NamedEntries.HealerDurationOver.Entry.Requirement;

    public override bool Check(IUseTargetController? target) => base.Check(target) && !_durationOver.Check(Player);

    protected override void Action()
    {
        FaceTarget();
        PopUps.HealerDialog?.Show();
    }
}

/// <summary>The raiders' envoy: their demand once it is due, else the share they ask for.</summary>
public sealed class UseRaiderNpcBehaviour : UseNpcBehaviorBase
{
    private readonly IRequirement _eventDialogRequirement;
    private readonly IRequirement _reputationDialogRequirement;

    public UseRaiderNpcBehaviour(UseContext context) : base(context)
    {
        var param = NamedEntries.RaiderNpc.Params;
        _eventDialogRequirement = param.EventDialogRequirement.Entry.Requirement;
        _reputationDialogRequirement = param.ReputationDialogRequirement.Entry.Requirement;
        ActionDescription = param.Action.Entry;
        ByePhrase = param.ByePhrase;
    }

    public ActionDescription ActionDescription { get; }

    public string ByePhrase { get; }

    protected override void Action()
    {
        FaceTarget();
        var raider = Npc.CharacterModel;
        var arguments = new Arguments().AddEntity("character", raider).AddEntity("location", Location);
        if (_eventDialogRequirement.Check(Player, arguments))
        {
            if (PopUps.RaidsEventDialog is { CanShow: true } popUp)
            {
                popUp.SetParam(Location, raider);
                popUp.Show();
            }
        }
        else if (_reputationDialogRequirement.Check(Player, arguments))
        {
            OpenWindow("raiders_share", new()
            {
                ["character"] = raider,
                ["location"] = Location,
                ["inventories"] = Player.PlayerInventories.Get("raider_reputation"),
            });
        }
    }
}

/// <summary>The host of the ship's lottery, who shows its containers.</summary>
public sealed class UseShipNpcBehavior(UseContext context) : UseNpcBehaviorBase(context)
{
    protected override void Action()
    {
        FaceTarget();
        View.AnimatorController.StopActionStance();
        if (PopUps.LocationGachaDialog is { } popUp)
        {
            popUp.Setup(BattleController);
            popUp.Show();
        }
    }
}

/// <summary>The festival's gift-giver: his rewards window once his show requirement holds, else his gift.</summary>
public sealed class UseSantaNpcBehaviour(UseContext context) : UseNpcBehaviorBase(context)
{
    private readonly IRequirement _showRequirement = NamedEntries.ChristmasRewards.Params.ShowRequirementId.Entry.Requirement;

    protected override void Action()
    {
        FaceTarget();
        if (_showRequirement.Check(Player))
        {
            OpenWindow(ChristmasRewardsDialog.Id);
        }
        else if (PopUps.SantaEventDialog is { IsShow: false } popUp)
        {
            popUp.Show();
        }
    }
}

/// <summary>The duel's host: his quests, or word to come back once they are all done.</summary>
public sealed class UseMulanNpcBehaviour : UseNpcBehaviorBase
{
    private readonly IRequirement _showRequirement;
    private readonly IRequirement _completeRequirement;
    private readonly string _comeTomorrowText;

    public UseMulanNpcBehaviour(UseContext context) : base(context)
    {
        var param = NamedEntries.MulanQuestWindow.Params;
        _showRequirement = param.ShowRequirement.Entry.Requirement;
        _completeRequirement = param.CompleteRequirement.Entry.Requirement;
        _comeTomorrowText = param.ComeTomorrowText;
    }

    protected override void Action()
    {
        if (PopUps.ChineseEventQuestDialog is not { } popUp || popUp.IsShow)
        {
            return;
        }

        FaceTarget();
        var arguments = new Arguments().AddEntity("location", Location);
        if (_completeRequirement.Check(Player, arguments))
        {
            BattleController.BattleUiController.Speech(Npc.Transform, NotifyHudType.Bad, NotifyHudPriority.Great, _comeTomorrowText, 2);
        }
        else if (_showRequirement.Check(Player, arguments))
        {
            popUp.Show();
        }
    }
}

/// <summary>The head of a wave event's camp, who hands out its quest and its rewards.</summary>
public sealed class UseWaveEventMainNpcBehaviour(UseContext context) : UseNpcBehaviorBase(context)
{
    private const float SpeechSeconds = 2;

    protected override void Action()
    {
        FaceTarget();
        var location = Manager.LocationsManager.Current!;
        var description = WaveEventQuestDialogController.DescriptionOf(References, location);
        var (started, questComplete, allComplete) = CheckTriggers(location, description);
        if (allComplete)
        {
            Say(description.CompletePhrase);
        }
        else if (started && !questComplete)
        {
            Say(description.ComeBackPhrase);
        }
        else
        {
            PopUps.WaveEventQuestDialog?.Show();
        }
    }

    /// <summary>Stops at the first started difficulty, telling whether that one is beaten; all are complete only when none is started.</summary>
    public static (bool Started, bool QuestComplete, bool AllComplete) CheckTriggers(LocationModel location, WaveEventDescription description)
    {
        var (questComplete, count) = (false, 0);
        foreach (var difficulty in description.Difficulties.Values)
        {
            questComplete = location.CheckTrigger(difficulty.CompleteTriggerId);
            count += questComplete ? 1 : 0;
            if (location.CheckTrigger(difficulty.StartTriggerId))
            {
                return (true, questComplete, false);
            }
        }

        return (false, questComplete, count == description.Difficulties.Count);
    }

    private void Say(string phrase) => BattleController.BattleUiController.Speech(
        Npc.Transform, NotifyHudType.Good, NotifyHudPriority.Normal, phrase, SpeechSeconds);
}

/// <summary>The camp's fighter, who takes the gear that the player hands over.</summary>
public sealed class UseWaveEventNpcBehaviour(UseContext context) : UseStructureBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) => target?.CheckUse() == true;

    protected override void Action()
    {
        FaceTarget();
        OpenWindow("equip_npc", new() { ["character_controller"] = Target<UseMarckController>().Controller });
    }
}
