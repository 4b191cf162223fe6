/*
 * Times path queries over one seeded world: uneven ground, 1500 capsule obstacles and 200 start
 * and end pairs found on its navigation surface. The colliders are added before the surface is
 * built, and the pairs are sampled only after that. One random sequence feeds obstacles and pairs
 * alike, so an added or reordered draw changes what is measured.
 */
namespace Pellomar.Bench;

/// <summary>The time of a 100 m path among round obstacles on ground the size of the world.</summary>
public sealed class PathBenchmark : IBenchmark
{
    private const int Resolution = 513;
    private const float Size = 550;

    public string Name => "engine";

    public void Run(Action<string, double> report)
    {
        using var runtime = new Runtime(new() { Seed = 3 });
        using var scope = runtime.Enter();
        var random = new Rng(11);
        var surface = new Entity("World").Add<NavigationSurface>();
        var heights = new float[Resolution * Resolution];
        for (var z = 0; z < Resolution; z++)
        {
            for (var x = 0; x < Resolution; x++)
                heights[z * Resolution + x] = Noise.Fractal(x / 64f, z / 64f, 3) * 0.5f;
        }

        surface.Entity.AddChild("Ground").Add<HeightFieldCollider>().SetHeights(heights, Resolution, new(Size, 20, Size));
        for (var i = 0; i < 1500; i++)
        {
            var at = new Vector3(random.Range(0f, Size), 0, random.Range(0f, Size));
            var rock = surface.Entity.AddChild("Rock", at);
            rock.Add(new CapsuleCollider { Radius = random.Range(1f, 4f), Height = 30 });
        }

        surface.Build();
        var path = new NavigationPath();
        var trips = new List<(Vector3 From, Vector3 To)>();
        while (trips.Count < 200)
        {
            // Starts keep 100 m from the edges so that ends stay on the ground: x from 100 to 450
            // puts them within 0 to 550.
            var from = new Vector3(random.Range(100f, Size - 100), 10, random.Range(100f, Size - 100));
            var angle = random.Range(0f, MathF.Tau);
            var to = from + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * 100;
            if (Navigation.SamplePosition(from, out var start, 5) && Navigation.SamplePosition(to, out var end, 5))
                trips.Add((start.Position, end.Position));
        }

        var next = 0;
        void FindPath()
        {
            // The counter runs on from the warm-up and wraps at 200, so 600 timed runs take each
            // pair three times wherever they begin.
            var (from, to) = trips[next++ % trips.Count];
            Navigation.CalculatePath(from, to, path);
        }

        Measure.WarmUp(FindPath, 1);
        report("path_ms", Measure.MedianMs(trips.Count * 3, FindPath));
    }
}
