namespace Kavel.Model.Rules.Requirements;

/// <summary>Holds when there is no bag at all; an empty bag does not count.</summary>
public sealed class NullArgumentRequirement(RawNode node) : Requirement(node)
{
    public override bool Check(IEntity entity, IArguments? arguments) => arguments is null;
}

public sealed class StringArgumentRequirement(RawNode node) : Requirement(node)
{
    private readonly string _argument = node.GetString("argument");
    private readonly string _value = node.GetString("value");

    public override bool Check(IEntity entity, IArguments? arguments) => arguments.Required().GetString(_argument) == _value;
}

/// <summary>Holds when two arguments name the very same entity.</summary>
public sealed class LocationsRequirement(RawNode node) : Requirement(node)
{
    private readonly string _firstArgument = node.GetString("location_1_argument");
    private readonly string _secondArgument = node.GetString("location_2_argument");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        ReferenceEquals(arguments.Required().GetEntity(_firstArgument), arguments.Required().GetEntity(_secondArgument));
}

/// <summary>Tests its child on an entity of the bag instead of the entity it is given.</summary>
public abstract class ArgumentEntityRequirement(RawNode node, string argument) : Requirement(node)
{
    private readonly IRequirement _requirement = node.BuildChild<IRequirement>("requirement");

    public override bool Check(IEntity entity, IArguments? arguments) =>
        _requirement.Check(arguments.Required().GetEntity(argument), arguments);
}

public sealed class PlayerEntityRequirement(RawNode node) : ArgumentEntityRequirement(node, "player");

public sealed class LocationEntityRequirement(RawNode node) : ArgumentEntityRequirement(node, "location");

public sealed class CharacterEntityRequirement(RawNode node) : ArgumentEntityRequirement(node, "character");
