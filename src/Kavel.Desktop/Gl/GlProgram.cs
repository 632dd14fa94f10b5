/*
 * Builds a vertex and a fragment stage from one GLSL source, finds the uniforms by scanning its
 * text, and keeps the location and last value of those the linked program has. The constructor
 * does this once and fixes each sampler's texture unit. Use then binds the program for a draw and
 * sends what differs, relying on a program keeping its uniform values between draws.
 */
using System.Text.RegularExpressions;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace Kavel.Desktop.Gl;

/// <summary>
/// A linked shader variant. It fetches the uniforms it declares by name, and sends only those that have changed. Values are looked up
/// again only when they may have changed: when a draw takes them from other values, or from the same ones at another version.
/// </summary>
internal sealed unsafe partial class GlProgram
{
    private const string Version = "#version 330\n";

    private readonly Raylib_cs.Shader _shader;
    private readonly List<Uniform<Vector4>> _vectors = [];
    private readonly List<Uniform<Matrix4x4>> _matrices = [];
    private readonly List<string> _samplers = [];
    private Sources _sources;

    public GlProgram(string name, string source)
    {
        // Both stages share the source, and VERTEX is defined for the vertex stage alone. GLSL
        // wants the version line ahead of other code.
        _shader = Raylib.LoadShaderFromMemory($"{Version}#define VERTEX\n{source}", Version + source);
        // When compiling fails, raylib can hand back its default shader, which would draw without
        // any error.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidDataException($"The shader \"{name}\" does not compile.");
        }

        // Declare sends sampler units, which reach only the bound program.
        Rlgl.EnableShader(_shader.Id);
        foreach (var groups in Declaration().Matches(source).Select(match => match.Groups).DistinctBy(groups => groups["name"].Value))
        {
            var (type, uniform) = (groups["type"].Value, groups["name"].Value);
            // An array of length 2 named A gives the names A[0] and A[1]; a plain uniform gets an
            // empty suffix.
            var elements = groups["length"].Success ? Enumerable.Range(0, int.Parse(groups["length"].Value)).Select(i => $"[{i}]") : [""];
            foreach (var element in elements)
            {
                Declare(type, uniform + element);
            }
        }
    }

    /// <summary>The names of the textures, in the order of their units.</summary>
    public IReadOnlyList<string> Samplers => _samplers;

    public void Use(in DrawCall call)
    {
        Rlgl.EnableShader(_shader.Id);
        var sources = new Sources(call.Material.Version, call.Overrides?.Version, call.CameraValues?.Version, call.GlobalValues.Version);
        var isLookedUp = sources == _sources;
        _sources = sources;
        for (var i = 0; i < _vectors.Count && !isLookedUp; i++)
        {
            // A name that the call has no value for is set to zeros.
            var (uniform, value) = (_vectors[i], call.FindVector(_vectors[i].Name) ?? default);
            if (uniform.Change(value))
            {
                Rlgl.SetUniform(uniform.Location, &value, (int)uniform.Type, 1);
            }
        }

        foreach (var uniform in _matrices)
        {
            // The two matrices taken from the call itself are not covered by the compared
            // versions, so they are checked at every draw. Null keeps what the program holds.
            Matrix4x4? value = uniform.Name switch
            {
                "_Model" => call.Model,
                "_ViewProjection" => call.ViewProjection,
                _ when isLookedUp => null,
                _ => call.FindMatrix(uniform.Name) ?? Matrix4x4.Identity,
            };
            if (value is { } matrix && uniform.Change(matrix))
            {
                Rlgl.SetUniformMatrix(uniform.Location, Matrix4x4.Transpose(matrix));
            }
        }
    }

    [GeneratedRegex(@"uniform (?<type>\w+) (?<name>\w+)(\[(?<length>\d+)\])?;")]
    private static partial Regex Declaration();

    private void Declare(string type, string name)
    {
        var location = Raylib.GetShaderLocation(_shader, name);
        // The scan also matches inactive preprocessor branches, and linking drops unused uniforms;
        // neither has a location.
        if (location < 0)
        {
            return;
        }

        switch (type)
        {
            case "sampler2D":
                var unit = _samplers.Count;
                Rlgl.SetUniform(location, &unit, (int)UniformType.Sampler2D, 1);
                _samplers.Add(name);
                break;
            case "mat4":
                _matrices.Add(new(name, location, default));
                break;
            default:
                // The GLSL type name is parsed as the enum's, so vec3 gives Vec3, and an unknown
                // one throws. It decides how many components of the Vector4 are read.
                _vectors.Add(new(name, location, Enum.Parse<UniformType>(type, ignoreCase: true)));
                break;
        }
    }

    /// <summary>The versions of the values that a draw takes its own from, which also tell those values apart.</summary>
    private readonly record struct Sources(int Material, int? Overrides, int? Camera, int Globals);

    private sealed record Uniform<T>(string Name, int Location, UniformType Type) where T : struct, IEquatable<T>
    {
        private T _value;

        /// <summary>
        /// The stored value starts at zero, as uniforms do after linking, so an initial zero is not
        /// sent.
        /// </summary>
        public bool Change(T value)
        {
            var changed = !value.Equals(_value);
            _value = value;
            return changed;
        }
    }
}
