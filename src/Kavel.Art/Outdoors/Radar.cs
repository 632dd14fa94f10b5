using DepthLayer = Kavel.Client.Render.Minimap.MinimapIconController.MinimapDepthLayer;

namespace Kavel.Art.Outdoors;

/// <summary>The minimap and the icons that it shows. Icon sizes are in metres, of which the radar is 60 across.</summary>
public static class Radar
{
    private const float Rim = 2;

    /// <summary>A round radar of the given width, for the caller to place in the interface. Its camera joins the active scene.</summary>
    public static MiniMapRenderer Build(SceneObject parent, float size = 160)
    {
        var frame = RectTransform.Create("Radar", parent);
        frame.SizeDelta = new(size);
        var window = RectTransform.Create("Window", frame.Object);
        window.SizeDelta = new(size - Rim);
        window.Object.Add(new Mask { Round = true });
        var rim = RectTransform.Create("Rim", frame.Object);
        rim.Stretch();
        rim.Object.Add(new Image { Sprite = Sprite.Outline(size / 2, Rim), Color = Color.Hex(0x5C6B78) });
        var picture = RectTransform.Create("Picture", window.Object);
        picture.Stretch();

        var stand = new SceneObject("Radar stand");
        var camera = stand.AddChild("Radar camera", new(0, 20, 0)).Add(new Camera
        {
            Enabled = false,
            Orthographic = true,
            CullingMask = Layers.Mask(Layers.MiniMapObjects),
            Background = Color.Hex(0x1B2127),
        });
        camera.Transform.Rotation = Rotation.Euler(90, CameraSystemController.Yaw, 0);
        return frame.Object.Add(new MiniMapRenderer
        {
            Camera = camera,
            CameraStand = stand.Transform,
            RadarRenderer = picture.Object.Add(new Image { TakesPointer = true }),
            RenderTextureResolution = 2 * (int)size,
            GameZoneColor = Color.Hex(0x293A2F),
            ExitZoneInnerColor = Color.Hex(0x7FB85A, 0.45f),
        });
    }

    extension(SceneObject owner)
    {
        /// <summary>For resources, creatures and finds.</summary>
        public MinimapIconController AddRadarDot(Color color, DepthLayer layer, float radius = 0.95f) =>
            owner.AddRadarIcon(MeshBuilder.Shared($"radar dot {color} {radius}", m => m.Disc(color, radius, sides: 10)), layer);

        /// <summary>For floors, walls and furniture; it turns with its owner.</summary>
        public MinimapIconController AddRadarBlock(Color color, DepthLayer layer, float width, float depth) => owner.AddRadarIcon(
            MeshBuilder.Shared($"radar block {color} {width} {depth}", m => m
                .Disc(color, MathF.Sqrt(0.5f), sides: 4).Scale(width, 1, depth)),
            layer,
            turnsWithOwner: true);

        /// <summary>For the player: it points the way its owner faces.</summary>
        public MinimapIconController AddRadarArrow() => owner.AddRadarIcon(
            MeshBuilder.Shared("radar arrow", m => m
                .Extrude(Palette.White, 0, (0, 3), (2.2f, -2.2f), (0, -1.2f), (-2.2f, -2.2f)).Turn(x: 90)),
            DepthLayer.Player,
            turnsWithOwner: true);

        /// <summary>Any flat model that faces up, with +Z at the top of the radar.</summary>
        public MinimapIconController AddRadarIcon(Mesh shape, DepthLayer layer, bool turnsWithOwner = false)
        {
            var icon = owner.AddModel("Radar icon", shape, material: Materials.Marker).Object;
            icon.Layer = Layers.MiniMapObjects;
            return icon.Add(new MinimapIconController { DepthLayer = layer, FixedAngle = !turnsWithOwner });
        }
    }
}
