namespace Pellomar.Content.Account;

/// <summary>The bodies from which each playable animal is made, and the blend shapes of each body.</summary>
public static class AnimalTemplateContent
{
    public static AnimalTemplateScriptable Build()
    {
        var templates = new AnimalTemplateScriptable { name = nameof(AnimalTemplateScriptable) };
        foreach (var type in AnimalModels.Species)
            templates.blendShapes[type] = new([.. AnimalBodies.Plan(type).Shapes.Select(shape => shape.Name)]);
        foreach (var type in EnumExtensions.AllPlayableAnimalTypes())
        {
            var body = new Prefab($"Animal/{type}", root => AnimalModels.Place(root, type));
            templates.animalTemplates[type] = body;
            templates.PackInWorldTemplates[type] = body;
            templates.AnimalCubTrainingTemplates[type] = body;
            templates.ShadowCloneTemplates[type] = body;
            templates.animalUITemplates[type] = body;
        }

        return templates;
    }
}
