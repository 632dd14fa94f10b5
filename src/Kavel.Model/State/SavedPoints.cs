/*
 * Keeps each position twice, as a vector for reading and as a raw list for saving; the indexer and
 * Remove update both.
 */
namespace Kavel.Model.State;

/// <summary>Named positions, saved as name → [x, y, z].</summary>
internal sealed class SavedPoints : ISerializableNode
{
    private readonly Dictionary<string, Vector3> _points = [];
    private readonly RawNode _mirror = [];

    public SavedPoints(RawNode initNode)
    {
        foreach (var key in initNode.Keys)
        {
            // Uses the setter so that the mirror is filled too.
            this[key] = initNode.GetArray(key).GetVector3();
        }
    }

    public Vector3 this[string key]
    {
        get => _points[key];
        set
        {
            _points[key] = value;
            _mirror[key] = value.ToRawList();
        }
    }

    public bool Contains(string key) => _points.ContainsKey(key);

    public void Remove(string key)
    {
        _points.Remove(key);
        _mirror.Remove(key);
    }

    /// <summary>
    /// Returns the live mirror, so later changes show in it.
    /// </summary>
    public RawNode Serialize() => _mirror;
}
