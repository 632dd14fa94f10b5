using DepthLayer = Kavel.Client.Render.Minimap.MinimapIconController.MinimapDepthLayer;

namespace Kavel.Art.Homestead;

/// <summary>
/// Puts one structure's object together. Add its models and effects, then hand <see cref="Container"/> to its controller. The root stands
/// on the structure's first cell and never turns; all that does is under <see cref="Pivot"/>, in the middle of the footprint.
/// </summary>
internal sealed class StructureKit
{
    private const string Folder = "Prefabs/Structures/";
    private const float Cell = GroundGridLayout.Side;

    private static readonly StructureMaterials Looks = new(
        Default: Materials.Lit,
        Disabled: Tinted(Materials.Lit, new(0.62f, 0.68f, 0.8f, 1)),
        DraftAvailable: Tinted(Materials.Glass, new(0.9f, 2, 2.3f, 0.85f)),
        DraftUnavailable: Tinted(Materials.Glass, new(1.75f, 0.6f, 0.85f, 0.8f)));

    private readonly List<Renderer> _renderers = [];
    private readonly int _cells;
    private SceneObject? _working;

    private StructureKit(SceneObject parent, string id, int cells)
    {
        (Id, _cells) = (id, cells);
        Root = parent.AddChild(id);
        Pivot = Root.AddChild("Pivot", new((cells - 1) * Cell / 2, 0, 0));
    }

    public string Id { get; }

    public SceneObject Root { get; }

    public SceneObject Pivot { get; }

    /// <summary>Holds what is seen only while the structure works.</summary>
    public SceneObject Working => _working ??= Hidden(Pivot.AddChild("Working"));

    /// <param name="cells">The length of the footprint along X.</param>
    public static void Register(string id, Func<StructureKit, Component> build, int cells = 1) =>
        Templates.Register(Folder + id, parent => build(new(parent, id, cells)));

    public static SceneObject Hidden(SceneObject item)
    {
        item.SetActive(false);
        return item;
    }

    /// <summary>Adds a mesh that turns into a ghost with the draft, and dims with the rest.</summary>
    public MeshRenderer Model(Mesh mesh, SceneObject? parent = null, ModelPoint at = default)
    {
        var renderer = (parent ?? Pivot).AddModel("Model", mesh, at);
        _renderers.Add(renderer);
        return renderer;
    }

    public MeshRenderer Model(string id, SceneObject? parent = null, ModelPoint at = default) => Model(StructureModels.Of(id), parent, at);

    /// <summary>A box that notices the characters who come into it.</summary>
    public CharacterArea Area(float width, float depth)
    {
        var area = Pivot.AddChild("Area");
        area.Add(new BoxCollider { Size = new(width, 2, depth), Center = Vector3.Up, IsTrigger = true });
        return area.Add<CharacterArea>();
    }

    public void Smoke(ModelPoint at, Color color) => Working.AddChild("Smoke", at.Value).Add(new ParticleEmitter
    {
        Loops = true,
        Rate = 4,
        Lifetime = (1.4f, 2.2f),
        Speed = (0.5f, 0.8f),
        Spread = 12,
        Size = (0.16f, 0.26f),
        EndSizeScale = 3,
        Color = color.WithAlpha(0.4f),
    });

    /// <param name="size">The side of the ground that it takes; an oblong piece is longer by its further cells.</param>
    /// <param name="isSolid">Otherwise it can be walked over.</param>
    public BuilderStructureContainer Furniture(float size, bool isSolid = true)
    {
        var box = new Vector3(size + (_cells - 1) * Cell, Math.Clamp(StructureModels.Of(Id).Bounds.Max.Y, 0.8f, 2), size);
        var center = Pivot.Transform.LocalPosition with { Y = box.Y / 2 };
        Pivot.Add<FloorSettler>();
        if (isSolid)
        {
            Root.Layer = Layers.Obstacle;
            Root.Add(new NavObstacle { Size = box, Center = center.Flat });
        }

        return Container(
            Root.Add(new BoxCollider { Size = box, Center = center, IsTrigger = !isSolid }),
            useRadius: box.X * 0.5f + 0.3f,
            outline: new(_cells * Cell - 0.2f, box.Y, Cell - 0.2f),
            Pivot.AddRadarBlock(Palette.Orange, DepthLayer.Workbench, box.X, box.Z),
            _cells == 1 ? [0, 90, 180, 270] : [0, 180]);
    }

