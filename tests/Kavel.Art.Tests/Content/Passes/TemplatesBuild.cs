/*
 * Instantiates each template under one inactive root, then initialises the pools found there and
 * takes one object from each. The pools' keys are next compared with the pool ids that the data
 * mentions and with the tools shown in the hand. Last, the map camera found under the same root
 * supplies the limits for the map's locations. The templates must therefore be built first, as the
 * later checks read what they left under the root.
 */
namespace Kavel.Art.Tests.Content.Passes;

/// <summary>Every template and every pooled object builds, and the scenes hold what the data expects of them.</summary>
public sealed class TemplatesBuild : LintPass
{
    private static readonly Mention PoolKeys = new("pool", "animation_id pool_id event_3d_model cached_object_name");

    protected override void Check()
    {
        // Called for its effect; the returned game is not used.
        Data.StartGame();
        // Switched off, since what wakes up expects a running game.
        var root = new SceneObject("Templates", Stage.Root);
        root.SetActive(false);
        foreach (var path in Templates.Paths)
        {
            Build(path, () => Templates.Instantiate(path, root));
        }

        // Inactive objects must be included, because everything under the switched-off root is
        // inactive and the search would otherwise miss the pools.
        var pools = root.AllInChildren<ObjectsCacheItem>(includeInactive: true).SelectMany(cache => cache.Cache).ToList();
        foreach (var pool in pools)
        {
            pool.Init(root);
            Build(pool.Key, () => pool.Take());
        }

        var keys = pools.Select(pool => pool.Key).ToHashSet();
        foreach (var (node, key, id) in PoolKeys.FindIn(Data))
        {
            Expect(keys.Contains(id), node, key, $"there is no pool \"{id}\"");
        }

        // A tool view without set_tool counts as true, so it needs a pool unless it opts out.
        foreach (var tool in Data.Entries("tools_view").Where(view => view.Raw.GetBool("set_tool", true)))
        {
            Expect(keys.Contains(tool.Entry), tool, "", "is shown in the hand, but has no pool");
        }

        if (root.GetInChildren<CameraDrag>(includeInactive: true) is { } camera)
        {
            CheckMapBounds(camera.Limits);
        }
        else
        {
            Report("src/Kavel.Art", "map", "no scene has the map's camera");
        }
    }

    private void CheckMapBounds(Rect limits)
    {
        foreach (var point in Data.Nodes.Where(node => node is { Table: "global_maps", Parent.Key: "locations" }))
        {
            var position = point.Raw.GetVector2("position");
            // Clamping leaves a point unchanged exactly when it lies within the limits, so a point
            // on the edge passes.
            Expect(Vector2.Clamp(position, limits.Min, limits.Max) == position, point, "position", "lies beyond the reach of the camera");
        }
    }

    private void Build(string name, Action build)
    {
        try
        {
            build();
        }
        catch (Exception failure)
        {
            // Catching any exception lets the remaining templates and pools still be tried, and
            // the full text keeps the stack trace.
            Report("src/Kavel.Art", name, failure.ToString());
        }
    }
}
