namespace Pellomar.Engine;

/// <summary>The values of a material's "_Cull": which faces are left out.</summary>
public enum FaceCulling
{
    None = 0,
    Front = 1,
    Back = 2,
}
