/*
 * Fails the lint when a template, component class, laid-out location part or pop-up of the game
 * has nothing that leads to it. Check builds one ReachWorld and hands its templates and components
 * to the checks in turn, while the pop-up check reads the client's source text instead. What has
 * no use goes through Breach, which reports it unless Pending excuses it and records it in
 * _outOfReach either way. Once the checks have run, Check compares Pending with that record to
 * find entries that are no longer needed, so that comparison has to stay last.
 */
using System.Text.RegularExpressions;

namespace Kavel.Art.Tests.Content.Passes;

/// <summary>
/// Every template and scene is named by some row, scene or caller, and every component class of the client is placed by some
/// template or scene as its loader builds it, or is made by code that runs in play, or is kept with its reason.
/// </summary>
public sealed class ReachableComponents : LintPass
{
    /// <summary>
    /// Serves both as the place named in reports and as the folder whose sources CheckPopUps reads,
    /// so it must stay a real path relative to the parent of the content root.
    /// </summary>
    private const string Registries = "src/Kavel.Client";

    /// <summary>Templates that the code opens by a path of its own rather than one that data names.</summary>
    private static readonly string[] CodePaths =
    [
        TransportController.BikePath, LocationController.CampfirePath, GrenadeLauncherAttackActionView.ExplosionPath,
    ];

    /// <summary>Components that no template places because the code that runs in play makes them, with where.</summary>
    private static readonly Dictionary<Type, string> MadeInPlay = new()
    {
        [typeof(GameManager)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(InputController)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(Kavel.Client.Ui.Cursor.KeyChoice)] = "Kavel.Client/Windows/Craft/ResearchItemsController.cs and each window with a list, grid, row of buttons or tabs, which adds the choice that the arrows and Tab step as it is built",
        [typeof(TouchController)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(OutputController)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(AuthenticationManager)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(RequestManager)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(TransactionManager)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(CryptoManager)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(GameSceneManager)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(AdsManager)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(AnalyticsManager)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(SoundManager)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(DayNightTimeManager)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(LocationsManager)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(PlayersManager)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(ObjectsCacheManager)] = "Kavel.Art/Shell/Boot.cs, which builds the game's shell at start",
        [typeof(LoadManager)] = "Kavel.Art/Shell/LoadingScreens.cs, the loading screens that the shell shows between scenes",
        [typeof(LoadingScreenController)] = "Kavel.Art/Shell/LoadingScreens.cs, the loading screens that the shell shows between scenes",
        [typeof(LocationScreenController)] = "Kavel.Art/Shell/LoadingScreens.cs, the loading screens that the shell shows between scenes",
        [typeof(NativeSizeImage)] = "Kavel.Art/Shell/LoadingScreens.cs, the loading screens that the shell shows between scenes",
        [typeof(UploadingScreenController)] = "Kavel.Art/Shell/LoadingScreens.cs, the loading screens that the shell shows between scenes",
        [typeof(TutorialScreenController)] = "Kavel.Art/Shell/LoadingScreens.cs, the loading screens that the shell shows between scenes",
        [typeof(AccountTransferDialog)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(TransferCodeDialog)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(ModalDialogsManager)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(ActionInProgressDialog)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(NotifyAndQuitDialog)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(RestoreProgressDialog)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(CloseAppDialogController)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(ConnectionLostDialogController)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(ContentErrorDialog)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(LicenseDialogController)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(LoadProgressDialogController)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(PatchNoteDialogContoller)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(ServerItemController)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(ServerSelectionDialogController)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(SystemRequirementsDialogController)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(UpdateGameDialogController)] = "Kavel.Art/Dialogs/SystemDialogs.cs, the shell's own pop-ups, built with the shell at start",
        [typeof(PaintObject)] = "Kavel.Client/Field/People/CharacterController.cs, added to a character that walks a location with roads to paint",
        [typeof(NamedEventPoint3DController)] = "Kavel.Art/Valley/MapPointTemplates.cs, the base of the siege's point, which the map builds for each event",
    };

