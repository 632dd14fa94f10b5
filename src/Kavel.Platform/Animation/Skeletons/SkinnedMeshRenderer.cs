namespace Kavel.Platform.Animation.Skeletons;

/// <summary>
/// Draws a jointed figure in one call, by moving its parts to their bones whenever a camera can see it and a bone has moved.
/// The parts on an inactive bone vanish. Add it while the bones stand at rest. Into shadow maps it draws its corners without their facets,
/// and into one that looks straight, as the sun's does, only the triangles that face it, since it culls the others.
/// A camera in perspective is given only the triangles that face it, for the screen's camera picked out while the figure is posed: it
/// would cull the others itself, but only once a software renderer had worked out all their corners.
/// </summary>
public sealed class SkinnedMeshRenderer(IReadOnlyList<Transform> bones) : Renderer(MeshRenderer.DefaultMaterial)
{
    /// <summary>The side of the box, round the first bone, that a figure of ordinary scale stays within.</summary>
    private const float Room = 5;

    /// <summary>
    /// The figures that each thread of the crew is woken for. Posing a figure takes some tens of microseconds, and while the game poses
    /// the next frame a software renderer is drawing the last one on every other core: waking a thread for each core would cost more
    /// than it saves and take cores from the renderer.
    /// </summary>
    private const int FiguresPerHelper = 8;

    private Mesh _posed = new();
    private Mesh _caster = new();
    private readonly FrontFaces _fronts = new();
    private readonly FrontFaces _casterFronts = new();
    private Vector3? _viewer;
    private readonly Matrix4x4[] _placements = new Matrix4x4[bones.Count];
    private readonly bool[] _wasActive = new bool[bones.Count];
    private Matrix4x4[]? _fromRest;
    private Action? _noteMove;
    private bool _haveBonesMoved = true;
    private bool _isStale;
    private bool _isCasterStale;
    private bool _isPlacing;
    private bool _isRoomDue;
    private bool _isCasterRoomDue;

    public SkinnedMesh? Mesh
    {
        get;
        set
        {
            (field, _isStale, _isCasterStale) = (value, true, true);
            (_isRoomDue, _isCasterRoomDue) = (value is not null, value is not null);

            // Room for the posed mesh and the faces picked from it waits for the first frame that draws the figure, and room for the
            // caster for the first shadow map that takes it: a figure that is never drawn makes none.
            _posed.Clear();
            _fronts.Mesh.Clear();
            _fronts.Refit(0);
            _caster.Clear();
            _casterFronts.Mesh.Clear();
            _casterFronts.Refit(0);
        }
    }

    /// <summary>From 0 to 100.</summary>
    public float BlendShapeWeight
    {
        get;
        set => (field, _isStale, _isCasterStale) = (value, true, true);
    }

    private Matrix4x4[] FromRest => _fromRest ??= [.. bones.Select(bone => Transform.ToWorld * Inverse(bone.ToWorld))];

    /// <summary>The frame in which a camera last saw it.</summary>
    internal int SeenFrame { get; private set; } = -1;

    /// <summary>The figure as it stands now, in the world.</summary>
    public Mesh Bake()
    {
        if (_isPlacing)
        {
            FinishBaking();
        }

        if (_isRoomDue)
        {
            MakeRoom(Mesh!);
        }

        if (Pose())
        {
            PlaceParts();
        }

        return _posed;
    }

    /// <summary>
    /// Poses every figure that a camera saw in the last frame before the cameras draw: the bones here, on the stage's thread, and the
    /// vertices on the other cores, while this thread goes on to the shadow maps, which take only the casters. Call
    /// <see cref="FinishBaking"/> before anything else draws them.
    /// </summary>
    internal static void StartBaking(List<Renderer> renderers, List<SkinnedMeshRenderer> due, Camera? viewer)
    {
        FinishBaking();
        due.Clear();
        var eye = viewer is null ? null : FrontFaces.EyeOf(viewer);
        foreach (var renderer in renderers)
        {
            if (renderer is SkinnedMeshRenderer { SeenFrame: var seen } figure && seen >= Time.Frame - 1 && figure.Pose())
            {
                if (figure._isRoomDue)
                {
                    figure.MakeRoom(figure.Mesh!);
                }

                due.Add(figure);
                figure._isPlacing = true;
                figure._viewer = eye;
            }
        }

        var baking = Stage.Service<Baking>();
        baking.Posing = due;
        WorkCrew.Current.Start(due.Count, baking.Place, (due.Count + FiguresPerHelper - 1) / FiguresPerHelper);
    }

