namespace TovanGames;

/// <summary>
/// Where each animal and spirit model stands in the interface's model boxes, beyond the fit that every model gets from its
/// size: a type without an entry gets a fresh one with no offset, which later queries share.
/// </summary>
public sealed class PlayerUIGroupAdjustments : SerializedInstancedDataAsset<PlayerUIGroupAdjustments>
{
    /// <summary>One playable animal; positions are in heights of the model's box.</summary>
    public sealed class BaseAnimal
    {
        public AnimalTypes Type;
        public Vector3 Position;
        public Vector3 ChildPosition;
        public Vector3 AdultPosition;
        public Vector3 ChildScale = Vector3.One;
        public Vector3 AdultScale = Vector3.One;
    }

    /// <summary>One spirit body, by the animal type of its skin.</summary>
    public sealed class Spirit
    {
        public AnimalTypes Type;
        public Vector3 Position;
        public Vector3 Scale = Vector3.One;
    }

    public List<BaseAnimal> _baseAnimals = [];
    public List<Spirit> _spiritAnimals = [];

    public BaseAnimal GetAnimal(AnimalTypes type)
    {
        if (_baseAnimals.Find(entry => entry.Type == type) is { } found)
            return found;

        var made = new BaseAnimal { Type = type };
        _baseAnimals.Add(made);
        return made;
    }

    public Spirit GetSpirit(AnimalTypes type)
    {
        if (_spiritAnimals.Find(entry => entry.Type == type) is { } found)
            return found;

        var made = new Spirit { Type = type };
        _spiritAnimals.Add(made);
        return made;
    }
}
