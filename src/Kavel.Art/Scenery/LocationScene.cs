/*
 * Registers the battle scene as a template and builds its object tree when that is instantiated.
 * Build makes the camera rig and two shared canvases first, because several of the parts that
 * follow need them, then gathers the parts in a BattleController on the root. Interface does the
 * same for the controls, with a BattleUiController on the interface object.
 */
namespace Kavel.Art.Scenery;

/// <summary>The one scene in which every location is played.</summary>
public static class LocationScene
{
    public static void Register() => Templates.Register(Scene.PathOf("battle"), Build);

    private static SceneObject Build(SceneObject parent)
    {
        var root = parent.AddChild(nameof(BattleController));
        var cameraRig = LocationCameraRig.Build(root);
        var ui = root.AddChild("Interface");
        var labels = Canvas.Create("WorldLabels", ui, CanvasOrder.WorldLabels).Object;
        var floating = Canvas.Create("Floating", ui, CanvasOrder.Floating).Object;
        // The initializer runs from top to bottom before Add is called, so the controller is
        // attached with these references already set. Both target rings start inactive.
        root.Add(new BattleController
        {
            CameraSystemController = cameraRig,
            Listener = cameraRig.Add(new AudioListener { Enabled = false }),
            LocationController = LocationTemplate.Build(root),
            BuilderController = BuilderTemplate.Build(root),
            UseTargetController = GroundMarkers.TargetRing(root, "Use ring", Theme.Text),
            EnemyTargetController = GroundMarkers.TargetRing(root, "Enemy ring", Theme.Bad, size: 1.9f),
            CharacterGeneration = root.Add(new CharacterGenerationController { GenerationContainer = FigureRigs.Bodyparts }),
            ObjectPool = LocationPools.Build(root, labels, floating),
            BattleUiController = Interface(ui, labels, floating),
            DialogsController = LocationWindows.Build(ui),
        });
        // Comes after the pools, the vignette and the tooltip have been given the same canvas. The
        // start-up cursor in Boot destroys itself when scenes switch, so this scene brings its
        // own.
        SceneGadgets.Cursor(floating);
        return root;
    }

    internal static BattleUiController Interface(SceneObject ui, SceneObject labels, SceneObject floating)
    {
        // The pad, the main controls and the emotions share this canvas; notices, builder and
        // death screen get their own, each with its place in CanvasOrder.
        var hud = Canvas.Create("Controls", ui, CanvasOrder.Hud);
        return ui.Add(new BattleUiController
        {
            MainCanvas = hud,
            WorldLabels = labels.Add(new CanvasGroup()),
            FollowStats = StatusTemplate.Build(Canvas.Create("Notices", ui, CanvasOrder.Notices).Object),
            FollowPointer = SceneGadgets.Pointer(labels),
            DpadController = DpadTemplate.Build(hud),
            MainUiController = MainUiTemplate.Build(hud),
            EmotionsController = EmotionsTemplate.Build(hud),
            BuilderUiController = BuilderUiTemplate.Build(Canvas.Create("Builder", ui, CanvasOrder.Builder).Object),
            OverlayDialogsController = LocationPopUps.Build(ui),
            DamageVignet = SceneGadgets.Vignette(floating),
            Tooltip = SceneGadgets.Tooltip(floating),
            DeathScreenController = DeathScreenTemplate.Build(Canvas.Create("Death", ui, CanvasOrder.Death)),
            NotificationController = ui.Add<NotificationController>(),
            SpeechController = ui.Add<SpeechController>(),
            CharacterSpeechController = ui.Add<CharacterSpeechController>(),
        });
    }
}
