namespace Pellomar.Content.Player;

/// <summary>A small warm orb for the developer console's "match_mark", kept over the played animal.</summary>
public static class MatchMarkTemplate
{
    private static readonly Color Glow = Color.Hex(0xFFC27A);

    public static readonly Prefab<MatchTransform> Prefab = new(MatchMarks.MarkName, root =>
    {
        var orb = new MeshBuilder().Paint(Glow).Sphere(Vector3.Zero, 0.18f, 12).Build("Match mark");
        root.Add(new MeshDrawer { Mesh = orb, SharedMaterial = Materials.Glowing(Glow, 0.9f) });
        return root.Add(new MatchTransform());
    });

    public static void Register(AssetRegistry assets) => assets.Add(MatchMarks.MarkName, () => Prefab);
}
