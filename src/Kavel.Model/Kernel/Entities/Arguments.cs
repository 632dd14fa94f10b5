namespace Kavel.Model.Kernel.Entities;

/// <summary>The named values of a situation that a rule may read. Missing scalars read as defaults; missing objects fail.</summary>
public interface IArguments
{
    bool GetBool(string key);

    long GetLong(string key);

    double GetDouble(string key);

    string GetString(string key);

    IEntity GetEntity(string key);

    object GetObject(string key);
}

public abstract class AbstractArguments(RawNode values) : IArguments
{
    protected RawNode Values { get; } = values;

    public bool GetBool(string key) => Values.GetBool(key);

    public long GetLong(string key) => Values.GetLong(key);

    public double GetDouble(string key) => Values.GetDouble(key);

    public string GetString(string key) => Values.GetString(key);

    public abstract IEntity GetEntity(string key);

    public object GetObject(string key) => Values[key]!;
}

/// <summary>The bag that callers fill. Adding under a name already present fails; the calls chain.</summary>
public sealed class Arguments() : AbstractArguments([])
{
    public Arguments AddBool(string key, bool value) => AddObject(key, value);

    public Arguments AddLong(string key, long value) => AddObject(key, value);

    public Arguments AddDouble(string key, double value) => AddObject(key, value);

    public Arguments AddString(string key, string value) => AddObject(key, value);

    public Arguments AddEntity(string key, IEntity? value) => AddObject(key, value);

    public Arguments AddObject(string key, object? value)
    {
        Values.Add(key, value);
        return this;
    }

    /// <summary>Stores the value, replacing any that is there.</summary>
    public Arguments Set<T>(string key, T value)
    {
        Values[key] = value;
        return this;
    }

    public override IEntity GetEntity(string key) => (IEntity)GetObject(key);
}

/// <summary>A read-only bag over a node. It holds no entities: every entity reads as null.</summary>
public sealed class DescriptionArguments(RawNode node) : AbstractArguments(node)
{
    public override IEntity GetEntity(string key) => null!;
}

public static class ArgumentsExtension
{
    /// <summary>For the rules that cannot work without a bag.</summary>
    public static IArguments Required(this IArguments? arguments) =>
        arguments ?? throw new ArgumentNullException(nameof(arguments), "This rule reads arguments, but its caller passes none.");

    public static T GetEntity<T>(this IArguments? arguments, string key) where T : class, IEntity => (T)arguments.Required().GetEntity(key);

    public static Vector3 GetVector3(this IArguments? arguments, string xKey, string yKey, string zKey)
    {
        var bag = arguments.Required();
        return new Vector3((float)bag.GetDouble(xKey), (float)bag.GetDouble(yKey), (float)bag.GetDouble(zKey));
    }
}
