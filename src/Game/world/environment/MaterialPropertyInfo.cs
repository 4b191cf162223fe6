/*
 * Holds one shader value under its name and writes it to a material, a property block, a drawer's
 * overrides or the shader globals. The type decides which of the value fields is read; the rest
 * are ignored. Apart from the blend, each way of applying ends in ApplyToPropertyBlock, except
 * that a keyword, which that method passes over, is switched by a separate call on the material or
 * the globals. Prepare has to run before the value is applied to a drawer; the other targets don't
 * need it.
 */
namespace TovanGames;

/// <summary>A named, typed shader value that can be set on a material, a renderer or as a global, or blended with another.</summary>
public sealed class MaterialPropertyInfo
{
    public string name = "";
    public ShaderPropertyType type = ShaderPropertyType.Color;
    public float floatValue = 1;
    public Color colorValue = Color.White;
    public Vector4 vectorValue = Vector4.One;
    public Texture? textureValue;
    public bool keywordValue;
    public int propertyId;
    public PropertyBlock? propertyBlock;

    /// <summary>
    /// Leaves the type at Color with white as its value; the other constructors run this first,
    /// then set the type together with the field that it reads.
    /// </summary>
    public MaterialPropertyInfo(string name) => this.name = name;

    public MaterialPropertyInfo(string name, float value) : this(name) => (type, floatValue) = (ShaderPropertyType.Float, value);

    public MaterialPropertyInfo(string name, Color value) : this(name) => (type, colorValue) = (ShaderPropertyType.Color, value);

    public MaterialPropertyInfo(string name, Vector4 value) : this(name) => (type, vectorValue) = (ShaderPropertyType.Vector, value);

    public MaterialPropertyInfo(string name, Texture? value) : this(name) => (type, textureValue) = (ShaderPropertyType.TexEnv, value);

    public MaterialPropertyInfo(string name, bool value) : this(name) => (type, keywordValue) = (ShaderPropertyType.Keyword, value);

    public string Name => name;

    public void Prepare()
    {
        // .NET seeds string hashes anew for each process, so this number must not be saved or
        // compared between runs.
        propertyId = StringComparer.Ordinal.GetHashCode(name);
        propertyBlock = new PropertyBlock();
    }

    public void Apply(Material material)
    {
        if (type == ShaderPropertyType.Keyword)
            material.SetKeyword(name, keywordValue);
        else
            ApplyToPropertyBlock(material);
    }

    public void Apply(PropertyBlock block) => ApplyToPropertyBlock(block);

    /// <summary>A keyword means nothing to a property block.</summary>
    public void ApplyToPropertyBlock(PropertyBlock block)
    {
        switch (type)
        {
            case ShaderPropertyType.Color: block.SetColor(name, colorValue); break;
            case ShaderPropertyType.Vector: block.SetVector(name, vectorValue); break;
            case ShaderPropertyType.Float or ShaderPropertyType.Range: block.SetFloat(name, floatValue); break;
            case ShaderPropertyType.TexEnv: block.SetTexture(name, textureValue); break;
        }
    }

    /// <summary>Sets the value in the drawer's own overrides; <see cref="Prepare"/> must have run.</summary>
    public void Apply(Drawer renderer)
    {
        var block = propertyBlock ?? throw new InvalidOperationException($"{name} was not prepared.");
        // The block is kept from call to call, so what it took from the last drawer has to go
        // before this one's overrides are copied in.
        block.Clear();
        if (renderer.Overrides is { } current)
            block.CopyFrom(current);
        ApplyToPropertyBlock(block);
        renderer.Overrides ??= new PropertyBlock();
        renderer.Overrides.CopyFrom(block);
    }

    public void ApplyGlobal()
    {
        if (type == ShaderPropertyType.Keyword)
            ShaderGlobals.SetKeyword(name, keywordValue);
        else
            ApplyToPropertyBlock(ShaderGlobals.Values);
    }

    /// <summary>Sets the global to a blend of this value and <paramref name="info"/>'s; textures and keywords take the nearer one.</summary>
    public void BlendGlobal(MaterialPropertyInfo info, float weight)
    {
        // This object's name and type rule and the other's type is not checked: if it differs, the
        // field blended in may hold only its default. Floats 2 and 6 at weight 0.25 give 3.
        float t = Maths.Clamp01(weight);
        switch (type)
        {
            case ShaderPropertyType.Color: ShaderGlobals.SetColor(name, Color.Lerp(colorValue, info.colorValue, t)); break;
            case ShaderPropertyType.Vector: ShaderGlobals.SetVector(name, Vector4.Lerp(vectorValue, info.vectorValue, t)); break;
            case ShaderPropertyType.Float or ShaderPropertyType.Range: ShaderGlobals.SetFloat(name, Maths.Lerp(floatValue, info.floatValue, t)); break;
            // At a weight of exactly 0.5 this object's own value stays.
            case ShaderPropertyType.TexEnv: ShaderGlobals.SetTexture(name, weight > 0.5f ? info.textureValue : textureValue); break;
            case ShaderPropertyType.Keyword: ShaderGlobals.SetKeyword(name, weight > 0.5f ? info.keywordValue : keywordValue); break;
        }
    }
}
