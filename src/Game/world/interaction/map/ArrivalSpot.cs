using System.Collections.Immutable;

namespace TovanGames;

/// <summary>
/// Where a traveller lands at a travel point: on the point itself, or, when another animal already stands there, on the
/// nearest spot beside or behind it that is clear of every animal, on ground it can walk, out of anything solid and with
/// nothing solid before its nose. The spots lie in a fixed order in the point's own frame, so two travellers who see the
/// same animals choose the same way.
/// </summary>
public static class ArrivalSpot
{
    /// <summary>
    /// Spots lie this many of the traveller's radii apart, side by side and row behind row: two animals of its size that
    /// far apart do not touch, whichever way they face.
    /// </summary>
    public const float Spacing = 4.4f;

    /// <summary>How far above or below the point a spot's ground may lie: not on top of a rock, not down in a ditch.</summary>
    private const float MostRise = 1;

    /// <summary>Metres straight ahead of a spot that must be open, so that no stone stands before the traveller's nose.</summary>
    private const float OpenAhead = 1.5f;

    /// <summary>
    /// The spots in the point's frame (x to its right, y ahead), in spacings and nearest first: the point, then beside it to
    /// the right and the left, then the rows behind. Among equally near spots the nearer row comes first, and in a row the right.
    /// </summary>
    private static readonly ImmutableArray<Vector2> Spots =
    [
        .. (from row in Enumerable.Range(0, 4)
            from column in new[] { 0, 1, -1, 2, -2, 3, -3 }
            select new Vector2(column, -row))
            .OrderBy(spot => MathF.Round(spot.Length(), 2))
            .ThenByDescending(spot => spot.Y)
            .ThenByDescending(spot => spot.X),
    ];

    /// <summary>The spot for a traveller coming to <paramref name="point"/> facing as <paramref name="facing"/>.</summary>
    public static Vector3 Find(Vector3 point, Quaternion facing, Animal traveller) =>
        Find(point, facing, traveller, Others(traveller), keeping: false);

    /// <summary>
    /// Whether the traveller may stay on the spot it was given. Two who arrive at the same moment may both have found the
    /// point free: the player who came into the room first keeps it, and the other looks again.
    /// </summary>
    public static bool Holds(Vector3 spot, Animal traveller) => Clear(spot, traveller, Others(traveller), keeping: true);

    internal static Vector3 Find(Vector3 point, Quaternion facing, Animal traveller, IReadOnlyList<Animal> others, bool keeping)
    {
        float spacing = Spacing * traveller.Body.Radius;
        foreach (var offset in Spots)
        {
            // The point itself is where the world's maker put a traveller down; only the spots round it are looked at.
            var spot = offset == Vector2.Zero ? point : Grounded(point + facing * new Vector3(offset.X, 0, offset.Y) * spacing, point.Y, facing, traveller);
            if (spot is { } ground && Clear(ground, traveller, others, keeping))
                return ground;
        }

        return point;
    }

    private static List<Animal> Others(Animal traveller) =>
        [.. Scenes.FindAll<Animal>().Where(other => other != traveller && other.Enabled)];

    private static bool Clear(Vector3 spot, Animal traveller, IReadOnlyList<Animal> others, bool keeping)
    {
        float mine = traveller.Body.Radius;
        foreach (var other in others)
        {
            var at = other.Transform.Position;
            if (MathF.Abs(at.Y - spot.Y) > other.Body.Top + 1 || keeping && ArrivedAfter(other))
                continue;

            // An animal is about four of its radii long.
            if (Vector2.Distance(new(at.X, at.Z), new(spot.X, spot.Z)) < 2 * (mine + other.Body.Radius))
                return false;
        }

        return true;
    }

    /// <summary>Another player's animal, of a player who came into the room after this one.</summary>
    private static bool ArrivedAfter(Animal other) =>
        other.Get<NetworkView>() is { } view && other.Get<PlayerManager>() is not null && !view.isMine
        && view.OwnerActor > RoomClient.LocalPlayer.ActorNumber;

    /// <summary>The spot set down on the ground, or none where the traveller could not stand.</summary>
    private static Vector3? Grounded(Vector3 spot, float pointHeight, Quaternion facing, Animal traveller)
    {
        var ground = traveller.StandsOn;
        var from = spot with { Y = pointHeight + MostRise + 2 };
        if (!ground.Probe(from, MostRise * 2 + 2, out var hit) || hit.IsLava || hit.Slope > traveller.maxAngleSlope)
            return null;

        var feet = hit.Point;
        if (MathF.Abs(feet.Y - pointHeight) > MostRise || ground.WaterLevel(feet) > feet.Y)
            return null;

        var body = traveller.Body;
        var found = new List<Collider>();
        Physics.OverlapCapsule(feet + Vector3.UnitY * (body.Bottom + body.Radius), feet + Vector3.UnitY * MathF.Max(body.Bottom + body.Radius, body.Top - body.Radius),
            body.Radius, found, traveller.SolidLayers, triggers: false);
        if (found.Exists(collider => !collider.Transform.IsWithin(traveller.Transform)))
            return null;

        var chest = feet + Vector3.UnitY * (body.Bottom + body.Radius);
        var ahead = (facing * Vector3.UnitZ) with { Y = 0 };
        bool shut = ahead.LengthSquared() > 0
            && Physics.SphereCast(chest, body.Radius * 0.8f, Vector3.Normalize(ahead), out _, OpenAhead + body.Radius, traveller.SolidLayers, triggers: false);
        return shut ? null : feet;
    }
}
