namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>Which triggers, location entries and finished collections are worth reporting.</summary>
public sealed class AnalyticsDescription(RawNode node)
{
    public IReadOnlySet<string> Triggers { get; } = node.GetHashSetList("triggers");

    public IReadOnlySet<string> EnterLocations { get; } = node.GetHashSetList("enter_locations");

    public IReadOnlySet<string> Collections { get; } = node.GetHashSetList("collections");
}
