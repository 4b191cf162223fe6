/*
 * Times a single body's build first, before any runtime is entered, then a whole frame of the herd
 * inside one. A frame sets every wolf's movement and steps the runtime once. The frame count runs
 * on through the warm-up and both measurements, so the wolves carry on from where they were.
 */
namespace Pellomar.Bench;

/// <summary>What animals cost: building one body from nothing, and a frame of fifty that run about, posed.</summary>
public sealed class AnimalBenchmark : IBenchmark
{
    private const int Herd = 50;

    public string Name => "animals";

    public void Run(Action<string, double> report)
    {
        var plan = Content.AnimalBodies.Plan(AnimalTypes.Wolf);
        void Build() => BodyBuilder.Build(plan);

        Measure.WarmUp(Build, seconds: 2);
        report("build_ms", Measure.MedianMs(9, Build));

        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new FlatGround());
        var animals = new Animal[Herd];
        for (int i = 0; i < Herd; i++)
        {
            var root = new Entity($"Wolf {i}");
            root.Transform.Position = new Vector3(i % 10 * 4, 0, i / 10 * 4);
            animals[i] = Content.AnimalModels.Create(root, AnimalTypes.Wolf);
            root.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        }

        int frame = 0;
        void Frame()
        {
            // Each turns its own way, changing pace now and then.
            frame++;
            for (int i = 0; i < Herd; i++)
            {
                float angle = (frame * 0.01f + i) % MathF.Tau;
                // The remainder is 0, 1 or 2, which gives a pace of 0.3, 0.65 or 1. It moves on
                // every 120 frames, and adding i sets neighbours at different paces.
                animals[i].Move(new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * (0.3f + 0.7f * ((frame / 120 + i) % 3) / 2));
            }

            runtime.Step(1 / 60f);
        }

        Measure.WarmUp(Frame);
        report("frame_ms", Measure.MedianMs(600, Frame));
        report("frame_alloc_bytes", Measure.BytesPerRun(200, Frame));
    }
}
