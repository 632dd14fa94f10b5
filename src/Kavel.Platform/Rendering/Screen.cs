namespace Kavel.Platform.Rendering;

/// <summary>The logical screen (origin bottom left, y up), and where it lies in the window.</summary>
public static class Screen
{
    public const int Width = 1280;
    public const int Height = 720;

    public static Vector2 Size => new(Width, Height);

    /// <summary>In real pixels; kept up to date by the window.</summary>
    public static (int Width, int Height) WindowSize
    {
        get => Sizes.Window;
        set => Sizes.Window = value;
    }

    /// <summary>The resolution of the display that shows the window.</summary>
    public static (int Width, int Height) DisplaySize
    {
        get => Sizes.Display;
        set => Sizes.Display = value;
    }

    /// <summary>Window pixels for each logical unit.</summary>
    public static float Scale => MathF.Min((float)WindowSize.Width / Width, (float)WindowSize.Height / Height);

    /// <summary>The window pixels between the letterbox bars.</summary>
    public static Rect Viewport
    {
        get
        {
            var size = Vector2.Round(Size * Scale);
            return new(Vector2.Truncate((new Vector2(WindowSize.Width, WindowSize.Height) - size) / 2), size);
        }
    }

    private static Measures Sizes => GameScope.Current.Part<Measures>();

    /// <summary>From a window pixel counted from the top left.</summary>
    public static Vector2 ToLogical(Vector2 pixel) => (pixel with { Y = WindowSize.Height - pixel.Y } - Viewport.Min) / Scale;

    /// <summary>To a window pixel counted from the top left.</summary>
    public static Vector2 ToWindow(Vector2 logical)
    {
        var pixel = logical * Scale + Viewport.Min;
        return pixel with { Y = WindowSize.Height - pixel.Y };
    }

    /// <summary>The game's window and display, which start as large as the logical screen. They outlive its stages, as the window does.</summary>
    private sealed class Measures
    {
        public (int Width, int Height) Window = (Width, Height);
        public (int Width, int Height) Display = (Width, Height);
    }
}
