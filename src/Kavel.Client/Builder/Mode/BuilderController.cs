/*
 * Joins the three building grids, the roof, the camera and the player's input for the base of one
 * location. Init creates the grids, fills them from the location model and then listens for
 * furniture being added or removed, so loaded and later furniture reach the scene by the same
 * path. ChangeBuilderMode switches input, interface, camera and character between battle and
 * building, and Update acts only while that mode is on. Touch handlers leave their result in
 * _swipeVector, which Update turns into a move of _followPosition, the point that the camera rig
 * is given to follow.
 */
namespace Kavel.Client.Builder.Mode;

public sealed class BuilderContainer
{
    /// <summary>Holds the draft, and the effects that outlive their structures.</summary>
    public required SceneObject Drafts { get; init; }

    public required SceneObject Structures { get; init; }

    public required BuilderRoof Roof { get; init; }

    /// <summary>Builds the overlay of the cells that can be built on, given how many there are along x and z.</summary>
    public required Func<int, int, SceneObject> FoundationGrid { get; init; }
}

/// <summary>Shows the base of a location, and lets the player change it in builder mode.</summary>
public sealed partial class BuilderController : ControllerBase
{
    private const float BuilderPitch = 65;
    private const float BuilderDistance = 35;
    private const float GrassReach = 1.75f;

    private static readonly Vector3 FollowOffset = new(0.75f, 0, 0.75f);

    private GameManager _manager = null!;
    private BuilderGridFoundation _builderGridFoundation = null!;
    private BuilderGridWall _builderGridWall = null!;
    private BuilderGridFurniture _builderGridFurniture = null!;
    private SceneObject _foundationGrid = null!;
    /// <summary>
    /// Kept apart from the rig's own FollowPosition, so that each step in Update starts from the
    /// last clamped point.
    /// </summary>
    private Vector3 _followPosition;
    /// <summary>
    /// Half the buildable area along each axis; the view may go this far from the origin either
    /// way.
    /// </summary>
    private Vector3 _followLimit;
    /// <summary>
    /// The current swipe as a share of the screen height, zero when there is none.
    /// </summary>
    private Vector2 _swipeVector;

    public required BuilderContainer BuilderContainer { get; init; }

    /// <summary>The metres covered by a swipe as long as the screen is high, and in a second of steering.</summary>
    public Vector2 CameraScrollSpeed { get; init; } = new(35, 50);

    public bool BuilderMode { get; private set; }

    /// <summary>
    /// Null until Init has run. The location, its model and the camera rig are all read through it,
    /// so they cannot be used earlier.
    /// </summary>
    public BattleController BattleController { get; private set; } = null!;

    public LocationModel LocationModel => BattleController.Location;

    public BuilderRoof Roof => BuilderContainer.Roof;

    private IBuilderModel Model => LocationModel.BuilderModel;

    private References References => _manager.References;

    private CameraSystemController CameraRig => BattleController.CameraSystemController;

    /// <summary>
    /// Grows with the camera's distance, so that a swipe covers more ground when zoomed out: at a
    /// distance of 35 it equals CameraScrollSpeed, at 70 it is double.
    /// </summary>
    private Vector2 DynamicCameraScrollSpeed => CameraScrollSpeed * CameraRig.CameraDistance / BuilderDistance;

    public void Init(GameManager manager, BattleController battleController)
    {
        (_manager, BattleController) = (manager, battleController);
        // The foundation grid comes first because the other two are constructed with it.
        _builderGridFoundation = new(this);
        _builderGridWall = new(this, _builderGridFoundation);
        _builderGridFurniture = new(this, _builderGridFoundation);

        var layout = _builderGridFoundation.Layout;
        // Two cells fewer than the layout has along each axis. A layout of 12 by 12 gives 10 by 10
        // cells, and so a follow limit of 5 cell sizes from the origin.
        var (cellsX, cellsZ) = (layout.GridSizeX - 2, layout.GridSizeZ - 2);
        _followLimit = new Vector3(cellsX, 0, cellsZ) * layout.CellSize / 2;
        _foundationGrid = BuilderContainer.FoundationGrid(cellsX, cellsZ);
        _foundationGrid.SetActive(false);

        // At home the roof starts hidden, elsewhere shown. The same flag settles for good whether
        // its pieces show their radar icons.
        Owned(Roof).Init(_builderGridWall, isShown: !battleController.IsHome);
        LoadBuildings();
        battleController.LocationController.InitBuilderBlockedSlots(layout.CellSize, layout.GridSizeX, layout.GridSizeZ);

        // Subscribed after LoadBuildings has placed the furniture already in the model, so only
        // later changes arrive here.
        Model.OnAddFurniture += OnAddFurniture;
        Model.OnRemoveFurniture += OnRemoveFurniture;
        UndoOnDispose(() =>
        {
            Model.OnAddFurniture -= OnAddFurniture;
            Model.OnRemoveFurniture -= OnRemoveFurniture;
            // Gives battle input back and drops the touch handlers, even if disposal comes while
            // builder mode is on.
            TakeInput(false);
            _builderGridFoundation.Dispose();
            _builderGridWall.Dispose();
            _builderGridFurniture.Dispose();
        });
    }

