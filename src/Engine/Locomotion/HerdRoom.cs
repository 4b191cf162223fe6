namespace Pellomar.Engine;

/// <summary>
/// Keeps the walkers of one herd, those that keep apart under one parent, a body's room from one another where they stand:
/// one that comes to a place where another already stands stops at its side, and two that stand in each other (born at one
/// spot, or come to it together) step apart. On their way they may pass close, as a herd does.
/// </summary>
internal static class HerdRoom
{
    private sealed class State
    {
        public readonly List<AnimalAIControl> walkers = [];
    }

    private static List<AnimalAIControl> Walkers => Runtime.Local<State>().walkers;

    /// <summary>How much of the two bodies' room two standing herd-mates may take of each other before they step apart.</summary>
    public const float Overlap = 0.9f;

    /// <summary>How near a herd-mate that stands at a walker's spot the walker comes before it stops at its side.</summary>
    public const float Beside = 1.1f;

    public static void Join(AnimalAIControl walker)
    {
        if (!Walkers.Contains(walker))
            Walkers.Add(walker);
    }

    public static void Leave(AnimalAIControl walker) => Walkers.Remove(walker);

    /// <summary>The room that a body takes about its feet: as far as its head reaches out before them, or its flanks.</summary>
    public static float Room(Animal animal)
    {
        var body = animal.Body;
        return MathF.Max(body.Radius, body.Head.Held ? body.Head.Reach : 0);
    }

    /// <summary>
    /// The way out, flat, from the nearest standing herd-mate that takes more than <see cref="Overlap"/> of the two bodies'
    /// room of this one, or null when none does. Two that stand on one spot part along the first one's side.
    /// </summary>
    public static Vector3? WayOut(AnimalAIControl walker, Animal animal)
    {
        float room = Room(animal), nearest = float.MaxValue;
        Vector3? way = null;
        foreach (var other in Walkers)
        {
            if (!IsMate(walker, animal, other, out var mate) || !other.Standing)
                continue;
            var apart = (animal.Transform.Position - mate.Transform.Position).Flat;
            float distance = apart.Length(), allowed = Overlap * (room + Room(mate));
            if (distance >= allowed || distance >= nearest)
                continue;
            nearest = distance;
            way = distance > 1e-3f ? apart / distance : Walkers.IndexOf(walker) < Walkers.IndexOf(other) ? mate.Transform.Right.Flat.Normalized : -mate.Transform.Right.Flat.Normalized;
        }

        return way;
    }

    /// <summary>Whether a herd-mate stands at <paramref name="spot"/> and this walker has come to its side.</summary>
    public static bool AtTheSideOfOneAt(AnimalAIControl walker, Animal animal, Vector3 spot)
    {
        float room = Room(animal);
        foreach (var other in Walkers)
        {
            if (!IsMate(walker, animal, other, out var mate) || !other.Standing)
                continue;
            float rooms = room + Room(mate);
            var at = mate.Transform.Position;
            if (Vector3.Distance(at.Flat, spot.Flat) < rooms && Vector3.Distance(at.Flat, animal.Transform.Position.Flat) < Beside * rooms)
                return true;
        }

        return false;
    }

    private static bool IsMate(AnimalAIControl walker, Animal animal, AnimalAIControl other, out Animal mate)
    {
        mate = animal;
        if (other == walker || other.Animal is not { } found || found == animal)
            return false;
        mate = found;
        return found.Transform.Parent == animal.Transform.Parent && found.Entity.IsActiveInScene && !found.Death;
    }
}
