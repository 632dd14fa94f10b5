namespace Kavel.Client.Events.Bunker.Doors;

/// <summary>
/// A door that follows its flag: it opens when the flag is set, when its requirements come to hold (an automatic door), or when the
/// player uses it with its requirements met. Opening it opens its wall position, so the roof behind it goes.
/// </summary>
public class BunkerDoorTriggerController : UseTriggerController
{
    private FrameTask? _observer;

    /// <summary>Opens by itself as soon as its requirements hold.</summary>
    public bool Auto { get; init; }

    /// <summary>The sound of its opening: a bunker door's hydraulics unless it is another kind of door.</summary>
    public string OpenSound { get; init; } = "sounds_other_metall_door_hydraulic";

    /// <summary>The term shown at a locked door; empty for the usual one.</summary>
    public string ClosedNotify { get; init; } = "";

    public BunkerBattleController? BunkerBattleController { get; private set; }

    public bool IsOpen { get; private set; }

    public override string ControllerTag => "bunker_door";

    public override void Init(
        GameManager manager, BattleController battleController, LocationModel location, string? triggerId,
        string? requirementId = null, string? playerRequirementId = null, int coords = 0)
    {
        base.Init(manager, battleController, location, triggerId, requirementId, playerRequirementId, coords);
        BunkerBattleController = battleController as BunkerBattleController;
        if (Location.CheckTrigger(Trigger))
        {
            SetAnimatorTrigger("opened");
            Open();
            return;
        }

        SetActiveObject(false);
        if (Auto && (Requirement is not null || PlayerRequirement is not null))
        {
            _observer = StartTask(OpenObserver());
        }
    }

    public bool CheckRequirements() =>
        (Requirement?.Check(Location, null) ?? true) && (PlayerRequirement?.Check(Manager.Player, null) ?? true);

    public override bool CheckUse() => Location is not null && !Location.CheckTrigger(Trigger);

    public virtual void PlaySoundOpen() => Manager.SoundManager.PlaySound(OpenSound);

    /// <summary>Opens the way; the caller sets the flag.</summary>
    public virtual void Open()
    {
        IsOpen = true;
        BunkerBattleController?.OpenDoor(Coords);
        Container.Collider.Enabled = false;
        Container.Obstacle?.Enabled = false;
        Container.AttackCollider?.Enabled = false;
        Container.RotateAnimations.ForEach(tween => tween.Play());
        Container.LineAnimations.ForEach(tween => tween.Play());
        SetActiveObject(true);
    }

    /// <summary>Opens it, sets its flag and sounds, as a use or the observer does.</summary>
    public void OpenByPlayer()
    {
        Open();
        SetTrigger(true);
        PlaySoundOpen();
    }

    public override void Dispose()
    {
        _observer?.Stop();
        _observer = null;
        base.Dispose();
    }

    protected void SetAnimatorTrigger(string name)
    {
        if (Container.Animator is { } animator && animator.Has(name))
        {
            animator.Play(name);
        }
    }

    private void SetActiveObject(bool open)
    {
        Container.OpenObject.ForEach(item => item.SetActive(open));
        Container.CloseObject.ForEach(item => item.SetActive(!open));
    }

    private IEnumerable<Wait> OpenObserver()
    {
        while (!CheckRequirements())
        {
            yield return Wait.Seconds(0.1f);
        }

        OpenByPlayer();
        _observer = null;
    }
}

/// <summary>A door that an event breaks open.</summary>
public sealed class EventDoorTriggerController : BunkerDoorTriggerController
{
    public override void Open()
    {
        SetAnimatorTrigger("open");
        base.Open();
    }

    public override void PlaySoundOpen() => Manager.SoundManager.PlaySound("sounds_other_metall_door_break");
}

/// <summary>A door that is broken open with a tool, hit by hit.</summary>
public sealed class HackBunkerDoorTriggerController : BunkerDoorTriggerController
{
    private int _health;

    /// <summary>Where the character stands while breaking it.</summary>
    public Transform? TargetTransform { get; init; }

    /// <summary>The stack id of the tool that breaks it; empty when none can.</summary>
    public string DestructTool { get; init; } = "";

    public int HealthMax { get; init; } = 1;

    public int Health => _health;

    public override string ControllerTag => "hack_bunker_door";

    public override void Init(
        GameManager manager, BattleController battleController, LocationModel location, string? triggerId,
        string? requirementId = null, string? playerRequirementId = null, int coords = 0)
    {
        base.Init(manager, battleController, location, triggerId, requirementId, playerRequirementId, coords);
        _health = HealthMax;
    }

    public void IncHealth(int amount) => _health += amount;

    public void Hit()
    {
        IncHealth(-1);
        SetAnimatorTrigger("hit");
    }

    public override void PlaySoundOpen() => Manager.SoundManager.PlaySound("sounds_other_metall_door_break");
}
