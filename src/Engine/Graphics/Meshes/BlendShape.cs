namespace Pellomar.Engine;

/// <summary>How far each vertex moves at weight 100. The normal offsets may be empty.</summary>
public sealed record BlendShape(string Name, Vector3[] Offsets, Vector3[] NormalOffsets);
