/*
 * Walks the properties that a shader program declares and sends each its value or texture, so a
 * material may hold more than the program reads. Apply needs the program to be in use already,
 * since GL sets uniforms on the current one. Single values are settled by Find, which ValueOf
 * shares so that code on the processor sees the same answer, while arrays come from the globals
 * alone. Textures follow the same order of precedence, with a blank one in place of a missing or
 * unsuitable one.
 */
using Silk.NET.OpenGL;
using Texture = Pellomar.Engine.Texture;

namespace Pellomar.Rendering;

/// <summary>
/// Fills a program's property uniforms: a drawer's overrides win over its material, the material over the globals, and
/// the shader's own initial value stands when nobody sets one.
/// </summary>
internal static unsafe class MaterialUniforms
{
    public static void Apply(GL gl, GpuResources resources, ShaderProgram program, Material material, PropertyBlock? overrides)
    {
        foreach (ref readonly var property in program.Properties.AsSpan())
        {
            if (property.IsSampler)
                BindTexture(gl, resources, property, material, overrides);
            else if (property.Size > 1)
                SetArray(gl, property);
            else
                SetValue(gl, property, Find(property, material, overrides));
        }
    }

    /// <summary>The value that a property of the program holds when it draws with the material and no overrides, as <see cref="Apply"/> fills it.</summary>
    public static Vector4 ValueOf(ShaderProgram program, string name, Material material)
    {
        foreach (ref readonly var property in program.Properties.AsSpan())
        {
            // Overrides are passed as null, so the search begins at the material.
            if (property.Name == name)
                return Find(property, material, null);
        }

        // For a name that the program does not declare, only the material is asked, then zero; the
        // globals are not consulted.
        return material.GetVector(name, Vector4.Zero);
    }

    /// <summary>
    /// The first holder wins even if its value is zero: an override of 0 hides a material's 1.
    /// </summary>
    private static Vector4 Find(in ShaderProperty property, Material material, PropertyBlock? overrides)
    {
        if (overrides is not null && overrides.TryGetVector(property.Name, out var own))
            return own;
        if (material.TryGetVector(property.Name, out var set))
            return set;
        return ShaderGlobals.Values.TryGetVector(property.Name, out var global) ? global : property.Fallback;
    }

    private static void SetValue(GL gl, in ShaderProperty property, Vector4 value)
    {
        // A uniform of a type not listed keeps the value it has.
        switch (property.Type)
        {
            case UniformType.Float:
                gl.Uniform1(property.Location, value.X);
                break;
            case UniformType.FloatVec2:
                gl.Uniform2(property.Location, value.X, value.Y);
                break;
            case UniformType.FloatVec3:
                gl.Uniform3(property.Location, value.X, value.Y, value.Z);
                break;
            case UniformType.FloatVec4:
                gl.Uniform4(property.Location, value.X, value.Y, value.Z, value.W);
                break;
            case UniformType.Int or UniformType.Bool:
                // The cast cuts off the fraction, so 1.9 is sent as 1 and 0.5 as 0, which a bool
                // reads as false.
                gl.Uniform1(property.Location, (int)value.X);
                break;
        }
    }

    private static void SetArray(GL gl, in ShaderProperty property)
    {
        var values = ShaderGlobals.GetFloats(property.Name);
        // With nothing published the array keeps its former contents.
        if (values.IsEmpty || property.Type != UniformType.Float)
            return;

        // Sends no more than the shader has room for: 8 values for an array of 4 send 4, and 3
        // values leave the last element as it was.
        fixed (float* data = values)
            gl.Uniform1(property.Location, (uint)Math.Min(values.Length, property.Size), data);
    }

    private static void BindTexture(GL gl, GpuResources resources, in ShaderProperty property, Material material, PropertyBlock? overrides)
    {
        var texture = overrides?.GetTexture(property.Name) ?? material.GetTexture(property.Name) ?? ShaderGlobals.Values.GetTexture(property.Name);
        uint handle;
        TextureTarget target;
        if (texture is null)
        {
            // The blank must match the sampler's kind, since an array sampler cannot read a plain
            // 2D texture.
            var blank = property.Type == UniformType.Sampler2DArray ? resources.BlankArray : resources.Blank;
            (handle, target) = (blank.Handle, blank.Target);
        }
        else
        {
            handle = resources.TextureOf(texture, out target);
            // A texture of the wrong kind for its sampler is replaced by the matching blank, and
            // target changes with it so that the bind below stays valid.
            if (property.Type == UniformType.Sampler2DArray && target != TextureTarget.Texture2DArray)
                (handle, target) = (resources.BlankArray.Handle, TextureTarget.Texture2DArray);
            else if (property.Type == UniformType.Sampler2D && target != TextureTarget.Texture2D)
                (handle, target) = (resources.Blank.Handle, TextureTarget.Texture2D);
        }

        // The unit must be chosen first, because BindTexture acts on the active one. It stays
        // active afterwards.
        gl.ActiveTexture(TextureUnit.Texture0 + property.Unit);
        gl.BindTexture(target, handle);
    }
}
