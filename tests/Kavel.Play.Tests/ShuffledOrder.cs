using Xunit.Sdk;
using Xunit.v3;

[assembly: TestCaseOrderer(typeof(Kavel.Play.Tests.ShuffledOrder))]

namespace Kavel.Play.Tests;

/// <summary>
/// With KAVEL_TEST_SHUFFLE set to a number, the tests of each class start in an order drawn from that seed, so that a run shows that no
/// test leans on another having gone before it; the same number gives the same order again. Unset, each class keeps the framework's own
/// order. The classes themselves start in a new order every run, from the seed that the runner prints.
/// </summary>
public sealed class ShuffledOrder : ITestCaseOrderer
{
    public const string Variable = "KAVEL_TEST_SHUFFLE";

    public IReadOnlyCollection<TTestCase> OrderTestCases<TTestCase>(IReadOnlyCollection<TTestCase> testCases)
        where TTestCase : notnull, ITestCase
    {
        var ordered = DefaultTestCaseOrderer.Instance.OrderTestCases(testCases);
        if (!int.TryParse(Environment.GetEnvironmentVariable(Variable), out var seed) || ordered.Count < 2)
        {
            return ordered;
        }

        // Each class draws from the seed and its own name, which, unlike a string's hash code, is the same in every process.
        var name = ordered.First().TestClassName ?? "";
        var shuffled = ordered.ToArray();
        new Random(name.Aggregate(seed, (hash, character) => unchecked(hash * 31 + character))).Shuffle(shuffled);
        return shuffled;
    }
}
