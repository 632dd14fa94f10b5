using System.Runtime.InteropServices;

namespace Kavel.Tour;

/// <summary>
/// Presses keys on the X server on a connection of its own, from one thread at a time: a held key's repeat as some servers and
/// keyboards send it, unmarked, a release and a press together, so that the server stamps both with the same time, or nearly; and a
/// tap whose release the server itself times, so that how busy the machine is does not lengthen it.
/// </summary>
internal sealed partial class XKeys : IDisposable
{
    public const ulong Space = 0x20, Up = 0xff52, Down = 0xff54;

    private const string X = "libX11.so.6", Test = "libXtst.so.6";

    private readonly nint _display;

    public XKeys()
    {
        _display = OpenDisplay(null);
        if (_display == 0)
        {
            throw new DriverException("The X server cannot be reached to press a key.");
        }
    }

    /// <summary>Sends one repeat of the held key.</summary>
    public void Repeat(ulong symbol)
    {
        var key = KeysymToKeycode(_display, symbol);
        Send(FakeKeyEvent(_display, key, isPress: 0, delay: 0) != 0 && FakeKeyEvent(_display, key, isPress: 1, delay: 0) != 0);
    }

    /// <summary>Presses the key now, and lets it go <paramref name="milliseconds"/> later by the server's clock; returns at once.</summary>
    public void Tap(ulong symbol, int milliseconds)
    {
        var key = KeysymToKeycode(_display, symbol);
        Send(FakeKeyEvent(_display, key, isPress: 1, delay: 0) != 0 && FakeKeyEvent(_display, key, isPress: 0, (ulong)milliseconds) != 0);
    }

    public void Dispose() => CloseDisplay(_display);

    private void Send(bool taken)
    {
        if (!taken)
        {
            throw new DriverException("The X server takes no made-up key events.");
        }

        Flush(_display);
    }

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
