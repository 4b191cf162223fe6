namespace Pellomar.Content;

/// <summary>Puts built animals into a scene.</summary>
public static class AnimalModels
{
    /// <summary>Every species that has a body, in the order of their numbers.</summary>
    public static IEnumerable<AnimalTypes> Species => Enum.GetValues<AnimalTypes>().Where(type => type >= AnimalTypes.Wolf);

    /// <summary>A body in its natural coat under <paramref name="parent"/>, with nothing to move it.</summary>
    public static BodyRig Place(Entity parent, AnimalTypes type, Coat? coat = null)
    {
        var body = AnimalBodies.Of(type);
        return BodyRig.Build(parent, body, BodyMeshes.Dress(body, coat ?? AnimalCoats.Natural(type)));
    }

    /// <summary>
    /// Makes <paramref name="root"/> a living animal: its controller and animator on the root, its posed body on a child
    /// "Model", and one collider for hits and one for targeting.
    /// </summary>
    public static Animal Create(Entity root, AnimalTypes type, Coat? coat = null)
    {
        var animator = root.Get<Animator>() ?? root.Add(new Animator());
        animator.Graph = AnimalGraphs.For(type);
        var body = AnimalBodies.Of(type);
        var animal = root.Get<Animal>() ?? root.Add(new Animal());
        AnimalMovement.Apply(animal, type, body);

        var model = new Entity("Model", root.Transform);
        var rig = BodyRig.Build(model, body, BodyMeshes.Dress(body, coat ?? AnimalCoats.Natural(type)));
        model.Add(new BodyPoser { Rig = rig, Animator = animator, Fall = DeathFalls.Of(type) });
        Collide(rig, BodyParts.HitDetection, Layers.HitDetection);
        Collide(rig, BodyParts.Targeting, Layers.Targeting);
        return animal;
    }

    /// <summary>
    /// A trigger capsule round the trunk, hung on the bone that carries the body's centre (the chest), so that it moves
    /// as the chest does.
    /// </summary>
    private static void Collide(BodyRig rig, string name, int layer)
    {
        var centre = Array.Find(rig.Body.Anchors, anchor => anchor.Name == BodyParts.CenterOfGravity);
        var bounds = rig.Body.Bulk;
        var place = new Entity(name, rig.Entity.Transform) { Layer = layer };

        // A capsule stands along its y axis; a body lies along z.
        place.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        place.Add(new ReParent { toTarget = new BoneReference { BoneTarget = rig.Bones[centre.Bone] }, offset = centre.Position - rig.Body.Bones[centre.Bone].Head });
        place.Add(new CapsuleCollider
        {
            IsTrigger = true,
            Radius = MathF.Min(bounds.Size.X, bounds.Size.Y) * 0.4f,
            Height = bounds.Size.Z * 0.9f,
        });
    }
}
