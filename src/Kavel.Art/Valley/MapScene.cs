/*
 * Assembles the whole global map scene as a template registered under the scene's path. Build
 * makes the camera rig first, then land, grass and fog, then the canvases, and lastly the
 * controller tree, whose initializer calls the other builders in this namespace. The rig is needed
 * early, because its collider carries the grass and its camera is passed to the fog, the labels
 * and the sky. Canvas orders decide what covers what: place labels, then markers, with the HUD and
 * the floating layer on orders of their own. AddLine is shared with the point templates, so
 * routes, marches and feuds are drawn alike.
 */
namespace Kavel.Art.Valley;

/// <summary>The global map: the valley in miniature, with the points that the reference data puts on it.</summary>
public static class MapScene
{
    private const float Pitch = 50;
    /// <summary>
    /// Besides placing the camera it scales the shadow distance and the fog in AddGraphics, so
    /// moving the camera keeps the three in proportion.
    /// </summary>
    private const float CameraDistance = 46;

    /// <summary>Lines are drawn over the fog.</summary>
    private const int LineOrder = 3;

    /// <summary>
    /// Hands Build over as the factory for the scene's path, so this has to run before the scene is
    /// asked for.
    /// </summary>
    public static void Register() => Templates.Register(Scene.PathOf("global_map"), Build);

    internal static LineRenderer AddLine(SceneObject parent, string name, Color color, float width) =>
        parent.AddChild(name)
            .Add(new LineRenderer { Material = Materials.Overlay, Color = color, Width = width, SortingOrder = LineOrder });

    private static GlobalMapController Build(SceneObject parent)
    {
        var root = parent.AddChild(nameof(GlobalMapController));
        // The map comes from the current player's movement state, so a game context with a player
        // must be in place before the scene is built.
        var map = GameContext.Current.Player.GlobalMapMovement.GlobalMapDescription;
        var landscape = ValleyLandscape.Of(map);

        // Built first, so that it has moved by the time the labels place themselves over the map.
        var rig = AddCameraRig(root);
        AddLand(root.AddChild("Land"), landscape);
        // The grass needs the rig's ground collider, and its parent is raised by 0.05 over the
        // land.
        AddMeadowGrass(root.AddChild("Meadow grass", new(0, 0.05f, 0)), rig.Collider);
        ValleySky.AddFogOfWar(root, rig.Camera);

        var points = new MapPointTemplates(root, rig.Camera, map);
        // One order above the place labels, so that the player's pin and the speed-up button are
        // drawn over them.
        var markers = Canvas.Create("Markers", root, CanvasOrder.WorldLabels + 1);
        var hud = Canvas.Create("Hud", root, CanvasOrder.Hud);
        // Created before MapHud adds its own group to the same canvas, so the pointers come ahead
        // of the HUD's widgets among its children.
        var pointers = Kit.Group(hud, "Pointers");
        var floating = Canvas.Create("Floating", root, CanvasOrder.Floating);
        SceneGadgets.Cursor(floating);
        return root.Add(new GlobalMapController
        {
            Container = new()
            {
                LocationPoints = points.Locations(),
                EventPoints = points.Events(),
                HordePoints = points.Marchers("horde", PlaceModels.Crowd("horde", Palette.SkinSick, Palette.Purple.Shade(0.7f), 9)),
                RaidPoints = points.Marchers("raid", PlaceModels.Crowd("raiders", Palette.Skin, Palette.Red, 4)),
                PlayerPoint = MapMarkers.Player(markers),
                RoadController = AddRoad(root.AddChild("Road"), landscape),
                GraphicsController = AddGraphics(root.AddChild("Sky"), rig.Camera),
            },
            GlobalMapUiController = root.AddChild("Interface").Add(new GlobalMapUiController
            {
                Container = new()
                {
                    MapCamera = rig.Camera,
                    MapCameraDrag = rig,
                    MainCanvas = hud,
                    MainUiController = MapHud.Build(hud),
                    MapPointersController = MapMarkers.Pointers(pointers),
                    SpeedUpButtonController = MapMarkers.SpeedUp(markers),
                    OverlayDialogsController = MapPopUps.Build(root),
                    NotificationController = floating.Add(new NotificationController()),
                    TooltipController = SceneGadgets.Tooltip(floating),
                    DamageVignet = SceneGadgets.Vignette(floating),
                },
            }),
            DialogsController = LocationWindows.Build(root, field: false),
            CharacterGeneration = root.Add(new CharacterGenerationController { GenerationContainer = FigureRigs.Bodyparts }),
            ObjectPool = root.AddChild("Pools").Add(new ObjectsCacheItem
            {
                Cache =
                [
                    .. SceneGadgets.NoticePools(floating.Object),
                    .. points.EventModelPools(),
                    .. InboxTemplates.Pools(root),
                    new(CachedPointerController.PoolKey, MapMarkers.EventPointer, pointers.Object),
                ],
            }),
        });
    }

