/*
 * Holds a location's state and ties it to its model. Init stores its arguments, seeds the random
 * stream, runs GenerateLocation, sets up the camera effects and only then listens to the model,
 * whose events add or drop drag boxes and action views from there on. The lists and dictionaries
 * here are filled during generation and shared with the search methods. What Init subscribes to is
 * released through UndoOnDispose.
 */
namespace Kavel.Client.Location;

public enum LocationState
{
    AnyLocationState,
    HomeLocationState,
}

/// <summary>Grows a location from its seed on every visit, and keeps its scene objects in step with the saved document.</summary>
public partial class LocationController : ControllerBase
{
    /// <summary>
    /// Draws the line of side entrances this far inside the playable border.
    /// </summary>
    private const float EntranceDepthShift = 1;

    /// <summary>
    /// Campfires, chests and decorations; drag boxes, resources and vehicles are not in it.
    /// </summary>
    private readonly List<LocationObject> _furnishings = [];
    /// <summary>
    /// Holds only the resources that were shown, so a model in the location may have no entry; look
    /// before indexing.
    /// </summary>
    private readonly Dictionary<ResourceObjectModel, LocationResourceController> _locationResources = [];
    private readonly Dictionary<DragBoxObjectModel, DragBoxController> _locationDragBoxes = [];
    private readonly Dictionary<ILocationActionBase, ILocationActionView> _actionViews = [];
    private GameManager _manager = null!;
    private BattleController _battleController = null!;
    private LocationModel _locationModel = null!;
    /// <summary>
    /// Null until GenerateLocation has made it, which is why its users outside generation test it.
    /// </summary>
    private ChunkGrid? _grid;
    private Shader _groundShader = null!;
    private Shader _grassShader = null!;

    /// <summary>
    /// Puts the forest, or whatever lies there, on the chunks beyond the playable area, off the waters that the location's things lay
    /// over the ground, as they lie in the world.
    /// </summary>
    public required Action<ChunkGrid, IReadOnlyList<Bounds>> DressBorder { get; init; }

    public LocationViewDescription ViewDescription { get; private set; } = null!;

    /// <summary>The place laid out by a scene of its own, whose ground stands in for the grown one; set before <see cref="Init"/>.</summary>
    public AuthoredPlaceContainer? Authored { get; set; }

    public List<LocationSlot> CharactersSlots { get; private set; } = [];

    public List<LocationSlot> EntranceSlots { get; } = [];

    public LocationSlot? PlayerSpawnSlot { get; private set; }

    public float LocationScaleX => Description.MaxBorderX - EntranceDepthShift;

    public float LocationScaleZ => Description.MaxBorderZ - EntranceDepthShift;

    protected GameManager Manager => _manager;

    protected BattleController BattleController => _battleController;

    protected LocationModel LocationModel => _locationModel;

    private LocationDescription Description => _locationModel.Description;

    public void Init(GameManager manager, BattleController battleController, LocationModel locationModel)
    {
        (_manager, _battleController, _locationModel) = (manager, battleController, locationModel);
        // Needed before GenerateLocation, which reads shaders, entrances and decorations from it.
        ViewDescription = manager.References.LocationsView[Description.Id];
        // Has to come directly before generation: a draw in between would change the whole layout.
        Rng.Seed(locationModel.Seed);
        GenerateLocation();
        InitCameraEffects(battleController.CameraSystemController);

        // Subscribed after generation, which shows its boxes itself; listening earlier could show
        // a box twice.
        locationModel.NewDragBox += LocationModelOnNewDragBox;
        locationModel.DragBoxObjects.Removed += DragBoxObjectsOnRemoved;
        locationModel.Actions.OnAddAction += OnAddAction;
        locationModel.Actions.OnRemoveAction += OnRemoveAction;
        UndoOnDispose(() =>
        {
            locationModel.NewDragBox -= LocationModelOnNewDragBox;
            locationModel.DragBoxObjects.Removed -= DragBoxObjectsOnRemoved;
            locationModel.Actions.OnAddAction -= OnAddAction;
            locationModel.Actions.OnRemoveAction -= OnRemoveAction;
            // The keys are copied because OnRemoveAction takes entries out of the dictionary being
            // walked.
            _actionViews.Keys.ToList().ForEach(OnRemoveAction);
        });
    }

