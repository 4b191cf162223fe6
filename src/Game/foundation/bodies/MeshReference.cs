namespace TovanGames;

/// <summary>Points at the skinned mesh of a body by the name of the object that carries it.</summary>
[Serializable]
public sealed class MeshReference
{
    public string meshName = "";
    private SkinnedDrawer? _meshTarget;
    private Transform? _meshRoot;

    public SkinnedDrawer? MeshTarget
    {
        get
        {
            if (!_meshTarget.Exists() && _meshRoot.Exists())
                _meshTarget = _meshRoot.FindGrandChild(meshName)?.Entity.Get<SkinnedDrawer>();
            return _meshTarget;
        }
        set
        {
            _meshTarget = value;
            _meshRoot = value?.Transform.Root;
            meshName = value?.Name ?? "";
        }
    }

    public static implicit operator SkinnedDrawer?(MeshReference reference) => reference.MeshTarget;
}
