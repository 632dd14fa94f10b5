namespace Kavel.Client.Field.Root;

/// <summary>The root of a location's interface: it wires up the widgets, and puts the HUD away for windows and builder mode.</summary>
public sealed class BattleUiController : ControllerBase, IUiController
{
    private const float LowHealth = 0.2f;

    private readonly List<Rect> _overWorld = [];
    private BattleController _battle = null!;
    private SceneObject[] _overWorldLayers = [];
    private int _overWorldFrame = -1;
    private bool _isEnabled = true;

    /// <summary>How fast the world's words go as the death screen comes: gone while its own words are still faint.</summary>
    private const float WorldWordsFade = 4;

    public required Canvas MainCanvas { get; init; }

    /// <summary>The layer of what stands over the world under the HUD: numbers of hits, bubbles of speech, marks and the pointer.</summary>
    public required CanvasGroup WorldLabels { get; init; }

    /// <summary>
    /// How much of the words that stand over the world still shows, the names over heads among them: all of them, but for the death
    /// screen, which takes them away as it comes so that none lies under its words.
    /// </summary>
    public float WorldWords => WorldLabels.Alpha;

    public required MainUiController MainUiController { get; init; }

    public required BuilderUiController BuilderUiController { get; init; }

    public required DpadController DpadController { get; init; }

    public required EmotionsController EmotionsController { get; init; }

    public required TooltipController Tooltip { get; init; }

    public required NotificationController NotificationController { get; init; }

    public required SpeechController SpeechController { get; init; }

    public required CharacterSpeechController CharacterSpeechController { get; init; }

    public required DeathScreenController DeathScreenController { get; init; }

    public required DamageVignetController DamageVignet { get; init; }

    public required OverlayDialogsController OverlayDialogsController { get; init; }

    public required FollowPointer FollowPointer { get; init; }

    public required StatusController FollowStats { get; init; }

    public bool IsAutoMode => MainUiController.Container.AutoUseContoller.IsActive;

    private MiniMapRenderer MiniMap => MainUiController.Container.MiniMapRenderer;

    public void Init(GameManager manager, BattleController battle)
    {
        _battle = battle;
        var (hub, camera) = (manager.ModelView.DialogsModel, battle.CameraSystemController.LocationCamera);
        var health = battle.Character.GetStat("health");
        Owned(OverlayDialogsController).Init(manager);
        hub.SetOverlayDialogs(OverlayDialogsController);
        Owned(SpeechController).Init(manager, camera);
        Owned(MainUiController).Init(manager, battle);
        // The level chip and the row of buttons along the lower edge, which a bark of someone low on the screen would come down on,
        // the player's own card and the card of the one in sight at the top and the notice there while it shows, which a bark of
        // someone high on the screen would go up into, and the gestures of the wheel and their names while it is open, for the
        // player to choose among.
        var hud = MainUiController.Container;
        SceneObject?[] clearOf = [hud.ExperienceController.LevelLabel.Object.Parent, hud.StoreButtonController?.Object,
            hud.BuilderButtonContoller?.Object, hud.CraftButtonContoller?.Object, hud.InventoryButtonContoller?.Object,
            hud.HealthController.Object, hud.EnemyHealthController.Object];
        SpeechController.KeepClearOf = [.. clearOf.OfType<SceneObject>().Select(item => item.RectTransform),
            .. EmotionsController.Buttons.SelectMany(gesture => (RectTransform[])[gesture.RectTransform, gesture.NameLabel.RectTransform])];
        SpeechController.KeepClearOfShown = [() => NotificationController.ShownFace];
        // What lies over the world: the HUD with the wheel of gestures, the notices and needs over the player, builder mode with the
        // hint over the draft in hand, and a tip.
        _overWorldLayers = [MainCanvas.Object, FollowStats.Object, BuilderUiController.RootGo, Tooltip.Object];
        Owned(BuilderUiController).Init(manager, battle);
        Owned(DpadController).Init(manager, battle);
        Owned(EmotionsController).Init(manager, battle);
        Owned(NotificationController).Init(manager);
        // Builder mode's line about the piece in hand and its hint over the draft, which come up where a notice may show.
        NotificationController.KeepClearOf =
            [BuilderUiController.NotifyAnimation.RectTransform, BuilderUiController.BuildButtons.TooltipGo.RectTransform];
        MiniMap.Init(battle.CharacterController.Transform, battle.Location.Description, battle.LocationController.Object);
        Owned(DeathScreenController).Init(manager, battle);
        Owned(FollowPointer).Init(camera);
        Owned(FollowStats).Init(battle, camera);
        Owned(CharacterSpeechController).Init(manager, battle);

        battle.BattleUiModelView.UiSelection.Selected += OnUiSelected;
        health.AmountChanged += OnHealthChanged;
        MiniMap.Clicked += ExplainMiniMap;
        UndoOnDispose(() =>
        {
            battle.BattleUiModelView.UiSelection.Selected -= OnUiSelected;
            health.AmountChanged -= OnHealthChanged;
            MiniMap.Clicked -= ExplainMiniMap;
            hub.ClearOverlayDialogs();
        });
    }

