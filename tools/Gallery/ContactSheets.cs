/*
 * Groups the taken pictures by kind and writes one PNG for each kind, named after it, into a
 * folder that must already exist. Write reads each picture back from its path, so the pictures
 * must be saved first, and Fit places it in its cell.
 */
using SkiaSharp;

namespace Pellomar.Gallery;

/// <summary>One sheet per kind of picture, with every picture small and named, to look over at a glance.</summary>
internal static class ContactSheets
{
    private const int Width = 320, Height = 200, Caption = 22, Columns = 5;

    public static void Write(string folder, List<(Shot Shot, string Path)> taken)
    {
        foreach (var kind in taken.GroupBy(entry => entry.Shot.Kind))
        {
            var shots = kind.ToList();
            // Rounds up so that a part-filled last row gets its space: 11 shots give (11 + 4) / 5
            // = 3 rows.
            int rows = (shots.Count + Columns - 1) / Columns;
            using var sheet = new SKBitmap(Columns * Width, rows * (Height + Caption));
            using var canvas = new SKCanvas(sheet);
            canvas.Clear(new SKColor(0x1e, 0x3b, 0x3a));
            using var font = new SKFont(SKTypeface.Default, 14);
            using var ink = new SKPaint { Color = new SKColor(0xf3, 0xea, 0xd6), IsAntialias = true };
            for (int i = 0; i < shots.Count; i++)
            {
                float x = i % Columns * Width, y = i / Columns * (Height + Caption);
                using var picture = SKBitmap.Decode(shots[i].Path);
                // Decode gives null for a file it cannot read, and the cell then holds its caption
                // alone.
                if (picture is not null)
                    canvas.DrawImage(SKImage.FromBitmap(picture), Fit(picture, new SKRect(x + 4, y + 4, x + Width - 4, y + Height)), new SKSamplingOptions(SKCubicResampler.Mitchell));
                canvas.DrawText(shots[i].Shot.Name, x + 6, y + Height + 16, SKTextAlign.Left, font, ink);
            }

            using var image = SKImage.FromBitmap(sheet);
            using var data = image.Encode(SKEncodedImageFormat.Png, 90);
            using var file = File.Create(Path.Combine(folder, $"{kind.Key}.png"));
            data.SaveTo(file);
        }
    }

    private static SKRect Fit(SKBitmap picture, SKRect box)
    {
        // The smaller ratio keeps the whole picture inside, unstretched: 1280 by 720 in a 312 by
        // 196 box becomes 312 by 175.5.
        float scale = Math.Min(box.Width / picture.Width, box.Height / picture.Height);
        float w = picture.Width * scale, h = picture.Height * scale;
        return SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
    }
}
