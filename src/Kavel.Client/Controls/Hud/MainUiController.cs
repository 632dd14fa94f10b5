/*
 * Starts the parts of the HUD for one battle, picks the character on the enemy health panel, and
 * tells whether a screen area is covered by the HUD. Init hands the manager and the battle to the
 * parts and then subscribes to the player's three sources of targets. Each source writes its own
 * candidate field, and UpdateEnemyHealth chooses among the three. Covers stands apart from this
 * and keeps a list of rectangles that is rebuilt at most once a frame.
 */
namespace Kavel.Client.Controls.Hud;

public enum UiState
{
    Main,
    Builder,
}

/// <summary>
/// The parts that Init wires up. The nullable ones may be left out of a layout, and Init passes
/// over them.
/// </summary>
public sealed class MainUiContainer
{
    public SaleButtonsController? SaleButtonsController { get; init; }

    public TradingPostButtonController? TradingPostButton { get; init; }

    public required UseController UseController { get; init; }

    public required SneakController SneakController { get; init; }

    public required AttackController AttackController { get; init; }

    public required AutoUseController AutoUseContoller { get; init; }

    public required BuilderButtonContoller BuilderButtonContoller { get; init; }

    public required QuickButtonController QuickButtonController { get; init; }

    public required CraftButtonController CraftButtonContoller { get; init; }

    public required InventoryButtonController InventoryButtonContoller { get; init; }

    public required SettingsController SettingsController { get; init; }

    public required HealthController HealthController { get; init; }

    /// <summary>
    /// The same kind of panel as the player's own, but attached to whichever target ranks highest,
    /// and detached when there is none.
    /// </summary>
    public required HealthController EnemyHealthController { get; init; }

    public required ExperienceController ExperienceController { get; init; }

    public required DangerLevelBarController DangerLevelBarController { get; init; }

    public required DurabilityController DurabilityController { get; init; }

    public required MiniMapRenderer MiniMapRenderer { get; init; }

    public required Button ChatButton { get; init; }

    public required ConnectionController ConnectionController { get; init; }

    public TovyQuestIndicatorController? TovyQuestIndicator { get; init; }

    public required QuestScoreController QuestScoreController { get; init; }

    public StoreButtonController? StoreButtonController { get; init; }
}

/// <summary>Wires up the HUD of a location, and chooses whose health the enemy bar shows.</summary>
public sealed class MainUiController : ControllerBase
{
    private readonly List<Rect> _solid = [];
    /// <summary>
    /// The frame that the rectangles were gathered in; -1 stands for none yet, so the first call
    /// gathers them.
    /// </summary>
    private int _solidFrame = -1;
    /// <summary>
    /// The latest character from each source, or null. They are kept apart so that when one source
    /// loses its target, the panel can fall back to another's.
    /// </summary>
    private CharacterModel? _useTarget;
    private CharacterModel? _attackTarget;
    private CharacterModel? _modelTarget;

    public required MainUiContainer Container { get; init; }

    public SceneObject RootGo => Object;

