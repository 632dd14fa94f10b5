/*
 * Checks that a GameScope keeps its stage, log and random numbers apart from those of other
 * scopes, and that they follow the flow of execution rather than one thread. The first test plays
 * four games at once, each on its own thread, and reads what each collected only after all threads
 * have joined. The second enters a scope beside a running game and looks at what the two share.
 */
namespace Kavel.Platform.Tests.Scenes;

public sealed class GameScopeTests
{
    [Fact]
    public void GamesSideBySideKeepTheirOwnStageLogAndRandomStreamOnEveryThreadThatTheyStart()
    {
        const int Games = 4;
        // Play meets here twice, so every game has to reach both meetings for any to go on: once
        // before stepping, once before its stage is ended.
        var together = new Barrier(Games);
        var games = Enumerable.Range(0, Games).Select(seed => new Game(seed, together)).ToArray();
        var threads = games.Select(game => new Thread(game.Play)).ToArray();
        Array.ForEach(threads, thread => thread.Start());
        Array.ForEach(threads, thread => thread.Join());

        foreach (var game in games)
        {
            Assert.Null(game.Failure);
            var mine = $"game {game.Seed}";
            Assert.Equal([$"{mine} frame", $"{mine} task", $"{mine} thread", $"{mine} timer", $"{mine} destroyed"], game.Log);
            // A lone generator with the same seed must give the same three rolls, which fails if
            // another game draws from this stream in between.
            var stream = new Random(game.Seed);
            Assert.Equal(Enumerable.Range(0, 3).Select(_ => stream.Range(0, 1000)), game.Rolls);
        }
    }

    [Fact]
    public void WorkAsideHasModelAndStageOfItsOwnAndWritesToTheLogOfTheGameBesideIt()
    {
        var game = new GameScope();
        List<string> log = [];
        game.Written += entry => log.Add(entry.Message);
        using (game.Enter())
        {
            using var stage = Stage.Start();
            using (game.Aside().Enter())
            {
                // The scope aside starts without a stage, although the game around it has one
                // running. Its warning still reaches the handler on the game.
                Assert.Throws<InvalidOperationException>(() => Stage.Current);
                Log.Warning("aside");
            }

            Assert.Same(stage, Stage.Current);
        }

        Assert.Equal(["aside"], log);
        Assert.NotSame(game, GameScope.Current);
    }

    private sealed class Game(int seed, Barrier together)
    {
        public int Seed => seed;

        public List<string> Log { get; } = [];

        public List<int> Rolls { get; } = [];

        public Exception? Failure { get; private set; }

        /// <summary>
        /// Runs on a bare thread, where an escaping exception would end the process, so a failure
        /// is kept for the test to assert on.
        /// </summary>
        public void Play()
        {
            try
            {
                var scope = new GameScope();
                scope.Written += entry =>
                {
                    // Entries arrive from the task, thread and timer as well as from the thread of
                    // the game.
                    lock (Log)
                    {
                        Log.Add(entry.Message);
                    }
                };
                using var entered = scope.Enter();
                var stage = Stage.Start();
                Rng.Seed(seed);
                new SceneObject("witness").Add(new Witness($"game {seed}"));

                // Every game is running before any of them steps, rolls or logs.
                together.SignalAndWait();
                stage.Step(0.1f);
                for (var i = 0; i < 3; i++)
                {
                    Rolls.Add(Rng.Range(0, 1000));
                    // Offers the other games a chance to roll between two rolls of this one.
                    Thread.Yield();
                }

                Task.Run(() => Report("task", stage)).Wait();
                var thread = new Thread(() => Report("thread", stage));
                thread.Start();
                thread.Join();
                using var fired = new ManualResetEventSlim();
                // Fires once, after 10 ms. The event is set after the report, so the timer entry
                // is in the log before the stage ends.
                using (new Timer(_ => { Report("timer", stage); fired.Set(); }, null, 10, Timeout.Infinite))
                {
                    fired.Wait();
                }

                // Another thread, of no game, ends the stage: its objects are still destroyed within their own game.
                together.SignalAndWait();
                var ending = new Thread(stage.Dispose);
                // A new thread normally inherits the execution context of the one that starts it,
                // and with it the scope. Suppressing that leaves the ending thread outside every
                // game, so "destroyed" can reach the right log only through the stage itself.
                using (ExecutionContext.SuppressFlow())
                {
                    ending.Start();
                }

                ending.Join();
                Assert.Throws<InvalidOperationException>(() => Stage.Current);
            }
            catch (Exception failure)
            {
                Failure = failure;
            }
        }

        private void Report(string from, Stage stage)
        {
            if (Stage.Current != stage)
                throw new InvalidOperationException($"The {from} of game {seed} sees another stage.");
            // The full name is needed because Log alone means the list of this class.
            Kavel.Foundation.Log.Info($"game {seed} {from}");
        }
    }

    private sealed class Witness(string game) : Component
    {
        protected override void Update() => Log.Info($"{game} frame");

        protected override void OnDestroy() => Log.Info($"{game} destroyed");
    }
}
