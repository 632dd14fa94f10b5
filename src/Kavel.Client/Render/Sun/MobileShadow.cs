using System.Diagnostics.CodeAnalysis;

namespace Kavel.Client.Render.Sun;

/// <summary>The side of a square texture.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "A name cannot start with its number.")]
public enum Dimension
{
    x256 = 256,
    x512 = 512,
    x1024 = 1024,
    x2048 = 2048,
}

/// <summary>
/// Sits on a view camera. Before that camera draws, it publishes the sun and renders the sun's shadow map, fitted to the part of the view
/// at the shadow distance.
/// </summary>
public sealed class MobileShadow : Component
{
    private const float SliceStart = 0.9f;
    private const int BlurAcrossPass = 0;
    private const int BlurDownAndFadePass = 1;
    private const int EdgeFadePass = 2;

    private Rig? _rig;

    public Light? SunLight { get; set; }

    public Dimension TextureSize { get; set; } = Dimension.x512;

    public int CastShadowLayers { get; set; } = Layers.WorldMask;

    /// <summary>White where the map keeps its full strength, black where it has faded out.</summary>
    public Texture? ShadowFadeTexture { get; init; }

    public float ShadowDistance { get; set; } = 25;

    public float ShadowOpacity { get; set; } = 0.7f;

    /// <summary>The shadow camera stays put while the squared distance to its new place is less than this.</summary>
    public float Tolerance { get; set; } = 0.000001f;

    public bool SoftShadow { get; set; }

    public float BlurSize { get; set; } = 1;

    /// <summary>Casts the shadow along <see cref="OverrideSunRotation"/>, whichever way the sun shines.</summary>
    public bool OverrideRotation { get; set; }

    public Quaternion OverrideSunRotation { get; set; } = Quaternion.Identity;

    public Camera ViewCamera => field ??= Object.Require<Camera>();

    protected override void OnEnable()
    {
        ViewCamera.PreCull += Render;
        Init();
    }

    protected override void OnDisable()
    {
        ViewCamera.PreCull -= Render;
        if (_rig is null)
        {
            return;
        }

        _rig.Camera.Object.Destroy();
        _rig.Map.Dispose();
        _rig = null;
        Graphics.Globals.Set(Lighting.ShadowOpacity, 0);
    }

    private void Init()
    {
        if (SunLight is null)
        {
            return;
        }

        // From here on the sun is published by this component alone.
        SunLight.Enabled = false;
        var fade = new Material(GameShaders.ShadowFilter);
        fade.Set("_FadeTex", ShadowFadeTexture);
        var camera = new SceneObject("_Shadow Camera", Stage.Root).Add(new Camera
        {
            Enabled = false,
            Orthographic = true,
            Replacement = (GameShaders.ShadowBaker, Shader.ShadowTag),
        });
        _rig = new(SunLight, camera, fade) { Map = NewMap() };
    }

    private RenderTexture NewMap() => new((int)TextureSize, (int)TextureSize, hasDepth: false);

    private void Render(Camera view)
    {
        if (_rig is not var (sun, camera, _))
        {
            Init();
            return;
        }

        Lighting.SetSun(Graphics.Globals, sun.Transform.Forward, sun.Color * sun.Intensity);
        UpdateFocus(camera, OverrideRotation ? OverrideSunRotation : sun.Transform.Rotation);
        if (_rig.Map.Width != (int)TextureSize)
        {
            _rig.Map.Dispose();
            _rig.Map = NewMap();
        }

        RenderMap(_rig);
        Graphics.Globals.Set(Lighting.ShadowOpacity, ShadowOpacity);
        Graphics.Globals.Set("_LightMapDynamic", _rig.Map);
        Graphics.Globals.Set("_shadowMatrix", camera.View * camera.Projection * Projections.ClipToTexture);
    }

    private void RenderMap(Rig rig)
    {
        var (camera, size) = (rig.Camera, rig.Map.Width);
        var raw = Graphics.GetTemporary(size, size, hasDepth: true);
        (camera.CullingMask, camera.Target) = (CastShadowLayers, raw);
        camera.Render();
        camera.Target = null;
        if (SoftShadow)
        {
            rig.Filter.Set("_MobileShadowBlur", BlurSize);
            var halfBlurred = Graphics.GetTemporary(size, size);
            Graphics.Blit(raw, halfBlurred, rig.Filter, BlurAcrossPass);
            Graphics.Blit(halfBlurred, rig.Map, rig.Filter, BlurDownAndFadePass);
            Graphics.ReleaseTemporary(halfBlurred);
        }
        else
        {
            Graphics.Blit(raw, rig.Map, rig.Filter, EdgeFadePass);
        }

        Graphics.ReleaseTemporary(raw);
    }

    private void UpdateFocus(Camera camera, Quaternion rotation)
    {
        var (near, far) = (SliceStart * ShadowDistance, ShadowDistance);
        var radius = Vector3.Distance(ViewCamera.ViewportToWorld(new(0, 1, near)), ViewCamera.ViewportToWorld(new(1, 0, far))) / 2;
        var angles = rotation.EulerAngles;
        var lightFrame = Rotation.Euler(angles.X, angles.Y, 0);
        var center = FindFrustrumCenter(ViewCamera.ViewportToWorld(new(0.5f, 0.5f, (near + far) / 2)), radius, lightFrame);
        var position = center - rotation.Rotate(Vector3.UnitZ) * radius * 4;
        if (Vector3.DistanceSquared(position, camera.Transform.Position) >= Tolerance)
        {
            (camera.Transform.Position, camera.Transform.Rotation) = (position, lightFrame);
        }

        camera.ProjectionOverride = Projections.Orthographic(radius, radius, 0, 8 * radius);
    }

    /// <summary>Moves the middle of the slice onto a whole texel, so that shadow edges do not crawl as the view moves.</summary>
    private Vector3 FindFrustrumCenter(Vector3 middle, float radius, Quaternion lightFrame)
    {
        var texelsPerUnit = (int)TextureSize / (2 * radius);
        var texel = Quaternion.Conjugate(lightFrame).Rotate(middle) * texelsPerUnit;
        return lightFrame.Rotate(new Vector3(MathF.Floor(texel.X), MathF.Floor(texel.Y), texel.Z) / texelsPerUnit);
    }

    private sealed record Rig(Light Sun, Camera Camera, Material Filter)
    {
        public required RenderTexture Map { get; set; }
    }
}
