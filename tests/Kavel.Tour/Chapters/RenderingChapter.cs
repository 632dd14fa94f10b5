/*
 * Builds a small scene from code and photographs it, then tests one pixel to prove that +X lies on
 * the right for a camera looking along +Z. Icons are drawn over the scene by handlers on the
 * camera's PostRender, so they must be attached before the picture is taken.
 */
namespace Kavel.Tour.Chapters;

/// <summary>Handedness, text, lines and icons, without the game.</summary>
public sealed class RenderingChapter : Chapter
{
    public override void Play()
    {
        var scene = new SceneObject("Axes");
        var camera = scene.AddChild("Camera", new(0, 1.5f, -9)).Add(new Camera { Background = Color.Hex(0x232B33) }).UseStudioLight();
        var block = scene.AddModel("+X", new MeshBuilder().SoftBox(Palette.Red, 1, 1, 1, 0.1f).Centered(), (2.8f, 1, 0));
        block.Object.AddChild("Name", new(0, 1, 0)).Add(new WorldText { Text = "+X is right", FacesCamera = false });
        scene.AddModel("Pine", SampleScenery.Pine(0), (-2.8f, -0.4f, 1)).Transform.LocalScale = new(0.7f);
        scene.AddChild("Title", new(0, 3.2f, 0)).Add(new WorldText { Text = "Looking along +Z" });
        scene.Add(new LineRenderer { Points = { new(-1.5f, 0, 0), new(0, 0.3f, 0), new(2, 0, 0) }, EndColor = Palette.Orange });
        Texture[] icons = [ModelIcons.Of(SampleScenery.Axe(), roll: 30, yaw: 180), ModelIcons.Of(SampleScenery.Chest())];
        foreach (var (i, icon) in icons.Index())
        {
            var frame = new Material(Shader.UnlitAlpha) { MainTexture = icon };
            // The icons stand side by side, the first at x 490 and the second at 650.
            camera.PostRender += _ => Graphics.DrawQuad(new(490 + 160 * i, 300, icon.Width, icon.Height), frame);
        }

        Driver.Picture("rendering-axes");
        var place = camera.WorldToScreen(block.Transform.Position).XY;
        // Reads the picture just taken at the block's projected centre. A mirrored view would put
        // the block in the left half, and a pixel counts as red only when its red is more than
        // twice its green.
        Check(place.X > Screen.Width / 2 && LastPicture[place] is var seen && seen.R > seen.G * 2, "the red block at +X is on the right");
    }
}
