/*
 * Runs a campfire's burning state and the rewards tied to it. Enable is the one switch: it sets
 * the flames, rewards whoever is inside and starts or stops the tasks, and it is called from Init,
 * from the model's Changed event and from WatchBurn when the fire has burnt out. OnCrossed keeps
 * the set of characters inside up to date even while the fire is out, so that lighting it reaches
 * those already there.
 */
namespace Kavel.Client.Location.Objects;

/// <summary>A fireplace that the player can light, and that rewards whoever stands near while it is seen to burn.</summary>
public sealed class CampfireController : UsableObject
{
    private readonly HashSet<CharacterModel> _charactersInsideArea = [];
    private GameManager _manager = null!;

    /// <summary>The flames, sparks and light.</summary>
    public required SceneObject Fire { get; init; }

    public required CharacterArea CampfireArea { get; init; }

    public LocationCampfire Campfire { get; private set; } = null!;

    public override string ControllerTag => "campfire";

    /// <summary>
    /// Can be used only while it is not burning.
    /// </summary>
    public override bool CheckUse() => !Campfire.Check();

    public void Init(GameManager manager, LocationCampfire campfire)
    {
        (_manager, Campfire) = (manager, campfire);
        campfire.Changed += OnLit;
        CampfireArea.Crossed += OnCrossed;
        UndoOnDispose(() => campfire.Changed -= OnLit);
        UndoOnDispose(() => CampfireArea.Crossed -= OnCrossed);
        Enable(campfire.Check());
    }

    /// <summary>Whoever still stands at the fire when the scene ends has left it, so keeps no warmth in the save.</summary>
    public override void Dispose()
    {
        if (Fire.ActiveSelf)
        {
            foreach (var character in _charactersInsideArea)
            {
                Award(character, false);
            }
        }

        _charactersInsideArea.Clear();
        base.Dispose();
    }

    private void OnLit(LocationCampfire campfire) => Enable(true);

    private void OnCrossed(CharacterController character, bool entered)
    {
        // Add and Remove return false when nothing changed, so a repeated crossing event brings no
        // second reward.
        var changed = entered ? _charactersInsideArea.Add(character.Model) : _charactersInsideArea.Remove(character.Model);
        if (changed && Fire.ActiveSelf)
        {
            Award(character.Model, entered);
        }
    }

    private void Award(CharacterModel character, bool warmed) =>
        (warmed ? Campfire.Description.EnterTriggerReward : Campfire.Description.LeaveTriggerReward).Award(character, null);

    private void Enable(bool burning)
    {
        Fire.SetActive(burning);
        foreach (var character in _charactersInsideArea)
        {
            Award(character, burning);
        }

        // Without this, lighting a burning fire again would leave two sound loops and two watchers
        // running.
        StopAllTasks();
        if (burning)
        {
            StartTask(Repeat(_manager, "sounds_other_fire"));
            StartTask(WatchBurn());
        }
    }

    /// <summary>
    /// Looks once a second, so the flames may outlast the model's burning by about that long.
    /// </summary>
    private IEnumerable<Wait> WatchBurn()
    {
        while (Campfire.Check())
        {
            yield return Wait.Seconds(1);
        }

        Enable(false);
    }
}
