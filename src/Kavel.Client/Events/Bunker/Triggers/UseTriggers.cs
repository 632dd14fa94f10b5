namespace Kavel.Client.Events.Bunker.Triggers;

/// <summary>A terminal; using it (and paying, when its flag names an action) sets its flag.</summary>
public class BunkerTerminalTriggerController : UseTriggerController
{
    public Transform? Target { get; init; }

    /// <summary>Where the character stands to use it.</summary>
    public Transform? CachedTarget { get; private set; }

    public override string ControllerTag => "bunker_terminal";

    public override void Init(
        GameManager manager, BattleController battleController, LocationModel location, string? triggerId,
        string? requirementId = null, string? playerRequirementId = null, int coords = 0)
    {
        base.Init(manager, battleController, location, triggerId, requirementId, playerRequirementId, coords);
        CachedTarget = Target;
    }

    public override bool CheckUse() => StandardCheckUse();
}

/// <summary>A terminal that takes a stack for its flag.</summary>
public sealed class BunkerTerminalConveyorTriggerController : BunkerTerminalTriggerController
{
    public override string ControllerTag => "bunker_terminal_conveyor";
}

/// <summary>The terminal that switches the bunker to its hard mode; the window does the switching.</summary>
public sealed class BunkerHardmodeTriggerController : UseTriggerController
{
    public override string ControllerTag => "bunker_hard_mode";

    public override bool CheckUse() => StandardCheckUse();
}

/// <summary>The terminal that reads data drives, which works while its player requirement holds; its screen lights up meanwhile.</summary>
public sealed class BunkerCoordsTerminalTriggerController : UseTriggerController
{
    private bool _bound;
    private bool? _working;

    public override string ControllerTag => "bunker_hard_mode_coords";

    public MaterialColorFader? ScreenFader { get; init; }

    public override void Init(
        GameManager manager, BattleController battleController, LocationModel location, string? triggerId,
        string? requirementId = null, string? playerRequirementId = null, int coords = 0)
    {
        base.Init(manager, battleController, location, triggerId, requirementId, playerRequirementId, coords);
        (_bound, _working) = (true, null);
    }

    public override bool CheckUse() => PlayerRequirement?.Check(Manager.Player, null) ?? true;

    public override void Dispose()
    {
        _bound = false;
        base.Dispose();
    }

    protected override void Update()
    {
        if (!_bound || ScreenFader is not { } screen || CheckUse() is var working && working == _working)
        {
            return;
        }

        _working = working;
        if (working)
        {
            screen.ShowTrue();
        }
        else
        {
            screen.ShowFalse();
        }
    }
}

/// <summary>A generator that is repaired by use. One whose requirement no longer holds for the player comes up repaired.</summary>
public sealed class BunkerGeneratorTriggerController : UseTriggerController
{
    private BunkerBattleController _bunkerBattleController = null!;

    public override string ControllerTag => "bunker_generator";

    public override void Init(
        GameManager manager, BattleController battleController, LocationModel location, string? triggerId,
        string? requirementId = null, string? playerRequirementId = null, int coords = 0)
    {
        base.Init(manager, battleController, location, triggerId, requirementId, playerRequirementId, coords);
        _bunkerBattleController = (BunkerBattleController)battleController;
        if (Requirement is { } requirement && !requirement.Check(Manager.Player, null))
        {
            Repaired();
        }
    }

    public override bool CheckUse() => Requirement?.Check(Manager.Player, null) ?? false;

    public void Repair()
    {
        Repaired();
        Manager.SoundManager.PlaySound("sounds_other_start_engine");
    }

    private void Repaired()
    {
        if (Trigger.Length > 0)
        {
            SetTrigger(true);
        }
    }
}

/// <summary>A generator that cannot be repaired yet, and says so.</summary>
public sealed class BunkerGeneratorCoomingSoonTriggerController : UseTriggerController
{
    public override string ControllerTag => "bunker_generator_cooming_soon";

    public override bool CheckUse() => true;
}

/// <summary>A lever, valve or switch: using it sets its flag, with a sound.</summary>
public class SimpleBunkerTriggerController : UseTriggerController
{
    public string SoundEffect { get; init; } = "";

    public SfxInstanceController? Sfx { get; init; }

    public Transform? SoundSource { get; init; }

    public override string ControllerTag => "bunker_simple";

    public override bool CheckUse() => !Location.CheckTrigger(Trigger);

    public void Use()
    {
        if (Trigger.Length == 0)
        {
            return;
        }

        SetTrigger(true);
        if (SoundEffect.Length > 0 && SoundSource is not null)
        {
            Sfx?.Play();
            Manager.SoundManager.PlaySound(SoundEffect, SoundSource, is3D: true, immediate: true);
        }
    }
}

/// <summary>A simple object that works only while its location requirement holds.</summary>
public sealed class RequirementSimpleBunkerTriggerController : SimpleBunkerTriggerController
{
    public override bool CheckUse() => RequirementHolds() && !Location.CheckTrigger(Trigger);
}

/// <summary>A shower of the bunker, for the washing behaviour.</summary>
public sealed class BunkerShowerController : UseTriggerController, IUsedStructureController
{
    public required Transform WashTarget { get; init; }

    public ParticleEmitter? WorkEffect { get; init; }

    public Transform CachedTarget => WashTarget;

    public override string ControllerTag => "cleanliness";

    public override bool CheckUse() => true;

    public void StartFx() => WorkEffect?.Play();

    public void StopFx() => WorkEffect?.Stop();
}
