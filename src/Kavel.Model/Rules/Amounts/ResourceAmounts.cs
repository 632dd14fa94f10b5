/*
 * Reads figures that the entity holds under an id taken from the rule's node: the amount of a
 * resource or a stat, or the maximum of a limited resource. Generate looks the id up again at each
 * call, so the result follows the entity passed in.
 */
namespace Kavel.Model.Rules.Amounts;

public sealed class ResourceAmount(RawNode node) : Amount(node)
{
    public string Resource { get; } = node.GetString("resource");

    public override double Generate(IEntity entity, IArguments? arguments) => entity.GetResource(Resource).Amount;
}

public sealed class StatAmount(RawNode node) : Amount(node)
{
    public string Stat { get; } = node.GetString("stat");

    public override double Generate(IEntity entity, IArguments? arguments) => entity.GetStat(Stat).Amount;
}

public sealed class LimitedResourceMaximumAmount(RawNode node) : Amount(node)
{
    private readonly string _resource = node.GetString("resource");

    public override double Generate(IEntity entity, IArguments? arguments) => entity.GetResource<LimitedResource>(_resource).Maximum;
}