    public BuilderGrid GridOf(StructureType type) => type switch
    {
        StructureType.Foundation => _builderGridFoundation,
        StructureType.Wall => _builderGridWall,
        StructureType.Furniture => _builderGridFurniture,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No grid holds this type."),
    };

    /// <summary>The structure at a cell of the model.</summary>
    public BuilderStructureControllerBase? GetBuildingController(StructureType type, int x, int y) =>
        GridOf(type).GetBuilderStructure(BuilderCellCoords.FromModel(type, x, y));

    /// <summary>The middle of a building, also of one that has just been destroyed.</summary>
    public Vector3 PlaceOf(IDestroyableWrapper building)
    {
        var type = building.StructureView(References)!.StructureType;
        // With no structure in the grid at that cell the lookup gives null, and the position is
        // worked out from the location's description instead.
        return GetBuildingController(type, building.X, building.Y)?.Container.UseTransform.Position
            ?? BuilderGridLayout.GetModelCellPosition(LocationModel.Description, type, building.X, building.Y);
    }

    public void ChangeBuilderMode(bool on)
    {
        BuilderMode = on;
        TakeInput(on);
        BattleController.BattleUiController.EnableUi(!on);
        CameraRig.FollowCharacter = !on;
        CameraRig.PitchAngle = on ? BuilderPitch : CameraSystemController.DefaultPitch;
        CameraRig.CameraDistance = on ? BuilderDistance : CameraSystemController.DefaultDistance;
        // Starts from where the camera already stands, so that free scrolling does not set off
        // from a point left by an earlier visit.
        CameraRig.FollowPosition = _followPosition = CameraRig.Transform.Position.Flat;
        _foundationGrid.SetActive(on);
        ClearHand();

        var player = BattleController.CharacterController;
        if (on)
        {
            player.AnimatorController.Build();
            ChangeStructureCategory(StructureCategory.Building);
            return;
        }

        ChangeCategorySelectable(structures: true, furniture: true);
        // A dead character gets neither the delay action nor the change of stance.
        if (!player.Model.IsDead)
        {
            var delay = NamedEntries.BuilderDelay.In(References);
            player.Model.Actions.Start(new DelayAction(delay, player.Model));
            player.AnimatorController.StopActionStance();
        }
    }

    protected override void Update()
    {
        if (!BuilderMode)
        {
            return;
        }

        var input = _manager.InputController.InputContext;
        if (Draft is not null && !input.VirtualCursorMode)
        {
            // A draft in hand follows the pointer and steps with the arrow keys; the view follows it.
            FollowPointer();
            StepDraft(input.MainAxesState);
            return;
        }

        // Cleared on every builder mode frame that does not step a draft.
        _heldSteer = Vector2.Zero;
        var steering = input.VirtualCursorMode ? Vector2.Zero : input.MainAxesState * CameraScrollSpeed * Time.Delta;
        // A swipe is a distance and not a rate, so unlike steering it is not multiplied by the
        // frame time. At a distance of 35, a swipe of a tenth of the screen height upwards gives
        // 0.1 * 50 = 5 metres. It is subtracted below, so the ground moves along with the finger.
        var swiping = UIUtility.AnyPointerOver() ? Vector2.Zero : _swipeVector * DynamicCameraScrollSpeed;
        // Turned by the camera's yaw, so that up on the screen is away from the viewer and not
        // along a world axis.
        var step = Rotation.Yaw(CameraSystemController.Yaw).Rotate((steering - swiping).OnGround());
        // The clamped value is stored back; otherwise pushing against the edge would pile up
        // distance to be undone before the view moved again.
        CameraRig.FollowPosition = _followPosition = Vector3.Clamp(_followPosition + step, -_followLimit, _followLimit);
    }

