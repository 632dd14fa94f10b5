namespace Kavel.Tour.Chapters;

/// <summary>The widget kit, page by page, over a plain field.</summary>
public sealed class WidgetChapter : Chapter
{
    public override void Play()
    {
        var field = Color.Hex(0x6A8A45);
        new SceneObject("Camera").Add(new Camera { Background = field });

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

        Templates.Instantiate(WidgetSheet.Hud);
        Driver.Picture("widgets-hud");
        Check(Shows(new Vector2(1234, 712), field), "the round mask hides what reaches past it");

        Templates.Instantiate(WidgetSheet.PopUp);
        Driver.Picture("widgets-pop-up");
    }

    private bool Shows(Vector2 point, Color color) => Vector4.Distance(LastPicture[point].ToVector4(), color.ToVector4()) < 0.03f;
}
