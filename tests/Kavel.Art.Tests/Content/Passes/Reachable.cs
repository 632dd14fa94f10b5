using System.Text.RegularExpressions;

namespace Kavel.Art.Tests.Content.Passes;

/// <summary>
/// Everything that is built can be met: each kind, template and pop-up that the game registers is led to by some shipped row, scene
/// or caller. A class that nothing leads to passes its own tests and is still never seen in play.
/// </summary>
public sealed class Reachable(params Action<FactoryBuilder>[] registrations) : LintPass
{
    private const string Registries = "src/Kavel.Client";

    /// <summary>
    /// Kinds of rules that no shipped row uses, kept so that data can be written with them; a test of the model names each.
    /// </summary>
    private static readonly string[] KeptForAuthors =
    [
        // No caller hands an amount the seconds left: a workbench prices its skip from its own timer table.
        "amount:workbench_skip_price",
        // A weapon decides a critical hit by its requirements and prices it by its modifier; no row picks between two numbers so.
        "amount:critical",
        // The falls that rows write are fixed numbers, written negative; none is computed.
        "amount:negative",
        // No shipped rule has to tell a missing bag from an empty one.
        "requirement:null_argument",
        // Every shipped row holds alike on every platform; none is kept to one.
        "requirement:platform",
        // A bare chance is written with the probability reward, node condition or event field; no row joins one to other rules.
        "requirement:probability",
        // Only entering a map location hands a rule two locations, and no map location rewards coming straight back.
        "requirement:locations",
        // A default weapon changes only in the creatures that switch weapons, and none of them acts on the one it drew.
        "requirement:weapon",
        // A stat is weighed against a computed number only by behaviour conditions; requirements' thresholds are fixed (character_stats).
        "requirement:character_stats_amount",
        // Chests are restocked with no player in their bag, so their rules cannot ask about one; no other rule needs to.
        "requirement:player_entity",
        // Harm that a creature does to itself comes with its weapon, as the bloater's burst costs its own health.
        "tree_node:self_hit",
        // A state that is never to be left has no transitions at all.
        "condition:false",
        // No character can lose the tool that it was made with, so no behaviour asks whether it still carries one.
        "condition:tool",
        // No behaviour sorts what a character carries by kind: the gatherer, whose bag fills in play, asks for the very stack.
        "condition:item_tag",
        // The states that creatures keep are set and cleared by the very behaviour that would ask about them.
        "condition:state",
        // Only the home has furniture, and no creature there acts on a piece of it: raids and the horde find theirs by the siege's rules.
        "condition:detect_furniture",
        // A crate is put where its bag says, at a turn it gives; no caller hands a reward a place, so crates come with their location.
        "reward:drag_box",
        // Furniture stands where the builder puts it, at the cell the player picks; no reward is handed a cell to place one in.
        "reward:add_building",
        // The capped numbers that rows keep (a base's standing, a place's noise, a tank) have fixed sizes that nothing enlarges.
        "reward:limited_resource_boost",
        // What the valley hands out goes into the bag, where the player chooses what to wear; forcing a weapon into the hand
        // would send the player's own to the shop's inbox, which keeps no weapons.
        "reward:force_equip_stack",
        // Nothing in the valley empties a chest, a body or a bag at once: raids and thieves take their share item by item.
        "reward:clear_inventory",
    ];

    /// <summary>What is built but waits on work under way to be brought into play, with what will bring it.</summary>
    private static readonly Dictionary<string, string> Pending = new()
    {
    };

    /// <summary>Built, and still to be given a place in the world.</summary>
    private static readonly string[] Unplaced = [];

    /// <summary>The families of rules whose every kind some shipped row must use.</summary>
    private static readonly (Type Family, string Name)[] RuleFamilies =
    [
        (typeof(IBehaviourDescription), "behaviour"),
        (typeof(IBehaviourTreeNodeDescription), "tree_node"),
        (typeof(IBehaviourNodeConditionDescription), "condition"),
        (typeof(ITargetSelectorDescription), "target_selector"),
        (typeof(IReward), "reward"),
        (typeof(IRequirement), "requirement"),
        (typeof(IAmount), "amount"),
    ];

    /// <summary>Templates that the code opens by a path of its own rather than one that data names.</summary>
    private static readonly string[] CodePaths =
    [
        TransportController.BikePath, LocationController.CampfirePath, GrenadeLauncherAttackActionView.ExplosionPath,
    ];

    private readonly HashSet<string> _outOfReach = [];

