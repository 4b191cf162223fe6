namespace Pellomar.Content.World;

/// <summary>The volcano's crater: a churning lake of lava, embers and smoke, and black glass round its rim.</summary>
public static class VolcanoScene
{
    public static SceneDefinition Define(int index) => new(nameof(SceneType.Volcano), index, Build);

    /// <summary>The plume over the crater, which the world shows from afar, whether the crater is in or not.</summary>
    public static void PlacePlume(Scene scene, Terrain? terrain)
    {
        var crater = new Vector3(WorldPlan.Volcano.X, 0, WorldPlan.Volcano.Y);
        var root = scene.Add("Volcano plume", crater with { Y = (terrain?.GroundHeight(crater) ?? 90) + 2.5f });
        root.Layer = Layers.LargeDetails;
        root.AddChild("Smoke", new Vector3(0, 6, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Transparent(Color.Hex(0x4A423E, 0.35f)),
            Shape = EmitterShape.Cone(20, WorldPlan.CraterRadius * 0.5f),
            Rate = 3,
            Lifetime = (10f, 16f),
            StartSpeed = (2f, 3.5f),
            StartSize = (6f, 10f),
            EndSize = 3,
            Swirl = 0.2f,
            MaxParticles = 60,
            Prewarms = true,
        });
    }

