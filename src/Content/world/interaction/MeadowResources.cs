namespace Pellomar.Content.World;

/// <summary>The start meadow's field of resources: herbs mostly, some bones, wood and water, a rare orb.</summary>
public static class MeadowResources
{
    /// <summary>Metres within which the played animal sees the icon of a resource close by, as in the tutorial's small yard.</summary>
    public const float TriggerRadius = 2.5f;

    /// <summary>
    /// Metres within which the played animal sees the icon of a resource in the open meadow: the resources lie many metres
    /// apart round the den's mound, and a player looking round for one finds it by its icon from well off, then taps it to
    /// walk there.
    /// </summary>
    public const float SeenFrom = 12;

    /// <summary>Metres from the middle of the den's mound to where a resource may lie: the mound and room to walk round it.</summary>
    private const float ClearOfTheMound = 7;

    public static ResourceRarity Rarity() => new()
    {
        name = "Meadow resources",
        allResourceRarityInfo = new()
        {
            [ResourceNames.Resource_Herb] = new() { chanceToSpawn = 60, amountToSpawn = new(3, 7) },
            [ResourceNames.Resource_Bone] = new() { chanceToSpawn = 14, amountToSpawn = new(2, 5) },
            [ResourceNames.Resource_Wood] = new() { chanceToSpawn = 14, amountToSpawn = new(2, 5) },
            [ResourceNames.Resource_Water] = new() { chanceToSpawn = 10, amountToSpawn = new(2, 5) },
            [ResourceNames.Resource_Ruby_Orb_1] = new() { chanceToSpawn = 2, amountToSpawn = new(1, 2) },
        },
    };

    /// <summary>Where the meadow's resources may lie, around the start and clear of it.</summary>
    public static IEnumerable<Vector2> Places()
    {
        var random = new Rng(4711);
        for (int i = 0; i < 18; i++)
        {
            float turn = i / 18f * MathF.Tau + random.Range(-0.12f, 0.12f);
            float distance = random.Range(7, 26);
            var at = WorldPlan.Meadow + new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * distance;

            // None lies on the den's mound, where no animal could reach it.
            var fromDen = at - WorldMapPlaces.DenMound;
            yield return fromDen.Length() < ClearOfTheMound ? WorldMapPlaces.DenMound + Vector2.Normalize(fromDen) * ClearOfTheMound : at;
        }
    }

    public static ResourceController Place(Scene scene, Terrain terrain, ResourceRarity? rarity = null, float share = 50)
    {
        var field = scene.Add("Meadow resources");
        var controller = field.Add(new ResourceController { resourceSO = rarity ?? Rarity(), numToSpawn = share });
        int index = 0;
        foreach (var at in Places())
        {
            var node = field.AddChild($"Resource node {index++}");
            node.Transform.Position = new Vector3(at.X, terrain.GroundHeight(new Vector3(at.X, 0, at.Y)), at.Y);
            node.Add(new SphereCollider { Radius = SeenFrom, IsTrigger = true });
            node.Add(new ResourceNode { resourceCollectionUI = ResourcePopupTemplate.Prefab });
        }

        return controller;
    }
}
