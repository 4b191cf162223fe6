namespace Pellomar.Engine;

/// <summary>
/// Keeps the walkers of one herd, those that keep apart under one parent, a body's room from one another: one that comes to
/// a place where another already stands stops at its side, two that stand in each other (born at one spot, or come to it
/// together) step apart, and one whose way would take it into another, walking or standing, turns aside in time and goes
/// round it, each passing the other on its own right where they meet head on.
/// </summary>
internal static class HerdRoom
{
    /// <summary>The walkers under one parent, in the order they came, as they stood when last gathered.</summary>
    private sealed class Herd
    {
        public readonly List<AnimalAIControl> mates = [];
        public int childrenVersion;
    }

    private sealed class State
    {
        public readonly List<AnimalAIControl> walkers = [];

        // A walker looks only at the walkers of its own herd, so that what each one costs grows with its herd and not with
        // every creature in the game. The herds are gathered as they are asked for, and dropped whenever a walker comes or
        // goes, so that none holds a parent whose walkers have all gone.
        public readonly Dictionary<Transform, Herd> herds = [];
        public readonly Stack<Herd> spare = [];
        public readonly Herd unparented = new();
    }

    private static State My => Runtime.Local<State>();

    /// <summary>How much of the two bodies' room two standing herd-mates may take of each other before they step apart.</summary>
    public const float Overlap = 0.9f;

    /// <summary>How near a herd-mate that stands at a walker's spot the walker comes before it stops at its side.</summary>
    public const float Beside = 1.1f;

    /// <summary>Seconds ahead that a walker looks for a herd-mate that its way would take it into.</summary>
    public const float LookAhead = 1.5f;

    /// <summary>How hard a walker turns from a herd-mate in its way, against keeping to its own heading.</summary>
    private const float Turn = 2;

    public static void Join(AnimalAIControl walker)
    {
        var state = My;
        if (state.walkers.Contains(walker))
            return;
        state.walkers.Add(walker);
        Forget(state);
    }

    public static void Leave(AnimalAIControl walker)
    {
        var state = My;
        if (state.walkers.Remove(walker))
            Forget(state);
    }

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
        var herd = MatesOf(animal);
        foreach (var other in herd)
        {
            if (!other.Standing || !IsMate(walker, animal, other, out var mate))
                continue;
            var apart = (animal.Transform.Position - mate.Transform.Position).Flat;
            float distance = apart.Length(), allowed = Overlap * (room + Room(mate));
            if (distance >= allowed || distance >= nearest)
                continue;
            nearest = distance;
            way = distance > 1e-3f ? apart / distance : herd.IndexOf(walker) < herd.IndexOf(other) ? mate.Transform.Right.Flat.Normalized : -mate.Transform.Right.Flat.Normalized;
        }

