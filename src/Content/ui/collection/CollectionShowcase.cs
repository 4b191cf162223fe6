using Pellomar.Content.Den;
using Pellomar.Content.World;

namespace Pellomar.Content.UI.Collection;

/// <summary>
/// Where the companion shop's world view shows a companion beside an animal of the player's kind: in the open world on a
/// shelf cut into the western mountains' foot (and, for a player up on the sky islands, an isle of its own far above
/// them), in the den on the floor between the nest and the training ground. Each holds one animal of every playable kind,
/// out of sight until the view asks for it, and a short loop for it to run.
/// </summary>
public sealed class CollectionShowcase : IContentPack
{
    /// <summary>The den's showcase, on open floor between the nest and the training ground.</summary>
    public static readonly Vector3 DenSpot = new(14.5f, 0.3f, 16);

    /// <summary>The isle that carries the sky map's showcase.</summary>
    public static readonly SkyIslands.Island SkyShelf = new(CompanionCollectionInformation.SkyShowcaseSpot, 7);

    private static readonly System.Collections.Immutable.ImmutableArray<AnimalTypes> Playable = [AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon];

    public void Register(AssetRegistry assets)
    {
        assets.AddToScene(WorldScene.Name, "Companion showcase", PlaceInTheWorld, order: 107);
        assets.AddToScene(DenScene.Name, "Companion showcase", scene => Place(scene, DenSpot), order: 97);
    }

    private static void PlaceInTheWorld(Scene scene)
    {
        Place(scene, CompanionCollectionInformation.WildShowcaseSpot);
        var isle = scene.Add("Showcase Isle");
        isle.Transform.Position = SkyShelf.Centre;
        isle.Layer = Layers.LargeDetails;
        var mesh = SkyIslands.Body(SkyShelf, 41);
        isle.Add(new MeshDrawer { Mesh = mesh, SharedMaterial = Materials.Painted });
        isle.Add(new MeshCollider { Mesh = mesh });
    }

    private static void Place(Scene scene, Vector3 at)
    {
        var root = scene.Add("Collection World Location");
        root.Transform.Position = at;
        var camera = new Entity("Camera", root.Transform);
        camera.Transform.LocalPosition = new(2.2f, 1.4f, 2.2f);
        var location = root.Add(new CollectionWorldLocation { camera = camera });
        foreach (var type in Playable)
            location.allLandingShopAnimals[type] = Animal(root, type, flying: false);
        location.allFlyingShopAnimals[AnimalTypes.Dragon] = Animal(root, AnimalTypes.Dragon, flying: true);

        // A small loop about the spot, back to where it began.
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.Tau / 4;
            var point = new Entity($"Run Point {i}", root.Transform);
            point.Transform.LocalPosition = new(MathF.Cos(angle) * 3, 0, MathF.Sin(angle) * 3);
            location.shopRunningActionPoints.Add(point.Transform);
        }
    }

    /// <summary>A still body of the kind in its first common coat, hidden until the view brings it out; a flier waits aloft.</summary>
    private static BaseDenAnimalClass Animal(Entity root, AnimalTypes type, bool flying)
    {
        var body = new Entity($"Showcase {type}{(flying ? " Flying" : "")}", root.Transform) { Layer = Layers.Default };
        if (flying)
            body.Transform.LocalPosition = new(0, 1.5f, 0);
        body.Add(new Animator());
        var animal = body.Add(new Animal());
        animal.Fly = flying;
        body.Add(new AnimalAIControl { MaxSpeed = 1, StoppingDistance = 0.9f }).Enabled = false;
        body.Add(new AnimalAgeBlend());
        body.Add(new TovanMaterialGroup()).SetOpaque();
        var shown = body.Add(new BaseDenAnimalClass { buildBody = Player.PlayerPrefabs.BuildBody });
        body.Add(new UnitReferences());
        body.Add(new ShowcaseBody { type = type });
        body.Active = false;
        return shown;
    }

    /// <summary>
    /// Grows the showcase animal's body the first time it is brought out, in its kind's first common coat: the world loads
    /// without building bodies nobody may look at, and without drawing their shapes from the game's chances.
    /// </summary>
    private sealed class ShowcaseBody : Component
    {
        public AnimalTypes type;

        protected override void OnEnabled()
        {
            if (Get<BaseDenAnimalClass>() is not { identity: null } shown)
                return;
            var coat = ScriptableSkinIndex.Instance.GetAllRaritySkins(type, Rarity.Common).FirstOrDefault();
            shown.SetupAnimal(new AnimalIdentity(type, 1, coat, 0.05f) { animalName = "Showcase " + type }, spawn: true);
        }
    }
}
