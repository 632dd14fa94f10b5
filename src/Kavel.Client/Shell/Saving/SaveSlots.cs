using System.Text.RegularExpressions;

namespace Kavel.Client.Shell.Saving;

/// <summary>
/// Five save files that are written in turn, and the index that lists them: newest first, then from the oldest on. The index is
/// replaced through a temporary file and its last version kept, so that a crash leaves one that can be read.
/// </summary>
public sealed partial class SaveSlots
{
    private const int SlotCount = 5;
    private const string Prefix = "/aforr";

    private readonly string _directory;
    private List<string> _names;

    /// <summary>Reads the index in a folder, and makes new slots when it lists too few.</summary>
    public SaveSlots(string directory)
    {
        _directory = directory;
        _names = ReadIndex(PathSave);
        if (_names.Count < SlotCount)
        {
            _names = ReadIndex(PathReserveSave);
        }

        if (_names.Count < SlotCount)
        {
            CreateMissing();
        }
    }

    /// <summary>The oldest slot: the one to write next.</summary>
    public string NextPath => _directory + _names[1];

    public IEnumerable<string> PathsNewestFirst => _names.Skip(1).Append(_names[0]).Reverse().Select(name => _directory + name);

    private string PathSave => _directory + "/asn.fdat";
    private string PathReserveSave => _directory + "/old_asn.fdat";
    private string PathTempSave => _directory + "/tmp_asn.fdat";

    /// <summary>The newest document that can be read; null when there is none.</summary>
    public RawNode? ReadNewest() => PathsNewestFirst.Select(path => SaveText.Decode(Read(path))).FirstOrDefault(data => data is not null);

    /// <summary>Makes <see cref="NextPath"/> the newest slot. Only for after it has been written.</summary>
    public void Advance()
    {
        _names = [.. _names[1..], _names[0]];
        WriteIndex();
    }

    /// <summary>Starts over with five empty slots. The old files stay, unlisted.</summary>
    public void Renew()
    {
        _names = [];
        CreateMissing();
    }

    [GeneratedRegex(@"^/aforr[0-9]{7}\.sdat\z")]
    private static partial Regex SlotName();

    private static List<string> ReadIndex(string path) =>
    [
        .. Read(path).Split('\n')
            .Select(line => line[Math.Max(0, line.IndexOf(Prefix, StringComparison.Ordinal))..].TrimEnd('\r'))
            .Where(name => SlotName().IsMatch(name))
            .Take(SlotCount),
    ];

    private static string Read(string path)
    {
        var text = "";
        if (File.Exists(path) && Attempt(() => text = File.ReadAllText(path)) is { } error)
        {
            Log.Warning(error);
        }

        return text;
    }

    /// <summary>The message of the file system's refusal, or null.</summary>
    private static string? Attempt(Action fileWork)
    {
        try
        {
            fileWork();
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }

    private void CreateMissing()
    {
        for (var position = 0; _names.Count < SlotCount; position++)
        {
            // Not the game's random stream: with a seeded one, a new name could be that of a slot in use.
            var name = $"{Prefix}{Random.Shared.Next(150_000, 999_999)}{position}.sdat";
            _names.Add(name);
            if (Attempt(() => File.WriteAllText(_directory + name, "")) is { } error)
            {
                Log.Warning(error);
            }
        }

        WriteIndex();
    }

    private void WriteIndex()
    {
        var error = Attempt(() =>
        {
            File.WriteAllText(PathTempSave, string.Join('\n', _names));
            if (File.Exists(PathSave))
            {
                File.Move(PathSave, PathReserveSave, overwrite: true);
            }

            File.Move(PathTempSave, PathSave, overwrite: true);
        });
        if (error is not null)
        {
            Device.Current.Analytics.ReportError("save_current_file", error);
            Log.Error(error);
        }
    }
}
