namespace Kavel.Tour.Chapters;

/// <summary>The bunker under the valley: its entrance, and both levels dark and lit.</summary>
public sealed class BunkerChapter : Chapter, IDisposable
{
    private readonly GameRig _rig = new();

    public override void Play()
    {
        _rig.Play(Driver);
        var entrance = _rig.Visit(Driver, "bunker").LocationController.Object.AllInChildren<BunkerLocationDecorObjectController>().Single();
        _rig.Hero.SetPosition(entrance.Transform.Position + new Vector3(-2, 0, -5));
        Driver.Wait(0.7f);
        Driver.Picture("bunker-entrance");

        _rig.EnterBunker(Driver, 1);
        Driver.Wait(0.5f);
        Driver.Picture("bunker-level-1-dark");
    }

    public void Dispose() => _rig.Dispose();
}
