namespace Pellomar.Content.World;

/// <summary>
/// A few resources at each waystone of the wild beyond the meadow, of what grows or lies in that part of the land: so a
/// player far out on the story, sent to gather, finds some where it stands and the ones that the meadow never gives
/// (scent, the rarer orbs) somewhere.
/// </summary>
public static class WaystoneResources
{
    /// <summary>Metres from the stone to where its resources lie: inside the clearing, with room round the stone.</summary>
    private const float FromTheStone = 4;

    /// <summary>Places round each stone.</summary>
    private const int PerStone = 4;

    /// <summary>Metres from the river's course inside which the ground is the river's bank or bed.</summary>
    private const float ClearOfTheRiver = 9;

    /// <summary>What the land round each waystone gives, by the stone's name; any other stone gives the wild's mix.</summary>
    private static ResourceRarity Rarity(string stone) => stone switch
    {
        "Birch Wood" => Mix(stone, (ResourceNames.Resource_Wood, 40), (ResourceNames.Resource_Herb, 30), (ResourceNames.Resource_Scent, 20), (ResourceNames.Resource_Imperial_Orb_2, 2)),
        "Pine Wood" => Mix(stone, (ResourceNames.Resource_Wood, 40), (ResourceNames.Resource_Scent, 30), (ResourceNames.Resource_Bone, 20), (ResourceNames.Resource_Emerald_Orb_4, 2)),
        "Ember Peak" => Mix(stone, (ResourceNames.Resource_Bone, 40), (ResourceNames.Resource_Scent, 30), (ResourceNames.Resource_Water, 10), (ResourceNames.Resource_Ruby_Orb_1, 3)),
        "Mirror Lake" => Mix(stone, (ResourceNames.Resource_Water, 50), (ResourceNames.Resource_Herb, 30), (ResourceNames.Resource_Sapphire_Orb_3, 2)),
        "North Cave" or "South Cave" => Mix(stone, (ResourceNames.Resource_Bone, 50), (ResourceNames.Resource_Scent, 30), (ResourceNames.Resource_Sapphire_Orb_3, 2)),
        _ => Mix(stone, (ResourceNames.Resource_Herb, 40), (ResourceNames.Resource_Scent, 25), (ResourceNames.Resource_Water, 20), (ResourceNames.Resource_Bone, 15)),
    };

    private static ResourceRarity Mix(string stone, params (ResourceNames Name, int Chance)[] kinds)
    {
        var rarity = new ResourceRarity { name = stone + " resources", allResourceRarityInfo = [] };
        foreach (var (name, chance) in kinds)
        {
            // An orb comes one at a time; the rest by the handful, as in the meadow.
            rarity.allResourceRarityInfo[name] = new() { chanceToSpawn = chance, amountToSpawn = chance < 5 ? new(1, 2) : new(3, 7) };
        }

        return rarity;
    }

    /// <summary>
    /// The stones of the open land, the meadow's aside (it has its own field), each with the places of its resources: round
    /// the stone, off the river's banks and the lake's shore. Trees and rocks keep clear of them as of the meadow's.
    /// </summary>
    public static IEnumerable<(string Stone, Vector2[] Places)> Fields() =>
        WorldMapPlaces.Wilderlands
            .Where(place => place.SubScene is null && Vector2.Distance(place.At, WorldPlan.Meadow) > 40)
            .Select(place => (place.Name, Enumerable.Range(0, PerStone * 2)
                .Select(i => place.At + new Vector2(MathF.Cos(i * MathF.Tau / (PerStone * 2)), MathF.Sin(i * MathF.Tau / (PerStone * 2))) * FromTheStone)
                .Where(OnDryLand).Where((_, i) => i % 2 == 0).Take(PerStone).ToArray()));

    /// <summary>Every place of every stone's field.</summary>
    public static IEnumerable<Vector2> Places() => Fields().SelectMany(field => field.Places);

    private static bool OnDryLand(Vector2 at) =>
        WorldShape.NearestRiver(at).Distance > ClearOfTheRiver && Vector2.Distance(at, WorldPlan.Lake) > WorldPlan.LakeRadius + ClearOfTheRiver;

    /// <summary>One field a stone, half of its places holding a resource at a time.</summary>
    public static void Place(Scene scene, Terrain terrain)
    {
        foreach (var (stone, places) in Fields())
        {
            var field = scene.Add(stone + " resources");
            // Each field draws from a stream of its own, so the wild's fields leave the meadow's and everything else's draws as they were.
            field.Add(new ResourceController { resourceSO = Rarity(stone), numToSpawn = 50, random = Rng.OfName(stone + " resources") });
            for (int i = 0; i < places.Length; i++)
            {
                var node = field.AddChild($"Resource node {i}");
                node.Transform.Position = new Vector3(places[i].X, terrain.GroundHeight(new Vector3(places[i].X, 0, places[i].Y)), places[i].Y);
                node.Add(new SphereCollider { Radius = MeadowResources.SeenFrom, IsTrigger = true });
                node.Add(new ResourceNode { resourceCollectionUI = ResourcePopupTemplate.Prefab });
            }
        }
    }
}
