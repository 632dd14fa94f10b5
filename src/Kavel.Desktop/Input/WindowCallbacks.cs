using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;
using Kavel.Platform.Input;
using Raylib = Raylib_cs.Raylib;

namespace Kavel.Desktop.Input;

/// <summary>
/// The windowing layer's own reports of each key and mouse button going down, repeating and coming up, in the order it saw them. The
/// library over it keeps only what is held at each poll, so a press and a release that reach it in one poll, as a quick click does,
/// leave nothing there. Its windowing layer is linked in without being exported; the functions that set its callbacks are found in the
/// library's symbol table, and the library's own callbacks, which they replace, are called first, so that its state stays whole.
/// On X, the time of each key and button event is read as the X library reads the event, so that a repeat that comes as a release and
/// a press is taken as a repeat, by the library too (see <see cref="UnmarkedRepeats"/>), and so that each press and release is timed
/// by when the window system says that it happened, however long a frame that polls nothing kept it waiting.
/// </summary>
internal static unsafe class WindowCallbacks
{
    public const int Release = 0, Press = 1, Repeat = 2;

    private const int XKeyPress = 2, XKeyRelease = 3, XButtonPress = 4, XButtonRelease = 5;

    private static readonly UnmarkedRepeats Repeats = new(() => Environment.TickCount64);
    private static readonly ReadStamps ButtonStamps = new();
    private static readonly List<KeyReport> Taken = [];

    // What the library's callback was last given for each key's scan code, to give it again for a release that waited.
    private static readonly Dictionary<int, (nint Window, int Key, int Mods)> Given = [];

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _libraryKey;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _libraryButton;
    private static delegate* unmanaged[Cdecl]<nint, XInputEvent*, nint, int> _libraryPressRead, _libraryReleaseRead;
    private static delegate* unmanaged[Cdecl]<nint, XInputEvent*, nint, int> _libraryButtonPressRead, _libraryButtonReleaseRead;

    /// <summary>
    /// A key's code, as the library numbers its keys, what the windowing layer said it did, when the window system says it happened
    /// (in milliseconds of its own clock, where known), and what it is taken as: nothing for a repeat's release.
    /// </summary>
    public static event Action<int, int, uint?, int?>? Key;

    /// <summary>A mouse button, 0 being the left, what it did, and when the window system says it happened, as for a key.</summary>
    public static event Action<int, int, uint?>? Button;

    public static bool IsInstalled { get; private set; }

    /// <summary>
    /// Whether the window system's times of key and button events are read, so that a repeat that comes unmarked is told apart and each
    /// edge is timed by them.
    /// </summary>
    public static bool IsStamped { get; private set; }

    /// <summary>Puts the callbacks on the open window, once. Says why not where the library's windowing layer cannot be reached.</summary>
    public static bool TryInstall(out string? failure)
    {
        failure = null;
        if (IsInstalled)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux())
        {
            failure = "the library's windowing layer is looked up on Linux only";
            return false;
        }

        if (Find(["glfwSetKeyCallback", "glfwSetMouseButtonCallback", "glfwGetX11Display"], out failure) is not
            [var setKey, var setButton, var x11Display])
        {
            return false;
        }

        if (setKey == 0 || setButton == 0)
        {
            failure = "the library's windowing layer has no callbacks of keys and buttons to set";
            return false;
        }

