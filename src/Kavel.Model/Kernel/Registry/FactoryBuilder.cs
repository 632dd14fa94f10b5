namespace Kavel.Model.Kernel.Registry;

/// <summary>The type-key registry: for each base type, the class that every "type" key of the data stands for.</summary>
public sealed class FactoryBuilder
{
    private readonly Dictionary<Type, object> _variants = [];

    /// <summary>The kinds of one base type, to add to.</summary>
    public Variants<T> For<T>() where T : class
    {
        if (!_variants.TryGetValue(typeof(T), out var variants))
            _variants[typeof(T)] = variants = new Variants<T>();
        return (Variants<T>)variants;
    }

    /// <summary>Raised with the base type and the key of every kind that is built, so that a check can see which kinds data leads to.</summary>
    public event Action<Type, string>? Built;

    /// <summary>The base types that have kinds registered.</summary>
    public IReadOnlyCollection<Type> Families => _variants.Keys;

    /// <summary>The keys registered for the base type, aliases too, for a check that walks every family.</summary>
    public IReadOnlyCollection<string> Keys(Type family) =>
        _variants.TryGetValue(family, out var variants) ? ((IVariants)variants).Keys : [];

    /// <summary>The keys of the family that build the same kind as the key: itself and its aliases, or the key it is an alias of.</summary>
    public IReadOnlyCollection<string> Spellings(Type family, string key) =>
        _variants.TryGetValue(family, out var variants) ? ((IVariants)variants).Spellings(key) : [];

    public bool Contains<T>(string key) where T : class => For<T>().Contains(key);

    /// <summary>The keys registered for the base type, aliases too.</summary>
    public IReadOnlyCollection<string> Keys<T>() where T : class => For<T>().Keys;

    /// <summary>A new instance of the kind registered under the key, given the constructor arguments of its base type.</summary>
    public T Build<T>(string key, params object?[] param) where T : class
    {
        var built = For<T>().Build(key, param);
        Built?.Invoke(typeof(T), key);
        return built;
    }
}
