namespace Kavel.Platform.Interface.Drawing;

/// <summary>Is told, in the order of painting, of each graphic as it starts and of each polygon that it puts on the surface.</summary>
public interface IPaintWitness
{
    void Painting(Graphic graphic);

    void Painted(ReadOnlySpan<UiVertex> convexPolygon);
}
