/*
 * Reads a shader with its includes expanded, collects the keywords its conditionals test, and
 * compiles variants as draws first need them. ProgramFor turns a call's keywords into a bit mask,
 * which with the pass picks the cached variant or has Compile make it.
 */
using System.Text.RegularExpressions;

namespace Kavel.Desktop.Gl;

/// <summary>One file of content/shaders, compiled once for each pass and combination of the keywords that it tests.</summary>
internal sealed partial class ShaderFile
{
    private readonly Dictionary<(int Keywords, int Pass), GlProgram> _variants = [];
    private readonly string _name;
    private readonly string _source;
    private readonly string[] _keywords;

    public ShaderFile(string name)
    {
        _name = name;
        _source = Read("prelude") + Read(name);
        // A keyword's index is its bit in the mask. VERTEX is left out because GlProgram defines
        // it for one stage.
        _keywords = [.. KeywordTest().Matches(_source).Select(match => match.Groups[1].Value).Distinct().Except(["VERTEX"])];
    }

    public GlProgram ProgramFor(in DrawCall call)
    {
        var keywords = 0;
        for (var i = 0; i < _keywords.Length; i++)
        {
            // Keywords 0 and 2 together give 5. An int has room for 32.
            keywords |= call.HasKeyword(_keywords[i]) ? 1 << i : 0;
        }

        return _variants.GetValueOrDefault((keywords, call.Pass)) ?? Compile(keywords, call.Pass);
    }

    private static string Read(string name) =>
        Include().Replace(File.ReadAllText(ContentFolder.Path($"shaders/{name}.glsl")), match => Read(match.Groups[1].Value));

    [GeneratedRegex("""#include "(\w+)\.glsl"\s""")]
    private static partial Regex Include();

    [GeneratedRegex(@"(?:#ifn?def |defined\()(\w+)")]
    private static partial Regex KeywordTest();

    private GlProgram Compile(int keywords, int pass)
    {
        var defines = _keywords.Where((_, i) => (keywords & 1 << i) != 0).Select(keyword => $"#define {keyword}\n");
        // A variant that fails to compile throws before it is stored.
        return _variants[(keywords, pass)] = new(_name, $"#define PASS {pass}\n{string.Concat(defines)}{_source}");
    }
}