    /// <summary>Waits for the figures that <see cref="StartBaking"/> set the crew on; at once if there are none.</summary>
    internal static void FinishBaking()
    {
        var baking = Stage.Service<Baking>();
        if (baking.Posing is not { } posing)
        {
            return;
        }

        try
        {
            WorkCrew.Current.Join();
        }
        finally
        {
            posing.ForEach(static figure => figure._isPlacing = false);
            baking.Posing = null;
        }
    }

    /// <summary>
    /// Reads where the bones are, which only the stage's thread may do; true when the parts must move. They are read again only when
    /// one has moved or come or gone since they were last read, as a frame's cameras ask for a figure several times.
    /// </summary>
    private bool Pose()
    {
        if (_noteMove is null)
        {
            _noteMove = () => _haveBonesMoved = true;
            foreach (var bone in bones)
            {
                bone.Moved += _noteMove;
            }
        }

        if (_haveBonesMoved || !AreBonesActiveAsBefore())
        {
            // Cleared before the bones are read, which readies them to tell of their next move.
            _haveBonesMoved = false;
            var moved = false;
            for (var i = 0; i < bones.Count; i++)
            {
                var placement = (_wasActive[i] = bones[i].Object.ActiveInHierarchy)
                    ? FromRest[i] * bones[i].ToWorld
                    : new Matrix4x4 { Translation = bones[0].Position };
                moved |= placement != _placements[i];
                _placements[i] = placement;
            }

            (_isStale, _isCasterStale) = (_isStale | moved, _isCasterStale | moved);
        }

        return _isStale && Mesh is not null;
    }

