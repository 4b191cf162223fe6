using System.Text;
using System.Text.RegularExpressions;

namespace Pellomar.Rendering;

/// <summary>
/// A program's GLSL: one file with a vertex and a fragment part, its includes expanded. Line markers let a compiler's
/// complaint be traced back to the file and line that it is about.
/// </summary>
internal sealed partial class ShaderSource
{
    private readonly List<string> files = [];
    private readonly Func<string, string> read;

    /// <param name="read">Gives a file's text by its name; by default the renderer's own shader files.</param>
    public ShaderSource(string program, Func<string, string>? read = null)
    {
        Name = program;
        this.read = read ?? Read;
        Text = Expand($"{program}.glsl", 0);
        var declared = KeywordsLine().Match(Text);
        Keywords = declared.Success ? declared.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries) : [];
        foreach (var flag in Enum.GetValues<Variant>())
        {
            if (flag != Variant.None && !Text.Contains(flag.ToString().ToUpperInvariant(), StringComparison.Ordinal))
                UnnamedVariants |= (ulong)flag;
        }
    }

    public string Name { get; }
    public string Text { get; }

    /// <summary>The switches that materials and globals may set, as the file lists them after "#pragma keywords".</summary>
    public string[] Keywords { get; }

    /// <summary>The renderer's own switches that the text never names, and that so change nothing in it.</summary>
    public ulong UnnamedVariants { get; }

    public static string Read(string file)
    {
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream(file)
            ?? throw new FileNotFoundException($"There is no shader file {file}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The whole text for one stage with the given switches on.</summary>
    public string For(string stage, IEnumerable<string> defines)
    {
        var header = new StringBuilder("#version 330 core\n");
        header.Append("#define ").Append(stage).Append('\n');
        foreach (var define in defines)
            header.Append("#define ").Append(define).Append('\n');
        return header.Append(Text).ToString();
    }

    /// <summary>Rewrites "0:12(3): error" or "0(12) : error" as "core.glsl:12: error".</summary>
    public string Explain(string log) => CompilerPlace().Replace(log.Trim(), match =>
    {
        int file = int.Parse(match.Groups["file"].Value);
        string name = file < files.Count ? files[file] : Name + ".glsl";
        return $"{name}:{match.Groups["line"].Value}:";
    });

    private string Expand(string file, int depth)
    {
        if (depth > 4)
            throw new InvalidOperationException($"{file} includes itself.");

        int index = files.Count;
        files.Add(file);
        var output = new StringBuilder($"#line 1 {index}\n");
        var lines = read(file).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var include = IncludeLine().Match(lines[i]);
            if (!include.Success)
            {
                output.Append(lines[i]).Append('\n');
                continue;
            }

            output.Append(Expand(include.Groups[1].Value, depth + 1));
            output.Append("#line ").Append(i + 2).Append(' ').Append(index).Append('\n');
        }

        return output.ToString();
    }

    [GeneratedRegex(@"^\s*#include\s+""([^""]+)""")]
    private static partial Regex IncludeLine();

    [GeneratedRegex(@"#pragma keywords ([^\r\n]*)")]
    private static partial Regex KeywordsLine();

    [GeneratedRegex(@"(?<file>\d+)[:(](?<line>\d+)\)?(\(\d+\))?\s*:")]
    private static partial Regex CompilerPlace();
}
