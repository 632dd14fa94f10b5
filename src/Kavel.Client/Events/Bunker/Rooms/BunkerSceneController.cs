namespace Kavel.Client.Events.Bunker.Rooms;

/// <summary>
/// The scene side of a bunker level: it bakes the light, starts the radar icons, and keeps the roof over the rooms that cannot yet
/// be reached. The roof is worked out on a worker; changes that come while it runs are taken up by one more run. A bunker switched
/// to its hard mode is lit in the lights' alternate colours, also when the switch comes while the player is inside.
/// </summary>
public sealed class BunkerSceneController : ControllerBase
{


    private GameManager _manager = null!;
    private IRequirement _hardmode = null!;
    private IResource? _hardmodeResource;
    private BattleController _battleController = null!;
    private bool _inited;
    private bool _updateRoofProcess;
    private bool _updateRoofRequest;
    private HashSet<int> _roofKeys = [];
    private Vector3 _updateRoofStartPosition;

    public required BunkerSceneContainer Container { get; init; }

    /// <summary>The rooms whose roof is shown.</summary>
    public IReadOnlySet<int> RoofKeys => _roofKeys;

    public bool IsUpdatingRoof => _updateRoofProcess || _updateRoofRequest;

    /// <summary>Whether the roof over the room under a position is shown.</summary>
    public bool IsUnderRoof(Vector3 position)
    {
        var (a, b) = BunkerSceneRoofChecker.RoomAt(position, Container.WallsGridSizeX, Container.WallsGridSizeZ);
        var key = Container.WallsGridSizeX * b + a;
        return Container.CombinedRoof.Exists(roof => roof.CombinedObject.ActiveSelf && roof.CoordsKeys.Contains(key));
    }

    public void Init(GameManager manager, BattleController battleController)
    {
        (_manager, _battleController) = (manager, battleController);
        _hardmode = NamedEntries.BunkerHardmode.In(manager.References).Requirement;
        Container.BakeVertexLight.Init(manager, battleController, _hardmode.Check(manager.Player, null));
        _hardmodeResource = manager.Player.GetResource(NamedEntries.BunkerHardmodeLevel.Id);
        _hardmodeResource.AmountChanged += OnHardmodeChanged;
        foreach (var icon in Object.SelfAndDescendants(includeInactive: false).SelectMany(item => item.Components).OfType<MinimapIconController>())
        {
            icon.Init();
        }

        _inited = true;
    }

    public void UpdateRoof()
    {
        _updateRoofStartPosition = GetPlayerSpawnMarker();
        _updateRoofRequest = true;
    }

    /// <summary>Opens or closes a wall position; a change asks for the roof to be worked out again.</summary>
    public void ChangeDoorStatus(int coordsKey, bool opened)
    {
        if (opened ? !Container.WallsGrid.Remove(coordsKey) : Container.WallsGrid.Contains(coordsKey))
        {
            return;
        }

        if (!opened)
        {
            Container.WallsGrid.Add(coordsKey);
        }

        UpdateRoof();
    }

    /// <summary>The fill starts where the player came in, not where the character stands now.</summary>
    public Vector3 GetPlayerSpawnMarker() => _battleController.GetEnterSlot(_manager.Player.GlobalMapMovement.EntranceSlot).Position;

    public override void Dispose()
    {
        StopAllTasks();
        _inited = false;
        _hardmodeResource?.AmountChanged -= OnHardmodeChanged;
        _hardmodeResource = null;
        (_updateRoofProcess, _updateRoofRequest) = (false, false);
        Container.BakeVertexLight.Dispose();
        base.Dispose();
    }

    protected override void Update()
    {
        if (_inited && _updateRoofRequest && !_updateRoofProcess)
        {
            _updateRoofRequest = false;
            StartTask(UpdateRoofProcess());
        }
    }

    private void OnHardmodeChanged(IResource resource, double oldValue, double newValue) =>
        Container.BakeVertexLight.SetColorAlt(_hardmode.Check(_manager.Player, null));

    private IEnumerable<Wait> UpdateRoofProcess()
    {
        _updateRoofProcess = true;
        var job = new BunkerSceneRoofChecker(
            _updateRoofStartPosition, Container.WallsGrid, Container.WallsGridSizeX, Container.WallsGridSizeZ);
        job.Start();
        yield return job.WaitFor();
        if (job.GetError() is { } error)
        {
            Log.Error($"The bunker's roof could not be worked out: {error}");
        }

        _roofKeys = job.GetResult();
        _updateRoofProcess = false;
        GenerateRoof();
    }

    private void GenerateRoof()
    {
        foreach (var entry in Container.Roof)
        {
            entry.Controller?.Object.SetActive(_roofKeys.Contains(entry.CoordsKey));
        }

        foreach (var combined in Container.CombinedRoof)
        {
            combined.CombinedObject.SetActive(combined.CoordsKeys.Exists(_roofKeys.Contains));
        }
    }
}
