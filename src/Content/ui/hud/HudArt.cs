/*
 * Paints the HUD's pictures in code with Skia and registers them by name. HudContent calls
 * Register, which hands the registry a name and a function for every picture, so painting happens
 * only when such a function runs. The painted ones go through Shared, which asks SharedAssets for
 * the name and gives it a ThemeArt.Paint call to make the image; the aliases pass an IconSet
 * picture on instead. Templates refer to the results by the constants here or by plain strings
 * such as "bar_hp", so a renamed key must change in both places.
 */
using SkiaSharp;

namespace Pellomar.Content.UI.Hud;

/// <summary>
/// The pictures of the HUD, under the names that the game asks for: the two health bars, the small marks of slots and plates,
/// the claw marks of a plate's death, the target chevron, the hit arrow and the red edge of a hit.
/// </summary>
public static class HudArt
{
    public const string Claws = "hud/claws";
    public const string Chevron = "hud/chevron";
    public const string Arrow = "hud/arrow";
    public const string Vignette = "hud/vignette";
    public const string Disc = "hud/disc";
    public const string DayDial = "hud/day-dial";
    /// <summary>
    /// Taken from CombatButton's own constant, so the name registered here cannot drift from the
    /// one declared there.
    /// </summary>
    public const string EmptySlot = CombatButton.EmptySlotSprite;

    /// <summary>The disc behind a combat button, in the colour of its ability's type.</summary>
    public static string AbilityBackground(int type) => "hud/ability-" + type;

    public static void Register(AssetRegistry assets)
    {
        // HudTemplate also draws the health bar's shadow and the experience bar with "bar_hp", so
        // a change to these greens reaches them too.
        Bar(assets, "bar_hp", new SKColor(0x79, 0xC2, 0x5A), new SKColor(0x4E, 0x93, 0x38));
        Bar(assets, "bar_hp_enemy", new SKColor(0xE5, 0x60, 0x4F), new SKColor(0xA8, 0x35, 0x2B));
        Alias(assets, "icon_reputation", "star");
        Alias(assets, "icon_lock", "lock");
        Alias(assets, "icon_plus", "plus");
        Alias(assets, "icon_friend", "friends");
        Alias(assets, "icon_friend_party", "friends");
        // An open slot: a small faint dot in the middle of its disc, a place kept for an ability and nothing to tap.
        assets.Add(EmptySlot, () => Shared(EmptySlot, 64, 64, canvas =>
        {
            using var dot = new SKPaint { Color = new SKColor(0xF3, 0xE9, 0xD2, 130), IsAntialias = true };
            canvas.DrawCircle(32, 32, 6, dot);
        }));
        assets.Add(Claws, () => Shared(Claws, 128, 64, DrawClaws));
        assets.Add(Chevron, () => Shared(Chevron, 64, 64, DrawChevron));
        assets.Add(Arrow, () => Shared(Arrow, 96, 64, DrawArrow));
        assets.Add(Vignette, () => Shared(Vignette, 256, 144, DrawVignette));
        assets.Add(DayDial, () => Shared(DayDial, 128, 128, DrawDayDial));
        for (int type = 0; type < CombatControls.TypeColours.Length; type++)
        {
            // Colour and name are locals of the loop body, so each lambda keeps its own pair.
            // Reading type inside the lambda would see its value after the loop, as a for loop has
            // one variable for all its turns.
            var colour = CombatControls.TypeColours[type];
            var name = AbilityBackground(type);
            assets.Add(name, () => Shared(name, 128, 128, canvas => DrawAbilityDisc(canvas, colour)));
        }

        assets.Add(Disc, () => Shared(Disc, 128, 128, canvas =>
        {
            // White, because the templates give the disc its colour through the sprite, as amber
            // for the level badge and a pale sky for the portrait.
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawCircle(64, 64, 63, paint);
        }));
    }

    /// <summary>
    /// The name is the sharing key as well as the registered name, so two drawings must not use the
    /// same one.
    /// </summary>
    private static SpriteImage Shared(string name, int width, int height, Action<SKCanvas> draw) =>
        SharedAssets.Get(name, () => ThemeArt.Paint(width, height, default, draw));

    private static void Alias(AssetRegistry assets, string name, string icon) =>
        assets.Add(name, () => IconSet.Picture(IconSet.Prefix + icon));

