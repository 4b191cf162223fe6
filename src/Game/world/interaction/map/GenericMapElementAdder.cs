namespace TovanGames;

/// <summary>Puts a marker of this object on the world map, and takes it off again when the object goes.</summary>
public class GenericMapElementAdder : Component
{
    public required Prefab<GenericMapElement> _element;
    public bool _destroyOnDestroyed = true;
    public GenericMapElement? _addedElement;

    protected override void OnStarted()
    {
        _addedElement = MapUIManager.Add(_element);
        _addedElement._target = Transform;
    }

    protected override void OnDestroyed()
    {
        if (_destroyOnDestroyed)
            MapUIManager.Destroy(_addedElement);
    }
}
