/*
 * Upgrades a loaded document in numbered steps: Convert reads its data version, runs the newer
 * migrations in ascending order and stores the last version reached. ForPlayer supplies the
 * player's set, and Add extends a set before Convert is called.
 */
namespace Kavel.Model.State.Migrations;

/// <summary>Brings a saved document up to <see cref="Version"/>, right after it is loaded.</summary>
public abstract class Migration(int version)
{
    public int Version => version;

    public abstract void Run(IEntity entity);
}

/// <summary>Runs the migrations that are newer than a document's "data_version", oldest first.</summary>
public sealed class MigrationManager(params IEnumerable<Migration> migrations)
{
    private readonly List<Migration> _migrations = [.. migrations];

    /// <summary>Every migration of the player's document.</summary>
    public static MigrationManager ForPlayer(References references) => new(
        new ExperienceMigration(1, references.Migrations.GetNode("experience")),
        new PlayerInventoriesMigration(5, references),
        new WarmModifierMigration(6, references.Migrations.GetNode("equipment_warming")),
        new ResearchPointsMigration(7, references.Migrations.GetNode("research_points_empowered_armor")),
        new ReturnHomeMigration(8, references.Migrations.GetNode("old_events")));

    public void Add(Migration migration) => _migrations.Add(migration);

    public void Convert(IEntity entity)
    {
        var dataVersion = entity.Get<IDataVersion>("data_version");
        var version = dataVersion.Version;
        // Max throws on an empty list, so at least one migration must be registered.
        if (version == _migrations.Max(migration => migration.Version))
        {
            return;
        }

        foreach (var migration in _migrations.OrderBy(migration => migration.Version))
        {
            // The version rises with each run: from 6, migrations 7 and 8 run. Numbers must
            // differ, as a second migration with the same one is passed over.
            if (migration.Version > version)
            {
                migration.Run(entity);
                version = migration.Version;
            }
        }

        // Not reached if a migration throws, so the stored number then stays as it was.
        dataVersion.Update(version);
    }
}
