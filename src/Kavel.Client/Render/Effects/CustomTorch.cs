namespace Kavel.Client.Render.Effects;

/// <summary>Hands its light to the shaders as the one torch, for materials that the scene's lights do not reach, such as baked ones.</summary>
public sealed class CustomTorch : Component
{
    public const string TorchLightPosition = "_TorchLightPosition";
    public const string TorchColor = "_TorchColor";

    private static readonly Color Black = new(0, 0, 0, 1);

    private Light? _light;

    protected override void Awake() => _light = Object.Get<Light>();

    protected override void Update()
    {
        if (_light is null)
        {
            return;
        }

        var at = _light.Transform.Position;
        Graphics.Globals.Set(TorchLightPosition, new Vector4(at, 25 / (_light.Range * _light.Range)));
        var color = _light.Color;
        var intensity = _light.Intensity;
        Graphics.Globals.Set(TorchColor, _light.Enabled
            ? new Color(color.R * intensity, color.G * intensity, color.B * intensity, color.A * intensity)
            : Black);
    }

    protected override void OnDisable() => Graphics.Globals.Set(TorchColor, Black);
}