    /// <summary>A rounded bar with a lighter top, cut from the right as health falls.</summary>
    private static void Bar(AssetRegistry assets, string name, SKColor top, SKColor bottom) => assets.Add(name, () => Shared(name, 256, 32, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32), [top, bottom], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(1, 1, 255, 31), 14, 14, paint);
        using var shine = new SKPaint { Color = new SKColor(255, 255, 255, 70), IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(6, 4, 250, 12), 5, 5, shine);
    }));

    private static void DrawClaws(SKCanvas canvas)
    {
        using var paint = new SKPaint { Color = new SKColor(0xF3, 0xE9, 0xD2), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < 3; i++)
        {
            // The strokes thin from 7 to 5 as they step right by 30. The last runs from x = 90 to
            // 124, and its round cap reaches 126.5, just inside the 128 width.
            paint.StrokeWidth = 7 - i;
            float x = 30 + i * 30;
            canvas.DrawLine(x, 56, x + 34, 8, paint);
        }
    }

    private static void DrawChevron(SKCanvas canvas)
    {
        using var path = SKPath.ParseSvgPathData("M8 14 L32 50 L56 14 L32 26 Z");
        using var fill = new SKPaint { Color = new SKColor(0xF2, 0xB3, 0x3D), IsAntialias = true };
        canvas.DrawPath(path, fill);
        // Stroked after the fill, since the line straddles the outline: 2 of its 4 pixels lie over
        // the amber.
        using var edge = new SKPaint { Color = new SKColor(0x17, 0x3B, 0x37), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, edge);
    }

    /// <summary>Points along +x, so that a turn of 0 points right.</summary>
    private static void DrawArrow(SKCanvas canvas)
    {
        using var path = SKPath.ParseSvgPathData("M88 32 L20 6 L36 32 L20 58 Z");
        using var fill = new SKPaint { Color = new SKColor(0xE5, 0x3B, 0x2F), IsAntialias = true };
        canvas.DrawPath(path, fill);
    }

    /// <summary>
    /// Expects channels from 0 to 1. The cast drops the fraction, so 0.5 becomes 127.
    /// </summary>
    private static SKColor Sk(Color colour) =>
        new((byte)(colour.R * 255), (byte)(colour.G * 255), (byte)(colour.B * 255), (byte)(colour.A * 255));

    private static void DrawAbilityDisc(SKCanvas canvas, Color colour)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var light = Sk(Color.Lerp(colour, Color.White, 0.3f));
        var dark = Sk(Color.Lerp(colour, Color.Black, 0.35f));
        // The light sits up and left of the disc's centre. The farthest point of the rim is about
        // 89 from it, within the radius of 96, so the rim never quite reaches the full dark
        // colour.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(52, 40), 96, [light, dark], SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 64, 62, paint);
    }

    /// <summary>Day above, night below: the dial turns so that the half of the hour is up.</summary>
    private static void DrawDayDial(SKCanvas canvas)
    {
        using var day = new SKPaint { Color = new SKColor(0x7F, 0xC8, 0xE8), IsAntialias = true };
        using var night = new SKPaint { Color = new SKColor(0x1B, 0x2A, 0x4E), IsAntialias = true };
        // Skia's angles start at +x and grow clockwise, so 180 to 360 is the upper half and 0 to
        // 180 the lower.
        canvas.DrawArc(new SKRect(2, 2, 126, 126), 180, 180, true, day);
        canvas.DrawArc(new SKRect(2, 2, 126, 126), 0, 180, true, night);
        using var sun = new SKPaint { Color = new SKColor(0xFF, 0xC2, 0x47), IsAntialias = true };
        canvas.DrawCircle(64, 30, 16, sun);
        using var moon = new SKPaint { Color = new SKColor(0xF3, 0xE9, 0xD2), IsAntialias = true };
        canvas.DrawCircle(64, 98, 13, moon);
        using var shade = new SKPaint { Color = new SKColor(0x1B, 0x2A, 0x4E), IsAntialias = true };
        // Bites the moon into a crescent. It spills past the moon's edge, so it must match the
        // night colour and be drawn after the moon.
        canvas.DrawCircle(70, 94, 11, shade);
    }

    private static void DrawVignette(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Clear out to 0.55 of 150, or 82.5 pixels, so the middle of the top and bottom edges, 72
        // away, stays clear, while the corners, about 147 away, are nearly at full strength. The
        // clear stops keep the same red, so only the alpha changes along the fade.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 72), 150,
            [new SKColor(200, 20, 10, 0), new SKColor(200, 20, 10, 0), new SKColor(200, 20, 10, 230)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, 256, 144), paint);
    }
}
