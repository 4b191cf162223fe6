/*
 * Copies the values of a ViewState into the uniforms of one shader program and binds the view's
 * three textures. Apply asks the program for each uniform's location by name and hands it to a
 * small helper or an inline test, which skips a negative location, so one routine serves programs
 * that read only some of the values. OpenGL writes uniforms to the program in use, so the caller
 * makes it current first, as WidgetPass does with UseProgram.
 */
using Silk.NET.OpenGL;
using Texture = Pellomar.Engine.Texture;

namespace Pellomar.Rendering;

/// <summary>Hands a program the values of the view that it draws.</summary>
internal static unsafe class ViewUniforms
{
    /// <summary>
    /// Each sampler needs a unit of its own, and these also keep off unit 0, where WidgetPass binds
    /// a quad's or a kept picture's texture.
    /// </summary>
    public const int ShadowUnit = 12, DepthUnit = 13, ColorUnit = 14;

    /// <summary>
    /// Leaves the active texture unit on the last sampler set, so callers select their own unit
    /// before binding. Values that differ by draw, such as a quad run's clip, must be set after
    /// this call or it overwrites them.
    /// </summary>
    public static void Apply(GL gl, ShaderProgram program, ViewState view)
    {
        Matrix(gl, program.BuiltIn("u_ViewProjection"), view.ViewProjection);
        Matrix(gl, program.BuiltIn("u_InverseViewProjection"), view.InverseViewProjection);
        Matrix(gl, program.BuiltIn("u_ShadowMatrix"), view.ShadowMatrix);
        Vector(gl, program.BuiltIn("u_CameraPosition"), view.CameraPosition);
        Vector(gl, program.BuiltIn("u_ShadowReach"), view.ShadowReach);
        Vector(gl, program.BuiltIn("u_SunDirection"), view.SunDirection);
        Vector(gl, program.BuiltIn("u_SunColor"), view.SunColor);
        Vector(gl, program.BuiltIn("u_SunDiscColor"), view.SunDiscColor);
        Vector(gl, program.BuiltIn("u_SkySide"), view.SkySide);
        Vector(gl, program.BuiltIn("u_Ambient"), view.Ambient);
        Vector(gl, program.BuiltIn("u_BodySunColor"), view.BodySunColor);
        Vector(gl, program.BuiltIn("u_BodyAmbient"), view.BodyAmbient);
        Vector(gl, program.BuiltIn("u_FogColor"), view.FogColor);
        Vector(gl, program.BuiltIn("u_SkyZenith"), view.SkyZenith);
        Vector(gl, program.BuiltIn("u_SkyHorizon"), view.SkyHorizon);
        Set(gl, program.BuiltIn("u_SkyClouds"), view.SkyClouds);
        Set(gl, program.BuiltIn("u_FogParameters"), view.FogParameters);
        Set(gl, program.BuiltIn("u_Clip"), view.Clip);
        if (program.BuiltIn("u_ClipSoftness") is >= 0 and var softness)
            gl.Uniform2(softness, view.ClipSoftness.X, view.ClipSoftness.Y);
        if (program.BuiltIn("u_ScreenSize") is >= 0 and var screen)
            gl.Uniform2(screen, view.ScreenSize.X, view.ScreenSize.Y);
        if (program.BuiltIn("u_Time") is >= 0 and var time)
            gl.Uniform1(time, view.Time);
        if (program.BuiltIn("u_DrawDistance") is >= 0 and var reach)
            gl.Uniform1(reach, view.DrawDistance);
        if (program.BuiltIn("u_SunFlare") is >= 0 and var flare)
            gl.Uniform1(flare, view.SunFlare);
        if (program.BuiltIn("u_SunShadows") is >= 0 and var sunShadows)
            gl.Uniform1(sunShadows, view.SunShadows);
        if (program.BuiltIn("u_ShadowStrength") is >= 0 and var strength)
            gl.Uniform1(strength, view.ShadowStrength);
        if (program.BuiltIn("u_CasterGrowth") is >= 0 and var growth)
            gl.Uniform1(growth, view.CasterGrowth);
        if (program.BuiltIn("u_LampCount") is >= 0 and var lampCount)
            gl.Uniform1(lampCount, view.LampCount);
        if (program.BuiltIn("u_Lamps") is >= 0 and var lamps)
        {
            // All eight slots go up whatever LampCount says, so slots past the count may hold old
            // lamps. The length counts vectors, not floats: 8 here means 32 floats.
            fixed (Vector4* data = view.Lamps)
                gl.Uniform4(lamps, (uint)view.Lamps.Length, (float*)data);
        }

        Sampler(gl, program, "u_ShadowMap", ShadowUnit, view.ShadowMap);
        Sampler(gl, program, "u_SceneDepth", DepthUnit, view.SceneDepth);
        Sampler(gl, program, "u_SceneColor", ColorUnit, view.SceneColor);
    }

    private static void Sampler(GL gl, ShaderProgram program, string name, int unit, uint texture)
    {
        int location = program.BuiltIn(name);
        if (location < 0)
            return;

        // The sampler takes the unit's index, not the texture's name: 12 pairs with Texture0 + 12.
        gl.Uniform1(location, unit);
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindTexture(TextureTarget.Texture2D, texture);
    }

    private static void Matrix(GL gl, int location, Matrix4x4 value)
    {
        // The parameter is a copy on the stack, so its address needs no pinning. Untransposed, the
        // rows of Matrix4x4 arrive as GLSL columns, which turns its row-vector convention into
        // matrix times column vector.
        if (location >= 0)
            gl.UniformMatrix4(location, 1, false, (float*)&value);
    }

    private static void Vector(GL gl, int location, Vector3 value)
    {
        if (location >= 0)
            gl.Uniform3(location, value.X, value.Y, value.Z);
    }

    private static void Set(GL gl, int location, Vector4 value)
    {
        if (location >= 0)
            gl.Uniform4(location, value.X, value.Y, value.Z, value.W);
    }
}
