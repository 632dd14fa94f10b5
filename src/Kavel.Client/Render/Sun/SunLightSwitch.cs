/*
 * Compares the game's clock with two fixed hours on each fixed step and, only when day turns to
 * night or back, switches the lights and the glow of the renderers together.
 */
namespace Kavel.Client.Render.Sun;

/// <summary>A lamp that is lit from dusk to dawn.</summary>
public sealed class SunLightSwitch : Component
{
    private const float Dawn = 6.5f;
    private const float Dusk = 17.5f;

    /// <summary>
    /// Matches the unlit state that Awake sets, so a lamp that starts at night, say at 20, differs
    /// on its first step and is lit then.
    /// </summary>
    private bool _dayMode = true;

    public IReadOnlyList<Light> Lights { get; init; } = [];

    /// <summary>Their lamp parts glow while the lights are on.</summary>
    public IReadOnlyList<Renderer> Renderers { get; init; } = [];

    public void SetLights(bool on)
    {
        foreach (var light in Lights)
        {
            light.Enabled = on;
        }

        foreach (var renderer in Renderers)
        {
            renderer.OwnMaterial.Set("_EmitValue", on ? 1 : 0);
        }
    }

    protected override void Awake() => SetLights(false);

    protected override void FixedStep()
    {
        var isDay = GameManager.Instance.DayNightTimeManager.CurrentTime is >= Dawn and <= Dusk;
        if (isDay != _dayMode)
        {
            _dayMode = isDay;
            SetLights(!isDay);
        }
    }
}
