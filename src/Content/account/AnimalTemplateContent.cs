namespace Pellomar.Content.Account;

/// <summary>The bodies from which each playable animal and spirit form is made, and the blend shapes and their limits of each body.</summary>
public static class AnimalTemplateContent
{
    public static AnimalTemplateScriptable Build()
    {
        var templates = new AnimalTemplateScriptable { name = nameof(AnimalTemplateScriptable) };
        foreach (var type in AnimalModels.Species)
        {
            // Only the names are wanted here, and a plan would build every shape's pieces at login.
            var names = QuadrupedFrame.ShapeNames.ToList();
            templates.blendShapes[type] = new(names, Limits(names));
        }

        foreach (var spirit in Enum.GetValues<SpiritTypes>().Where(spirit => spirit < SpiritTypes.Random))
        {
            var species = Enum.Parse<AnimalTypes>(spirit.ToString());
            templates.spiritTemplates[species] = Companions.SpiritForms.Template(spirit);
            templates.animalUITemplates[species] = Companions.SpiritForms.InterfaceModel(spirit);
        }

        foreach (var type in EnumExtensions.AllPlayableAnimalTypes())
        {
            var body = new Prefab($"Animal/{type}", root => AnimalModels.Place(root, type));
            var model = new Prefab($"Animal Model/{type}", root =>
            {
                // The menus' animals breathe and idle with random socials, and play the chosen ones.
                var animator = root.Add(new Animator { Graph = AnimalGraphs.For(type) });
                var rig = AnimalModels.Place(root, type);
                // The menus draw their animals on stages of their own, which the world's cameras never see: posed always,
                // as the companions' menu models are, or they would stand in the pose they were taken from the pool in.
                root.Add(new BodyPoser { Rig = rig, Animator = animator, AlwaysPose = true });
                root.Add(new BaseDenAnimalClass());
                root.Add(new AnimalAnimationManager());

                // The animal's popup shapes this body with a slider for each of its shapes.
                root.Add(new TovanGames.BlendShape { renderer = rig.Skin, limits = templates.blendShapes[type].Limits });

                // The skin's crown or helmet is worn in the menus too.
                root.Add(new AccessoryManager());
            });
            templates.animalTemplates[type] = body;
            templates.PackInWorldTemplates[type] = Den.DenAnimalPrefabs.Pack(type);
            templates.AnimalCubTrainingTemplates[type] = Den.DenAnimalPrefabs.Den(type);
            templates.ShadowCloneTemplates[type] = Combat.AbilityShades.For(type);
            templates.animalUITemplates[type] = model;
        }

        return templates;
    }

    /// <summary>Every shape may take up to 80 of 100, and of each opposite pair only one is worn at a time.</summary>
    private static AnimalBlendshapes Limits(List<string> names)
    {
        string[][] opposites = [["Heavy", "Lean"], ["Long Muzzle", "Short Muzzle"], ["Big Ears", "Small Ears"], ["Bushy Tail", "Thin Tail"]];
        return new AnimalBlendshapes
        {
            info = [.. names.Select((name, index) => new BlendInformation
            {
                index = index,
                CustomName = name,
                MaxLimit = 80,
                Dependencies = opposites.FirstOrDefault(pair => pair.Contains(name)) is { } pair ? [.. pair.Select(shape => names.IndexOf(shape)).Where(found => found >= 0)] : [],
            })],
        };
    }
}
