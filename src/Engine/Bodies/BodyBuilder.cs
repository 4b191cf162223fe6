namespace Pellomar.Engine;

/// <summary>Turns a plan into a body: meshes the field at each detail level, then skins, marks and shapes the vertices.</summary>
public static class BodyBuilder
{
    private const int Influences = 4;
    private const float SmallestShare = 0.02f;

    /// <summary>
    /// How thick, in cells of its grid, a coarser level keeps the thinnest pieces: a grid misses a piece thinner than about
    /// half a cell, and an ear, a tail's end, a trunk or a deer's shank would drop out of the far body.
    /// </summary>
    private const float ThinnestCells = 0.6f;

    /// <summary>
    /// How thick, in cells of its grid, a coarser level keeps a leg's, a foot's and an arm's pieces. A leg stands upright,
    /// and one standing midway between the grid's columns is half a cell's diagonal from the nearest of them, so it needs a
    /// little more than that not to break where it passes there: at 0.6 a deer's hind shank came apart and its foot hung
    /// loose, and the far body looked to float over the ground; a kangaroo's forearms broke off. A tail runs aslant of the
    /// grid as well, and at 0.6 a far cougar's came apart into beads and lost its dark end.
    /// </summary>
    private const float LimbCells = 0.75f;

    /// <summary>
    /// How far, in cells of the coarsest grid, a separate part swells out along its normals there, when it brings no simpler
    /// mesh of its own: seen from as far as that level holds, an antler's tine or a tusk is thinner than a pixel, and the
    /// lowest level's softened picture would blur it into the ground behind it.
    /// </summary>
    private const float FarPartSwell = 0.3f;

    /// <summary>How much wider, for each time coarser than the finest grid, a level's tips of the coat's tip colour reach.</summary>
    private const float TipGrowth = 0.3f;

    /// <summary>The fewest skin triangles that the farthest level folds a body down to: a rabbit's or a bird's coarsest grid has about as few.</summary>
    private const int FarthestLeast = 300;

    public static BodyGeometry Build(BodyPlan plan)
    {
        var field = new DistanceField(plan.Pieces);
        var shapeFields = plan.Shapes.Select(shape => Changes(plan.Pieces, shape.Pieces)).ToArray();
        var seats = SeatOffsets(plan, field, shapeFields);
        var levels = new BodyLevel[Math.Max(1, plan.DetailLevels)];
        for (int level = 0; level < levels.Length; level++)
        {
            // A coarser level simplifies the body and keeps every feature of it: thin pieces stay as thick as its grid
            // can show, and the horns, antlers, tusks, beak, eyes and wings go on every level.
            float cell = plan.Cell * (1 << level);
            var (levelField, levelShapes) = level == 0
                ? (field, shapeFields)
                : (new DistanceField(Thickened(plan, plan.Pieces, cell, LimbCells)),
                    plan.Shapes.Select(shape => Changes(Thickened(plan, plan.Pieces, cell, LimbCells), Thickened(plan, shape.Pieces, cell, LimbCells))).ToArray());

            // The grid is laid from where the pieces at their plain thinnest put it, and reaches whole cells further to take
            // in the thicker limbs: laid from anywhere else, every vertex of the body would move with it, and a small face's
            // few vertices would fall otherwise on its markings.
            var grid = level == 0
                ? field.Bounds
                : OnGrid(new DistanceField(Thickened(plan, plan.Pieces, cell, ThinnestCells)).Bounds, levelField.Bounds, cell);
            levels[level] = BuildLevel(plan, levelField, levelShapes, seats, grid, cell, far: level > 0 && level == levels.Length - 1);
        }

        // Beyond the coarsest grid, a body is a few dozen pixels: fewer triangles of the same vertices are as good to see.
        int grids = levels.Length;
        if (plan.FarthestKeeps > 0 && grids > 1
            && BodySimplifier.Simplified(levels[^1], plan.FarthestKeeps, plan.Cell * (1 << (grids - 1)), FarthestLeast) is { } farthest)
            levels = [.. levels, farthest];

        return new(plan.Name, [.. plan.Bones], [.. plan.Anchors], levels, plan.CoarserBeyond)
        {
            Bulk = BulkOf(field, plan.Cell * (1 << (grids - 1))),
            PatternFrame = plan.PatternFrame,
            Folded = levels.Length > grids,
        };
    }

