namespace TovanGames;

/// <summary>
/// Dresses the separate parts of a spirit body (eyes, wings, mane, tail): each gets a material of its own in the game's
/// usual shader, cut out, carrying the skin's picture for that part. The applier keeps the materials and lets them go.
/// </summary>
public static class SpiritPartDresser
{
    public static void Texture(SpiritSkinApplier applier, SkinnedDrawer? part, TovanMaterialShader? shader, Texture? picture, bool doubleSided = false)
    {
        if (part is null)
            return;

        var material = applier.GetMaterialBase() is { } basis ? new Material(basis) : new Material(Shaders.Core);
        material.Name = $"{part.Entity.Name} ({applier._skin?.name})";
        TovanCoreShaderUtils.DisableOutlineDepthPrepass(material, false);
        TovanCoreShaderUtils.SetCutout(material);
        material.MainTexture = picture ?? Pellomar.Engine.Texture.White;
        if (doubleSided)
            TovanCoreShaderUtils.SetDoubleSided(material, true);
        applier.spawnedMaterials.Add(material);
        part.Material = material;
        applier.GetInParents<ClippedModel>()?.AddMaterial([material]);
        shader?.SetRenderer(part);
    }

    /// <summary>The usual shader's switches on one part, made once and kept.</summary>
    public static TovanMaterialShader? ShaderOf(SkinnedDrawer? part, ref TovanMaterialShader? shader)
    {
        if (part is null)
            return shader;
        shader ??= part.Get<TovanMaterialShader>() ?? part.Entity.Add(new TovanMaterialShader { _meshRenderer = part, DisableColorChange = true });
        return shader;
    }

    /// <summary>Finds a part's shader, textures the part with its picture and, when asked, lights it or not; gives the shader.</summary>
    public static TovanMaterialShader? Dress(SpiritSkinApplier applier, SkinnedDrawer? part, ref TovanMaterialShader? shader, Texture? picture,
        bool? lit = null, bool doubleSided = false)
    {
        var found = ShaderOf(part, ref shader);
        Texture(applier, part, found, picture, doubleSided);
        if (lit is { } on)
            found?.EnableLighting = on;
        return found;
    }
}
