namespace Kavel.Client.Render.Effects;

/// <summary>While enabled, its camera draws what carries the shader tag "XRay" with the X-ray shader instead.</summary>
public sealed class XRayReplacement : Component
{
    /// <summary>A material with this tag shows through what stands between it and the camera.</summary>
    public const string Tag = "XRay";

    public required Shader XRayShader { get; init; }

    protected override void OnEnable() => Object.Require<Camera>().Replacement = (XRayShader, Tag);

    protected override void OnDisable() => Object.Require<Camera>().Replacement = null;
}
