using TovanGames;
using Pellomar.Content;

namespace Pellomar.Rendering.Tests;

/// <summary>
/// A coat's spots and stripes as the world draws them far off: a far level's vertices stand further apart than a spot is
/// wide, and a deer or a hyena painted at its vertices lost its spots into one pale patch by 20 m on the lowest level.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class CoatMarkingTests(Offscreen offscreen)
{
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// The body side-on from that far, once in its own coat and once in the same coat with no pattern: where the two differ
    /// are its markings, and each patch of them apart from the others is one marking that a player can see.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Deer, 20, 6)]
    [InlineData(AnimalTypes.Hyena, 20, 3)]
    [InlineData(AnimalTypes.Zebra, 20, 6)]
    [InlineData(AnimalTypes.Zebra, 60, 3)]
    [InlineData(AnimalTypes.Owl, 5, 14)]
    public void A_far_coat_on_the_lowest_level_shows_its_markings_apart(AnimalTypes type, float distance, int least)
    {
        var coat = AnimalCoats.Natural(type);
        var marked = Shoot(type, coat, distance);
        var bare = Shoot(type, coat with { Name = coat.Name + " bare", Pattern = CoatPattern.Plain }, distance);

        var differs = new bool[Width * Height];
        int body = 0;
        for (int i = 0; i < differs.Length; i++)
        {
            var (a, b) = (marked[i % Width, i / Width], bare[i % Width, i / Width]);
            body += Apart(b, Background) > 0.05f ? 1 : 0;
            differs[i] = Apart(a, b) > 0.12f;
        }

        int patches = Scenery.Patches(differs, Width);
        Assert.True(patches >= least, $"{type} at {distance} m: {patches} markings apart over its {body} pixels");
        // Markings on the body, not a wash over it.
        Assert.True(differs.Count(d => d) < body * 0.6f, $"{type} at {distance} m: {differs.Count(d => d)} of its {body} pixels are marked");
    }

    /// <summary>
    /// The shader lays the same markings that the coat works out: a flat body, black bare and white marked, drawn near and
    /// unlit, is white just where <see cref="Coat.PixelShare"/> lays a marking, for each pattern drawn at each pixel.
    /// </summary>
    [Theory]
    [InlineData(CoatPattern.Spots)]
    [InlineData(CoatPattern.Stripes)]
    [InlineData(CoatPattern.Runes)]
    public void The_drawn_markings_are_the_ones_the_coat_lays(CoatPattern pattern)
    {
        const float Frequency = 4;
        int seen = 0, wrong = 0;
        DrawFlat(pattern, Frequency, (picture, camera) =>
        {
            for (float x = -1.5f; x <= 1.5f; x += 0.02f)
            {
                for (float y = -1.1f; y <= 1.1f; y += 0.02f)
                {
                    var place = new Vector3(x, y, FlatFront);
                    float share = Coat.PixelShare(pattern, InPattern(place, Frequency));
                    // Where a marking's edge crosses the pixel, either is right.
                    if (share is > 0.1f and < 0.9f)
                        continue;
                    seen++;
                    wrong += MathF.Abs(Drawn(picture, camera, place) - share) > 0.5f ? 1 : 0;
                }
            }
        });

        Assert.True(seen > 10000 && wrong < seen * 0.02f, $"{pattern}: {wrong} of {seen} places drawn otherwise than the coat lays them");
    }

    /// <summary>
    /// A far body's spots and stripes are its own near ones where they crowd, not those of another pattern: drawn so far off
    /// that a pixel spans more than a spot or half a band, the pixels drawn marked are those over which the near markings lie
    /// thickest, and they are a few apart rather than a wash.
    /// </summary>
    /// <param name="pattern">The coat's pattern.</param>
    /// <param name="frequency">Markings to a metre: for spots about one and a third markings to a pixel, as a deer's flank at
    /// 60 m on the lowest level; for stripes over one and a half, a band and its gap under two pixels, where a far zebra was
    /// once drawn in bands twice as broad of another pattern.</param>
    /// <param name="least">The least share of the pixels drawn marked.</param>
    /// <param name="most">The most.</param>
    [Theory]
    [InlineData(CoatPattern.Spots, 140, 0.04f, 0.35f)]
    [InlineData(CoatPattern.Stripes, 170, 0.2f, 0.6f)]
    public void Far_markings_lie_where_the_near_ones_crowd(CoatPattern pattern, float frequency, float least, float most)
    {
        double markedCover = 0, bareCover = 0;
        int marked = 0, bare = 0, all = 0;
        DrawFlat(pattern, frequency, (picture, camera) =>
        {
            float metres = 0.01f / ((camera.WorldToViewport(new Vector3(0.01f, 0, FlatFront)) - camera.WorldToViewport(new Vector3(0, 0, FlatFront))).Length() * picture.Width);
            for (float x = -1.4f; x <= 1.4f; x += metres)
            {
                for (float y = -1f; y <= 1f; y += metres)
                {
                    var place = new Vector3(x, y, FlatFront);
                    float drawn = Drawn(picture, camera, place);
                    // How much of the pixel and its rim the near markings cover.
                    float cover = 0;
                    for (int i = 0; i < 64; i++)
                        cover += Coat.PixelShare(pattern, InPattern(place + new Vector3(i % 8 - 3.5f, i / 8 - 3.5f, 0) * (metres * 1.5f / 8), frequency)) / 64;
                    all++;
                    if (drawn > 0.5f)
                        (marked, markedCover) = (marked + 1, markedCover + cover);
                    else if (drawn < 0.1f)
                        (bare, bareCover) = (bare + 1, bareCover + cover);
                }
            }
        });

        Assert.True(marked > all * least && marked < all * most, $"{pattern}: {marked} of {all} pixels drawn marked");
        double ratio = markedCover / marked / (bareCover / bare);
        Assert.True(ratio > 1.8, $"{pattern}: the near markings cover {markedCover / marked:0.000} of a marked pixel and {bareCover / bare:0.000} of a bare one");
    }

    /// <summary>The front face of the flat body, which stands across the camera's view.</summary>
    private const float FlatFront = -0.05f;

    /// <summary>A flat body, black bare and white marked, unlit and side-on to the camera, with its pattern at that frequency.</summary>
    private void DrawFlat(CoatPattern pattern, float frequency, Action<Picture, Camera> read, int width = 640, int height = 480) => offscreen.InRuntime(runtime =>
    {
        Camera? camera = null;
        Scenes.LoadNow(new SceneDefinition("Flat", 0, scene =>
        {
            camera = Scenery.Camera(scene);
            var body = scene.Add("Body");
            var mesh = new MeshBuilder().Paint(Color.Black).Box(Vector3.Zero, new Vector3(4, 3, 0.1f)).Build();
            mesh.Skin = [.. mesh.Positions.Select(_ => BoneWeights.Single(0))];
            mesh.BindPoses = [Matrix4x4.Identity];
            mesh.Markings = new MeshMarkings(pattern, [.. mesh.Positions.Select(p => InPattern(p, frequency))], [.. mesh.Positions.Select(_ => Color.White)]);
            body.Add(new SkinnedDrawer { Mesh = mesh, Bones = [body.Transform], SharedMaterial = Materials.Unlit(Color.White) });
        }));
        runtime.Step(1 / 30f);
        read(offscreen.Renderer.Capture(Display.Width, Display.Height), camera!);
    }, width, height);

    /// <summary>
    /// A place on the flat body in its pattern, turned aslant: a body's skin runs through the pattern at every slope, where a
    /// face along its grid would cut through its noise at one depth only, and so lay fewer or more markings than a body has.
    /// </summary>
    private static Vector3 InPattern(Vector3 place, float frequency) => Vector3.Transform(place, Quaternion.Euler(35, 20, 10)) * frequency;

    /// <summary>The drawn brightness at a place on the flat body.</summary>
    private static float Drawn(Picture picture, Camera camera, Vector3 place)
    {
        var at = camera.WorldToViewport(place);
        return picture[(int)(at.X * picture.Width), (int)((1 - at.Y) * picture.Height)].Luminance;
    }

    private static readonly Color Background = Scenery.FarBackground;

    private static float Apart(Color a, Color b) => Scenery.Apart(a, b);

    private Picture Shoot(AnimalTypes type, Coat coat, float distance) => Scenery.FarBody(offscreen, type, coat, distance, GraphicsQuality.Lowest, Width, Height);
}
