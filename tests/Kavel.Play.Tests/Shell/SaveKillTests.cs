/*
 * Runs the save slots over an in-memory disk that throws at a randomly chosen write or move, and
 * checks what a later start restores. Each start opens a new SaveSlots on the files the one before
 * left, compares the newest readable save with the highest count, then saves until the kill or the
 * tenth save. The disk, the time stamp and the count live on through the twelve starts of a run.
 */
namespace Kavel.Play.Tests.Shell;

/// <summary>The save slots on a disk that the process can be killed on at any write, as a kill -9 leaves it.</summary>
public sealed class SaveKillTests
{
    private const string Folder = "/data";

    [Theory]
    [InlineData(1, 0.0)]
    [InlineData(1, 0.5)]
    [InlineData(4, 0.5)]
    public void AKillAtAnyWriteRestoresTheNewestSaveThatIsWhole(int ticksPerFileTime, double sameStampShare)
    {
        // Saves often share a time stamp, since only some changes renew it; a coarse file clock gives the index and the slot after it one time.
        var random = new Random(7);
        for (var run = 0; run < 100; run++)
        {
            var disk = new KilledDisk(ticksPerFileTime);
            var stamp = 1000.0;
            var count = 0;
            for (var start = 0; start < 12; start++)
            {
                // Gives 1 to 39 operations. The countdown is set before the slots are opened, so
                // opening them can be killed too, and one that outlasts the ten saves kills
                // nothing.
                disk.KillAfter(random.Next(1, 40));
                try
                {
                    var slots = new SaveSlots(Folder, disk);
                    var whole = slots.ReadNewestFirst().Select(Count).ToList();
                    if (whole.Count > 0)
                    {
                        // The count rises with every attempt, so the highest whole one is the
                        // newest even where time stamps are equal.
                        Assert.Equal(whole.Max(), Count(slots.ReadNewestFirst().First()));
                    }

                    for (var save = 0; save < 10; save++)
                    {
                        stamp += random.NextDouble() < sameStampShare ? 0 : 1;
                        var document = new RawNode
                        {
                            ["player"] = new RawNode { ["last_save_ts"] = stamp, ["count"] = ++count },
                            [SaveSlots.SerialKey] = slots.NextSerial,
                        };
                        // The slot is written before Advance, so a kill here leaves a half slot
                        // that the index has not yet moved to.
                        disk.Write(slots.NextPath, SaveText.Encode(document));
                        Assert.Null(slots.Advance());
                    }
                }
                catch (KilledDisk.Killed)
                {
                }
            }
        }
    }

    private static long Count(SlotSave save) => save.Document.GetNode("player").GetLong("count");

    /// <summary>Files in memory. The killing write leaves half its text, as a file cut off in the middle of its writing.</summary>
    private sealed class KilledDisk(int ticksPerFileTime) : SaveDisk
    {
        private readonly Dictionary<string, (string Text, long Time)> _files = [];
        private long _clock;
        private int _writesLeft;

        public void KillAfter(int writes) => _writesLeft = writes;

        public override string Read(string path) => _files.TryGetValue(path, out var file) ? file.Text : "";

        public override void Write(string path, ReadOnlySpan<byte> utf8)
        {
            var (killed, text) = (Tick(), System.Text.Encoding.UTF8.GetString(utf8));
            // The cut text is stored before the throw, so the next start finds it. With 4 ticks
            // per file time, operations 4 to 7 all get time 1.
            _files[path] = (killed ? text[..(text.Length / 2)] : text, _clock / ticksPerFileTime);
            if (killed)
            {
                throw new Killed();
            }
        }

        public override void Move(string from, string to)
        {
            // A killed move changes nothing: both paths stay as they were.
            if (Tick())
            {
                throw new Killed();
            }

            _files[to] = _files[from];
            _files.Remove(from);
        }

        public override bool Exists(string path) => _files.ContainsKey(path);

        public override DateTime LastWriteTime(string path) =>
            _files.TryGetValue(path, out var file) ? DateTime.UnixEpoch.AddSeconds(file.Time) : DateTime.MinValue;

        public override IEnumerable<string> Files(string directory) => [.. _files.Keys.Where(path => path.StartsWith(directory + "/", StringComparison.Ordinal))];

        private bool Tick()
        {
            _clock++;
            // After the kill the counter goes below zero, so nothing more is killed until
            // KillAfter sets it again.
            return --_writesLeft == 0;
        }

        public sealed class Killed : Exception;
    }
}
