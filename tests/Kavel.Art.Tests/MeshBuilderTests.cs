/*
 * Builds each kind of solid with MeshBuilder and compares its measured volume with a known one,
 * then checks how ModelIcons frames a model. It needs no stage, as the meshes are plain data.
 */
namespace Kavel.Art.Tests;

public sealed class MeshBuilderTests
{
    private static readonly Color Any = Color.White;

    /// <summary>
    /// Volume is the expected value and Slack the error allowed for rounded shapes. The ridge is
    /// half of 2 * 1 * 3 = 3, the beam 5 long by 2 by 0.5. In the last entry the scale doubles the
    /// group of two boxes but not the first: 1 + 2 * 8 = 17.
    /// </summary>
    private static readonly Dictionary<string, (Action<MeshBuilder> Build, float Volume, float Slack)> Solids = new()
    {
        ["box"] = (m => m.Box(Any, 1, 2, 3), 6, 0),
        ["soft box"] = (m => m.SoftBox(Any, 1, 1, 1, 0.1f), 0.94f, 0.02f),
        ["ridge"] = (m => m.Stack(Any, (0, 2, 3), (1, 0, 3)), 3, 0),
        ["cone"] = (m => m.Cone(Any, 4, 1, 3), 2, 0),
        ["ball"] = (m => m.Ball(Any, 1, sides: 24), 4.19f, 0.1f),
        ["blob"] = (m => m.Blob(Any, 1, 1, 1), 0.5f, 0.2f),
        ["beam"] = (m => m.Beam(Any, (1, 0, 0), (1, 3, 4), 2, 0.5f), 5, 0),
        ["tube"] = (m => m.Tube(Any, 1, (0, 0, 0), (0, -5, 0), (0, -10, 1)), 24, 0.5f),
        ["torus"] = (m => m.Torus(Any, 1, 1, sides: 48), MathF.PI, 0.02f),
        ["concave outline"] = (m => m.Extrude(Any, 1, (0, 0), (2, 0), (2, 1), (1, 1), (1, 2), (0, 2)), 3, 0),
        ["mirrored, in a ring"] = (m => m.Box(Any, 1, 1, 1).At(2, 0, 5).Mirror().Ring(3), 6, 0),
        ["changes reach the last part only"] = (m => m.Box(Any, 1, 1, 1).Group(g => g.Box(Any, 1, 1, 1).Box(Any, 1, 1, 1)).Scale(2), 17, 0),
    };

    public static TheoryData<string> Names => [.. Solids.Keys];

    // A hole or a face turned inside out would change the volume, the more so the further the solid is from the origin.
    [Theory]
    [MemberData(nameof(Names))]
    public void SolidsAreClosedAndFaceOutwards(string name)
    {
        var (build, volume, slack) = Solids[name];
        var mesh = new MeshBuilder().Group(build).At(3, 4, 5).Build();
        var corners = mesh.Vertices;

        // Each triangle spans a tetrahedron with the origin whose signed volume is a sixth of this
        // product. In a closed mesh the parts outside the solid cancel out.
        var measured = mesh.Triangles.Chunk(3).Sum(t => Vector3.Dot(corners[t[0]], Vector3.Cross(corners[t[1]], corners[t[2]])) / 6);

        Assert.Equal(volume, measured, slack + 0.002f);
    }

    [Fact]
    public void AnIconIsFilledByItsModelWhereverThatStands()
    {
        var model = new MeshBuilder().Limb(Any, (10, 5, 0), (10.2f, 5.4f, 0), 0.01f).Build();
        var framed = new Mesh();

        // Frame returns the placement that Append applies, so the bounds are those of the model as
        // the icon shows it.
        framed.Append(model, ModelIcons.Frame(model, Rotation.Euler(30, 200, 10)));

        Assert.Equal(0, framed.Bounds.Center.Length(), 0.001f);
        Assert.InRange(MathF.Max(framed.Bounds.Extents.X, framed.Bounds.Extents.Y), 0.9f, 1);
    }
}
