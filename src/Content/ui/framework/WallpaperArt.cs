using SkiaSharp;

namespace Pellomar.Content.UI.Framework;

/// <summary>
/// The pages' wallpapers, painted once per process: a sky in the rarity's colour over rolling hills, a sun by day and a moon
/// with stars by night; the spirits' in their glow, the dragons' over mountains.
/// </summary>
public static class WallpaperArt
{
    private const int Width = 512, Height = 288;

    /// <summary>How far across the picture the sun or the moon stands.</summary>
    private const float LightAcross = 0.57f;

    public static void Register(AssetRegistry assets)
    {
        var references = new RarityWallpaperReferences { name = nameof(RarityWallpaperReferences) };
        foreach (var rarity in (ReadOnlySpan<Rarity>)[Rarity.Common, Rarity.Rare, Rarity.Mythic, Rarity.Fantasy])
        {
            foreach (var day in (ReadOnlySpan<bool>)[true, false])
            {
                var name = $"wallpaper/{rarity}-{(day ? "day" : "night")}";
                var colour = Theme.Of(rarity);
                assets.Add(name, () => SharedAssets.Get(name, () => Paint(colour, day, mountains: false)));
                references._textures.Add(new(rarity, name, day));
            }
        }

        Add(assets, "wallpaper/default", Theme.Edge, day: true, mountains: false);
        references._textures.Add(new(Rarity.Any, "wallpaper/default", true));
        foreach (var animal in (ReadOnlySpan<AnimalTypes>)[AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar])
        {
            var name = $"wallpaper/spirit-{animal}";
            Add(assets, name, Color.Hex(0x7FE3D6), day: false, mountains: false);
            references._spiritTextures.Add(new(animal, name));
        }

        Add(assets, "wallpaper/dragon-fantasy", Theme.Of(Rarity.Fantasy), day: true, mountains: true);
        Add(assets, "wallpaper/dragon-mythic", Theme.Of(Rarity.Mythic), day: false, mountains: true);
        (references._dragonFantasy, references._dragonMythic) = ("wallpaper/dragon-fantasy", "wallpaper/dragon-mythic");
        assets.Add(() => references);
    }

    private static void Add(AssetRegistry assets, string name, Color colour, bool day, bool mountains) =>
        assets.Add(name, () => SharedAssets.Get(name, () => Paint(colour, day, mountains)));

    private static SKColor Sk(Color colour, float scale = 1) =>
        new((byte)(255 * Math.Clamp(colour.R * scale, 0, 1)), (byte)(255 * Math.Clamp(colour.G * scale, 0, 1)), (byte)(255 * Math.Clamp(colour.B * scale, 0, 1)));

    private static SpriteImage Paint(Color colour, bool day, bool mountains) => ThemeArt.Paint(Width, Height, default, canvas =>
    {
        var (top, bottom) = day ? (Sk(colour, 1.05f), Sk(Color.Lerp(colour, Color.White, 0.55f))) : (Sk(colour, 0.28f), Sk(colour, 0.6f));
        using (var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, Height), [top, bottom], SKShaderTileMode.Clamp) })
            canvas.DrawRect(0, 0, Width, Height, sky);

        // The picture fills its stage and is cropped at the sides of a tall one: the sun and the moon keep within the middle
        // that the tallest stage (the pass's grand prize, about half as wide as high) shows, where at three quarters of the way
        // across they stood cut in half at a stage's edge.
        using (var light = new SKPaint { Color = day ? new SKColor(255, 244, 214, 230) : new SKColor(240, 240, 255, 220), IsAntialias = true })
            canvas.DrawCircle(Width * LightAcross, Height * 0.3f, day ? 34 : 24, light);
        if (!day)
        {
            using var star = new SKPaint { Color = new SKColor(255, 255, 255, 180), IsAntialias = true };
            var random = new Random(7);
            for (var i = 0; i < 40; i++)
                canvas.DrawCircle(random.Next(Width), random.Next(Height / 2), (float)random.NextDouble() * 1.4f + 0.4f, star);
        }

        for (var layer = 0; layer < 3; layer++)
        {
            var shade = Sk(Color.Lerp(Color.Hex(0x143633), colour, 0.35f - layer * 0.1f), day ? 1 - layer * 0.18f : 0.6f - layer * 0.12f);
            using var hills = new SKPaint { Color = shade, IsAntialias = true };
            var baseline = Height * (0.62f + layer * 0.12f);
            for (var x = 0; x < Width; x += 2)
            {
                var wave = mountains && layer == 0
                    ? MathF.Abs(MathF.Sin(x * 0.011f + layer)) * -70
                    : MathF.Sin(x * (0.012f + layer * 0.006f) + layer * 1.7f) * (18 - layer * 4);
                canvas.DrawRect(x, baseline + wave, 2, Height - baseline - wave, hills);
            }
        }
    }, density: 1);
}
