namespace Pellomar.Engine;

/// <summary>Named values for a shader: a material's own, one drawer's overrides, or the globals.</summary>
public class PropertyBlock
{
    private readonly Dictionary<string, Vector4> values = [];
    private readonly Dictionary<string, Texture> textures = [];

    public bool IsEmpty => values.Count == 0 && textures.Count == 0;

    /// <summary>Goes up whenever a value or a texture set here changes; setting one to what it already is changes nothing.</summary>
    public int Version { get; private set; }

    /// <summary>For what a subclass holds beside the values: it too changes what is drawn.</summary>
    protected void Changed() => Version++;

    public bool Has(string name) => values.ContainsKey(name) || textures.ContainsKey(name);

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetVector(string name, Vector4 value)
    {
        if (values.TryGetValue(name, out var old) && old == value)
            return;
        values[name] = value;
        Version++;
    }

    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.R, value.G, value.B, value.A));

    public void SetTexture(string name, Texture? texture)
    {
        if (ReferenceEquals(textures.GetValueOrDefault(name), texture))
            return;
        if (texture is null)
            textures.Remove(name);
        else
            textures[name] = texture;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0) => values.TryGetValue(name, out var value) ? value.X : fallback;

    public int GetInt(string name, int fallback = 0) => (int)GetFloat(name, fallback);

    public Vector4 GetVector(string name, Vector4 fallback = default) => values.GetValueOrDefault(name, fallback);

    /// <summary>White when the colour was never set.</summary>
    public Color GetColor(string name)
    {
        var value = GetVector(name, Vector4.One);
        return new Color(value.X, value.Y, value.Z, value.W);
    }

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    /// <summary>Every texture set here, by whatever name.</summary>
    public Dictionary<string, Texture>.ValueCollection Textures => textures.Values;

    public bool TryGetVector(string name, out Vector4 value) => values.TryGetValue(name, out value);

    public void Clear()
    {
        if (IsEmpty)
            return;
        values.Clear();
        textures.Clear();
        Version++;
    }

    /// <summary>Takes over every value of another block, keeping those that it lacks.</summary>
    public void CopyFrom(PropertyBlock other)
    {
        foreach (var (name, value) in other.values)
            values[name] = value;
        foreach (var (name, texture) in other.textures)
            textures[name] = texture;
        Version++;
    }
}
