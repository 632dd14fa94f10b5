namespace Kavel.Platform.Interface;

public enum Align { BottomLeft, Bottom, BottomRight, Left, Center, Right, TopLeft, Top, TopRight }

public static class Alignments
{
    /// <summary>The place as fractions of a rectangle, from its lower left corner.</summary>
    public static Vector2 Fractions(this Align align) => new Vector2((int)align % 3, (int)align / 3) / 2;
}
