/*
 * Pictures the bunker's entrance, then visits each level listed in BunkerDriving.Lights and
 * pictures it dark and lit. Creatures are cleared after each arrival, and the dark picture must
 * come before LightBunker.
 */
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

        foreach (var level in BunkerDriving.Lights.Select(entry => entry.Level))
        {
            var bunker = _rig.EnterBunker(Driver, level);
            _rig.ClearCreatures();
            _rig.OpenBunkerDoors();
            Driver.Wait(0.5f);
            // The middle of the second combined roof, brought down to floor height, gives a
            // standing place inside the level without fixed coordinates; both pictures are taken
            // from it.
            _rig.Hero.SetPosition(bunker.ItemContainer.CombinedRoof[1].CombinedObject.Get<MeshRenderer>()!.Bounds.Center with { Y = 0 });
            Driver.Wait(0.7f);
            Driver.Picture($"bunker-level-{level}-dark");
            _rig.LightBunker(level);
            Driver.Wait(1);
            Driver.Picture($"bunker-level-{level}-lit");
        }
    }

    public void Dispose() => _rig.Dispose();
}
