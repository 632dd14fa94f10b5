using System.Runtime.InteropServices;

namespace Kavel.Tour;

/// <summary>
/// Presses keys and the mouse button on the X server on a connection of its own, from one thread at a time: a held key's repeat as some
/// servers and keyboards send it, unmarked, a release and a press together, so that the server stamps both with the same time, or nearly;
/// a tap whose release the server itself times, and a double click whose presses and releases it times, so that how busy the machine is
/// does not lengthen them.
/// </summary>
internal sealed partial class XKeys : IDisposable
{
    public const ulong Space = 0x20, F = 0x66, Tab = 0xff09, Left = 0xff51, Up = 0xff52, Right = 0xff53, Down = 0xff54;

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

    /// <summary>
    /// Clicks the left button twice where the pointer is, the presses <paramref name="apart"/> milliseconds apart by the server's clock,
    /// each let go <paramref name="held"/> milliseconds after it; returns at once. The server holds back each event of a connection
    /// for the delay given after the one before.
    /// </summary>
    public void DoubleClick(int apart, int held)
    {
        Send(FakeButtonEvent(_display, 1, isPress: 1, delay: 0) != 0 && FakeButtonEvent(_display, 1, isPress: 0, (ulong)held) != 0
            && FakeButtonEvent(_display, 1, isPress: 1, (ulong)(apart - held)) != 0 && FakeButtonEvent(_display, 1, isPress: 0, (ulong)held) != 0);
    }

    /// <summary>
    /// Asks a window to close, as a window manager does when its close button is pressed: the protocol's message to delete it, which
    /// the window's program may take as it will.
    /// </summary>
    public void Close(ulong window)
    {
        const int clientMessage = 33, longs = 32;
        var message = new byte[24 * sizeof(long)];
        BitConverter.TryWriteBytes(message.AsSpan(0), clientMessage);
        BitConverter.TryWriteBytes(message.AsSpan(32), window);
        BitConverter.TryWriteBytes(message.AsSpan(40), InternAtom(_display, "WM_PROTOCOLS", onlyIfExists: 0));
        BitConverter.TryWriteBytes(message.AsSpan(48), longs);
        BitConverter.TryWriteBytes(message.AsSpan(56), InternAtom(_display, "WM_DELETE_WINDOW", onlyIfExists: 0));
        Send(SendEvent(_display, window, propagate: 0, mask: 0, message) != 0);
    }

    public void Dispose() => CloseDisplay(_display);

    private void Send(bool taken)
    {
        if (!taken)
        {
            throw new DriverException("The X server takes no made-up key or button events.");
        }

        Flush(_display);
    }

    [LibraryImport(X, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string? name);

    [LibraryImport(X, EntryPoint = "XKeysymToKeycode")]
    private static partial byte KeysymToKeycode(nint display, ulong symbol);

    [LibraryImport(X, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong InternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X, EntryPoint = "XSendEvent")]
    private static partial int SendEvent(nint display, ulong window, int propagate, long mask, byte[] message);

    [LibraryImport(X, EntryPoint = "XFlush")]
    private static partial int Flush(nint display);

    [LibraryImport(X, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(Test, EntryPoint = "XTestFakeKeyEvent")]
    private static partial int FakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

    [LibraryImport(Test, EntryPoint = "XTestFakeButtonEvent")]
    private static partial int FakeButtonEvent(nint display, uint button, int isPress, ulong delay);
}
