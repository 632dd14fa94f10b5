/*
 * Builds the scene of each bunker level under an inactive root and checks the ids in its container
 * lists against the data tables. The work goes in two rounds: first all levels are built and the
 * flags that something can set are gathered, then each level is checked against that common set.
 * The order matters, because a flag set in one level may satisfy a light or requirement in
 * another. Breaches in a scene are reported under the scene's name, those in a requirement under
 * its data node.
 */
namespace Kavel.Art.Tests.Content.Passes;

/// <summary>
/// Every id that a bunker level's scene names leads somewhere: the requirements, traps of the kind that their object works with,
/// researches that its benches can still teach, chests, people and boxes, the price view of every paid terminal and generator, and the
/// flag of every light and of every requirement on a flag, which some object of a level or some reward sets.
/// </summary>
public sealed class BunkerScenes : LintPass
{
    /// <summary>
    /// The lookup is by exact type, so a controller that is not listed, even one derived from a
    /// listed type, has no kind to compare and only its trap id is checked.
    /// </summary>
    private static readonly Dictionary<Type, string> TrapKinds = new()
    {
        [typeof(PeriodTrapDamageController)] = "period",
        [typeof(SpeedTrapController)] = "speed",
        [typeof(StateActivatorController)] = "state_activator",
    };

    protected override void Check()
    {
        Data.StartGame();
        var root = new SceneObject("Bunker scenes", Stage.Root);
        // The root is made inactive before the levels are placed under it.
        root.SetActive(false);
        var levels = new List<(string Scene, BunkerSceneContainer Lists)>();
        foreach (var view in Data.Entries("scene_views").Where(view => view.Text("type") == "bunker"))
        {
            foreach (var scene in view.Raw.GetNodeList("scenes").Select(scene => scene.GetString("name")))
            {
                // Null stands both for a scene without a template and for one in which no bunker
                // controller is found; either is reported and left out of the second round.
                var built = Templates.Has(Scene.PathOf(scene)) ? Templates.Instantiate(Scene.PathOf(scene), root).Get<BunkerSceneController>() : null;
                if (built is null)
                {
                    Expect(false, view, "scenes", $"\"{scene}\" is no bunker scene");
                    continue;
                }

                levels.Add((scene, built.Container));
            }
        }

        // An object sets the flag of its own id, while a reward names its flag in "trigger_id".
        // Traps are left out, so a light that follows only a trap's id is reported.
        var set = levels.SelectMany(level => level.Lists.Triggers.Concat(level.Lists.Doors).Concat(level.Lists.Collections)).Select(entry => entry.Id)
            .Concat(Data.Nodes.Where(node => node.Type == "location_set_trigger").Select(node => node.Text("trigger_id")))
            .ToHashSet();
        foreach (var (scene, lists) in levels)
        {
            CheckLevel(scene, lists, set);
        }
    }

    private void CheckLevel(string scene, BunkerSceneContainer lists, HashSet<string> set)
    {
        foreach (var entry in lists.Triggers.Concat(lists.Doors).Concat(lists.Collections).Concat(lists.Traps))
        {
            Requirement(scene, entry.Id, entry.RequirementId, set);
            Requirement(scene, entry.Id, entry.PlayerRequirementId, set);
        }

        // Only objects whose id is also an action are looked at here; others need neither a stack
        // nor a price view.
        foreach (var entry in lists.Triggers.Concat(lists.Collections).Where(entry => Data.Table("actions").ContainsKey(entry.Id)))
        {
            switch (entry.Controller)
            {
                case BunkerTerminalConveyorTriggerController:
                    var stack = Data.Table("content_view").TryGetNode(entry.Id).TryGetNode("params").GetString("resource_id");
                    Resolve(scene, entry.Id, "inventory_stacks", stack, "the supply terminal's stack in its content view");
                    break;
                case BunkerTerminalTriggerController or BunkerGeneratorTriggerController:
                    Resolve(scene, entry.Id, "bunker_object_views", entry.Id, "the price view of a paid object");
                    break;
            }
        }

        foreach (var entry in lists.Traps)
        {
            var kind = TrapKinds.GetValueOrDefault(entry.Controller!.GetType());
            // Resolve comes first, so the type is read only from a trap that exists.
            if (Resolve(scene, entry.Id, "traps", entry.Id, "a trap") && kind is not null)
            {
                var found = Data.Table("traps").GetNode(entry.Id).GetString("type");
                Expect(found == kind, scene, entry.Id, $"its trap is a \"{found}\" one, but its object works with a \"{kind}\" one");
            }
        }

        foreach (var bench in lists.Researches.Select(entry => (ResearchDiscoverController)entry.Controller!))
        {
            if (Resolve(scene, bench.ResearchId, "researches", bench.ResearchId, "a research"))
            {
                Expect(Data.Table("researches").GetNode(bench.ResearchId).GetBool("discover"), scene, bench.ResearchId,
                    "a bench teaches this research, but it starts discovered (\"discover\": true is missing), so the bench can never be used");
            }
        }

        // A light with an empty id follows no flag.
        foreach (var entry in lists.Lights.Where(entry => entry.Id.Length > 0))
        {
            Expect(set.Contains(entry.Id), scene, entry.Id, "a light follows this flag, but nothing sets it");
        }

        foreach (var entry in lists.Containers)
        {
            Resolve(scene, entry.Id, "loot_objects", entry.Id, "a chest");
        }

        foreach (var entry in lists.Characters)
        {
            Resolve(scene, entry.Id, "avatars", entry.Id, "a character");
        }

        // "player_spawn" is the one spawn id that does not name a box.
        foreach (var entry in lists.Spawns.Where(entry => entry.Id != "player_spawn"))
        {
            Resolve(scene, entry.Id, "drag_box_objects", entry.Id, "a box");
        }
    }

    private void Requirement(string scene, string owner, string id, HashSet<string> set)
    {
        // An empty id means that there is no requirement. It must be tested before Resolve, which
        // counts an empty id as missing.
        if (id.Length == 0 || !Resolve(scene, owner, "requirements", id, "a requirement"))
        {
            return;
        }

        // Resolve has found the id, so Find cannot give null here. The requirement is expanded so
        // that flags in its nested nodes are checked too.
        foreach (var node in Data.Expand(Data.Find("requirements", id)!).Where(node => node.Type == "trigger_location"))
        {
            Expect(set.Contains(node.Text("trigger_id")), node, "trigger_id", $"\"{owner}\" of {scene} waits for this flag, but nothing sets it");
        }
    }

    /// <summary>
    /// Reports a missing id and also returns the result, so that callers can stop before reading an
    /// entry that is not there.
    /// </summary>
    private bool Resolve(string scene, string owner, string table, string id, string what)
    {
        var found = id.Length > 0 && Data.Table(table).ContainsKey(id);
        Expect(found, scene, owner, $"{what} \"{id}\" is not among the {table}");
        return found;
    }

    /// <summary>
    /// Stands beside the inherited Expect for breaches that lie in a scene and so have no data node
    /// to point at.
    /// </summary>
    private void Expect(bool holds, string scene, string owner, string problem)
    {
        if (!holds)
        {
            Report($"src/Kavel.Art/Bunker ({scene})", owner, problem);
        }
    }
}
