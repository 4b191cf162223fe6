namespace Pellomar.Content.Art.Chests;

/// <summary>The chest of the summon cinematic and the cards that come out of it, built from boxes and painted in place.</summary>
public static class ChestMeshes
{
    private static readonly Color Wood = Color.Hex(0x6A3E22), WoodDark = Color.Hex(0x4A2A16), Gold = Color.Hex(0xE8B84A), Stone = Color.Hex(0x6A6470);

    /// <summary>The body: planks between gold bands, with a lock plate on its front, 1 wide, 0.6 high, 0.7 deep.</summary>
    public static Mesh Body() => SharedAssets.Get("chest body", () =>
    {
        var builder = new MeshBuilder();
        builder.Paint(Wood).Box(new(0, 0.3f, 0), new(1, 0.6f, 0.7f));
        for (var i = 0; i < 3; i++)
            builder.Paint(WoodDark).Box(new(0, 0.12f + i * 0.18f, -0.352f), new(0.98f, 0.02f, 0.01f));
        foreach (var x in (ReadOnlySpan<float>)[-0.42f, 0.42f])
            builder.Paint(Gold).Box(new(x, 0.3f, 0), new(0.07f, 0.62f, 0.72f));
        builder.Paint(Gold).Box(new(0, 0.44f, -0.36f), new(0.18f, 0.2f, 0.03f));
        builder.Paint(WoodDark).Box(new(0, 0.42f, -0.378f), new(0.04f, 0.07f, 0.01f));
        return builder.Build("Chest Body");
    });

    /// <summary>The lid, hinged at its back edge: a curved top over a rim, with its own bands.</summary>
    public static Mesh Lid() => SharedAssets.Get("chest lid", () =>
    {
        var builder = new MeshBuilder();
        builder.Paint(Wood).Box(new(0, 0.04f, -0.35f), new(1.02f, 0.08f, 0.72f));
        builder.Paint(Wood).Cylinder(new(-0.51f, 0.08f, -0.35f), new(0.51f, 0.08f, -0.35f), 0.36f, 0.36f, 20);
        foreach (var x in (ReadOnlySpan<float>)[-0.42f, 0.42f])
            builder.Paint(Gold).Cylinder(new(x - 0.04f, 0.08f, -0.35f), new(x + 0.04f, 0.08f, -0.35f), 0.375f, 0.375f, 20);
        return builder.Build("Chest Lid");
    });

    /// <summary>The round stone the chest stands on.</summary>
    public static Mesh Plinth() => SharedAssets.Get("chest plinth", () =>
        new MeshBuilder().Paint(Stone).Cylinder(new(0, 0, 0), new(0, 0.35f, 0), 0.95f, 0.85f, 24)
            .Paint(Color.Hex(0x5A5460)).Cylinder(new(0, 0.35f, 0), new(0, 0.42f, 0), 0.85f, 0.8f, 24).Build("Plinth"));

    /// <summary>A card's back: a dark panel framed in gold, its face left to the card's own glowing plate.</summary>
    public static Mesh CardBack() => SharedAssets.Get("reward card back", () =>
        new MeshBuilder().Paint(Gold).Box(Vector3.Zero, new(0.6f, 0.84f, 0.03f))
            .Paint(Color.Hex(0x163A36)).Box(new(0, 0, 0.004f), new(0.52f, 0.76f, 0.03f))
            .Paint(Gold).Box(new(0, 0, 0.02f), new(0.2f, 0.2f, 0.01f), Quaternion.Euler(0, 0, 45)).Build("Card Back"));

    /// <summary>A card's face: a plate that glows in its reward's colour, with a lighter diamond at its heart.</summary>
    public static Mesh CardFace() => SharedAssets.Get("reward card face", () =>
        new MeshBuilder().Paint(Color.White).Box(new(0, 0, -0.018f), new(0.52f, 0.76f, 0.01f))
            .Paint(Color.White).Box(new(0, 0.02f, -0.024f), new(0.24f, 0.24f, 0.01f), Quaternion.Euler(0, 0, 45)).Build("Card Face"));
}
