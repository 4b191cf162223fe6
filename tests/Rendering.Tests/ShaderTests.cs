/*
 * Exercises shader compilation through a ShaderLibrary on the offscreen surface's GL context. The
 * tests cover variants that must compile, a broken source whose error must point at the right
 * line, and defaults read back from a compiled program. Each test makes its own library inside
 * InRuntime and disposes it there, so the failures it gathers stay apart from another test's.
 */
using Silk.NET.OpenGL;

namespace Pellomar.Rendering.Tests;

[Collection(DrawingTests.Name)]
public sealed class ShaderTests(Offscreen offscreen)
{
    /// <summary>
    /// Shaders sharing a program give one test case, through Distinct; the last three programs are
    /// named by hand.
    /// </summary>
    private static readonly string[] Programs =
        [.. Shaders.All.Select(shader => shader.Program).Distinct(), "post", "interface", "flat"];

    public static TheoryData<string> EveryProgram() => [.. Programs];

    [Theory]
    [MemberData(nameof(EveryProgram))]
    public void Every_shader_compiles_with_each_of_its_switches(string program)
    {
        offscreen.InRuntime(_ =>
        {
            using var library = new ShaderLibrary(offscreen.Surface.Gl);
            var keywords = library.SourceOf(program).Keywords;
            ulong[] internals = [0, (ulong)Variant.Skinned, (ulong)Variant.ShadowCaster, (ulong)Variant.Outline, (ulong)Variant.ClipCorners];
            // The five internal variants run again with LowQuality added, and each of those ten
            // compiles bare, then with one keyword bit at a time: 3 keywords make 10 * 4 = 40
            // variants. Keywords are not tried together.
            foreach (ulong extra in internals.Concat(internals.Select(each => each | (ulong)Variant.LowQuality)))
            {
                Assert.NotNull(library.Get(program, extra));
                for (int i = 0; i < keywords.Length; i++)
                    Assert.NotNull(library.Get(program, 1UL << i | extra));
            }

            Assert.Empty(library.Failures);
        });
    }

    [Fact]
    public void A_shader_that_does_not_compile_names_its_file_and_line()
    {
        var files = new Dictionary<string, string>
        {
            ["broken.glsl"] = "#include \"helper.glsl\"\n#ifdef VERTEX\nvoid main() { gl_Position = vec4(0.0); }\n#endif\n#ifdef FRAGMENT\nout vec4 o;\nvoid main() { o = undefinedThing; }\n#endif\n",
            ["helper.glsl"] = "// nothing but a comment\nfloat helper() { return 1.0; }\n",
        };
        offscreen.InRuntime(_ =>
        {
            using var library = new ShaderLibrary(offscreen.Surface.Gl, name => files[name]);

            Assert.Null(library.Get("broken", 0));
            // The undefined name stands on the seventh line of broken.glsl, so the helper's two
            // included lines must not shift the count.
            Assert.Contains("broken.glsl:7:", Assert.Single(library.Failures));
        });
    }

    [Fact]
    public void Uniform_defaults_come_from_the_shader_when_no_material_sets_them()
    {
        offscreen.InRuntime(_ =>
        {
            using var library = new ShaderLibrary(offscreen.Surface.Gl);
            var core = library.Get("core", 0)!;
            var color = core.Properties.Single(property => property.Name == "_Color");
            var cutoff = core.Properties.Single(property => property.Name == "_Cutoff");

            Assert.Equal(Vector4.One, color.Fallback);
            // Fallback is a four-part vector even for this single number, which sits in X.
            Assert.Equal(0.5f, cutoff.Fallback.X);
            Assert.Equal(UniformType.FloatVec4, color.Type);
        });
    }
}
