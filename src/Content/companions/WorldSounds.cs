/*
 * Builds the world's audio from code and sets out the trigger spheres that use it. Music and
 * Ambience each return a table from an enum value to a clip with its level, while Place makes
 * entities that carry only the enum value, so table and zone meet through that key alone. Clips
 * are given a callback that fills their samples, with the numbers that shape it fixed in the
 * tables. Place also hangs a flock of particle birds over each wood, and the gallery entry shows
 * that same flock on its own.
 */
using Pellomar.Content.Foundation;
using Pellomar.Content.World;

namespace Pellomar.Content.Companions;

/// <summary>
/// The world's music and the sounds of its land: a piece for every part of the world, and loops of rain, running and
/// still water, falls, wind, grass, leaves and birdsong, with the zones that play them placed over the map.
/// </summary>
public sealed class WorldSounds : IContentPack
{
    /// <summary>
    /// Middle C in hertz. PieceClip doubles it to 523.26 and hands that to Synth.Note with the
    /// piece's semitones, so a change here shifts the base of every piece together.
    /// </summary>
    private const float C4 = 261.63f;

    public void Register(AssetRegistry assets)
    {
        // Place is handed over as a callback and needs nothing from its argument, so registering
        // builds no entities.
        assets.AddToScene("World", "Music and ambience", _ => Place());
        assets.Add("Gallery/Birds", () => new GalleryEntry(LookUpAtTheFlock) { Seconds = 4, Size = (1280, 720) });
    }

    /// <summary>
    /// Each call makes a new table. The numbers after a name are seed and semitones, and no two
    /// pieces share a seed, the sky piece's 29 included. SpiritTree alone holds a reference by name
    /// in place of a clip. Combat and DragonDenEvent have entries here but no zone in Place.
    /// </summary>
    public static SerializedDictionary<MusicSoundEffectType, AudioInformation> Music() => new(new Dictionary<MusicSoundEffectType, AudioInformation>
    {
        [MusicSoundEffectType.Forest] = Piece("Forest", 3, -3),
        [MusicSoundEffectType.plains] = Piece("Plains", 5, 2),
        [MusicSoundEffectType.Combat] = Piece("Combat", 8, -5, level: 0.6f),
        [MusicSoundEffectType.GrassLands] = Piece("Grasslands", 13, 0),
        [MusicSoundEffectType.Mountains] = Piece("Mountains", 17, -7),
        [MusicSoundEffectType.DragonDenEvent] = Piece("Dragon Den", 19, -8, level: 0.6f),
        [MusicSoundEffectType.DenOfEvil] = Piece("Den of Evil", 23, -10),
        [MusicSoundEffectType.SpiritTree] = new() { soundClip = new() { reference = new(SkyMusicName) }, soundLevel = 0.5f, loop = true },
        [MusicSoundEffectType.CrystalFalls] = Piece("Crystal Falls", 31, 7),
        [MusicSoundEffectType.BurningTundra] = Piece("Burning Tundra", 37, -6),
        [MusicSoundEffectType.ClearwaterCascades] = Piece("Clearwater Cascades", 41, 4),
        [MusicSoundEffectType.GrandGardens] = Piece("Grand Gardens", 43, 9),
    });

    public static SerializedDictionary<EnviornmentalSoundEffectType, AudioInformation> Ambience() => new(new Dictionary<EnviornmentalSoundEffectType, AudioInformation>
    {
        [EnviornmentalSoundEffectType.Rain] = Loop("Rain", 0.5f, (samples, rng) =>
        {
            // Both layers work on the same samples and the same rng, so swapping the calls changes
            // which random numbers each one gets.
            AmbientSynth.Bed(samples, rng, 3200, 0.25f, 0.02f);
            AmbientSynth.Drops(samples, rng, 40, 2500, 5000, 0.15f);
        }),
        [EnviornmentalSoundEffectType.WaterRushing] = Loop("Water Rushing", 0.6f, (samples, rng) => AmbientSynth.Bed(samples, rng, 900, 0.25f, 0.15f)),
        [EnviornmentalSoundEffectType.grass] = Loop("Grass", 0.3f, (samples, rng) => AmbientSynth.Bed(samples, rng, 2200, 0.25f, 0.5f)),
        [EnviornmentalSoundEffectType.gentleWater] = Loop("Gentle Water", 0.5f, (samples, rng) =>
        {
            AmbientSynth.Bed(samples, rng, 500, 0.1f, 0.3f);
            AmbientSynth.Drops(samples, rng, 5, 300, 900, 0.2f, length: 0.05f);
        }),
        [EnviornmentalSoundEffectType.waterFall] = Loop("Waterfall", 0.7f, (samples, rng) => AmbientSynth.Bed(samples, rng, 1600, 0.3f, 0.05f)),
        [EnviornmentalSoundEffectType.Wind] = Loop("Wind", 0.5f, (samples, rng) => AmbientSynth.Bed(samples, rng, 400, 0.3f, 0.7f)),
        [EnviornmentalSoundEffectType.leaves] = Loop("Leaves", 0.35f, (samples, rng) => AmbientSynth.Bed(samples, rng, 3800, 0.2f, 0.8f)),
        [EnviornmentalSoundEffectType.birds] = Loop("Birds", 0.4f, (samples, rng) =>
        {
            AmbientSynth.Bed(samples, rng, 1500, 0.02f, 0.3f);
            AmbientSynth.Birdsong(samples, rng);
        }),
    });

