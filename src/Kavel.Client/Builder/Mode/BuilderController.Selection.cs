/*
 * Keeps at most one thing in the player's hand, Selected or Draft, with _selectCoords as its cell
 * and the default cell for the model operations. StartBuilding and PrepareMoving create a draft;
 * taps, the pointer and the arrows pick a cell and pass it to MoveDraft, which places the draft
 * and asks the model whether it would be accepted there. Nothing here changes the model: the
 * caller does that first, then calls CompleteBuilding or CompleteMoving so that the scene follows.
 * A move hides its source but leaves it in the furniture grid until CompleteMoving, so
 * CancelMoving has only to show it again.
 */
namespace Kavel.Client.Builder.Mode;

/// <summary>What can be tapped: foundations and walls, or furniture.</summary>
public enum StructureCategory
{
    Building,
    Inventory,
}

// What the player has in hand: a selected structure, or the draft of one that is being placed or moved.
public sealed partial class BuilderController
{
    private static readonly Vector2 FirstDraftPoint = Screen.Size * new Vector2(0.5f, 0.6f);

    // An arrow steps the draft as it goes down; held as long as a key takes to repeat, it steps again, and then at this pace.
    private const float FirstRepeat = 0.4f;
    private const float StepRepeat = 0.2f;

    /// <summary>
    /// Null after StartBuilding, so the first reading is only recorded and the new draft does not
    /// jump to a resting pointer.
    /// </summary>
    private Vector2? _lastPointer;
    private Vector2 _heldSteer;
    /// <summary>
    /// Seconds until a held arrow steps again. If a frame takes it to -0.03, the next wait is 0.17;
    /// below -0.2 it is cut to 0, so one long frame does not bring a burst of steps.
    /// </summary>
    private float _nextStep;

    /// <summary>
    /// Where the next search for a free cell starts; null until a first search has found one or a
    /// cell has been chosen.
    /// </summary>
    private BuilderCellCoords? _startCoords;
    private BuilderCellCoords _selectCoords;
    /// <summary>
    /// Set only while furniture is being moved. From still counts as taken in the grid, which is
    /// why the cell checks let it through separately.
    /// </summary>
    private (BuilderStructureControllerBase Source, BuilderCellCoords From)? _move;

    public BuilderStructureControllerBase? Selected { get; private set; }

    public BuilderStructureControllerBase? Draft { get; private set; }

    /// <summary>Whether the model would take the draft where it stands.</summary>
    public bool IsDraftAvailable { get; private set; }

    private BuildButtonsController Buttons => BattleController.BattleUiController.BuilderUiController.BuildButtons;

    /// <param name="firstTime">Looks for a free cell near the middle of the screen, rather than near the last one.</param>
    public void StartBuilding(StructureView view, bool firstTime)
    {
        ClearHand();
        var grid = GridOf(view.StructureType);
        if (firstTime)
        {
            _startCoords = grid.GetFreeCellCoords(CellAt(FirstDraftPoint, grid));
        }

        _lastPointer = null;

        // The cell found is not stored back in _startCoords. After a wall is built on A, the next
        // call asks from A again, and the wall grid takes that repeat as the sign to carry on to
        // B, then C. Storing B would look like a new start and break the chain.
        if (_startCoords is { } start && grid.GetFreeCellCoords(start) is { } free)
        {
            CreateDraft(view, free);
        }
    }

    public void DestroyDraft()
    {
        if (Draft is { } draft)
        {
            Draft = null;
            LetGo(draft);
            draft.DestroyObject(useSfx: false);
        }
    }

    /// <summary>Turns what is in hand by one step.</summary>
    public void RotateBuilding()
    {
        (Draft ?? Selected)?.Container.Turn();
        // Returns at once without a draft, so turning a selected structure changes only its
        // container here; RotateFurniture is what writes a rotation to the model.
        ChangeDraftAvailable();
    }

    /// <summary>
    /// Expects furniture to be selected, since both ways of ending a move work on the furniture
    /// grid.
    /// </summary>
    public void PrepareMoving()
    {
        if (Selected is { } source)
        {
            source.Object.SetActive(false);
            (Selected, _move) = (null, (source, _selectCoords));
            // _move must be set by now: CreateDraft reads it to choose the buttons, and the
            // availability check to test a move rather than a new purchase.
            CreateDraft(source.StructureView, _selectCoords);
            Draft!.Container.Rotate(source.Container.RotationIndex);
        }
    }

