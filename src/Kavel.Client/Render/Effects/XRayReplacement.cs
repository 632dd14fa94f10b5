namespace Kavel.Client.Render.Effects;

/// <summary>While enabled, its camera draws what carries the shader tag "XRay" with the X-ray shader instead.</summary>
public sealed class XRayReplacement : Component
{
    public required Shader XRayShader { get; init; }

    protected override void OnEnable() => Object.Require<Camera>().Replacement = (XRayShader, "XRay");

    protected override void OnDisable() => Object.Require<Camera>().Replacement = null;
}
