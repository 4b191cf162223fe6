namespace Pellomar.Content.World;

/// <summary>
/// The weathers of the world. Each gradient runs from midnight (0) through dawn and dusk (about 0.5) to noon (1): blue and
/// still readable at night, golden at the ends of the day, warm at noon. The night's blue is a moonlit grey-blue: grey stone
/// under it reads as stone, not as a blue jewel. The sun stands on the horizon at 0.5, where the moon
/// rises or sets on the other side: below it the light is the moon's.
/// </summary>
public static class WorldWeathers
{
    /// <summary>Every weather of the game under its own name, for whatever looks one up by it.</summary>
    public static void Register(AssetRegistry assets)
    {
        foreach (var make in (ReadOnlySpan<Func<WeatherData>>)[Default, Cave, Volcano, Chest, BattleZone])
            assets.Add(make().name, make);
    }

    public static WeatherData Default() => new()
    {
        name = "Default",
        sunColor = SunAndMoon(0x6A7494, 0xFF9A52, 0xFFE2B0, 0xFFF3DC),
        skyColor = Day(0x0B1A3A, 0x4A5E9A, 0x5C9AE0, 0x3F86E0),
        equatorColor = Day(0x233B66, 0xF2A468, 0xC6DDF0, 0xB8DAF2),
        groundColor = Day(0x1A2438, 0x6D5A5A, 0x8FA3AE, 0x9CB2BC),
        cloudColor = Day(0x4A5878, 0xFFC49A, 0xFFF6EA, 0xFFFFFF),
        ambientColor = Day(0x405076, 0xC29C74, 0x9CAAC2, 0xA6B6CC),
        fogColor = Day(0x1C2A4A, 0xE8A878, 0xC4DAEA, 0xBCD6EA),
    };

    public static WeatherData Cave() => new()
    {
        name = "Caves",
        sunColor = Flat(0x2A3450),
        skyColor = Flat(0x05070C),
        equatorColor = Flat(0x0E1420),
        groundColor = Flat(0x05070C),
        cloudColor = Flat(0x1A2030),
        ambientColor = Flat(0x3A4A66),
        fogColor = Flat(0x0E1620),
        overrideFogDistance = true,
        fogEnd = 70,
    };

    public static WeatherData Volcano() => new()
    {
        name = "Volcano",
        sunColor = SunAndMoon(0x7A3A2A, 0xFF7A3A, 0xFFB27A, 0xFFC89A),
        skyColor = Day(0x1A0C0C, 0x5A2A22, 0x8A6A6A, 0x8E7470),
        equatorColor = Day(0x3A1A14, 0xC4603A, 0xC89A84, 0xD0A890),
        groundColor = Day(0x1A0A08, 0x4A2A22, 0x5A4440, 0x6A5048),
        cloudColor = Day(0x3A2A2A, 0x8A5A4A, 0x9A8A86, 0xA89894),
        ambientColor = Day(0x4A2A2A, 0x9A6050, 0xA8887E, 0xB09488),
        fogColor = Day(0x2A1410, 0x9A5A3A, 0xA88A7E, 0xB49A8C),
        overrideFogDistance = true,
        fogEnd = 320,
    };

    /// <summary>The chest opening's stage: a warm golden glow whatever the hour.</summary>
    public static WeatherData Chest() => new()
    {
        name = "Chest",
        sunColor = Flat(0xFFD88A),
        skyColor = Flat(0x3A2A5A),
        equatorColor = Flat(0xFFB870),
        groundColor = Flat(0x5A3A4A),
        cloudColor = Flat(0xFFE0B0),
        ambientColor = Flat(0xC8A890),
        fogColor = Flat(0xE8B888),
    };

    /// <summary>Outside a battle's safe zone: a red haze that closes in.</summary>
    public static WeatherData BattleZone() => new()
    {
        name = "BattleZone",
        sunColor = SunAndMoon(0x8A3A3A, 0xFF6A4A, 0xFF9A7A, 0xFFB09A),
        skyColor = Day(0x2A0A10, 0x6A1A22, 0x9A3A3A, 0xA04A44),
        equatorColor = Day(0x4A1418, 0xC0463A, 0xD46A5A, 0xDA7A66),
        groundColor = Day(0x1A0608, 0x4A1414, 0x5A2A2A, 0x643232),
        cloudColor = Day(0x5A2A2A, 0xC06A5A, 0xD08A7A, 0xD89888),
        ambientColor = Day(0x5A2A30, 0xA0545A, 0xB06A66, 0xB87470),
        fogColor = Day(0x3A1014, 0xB03A32, 0xC04E44, 0xC4584C),
        overrideFogDistance = true,
        fogEnd = 140,
    };

    /// <summary>
    /// The night's colour until the sun is <see cref="NightFalls"/> under the horizon, the last of the twilight at
    /// <see cref="Twilight"/>, and dusk's gold from the afterglow just under the horizon on, through the morning's to noon's.
    /// With dusk's gold held until the sun was some twenty degrees down and mixed into the night's until midnight, the sky and
    /// the land stayed golden under the risen moon.
    /// </summary>
    private static Gradient Day(int night, int dawn, int morning, int noon) => new(
        (0, Color.Hex(night)), (NightFalls, Color.Hex(night)), (Twilight, Color.Lerp(Color.Hex(night), Color.Hex(dawn), 0.25f)),
        (0.49f, Color.Hex(dawn)), (0.62f, Color.Hex(morning)), (1, Color.Hex(noon)));

    /// <summary>The sun eighteen degrees under the horizon, where the last of its light leaves the sky.</summary>
    private const float NightFalls = 0.4f;

    /// <summary>The sun about nine degrees under: the sky deep blue, a glow left low where it went down.</summary>
    private const float Twilight = 0.445f;

    /// <summary>
    /// The light of the moon by night, its own from the moment it rises, and of the sun by day, golden low on the horizon.
    /// The day's gradient gave the moon the sun's gold at dusk and dawn for its first twenty degrees.
    /// </summary>
    private static Gradient SunAndMoon(int moon, int dawn, int morning, int noon) => new(
        (0, Color.Hex(moon)), (0.5f, Color.Hex(moon)), (0.5f, Color.Hex(dawn)), (0.62f, Color.Hex(morning)), (1, Color.Hex(noon)));

    private static Gradient Flat(int color) => new((0, Color.Hex(color)), (1, Color.Hex(color)));
}
