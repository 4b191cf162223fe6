namespace Pellomar.Content.Player;

/// <summary>The named points of an animal's body at which effects, stickers and skin particles appear, on its bones.</summary>
public static class BodyPoints
{
    /// <summary>Gives a built body (its "Model") the points that its skeleton has.</summary>
    public static ParticleEffectManager AddTo(Entity model)
    {
        var manager = model.Get<ParticleEffectManager>() ?? model.Add(new ParticleEffectManager());
        var feet = BodyParts.Corners.Select(BodyParts.Foot).ToArray();
        Link(manager, ParticleSpawnPositions.feet, feet);
        Link(manager, ParticleSpawnPositions.Running, feet);
        Link(manager, ParticleSpawnPositions.chest, BodyParts.Chest);
        Link(manager, ParticleSpawnPositions.waterLine, BodyParts.Chest);
        Link(manager, ParticleSpawnPositions.mouth, BodyParts.Jaw, BodyParts.Head);
        Link(manager, ParticleSpawnPositions.head, BodyParts.Head);
        Link(manager, ParticleSpawnPositions.body, BodyParts.Chest);
        Link(manager, ParticleSpawnPositions.AoeColl, BodyParts.Root);
        Link(manager, ParticleSpawnPositions.Hip, BodyParts.Hips);
        Link(manager, ParticleSpawnPositions.CG, BodyParts.Hips);
        Link(manager, ParticleSpawnPositions.CenterMass, BodyParts.Chest);
        Perches(model);
        return manager;
    }

    /// <summary>Where flying companions sit on the body: on top of its head and on its back.</summary>
    private static void Perches(Entity model)
    {
        if (model.Transform.FindDeep(BodyParts.HeadPerch) is { } head && model.Transform.FindDeep(BodyParts.BackPerch) is { } back)
            model.Add(new CompanionLandings { _head = head, _back = back });
    }

    /// <summary>The first of <paramref name="bones"/> that the body has, or each of them when it has all: both feet, say.</summary>
    private static void Link(ParticleEffectManager manager, ParticleSpawnPositions point, params string[] bones)
    {
        var found = bones.Select(name => manager.Transform.FindDeep(name)).OfType<Transform>().ToList();
        if (found.Count == 0)
            return;

        var used = point is ParticleSpawnPositions.mouth ? found.Take(1) : found;
        manager.spawnPosition.Add(new EffectLink(point, used.Select(bone => new BoneReference { BoneTarget = bone })));
    }
}
