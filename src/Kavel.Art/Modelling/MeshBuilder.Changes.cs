namespace Kavel.Art.Modelling;

public sealed partial class MeshBuilder
{
    private const float UpwardSlope = 0.6f;

    public MeshBuilder At(float x = 0, float y = 0, float z = 0) => At(new Vector3(x, y, z));

    public MeshBuilder At(Vector3 offset) => Transform(Matrix4x4.CreateTranslation(offset));

    /// <summary>Degrees about the origin, so turn before placing. x: 90 lays an upright part along +Z; z: -90 along +X.</summary>
    public MeshBuilder Turn(float x = 0, float y = 0, float z = 0) => Transform(Matrix4x4.CreateFromQuaternion(Rotation.Euler(x, y, z)));

    public MeshBuilder Scale(float factor) => Scale(factor, factor, factor);

    public MeshBuilder Scale(float x, float y, float z) => Transform(Matrix4x4.CreateScale(x, y, z));

    /// <summary>Puts the middle of the part on the origin.</summary>
    public MeshBuilder Centered() => At(-PartBounds().Center);

    public MeshBuilder Transform(Matrix4x4 matrix) => Change(face => face.Transformed(matrix));

    /// <summary>Moves every corner to where the function says: bends, shears, dents.</summary>
    public MeshBuilder Warp(Func<Vector3, Vector3> move) => Change(face => face.Moved(move));

    /// <summary>Nudges every corner by up to this far along each axis, without tearing the surface.</summary>
    public MeshBuilder Jitter(float amount)
    {
        var nudges = new Dictionary<Vector3, Vector3>();
        return Warp(point => point + (nudges.TryGetValue(point, out var nudge) ? nudge : nudges[point] = new(Next(), Next(), Next())));

        float Next() => Random.Range(-amount, amount);
    }

    /// <summary>Adds the part's mirror image across x = 0: left and right.</summary>
    public MeshBuilder Mirror() => Copies(2, _ => Matrix4x4.CreateScale(-1, 1, 1));

    /// <summary>Adds the part's mirror image across z = 0: front and back.</summary>
    public MeshBuilder MirrorZ() => Copies(2, _ => Matrix4x4.CreateScale(1, 1, -1));

    /// <summary>Makes it this many, evenly round the Y axis.</summary>
    public MeshBuilder Ring(int count) => Copies(count, i => Matrix4x4.CreateRotationY(MathF.Tau * i / count));

    /// <summary>Makes it this many, each one step on from the last; <paramref name="vary"/> shades each copy differently.</summary>
    public MeshBuilder Row(int count, float x = 0, float y = 0, float z = 0, float vary = 0) =>
        Copies(count, i => Matrix4x4.CreateTranslation(x * i, y * i, z * i), vary);

    public MeshBuilder Paint(Color color) => Change(face => face with { Color = color });

    /// <summary>Recolours the faces that look up: snow, moss, the cut end of a log.</summary>
    public MeshBuilder Top(Color color) => Change(face => face.Normal.Y > UpwardSlope ? face with { Color = color } : face);

    /// <summary>Recolours the faces that look straight up or down: both ends of a column, before it is turned.</summary>
    public MeshBuilder Ends(Color color) => Change(face => MathF.Abs(face.Normal.Y) > 0.95f ? face with { Color = color } : face);

    /// <summary>Shifts the faces towards a colour the higher they lie.</summary>
    public MeshBuilder Fade(Color top)
    {
        var bounds = PartBounds();
        return Change(face =>
            face with { Color = Color.Lerp(face.Color, top, Maths.InverseLerp(bounds.Min.Y, bounds.Max.Y, face.Center.Y)) });
    }

    /// <summary>Makes each facet a little lighter or darker.</summary>
    public MeshBuilder Mottle(float amount = 0.06f) => Change(face => face with { Color = face.Color.Shade(NextShade(amount)) });

    /// <summary>The part shines with its own colour, day and night.</summary>
    public MeshBuilder Glow() => Change(face => face with { Glow = 1 });

    /// <summary>The part shines as far as the material's "_EmitValue" says: embers, bulbs, dials.</summary>
    public MeshBuilder Lamp() => Change(face => face with { Glow = -1 });

    /// <summary>The part moves in the wind, the more the higher it is in the finished model. 1 suits a tree, 4 a herb.</summary>
    public MeshBuilder Sway(float strength = 1) => Change(face => face with { Sway = strength });

    private float NextShade(float amount) => 1 + Random.Range(-amount, amount);

    private Bounds PartBounds()
    {
        var corners = _faces.Skip(_partStart).SelectMany(face => (Vector3[])[face.A, face.B, face.C]).DefaultIfEmpty().ToArray();
        return Bounds.FromMinMax(corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
    }

    private MeshBuilder Change(Func<Face, Face> change)
    {
        foreach (ref var face in Part)
        {
            face = change(face);
        }

        return this;
    }

    private MeshBuilder Copies(int count, Func<int, Matrix4x4> placement, float vary = 0)
    {
        var first = Part.ToArray();
        for (var i = 1; i < count; i++)
        {
            var (matrix, shade) = (placement(i), NextShade(vary));
            _faces.AddRange(first.Select(face => face.Transformed(matrix) with { Color = face.Color.Shade(shade) }));
        }

        return this;
    }
}
