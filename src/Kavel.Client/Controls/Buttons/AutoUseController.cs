/*
 * Plays the character by itself while IsActive is set. Whenever the cooldown is over and no action
 * is running, Update calls Choose, which attacks, follows or gathers. Gathering finds a resource,
 * walks to it if need be, and starts the gathering action when the walk ends. Two memories keep it
 * from repeating failures: _lastTarget holds an enemy that could not be followed, and
 * _ignoreResource holds resources without a way to them. A release of the button toggles the mode;
 * interruptions, interface changes and an urgent need end it.
 */
namespace Kavel.Client.Controls.Buttons;

/// <summary>
/// Auto mode: the character fights what is in view, and otherwise gathers the nearest resource, until anything else is asked of it.
/// </summary>
public sealed class AutoUseController : FightingButton
{
    private const float AlreadyThereSquared = 0.1f;
    private const float GatheringReachSquared = 0.6f;
    private const float PathSlack = 0.5f;

    /// <summary>
    /// Passed to the search so that it can pick another resource on the next try. Emptied when a
    /// way is found or the mode is set.
    /// </summary>
    private readonly List<ResourceObjectModel> _ignoreResource = [];
    private readonly List<Vector3> _corners = [];
    private string[] _resourceIds = [];
    private LocationResourceController? _resourceController;
    private CharacterModel? _lastTarget;

    /// <summary>Plays while the mode is on.</summary>
    public required RotateAnimation RotateAnimation { get; init; }

    public required SceneObject ActiveIcon { get; init; }

    public bool IsActive { get; private set; }

    public void SetButtonActive(bool isActive)
    {
        // This state and the ignore list are reset even when the mode does not change; the visuals
        // below are touched only on a real change.
        Character.SetState("auto", isActive);
        _ignoreResource.Clear();
        if (isActive == IsActive)
        {
            return;
        }

        IsActive = isActive;
        ActiveIcon.SetActive(isActive);
        if (isActive)
        {
            View.SetStealthState(false);
            RotateAnimation.Play();
        }
        else
        {
            Battle.UseTargetController.Hide();
            RotateAnimation.StopAndReset();
        }

        // The usual display of use targets is switched opposite to the mode.
        View.UseTargetChecker.SetActiveVisual(!isActive);
    }

    protected override void OnInit()
    {
        base.OnInit();
        _resourceIds = [.. Manager.References.ResourceObjectViews.Keys];
        SwitchOff();
        WhenNeedIsFull("defecate", SwitchOff);
        Battle.BattleUiModelView.UiSelection.Selected += OnUiSelected;
        Input.AutoButtonDown += OnKeyDown;
        Input.AutoButtonUp += OnKeyUp;
        UndoOnDispose(() =>
        {
            Battle.BattleUiModelView.UiSelection.Selected -= OnUiSelected;
            Input.AutoButtonDown -= OnKeyDown;
            Input.AutoButtonUp -= OnKeyUp;
            // Set directly, without SetButtonActive and its visuals. A walk that ends later then
            // finds the mode off in OnWalked.
            IsActive = false;
        });
    }

    protected override void Update()
    {
        // While the cooldown runs, nothing else happens in the frame: no choice is made and the
        // marker is not checked.
        if (AttackCooldown > 0)
        {
            AttackCooldown -= Time.Delta;
        }
        else if (IsActive && !Character.CarriesBox && !Character.IsFreezing)
        {
            // Both tests are needed: the first covers this button's own action, the second
            // whatever else the character is doing.
            if (CurrentAction is null && Character.Actions.IsDefault)
            {
                Battle.UseTargetController.Hide();
                Choose();
            }

            // Takes the marker off a resource that can no longer be used. With no resource the
            // comparison gives null == false, which is false.
            if (_resourceController?.CheckUse() == false)
            {
                Battle.UseTargetController.Hide();
            }
        }
    }

    protected override void OnRelease()
    {
        // These states block switching off by the button as well as switching on.
        if (!Character.CarriesBox && !Character.MustRelieve && !Character.IsBusy)
        {
            SetButtonActive(!IsActive);
        }
    }