        return way;
    }

    /// <summary>
    /// The least move that still turns a body, so little that it barely steps forward as it turns on its spot: below it
    /// a body with a herd-mate close before its nose, slowed to nothing, never turned away from it.
    /// </summary>
    private const float TurnOnTheSpot = 0.02f;

    /// <summary>
    /// The flat move, at <paramref name="pace"/>, that takes a walker on towards where <paramref name="heading"/> points
    /// without going into a herd-mate: each mate that the two courses would bring within the two bodies' room over the next
    /// <see cref="LookAhead"/> seconds turns it away from where that mate will be, the harder the nearer and the sooner; and
    /// from a mate already within that room it goes no nearer, sliding past at its side, turning away on the spot from one
    /// close before its nose, or waiting. Zero is a wait.
    /// </summary>
    public static Vector3 Steer(AnimalAIControl walker, Animal animal, Vector3 heading, float pace)
    {
        float room = Room(animal), speed = MathF.Max(animal.Velocity.Flat.Length(), 0.5f);
        var (here, mine, away) = (animal.Transform.Position.Flat, heading * speed, Vector3.Zero);
        var herd = MatesOf(animal);
        foreach (var other in herd)
        {
            if (!IsMate(walker, animal, other, out var mate))
                continue;
            var (apart, closing) = (mate.Transform.Position.Flat - here, mate.Velocity.Flat - mine);
            float rooms = room + Room(mate);
            if (apart.LengthSquared() > MathF.Pow(rooms + 2 * speed * LookAhead, 2))
                continue;
            float soon = closing.LengthSquared() > 1e-6f ? Maths.Clamp(-Vector3.Dot(apart, closing) / closing.LengthSquared(), 0, LookAhead) : 0;
            var nearest = apart + closing * soon;
            float gap = nearest.Length();
            if (gap >= rooms)
                continue;
            // Met dead ahead, it goes by on its right, as the other does on its own.
            var from = gap > 1e-3f ? -nearest / gap : Vector3.Cross(Vector3.UnitY, heading);
            away += from * ((rooms - gap) / rooms / (1 + soon));
        }

        if (away == Vector3.Zero)
            return heading * pace;
        var steered = heading + away * Turn;
        // A body turns as it walks: with a mate close before its nose it slows while it turns away, down to turning on its
        // spot.
        float slowed = 1;
        var facing = animal.Transform.Forward.Flat.Normalized;
        foreach (var other in herd)
        {
            if (!IsMate(walker, animal, other, out var mate))
                continue;
            var apart = mate.Transform.Position.Flat - here;
            float distance = apart.Length(), rooms = room + Room(mate);
            if (distance >= rooms || distance < 1e-3f)
                continue;
            float towards = Vector3.Dot(steered, apart) / distance;
            if (towards > 0)
                steered -= apart / distance * towards;
            slowed = MathF.Min(slowed, 1 - Maths.Clamp01(Vector3.Dot(facing, apart) / distance) * (rooms - distance) / rooms * 2);
        }

        return steered.LengthSquared() > 1e-4f ? steered.Normalized * MathF.Max(pace * slowed, TurnOnTheSpot) : Vector3.Zero;
    }

    /// <summary>
    /// Whether a herd-mate stands at <paramref name="spot"/>, or is nearer it on its own way there, and this walker has come
    /// to its side. Two that make for one spot from either side would otherwise each stop at the other's nose, never there,
    /// and walk round it for as long as their way lasts: the one further off stands aside and lets the other have it.
    /// </summary>
    public static bool AtTheSideOfOneAt(AnimalAIControl walker, Animal animal, Vector3 spot)
    {
        float room = Room(animal);
        var here = animal.Transform.Position.Flat;
        foreach (var other in MatesOf(animal))
        {
            if (!IsMate(walker, animal, other, out var mate))
                continue;
            float rooms = room + Room(mate);
            var at = mate.Transform.Position.Flat;
            float there = Vector3.Distance(at, spot.Flat);
            if (there >= rooms || Vector3.Distance(at, here) >= Beside * rooms)
                continue;
            if (other.Standing || (other.HasTarget && Vector3.Distance(other.Destination.Flat, spot.Flat) < rooms && there < Vector3.Distance(here, spot.Flat)))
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

    /// <summary>
    /// The walkers under the parent that <paramref name="animal"/> stands under now, gathered again once a child of that
    /// parent has come or gone, or been shown or hidden: a creature taken from a pool and given to a herd is one of it from
    /// then on, and one given back no longer is.
    /// </summary>
    private static List<AnimalAIControl> MatesOf(Animal animal)
    {
        var state = My;
        if (animal.Transform.Parent is not { } parent)
        {
            // Nothing tells when a root comes or goes, so those without a parent are gathered afresh each time.
            Gather(state, state.unparented, null);
            return state.unparented.mates;
        }

        if (!state.herds.TryGetValue(parent, out var herd))
        {
            herd = state.spare.TryPop(out var kept) ? kept : new Herd();
            state.herds.Add(parent, herd);
            Gather(state, herd, parent);
        }
        else if (herd.childrenVersion != parent.ChildrenVersion)
        {
            Gather(state, herd, parent);
        }

        return herd.mates;
    }

    private static void Gather(State state, Herd herd, Transform? parent)
    {
        herd.mates.Clear();
        foreach (var walker in state.walkers)
        {
            if (walker.Animal is { } found && found.Transform.Parent == parent)
                herd.mates.Add(walker);
        }

        herd.childrenVersion = parent?.ChildrenVersion ?? 0;
    }

    private static void Forget(State state)
    {
        foreach (var herd in state.herds.Values)
        {
            herd.mates.Clear();
            state.spare.Push(herd);
        }

        state.herds.Clear();
        state.unparented.mates.Clear();
    }
}
