namespace Kavel.Art.Figures.Bodies;

/// <summary>Collects the parts of a body joint by joint. Everything is modelled in place, on the figure as it stands at rest.</summary>
internal sealed class BodyBuilder
{
    private readonly List<BonePart> _parts = [];

    public static implicit operator SkinnedMesh(BodyBuilder builder) => new([.. builder._parts]);

    public BodyBuilder On(string joint, Action<MeshBuilder> model, Func<Vector3, Vector3>? morph = null)
    {
        _parts.Add(new(Array.IndexOf(Joints.All, joint), new MeshBuilder(seed: _parts.Count).Group(model), morph));
        return this;
    }

    /// <summary>A part on a joint of the right side, and its mirror image on the left.</summary>
    public BodyBuilder Pair(string rightJoint, Action<MeshBuilder> model) =>
        On(rightJoint, model).On(Joints.Twin(rightJoint), m => m.Group(model).Scale(-1, 1, 1));
}

internal static class BodyShapes
{
    extension(MeshBuilder builder)
    {
        /// <summary>An upright trunk with bevelled edges, from the bottom up; each level may be shifted forward.</summary>
        public MeshBuilder Trunk(Color color, params (float Y, float Width, float Depth, float Z)[] levels) =>
            builder.Loft(color, [.. levels.Select(level => Octagon(level.Width / 2, level.Depth / 2, new(0, level.Y, level.Z)))]);

        /// <summary>A trunk that lies along Z, from the rear forward; each level is centred on its height.</summary>
        public MeshBuilder Barrel(Color color, params (float Z, float Width, float Height, float Y)[] levels) =>
            builder.Trunk(color, [.. levels.Select(level => (level.Z, level.Width, level.Height, -level.Y))]).Turn(x: 90);

        /// <summary>A sleeve or trouser leg round the upright line through <paramref name="x"/>, from the bottom up.</summary>
        public MeshBuilder Sleeve(Color color, float x, params (float Radius, float Y)[] profile) => builder.Lathe(color, 6, profile).At(x);
    }

    private static Vector3[] Octagon(float x, float z, Vector3 center)
    {
        const float Flat = 0.56f;
        Vector2[] half = [new(x * Flat, z), new(x, z * Flat), new(x, -z * Flat), new(x * Flat, -z)];
        return [.. half.Concat(half.Select(corner => -corner)).Select(corner => center + corner.OnGround())];
    }
}