    public Reachable()
        : this([])
    {
    }

    protected override void Check()
    {
        var built = new HashSet<(Type, string)>();
        var game = Data.StartGame([ClientRegistration.Register, .. registrations, factory => factory.Built += (type, key) => built.Add((type, key))]);
        BuildLateRows(game.References);
        var factory = FactoryManager.Factory;
        var root = new SceneObject("Reach", Stage.Root);
        root.SetActive(false);
        var templates = Templates.Paths.ToDictionary(path => path, path => Templates.Instantiate(path, root));

        CheckUseTags(factory, templates);
        CheckTemplates(templates);
        foreach (var (family, name) in RuleFamilies)
        {
            CheckKinds(factory, family, name, built);
        }

        CheckPopUps();
        foreach (var subject in Pending.Keys.Concat(Unplaced).Where(subject => !_outOfReach.Contains(subject)))
        {
            Report("tests/Kavel.Art.Tests/Content/Passes/Reachable.cs", subject, "is in play now: take it off its list");
        }
    }

    /// <summary>
    /// Builds the shipped rows that the game builds only when a location grows its resources or shows its noise, or a vehicle
    /// is fuelled, so that the kinds in them count as used.
    /// </summary>
    private static void BuildLateRows(References references)
    {
        var resources = references.GetNode("resource_objects");
        foreach (var id in resources.Keys)
        {
            _ = new ResourceObjectModel(id, resources.GetNode(id), new RawNode());
        }

        _ = new NoiseLevelBarDescription(references.ContentViews["noise_level_bar"].ParamsNode);
        foreach (var transport in references.Transport.Values)
        {
            foreach (var stack in transport.FuelBehaviors.Keys)
            {
                var node = transport.FuelBehaviors.GetNode(stack);
                FactoryManager.Factory.Build<IFuelBehaviour>(node.GetString("type"), node, InventoryStack.Create(stack));
            }
        }
    }

    /// <param name="subject">What kind of thing is out of reach, and its id, as in the lists above.</param>
    private void Breach(string file, string subject, string problem)
    {
        if (!Pending.ContainsKey(subject) && !Unplaced.Contains(subject))
        {
            Report(file, subject, problem);
        }

        _outOfReach.Add(subject);
    }

    private void CheckUseTags(FactoryBuilder factory, Dictionary<string, SceneObject> templates)
    {
        var registered = factory.Keys<UseBehaviorBase>();
        var listed = Data.Find("buttons_view", "use_button")?.Ids("behaviors").ToHashSet() ?? [];
        var reported = ReportedTags(templates);
        foreach (var tag in registered)
        {
            if (!listed.Contains(tag))
            {
                Breach("reference/buttons_view.json", $"use_tag:{tag}", "the use behaviour is registered but not listed in \"use_button\"");
            }

            if (!reported.ContainsKey(tag))
            {
                Breach(Registries, $"use_tag:{tag}", "no template, decor view, avatar view or loot view reports this use tag");
            }
        }

        foreach (var tag in listed.Where(tag => !registered.Contains(tag)))
        {
            Breach("reference/buttons_view.json", $"use_tag:{tag}", "is listed in \"use_button\" but no use behaviour is registered under it");
        }

        foreach (var (tag, by) in reported.Where(tag => !registered.Contains(tag.Key)))
        {
            Breach(by, $"use_tag:{tag}", "reports a use tag under which no use behaviour is registered");
        }
    }

    /// <summary>Each use tag that something in play reports, with one thing that reports it.</summary>
    private Dictionary<string, string> ReportedTags(Dictionary<string, SceneObject> templates)
    {
        Dictionary<string, string> tags = [];
        // The button's own states name these, whatever is in view.
        foreach (var tag in Words("default drop_box_earth defecate"))
        {
            tags.TryAdd(tag, "reference/buttons_view.json");
        }

        foreach (var (path, template) in templates)
        {
            foreach (var target in template.AllInChildren<ITargetController>(includeInactive: true).Where(target => target is not MarckController))
            {
                var tag = target.ControllerTag;
                tags.TryAdd(SiegeUseButtonState.BrokenTags.Contains(tag) ? "siege" : tag, path);
            }
        }

        foreach (var view in Data.Entries("avatars_view"))
        {
            foreach (var tag in new[] { view.Text("use_controller_tag"), view.Text("attack_controller_tag") }.Where(tag => tag != ""))
            {
                tags.TryAdd(tag, ShippedData.FileOf("avatars_view", view.Entry));
            }

            tags.TryAdd(view.Raw.ContainsKey("death_controller_tag") ? view.Text("death_controller_tag") : "character",
                ShippedData.FileOf("avatars_view", view.Entry));
        }

        foreach (var view in Data.Entries("loot_object_views"))
        {
            var tag = view.Text("use_tag") != "" ? view.Text("use_tag")
                : view.Text("unlock_requirement_stack_id") != "" ? LocationChestController.LockedTag : "";
            if (tag != "")
            {
                tags.TryAdd(tag, ShippedData.FileOf("loot_object_views", view.Entry));
            }
        }

        return tags;
    }

