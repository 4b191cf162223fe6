namespace Pellomar.Content.Den;

/// <summary>
/// The den's animals and the places they work: two parents breed on the straw of the nest, a mentor and its cub train on
/// the open floor by the crystals. The rest lie about the cave where they like.
/// </summary>
public sealed class DenAnimals : IContentPack
{
    public static readonly Vector3 Nest = new(9, 0.3f, 19.5f);

    public void Register(AssetRegistry assets) => assets.AddToScene(DenScene.Name, "Den animals", Place, order: 96);

    public static void Place(Scene scene)
    {
        var root = scene.Add("Den Animals");
        // An animal gained while the player is at home comes out here, on the starting room's floor, and walks to its place:
        // the scene's origin lies outside the cave, where a body made there fell through to nothing.
        var comeOut = root.AddChild("Animals", DenCave.RoomCentre + new Vector3(0, 0.5f, 0));
        var manager = root.Add(new DenAnimalManager { animalParent = comeOut.Transform });
        root.Add(new PackManager
        {
            rewardLevel = new() { [RewardTypes.Currency] = 1, [RewardTypes.Resource] = 3 },
            refreshDays = 1,
        });
        manager.jobLocations[DenJobTemplates.Breeding] = [Spot(root, "Nest Left", DenJobTemplates.Breeding, Nest + new Vector3(-0.8f, 0, 0.2f), 70),
            Spot(root, "Nest Right", DenJobTemplates.Breeding, Nest + new Vector3(0.8f, 0, -0.2f), -110)];
        manager.jobLocations[DenJobTemplates.Training] = [Spot(root, "Training Ground Mentor", DenJobTemplates.Training, new Vector3(20, 0.3f, 12.5f), -60),
            Spot(root, "Training Ground Cub", DenJobTemplates.Training, new Vector3(19, 0.3f, 14), -150)];
        manager.jobLocations[DenJobTemplates.Hunt] = [Spot(root, "Passage Watch", DenJobTemplates.Hunt, new Vector3(12, 0.3f, 7.5f), 180),
            Spot(root, "Passage Watch 2", DenJobTemplates.Hunt, new Vector3(16, 0.3f, 7.5f), 180)];
    }

    private static JobLocation Spot(Entity root, string name, Job job, Vector3 at, float yaw)
    {
        var spot = root.AddChild(name, at);
        spot.Transform.Rotation = Quaternion.Euler(0, yaw, 0);
        return spot.Add(new JobLocation { jobType = job });
    }
}
