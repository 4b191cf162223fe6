namespace TovanExtentions;

/// <summary>Two colours between which a particle effect picks each particle's start colour.</summary>
[Serializable]
public struct TwoColors
{
    public Color colorMin;
    public Color colorMax;
}
