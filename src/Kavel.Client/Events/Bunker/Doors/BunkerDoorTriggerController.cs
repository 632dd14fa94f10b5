namespace Kavel.Client.Events.Bunker.Doors;

/// <summary>
/// A door that follows its flag: it opens when the flag is set, when its requirements come to hold (an automatic door), or when the
/// player uses it with its requirements met. Opening it opens its wall position, so the roof behind it goes. A door that swings or
/// falls open turns away from the player, and the way through stays shut while the door moves, so that no one walks into it.
/// </summary>
public class BunkerDoorTriggerController : UseTriggerController
{
    private FrameTask? _observer;
    private FrameTask? _clearing;
    private BattleController? _battle;
    private bool _isOpenedBefore;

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
        _battle = battleController;
        if (Location.CheckTrigger(Trigger))
        {
            // Open before the scene came, so nothing can stand in the way yet: it stands open at once.
            _isOpenedBefore = true;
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

    /// <summary>Opens the door, and the way once it has moved aside; the caller sets the flag.</summary>
    public virtual void Open()
    {
        IsOpen = true;
        BunkerBattleController?.OpenDoor(Coords);
        Container.AttackCollider?.Enabled = false;
        Container.RotateAnimations.ForEach(SwingAway);
        Container.RotateAnimations.ForEach(tween => tween.Play());
        Container.LineAnimations.ForEach(tween => tween.Play());
        SetActiveObject(true);
        if (_isOpenedBefore)
        {
            ClearWay();
        }
        else
        {
            _clearing ??= StartTask(ClearWayWhenStill());
        }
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
        _clearing?.Stop();
        (_observer, _clearing) = (null, null);
        base.Dispose();
    }

    protected void SetAnimatorTrigger(string name)
    {
        if (Container.Animator is { } animator && animator.Has(name))
        {
            animator.Play(name);
        }
    }

    private bool IsMoving =>
        Container.RotateAnimations.Any(tween => tween.IsPlaying) || Container.LineAnimations.Any(tween => tween.IsPlaying)
        || Container.Animator?.IsPlaying == true;

    private IEnumerable<Wait> ClearWayWhenStill()
    {
        while (IsMoving)
        {
            yield return Wait.NextFrame;
        }

        ClearWay();
        _clearing = null;
    }

    private void ClearWay()
    {
        Container.Collider.Enabled = false;
        Container.Obstacle?.Enabled = false;
    }

    /// <summary>Turns a swing the other way when the door would end on the player's side of it, and so sweep through him.</summary>
    private void SwingAway(RotateAnimation swing)
    {
        if (_battle?.Character is not { } player || swing.Transform.Parent is not { } frame)
        {
            return;
        }

        var door = Container.Transform;
        var middle = door.TransformPoint(Container.Collider is BoxCollider box ? box.Center : Vector3.Zero);
        var turn = frame.Rotation * Rotation.Euler(swing.To) * Quaternion.Inverse(frame.Rotation * Rotation.Euler(swing.From));
        var side = Vector3.Dot(turn.Rotate(middle - swing.Transform.Position).Flat, door.Forward.Flat);
        if (side * Vector3.Dot((player.Position - middle).Flat, door.Forward.Flat) > 0)
        {
            swing.To = swing.From * 2 - swing.To;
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

    /// <summary>The tool that breaks it, whose id is its stack's; none when nothing can.</summary>
    public NamedEntry<ToolDescription>? DestructTool { get; init; }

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
