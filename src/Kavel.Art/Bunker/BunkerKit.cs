using static Kavel.Art.Modelling.Palette;

namespace Kavel.Art.Bunker;

/// <summary>The objects of a bunker level, each put into its place and into the level's lists.</summary>
internal static class BunkerKit
{

    extension(BunkerLayout level)
    {
        /// <summary>Where the player arrives, by the lift or from above.</summary>
        public void Entrance(string entrancePointId, float x, float z, float yaw)
        {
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
            level.Container.Spawns.Add(new() { Id = dragBoxId, Controller = marker });
        }

        /// <summary>A sliding door; <paramref name="closed"/> is the term it shows while locked, when not the usual one.</summary>
        public void Door(
            int x, int z, (int X, int Z) toward, string trigger, string requirement = "", bool auto = false, bool power = false, string closed = "")
        {
            var place = level.DoorPlace(x, z, toward, out var key);
            var (collider, obstacle) = Blocker(place, new(1.1f, BunkerLayout.WallHeight, 0.35f));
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
        public void HackDoor(int x, int z, (int X, int Z) toward, string trigger, string tool, int hits)
        {
            var place = level.DoorPlace(x, z, toward, out var key);
            var (collider, obstacle) = Blocker(place, new(1.1f, BunkerLayout.WallHeight, 0.35f));
            var panel = place.AddModel("Panel", BunkerModels.Of("barricade"));
            var fall = panel.Object.Add(new RotateAnimation { From = Vector3.Zero, To = new(-88, 0, 0), Duration = 0.5f, InLocal = true });
            var stand = place.AddChild("Stand", new(0, 0, -1.1f)).Transform;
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
            place.AddModel("Hatch", BunkerModels.Of("crate"), (0.75f, 0, 0)).Transform.LocalScale = new(0.5f);
            var stand = place.AddChild("Stand", new(0, 0, -0.9f)).Transform;
            level.Machine(place, trigger, new(1.5f, 1.2f, 0.6f), 0.8f, parts => new BunkerTerminalConveyorTriggerController { Target = stand, Container = parts });
        }

        /// <summary>A generator past mending, which only says so.</summary>
        public void BrokenGenerator(string trigger, float x, float z, float yaw)
        {
            var place = level.Place($"Broken generator {trigger}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("generator_broken"));
            level.Machine(place, trigger, new(2.4f, 1.4f, 1.2f), 1.2f, parts => new BunkerGeneratorCoomingSoonTriggerController { Container = parts });
        }

        /// <summary>Lists a used object under its flag, with a body of that size that blocks the way.</summary>
        private void Machine(SceneObject place, string trigger, Vector3 size, float radius, Func<UseTriggerContainer, UseTriggerController> controller)
        {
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
            var screen = place.AddChild("Screen");
            screen.AddModel("bunker coords screen", m => m.Box(Green with { A = 0.8f }, 0.62f, 0.4f, 0.01f).Turn(x: -12).At(0, 1.2f, 0.08f),
                material: Materials.Glow);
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
            place.Add(new BoxCollider { Size = new(1.8f, 2, 1.8f), Center = new(0, 1, 0), IsTrigger = true });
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
                    Container = new() { WorkEmitters = [steam], SoundEffect = "sounds_other_steam", SoundSource = place.Transform },
                }),
            });
        }

        /// <summary>A volume whose flag is set while someone stands in it.</summary>
        public void Zone(string trigger, float x, float z, float width, float depth)
        {
            var place = level.Place($"Zone {trigger}", x, z);
            place.Add(new BoxCollider { Size = new(width, 2, depth), Center = new(0, 1, 0), IsTrigger = true });
            level.Container.Triggers.Add(new() { Id = trigger, Controller = place.Add(new StateTriggerController()) });
        }

        public void Lift(string entrancePointId, float x, float z, float yaw)
        {
            var place = level.Place("Lift", x, z, yaw);
            place.AddMesh(BunkerModels.Of("lift"));
            var collider = place.Add(new BoxCollider { Size = new(1.8f, 2, 1.8f), Center = new(0, 1, 0), IsTrigger = true });
            level.Container.Elevators.Add(new()
            {
                Controller = place.Add(new BunkerLiftController
                {
                    Container = new()
                    {
                        Transform = place.Transform,
                        Collider = collider,
                        Radius = 1,
                        Requirement = LiftRequirement.True,
                        EntrancePointId = entrancePointId,
                        TargetTransform = place.AddChild("Stand", new(0, 0, -1.3f)).Transform,
                    },
                }),
            });
        }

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
            var chest = Templates.Instantiate<LocationChestController>(template, place);
            level.Container.Containers.Add(new() { Id = chestId, Controller = chest });
        }

        /// <summary>A character that the level places itself, paired with a saved one by avatar and location character id.</summary>
        /// <remarks>The view stands right under the level's things, since it places itself in their space as its model moves.</remarks>
        public void Character(string avatarId, string luid, string template, float x, float z, float yaw, bool morph = false)
        {
            var view = Templates.Instantiate<CharacterController>(template, level.Things);
            (view.Transform.LocalPosition, view.Transform.LocalRotation) = (level.Cell(x, z), Rotation.Yaw(yaw));
            level.Container.Characters.Add(new() { Id = avatarId, RequirementId = luid, Controller = view, Morph = morph });
        }

        /// <summary>A ceiling lamp, baked into its room; a trigger, when given, switches it.</summary>
        public void Lamp(char room, float x, float z, Color color, string trigger = "", bool invert = false, float range = 11, float intensity = 2.2f)
        {
            var place = level.Place($"Lamp {room}", x, z);
            place.Transform.LocalPosition += new Vector3(0, BunkerLayout.WallHeight - 0.1f, 0);
            place.AddMesh(BunkerModels.Of(color == Red ? "lamp_red" : "lamp"));
            var light = place.AddChild("Light", new(0, -0.3f, 0));
            light.Add(new Light { Color = color, Range = range, Intensity = intensity });
            var custom = light.Add(new CustomPointLight { RoomIndex = level.RoomIndex(room), ColorAlt = Red.Shade(0.8f) });
            level.Container.Lights.Add(new()
            {
                Id = trigger,
                Controller = place.Add(new LightTriggerController { Container = new() { CustomPointLight = custom, InvertTrigger = invert } }),
            });
        }

        /// <summary>A turning alarm light whose beams sweep the room while its flag is set.</summary>
        public void Alarm(float x, float z, string trigger)
        {
            var place = level.Place("Alarm", x, z);
            place.Transform.LocalPosition += new Vector3(0, BunkerLayout.WallHeight - 0.3f, 0);
            place.AddMesh(BunkerModels.Of("alarm"));
            var rotor = place.AddChild("Rotor", new(0, 0.15f, 0));
            rotor.Add(new Rotate());
            var beams = new List<SceneObject>();
            foreach (var yaw in new[] { 0f, 180f })
            {
                var beam = rotor.AddChild("Beam");
                beam.Transform.LocalRotation = Rotation.Euler(0, yaw, 80);
                beam.AddModel("Cone", MeshBuilder.Shared("bunker alarm beam", m => m.Cone(Orange with { A = 0.3f }, 8, 0.32f, 1.3f).Turn(z: 180).At(y: 1.3f)), material: Materials.Glow);
                beams.Add(beam);
            }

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
            var height = new Vector3(0, BunkerLayout.WallHeight - 0.15f, 0);
            var start = level.Things.AddChild("Wire start", level.Cell(fromX, fromZ) + height).Transform;
            var end = level.Things.AddChild("Wire end", level.Cell(toX, toZ) + height).Transform;
            wire.Add(new LineRenderer { Width = 0.04f, Color = Palette.Rubber, CastsShadows = false });
            wire.Add(new WireCatenary { StartPoint = start, EndPoint = end, Radius = 0.04f, Catenary = 3, Intensity = sag, Resolution = 0.5f });
        }

        /// <summary>A breaker box whose lever throws sparks when it is pulled, and sets its flag.</summary>
        public void Breaker(string trigger, float x, float z, float yaw)
        {
            var place = level.Place($"Breaker {trigger}", x, z, yaw);
            place.AddMesh(BunkerModels.Of("breaker"));
            var (collider, obstacle) = Blocker(place, new(0.7f, 1.6f, 0.4f));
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

        /// <summary>Still furniture that only blocks the way.</summary>
        public void Prop(string model, float x, float z, float yaw, Vector3 size)
        {
            var place = level.Place(model, x, z, yaw);
            place.AddMesh(BunkerModels.Of(model));
            if (size != Vector3.Zero)
            {
                Blocker(place, size);
            }
        }
    }

    private static LineAnimation Panel(SceneObject place, string model)
    {
        var panel = place.AddModel("Panel", BunkerModels.Of(model)).Object;
        return panel.Add(new LineAnimation { From = Vector3.Zero, To = new(0, -1.75f, 0), Duration = 0.9f, InLocal = true, Curve = Curve.EaseInOut() });
    }

    private static (Collider, NavObstacle) Blocker(SceneObject place, Vector3 size)
    {
        place.Layer = Layers.Obstacle;
        var collider = place.Add(new BoxCollider { Size = size, Center = new(0, size.Y / 2, 0) });
        return (collider, place.Add(new NavObstacle { Size = size }));
    }
}