    /// <summary>Components that nothing places, each with why it is kept.</summary>
    private static readonly Dictionary<Type, string> Kept = new()
    {
        [typeof(StateGroupIphoneX)] = "It picks a look for one phone's notched screen; the game plays in a desktop window, which has no notch to keep clear of.",
        [typeof(LayoutForceRebuild)] = "It lays a widget out once more at the end of the frame in which it is shown, and the interface already lays itself out twice in every frame, before and after the tasks that measure at its end: nothing that is shown waits for its layout.",
        [typeof(TriggerColliderEvent)] = "It tells only that something came into a volume; every volume of the game that notices comers tells who came and who left, and tells a character from a thrown box, so a trap or a door never misses that someone walked out.",
        [typeof(GeneratePoints)] = "It fills a line with a fixed curve for an author to look at; every line that a player sees, a border, a route or an aim, is drawn from what happens in play.",
        [typeof(AnimatedCorpse)] = "It lays a body in a pose chosen beforehand; every body in the valley lies as its own death threw it, since the death views pick the fall from the blow and the weapon that killed.",
        [typeof(FreezeTransform)] = "It holds a part still while what carries it moves; whatever rides on something in the valley moves with it on purpose, a quiver on a back, an arrow in a wound, a rider on the motorcycle, and nothing is meant to hang still in the air behind its bearer.",
        [typeof(ComponentDisable)] = "It hides its object once the object has started; what a template means to start hidden is built hidden, so that it never shows for even a frame before it goes.",
        [typeof(DrillEquipmentController)] = "It keeps a tool running for as long as it is out; every tool of the valley is swung blow by blow or planted, and none has a motor that runs while it is held.",
        [typeof(SplineAnimation)] = "It moves a thing along a curve laid down beforehand; what flies in the valley, an arrow, a flare or a shell, flies where its rules move it from frame to frame, and every notice rises straight from where it is told.",
        [typeof(CubicSplineAnimation)] = "It moves a thing along a curve laid down beforehand; what flies in the valley, an arrow, a flare or a shell, flies where its rules move it from frame to frame, and every notice rises straight from where it is told.",
        [typeof(UseOnTriggerObject)] = "It answers the use key only while a flag of its place is set, and says nothing otherwise; every object of the valley that waits on such a flag tells the player what it waits for, or keeps its own rule, as the camp's generator does.",
        [typeof(TextureScroller)] = "It slides a texture over a surface, and the world is drawn flat in vertex colours; the only textured surfaces are the builder's grid and the ground, which must hold still under what stands on them.",
    };

    /// <summary>The plain parts of a laid-out location, which no component stands for, and where its view holds them.</summary>
    private static readonly Dictionary<Type, Func<LocationViewController, IEnumerable<object?>>> LaidOutParts = new()
    {
        [typeof(LocationViewChunk)] = view => view.Chunks ?? [],
        [typeof(CombinedObject)] = view => view.CombinedObjects,
    };

    /// <summary>What is built but waits on work under way to be placed, with what will place it.</summary>
    private static readonly Dictionary<string, string> Pending = new()
    {
    };

    /// <summary>
    /// Holds the subjects that Breach was called with, excused ones included, in the same "kind:id"
    /// form as the keys of Pending. Nothing empties it, so a subject once added stays for the life
    /// of the instance.
    /// </summary>
    private readonly HashSet<string> _outOfReach = [];

    protected override void Check()
    {
        // One world is built here and shared, so the template, component and location checks all
        // judge the same set of built objects.
        var world = new ReachWorld(Data, []);
        foreach (var failure in world.Failed)
        {
            // Reported directly rather than through Breach, so an entry in Pending cannot excuse a
            // builder that fails.
            Report("src/Kavel.Art", failure, "a builder that a template holds fails to build by itself");
        }

        CheckTemplates(world.Templates);
        CheckComponents(world);
        CheckLaidOutParts(world);
        CheckPopUps();
        // Must follow the checks above, since they fill _outOfReach. A Pending key that no check
        // recorded is taken to be in play, so a key has to equal its subject character for
        // character, such as "template:" followed by the full path; a key spelled otherwise is
        // reported here too.
        foreach (var subject in Pending.Keys.Where(subject => !_outOfReach.Contains(subject)))
        {
            Report("tests/Kavel.Art.Tests/Content/Passes/ReachableComponents.cs", subject, "is in play now: take it off its list");
        }
    }

