namespace Kavel.Client.Field.People;

/// <summary>Shows one character: follows its model, plays one action view at a time, and answers for it as a target.</summary>
public partial class CharacterController : ControllerBase
{
    private const float Smoothing = 10;

    // How near, as the cosine of half the angle between them, a turn comes to its heading before it takes the heading itself: a few
    // hundredths of a degree.
    private const float SettledTurn = 0.9999999f;
    private const float HighestHomeFloor = 0.2f;

    // A move of the model no longer than this, or than twice what its pace carries it in the frame, is a step of the player's own
    // rather than a placing of the body.
    private const float StepReach = 1;
    private const float PaceSlack = 2;

    /// <summary>How far short of where the model sent it the mover may leave the body, by the rounding of its steps, unheld.</summary>
    private const float HeldSlack = 1e-4f;
    private const float NameFade = 0.15f;
    private const float StrangersLeaveFactor = 3;

    private IActionView _idleActionView = null!;
    private IActionView? _currentActionView;
    private IResource _moveSpeed = null!;
    private IResource _moveSpeedModifier = null!;
    private PaintObject? _paintObject;
    private Quaternion _targetRotation;
    private float _currentSpeed;
    private float _targetSpeed;
    private bool _hysteresisZone;
    private bool _inited;

    /// <summary>The character walked out of the location, or blew up.</summary>
    public event Action? OnTerminate;

    public required CharacterContainer CharacterContainer { get; init; }

    public CharacterModel Model { get; private set; } = null!;

    public CharacterModelView ModelView { get; private set; } = null!;

    public AvatarViewDescription AvatarView { get; private set; } = null!;

    /// <summary>Whom this character is attacking.</summary>
    public Selection<CharacterController?> Target { get; } = new();

    /// <summary>Set while a vehicle carries the character.</summary>
    public bool IsCinematic { get; set; }

    public TargetCheckerController<IUseTargetController> UseTargetChecker { get; private set; } = null!;

    public TargetCheckerController<IEnemyTargetController> EnemyTargetChecker { get; private set; } = null!;

    public CharacterAnimatorController AnimatorController => CharacterContainer.AnimatorController;

    public bool IsPlayer { get; private set; }

    protected GameManager Manager { get; private set; } = null!;

    protected BattleController Battle { get; private set; } = null!;

    public void Init(GameManager manager, BattleController battleController, CharacterModel model)
    {
        (Manager, Battle, Model, IsPlayer) = (manager, battleController, model, model == battleController.Character);
        AvatarView = manager.References.AvatarsView[model.AvatarId];
        ModelView = new(manager.References, model);
        UndoOnDispose(ModelView.Dispose);
        (_moveSpeed, _moveSpeedModifier) = (model.GetStat("move_speed"), model.GetStat("move_speed_modifier"));
        AnimatorController.Init();
        _idleActionView = BuildView(model.Actions.DefaultAction);
        InitPlace();
        InitMarks();
        InitHands();
        InitSenses();
        OnInit();
        ApplyHardmodeSkin();
        _inited = true;
    }

    public void PlaySound(string key) => Manager.SoundManager.PlaySound(key, Transform, is3D: true);

    public void PlayOneOf(IReadOnlyList<string> sounds) => PlaySound(sounds.Count > 0 ? Rng.Pick(sounds) : "");

    /// <summary>Matches the gait to the model's speed.</summary>
    public void UpdateSpeed()
    {
        _targetSpeed = Model.CurrentSpeed / (float)Math.Max(_moveSpeedModifier.Amount * _moveSpeed.Amount, float.Epsilon);
        AnimatorController.SetBootsSpeed((float)_moveSpeedModifier.Amount);
    }

    public void CallTerminate() => OnTerminate?.Invoke();

    public override void Dispose()
    {
        _inited = false;
        StopAllTasks();
        _currentActionView?.Dispose();
        _currentActionView = null;
        base.Dispose();
    }

    protected virtual void OnInit() { }

    /// <summary>
    /// No control drives this character: it holds its target and fights by itself, which the held attacks (bow and rotary gun) read
    /// from its states.
    /// </summary>
    protected void FightOnItsOwn()
    {
        Model.States.Activate("has_target");
        Model.States.Activate("auto");
    }

