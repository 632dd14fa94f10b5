namespace Kavel.Platform.Rendering.Assets;

/// <summary>
/// Named values and keywords for shaders. A draw takes each value from the first that has it: the renderer's overrides, the material,
/// the camera, the globals.
/// </summary>
public class ShaderValues
{
    private readonly Dictionary<string, Vector4> _vectors = [];
    private readonly Dictionary<string, Texture> _textures = [];
    private readonly Dictionary<string, Matrix4x4> _matrices = [];
    private readonly HashSet<string> _keywords = [];

    private static int _stamps;

    public bool IsEmpty => _vectors.Count + _textures.Count + _matrices.Count + _keywords.Count == 0;

    /// <summary>
    /// Rises whenever a value is set or a keyword switched, changed or not. No two sets of values ever share one, so it tells both which
    /// values these are and how they stand.
    /// </summary>
    public int Version { get; private set; } = NextStamp();

    public void Set(string name, float value) => Set(name, new Vector4(value, 0, 0, 0));

    public void Set(string name, Vector4 value)
    {
        Version = NextStamp();
        _vectors[name] = value;
    }

    public void Set(string name, Color value) => Set(name, value.ToVector4());

    public void Set(string name, Matrix4x4 value)
    {
        Version = NextStamp();
        _matrices[name] = value;
    }

    public void Set(string name, Texture? value)
    {
        Version = NextStamp();
        if (value is null)
        {
            _textures.Remove(name);
        }
        else
        {
            _textures[name] = value;
        }
    }

    /// <summary>Shaders read it as "<paramref name="name"/>_ST".</summary>
    public void SetTextureScale(string name, Vector2 scale, Vector2 offset = default) =>
        Set(name + "_ST", new Vector4(scale, offset.X, offset.Y));

    /// <summary>A keyword that is on is defined in every shader that tests it.</summary>
    public void SetKeyword(string keyword, bool on)
    {
        Version = NextStamp();
        _ = on ? _keywords.Add(keyword) : _keywords.Remove(keyword);
    }

    public bool HasKeyword(string keyword) => _keywords.Contains(keyword);

    public float GetFloat(string name) => GetVector(name).X;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    /// <summary>White when not set.</summary>
    public Color GetColor(string name) => FindVector(name) is { } value ? new(value.X, value.Y, value.Z, value.W) : Color.White;

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public Vector4? FindVector(string name) => _vectors.TryGetValue(name, out var value) ? value : null;

    public Matrix4x4? FindMatrix(string name) => _matrices.TryGetValue(name, out var value) ? value : null;

    public void Clear()
    {
        Version = NextStamp();
        _vectors.Clear();
        _textures.Clear();
        _matrices.Clear();
        _keywords.Clear();
    }

    /// <summary>Takes over every value of the other, and keeps the rest.</summary>
    public void CopyFrom(ShaderValues other)
    {
        Version = NextStamp();
        Copy(other._vectors, _vectors);
        Copy(other._textures, _textures);
        Copy(other._matrices, _matrices);
        _keywords.UnionWith(other._keywords);
    }

    /// <summary>
    /// Becomes a copy of the other's values as they stand, leaving out textures that have been disposed, which draw as if unset; the
    /// textures it keeps are added to <paramref name="textures"/>. Allocates nothing once its room has grown to fit.
    /// </summary>
    internal void Freeze(ShaderValues other, List<Texture> textures)
    {
        Version = NextStamp();
        _vectors.Clear();
        _textures.Clear();
        _matrices.Clear();
        _keywords.Clear();
        Copy(other._vectors, _vectors);
        Copy(other._matrices, _matrices);
        foreach (var (name, texture) in other._textures)
        {
            if (!texture.IsDisposed)
            {
                _textures[name] = texture;
                textures.Add(texture);
            }
        }

        foreach (var keyword in other._keywords)
        {
            _keywords.Add(keyword);
        }
    }

    private static int NextStamp() => Interlocked.Increment(ref _stamps);

    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        foreach (var (name, value) in from)
        {
            to[name] = value;
        }
    }
}
