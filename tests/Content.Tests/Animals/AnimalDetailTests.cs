namespace Pellomar.Content.Tests;

/// <summary>A far body is a simpler body, never one without its features.</summary>
public sealed class AnimalDetailTests
{
    public static TheoryData<AnimalTypes> Species => [.. AnimalModels.Species];

    [Theory]
    [MemberData(nameof(Species))]
    public void Every_level_keeps_the_separate_parts_ears_legs_and_tail(AnimalTypes type)
    {
        var body = AnimalBodies.Of(type);
        var finest = body.Levels[0];
        // An eye is a dot of one colour on the coarsest level, where it covers a pixel; every other part stays as it is.
        Color[] eye = [Content.Species.Of(type).EyeColor, Color.Hex(0x0D0B0B), Color.White];
        // A part with a simpler mesh of its own far off may be painted otherwise there; its own test holds it on every level.
        HashSet<Color> far = [.. Content.Species.Of(type).Plan(type.ToString()).Attachments.Where(part => part.Far is not null)
            .SelectMany(part => part.Mesh.Colors.Concat(part.Far!.Colors))];
        HashSet<Color> Parts(BodyLevel level) => [.. level.Colors.Where(color => color.A > 0 && !eye.Contains(color.WithAlpha(1)) && !far.Contains(color))];
        var reach = finest.SkinBounds();

        foreach (var level in body.Levels.Skip(1))
        {
            // The horns, antlers, tusks, beak and wings are on every level.
            Assert.Superset(Parts(finest), Parts(level));
            var skin = level.SkinBounds();
            // The ears, the tail's end, the muzzle and the shanks down to the feet still reach as far as close up.
            float give = body.Levels.Length * 0.03f * MathF.Sqrt(reach.Size.Y);
            Assert.True(skin.Min.Y < reach.Min.Y + give, $"{type}: the feet of a far body end at {skin.Min.Y}, not {reach.Min.Y}");
            Assert.True(skin.Max.Y > reach.Max.Y - give, $"{type}: the top ends at {skin.Max.Y}, not {reach.Max.Y}");
            Assert.True(skin.Min.Z < reach.Min.Z + give && skin.Max.Z > reach.Max.Z - give, $"{type}: {skin} is shorter than {reach}");
        }
    }

    /// <summary>
    /// Where each coarser level takes over, a cell of its grid covers no more of the view than one of the wolf's there: a
    /// small body, with no finer grid than the wolf's, keeps its finer levels as far off. Before, its levels took over as much
    /// nearer as the body is smaller, and 5 m off on the lowest level a bat was a lump of a few cells with its ears run
    /// together, and an owl's face a box.
    /// </summary>
    [Theory]
    [MemberData(nameof(Species))]
    public void A_coarser_level_s_cells_are_no_larger_in_view_where_it_takes_over_than_the_wolf_s(AnimalTypes type)
    {
        static float Coarseness(AnimalTypes type) => Content.Species.Of(type).Plan(type.ToString()) is var plan ? plan.Cell / plan.CoarserBeyond : 0;
        float wolf = Coarseness(AnimalTypes.Wolf), own = Coarseness(type);
        Assert.True(own <= wolf * 1.001f, $"{type}: a cell covers {own / wolf:0.00} times as much of the view as the wolf's where its coarser level takes over");
    }

