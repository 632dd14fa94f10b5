namespace Kavel.Tour.Chapters;

/// <summary>The renderer by itself, without the game.</summary>
public sealed class RenderingChapter : Chapter
{
    private static readonly Vector3 CampSite = new(5.5f, 0, -3.5f);

    public override void Play()
    {
        GroundTextures.Register();
        ShowHandedness();
        ShowClearing();
    }

    private void ShowHandedness()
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
            camera.PostRender += _ => Graphics.DrawQuad(new(490 + 160 * i, 300, icon.Width, icon.Height), frame);
        }

        Driver.Picture("rendering-axes");
        var place = camera.WorldToScreen(block.Transform.Position).XY;
        Check(place.X > Screen.Width / 2 && LastPicture[place] is var seen && seen.R > seen.G * 2, "the red block at +X is on the right");
        scene.Destroy();
    }

    private void ShowClearing()
    {
        var scene = new SceneObject("Clearing");
        var camera = scene.AddChild("Camera").Add(new Camera { FieldOfView = 28 });
        camera.Transform.Rotation = Rotation.Euler(55, 45, 0);
        camera.Transform.Position = Vector3.Up * 0.75f - camera.Transform.Forward * 25;
        var shadow = camera.AddSun(scene);
        (shadow.ShadowDistance, shadow.TextureSize, shadow.SoftShadow) = (29, Dimension.x1024, true);
        Graphics.Globals.SetKeyword(ShaderKeywords.High, true);
        SampleScenery.Ground(scene, wet: false);
        SampleScenery.Forest(scene, place => place.Length() < 2.5f || Vector3.Distance(place, CampSite) < 4.2f);
        SampleScenery.Camp(scene.AddChild("Camp", CampSite));
        Driver.Wait(1);
        Driver.Picture("rendering-clearing");
        (shadow.TextureSize, shadow.SoftShadow) = (Dimension.x512, false);
        Driver.Picture("rendering-clearing-hard");
    }
}
