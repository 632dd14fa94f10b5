/*
 * Fits out a bunker level, one call for each object, as extension methods on BunkerLayout. A call
 * usually asks the layout for a placed object, gives it a mesh, adds a body through Blocker or a
 * walk-in space through Volume, and attaches a controller whose container refers to those parts.
 * Most calls then add an entry to one of the lists in level.Container, where string ids tie the
 * controller to its flag, trap, requirement or saved thing. Wire, Locker, Fungus and Prop add no
 * entry, so nothing in those lists refers to them. Emitters and animations are set up here but
 * left for the controllers to start.
 */
using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Bunker;

/// <summary>The objects of a bunker level, each put into its place and into the level's lists.</summary>
internal static class BunkerKit
{

    /// <summary>
    /// The x and z of these methods are cells of the layout, turned into positions by Place,
    /// DoorPlace or Cell, while offsets of child objects are in the placed object's own space. Its
    /// front is the negative z side, where the stands for the player are put.
    /// </summary>
    extension(BunkerLayout level)
    {
        /// <summary>Where the player arrives, by the lift or from above.</summary>
        public void Entrance(string entrancePointId, float x, float z, float yaw)
        {
            // The marker carries the entrance point's id, because the spawn entry below has the
            // same id for every entrance. A lift that leads here must name the same
            // EntrancePointId.
            var marker = level.Place($"Entrance {entrancePointId}", x, z, yaw).Add(new BunkerSceneMarkerController
            {
                EntrancePointId = entrancePointId,
            });
            level.Container.Spawns.Add(new() { Id = "player_spawn", Controller = marker });
        }

        /// <summary>A marker where a box of that id first stands.</summary>
        public void BoxSpawn(string dragBoxId, float x, float z)
        {
            var marker = level.Place($"Box place {dragBoxId}", x, z).Add(new BunkerSceneMarkerController());
            // Here the box's own id is the spawn id, in contrast to Entrance, so each box needs an
            // id of its own and none may be called "player_spawn".
            level.Container.Spawns.Add(new() { Id = dragBoxId, Controller = marker });
        }

        /// <summary>A sliding door; <paramref name="closed"/> is the term it shows while locked, when not the usual one.</summary>
        public void Door(
            int x, int z, (int X, int Z) toward, string trigger, string requirement = "", bool auto = false, bool power = false, string closed = "")
        {
            // DoorPlace finds the spot between the cell and its neighbour in the given direction,
            // and also yields the key that the entry must carry as CoordsKey. Both come from the
            // same call, so the door and its key cannot drift apart.
            var place = level.DoorPlace(x, z, toward, out var key);
            var (collider, obstacle) = Blocker(place, new(1.1f, BunkerLayout.WallHeight, 0.35f));
            // Only the panel child moves. The collider and obstacle stay on the place, so sliding
            // the panel does not clear the way by itself; the controller is handed both for that.
            // The power flag picks another model and changes nothing else here.
            var slide = Panel(place, power ? "door_power" : "door");
            level.Container.Doors.Add(new()
            {
                Id = trigger,
                RequirementId = requirement,
                CoordsKey = key,
                Controller = place.Add(new BunkerDoorTriggerController
                {
                    Auto = auto,
                    ClosedNotify = closed,
                    Container = new() { Transform = place.Transform, Collider = collider, Obstacle = obstacle, LineAnimations = [slide], Radius = 0.8f },
                }),
            });
        }

        /// <summary>A barred door that gives way to <paramref name="tool"/> after <paramref name="hits"/> blows.</summary>
        public void HackDoor(int x, int z, (int X, int Z) toward, string trigger, NamedEntry<ToolDescription> tool, int hits)
        {
            var place = level.DoorPlace(x, z, toward, out var key);
            var (collider, obstacle) = Blocker(place, new(1.1f, BunkerLayout.WallHeight, 0.35f));
            var panel = place.AddModel("Panel", BunkerModels.Of("barricade"));
            // The barricade tips over by 88 degrees, a little short of lying flat. The animation
            // sits on the panel, so the collider on the place does not tip with it.
            var fall = panel.Object.Add(new RotateAnimation { From = Vector3.Zero, To = new(-88, 0, 0), Duration = 0.5f, InLocal = true });
            // The spot for whoever strikes the door, 1.1 in front of its middle and so well clear
            // of the blocker, which reaches only 0.175 to that side.
            var stand = place.AddChild("Stand", new(0, 0, -1.1f)).Transform;
            // No RequirementId is set, unlike in Door and EventDoor: what opens this door is the
            // tool and the number of hits held by the controller.
            level.Container.Doors.Add(new()
            {
                Id = trigger,
                CoordsKey = key,
                Controller = place.Add(new HackBunkerDoorTriggerController
                {
                    DestructTool = tool,
                    HealthMax = hits,
                    TargetTransform = stand,
                    ClosedNotify = "ui_notify_door_terminal_lock",
                    Container = new() { Transform = place.Transform, Collider = collider, Obstacle = obstacle, RotateAnimations = [fall], Radius = 0.8f },
                }),
            });
        }

