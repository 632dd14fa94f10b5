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
/// at the shadow distance. What stands still is baked into a map that is kept until the shadow camera moves by a texel, the sun turns far
/// enough to move the tallest caster's shadow by one, or the still scenery changes; each frame only what moves is baked over a copy,
/// which is made anew only where what moved was baked the frame before. Two maps take turns: while the view draws, the map baked the
/// frame before is sampled, so that the view need not wait for this frame's; a map baked anew from what stands still, or the first
/// of a place, is sampled at once.
/// </summary>
public sealed class MobileShadow : Component
{
    private const float SliceStart = 0.9f;
    private const int BlurAcrossPass = 0;
    private const int BlurDownAndFadePass = 1;
    private const int EdgeFadePass = 2;
    private const string EdgeFadeKeyword = "EDGE_FADE";
    private const string MapTexel = "_ShadowMapTexel";

    /// <summary>Of the casters, in metres, as the shadow map holds their heights.</summary>
    private const float TallestCaster = 12;

    /// <summary>How far, in metres, the wind may carry a corner in the baker beyond the box round what it draws.</summary>
    private const float Sway = 1;

    private Rig? _rig;
    private float _radius;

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

    /// <summary>How often what stands still has been baked.</summary>
    public int StillBakes { get; private set; }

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
        _rig.Late?.Dispose();
        _rig.Still?.Dispose();
        _rig.FadedStill?.Dispose();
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
        camera.Values.Set("_FadeTex", ShadowFadeTexture);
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
            _rig.Overbaked = null;
            _rig.Late?.Dispose();
            _rig.Late = null;
        }

        if (_rig.Still?.Width != (int)TextureSize)
        {
            _rig.Still?.Dispose();
            _rig.Still = new((int)TextureSize, (int)TextureSize, hasDepth: true);
            _rig.FadedStill?.Dispose();
            _rig.FadedStill = null;
            _rig.Kept = null;
        }

        var stillBakes = StillBakes;
        RenderMap(_rig);
        var matrix = camera.View * camera.Projection * Projections.ClipToTexture;

        // The map of the frame before differs from this one only in where what moves stood a frame ago.
        var shown = _rig.Late is { } late && _rig.LateFrame == Time.Frame - 1 && StillBakes == stillBakes && _rig.LateMatrix == matrix
            ? late
            : _rig.Map;
        Graphics.Globals.Set(Lighting.ShadowOpacity, ShadowOpacity);
        Graphics.Globals.Set("_LightMapDynamic", shown);
        Graphics.Globals.Set("_shadowMatrix", matrix);

        // The next frame bakes into the other map, which this frame's view is done with by then.
        var (next, nextOverbaked) = _rig.Late is { } other ? (other, _rig.LateOverbaked) : (NewMap(), null);
        (_rig.Late, _rig.LateOverbaked, _rig.LateFrame, _rig.LateMatrix) = (_rig.Map, _rig.Overbaked, Time.Frame, matrix);
        (_rig.Map, _rig.Overbaked) = (next, nextOverbaked);
    }

    private void RenderMap(Rig rig)
    {
        var (camera, size) = (rig.Camera, rig.Map.Width);
        var kept = new KeptView(camera.Transform.Position, camera.Transform.Rotation, camera.Projection, CastShadowLayers,
            Graphics.StillSceneryVersion, SoftShadow);
        if (kept != rig.Kept)
        {
            rig.Kept = kept;
            Bake(SceneryPart.Still, rig.Still!, Color.Black, GameShaders.ShadowBaker);
            if (!SoftShadow)
            {
                rig.FadedStill ??= NewMap();
                Graphics.Blit(rig.Still!, rig.FadedStill, rig.Filter, EdgeFadePass);
            }

            StillBakes++;
            (rig.Overbaked, rig.LateOverbaked) = (null, null);
        }

        if (!SoftShadow)
        {
            // Fading keeps the greater of two heights the greater, so what moves can fade as it is baked over the faded copy. Outside
            // what moved the frame before, the map holds the copy still.
            if (rig.Overbaked is { } overbaked)
            {
                if (overbaked.Width > 0)
                {
                    Graphics.CopyArea(rig.FadedStill!, rig.Map, overbaked);
                }
            }
            else
            {
                Graphics.Blit(rig.FadedStill!, rig.Map);
            }

            camera.Values.SetKeyword(EdgeFadeKeyword, true);
            camera.Values.Set(MapTexel, new Vector4(1f / size, 1f / size, 0, 0));
            Bake(SceneryPart.Moving, rig.Map, null, GameShaders.ShadowBakerOver);
            camera.Values.SetKeyword(EdgeFadeKeyword, false);
            rig.Overbaked = TexelsOf(camera.DrawnBounds, camera.View * camera.Projection, size);
            return;
        }

        rig.Overbaked = null;
        var raw = Graphics.GetTemporary(size, size, hasDepth: true);
        Graphics.Blit(rig.Still!, raw);
        Bake(SceneryPart.Moving, raw, null, GameShaders.ShadowBakerOver);
        rig.Filter.Set("_MobileShadowBlur", BlurSize);
        var halfBlurred = Graphics.GetTemporary(size, size);
        Graphics.Blit(raw, halfBlurred, rig.Filter, BlurAcrossPass);
        Graphics.Blit(halfBlurred, rig.Map, rig.Filter, BlurDownAndFadePass);
        Graphics.ReleaseTemporary(halfBlurred);
        Graphics.ReleaseTemporary(raw);

        void Bake(SceneryPart part, RenderTexture target, Color? background, Shader baker)
        {
            (camera.CullingMask, camera.Target, camera.Scenery) = (CastShadowLayers, target, part);
            (camera.Background, camera.Replacement) = (background, (baker, Shader.ShadowTag));
            camera.Render();
            camera.Target = null;
        }
    }

    /// <summary>The texels of a map of that size that a box in the world may cover, whole and with a texel to spare; none is empty.</summary>
    private static Rect TexelsOf(Bounds? bounds, in Matrix4x4 viewProjection, int size)
    {
        if (bounds is not { } box)
        {
            return default;
        }

        // The shadow camera looks straight, so the box stays a box on its way to the map.
        var clip = (box with { Size = box.Size + new Vector3(2 * Sway) }).Transformed(viewProjection);
        var (min, max) = ((clip.Min.XY * 0.5f + new Vector2(0.5f)) * size, (clip.Max.XY * 0.5f + new Vector2(0.5f)) * size);
        var low = new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y)) - Vector2.One;
        var high = new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y)) + Vector2.One;
        return Rect.FromMinMax(low, high).Intersect(new(0, 0, size, size));
    }

    private void UpdateFocus(Camera camera, Quaternion rotation)
    {
        var (near, far) = (SliceStart * ShadowDistance, ShadowDistance);
        var radius = Vector3.Distance(ViewCamera.ViewportToWorld(new(0, 1, near)), ViewCamera.ViewportToWorld(new(1, 0, far))) / 2;

        // The slice's size wavers in the last digits as the view moves; a kept map keeps its size until it really changes.
        var texel = 2 * radius / (int)TextureSize;
        radius = MathF.Abs(radius - _radius) < texel / 8 ? _radius : radius;
        var angles = rotation.EulerAngles;
        var lightFrame = Rotation.Euler(angles.X, angles.Y, 0);
        var center = FindFrustrumCenter(ViewCamera.ViewportToWorld(new(0.5f, 0.5f, (near + far) / 2)), radius, lightFrame);
        var position = center - rotation.Rotate(Vector3.UnitZ) * radius * 4;

        // The centre is snapped to whole texels across the light, so within one only the depth along the light drifts.
        var moved = Quaternion.Conjugate(lightFrame).Rotate(position - camera.Transform.Position);
        var shifted = MathF.Abs(moved.X) >= texel / 2 || MathF.Abs(moved.Y) >= texel / 2 || MathF.Abs(moved.Z) >= radius / 2;
        var turn = 2 * MathF.Acos(MathF.Min(1, MathF.Abs(Quaternion.Dot(lightFrame, camera.Transform.Rotation))));
        if (radius != _radius || turn * TallestCaster >= texel
            || shifted && Vector3.DistanceSquared(position, camera.Transform.Position) >= Tolerance)
        {
            (camera.Transform.Position, camera.Transform.Rotation) = (position, lightFrame);
        }

        _radius = radius;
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

        /// <summary>What stands still, baked from where <see cref="Kept"/> says.</summary>
        public RenderTexture? Still { get; set; }

        public KeptView? Kept { get; set; }

        /// <summary>The still map faded towards its edges, for sharp shadows.</summary>
        public RenderTexture? FadedStill { get; set; }

        /// <summary>Where <see cref="Map"/> may differ from <see cref="FadedStill"/>; none when that is not known.</summary>
        public Rect? Overbaked { get; set; }

        /// <summary>The map baked in <see cref="LateFrame"/>, through <see cref="LateMatrix"/>, which the next bake goes into the other.</summary>
        public RenderTexture? Late { get; set; }

        public Rect? LateOverbaked { get; set; }

        public int LateFrame { get; set; } = -1;

        public Matrix4x4 LateMatrix { get; set; }
    }

    private readonly record struct KeptView(
        Vector3 Position, Quaternion Rotation, Matrix4x4 Projection, int Layers, int StillVersion, bool IsSoft);
}
