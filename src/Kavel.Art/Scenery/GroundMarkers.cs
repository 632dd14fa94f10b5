namespace Kavel.Art.Scenery;

/// <summary>What is drawn on the ground: the ring round a target, and the warning under an attack that is being wound up.</summary>
public static class GroundMarkers
{
    // Clear of the ground and of floors.
    private const float Height = 0.14f;

    public static List<ObjectPoolController> Pools() =>
        [new(CircleAreaFieldController.CircleKey, AreaField), new(CircleAreaFieldController.ArrowKey, AreaField)];

    public static TargetController TargetRing(SceneObject parent, string name, Color color, float size = 1)
    {
        var root = parent.AddChild(name);
        root.SetActive(false);
        var ring = Shape(root, "Ring");
        ring.Mesh = MeshBuilder.Shared($"target ring {color}", m => m.Disc(color.WithAlpha(0.85f), size, hole: 0.9f * size, sides: 40));
        return root.Add<TargetController>();
    }

    private static CircleAreaFieldController AreaField(SceneObject parent)
    {
        var root = parent.AddChild("Area field");
        return root.Add(new CircleAreaFieldController
        {
            MaxCircle = Shape(root, "Area"),
            CurrentCircle = Shape(root, "Filling"),
            Tint = Theme.Bad.WithAlpha(0.38f),
        });
    }

    private static MeshRenderer Shape(SceneObject parent, string name) =>
        parent.AddChild(name, new(0, Height, 0)).Add(new MeshRenderer { Material = Materials.Marker, CastsShadows = false });
}
