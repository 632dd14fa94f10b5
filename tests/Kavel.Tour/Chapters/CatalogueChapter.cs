/*
 * Lays out two sheets of icons, items and then structures, and pictures each. The item models are
 * registered first because Sheet looks up sprites by id, and a sheet is destroyed once pictured so
 * that the next does not lie over it.
 */
namespace Kavel.Tour.Chapters;

/// <summary>Sheets of every item's and every structure's icon.</summary>
public sealed class CatalogueChapter : Chapter
{
    public override void Play()
    {
        // A culling mask of zero takes in no layer, so this camera lays down only the background.
        new SceneObject("Camera").Add(new Camera { Background = Theme.Panel, CullingMask = 0 });
        ItemModels.Register();
        // Ids that also belong to structures are left out here, so that no icon appears on both
        // sheets.
        Sheet("catalogue-items", ItemModels.Ids.Except(StructureModels.Ids), columns: 13, side: 90);
        Sheet("catalogue-structures", StructureModels.Ids, columns: 9, side: 132);
    }

    private void Sheet(string name, IEnumerable<string> ids, int columns, float side)
    {
        var page = Canvas.Create(name);
        var grid = Kit.Grid(page, columns, new(side), gap: 6).Pin(Align.Center);
        foreach (var id in ids)
        {
            Kit.Cell(grid, side).Icon.Sprite = Sprites.Get(ItemModels.SpriteOf(id));
        }

        Driver.Picture(name);
        page.Object.Destroy();
    }
}