    /// <summary>Follows a move that the model has made.</summary>
    public void CompleteMoving()
    {
        if (_move is var (source, from))
        {
            // Does nothing if the target is taken, which includes putting the piece back on its
            // own cell.
            _builderGridFurniture.MoveStructure(from, _selectCoords);
            // Must come before EndMove, which selects the source and thereby destroys the draft.
            source.Container.Rotate(Draft!.Container.RotationIndex);
            // The old cell goes first, so that where the two footprints overlap the last word is
            // flex: true.
            FlexGrass(source.StructureView, from, flex: false);
            FlexGrass(source.StructureView, _selectCoords, flex: true);
            EndMove(source);
        }
    }

    public void CancelMoving()
    {
        if (_move is var (source, from))
        {
            // EndMove selects whatever stands at _selectCoords, so it must point back to the
            // source's own cell.
            _startCoords = _selectCoords = from;
            SetFollowPosition(source.Transform.Position);
            EndMove(source);
        }
    }

    public void ChangeStructureCategory(StructureCategory category)
    {
        ClearHand();
        ChangeCategorySelectable(category == StructureCategory.Building, category == StructureCategory.Inventory);
    }

    private void ChangeCategorySelectable(bool structures, bool furniture)
    {
        _builderGridFoundation.Selectable(structures);
        _builderGridWall.Selectable(structures);
        _builderGridFurniture.Selectable(furniture);
    }

    private void ClearHand()
    {
        // Cancelling a move leaves its source selected, so deselecting has to come last.
        CancelMoving();
        DestroyDraft();
        DeselectStructure();
    }

    private void OnSimpleTap(TouchControllerGesture gesture)
    {
        if (TouchController.IsFingerOverUIElement(gesture.FingerId))
        {
            return;
        }

        if (Draft is null && ScreenRaycast(gesture.Position) is { } tapped)
        {
            SelectStructure(tapped.Cell, GridOf(tapped.StructureView.StructureType));
            SetFollowPosition(tapped.Transform.Position);
        }
        else if ((Draft ?? Selected) is { } inHand)
        {
            // With a structure selected and no draft, a tap on bare ground ends here: MoveDraft
            // then does nothing, but a free cell is remembered as the next start.
            DeselectStructure();
            var grid = GridOf(inHand.StructureView.StructureType);
            var cell = CellAt(gesture.Position, grid);
            if (cell == _move?.From || grid.IsFree(cell))
            {
                _startCoords = cell;
                MoveDraft(cell);
            }
        }
    }

    /// <summary>Once the pointer moves over the ground, the draft goes to the free cell under it; the view stays as it is.</summary>
    private void FollowPointer()
    {
        var pointer = Inputs.MousePosition;
        var moved = _lastPointer is { } last && last != pointer;
        _lastPointer = pointer;
        var onScreen = pointer.X >= 0 && pointer.Y >= 0 && pointer.X < Screen.Width && pointer.Y < Screen.Height;
        if (!moved || !onScreen || Inputs.MouseHeld || UIUtility.AnyPointerOver() || Draft is not { } draft)
        {
            return;
        }

        var grid = GridOf(draft.StructureView.StructureType);
        var cell = CellAt(pointer, grid);
        if (cell != _selectCoords && (cell == _move?.From || grid.IsFree(cell)))
        {
            _startCoords = cell;
            MoveDraft(cell, follow: false);
        }
    }

    /// <summary>An arrow moves the draft a cell that way, as the view is turned, past cells that are taken.</summary>
    private void StepDraft(Vector2 steer)
    {
        // A turn of 90 degrees or more counts as a new press: from (1, 0) to (0, 1) the dot
        // product is 0 and the draft steps at once, while to (1, 1) it is 1 and the repeat runs
        // on.
        var pressed = steer != Vector2.Zero && (_heldSteer == Vector2.Zero || Vector2.Dot(steer, _heldSteer) <= 0);
        _heldSteer = steer;
        if (steer == Vector2.Zero || Draft is not { } draft || (!pressed && (_nextStep -= Time.Delta) > 0))
        {
            return;
        }

        // The pace keeps what a frame ran over, so that it is the same however long the frames.
        _nextStep = pressed ? FirstRepeat : MathF.Max(0, _nextStep + StepRepeat);
        var way = Rotation.Yaw(CameraSystemController.Yaw).Rotate(steer.OnGround());
        // Snaps to the stronger ground axis, X on a tie: (0.6, 0, 0.8) becomes (0, 0, 1).
        way = MathF.Abs(way.X) >= MathF.Abs(way.Z) ? new Vector3(MathF.Sign(way.X), 0, 0) : new Vector3(0, 0, MathF.Sign(way.Z));
        var grid = GridOf(draft.StructureView.StructureType);
        var from = grid.GetGridCellPosition(_selectCoords) with { Y = 0 };
        // With two taken cells ahead the draft lands on the third; if that is taken too, it stays
        // put.
        for (var cells = 1; cells <= 3; cells++)
        {
            var cell = grid.Layout.GetGridCellCoords(from + way * grid.Layout.CellSize * cells);
            if (cell != _selectCoords && (cell == _move?.From || grid.IsFree(cell)))
            {
                _startCoords = cell;
                MoveDraft(cell);
                return;
            }
        }
    }

