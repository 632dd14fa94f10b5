namespace Kavel.Platform.Input;

/// <summary>This frame's input: named buttons and axes, the back key, the mouse and touches.</summary>
public static class Inputs
{
    private const float DeadZone = 0.2f;

    private static InputFrames Frames => Stage.Service<InputFrames>();

    public static IInputDevices Devices
    {
        get => Frames.Devices;
        set => Frames.Devices = value;
    }

    /// <summary>Whether W, A, S and D steer at present; the arrows always do.</summary>
    public static Func<bool> LettersSteer
    {
        get => Frames.LettersSteer;
        set => Frames.LettersSteer = value;
    }

    public static bool PadConnected => Frames.Now.PadConnected;

    /// <summary>True in the frame in which Escape, or Start on the pad, goes down.</summary>
    public static bool BackPressed => Frames.Pressed(Key.Escape) || Frames.Pressed(PadButton.Start);

    public static Vector2 MousePosition => Frames.Now.Pointer;
    public static bool MouseHeld => Frames.Now.PointerHeld;
    public static bool MousePressed => MouseHeld && !Frames.Before.PointerHeld;
    public static bool MouseReleased => !MouseHeld && Frames.Before.PointerHeld;
    public static float Wheel => Frames.Now.Wheel;

    /// <summary>
    /// When the mouse button went down or up in this frame, in seconds of <see cref="Time.UnscaledNow"/>: when the devices saw it, which
    /// a slow frame may play well after.
    /// </summary>
    public static double MouseEdgeTime => Frames.PointerEdgeTime;

    /// <summary>The characters typed this frame, in order, while no text input has the keyboard.</summary>
    public static string Typed => Frames.Typing ? "" : Frames.Now.Text;

    /// <summary>The left mouse button as finger 0. Code that follows the mouse itself should not read this as well.</summary>
    public static IReadOnlyList<Touch> Touches => Frames.Touches;

    /// <summary>The keys behind a named input; none for an input of the pointer or the pad alone.</summary>
    public static IReadOnlyList<Key> KeysOf(string name) => KeyMap.TryFind(name)?.Keys ?? [];

    /// <summary>Whether a named button is down. Keys that are typing into a text input do not count.</summary>
    /// <exception cref="ArgumentException">No input has that name.</exception>
    public static bool Held(string name)
    {
        var (keys, pad) = KeyMap.Find(name);
        foreach (var key in keys)
        {
            if (Frames.Plays(key))
                return true;
        }

        return pad is { } button && Frames.Now.PadButtons.Contains(button);
    }

    /// <summary>
    /// When a key of the named input last went down or up, in seconds of <see cref="Time.UnscaledNow"/>, as the devices timed it; this
    /// frame's time for an input of the pad alone or one whose keys have not moved.
    /// </summary>
    public static double EdgeTime(string name)
    {
        double? latest = null;
        foreach (var key in KeysOf(name))
        {
            if (Frames.KeyEdgeTime(key) is { } at && !(at <= latest))
                latest = at;
        }

        return latest ?? Time.UnscaledNow;
    }

    /// <summary>"Horizontal" and "Vertical" run from -1 to 1; any button reads as 0 or 1.</summary>
    public static float Axis(string name) => name switch
    {
        "Horizontal" => Steer(Key.Right, Key.D, Key.Left, Key.A, Stick.X),
        "Vertical" => Steer(Key.Up, Key.W, Key.Down, Key.S, Stick.Y),
        _ => Held(name) ? 1 : 0,
    };

    private static Vector2 Stick => Frames.Now.Stick.Length() > DeadZone ? Frames.Now.Stick : Vector2.Zero;

    private static float Steer(Key moreArrow, Key moreLetter, Key lessArrow, Key lessLetter, float stick)
    {
        var keys = Push(moreArrow, moreLetter) - Push(lessArrow, lessLetter);
        return keys != 0 ? keys : stick;

        static int Push(Key arrow, Key letter) => Frames.Plays(arrow) || (Frames.Plays(letter) && LettersSteer()) ? 1 : 0;
    }
}