    private void CheckTemplates(Dictionary<string, SceneObject> templates)
    {
        var named = Data.Nodes.SelectMany(node => node.Raw.Values).SelectMany(Texts).ToHashSet();
        named.UnionWith(CodePaths);
        named.UnionWith(Data.Entries("scene_views").Select(scene => Scene.PathOf(scene.Text("name"))));
        named.UnionWith(Data.Entries("scene_views").SelectMany(scene => scene.Raw.GetNodeList("scenes"))
            .Select(scene => Scene.PathOf(scene.GetString("name"))));
        named.Add(Scene.PathOf("select_server"));
        foreach (var template in templates.Values)
        {
            named.UnionWith(template.AllInChildren<SfxInstanceController>(includeInactive: true)
                .Select(slot => SfxInstanceController.TemplateFolder + slot.PrefabId));
        }

        foreach (var path in templates.Keys.Where(path => !named.Contains(path)))
        {
            Breach("src/Kavel.Art", $"template:{path}", "no content row or scene names this template");
        }

        var shown = Data.Entries("avatars_view").SelectMany(view => view.Ids("prefabs_location")).ToHashSet();
        foreach (var path in templates.Keys.Where(path => path.StartsWith(CharacterTemplates.Folder, StringComparison.Ordinal)))
        {
            if (!shown.Contains(path))
            {
                Breach("src/Kavel.Art", $"character:{path}", "no avatar view uses this character");
            }
        }
    }

    private static IEnumerable<string> Texts(object? value) => value switch
    {
        string text => [text],
        List<object?> list => list.SelectMany(Texts),
        _ => [],
    };

    private void CheckKinds(FactoryBuilder factory, Type family, string name, HashSet<(Type, string)> built)
    {
        var keys = (IEnumerable<string>)typeof(FactoryBuilder).GetMethod(nameof(FactoryBuilder.Keys))!.MakeGenericMethod(family)
            .Invoke(factory, null)!;
        foreach (var key in keys.Where(key => key != ""))
        {
            var subject = $"{name}:{key}";
            var isKept = KeptForAuthors.Contains(subject);
            if (built.Contains((family, key)))
            {
                Expect(!isKept, Registries, subject, "is in play now: take it off its list");
            }
            else if (isKept)
            {
                Expect(ModelTests.Value.Any(test => test.Contains($"'{key}'", StringComparison.Ordinal)
                    || test.Contains($"\"{key}\"", StringComparison.Ordinal)), Registries, subject,
                    "is kept for authors, but no test of the model names it");
            }
            else
            {
                Breach(Registries, subject, "no shipped row uses this kind");
            }
        }
    }

    private void Expect(bool holds, string file, string subject, string problem)
    {
        if (!holds)
        {
            Report(file, subject, problem);
        }
    }

    private static readonly Lazy<List<string>> ModelTests = new(() => SourcesIn("tests/Kavel.Model.Tests"));

    private static List<string> SourcesIn(string folder) =>
        [.. Directory.GetFiles(Path.Combine(ContentFolder.Root, "..", folder), "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(File.ReadAllText)];

    /// <summary>Every pop-up that a scene's registry holds is opened somewhere in the client.</summary>
    private void CheckPopUps()
    {
        var sources = SourcesIn(Registries);
        foreach (var registry in new[] { typeof(OverlayDialogsController), typeof(GlobalOverlayDialogsController) })
        {
            foreach (var field in registry.GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance
                | System.Reflection.BindingFlags.DeclaredOnly).Where(field => field.PropertyType.IsSubclassOf(typeof(ModalDialogController))))
            {
                var use = new Regex($@"(\.|=>\s*){field.Name}\b");
                if (!sources.Any(source => use.IsMatch(source)))
                {
                    Breach(Registries, $"pop_up:{registry.Name}.{field.Name}", "no caller opens this pop-up");
                }
            }
        }
    }
}
