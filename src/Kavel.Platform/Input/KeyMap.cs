namespace Kavel.Platform.Input;

/// <summary>The keys and the pad button behind each named input.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<string, Binding> Bindings = new()
    {
        ["Use"] = new([Key.E], PadButton.X),
        ["Submit"] = new([Key.Space, Key.F, Key.Enter], PadButton.A),
        ["Cancel"] = new([Key.Backspace], PadButton.B),
        ["Inventory"] = new([Key.Tab], PadButton.Y),
        ["Inventory Joy"] = new([], PadButton.Y),
        ["Recipes"] = new([Key.V], PadButton.Left),
        ["Builder"] = new([Key.B], PadButton.Up),
        ["Shop"] = new([Key.Z], PadButton.Right),
        ["QuickSlot"] = new([Key.Q], PadButton.LeftBumper),
        ["QuickSlot Joy"] = new([], PadButton.LeftBumper),
        ["Auto"] = new([Key.P], PadButton.RightBumper),

        // Both names are polled together, so a trigger bound to both would toggle twice.
        ["Sneak"] = new([Key.LeftControl]),
        ["Sneak Joy"] = new([], PadButton.LeftTrigger),
        ["Cursor"] = new([], PadButton.RightTrigger),
        ["Tabulate"] = new([Key.Tab]),
        ["Delete"] = new([Key.Delete]),
        ["Split"] = new([Key.S]),

        // Also a Submit key: a window that takes all on it commits the press, so that Submit does nothing more.
        ["TakeAll"] = new([Key.F]),
    };

    public static Binding Find(string name) =>
        Bindings.GetValueOrDefault(name) ?? throw new ArgumentException($"No input is named \"{name}\".", nameof(name));

    public static Binding? TryFind(string name) => Bindings.GetValueOrDefault(name);

    public sealed record Binding(Key[] Keys, PadButton? Pad = null);
}
