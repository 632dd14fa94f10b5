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

    public bool Contains<T>(string key) where T : class => For<T>().Contains(key);

    /// <summary>A new instance of the kind registered under the key, given the constructor arguments of its base type.</summary>
    public T Build<T>(string key, params object?[] param) where T : class => For<T>().Build(key, param);
}
