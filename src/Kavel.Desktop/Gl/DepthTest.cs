using System.Runtime.InteropServices;
using Raylib = Raylib_cs.Raylib;

namespace Kavel.Desktop.Gl;

/// <summary>
/// The depth comparison, which Raylib leaves at "less or equal" and does not expose. Its OpenGL loader keeps the function in a
/// variable of its own, filled once the window's context exists.
/// </summary>
internal static unsafe class DepthTest
{
    private static readonly Lazy<nint> Function = new(Find);
    private static uint _current = 0x0203;

    public static void Set(uint comparison)
    {
        if (comparison == _current)
        {
            return;
        }

        _current = comparison;
        ((delegate* unmanaged<uint, void>)Function.Value)(comparison);
    }

    private static nint Find()
    {
        var library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        return *(nint*)NativeLibrary.GetExport(library, "glad_glDepthFunc");
    }
}
