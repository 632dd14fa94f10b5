namespace Kavel.Platform.Rendering.Passes;

/// <summary>Everything on a stage that can be seen, see or shine.</summary>
internal sealed class RenderWorld
{
    private readonly List<Renderer> _renderers = [];

    // The same renderers filed by layer, so that a camera never looks at those on layers it does not draw.
    private readonly List<Renderer>[] _byLayer = [.. Enumerable.Range(0, 32).Select(_ => new List<Renderer>())];
    private readonly List<Camera> _due = [];
    private readonly StillScenery _scenery;
    private readonly DrawList _drawList = new();
    private readonly List<SkinnedMeshRenderer> _figures = [];
    private readonly List<(float Rank, Light Light)> _lightRanks = [];

    // The figures among the renderers, which are posed before the cameras draw, so that posing need not look through all the rest.
    private readonly List<Renderer> _allFigures = [];
    private bool _isScreenBegun;

    public RenderWorld()
    {
        // What is drawn in a batch of still scenery is left out of the layers, so that the cameras do not look at it one by one.
        _scenery = new(Unfile, File);
        Stage.On(FramePhase.End, () =>
        {
            if (Device is null)
            {
                DrawFrame();
            }
        });
    }

    public IRenderDevice? Device { get; set; }

    public ShaderValues Globals { get; } = Lighting.Defaults();

    /// <summary>What a blit without a material of its own draws with: the stage's own, since every blit writes its source into it.</summary>
    public Material Copy { get; } = new(Shader.Copy);

    public List<Camera> Cameras { get; } = [];

    public List<Light> Lights { get; } = [];

    /// <summary>Scratch textures handed back, and the frame of each one's handing back.</summary>
    public List<(RenderTexture Texture, int Released)> Temporaries { get; } = [];

    public Queue<Action> Pending { get; } = new();

    /// <summary>Rises whenever what <see cref="SceneryPart.Still"/> draws may have changed.</summary>
    public int StillVersion => _scenery.Version;

    /// <summary>Gives each emitter its own stream, and the same one on every run.</summary>
    public int NextSeed { get; set; }

    public RenderTexture? Target
    {
        get;
        set
        {
            field = value;
            Device?.SetTarget(value);
        }
    }

    public void Add(Renderer renderer)
    {
        renderer.Slot = _renderers.Count;
        _renderers.Add(renderer);
        if (renderer is SkinnedMeshRenderer)
        {
            renderer.FigureSlot = _allFigures.Count;
            _allFigures.Add(renderer);
        }

        File(renderer);
    }

    public void Remove(Renderer renderer)
    {
        var last = _renderers[^1];
        _renderers[last.Slot = renderer.Slot] = last;
        _renderers.RemoveAt(_renderers.Count - 1);
        if (renderer is SkinnedMeshRenderer)
        {
            var lastFigure = _allFigures[^1];
            _allFigures[lastFigure.FigureSlot = renderer.FigureSlot] = lastFigure;
            _allFigures.RemoveAt(_allFigures.Count - 1);
        }

        _scenery.Evict(renderer);
        Unfile(renderer);
    }

    /// <summary>After the renderer's object has moved to another layer.</summary>
    public void Refile(Renderer renderer)
    {
        if (renderer.FiledLayer is { } layer && layer != renderer.Object.Layer)
        {
            Unfile(renderer);
            File(renderer);
        }
    }

    public void DrawFrame()
    {
        Globals.Set("_Time", Time.Now);
        Graphics.FreeIdleTemporaries();
        while (Pending.TryDequeue(out var draw))
        {
            Stage.Guard(draw);
        }

        if (Device is not null)
        {
            _scenery.Refresh(_renderers);
            SkinnedMeshRenderer.StartBaking(_allFigures, _figures, ScreenViewer());
        }

        _isScreenBegun = false;
        _due.Clear();
        _due.AddRange(Cameras);
        _due.Sort(static (a, b) => (a.Target is null, a.Depth).CompareTo((b.Target is null, b.Depth)));
        foreach (var camera in _due)
        {
            Stage.Guard(camera, static due => due.Render());
        }

        SkinnedMeshRenderer.FinishBaking();
    }

    /// <summary>The first camera to draw on the screen.</summary>
    private Camera? ScreenViewer()
    {
        Camera? first = null;
        foreach (var camera in Cameras)
        {
            if (camera.Target is null && (first is null || camera.Depth < first.Depth))
            {
                first = camera;
            }
        }

        return first;
    }

    public void Draw(Camera camera)
    {
        if (Device is null)
        {
            return;
        }

        // Shadow maps take only the figures' corners, which are ready while the crew is still placing the rest.
        if (camera.Replacement is not { Tag: Shader.ShadowTag })
        {
            SkinnedMeshRenderer.FinishBaking();
        }

        _drawList.Begin(camera);
        if (camera.Replacement is null)
        {
            Lighting.Publish(Lights, camera, _drawList.Frustum, _lightRanks);
        }

        var part = camera.Scenery;
        if (part != SceneryPart.Moving)
        {
            _scenery.Offer(_drawList);
        }

        for (var layer = 0; layer < _byLayer.Length; layer++)
        {
            if ((camera.CullingMask & 1 << layer) != 0)
            {
                Gather(camera, _byLayer[layer], part);
            }
        }

        if (!camera.KeepsDepth)
        {
            Device.Clear(camera.Background);
        }

        if (camera.Target is null && !_isScreenBegun)
        {
            _isScreenBegun = true;
            Device.ScreenCleared();
        }

        _drawList.Submit(Device);
        camera.DrawnBounds = _drawList.Drawn;
    }

    private void Gather(Camera camera, List<Renderer> renderers, SceneryPart part)
    {
        foreach (var renderer in renderers)
        {
            if ((part == SceneryPart.All || StillScenery.IsStill(renderer) == (part == SceneryPart.Still))
                && _drawList.Accepts(renderer.Object.Layer, renderer.Material, renderer.CastsShadows)
                && renderer.MayBeIn(_drawList.Frustum)
                && renderer.GeometryFor(camera, out var model) is { } mesh)
            {
                _drawList.Add(mesh, model, renderer.Material, renderer.OverridesInUse, renderer.SortingOrder, renderer.MayMerge);
            }
        }
    }

    private void File(Renderer renderer)
    {
        var list = _byLayer[(renderer.FiledLayer = renderer.Object.Layer).Value];
        renderer.LayerSlot = list.Count;
        list.Add(renderer);
    }

    private void Unfile(Renderer renderer)
    {
        var list = _byLayer[renderer.FiledLayer!.Value];
        var last = list[^1];
        list[last.LayerSlot = renderer.LayerSlot] = last;
        list.RemoveAt(list.Count - 1);
        renderer.FiledLayer = null;
    }
}
