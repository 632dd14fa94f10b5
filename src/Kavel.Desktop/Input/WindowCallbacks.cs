using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;
using Raylib = Raylib_cs.Raylib;

namespace Kavel.Desktop.Input;

/// <summary>
/// The windowing layer's own reports of each key and mouse button going down, repeating and coming up, in the order it saw them. The
/// library over it keeps only what is held at each poll, so a press and a release that reach it in one poll, as a quick click does,
/// leave nothing there. Its windowing layer is linked in without being exported; the functions that set its callbacks are found in the
/// library's symbol table, and the library's own callbacks, which they replace, are called first, so that its state stays whole.
/// </summary>
internal static unsafe class WindowCallbacks
{
    public const int Release = 0, Press = 1, Repeat = 2;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _libraryKey;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _libraryButton;

    /// <summary>A key's code, as the library numbers its keys, and what it did.</summary>
    public static event Action<int, int>? Key;

    /// <summary>A mouse button, 0 being the left, and what it did.</summary>
    public static event Action<int, int>? Button;

    public static bool IsInstalled { get; private set; }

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

        if (Find(["glfwSetKeyCallback", "glfwSetMouseButtonCallback"], out failure) is not [var setKey, var setButton])
        {
            return false;
        }

        var window = (nint)Raylib.GetWindowHandle();
        _libraryKey = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>,
            delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)setKey)(window, &OnKey);
        _libraryButton = ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
            delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setButton)(window, &OnButton);
        IsInstalled = true;
        return true;
    }

    /// <summary>
    /// The addresses of functions of the loaded library that it does not export. An exported function, looked up both ways, checks
    /// that the file read is the one loaded.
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

            var missing = names.Where(name => !offsets.ContainsKey(name)).ToList();
            if (missing.Count > 0)
            {
                failure = $"{path} has no {string.Join(" or ", missing)}";
                return null;
            }

            return [.. names.Select(name => fileBase + (nint)offsets[name])];
        }
    }

    // Nothing here may throw: an exception cannot cross back into the library.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (_libraryKey != null)
        {
            _libraryKey(window, key, scancode, action, mods);
        }

        Report(Key, key, action);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (_libraryButton != null)
        {
            _libraryButton(window, button, action, mods);
        }

        Report(Button, button, action);
    }

    private static void Report(Action<int, int>? listeners, int code, int action)
    {
        try
        {
            listeners?.Invoke(code, action);
        }
        catch (Exception exception)
        {
            Log.Error($"A report of the window's devices failed: {exception}");
        }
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
