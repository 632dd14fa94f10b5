/*
 * Builds the two bunker levels as scene objects from letter maps. Register ties a scene path to
 * each level; when a template is called for, Level makes the root, lets FirstLevel or SecondLevel
 * fill it through a BunkerLayout, and hands that layout's container to the scene controller. Both
 * plans keep one order: map and looks, doors, Build, then fittings. Build reads the doors recorded
 * so far to choose between a door frame and a solid wall. The pieces of a level find one another
 * by string ids, so an id changed in one call must change wherever it is named.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Bunker;

/// <summary>
/// The two levels of the bunker under the valley. Each is laid out from its map: two metres a letter, one letter a room, '.' rock.
/// Every flag id here is a trigger of the level's location, and every chest, trap and avatar id a row of the data.
/// </summary>
public static class BunkerLevels
{
    /// <summary>
    /// Both levels give this id to their entrance and to their lifts, so a change here reaches all
    /// of them together.
    /// </summary>
    public const string LiftPoint = "bunker_lift";

    /// <summary>Set while someone stands in the store of the first level.</summary>
    public const string StoreZone = "bunker_a_1_store_zone";

    /// <summary>How long the store's battery lamp stays lit once someone walks in.</summary>
    public const float StoreLampSeconds = 20;

    /// <summary>
    /// One step to the neighbouring cell, which WallKey adds to the cell's odd place in the walls
    /// grid; a longer or slanting step would miss the wall between two cells. North from (2, 2) on
    /// the first level's 29-wide grid gives 5 + 6 * 29 = 179, and South from (2, 3) gives the same
    /// key, so a door can be named from either side.
    /// </summary>
    private static readonly (int X, int Z) North = (0, 1), South = (0, -1), East = (1, 0);

    /// <summary>
    /// The name goes in twice, for the path and for the root object, and the two must stay equal:
    /// the layout sets its view up with the path made from the root's name.
    /// </summary>
    public static void Register()
    {
        Templates.Register(Scene.PathOf("bunker_a_1_rooms"), parent => Level(parent, "bunker_a_1_rooms", FirstLevel));
        Templates.Register(Scene.PathOf("bunker_a_2_rooms"), parent => Level(parent, "bunker_a_2_rooms", SecondLevel));
    }

    private static SceneObject Level(SceneObject parent, string name, Func<SceneObject, BunkerLayout> plan)
    {
        var root = parent.AddChild(name);
        var level = plan(root);
        // The plan has to run first, because the container comes into being with the layout that
        // the plan returns.
        root.Add(new BunkerSceneController { Container = level.Container });
        return root;
    }

    /// <summary>
    /// The trim is derived from the wall's colour, so a look is chosen by two colours. The index
    /// must differ from room to room within a level, since lights find a room's meshes by it.
    /// </summary>
    private static RoomLook Look(int index, Color floor, Color wall) => new(index, floor, wall, wall.Shade(0.7f));

    /// <summary>
    /// The hall by the lift, a corridor over a vent, the store behind a barricade that only a crowbar breaks (its case keeps the
    /// generator's spare parts), the generator and the laboratory.
    /// </summary>
    private static BunkerLayout FirstLevel(SceneObject root)
    {
        // The first line is the northern row: z counts up from the bottom line and x from the
        // left, so (2, 3) is the lone 'c' above the hall. With 14 letters and 9 lines the map runs
        // from -14 to 14 metres in x and from -9 to 9 in z, centred on the root. The width comes
        // from the first line, so a shorter line would make At read past its end and throw.
        string[] map =
        [
            "SSSS..GGGGG...",
            "SSSS..GGGGG...",
            "SSSS..GGGGG...",
            ".c......c.....",
            ".cccccccccccc.",
            "..c..WWWW.LLLL",
            "HHHH.WWWW.LLLL",
            "HHHH.WWWW.LLLL",
            "HHHH..........",
        ];
        // Each letter on the map needs an entry here: rooms are built by walking these looks and
        // rock fills only the '.' cells, so a letter left out would get neither floor nor rock.
        var level = new BunkerLayout(root, map, new()
        {
            ['H'] = Look(0, Concrete.Shade(0.85f), Concrete),
            ['c'] = Look(1, StoneDark.Shade(1.1f), Olive.Shade(0.9f)),
            ['S'] = Look(2, Plank.Shade(0.7f), Concrete.Shade(0.9f)),
            ['G'] = Look(3, Gunmetal.Shade(1.2f), Olive.Shade(0.8f)),
            ['L'] = Look(4, White.Shade(0.75f), Teal.Shade(0.8f)),
            ['W'] = Look(5, Concrete.Shade(1.05f), White.Shade(0.7f)),
        });

        level.EventDoor(6, 3, North, "bunker_a_1_door_washroom", "bunker_a_1_water_on");
        level.Door(2, 2, North, "bunker_a_1_door_hall", "bunker_a_1_hall_opened", auto: true);
        level.HackDoor(1, 5, North, "bunker_a_1_door_store", NamedEntries.Crowbar, hits: 3);
        level.Door(8, 5, North, "bunker_a_1_door_generator");
        level.Door(11, 4, South, "bunker_a_1_door_lab", "bunker_a_1_powered", auto: true, power: true);
        level.Build();

        // Positions from here on are in cells, not metres, with whole numbers at the middle of a
        // cell: 0.5 is the line between columns 0 and 1, and a tenth is 20 centimetres.
        level.Entrance(LiftPoint, 0.5f, 0.6f, 45);
        level.Lift(LiftPoint, 0.5f, 1.5f, 90);
        level.Terminal("bunker_a_1_terminal_hall", 2.9f, 1.9f, 180);
        level.Chest("bunker_gear_chest", "Prefabs/Chests/army_case", 3, 0.4f, 0);
        level.Prop("crate", 1.6f, 0.1f, 10, new(1, 0.8f, 0.8f));
        level.Lamp('H', 1.5f, 1, LampLight with { G = 0.75f }, intensity: 1.6f);

        level.Vent("bunker_vent", "bunker_a_1_vent_closed", 5.5f, 4);
        // The alarm below takes this zone's id, and the sensor further down is paired with its
        // alarm in the same way.
        level.Zone("bunker_a_1_vent_zone", 5.5f, 4, 3, 2);
        level.Alarm(4.5f, 4, "bunker_a_1_vent_zone");
        // Red lamps take the generator's flag inverted and the pale ones take it straight, so the
        // two sets answer to opposite states. The letter names the room and the numbers the spot:
        // moving a lamp through a wall means changing both.
        level.Lamp('c', 2, 4, Red, "bunker_a_1_generator", invert: true, range: 8, intensity: 1.6f);
        level.Lamp('c', 9, 4, Red, "bunker_a_1_generator", invert: true, range: 8, intensity: 1.6f);
        level.Lamp('c', 3, 4, LampLight, "bunker_a_1_generator");
        level.Lamp('c', 8, 4, LampLight, "bunker_a_1_generator");
        level.Lamp('c', 12, 4, LampLight, "bunker_a_1_generator");
        // The two long spans meet at (6, 4), so that point has to move in both lines or the wire
        // parts.
        level.Wire(1, 4, 6, 4, sag: 0.6f);
        level.Wire(6, 4, 12, 4, sag: 0.8f);
        level.Wire(2, 3, 2, 4.4f, sag: 0.3f);
        level.Character("shambler", "bunker_a_1_guard", "Prefabs/Characters/shambler_1", 10.5f, 4.1f, 270);

        level.Chest("bunker_chest", "Prefabs/Chests/army_case", 0.5f, 8.5f, 180);
        level.Chest("bunker_store_case", "Prefabs/Chests/army_case", 3.1f, 6.7f, 270);
        // The size is given by hand beside the model's id. The shelf model measures 1.86 by 2 by
        // 0.5 metres, so a change to the model has to be followed here.
        level.Prop("shelf", 3, 8.6f, 0, new(1.9f, 2, 0.5f));
        level.Lamp('S', 1.5f, 7, LampLight, "bunker_a_1_generator", invert: false);
        level.Lamp('S', 1.5f, 7.5f, Red, "bunker_a_1_generator", invert: true, range: 7, intensity: 1.0f);

        // A lamp on its own battery lights the store whenever someone walks in, and goes out again after a while to save its charge.
        level.Zone(StoreZone, 2, 7.5f, 3.6f, 2.6f);
        level.Lamp('S', 2.6f, 7.8f, LampLight with { B = 0.6f }, StoreZone, range: 6, intensity: 1.4f, lifeTime: StoreLampSeconds);

        // The first id is the flag that the lamps of this level name; the second is shared with
        // the lower level's generator.
        level.Generator("bunker_a_1_generator", "bunker_a_normal_mode", 8, 7.6f, 0);
        level.Prop("pipes", 8, 8.9f, 0, Vector3.Zero);
        level.Lamp('G', 7, 7, LampLight, "bunker_a_1_generator");
        level.Lamp('G', 9.5f, 7, Red, "bunker_a_1_generator", invert: true, range: 8, intensity: 1.3f);

        level.Valve("bunker_a_1_vent_valve", 13.4f, 2, 270);
        level.Research("acid_bath_site", 11.5f, 2.6f, 180);
        level.Lamp('L', 11.5f, 2, LampLight, "bunker_a_1_generator", range: 7);
        level.Lamp('L', 12, 1, Red, "bunker_a_1_generator", invert: true, range: 8, intensity: 1.3f);
        level.BoxSpawn("drag_box", 10.5f, 1);

        // The laboratory door and the water lever take the same powered flag as this sensor, which
        // stands in the stub of corridor just outside the hall door.
        level.Sensor("bunker_a_1_sensor", "bunker_a_1_powered", 2, 3.2f, 1.8f, 1.6f);
        level.Alarm(1.4f, 4.1f, "bunker_a_1_sensor");
        level.Lift(LiftPoint, 9.95f, 6.45f, 90, LiftRequirement.Device);
        // The washroom ends at 3.5, so at 3.66 the lever is on the corridor's side of that wall,
        // outside the room.
        level.Lever("bunker_a_1_water_main", "bunker_a_1_powered", 7.6f, 3.66f, 180);
        level.Shower("bunker_a_1_shower", 5.3f, 0.84f, 180);
        level.Locker(6.4f, 0.72f, 180);
        // The lockers stand 0.35 of a cell apart, 0.7 metres; each is 0.6 wide, which leaves 10
        // centimetres between them.
        level.Locker(6.75f, 0.72f, 180);
        level.Fungus(8.33f, 1.8f, 90);
        level.Lamp('W', 6.5f, 2, LampLight, "bunker_a_1_generator", range: 8);
        return level;
    }

    /// <summary>
    /// The lower level: the hall, a dark hold behind a powered door with the hard-mode terminal, and off the hold an armoury that its
    /// warden unseals in the hard mode.
    /// </summary>
    private static BunkerLayout SecondLevel(SceneObject root)
    {
        // Nine letters by seven lines put the root's origin at (4, 3), in the passage. The hold
        // 'R' and the armoury 'V' touch with no rock between: both draw their face of the shared
        // wall, but only 'R', the lower letter, gives it its solid block.
        string[] map =
        [
            "..RRRRRVV",
            "..RRRRRVV",
            "..RRRRRVV",
            "....c....",
            "HHHHcWWWW",
            "HHHH.WWWW",
            "HHHH.WWWW",
        ];
        var level = new BunkerLayout(root, map, new()
        {
            ['H'] = Look(0, Concrete.Shade(0.8f), Concrete.Shade(0.95f)),
            ['c'] = Look(1, StoneDark.Shade(1.1f), Olive.Shade(0.85f)),
            ['R'] = Look(2, Gunmetal.Shade(1.1f), Brick.Shade(0.8f)),
            ['W'] = Look(3, Plank.Shade(0.65f), Concrete.Shade(0.85f)),
            ['V'] = Look(4, Gunmetal.Shade(0.9f), Olive.Shade(0.75f)),
        });

        // The first three doors join the two-cell passage to the hall, the hold and the store, one
        // each. The armoury opens only off the hold, through the last.
        level.Door(3, 2, East, "bunker_a_2_door_hall");
        level.Door(4, 3, North, "bunker_a_2_door_hold", "bunker_a_2_powered", auto: true, power: true);
        level.Door(4, 2, East, "bunker_a_2_door_store", "bunker_a_2_supplied");
        level.Door(6, 5, East, "bunker_a_2_door_vault", "bunker_a_2_vault_unsealed", auto: true, closed: "bunker_vault_sealed");
        level.Build();

        level.Entrance(LiftPoint, 0.5f, 0.6f, 45);
        level.Lift(LiftPoint, 0.5f, 1.5f, 90);
        level.Lamp('H', 1.5f, 1, LampLight with { G = 0.75f }, intensity: 1.6f);
        level.Lamp('c', 4, 3, Red, "bunker_a_2_hall_left", intensity: 0.9f, range: 4);
        // The hall is 4 by 3 cells, 8 by 6 metres, about (1.5, 1), so 7.6 by 5.6 stops 20
        // centimetres short of each wall. The id is also the flag of the passage lamp above.
        level.Threshold("bunker_a_2_hall_left", 1.5f, 1, 7.6f, 5.6f);
        level.Sludge("bunker_sludge", 4, 3.05f);

        level.Generator("bunker_a_2_generator", "bunker_a_normal_mode", 7, 0.4f, 0);
        level.Lamp('W', 6.5f, 1.2f, LampLight, "bunker_a_2_generator");
        level.Lamp('W', 7.5f, 1.8f, Red, "bunker_a_2_generator", invert: true, range: 8, intensity: 1.3f);
        level.Chest("bunker_chest", "Prefabs/Chests/army_case", 8.5f, 2.4f, 270);
        level.BrokenGenerator("bunker_a_2_generator_spare", 5.7f, 0.4f, 0);
        level.ConveyorTerminal("bunker_a_2_supply", 3.3f, 1.2f, 90);
        level.Character("bunker_quartermaster", "bunker_a_2_quartermaster", "Prefabs/Characters/bunker_quartermaster", 7.3f, 2.1f, 180);
        level.Character("bunker_gunsmith", "bunker_a_2_gunsmith", "Prefabs/Characters/bunker_gunsmith", 8.2f, 1.1f, 270);

        level.Terminal("bunker_a_2_terminal_hold", 2.4f, 6.5f, 0);
        level.HardmodeTerminal("bunker_a_2_hardmode_terminal", 5.4f, 6.5f, 0);
        level.CoordsTerminal("bunker_a_2_coords_terminal", 1.65f, 5, 90);
        level.Breaker("bunker_a_2_breaker", 6, 3.75f, 180);
        level.Alarm(4.5f, 5.5f, "bunker_a_2_breaker");
        level.Wire(2, 5, 6.5f, 5, sag: 0.7f);
        level.Wire(4, 3, 4, 4.5f, sag: 0.4f);
        level.Chest("bunker_hold_chest", "Prefabs/Chests/safe", 6.5f, 6.5f, 180);
        level.Prop("shelf", 4, 6.6f, 0, new(1.9f, 2, 0.5f));
        level.Lamp('R', 3, 5, LampLight, "bunker_a_2_generator");
        level.Lamp('R', 5.5f, 5, LampLight, "bunker_a_2_generator");
        level.Lamp('R', 4.5f, 6, Red, "bunker_a_2_generator", invert: true, range: 10, intensity: 1.3f);
        level.Character("runner", "bunker_a_2_keeper", "Prefabs/Characters/runner", 4.5f, 5.5f, 180);

        level.Character("bunker_warden", "bunker_a_2_warden", "Prefabs/Characters/bunker_warden", 5.9f, 5.8f, 240, morph: true);
        level.Chest("bunker_vault_chest", "Prefabs/Chests/army_case", 8.1f, 6.1f, 180);
        // The armoury is 4 by 6 metres about (7.5, 5). Moving the middle 10 centimetres east and
        // cutting the width to 3.7 starts the zone 25 centimetres inside the wall shared with the
        // hold, so a body on the hold's side of the door is not within it.
        level.StateZone("bunker_armoury", 7.55f, 5, 3.7f, 5.6f);
        level.Prop("shelf", 7.4f, 6.6f, 0, new(1.9f, 2, 0.5f));
        level.Prop("crate", 8.1f, 4.1f, 20, new(1, 0.8f, 0.8f));
        level.Lamp('V', 7.5f, 5, LampLight, "bunker_a_2_generator", range: 7);
        return level;
    }
}
