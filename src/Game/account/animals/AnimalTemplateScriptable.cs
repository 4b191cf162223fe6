namespace TovanGames;

/// <summary>Each animal type's templates: the body in the world, pack, den and clone bodies, the spirit form and the menu model.</summary>
public sealed class AnimalTemplateScriptable : SerializedInstancedDataAsset<AnimalTemplateScriptable>
{
    public SerializedDictionary<AnimalTypes, Prefab> animalTemplates = [];
    public SerializedDictionary<AnimalTypes, Prefab> PackInWorldTemplates = [];
    public SerializedDictionary<AnimalTypes, Prefab> AnimalCubTrainingTemplates = [];
    public SerializedDictionary<AnimalTypes, Prefab> ShadowCloneTemplates = [];
    public SerializedDictionary<AnimalTypes, Prefab> spiritTemplates = [];
    public SerializedDictionary<AnimalTypes, Prefab> animalUITemplates = [];

    /// <summary>The blend shapes of each type's body template.</summary>
    public SerializedDictionary<AnimalTypes, AnimalBlendShapeSet> blendShapes = [];

    public static AnimalBlendShapeSet GetAnimalBlendShape(AnimalTypes animalType) => Instance.blendShapes[animalType];

    public static Prefab GetSpiritTemplate(AnimalTypes type) => Instance.spiritTemplates[type];

    public static Prefab GetUITemplate(AnimalTypes type) => Instance.animalUITemplates[type];
}