    /// <summary>
    /// Shows the HUD, or puts it away. Builder mode keeps it away until it is left: a window opened over builder mode, as the shop
    /// that a quest's reward leads to, gives it back only if builder mode has been left meanwhile.
    /// </summary>
    public void EnableUi(bool state)
    {
        _isEnabled = state && _battle.BattleUiModelView.UiSelection.Item == UiState.Main;
        MainUiController.RootGo.SetActive(_isEnabled);
        DpadController.SetEnabled(_isEnabled);
        EmotionsController.Root.SetActive(_isEnabled);
        FollowStats.SetVisible(_isEnabled);
    }

    public void Notify(string text, NotifyHudType type, bool islLimited = false) => NotificationController.Notify(text, type, islLimited);

    public void FollowNotify(string text, NotifyHudType type, bool islLimited = false) => FollowStats.Notify(text, type, islLimited);

    /// <summary>
    /// Whether the interface shows over any of that part of the screen: the HUD, the notices and needs over the player, builder mode,
    /// a tip, a notice at the top of the screen or a bubble of speech. A number that rises from a hit is hidden there rather than
    /// show through it or be cut by it.
    /// </summary>
    public bool CoversWorld(Rect area)
    {
        if (NotificationController.Covers(area) || SpeechController.Covers(area))
        {
            return true;
        }

        if (_overWorldFrame != Time.Frame)
        {
            _overWorldFrame = Time.Frame;
            _overWorld.Clear();
            foreach (var layer in _overWorldLayers)
            {
                var above = layer.Parent;
                AddShown(layer, CanvasGroup.Over(above).Alpha, CanvasGroup.TextOver(above), clip: null);
            }
        }

        return _overWorld.Exists(shown => shown.Overlaps(area));
    }

    /// <summary>
    /// Adds where each picture and each line of words that shows under the item lies, as it is painted: every one of them, not only
    /// the outermost, since a key tip, a badge or the wheel of gestures reaches out of what it belongs to; within the mask that clips
    /// it, as the cells of a scrolled list.
    /// </summary>
    private void AddShown(SceneObject item, float alpha, float words, Rect? clip)
    {
        if (item.Get<CanvasGroup>() is { Enabled: true } group)
        {
            (alpha, words) = (alpha * group.Alpha, words * group.TextAlpha);
        }

        if (alpha <= 0)
        {
            return;
        }

        if (item.Get<Graphic>() is { Enabled: true, Alpha: > 0 } graphic
            && (graphic is Image { Sprite: not null } || (graphic is Label label && label.Text.Trim() != "" && words > 0)))
        {
            var rect = item.RectTransform.WorldRect;
            if ((clip is { } within ? rect.Intersect(within) : rect) is { Width: > 0, Height: > 0 } shown)
            {
                _overWorld.Add(shown);
            }
        }

        if (item.Get<Mask>() is { Enabled: true })
        {
            var rect = item.RectTransform.WorldRect;
            clip = clip is { } outer ? rect.Intersect(outer) : rect;
        }

        foreach (var child in item.Children)
        {
            if (child.ActiveSelf && child.Get<Canvas>() is null)
            {
                AddShown(child, alpha, words, clip);
            }
        }
    }

    public void Speech(Transform target, NotifyHudType type, NotifyHudPriority priority, string text, float duration) =>
        SpeechController.ShowSpeech(target, type, priority, text, duration);

    private void ExplainMiniMap() => Notify(Terms.Translate("ui_minimap_hint"), NotifyHudType.Neutral, islLimited: true);

    public void ResetAutoMode() => MainUiController.Container.AutoUseContoller.SetButtonActive(false);

    /// <summary>Clears the view for the death screen. The dead make no more remarks.</summary>
    public void OnPlayerDead()
    {
        EnableUi(false);
        DamageVignet.ShowInstant();
        FollowStats.Dispose();
        CharacterSpeechController.Dispose();
        SpeechController.StopSpeech(_battle.CharacterController.Transform);
    }

    protected override void LateUpdate()
    {
        var death = DeathScreenController;
        WorldLabels.Alpha = death.Root.ActiveSelf ? 1 - WorldWordsFade * CanvasGroup.Over(death.Root).Alpha : 1;
    }

    /// <summary>Gives the pointer at the screen's edge to a target, or takes it from that target.</summary>
    public void PointAt(Transform target, bool follow)
    {
        if (follow)
        {
            FollowPointer.Follow(target, hideIfVisible: true);
        }
        else if (FollowPointer.Target == target)
        {
            FollowPointer.Stop();
        }
    }

    private void OnHealthChanged(IResource health, double oldValue, double value)
    {
        if (value < oldValue && _isEnabled && value / ((LimitedResource)health).Maximum < LowHealth)
        {
            DamageVignet.Show();
        }
    }

    private void OnUiSelected(Selection<UiState> selection, UiState oldState, UiState state)
    {
        var main = state == UiState.Main;
        _battle.CharacterController.UseTargetChecker.SetEnabled(main);
        EnableUi(main);
        if (!main)
        {
            UiSounds.Play("sounds_builder_open_plan");
            ResetAutoMode();
        }

        BuilderUiController.Enable(!main);
    }
}