    private bool AreBonesActiveAsBefore()
    {
        for (var i = 0; i < bones.Count; i++)
        {
            if (bones[i].Object.ActiveInHierarchy != _wasActive[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The parts' corners without their facets, for shadow maps, where the bones are now.</summary>
    private Mesh PoseCaster()
    {
        // A figure that the crew is placing was posed this frame already, and its bones are read by the crew.
        if (!_isPlacing)
        {
            Pose();
        }

        if (!_isCasterStale || Mesh is not { Welded: var parts })
        {
            return _caster;
        }

        if (_isCasterRoomDue)
        {
            LayOutCaster(Mesh);
        }

        _isCasterStale = false;
        var posed = _caster.Edit();
        var next = 0;
        foreach (var (part, shape) in parts)
        {
            var (placement, morph) = (_placements[part.Bone], BlendShapeWeight > 0 ? part.Morph : null);
            foreach (ref readonly var corner in shape.Corners.AsSpan())
            {
                var point = morph is null ? corner.Position : corner.Position.LerpTo(morph(corner.Position), BlendShapeWeight / 100);
                posed[next++].Position = Vector3.Transform(point, placement);
            }
        }

        return _caster;
    }

    /// <summary>Room for the posed figure and for the faces picked from it, and the device's record of both, made once.</summary>
    private void MakeRoom(SkinnedMesh mesh)
    {
        _isRoomDue = false;
        var drawn = mesh.Drawn;
        var (vertices, indices) = (drawn.Sum(part => part.VertexCount), drawn.Sum(part => part.Indices.Length));
        var spares = SpareMeshes.OfStage;
        (_posed, _fronts.Mesh) = (spares.Refit(_posed, vertices, indices), spares.Refit(_fronts.Mesh, vertices, indices));
        _posed.IsLitByFace = _fronts.Mesh.IsLitByFace = drawn.All(part => part.IsLitByFace);
        _fronts.Refit(vertices);
        Graphics.Device?.Prepare(_posed);
        Graphics.Device?.Prepare(_fronts.Mesh);
    }

    /// <summary>The caster's corners and triangles, which only move afterwards, and the device's record of it and its picked faces.</summary>
    private void LayOutCaster(SkinnedMesh mesh)
    {
        _isCasterRoomDue = false;
        var parts = mesh.Welded;
        var (corners, triangles) = (parts.Sum(part => part.Shape.Corners.Length), parts.Sum(part => part.Shape.Indices.Length));
        var spares = SpareMeshes.OfStage;
        (_caster, _casterFronts.Mesh) = (spares.Refit(_caster, corners, triangles), spares.Refit(_casterFronts.Mesh, corners, triangles));
        _caster.IsLitByFace = _casterFronts.Mesh.IsLitByFace = false;
        _casterFronts.Refit(corners);
        foreach (var (_, (shape, indices, _)) in parts)
        {
            var first = _caster.VertexCount;
            foreach (var corner in shape)
            {
                _caster.Add(corner);
            }

            for (var i = 0; i < indices.Length; i += 3)
            {
                _caster.AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
            }
        }

        Graphics.Device?.Prepare(_caster);
        Graphics.Device?.Prepare(_casterFronts.Mesh);
    }

    /// <summary>A figure changes whenever it moves, and its mesh is already its own parts in one.</summary>
    internal override bool MayMerge => false;

    /// <summary>Whether the box round the first bone that the figure stays within is in sight: posed or not, it is tried by this.</summary>
    internal override bool MayBeIn(in Frustum frustum) =>
        frustum.Touches(new Bounds(bones[0].Position, Vector3.Abs(Transform.WorldScale) * Room));

    /// <summary>Asked only of a camera that <see cref="MayBeIn"/> found it in sight of.</summary>
    protected internal override Mesh? GeometryFor(Camera camera, out Matrix4x4 model)
    {
        model = Matrix4x4.Identity;
        if (camera.Replacement is { Tag: Shader.ShadowTag })
        {
            // The sun sees the caster from one side, as a camera in perspective sees the posed figure from its eye.
            var caster = PoseCaster();
            return FrontFaces.TowardsFarEyeOf(camera) is { } towards ? _casterFronts.FromFar(caster, towards) : caster;
        }

        SeenFrame = Time.Frame;
        var posed = Bake();
        return !Material.Shader.TwoSided && FrontFaces.EyeOf(camera) is { } eye ? _fronts.From(posed, eye) : posed;
    }

    protected override void Awake() => _ = FromRest;

    protected override void OnDestroy()
    {
        if (_noteMove is not null)
        {
            foreach (var bone in bones)
            {
                bone.Moved -= _noteMove;
            }
        }

        var spares = SpareMeshes.OfStage;
        spares.Give(_posed);
        spares.Give(_caster);
        spares.Give(_fronts.Mesh);
        spares.Give(_casterFronts.Mesh);
        (_posed, _caster, _fronts.Mesh, _casterFronts.Mesh) = (new(), new(), new(), new());
    }

    private static Matrix4x4 Inverse(in Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out var inverse) ? inverse : Matrix4x4.Identity;

    private void PlaceParts()
    {
        _isStale = false;
        var parts = Mesh!.Parts;
        var drawn = Mesh.Drawn;
        if (_posed.VertexCount == 0)
        {
            foreach (var part in drawn)
            {
                _posed.Append(part, Matrix4x4.Identity);
            }
        }

        // Its bounds are measured as it is posed, on whichever thread poses it, rather than when a camera culls it.
        var (count, indices) = (_posed.VertexCount, _posed.IndexCount);
        _posed.Rewrite(count, indices, out var posed, out _);
        var (next, min, max) = (0, new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var i = 0; i < parts.Count; i++)
        {
            var (placement, morph) = (_placements[parts[i].Bone], BlendShapeWeight > 0 ? parts[i].Morph : null);
            var unscale = 1 / MathF.Max(placement.X.Length(), 1e-5f);
            foreach (ref readonly var vertex in drawn[i].VertexData)
            {
                var point = morph is null ? vertex.Position : vertex.Position.LerpTo(morph(vertex.Position), BlendShapeWeight / 100);
                ref var target = ref posed[next++];
                target.Position = Vector3.Transform(point, placement);
                target.Normal = Vector3.TransformNormal(vertex.Normal, placement) * unscale;
                (min, max) = (Vector3.MinNative(min, target.Position), Vector3.MaxNative(max, target.Position));
            }
        }

        _posed.Rewritten(count, indices, trianglesChanged: false, (min, max));
        if (_viewer is { } eye)
        {
            _fronts.From(_posed, eye);
        }
    }

    /// <summary>The figures of the stage's pass under way, which a delegate made once reads so that the pass allocates nothing.</summary>
    private sealed class Baking
    {
        public Baking() => Place = i => Posing![i].PlaceParts();

        public List<SkinnedMeshRenderer>? Posing { get; set; }

        public Action<int> Place { get; }
    }
}
