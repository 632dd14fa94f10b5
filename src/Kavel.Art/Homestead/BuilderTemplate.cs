/*
 * Sets up the scene objects of a base and hands them to a BuilderController. Register passes on to
 * the building, furniture and site templates, while Build makes the containers for drafts,
 * structures and roof. Roof pieces and the foundation grid are given as functions, so they are
 * made when the controller's side calls for them and not during Build.
 */
using DepthLayer = Kavel.Client.Render.Minimap.MinimapIconController.MinimapDepthLayer;

namespace Kavel.Art.Homestead;

/// <summary>The part of the location scene that holds a base.</summary>
public static class BuilderTemplate
{
    public static void Register()
    {
        BuildingTemplates.Register();
        FurnitureTemplates.Register();
        SiteTemplates.Register();
    }

    public static BuilderController Build(SceneObject parent)
    {
        var root = parent.AddChild("Base");
        return root.Add(new BuilderController
        {
            CameraScrollSpeed = new(17, 19),
            BuilderContainer = new()
            {
                Drafts = root.AddChild("Drafts"),
                Structures = root.AddChild("Structures"),
                Roof = root.AddChild("Roof").Add(new BuilderRoof { RoofPrefab = Roof }),
                FoundationGrid = (cellsX, cellsZ) => Grid(root, cellsX, cellsZ),
            },
        });
    }

    /// <summary>
    /// Makes the roof over one cell: shingles just above the wall tops, and a radar block that
    /// covers the whole cell.
    /// </summary>
    private static RoofPiece Roof(SceneObject cell) => new(
        cell.AddModel("Shingles", StructureModels.Of("roof"), (0, StructureModels.WallHeight + 0.06f, 0)),
        cell.AddRadarBlock(Palette.Brick, DepthLayer.Corpse, GroundGridLayout.Side, GroundGridLayout.Side).Object);

    private static SceneObject Grid(SceneObject parent, int cellsX, int cellsZ)
    {
        const float Side = GroundGridLayout.Side;
        const float Width = 0.05f;
        var ink = Palette.White.WithAlpha(0.16f);
        var (x, z) = (cellsX * Side / 2, cellsZ * Side / 2);
        // A row of n cells has n + 1 edges, hence the extra line each way. Each strip lies wholly
        // on the negative side of its edge, and the offset of half a width centres it there.
        var lines = parent.AddModel($"builder grid {cellsX} {cellsZ}", m => m
            .Sheet(ink, (-Width, 0, -z), (-Width, 0, z), (0, 0, z), (0, 0, -z)).At(x: -x).Row(cellsX + 1, x: Side)
            .Sheet(ink, (-x, 0, -Width), (-x, 0, 0), (x, 0, 0), (x, 0, -Width)).At(z: -z).Row(cellsZ + 1, z: Side),
            (Width / 2, 0.04f, Width / 2), Materials.Marker);
        lines.CastsShadows = false;
        return lines.Object;
    }
}
