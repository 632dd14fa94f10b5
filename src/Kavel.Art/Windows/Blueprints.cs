/*
 * Registers a square sprite for the motorcycle and for each id in Structures, along with a
 * function that pictures its model; a new structure needs only an id that ItemModels knows.
 */
namespace Kavel.Art.Windows;

/// <summary>The large pictures of what building sites become: the sprites "blueprint_&lt;id&gt;".</summary>
public static class Blueprints
{
    private const int Size = 384;

    private static readonly string[] Structures = ["radio", "watchtower", "acid_bath"];

    public static void Register()
    {
        Register("motorcycle", () => ModelIcons.Of(MotorcycleTemplate.Whole, yaw: -25, size: Size));
        Array.ForEach(Structures, id => Register(id, () => ModelIcons.Of(ItemModels.Of(id), size: Size)));
    }

    private static void Register(string id, Func<Texture> photograph) => Sprites.Register($"blueprint_{id}", new Vector2(Size), photograph);
}
