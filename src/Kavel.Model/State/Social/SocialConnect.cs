/*
 * Holds one profile per supported service plus the local one, and raises a single OnChange for
 * them all. A name or photo that a service profile shares is copied to the local profile, which
 * raises OnChange again for its own change.
 */
namespace Kavel.Model.State.Social;

/// <summary>The external accounts that this game is bound to. All profiles share one flat save node.</summary>
public sealed class SocialConnect
{
    public SocialConnect(RawNode node)
    {
        SocialInfo = new LocalSocialData(node);
        Data = new OrderedDictionary<TypeSocial, ISocialInfo>
        {
            [TypeSocial.Facebook] = new FbSocialData(node),
            [TypeSocial.GameCenter] = new GcSocialData(node),
            [TypeSocial.GPGS] = new GPGSSocialData(node),
            [TypeSocial.Vk] = new VkSocialData(node),
            [TypeSocial.Local] = SocialInfo,
        };
        // The local profile is in Data too and so listens to itself; this does not loop because
        // LocalSocialData shares neither name nor photo.
        foreach (var profile in Data.Values)
        {
            profile.OnChanged += (_, _) => OnChange?.Invoke();
            profile.OnChangeName += UnlessEmpty(SocialInfo.SetName);
            profile.OnChangePhotoUrl += UnlessEmpty(SocialInfo.SetPhotoUrl);
        }
    }

    public event Action? OnChange;

    /// <summary>The local profile.</summary>
    public ISocialInfo SocialInfo { get; }

    public IReadOnlyDictionary<TypeSocial, ISocialInfo> Data { get; }

    public void UpdateSocialData(TypeSocial type, RawNode profile) => Data[type].UpdateData(profile);

    public void ClearSocialData(TypeSocial type) => Data[type].Clear();

    public bool IsSocialConnected(TypeSocial type) => GetId(type) != "";

    public bool IsValidId(TypeSocial type, string id) => IsSocialConnected(type) && GetId(type) == id;

    /// <summary>
    /// A kind without a profile, such as None, gives an empty id and so counts as not connected.
    /// </summary>
    public string GetId(TypeSocial type) => Data.GetValueOrDefault(type)?.Uid ?? "";

    public void SetName(string name) => SocialInfo.SetName(name);

    public void SetCounty(string country) => SocialInfo.SetCountry(country);

    public void SetDevice(string device) => SocialInfo.SetDevice(device);

    /// <summary>
    /// Flattening relies on the prefixes to keep keys distinct, as with fb_name and vk_name.
    /// </summary>
    public RawNode Serialize() => new(Data.Values.SelectMany(profile => profile.Serialize()));

    /// <summary>
    /// Clearing a service profile sends an empty name, which must not wipe the local one.
    /// </summary>
    private static Action<string> UnlessEmpty(Action<string> set) => value =>
    {
        if (value != "")
        {
            set(value);
        }
    };
}
