using Xunit.Sdk;
using Xunit.v3;

[assembly: TestMethodOrderer(typeof(Kavel.Play.Tests.ShuffledOrder))]
[assembly: TestCaseOrderer(typeof(Kavel.Play.Tests.ShuffledOrder))]

namespace Kavel.Play.Tests;

/// <summary>
/// With KAVEL_TEST_SHUFFLE set to a number, the tests of each class, and the cases of each test, start in an order drawn from that
/// seed, so that a run shows that no test leans on another having gone before it; the same number gives the same order again. Unset,
/// the framework's own order stands. The classes themselves start in a new order every run, from the seed that the runner prints.
/// </summary>
public sealed class ShuffledOrder : ITestMethodOrderer, ITestCaseOrderer
{
    public const string Variable = "KAVEL_TEST_SHUFFLE";

    public IReadOnlyCollection<TTestMethod?> OrderTestMethods<TTestMethod>(IReadOnlyCollection<TTestMethod?> testMethods)
        where TTestMethod : notnull, ITestMethod =>
        Shuffle(DefaultTestMethodOrderer.Instance.OrderTestMethods(testMethods), method => method?.TestClass.TestClassName);

    public IReadOnlyCollection<TTestCase> OrderTestCases<TTestCase>(IReadOnlyCollection<TTestCase> testCases)
        where TTestCase : notnull, ITestCase =>
        Shuffle(DefaultTestCaseOrderer.Instance.OrderTestCases(testCases), testCase => $"{testCase.TestClassName}.{testCase.TestMethodName}");

    private static IReadOnlyCollection<T> Shuffle<T>(IReadOnlyCollection<T> ordered, Func<T, string?> name)
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(Variable), out var seed) || ordered.Count < 2)
        {
            return ordered;
        }

        // Each group draws from the seed and its own name, which, unlike a string's hash code, is the same in every process.
        var shuffled = ordered.ToArray();
        var place = name(shuffled[0]) ?? "";
        new Random(place.Aggregate(seed, (hash, character) => unchecked(hash * 31 + character))).Shuffle(shuffled);
        return shuffled;
    }
}