    protected void SetPlayerSpawnSlot(LocationSlot slot) => PlayerSpawnSlot = slot;

    public void FlexGrass(Rect flexZone, bool flex)
    {
        if (_grid is not null)
        {
            Ground.FlexGrass(_grid, flexZone, flex);
        }
    }

    /// <summary>One place on each side, facing inward; a rider faces along the side's diagonal.</summary>
    public List<LocationSlot> GetSideEntranceSlots()
    {
        // The corners go round in order, so each one and the next span a side, and the modulo
        // closes the ring from the last to the first.
        var (sx, sz) = (LocationScaleX, LocationScaleZ);
        Vector3[] corners = [new(-sx, 0, sz), new(sx, 0, sz), new(sx, 0, -sz), new(-sx, 0, -sz)];
        var rides = _manager.Player.Transport.GetCurrent() is not null;
        // One draw per side picks the point. With both scales 20 and a draw of 0.25, the first
        // side gives (-10, 0, 20); someone on foot faces the centre along (10, 0, -20), a rider
        // along (-20, 0, -20).
        return
        [
            .. from side in Enumerable.Range(0, corners.Length)
               let end = corners[(side + 1) % corners.Length]
               let point = corners[side].LerpTo(end, Rng.Value)
               select new LocationSlot(point, (rides ? -end : -point).AngleXZ()),
        ];
    }

    /// <summary>
    /// Runs after generation, because the road system is sized from the grid: 10 chunks of 16 make
    /// 160, with fractions cut off.
    /// </summary>
    private void InitCameraEffects(CameraSystemController camera)
    {
        camera.SunLightSystem.SunLightSystemData = SunLightSystemData.Load(ViewDescription.SunLightSystemData);
        InitReflections(camera);
        if (ViewDescription.HasRoadSystem && _grid is { } grid)
        {
            camera.RoadsSystem?.Init(
                _manager, new((int)(Description.ChunksCountX * grid.Scale), (int)(Description.ChunksCountZ * grid.Scale)));
        }

        if (ViewDescription.Snowfall)
        {
            camera.WeatherSnowSfx.Play();
        }
    }

    protected virtual void InitReflections(CameraSystemController camera)
    {
        var reflection = camera.LocationCamera.Object.Require<ReflectionController>();
        reflection.Init(_manager, ViewDescription);
        UndoOnDispose(reflection.Dispose);
    }

    /// <summary>
    /// Passes false for fromGeneration, so a box that is not marked as created plays its drop.
    /// </summary>
    private void LocationModelOnNewDragBox(DragBoxObjectModel box, bool isCreated) => ShowDragBox(box, box.Position, false, isCreated);

    /// <summary>
    /// Only forgets the entry; when a box is picked up, DragBoxController.Take disposes and
    /// destroys the view itself.
    /// </summary>
    private void DragBoxObjectsOnRemoved(IndexedCollection<DragBoxObjectModel, DragBoxObjectsContext> boxes, DragBoxObjectModel box) =>
        _locationDragBoxes.Remove(box);

    private void OnAddAction(ILocationActionBase action) =>
        _actionViews[action] = FactoryManager.Factory.Build<ILocationActionView>(action.Type, _manager, _battleController, action);

    /// <summary>
    /// An action without a view is ignored, and removing the entry first means that a view is
    /// disposed once.
    /// </summary>
    private void OnRemoveAction(ILocationActionBase action)
    {
        if (_actionViews.Remove(action, out var view))
        {
            view.Dispose();
        }
    }
}
