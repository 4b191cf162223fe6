namespace TovanGames;

/// <summary>One number shared by the components that hold it, such as a rotation speed or a tween length.</summary>
public sealed class ScriptableFloat : DataAsset
{
    public float Value;
}
