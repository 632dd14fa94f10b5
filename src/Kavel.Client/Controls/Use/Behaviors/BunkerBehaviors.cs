namespace Kavel.Client.Controls.Use.Behaviors;

/// <summary>The bunker's machines show the workbench icon on the use button; some open a window.</summary>
public abstract class UseBunkerObjectBehaviorBase(UseContext context) : UseStructureBehaviorBase(context)
{
    public override Sprite? GetIcon(UseButtonContainer container) => container.WorkbenchSprite;
}

/// <summary>Opens a plain bunker door whose requirements hold; a locked one says why.</summary>
public sealed class UseBunkerDoorBehaviour(UseContext context) : UseBehaviorBase(context)
{
    private const string UiNotifyDoorTerminalLock = "ui_notify_door_terminal_lock";

    public override bool Check(IUseTargetController? target) => target switch
    {
        BunkerDoorTriggerController door => door.CheckUse(),
        BunkerDoorController plain => plain.IsInitialized && plain.CheckUse(),
        _ => false,
    };

    protected override void Action()
    {
        if (CurrentTarget is BunkerDoorController plain)
        {
            FaceTarget();
            plain.Open();
            return;
        }

        var door = Target<BunkerDoorTriggerController>();
        if (door.CheckRequirements())
        {
            door.OpenByPlayer();
        }
        else
        {
            Complain(door.ClosedNotify.Length > 0 ? door.ClosedNotify : UiNotifyDoorTerminalLock);
        }
    }
}

/// <summary>Breaks a hack door with its tool, one swing a press, until its counter runs out.</summary>
public sealed class UseHackBunkerDoorBehaviour(UseContext context) : UseBunkerObjectBehaviorBase(context)
{
    private const string UINotifyDoorTerminalLock = "ui_notify_door_terminal_lock";
    private const int ToolUseModifier = 9;

    private HackBunkerDoorTriggerController? _controller;
    private BunkerSiegeAction? _action;

    public override bool Check(IUseTargetController? target) =>
        target is HackBunkerDoorTriggerController door && door.IsInitialized && !door.Location.CheckTrigger(door.Trigger);

    protected override Vector3 GetSourcePosition(IUseTargetController target) =>
        (target as HackBunkerDoorTriggerController)?.TargetTransform?.Position ?? base.GetSourcePosition(target);

    protected override void Action()
    {
        var door = _controller = Target<HackBunkerDoorTriggerController>();
        if (door.RequirementId.Length > 0 && door.Requirement?.Check(door.Location, null) == false)
        {
            Complain(UINotifyDoorTerminalLock);
            return;
        }

        var cell = FindTool(door);
        if (cell?.Stack is DurabilityInventoryStack stack)
        {
            CharacterModel.LookAt(door.Container.Transform.Position);
            var tool = new TagDurabilityTool(door.DestructTool!.In(References), stack);
            var swing = new BunkerSiegeAction(
                SimpleEntityActionDescription.Of("bunker_siege"), Location, CharacterModel, ToolUseModifier, tool, cell, door.Health < 2);
            Release();
            swing.OnDamaged += OnDamaged;
            _action = swing;
            Run(swing);
        }
        else if (door.DestructTool is { } needed)
        {
            AskFor(Manager.StackName(needed.Id));
        }
        else
        {
            PopUps.BreakWallsDialog?.Show();
        }
    }

    /// <summary>The equipment first, then the inventories, each in cell order.</summary>
    private IInventoryCell? FindTool(HackBunkerDoorTriggerController door) => door.DestructTool is { } needed
        ? CharacterModel.Equip.Cells.Concat(CharacterModel.Inventories.Cells).FirstOrDefault(cell => cell.Stack?.Id == needed.Id)
        : null;

    private void OnDamaged(bool result, ITool tool)
    {
        if (_controller is not { } door)
        {
            return;
        }

        door.Hit();
        if (result)
        {
            Release();
            door.OpenByPlayer();
            if (door.Container.Animator is { } animator && animator.Has("open"))
            {
                animator.Play("open");
            }
        }
    }

    private void Release()
    {
        _action?.OnDamaged -= OnDamaged;
        _action = null;
    }
}