    /// <summary>
    /// A far body's legs, feet and arms are whole and join its body: where a coarse grid fell between a thin shank's samples,
    /// a deer's hind leg broke in two and its foot hung apart, and from 20 m the body stood on stumps.
    /// </summary>
    [Theory]
    [MemberData(nameof(Species))]
    public void Every_level_s_limbs_hang_from_the_body_in_one_piece(AnimalTypes type)
    {
        var body = AnimalBodies.Of(type);
        for (int index = 1; index < body.Levels.Length; index++)
        {
            var level = body.Levels[index];
            var piece = Enumerable.Range(0, level.Positions.Length).ToArray();
            int Root(int v)
            {
                while (piece[v] != v)
                    v = piece[v] = piece[piece[v]];
                return v;
            }

            for (int t = 0; t < level.Indices.Length; t += 3)
            {
                if (!level.IsSkin(level.Indices[t]))
                    continue;
                piece[Root(level.Indices[t])] = Root(level.Indices[t + 1]);
                piece[Root(level.Indices[t + 1])] = Root(level.Indices[t + 2]);
            }

            var skin = Enumerable.Range(0, level.Positions.Length).Where(level.IsSkin).ToList();
            int main = skin.GroupBy(Root).MaxBy(group => group.Count())!.Key;
            var apart = skin.Where(v => Root(v) != main && BodyParts.IsLimb(body.Bones[level.Skin[v].Bone0].Name)).ToList();
            Assert.True(apart.Count == 0, $"{type}: on level {index}, {apart.Count} vertices of {string.Join(", ", apart.Select(v => body.Bones[level.Skin[v].Bone0].Name).Distinct())} lie apart from the body");
        }
    }

    /// <summary>
    /// Spots, stripes and runes are laid at each pixel, so every level carries them whole: each vertex brings its bare colour and
    /// its marked one, and a pixel between the two is the colour the coat would paint there. A level that lost them, or a
    /// marked colour that left out a step of the painting, would draw a far body plain or in the wrong colours.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Deer)]
    [InlineData(AnimalTypes.Hyena)]
    [InlineData(AnimalTypes.Owl)]
    [InlineData(AnimalTypes.Tiger)]
    [InlineData(AnimalTypes.Zebra)]
    [InlineData(AnimalTypes.RabbitBoss)]
    public void Every_level_carries_its_markings_for_each_pixel(AnimalTypes type)
    {
        var body = AnimalBodies.Of(type);
        var coat = AnimalCoats.Natural(type);
        var mesh = BodyMeshes.Dress(body, coat);
        for (int level = 0; mesh is not null; level++, mesh = mesh.Coarser)
        {
            var rest = DrawnLevels.Under(body, mesh);
            var markings = mesh.Markings ?? throw new InvalidOperationException($"{type}: level {level} has no markings");
            Assert.Equal(coat.Pattern, markings.Pattern);
            int skin = 0, takes = 0;
            for (int v = 0; v < rest.Positions.Length; v++)
            {
                var (at, facing) = (Vector3.Transform(rest.Positions[v], body.PatternFrame), Vector3.TransformNormal(rest.Normals[v], body.PatternFrame));
                if (rest.Colors[v].A > 0)
                {
                    Assert.Equal(mesh.Colors[v], markings.Colors[v]);
                    continue;
                }

                skin++;
                var (bare, marked) = (mesh.Colors[v], markings.Colors[v]);
                takes += Difference(bare, marked) > 0.3f ? 1 : 0;
                // Between bare and marked, the colour is the one that the coat paints with that much of a marking.
                var painted = coat.Paint(at, facing, rest.Marks[v], 1 << level, rest.Regions[v]);
                var drawn = Color.Lerp(bare, marked, Coat.PixelShare(coat.Pattern, markings.Points[v], 1 << level));
                Assert.True(Difference(painted, drawn) < 0.01f, $"{type}: level {level} draws {drawn} where the coat paints {painted}");
            }

            Assert.True(takes > skin * 0.3f, $"{type}: on level {level}, {takes} of {skin} skin vertices can take a marking");
        }
    }

