namespace Kavel.Tour.Chapters;

/// <summary>The bunker under the valley: its entrance, and both levels dark and lit.</summary>
public sealed class BunkerChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        _rig.Play(Driver);
        var entrance = _rig.Visit(Driver, "bunker").LocationController.Object.AllInChildren<BunkerLocationDecorObjectController>().Single();
        _rig.ClearCreatures();
        _rig.Hero.SetPosition(entrance.Transform.Position + new Vector3(-2, 0, -5));
        Driver.Wait(0.7f);
        Driver.Picture("bunker-entrance");

        foreach (var (level, generator, sights) in new[]
        {
            (1, "bunker_a_1_generator", new[] { "bunker_a_1_terminal_hall", "bunker_a_1_vent_zone" }),
            (2, "bunker_a_2_generator", new[] { "bunker_a_2_breaker" }),
        })
        {
            var bunker = _rig.EnterBunker(Driver, level);
            _rig.ClearCreatures();
            foreach (var door in bunker.ItemContainer.Doors.Select(entry => entry.Controller).OfType<BunkerDoorTriggerController>())
            {
                door.OpenByPlayer();
            }

            Driver.Wait(0.5f);
            _rig.Hero.SetPosition(bunker.ItemContainer.CombinedRoof[1].CombinedObject.Get<MeshRenderer>()!.Bounds.Center with { Y = 0 });
            Driver.Wait(0.7f);
            Driver.Picture($"bunker-level-{level}-dark");
            bunker.Location.SetTrigger(null, generator, true);
            Array.ForEach(sights, trigger => bunker.Location.SetTrigger(null, trigger, true));
            Driver.Wait(1);
            Driver.Picture($"bunker-level-{level}-lit");
        }
    }

    public void Dispose() => _rig.Dispose();
}
