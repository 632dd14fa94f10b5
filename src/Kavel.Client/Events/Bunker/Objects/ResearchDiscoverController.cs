/*
 * Offers a use that marks one research as discovered and reports it to analytics. Init fetches the
 * research from the player by ResearchId, CheckUse allows the use until it is discovered, and
 * Discover changes that state. The research holds the state, so discovering it elsewhere also ends
 * the use.
 */
namespace Kavel.Client.Events.Bunker.Objects;

/// <summary>Something whose use teaches a research, once.</summary>
public sealed class ResearchDiscoverController : ControllerBase, IUseTargetController
{
    private GameManager _manager = null!;

    public required UseTriggerContainer Container { get; init; }

    public bool IsInitialized { get; private set; }

    public Action<ITargetController>? OnDestroyObject { get; set; }

    public required string ResearchId { get; init; }

    public IResearch Research { get; private set; } = null!;

    public float Radius => Container.Radius;

    public string ControllerTag => "research_discover";

    public Collider Collider => Container.Collider;

    Transform ITargetController.Transform => Container.Transform;

    /// <summary>
    /// Must run before CheckUse or Discover, as both use the research fetched here.
    /// </summary>
    public void Init(GameManager manager)
    {
        _manager = manager;
        Research = manager.Player.GetResearch(ResearchId);
        IsInitialized = true;
    }

    public bool CheckUse() => !Research.Discovered;

    public void Discover()
    {
        Research.Discover();
        _manager.AnalyticsManager.BunkerTrigger("acid_bath_discover");
    }

    public override void Dispose()
    {
        IsInitialized = false;
        base.Dispose();
    }
}
