namespace Kavel.Model.State.Avatars;

// What the AI remembers. It lives here so that behaviours can be shared and rebuilt.
public sealed partial class CharacterModel
{
    private readonly RawNode _vars = [];
    private readonly List<string> _parties;
    private readonly SavedPoints _points;
    private RawNode _triggerAssociations;

    public bool TargetPlayer { get; private set; }

    /// <summary>The target's index key among the location's characters; null when there is none or it is the player.</summary>
    public string? TargetIndex { get; private set; }

    public IReadOnlyList<string> Parties => _parties;

    public (string ActionType, IBuilding? Building)? RaidTargret { get; private set; }

    /// <summary>Values below 0 are stored as 0.</summary>
    public void SetVar(string key, double value) => _vars[key] = Math.Max(0, value);

    /// <summary>0 for a variable that was never set.</summary>
    public double GetVar(string key) => _vars.GetDouble(key);

    public void ClearVars() => _vars.Clear();

    public void SetPointOfInterest(string key, Vector3 position) => _points[key] = position;

    public Vector3 GetPointOfInterest(string key) => _points[key];

    public bool CheckPointOfInterest(string key) => _points.Contains(key);

    public void RemovePointOfInterest(string key) => _points.Remove(key);

    public void SetPlayerTarget() => (TargetPlayer, TargetIndex) = (true, null);

    public void SetTarget(string? index) => (TargetPlayer, TargetIndex) = (false, index);

    public void ClearTarget() => (TargetPlayer, TargetIndex) = (false, null);

    /// <summary>Only records the membership; join a party through <see cref="LocationModel.AddToParty"/>.</summary>
    public void SetParties(string partyId) => _parties.Add(partyId);

    public void AddRaidTarget(string actionType, IBuilding? building) => RaidTargret = (actionType, building);

    public void ClearRaidTarget() => RaidTargret = null;

    public void SetTriggerAssociations(RawNode association) => _mirror["triggers"] = _triggerAssociations = association;

    /// <summary>The location trigger that a key stands for with this character; by default the key itself.</summary>
    public string GetTrigger(string key) => _triggerAssociations.GetString(key, key);
}
