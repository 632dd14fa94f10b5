/*
 * Assembles the object tree of a bunker level and registers it as the "bunker" scene template,
 * together with the templates of its levels, entrance and effects. Build makes the camera rig and
 * the interface canvases first, because the controller's parts are built from them, and then hands
 * everything to one BunkerBattleController on the root.
 */
namespace Kavel.Art.Bunker;

/// <summary>The root of every bunker level: a location's root whose location is laid out by the level's own scene.</summary>
public static class BunkerScene
{
    public static void Register()
    {
        Templates.Register(Scene.PathOf("bunker"), Build);
        BunkerLevels.Register();
        BunkerEntrance.Register();
        BunkerEffects.Register();
    }

    private static Light Torch(SceneObject root)
    {
        var torch = root.AddChild("Torch").Add(new Light { Color = new(1.2f, 0.95f, 0.65f), Intensity = 0.6f, Range = 6 });
        torch.Object.Add(new CustomTorch());
        return torch;
    }

    private static SceneObject Build(SceneObject parent)
    {
        // The root is named after the controller type, so renaming the type renames the object
        // too.
        var root = parent.AddChild(nameof(BunkerBattleController));
        var cameraRig = LocationCameraRig.Build(root);
        var ui = root.AddChild("Interface");
        // Both layers are made ahead of the controller because the object pools and the battle
        // interface have to share the same two.
        var labels = Canvas.Create("WorldLabels", ui, CanvasOrder.WorldLabels).Object;
        var floating = Canvas.Create("Floating", ui, CanvasOrder.Floating).Object;
        // The location controller gets a DressBorder that does nothing, so no border is dressed
        // here. The listener starts disabled and stays silent until something enables it.
        root.Add(new BunkerBattleController
        {
            CameraSystemController = cameraRig,
            Listener = cameraRig.Add(new AudioListener { Enabled = false }),
            LocationController = root.AddChild("Location").Add(new BunkerLocationController { DressBorder = (_, _) => { } }),
            BuilderController = BuilderTemplate.Build(root),
            UseTargetController = GroundMarkers.TargetRing(root, "Use ring", Theme.Text),
            EnemyTargetController = GroundMarkers.TargetRing(root, "Enemy ring", Theme.Bad, size: 1.9f),
            CharacterGeneration = root.Add(new CharacterGenerationController { GenerationContainer = FigureRigs.Bodyparts }),
            ObjectPool = LocationPools.Build(root, labels, floating),
            BattleUiController = LocationScene.Interface(ui, labels, floating),
            DialogsController = LocationWindows.Build(ui),
            Torch = Torch(root),
        });
        SceneGadgets.Cursor(floating);
        return root;
    }
}
