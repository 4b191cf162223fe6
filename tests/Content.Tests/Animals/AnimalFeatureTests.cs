using Pellomar.Content.Companions;

namespace Pellomar.Content.Tests;

/// <summary>What makes a species itself stands where a player looks for it: on the body, and on every level.</summary>
public sealed class AnimalFeatureTests
{
    /// <summary>A body standing on flat ground, posed every frame, after a second of standing.</summary>
    private static Animal Standing(Runtime runtime, AnimalTypes type)
    {
        runtime.Provide<IGround>(new FlatGround());
        var animal = AnimalModels.Create(new Entity(type.ToString()), type);
        animal.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        for (int i = 0; i < 30; i++)
            runtime.Step(1 / 30f);
        return animal;
    }

    private static Vector3 Bone(Animal animal, string name) =>
        animal.Entity.Transform.PointToLocal(animal.Entity.Transform.FindDeep(name)!.Position);

    /// <summary>
    /// A kangaroo stands up on its big hind legs, its chest over its hips, its small arms hanging clear of the ground and its
    /// heavy tail behind it down to the ground. It stood on four legs like a fox.
    /// </summary>
    [Fact]
    public void A_kangaroo_stands_up_on_its_hind_legs_with_its_arms_off_the_ground()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        var kangaroo = Standing(runtime, AnimalTypes.Kangaroo);

        Assert.Null(kangaroo.Entity.Transform.FindDeep(BodyParts.Leg("FL", 1)));
        var (hips, chest, head) = (Bone(kangaroo, BodyParts.Hips), Bone(kangaroo, BodyParts.Chest), Bone(kangaroo, BodyParts.Head));
        float hip = AnimalMovement.HipHeight(AnimalBodies.Of(AnimalTypes.Kangaroo));
        Assert.True(head.Y > 1.55f * hip, $"the head stands at {head.Y}, the hips at {hip}");
        Assert.True(chest.Y - hips.Y > 0.05f * hip, $"the chest is at {chest}, the hips at {hips}");
        foreach (var side in "LR")
        {
            var paw = Bone(kangaroo, BodyParts.ArmBone(side, 2));
            Assert.True(paw.Y > 0.8f * hip, $"the {side} arm's paw hangs at {paw.Y}");
        }

