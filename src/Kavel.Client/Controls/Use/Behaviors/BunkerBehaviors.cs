namespace Kavel.Client.Controls.Use.Behaviors;

/// <summary>The bunker's machines show the workbench icon on the use button.</summary>
public abstract class UseBunkerObjectBehaviorBase(UseContext context) : UseBehaviorBase(context)
{
    public override Sprite? GetIcon(UseButtonContainer container) => container.WorkbenchSprite;
}

/// <summary>Opens a plain bunker door whose requirements hold; a locked one says why.</summary>
public sealed class UseBunkerDoorBehaviour(UseContext context) : UseBehaviorBase(context)
{
    private const string UiNotifyDoorTerminalLock = "ui_notify_door_terminal_lock";

    public override bool Check(IUseTargetController? target) => target is BunkerDoorTriggerController door && door.CheckUse();

    protected override void Action()
    {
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
            var tool = new TagDurabilityTool(References.Tools[door.DestructTool], stack);
            var swing = new BunkerSiegeAction(
                SimpleEntityActionDescription.Of("bunker_siege"), Location, CharacterModel, ToolUseModifier, tool, cell, door.Health < 2);
            Release();
            swing.OnDamaged += OnDamaged;
            _action = swing;
            Run(swing);
        }
        else if (door.DestructTool.Length == 0)
        {
            PopUps.BreakWallsDialog?.Show();
        }
        else
        {
            AskFor(Manager.StackName(door.DestructTool));
        }
    }

    /// <summary>The equipment first, then the inventories, each in cell order.</summary>
    private IInventoryCell? FindTool(HackBunkerDoorTriggerController door) => door.DestructTool.Length == 0
        ? null
        : CharacterModel.Equip.Cells.Concat(CharacterModel.Inventories.Cells).FirstOrDefault(cell => cell.Stack?.Id == door.DestructTool);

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

/// <summary>Repairs a generator over five seconds, after its price is confirmed when it has one.</summary>
public sealed class UseBunkerGeneratorBehavior(UseContext context) : UseBunkerObjectBehaviorBase(context)
{
    private bool _bunkerGeneratorInProgress;
    private BunkerGeneratorTriggerController? _controller;
    private BunkerGeneratorAction? _bunkerGeneratorAction;

    public override bool Check(IUseTargetController? target) =>
        target is BunkerGeneratorTriggerController generator && generator.IsInitialized
        && !generator.Location.CheckTrigger(generator.Trigger) && !_bunkerGeneratorInProgress;

    protected override void Action()
    {
        var generator = _controller = Target<BunkerGeneratorTriggerController>();
        if (!References.Actions.TryGetValue(generator.Trigger, out _))
        {
            StartBunkerGenerator();
        }
        else if (PopUps.RepairObjectDialog is { } popUp && Ask(popUp, CallBack))
        {
            popUp.Setup(References.BunkerObjectViews[generator.Trigger], BattleController.BattleUiController.Tooltip);
        }
    }

    private void CallBack()
    {
        if (_controller is { } generator && References.Actions[generator.Trigger].Check(Player))
        {
            StartBunkerGenerator();
        }
    }

    private void StartBunkerGenerator()
    {
        FaceTarget();
        var action = _bunkerGeneratorAction = new BunkerGeneratorAction(SimpleEntityActionDescription.Of("bunker_generator"), CharacterModel);
        _bunkerGeneratorInProgress = true;
        Run(action, OnCompleted, ended: () => _bunkerGeneratorInProgress = false);
    }

    private void OnCompleted()
    {
        _bunkerGeneratorAction = null;
        if (_controller is not { } generator)
        {
            return;
        }

        if (References.Actions.TryGetValue(generator.Trigger, out var paid))
        {
            if (!paid.Check(Player))
            {
                return;
            }

            paid.Make(Player);
        }

        generator.Repair();
    }
}

/// <summary>Throws a lever, turns a valve or flips a switch of the bunker.</summary>
public sealed class UseBunkerSimpleBehavior(UseContext context) : UseBunkerObjectBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) =>
        target is SimpleBunkerTriggerController simple && simple.IsInitialized && simple.CheckUse();

    protected override void Action() => Target<SimpleBunkerTriggerController>().Use();
}