    private static Bounds BulkOf(DistanceField field, float cell)
    {
        var (rough, _) = SurfaceNets.Mesh(field.Distance, field.Bounds, cell);
        var points = new Vector3[rough.Length];
        Parallel.For(0, rough.Length, v => points[v] = field.Project(rough[v], cell * 0.5f, 2));
        return points.Length == 0 ? default : Bounds.Of(points);
    }

    /// <summary>
    /// The pieces with no radius below what a grid of <paramref name="cell"/> shows, a limb's <paramref name="limbCells"/>;
    /// a piece that is not there stays away.
    /// </summary>
    private static TaperedCapsule[] Thickened(BodyPlan plan, IReadOnlyList<TaperedCapsule> pieces, float cell, float limbCells) =>
    [
        .. pieces.Select(piece =>
        {
            if (piece.RadiusA <= 0 || piece.RadiusB <= 0)
                return piece;

            string bone = plan.Bones[piece.Bone].Name;
            bool slender = BodyParts.IsLimb(bone) || bone.StartsWith(BodyParts.Tail, StringComparison.Ordinal);
            float thinnest = cell * (slender ? limbCells : ThinnestCells);
            return piece with { RadiusA = MathF.Max(piece.RadiusA, thinnest), RadiusB = MathF.Max(piece.RadiusB, thinnest) };
        }),
    ];

    /// <summary><paramref name="wanted"/>, grown by whole cells from the corner of <paramref name="basis"/>.</summary>
    private static Bounds OnGrid(Bounds basis, Bounds wanted, float cell)
    {
        var below = Vector3.Max(Vector3.Zero, basis.Min - wanted.Min);
        var min = basis.Min - new Vector3(MathF.Ceiling(below.X / cell), MathF.Ceiling(below.Y / cell), MathF.Ceiling(below.Z / cell)) * cell;
        return Bounds.Between(min, Vector3.Max(basis.Max, wanted.Max));
    }

    private static BodyLevel BuildLevel(BodyPlan plan, DistanceField field, ShapeChange[] shapes, Vector3[][] seats, Bounds grid, float cell, bool far)
    {
        var (rough, indices) = SurfaceNets.Mesh(field.Distance, grid, cell);
        var positions = new Vector3[rough.Length];
        var normals = new Vector3[rough.Length];
        var skin = new BoneWeights[rough.Length];
        var marks = new Vector4[rough.Length];
        var regions = new Vector3[rough.Length];
        float step = cell * 0.5f;
        var limbs = Limbs(plan);
        Parallel.For(0, rough.Length, () => new float[plan.Bones.Count], (v, _, distances) =>
        {
            var p = field.Project(rough[v], step, 2);
            positions[v] = p;
            normals[v] = field.Normal(p, step);
            skin[v] = Weigh(field, p, distances, plan.SkinSoftness, plan.Bones);
            marks[v] = Mark(plan, field, p, normals[v], cell / plan.Cell, LimbShare(limbs, skin[v]));
            regions[v] = BodyRegions.Of(plan, p, skin[v]);
            return distances;
        }, _ => { });

        var blendShapes = new BlendShape[shapes.Length];
        Parallel.For(0, shapes.Length, s => blendShapes[s] = Shape(plan.Shapes[s].Name, shapes[s], positions, normals, step));
        var colors = new Color[positions.Length];
        var skinLevel = new BodyLevel(positions, normals, indices, skin, blendShapes, marks, colors) { Regions = regions };
        return WithAttachments(skinLevel, plan, seats, far ? cell * FarPartSwell : -1);
    }