    protected override void OnDragBoxChanged() => SwitchOff();

    protected override void OnInterrupted(IEntityAction action) => SwitchOff();

    protected override void OnFollowCompleted(FollowAction follow)
    {
        // An enemy that could not be reached is remembered, so that Choose gathers instead of
        // chasing it again at once.
        _lastTarget = follow.Followed ? null : follow.Target;
        if (follow.Followed)
        {
            Attack(follow.Target);
        }
    }

    private void SwitchOff() => SetButtonActive(false);

    private void OnUiSelected(Selection<UiState> selection, UiState oldItem, UiState newItem)
    {
        SwitchOff();
        Character.Actions.SetDefault();
    }

    private void Choose()
    {
        // An enemy in reach comes first, even one that could not be followed before. If A is in
        // view but its follow failed, the character gathers; if B then comes into view, B is
        // followed.
        if (EnemyInView is { } near && IsInReach(near))
        {
            _lastTarget = null;
            Attack(near);
        }
        else if (EnemyInView is { } far && far != _lastTarget)
        {
            Follow(far);
        }
        else
        {
            CreateGatheringAction();
        }
    }

    private void CreateGatheringAction()
    {
        _resourceController =
            Battle.LocationController.FindNearResource(out var result, _resourceIds, Character.Position, Character, _ignoreResource);
        if (_resourceController is not { } resource)
        {
            // A result other than the two named gives a null term, which Complain turns into the
            // full-bag notice.
            Complain(result switch
            {
                FindResult.NoResources => "ui_notify_no_resources",
                FindResult.NoTool => "ui_notify_need_to_craft_tool",
                _ => null,
            });
            return;
        }

        Battle.UseTargetController.Show(resource.Transform, resource.Radius);
        var radius = View.CharacterContainer.CharacterMove.Radius;
        // For a walker at x = 0 with radius 0.5 and a rock at x = 5 with half-width 1, the share
        // is the smaller of 0.72 and 0.7, so the goal is x = 3.5, a radius short of the rock's
        // side.
        var goal = Approach.PointOn(resource.Collider, resource.Transform.Position, Character.Position, radius);
        // The limit is a square, so it means about 0.32 units. PointOn returns the walker's own
        // place when it is close enough, which gives 0 and gathers without a walk.
        if (Vector3.DistanceSquared(goal, Character.Position) <= AlreadyThereSquared)
        {
            Gather(resource.Model);
        }
        else if (Approach.FindStop(Battle, resource, goal, PathSlack, _corners))
        {
            // The character is about to move, so resources given up from the old place get another
            // chance.
            _ignoreResource.Clear();
            var walk = new MovePathAction(SimpleEntityActionDescription.Of("move_path"), Character, _corners, View.GetMaxSpeed());
            // Copied out now, because the list is filled afresh by the next search.
            var end = _corners[^1];
            Run(walk, () => OnWalked(resource.Model, end));
        }
        else
        {
            // No action starts here, so the next idle Update searches again without this resource.
            _ignoreResource.Add(resource.Model);
        }
    }

    /// <summary>Measured from the end of the way: the middle of a wide rock is out of reach however close one stands.</summary>
    private void OnWalked(ResourceObjectModel resource, Vector3 end)
    {
        // The mode may have been switched off during the walk, and the walk may have stopped
        // short. The limit is again a square, about 0.77 units, with height left out.
        if (IsActive && Vector3.DistanceSquared(end.Flat, Character.Position.Flat) <= GatheringReachSquared)
        {
            Gather(resource);
        }
    }

    private void Gather(ResourceObjectModel resource)
    {
        if (resource.InventoryRequirement.Check(Character, null))
        {
            Run(new GatheringAction(SimpleEntityActionDescription.Of("gathering"), Character, Manager.Player, resource, Battle.Location));
        }
        else
        {
            Complain(null);
        }
    }

    /// <param name="term">What went wrong, or none for a full bag.</param>
    private void Complain(string? term) => Battle.BattleUiController.FollowNotify(
        term is null ? FullBag.Notice(Manager.Player) : Terms.Translate(term), NotifyHudType.Bad, islLimited: true);
}
