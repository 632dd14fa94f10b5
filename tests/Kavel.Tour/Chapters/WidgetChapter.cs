/*
 * Shows the sheets of the widget kit one after another without starting a game, and checks single
 * pixels and the fit of the text. The first two pages are destroyed before the next is made, while
 * the HUD page stays beneath the pop-up.
 */
namespace Kavel.Tour.Chapters;

/// <summary>The widget kit, page by page, over a plain field.</summary>
public sealed class WidgetChapter : Chapter
{
    public override void Play()
    {
        var field = Color.Hex(0x6A8A45);
        // A mask of 0 lets the camera draw no layer, so the plain colour is all that lies behind
        // the widgets, and the mask check below can compare with it.
        new SceneObject("Camera").Add(new Camera { Background = field, CullingMask = 0 });

        var page = Templates.Instantiate(WidgetSheet.Widgets);
        Driver.Click("Input");
        Driver.Type("Åke Lindqvist");
        Driver.Hover("Split");
        Driver.Picture("widgets");
        Check(Driver.CutLabels().Count == 0, "every text fits");
        Check(Shows(Driver.Find("Eat").Parent!.RectTransform.WorldPoint(0.1f, 0.5f).XY, Theme.Accent), "the primary button is amber");

        Driver.Drag("Sword", "Pickaxe");
        Driver.Click("Dropdown");
        Driver.Hover("Svenska");
        Driver.Picture("widgets-dropdown");
        page.Object.Destroy();

        page = Templates.Instantiate(WidgetSheet.Glyphs);
        Driver.Picture("widgets-glyphs");
        page.Object.Destroy();

        ShowModel(Templates.Instantiate(WidgetSheet.Hud));
        Driver.Picture("widgets-hud");
        // The point is a fixed pixel just outside the round mask, so it must move along if the HUD
        // sheet's layout changes.
        Check(Shows(new Vector2(1234, 712), field), "the round mask hides what reaches past it");

        Templates.Instantiate(WidgetSheet.PopUp);
        Driver.Picture("widgets-pop-up");
    }

    /// <summary>The same model twice: as an icon made on first use, and live through a camera.</summary>
    private static void ShowModel(Canvas page)
    {
        // The studio's camera draws this layer alone, and the field's camera draws none, so the
        // tree appears only in the view.
        const int layer = 20;
        var studio = new SceneObject("Studio") { Layer = layer };
        studio.AddModel("sheet/pine", m =>
        {
            m.Prism(Palette.Bark, 6, 0.12f, 0.5f);
            m.Cone(Theme.Good, 7, 0.7f, 1.5f).At(y: 0.5f);
        });
        var camera = studio.AddChild("Camera", new Vector3(0, 1, -5)).Add(new Camera { CullingMask = 1 << layer }).UseStudioLight();
        var mesh = studio.GetInChildren<MeshRenderer>()!.Mesh!;
        Sprites.Register("sheet_pine", new Vector2(128), () => ModelIcons.Of(mesh));

        var row = Kit.Panel(page).Pin(Align.Center).AsRow(padding: 16).Fit();
        Kit.Cell(row).Icon.Sprite = Sprites.Get("sheet_pine");
        Kit.View(Kit.Well(row).Sized(160, 200), camera).Fill();
    }

    /// <summary>
    /// Reads the last picture taken, so it must follow Driver.Picture. The distance runs over all
    /// four channels together: two channels off by 0.02 each give about 0.028 and pass, three give
    /// about 0.035 and fail.
    /// </summary>
    private bool Shows(Vector2 point, Color color) => Vector4.Distance(LastPicture[point].ToVector4(), color.ToVector4()) < 0.03f;
}
