namespace Kavel.Platform.Rendering.Devices;

/// <summary>One mesh, drawn once, with everything its shader may ask for.</summary>
public readonly record struct DrawCall(Mesh Mesh, Material Material, Matrix4x4 Model, Matrix4x4 ViewProjection)
{
    /// <summary>The material's own, unless a camera replaces it.</summary>
    public Shader Shader { get; init; } = Material.Shader;

    /// <summary>Defined as PASS in the shader.</summary>
    public int Pass { get; init; }

    public ShaderValues? Overrides { get; init; }

    public ShaderValues? CameraValues { get; init; }

    /// <summary>The view is a mirror image, so fronts wind the other way.</summary>
    public bool InvertCulling { get; init; }

    public Vector4? FindVector(string name) =>
        Overrides?.FindVector(name) ?? Material.FindVector(name) ?? CameraValues?.FindVector(name) ?? Graphics.Globals.FindVector(name);

    public Matrix4x4? FindMatrix(string name) =>
        Overrides?.FindMatrix(name) ?? Material.FindMatrix(name) ?? CameraValues?.FindMatrix(name) ?? Graphics.Globals.FindMatrix(name);

    public Texture? FindTexture(string name) =>
        Overrides?.GetTexture(name) ?? Material.GetTexture(name) ?? CameraValues?.GetTexture(name) ?? Graphics.Globals.GetTexture(name);

    public bool HasKeyword(string keyword) =>
        (Mesh.IsLitByFace && keyword == Shader.LitByFaceKeyword)
        || Overrides?.HasKeyword(keyword) == true
        || Material.HasKeyword(keyword)
        || CameraValues?.HasKeyword(keyword) == true
        || Graphics.Globals.HasKeyword(keyword);
}
