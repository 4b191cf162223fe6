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

        int patches = Patches(differs);
        Assert.True(patches >= least, $"{type} at {distance} m: {patches} markings apart over its {body} pixels");
        // Markings on the body, not a wash over it.
        Assert.True(differs.Count(d => d) < body * 0.6f, $"{type} at {distance} m: {differs.Count(d => d)} of its {body} pixels are marked");
    }

    private static readonly Color Background = new(0.4f, 0.5f, 0.6f, 1);

    private static float Apart(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    private Picture Shoot(AnimalTypes type, Coat coat, float distance) => offscreen.Shoot(scene =>
    {
        var camera = Scenery.Camera(scene, Background);
        camera.FieldOfView = 60;
        camera.Transform.Position = new Vector3(-distance, 0.6f, 0);
        camera.Transform.Rotation = Quaternion.Looking(Vector3.UnitX);
        var body = AnimalBodies.Of(type);
        var animal = scene.Add(type.ToString());
        BodyRig.Build(animal, body, BodyMeshes.Dress(body, coat));
    }, Width, Height, before: () => GraphicsQuality.Level = GraphicsQuality.Lowest);

    /// <summary>How many patches of marked pixels there are, each a run of pixels that touch side by side.</summary>
    private static int Patches(bool[] marked)
    {
        var seen = new bool[marked.Length];
        var next = new Stack<int>();
        int patches = 0;
        for (int start = 0; start < marked.Length; start++)
        {
            if (!marked[start] || seen[start])
                continue;
            patches++;
            seen[start] = true;
            next.Push(start);
            while (next.TryPop(out int at))
            {
                int x = at % Width;
                foreach (int near in (ReadOnlySpan<int>)[x > 0 ? at - 1 : -1, x < Width - 1 ? at + 1 : -1, at - Width, at + Width])
                {
                    if (near >= 0 && near < marked.Length && marked[near] && !seen[near])
                    {
                        seen[near] = true;
                        next.Push(near);
                    }
                }
            }
        }

        return patches;
    }
}