    private static CameraDrag AddCameraRig(SceneObject parent)
    {
        var rig = parent.AddChild("Camera rig");
        var tilt = Rotation.Euler(Pitch, 0, 0);
        // The offset is turned by the same tilt as the camera itself, so the camera looks along
        // the line to the rig's origin. Moving the rig over the ground thus keeps its origin at
        // the centre of the view.
        var camera = rig.AddChild("Camera", tilt.Rotate(new(0, 0, -CameraDistance)))
            .Add(new Camera { FieldOfView = 28, Near = 10, Far = 120, CullingMask = Layers.WorldMask, Background = Palette.StoneDark });
        camera.Transform.LocalRotation = tilt;
        // The sheet reaches 20 beyond the valley's area, so the parts of the view past the edge of
        // the land still have ground to drag on.
        var ground = ValleyLandscape.AddSheet(new(), ValleyLandscape.Area.Grow(20), Color.White);
        return rig.Add(new CameraDrag
        {
            Camera = camera,
            Collider = parent.AddChild("Ground").Add(new MeshCollider(ground)),
            Limits = Rect.FromMinMax(new(-27, -16), new(27, 20)),
        });
    }

    /// <summary>Tufts scattered where the growth noise allows, over the ground that the camera is dragged on.</summary>
    private static void AddMeadowGrass(SceneObject meadow, Collider ground)
    {
        var area = ValleyLandscape.Area;
        // Size and offset are whole numbers here, so the casts cut off any fraction of the area's
        // measures.
        var grass = meadow.Add(new MobileTerrain
        {
            MaskCollider = ground,
            WorldSize = new((int)area.Width, (int)area.Height),
            WorldOffset = new((int)area.Center.X, (int)area.Center.Y),
            GrassPrefabs =
            [
                new()
                {
                    // The noise keeps its fixed offset. A random one would move the meadows about,
                    // while the seed below only settles where the tufts fall within them.
                    Amount = 700, Size = new(0.18f, 0.3f), ScaleMinMax = new(0.7f, 1.3f), Material = MeadowTufts,
                    GrassGrowthNoise = new(0.12f, default, 3, 0.4f, 2) { RandomizeOffset = false },
                },
            ],
        });
        // The tufts draw from the one random stream: a stream of its own lays the same meadows on every visit, and leaves the game's
        // own streams, the one aside too, as they were.
        var state = Rng.Source;
        Rng.Source = new Random(7);
        // The swap reaches all users of the shared stream, so the old one is put back even if
        // generating throws. Generate has to finish its draws inside this block.
        try
        {
            grass.Generate();
        }
        finally
        {
            Rng.Source = state;
        }
    }

    /// <summary>
    /// Static, so each visit to the map reuses one material instead of making another.
    /// </summary>
    private static readonly Material MeadowTufts = new(Shader.Lit) { Color = Palette.GrassDark.Shade(0.9f) };

    private static void AddLand(SceneObject land, ValleyLandscape landscape)
    {
        foreach (var tile in landscape.Tiles)
        {
            land.AddModel("Tile", tile);
        }

        land.AddModel("Water", landscape.Water, material: Materials.Water);
        // Walking is limited by the landscape's own test, on a grid of half a unit over the
        // floor's area, and does not follow from the tiles drawn above.
        land.Add(new NavGround { Area = ValleyLandscape.Floor, CellSize = 0.5f, IsWalkable = landscape.IsWalkable });
    }

    /// <summary>
    /// Walking and running have a line each, told apart by colour and width. The border collider
    /// sits on the same object as the controller that uses it.
    /// </summary>
    private static RoadController AddRoad(SceneObject road, ValleyLandscape landscape) => road.Add(new RoadController
    {
        MapBorder = road.Add(new MeshCollider(landscape.Border)),
        WalkLineRenderer = AddLine(road, "Walk", Theme.Text, 0.16f),
        RunLineRenderer = AddLine(road, "Run", Theme.Accent, 0.22f),
    });

    private static QualitySetterGlobalMap AddGraphics(SceneObject sky, Camera camera)
    {
        var shadow = camera.AddSun(sky);
        // With the camera 46 away the shadows reach 55.2, just past the centre of the view. The
        // fog below begins at 46 and is complete at 73.6, so what lies at the centre stays clear.
        shadow.ShadowDistance = CameraDistance * 1.2f;
        sky.Add(new FoliageController());
        return sky.Add(new QualitySetterGlobalMap
        {
            MobileShadow = shadow,
            Clouds = ValleySky.AddClouds(sky),
            CloudTexture = ValleySky.CloudTexture,
            FogColor = Palette.Ice,
            FogDistance = new(CameraDistance, CameraDistance * 1.6f),
        });
    }
}
