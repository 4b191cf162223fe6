namespace Pellomar.Content.World;

/// <summary>The daily shard hunt's places on the sky islands, in a fixed order, and the shard that lies at one.</summary>
public static class WorldHunts
{
    public const int ShardPlaces = 34;

    public static readonly Prefab<Fragment> Shard = new("Shard", root =>
    {
        var crystal = root.AddChild("Crystal");
        crystal.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        crystal.Add(new MeshDrawer { Mesh = CaveMeshes.Crystal(1), SharedMaterial = Materials.Glowing(Color.Hex(0x9AD8FF), 1.8f) });
        crystal.Transform.LocalScale = new Vector3(0.7f);
        // The day's prize breathes: its glow swells and fades every two seconds, while the shard turns on its own.
        crystal.Add(new EventRewardEffect { EmissionPulse = true });
        return root.Add(new Fragment { crystal = crystal.Transform, sound = root.Add(new SoundSource()) });
    });

    /// <summary>Spread over the islands' tops by a fixed draw, so every client lists them in the same order.</summary>
    public static IEnumerable<Vector3> Places()
    {
        var random = new Rng(3011);
        for (int i = 0; i < ShardPlaces; i++)
        {
            var island = SkyIslands.All[i % SkyIslands.All.Count];
            var spot = random.InDisc() * island.Radius * 0.7f;
            yield return island.Centre + new Vector3(spot.X, 0.1f, spot.Y);
        }
    }

    public static void Place(Scene scene)
    {
        var root = scene.Add("Hunts");
        root.Add(new InstancedSpawnArea());
        root.Add(new FragmentsManager { shardTemplate = Shard });
        var places = root.AddChild("Shard Places");
        int index = 0;
        foreach (var at in Places())
            places.AddChild($"Shard Place {index++}", at).Add(new FragmentSpawnPoint());
    }
}