        var tail = Bone(kangaroo, BodyParts.TailBone(3));
        Assert.True(tail.Y < 0.5f * hip && tail.Z < hips.Z - 0.5f * hip, $"the tail's end is at {tail}");
    }

    /// <summary>
    /// A kangaroo's arms are no legs, yet they move as its forelegs would: they swing to and fro as it hops, and the left
    /// one reaches out and up as it swipes. They were fixed to the chest through every motion.
    /// </summary>
    [Fact]
    public void A_kangaroo_swings_its_arms_as_it_hops_and_reaches_out_with_one_to_strike()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        var kangaroo = Standing(runtime, AnimalTypes.Kangaroo);
        float hip = AnimalMovement.HipHeight(AnimalBodies.Of(AnimalTypes.Kangaroo));
        // The elbow, where the upper arm ends, against the chest that carries the arm.
        Vector3 Elbow(char side) => Bone(kangaroo, BodyParts.ArmBone(side, 2)) - Bone(kangaroo, BodyParts.Chest);
        var rest = Elbow('L');

        kangaroo.Move(Vector3.UnitZ);
        float least = float.MaxValue, most = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            runtime.Step(1 / 30f);
            if (i >= 30)
                (least, most) = (MathF.Min(least, Elbow('R').Z), MathF.Max(most, Elbow('R').Z));
        }

        Assert.True(most - least > 0.04f * hip, $"the elbow swings over {most - least:0.000} m as it hops");

        kangaroo.Move(Vector3.Zero);
        for (int i = 0; i < 45; i++)
            runtime.Step(1 / 30f);
        kangaroo.SetAttack(2);
        var reached = rest;
        for (int i = 0; i < 30; i++)
        {
            runtime.Step(1 / 30f);
            reached = Elbow('L').Z - rest.Z > reached.Z - rest.Z ? Elbow('L') : reached;
        }

        Assert.True(reached.Z - rest.Z > 0.1f * hip && reached.Y > rest.Y, $"the elbow went from {rest} to {reached} in the swipe");
    }

    /// <summary>
    /// At rest a wing lies folded down the flank, its tip behind the shoulder and not standing up over the back, not down
    /// in the ground, and no further out than the body's side; in flight the same wing goes straight out to the side. Folded
    /// wings used to stand out behind the back like a jet's.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Owl)]
    [InlineData(AnimalTypes.Bat)]
    [InlineData(AnimalTypes.Dragon)]
    [InlineData(AnimalTypes.Griffin)]
    public void A_wing_folds_down_the_flank_at_rest_and_spreads_out_to_the_side_in_flight(AnimalTypes type)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        var animal = Standing(runtime, type);
        var bulk = AnimalBodies.Of(type).Bulk;
        float hips = Bone(animal, BodyParts.Hips).Y;
        // A body that sits up has its shoulders over its back.
        float back = MathF.Max(Bone(animal, BodyParts.BackPerch).Y, Bone(animal, BodyParts.WingBone('L', 1)).Y);
        foreach (var side in "LR")
        {
            var (shoulder, tip) = (Bone(animal, BodyParts.WingBone(side, 1)), Bone(animal, $"{BodyParts.Wing}{side}Tip"));
            // Behind is down the back of a body that sits up, as an owl's.
            var along = Vector3.Transform(tip - shoulder, Quaternion.CreateFromAxisAngle(Vector3.UnitX, Species.Of(type).Rear * MathF.PI / 180));
            Assert.True(along.Z < 0 && tip.Y < back + 0.1f * hips, $"{type}'s {side} wing's tip rests at {tip}, its shoulder at {shoulder}, the top of its back at {back}");
            Assert.True(MathF.Abs(tip.X) < bulk.Extents.X + 0.05f * bulk.Size.Y, $"{type}'s {side} wing's tip stands out at {tip.X}, the body {bulk.Extents.X} wide");
            // It rests over the ground, not hanging down past the feet into it as it did on an owl that sits up, nor a long wing's tip in it.
            Assert.True(tip.Y > 0.02f * hips, $"{type}'s {side} wing's tip hangs down to {tip.Y}, the hips at {hips}");
        }

        animal.Fly = true;
        animal.Move(new Vector3(0, 0.6f, 1));
        for (int i = 0; i < 60; i++)
            runtime.Step(1 / 30f);
        foreach (var side in "LR")
        {
            var (shoulder, tip) = (Bone(animal, BodyParts.WingBone(side, 1)), Bone(animal, $"{BodyParts.Wing}{side}Tip"));
            float reach = Vector3.Distance(shoulder, tip);
            Assert.True(MathF.Abs(tip.X - shoulder.X) > 0.6f * reach && MathF.Sign(tip.X) == (side == 'L' ? -1 : 1),
                $"{type}'s {side} wing in flight reaches {tip - shoulder} from its shoulder");
        }
    }

    /// <summary>
    /// A bird's wings at rest lie folded on its flanks and over its back, where they show, not inside its round body: laid
    /// flat down the flank from the shoulder, all of a wing but its tip was under the body's own skin, and a resting eagle
    /// or raven seemed to have none.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Eagle)]
    [InlineData(AnimalTypes.Raven)]
    [InlineData(AnimalTypes.Magpie)]
    [InlineData(AnimalTypes.Dove)]
    public void A_bird_s_folded_wing_lies_on_its_body_not_inside_it(AnimalTypes type)
    {
        var body = AnimalBodies.Of(type);
        var rest = body.Levels[0];
        var skin = Enumerable.Range(0, rest.Positions.Length).Where(rest.IsSkin).ToArray();
        var wing = Enumerable.Range(0, rest.Positions.Length)
            .Where(v => !rest.IsSkin(v) && body.Bones[rest.Skin[v].Bone0].Name.StartsWith(BodyParts.Wing, StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(wing);
        int inside = wing.Count(v =>
        {
            var p = rest.Positions[v];
            int nearest = skin.MinBy(s => Vector3.DistanceSquared(rest.Positions[s], p));
            return Vector3.Dot(p - rest.Positions[nearest], rest.Normals[nearest]) < 0;
        });
        Assert.True(inside < 0.2f * wing.Length, $"{inside} of the {type}'s {wing.Length} wing vertices lie inside its body");
    }

    /// <summary>
    /// A bird's folded wing lies close along its round back and flank, curved as they are, its feathers only a little over the
    /// body wherever they lie above it, <paramref name="most"/> of its height on average: laid as three flat boards, the wing's back edge stood off the flank and its front
    /// over the back, and a sitting owl's stood out behind its back as two fins. Only the wing over the body is held so; the
    /// tips that reach on past the tail keep their own line.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Eagle, 0.048f)]
    [InlineData(AnimalTypes.Raven, 0.05f)]
    [InlineData(AnimalTypes.Owl, 0.045f)]
    [InlineData(AnimalTypes.Dove, 0.075f)]
    public void A_bird_s_folded_wing_lies_close_along_its_body(AnimalTypes type, float most)
    {
        var body = AnimalBodies.Of(type);
        var rest = body.Levels[0];
        var skin = Enumerable.Range(0, rest.Positions.Length).Where(rest.IsSkin).Select(v => rest.Positions[v]).ToArray();
        var wing = Enumerable.Range(0, rest.Positions.Length)
            .Where(v => !rest.IsSkin(v) && body.Bones[rest.Skin[v].Bone0].Name.StartsWith(BodyParts.Wing, StringComparison.Ordinal)).ToArray();
        float size = body.Bulk.Size.Y;
        float[] gaps = [.. wing.Select(v => skin.Min(s => Vector3.Distance(s, rest.Positions[v]))).Where(gap => gap < 0.2f * size)];
        Assert.NotEmpty(gaps);
        float mean = gaps.Average();
        Assert.True(mean < most * size, $"the {type}'s folded wing lies {mean / size:0.000} of its height off its body on average");
        // Nor does any of it lie under the body's skin, where the flank would come out through the feathers as a dark oval.
        var normals = Enumerable.Range(0, rest.Positions.Length).Where(rest.IsSkin).Select(v => rest.Normals[v]).ToArray();
        int under = wing.Where(v => rest.Skin[v].Weights.X > 0.9f).Count(v =>
        {
            var p = rest.Positions[v];
            int nearest = Enumerable.Range(0, skin.Length).MinBy(s => Vector3.DistanceSquared(skin[s], p));
            return Vector3.Dot(p - skin[nearest], normals[nearest]) < 0;
        });
        Assert.True(under == 0, $"{under} of the {type}'s {wing.Length} folded wing's places lie under its skin");
    }

    /// <summary>
    /// A bird's folded wing shows as a wing from the side and from above: its flight feathers, along its back edge and over
    /// the rump, stand well apart from the back it lies on and from its own coverts, darker on a wing as dark as the back and
    /// lighter on one lighter than it. All of one colour, and that near the back's, a resting bird seen side-on showed no
    /// wing. A companion's coat, which gives the wing its plumage, keeps the flight feathers apart too.
    /// </summary>
    [Theory]
    [InlineData("Eagle")]
    [InlineData("Owl")]
    [InlineData("Dove")]
    [InlineData("Magpie")]
    [InlineData("Falcon_T")]
    [InlineData("Raven_Magpie")]
    public void A_bird_s_folded_wing_shows_its_flight_feathers_apart_from_its_back(string who)
    {
        using var runtime = new Runtime();
        var (body, coat) = Enum.TryParse<AnimalTypes>(who, out var type)
            ? (AnimalBodies.Of(type), AnimalCoats.Natural(type))
            : CompanionTable.Rows.Single(row => row.Id == who) is var row ? (CompanionBodies.Of(row.Type), row.Coat()) : default;
        var rest = body.Levels[0];
        var worn = BodyMeshes.Dress(body, coat).Colors;
        var wing = Enumerable.Range(0, rest.Positions.Length)
            .Where(v => !rest.IsSkin(v) && body.Bones[rest.Skin[v].Bone0].Name.StartsWith(BodyParts.Wing, StringComparison.Ordinal))
            .Select(v => worn[v].Luminance).ToArray();
        Assert.NotEmpty(wing);
        static float Apart(float a, float b) => MathF.Abs(a - b) / MathF.Max(MathF.Max(a, b), 1e-3f);
        float back = coat.Back.Luminance, furthest = wing.MaxBy(grey => Apart(grey, back));
        Assert.True(Apart(furthest, back) >= 0.3f, $"the {who}'s wing is at most {Apart(furthest, back):0.00} apart from its back");
        Assert.True(Apart(wing.Max(), wing.Min()) >= 0.25f, $"the {who}'s wing is all of one grey, {wing.Min():0.00} to {wing.Max():0.00}");
    }

    /// <summary>
    /// A beast's long wing is tucked along its flank at rest, folded at the wrist, and a bat's gathered down its side, folded
    /// at the elbow and the wrist; each ends by the rump: no part of its skin reaches back further than a little past the root
    /// of the tail, nor stands out from the body's side further than <paramref name="standsOut"/> of its hip height. Laid out
    /// whole down the flank, a dragon's and a griffin's reached back a body's length past the rump, over the tail, and a bat's
    /// trailed behind it on the ground as a flag; hung flat from the arm, a dragon's tucked wing stood out from its flank over
    /// a third of its hip height, as a skirt, where now the back half of its skin turns in toward the body.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Dragon, 0.25f)]
    [InlineData(AnimalTypes.Griffin, 0.28f)]
    [InlineData(AnimalTypes.Bat, 0.5f)]
    public void A_long_folded_wing_lies_along_the_flank_and_ends_by_the_rump(AnimalTypes type, float standsOut)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        var rig = Standing(runtime, type).Entity.GetInChildren<BodyRig>()!;
        var mesh = rig.Skin.Mesh!;
        var local = rig.Entity.Transform;
        float hips = local.PointToLocal(rig.Bone(BodyParts.Hips)!.Position).Y;
        float rump = local.PointToLocal(rig.Bone(BodyParts.TailBone(1))!.Position).Z;
        var bulk = rig.Body.Bulk;
        var wing = Enumerable.Range(0, mesh.Skin.Length).Where(v => rig.Bones[mesh.Skin[v].Bone0].Name.StartsWith(BodyParts.Wing, StringComparison.Ordinal))
            .Select(v => local.PointToLocal(rig.Skin.PosedVertex(v))).ToArray();
        Assert.NotEmpty(wing);
        float furthest = wing.Min(p => p.Z), widest = wing.Max(p => MathF.Abs(p.X));
        Assert.True(furthest > rump - 0.25f * hips, $"the {type}'s folded wing reaches back to {furthest:0.00}, the root of its tail at {rump:0.00}");
        Assert.True(widest < bulk.Extents.X + standsOut * hips, $"the {type}'s folded wing stands out to {widest:0.00}, its body {bulk.Extents.X:0.00} wide");
    }

    /// <summary>
    /// A beast's tucked wing folds in three, as a resting bat's or bird's does: the forearm forward at the elbow back over
    /// the upper arm, so that the wrist comes to lie by the shoulder, and the hand back at the wrist over both. Unfolded at
    /// the elbow, the wrist lay back over the haunch and the hand reached forward from it to the shoulder.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Dragon)]
    [InlineData(AnimalTypes.Griffin)]
    public void A_tucked_wing_folds_in_three(AnimalTypes type)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        var animal = Standing(runtime, type);
        float hips = Bone(animal, BodyParts.Hips).Y;
        foreach (var side in "LR")
        {
            var (shoulder, elbow, wrist, tip) = (Bone(animal, BodyParts.WingBone(side, 1)), Bone(animal, BodyParts.WingBone(side, 2)),
                Bone(animal, BodyParts.WingBone(side, 3)), Bone(animal, $"{BodyParts.Wing}{side}Tip"));
            string seen = $"{type}'s {side} shoulder at {shoulder}, elbow at {elbow}, wrist at {wrist}, tip at {tip}, the hips at {hips:0.00}";
            Assert.True(elbow.Z < shoulder.Z - 0.5f * hips && tip.Z < elbow.Z, seen);
            Assert.True(Vector3.Distance(wrist, shoulder) < 0.3f * hips, seen);
        }
    }

    /// <summary>
    /// A folded wing's skin where it joins the flank lies on the flank. It rides the chest, so wherever it rests it stays as
    /// the wing opens; left where the fold had turned it, standing off the flank under the arm (a dragon's a sixth of a metre
    /// off, an owl's half its hip height), it stayed there in flight and in death, and on a dragon dead on its side on a
    /// slope it stood up over the body as a dark corner.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Dragon)]
    [InlineData(AnimalTypes.Griffin)]
    [InlineData(AnimalTypes.Owl)]
    [InlineData(AnimalTypes.Eagle)]
    [InlineData(AnimalTypes.Bat)]
    public void A_folded_wing_s_skin_joins_the_body_on_the_flank(AnimalTypes type)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        var rig = Standing(runtime, type).Entity.GetInChildren<BodyRig>()!;
        var mesh = rig.Skin.Mesh!;
        var body = new DistanceField(AnimalBodies.Plan(type).Pieces);
        int chest = rig.Body.BoneIndex(BodyParts.Chest);
        float furthest = 0;
        for (int v = 0; v < mesh.Skin.Length; v++)
        {
            var skin = mesh.Skin[v];
            float onChest = (skin.Bone1 == chest ? skin.Weights.Y : 0) + (skin.Bone2 == chest ? skin.Weights.Z : 0);
            if (rig.Bones[skin.Bone0].Name.StartsWith(BodyParts.Wing, StringComparison.Ordinal) && onChest >= 0.5f)
                furthest = MathF.Max(furthest, body.Distance(rig.Entity.Transform.PointToLocal(rig.Skin.PosedVertex(v))));
        }

        Assert.True(furthest < 0.06f * Species.Of(type).Size, $"the {type}'s wing skin that rides its chest stands {furthest:0.000} m off its body");
    }

    /// <summary>
    /// A bat on the ground stands on its wrists, set down beside its chest under elbows held higher, and its folded wing's
    /// skin lies pleated in a narrow band along its arm. It stood on its elbows, its wrists up by its shoulders, and its skin
    /// stood off the arm as broad flat panels that read as boxes.
    /// </summary>
    [Fact]
    public void A_bat_stands_on_its_wrists_with_its_skin_pleated_along_its_arms()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        var bat = Standing(runtime, AnimalTypes.Bat);
        var rig = bat.Entity.GetInChildren<BodyRig>()!;
        var mesh = rig.Skin.Mesh!;
        var local = rig.Entity.Transform;
        float hips = Bone(bat, BodyParts.Hips).Y;
        foreach (var side in "LR")
        {
            var (shoulder, elbow, wrist, tip) = (Bone(bat, BodyParts.WingBone(side, 1)), Bone(bat, BodyParts.WingBone(side, 2)),
                Bone(bat, BodyParts.WingBone(side, 3)), Bone(bat, $"{BodyParts.Wing}{side}Tip"));
            string seen = $"the {side} wing's shoulder is at {shoulder}, its elbow at {elbow}, its wrist at {wrist}, the hips at {hips:0.000}";
            Assert.True(wrist.Y < 0.25f * hips && wrist.Y < elbow.Y - 0.3f * hips, seen);

            // How far the skin lies off the arm, from the shoulder to the wrist and the hand folded back up along it: it stood
            // off as far as 1.6 times the height of the hips.
            static float Off(Vector3 p, Vector3 a, Vector3 b)
            {
                var ab = b - a;
                float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
                return Vector3.Distance(p, a + ab * t);
            }

            var skin = Enumerable.Range(0, mesh.Skin.Length)
                .Where(v => rig.Bones[mesh.Skin[v].Bone0].Name.StartsWith($"{BodyParts.Wing}{side}", StringComparison.Ordinal) && mesh.Skin[v].Weights.X > 0.9f)
                .Select(v => local.PointToLocal(rig.Skin.PosedVertex(v))).ToArray();
            Assert.NotEmpty(skin);
            float widest = skin.Max(p => MathF.Min(MathF.Min(Off(p, shoulder, elbow), Off(p, elbow, wrist)), Off(p, wrist, tip)));
            Assert.True(widest < 0.7f * hips, $"the {side} wing's skin stands {widest:0.000} off its arm, the hips at {hips:0.000}");
        }
    }

    /// <summary>
    /// No part of a standing body is in the ground it stands on: of every species, the skin on its wings and its tail stays
    /// over it. A dragon's long wing pitched down whole had its tip in the ground, and its long tail dragged below it.
    /// </summary>
    [Fact]
    public void A_standing_body_s_wings_and_tail_stay_over_the_ground()
    {
        var faults = new List<string>();
        foreach (var type in Enum.GetValues<AnimalTypes>().Where(type => type >= 0))
        {
            using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
            GameContent.Install(runtime);
            using var scope = runtime.Enter();
            var rig = Standing(runtime, type).Entity.GetInChildren<BodyRig>()!;
            var mesh = rig.Skin.Mesh!;
            foreach (var part in (ReadOnlySpan<string>)[BodyParts.Wing, "Tail"])
            {
                float lowest = Enumerable.Range(0, mesh.Skin.Length).Where(v => rig.Bones[mesh.Skin[v].Bone0].Name.StartsWith(part, StringComparison.Ordinal))
                    .Select(v => rig.Skin.PosedVertex(v).Y).DefaultIfEmpty(1).Min();
                if (lowest <= 0)
                    faults.Add($"{type}'s {part} reaches {lowest:0.000} m into the ground");
            }
        }

        Assert.Empty(faults);
    }

    /// <summary>
    /// A wing is a broad sheet and stays one: seen from above, a spread wing in flight and a dead one lying open on the ground
    /// each cover a good share of the square of its length. Its skin was a blade a few centimetres broad, and a part of it
    /// weighed to the chest twisted away from the rest as the wing opened, so that a dead eagle's wing read as a dark seam
    /// and a flying dragon's as a ribbon.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Eagle)]
    [InlineData(AnimalTypes.Dragon)]
    public void A_wing_spread_in_flight_or_open_in_death_is_a_broad_sheet_seen_from_above(AnimalTypes type)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        var animal = Standing(runtime, type);
        var rig = animal.Entity.GetInChildren<BodyRig>()!;
        var mesh = rig.Skin.Mesh!;
        int shoulder = rig.Body.BoneIndex(BodyParts.WingBone('L', 1));
        // The left wing's bones: its arm's three and those of its skin's back halves, where it has them.
        int[] wing = [.. Enumerable.Range(0, rig.Body.Bones.Length).Where(b => rig.Body.Bones[b].Name.StartsWith($"{BodyParts.Wing}L", StringComparison.Ordinal) && b != rig.Body.BoneIndex($"{BodyParts.Wing}LTip"))];
        // The left wing's triangles: those whose corners all ride mostly its bones.
        bool OnWing(int v) => mesh.Skin[v] is var w && (wing.Contains(w.Bone0) ? w.Weights.X : 0) + (wing.Contains(w.Bone1) ? w.Weights.Y : 0) > 0.5f;
        int[] triangles = [.. Enumerable.Range(0, mesh.Indices.Length / 3).Where(t => OnWing(mesh.Indices[3 * t]) && OnWing(mesh.Indices[3 * t + 1]) && OnWing(mesh.Indices[3 * t + 2]))];
        Assert.NotEmpty(triangles);
        float FromAbove()
        {
            float area = 0;
            foreach (int t in triangles)
            {
                var (a, b, c) = (rig.Skin.PosedVertex(mesh.Indices[3 * t]), rig.Skin.PosedVertex(mesh.Indices[3 * t + 1]), rig.Skin.PosedVertex(mesh.Indices[3 * t + 2]));
                area += MathF.Abs(Vector3.Cross(b - a, c - a).Y) / 2;
            }

            // Both faces of the skin are counted.
            return area / 2;
        }

        float Length() => Vector3.Distance(rig.Bones[shoulder].Position, rig.Bone($"{BodyParts.Wing}LTip")!.Position);

        animal.Fly = true;
        animal.Move(new Vector3(0, 0.6f, 1));
        float flying = 0;
        for (int i = 0; i < 60; i++)
        {
            runtime.Step(1 / 30f);
            flying = i >= 36 ? MathF.Max(flying, FromAbove() / (Length() * Length())) : flying;
        }

        Assert.True(flying > 0.11f, $"the {type}'s spread wing covers {flying:0.000} of its length squared from above");

        animal.Fly = false;
        for (int i = 0; i < 60; i++)
            runtime.Step(1 / 30f);
        animal.Death = true;
        for (int i = 0; i < 90; i++)
            runtime.Step(1 / 30f);
        float dead = FromAbove() / (Length() * Length());
        Assert.True(dead > 0.065f, $"the dead {type}'s wing covers {dead:0.000} of its length squared from above");
    }

    /// <summary>
    /// An owl sits up on its perch, its chest well over its hips, and in the air lies level as every flier does, its wings
    /// beating out to the sides of the level body; it used to sit almost as flat as a dove.
    /// </summary>
    [Fact]
    public void An_owl_sits_up_at_rest_and_lies_level_in_the_air()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        var owl = Standing(runtime, AnimalTypes.Owl);
        float Rise() => MathF.Atan2(Bone(owl, BodyParts.Chest).Y - Bone(owl, BodyParts.Hips).Y,
            Bone(owl, BodyParts.Chest).Z - Bone(owl, BodyParts.Hips).Z) * Maths.RadToDeg;
        float sitting = Rise();
        Assert.True(sitting > 25, $"the owl's chest rises {sitting} degrees over its hips at rest");

        owl.Fly = true;
        owl.Move(new Vector3(0, 0, 1));
        for (int i = 0; i < 60; i++)
            runtime.Step(1 / 30f);
        float flying = Rise();
        Assert.True(MathF.Abs(flying) < sitting - 20, $"the owl's chest rises {flying} degrees over its hips in flight, {sitting} at rest");
        // Its feet trail under its tail rather than standing up over its back.
        LevelFlight.LooksAheadAndTrailsItsTail(owl.Entity.Transform, "owl");
        float back = Bone(owl, BodyParts.Chest).Y;
        foreach (var side in "LR")
        {
            var foot = Bone(owl, BodyParts.Leg($"H{side}", 3));
            Assert.True(foot.Y < back + 0.05f && foot.Z < Bone(owl, BodyParts.Hips).Z, $"the owl's {side} foot is held at {foot} in flight, its chest at {back}");
        }
    }

    /// <summary>
    /// An owl at rest folds its wings close down its sides, their tips in over its tail rather than standing off its flanks,
    /// and looks ahead with both eyes out of its flat face: they were set on the sides of its head, looking out to each side.
    /// </summary>
    [Fact]
    public void An_owl_s_folded_wings_meet_over_its_tail_and_its_eyes_look_ahead()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        var owl = Standing(runtime, AnimalTypes.Owl);
        var tail = Bone(owl, BodyParts.TailBone(1));
        foreach (var side in "LR")
        {
            var (shoulder, tip) = (Bone(owl, BodyParts.WingBone(side, 1)), Bone(owl, $"{BodyParts.Wing}{side}Tip"));
            string seen = $"the {side} wing's tip rests at {tip}, its shoulder at {shoulder}, the tail's root at {tail}";
            Assert.True(MathF.Abs(tip.X) < 0.6f * MathF.Abs(shoulder.X), seen);
            Assert.True(tip.Z < tail.Z + 0.05f && tip.Y < shoulder.Y, seen);
        }

        var rest = AnimalBodies.Of(AnimalTypes.Owl).Levels[0];
        Vector3? Middle(Color color, float x)
        {
            var points = Enumerable.Range(0, rest.Positions.Length).Where(v => rest.Positions[v].X * x > 0 && rest.Colors[v].A > 0
                && MathF.Abs(rest.Colors[v].R - color.R) + MathF.Abs(rest.Colors[v].G - color.G) + MathF.Abs(rest.Colors[v].B - color.B) < 0.01f)
                .Select(v => rest.Positions[v]).ToList();
            return points.Count == 0 ? null : points.Aggregate(Vector3.Zero, (sum, p) => sum + p) / points.Count;
        }

        foreach (var x in (ReadOnlySpan<float>)[-1, 1])
        {
            var (eye, pupil) = (Middle(Species.Owl.EyeColor, x), Middle(Color.Hex(0x0D0B0B), x));
            Assert.True(eye is not null && pupil is not null, $"no eye on the {x} side");
            // The pupil sits on the eyeball the way the eye looks.
            var look = Vector3.Normalize(pupil.Value - eye.Value);
            Assert.True(MathF.Atan2(MathF.Abs(look.X), look.Z) * Maths.RadToDeg < 20, $"the {x} eye looks {look}");
        }
    }

    /// <summary>
    /// An elephant's ears are broad flaps of its own grey standing off the sides of its head on every level, a shade darker
    /// than the head, in a darker rim of the coat; they were two small round lumps, then grey on grey at 60 m. On the two
    /// farthest levels, where the rim is thinner than a pixel, the flaps are darker still, or a far elephant had no ears.
    /// The rim is a crease's shade of the coat's own colours and no darker: a fixed grey as dark as ink, round a flap of
    /// the head's own grey, it read as a thin dark ring drawn on the head from the side.
    /// </summary>
    [Fact]
    public void An_elephant_s_ears_are_broad_flaps_of_its_coat_on_every_level()
    {
        var body = AnimalBodies.Of(AnimalTypes.Elephant);
        var coat = AnimalCoats.Natural(AnimalTypes.Elephant);
        var mesh = BodyMeshes.Dress(body, coat);
        int head = Array.FindIndex(body.Bones, bone => bone.Name == BodyParts.Head);
        var skull = body.Bones[head].Head;
        for (int level = 0; mesh is not null; level++, mesh = mesh.Coarser)
        {
            var rest = DrawnLevels.Under(body, mesh);
            bool far = level >= body.Levels.Length - 2;
            foreach (var side in "LR")
            {
                int ear = Array.FindIndex(body.Bones, bone => bone.Name == BodyParts.EarBone(side));
                var coated = Enumerable.Range(0, rest.Positions.Length).Where(v => !rest.IsSkin(v) && rest.Skin[v].Bone0 == ear).ToArray();
                string seen = $"level {level}: the {side} ear";
                Assert.All(coated, v => Assert.True(rest.Colors[v].A == 0, $"{seen} has a vertex of its own colour {rest.Colors[v]}, not the coat's"));
                // The flap is the most open of the ear's parts, its rim the least.
                float open = coated.Max(v => rest.Marks[v].W);
                var flap = coated.Where(v => rest.Marks[v].W == open).ToArray();
                var rim = coated.Where(v => rest.Marks[v].W < open).ToArray();
                Assert.NotEmpty(rim);
                var box = Bounds.Of([.. flap.Select(v => rest.Positions[v])]);
                seen += $" is {box}";
                Assert.True(box.Size.Y > 0.5f && box.Size.Z > 0.3f, seen);
                Assert.True(MathF.Abs(box.Center.X - skull.X) > 0.3f, seen);
                float Shade(IEnumerable<int> vertices) => vertices.Average(v => mesh!.Colors[v].Luminance) / coat.Flank.Luminance;
                float shade = Shade(flap), edge = Shade(rim) / shade;
                Assert.True(far ? shade is > 0.5f and < 0.8f : shade is > 0.8f and < 0.95f, $"{seen}, {shade:0.00} times as bright as the coat");
                Assert.True(edge is > 0.6f and < 0.9f, $"{seen}, its rim {edge:0.00} times as bright as the flap");
            }
        }
    }

    /// <summary>
    /// A dragon's spikes stand on its skin along its neck, its back and its tail, and a hyena's dark crest along its neck
    /// and its back, on every level. The spikes floated over the back in a straight line; the crest sank into the neck.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Dragon)]
    [InlineData(AnimalTypes.Hyena)]
    public void A_row_along_the_spine_stands_on_the_skin_from_the_neck_to_the_back(AnimalTypes type)
    {
        var body = AnimalBodies.Of(type);
        var mesh = BodyMeshes.Dress(body, AnimalCoats.Natural(type));
        var spine = type == AnimalTypes.Dragon
            ? [BodyParts.Neck, BodyParts.Chest, BodyParts.Hips, BodyParts.TailBone(2)]
            : new[] { BodyParts.Neck, BodyParts.Chest };
        var bones = spine.Select(name => Array.FindIndex(body.Bones, bone => bone.Name == name)).ToArray();
        for (int level = 0; mesh is not null; level++, mesh = mesh.Coarser)
        {
            var rest = DrawnLevels.Under(body, mesh);
            var skin = Enumerable.Range(0, rest.Positions.Length).Where(v => rest.Colors[v].A == 0).ToArray();
            foreach (var bone in bones)
            {
                string seen = $"level {level}, {body.Bones[bone].Name}";
                if (type == AnimalTypes.Dragon)
                {
                    // Each group of spikes has a foot in the skin.
                    var spikes = Enumerable.Range(0, rest.Positions.Length).Where(v => rest.Colors[v].A > 0 && rest.Skin[v].Bone0 == bone
                        && rest.Colors[v] == Color.Hex(0xE8C27A).WithAlpha(1)).ToArray();
                    Assert.NotEmpty(spikes);
                    float nearest = spikes.Min(v => skin.Min(k => Vector3.Distance(rest.Positions[v], rest.Positions[k])));
                    Assert.True(nearest < 0.05f, $"{seen}: the spikes stand {nearest} m off the skin");
                }
                else
                {
                    // The top of the skin over the bone is the crest's dark hair.
                    var top = skin.Where(v => rest.Skin[v].Bone0 == bone).MaxBy(v => rest.Positions[v].Y);
                    Assert.True(mesh!.Colors[top].Luminance < 0.2f, $"{seen}: the top of the skin is {mesh!.Colors[top]}");
                }
            }
        }
    }
}
