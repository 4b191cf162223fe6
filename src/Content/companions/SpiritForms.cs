namespace Pellomar.Content.Companions;

/// <summary>
/// The spirit forms: for each kind a body of its species that a player's animal wears in place of its own, dressed in
/// the chosen spirit skin; the index that numbers the spirit skins alike on every client; and the transformation.
/// </summary>
public sealed class SpiritForms : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        assets.Add(() => new SpiritSkinIndex
        {
            name = nameof(SpiritSkinIndex),
            _skins = [.. Enum.GetValues<SpiritSkins>().Select(skin => Assets.Load<SpiritSkin>(Account.SpiritSkinContent.AssetName(skin)))],
        });
        assets.Add(() => new PlayerUIGroupAdjustments { name = nameof(PlayerUIGroupAdjustments) });
    }

    /// <summary>Metres from nose to tail, or wingtip to wingtip, of the smallest spirit body.</summary>
    private const float PlayableLength = 1.3f;

    /// <summary>The body of one spirit kind, in the natural coat of its species until a skin is put on it.</summary>
    public static Prefab Template(SpiritTypes spirit)
    {
        var species = Enum.Parse<AnimalTypes>(spirit.ToString());
        return new Prefab($"Spirit/{spirit}", root =>
        {
            var body = AnimalBodies.Of(species);
            var animator = root.Add(new Animator { Graph = AnimalGraphs.Spirit });
            var model = new Entity("Model", root.Transform);

            // Small spirits are grown to a size that a player can follow: a raven as long as a wolf.
            var size = Bounds.Of(body.Levels[^1].Positions).Size;
            model.Transform.LocalScale = new Vector3(MathF.Max(1, PlayableLength / MathF.Max(0.01f, MathF.Max(size.Z, size.X))));
            var rig = BodyRig.Build(model, body, BodyMeshes.Dress(body, AnimalCoats.Natural(species)));
            model.Add(new BodyPoser { Rig = rig, Animator = animator });
            Player.BodyPoints.AddTo(model);
            var dressed = model.Add(new SpiritSkinApplier { dress = skin => BodyMeshes.Dress(body, skin.coat ?? AnimalCoats.Natural(species)) });
            root.Add(new SpiritEvolution
            {
                _animator = animator,
                _model = model.Add(new SpiritModel { _mesh = rig.Skin, _skinApplier = dressed, _accessoryManager = model.Add(new AccessoryManager()) }),
                _canFly = AnimalMovement.Flies(species),
                dissolveMaterial = new Material(Shaders.Dissolve) { Name = "Spirit fading" }.With("_EdgeColor", Color.Hex(0xBFE8FF)),
            });
        });
    }

    /// <summary>The body of one spirit kind as the interface shows it: the same body, standing, in the spirit's look.</summary>
    public static Prefab InterfaceModel(SpiritTypes spirit)
    {
        var species = Enum.Parse<AnimalTypes>(spirit.ToString());
        return new Prefab($"Spirit Model/{spirit}", root =>
        {
            var body = AnimalBodies.Of(species);
            var animator = root.Add(new Animator { Graph = AnimalGraphs.Spirit });
            var model = new Entity("Model", root.Transform);
            var rig = BodyRig.Build(model, body, BodyMeshes.Dress(body, AnimalCoats.Natural(species)));
            model.Add(new BodyPoser { Rig = rig, Animator = animator });
            root.Add(new SpiritUIModel { _shader = root.Add(new SpiritMaterialShader { _renderer = rig.Skin }) });
        });
    }

    /// <summary>The old body glows and burns away in sparks; a moment later the new one appears in a burst of light.</summary>
    public static readonly Prefab<SpiritTransformEffect> Transformation = new("Spirit Transformation", root =>
    {
        var sparks = Sparks(root, "Sparks", Color.Hex(0xFFE08A), rate: 60, burst: 0);
        var burst = Sparks(root, "Burst", Color.Hex(0xE0F4FF), rate: 0, burst: 90);
        var embers = SkinMotes(root, "Embers", Color.Hex(0xFFB347), rate: 70);
        var motes = SkinMotes(root, "Motes", Color.Hex(0xBFE8FF), rate: 45);
        root.Add(new SoundSource { Spatial = 1, MinDistance = 4, MaxDistance = 40 });
        return root.Add(new SpiritTransformEffect
        {
            DissolveMaterial = new Material(Shaders.Dissolve) { Name = "Spirit dissolve" }
                .With("_EdgeColor", Color.Hex(0xFFD36A)),
            birthParticles = [sparks],
            explosionParticles = [burst],
            meshAParticles = [embers],
            meshBParticles = [motes],
        });
    });

    /// <summary>Motes that rise off a body's skin, wherever the body stands; the transformation points them at each body.</summary>
    private static ParticleEmitter SkinMotes(Entity root, string name, Color colour, float rate) => root.AddChild(name).Add(new ParticleEmitter
    {
        SharedMaterial = new Material(Shaders.Additive) { Name = name }.With("_TintColor", colour),
        Rate = rate,
        Lifetime = (0.5f, 1.1f),
        StartSpeed = (0.1f, 0.4f),
        StartSize = (0.03f, 0.08f),
        Gravity = -0.6f,
        InWorldSpace = true,
        MaxParticles = 120,
    });

    private static Entity Sparks(Entity root, string name, Color colour, float rate, int burst)
    {
        var holder = root.AddChild(name, new Vector3(0, 0.5f, 0));
        holder.Add(new ParticleEmitter
        {
            SharedMaterial = new Material(Shaders.Additive) { Name = name }.With("_TintColor", colour),
            Shape = EmitterShape.Sphere(0.6f),
            Rate = rate,
            Bursts = burst > 0 ? [new Burst(burst)] : [],
            Lifetime = (0.6f, 1.4f),
            StartSpeed = (0.4f, 1.6f),
            StartSize = (0.04f, 0.12f),
            Gravity = -0.4f,
            MaxParticles = 160,
        });
        return holder;
    }
}
