/*
 * Drives the scene's light from two sides, the chosen quality and the hour. Init must come first:
 * it stores the context that the fog and the update loop read, applies the current quality and
 * starts the loop. Each pass hands the hour to UpdateLightColor, which copies the blended Daylight
 * onto the sun, the ambient colour, the fog, the lamp and the shadow map. Dungeon mode puts a
 * fixed light in its place, and the passes change nothing until it ends.
 */
namespace Kavel.Client.Render.Sun;

/// <summary>Lights a location by the hour: the sun, the sky, the shadows, the fog and the player's night light.</summary>
public sealed class SunLightSystem : ControllerBase
{
    private const float HazeBrightness = 0.9f;

    private IRenderContext _context = null!;
    private bool _dungeonMode;
    private bool _fogWanted = true;

    public required MobileShadow MobileShadow { get; init; }

    public required Light PointLight { get; init; }

    public required SunLightSystemData SunLightSystemData { get; set; }

    /// <summary>Where the fog begins (x) and where it is thickest (y), at the usual zoom.</summary>
    public Vector2 FogDistance { get; init; } = new(25, 35);

    /// <summary>Seconds between two updates of the light.</summary>
    public float UpdateLightSpeed { get; private set; } = 0.5f;

    private Light Sun => MobileShadow.SunLight ?? throw new InvalidOperationException("The shadow map has no sun.");

    public void Init(IRenderContext context)
    {
        _context = context;
        context.QualityChanged.Selected += QualityChangedOnSelected;
        UndoOnDispose(() => context.QualityChanged.Selected -= QualityChangedOnSelected);
        // Applied by hand so that the quality already chosen counts, and UpdateLightSpeed is set
        // before the loop starts.
        QualitySet(context.QualityChanged.Item);
        Fog.SetRange(FogDistance);
        StartTask(UpdateLight());
    }

    public void QualitySet(GraphicsQuality? newItem)
    {
        if (newItem is null)
        {
            return;
        }

        var (low, ultra) = (newItem == GraphicsQuality.Low, newItem == GraphicsQuality.Ultra);
        MobileShadow.TextureSize = low ? Dimension.x256 : ultra ? Dimension.x1024 : Dimension.x512;
        MobileShadow.SoftShadow = ultra;
        MobileShadow.BlurSize = ultra ? 1.2f : MobileShadow.BlurSize;
        UpdateLightSpeed = low ? 2 : 0.1f;
        Antialiasing.Follow(newItem);
        Graphics.FreeSpareTemporaries();
        Graphics.Globals.SetKeyword(ShaderKeywords.High, !low);
        Graphics.Globals.SetKeyword(ShaderKeywords.Ultra, ultra);
        ApplyFog(newItem);
    }

    public void SetFogEnabled(bool enable)
    {
        _fogWanted = enable;
        ApplyFog(_context.QualityChanged.Item);
    }

    public void SetFogDistanceScale(float fogDistanceScale) => Fog.SetRange(FogDistance * fogDistanceScale);

    /// <summary>A fixed, cold light from straight above, for places without a sky.</summary>
    public void SetDungeonMode(bool enable)
    {
        // Set before SetFogEnabled because ApplyFog reads it; the other way round, the fog would
        // stay off on leaving a dungeon.
        _dungeonMode = enable;
        SetFogEnabled(!enable);
        Sun.Enabled = !enable;
        if (!enable)
        {
            return;
        }

        PointLight.Enabled = false;
        Sun.Color = Color.FromBytes(200, 212, 231);
        Sun.Transform.Rotation = Rotation.Euler(90, 90, 0);
        Graphics.AmbientColor = new(0.2f, 0.22f, 0.25f);
        (MobileShadow.ShadowOpacity, MobileShadow.OverrideRotation, MobileShadow.Tolerance) = (0.6f, false, 0.5f);
        MobileShadow.ViewCamera.Background = Color.Black;
    }

    public void UpdateLightColor(float currentTime)
    {
        if (_dungeonMode)
        {
            return;
        }

        // At 17.5 the light is halfway from evening to darkest: the lamp gets 0.75, between 0 and
        // 1.5, and the shadow opacity is 0.5.
        var light = SunLightSystemData.At(currentTime);
        (Sun.Transform.Rotation, Sun.Color) = (SunLightSystemData.RotationAt(currentTime), light.Sun);
        Graphics.AmbientColor = light.Ambient;
        Fog.SetColor(light.Ambient.Shade(HazeBrightness));
        (PointLight.Enabled, PointLight.Intensity) = (light.LampIntensity.HasValue, light.LampIntensity ?? 0);
        MobileShadow.ShadowOpacity = light.ShadowOpacity;
        // FrozenShadow has a value only from 5 to 6, when the shadow keeps its direction of 5
        // while it fades from 0.5 to 0; at other hours the last override rotation is left in
        // place.
        MobileShadow.OverrideRotation = light.FrozenShadow.HasValue;
        MobileShadow.OverrideSunRotation = light.FrozenShadow ?? MobileShadow.OverrideSunRotation;
    }

    private void QualityChangedOnSelected(Selection<GraphicsQuality?> self, GraphicsQuality? oldItem, GraphicsQuality? newItem) =>
        QualitySet(newItem);

    /// <summary>
    /// _fogWanted keeps the wish apart from the result, so fog hidden by low quality returns when a
    /// higher one is chosen.
    /// </summary>
    private void ApplyFog(GraphicsQuality? quality) =>
        Graphics.Globals.SetKeyword(ShaderKeywords.Fog, _fogWanted && !_dungeonMode && quality != GraphicsQuality.Low);

    private IEnumerable<Wait> UpdateLight()
    {
        while (true)
        {
            UpdateLightColor(_context.Hour);
            // Read anew on each pass, so a change of quality sets the pace only after the wait
            // already begun.
            yield return Wait.Seconds(UpdateLightSpeed);
        }
    }
}