    public void Init(GameManager manager, BattleController battle)
    {
        var hud = Container;
        FieldButton[] buttons =
            [hud.AutoUseContoller, hud.UseController, hud.SneakController, hud.AttackController, hud.BuilderButtonContoller,
                hud.QuickButtonController];
        Array.ForEach(buttons, button => Owned(button).Init(manager, battle));
        WindowButton?[] windows = [hud.SettingsController, hud.InventoryButtonContoller, hud.CraftButtonContoller, hud.StoreButtonController];
        // OfType leaves out a null entry, which is how a missing store button is skipped.
        Array.ForEach([.. windows.OfType<WindowButton>()], button => Owned(button).Init(manager, battle));
        Owned(hud.HealthController).Init(manager);
        // Must follow the panel's Init, because Attach reads the manager stored there.
        hud.HealthController.Attach(battle.Character);
        Owned(hud.EnemyHealthController).Init(manager);
        Owned(hud.ExperienceController).Init(manager, battle);
        Owned(hud.DurabilityController).Init(manager, battle.CharacterModelView);
        Owned(hud.ConnectionController).Init(manager);
        if (hud.TovyQuestIndicator is { } quest)
        {
            Owned(quest).Init(manager);
        }

        // The sales are offered at home; elsewhere their row stays hidden.
        if (battle.IsHome && hud.SaleButtonsController is { } sales)
        {
            Owned(sales).Init(manager, manager.GameSceneManager.CurrentScene?.SceneController?.UiController.Tooltip);
        }

        if (hud.TradingPostButton is { } tradingPost)
        {
            Owned(tradingPost).Init(manager, battle);
        }
        // The dialog is looked up at each click, not now, and the click does nothing while there
        // is none.
        Hook(hud.ChatButton, () => manager.ModelView.DialogsModel.OverlayDialogs?.ChatDialog?.Show());
        if (manager.References.LocationsView[battle.Location.Description.Id].UseDangerLevelBar)
        {
            Owned(hud.DangerLevelBarController).Init(manager, battle);
        }

        // Subscribed after the enemy panel's Init, since any of these events may attach a
        // character to it.
        var player = battle.CharacterController;
        player.EnemyTargetChecker.OnVisionChange += OnVisionChange;
        player.UseTargetChecker.OnVisionChange += OnUseVisionChange;
        player.Target.Selected += TargetOnSelected;
        UndoOnDispose(() =>
        {
            player.EnemyTargetChecker.OnVisionChange -= OnVisionChange;
            player.UseTargetChecker.OnVisionChange -= OnUseVisionChange;
            player.Target.Selected -= TargetOnSelected;
        });
    }

    /// <summary>
    /// Whether a part of the screen lies under one of the HUD's buttons, with its key tip and badge, under a health panel or under the
    /// minimap.
    /// </summary>
    public bool Covers(Rect area)
    {
        // Walking the whole HUD for every question would be costly, so the answers within one
        // frame share one list. A part shown or moved later in that frame counts from the next
        // frame on.
        if (_solidFrame != Time.Frame)
        {
            _solidFrame = Time.Frame;
            _solid.Clear();
            foreach (var item in Object.SelfAndDescendants(includeInactive: false))
            {
                // A disabled Button does not count by itself, but a FieldButton does whatever its
                // state. Inactive objects are left out of the walk, and those without a drawn area
                // are skipped.
                if ((item.Get<Button>() is { Enabled: true } || item.Get<FieldButton>() is not null || item.Get<MiniMapRenderer>() is not null
                    || item.Get<HealthController>() is not null) && Graphic.DrawnArea(item) is { } drawn)
                {
                    _solid.Add(drawn);
                }
            }
        }

        return _solid.Exists(solid => solid.Overlaps(area));
    }

    /// <summary>
    /// Only a living character counts here; a use target of another kind, or a dead one, clears the
    /// candidate.
    /// </summary>
    private void OnUseVisionChange(IUseTargetController? target) =>
        UpdateEnemyHealth(ref _useTarget, target is UseMarckController { CharacterModel: { IsDead: false } character } ? character : null);

    private void OnVisionChange(IEnemyTargetController? target) => UpdateEnemyHealth(ref _attackTarget, target?.CharacterModel);

    private void TargetOnSelected(Selection<CharacterController?> selection, CharacterController? oldItem, CharacterController? newItem) =>
        UpdateEnemyHealth(ref _modelTarget, newItem?.Model);

    /// <summary>
    /// The field is passed by ref so that the three handlers share this choice. A selected
    /// character outranks an attack target, and that outranks a use target. With A as attack target
    /// and B as use target the panel shows A; when the attack target goes, it shows B.
    /// </summary>
    private void UpdateEnemyHealth(ref CharacterModel? candidate, CharacterModel? character)
    {
        candidate = character;
        // Detaching first hides the panel when no candidate is left. Attach would detach by
        // itself, but it is not reached then.
        Container.EnemyHealthController.Detach();
        if ((_modelTarget ?? _attackTarget ?? _useTarget) is { } shown)
        {
            Container.EnemyHealthController.Attach(shown);
        }
    }
}
