namespace Pellomar.Content;

/// <summary>
/// The four-legged body plan: the wolf's frame, stretched and swollen by a species' proportions. Every factor is 1 for
/// the wolf. Angles are in degrees; a positive rise lifts a neck, tail or ear upwards.
/// </summary>
public sealed record Quadruped
{
    private const float Shoulder = 0.65f;
    private const float Hip = 0.62f;

    public float Size { get; init; } = 1;
    public float FrontLegs { get; init; } = 1;
    public float HindLegs { get; init; } = 1;
    public float LegGirth { get; init; } = 1;
    public float PawSize { get; init; } = 1;
    public float Length { get; init; } = 1;
    public float Girth { get; init; } = 1;
    public float Rump { get; init; } = 1;
    public float NeckLength { get; init; } = 1;
    public float NeckGirth { get; init; } = 1;
    public float NeckRise { get; init; }
    public float Head { get; init; } = 1;
    public float Muzzle { get; init; } = 1;
    public float MuzzleGirth { get; init; } = 1;
    public float MuzzleDrop { get; init; }
    public float Ears { get; init; } = 1;
    public float EarGirth { get; init; } = 1;
    public float EarRise { get; init; }
    public float EarSpread { get; init; } = 1;

    /// <summary>
    /// How far down each ear, as a share of its length, the coat's second tip colour reaches, as a hare's black ear tips; 0
    /// for none.
    /// </summary>
    public float EarTips { get; init; }
    public float Tail { get; init; } = 1;

    /// <summary>
    /// Whether the tail's end keeps the coat's own colours, where the coat's tip colour suits the snout alone: a boar's pink
    /// snout over a tail of dark bristle.
    /// </summary>
    public bool PlainTail { get; init; }

    /// <summary>
    /// A flat disc of the coat's tip colour across the end of the muzzle, with two dark nostrils in it, in place of a round
    /// dark nose: a boar's.
    /// </summary>
    public bool Snout { get; init; }
    public float TailGirth { get; init; } = 1;
    public float TailRise { get; init; }
    public float Eyes { get; init; } = 1;

    /// <summary>
    /// How far the eyes are set round from the sides of the skull to its front, 0 to 1, and look ahead with it: 1 for an
    /// owl's, both forward in a flat face.
    /// </summary>
    public float EyesAhead { get; init; }
    public Color EyeColor { get; init; } = Color.Hex(0x6B4A1E);

    /// <summary>Two legs only, the hind pair, set <see cref="HindLegShift"/> forward under the body: the birds.</summary>
    public bool Biped { get; init; }

    /// <summary>No muzzle or jaw of skin: a beak stands in their place.</summary>
    public bool Beaked { get; init; }

    public bool Earless { get; init; }

    /// <summary>
    /// The forelegs are small arms held before the chest, clear of the ground, and the body stands on its hind legs alone:
    /// the kangaroo's.
    /// </summary>
    public bool Arms { get; init; }

    /// <summary>Degrees that the trunk rises about the hips, its chest lifted over them: a kangaroo stands up.</summary>
    public float Rear { get; init; }

    /// <summary>The hind leg's joints on the wolf's frame, in place of the wolf's own: a kangaroo's long shank and foot.</summary>
    public Limb? HindLimb { get; init; }

    /// <summary>Metres that the hind legs stand further forward, on the wolf's frame.</summary>
    public float HindLegShift { get; init; }

    /// <summary>Cheek and throat tufts, 0 for none.</summary>
    public float Ruff { get; init; }

    /// <summary>
    /// How many times further off than usual each coarser detail level takes over. A small body has no finer grid than the
    /// wolf's, so markings finer than that grid (a raccoon's mask and ringed tail) would fall between the vertices of a
    /// coarser level while the body is still near enough for a player to look for them.
    /// </summary>
    public float DetailReach { get; init; } = 1;

    /// <summary>A barrel of a belly between the chest and the rump, as a rhino's or an elephant's, 0 for a waist.</summary>
    public float Belly { get; init; }

    /// <summary>Where the coat's mask colour goes: round the eyes, or over the flanks or the head of a bird.</summary>
    public MaskPlace MaskPlace { get; init; }

    /// <summary>A lump over the shoulders, 0 for none.</summary>
    public float Hump { get; init; }

    /// <summary>Pieces and parts of the species' own: horns, tusks, a mane. They get the finished frame.</summary>
    public Func<QuadrupedFrame, Features>? Extras { get; init; }

    public BodyPlan Plan(string name) => new QuadrupedFrame(this).Plan(name);

    internal Vector3 Torso(Vector3 p)
    {
        float front = Shoulder * (FrontLegs - 1), back = Hip * (HindLegs - 1);
        float lift = float.Lerp(back, front, Maths.SmoothRamp(-0.38f, 0.31f, p.Z));
        var trunk = new Vector3(p.X * Girth, p.Y + lift + (p.Y - Shoulder) * (Girth - 1), p.Z * Length) * Size;
        if (Rear == 0)
            return trunk;

        return RearPivot + Reared(trunk - RearPivot);
    }

    /// <summary>Where the trunk turns as it rears: where the hind legs meet it, the chest going up and the rump down.</summary>
    private Vector3 RearPivot => new Vector3(0, Hip + Hip * (HindLegs - 1) + (Hip - Shoulder) * (Girth - 1), -0.38f * Length + HindLegShift) * Size;

    /// <summary>Takes a point of the reared body back to where it stood on the level one, for the coat to lay its pattern from.</summary>
    internal Matrix4x4 Unreared => Rear == 0
        ? Matrix4x4.Identity
        : Matrix4x4.CreateTranslation(-RearPivot) * Matrix4x4.CreateRotationX(Rear * Maths.DegToRad) * Matrix4x4.CreateTranslation(RearPivot);

    /// <summary>
    /// An offset on the level body, turned up with the trunk by <see cref="Rear"/>: forward goes up, back goes down; a
    /// <paramref name="turn"/> of -1 lays a reared one level again.
    /// </summary>
    internal Vector3 Reared(Vector3 d, float turn = 1)
    {
        var (sin, cos) = MathF.SinCos(turn * Rear * Maths.DegToRad);
        return new Vector3(d.X, d.Y * cos + d.Z * sin, d.Z * cos - d.Y * sin);
    }

    internal Vector3 Leg(Vector3 p, bool front)
    {
        float factor = front ? FrontLegs : HindLegs;
        float top = front ? 0.31f : -0.38f;
        float shift = front ? 0 : HindLegShift;
        // Legs stand a little wider than the picture's, so that a pair never melts into one between the knees.
        float spread = p.Y < 0.5f ? 1.25f : 1.1f;
        return new Vector3(p.X * spread * float.Lerp(1, Girth, 0.7f), p.Y * factor, p.Z + shift + top * (Length - 1)) * Size;
    }
}
