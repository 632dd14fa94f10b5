using System.Collections.Concurrent;

namespace Kavel.Play.Tests;

/// <summary>
/// A test of the whole game, headless, against a real server. Call <see cref="Play"/> to be standing in the first scene, then act
/// through <see cref="Driver"/>. Any error that its game logs fails the test. Each test plays a game of its own, with its own stage,
/// log, random stream, server and data folder, so tests run side by side.
/// </summary>
public abstract class PlayTest : IDisposable
{
    private readonly List<string> _overlays = [];
    private readonly ConcurrentQueue<string> _log = new();
    private readonly GameScope _game = new();
    private GameRig? _rig;
    private Stage? _stage;

    /// <summary>The test's game is current from here on, in the test and in all that it starts.</summary>
    protected PlayTest()
    {
        _ = _game.Enter();
        _game.Written += Collect;
    }

    protected GameRig Rig => _rig ??= new GameRig([.. _overlays]);

    protected GameDriver Driver { get; private set; } = null!;

    protected GameManager Game => Rig.Game;

    protected Player Player => Game.Player;

    protected IReadOnlyCollection<string> LogLines => _log;

    /// <summary>Runs on each new stage before the game starts: the place to replace a device's services.</summary>
    protected Action? BeforeStart { get; set; }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        using var game = _game.Enter();
        using (_rig)
        {
            Kill();
        }
    }

    /// <summary>Changes the reference data by a JSON merge patch, in which single quotes may stand for double ones.</summary>
    protected void Overlay(string json) =>
        _overlays.Add(_rig is null ? json : throw new InvalidOperationException("The server has already packed its data."));

    /// <summary>Starts the game and plays into its first scene. If it is running, it is quit first.</summary>
    protected void Play(int seed = 1)
    {
        NewStage();
        Rig.Play(Driver, seed);
    }

    /// <summary>Starts the game and leaves it before its first frame.</summary>
    protected void Launch()
    {
        NewStage();
        Rig.Launch(Driver);
    }

    protected void WaitForScene() => Rig.WaitForScene(Driver);

    /// <summary>Waits until the creature is hit by one of that avatar, keeping the player at full health while the fight plays out.</summary>
    protected void WaitUntilHitBy(CharacterModel target, string avatarId, float seconds = 10)
    {
        var isHit = false;
        target.OnHit += (_, _, _, _, _, by) => isHit |= by == avatarId;
        var health = Rig.Hero.GetStat<LimitedResource>("health");
        Driver.WaitUntil(() =>
        {
            health.Amount = health.Maximum;
            return isHit;
        }, seconds, $"hit by {avatarId}");
    }

    /// <summary>Lets time leap by that much, and plays on until the game has noticed and a moment more.</summary>
    protected void Pass(double seconds, float moment = 0.2f)
    {
        var until = Game.TsNow.Now + seconds;
        Rig.Clock.Advance(seconds);
        Driver.WaitUntil(() => Game.TsNow.Now >= until);
        Driver.Wait(moment);
    }

    /// <summary>Lets time leap a second past that much, and plays on until the game has noticed and two frames more.</summary>
    protected void Skip(double seconds) => Pass(seconds + 1, moment: 2 * Driver.FrameSeconds);

    /// <summary>Opens the shop with no creatures about, and lets it lay out its tabs.</summary>
    protected void OpenShop()
    {
        Rig.ClearCreatures();
        ShopWindow.Open(Game);
        Driver.Step(4);
    }

    /// <summary>Kills the player and waits for the death screen.</summary>
    protected void Die()
    {
        Rig.Hero.Hit(1000);
        Driver.WaitUntil(() => Driver.IsShown("DeathScreen"));
    }

    /// <summary>Wakes from the death screen by its key, and waits for the scene that follows.</summary>
    protected void Revive()
    {
        Driver.Wait(2.5f);
        Driver.Press(Key.F);
        Assert.True(Game.GameSceneManager.IsSwitching);
        WaitForScene();
    }

    /// <summary>Ends the game as closing its window does.</summary>
    protected void Quit()
    {
        if (_stage is not null)
        {
            Application.Shutdown();
            Kill();
        }
    }

    /// <summary>Ends the game without a chance to save.</summary>
    protected void Kill()
    {
        _stage?.Dispose();
        _stage = null;
        Driver?.Dispose();
    }

    private void NewStage()
    {
        Quit();
        _stage = Stage.Start();
        Memory.CollectsHeap = false; // the other tests' games share the heap
        Driver = new GameDriver();
        BeforeStart?.Invoke();
    }

    private void Collect(LogEntry entry) => _log.Enqueue(entry.Message);
}
