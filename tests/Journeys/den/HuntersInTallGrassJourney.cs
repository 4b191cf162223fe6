using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Den;

/// <summary>A player's hunters follow it into tall grass: the grass parts round each of them, and they hide while it hides.</summary>
public sealed class HuntersInTallGrassJourney
{
    private const string Keyword = "_INTERACTIVE_FOLIAGE_ON";

    [Fact]
    public void Hunters_in_tall_grass_part_it_as_their_player_does_and_fade_with_it_while_it_hides_on_every_screen()
    {
        using var world = new TestWorld();
        var (ash, birch, ashOnBirch) = DenSteps.HuntersInTheWorld(world);
        var pack = ash.Get(() => PlayerReferences.LocalPlayer!.PackManager!.allActivePacks.ToList());
        var seen = birch.Get(() => ashOnBirch.PackManager!.allActivePacks.ToList());

        // Into the middle of a patch of tall grass, wide enough for the whole pack round the wolf.
        var start = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        var deep = ash.Get(() => DeepGrass(start));
        ash.Do(() =>
        {
            PlayerReferences.LocalPlayer!.Transform.Position = deep;
            GameCamera.instance?.SnapFollowersToPlayer();
        });
        ash.RunUntil(() => pack.All(member => InGrass(member.Transform.Position) && Vector3.Distance(member.Transform.Position, deep) < 3.5f), 15,
            "every hunter in the grass beside its player");
        Assert.True(ash.Get(() => ShaderGlobals.HasKeyword(Keyword)));
        // Each hunter bends the grass from where it stands, under its own slot's vector, and the wolf under its own, though
        // Birch's animal came into this game as this game's own before its view was given to Birch.
        var pushers = pack.Select((member, slot) => (ActivePackManager.GrassParameter(slot), member.Transform))
            .Prepend(("_GrassPos", ash.Get(() => PlayerReferences.LocalPlayer!.Transform))).ToList();
        ash.RunUntil(() => pushers.All(pusher => Vector2.Distance(Flat(ShaderGlobals.Values.GetVector(pusher.Item1)), Flat(pusher.Item2.Position)) < 0.5f), 1,
            "the grass bent where each animal stands");

        // Another player's game draws the hunters of Ash but bends no grass for them.
        Assert.All(seen, member => Assert.False(birch.Get(() => Pusher(member)!.isMine)));

        // Standing still in the grass, the wolf hides, and its hunters with it, as faint as it is.
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.CompanionOwner!.Visibility < 0.5f, 5, "the wolf hidden");
        ash.RunUntil(() => pack.All(member => member.Get<HunterStealth>()!.IsSeeThrough
            && MathF.Abs(Alpha(member) - PlayerReferences.LocalPlayer!.CompanionOwner!.Visibility) < 0.1f
            && member.Get<HunterStealth>()!.label!.nameLabel.FinalAlpha < 0.5f), 3, "every hunter and its label as faint as its player");
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "hunters-hidden-in-tall-grass");
        // And so on Birch's screen, where Ash's animal hides in the same grass.
        world.RunUntil(() => birch.Get(() => seen.All(member => member.Get<HunterStealth>()!.IsSeeThrough && Alpha(member) < 0.5f)), 5,
            "Birch sees Ash's hunters hidden");

        // Out in the open again, the wolf shows itself and its hunters come out of the grass whole; the grass stands up behind them.
        var open = ash.Get(() => OpenGround(deep));
        ash.Do(() =>
        {
            PlayerReferences.LocalPlayer!.Transform.Position = open;
            GameCamera.instance?.SnapFollowersToPlayer();
        });
        ash.RunUntil(() => pack.All(member => !member.Get<HunterStealth>()!.IsSeeThrough && Alpha(member) == 1
            && member.Get<HunterStealth>()!.label!.nameLabel.Alpha == 1), 5, "every hunter whole again");
        ash.RunUntil(() => !ShaderGlobals.HasKeyword(Keyword) && pack.All(member => Pusher(member) is { Enabled: false }), 20, "the pack out of the grass");
    }

    private static Vector2 Flat(Vector4 at) => new(at.X, at.Z);

    private static Vector2 Flat(Vector3 at) => new(at.X, at.Z);

    private static GrassCollider? Pusher(UnitReferences member) => member.GetInChildren<GrassCollider>(includeInactive: true);

    private static float Alpha(UnitReferences member) => member.Get<BaseDenAnimalClass>()!.SkinMaterial.Color.A;

    private static bool InGrass(Vector3 at) =>
        Physics.OverlapSphere(at + Vector3.UnitY * 0.3f, 0.1f, LayerMask.Of(Layers.IgnoreRays)).Any(collider => collider.Entity.Tag == Content.World.WorldGrass.SneakGrassTag);

    /// <summary>The nearest spot whose tall grass reaches 3 m round it on every side.</summary>
    private static Vector3 DeepGrass(Vector3 centre) => Around(centre, at => InGrass(at) && Enumerable.Range(0, 8)
        .All(i => InGrass(EnemySpawnPoint.OnGround(at + new Vector3(MathF.Cos(i * MathF.PI / 4), 0, MathF.Sin(i * MathF.PI / 4)) * 3))));

    /// <summary>The nearest spot with no tall grass within 4 m of it.</summary>
    private static Vector3 OpenGround(Vector3 centre) => Around(centre, at => !InGrass(at) && Enumerable.Range(0, 8)
        .All(i => !InGrass(EnemySpawnPoint.OnGround(at + new Vector3(MathF.Cos(i * MathF.PI / 4), 0, MathF.Sin(i * MathF.PI / 4)) * 4))));

    private static Vector3 Around(Vector3 centre, Func<Vector3, bool> fits)
    {
        for (var radius = 0f; radius < 120; radius += 2)
        {
            for (var angle = 0f; angle < MathF.Tau; angle += 0.25f)
            {
                var at = EnemySpawnPoint.OnGround(centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * radius);
                if (fits(at))
                    return at;
            }
        }

        throw new InvalidOperationException("No such ground near " + centre);
    }
}
