namespace Kavel.Model.Rules.Requirements;

/// <summary>Holds when the entity stands within a radius of the point that the arguments give.</summary>
public class RadiusDetectorRequirement(RawNode node) : Requirement(node)
{
    private readonly string _xArgument = node.GetString("x_position_argument");
    private readonly string _yArgument = node.GetString("y_position_argument");
    private readonly string _zArgument = node.GetString("z_position_argument");
    private readonly float _radius = node.GetFloat("radius");

    public sealed override bool Check(IEntity entity, IArguments? arguments)
    {
        var point = arguments.GetVector3(_xArgument, _yArgument, _zArgument);
        var offset = entity.Get<PrimitiveProperty<Vector3>>("position").Value - point;
        return offset.LengthSquared() <= _radius * _radius && IsInView(offset, arguments.Required());
    }

    protected virtual bool IsInView(Vector3 offset, IArguments arguments) => true;
}

/// <summary>The radius test, narrowed to a cone round the heading that the arguments give.</summary>
public sealed class ConeDetectorRequirement(RawNode node) : RadiusDetectorRequirement(node)
{
    private readonly string _rotationArgument = node.GetString("rotation_argument");
    private readonly float _angle = node.GetFloat("angle");

    // An entity right at the point has no direction, and so counts as lying square to the side.
    protected override bool IsInView(Vector3 offset, IArguments arguments)
    {
        var (sin, cos) = MathF.SinCos((float)arguments.GetDouble(_rotationArgument) * Maths.DegToRad);
        var cosine = Vector3.Dot(new Vector3(sin, 0, cos), offset.Normalized());
        return MathF.Acos(Math.Clamp(cosine, -1, 1)) * Maths.RadToDeg <= _angle / 2;
    }
}
