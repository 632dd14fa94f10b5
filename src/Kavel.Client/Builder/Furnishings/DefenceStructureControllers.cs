namespace Kavel.Client.Builder.Furnishings;

/// <summary>A trap on the ground, set off by whoever steps into it.</summary>
public abstract class TrapStructureControllerBase : BuilderStructureControllerBase
{
    public required CharacterArea Area { get; init; }

    protected override void OnAttach()
    {
        Area.Crossed += OnCrossed;
        UndoOnDispose(() => Area.Crossed -= OnCrossed);
    }

    protected abstract void OnEntered(CharacterModel character);

    protected void AwardUse() =>
        ((TrapFurnitureBuilding)Building).Description.UseReward.Award(Building, new Arguments().AddEntity("location", Battle.Location));

    private void OnCrossed(CharacterController character, bool entered)
    {
        if (entered)
        {
            OnEntered(character.Model);
        }
    }
}

/// <summary>Hurts the living every time that they enter it.</summary>
public sealed class TrapStructureController : TrapStructureControllerBase
{
    protected override void OnEntered(CharacterModel character)
    {
        if (!character.IsDead)
        {
            character.Hit(StructureView.DamageTrap, Transform.Position, null, 0, "", "");
            AwardUse();
            character.CheckAndMakeDrop();
        }
    }
}

/// <summary>Rattles when it is crossed, and tells the player when someone else crossed it.</summary>
public sealed class TrapWireStructureController : TrapStructureControllerBase
{
    public const string WorkClip = "work";

    /// <summary>The notice that the player is given when anyone but the player crosses the wire.</summary>
    public const string CrossedTerm = "notify_wire_crossed";

    private const double Cooldown = 0.7;

    private double _lastActivation;
    private double _lastNotice;

    public required ClipPlayer Animator { get; init; }

    protected override void OnEntered(CharacterModel character)
    {
        var now = Manager.Player.TimeNow;

        // Who crossed is asked first: a step of the player's own just before, which set the wire off, does not keep another's quiet.
        if (character != Battle.Character && !character.IsDead && _lastNotice + Cooldown < now)
        {
            _lastNotice = now;

            // A horde comes over several wires at once: one notice stands for them all.
            Battle.BattleUiController.Notify(Terms.Translate(CrossedTerm), NotifyHudType.Bad, islLimited: true);
        }

        if (_lastActivation + Cooldown < now)
        {
            _lastActivation = now;
            Animator.Play(WorkClip);
            PlayHere(StructureView.LootSound);
            AwardUse();
        }
    }
}

/// <summary>Keeps the turret, which is a character, where its furniture stands.</summary>
public sealed class TurretStructureController : BuilderStructureControllerBase
{
    private CharacterModel? _turret;

    public required SceneObject Mesh { get; init; }

    protected override void OnAttach()
    {
        _turret = Battle.Location.Characters.GetItem(((TurretBuilding)Building).AvatarId);
        _turret?.InitPosition();
        Mesh.SetActive(_turret is null);
        Container.RotatorController.OnSetRotation += Face;
        UndoOnDispose(() => Container.RotatorController.OnSetRotation -= Face);
    }

    protected override void OnSetPosition(Vector3 position) => _turret?.SetPosition(position);

    private void Face(float angle) => _turret?.SetRotation(new(0, angle, 0));
}
