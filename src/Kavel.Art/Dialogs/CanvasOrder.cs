namespace Kavel.Art.Dialogs;

/// <summary>The layers of the interface, from the bottom up.</summary>
public static class CanvasOrder
{
    public const int WorldLabels = 0;

    /// <summary>The notices over the player, above the numbers that rise from hits.</summary>
    public const int Notices = 1;
    public const int Hud = 10;
    public const int Builder = 20;
    public const int Windows = 30;
    public const int PopUps = 40;
    public const int Floating = 50;
    public const int Death = 60;
    public const int Loading = 80;
    public const int SystemPopUps = 90;
}
