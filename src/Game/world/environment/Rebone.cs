namespace TovanGames;

/// <summary>Binds an extra skinned mesh, such as an accessory, to the skeleton of the body it sits on, bone by bone by name.</summary>
public sealed class Rebone : Component
{
    protected override void OnStarted()
    {
        var source = Transform.Parent?.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true);
        var target = GetInChildren<SkinnedDrawer>(includeInactive: true);
        if (source is null || target is null)
            return;

        var bones = new Transform[target.Bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            var wanted = target.Bones[i].Name;
            int found = Array.FindIndex(source.Bones, bone => bone.Name == wanted);
            if (found < 0)
                throw new InvalidOperationException($"{Name}: the skeleton has no bone {wanted}.");
            if (found != i)
                Log.Info("Not Identical");
            bones[i] = source.Bones[found];
        }

        target.Bones = bones;
    }
}
