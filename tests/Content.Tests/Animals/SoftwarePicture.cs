/*
 * Rasterises skinned meshes into PNG files with an orthographic camera, a depth buffer and one
 * fixed sun. Bodies are added first, each frozen in the pose it holds at that moment, and a save
 * then projects them all, fits them to the picture and fills their triangles one by one. The
 * gathered shapes stay, so one picture can be saved again from other angles. Saved files can
 * afterwards be joined into a strip, which reads them back from disk.
 */
using SkiaSharp;

namespace Pellomar.Content.Tests;

/// <summary>
/// Draws posed skins into a picture on the processor, lit by a sun, so that a test can look at a body without a GPU.
/// The camera stands at a yaw round the bodies and frames them all.
/// </summary>
public sealed class SoftwarePicture(int width, int height)
{
    private readonly List<(Vector3[] Positions, Vector3[] Normals, Color[] Colors, int[] Indices)> shapes = [];

    /// <summary>
    /// The skin must already have a mesh and the pose to be drawn: the vertices are worked out
    /// here, so a later step of the runtime does not move them in the picture.
    /// </summary>
    public void Add(SkinnedDrawer skin)
    {
        var mesh = skin.Mesh!;
        var positions = new Vector3[mesh.Positions.Length];
        var normals = new Vector3[positions.Length];
        for (int v = 0; v < positions.Length; v++)
        {
            positions[v] = skin.PosedVertex(v);
            // The normal turns with the vertex's first bone alone, without blending in the others,
            // so shading near a joint is approximate while the positions come from the skin's own
            // posing.
            var bone = skin.BoneMatrix(mesh.Skin[v].Bone0);
            normals[v] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[v], bone));
        }

        shapes.Add((positions, normals, mesh.Colors, mesh.Indices));
    }

    /// <summary>Renders and saves a PNG. Returns the share of pixels that the bodies cover.</summary>
    public float Save(string path, float yaw = 90, float pitch = 10, Bounds? frame = null)
    {
        // The camera stands out along this direction and looks back at the bodies.
        float turn = yaw * Maths.DegToRad, tilt = pitch * Maths.DegToRad;
        var outward = new Vector3(MathF.Sin(turn) * MathF.Cos(tilt), MathF.Sin(tilt), MathF.Cos(turn) * MathF.Cos(tilt));
        var forward = -outward;
        // The pitch must stay short of straight up or down, where forward runs along UnitY and
        // this cross product gives no usable direction.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        // The axes fill the columns because Vector3.Transform multiplies a row vector: X becomes
        // the distance along right, Y along up and Z along forward, so a smaller Z is nearer the
        // camera.
        var view = new Matrix4x4(right.X, up.X, forward.X, 0, right.Y, up.Y, forward.Y, 0, right.Z, up.Z, forward.Z, 0, 0, 0, 0, 1);
        // A given frame sets the scale and centre in place of the bodies, so separate pictures can
        // share one framing; whatever reaches beyond the picture is clipped in Fill.
        var all = frame is { } box
            ? Corners(box).Select(p => Vector3.Transform(p, view)).ToArray()
            : shapes.SelectMany(shape => shape.Positions.Select(p => Vector3.Transform(p, view))).ToArray();
        var bounds = Bounds.Of(all);
        // The tighter axis decides, and 8% of it stays free as a margin. A body 2 wide and 1 high
        // in a 640 by 400 picture gets 0.92 * min(320, 400) = 294.4 pixels to the unit.
        float scale = 0.92f * MathF.Min(width / bounds.Size.X, height / bounds.Size.Y);
        var sun = Vector3.Normalize(new Vector3(0.45f, 0.8f, 0.35f));
        var depth = new float[width * height];
        Array.Fill(depth, float.MaxValue);
        var pixels = new SKColor[width * height];
        for (int y = 0; y < height; y++)
        {
            var sky = Color.Lerp(Color.Hex(0x9CC7DB), Color.Hex(0x86B08A), y / (float)height);
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = Convert(sky);
        }

        int covered = 0;
        foreach (var (positions, normals, colors, indices) in shapes)
        {
            // Y is subtracted because picture rows count downwards. Z keeps its unscaled distance,
            // as it only serves to compare depths.
            var screen = positions.Select(p => Vector3.Transform(p, view)).Select(p => new Vector3(
                width / 2f + (p.X - bounds.Center.X) * scale, height / 2f - (p.Y - bounds.Center.Y) * scale, p.Z)).ToArray();
            // A vertex turned away from the sun keeps 0.42 of its colour and one facing it gets
            // 1.1, which Convert has to clamp.
            var lit = colors.Select((c, v) => c.Scaled(0.42f + 0.68f * MathF.Max(0, Vector3.Dot(normals[v], sun)))).ToArray();
            for (int t = 0; t + 2 < indices.Length; t += 3)
                covered += Fill(screen, lit, indices[t], indices[t + 1], indices[t + 2], depth, pixels);
        }

        using var bitmap = new SKBitmap(width, height);
        bitmap.Pixels = pixels;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 90);
        // A pixel that no triangle reached still holds MaxValue, so this counts a pixel once
        // however many triangles were drawn over it.
        return depth.Count(d => d < float.MaxValue) / (float)depth.Length;
    }

    /// <summary>Lays pictures side by side in one.</summary>
    public static void Strip(IReadOnlyList<string> paths, string path)
    {
        // Needs at least one path, since Max throws on an empty list, and a folder that already
        // exists, as it is not created here.
        var pictures = paths.Select(SKBitmap.Decode).ToList();
        using var strip = new SKBitmap(pictures.Sum(p => p.Width), pictures.Max(p => p.Height));
        int x = 0;
        foreach (var picture in pictures)
        {
            for (int row = 0; row < picture.Height; row++)
            {
                for (int column = 0; column < picture.Width; column++)
                    strip.SetPixel(x + column, row, picture.GetPixel(column, row));
            }

            x += picture.Width;
            picture.Dispose();
        }

        using var file = File.Create(path);
        strip.Encode(file, SKEncodedImageFormat.Png, 90);
    }

    private static IEnumerable<Vector3> Corners(Bounds box)
    {
        // The three bits of c pick the low or high end of each axis: 5 is binary 101, so it gives
        // the corner at high X, low Y and high Z.
        for (int c = 0; c < 8; c++)
            yield return box.Min + box.Size * new Vector3(c & 1, c >> 1 & 1, c >> 2);
    }

    private int Fill(Vector3[] s, Color[] lit, int a, int b, int c, float[] depth, SKColor[] pixels)
    {
        var (pa, pb, pc) = (s[a], s[b], s[c]);
        // Twice the triangle's signed area. The weights below are divided by it, so the signs
        // cancel and triangles of either winding are drawn; one seen edge on has almost no area
        // and is skipped before the division.
        float area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (MathF.Abs(area) < 1e-6f)
            return 0;

        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        int maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        int maxY = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        int drawn = 0;
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                var (px, py) = (x + 0.5f, y + 0.5f);
                // Each weight is the share of the area that lies opposite its corner. For corners
                // (0,0), (4,0) and (0,4), pixel (1,1) has its centre at (1.5,1.5) and gets 0.25,
                // 0.375 and 0.375; a negative weight means the centre lies outside.
                float wa = ((pb.X - px) * (pc.Y - py) - (pb.Y - py) * (pc.X - px)) / area;
                float wb = ((pc.X - px) * (pa.Y - py) - (pc.Y - py) * (pa.X - px)) / area;
                float wc = 1 - wa - wb;
                if (wa < 0 || wb < 0 || wc < 0)
                    continue;

                float z = wa * pa.Z + wb * pb.Z + wc * pc.Z;
                int i = y * width + x;
                // On equal depth the pixel drawn first stays.
                if (z >= depth[i])
                    continue;

                depth[i] = z;
                pixels[i] = Convert(lit[a] * wa + lit[b] * wb + lit[c] * wc);
                drawn++;
            }
        }

        return drawn;
    }

    /// <summary>
    /// Without the clamp a bright channel would overflow its byte: 1.1 * 255 is about 280.
    /// </summary>
    private static SKColor Convert(Color c) =>
        new((byte)(Maths.Clamp01(c.R) * 255), (byte)(Maths.Clamp01(c.G) * 255), (byte)(Maths.Clamp01(c.B) * 255));
}