    private void CheckComponents(ReachWorld world)
    {
        // GetType gives the exact runtime class, so a placed subclass does not count as a
        // placement of its base class. A concrete base that is only ever placed through subclasses
        // needs an entry in one of the lists.
        var placed = world.All<Component>().Select(component => component.GetType()).ToHashSet();
        // Abstract classes and open generic ones are left out because no object can have them as
        // its runtime type, so they could never be found among the placed types. IsSubclassOf also
        // leaves out Component itself.
        var classes = typeof(ClientRegistration).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.ContainsGenericParameters);
        // Reflection promises no useful order, so sorting by full name with ordinal comparison
        // keeps the reports in the same order from run to run.
        foreach (var type in classes.OrderBy(type => type.FullName, StringComparer.Ordinal))
        {
            // The subject carries the short name without its namespace, so client components that
            // share a short name also share one Pending key.
            var subject = $"component:{type.Name}";
            // Only the presence of the key matters to the check; the text beside it in either list
            // is there for the reader and is never compared with anything.
            var reason = MadeInPlay.ContainsKey(type) || Kept.ContainsKey(type);
            if (placed.Contains(type))
            {
                // This keeps the two lists honest: a type may be placed or listed, not both. The
                // report skips Breach because the type is within reach, and recording it in
                // _outOfReach would make a Pending entry for it look still needed.
                if (reason)
                {
                    Report(Registries, subject, "a template places it now: take it off its list");
                }
            }
            else if (!reason)
            {
                Breach(Registries, subject, "no template, scene or row places this component, and no code that runs in play makes it");
            }
        }
    }

    /// <summary>Each part of a laid-out location is laid out by a scene that a row of "scene_views" names, as its loader builds it.</summary>
    private void CheckLaidOutParts(ReachWorld world)
    {
        // Each row gives the names of its "scenes" and then its own name, all turned into template
        // paths. Paths without a template are dropped here, which is what lets the next statement
        // index Templates without a missing key throwing.
        var scenes = Data.Entries("scene_views").SelectMany(scene => scene.Raw.GetNodeList("scenes").Select(part => part.GetString("name"))
            .Append(scene.Text("name"))).Select(Scene.PathOf).Where(world.Templates.ContainsKey);
        // Inactive objects are searched as well, so a view that starts hidden still counts. A
        // scene named by several rows adds its views more than once, which does no harm because
        // the test below only asks whether any view has the part.
        var views = scenes.SelectMany(path => world.Templates[path].AllInChildren<LocationViewController>(includeInactive: true)).ToList();
        foreach (var (type, parts) in LaidOutParts)
        {
            // One part that is not null, in one view of one scene, is enough. Empty collections
            // and collections holding only nulls count as not laid out, and a view whose Chunks is
            // null is read as having none.
            if (!views.Any(view => parts(view).Any(part => part is not null)))
            {
                Breach(Registries, $"part:{type.Name}", "no scene that a row names lays out this part of a location");
            }
        }
    }

    /// <param name="subject">What kind of thing is out of reach, and its id, as in the lists above.</param>
    private void Breach(string file, string subject, string problem)
    {
        // Pending silences the report only; the subject is still recorded below.
        if (!Pending.ContainsKey(subject))
        {
            Report(file, subject, problem);
        }

        // Kept outside the condition on purpose: if an excused subject were not recorded, the
        // closing loop of Check would say that it is in play while it is still out of reach.
        _outOfReach.Add(subject);
    }

    /// <summary>
    /// Gathers every path that something names into one set, then reports the templates missing
    /// from it. Character templates face a second, narrower test afterwards.
    /// </summary>
    private void CheckTemplates(Dictionary<string, SceneObject> templates)
    {
        // Any string value counts, whichever field holds it, so a new field that names a template
        // needs no change here. The comparison is exact and case-sensitive, so a path must be
        // written just as the template is keyed.
        var named = Data.Nodes.SelectMany(node => node.Raw.Values).SelectMany(Texts).ToHashSet();
        named.UnionWith(CodePaths);
        // Scene rows hold a scene's name rather than its path, so the raw strings gathered above
        // would not match; PathOf turns each name into the form that templates are keyed by. The
        // scenes nested in a row are added the same way next.
        named.UnionWith(Data.Entries("scene_views").Select(scene => Scene.PathOf(scene.Text("name"))));
        named.UnionWith(Data.Entries("scene_views").SelectMany(scene => scene.Raw.GetNodeList("scenes"))
            .Select(scene => Scene.PathOf(scene.GetString("name"))));
        // Added by hand, as a scene that counts as named whether or not a row of "scene_views" has
        // it.
        named.Add(Scene.PathOf("select_server"));
        foreach (var template in templates.Values)
        {
            // A sound slot holds only an id, and its template's path is the folder constant
            // followed by that id. Slots are read from every template, including ones that nothing
            // names, so a slot in an unnamed template still vouches for its sound.
            named.UnionWith(template.AllInChildren<SfxInstanceController>(includeInactive: true)
                .Select(slot => SfxInstanceController.TemplateFolder + slot.PrefabId));
        }

        foreach (var path in templates.Keys.Where(path => !named.Contains(path)))
        {
            Breach("src/Kavel.Art", $"template:{path}", "no content row or scene names this template");
        }

        var shown = Data.Entries("avatars_view").SelectMany(view => view.Ids("prefabs_location")).ToHashSet();
        // Being named somewhere is not enough for a character: its path must stand in the
        // "prefabs_location" of an avatar view. One named only by another row passes the test
        // above and fails here, while one that nothing names is reported twice, under "template:"
        // and "character:".
        foreach (var path in templates.Keys.Where(path => path.StartsWith(CharacterTemplates.Folder, StringComparison.Ordinal)))
        {
            if (!shown.Contains(path))
            {
                Breach("src/Kavel.Art", $"character:{path}", "no avatar view uses this character");
            }
        }
    }

    /// <summary>
    /// Flattens one raw value into its strings, going into lists to any depth: a list of "a" and an
    /// inner list of "b" and 3 gives "a" and "b". Null, numbers and nested nodes give nothing, so a
    /// node's strings count only where that node is itself among those passed in.
    /// </summary>
    private static IEnumerable<string> Texts(object? value) => value switch
    {
        string text => [text],
        List<object?> list => list.SelectMany(Texts),
        _ => [],
    };

    /// <summary>
    /// Reads whole files into memory, from a folder given relative to the parent of the content
    /// root. Build output under "obj" is skipped so that generated sources cannot count as callers;
    /// the separators on both sides keep a folder such as "objects" in.
    /// </summary>
    private static List<string> SourcesIn(string folder) =>
        [.. Directory.GetFiles(Path.Combine(ContentFolder.Root, "..", folder), "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(File.ReadAllText)];

    /// <summary>Every pop-up that a scene's registry holds, the shop's packs' among them, is opened somewhere in the client.</summary>
    private void CheckPopUps()
    {
        // Read once, before the loops, because every pop-up of every registry is searched for in
        // the same texts.
        var sources = SourcesIn(Registries);
        // Each registry comes with the pattern that must stand right before a property's name for
        // it to count as a use. The first two accept a dot or an expression arrow; a shop pack
        // must be reached through the ShopPacks property, so its callers have to write that chain
        // out in full.
        foreach (var (registry, reached) in new[]
        {
            (typeof(OverlayDialogsController), @"(\.|=>\s*)"),
            (typeof(GlobalOverlayDialogsController), @"(\.|=>\s*)"),
            (typeof(ShopPackPopUps), $@"\.{nameof(OverlayDialogsController.ShopPacks)}\."),
        })
        {
            // DeclaredOnly limits the search to properties that the registry itself declares, so
            // inherited ones are not asked about. A property counts as a pop-up only if its type
            // derives from ModalDialogController; one typed as that base class is passed over.
            foreach (var field in registry.GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance
                | System.Reflection.BindingFlags.DeclaredOnly).Where(field => field.PropertyType.IsSubclassOf(typeof(ModalDialogController))))
            {
                // For a property called Craft, "dialogs.Craft" and "=> Craft" match. Its own
                // declaration does not, since a space after the type name stands before it, and
                // neither does "dialogs.CraftQueue", because the closing word boundary needs the
                // name to end there.
                var use = new Regex($@"{reached}{field.Name}\b");
                if (!sources.Any(source => use.IsMatch(source)))
                {
                    Breach(Registries, $"pop_up:{registry.Name}.{field.Name}", "no caller opens this pop-up");
                }
            }
        }
    }
}
