/*
 * Builds a sample clearing on a RenderBench, with no game running, and pictures it at four hours,
 * with a crowd at three qualities, and with effects switched on together. The stages share one
 * scene and one bench, so what a stage leaves set carries into the next: noon comes last among the
 * hours and lights the rest. The crowd is gone before the effects begin.
 */
namespace Kavel.Tour.Chapters;

/// <summary>One sample clearing under the location's camera: through the day, at each quality, and with every effect.</summary>
public sealed class ClearingChapter : Chapter
{
    private const int CrowdSize = 30;

    private static readonly Vector3 CampSite = new(5.5f, 0, -3.5f);

    private RenderBench _bench = null!;

    public override void Play()
    {
        _bench = new();
        var scene = new SceneObject("Clearing");
        var soil = SampleScenery.Ground(scene, wet: false);
        // The predicate holds within 3.5 of the origin and within 4.2 of the camp. The camp lies
        // about 6.5 away, so the two circles overlap.
        SampleScenery.Forest(scene, place => place.Length() < 3.5f || Vector3.Distance(place, CampSite) < 4.2f);
        SampleScenery.Camp(scene.AddChild("Camp", CampSite));
        var campLight = scene.Find("Camp")!.GetInChildren<Light>()!;
        var hero = new Figure(_bench.Hero, FigureDesigns.Survivor with { Body = Wardrobe.Outfit(0, 1, 1, 2, 1) });
        _bench.Hero.AddRadarArrow();
        var radar = Radar.Build(Canvas.Create("Hud", scene, 0).Object);
        radar.RectTransform.AnchoredPosition = new(544, 264);
        radar.Init(_bench.Hero.Transform, new Vector2(48, 48), scene);
        WearAPath();

        // The camp's light burns only after 17, so it is on at 17.1 and 23 and off at 7 and 12.
        foreach (var (name, hour) in new[] { ("morning", 7f), ("dusk", 17.1f), ("night", 23f), ("noon", 12f) })
        {
            (_bench.Hour, campLight.Enabled) = (hour, hour > 17);
            Show(name);
        }

        ShowCrowd(scene.AddChild("Crowd"));
        soil.SetTextureScale("_LayerWet", Vector2.One);
        Graphics.Globals.SetKeyword(ShaderKeywords.Reflection, true);
        _bench.Reflection.Init(_bench, RenderBench.View(wet: true));
        var censor = _bench.Hero.Add(
            new CommandBufferPixelate { GenTransform = hero[Joints.Hips], GameCamera = _bench.Rig.LocationCamera });
        censor.Init(_bench, RenderBench.View(wet: true));
        censor.Enabled = true;
        scene.AddModel("sample pond", m => m.Disc(Palette.Water, 1.4f, sides: 12), (2.2f, 0.02f, 2.2f), Materials.Water);
        var leaving = new Figure(scene.AddChild("Leaving", new(-1.5f, 0, 1.2f)), FigureDesigns.Trader).Renderer.OwnMaterial;
        leaving.SetKeyword("DISSOLVE", true);
        leaving.Set("_Dissolve", 0.4f);
        _bench.Rig.WeatherSnowSfx.Play();
        // With the half second in Show, the snow has 3.5 seconds to fall before the picture.
        Driver.Wait(3);
        Show("effects");
    }

    private void Show(string name)
    {
        Driver.Wait(0.5f);
        Driver.Picture($"clearing-{name}");
    }

    private void WearAPath()
    {
        var (painter, roads) = (_bench.Hero.Add<PaintObject>(), _bench.Rig.RoadsSystem!);
        roads.Init(_bench, new(64, 64));
        painter.Init(_bench, roads);
        // Walks the same bend four times, 40 steps each. Within a walk, along falls from 1 to 0,
        // taking the hero from (-2.5, -6.5) to the origin; squaring it for X curves the line, so
        // that halfway X is only -0.625. The paint is updated at each position before the driver
        // steps on.
        for (var step = 0; step < 4 * 40; step++)
        {
            var along = 1 - step % 40 / 39f;
            _bench.Hero.Transform.Position = new(-2.5f * along * along, 0, -6.5f * along);
            painter.UpdatePaintTexture();
            Driver.Step();
        }

        _bench.Hero.Transform.Rotation = Rotation.Yaw(250);
    }

    /// <summary>As many figures as the worst fight, so that the times printed are the ones to keep under a frame.</summary>
    private void ShowCrowd(SceneObject crowd)
    {
        for (var i = 0; i < CrowdSize; i++)
        {
            // Each figure is turned 137.5 degrees further than the last and set 0.15 further out,
            // from 2.5 to 6.85, which spreads the crowd in a spiral without lines. As the place
            // lies behind the figure's own facing, it looks toward the centre.
            var turn = Rotation.Yaw(i * 137.5f);
            var spot = crowd.AddChild("Infected", turn.Rotate(new(0, 0, -2.5f - i * 0.15f)));
            spot.Transform.Rotation = turn;
            new Figure(spot, FigureDesigns.Shamblers[i % FigureDesigns.Shamblers.Count])
                .Animator.SetFloat(CharacterParameters.MoveSpeed, 1);
        }

        _bench.QualityChanged.Item = GraphicsQuality.Ultra;
        Show("crowd-ultra");
        _bench.QualityChanged.Item = GraphicsQuality.High;
        Show("crowd-high");
        _bench.QualityChanged.Item = GraphicsQuality.Low;
        Show("crowd-low");
        // Put back to Ultra, so that the effects pictured next are not shown at Low.
        _bench.QualityChanged.Item = GraphicsQuality.Ultra;
        crowd.Destroy();
    }
}