        // A terminal that the player walks up to and uses, listed under its flag. Its stand lies
        // 0.9 before the middle, which is 0.6 before the front of the body, since that is 0.6
        // deep.
        public void Terminal(string trigger, float x, float z, float yaw)
        {
            var place = level.Place($"Terminal {trigger}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("terminal"));
            var (collider, obstacle) = Blocker(place, new(0.9f, 1.2f, 0.6f));
            level.Container.Triggers.Add(new()
            {
                Id = trigger,
                Controller = place.Add(new BunkerTerminalTriggerController
                {
                    Target = place.AddChild("Stand", new(0, 0, -0.9f)).Transform,
                    Container = new() { Transform = place.Transform, Collider = collider, Obstacle = obstacle, Radius = 0.7f },
                }),
            });
        }

        /// <summary>A supply hatch that takes a stack, named by its flag's content view, for its flag.</summary>
        public void ConveyorTerminal(string trigger, float x, float z, float yaw)
        {
            var place = level.Place($"Supply terminal {trigger}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("terminal"));
            // A half-size crate serves as the hatch. Its middle lies at x 0.75, the very edge of
            // the 1.5 wide body given to Machine below, which is why that body is wider than a
            // plain terminal's 0.9.
            place.AddModel("Hatch", BunkerModels.Of("crate"), (0.75f, 0, 0)).Transform.LocalScale = new(0.5f);
            var stand = place.AddChild("Stand", new(0, 0, -0.9f)).Transform;
            // Machine makes the collider and obstacle first and only then calls this function with
            // the finished container, so the controller can be created complete. The stand is not
            // part of the container and is captured from here.
            level.Machine(place, trigger, new(1.5f, 1.2f, 0.6f), 0.8f, parts => new BunkerTerminalConveyorTriggerController { Target = stand, Container = parts });
        }

        /// <summary>A generator past mending, which only says so.</summary>
        public void BrokenGenerator(string trigger, float x, float z, float yaw)
        {
            var place = level.Place($"Broken generator {trigger}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("generator_broken"));
            // Body and radius equal those of the working Generator, so both take up the same room.
            // This one is listed among the triggers, though, and not among the collections, and it
            // takes no requirement.
            level.Machine(place, trigger, new(2.4f, 1.4f, 1.2f), 1.2f, parts => new BunkerGeneratorCoomingSoonTriggerController { Container = parts });
        }

        /// <summary>Lists a used object under its flag, with a body of that size that blocks the way.</summary>
        private void Machine(SceneObject place, string trigger, Vector3 size, float radius, Func<UseTriggerContainer, UseTriggerController> controller)
        {
            // The order matters: the container refers to the collider and obstacle, and the
            // controller refers to the container. The function is called once, and its controller
            // is attached to the same object that carries the body.
            var (collider, obstacle) = Blocker(place, size);
            var parts = new UseTriggerContainer { Transform = place.Transform, Collider = collider, Obstacle = obstacle, Radius = radius };
            level.Container.Triggers.Add(new() { Id = trigger, Controller = place.Add(controller(parts)) });
        }

        /// <summary>The terminal that switches the bunker to its hard mode.</summary>
        public void HardmodeTerminal(string trigger, float x, float z, float yaw)
        {
            var place = level.Place($"Hard mode terminal {trigger}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("terminal_red"));
            var (collider, obstacle) = Blocker(place, new(0.9f, 1.2f, 0.6f));
            // Neither a stand nor a requirement is given, so any condition for switching the mode
            // has to come from the controller itself.
            level.Container.Triggers.Add(new()
            {
                Id = trigger,
                Controller = place.Add(new BunkerHardmodeTriggerController
                {
                    Container = new() { Transform = place.Transform, Collider = collider, Obstacle = obstacle, Radius = 0.7f },
                }),
            });
        }

        /// <summary>The terminal that reads data drives for map coordinates, working only in the hard mode.</summary>
        public void CoordsTerminal(string trigger, float x, float z, float yaw)
        {
            var place = level.Place($"Coordinates terminal {trigger}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("terminal"));
            var (collider, obstacle) = Blocker(place, new(0.9f, 1.2f, 0.6f));
            // The glowing pane hangs under an object of its own, so that the fader added to it
            // below works on the pane and leaves the terminal's mesh alone.
            var screen = place.AddChild("Screen");
            screen.AddModel("bunker coords screen", m => m.Box(Green with { A = 0.8f }, 0.62f, 0.4f, 0.01f).Turn(x: -12).At(0, 1.2f, 0.08f),
                material: Materials.Glow);
            // The hard mode condition goes into PlayerRequirementId, not the RequirementId that
            // other entries use. Its value is fixed, so each terminal placed by this method
            // depends on the same flag, whichever level it stands in.
            level.Container.Triggers.Add(new()
            {
                Id = trigger,
                PlayerRequirementId = "bunker_a_hardmode",
                Controller = place.Add(new BunkerCoordsTerminalTriggerController
                {
                    ScreenFader = screen.Add(new MaterialColorFader()),
                    Container = new() { Transform = place.Transform, Collider = collider, Obstacle = obstacle, Radius = 0.7f },
                }),
            });
        }

        // A working generator, kept in the Collections list instead of Triggers, with the
        // requirement passed on to its entry. Code that looks among the triggers for this id will
        // not find it.
        public void Generator(string trigger, string requirement, float x, float z, float yaw)
        {
            var place = level.Place($"Generator {trigger}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("generator"));
            var (collider, obstacle) = Blocker(place, new(2.4f, 1.4f, 1.2f));
            level.Container.Collections.Add(new()
            {
                Id = trigger,
                RequirementId = requirement,
                Controller = place.Add(new BunkerGeneratorTriggerController
                {
                    Container = new() { Transform = place.Transform, Collider = collider, Obstacle = obstacle, Radius = 1.2f },
                }),
            });
        }

        /// <summary>A valve, lever or switch that sets its flag when it is used.</summary>
        public void Valve(string trigger, float x, float z, float yaw)
        {
            var place = level.Place($"Valve {trigger}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("valve"));
            var (collider, obstacle) = Blocker(place, new(0.5f, 1.4f, 0.5f));
            // The sound is tied to the valve's own transform, so it comes from where the valve
            // stands. Breaker uses the same controller with sparks added, while Lever uses the
            // variant that checks a requirement.
            level.Container.Triggers.Add(new()
            {
                Id = trigger,
                Controller = place.Add(new SimpleBunkerTriggerController
                {
                    SoundEffect = "sounds_other_valve",
                    SoundSource = place.Transform,
                    Container = new() { Transform = place.Transform, Collider = collider, Obstacle = obstacle, Radius = 0.5f },
                }),
            });
        }

        /// <summary>A floor vent that burns in bursts; its trap id is a row of "traps".</summary>
        public void Vent(string trapId, string requirement, float x, float z)
        {
            var place = level.Place($"Vent {trapId}", x, z);
            place.AddMesh(BunkerModels.Of("vent"));
            // The vent gets a volume and no blocker, so characters can walk over it. The volume is
            // centred 1 up and is 2 high, so it starts at the floor. It is not passed on, but
            // shares its object with the trap controller.
            Volume(place, new(1.8f, 2, 1.8f), new(0, 1, 0));
            // The steam does not play by itself; it is handed to the controller as a work emitter,
            // to run with the trap's bursts. It rises from an area of 1.3 inside the 1.8 wide
            // volume, and its puffs grow threefold, from 0.25 to 0.5 up to 0.75 to 1.5, so the
            // cloud about fills the harmful space.
            var steam = place.AddChild("Steam", new(0, 0.1f, 0)).Add(new ParticleEmitter
            {
                Loops = true,
                Rate = 40,
                PlaysOnEnable = false,
                Color = White.Shade(0.9f) with { A = 0.6f },
                Size = (0.25f, 0.5f),
                EndSizeScale = 3,
                Speed = (2, 3.5f),
                Lifetime = (0.5f, 0.9f),
                Area = new(1.3f, 0, 1.3f),
                Spread = 8,
            });
            level.Container.Traps.Add(new()
            {
                Id = trapId,
                RequirementId = requirement,
                Controller = place.Add(new PeriodTrapDamageController
                {
                    Container = new() { WorkEmitters = [steam], SoundEffect = NamedEntries.SteamSound, SoundSource = place.Transform },
                }),
            });
        }

        /// <summary>A volume whose flag is set while someone stands in it.</summary>
        public void Zone(string trigger, float x, float z, float width, float depth)
        {
            var place = level.Place($"Zone {trigger}", x, z);
            Volume(place, new(width, 2, depth), new(0, 1, 0));
            // The three walk-in triggers differ only in their controller: this one follows
            // presence, Threshold reacts to leaving and Sensor to entering. Swapping the
            // controller changes when the flag is set, though the volume stays the same.
            level.Container.Triggers.Add(new() { Id = trigger, Controller = place.Add(new StateTriggerController()) });
        }

        /// <summary>A lift between the levels; a freight lift (<see cref="LiftRequirement.Device"/>) sticks, sparking, on a weak device.</summary>
        public void Lift(string entrancePointId, float x, float z, float yaw, LiftRequirement requirement = LiftRequirement.True)
        {
            var place = level.Place(requirement == LiftRequirement.Device ? "Freight lift" : "Lift", x, z, yaw);
            place.AddMesh(BunkerModels.Of("lift"));
            // A trigger without a NavObstacle, so the lift can be entered. It reaches 0.9 from the
            // middle on each side.
            var collider = place.Add(new BoxCollider { Size = new(1.8f, 2, 1.8f), Center = new(0, 1, 0), IsTrigger = true });
            // Both stay null for each requirement but Device, as only a freight lift can stick
            // here. The container receives them as they are, so code that reads Animator or
            // StuckSfx must allow for null.
            ClipPlayer? animator = null;
            ParticleEmitter? sparks = null;
            if (requirement == LiftRequirement.Device)
            {
                // The cage is a model apart from the lift's mesh, so it can shake while the lift
                // stands still. Its five bars stand at x -0.8, -0.4, 0, 0.4 and 0.8 along the
                // front.
                var cage = place.AddModel("Cage", MeshBuilder.Shared("bunker freight cage", m => m
                    .Box(Gunmetal, 1.7f, 0.08f, 1.7f).At(y: 1.75f).Each(5, (g, i) => g.Box(Yellow.Shade(0.9f), 0.04f, 1.6f, 0.04f).At(-0.8f + 0.4f * i, 0.15f, -0.85f)))).Transform;
                sparks = BunkerEffects.Sparks(place.AddChild("Sparks", new(0.6f, 1.75f, -0.85f)), rate: 18);
                // In one loop the cage sways four times sideways and bobs once, both in whole
                // turns, so the end meets the start without a jerk. Its height swings between
                // -0.07 and -0.03, as if it hung slightly too low.
                animator = place.Add(new ClipPlayer())
                    .With("Stuck", 0.5f, t => cage.LocalPosition = new(0.02f * MathF.Sin(t * MathF.Tau * 4), -0.05f + 0.02f * MathF.Sin(t * MathF.Tau), 0), loops: true);
            }

            // An elevator entry gets no Id. What sets one lift apart from another is the
            // EntrancePointId in its container. The stand lies 1.3 before the middle, 0.4 outside
            // the trigger.
            level.Container.Elevators.Add(new()
            {
                Controller = place.Add(new BunkerLiftController
                {
                    Container = new()
                    {
                        Transform = place.Transform,
                        Collider = collider,
                        Radius = 1,
                        Animator = animator,
                        StuckSfx = sparks,
                        Requirement = requirement,
                        EntrancePointId = entrancePointId,
                        TargetTransform = place.AddChild("Stand", new(0, 0, -1.3f)).Transform,
                    },
                }),
            });
        }

        // A bench at which a research is discovered. The id is given twice, to the list entry and
        // to the controller, and the two must stay equal.
        public void Research(string researchId, float x, float z, float yaw)
        {
            var place = level.Place($"Research {researchId}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("bench"));
            var (collider, obstacle) = Blocker(place, new(1.9f, 1, 0.8f));
            level.Container.Researches.Add(new()
            {
                Id = researchId,
                Controller = place.Add(new ResearchDiscoverController
                {
                    ResearchId = researchId,
                    Container = new() { Transform = place.Transform, Collider = collider, Obstacle = obstacle, Radius = 1 },
                }),
            });
        }

        public void Chest(string chestId, string template, float x, float z, float yaw)
        {
            var place = level.Place($"Chest {chestId}", x, z, yaw);
            // The chest comes whole from its template, as a child of the place, and takes its
            // position and turn from it. The template must have a LocationChestController, and any
            // body must be its own, since no blocker is added here.
            var chest = Templates.Instantiate<LocationChestController>(template, place);
            level.Container.Containers.Add(new() { Id = chestId, Controller = chest });
        }

        /// <summary>A character that the level places itself, paired with a saved one by avatar and location character id.</summary>
        /// <remarks>The view stands right under the level's things, since it places itself in their space as its model moves.</remarks>
        public void Character(string avatarId, string luid, string template, float x, float z, float yaw, bool morph = false)
        {
            var view = Templates.Instantiate<CharacterController>(template, level.Things);
            (view.Transform.LocalPosition, view.Transform.LocalRotation) = (level.Cell(x, z), Rotation.Yaw(yaw));
            // RequirementId carries the location character's id here and not a condition, so it
            // must not be read as a flag. Together with the avatar id it picks the saved
            // character.
            level.Container.Characters.Add(new() { Id = avatarId, RequirementId = luid, Controller = view, Morph = morph });
        }

        /// <summary>A ceiling lamp, baked into its room; a trigger, when given, switches it.</summary>
        /// <param name="lifeTime">Seconds after which a lamp that its trigger switched on goes out by itself; 0 for never.</param>
        public void Lamp(
            char room, float x, float z, Color color, string trigger = "", bool invert = false, float range = 11, float intensity = 2.2f,
            float lifeTime = 0)
        {
            var place = level.Place($"Lamp {room}", x, z);
            // Place sets the lamp on the floor, so it is raised afterwards to 0.1 below the top of
            // the walls. Adding to the position keeps the x and z that the layout worked out.
            place.Transform.LocalPosition += new Vector3(0, BunkerLayout.WallHeight - 0.1f, 0);
            // The comparison is exact: only Palette.Red itself gives the red fitting, and a shade
            // of it shines reddish from the plain one.
            place.AddMesh(BunkerModels.Of(color == Red ? "lamp_red" : "lamp"));
            var light = place.AddChild("Light", new(0, -0.3f, 0));
            light.Add(new Light { Color = color, Range = range, Intensity = intensity });
            // The custom light sits on the same object as the real one and is tied to the room by
            // its index, so the letter given must be that of the room in which x and z lie.
            var custom = light.Add(new CustomPointLight { RoomIndex = level.RoomIndex(room), ColorAlt = Red.Shade(0.8f) });
            // The light is listed even when no trigger is given, with the empty default as its id,
            // so ids in this list are not unique.
            level.Container.Lights.Add(new()
            {
                Id = trigger,
                Controller = place.Add(new LightTriggerController { Container = new() { CustomPointLight = custom, InvertTrigger = invert, LifeTime = lifeTime } }),
            });
        }

        /// <summary>A turning alarm light whose beams sweep the room while its flag is set.</summary>
        public void Alarm(float x, float z, string trigger)
        {
            var place = level.Place("Alarm", x, z);
            place.Transform.LocalPosition += new Vector3(0, BunkerLayout.WallHeight - 0.3f, 0);
            place.AddMesh(BunkerModels.Of("alarm"));
            var rotor = place.AddChild("Rotor", new(0, 0.15f, 0));
            // The beams hang under the rotor and turn with it, while the housing on the place
            // stays still. The rotor is also handed to the controller as RotatorRoot.
            rotor.Add(new Rotate());
            var beams = new List<SceneObject>();
            // Two beams in opposite directions, each tilted by 80 degrees and so nearly level, so
            // that they sweep both sides of the room at once.
            foreach (var yaw in new[] { 0f, 180f })
            {
                var beam = rotor.AddChild("Beam");
                beam.Transform.LocalRotation = Rotation.Euler(0, yaw, 80);
                beam.AddModel("Cone", MeshBuilder.Shared("bunker alarm beam", m => m.Cone(Orange with { A = 0.3f }, 8, 0.32f, 1.3f).Turn(z: 180).At(y: 1.3f)), material: Materials.Glow);
                beams.Add(beam);
            }

            // The alarm shares the Lights list with the lamps, so a lamp and an alarm given the
            // same trigger answer to the same flag. The controller gets the beams one by one,
            // apart from the rotor that turns them.
            level.Container.Lights.Add(new()
            {
                Id = trigger,
                Controller = place.Add(new AlarmLightTriggerController { Container = new AlarmLightTriggerContainer { Projections = beams, RotatorRoot = rotor.Transform } }),
            });
        }

        /// <summary>A cable slung under the ceiling between two cells.</summary>
        public void Wire(float fromX, float fromZ, float toX, float toZ, float sag = 1)
        {
            var wire = level.Place("Wire", fromX, fromZ);
            // Only the two ends are raised to just under the ceiling. The wire object itself stays
            // on the floor of the first cell, so its own position does not tell where the cable
            // hangs.
            var height = new Vector3(0, BunkerLayout.WallHeight - 0.15f, 0);
            var start = level.Things.AddChild("Wire start", level.Cell(fromX, fromZ) + height).Transform;
            // Both ends are children of the level's things and not of the wire, because Cell gives
            // positions in that space. Under the wire they would be shifted by its own place as
            // well.
            var end = level.Things.AddChild("Wire end", level.Cell(toX, toZ) + height).Transform;
            wire.Add(new LineRenderer { Width = 0.04f, Color = Palette.Rubber, CastsShadows = false });
            // The catenary works out the curve between the two end transforms, and the line
            // renderer on the same object draws it. Of the shape, only the sag is left to the
            // caller, passed as Intensity.
            wire.Add(new WireCatenary { StartPoint = start, EndPoint = end, Radius = 0.04f, Catenary = 3, Intensity = sag, Resolution = 0.5f });
        }

        /// <summary>A breaker box whose lever throws sparks when it is pulled, and sets its flag.</summary>
        public void Breaker(string trigger, float x, float z, float yaw)
        {
            var place = level.Place($"Breaker {trigger}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("breaker"));
            var (collider, obstacle) = Blocker(place, new(0.7f, 1.6f, 0.4f));
            // The sparks are named by BunkerEffects.Arcs without the template folder, under which
            // BunkerEffects.Register files them with the folder in front. That registration has to
            // run before the lever is first pulled. The effect clears itself away after a delay of
            // 1.5, so it leaves nothing behind.
            level.Container.Triggers.Add(new()
            {
                Id = trigger,
                Controller = place.Add(new SimpleBunkerTriggerController
                {
                    SoundEffect = "sounds_other_breaker",
                    SoundSource = place.Transform,
                    Sfx = place.AddChild("Sparks", new(0, 1.3f, -0.25f)).Add(new SfxInstanceController { PrefabId = BunkerEffects.Arcs, AutoDestruction = true, DestructionDelay = 1.5f }),
                    Container = new() { Transform = place.Transform, Collider = collider, Obstacle = obstacle, Radius = 0.5f },
                }),
            });
        }

        /// <summary>A door that something breaks open when its requirement comes to hold: it bursts, and then hangs open.</summary>
        public void EventDoor(int x, int z, (int X, int Z) toward, string trigger, string requirement)
        {
            var place = level.DoorPlace(x, z, toward, out var key);
            var (collider, obstacle) = Blocker(place, new(1.1f, BunkerLayout.WallHeight, 0.35f));
            var panel = place.AddModel("Panel", BunkerModels.Of("door_event")).Transform;
            // The clip "open" follows a smooth curve with a shudder on top that fades as t nears
            // 1. At t 0.5 the curve gives 0.5 and the shudder 0.06 * 1 * 0.5 = 0.03, so Burst gets
            // 0.53. At t 1 the shudder is zero and Burst gets exactly 1, the pose that "opened"
            // sets at once, so going from one clip to the other shows no jump.
            var animator = place.Add(new ClipPlayer())
                .With("open", 0.6f, t => Burst(panel, Maths.SmoothStep(0, 1, t) + 0.06f * MathF.Sin(t * MathF.PI * 5) * (1 - t)))
                .With("opened", 0.01f, _ => Burst(panel, 1));
            // Auto is set, and the controller is given the animator where Door gives a line
            // animation. The clip names "open" and "opened" are in lower case, unlike "Open" and
            // "Stuck" elsewhere, and must be kept so for the controller to find them.
            level.Container.Doors.Add(new()
            {
                Id = trigger,
                RequirementId = requirement,
                CoordsKey = key,
                Controller = place.Add(new EventDoorTriggerController
                {
                    Auto = true,
                    ClosedNotify = "bunker_door_jammed",
                    Container = new() { Transform = place.Transform, Collider = collider, Obstacle = obstacle, Animator = animator, Radius = 0.8f },
                }),
            });
        }

        /// <summary>A motion sensor under the ceiling: until its requirement holds its eye glows, and whatever walks under it trips its flag.</summary>
        public void Sensor(string trigger, string requirement, float x, float z, float width, float depth)
        {
            var place = level.Place($"Sensor {trigger}", x, z);
            // The volume stands on the floor although the sensor hangs above, since it has to
            // catch bodies walking below. It therefore belongs to the place, next to the
            // controller, and not to the head.
            Volume(place, new(width, 2, depth), new(0, 1, 0));
            var head = place.AddChild("Head", new(0, BunkerLayout.WallHeight - 0.05f, 0));
            head.AddMesh(BunkerModels.Of("sensor"));
            // The eye is its own object so that it can be switched without the sensor's housing;
            // the controller gets it as its only work object.
            var eye = head.AddModel("Eye", BunkerModels.Of("sensor_eye")).Object;
            level.Container.Triggers.Add(new()
            {
                Id = trigger,
                RequirementId = requirement,
                Controller = place.Add(new EnterTriggerController { Container = new() { WorkObjects = [eye] } }),
            });
        }

        /// <summary>A line across a room that sets its flag once someone has crossed it and gone on, and never again clears it.</summary>
        public void Threshold(string trigger, float x, float z, float width, float depth)
        {
            var place = level.Place($"Threshold {trigger}", x, z);
            Volume(place, new(width, 2, depth), new(0, 1, 0));
            // No requirement is set, so crossing counts from the start. The flag depends on
            // leaving the volume, so someone who stops inside has not set it yet.
            level.Container.Triggers.Add(new() { Id = trigger, Controller = place.Add(new ExitTriggerController()) });
        }

        /// <summary>A lever that sets its flag only while its requirement holds.</summary>
        public void Lever(string trigger, string requirement, float x, float z, float yaw)
        {
            var place = level.Place($"Lever {trigger}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("breaker"));
            var (collider, obstacle) = Blocker(place, new(0.7f, 1.6f, 0.4f));
            // Model and body are those of Breaker, so the two look alike to the player. What
            // differs is the controller, which heeds the RequirementId, the valve's sound and the
            // lack of sparks.
            level.Container.Triggers.Add(new()
            {
                Id = trigger,
                RequirementId = requirement,
                Controller = place.Add(new RequirementSimpleBunkerTriggerController
                {
                    SoundEffect = "sounds_other_valve",
                    SoundSource = place.Transform,
                    Container = new() { Transform = place.Transform, Collider = collider, Obstacle = obstacle, Radius = 0.5f },
                }),
            });
        }

        /// <summary>A shower stall, in which the player washes as at home.</summary>
        public void Shower(string trigger, float x, float z, float yaw)
        {
            var place = level.Place($"Shower {trigger}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("shower"));
            place.Layer = Layers.Obstacle;
            // The collider is a trigger and no NavObstacle is added, so the player can step into
            // the stall. The container accordingly gets no obstacle.
            var collider = place.Add(new BoxCollider { Size = new(1.1f, 2, 1.1f), Center = new(0, 1, 0), IsTrigger = true });
            // The water falls straight down from a head at 1.9 and is off until the controller
            // runs it as its WorkEffect.
            var water = place.AddChild("Water", new(0.35f, 1.9f, 0.2f)).Add(new ParticleEmitter
            {
                Loops = true,
                Rate = 60,
                PlaysOnEnable = false,
                Direction = -Vector3.UnitY,
                Spread = 14,
                Gravity = 4,
                Lifetime = (0.5f, 0.7f),
                Size = (0.04f, 0.08f),
                Color = Ice,
            });
            // WashTarget is a point on the tray, a little off the middle and nearly under the
            // water at x 0.35 and z 0.2, so that the player is wetted while washing.
            level.Container.Triggers.Add(new()
            {
                Id = trigger,
                Controller = place.Add(new BunkerShowerController
                {
                    WashTarget = place.AddChild("Tray", new(0.2f, 0, 0.1f)).Transform,
                    WorkEffect = water,
                    Container = new() { Transform = place.Transform, Collider = collider, Radius = 0.9f },
                }),
            });
        }

        /// <summary>A wall locker whose door swings open when it is used.</summary>
        public void Locker(float x, float z, float yaw)
        {
            var place = level.Place("Locker", x, z, yaw);
            place.AddMesh(BunkerModels.Of("locker"));
            var (collider, obstacle) = Blocker(place, new(0.6f, 1.8f, 0.5f));
            // The door's origin is its hinge, since a turn goes round the origin. The offset puts
            // it near the front left corner of the body, which reaches 0.3 to the side and 0.25 to
            // the front.
            var door = place.AddModel("Door", BunkerModels.Of("locker_door"), (-0.28f, 0.05f, -0.26f)).Transform;
            var swing = place.Add(new ClipPlayer()).With("Open", 0.7f, t => door.LocalRotation = Rotation.Yaw(-110 * Maths.SmoothStep(0, 1, t)));
            // DoorTransform is the whole locker and not the swinging leaf, so the radius is
            // measured from a point that stays put while the door turns. The locker enters no list
            // and has no id, so no flag records that it is open.
            place.Add(new BunkerDoorController { DoorTransform = place.Transform, DoorCollider = collider, Obstacle = obstacle, DoorRadius = 0.7f, Animation = swing });
        }

        /// <summary>A growth on a wall whose hands reach out for whoever stands before it.</summary>
        public void Fungus(float x, float z, float yaw, int hands = 3)
        {
            var place = level.Place("Fungus", x, z, yaw);
            place.AddMesh(BunkerModels.Of("fungus"));
            // The space lies wholly before the wall: centred at z -1.1 and 2.2 deep, it runs from
            // 0 to -2.2. Someone behind the growth is outside it.
            var zone = Volume(place, new(2.4f, 2, 2.2f), new(0, 1, -1.1f));
            var reach = new List<FungusHandController>();
            for (var i = 0; i < hands; i++)
            {
                // With the usual three hands, x is -0.35, 0 and 0.35 and the height 0.5, 0.75 and
                // 0.5. More hands go on to the right only, so a fifth lies at 1.05. With zero
                // hands the list is simply empty.
                var rest = place.AddChild($"Rest {i}", new(-0.35f + 0.35f * i, 0.5f + 0.25f * (i % 2), -0.1f)).Transform;
                // Hand and rest start at the same spot under the same parent. The rest never moves
                // with the hand, so it keeps the place to which the hand can return.
                var hand = place.AddChild($"Hand {i}", rest.LocalPosition);
                // The tilt is put on the model below the hand, so the hand's own transform stays
                // free for the controller to move.
                hand.AddModel("Model", BunkerModels.Of("fungus_hand")).Transform.LocalRotation = Rotation.Euler(-70, 0, 0);
                reach.Add(hand.Add(new FungusHandController { Target = hand.Transform, DefaultTarget = rest, ShakeAmplitude = 0.3f }));
            }

            place.Add(new FungusHandsController { Container = new() { Trigger = zone, Hands = reach } });
        }

        /// <summary>A floor of sludge that slows the player while inside; its trap id is a row of "traps".</summary>
        public void Sludge(string trapId, float x, float z, float yaw = 0)
        {
            var place = level.Place($"Sludge {trapId}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("sludge"));
            // A volume and no blocker, as the player has to wade in. The bubbles rise from a
            // smaller area of 1.2 by 1.1 within it, which keeps them off the edges.
            Volume(place, new(1.8f, 2, 1.7f), new(0, 1, 0));
            var bubbles = place.AddChild("Bubbles", new(0, 0.05f, 0)).Add(new ParticleEmitter
            {
                Loops = true,
                Rate = 6,
                PlaysOnEnable = false,
                Color = Toxic.Shade(0.7f) with { A = 0.7f },
                Size = (0.05f, 0.1f),
                EndSizeScale = 1.6f,
                Speed = (0.05f, 0.15f),
                Lifetime = (0.6f, 1.1f),
                Area = new(1.2f, 0, 1.1f),
                Spread = 5,
            });
            // Unlike the vent, sludge gets no RequirementId, so no flag is named here that would
            // turn it off.
            level.Container.Traps.Add(new()
            {
                Id = trapId,
                Controller = place.Add(new SpeedTrapController
                {
                    Container = new() { WorkEmitters = [bubbles], SoundEffect = NamedEntries.WaterSound, SoundSource = place.Transform },
                }),
            });
        }

        /// <summary>A volume that puts the characters of its trap's avatars that walk in into its state.</summary>
        public void StateZone(string trapId, float x, float z, float width, float depth)
        {
            var place = level.Place($"State zone {trapId}", x, z);
            Volume(place, new(width, 2, depth), new(0, 1, 0));
            // Only the id is passed on: which avatars are meant and which state they enter must
            // come from the trap of that id, not from this call.
            level.Container.Traps.Add(new() { Id = trapId, Controller = place.Add(new StateActivatorController()) });
        }

        /// <summary>Still furniture that only blocks the way.</summary>
        public void Prop(string model, float x, float z, float yaw, Vector3 size)
        {
            var place = level.Place(model, x, z, yaw);
            place.AddMesh(BunkerModels.Of(model));
            // A zero size means a thing that can be walked through: it gets no collider or
            // obstacle and keeps its layer. Otherwise the parts that Blocker returns are dropped,
            // since no controller ever has to clear the way.
            if (size != Vector3.Zero)
            {
                Blocker(place, size);
            }
        }
    }

    // Torn off its upper runner, the panel swings out and down, and its foot slides into the room.
    private static void Burst(Transform panel, float t) =>
        (panel.LocalRotation, panel.LocalPosition) = (Rotation.Euler(-75 * t, 0, 12 * t), new(0.1f * t, 0, -0.55f * t));

    /// <summary>
    /// Adds the moving leaf of a sliding door, which sinks by 1.75 in its own space. The animation
    /// is returned so that the door's container can hold it and its controller can run it.
    /// </summary>
    private static LineAnimation Panel(SceneObject place, string model)
    {
        var panel = place.AddModel("Panel", BunkerModels.Of(model)).Object;
        return panel.Add(new LineAnimation { From = Vector3.Zero, To = new(0, -1.75f, 0), Duration = 0.9f, InLocal = true, Curve = Curve.EaseInOut() });
    }

    /// <summary>A volume that only the bodies of characters enter, so that walls and fittings never trip it.</summary>
    private static BoxCollider Volume(SceneObject place, Vector3 size, Vector3 center) =>
        place.Add(new BoxCollider { Size = size, Center = center, IsTrigger = true, Senses = Layers.Mask(Layers.ShadowCasterDynamic) });

    /// <summary>
    /// Makes an object solid and returns both halves of that: the collider stops bodies and the
    /// obstacle keeps path finding away. A door's controller needs the two together, for clearing
    /// just one would leave either an unseen wall or an open way that no path uses.
    /// </summary>
    private static (Collider, NavObstacle) Blocker(SceneObject place, Vector3 size)
    {
        place.Layer = Layers.Obstacle;
        // The origin of a placed object is on the floor, so the box is raised by half its height.
        // A terminal 1.2 high gets its centre at 0.6 and spans 0 to 1.2.
        var collider = place.Add(new BoxCollider { Size = size, Center = new(0, size.Y / 2, 0) });
        return (collider, place.Add(new NavObstacle { Size = size }));
    }
}