    private static float Difference(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// A raccoon is known by its black mask framed in pale fur and by its ringed tail, close up and far off: on every level
    /// its mask is dark against the fur round it, and its tail goes dark and light at least twice from root to tip.
    /// </summary>
    [Fact]
    public void A_raccoon_keeps_its_mask_and_its_ringed_tail_on_every_level()
    {
        var body = AnimalBodies.Of(AnimalTypes.Raccoon);
        var mesh = BodyMeshes.Dress(body, AnimalCoats.Natural(AnimalTypes.Raccoon));
        for (int level = 0; mesh is not null; level++, mesh = mesh.Coarser)
        {
            var rest = DrawnLevels.Under(body, mesh);
            var skin = Enumerable.Range(0, rest.Positions.Length).Where(v => rest.Colors[v].A == 0).ToList();
            // Round the eyes, some of the face is near black and some near white.
            var face = skin.Where(v => rest.Regions[v].X < 0.04f).Select(v => mesh!.Colors[v].Luminance).ToList();
            int dark = face.Count(bright => bright < 0.12f), pale = face.Count(bright => bright > 0.45f);
            Assert.True(dark >= 2 && pale >= 2, $"level {level}: of {face.Count} vertices round the eyes, {dark} are dark and {pale} pale");

            var (rings, tail) = Bands(rest, mesh!, skin.Where(v => rest.Regions[v].Y >= 0), v => rest.Regions[v].Y);
            Assert.True(tail.Max() - tail.Min() > 0.1f, $"level {level}: the tail goes only from {tail.Min():0.00} to {tail.Max():0.00} bright");
            Assert.True(rings >= 2, $"level {level}: {rings} dark rings along the tail ({string.Join(", ", tail.Select(step => step.ToString("0.00")))})");
        }
    }

    /// <summary>
    /// A fox's white brush tip and a wolf's dark one still show on a far body: each coarser level's tip in its full colour
    /// covers a good part of the share of the body that the finest level's does. Grown at its soft fringe only, the far
    /// levels kept none of it in full, and a far fox's tip was a faint wash.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Fox)]
    [InlineData(AnimalTypes.Wolf)]
    public void A_far_tail_keeps_its_pale_tip(AnimalTypes type)
    {
        var body = AnimalBodies.Of(type);
        // The share of the body's surface that lies at least this far in the tip, in each level.
        List<float> Shares(float least) => [.. body.Levels.Select(rest =>
        {
            bool Tipped(int v) => rest.Marks[v].Z > least;
            float tipped = 0, whole = 0;
            for (int t = 0; t < rest.Indices.Length; t += 3)
            {
                var (a, b, c) = (rest.Indices[t], rest.Indices[t + 1], rest.Indices[t + 2]);
                float area = Vector3.Cross(rest.Positions[b] - rest.Positions[a], rest.Positions[c] - rest.Positions[a]).Length();
                whole += area;
                tipped += Tipped(a) && Tipped(b) && Tipped(c) ? area : 0;
            }

            return tipped / whole;
        })];

        foreach (var (least, keeps) in (ReadOnlySpan<(float, float)>)[(0.5f, 0.9f), (0.95f, 0.4f)])
        {
            var shares = Shares(least);
            string all = $"{type}, tipped past {least}: {string.Join(", ", shares.Select(share => share.ToString("P1")))}";
            Assert.True(shares[0] > 0.002f, all);
            Assert.All(shares.Skip(1), share => Assert.True(share >= keeps * shares[0], all));
        }
    }

    /// <summary>
    /// A boar's tail ends in the dark bristle of its coat on every level: the tip that a far tail's end grows whole turned
    /// it the pink that the boar's coat keeps for its snout.
    /// </summary>
    [Fact]
    public void A_boar_s_tail_ends_dark()
    {
        var body = AnimalBodies.Of(AnimalTypes.Boar);
        var coat = AnimalCoats.Natural(AnimalTypes.Boar);
        var mesh = BodyMeshes.Dress(body, coat);
        int tail = body.BoneIndex(BodyParts.TailBone(3));
        static float Brightness(Color c) => (c.R + c.G + c.B) / 3;
        for (int level = 0; mesh is not null; level++, mesh = mesh.Coarser)
        {
            var rest = DrawnLevels.Under(body, mesh);
            int[] end = [.. Enumerable.Range(0, rest.Positions.Length).Where(v => rest.Colors[v].A == 0 && rest.Skin[v].Bone0 == tail && rest.Skin[v].Weights.X > 0.5f)];
            Assert.NotEmpty(end);
            float bright = end.Average(v => Brightness(mesh!.Colors[v]));
            Assert.True(bright < 0.6f * Brightness(coat.Tip), $"level {level}: the tail's end is {bright:0.00} bright, the snout's pink {Brightness(coat.Tip):0.00}");
        }
    }

    /// <summary>
    /// A boar's snout ends in the pink of its coat's tip on every level: the tip's sphere sat at the middle of the muzzle's
    /// round end, inside a muzzle so broad that no vertex of its skin came near enough to take the colour.
    /// </summary>
    [Fact]
    public void A_boar_s_snout_ends_pink()
    {
        var body = AnimalBodies.Of(AnimalTypes.Boar);
        var coat = AnimalCoats.Natural(AnimalTypes.Boar);
        var mesh = BodyMeshes.Dress(body, coat);
        static float Pink(Color c) => c.R - c.B;
        for (int level = 0; mesh is not null; level++, mesh = mesh.Coarser)
        {
            var rest = DrawnLevels.Under(body, mesh);
            int[] skin = [.. Enumerable.Range(0, rest.Positions.Length).Where(v => rest.Colors[v].A == 0)];
            float front = skin.Max(v => rest.Positions[v].Z);
            // The face of the snout: the skin within a centimetre and a half of the front of the muzzle.
            int[] face = [.. skin.Where(v => rest.Positions[v].Z > front - 0.015f)];
            float pink = face.Average(v => Pink(mesh!.Colors[v]));
            Assert.True(pink > 0.8f * Pink(coat.Tip), $"level {level}: the snout's face is {pink:0.00} pink, the coat's tip {Pink(coat.Tip):0.00}");
        }
    }

    /// <summary>
    /// A far fox's and wolf's dark nose keeps its own size on the coarsest level, as its eyes do: swollen there as a tine is,
    /// it grew over the end of the muzzle and a far fox's face was a dark blot.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Fox)]
    [InlineData(AnimalTypes.Wolf)]
    public void A_far_nose_keeps_its_size(AnimalTypes type)
    {
        var body = AnimalBodies.Of(type);
        float Size(BodyLevel level)
        {
            var nose = Enumerable.Range(0, level.Positions.Length).Where(v => level.Colors[v].A > 0 && level.Colors[v].WithAlpha(1) == Color.Hex(0x1E1A1A))
                .Select(v => level.Positions[v]).ToArray();
            Assert.NotEmpty(nose);
            return nose.Aggregate(Vector3.Max).X - nose.Aggregate(Vector3.Min).X;
        }

        float close = Size(body.Levels[0]), far = Size(body.Levels[^1]);
        Assert.True(far < close * 1.1f, $"{type}: the far nose is {far:0.000} m wide, close up {close:0.000} m");
    }

    /// <summary>
    /// A hare's long ears are tipped black, close up and far off: on every level the top of each ear is dark against the
    /// pale brown of the rest of it. Its ears were the coat's brown to the tip and lost among the grass at a distance.
    /// </summary>
    [Fact]
    public void A_hare_s_ears_are_tipped_black_on_every_level()
    {
        var body = AnimalBodies.Of(AnimalTypes.Rabbit);
        var mesh = BodyMeshes.Dress(body, AnimalCoats.Natural(AnimalTypes.Rabbit));
        int ear = body.BoneIndex(BodyParts.EarBone('L'));
        for (int level = 0; mesh is not null; level++, mesh = mesh.Coarser)
        {
            var rest = DrawnLevels.Under(body, mesh);
            int[] onEar = [.. Enumerable.Range(0, rest.Positions.Length).Where(v => rest.Colors[v].A == 0 && rest.Skin[v].Bone0 == ear && rest.Skin[v].Weights.X > 0.5f)];
            Assert.NotEmpty(onEar);
            float top = onEar.Max(v => rest.Positions[v].Y), bottom = onEar.Min(v => rest.Positions[v].Y);
            float Brightness(int v) => mesh!.Colors[v] is var c ? (c.R + c.G + c.B) / 3 : 0;
            float tip = onEar.Where(v => rest.Positions[v].Y > top - 0.15f * (top - bottom)).Average(Brightness);
            float root = onEar.Where(v => rest.Positions[v].Y < bottom + 0.4f * (top - bottom)).Average(Brightness);
            Assert.True(tip < 0.6f * root, $"level {level}: the ear's tip is {tip:0.00} bright, its root {root:0.00}");
        }
    }

    /// <summary>A zebra's legs are banded black and white from the body down to the hoof, close up and far off; they were black.</summary>
    [Fact]
    public void A_zebra_s_legs_are_banded_on_every_level()
    {
        var body = AnimalBodies.Of(AnimalTypes.Zebra);
        var mesh = BodyMeshes.Dress(body, AnimalCoats.Natural(AnimalTypes.Zebra));
        for (int level = 0; mesh is not null; level++, mesh = mesh.Coarser)
        {
            var rest = DrawnLevels.Under(body, mesh);
            // Below the body, where the leg is all leg: its upper end takes the body's stripes.
            var legs = Enumerable.Range(0, rest.Positions.Length).Where(v => rest.Colors[v].A == 0 && rest.Regions[v].Z is > 0.3f and < 0.9f);
            var (bands, leg) = Bands(rest, mesh!, legs, v => rest.Regions[v].Z);
            string seen = string.Join(", ", leg.Select(step => step.ToString("0.00")));
            Assert.True(leg.Max() > 0.5f && leg.Min() < 0.15f, $"level {level}: down the legs, brightness goes {seen}");
            Assert.True(bands >= 2, $"level {level}: {bands} dark bands down the legs ({seen})");
        }
    }

    /// <summary>
    /// A magpie is pied close up and far off: white flanks and belly under a black back, with a black head. It was black
    /// all over but for the shoulders, and passed for a raven.
    /// </summary>
    [Fact]
    public void A_magpie_s_flanks_are_white_under_a_black_back_and_head_on_every_level()
    {
        var body = AnimalBodies.Of(AnimalTypes.Magpie);
        var mesh = BodyMeshes.Dress(body, AnimalCoats.Natural(AnimalTypes.Magpie));
        int chest = Array.FindIndex(body.Bones, bone => bone.Name == BodyParts.Chest), hips = Array.FindIndex(body.Bones, bone => bone.Name == BodyParts.Hips);
        int head = Array.FindIndex(body.Bones, bone => bone.Name == BodyParts.Head);
        for (int level = 0; mesh is not null; level++, mesh = mesh.Coarser)
        {
            var rest = DrawnLevels.Under(body, mesh);
            var skin = Enumerable.Range(0, rest.Positions.Length).Where(v => rest.Colors[v].A == 0).ToList();
            bool Torso(int v) => rest.Skin[v].Bone0 == chest || rest.Skin[v].Bone0 == hips;
            double Pale(IEnumerable<int> vertices) => vertices.Select(v => mesh!.Colors[v].Luminance > 0.5f ? 1.0 : 0).DefaultIfEmpty(0).Average();

            // Behind the breast: back from where the chest's bone starts.
            double flanks = Pale(skin.Where(v => Torso(v) && MathF.Abs(rest.Normals[v].X) > 0.8f && rest.Positions[v].Z < body.Bones[chest].Head.Z));
            double back = Pale(skin.Where(v => Torso(v) && rest.Normals[v].Y > 0.8f));
            double face = Pale(skin.Where(v => rest.Skin[v].Bone0 == head));
            Assert.True(flanks > 0.4 && back < 0.1 && face < 0.1, $"level {level}: pale flanks {flanks:0.00}, back {back:0.00}, head {face:0.00}");
        }
    }

    /// <summary>
    /// A bald eagle's head, and a griffin's eagle head, is white over its darker body close up and far off; both were one
    /// colour from beak to tail.
    /// </summary>
    [Theory]
    [InlineData(AnimalTypes.Eagle)]
    [InlineData(AnimalTypes.Griffin)]
    public void A_white_headed_bird_s_head_is_white_over_a_darker_body_on_every_level(AnimalTypes type)
    {
        var body = AnimalBodies.Of(type);
        var mesh = BodyMeshes.Dress(body, AnimalCoats.Natural(type));
        int head = Array.FindIndex(body.Bones, bone => bone.Name == BodyParts.Head);
        int chest = Array.FindIndex(body.Bones, bone => bone.Name == BodyParts.Chest), hips = Array.FindIndex(body.Bones, bone => bone.Name == BodyParts.Hips);
        for (int level = 0; mesh is not null; level++, mesh = mesh.Coarser)
        {
            var rest = DrawnLevels.Under(body, mesh);
            var skin = Enumerable.Range(0, rest.Positions.Length).Where(v => rest.Colors[v].A == 0).ToList();
            double Bright(Func<int, bool> where) => skin.Where(where).Select(v => (double)mesh!.Colors[v].Luminance).DefaultIfEmpty(0).Average();

            double face = Bright(v => rest.Skin[v].Bone0 == head);
            double torso = Bright(v => rest.Skin[v].Bone0 == chest || rest.Skin[v].Bone0 == hips);
            Assert.True(face > 0.7 && face - torso > 0.15, $"level {level}: the head is {face:0.00} bright, the body {torso:0.00}");
        }
    }

    /// <summary>
    /// A bay horse's mane is a dark crest all along its neck, close up and far off. It used to sink into the steep neck
    /// everywhere but behind the ears, and then was a thin line along the crest that no one saw from 20 m.
    /// </summary>
    [Fact]
    public void A_horse_s_dark_mane_runs_the_length_of_its_neck_on_every_level()
    {
        var body = AnimalBodies.Of(AnimalTypes.Horse);
        var mesh = BodyMeshes.Dress(body, AnimalCoats.Natural(AnimalTypes.Horse));
        int neck = Array.FindIndex(body.Bones, bone => bone.Name == BodyParts.Neck), head = Array.FindIndex(body.Bones, bone => bone.Name == BodyParts.Head);
        var (from, to) = (body.Bones[neck].Head, body.Bones[head].Head);
        for (int level = 0; mesh is not null; level++, mesh = mesh.Coarser)
        {
            var rest = DrawnLevels.Under(body, mesh);
            var dark = Enumerable.Range(0, rest.Positions.Length)
                .Where(v => rest.Colors[v].A == 0 && rest.Skin[v].Bone0 == neck && mesh!.Colors[v].Luminance < 0.1f)
                .Select(v => Vector3.Dot(rest.Positions[v] - from, to - from) / (to - from).LengthSquared()).ToList();
            Assert.True(dark.Any(along => along is > 0.1f and < 0.45f) && dark.Any(along => along is > 0.55f and < 0.9f),
                $"level {level}: the dark neck vertices lie at {string.Join(", ", dark.Order().Select(along => along.ToString("0.00")))} along the neck");

            // And broad enough to be seen: a line of dark hair along the crest, a few centimetres across, was lost from 20 m.
            var axis = Vector3.Normalize(to - from);
            float top = 0, mane = 0;
            for (int t = 0; t < rest.Indices.Length; t += 3)
            {
                var (a, b, c) = (rest.Indices[t], rest.Indices[t + 1], rest.Indices[t + 2]);
                var middle = (rest.Positions[a] + rest.Positions[b] + rest.Positions[c]) / 3;
                if (rest.Skin[a].Bone0 != neck || rest.Colors[a].A > 0 || (middle - from - axis * Vector3.Dot(middle - from, axis)).Y <= 0)
                    continue;
                float area = Vector3.Cross(rest.Positions[b] - rest.Positions[a], rest.Positions[c] - rest.Positions[a]).Length() / 2;
                top += area;
                mane += (mesh!.Colors[a].Luminance + mesh.Colors[b].Luminance + mesh.Colors[c].Luminance) / 3 < 0.1f ? area : 0;
            }

            Assert.True(mane > 0.15f * top, $"level {level}: the mane covers {mane / top:P0} of the top of the neck");
        }
    }

    /// <summary>
    /// A bay horse's tail is black from near its root to its end, close up and far off: the coat painted only its end, and
    /// the brown tail with a dark tip read as a dog's.
    /// </summary>
    [Fact]
    public void A_bay_horse_s_tail_is_dark_from_near_its_root_on_every_level()
    {
        var body = AnimalBodies.Of(AnimalTypes.Horse);
        var mesh = BodyMeshes.Dress(body, AnimalCoats.Natural(AnimalTypes.Horse));
        int[] tail = [.. Enumerable.Range(1, 3).Select(joint => Array.FindIndex(body.Bones, bone => bone.Name == BodyParts.TailBone(joint)))];
        for (int level = 0; mesh is not null; level++, mesh = mesh.Coarser)
        {
            var rest = DrawnLevels.Under(body, mesh);
            foreach (var (bone, least) in new[] { (tail[1], 0.9f), (tail[2], 0.6f), (tail[0], 0.5f) })
            {
                var on = Enumerable.Range(0, rest.Positions.Length).Where(v => rest.IsSkin(v) && rest.Skin[v].Bone0 == bone && rest.Skin[v].Weights.X > 0.6f).ToList();
                float dark = on.Count(v => mesh!.Colors[v].Luminance < 0.1f) / (float)Math.Max(1, on.Count);
                Assert.True(on.Count > 0 && dark >= least, $"level {level}: {dark:P0} of the {on.Count} vertices of {body.Bones[bone].Name} are dark");
            }
        }
    }

    /// <summary>
    /// A buffalo's horns are pale and heavy against its dark head, close up and far off: they were thin and as dark as the
    /// coat, and a far buffalo was a dark lump like a bear.
    /// </summary>
    [Fact]
    public void A_buffalo_s_horns_are_pale_and_heavy_on_its_dark_head_on_every_level()
    {
        var body = AnimalBodies.Of(AnimalTypes.Buffalo);
        var mesh = BodyMeshes.Dress(body, AnimalCoats.Natural(AnimalTypes.Buffalo));
        int head = Array.FindIndex(body.Bones, bone => bone.Name == BodyParts.Head);
        for (int level = 0; mesh is not null; level++, mesh = mesh.Coarser)
        {
            var rest = DrawnLevels.Under(body, mesh);
            // The head's own parts by colour, each with the area it covers: the horns are by far the largest.
            var parts = new Dictionary<Color, float>();
            float skin = 0;
            for (int t = 0; t < rest.Indices.Length; t += 3)
            {
                var (a, b, c) = (rest.Indices[t], rest.Indices[t + 1], rest.Indices[t + 2]);
                if (rest.Skin[a].Bone0 != head)
                    continue;
                float area = Vector3.Cross(rest.Positions[b] - rest.Positions[a], rest.Positions[c] - rest.Positions[a]).Length() / 2;
                if (rest.Colors[a].A > 0)
                    parts[rest.Colors[a]] = parts.GetValueOrDefault(rest.Colors[a]) + area;
                else
                    skin += area;
            }

            var horns = parts.MaxBy(part => part.Value);
            double coat = Enumerable.Range(0, rest.Positions.Length).Where(v => rest.Colors[v].A == 0 && rest.Skin[v].Bone0 == head)
                .Average(v => (double)mesh!.Colors[v].Luminance);
            string seen = $"level {level}: horns {horns.Key.Luminance:0.00} bright over {horns.Value / skin:P0} of the head's skin, the head {coat:0.00}";
            Assert.True(horns.Key.Luminance - coat > 0.3, seen);
            // The thin horns covered about four fifths as much as the head's skin; heavy ones cover more than the head.
            Assert.True(horns.Value > 1.2f * skin, seen);
        }
    }

    /// <summary>
    /// Vertices in even steps along a line from 0 to 1, each step as bright as its vertices on average, and how many runs of
    /// steps darker than the middle there are: the dark bands.
    /// </summary>
    private static (int Count, List<float> Steps) Bands(BodyLevel rest, Mesh mesh, IEnumerable<int> vertices, Func<int, float> along)
    {
        const int Steps = 24;
        var steps = vertices.GroupBy(v => Math.Min(Steps - 1, (int)(along(v) * Steps))).OrderBy(step => step.Key)
            .Select(step => step.Average(v => mesh.Colors[v].Luminance)).ToList();
        float middle = (steps.Max() + steps.Min()) / 2;
        return (steps.Where((bright, i) => bright < middle && (i == 0 || steps[i - 1] >= middle)).Count(), steps);
    }
}
