namespace Kavel.Client.Render.Baking;

/// <summary>
/// Lights a scene without a sky: the light of its marked point lights is written into the vertex colours of private copies of its
/// marked meshes, which an unlit material shows. A light that is switched is baked again, off the main thread.
/// </summary>
public sealed class BakeVertexLight : ControllerBase
{
    private static readonly Color Ambient = new(0.2f, 0.22f, 0.25f);

    private readonly List<Light> _lightsToBake = [];
    private readonly List<CustomPointLight> _customPointLightsToBake = [];
    private readonly List<BakeMeshContainer> _newMeshesContainer = [];
    private FrameTask? _currentJob;
    private bool _useColorAlt;
    private bool _inited;

    /// <summary>The scene's sun; when none is set, the location's.</summary>
    public Light? SunLight { get; set; }

    public Camera? MainCamera { get; set; }

    public IReadOnlyList<BakeMeshContainer> Meshes => _newMeshesContainer;

    public IReadOnlyList<CustomPointLight> Lights => _customPointLightsToBake;

    /// <summary>Whether a re-bake runs now.</summary>
    public bool IsBaking => _currentJob is { IsRunning: true };

    /// <summary>Whether the lights shine in their alternate colours.</summary>
    public bool UseColorAlt => _useColorAlt;

    /// <summary>Bakes the scene again in the normal or the alternate colours, in the next frame, as a switch of every light.</summary>
    public void SetColorAlt(bool useColorAlt)
    {
        if (_useColorAlt == useColorAlt)
        {
            return;
        }

        _useColorAlt = useColorAlt;
        _customPointLightsToBake.ForEach(light => light.IsDirty = true);
    }

    public void Init(GameManager gameManager, BattleController battleController, bool useColorAlt)
    {
        MainCamera = battleController.CameraSystemController.LocationCamera;
        SunLight ??= battleController.CameraSystemController.SunLightSystem.MobileShadow.SunLight;
        _useColorAlt = useColorAlt;
        Init(true);
    }

    /// <summary>Takes the lights and meshes of the scene and bakes them all, at once.</summary>
    public void Init(bool disableLight)
    {
        if (SunLight is { } sun)
        {
            sun.Intensity = 0.3f;
            sun.Enabled &= !disableLight;
        }

        Graphics.AmbientColor = Ambient;
        CreateLightsList();
        CreateBakeContainer();
        CalculateIsMeshesVisibleToLights();
        new BakeThreadJob(_customPointLightsToBake, _newMeshesContainer, _useColorAlt).BakeColorToMesh(false);
        SetColor(false);
        _inited = true;
    }

    /// <summary>Bakes again what switched lights reach; the baking itself runs on a worker.</summary>
    public IEnumerable<Wait> Bake()
    {
        SetNeedUpdateToMeshesFromLight();
        CheckVisibilityToCamera();
        var job = new BakeThreadJob(_customPointLightsToBake, _newMeshesContainer, _useColorAlt);
        job.Start();
        yield return job.WaitFor();
        if (job.GetError() is { } error)
        {
            Log.Error($"The light of the scene could not be baked again: {error}");
        }

        SetColor(true);
        _currentJob = null;
    }

    public override void Dispose()
    {
        StopAllTasks();
        _currentJob = null;
        _inited = false;
        foreach (var container in _newMeshesContainer)
        {
            container.MeshCopy.Clear();
            if (container.VertexBakeObject.MeshFilter is { } renderer && renderer.Mesh == container.MeshCopy)
            {
                renderer.Mesh = null;
            }
        }

        _newMeshesContainer.Clear();
        base.Dispose();
    }

    public void CreateLightsList()
    {
        _lightsToBake.Clear();
        _customPointLightsToBake.Clear();
        foreach (var custom in SceneRoot.AllInChildren<CustomPointLight>(includeInactive: true))
        {
            var light = custom.Object.Require<Light>();
            _lightsToBake.Add(light);
            _customPointLightsToBake.Add(custom);
            (custom.Position, custom.On, custom.Color, custom.Radius, custom.Intensity) =
                (light.Transform.Position, light.Enabled, light.Color, light.Range, light.Intensity);
        }
    }