    private static BoneWeights Weigh(DistanceField field, Vector3 p, float[] distances, float softness, IReadOnlyList<BodyBone> skeleton)
    {
        field.BoneDistances(p, distances);
        Span<float> all = stackalloc float[distances.Length];
        float nearest = distances.Min();
        for (int bone = 0; bone < distances.Length; bone++)
            all[bone] = distances[bone] == float.MaxValue ? 0 : MathF.Exp(-(distances[bone] - nearest) / softness);

        // Skin between two limbs that do not hang from each other, such as the two hind legs or a leg and the tail,
        // rides on the bone they share instead, or it would stretch into a web as the limbs swing apart.
        Span<int> top = stackalloc int[6];
        int count = Strongest(all, top);
        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                int a = top[i], b = top[j];
                if (all[a] <= 0 || all[b] <= 0 || Related(skeleton, a, b))
                    continue;

                float moved = MathF.Min(all[a], all[b]) * 0.95f;
                all[a] -= moved;
                all[b] -= moved;
                all[Common(skeleton, a, b)] += 2 * moved;
            }
        }

        Span<int> bones = stackalloc int[Influences];
        count = Strongest(all, bones);
        float total = 0;
        Span<float> shares = stackalloc float[Influences];
        for (int slot = 0; slot < Influences; slot++)
        {
            shares[slot] = slot < count && all[bones[slot]] >= SmallestShare * all[bones[0]] ? all[bones[slot]] : 0;
            if (slot >= count)
                bones[slot] = 0;
            total += shares[slot];
        }

        var weights = new Vector4(shares[0], shares[1], shares[2], shares[3]) / total;
        return new((byte)bones[0], (byte)bones[1], (byte)bones[2], (byte)bones[3], weights);
    }

    /// <summary>Fills <paramref name="into"/> with the bones of the largest shares, largest first; returns how many it found.</summary>
    private static int Strongest(ReadOnlySpan<float> all, Span<int> into)
    {
        int found = 0;
        for (int bone = 0; bone < all.Length; bone++)
        {
            if (all[bone] <= 0)
                continue;

            int slot = Math.Min(found, into.Length - 1);
            if (found == into.Length && all[bone] <= all[into[slot]])
                continue;

            while (slot > 0 && all[into[slot - 1]] < all[bone])
            {
                into[slot] = into[slot - 1];
                slot--;
            }

            into[slot] = bone;
            found = Math.Min(found + 1, into.Length);
        }

        return found;
    }

    private static bool Related(IReadOnlyList<BodyBone> skeleton, int a, int b) => IsAbove(skeleton, a, b) || IsAbove(skeleton, b, a);

    private static bool IsAbove(IReadOnlyList<BodyBone> skeleton, int above, int bone)
    {
        for (int at = bone; at >= 0; at = skeleton[at].Parent)
        {
            if (at == above)
                return true;
        }

        return false;
    }

    /// <summary>The nearest bone that both hang from.</summary>
    private static int Common(IReadOnlyList<BodyBone> skeleton, int a, int b)
    {
        for (int at = a; at >= 0; at = skeleton[at].Parent)
        {
            if (IsAbove(skeleton, at, b))
                return at;
        }

        return 0;
    }

    /// <summary>Which of the plan's bones are its legs, feet and arms, or null for a body with none, whose socks go by height alone.</summary>
    private static bool[]? Limbs(BodyPlan plan)
    {
        var limbs = plan.Bones.Select(bone => BodyParts.IsLimb(bone.Name)).ToArray();
        return limbs.Contains(true) ? limbs : null;
    }

    /// <summary>How much of a vertex its limbs carry, 0..1; all of it on a body with no limbs.</summary>
    private static float LimbShare(bool[]? limbs, BoneWeights skin)
    {
        if (limbs is null)
            return 1;

        var w = skin.Weights;
        return Maths.Clamp01((limbs[skin.Bone0] ? w.X : 0) + (limbs[skin.Bone1] ? w.Y : 0) + (limbs[skin.Bone2] ? w.Z : 0) + (limbs[skin.Bone3] ? w.W : 0));
    }

    /// <summary>
    /// The coat's marks at a vertex. The socks are the feet's colour low on the limbs that carry the vertex, not low on the
    /// body: a bird's long tail or a wingtip that hangs near the ground, or a heavy belly, keeps the colours above it.
    /// </summary>
    private static Vector4 Mark(BodyPlan plan, DistanceField field, Vector3 p, Vector3 normal, float coarseness, float limb)
    {
        // Low on a limb the belly gives way to the socks; under the body it holds down to the ground.
        float low = Maths.Lerp(1, Maths.SmoothRamp(plan.SockHeight * 0.9f, plan.SockHeight * 1.6f, p.Y), limb);
        float belly = Maths.SmoothRamp(0.15f, 0.75f, -normal.Y) * low;
        float socks = Maths.SmoothRamp(plan.SockHeight, plan.SockHeight * 0.65f, p.Y) * limb;
        float tip = 0;
        // A coarser level's tips are larger, so that a far tail's pale end or a dark mane still shows as a mark of its own on
        // a body a few pixels long, instead of falling between the level's vertices.
        float grow = 1 + TipGrowth * (coarseness - 1);
        foreach (var (point, radius) in plan.Tips)
            tip = MathF.Max(tip, Maths.SmoothRamp(radius * grow, radius * 0.45f, Vector3.Distance(p, point)));
        // Grown at its fringe only, a far fox's white tail end was a faint wash that the lowest level's softened picture lost.
        foreach (var (point, radius) in plan.WholeTips)
            tip = MathF.Max(tip, Maths.SmoothRamp(radius * grow, radius * 0.45f * grow, Vector3.Distance(p, point)));
        // A tip of the second colour is told from one of the first by its sign; where the two meet, the stronger holds.
        float second = 0;
        foreach (var (point, radius) in plan.SecondTips)
            second = MathF.Max(second, Maths.SmoothRamp(radius * grow, radius * 0.45f, Vector3.Distance(p, point)));
        tip = second > tip ? -second : tip;

        // Open sky scores 1; a crease, the inside of a leg or an armpit less.
        float reach = plan.Cell * 3;
        float open = 0.5f * (Maths.Clamp01(field.Distance(p + normal * reach) / reach)
            + Maths.Clamp01(field.Distance(p + normal * reach * 2.5f) / (reach * 2.5f)));
        return new(belly, socks, tip, open);
    }

    private static BlendShape Shape(string name, ShapeChange change, Vector3[] positions, Vector3[] normals, float step)
    {
        var offsets = new Vector3[positions.Length];
        var normalOffsets = new Vector3[positions.Length];
        for (int v = 0; v < positions.Length; v++)
        {
            var p = positions[v];
            if (!change.Reaches(p))
                continue;

            var moved = change.Field.Project(p, step, 2);
            offsets[v] = moved - p;
            normalOffsets[v] = change.Field.Normal(moved, step) - normals[v];
        }

        return new(name, offsets, normalOffsets);
    }

    /// <summary>How far each separate part moves under each shape, so that eyes stay in their sockets.</summary>
    private static Vector3[][] SeatOffsets(BodyPlan plan, DistanceField field, ShapeChange[] shapes) =>
    [
        .. plan.Attachments.Select(part =>
        {
            var seat = field.Project(part.Seat, plan.Cell * 0.5f, 4);
            return shapes.Select(shape => shape.Reaches(seat) ? shape.Field.Project(seat, plan.Cell * 0.5f, 4) - seat : Vector3.Zero)
                .ToArray();
        }),
    ];

    /// <param name="swell">On the coarsest grid, how far a part with no simpler mesh swells out; below 0 on the other levels.</param>
    private static BodyLevel WithAttachments(BodyLevel skin, BodyPlan plan, Vector3[][] seats, float swell)
    {
        bool far = swell >= 0;
        if (plan.Attachments.Count == 0)
            return skin;

        var positions = new List<Vector3>(skin.Positions);
        var normals = new List<Vector3>(skin.Normals);
        var indices = new List<int>(skin.Indices);
        var weights = new List<BoneWeights>(skin.Skin);
        var marks = new List<Vector4>(skin.Marks);
        var regions = new List<Vector3>(skin.Regions);
        var colors = new List<Color>(skin.Colors);
        var owner = new List<int>();
        for (int a = 0; a < plan.Attachments.Count; a++)
        {
            var part = plan.Attachments[a];
            var mesh = far && part.Far is { } simpler ? simpler : part.Mesh;
            int first = positions.Count;
            var partNormals = mesh.Normals.Length > 0 ? mesh.Normals : [.. mesh.Positions.Select(_ => Vector3.UnitY)];
            bool swells = far && part.Far is null && mesh.Normals.Length > 0;
            positions.AddRange(swells ? mesh.Positions.Select((p, v) => p + partNormals[v] * swell) : mesh.Positions);
            normals.AddRange(partNormals);
            indices.AddRange(mesh.Indices.Select(i => first + i));
            for (int v = 0; v < mesh.Positions.Length; v++)
            {
                weights.Add(mesh == part.Mesh && part.Weights.Length > 0 ? part.Weights[v] : BoneWeights.Single(part.Bone));
                marks.Add(new(0, 0, 0, !part.Coated ? 1 : far ? part.FarOpen : part.Open));
                regions.Add(BodyRegions.None);
                var own = mesh.Colors.Length > 0 ? mesh.Colors[v] : Color.White;
                colors.Add(part.Coated ? default : own.WithAlpha(part.Plumage ? BodyLevel.PlumageAlpha * own.A : 1));
                owner.Add(a);
            }
        }

        // A separate part moves whole with its seat under each shape, and keeps its normals.
        int skinCount = skin.Positions.Length;
        var shapes = skin.Shapes.Select((shape, s) =>
        {
            var seated = Enumerable.Range(0, owner.Count).Where(v => seats[owner[v]][s] != Vector3.Zero).ToArray();
            return BlendShape.Of(
                shape.Name,
                [.. shape.Vertices, .. seated.Select(v => skinCount + v)],
                [.. shape.Moves, .. seated.Select(v => seats[owner[v]][s])],
                shape.Turns.Length == 0 ? [] : [.. shape.Turns, .. seated.Select(_ => Vector3.Zero)]);
        }).ToArray();
        return new([.. positions], [.. normals], [.. indices], [.. weights], shapes, [.. marks], [.. colors])
        {
            Regions = [.. regions],
            PartVertices = skin.PartVertices + owner.Count,
        };
    }

    private static ShapeChange Changes(IReadOnlyList<TaperedCapsule> rest, IReadOnlyList<TaperedCapsule> shaped)
    {
        if (rest.Count != shaped.Count)
            throw new ArgumentException("A blend shape must keep the number of pieces.");

        var touched = new List<TaperedCapsule>();
        for (int i = 0; i < rest.Count; i++)
        {
            if (rest[i] != shaped[i])
                touched.AddRange([rest[i], shaped[i]]);
        }

        return new(new DistanceField(shaped), [.. touched]);
    }

    /// <summary>A shape's field, and the pieces before and after that it changed: only the skin near those can move.</summary>
    private sealed record ShapeChange(DistanceField Field, TaperedCapsule[] Touched)
    {
        public bool Reaches(Vector3 p)
        {
            foreach (var piece in Touched)
            {
                if (piece.Distance(p) < piece.Blend * 1.5f + 0.01f)
                    return true;
            }

            return false;
        }
    }
}
