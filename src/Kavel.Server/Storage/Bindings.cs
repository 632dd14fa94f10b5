namespace Kavel.Server.Storage;

internal readonly record struct ExternalAccount(string Social, string Id);

/// <summary>Which game account each external account is bound to.</summary>
internal sealed class Bindings(Database database)
{
    public string? Find(ExternalAccount external) => database
        .Query("SELECT uid FROM bindings WHERE social = $1 AND social_uid = $2", row => row.GetString(0), external.Social, external.Id)
        .SingleOrDefault();

    /// <returns>False when the external account belongs to another game account.</returns>
    public bool Bind(ExternalAccount external, string uid)
    {
        database.Execute("INSERT OR IGNORE INTO bindings (social, social_uid, uid) VALUES ($1, $2, $3)", external.Social, external.Id, uid);
        return Find(external) == uid;
    }

    /// <returns>False when the external account belongs to another game account.</returns>
    public bool Unbind(ExternalAccount external, string uid)
    {
        database.Execute("DELETE FROM bindings WHERE social = $1 AND social_uid = $2 AND uid = $3", external.Social, external.Id, uid);
        return Find(external) is null;
    }
}
