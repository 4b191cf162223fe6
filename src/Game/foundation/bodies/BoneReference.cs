namespace TovanGames;

/// <summary>Points at a bone of a body by its root and its name, so that it survives the body being rebuilt.</summary>
[Serializable]
public sealed class BoneReference
{
    public string boneName = "";
    private Transform? _boneTarget;
    private Transform? _boneRoot;

    /// <summary>Searched for under the root when not yet found; an empty answer is searched for again next time.</summary>
    public Transform? BoneTarget
    {
        get
        {
            if (!_boneTarget.Exists() && _boneRoot.Exists())
                _boneTarget = _boneRoot.FindGrandChild(boneName);
            return _boneTarget;
        }
        set
        {
            if (value is not { } bone || !bone.Exists())
            {
                Log.Error("Error");
                return;
            }

            _boneTarget = bone;
            _boneRoot = bone.Root;
            boneName = bone.Entity.Name;
        }
    }

    /// <summary>Looks for the bone of the same name under another body.</summary>
    public void ResetBone(Transform boneRoot)
    {
        _boneRoot = boneRoot;
        _boneTarget = null;
        Log.Info($"{boneName} resolved to {BoneTarget?.Entity.Name ?? "nothing"}");
    }

    public static implicit operator Transform?(BoneReference reference) => reference.BoneTarget;
}
