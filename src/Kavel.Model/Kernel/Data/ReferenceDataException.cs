namespace Kavel.Model.Kernel.Data;

/// <summary>A failure to build the reference data, with the keys that lead to the bad entry: "items/axe".</summary>
public sealed class ReferenceDataException(string path, Exception cause) : Exception($"Reference data \"{path}\": {cause.Message}", cause)
{
    public string Path { get; } = path;

    /// <summary>
    /// The fault as the content test names it: the table's place in the content folder, the keys below it and what is wrong.
    /// </summary>
    public string Report
    {
        get
        {
            var keys = Path.Split('/', 2);
            return $"reference/{keys[0]}: {(keys.Length > 1 ? keys[1] : keys[0])}: {InnerException!.Message}";
        }
    }

    /// <summary>Runs the build of the node under the key, and puts that key in front of any failure.</summary>
    public static T Naming<T>(string key, Func<T> build)
    {
        try
        {
            return build();
        }
        catch (ReferenceDataException nested)
        {
            throw new ReferenceDataException($"{key}/{nested.Path}", nested.InnerException!);
        }
        catch (Exception cause)
        {
            throw new ReferenceDataException(key, cause);
        }
    }
}