    private BuilderStructureControllerBase? ScreenRaycast(Vector2 point) =>
        Physics.Raycast(CameraRig.LocationCamera.ScreenToRay(point), out var hit, layers: Layers.Mask(Layers.BuilderCollider))
            ? hit.Collider.Object.GetInParent<BuilderStructureControllerBase>()
            : null;

    /// <summary>
    /// A ray that misses the ground falls back to the point the view follows.
    /// </summary>
    private BuilderCellCoords CellAt(Vector2 screenPoint, BuilderGrid grid) =>
        grid.Layout.GetGridCellCoords(CameraRig.LocationCamera.ScreenToRay(screenPoint).HitGround() ?? _followPosition);

    private void SelectStructure(BuilderCellCoords cell, BuilderGrid grid)
    {
        DeselectStructure();
        if (grid.GetBuilderStructure(cell) is { } structure)
        {
            // This also disposes of a move's draft when EndMove selects the source.
            DestroyDraft();
            (Selected, _selectCoords) = (structure, cell);
            structure.Container.SelectorObject.SetActive(true);
            TakeInHand(structure, grid == _builderGridFurniture ? BuildButtons.ItemEdit : BuildButtons.BuildingEdit);
        }
    }

    private void DeselectStructure()
    {
        if (Selected is { } structure)
        {
            Selected = null;
            LetGo(structure);
            structure.Container.SelectorObject.SetActive(false);
        }
    }

    private void EndMove(BuilderStructureControllerBase source)
    {
        // Cleared before selecting, so that the structure is taken in hand with no move under way.
        _move = null;
        source.Object.SetActive(true);
        SelectStructure(_selectCoords, _builderGridFurniture);
    }

    private void CreateDraft(StructureView view, BuilderCellCoords cell)
    {
        Draft = InstantiateStructure(view, BuilderContainer.Drafts);
        Draft.Container.MakeGhost();
        MoveDraft(cell);
        var furnitureMode = _move is null ? BuildButtons.ItemPlace : BuildButtons.ItemMove;
        TakeInHand(Draft, view.StructureType == StructureType.Furniture ? furnitureMode : BuildButtons.Build);
    }

    /// <param name="follow">Whether the view moves to the draft; not under the pointer, which would then point elsewhere.</param>
    private void MoveDraft(BuilderCellCoords cell, bool follow = true)
    {
        if (Draft is not null)
        {
            // Must precede the availability check, which tests the model at _selectCoords.
            _selectCoords = cell;
            GridOf(Draft.StructureView.StructureType).Place(Draft, cell);
            if (follow)
            {
                SetFollowPosition(Draft.Transform.Position);
            }

            ChangeDraftAvailable();
        }
    }

    private void ChangeDraftAvailable()
    {
        if (Draft is not { StructureView: var view, Container: var container })
        {
            return;
        }

        // For new furniture, a price that cannot be paid makes the draft unavailable just as a bad
        // spot does.
        IsDraftAvailable = view.StructureType != StructureType.Furniture
            ? TryCompleteBuildingInModel(view, out _, checkOnly: true) == ECheckBuilding.OK
            : _move is null
                ? TryCompleteFurnitureBuildingInModel(view, container.RotationIndex, out _, checkOnly: true) == ECheckPlaceFurnitureState.OK
                : TryCompleteFurnitureTranslateInModel(view, container.RotationIndex, checkOnly: true);
        container.Paint(IsDraftAvailable ? container.Materials.DraftAvailable : container.Materials.DraftUnavailable);
        Buttons.ShowDraftHint(Draft, IsDraftAvailable);
    }

    private void TakeInHand(BuilderStructureControllerBase structure, BuildButtons mode)
    {
        BattleController.BattleUiController.PointAt(structure.Transform, follow: true);
        Buttons.Show(structure, mode);
    }

    private void LetGo(BuilderStructureControllerBase structure)
    {
        BattleController.BattleUiController.PointAt(structure.Transform, follow: false);
        Buttons.Hide();
    }
}