    protected virtual void OnCharacterLeaveLocation() { }

    protected override void Update()
    {
        if (!_inited || IsDead)
        {
            return;
        }

        if (_currentActionView is { IsCompleted: false } view)
        {
            if (!view.IsPlaying)
            {
                view.Start();
            }

            view.Update();
        }

        UseTargetChecker.Update();
        EnemyTargetChecker.Update();
    }

    protected override void LateUpdate()
    {
        if (_inited && !IsCinematic && !IsDead)
        {
            // The turn ends on the heading itself, so that a figure that faces its way stays still: the blend's rounding near the end
            // would otherwise turn it by a hair every frame, and each turn moves the whole figure and its colliders anew.
            var turn = Quaternion.Lerp(Transform.LocalRotation, _targetRotation, Maths.Clamp01(Time.Delta * Smoothing));
            Transform.LocalRotation = MathF.Abs(Quaternion.Dot(turn, _targetRotation)) >= SettledTurn ? _targetRotation : turn;
            _currentSpeed = MathF.Abs(_targetSpeed - _currentSpeed) < 0.001f
                ? _targetSpeed
                : Maths.Lerp(_currentSpeed, _targetSpeed, Time.Delta * Smoothing);
            AnimatorController.SetMoveSpeed(_currentSpeed);
        }

        ShadeName();
    }

    // The HUD stays over the valley: a name that comes under one of its buttons, panels or the minimap goes out there at once, since it
    // could not be read, and fades back as it leaves. So does the name of someone under a roof that is shown, which would tell who
    // stands behind a closed door. The death screen takes the names away with the rest of the world's words.
    private void ShadeName()
    {
        if (CharacterContainer.TextName is not { Enabled: true } name || Battle?.BattleUiController?.MainUiController is not { } hud)
        {
            return;
        }

        var covered = Battle.IsUnderRoof(Transform.Position) || Battle.CameraSystemController?.LocationCamera is { } camera
            && name.ScreenArea(camera) is { } area && hud.RootGo.ActiveInHierarchy && hud.Covers(area);
        var shown = MathF.Min(Maths.MoveTowards(name.Color.A, 1, Time.Delta / NameFade), Battle.BattleUiController.WorldWords);
        name.Color = name.Color.WithAlpha(covered ? 0 : shown);
    }

    private void InitPlace()
    {
        (Transform.LocalPosition, Transform.LocalRotation) = (Model.Position, _targetRotation = Rotation.Euler(Model.Rotation));
        _hysteresisZone = CheckLeavePosition(Model.Position);
        if (Battle.LocationController.ViewDescription.HasRoadSystem && Battle.CameraSystemController.RoadsSystem is { } roads)
        {
            (_paintObject = Object.Add<PaintObject>()).Init(Manager, roads);
        }

        Model.OnChangePosition += OnChangePosition;
        Model.OnChangeRotation += OnChangeRotation;
        Model.Actions.Changed += OnActionChanged;
        UndoOnDispose(() =>
        {
            Model.OnChangePosition -= OnChangePosition;
            Model.OnChangeRotation -= OnChangeRotation;
            Model.Actions.Changed -= OnActionChanged;
        });
    }

    private void InitMarks()
    {
        var (useMark, enemyMark) = (Owned(CharacterContainer.UseMarckController), Owned(CharacterContainer.EnemyMarckController));
        useMark.Init(this);
        enemyMark.Init(this);
        CharacterContainer.DoorTriggerController.Init(this);
        UseTargetChecker = new(Battle.UseTargetController, useMark, IsPlayer);
        EnemyTargetChecker = new(Battle.EnemyTargetController, enemyMark, IsPlayer);
        CharacterContainer.MiniMapIconLoot?.SetActive(false);
        CharacterContainer.MiniMapIconTombstone?.SetActive(false);
        CharacterContainer.TextName?.Enabled = !AvatarView.HideName;
        ShowName();
        UpdateAttitude();
    }

    private void ShowName() => CharacterContainer.TextName?.Text = Terms.Find(Model.Name) ?? Model.Name;

    private IActionView BuildView(IEntityAction action) =>
        FactoryManager.Factory.Build<IActionView>(action.GetDescription().Type, new ActionViewContext(Manager, Battle, this), action);

