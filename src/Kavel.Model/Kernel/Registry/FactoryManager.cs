namespace Kavel.Model.Kernel.Registry;

/// <summary>Holds the process-wide type-key registry.</summary>
public static class FactoryManager
{
    public static FactoryBuilder Factory { get; private set; } = new();

    /// <summary>
    /// Raised with the base type and key of every kind that a registry made by <see cref="Init"/> builds, whichever registry that
    /// is, so that a check can see what a run that makes its own registry led to.
    /// </summary>
    public static event Action<Type, string>? Built;

    /// <summary>Makes a fresh registry with the model's kinds, followed by those of the layers above.</summary>
    public static void Init(params ReadOnlySpan<Action<FactoryBuilder>> registrations)
    {
        Clear();
        Factory.Built += (family, key) => Built?.Invoke(family, key);
        KernelRegistration.Register(Factory);
        RulesRegistration.Register(Factory);
        StateRegistration.Register(Factory);
        ItemsRegistration.Register(Factory);
        ActionsRegistration.Register(Factory);
        LocationRegistration.Register(Factory);
        BuilderRegistration.Register(Factory);
        EventsRegistration.Register(Factory);
        GlobalMapRegistration.Register(Factory);
        ShopRegistration.Register(Factory);
        foreach (var register in registrations)
            register(Factory);
    }

    internal static void Clear() => Factory = new FactoryBuilder();
}
