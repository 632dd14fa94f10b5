namespace Kavel.Client.Controls.Use;

/// <summary>
/// What the use button does with one kind of target: a check, the walk up to it, and then the behaviour's own <see cref="Action"/>.
/// One of each lives as long as the scene.
/// </summary>
public abstract class UseBehaviorBase
{
    private const float PathSlack = 0.5f;

    private readonly List<Vector3> _corners = [];
    private (IEntityAction Action, Action? Completed, Action? Ended)? _running;

    protected UseBehaviorBase(UseContext context)
    {
        Context = context;
        CharacterModel.Actions.Changed += OnActionsChanged;
    }

    /// <summary>The button starts no further use until this action is replaced.</summary>
    public event Action<IEntityAction>? OnSetCurrentAction;

    /// <summary>A window that pauses the button has opened, or closed again.</summary>
    public event Action<bool>? OnDialogOpened;

    /// <summary>Acts once for each press, however long it is held.</summary>
    public virtual bool IsSinglTap => true;

    protected UseContext Context { get; }

    protected GameManager Manager => Context.Manager;

    protected BattleController BattleController => Context.Battle;

    protected CharacterModel CharacterModel => Context.Character;

    protected CharacterController View => Context.View;

    protected Player Player => Manager.Player;

    protected References References => Manager.References;

    protected LocationModel Location => BattleController.Location;

    protected DialogModelView Dialogs => Manager.ModelView.DialogsModel;

    protected OverlayDialogsController PopUps => BattleController.BattleUiController.OverlayDialogsController;

    /// <summary>The target of the use in progress.</summary>
    protected IUseTargetController? CurrentTarget { get; private set; }

    /// <summary>The squared distance within which no walk is needed.</summary>
    protected virtual float GetMinDistance() => 0.1f;

    /// <summary>Whether the use may start. A behaviour tells the player of its own refusals.</summary>
    public virtual bool Check(IUseTargetController? target) => target?.CheckUse() == true;

    public virtual Sprite? GetIcon(UseButtonContainer container) => container.DefaultSprite;

    /// <summary>
    /// Walks up to the target and acts. If there is no spot by it that the body can stand on and get to, the player is told so; if the
    /// walk is broken off, nothing happens.
    /// </summary>
    public void MakeAction(IUseTargetController? target)
    {
        CurrentTarget = target;
        var goal = target is null ? CharacterModel.Position : GetSourcePosition(target);
        if (target is null || CharacterModel.SqrDistanceTo(goal) <= GetMinDistance())
        {
            Action();
        }
        else if (Approach.FindStop(BattleController, target, goal, PathSlack, _corners))
        {
            Run(new MovePathAction(SimpleEntityActionDescription.Of("move_path"), CharacterModel, _corners, View.GetMaxSpeed()), Action);
        }
        else
        {
            Complain("ui_notify_cannot_reach");
        }
    }

    public void Dispose()
    {
        OnDispose();
        CharacterModel.Actions.Changed -= OnActionsChanged;
        (OnSetCurrentAction, OnDialogOpened) = (null, null);
        Forget();
    }

    /// <summary>The behaviour's own work, done at the target.</summary>
    protected abstract void Action();

    /// <summary>Lets go of what the behaviour holds beyond its action; the character outlives the scene.</summary>
    protected virtual void OnDispose() { }

    protected virtual Vector3 GetSourcePosition(IUseTargetController target) => target is UseObject { Stand: { } stand }
        ? stand.Position
        : Approach.PointOn(target.Collider, target.Transform.Position, CharacterModel.Position, View.CharacterContainer.CharacterMove.Radius);

    /// <summary>The current target, whose kind follows from the tag that chose this behaviour.</summary>
    protected T Target<T>() where T : class => (T)(object)CurrentTarget!;

    protected void FaceTarget()
    {
        if (CurrentTarget is not null)
        {
            CharacterModel.LookAt(CurrentTarget.Transform.Position);
        }
    }

