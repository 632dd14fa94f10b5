using System.Runtime.InteropServices;

namespace Kavel.Tour;

/// <summary>
/// Repeats a held key on the X server as some servers and keyboards do, unmarked: a release and a press sent together, so that the
/// server stamps both with the same time, or nearly. It speaks to the server on a connection of its own, from one thread at a time.
/// </summary>
internal sealed partial class KeyRepeater : IDisposable
{
    private const string X = "libX11.so.6", Test = "libXtst.so.6";
    private const ulong SpaceSymbol = 0x20;

    private readonly nint _display;
    private readonly byte _space;

    public KeyRepeater()
    {
        _display = OpenDisplay(null);
        if (_display == 0)
        {
            throw new DriverException("The X server cannot be reached to repeat a key.");
        }

        _space = KeysymToKeycode(_display, SpaceSymbol);
    }

    /// <summary>Sends one repeat of the held Space.</summary>
    public void RepeatSpace()
    {
        if (FakeKeyEvent(_display, _space, isPress: 0, delay: 0) == 0 || FakeKeyEvent(_display, _space, isPress: 1, delay: 0) == 0)
        {
            throw new DriverException("The X server takes no made-up key events.");
        }

        Flush(_display);
    }

    public void Dispose() => CloseDisplay(_display);

    [LibraryImport(X, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string? name);

    [LibraryImport(X, EntryPoint = "XKeysymToKeycode")]
    private static partial byte KeysymToKeycode(nint display, ulong symbol);

    [LibraryImport(X, EntryPoint = "XFlush")]
    private static partial int Flush(nint display);

    [LibraryImport(X, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(Test, EntryPoint = "XTestFakeKeyEvent")]
    private static partial int FakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);
}
