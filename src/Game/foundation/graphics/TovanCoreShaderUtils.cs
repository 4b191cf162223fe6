/*
 * Changes a material in two independent ways, keeping no state of its own. The depth prepass pair
 * picks one of four shaders by outline and prepass, sets the queue and puts the keywords back. The
 * blend mode methods keep the shader and go through SetBlendMode, which writes depth, keyword,
 * blend and tag values through Set and may then move the queue. Since both ways touch the queue,
 * the order of calls matters.
 */
using System.Collections.Immutable;

namespace TovanGames;

/// <summary>Switches materials of the game's own shader family between its variants and between opaque, cut-out and faded drawing.</summary>
public static class TovanCoreShaderUtils
{
    private const string AlphaTest = "_ALPHATEST_ON";
    private const string AlphaBlend = "_ALPHABLEND_ON";
    private const string AlwaysPass = "ALWAYS";
    private const string RenderType = "RenderType";

    /// <summary>
    /// The prepass methods pick by position, so the order is fixed: 0 and 3 draw depth first, 1 and
    /// 2 do not; 0 and 1 have the outline.
    /// </summary>
    private static readonly ImmutableArray<Shader> Family =
    [
        Named("Tovan Games/Tovan Core Outline Z-Prepass"), Named("Tovan Games/Tovan Core Outline"), Named("Tovan Games/Tovan Core"),
        Named("Tovan Games/Tovan Core Z-Prepass"),
    ];

    /// <summary>While an object fades it draws its depth first, after everything opaque.</summary>
    public static void EnableOutlineDepthPrepass(Material material, bool outline)
    {
        // Taken before the shader changes, so that Restore has the earlier set to put back.
        var keywords = material.Keywords;
        material.Shader = outline ? Family[0] : Family[3];
        material.Queue = 2500;
        Restore(material, keywords);
    }

    public static void DisableOutlineDepthPrepass(Material material, bool outline)
    {
        var keywords = material.Keywords;
        material.Queue = 2000;
        material.Shader = outline ? Family[1] : Family[2];
        Restore(material, keywords);
    }

    /// <summary>A custom render queue survives a switch to opaque or cut-out; the three standard ones do not.</summary>
    public static void SetBlendMode(Material material, ShaderBlendMode modeValue)
    {
        // A queue of 2500 from the depth prepass is not standard, so it stays through a switch to
        // cut-out; 2000 would become 2450.
        var standardQueue = material.Queue is 2000 or 3000 or 2450;
        switch (modeValue)
        {
            // Both modes get the same blending: at alpha 0.25 a quarter of the source is added to
            // three quarters of what is behind. The queue stays as it was.
            case ShaderBlendMode.Fade or ShaderBlendMode.Transparent:
                Set(material, zWrite: 0, alphaTest: false, alphaBlend: true, BlendFactor.SourceAlpha, BlendFactor.OneMinusSourceAlpha, "Transparent");
                break;
            case ShaderBlendMode.Cutout:
                Set(material, zWrite: 1, alphaTest: true, alphaBlend: false, BlendFactor.One, BlendFactor.Zero, "TransparentCutout");
                if (standardQueue)
                    material.Queue = 2450;
                break;
            case ShaderBlendMode.Opaque:
                Set(material, zWrite: 1, alphaTest: false, alphaBlend: false, BlendFactor.One, BlendFactor.Zero, "");
                if (standardQueue)
                    material.Queue = DrawQueue.FromShader;
                break;
        }
    }

    public static void SetOpaque(Material material)
    {
        SetBlendMode(material, ShaderBlendMode.Opaque);
        material.SetPassEnabled(AlwaysPass, false);
    }

    public static void SetCutout(Material material) => SetBlendMode(material, ShaderBlendMode.Cutout);

    public static void SetTransparent(Material material)
    {
        SetBlendMode(material, ShaderBlendMode.Fade);
        material.SetPassEnabled(AlwaysPass, true);
    }

    public static void SetDoubleSided(Material material, bool doubleSided) =>
        material.SetInt("_Cull", (int)(doubleSided ? FaceCulling.None : FaceCulling.Back));

    private static void Set(Material material, int zWrite, bool alphaTest, bool alphaBlend, BlendFactor source, BlendFactor destination, string renderType)
    {
        material.SetInt("_ZWrite", zWrite);
        material.SetKeyword(AlphaTest, alphaTest);
        material.SetKeyword(AlphaBlend, alphaBlend);
        material.SetInt("_SrcBlend", (int)source);
        material.SetInt("_DstBlend", (int)destination);
        material.SetTag(RenderType, renderType);
    }

    // A shader change must not cost the material the keywords that it had before.
    private static void Restore(Material material, string[] keywords) => material.Keywords = keywords;

    /// <summary>
    /// First throws when no loaded shader has the name, which makes the setup of Family fail, so
    /// all four must be in Shaders.All by then.
    /// </summary>
    private static Shader Named(string name) => Shaders.All.First(shader => shader.Name == name);
}
