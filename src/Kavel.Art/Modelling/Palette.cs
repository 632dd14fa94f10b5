/*
 * Holds fixed colours by name, so that models painted with the same name match. Each field is
 * filled once from its own literal and none is computed from another, so their order is free, and
 * changing one leaves its lighter or darker relatives as they were. A colour given to a
 * MeshBuilder shape is kept in the faces and ends up in the mesh's vertices, not in a material, so
 * parts of different colours can share one mesh and one material.
 */
namespace Kavel.Art.Modelling;

/// <summary>The world's colours, as they look in full sun. Use <see cref="Color.Shade"/> for a lighter or darker one.</summary>
public static class Palette
{
    // Plants
    public static readonly Color Grass = Color.Hex(0x7C9A48);
    /// <summary>
    /// A colour of its own rather than Grass times one factor: the first pair falls from 7C to 5E
    /// (about 0.76), the last only from 48 to 40 (about 0.89). Retune both together.
    /// </summary>
    public static readonly Color GrassDark = Color.Hex(0x5E8040);
    public static readonly Color GrassDry = Color.Hex(0xB3B25C);
    public static readonly Color Leaf = Color.Hex(0x5C9A4A);
    public static readonly Color LeafLight = Color.Hex(0x8CBB58);
    public static readonly Color Pine = Color.Hex(0x3C7D52);
    public static readonly Color PineLight = Color.Hex(0x559456);
    public static readonly Color Moss = Color.Hex(0x6E8F45);
    public static readonly Color AutumnGold = Color.Hex(0xD9BC45);
    public static readonly Color AutumnOrange = Color.Hex(0xE39A3E);
    public static readonly Color Straw = Color.Hex(0xD8BC72);
    public static readonly Color Berry = Color.Hex(0xC23B4B);

    // Wood
    public static readonly Color Bark = Color.Hex(0x6B4A2F);
    public static readonly Color BarkDark = Color.Hex(0x4A3524);
    public static readonly Color Birch = Color.Hex(0xDDD8CE);
    public static readonly Color Wood = Color.Hex(0x96653A);
    public static readonly Color Plank = Color.Hex(0xBC8B52);
    /// <summary>
    /// For a log's sawn ends, call MeshBuilder.Ends with this before Turn: it picks faces whose
    /// normal has a Y beyond 0.95 either way, which a log laid flat no longer offers.
    /// </summary>
    public static readonly Color WoodCut = Color.Hex(0xDDB67C);
    public static readonly Color Charcoal = Color.Hex(0x2E2C2D);

    // Ground
    public static readonly Color Earth = Color.Hex(0xA68A5E);
    public static readonly Color Mud = Color.Hex(0x6F573D);
    public static readonly Color Sand = Color.Hex(0xD3BF8E);
    public static readonly Color Clay = Color.Hex(0xB96F4B);
    public static readonly Color Stone = Color.Hex(0x9A9B9C);
    public static readonly Color StoneDark = Color.Hex(0x6A6E76);
    public static readonly Color Limestone = Color.Hex(0xCFC9B6);
    public static readonly Color Concrete = Color.Hex(0xA9A8A0);
    public static readonly Color Brick = Color.Hex(0xA8543F);
    /// <summary>
    /// Given to MeshBuilder.Top, it covers faces whose normal has a Y above 0.6, so those tilted
    /// less than about 53 degrees; turn the part first, since normals follow its current corners.
    /// </summary>
    public static readonly Color Snow = Color.Hex(0xEEF3F7);
    public static readonly Color Ice = Color.Hex(0xA9D6E8);
    public static readonly Color Water = Color.Hex(0x58A6D6);

    // Metal
    public static readonly Color Iron = Color.Hex(0x7D858F);
    public static readonly Color Steel = Color.Hex(0xB9C2CC);
    public static readonly Color Gunmetal = Color.Hex(0x454C55);
    public static readonly Color Rust = Color.Hex(0x9C5533);
    public static readonly Color Copper = Color.Hex(0xC87C4A);
    public static readonly Color Brass = Color.Hex(0xD0A94E);
    public static readonly Color Gold = Color.Hex(0xF0C24B);

    // Bodies and clothes
    public static readonly Color Skin = Color.Hex(0xDDA983);
    public static readonly Color SkinDark = Color.Hex(0x9A6847);
    public static readonly Color SkinSick = Color.Hex(0x9DB08E);
    public static readonly Color Hair = Color.Hex(0x4E3420);
    public static readonly Color Fur = Color.Hex(0x8A6B4A);
    public static readonly Color FurGrey = Color.Hex(0x8C8F94);
    public static readonly Color Bone = Color.Hex(0xE6DFC8);
    public static readonly Color Meat = Color.Hex(0xCC5A55);
    public static readonly Color Blood = Color.Hex(0x8E2323);
    public static readonly Color Leather = Color.Hex(0x7D5232);
    public static readonly Color Cloth = Color.Hex(0xCFC3A5);
    public static readonly Color Canvas = Color.Hex(0x8E8558);
    public static readonly Color Rope = Color.Hex(0xC2A56E);
    public static readonly Color Denim = Color.Hex(0x44597A);
    public static readonly Color Olive = Color.Hex(0x5F6B3E);

    // Made things
    public static readonly Color Rubber = Color.Hex(0x2B2D31);
    /// <summary>
    /// Only a tint: AddMesh falls back to Materials.Lit, so a pane that should be seen through
    /// needs Materials.Glass passed as well.
    /// </summary>
    public static readonly Color Glass = Color.Hex(0xA8D3DC);
    public static readonly Color Paper = Color.Hex(0xEDE6D3);
    public static readonly Color White = Color.Hex(0xF1EDE4);
    public static readonly Color Black = Color.Hex(0x1F2226);
    public static readonly Color Red = Color.Hex(0xC9503A);
    public static readonly Color Orange = Color.Hex(0xF0A93B);
    public static readonly Color Yellow = Color.Hex(0xEBCB4A);
    public static readonly Color Green = Color.Hex(0x7FB85A);
    public static readonly Color Teal = Color.Hex(0x3F9C96);
    public static readonly Color Blue = Color.Hex(0x4682C4);
    public static readonly Color Purple = Color.Hex(0x8463B0);

    // Light
    public static readonly Color Fire = Color.Hex(0xFF9A2E);
    public static readonly Color Flame = Color.Hex(0xFFD45E);
    /// <summary>
    /// The colour alone does not shine. MeshBuilder.Glow makes the part shine always, while Lamp
    /// ties it to the material's "_EmitValue", so that embers can die down.
    /// </summary>
    public static readonly Color Ember = Color.Hex(0xE8532A);
    public static readonly Color LampLight = Color.Hex(0xFFE6A8);
    public static readonly Color Toxic = Color.Hex(0xA5D94A);
    public static readonly Color Smoke = Color.Hex(0x8B8D90);
}
