namespace Kavel.Client.Render.Minimap;

/// <summary>
/// The radar: a camera above the player that sees only icons, the playable area and the exit zone round it. It is drawn a few times a
/// second, which is as often as anything on it moves by much.
/// </summary>
public sealed class MiniMapRenderer : Component, IClickHandler
{
    /// <summary>How much wider and deeper than the playable area the exit zone is.</summary>
    private const float ExitZoneSpan = 100;

    private const float ExitZoneDepth = 5;

    private Transform? _character;
    private SceneObject _locationRoot = null!;
    private SceneObject? _exitZoneObject;
    private double _nextDrawing;

    // What the radar shows: a copy of the camera's drawing, made each time it is drawn, which the interface can sample every frame
    // without waiting for the renderer.
    private Texture? _shown;

    public required Camera Camera { get; init; }

    public required Image RadarRenderer { get; init; }

    /// <summary>The camera's parent.</summary>
    public required Transform CameraStand { get; init; }

    /// <summary>How many metres the radar reaches.</summary>
    public float Radius { get; set; } = 30;

    public int RenderTextureResolution { get; init; } = 256;

    public float DrawingsPerSecond { get; init; } = 5;

    public Color ExitZoneInnerColor { get; init; } = new(0, 1, 0, 0.65f);

    public Color ExitZoneOuterColor { get; init; } = Color.Clear;

    public Color GameZoneColor { get; init; } = new(0.6f, 0.6f, 0.4f, 0.65f);

    /// <summary>Otherwise it follows <see cref="FollowPosition"/>.</summary>
    public bool FollowCharacter { get; set; } = true;

    public Vector3 FollowPosition { get; set; }

    /// <summary>The radar itself does nothing when clicked: its scene tells the player what it shows.</summary>
    public event Action? Clicked;

    public void OnPointerClick(PointerEvent pointer) => Clicked?.Invoke();

    public void Init(Transform character, LocationDescription description, SceneObject locationRoot) =>
        Init(character, new Vector2(description.XRange, description.ZRange), locationRoot);

    public void Init(Transform character, Vector2 playableSize, SceneObject locationRoot)
    {
        (_character, _locationRoot) = (character, locationRoot);
        _shown?.Dispose();
        Camera.Target = new(RenderTextureResolution, RenderTextureResolution, hasDepth: false);
        _shown = new(RenderTextureResolution, RenderTextureResolution);
        (Camera.Enabled, _nextDrawing) = (false, 0);
        RadarRenderer.Sprite = new(_shown);
        CreateExitZone(playableSize.X, playableSize.X + ExitZoneSpan, playableSize.Y, playableSize.Y + ExitZoneSpan);
    }

    public void CreateExitZone(float innerScaleX, float outerScaleX, float innerScaleZ, float outerScaleZ)
    {
        DestroyExitZone();
        var mesh = new Mesh { Triangles = [0, 4, 1, 4, 5, 1, 5, 7, 3, 5, 3, 1, 6, 2, 7, 2, 3, 7, 0, 2, 6, 0, 6, 4, 8, 10, 9, 10, 11, 9] };
        AddCorners(new(outerScaleX, outerScaleZ), 1, ExitZoneOuterColor);
        AddCorners(new(innerScaleX, innerScaleZ), 0.5f, ExitZoneInnerColor);
        AddCorners(new(innerScaleX, innerScaleZ), 0.5f, GameZoneColor);
        _exitZoneObject = new("zone", _locationRoot) { Layer = Layers.MiniMapObjects };
        _exitZoneObject.Transform.Position = new(0, -ExitZoneDepth, 0);
        _exitZoneObject.Add(new MeshRenderer { Mesh = mesh, Material = new(Shader.UnlitAlpha), CastsShadows = false, SortingOrder = -1 });

        void AddCorners(Vector2 size, float uvSize, Color color)
        {
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f)])
            {
                mesh.Add(new((corner * size).OnGround(), corner * uvSize + new Vector2(0.5f), color));
            }
        }
    }

    public void DestroyExitZone()
    {
        _exitZoneObject?.Destroy();
        _exitZoneObject = null;
    }

    protected override void LateUpdate()
    {
        Camera.OrthographicSize = Radius;
        if (!FollowCharacter)
        {
            CameraStand.Position = FollowPosition;
        }
        else if (_character is { Object.IsGone: false })
        {
            CameraStand.Position = _character.Position;
        }

        if (Camera.Target is not null && Time.UnscaledNow >= _nextDrawing)
        {
            _nextDrawing = Time.UnscaledNow + 1 / DrawingsPerSecond;
            Graphics.BeforeNextFrame(Draw);
        }
    }

    private void Draw()
    {
        if (!Object.IsGone && Camera.Target is { } target && _shown is { } shown)
        {
            Camera.Render();
            Graphics.CopyToPicture(target, shown);
        }
    }

    protected override void OnDestroy()
    {
        DestroyExitZone();
        RadarRenderer.Sprite = null;
        Camera.Target?.Dispose();
        _shown?.Dispose();
        (Camera.Enabled, Camera.Target, _shown) = (false, null, null);
    }
}
