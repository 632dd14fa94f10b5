namespace Kavel.Art.Widgets;

/// <summary>The interface's colours, measures and frames. Lay things out in multiples of 8.</summary>
public static class Theme
{
    public const float Gap = 12;
    public const float Margin = 32;
    public const float Radius = 10;
    public const float PanelRadius = 16;
    public const float ControlHeight = 52;
    public const float CellSize = 88;

    public const float TitleSize = 26;
    public const float HeadingSize = 18;
    public const float BodySize = 16;
    public const float CaptionSize = 13;

    public static readonly Color Panel = Color.Hex(0x1B2127);
    public static readonly Color Well = Color.Hex(0x232B33);
    public static readonly Color Raised = Color.Hex(0x34404B);
    public static readonly Color Line = Color.Hex(0x3C4853);
    public static readonly Color Text = Color.Hex(0xF1EDE4);
    public static readonly Color Muted = Color.Hex(0x9AA6B0);
    public static readonly Color Faint = Color.Hex(0x6B7782);
    public static readonly Color Accent = Color.Hex(0xF0A93B);
    public static readonly Color Good = Color.Hex(0x7FB85A);
    public static readonly Color Bad = Color.Hex(0xDE5B4B);
    public static readonly Color Water = Color.Hex(0x58A6D6);
    public static readonly Color Track = Color.Hex(0x101417);
    public static readonly Color Dimmer = Color.Hex(0x0A0D10, 0.62f);

    /// <summary>Behind what floats over the world.</summary>
    public static readonly Color Glass = Panel.WithAlpha(0.88f);

    public static readonly Sprite PanelFrame = Sprite.Box(PanelRadius, Panel, Line, 1.5f);
    public static readonly Sprite FullCell = Sprite.Box(Radius, Raised, Line);
    public static readonly Sprite EmptyCell = Sprite.Box(Radius, Well, Line);
    public static readonly Sprite SpecialCell = Sprite.Box(Radius, Well, Color.Lerp(Line, Accent, 0.4f));
    public static readonly Sprite BlockedCell = Sprite.Box(Radius, Panel.Shade(0.85f), Well);
    public static readonly Sprite SelectedCell = Sprite.Box(Radius, Raised, Accent, 3);

    /// <summary>Only the accent edge, to lay over a cell, tile or row.</summary>
    public static readonly Sprite Highlight = Sprite.Box(Radius, Color.Clear, Accent, 3);

    /// <summary>White and fully rounded at any height up to 64.</summary>
    public static readonly Sprite Pill = Sprite.Rounded(32);

    /// <summary>A button's background and what stands out against it.</summary>
    public static (Sprite Face, Color Ink) Look(ButtonKind kind) => kind switch
    {
        ButtonKind.Primary => (Sprite.Box(Radius, Accent, Color.Clear, 0), Panel),
        ButtonKind.Good => (Sprite.Box(Radius, Good, Color.Clear, 0), Panel),
        ButtonKind.Danger => (Sprite.Box(Radius, Bad.Shade(0.88f), Color.Clear, 0), Text),
        ButtonKind.Quiet => (Sprite.Box(Radius, Panel, Line, 1.5f), Muted),
        _ => (Sprite.Box(Radius, Raised, Color.Clear, 0), Text),
    };

    /// <summary>The sprite of content/sprites/glyphs/glyph_&lt;name&gt;.svg: white lines, to be tinted.</summary>
    public static Sprite? Glyph(string name) => Sprites.Get($"glyph_{name}");
}

/// <summary>A screen has at most one primary button.</summary>
public enum ButtonKind { Normal, Primary, Good, Danger, Quiet }
