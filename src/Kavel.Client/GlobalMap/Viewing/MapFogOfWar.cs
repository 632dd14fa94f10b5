namespace Kavel.Client.GlobalMap.Viewing;

/// <summary>
/// Before the map camera draws, renders the mask that the fog of war is shaped by: white where the land is known. The fog layers are
/// drawn plainly first, and then once more through <see cref="DistortQuad"/>, which makes their edges billow.
/// </summary>
public sealed class MapFogOfWar : Component
{
    private const string MaskDisabled = "FOGMASKDISABLED";
    private const string DistortionDisabled = "DISABLEFOGOFWARDISTORT";

    /// <summary>The mask's sides are the view's, shifted right by this many bits.</summary>
    private const int Downsample = 2;

    private Camera? _fogCamera;

    public required Camera ViewCamera { get; init; }

    /// <summary>On the layer <see cref="Layers.FogOfWarDistortion"/>, and inactive but for its own pass.</summary>
    public required SceneObject DistortQuad { get; init; }

    public int FogOfWarLayers { get; init; } = Layers.Mask(Layers.FogOfWar);

    public RenderTexture? FogTexture { get; private set; }

    protected override void OnEnable()
    {
        Graphics.Globals.SetKeyword(DistortionDisabled, false);
        Graphics.Globals.SetKeyword(MaskDisabled, false);
        _fogCamera ??= Object.AddChild("_Fog Camera").Add(new Camera { Enabled = false, Background = Color.Black });
        ViewCamera.PreCull += RenderMask;
    }

    protected override void OnDisable()
    {
        ViewCamera.PreCull -= RenderMask;
        Graphics.Globals.SetKeyword(MaskDisabled, true);
        Graphics.Globals.Set("_GlobalMapMask", null);
        Graphics.Globals.Set("_GlobalMapMaskUndistort", null);
        FogTexture?.Dispose();
        FogTexture = null;
    }

    private void RenderMask(Camera view)
    {
        var (camera, mask) = (_fogCamera!, FitTexture());
        (camera.Transform.Position, camera.Transform.Rotation) = (view.Transform.Position, view.Transform.Rotation);
        (camera.Near, camera.Far, camera.FieldOfView) = (view.Near, view.Far, view.FieldOfView);

        var undistorted = Graphics.GetTemporary(mask.Width, mask.Height);
        Render(FogOfWarLayers, undistorted);
        Graphics.Globals.Set("_GlobalMapFogMatrix", camera.View * camera.Projection * Projections.ClipToTexture);
        Graphics.Globals.Set("_GlobalMapMaskUndistort", undistorted);

        DistortQuad.SetActive(true);
        Render(Layers.Mask(Layers.FogOfWarDistortion), mask);
        DistortQuad.SetActive(false);
        Graphics.ReleaseTemporary(undistorted);
        Graphics.Globals.Set("_GlobalMapMask", mask);

        void Render(int layers, RenderTexture target)
        {
            (camera.CullingMask, camera.Target) = (layers, target);
            camera.Render();
        }
    }

    private RenderTexture FitTexture()
    {
        var width = Math.Max(1, (int)Screen.Viewport.Width >> Downsample);
        var height = Math.Max(1, (int)Screen.Viewport.Height >> Downsample);
        if (FogTexture is null || FogTexture.Width != width || FogTexture.Height != height)
        {
            FogTexture?.Dispose();
            FogTexture = new(width, height, hasDepth: false);
        }

        return FogTexture;
    }
}
