using Pellomar.Content;
using Pellomar.Content.World;
using Pellomar.Rendering;

namespace Pellomar.Gallery;

/// <summary>
/// A herd of one species standing about in the start meadow, in the evening's low sun and at noon, from a player's camera
/// a little way off at the usual quality level: the picture a player would stop to take, with the interface put away and
/// no member standing in a rock or a trunk.
/// </summary>
internal static class HerdPicture
{
    private const int Width = 1280, Height = 720, Herd = 7;
    private static readonly (string Name, float Time)[] Hours = [("evening", 0.74f), ("noon", 0.5f)];

    /// <summary>The ways round a spot that a member is moved, in degrees from straight away from the camera.</summary>
    private static readonly float[] Turns = [0, 45, -45, 90, -90, 135, -135, 180];

    public static int Take(string filter)
    {
        string folder = Path.GetFullPath(Path.Combine(GalleryRun.RepositoryRoot(), "artifacts", "herds"));
        Directory.CreateDirectory(folder);
        using var stage = WorldStage.Open(Width, Height);
        var (runtime, renderer) = (stage.Runtime, stage.Renderer);
        if (QualitySettingsMainScene.Instance is { } settings)
            settings.SetupNewQuality(GraphicsQuality.UsualLevel, forced: true);
        // The picture is of the herd alone: the game's interface over it is put away.
        foreach (var screen in Scenes.FindAll<UIRoot>())
            screen.Entity.Active = false;
        var view = Scenes.FindAll<Viewpoint>(includeInactive: true).Find(point => point.Name == "Meadow at noon")!;
        var terrain = Terrain.Active!;
        var ahead = Vector3.Normalize(view.Transform.Forward with { Y = 0 });
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));
        var centre = view.Transform.Position with { Y = 0 } + ahead * 22;
        centre.Y = terrain.GroundHeight(centre);

        foreach (var type in AnimalModels.Species.Where(type => type.ToString().Contains(filter, StringComparison.OrdinalIgnoreCase)))
        {
            var body = AnimalBodies.Of(type);
            float spacing = MathF.Max(1.2f, body.Bulk.Size.Z * 1.3f);
            var random = new Rng(11);
            var animals = new List<Entity>();
            for (int i = 0; i < Herd; i++)
            {
                // Loosely grouped, each facing its own way, as a herd grazes.
                var at = centre + side * ((i - Herd / 2) * spacing * 0.9f + random.Range(-0.3f, 0.3f) * spacing)
                    + ahead * (random.Range(-1f, 1f) * spacing * 1.2f);
                at = Clear(at, body, ahead, spacing, terrain);
                var root = new Entity($"{type} {i}");
                root.Transform.SetPose(at, Quaternion.Euler(0, random.Range(0f, 360f), 0));
                // Each stands at a moment of its own, as creatures of a herd do: one looks about while another grazes. The
                // moments are spread over the whole round, in no order along the line, so that the head that is up is not
                // left to chance: drawn at random, all seven were often down in the grass at once.
                float moment = ((i * 3 % Herd) + random.Range(0.2f, 0.8f)) / Herd;
                AnimalModels.Create(root, type).Animator?.Restart(0, moment);
                animals.Add(root);
            }

            float reach = MathF.Max(7, spacing * Herd * 0.6f);
            var eye = centre - ahead * reach - side * (reach * 0.2f);
            eye.Y = terrain.GroundHeight(eye) + 1.6f + reach * 0.12f;
            var look = centre + Vector3.UnitY * body.Bulk.Size.Y * 0.5f;
            foreach (var (hour, time) in Hours)
            {
                Camera.Main!.Transform.SetPose(eye, Quaternion.Looking(look - eye));
                WorldViewpoints.Prepare(time, eye);
                for (int i = 0; i < 20; i++)
                    runtime.Step(1 / 30f);
                renderer.RenderOffscreen(Width, Height);
                renderer.Capture(Width, Height).Save(Path.Combine(folder, $"{type} {hour}.png"));
            }

            Console.WriteLine(type);
            foreach (var animal in animals)
                animal.Destroy();
            runtime.Step(1 / 30f);
        }

        return GalleryRun.ShadersFailed(renderer);
    }

    /// <summary>
    /// The spot nearest <paramref name="at"/> where a body of this size stands clear of the world's rocks, trunks and walls
    /// (the meadow's boulder stands among the herd): a ring at a time about it, the ways away from the camera first, so
    /// that a member moved out of a rock stays in the frame.
    /// </summary>
    private static Vector3 Clear(Vector3 at, BodyGeometry body, Vector3 ahead, float spacing, Terrain terrain)
    {
        float reach = MathF.Max(body.Bulk.Size.X, body.Bulk.Size.Z) * 0.6f;
        var found = new List<Collider>();
        for (int ring = 0; ring <= 4; ring++)
        {
            foreach (float turn in Turns)
            {
                var spot = at + Vector3.Transform(ahead, Quaternion.Euler(0, turn, 0)) * (spacing * ring);
                spot.Y = terrain.GroundHeight(spot);
                found.Clear();
                if (Physics.OverlapSphere(spot + Vector3.UnitY * (body.Bulk.Size.Y * 0.5f), reach, found, WorldSolids.Layers, triggers: false) == 0)
                    return spot;
                if (ring == 0)
                    break;
            }
        }

        return at with { Y = terrain.GroundHeight(at) };
    }
}
