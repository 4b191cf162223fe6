namespace Pellomar.Engine;

/// <summary>
/// Markings finer than a mesh's vertices, laid at each pixel as it is drawn: a pixel takes its colour from between the
/// vertices' own <see cref="Mesh.Colors"/> and their <see cref="Colors"/> by how much of a marking of the
/// <see cref="Pattern"/> lies at its place among the <see cref="Points"/> (<see cref="Coat.PixelShare"/>).
/// </summary>
/// <param name="Points">Each vertex's place in the pattern, in markings: where it lay at rest, times the coat's frequency.</param>
/// <param name="Colors">Each vertex's colour where a marking lies over it wholly.</param>
public sealed record MeshMarkings(CoatPattern Pattern, Vector3[] Points, Color[] Colors);
