namespace Kavel.Driver;

/// <summary>
/// The location's camera rig following one object, with a quality and an hour that are simply set, and no game behind it.
/// </summary>
public sealed class RenderBench : IRenderContext
{
    public RenderBench()
    {
        LocationCameraRig.Register();
        Rig = Templates.Instantiate(LocationCameraRig.Build);
        Rig.SunLightSystem.Init(this);
        Rig.Init(Hero.Transform);
    }

    public Selection<GraphicsQuality?> QualityChanged { get; } = new() { Item = GraphicsQuality.Ultra };

    public float Hour { get; set; } = 12;

    public SceneObject Hero { get; } = new("Hero");

    public CameraSystemController Rig { get; }

    public ReflectionController Reflection => Rig.LocationCamera.Object.Require<ReflectionController>();

    public static LocationViewDescription View(bool wet)
    {
        var node = new RawNode { ["layer_wet_tex_path"] = wet ? "Ground/puddles" : "" };
        foreach (var scale in (string[])["layer_0", "layer_1", "layer_2", "layer_wet", "layer_mix", "grass"])
        {
            node[$"{scale}_scale"] = new List<object?> { 1L, 1L };
        }

        return new("bench", node);
    }
}
