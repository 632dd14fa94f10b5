/*
 * Finds test methods by reflection, runs them row by row and listens to FactoryManager.Built to
 * learn what each row built. Run subscribes a recorder around each row, RunRow creates the test
 * instance and invokes the method, and Rows gathers the arguments from the data attributes. The
 * random source and the event are shared by the whole process, so both are restored after a row,
 * whether it passes or fails.
 */
using System.Reflection;

namespace Kavel.Art.Tests.Content.Passes;

/// <summary>
/// Runs the named tests of the model, each of their rows, as the test runner does, and records which kinds of the registry each
/// row that passed built.
/// </summary>
public static class KeptCases
{
    /// <returns>What the passing rows built, and each row that failed with why.</returns>
    public static (HashSet<(Type Family, string Key)> Built, List<string> Failures) Run(IEnumerable<(Type Test, string Method)> tests)
    {
        HashSet<(Type, string)> built = [];
        List<string> failures = [];
        var thread = Environment.CurrentManagedThreadId;
        foreach (var (test, name) in tests.Distinct())
        {
            var method = test.GetMethod(name);
            if (method == null)
            {
                failures.Add($"{test.Name}.{name}: there is no such test");
                continue;
            }

            foreach (var row in Rows(method))
            {
                // Kept apart for each row, so that what a failing row built before it failed is
                // dropped.
                HashSet<(Type, string)> made = [];
                void Record(Type family, string key)
                {
                    // Another thread may build things at the same moment, and those must not be
                    // credited to this row.
                    if (Environment.CurrentManagedThreadId == thread)
                    {
                        made.Add((family, key));
                    }
                }

                FactoryManager.Built += Record;
                try
                {
                    RunRow(test, method, row);
                    built.UnionWith(made);
                }
                catch (Exception failure)
                {
                    // Reflection wraps what a test throws; the inner exception holds the message
                    // that matters.
                    var inner = failure is TargetInvocationException { InnerException: { } cause } ? cause : failure;
                    failures.Add($"{test.Name}.{name}({string.Join(", ", row)}): {inner.Message}");
                }
                finally
                {
                    FactoryManager.Built -= Record;
                }
            }
        }

        return (built, failures);
    }

    /// <summary>The model's tests may script the global random stream; it is put back as it was when each row ends.</summary>
    private static void RunRow(Type test, MethodInfo method, object?[] row)
    {
        // Taken before the instance is created, so that a stream set by the test's constructor is
        // undone as well.
        var stream = Rng.Source;
        var instance = Activator.CreateInstance(test)!;
        try
        {
            var parameters = method.GetParameters();
            // A row may be shorter than the parameter list: the row [1] for (int a, int b = 2)
            // gives 1 and 2. Without a default the row fails.
            var arguments = parameters.Select((parameter, index) => index < row.Length ? Convert(row[index], parameter.ParameterType)
                : parameter.HasDefaultValue ? parameter.DefaultValue : throw new ArgumentException($"no value for {parameter.Name}")).ToArray();
            if (method.Invoke(instance, arguments) is Task task)
            {
                // Waits for an async test on this thread and rethrows its own exception, so that
                // the row fails as a plain one would.
                task.GetAwaiter().GetResult();
            }
        }
        finally
        {
            (instance as IDisposable)?.Dispose();
            Rng.Source = stream;
        }
    }

    /// <summary>
    /// Fits a value to its parameter, so an int 5 given for a double becomes 5.0, whatever the
    /// machine's culture.
    /// </summary>
    private static object? Convert(object? value, Type type) =>
        value == null || type.IsInstanceOfType(value) ? value : System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);

    private static IEnumerable<object?[]> Rows(MethodInfo method)
    {
        var rows = method.GetCustomAttributes<InlineDataAttribute>().Select(data => data.Data).ToList();
        foreach (var member in method.GetCustomAttributes<MemberDataAttribute>())
        {
            var owner = member.MemberType ?? method.DeclaringType!;
            // A property of that name is tried first, then a method, which receives the
            // attribute's arguments.
            var source = owner.GetProperty(member.MemberName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)?.GetValue(null)
                ?? owner.GetMethod(member.MemberName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)?.Invoke(null, member.Arguments);
            foreach (var item in (System.Collections.IEnumerable)source!)
            {
                rows.Add(item switch
                {
                    object?[] values => values,
                    ITheoryDataRow data => data.GetData(),
                    _ => [item],
                });
            }
        }

        // A test without parameters or data runs once, with an empty row.
        return rows.Count > 0 || method.GetParameters().Length > 0 ? rows : [[]];
    }
}
