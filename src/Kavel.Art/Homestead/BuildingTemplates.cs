/*
 * Registers a builder for each of twelve pieces, four kinds in three grades. A builder gets a
 * fresh StructureKit, adds models and colliders to it, and returns the controller that it put on
 * the root. Walls and windows block the whole cell, while a door is two jambs with a separate
 * middle piece that is handed to its hatch. Both end in Controller, which adds what they share.
 */
using DepthLayer = Kavel.Client.Render.Minimap.MinimapIconController.MinimapDepthLayer;

namespace Kavel.Art.Homestead;

/// <summary>Floors, walls, windows and doors, in their three grades.</summary>
internal static class BuildingTemplates
{
    private const float Cell = GroundGridLayout.Side;
    private const float Thickness = 0.3f;
    private const float Doorway = 1.4f;

    public static void Register()
    {
        foreach (var grade in Enumerable.Range(1, 3))
        {
            StructureKit.Register($"floor_{grade}", Floor);
            StructureKit.Register($"wall_{grade}", Wall);
            StructureKit.Register($"window_{grade}", Wall);
            // Floor and Wall find their model by kit.Id alone, but the leaf is a second model, so
            // the grade is captured here; foreach gives each lambda its own copy.
            StructureKit.Register($"door_{grade}", kit => Door(kit, $"door_leaf_{grade}"));
        }
    }

    private static Component Floor(StructureKit kit)
    {
        kit.Model(kit.Id);
        var slab = new Vector3(Cell, StructureModels.FloorHeight, Cell);
        var collider = kit.Root.Add(new BoxCollider { Size = slab, IsTrigger = true });
        var icon = kit.Pivot.AddRadarBlock(Palette.Mud, DepthLayer.Foundation, Cell, Cell);
        // No angles are passed, so Rotations is an empty array, where furniture gets two or four.
        return kit.Root.Add(new BuildingStructureController { Container = kit.Container(collider, 0, slab, icon) });
    }

    private static Component Wall(StructureKit kit)
    {
        Barrier(kit.Pivot, Cell);
        return Controller(kit, null);
    }

    private static Component Door(StructureKit kit, string leafId)
    {
        // Two jambs and the doorway add up to one cell. A jamb's centre lies (Cell - Jamb) / 2
        // from the middle, so its outer edge meets the cell's at Cell / 2 and its inner edge stops
        // at Doorway / 2, which is 0.7.
        const float Jamb = (Cell - Doorway) / 2;
        Barrier(kit.Pivot, Jamb, (Jamb - Cell) / 2);
        Barrier(kit.Pivot, Jamb, (Cell - Jamb) / 2);
        return Controller(kit, kit.Pivot.Add(new BuilderHatchController
        {
            Area = kit.Area(Cell - 0.4f, 2.4f),
            HatchTransform = kit.Model(leafId, at: StructureModels.Hinge).Transform,
            Blocker = Barrier(kit.Pivot, Doorway),
        }));
    }

    private static Component Controller(StructureKit kit, BuilderHatchController? hatch)
    {
        kit.Model(kit.Id);
        var reach = kit.Root.Add(new CapsuleCollider { Radius = 0.5f, Height = 2, Center = Vector3.Up, IsTrigger = true });
        var icon = kit.Pivot.AddRadarBlock(Palette.WoodCut, DepthLayer.Wall, Cell, 0.5f);
        return kit.Root.Add(new WallStructureController
        {
            Container = kit.Container(reach, 0.9f, new(Cell, StructureModels.WallHeight, 0.5f), icon),
            WallDamageController = kit.Root.Add(new WallDamageController { Area = kit.Area(Cell - 0.4f, 0.9f) }),
            HatchController = hatch,
        });
    }

    /// <summary>A stretch of wall that stops walkers, paths and shots.</summary>
    private static SceneObject Barrier(SceneObject parent, float length, float x = 0)
    {
        var size = new Vector3(length, 2, Thickness);
        var barrier = parent.AddChild("Barrier", new(x, 0, 0));
        var shield = barrier.AddChild("Shield");
        // The shield needs an object of its own because its layer differs from the barrier's. As a
        // child it still goes along when a door hands the barrier over as Blocker.
        shield.Layer = Layers.AttackCollider;
        barrier.AddSolid(size);
        // The centre is half the height of 2, so the box stands on the ground.
        shield.Add(new BoxCollider { Size = size, Center = Vector3.Up, IsTrigger = true });
        return barrier;
    }
}
