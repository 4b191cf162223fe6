/*
 * Splits the species into sheets of at most six and registers a gallery entry for each. Register
 * only stores a builder; when an entry is built, Lay sets out a row per species and three columns
 * of poses, and Pose builds each model with its animator and poser. A Starter on the model then
 * plays the chosen state once the component starts.
 */
using TovanGames.Companions;

namespace Pellomar.Content.Companions;

/// <summary>
/// Sheets of every companion species, a row each, in its first skin: in flight (a walker hovering as it does beside a
/// flying owner), perched or idling, and walking (a flier hopping on the ground).
/// </summary>
public sealed class CompanionGallery : IContentPack
{
    private const float Column = 1.1f, Row = 0.9f;
    private const int PerSheet = 6;

    public void Register(AssetRegistry assets)
    {
        var species = CompanionSpecies.All.ToList();
        for (int sheet = 0; sheet * PerSheet < species.Count; sheet++)
        {
            // Copied to a list inside the loop, so each entry's builder keeps its own rows;
            // thirteen species would give sheets of 6, 6 and 1.
            var rows = species.Skip(sheet * PerSheet).Take(PerSheet).ToList();
            assets.Add($"Gallery/Companions {sheet + 1}", () => new GalleryEntry(root => Lay(root, rows)) { Yaw = 60, Pitch = 20, Size = (1200, 1000), Seconds = 1.3f });
        }
    }

    private static void Lay(Entity root, List<CompanionTypes> rows)
    {
        for (int row = 0; row < rows.Count; row++)
        {
            var type = rows[row];
            bool flies = CompanionSpecies.Flies(type);
            // First throws if the table has no row for the species.
            var coat = CompanionTable.Rows.First(each => each.Type == type).Coat();
            for (int column = 0; column < 3; column++)
            {
                var spot = root.AddChild($"{type} {column}", new Vector3(0, 0, (column - 1) * Column));
                // Centres the rows on the root whatever their number: six run from -2.25 to 2.25.
                spot.Transform.LocalPosition += new Vector3((row - (rows.Count - 1) / 2f) * Row, 0, 0);
                // State, lift and speed for each column. A walker with no idles of its own falls
                // back to Move, which at speed 0 is the plain idle.
                var (state, lift, speed) = column switch
                {
                    0 => (flies ? "TakeOffGrounded" : CompanionGraphs.Move, 0.35f, 0f),
                    1 => (flies ? "Idle" : CompanionGraphs.WalkerStates(type).FirstOrDefault() ?? CompanionGraphs.Move, 0, 0f),
                    _ => (flies ? "Hop" : CompanionGraphs.Move, 0, 1.2f),
                };
                Pose(spot, type, coat, state, lift, speed);
            }
        }
    }

    private static void Pose(Entity spot, CompanionTypes type, Coat coat, string state, float lift, float speed)
    {
        var model = new Entity(type.ToString(), spot.Transform);
        model.Transform.LocalPosition = new Vector3(0, lift, 0);
        var animator = model.Add(new Animator { Graph = CompanionGraphs.For(type) });
        var body = CompanionBodies.Of(type);
        var rig = BodyRig.Build(model, body, BodyMeshes.Dress(body, coat));
        var forward = new Vector3(0, 0, speed);
        // The poser is told the same speed as the animator, though nothing here moves the model.
        model.Add(new BodyPoser { Rig = rig, Animator = animator, AlwaysPose = true, Velocity = () => forward });
        model.Add(new Starter { Animator = animator, State = state, Speed = speed });
    }

    /// <summary>Puts the animator in its state once it wakes, and keeps the walk going.</summary>
    private sealed class Starter : Component
    {
        public required Animator Animator { get; init; }
        public required string State { get; init; }
        public required float Speed { get; init; }

        protected override void OnStarted()
        {
            // Set before Play so that Move starts at its pace: 1.2 blends between the 0.7 walk and
            // the 2.2 pace. Fliers' graphs declare the parameter too, so no check is needed.
            Animator.SetFloat(CompanionMovement.ForwardVelocityParameter, Speed);
            Animator.Play(State);
        }
    }
}
