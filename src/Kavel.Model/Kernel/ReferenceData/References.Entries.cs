using System.Collections;
using Kavel.Model.Kernel.ReferenceData.Links;

namespace Kavel.Model.Kernel.ReferenceData;

/// <summary>The tables by name, for the ids that name their entries.</summary>
public sealed partial class References
{
    private readonly Dictionary<string, IDictionary> _byName = [];

    /// <summary>The events that a map of <see cref="GlobalMaps"/> holds, which rules of play name as a table.</summary>
    public const string MapEvents = "map_events";

    /// <summary>The points of a map of <see cref="GlobalMaps"/>.</summary>
    public const string MapLocations = "map_locations";

    /// <summary>The doors with a code, as the bunker's, of a map of <see cref="GlobalMaps"/>.</summary>
    public const string MapCodeLocations = "map_code_locations";

    /// <summary>The entry of the first of the tables (written with spaces) that has it.</summary>
    /// <exception cref="KeyNotFoundException">None of them has it.</exception>
    public object Entry(string tables, string id) => TryEntry(tables, id)
        ?? throw new KeyNotFoundException($"\"{id}\" is not among the {Named(tables)}");

    /// <summary>The entry of the first of the tables (written with spaces) that has it, as what those tables hold.</summary>
    /// <exception cref="KeyNotFoundException">None of them has it.</exception>
    public T Entry<T>(string tables, string id) where T : class => (T)Entry(tables, id);

    private static string Named(string tables) =>
        string.Join(" or the ", tables.Split(' ').Select(table => table.StartsWith("map_", StringComparison.Ordinal) ? $"map's {table[4..]}" : table));

    // A table that the game keeps as it came, such as "resources", or that only the server reads, such as "transaction", is looked
    // in as it stands.
    internal object? TryEntry(string tables, string id) => tables.Split(' ')
        .Select(table => table switch
        {
            MapEvents => GlobalMaps.Values.Select(map => map.Events.GetValueOrDefault(id)).FirstOrDefault(entry => entry is not null),
            MapLocations => GlobalMaps.Values.Select(map => map.Locations.GetValueOrDefault(id)).FirstOrDefault(entry => entry is not null),
            MapCodeLocations => GlobalMaps.Values.Select(map => map.CodeLocations.GetValueOrDefault(id)).FirstOrDefault(entry => entry is not null),
            _ when _byName.TryGetValue(table, out var entries) => entries[id],
            _ => (_repositories.GetValueOrDefault(table) as RawNode)?.GetValueOrDefault(id),
        })
        .FirstOrDefault(entry => entry is not null);

    /// <summary>The ids of the entries of a table.</summary>
    internal IEnumerable<string> IdsOf(string table) => _byName.TryGetValue(table, out var entries)
        ? entries.Keys.Cast<string>()
        : (IEnumerable<string>?)(_repositories.GetValueOrDefault(table) as RawNode)?.Keys ?? [];

    private void Name(string table, object built)
    {
        if (built is IDictionary entries)
        {
            _byName[table] = entries;
        }
    }

    /// <summary>The first id that the build noted and that no table holds: its keys from the tables and what is wrong.</summary>
    private static (string Keys, string Problem)? Unknown(IEnumerable<EntryIds.Read> reads, ReferenceDocument data, References built)
    {
        foreach (var read in reads)
        {
            var tables = Named(read.Tables);
            var problem = read.Id is null ? $"\"{read.Key}\" is missing: it names an entry of the {tables}"
                : built.TryEntry(read.Tables, read.Id) is null ? $"\"{read.Id}\" is not among the {tables}"
                : null;
            if (problem is not null)
            {
                var path = data.PathOf(read.Node) ?? "";
                var keys = read.Id is null ? path : path == "" ? read.Key : $"{path}/{read.Key}";
                return (keys, problem);
            }
        }

        return null;
    }
}
