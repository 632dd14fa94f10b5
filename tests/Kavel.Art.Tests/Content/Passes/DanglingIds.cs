namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Every id that one table takes from another is there.</summary>
public sealed class DanglingIds : LintPass
{
    protected override void Check()
    {
        foreach (var fault in ReferenceLinks.Dangling(Data))
        {
            Expect(false, fault.Node, fault.Key, fault.Problem);
        }
    }
}
