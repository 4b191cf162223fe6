namespace Pellomar.Content.Combat;

/// <summary>
/// The shades that a time lock calls: a ghost of the caster's kind in a dusk-violet coat, wrapped in shadow, able to play
/// its attacks and time their strikes, with nothing that could be targeted or hurt.
/// </summary>
public static class AbilityShades
{
    public static Prefab For(AnimalTypes type) => new($"Shade/{type}", root =>
    {
        AnimalModels.Create(root, type, new Coat("Shade", Color.Hex(0x4A3A78), Color.Hex(0x5C4B8E), Color.Hex(0x8A7BC0), Color.Hex(0x2E2450), Color.Hex(0xB7A8F0))
        {
            Plumage = AnimalCoats.Plumage(0x4A3A78, 0x2E2450),
        });
        root.Add(new AttackTrigger());
        root.Add(new AnimalAnimatable());
        root.Add(new Unit());
        root.AddChild("Shadow", new Vector3(0, 0.4f, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(AbilityLooks.Shade),
            Shape = EmitterShape.Sphere(0.6f),
            Rate = 40,
            Lifetime = (0.4f, 0.9f),
            StartSpeed = (0.2f, 0.6f),
            StartSize = (0.1f, 0.25f),
            Gravity = -0.8f,
        });
    });
}
