/*
 * Runs the uses of event objects: a code-bearing corpse, festive objects, and the duelling
 * ground's offerings, bike and gong. Most of them hold an ActionDescription, looked up once at
 * construction, which decides whether the use succeeds. Offerings and the radio go through a
 * dialog first and make the action in its confirm callback, while the deer and the gong act at
 * once. Location triggers link some of the steps: the radio waits for one, and two of the
 * offerings set one.
 */
namespace Kavel.Client.Controls.Use.Behaviors;

/// <summary>Reads the door code that a corpse carries.</summary>
public sealed class UseCodeCorpseBehavior(UseContext context) : UseBehaviorBase(context)
{
    public const string Tag = "code_corpse";

    public override bool Check(IUseTargetController? target) => target is not null;

    public override Sprite? GetIcon(UseButtonContainer container) => container.WorkbenchSprite;

    protected override void Action()
    {
        FaceTarget();
        // Takes the first door in the dictionary's enumeration. With no door known the character
        // still turns, but no dialog opens.
        if (Player.GlobalMapMovement.CodeLocationsCollection.Dictionary.Values.FirstOrDefault() is { } door
            && PopUps.RadioBunkerCodeDialog is { } popUp)
        {
            // Concat puts nothing between the elements of the code, so 4, 0 and 7 would read 407.
            popUp.SetCode("code_corpse_message_title", "code_corpse_message_body", string.Concat(door.GetActualCode()));
            popUp.Show();
        }
    }
}

public sealed class UseChristmasDeerCharacterBehaviour(UseContext context) : UseBehaviorBase(context)
{
    private readonly ActionDescription _actionDescription = ActionOf(NamedEntries.ChristmasDeer);

    protected override void Action()
    {
        FaceTarget();
        _actionDescription.TryMake(Player, new Arguments().AddEntity("location", Location));
    }
}

/// <summary>A radio that takes an offering, once its location trigger is set.</summary>
public sealed class UseSantaRadioBehaviour(UseContext context) : UseBehaviorBase(context)
{
    private readonly ActionDescription _action = ActionOf(NamedEntries.SantaRadio);

    protected override void Action()
    {
        var content = NamedEntries.SantaRadio.Params;
        FaceTarget();
        // The trigger is tested before the dialog, so an unset one gives its own text and no price
        // is shown.
        if (!Location.CheckTrigger(content.TriggerId))
        {
            Complain(content.TriggerText);
        }
        else if (PopUps.SantaRadioDialog is { } popUp && Ask(popUp, () => _action.TryMake(Player)))
        {
            popUp.SetPrice(CharacterModel, _action.Price);
            // Checked once, as the dialog is filled in. The confirm callback goes through TryMake
            // and does not rely on this result.
            popUp.ConfirmButton?.Interactable = _action.Check(Player);
        }
    }
}

/// <summary>An object of the duelling ground that takes an offering, and may set a location trigger for it.</summary>
public abstract class UseOfferingBehaviour(UseContext context, NamedView<OfferingViewDescription> view, string? triggerId = null)
    : UseBehaviorBase(context)
{
    private readonly ActionDescription _action = ActionOf(view);

    protected override void Action()
    {
        // Tested before the turn, so a dialog that cannot show leaves the character facing as
        // before.
        if (PopUps.ActionStacksPayDialog is { CanShow: true } popUp)
        {
            FaceTarget();
            popUp.Setup(CharacterModel, _action, view.Id);
            Ask(popUp, Offer);
        }
    }

    /// <summary>
    /// Runs on confirmation. The trigger and the sound come after TryMake succeeds, so a refused
    /// offering leaves no mark on the location.
    /// </summary>
    private void Offer()
    {
        if (!_action.TryMake(Player))
        {
            return;
        }

        // Without a trigger id, as for the tea table, the offering is still made and the sound
        // still plays.
        if (triggerId is not null)
        {
            Location.SetTrigger(Manager, triggerId, true);
        }

        UiSounds.Play("sounds_china_quest_complete");
    }
}

/// <summary>
/// The trigger id comes from the horse's parameters, while the action and the dialog's view come
/// from the trough.
/// </summary>
public sealed class UseMulanFeedingTroughBehaviour(UseContext context)
    : UseOfferingBehaviour(context, NamedEntries.MulanFeedingTrough, NamedEntries.MulanHorse.Params.FeedTriggerId);

public sealed class UseMulanFishFeederBehaviour(UseContext context)
    : UseOfferingBehaviour(context, NamedEntries.MulanFishFeeder, NamedEntries.MulanHouse.Params.LakeTriggerId);

public sealed class UseMulanTeaTableBehaviour(UseContext context) : UseOfferingBehaviour(context, NamedEntries.MulanTeaTable);

/// <summary>The wrecked bike, which shows its quest while the quest is on offer or running.</summary>
public sealed class UseTovyBikeBehavior(UseContext context) : UseStructureBehaviorBase(context)
{
    // The wreck's own check keeps a quest that was never offered, or is done, from being shown.
    public override bool Check(IUseTargetController? target) => target?.CheckUse() == true;

    protected override void Action()
    {
        var point = Target<UseMarckController>().Transform.Position;
        // Height is flattened to zero: a point at (3, 1.5, 7) is looked at as (3, 0, 7).
        CharacterModel.LookAt(point with { Y = 0 });
        if (PopUps.TovyQuestDialog is { IsShow: false } popUp)
        {
            popUp.Show();
        }
    }
}

/// <summary>Strikes the duel's gong: its action scores the strike, and the player swings the beater while the gong swings and sounds.</summary>
public sealed class UseMulanGongBehaviour(UseContext context) : UseBehaviorBase(context)
{
    private readonly ActionDescription _action = ActionOf(NamedEntries.MulanGong);

    public override bool Check(IUseTargetController? target) => target?.CheckUse() == true;

    /// <summary>
    /// Measures from the gong's own use point. The cast throws for any other kind of target.
    /// </summary>
    protected override Vector3 GetSourcePosition(IUseTargetController target) => ((MulanGongDecorController)target).UseTransform.Position;

    protected override void Action()
    {
        var gong = Target<MulanGongDecorController>();
        FaceTarget();
        var arguments = new Arguments().AddEntity("location", Location);
        // Check and Make receive the same arguments, so both judge the same location. A refused
        // strike ends here, before the delay, the swing and the gong's animation.
        if (!_action.Check(Player, arguments))
        {
            return;
        }

        _action.Make(Player, arguments);
        CharacterModel.Actions.Start(
            new DelayAction(NamedEntries.MulanGongDelay.In(References), CharacterModel));
        View.AnimatorController.UseChineseGongbeater();
        gong.PlayAnimation();
    }
}
