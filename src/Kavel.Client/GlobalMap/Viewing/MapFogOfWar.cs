namespace Kavel.Client.GlobalMap.Viewing;

/// <summary>
/// Before the map camera draws, renders the mask that the fog of war is shaped by: white where the land is known. The fog layers are
/// drawn plainly first, and then once more through <see cref="DistortQuad"/>, which makes their edges billow. Both are kept while the view
/// stands still and the clearings stay as they are, and drawn again a few times a second as the clouds drift.
/// </summary>
public sealed class MapFogOfWar : Component
{
    private const string MaskDisabled = "FOGMASKDISABLED";
    private const string DistortionDisabled = "DISABLEFOGOFWARDISTORT";

    /// <summary>The mask's sides are the view's, shifted right by this many bits.</summary>
    private const int Downsample = 2;

    private Camera? _fogCamera;
    private RenderTexture? _undistorted;
    private (Vector3, Quaternion, float, float, float, int, int, int)? _drawnFor;
    private double _nextDrawing;

    public required Camera ViewCamera { get; init; }

    /// <summary>On the layer <see cref="Layers.FogOfWarDistortion"/>, and inactive but for its own pass.</summary>
    public required SceneObject DistortQuad { get; init; }

    public int FogOfWarLayers { get; init; } = Layers.Mask(Layers.FogOfWar);

    public RenderTexture? FogTexture { get; private set; }

    public float DrawingsPerSecond { get; init; } = 5;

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
        _undistorted?.Dispose();
        (FogTexture, _undistorted, _drawnFor) = (null, null, null);
    }

    private void RenderMask(Camera view)
    {
        var (camera, mask) = (_fogCamera!, FitTexture());
        var pose = (view.Transform.Position, view.Transform.Rotation, view.Near, view.Far, view.FieldOfView, mask.Width, mask.Height,
            Graphics.StillSceneryVersion);
        if (pose == _drawnFor && Time.UnscaledNow < _nextDrawing)
        {
            return;
        }

        (_drawnFor, _nextDrawing) = (pose, Time.UnscaledNow + 1 / DrawingsPerSecond);
        (camera.Transform.Position, camera.Transform.Rotation) = (view.Transform.Position, view.Transform.Rotation);
        (camera.Near, camera.Far, camera.FieldOfView) = (view.Near, view.Far, view.FieldOfView);

        var undistorted = _undistorted!;
        Render(FogOfWarLayers, undistorted);
        Graphics.Globals.Set("_GlobalMapFogMatrix", camera.View * camera.Projection * Projections.ClipToTexture);
        Graphics.Globals.Set("_GlobalMapMaskUndistort", undistorted);

        DistortQuad.SetActive(true);
        Render(Layers.Mask(Layers.FogOfWarDistortion), mask);
        DistortQuad.SetActive(false);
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
            _undistorted?.Dispose();
            (FogTexture, _undistorted) = (new(width, height, hasDepth: false), new(width, height, hasDepth: false));
        }

        return FogTexture;
    }
}
