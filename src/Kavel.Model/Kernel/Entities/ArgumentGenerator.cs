/*
 * Builds the arguments for a rule from an entity's state: the node gives the argument names once,
 * at construction, and each call to Generate then reads the entity afresh and returns either a new
 * bag or null.
 */
namespace Kavel.Model.Kernel.Entities;

/// <summary>Turns an entity into a fresh argument bag, for a rule that is evaluated on another entity.</summary>
public interface IArgumentGenerator : ITyped
{
    IArguments? Generate(IEntity entity);
}

public abstract class ArgumentGenerator(RawNode descrNode) : IArgumentGenerator
{
    public string Type { get; } = descrNode.GetString("type");

    public abstract IArguments? Generate(IEntity entity);
}

public sealed class NullArgumentGenerator(RawNode descrNode) : ArgumentGenerator(descrNode)
{
    /// <summary>
    /// Null means no bag at all, so a rule that calls Required on it throws ArgumentNullException.
    /// </summary>
    public override IArguments? Generate(IEntity entity) => null;
}

/// <summary>Passes on the entity's position and heading.</summary>
public sealed class TransformArgumentGenerator(RawNode descrNode) : ArgumentGenerator(descrNode)
{
    /// <summary>
    /// The data picks these names, so they must match the keys that the receiving rule reads.
    /// </summary>
    private readonly string _xArgument = descrNode.GetString("x_argument");
    private readonly string _yArgument = descrNode.GetString("y_argument");
    private readonly string _zArgument = descrNode.GetString("z_argument");
    private readonly string _rotationArgument = descrNode.GetString("rotation_argument");

    public override IArguments Generate(IEntity entity)
    {
        var position = entity.Get<PrimitiveProperty<Vector3>>("position").Value;
        var rotation = entity.Get<PrimitiveProperty<Vector3>>("rotation").Value;
        // The four names must differ, because adding a name twice fails: with "a" for both x and
        // z, the third call throws. Of the rotation, only Y is passed on.
        return new Arguments()
            .AddDouble(_xArgument, position.X)
            .AddDouble(_yArgument, position.Y)
            .AddDouble(_zArgument, position.Z)
            .AddDouble(_rotationArgument, rotation.Y);
    }
}
