namespace Kavel.Client.Builder.Structures;

/// <summary>A foundation or a wall: something with grades.</summary>
public class BuildingStructureController : BuilderStructureControllerBase
{
    public IGradeableBuilding GradeableBuilding => (IGradeableBuilding)Building;

    public override StructureView GetCurrentStructureView() => Manager.References.GradesViews[GradeableBuilding.CurrentGradeDescription.Id];

    public override StructureView? GetNextStructureView() =>
        GradeableBuilding.NextGradeDescription is { } next ? Manager.References.GradesViews[next.Id] : null;
}

/// <summary>A wall, window or door. It is a target only during a siege, and its door opens only at home.</summary>
public sealed class WallStructureController : BuildingStructureController, IUseTargetController
{
    public required WallDamageController WallDamageController { get; init; }

    public BuilderHatchController? HatchController { get; init; }

    public string ControllerTag => "wall";

    public Collider Collider => Container.Collider;

    public float Radius => Container.UseRadius;

    public bool CheckUse() => IsAttached && Building.Health >= 1 && Battle.Location.CheckTrigger("siege");

    protected override void OnAttach()
    {
        HatchController?.Locked = !Battle.IsHome;
        Owned(WallDamageController).Init(Manager, BuilderController, this);
    }
}

/// <summary>Sets the creatures of a horde on the wall that they run into, and fells it. The damage is not saved.</summary>
public sealed class WallDamageController : ControllerBase
{
    private const int LastFragileGrade = 1;

    private readonly List<CharacterController> _targets = [];
    private GameManager _manager = null!;
    private BuilderController _builderController = null!;
    private WallStructureController _wall = null!;
    private double _health;

    public required CharacterArea Area { get; init; }

    /// <summary>What each blow costs the attacker.</summary>
    public int DamageTrap => _wall.StructureView.DamageTrap;

    public void Init(GameManager manager, BuilderController builderController, WallStructureController wall)
    {
        (_manager, _builderController, _wall, _health) = (manager, builderController, wall, wall.StructureView.Health);
        Enabled = false;
        Area.Crossed += OnCrossed;
        UndoOnDispose(() =>
        {
            Enabled = false;
            Area.Crossed -= OnCrossed;
            _targets.ForEach(attacker => attacker.StopAttackWall(this));
            _targets.Clear();
        });
    }

    public void SetDamage(int amount)
    {
        _health -= _wall.GradeableBuilding.GradeIndex <= LastFragileGrade ? amount : 0;
        Enabled = _health < 0 && _wall.IsAttached;
    }

    // Not within SetDamage, whose caller goes on with its blow.
    protected override void Update()
    {
        if (_health < 0)
        {
            _builderController.TryDestroyBuildingInModel(StructureType.Wall, checkOnly: false, _wall.Cell);
            _builderController.DestroyBuilding(_wall.StructureView, _wall.Cell, useSfx: true);
        }
    }

    private void OnCrossed(CharacterController character, bool entered)
    {
        if (!_manager.References.Avatars[character.Model.AvatarId].Tags.Contains("horde"))
        {
            return;
        }

        if (entered)
        {
            _targets.Add(character);
            character.AttackWall(this);
        }
        else
        {
            _targets.Remove(character);
            character.StopAttackWall(this);
        }
    }
}
