/*
 * Adapts the answer of each service to the common profile by reading that service's own field
 * names in UpdateData. Facebook and Vk share both name and photo, while the two game services
 * share only the name. The local profile shares nothing and is the one that saves a country and a
 * device.
 */
namespace Kavel.Model.State.Social;

public sealed class FbSocialData : SocialData
{
    public FbSocialData(RawNode node) : base(node, "fb_") => Locale = node.GetString("fb_locale");

    protected override bool SharesPhoto => true;

    /// <summary>The locale is not saved.</summary>
    public void SetLocale(string locale) => CallEvent("locale", Locale = locale);

    public override void UpdateData(RawNode profile)
    {
        SetName(profile.GetString("first_name"));
        // The address lies two levels down, in picture, then data. If data is missing or is not a
        // node, the earlier photo stays.
        if (profile.TryGetNode("picture").GetValueOrDefault("data") is RawNode picture)
        {
            SetPhotoUrl(picture.GetString("url"));
        }

        SetLocale(profile.GetString("locale"));
    }
}

public sealed class GcSocialData(RawNode node) : SocialData(node, "gc_")
{
    public override void UpdateData(RawNode profile) => SetName(profile.GetString("gc_name"));
}

public sealed class GPGSSocialData(RawNode node) : SocialData(node, "gpgs_")
{
    public override void UpdateData(RawNode profile) => SetName(profile.GetString("gpgs_name"));
}

public sealed class VkSocialData(RawNode node) : SocialData(node, "vk_")
{
    protected override bool SharesPhoto => true;

    public override void UpdateData(RawNode profile)
    {
        // The parts "Ann" and "Lee" become "Ann Lee".
        SetName($"{profile.GetString("first_name")} {profile.GetString("last_name")}");
        SetPhotoUrl(profile.GetString("photo_50"));
    }
}

/// <summary>The game's own profile, which the others share their name and photo with.</summary>
public sealed class LocalSocialData : SocialData
{
    /// <summary>
    /// With an empty prefix the base reads the plain keys id, name and photo.
    /// </summary>
    public LocalSocialData(RawNode node) : base(node, "") => (Country, Device) = (node.GetString("country"), node.GetString("device"));

    /// <summary>
    /// SocialConnect feeds this profile's OnChangeName back into its own SetName, so sharing here
    /// would recurse without end.
    /// </summary>
    protected override bool SharesName => false;

    /// <summary>
    /// Unlike the base, this raises no OnChanged, so a new id alone does not ask for a save.
    /// </summary>
    public override void SetUid(string uid) => Uid = uid;

    public override void SetCountry(string country) => CallEvent("country", Country = country);

    public override void SetDevice(string device) => CallEvent("device", Device = device);

    public override void UpdateData(RawNode profile)
    {
        SetName(profile.GetString("name"));
        SetCountry(profile.GetString("country"));
        SetDevice(profile.GetString("device"));
    }

    public override RawNode Serialize() => new(base.Serialize()) { ["country"] = Country, ["device"] = Device };
}
