namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Every place has a chunk for each decoration that its view puts down.</summary>
public sealed class CrowdedPlaces : LintPass
{
    protected override void Check()
    {
        foreach (var fault in ReferenceRoom.Crowded(Data))
        {
            Expect(false, fault.Node, fault.Key, fault.Problem);
        }
    }
}
