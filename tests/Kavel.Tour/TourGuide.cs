using System.Diagnostics;
using Kavel.Desktop.Windowing;

namespace Kavel.Tour;

/// <summary>Plays the chapters in the real window and takes their pictures.</summary>
internal sealed class TourGuide(GameWindow window, DirectoryInfo folder)
{
    /// <summary>Enough for icons to be painted and scenery to be batched, so that the last frame costs what one in play does.</summary>
    private const int SettlingFrames = 7;

    private readonly HashSet<string> _taken = [];

    // What the pictures of the chapter being played draw over other text, or paint over letters; the chapter fails with all of it at its end.
    private readonly List<string> _overlaps = [];

    // The pictures of the chapter being played.
    private readonly List<string> _chapterPictures = [];

    /// <param name="jobs">How many processes play the chapters side by side, each in a window on a virtual screen of its own.</param>
    /// <returns>Whether there were chapters to play, and all went well.</returns>
    public static bool Run(DirectoryInfo folder, string[] filters, int jobs)
    {
        var chapters = Chapters()
            .Where(type => filters.Length == 0 || filters.Any(filter => type.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)))
            .ToList();
        if (jobs > 1)
        {
            return SideBySide.Run(jobs, folder, [.. chapters.Select(type => type.Name)], []);
        }

        folder.Create();
        Log.Written += PrintWarning;
        using var window = new GameWindow();
        var guide = new TourGuide(window, folder);
        var passed = chapters.Count(guide.Play);
        Console.WriteLine($"{passed} of {chapters.Count} chapters passed, with {guide._taken.Count} pictures in {folder.FullName}.");
        return passed == chapters.Count && passed > 0;
    }

    /// <summary>Plays every chapter side by side with the other commands given, each with its arguments.</summary>
    public static bool RunAll(DirectoryInfo folder, int jobs, IReadOnlyList<string[]> commands) =>
        SideBySide.Run(jobs, folder, [.. Chapters().Select(type => type.Name)], commands);

    /// <summary>
    /// Plays the chapters named on the input, one a line, in the order given, until the input ends; after each, one line tells how it
    /// went and what pictures it took.
    /// </summary>
    public static bool PlayHanded(DirectoryInfo folder)
    {
        var chapters = Chapters().ToDictionary(type => type.Name);
        Console.SetError(Console.Out);
        folder.Create();
        Log.Written += PrintWarning;
        using var window = new GameWindow();
        var guide = new TourGuide(window, folder);
        var all = true;
        while (Console.ReadLine() is { } name)
        {
            guide._chapterPictures.Clear();
            var passed = chapters.TryGetValue(name, out var type) ? guide.Play(type) : NoSuch(name);
            Console.WriteLine(new SideBySide.Played(name, passed, [.. guide._chapterPictures]).ToLine());
            all &= passed;
        }

        return all;
    }

    private static bool NoSuch(string name)
    {
        Console.WriteLine($"  FAILED: there is no chapter called {name}.");
        return false;
    }

    private static IEnumerable<Type> Chapters() => typeof(Chapter).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(Chapter)) && !type.IsAbstract)
        .OrderBy(type => type.Name);

    private static void PrintWarning(LogEntry entry)
    {
        if (entry.Level == LogLevel.Warning)
        {
            Console.WriteLine($"  warning: {entry.Message}");
        }
    }

    private bool Play(Type type)
    {
        Console.WriteLine(type.Name);
        try
        {
            using var stage = Stage.Start();
            window.Attach();
            var chapter = (Chapter)Activator.CreateInstance(type)!;
            using var cleanup = chapter as IDisposable;
            chapter.Window = window;
            var driver = chapter.Driver = new();
            driver.PictureRequested += name => chapter.LastPicture = Photograph(name);
            Play(chapter);
            return true;
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine($"  FAILED: {failure}");
            return false;
        }
    }

    private void Play(Chapter chapter)
    {
        using var driver = chapter.Driver;
        _overlaps.Clear();
        try
        {
            chapter.Play();
            if (_overlaps.Count > 0)
            {
                throw new DriverException($"Text is drawn over text or under a picture: {string.Join("; ", _overlaps)}.");
            }
        }
        catch
        {
            window.Draw();
            Snapshot.Take(PathOf($"failed-{chapter.GetType().Name}"));
            window.Present();
            throw;
        }
    }

    private Snapshot Photograph(string name)
    {
        if (!_taken.Add(name))
        {
            throw new DriverException($"There already is a picture called \"{name}\".");
        }

        _chapterPictures.Add(name);

        var quickest = Enumerable.Range(0, SettlingFrames).Min(_ => TimeFrame());
        var (calls, triangles) = window.Device.Drawn;
        Console.WriteLine($"  {name}: {quickest.TotalMilliseconds:0} ms, {calls} calls, {triangles} triangles");
        window.Draw();
        var picture = Snapshot.Take(PathOf(name));
        window.Present();
        foreach (var overlap in TextOverlaps.Find(window.Interface))
        {
            Console.WriteLine($"  {name} draws {overlap}");
            _overlaps.Add($"{name} draws {overlap}");
        }

        foreach (var overlap in TextOverlaps.FindPictures(window.Interface))
        {
            Console.WriteLine($"  {name} paints {overlap}");
            _overlaps.Add($"{name} paints {overlap}");
        }

        return picture.IsBlank ? throw new DriverException($"The picture \"{name}\" is blank.") : picture;
    }

    private TimeSpan TimeFrame()
    {
        var start = Stopwatch.GetTimestamp();
        window.Device.Drawn = default;
        window.Draw();
        window.Present();
        return Stopwatch.GetElapsedTime(start);
    }

    private string PathOf(string name) => Path.Combine(folder.FullName, $"{name}.png");
}
