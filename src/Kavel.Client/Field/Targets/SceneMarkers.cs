namespace Kavel.Client.Field.Targets;

/// <summary>A pooled part of the interface that floats over something in the scene.</summary>
public class NotifyMarkerController : PoolItemController
{
    public const string NoticeKey = "radio_notify";

    private Vector2? _home;

    public required FollowUi FollowUi { get; init; }

    /// <summary>What stands over the target, where the template puts it over a target's feet.</summary>
    public RectTransform? Mark { get; init; }

    /// <param name="lift">Where given, the mark stands so far over the target, rather than where the template puts it.</param>
    public static T ShowOver<T>(string poolKey, GameManager manager, BattleController battle, Transform target, float? lift = null)
        where T : NotifyMarkerController
    {
        var marker = manager.CacheManager.Take<T>(CacheType.Object, poolKey);
        marker.InnerInit(manager);
        marker.Object.SetActive(true);
        if (marker.Mark is { } mark)
        {
            marker._home ??= mark.AnchoredPosition;
            mark.AnchoredPosition = lift is { } over ? new(0, over) : marker._home.Value;
        }

        marker.FollowUi.Init(battle.CameraSystemController.LocationCamera);
        marker.FollowUi.Follow(target);
        return marker;
    }

    public override void Prepare()
    {
        FollowUi.Stop();
        Object.SetActive(false);
        base.Prepare();
    }
}

/// <summary>A bar that fills by the game clock, and goes back to its pool when it is full.</summary>
public sealed class LootChestProgressBarController : NotifyMarkerController
{
    public const string PoolKey = "loot_progress_bar";

    private static readonly Vector3 Overhead = new(0, 145, 0);

    private FrameTask? _filling;

    public required Image ProgressBarImage { get; init; }

    /// <summary>Returns what takes the bar away early. That does nothing once the bar is full, when it may be someone else's.</summary>
    public static Action ShowOver(
        GameManager manager, BattleController battle, Transform target, double duration, float scale = 1, Vector3? offset = null)
    {
        var bar = ShowOver<LootChestProgressBarController>(PoolKey, manager, battle, target);
        bar.Transform.LocalScale = new(scale);
        bar.Object.Children[0].Transform.LocalPosition = offset ?? Overhead;
        var filling = bar._filling = bar.StartTask(bar.Fill(manager.TsNow, duration));
        return () => (filling.IsRunning && bar._filling == filling ? bar : null)?.Dispose();
    }

    private IEnumerable<Wait> Fill(ITsNow clock, double duration)
    {
        for (var start = clock.Now; clock.Now - start < duration;)
        {
            ProgressBarImage.FillAmount = (float)((clock.Now - start) / duration);
            yield return Wait.NextFrame;
        }

        Dispose();
    }
}