    /// <summary>The zones: music over each part of the map, the meadow's from the start; the land's sounds where they belong.</summary>
    public static void Place()
    {
        var root = new Entity("Music and Ambience");
        MusicZone(root, MusicSoundEffectType.GrassLands, WorldPlan.Meadow, 90, playOnAwake: true);
        MusicZone(root, MusicSoundEffectType.Forest, WorldPlan.BirchWood, 65);
        MusicZone(root, MusicSoundEffectType.GrandGardens, WorldPlan.PineWood, 75);
        MusicZone(root, MusicSoundEffectType.ClearwaterCascades, WorldPlan.Lake, 80);
        // The midpoint of the ravine: ends at (0, 0) and (100, 40) would put the zone at (50, 20),
        // and OnGround then finds the height there.
        MusicZone(root, MusicSoundEffectType.CrystalFalls, (WorldPlan.RavineStart + WorldPlan.RavineEnd) / 2, 70);
        MusicZone(root, MusicSoundEffectType.BurningTundra, WorldPlan.Volcano, 95);
        MusicZone(root, MusicSoundEffectType.DenOfEvil, WorldPlan.LeftCave, 30);
        MusicZone(root, MusicSoundEffectType.DenOfEvil, WorldPlan.RightCave, 30);
        MusicZone(root, MusicSoundEffectType.plains, new Vector2(160, -40), 60);
        MusicZone(root, MusicSoundEffectType.SpiritTree, WorldPlan.SkyIslands, 60);

        // Every third point of the course gets a zone: ten points give zones at 0, 3, 6 and 9. If
        // the points are moved further apart, the step or the radius of 28 must follow, or gaps
        // open between the spheres.
        for (var i = 0; i < WorldPlan.RiverCourse.Length; i += 3)
            Ambience(root, EnviornmentalSoundEffectType.WaterRushing, WorldPlan.RiverCourse[i], 28);
        // The same sum as OnGround(WorldPlan.RavineStart), written out.
        Ambience(root, EnviornmentalSoundEffectType.waterFall, new(WorldPlan.RavineStart.X, WorldShape.Height(WorldPlan.RavineStart.X, WorldPlan.RavineStart.Y), WorldPlan.RavineStart.Y), 40);
        Ambience(root, EnviornmentalSoundEffectType.gentleWater, OnGround(WorldPlan.Lake), 70);
        Ambience(root, EnviornmentalSoundEffectType.grass, OnGround(WorldPlan.Meadow), 80);
        Ambience(root, EnviornmentalSoundEffectType.leaves, OnGround(WorldPlan.BirchWood), 60);
        Ambience(root, EnviornmentalSoundEffectType.leaves, OnGround(WorldPlan.PineWood), 70);
        Ambience(root, EnviornmentalSoundEffectType.birds, OnGround(WorldPlan.BirchWood), 60, delayLooped: true);
        Ambience(root, EnviornmentalSoundEffectType.birds, OnGround(WorldPlan.PineWood), 70, delayLooped: true);
        // The centre is 40 above the ground, so on level ground the sphere of 90 reaches only
        // about 81 across: the root of 8100 less 1600.
        Ambience(root, EnviornmentalSoundEffectType.Wind, OnGround(WorldPlan.Volcano) + new Vector3(0, 40, 0), 90);
        Ambience(root, EnviornmentalSoundEffectType.Wind, WorldPlan.SkyIslands, 60);
        // These radii match the birdsong's above, 60 and 70; change them in pairs, or the flock
        // shows where it is not heard.
        Birds(root, WorldPlan.BirchWood, 60);
        Birds(root, WorldPlan.PineWood, 70);
    }

    /// <summary>A flock wheeling high over a wood, where its birdsong is heard; shown while the player is in the wood.</summary>
    private static void Birds(Entity root, Vector2 place, float radius)
    {
        // The collider and activator sit on the zone and not on the flock, so they stay active
        // while the flock is switched off.
        var zone = root.AddChild("Birds", OnGround(place));
        zone.Add(new SphereCollider { Radius = radius, IsTrigger = true });
        zone.Add(new BirdParticleActivator { birdObj = Flock(zone, active: false) });
    }