    /// <summary>Makes it the character's action, and has the button wait for it.</summary>
    /// <param name="completed">Runs when the action was carried through.</param>
    /// <param name="ended">Runs first, however the action ends.</param>
    protected void Run(IEntityAction action, Action? completed = null, Action? ended = null)
    {
        OnSetCurrentAction?.Invoke(action);
        CharacterModel.Actions.Start(action);
        _running = (action, completed, ended);
        action.Completed += OnActionComplete;
        action.Canceled += OnActionCancelled;
    }

    /// <summary>Holds the character still while a scene object plays its part.</summary>
    protected void Delay(string actionId) =>
        Run(new DelayAction(References.EntityActions.Get<DelayEntityActionDescription>(actionId), CharacterModel));

    protected void ReportDialog(bool opened) => OnDialogOpened?.Invoke(opened);

    protected void Complain(string term) => Notify(Terms.Translate(term));

    protected void ComplainOfFullInventory() => Notify(FullBag.Notice(Player));

    protected void AskFor(string name) => Notify(Terms.Format("ui_notify_required_tool", name));

    /// <summary>The action that a content view names.</summary>
    protected static ActionDescription ActionOf<T>(NamedView<T> view) where T : class, IContentAction => view.Params.Action.Entry;

    /// <summary>Opens a shared pop-up. If it is shown or still leaving, nothing is kept that a later confirmation would pay for.</summary>
    protected static bool Ask(OkNotifyDialog popUp, Action confirmed) => popUp.TryShow(result =>
    {
        if (result)
        {
            confirmed();
        }
    });

    private void Notify(string text) => BattleController.BattleUiController.FollowNotify(text, NotifyHudType.Bad, true);

    private void OnActionsChanged(EntityActions actions, IEntityAction action) => Forget()?.Ended?.Invoke();

    private void OnActionCancelled(IEntityAction action) => Forget()?.Ended?.Invoke();

    private void OnActionComplete(IEntityAction action)
    {
        var running = Forget();
        running?.Ended?.Invoke();
        running?.Completed?.Invoke();
    }

    private (IEntityAction Action, Action? Completed, Action? Ended)? Forget()
    {
        var running = _running;
        _running = null;
        if (running?.Action is { } action)
        {
            action.Completed -= OnActionComplete;
            action.Canceled -= OnActionCancelled;
        }

        return running;
    }
}

/// <summary>The behaviour of the hidden button.</summary>
public sealed class DefaultUseBehavior(UseContext context) : UseBehaviorBase(context)
{
    public const string Key = "default";

    public override bool Check(IUseTargetController? target) => false;

    protected override void Action() { }
}

/// <summary>A use that may open a window, behind which the HUD is hidden and the button paused.</summary>
public abstract class UseStructureBehaviorBase(UseContext context) : UseBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) => true;

    protected void OpenWindow(string id, Dictionary<string, object?>? param = null)
    {
        Dialogs.Selection.Item = new(id, param);
        BattleController.BattleUiController.EnableUi(false);
        BattleController.DialogsController.AddOnHideCurrent(OnInventoryHide);
        ReportDialog(true);
    }

    protected void OpenLoot(
        IInventories inventories, string icon, string title, string source, string sound, BuilderChestController? chest = null)
    {
        OpenWindow("loot", new()
        {
            ["inventories"] = inventories,
            ["title_icon"] = icon,
            ["title_label"] = title,
            ["loot_source"] = source,
            ["builder_chest_controller"] = chest,
        });
        UiSounds.Play(sound);
    }

    protected void OpenLoot(IFurnitureBuilding furniture, IInventories inventories, BuilderChestController? chest = null)
    {
        var view = References.FurnitureViews[furniture.Description.Id];
        OpenLoot(inventories, view.LootTitleSprite, Manager.StackName(furniture.Description.Id), view.AnalyticsTag, view.LootSound, chest);
    }

    protected void OpenLoot(LocationChestController chest)
    {
        var view = References.LootObjectViews[chest.LootModel.Id];
        chest.SetOpen();
        OpenLoot(chest.LootModel.Inventories, view.LootTitleSprite, Terms.Translate(view.Name), "loot", view.LootSounds[chest.PrefabIndex]);
    }

    private void OnInventoryHide(DialogController dialog)
    {
        BattleController.BattleUiController.EnableUi(true);
        ReportDialog(false);
    }
}