    private static BuilderCellCoords FurnitureCell(int x, int y) => BuilderCellCoords.FromModel(StructureType.Furniture, x, y);

    private void LoadBuildings()
    {
        foreach (var building in Model.Foundaments.Concat(Model.Walls))
        {
            var view = References.GradesViews[building.CurrentGradeDescription.Id];
            // Foundations and walls are placed with rotation 0; only furniture carries a rotation
            // of its own.
            CompleteBuilding(building, view, BuilderCellCoords.FromModel(view.StructureType, building.X, building.Y), 0);
        }

        foreach (var furniture in Model.Furnitures.Values)
        {
            OnAddFurniture(furniture, furniture.X, furniture.Y);
        }
    }

    private void OnAddFurniture(IFurnitureBuilding furniture, int x, int y) =>
        CompleteBuilding(furniture, References.FurnitureViews[furniture.Description.Id], FurnitureCell(x, y), furniture.Rotation);

    private void OnRemoveFurniture(IFurnitureBuildingDescription description, int x, int y) =>
        DestroyBuilding(References.FurnitureViews[description.Id], FurnitureCell(x, y), useSfx: false);

    /// <summary>
    /// Handlers are removed before they are added, so taking input twice does not subscribe them
    /// twice; removing one that is absent does nothing. The swipe is zeroed because, once
    /// unsubscribed, OnSwipeEnd can no longer do it.
    /// </summary>
    private void TakeInput(bool take)
    {
        _manager.InputController.InputContext.SetDisableBattleInput(take);
        _swipeVector = Vector2.Zero;
        TouchController.OnSwipe -= OnSwipe;
        TouchController.OnSwipeEnd -= OnSwipeEnd;
        TouchController.OnSimpleTap -= OnSimpleTap;
        if (take)
        {
            TouchController.OnSwipe += OnSwipe;
            TouchController.OnSwipeEnd += OnSwipeEnd;
            TouchController.OnSimpleTap += OnSimpleTap;
        }
    }

    private void OnSwipe(TouchControllerGesture gesture)
    {
        if (!TouchController.IsFingerOverUIElement(gesture.FingerId))
        {
            // Both axes are divided by the height, which keeps their proportions: 108 pixels on a
            // screen 1080 high give 0.1 in either direction.
            _swipeVector = gesture.SwipeVector / Screen.Height;
        }
    }

    private void OnSwipeEnd(TouchControllerGesture gesture) => _swipeVector = Vector2.Zero;

    /// <summary>
    /// Changes only the field and does not clamp it; Update applies the limit when the view next
    /// scrolls freely.
    /// </summary>
    private void SetFollowPosition(Vector3 point) => _followPosition = point.Flat - FollowOffset;

    /// <summary>The ground cells that a structure covers; a wall covers none.</summary>
    private IEnumerable<BuilderCellCoords> Footprint(StructureView view, BuilderCellCoords cell)
    {
        if (view.StructureType != StructureType.Furniture)
        {
            return view.StructureType == StructureType.Foundation ? [cell] : [];
        }

        var furniture = References.BuilderFurnitures[view.BaseStucture];
        // Counts back from the far corner. For furniture of 2 by 1 at cell (5, 5) with coords (1,
        // 0), far is (6, 5), and the cells covered are (6, 5) and (5, 5).
        var far = cell.Shift(view.CoordsX, view.CoordsY);
        return BuilderGridModel.RectCells(0, 0, furniture.SizeX, furniture.SizeZ).Select(back => far.Shift(-back.X, -back.Y));
    }

    private void FlexGrass(StructureView view, BuilderCellCoords cell, bool flex)
    {
        // A square centred on each covered cell, reaching 0.875 of Side from the middle each way.
        // Walls have no footprint, so they leave the grass alone.
        var size = new Vector2(GroundGridLayout.Side * GrassReach);
        foreach (var covered in Footprint(view, cell))
        {
            var middle = _builderGridFoundation.GetGridCellPosition(covered).XZ;
            BattleController.LocationController.FlexGrass(new(middle - size / 2, size), flex);
        }
    }
}
