namespace Kavel.Model.Kernel.Registry;

/// <summary>Holds the current game's type-key registry (<see cref="GameScope"/>).</summary>
public static class FactoryManager
{
    public static FactoryBuilder Factory => Slot.Factory;

    /// <summary>
    /// Raised with the base type and key of every kind that a registry made by <see cref="Init"/> in this game builds, whichever
    /// registry that is, so that a check can see what a run that makes its own registry led to.
    /// </summary>
    public static event Action<Type, string>? Built
    {
        add => Slot.Built += value;
        remove => Slot.Built -= value;
    }

    private static Registry Slot => GameScope.Current.Part<Registry>();

    /// <summary>Makes a fresh registry with the model's kinds, followed by those of the layers above.</summary>
    public static void Init(params ReadOnlySpan<Action<FactoryBuilder>> registrations)
    {
        Clear();
        var slot = Slot;
        Factory.Built += (family, key) => slot.Raise(family, key);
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

    internal static void Clear() => Slot.Factory = new FactoryBuilder();

    private sealed class Registry
    {
        public FactoryBuilder Factory = new();

        public event Action<Type, string>? Built;

        public void Raise(Type family, string key) => Built?.Invoke(family, key);
    }
}
