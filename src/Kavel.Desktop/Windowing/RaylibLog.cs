using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Kavel.Desktop.Windowing;

/// <summary>Passes Raylib's warnings on to our log, and ends the program cleanly when no window can be had.</summary>
internal static unsafe class RaylibLog
{
    /// <summary>The numbers are GLFW's errors for a missing graphics interface, version and pixel format.</summary>
    private static readonly string[] NoContextSigns = ["Error: 65542", "Error: 65543", "Error: 65545", "Failed to initialize Window"];

    public static void Capture()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        var message = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)arguments);
        if (message.Contains("Failed to initialize GLFW"))
        {
            Exit("Kavel cannot start: there is no display to open a window on.");
        }
        else if (!Raylib.IsWindowReady() && Array.Exists(NoContextSigns, message.Contains))
        {
            Exit("Kavel cannot start: the graphics driver does not offer OpenGL 3.3.");
        }
        else if (level >= (int)TraceLogLevel.Warning && Raylib.IsWindowReady())
        {
            Log.Warning(message);
        }
    }

    // Raylib carries on after these failures and crashes, so this is the last moment at which we can say why.
    private static void Exit(string reason)
    {
        Console.Error.WriteLine(reason);
        Environment.Exit(1);
    }
}
