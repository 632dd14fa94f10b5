namespace Kavel.Client.Location.Objects;

public enum ConveyorType
{
    Rationing,
    Survival,
    Combat,
}

/// <summary>One look of the conveyor's chest.</summary>
public sealed record ConveyorChest(ConveyorType Type, SceneObject Root, Transform Lid);

/// <summary>
/// A supply chest that rides in on a belt once its unlock requirement holds for the location: the gate opens and shuts on the way, and
/// the chest can be opened when it has arrived. One whose requirement already holds waits at the end of the belt.
/// </summary>
public sealed class LocationConveyorController : LocationChestController
{
    private const float WatchPeriod = 0.1f;
    private const float LidAngle = 100;

    private bool _conveyorStarted;
    private bool _lootUnlocked;
    private float _workTimer;
    private float _workTimerCurve;
    private int _gateOpenState;
    private IRequirement _unlockRequirement = null!;
    private ConveyorChest? _chest;

    public required ConveyorType Type { get; init; }

    public required ClipPlayer GateAnimator { get; init; }

    /// <summary>The carrier that moves the chest.</summary>
    public required Transform ChestParent { get; init; }

    public required MeshRenderer BeltRenderer { get; init; }

    public required Transform ChestStartPosition { get; init; }

    public required Transform ChestEndPosition { get; init; }

    /// <summary>From the share of the run to the share of the way.</summary>
    public Curve WorkTimerCurve { get; init; } = Curve.Linear();

    public float WorkTime { get; init; } = 6;

    public float OpenTime { get; init; } = 1;

    public float CloseTime { get; init; } = 5;

    public float BeltScrollDistance { get; init; } = 4;

    public IReadOnlyList<ConveyorChest> Chests { get; init; } = [];

    public required Transform UseTransform { get; init; }

    public override string ControllerTag => "conveyor";

    public bool IsInitialized { get; private set; }

    /// <summary>The lid that opening turns: the chest's of this conveyor's type, when it has one.</summary>
    public Transform? ChestLidTransform { get; private set; }

    public bool IsRunning => _conveyorStarted;

    public override bool CheckUse() => _lootUnlocked;

    public override void Init(GameManager manager, BattleController battleController, LootObjectModel lootModel, int prefabIndex)
    {
        base.Init(manager, battleController, lootModel, prefabIndex);
        foreach (var chest in Chests)
        {
            chest.Root.SetActive(chest.Type == Type);
            if (chest.Type == Type)
            {
                _chest = chest;
            }
        }

        if (_chest is not null)
        {
            ChestLidTransform = _chest.Lid;
            if (lootModel.UnlockModel.State)
            {
                SetOpen();
            }
        }

        _unlockRequirement = lootModel.UnlockModel.Description.UnlockRequirement;
        _lootUnlocked = _unlockRequirement.Check(battleController.Location);
        Collider.Enabled = _lootUnlocked;
        if (_lootUnlocked)
        {
            ChestParent.Position = ChestEndPosition.Position;
        }
        else
        {
            StartTask(WatchRequirement());
        }

        IsInitialized = true;
        UndoOnDispose(() => IsInitialized = false);
    }

    public override void SetOpen() => ChestLidTransform?.LocalRotation = Rotation.Euler(-LidAngle, 0, 0);

    protected override void Update()
    {
        if (!_conveyorStarted)
        {
            return;
        }

        if (WorkTime < _workTimer)
        {
            _conveyorStarted = false;
            _lootUnlocked = true;
            Collider.Enabled = true;
            return;
        }

        _workTimer += Time.Delta;
        _workTimerCurve = WorkTimerCurve.Evaluate(_workTimer / WorkTime);
        var travelled = _workTimerCurve * WorkTime;
        if (_gateOpenState == 0 && OpenTime <= travelled)
        {
            GateAnimator.Play("Open");
            _gateOpenState = 1;
        }

        if (_gateOpenState == 1 && CloseTime <= travelled)
        {
            GateAnimator.Play("Close");
            _gateOpenState = 2;
        }

        var share = Maths.Clamp01(_workTimerCurve);
        ChestParent.Position = Vector3.Lerp(ChestStartPosition.Position, ChestEndPosition.Position, share);
        BeltRenderer.Overrides.Set("_MainTex_ST", new Vector4(1, 1, 0, share * BeltScrollDistance));
    }

    private IEnumerable<Wait> WatchRequirement()
    {
        while (!_unlockRequirement.Check(BattleController.Location))
        {
            yield return Wait.Seconds(WatchPeriod);
        }

        (_conveyorStarted, _gateOpenState, _workTimer) = (true, 0, 0);
        Manager.SoundManager.PlaySound("sounds_bunker_conveyor");
    }
}
