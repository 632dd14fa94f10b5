/*
 * Gives the account profiles their common state and events. A setter stores the value, raises
 * OnChanged with the prefixed key, and then, if the subclass allows sharing, raises the event that
 * passes the name or photo on.
 */
namespace Kavel.Model.State.Social;

/// <summary>Saves an id, a name and a photo, under keys that begin with the kind's prefix.</summary>
public abstract class SocialData(RawNode node, string prefix) : ISocialInfo
{
    public event Action<string, string>? OnChanged;

    public event Action<string>? OnChangePhotoUrl;

    public event Action<string>? OnChangeName;

    public string Uid { get; protected set; } = node.GetString(prefix + "id");

    public string Name { get; private set; } = node.GetString(prefix + "name");

    public string PhotUrl { get; private set; } = node.GetString(prefix + "photo");

    public string Country { get; protected set; } = "";

    public string Device { get; protected set; } = "";

    public string Locale { get; protected set; } = "";

    protected virtual bool SharesName => true;

    protected virtual bool SharesPhoto => false;

    public abstract void UpdateData(RawNode profile);

    /// <summary>
    /// The assignment runs before the call, so listeners already see the new id. With prefix fb_,
    /// SetUid("42") raises OnChanged("fb_id", "42").
    /// </summary>
    public virtual void SetUid(string uid) => CallEvent("id", Uid = uid);

    public void SetName(string name)
    {
        CallEvent("name", Name = name);
        if (SharesName)
        {
            OnChangeName?.Invoke(name);
        }
    }

    public void SetPhotoUrl(string url)
    {
        CallEvent("photo", PhotUrl = url);
        if (SharesPhoto)
        {
            OnChangePhotoUrl?.Invoke(url);
        }
    }

    /// <summary>
    /// Raises no event and is not part of the base Serialize; a subclass that saves the country
    /// must override both.
    /// </summary>
    public virtual void SetCountry(string country) => Country = country;

    public virtual void SetDevice(string device) => Device = device;

    /// <summary>
    /// Goes through the setters so that listeners hear of each emptied value.
    /// </summary>
    public void Clear()
    {
        SetUid("");
        SetName("");
        SetCountry("");
        SetDevice("");
        SetPhotoUrl("");
    }

    public virtual RawNode Serialize() => new() { [prefix + "id"] = Uid, [prefix + "name"] = Name, [prefix + "photo"] = PhotUrl };

    protected void CallEvent(string key, string value) => OnChanged?.Invoke(prefix + key, value);
}