    public void CreateBakeContainer()
    {
        _newMeshesContainer.Clear();
        foreach (var marked in SceneRoot.AllInChildren<VertexBakeObject>(includeInactive: true))
        {
            if (marked.MeshFilter is not { Mesh: { } shared } renderer)
            {
                continue;
            }

            var copy = new Mesh();
            copy.Append(shared, Matrix4x4.Identity);
            var colors = copy.Colors;
            var container = new BakeMeshContainer(copy)
            {
                VertexBakeObject = marked,
                LocalMatrix = renderer.Transform.ToWorld,
                Bounds = renderer.Bounds,
                TransformRotation = renderer.Transform.Rotation,
                VertexList = copy.Vertices,
                NormalsList = copy.Normals,
                AlbedoList = colors,
                ColorsList = [.. colors.Select(color => new Color(0, 0, 0, color.A))],
            };
            _newMeshesContainer.Add(container);
            renderer.Mesh = copy;
        }
    }

    public void CalculateIsMeshesVisibleToLights() => _customPointLightsToBake.ForEach(UpdateIsMeshesVisibleToLight);

    public void UpdateIsMeshesVisibleToLight(CustomPointLight light)
    {
        light.MeshesInRange.Clear();
        foreach (var container in _newMeshesContainer.Where(container => container.VertexBakeObject.RoomIndex == light.RoomIndex))
        {
            if (Vector3.Distance(container.Bounds.ClosestPoint(light.Position), light.Position) <= light.Radius)
            {
                light.MeshesInRange.Add(container);
                container.IsDirty |= light.IsDirty;
                container.NeedUpdate |= light.Animated;
            }
        }
    }

    public void SetNeedUpdateToMeshesFromLight()
    {
        for (var index = 0; index < _customPointLightsToBake.Count; index++)
        {
            var light = _customPointLightsToBake[index];
            if (!light.IsDirty)
            {
                continue;
            }

            light.MeshesInRange.ForEach(container => container.IsDirty = true);
            light.Position = _lightsToBake[index].Transform.Position;
            UpdateIsMeshesVisibleToLight(light);
            light.IsDirty = false;
        }
    }

    /// <summary>Without a camera every mesh keeps what the last test found.</summary>
    public void CheckVisibilityToCamera()
    {
        if (MainCamera is not { } camera)
        {
            return;
        }

        foreach (var container in _newMeshesContainer)
        {
            container.Visible = container.IsDirty || camera.Sees(container.Bounds);
        }
    }

    /// <summary>Shows the gathered light on the meshes, and gives the engine's lights the same state.</summary>
    public void SetColor(bool inited)
    {
        foreach (var container in _newMeshesContainer)
        {
            if (!inited)
            {
                Upload(container);
            }
            else if (container.Visible && (container.IsDirty || container.NeedUpdate))
            {
                Upload(container);
                container.IsDirty = false;
            }
        }

        for (var index = 0; index < _lightsToBake.Count; index++)
        {
            var (light, custom) = (_lightsToBake[index], _customPointLightsToBake[index]);
            (light.Enabled, light.Color, light.Range, light.Intensity) =
                (custom.On, _useColorAlt ? custom.ColorAlt : custom.Color, custom.Radius, custom.Intensity);
        }
    }

    /// <summary>A switched light is baked again in the frame after the switch, once no other bake runs.</summary>
    protected override void Update()
    {
        // A bake whose job ends at once has finished within the start, before it could be kept.
        if (_inited && !IsBaking && _customPointLightsToBake.Exists(light => light.IsDirty))
        {
            _currentJob = StartTask(Bake());
        }
    }

    /// <summary>The root of the scene that holds the baker: the object just below the stage's root.</summary>
    private SceneObject SceneRoot
    {
        get
        {
            var root = Object;
            while (root.Parent is { Parent: not null } parent)
            {
                root = parent;
            }

            return root;
        }
    }

    // The mesh shows its own colour under the scene's ambient light and the light that reached it.
    private static void Upload(BakeMeshContainer container)
    {
        var colors = new Color[container.ColorsList.Length];
        var hasOwn = container.AlbedoList.Length == colors.Length;
        for (var i = 0; i < colors.Length; i++)
        {
            var (light, own) = (container.ColorsList[i], hasOwn ? container.AlbedoList[i] : Color.White);
            colors[i] = new Color(
                own.R * (Ambient.R + light.R), own.G * (Ambient.G + light.G), own.B * (Ambient.B + light.B), light.A);
        }

        container.MeshCopy.Colors = colors;
    }
}
