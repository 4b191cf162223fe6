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
            var animator = root.Add(new Animator { Graph = AnimalGraphs.Spirit(species) });
            var model = new Entity("Model", root.Transform);

            // Small spirits are grown to a size that a player can follow: a raven as long as a wolf.
            var size = Bounds.Of(body.Levels[^1].Positions).Size;
            model.Transform.LocalScale = new Vector3(MathF.Max(1, PlayableLength / MathF.Max(0.01f, MathF.Max(size.Z, size.X))));
            var rig = BodyRig.Build(model, body, BodyMeshes.Dress(body, AnimalCoats.Natural(species)));
            model.Add(new BodyPoser { Rig = rig, Animator = animator });
            Player.BodyPoints.AddTo(model);
            // The animal's group widens an outline to a match's width; on a spirit that width is the spirit's own rim.
            model.Add(new SpiritMaterialShader { _renderer = rig.Skin, _outlineMultiplier = SpiritMaterialShader.WorldRimSize / FadingSeemlessly.MatchOutlineWidth });
            var (dressed, accessories) = Dresser(spirit, model, body, rig);
            root.Add(new SpiritEvolution
            {
                _animator = animator,
                _model = model.Add(new SpiritModel { _mesh = rig.Skin, _skinApplier = dressed, _accessoryManager = accessories }),
                _canFly = AnimalMovement.Flies(species),
                dissolveMaterial = new Material(Shaders.Dissolve) { Name = "Spirit fading" }.With("_EdgeColor", Color.Hex(0xBFE8FF)),
            });
        });
    }

    /// <summary>
    /// What dresses a spirit body. A griffin's eyes and wings, and a horse's eyes, mane and tail, are drawn apart from the
    /// body, so that the skin dresses each in a picture of its own; they show, hide and burn away with the body.
    /// </summary>
    private static (SpiritSkinApplier Applier, AccessoryManager Accessories) Dresser(SpiritTypes spirit, Entity model, BodyGeometry body, BodyRig rig)
    {
        var species = Enum.Parse<AnimalTypes>(spirit.ToString());
        Mesh Coat(Skin skin) => BodyMeshes.Dress(body, skin.coat ?? AnimalCoats.Natural(species));
        var partNames = SpiritBodyParts.Of(spirit);
        if (partNames.Count == 0)
            return (model.Add(new SpiritSkinApplier { dress = Coat, _meshRendererOverride = rig.Skin }), model.Add(new AccessoryManager()));

        var holder = new Entity("Parts", model.Transform);
        var natural = SpiritBodyParts.Cut(spirit, body, rig.Skin.Mesh!);
        rig.Skin.Mesh = natural[SpiritBodyParts.Body];
        var parts = partNames.ToDictionary(name => name, name =>
        {
            // Each part draws with a material of its own, so that a fade or an outline of this animal stays on it.
            var drawer = new Entity(name, holder.Transform).Add(new SkinnedDrawer { Mesh = natural[name], Bones = rig.Bones, Material = new Material(Materials.Painted) });
            drawer.Entity.Add(new TovanMaterialShader { _meshRenderer = drawer, DisableColorChange = true });
            return drawer;
        });

        Mesh Dress(Skin skin)
        {
            var cut = SpiritBodyParts.Cut(spirit, body, Coat(skin));
            foreach (var (name, drawer) in parts)
                drawer.Mesh = cut[name];
            return cut[SpiritBodyParts.Body];
        }

        holder.Add(new MaterialShaderListener());
        model.Add(new DragonEyes { _bodyMeshRenderer = rig.Skin, _eyes = holder });
        model.Add(new GroupDissolveApplier { _mainMesh = rig.Skin });
        TovanMaterialShader? ShaderOf(string name) => parts[name].Get<TovanMaterialShader>();
        if (spirit == SpiritTypes.Griffin)
        {
            var griffin = model.Add(new GriffinSpiritSkinApplier
            {
                dress = Dress,
                _meshRendererOverride = rig.Skin,
                _leftEye = parts[SpiritBodyParts.LeftEye],
                _rightEye = parts[SpiritBodyParts.RightEye],
                _wings = parts[SpiritBodyParts.Wings],
                _leftEyeShader = ShaderOf(SpiritBodyParts.LeftEye),
                _rightEyeShader = ShaderOf(SpiritBodyParts.RightEye),
                _wingsShader = ShaderOf(SpiritBodyParts.Wings),
            });
            return (griffin, model.Add(new AccessoryManager()));
        }

        var horse = model.Add(new HorseSpiritSkinApplier
        {
            dress = Dress,
            _meshRendererOverride = rig.Skin,
            _eyes = parts[SpiritBodyParts.Eyes],
            _mane = parts[SpiritBodyParts.Mane],
            _tail = parts[SpiritBodyParts.Tail],
            _eyesShader = ShaderOf(SpiritBodyParts.Eyes),
            _maneShader = ShaderOf(SpiritBodyParts.Mane),
            _tailShader = ShaderOf(SpiritBodyParts.Tail),
        });
        return (horse, model.Add(new HorseAccessoryManager
        {
            _eyes = parts[SpiritBodyParts.Eyes].Transform,
            _mane = parts[SpiritBodyParts.Mane].Transform,
            _tail = parts[SpiritBodyParts.Tail].Transform,
        }));
    }

    /// <summary>The body of one spirit kind as the interface shows it: the same body, standing, dressed in the skin shown.</summary>
    public static Prefab InterfaceModel(SpiritTypes spirit)
    {
        var species = Enum.Parse<AnimalTypes>(spirit.ToString());
        return new Prefab($"Spirit Model/{spirit}", root =>
        {
            var body = AnimalBodies.Of(species);
            var animator = root.Add(new Animator { Graph = AnimalGraphs.Spirit(species) });
            var model = new Entity("Model", root.Transform);
            var rig = BodyRig.Build(model, body, BodyMeshes.Dress(body, AnimalCoats.Natural(species)));
            model.Add(new BodyPoser { Rig = rig, Animator = animator });
            model.Add(new SpiritMaterialShader { _renderer = rig.Skin });
            var (dressed, accessories) = Dresser(spirit, model, body, rig);
            root.Add(new SpiritUIModel { _model = model.Add(new SpiritModel { _mesh = rig.Skin, _skinApplier = dressed, _accessoryManager = accessories }) });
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

    /// <summary>A ball of sparks half a metre up: a steady stream, or one burst when it wakes.</summary>
    internal static Entity Sparks(Entity root, string name, Color colour, float rate, int burst)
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