    private void OnActionChanged(EntityActions actions, IEntityAction action)
    {
        _currentActionView?.Dispose();
        _currentActionView = actions.IsDefault ? _idleActionView : BuildView(action);
    }

    private void OnChangeRotation(Vector3 angles) => _targetRotation = Rotation.Euler(angles);

    private void OnChangePosition(Vector3 oldPosition, Vector3 position, bool follow)
    {
        if (follow)
        {
            // The model decides where the character is, and the mover finds the height there; but a walk that the model leads, as
            // the player's along a path to a tree or anyone else's, is held by what stands in the way as the player's own steps are:
            // a path keeps less room from a rock than a body is wide. The model is told where the body has come to. Others than the
            // player are held by the scenery alone, and pass one another as they always have; and only inside the place's border:
            // out beyond it they only walk in or out, and the walls round the place, which stand short of the line where they leave,
            // are there for the player's steps alone.
            var mover = CharacterContainer.CharacterMove;
            var isPace = mover.IsActiveAndEnabled && IsPace(position - oldPosition) && (IsPlayer || !IsBeyond(position, 0));
            mover.Move(position - oldPosition, IsPlayer ? mover.Blockers : Layers.Mask(Layers.Obstacle));
            var (reached, height) = (Transform.LocalPosition, Transform.LocalPosition.Y);
            var isHeld = isPace && Vector2.Distance(reached.XZ, position.XZ) > HeldSlack;
            Transform.LocalPosition = (isHeld ? reached : position) with { Y = Battle.IsHome ? Math.Clamp(height, 0, HighestHomeFloor) : height };
            if (isHeld)
            {
                Model.SettlePosition(Transform.LocalPosition);
                position = Model.Position;
            }
        }

        // A move that the view made itself is always a step of the player's own.
        if (IsPlayer && (!follow || IsStep(position - oldPosition)))
        {
            position = HoldAtTheLeaveLine(position);
        }

        _paintObject?.UpdatePaintTexture();
        if (_hysteresisZone)
        {
            _hysteresisZone = IsBeyond(position, 0);
        }
        else if (CheckLeavePosition(position) && !CheckLeavePosition(oldPosition) && !Model.IsDead)
        {
            _hysteresisZone = true;
            Leave();
        }
    }

    /// <summary>A move of a walker that is under way, no longer than its pace carries it in the frame.</summary>
    private bool IsPace(Vector3 move) =>
        Model.CurrentSpeed > 0 && move.Flat.Length() <= Model.CurrentSpeed * MathF.Max(Time.Delta, Time.UnscaledDelta) * PaceSlack;

    private bool IsStep(Vector3 move) =>
        move.Flat.Length() <= MathF.Max(StepReach, Model.CurrentSpeed * MathF.Max(Time.Delta, Time.UnscaledDelta) * PaceSlack);

    /// <summary>
    /// The player goes no farther than the line at which an open place is left: there they are taken out to the map, and one who is
    /// not let go (asked first, or carrying a box) stands on its ground rather than walking on into the walls round it.
    /// </summary>
    private Vector3 HoldAtTheLeaveLine(Vector3 position)
    {
        var field = Battle.Location.Description;
        if (!field.HasBorder)
        {
            return position;
        }

        var reach = new Vector2(field.MaxBorderX, field.MaxBorderZ) + new Vector2(field.LeaveBorder);
        var held = Vector2.Clamp(position.XZ, -reach, reach);
        if (held == position.XZ)
        {
            return position;
        }

        Transform.LocalPosition = held.OnGround(Transform.LocalPosition.Y);
        Model.SettlePosition(Transform.LocalPosition);
        return Model.Position;
    }

    private void Leave()
    {
        if (IsPlayer)
        {
            Battle.PlayerCharacterLeaveLocation();
            return;
        }

        CallTerminate();
        Model.States.Activate("leave_location");
        Battle.CharacterLeaveLocation(Model);
        OnCharacterLeaveLocation();
    }

    private bool CheckLeavePosition(Vector3 point) =>
        IsBeyond(point, Battle.Location.Description.LeaveBorder * (IsPlayer ? 1 : StrangersLeaveFactor));

    private bool IsBeyond(Vector3 point, float margin) => Battle.Location.Description.IsBeyond(point, margin);
}