/// <summary>
/// A machine that the character works at for five seconds. When its flag names an action, the price window comes first, and the
/// price is paid when the work is done; a hit breaks the work off, and nothing is paid or set.
/// </summary>
public abstract class UseBunkerOperationBehaviorBase<T>(UseContext context) : UseBunkerObjectBehaviorBase(context)
    where T : UseTriggerController
{
    private bool _inProgress;
    private T? _controller;

    public override bool Check(IUseTargetController? target) =>
        target is T { IsInitialized: true } trigger && !trigger.Location.CheckTrigger(trigger.Trigger) && !_inProgress;

    protected override void Action()
    {
        var trigger = _controller = Target<T>();
        if (!References.Actions.ContainsKey(trigger.Trigger))
        {
            StartOperation();
            return;
        }

        OpenWindow(BunkerObjectDialog.Id, new()
        {
            ["controller"] = trigger,
            ["callback"] = (Action)CallBack,
        });
    }

    /// <summary>Sets the character to its timed work at the machine, through <see cref="Operate"/>.</summary>
    protected abstract void StartOperation();

    /// <summary>The work is done and paid for.</summary>
    protected abstract void OnOperated(T trigger);

    /// <summary>Runs the work; a hit of the character breaks it off.</summary>
    protected void Operate(IEntityAction operation)
    {
        _inProgress = true;
        CharacterModel.OnHit += OnHit;
        Run(operation, OnCompleted, ended: DetachUnlockAction);
    }

    protected override void OnDispose()
    {
        DetachUnlockAction();
        _controller = null;
    }

    private void CallBack()
    {
        if (_controller is { } trigger && References.Actions.GetValueOrDefault(trigger.Trigger)?.Check(Player) == true)
        {
            StartOperation();
        }
    }

    private void OnCompleted()
    {
        if (_controller is not { } trigger)
        {
            return;
        }

        if (References.Actions.TryGetValue(trigger.Trigger, out var paid))
        {
            if (!paid.Check(Player))
            {
                return;
            }

            paid.Make(Player);
        }

        OnOperated(trigger);
    }

    private void OnHit(CharacterModel character, int damage, Vector3 sourcePosition, WeaponDescription? weapon, int hitState, string avatarId)
    {
        if (_inProgress)
        {
            CharacterModel.Actions.SetDefault();
            DetachUnlockAction();
        }
    }

    private void DetachUnlockAction()
    {
        if (_inProgress)
        {
            CharacterModel.OnHit -= OnHit;
            _inProgress = false;
        }
    }
}

/// <summary>Works a terminal for five seconds, after its price is confirmed when it has one; done, it sets its flag.</summary>
public sealed class UseBunkerTerminalBehaviour(UseContext context) : UseBunkerOperationBehaviorBase<BunkerTerminalTriggerController>(context)
{
    protected override Vector3 GetSourcePosition(IUseTargetController target) =>
        (target as BunkerTerminalTriggerController)?.CachedTarget?.Position ?? base.GetSourcePosition(target);

    protected override void StartOperation() => StartBunkerTerminal();

    protected override void OnOperated(BunkerTerminalTriggerController trigger)
    {
        Manager.SoundManager.PlaySound("sounds_other_access_garanted");
        trigger.Location.SetTrigger(Manager, trigger.Trigger, true);
    }

    private void StartBunkerTerminal()
    {
        Manager.SoundManager.PlaySound("sounds_other_keyboard_typing");
        FaceTarget();
        Operate(new BunkerTerminalAction(SimpleEntityActionDescription.Of("bunker_terminal"), CharacterModel));
    }
}

/// <summary>Repairs a generator over five seconds, after its price is confirmed when it has one.</summary>
public sealed class UseBunkerGeneratorBehavior(UseContext context) : UseBunkerOperationBehaviorBase<BunkerGeneratorTriggerController>(context)
{
    protected override void StartOperation() => StartBunkerGenerator();

    protected override void OnOperated(BunkerGeneratorTriggerController trigger) => trigger.Repair();

    private void StartBunkerGenerator()
    {
        FaceTarget();
        Operate(new BunkerGeneratorAction(SimpleEntityActionDescription.Of("bunker_generator"), CharacterModel));
    }
}

/// <summary>A terminal that takes a stack, through the supply pop-up, for its flag.</summary>
public sealed class UseBunkerConveyorTerminalBehaviour(UseContext context) : UseBunkerObjectBehaviorBase(context)
{
    private BunkerTerminalConveyorTriggerController? _controller;

    public override bool Check(IUseTargetController? target) =>
        target is BunkerTerminalConveyorTriggerController { IsInitialized: true } trigger && !trigger.Location.CheckTrigger(trigger.Trigger);

    protected override Vector3 GetSourcePosition(IUseTargetController target) =>
        (target as BunkerTerminalConveyorTriggerController)?.CachedTarget?.Position ?? base.GetSourcePosition(target);

    protected override void Action()
    {
        var trigger = _controller = Target<BunkerTerminalConveyorTriggerController>();
        if (!References.Actions.TryGetValue(trigger.Trigger, out var action) || PopUps.SupplyTerminalDialog is not { } popUp)
        {
            return;
        }

        var stackId = References.ContentViews.GetValueOrDefault(trigger.Trigger)?.Read is StackPriceViewDescription supply ? supply.StackId : "";
        popUp.SetAmount(CharacterModel, action, stackId);
        Ask(popUp, OnOkClick);
    }

