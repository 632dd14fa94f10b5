namespace Kavel.Client.Render.Baking;

/// <summary>Marks a point light whose light is baked into the vertex colours of its room's meshes.</summary>
public sealed class CustomPointLight : Component
{
    /// <summary>The light reaches only meshes of the same room.</summary>
    public int RoomIndex { get; init; }

    /// <summary>Its meshes are baked again by every re-bake.</summary>
    public bool Animated { get; init; }

    public bool On { get; set; } = true;

    public float Radius { get; set; } = 5;

    public float Intensity { get; set; } = 1;

    public Color Color { get; set; } = Color.White;

    public Vector3 Position { get; set; }

    /// <summary>Changed since the last bake; the next re-bake redoes the meshes it reaches.</summary>
    public bool IsDirty { get; set; }

    /// <summary>The colour of the hard mode.</summary>
    public Color ColorAlt { get; init; } = Color.Red;

    public List<BakeMeshContainer> MeshesInRange { get; } = [];
}

/// <summary>Marks a still mesh whose vertex colours take the baked light.</summary>
public sealed class VertexBakeObject : Component
{
    public MeshRenderer? MeshFilter { get; init; }

    public int RoomIndex { get; init; }
}

/// <summary>One baked mesh: its private copy, and what the bake needs of it, taken once.</summary>
public sealed class BakeMeshContainer(Mesh meshCopy)
{
    public Mesh MeshCopy { get; } = meshCopy;

    public Bounds Bounds { get; set; }

    public VertexBakeObject VertexBakeObject { get; set; } = null!;

    public Vector3[] VertexList { get; set; } = [];

    public Vector3[] NormalsList { get; set; } = [];

    /// <summary>The light gathered at each vertex; its alpha is the mesh's own.</summary>
    public Color[] ColorsList { get; set; } = [];

    /// <summary>The mesh's own colours, which the gathered light shows.</summary>
    public Color[] AlbedoList { get; set; } = [];

    public Matrix4x4 LocalMatrix { get; set; }

    public Quaternion TransformRotation { get; set; }

    public bool Visible { get; set; }

    /// <summary>An animated light reaches it; never cleared.</summary>
    public bool NeedUpdate { get; set; }

    /// <summary>A changed light reaches it, or has left it.</summary>
    public bool IsDirty { get; set; }
}
