/*
 * Compiles a vertex and a fragment shader from one source, links them and sorts the program's
 * active uniforms into two groups. Those whose names start with "u_" are found through BuiltIn;
 * the others become Properties, each with the value to use when nobody sets it. Each recognised
 * sampler gets its own texture unit once, at construction, so drawing code has only to bind
 * textures to those units. The constructor needs a current GL context, leaves the program in use,
 * and throws ShaderCompileException when compiling or linking fails.
 */
using Silk.NET.OpenGL;

namespace Pellomar.Rendering;

/// <summary>One compiled variant of a shader file, with the uniforms that it reads.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>
    /// The uniform buffer with the bones must be bound at this index, to which the constructor ties
    /// the "Bones" block.
    /// </summary>
    public const uint BonesBinding = 0;

    private readonly GL gl;
    /// <summary>
    /// Maps a name to its uniform location, and for samplers also maps the name plus "#unit" to the
    /// texture unit. GLSL names cannot contain '#', so the two kinds of key never clash.
    /// </summary>
    private readonly Dictionary<string, int> builtIns = [];

    public ShaderProgram(GL gl, ShaderSource source, IReadOnlyList<string> defines)
    {
        this.gl = gl;
        Name = source.Name;
        uint vertex = Compile(source, ShaderType.VertexShader, "VERTEX", defines);
        uint fragment = Compile(source, ShaderType.FragmentShader, "FRAGMENT", defines);
        Handle = gl.CreateProgram();
        gl.AttachShader(Handle, vertex);
        gl.AttachShader(Handle, fragment);
        // Attribute locations take effect only at the next link, so they must be bound before
        // LinkProgram.
        BindInputs();
        gl.LinkProgram(Handle);
        // The shaders are still attached, so GL only marks them here and frees them with the
        // program.
        gl.DeleteShader(vertex);
        gl.DeleteShader(fragment);
        gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus, out int linked);
        if (linked == 0)
            throw new ShaderCompileException($"{source.Name}.glsl does not link: {source.Explain(gl.GetProgramInfoLog(Handle))}");

        // GL answers with the largest uint when the variant has no active "Bones" block.
        uint bones = gl.GetUniformBlockIndex(Handle, "Bones");
        if (bones != uint.MaxValue)
            gl.UniformBlockBinding(Handle, bones, BonesBinding);
        Properties = ReadUniforms();
    }

    public string Name { get; }
    public uint Handle { get; }

    /// <summary>The uniforms that materials, drawers and globals fill, by their property names.</summary>
    public ShaderProperty[] Properties { get; }

    public int SamplerCount { get; private set; }

    /// <summary>The location of a uniform that the renderer itself sets, or -1.</summary>
    public int BuiltIn(string name) => builtIns.GetValueOrDefault(name, -1);

    public void Dispose() => gl.DeleteProgram(Handle);

    private uint Compile(ShaderSource source, ShaderType type, string stage, IReadOnlyList<string> defines)
    {
        uint shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source.For(stage, defines));
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out int compiled);
        if (compiled != 0)
            return shader;

        // The log has to be read before the shader is deleted.
        string log = source.Explain(gl.GetShaderInfoLog(shader));
        gl.DeleteShader(shader);
        throw new ShaderCompileException($"A shader does not compile: {log}");
    }

    private void BindInputs()
    {
        gl.BindAttribLocation(Handle, VertexLayout.Position, "a_Position");
        gl.BindAttribLocation(Handle, VertexLayout.Normal, "a_Normal");
        gl.BindAttribLocation(Handle, VertexLayout.Uv, "a_Uv");
        gl.BindAttribLocation(Handle, VertexLayout.Color, "a_Color");
        gl.BindAttribLocation(Handle, VertexLayout.Bones, "a_Bones");
        gl.BindAttribLocation(Handle, VertexLayout.Weights, "a_Weights");
        gl.BindAttribLocation(Handle, VertexLayout.Placement, "a_Placement");
        gl.BindAttribLocation(Handle, VertexLayout.Tint, "a_Tint");
        gl.BindAttribLocation(Handle, VertexLayout.Pattern, "a_Pattern");
        gl.BindAttribLocation(Handle, VertexLayout.Marked, "a_Marked");
    }

    private ShaderProperty[] ReadUniforms()
    {
        gl.GetProgram(Handle, ProgramPropertyARB.ActiveUniforms, out int count);
        var properties = new List<ShaderProperty>();
        // Uniform1 writes to the program in use, so this one must be current before sampler units
        // are set.
        gl.UseProgram(Handle);
        int unit = 0;
        float* value = stackalloc float[4];
        for (uint i = 0; i < count; i++)
        {
            string name = gl.GetActiveUniform(Handle, i, out int size, out UniformType type);
            int location = gl.GetUniformLocation(Handle, name);
            // Members of uniform blocks are listed as active too, but have no location of their
            // own.
            if (location < 0)
                continue;

            // GL reports an array by its first element, so "u_Lights[0]" is stored as "u_Lights".
            string bare = name.EndsWith("[0]", StringComparison.Ordinal) ? name[..^3] : name;
            // A sampler of another type would get no unit and be listed as a plain property, so a
            // shader that uses one needs it added here.
            bool sampler = type is UniformType.Sampler2D or UniformType.Sampler2DArray or UniformType.Sampler2DShadow;
            // The unit is only read here; whichever branch below stores it moves the count on. Two
            // samplers therefore get units 0 and 1, and SamplerCount ends at 2.
            if (sampler)
                gl.Uniform1(location, unit);
            if (bare.StartsWith("u_", StringComparison.Ordinal))
            {
                builtIns[bare] = location;
                if (sampler)
                    builtIns[bare + "#unit"] = unit++;
                continue;
            }

            var fallback = Vector4.Zero;
            if (!sampler && type is UniformType.Float or UniformType.FloatVec2 or UniformType.FloatVec3 or UniformType.FloatVec4)
            {
                // Straight after linking, a uniform holds its GLSL initialiser, or zero without
                // one. A vec2 set to (1, 2) gives the fallback (1, 2, 0, 0). The type test above
                // keeps GL from writing more than the four floats of the buffer.
                gl.GetUniform(Handle, location, value);
                int components = type switch { UniformType.Float => 1, UniformType.FloatVec2 => 2, UniformType.FloatVec3 => 3, _ => 4 };
                fallback = new Vector4(value[0], components > 1 ? value[1] : 0, components > 2 ? value[2] : 0, components > 3 ? value[3] : 0);
            }

            properties.Add(new ShaderProperty(bare, location, type, size, sampler ? unit++ : -1, fallback));
        }

        SamplerCount = unit;
        return [.. properties];
    }
}

/// <summary>A uniform that a material property fills, and what it holds when nobody sets it.</summary>
internal readonly record struct ShaderProperty(string Name, int Location, UniformType Type, int Size, int Unit, Vector4 Fallback)
{
    public bool IsSampler => Unit >= 0;
}
