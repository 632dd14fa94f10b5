namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Every "external" rule and every named action is there, and none leads back to itself.</summary>
public sealed class NamedRules : LintPass
{
    protected override void Check()
    {
        foreach (var fault in ReferenceLinks.Circular(Data))
        {
            Expect(false, fault.Node, fault.Key, fault.Problem);
        }
    }
}