    private static void Build(Scene scene)
    {
        var terrain = Terrain.Active;
        var centre = new Vector3(WorldPlan.Volcano.X, 0, WorldPlan.Volcano.Y);
        float floor = terrain?.GroundHeight(centre) ?? 90;
        var root = scene.Add("Crater", centre with { Y = floor + 2.5f });

        var lava = root.AddChild("Lava");
        lava.Add(new MeshDrawer
        {
            Mesh = Primitives.Disc,
            SharedMaterial = new Material(Shaders.Energy) { Name = "Lava", Color = Color.Hex(0xFF5A1A) }
                .With("_EdgeColor", Color.Hex(0xFFD24A)).With("_NoiseScale", 0.25f).With("_Flow", 0.15f).With("_FinalPower", 30f),
            CastsShadows = false,
        });
        lava.Transform.LocalScale = new Vector3(WorldPlan.CraterRadius * 2.1f, 1, WorldPlan.CraterRadius * 2.1f);
        root.AddChild("Lava light", new Vector3(0, 4, 0)).Add(new Light { Color = Color.Hex(0xFF7A3A), Intensity = 2.2f, Range = 45, CastsShadows = false });

        root.AddChild("Embers").Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.Hex(0xFFA040)),
            Shape = EmitterShape.Sphere(WorldPlan.CraterRadius * 0.8f),
            Rate = 25,
            Lifetime = (2f, 4f),
            StartSpeed = (1.5f, 4f),
            StartSize = (0.08f, 0.2f),
            Gravity = -0.3f,
            Wander = 0.8f,
            MaxParticles = 160,
            Prewarms = true,
        });
        Crust(root);
        HeatHaze(root);
        Haze(root);
        Sounds(root);
        var glass = root.AddChild("Obsidian").Add(new InstancedDrawer { Mesh = CaveMeshes.Crystal(1), SharedMaterial = Materials.Lit(Color.Hex(0x241C24), 0.9f) });
        var random = new Rng(41);
        for (int i = 0; i < 24; i++)
        {
            float angle = random.Range(0, MathF.Tau), reach = random.Range(WorldPlan.CraterRadius + 2, WorldPlan.CraterRadius + 12);
            var at = centre + new Vector3(MathF.Cos(angle) * reach, 0, MathF.Sin(angle) * reach);
            float ground = terrain?.GroundHeight(at) ?? floor;
            glass.Add(at with { Y = ground - 0.3f }, Quaternion.Euler(0, random.Range(0f, 360f), 0), random.Range(1.5f, 3.5f));
        }

        WorldProps.MakeSolid(glass, CaveMeshes.CrystalBody(1), Layers.LargeDetails);
    }

    /// <summary>A darker skin of cooling rock that drifts slowly over the lava.</summary>
    private static void Crust(Entity root)
    {
        var crust = root.AddChild("Lava crust", new Vector3(0, 0.05f, 0));
        crust.Add(new MeshDrawer { Mesh = Primitives.Disc, SharedMaterial = Materials.Transparent(Color.Hex(0x2A1610, 0.8f), CrustTexture), CastsShadows = false });
        crust.Transform.LocalScale = new Vector3(WorldPlan.CraterRadius * 2, 1, WorldPlan.CraterRadius * 2);
        crust.Add(new MaterialUVAnimator { speed = new Vector2(0.012f, 0.007f) });
    }

    private static Texture CrustTexture => SharedAssets.Get("lava crust", () => Texture.Paint("Lava crust", 128, 128, (u, v) =>
    {
        // Plates of crust with the glow showing between them; the noise is blended across the edges so that it repeats
        // without a seam as it drifts.
        float N(float x, float y) => Noise.Fractal(x * 5, y * 5, 3, seed: 41);
        float plates = N(u, v) * (1 - u) * (1 - v) + N(u - 1, v) * u * (1 - v) + N(u, v - 1) * (1 - u) * v + N(u - 1, v - 1) * u * v;
        return Color.White.WithAlpha(Maths.Clamp01((plates - 0.48f) * 6));
    }, repeats: true));

    /// <summary>The air over the lava shimmers; it bends what lies behind it, harder near the lava.</summary>
    private static void HeatHaze(Entity root)
    {
        // A sheet lying just over the lava and within its rim, so that its edges never show against the rock.
        var haze = root.AddChild("Heat haze", new Vector3(0, 1.2f, 0));
        haze.Transform.LocalScale = new Vector3(WorldPlan.CraterRadius * 1.9f, 1, WorldPlan.CraterRadius * 1.9f);
        haze.Add(new MeshDrawer { Mesh = Primitives.Disc, SharedMaterial = new Material(Shaders.Distortion) { Name = "Heat haze" }, CastsShadows = false });
        haze.Add(new DistortionEffect());
    }

    /// <summary>
    /// Ash in the air: warm and thin at the rim, thick and red over the lava. The two volumes are blended by where the
    /// camera stands, and so is the shimmer of the heat haze.
    /// </summary>
    private static void Haze(Entity root)
    {
        var air = root.AddChild("Crater air");
        air.Add(new RenderSettingsVolumeUpdater());
        Volume(air, "Rim air", new Vector3(WorldPlan.CraterRadius + 40, 10, 0), Color.Hex(0x8C7466), 60, 420, 0.003f);
        Volume(air, "Ash over the lava", new Vector3(0, 6, 0), Color.Hex(0x7A3A24), 15, 190, 0.008f);
    }

    private static void Volume(Entity air, string name, Vector3 at, Color fog, float start, float end, float shimmer) =>
        air.AddChild(name, at).Add(new RenderSettingsVolume
        {
            enableFog = true, fogColor = fog, fogMode = FogMode.Linear, fogStart = start, fogEnd = end,
            globalProperties = [new MaterialPropertyInfo("_Strength", shimmer)],
        });

    /// <summary>The lava boils within earshot of the rim, at the player's sound level; a deep rumble greets a player as the crater comes in.</summary>
    private static void Sounds(Entity root)
    {
        var boiling = root.AddChild("Boiling", new Vector3(0, 2, 0));
        boiling.Add(new SoundSource { Clip = Boiling, Loop = true, Spatial = 1, MinDistance = 14, MaxDistance = 80, PlaysWhenEnabled = true });
        boiling.Add(new SoundEffectLevels { mutliplier = 0.7f });

        var rumble = root.AddChild("Rumble", new Vector3(0, 10, 0));
        rumble.Add(new SoundSource { Spatial = 0.5f, MinDistance = 40, MaxDistance = 220 });
        rumble.Add(new PlaySoundOnEnable { clip = Rumble, volume = 0.8f });
    }

    private static AudioClip Boiling => SharedAssets.Get("lava boiling", () => new AudioClip("Lava boiling", 10, samples =>
        Companions.AmbientSynth.Seamless(samples, (wave, rng) =>
        {
            Companions.AmbientSynth.Bed(wave, rng, cutoff: 160, volume: 0.5f, swell: 0.5f);
            Companions.AmbientSynth.Drops(wave, rng, perSecond: 7, low: 55, high: 130, volume: 0.6f, length: 0.07f);
        }, seed: 4111)));

    private static AudioClip Rumble => SharedAssets.Get("volcano rumble", () => new AudioClip("Volcano rumble", 4, samples =>
    {
        Companions.AmbientSynth.Bed(samples, new Rng(4127), cutoff: 55, volume: 1, swell: 0.3f);

        // It swells up and dies away, so that it starts and stops without a click.
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= MathF.Sin(MathF.PI * i / samples.Length);
    }));
}