    /// <summary>The flock as a player on the ground below sees it, against a day sky.</summary>
    private static void LookUpAtTheFlock(Entity root)
    {
        var flock = Flock(root, active: true);
        var eye = root.AddChild("Eye", new Vector3(0, 1.5f, -22));
        // The flock is 24.5 above the eye and 22 in front of it, so the camera tilts up about 48
        // degrees. Both must be in place before the difference is taken.
        eye.Transform.Rotation = Quaternion.Looking(flock.Transform.Position - eye.Transform.Position);
        eye.Add(new Camera { FieldOfView = 60, Clear = CameraClear.Color, Background = Color.Hex(0x9CC8E8) });
    }

    /// <summary>Birds circling high over the middle of a wood, some wider and some closer in.</summary>
    private static Entity Flock(Entity zone, bool active)
    {
        var flock = zone.AddChild("Flock", new Vector3(0, 26, 0));
        // At 2.5 birds a second living at most 18 seconds, no more than 45 are alive at once,
        // which is just what MaxParticles allows. Raise the cap along with the rate or the
        // lifetime.
        flock.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Transparent(Color.Hex(0x2B2724).WithAlpha(0.9f)),
            Shape = EmitterShape.Ring(12, 90),
            Rate = 2.5f,
            Lifetime = (12, 18),
            StartSpeed = (0.2f, 0.5f),
            StartSize = (0.9f, 1.3f),
            Swirl = 20,
            Wander = 1.6f,
            Facing = ParticleFacing.Velocity,
            Stretch = 0.35f,
            FadeIn = 0.15f,
            FadeOut = 0.15f,
            Prewarms = true,
            MaxParticles = 45,
        });
        flock.Active = active;
        return flock;
    }

    /// <summary>
    /// A map place holds X and Z, so its Y becomes the world's Z: (160, -40) turns into (160,
    /// height, -40).
    /// </summary>
    private static Vector3 OnGround(Vector2 place) => new(place.X, WorldShape.Height(place.X, place.Y), place.Y);

    private static void MusicZone(Entity root, MusicSoundEffectType music, Vector2 place, float radius, bool playOnAwake = false) =>
        MusicZone(root, music, OnGround(place), radius, playOnAwake);

    /// <summary>
    /// Takes a place with its height already known, as the sky islands need; the overload above
    /// drops a map place onto the ground first.
    /// </summary>
    private static void MusicZone(Entity root, MusicSoundEffectType music, Vector3 place, float radius, bool playOnAwake = false)
    {
        var zone = root.AddChild($"Music {music}", place);
        zone.Add(new SphereCollider { Radius = radius, IsTrigger = true });
        // The source starts at no volume and with no clip; the component added next holds the key
        // of the music.
        zone.Add(new SoundSource { Loop = true, Volume = 0 });
        zone.Add(new BackGroundMusicBase { sound = music, playOnAwake = playOnAwake });
    }

    private static void Ambience(Entity root, EnviornmentalSoundEffectType sound, Vector3 place, float radius, bool delayLooped = false)
    {
        var zone = root.AddChild($"Ambience {sound}", place);
        zone.Add(new SphereCollider { Radius = radius, IsTrigger = true });
        // MinDistance grows with the zone: 11.2 for a river zone of 28, 36 for the volcano's wind
        // of 90.
        zone.Add(new SoundSource { Loop = true, Spatial = 0.6f, MinDistance = radius * 0.4f });
        zone.Add(new EnviormentalSoundBase { sound = sound, delayLooped = delayLooped });
    }

    /// <summary>The sky islands' music, which few reach: it is made only when a player first hears it.</summary>
    public const string SkyMusicName = "Music/Spirit Tree";

    /// <summary>
    /// Only the clip: its level and looping are set in Music, on the entry that refers to
    /// SkyMusicName.
    /// </summary>
    public static AudioClip SkyMusic() => PieceClip("Spirit Tree", 29, 5);

    private static AudioInformation Piece(string name, int seed, int semitones, float level = 0.5f) =>
        new() { soundEffect = PieceClip(name, seed, semitones), soundLevel = level, loop = true };

    private static AudioClip PieceClip(string name, int seed, int semitones)
    {
        const float Seconds = 64;
        // Seconds goes to both the clip and the synth, so the piece is composed for the length it
        // is given.
        return new AudioClip($"music {name}", Seconds, samples => Synth.Music(samples, Seconds, seed, Synth.Note(C4 * 2, semitones)), channels: 2);
    }

    private static AudioInformation Loop(string name, float level, Action<float[], Rng> render)
    {
        const float Seconds = 12;
        // The last argument depends only on the name's length, so "Rain" and "Wind" both give 4 *
        // 7919 = 31676. Renaming a loop to a different length changes that number.
        var clip = new AudioClip($"ambience {name}", Seconds, samples => AmbientSynth.Seamless(samples, render, name.Length * 7919));
        return new AudioInformation { soundEffect = clip, soundLevel = level, loop = true };
    }
}