        var window = (nint)Raylib.GetWindowHandle();
        _libraryKey = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>,
            delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)setKey)(window, &OnKey);
        _libraryButton = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
            delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setButton)(window, &OnButton);
        IsInstalled = true;
        if (!TryStamp(x11Display, out var unstamped))
        {
            Log.Warning($"A repeat that the window system sends as a release and a press is taken as both, and presses are timed by when"
                + $" the window is polled: {unstamped}.");
        }

        return true;
    }

    /// <summary>Reads the time of each key and button event as the window's connection to the X server reads the event.</summary>
    private static bool TryStamp(nint x11Display, out string? failure)
    {
        failure = null;
        if (x11Display == 0 || ((delegate* unmanaged[Cdecl]<nint>)x11Display)() is var display && display == 0)
        {
            failure = "the window is not on an X server";
            return false;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XESetWireToEvent", out var setRead))
        {
            failure = "the X library cannot be reached";
            return false;
        }

        var set = (delegate* unmanaged[Cdecl]<nint, int, delegate* unmanaged[Cdecl]<nint, XInputEvent*, nint, int>,
            delegate* unmanaged[Cdecl]<nint, XInputEvent*, nint, int>>)setRead;
        // The X library reads every kind of core event in some way, and gives back its own for these, which are then called first.
        _libraryPressRead = set(display, XKeyPress, &OnRead);
        _libraryReleaseRead = set(display, XKeyRelease, &OnRead);
        _libraryButtonPressRead = set(display, XButtonPress, &OnRead);
        _libraryButtonReleaseRead = set(display, XButtonRelease, &OnRead);
        IsStamped = true;
        return true;
    }

    /// <summary>Whether a key's release waits to be told from a repeat, and the key is held meanwhile, for the library too.</summary>
    public static bool IsWaiting => Repeats.IsWaiting;

    /// <summary>Passes on a release that has waited long enough to be told from a repeat; called after each poll of the window.</summary>
    public static void Settle()
    {
        if (!Repeats.IsWaiting)
        {
            return;
        }

        Repeats.Settle(Taken);
        PassTaken();
    }

    /// <summary>
    /// The addresses of functions of the loaded library that it does not export, none for one it lacks. An exported function, looked
    /// up both ways, checks that the file read is the one loaded.
    /// </summary>
    private static nint[]? Find(string[] names, out string? failure)
    {
        const string witness = "GetWindowHandle";
        failure = null;
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, witness, out var exported))
        {
            failure = "the library is not loaded";
            return null;
        }

        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "dladdr", out var dladdr))
        {
            failure = "the system cannot tell where the library lies";
            return null;
        }

        DlInfo where;
        if (((delegate* unmanaged[Cdecl]<nint, DlInfo*, int>)dladdr)(exported, &where) == 0 || where.FileName == 0)
        {
            failure = "the system cannot tell where the library lies";
            return null;
        }

        var path = Marshal.PtrToStringUTF8(where.FileName)!;
        if (!ELFReader.TryLoad<ulong>(path, out var file))
        {
            failure = $"{path} cannot be read";
            return null;
        }

        using (file)
        {
            if (!file.TryGetSection(".symtab", out var section) || section is not ISymbolTable table)
            {
                failure = $"{path} has no table of its own symbols";
                return null;
            }

            var fileBase = where.Base;
            var offsets = table.Entries.OfType<SymbolEntry<ulong>>()
                .Where(entry => entry.Type == SymbolType.Function && entry.Value != 0)
                .GroupBy(entry => entry.Name)
                .ToDictionary(group => group.Key, group => group.First().Value);
            if (!offsets.TryGetValue(witness, out var witnessOffset) || fileBase + (nint)witnessOffset != exported)
            {
                failure = $"the symbols of {path} are not those of the library loaded";
                return null;
            }

            return [.. names.Select(name => offsets.TryGetValue(name, out var offset) ? fileBase + (nint)offset : 0)];
        }
    }

    // Nothing here may throw: an exception cannot cross back into the library. The scan code of a key on X is its X key code.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (!IsStamped)
        {
            if (_libraryKey != null)
                _libraryKey(window, key, scancode, action, mods);
            Report(Key, key, action, null, action);
            return;
        }

        try
        {
            Given[scancode] = (window, key, mods);
            Repeats.Take(scancode, (KeyMotion)action, Taken);
        }
        catch (Exception exception)
        {
            Log.Error($"A key's report could not be told from a repeat: {exception}");
            Taken.Add(new(scancode, (KeyMotion)action, (KeyMotion)action, null));
        }

        PassTaken();
    }

    private static void PassTaken()
    {
        foreach (var (code, reported, taken, time) in Taken)
        {
            if (!Given.TryGetValue(code, out var given))
                continue;
            if (_libraryKey != null && taken is { } motion)
                _libraryKey(given.Window, given.Key, code, (int)motion, given.Mods);
            Report(Key, given.Key, (int)reported, time, (int?)taken);
        }

        Taken.Clear();
    }

    // Called with the X library's connection locked, as it reads an event: it may not call the library.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnRead(nint display, XInputEvent* into, nint wire)
    {
        var library = (*(byte*)wire & 0x7f) switch
        {
            XKeyPress => _libraryPressRead,
            XKeyRelease => _libraryReleaseRead,
            XButtonPress => _libraryButtonPressRead,
            _ => _libraryButtonReleaseRead,
        };
        var converted = library(display, into, wire);
        if (converted == 0)
        {
            return converted;
        }

        try
        {
            if (into->Type is XKeyPress or XKeyRelease)
                Repeats.Read(into->Type == XKeyPress, (int)into->Code, (uint)into->Time);
            else if (into->Type is XButtonPress or XButtonRelease)
                ButtonStamps.Read(into->Type == XButtonPress, (int)into->Code, (uint)into->Time);
        }
        catch (Exception exception)
        {
            Log.Error($"An event's time could not be kept: {exception}");
        }

        return converted;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (_libraryButton != null)
        {
            _libraryButton(window, button, action, mods);
        }

        uint? time = null;
        try
        {
            time = IsStamped ? ButtonStamps.Take(XButton(button), action == Press) : null;
        }
        catch (Exception exception)
        {
            Log.Error($"A button's time could not be found: {exception}");
        }

        Report(Button, button, action, time);
    }

    /// <summary>
    /// The X server's number of a button as the library numbers them: the left, the right and the middle come first, then the wheel's
    /// four, which the library takes as scrolls, then the rest.
    /// </summary>
    private static int XButton(int button) => button switch { 0 => 1, 1 => 3, 2 => 2, _ => button + 5 };

    private static void Report(Action<int, int, uint?>? listeners, int code, int action, uint? time)
    {
        try
        {
            listeners?.Invoke(code, action, time);
        }
        catch (Exception exception)
        {
            Log.Error($"A report of the window's devices failed: {exception}");
        }
    }

    private static void Report(Action<int, int, uint?, int?>? listeners, int code, int action, uint? time, int? taken)
    {
        try
        {
            listeners?.Invoke(code, action, time, taken);
        }
        catch (Exception exception)
        {
            Log.Error($"A report of the window's devices failed: {exception}");
        }
    }

    /// <summary>
    /// An X key or button event, as the X library lays both out on a 64-bit system: they differ only in what the code names, a key or a
    /// button.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XInputEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window, Root, Subwindow, Time;
        public int X, Y, XRoot, YRoot;
        public uint State, Code;
        public int SameScreen;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