    private void OnOkClick()
    {
        if (_controller is not { } trigger)
        {
            return;
        }

        if (!References.Actions.TryGetValue(trigger.Trigger, out var action))
        {
            Log.Error($"Action not found{trigger.Trigger}");
            return;
        }

        if (action.Check(Player))
        {
            action.Make(Player);
            trigger.Location.SetTrigger(Manager, trigger.Trigger, true);
        }
    }
}

/// <summary>A generator that cannot be repaired yet, and says so on every use.</summary>
public sealed class UseBunkerGeneratorCoomingSoonBehavior(UseContext context) : UseBunkerObjectBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) => true;

    protected override void Action()
    {
        var notice = PopUps.ShowMessageNotifyDialog;
        notice.SetText(Terms.Translate("bunker_generator_cooming_soon_header"), Terms.Translate("bunker_generator_cooming_soon_body"));
        notice.Show();
    }
}

/// <summary>Opens the key pad of the computer at a code-locked place, and counts the touch when its requirement holds.</summary>
public sealed class UseBunkerComputerBehavior(UseContext context) : UseBunkerObjectBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) => target is BunkerComputerController { IsInitialized: true } computer && computer.CheckUse();

    protected override void Action()
    {
        var computer = Target<BunkerComputerController>();
        OpenWindow(TerminalDialog.Id, new() { ["code_location"] = computer.CodeLocation, ["controller"] = computer });
        var touch = NamedEntries.BunkerTerminalTouch.In(References);
        if (touch.Requirement.Check(Player, null))
        {
            touch.Make(Player);
            Manager.AnalyticsManager.BunkerTouchTerminal();
        }
    }
}

/// <summary>Opens the floor panel of a lift; a lift that this device cannot run only says so.</summary>
public sealed class UseBunkerLiftBehavior(UseContext context) : UseStructureBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) => target is BunkerLiftController { IsInitialized: true } lift && lift.CheckUse();

    protected override Vector3 GetSourcePosition(IUseTargetController target) =>
        (target as BunkerLiftController)?.TargetTransform?.Position ?? base.GetSourcePosition(target);

    protected override void Action()
    {
        var lift = Target<BunkerLiftController>();
        FaceTarget();
        if (lift.IsLowDevice)
        {
            BattleController.BattleUiController.Speech(
                View.Transform, NotifyHudType.Bad, NotifyHudPriority.Great, "bunker_terminal_weak_power_speech", 2);
            return;
        }

        DelayedShow(lift);
    }

    /// <summary>Opens the floor panel as soon as the character has turned to the lift, which it does at once.</summary>
    private void DelayedShow(BunkerLiftController lift) =>
        OpenWindow(LiftDialog.Id, new() { ["code_location"] = lift.CodeLocation, ["entrance_point_id"] = lift.Container.EntrancePointId });
}

/// <summary>Throws a lever, turns a valve or flips a switch of the bunker.</summary>
public sealed class UseBunkerSimpleBehavior(UseContext context) : UseBunkerObjectBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) =>
        target is SimpleBunkerTriggerController simple && simple.IsInitialized && simple.CheckUse();

    protected override void Action() => Target<SimpleBunkerTriggerController>().Use();
}

/// <summary>The warden of the bunker's hard mode, who unseals the door that he keeps when asked.</summary>
public sealed class UseBunkerNpcBehaviour : UseNpcBehaviorBase
{
    public const string Key = "bunker_npc";

    private readonly Arguments _arguments;
    private readonly ActionDescription _actionDescription;

    public UseBunkerNpcBehaviour(UseContext context) : base(context)
    {
        _arguments = new Arguments().AddEntity("location", Location);
        _actionDescription = NamedEntries.BunkerHardmodeDoor.In(References);
    }

    protected override void Action()
    {
        FaceTarget();
        if (_actionDescription.Check(Player, _arguments))
        {
            _actionDescription.Make(Player, _arguments);
        }
    }
}

/// <summary>The quartermaster of the bunker's hard mode, who takes goods for standing.</summary>
public sealed class UseBunkerNpcReputationBehaviour(UseContext context) : UseNpcBehaviorBase(context)
{
    protected override void Action()
    {
        FaceTarget();
        OpenWindow("bunker_hard_reputation");
    }
}

/// <summary>The terminal of the bunker's hard mode that reads data drives for coordinates.</summary>
public sealed class UseHardmodeCoordsBehaviour(UseContext context) : UseStructureBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) =>
        target is BunkerCoordsTerminalTriggerController { IsInitialized: true } terminal && terminal.CheckUse();

    protected override void Action()
    {
        FaceTarget();
        OpenWindow("terminal_coords");
    }
}