    /// <param name="outline">The box that a tap hits, and whose corners mark the selection.</param>
    public BuilderStructureContainer Container(
        Collider collider, float useRadius, Vector3 outline, Component radarIcon, params float[] rotations)
    {
        var tapped = Pivot.AddChild("Tap box");
        tapped.Layer = Layers.BuilderCollider;
        return new()
        {
            RotatorController = Pivot.Add<BuilderRotationController>(),
            Collider = collider,
            UseRadius = useRadius,
            SelectorCollider = tapped.Add(new BoxCollider { Size = outline, Center = new(0, outline.Y / 2, 0), IsTrigger = true }),
            SelectorObject = Corners(outline),
            Renderers = _renderers,
            Materials = Looks,
            MiniMapIconLive = radarIcon.Object,
            Rotations = rotations,
            SfxDestroy = Crumbling,
            WorkEffects = _working,
        };
    }

    private static Material Tinted(Material material, Vector4 tint)
    {
        var copy = material.Copy();
        copy.Set("_TintColor", tint);
        return copy;
    }

    private SceneObject Corners(Vector3 outline)
    {
        var mark = MeshBuilder.Shared("selection corner", m => m
            .Box(Theme.Accent, 0.42f, 0.01f, 0.11f).At(x: 0.155f).Box(Theme.Accent, 0.11f, 0.01f, 0.42f).At(z: 0.155f));
        var frame = Hidden(Pivot.AddChild("Selection", new(0, 0.12f, 0)));
        var (x, z) = (outline.X / 2 + 0.1f, outline.Z / 2 + 0.1f);
        Vector3[] places = [new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z)];
        frame.Add(new BuilderSelectorController
        {
            CornersMeshes = [.. places.Select(Corner)],
            CornerMeshesAmplitude = 0.05f,
            CornerMeshesSpeed = 5,
        });
        return frame;

        Transform Corner(Vector3 place, int index)
        {
            var corner = frame.AddChild("Corner", place);
            corner.Transform.LocalRotation = Rotation.Yaw(90 * index);
            var renderer = corner.AddModel("Mark", mark, material: Materials.Overlay);
            renderer.CastsShadows = false;
            return renderer.Transform;
        }
    }

    private SceneObject Crumbling(SceneObject parent)
    {
        var effect = parent.AddChild("Crumbling");
        effect.Add(new SfxDissolveController { Renderers = [effect.AddModel("Model", StructureModels.Whole(Id))], DissolveTime = 0.9f });
        effect.AddChild("Dust", new(0, 0.4f, 0)).Add(new ParticleEmitter
        {
            Burst = 18,
            Area = new(1.8f, 0.6f, 0.6f),
            Lifetime = (0.5f, 0.85f),
            Spread = 80,
            Drag = 3,
            Size = (0.3f, 0.5f),
            EndSizeScale = 2,
            Color = Palette.Sand.WithAlpha(0.55f),
        });
        return effect;
    }

    /// <summary>The grid lifts furniture on a floor by more than our floors are thick; this sets it down on the boards.</summary>
    private sealed class FloorSettler : Component
    {
        protected override void Awake() => Transform.Parent!.Moved += () => Enabled = true;

        protected override void LateUpdate()
        {
            var lift = Transform.Parent!.Position.Y;
            Transform.LocalPosition = Transform.LocalPosition with { Y = MathF.Min(0, StructureModels.FloorHeight - lift) };
            Enabled = false;
        }
    }
}
