using System.Runtime.CompilerServices;

namespace Pellomar.Engine;

/// <summary>
/// A body's turns and shifts away from rest, one of each per bone, and a signal for each of its four feet. Motions write
/// into one; the poser blends them and hands the result to the bones.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, int> indices = [];

    // Motions name their bones with the same literals every frame: a name met before is found by its identity, which
    // spares hashing its text. Each slot holds the last name that landed there.
    private readonly (string? Name, int Index)[] recent = new (string?, int)[64];

    private readonly Quaternion[] unfolds;

    /// <summary>A pose of bones with these names, each opened by <paramref name="unfolds"/> when a motion unfolds it (none by default).</summary>
    public Pose(IReadOnlyList<string> bones, IReadOnlyList<Quaternion>? unfolds = null)
    {
        for (int i = 0; i < bones.Count; i++)
            indices.TryAdd(bones[i], i);
        Rotations = new Quaternion[bones.Count];
        Offsets = new Vector3[bones.Count];
        this.unfolds = [.. Enumerable.Range(0, bones.Count).Select(i => unfolds is not null && i < unfolds.Count ? unfolds[i] : Quaternion.Identity)];
        Clear();
    }

    /// <summary>A pose of a built body's bones, which unfold as the body says.</summary>
    public Pose(BodyGeometry body)
        : this([.. body.Bones.Select(bone => bone.Name)], [.. body.Bones.Select(bone => bone.Unfold)])
    {
    }

    public Quaternion[] Rotations { get; }
    public Vector3[] Offsets { get; }
    public FootSignal[] Feet { get; } = new FootSignal[4];

    /// <summary>Where in its cycle a gait is, and how fast and how sharply the body is moving; read by the motions.</summary>
    public float Speed { get; set; }
    public float Turn { get; set; }
    public float Climb { get; set; }

    /// <summary>How high the body's hips stand at rest, in its own units; 0 where no poser has measured it.</summary>
    public float HipHeight { get; set; }

    /// <summary>How high a grown wolf's hips stand: the body on which the motions' fixed lifts and drops were made.</summary>
    public const float MadeOnHips = 0.66f;

    /// <summary>
    /// What a motion's fixed lifts, drops and reaches are multiplied by on this body: 1 on a body as large as a grown wolf or
    /// larger, less on a smaller one, so that a cub or a little companion leaps and crouches as far for its size. Taken in
    /// metres, a baby rhino's leap lifted it more than twice the height of its hips.
    /// </summary>
    public float Size => HipHeight > 0 ? MathF.Min(1, HipHeight / MadeOnHips) : 1;

    /// <summary>How much of the feet the blended motions own; the rest stands still.</summary>
    public float FootWeight { get; set; }

    public int IndexOf(string bone)
    {
        ref var slot = ref recent[RuntimeHelpers.GetHashCode(bone) & (recent.Length - 1)];
        if (!ReferenceEquals(slot.Name, bone))
            slot = (bone, indices.GetValueOrDefault(bone, -1));
        return slot.Index;
    }

    public void Clear()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Offsets);
        Array.Clear(Feet);
        FootWeight = 0;
    }

    /// <summary>Turns a bone by angles in degrees (x pitches, y yaws, z rolls), after what it has already.</summary>
    public void Rotate(string bone, float x, float y = 0, float z = 0)
    {
        if (IndexOf(bone) is >= 0 and var i)
            Rotations[i] = Quaternion.Normalize(Rotations[i] * Quaternion.Euler(x, y, z));
    }

    /// <summary>
    /// Opens a bone by <paramref name="amount"/> (1 wholly) from where it rests to the line that motions move it from, as
    /// <see cref="BodyBone.Unfold"/> says, after what it has already: a wing's motion unfolds each of its bones last, so
    /// that its own turns move the wing as it is spread.
    /// </summary>
    public void Unfold(string bone, float amount = 1)
    {
        if (IndexOf(bone) is >= 0 and var i && amount > 0)
            Rotations[i] = Quaternion.Normalize(Rotations[i] * (amount >= 1 ? unfolds[i] : Quaternion.Slerp(Quaternion.Identity, unfolds[i], amount)));
    }

    public void Shift(string bone, Vector3 offset)
    {
        if (IndexOf(bone) is >= 0 and var i)
            Offsets[i] += offset;
    }

    /// <summary>Gives one foot its signal; a motion that signals its feet owns them all.</summary>
    public void Step(int foot, FootSignal signal)
    {
        Feet[foot] = signal;
        FootWeight = 1;
    }

    /// <summary>Mixes <paramref name="other"/> in at <paramref name="weight"/>, on the bones that <paramref name="mask"/> allows (all when null).</summary>
    public void Blend(Pose other, float weight, bool[]? mask = null)
    {
        if (weight <= 0)
            return;

        for (int i = 0; i < Rotations.Length; i++)
        {
            if (mask is not null && !mask[i])
                continue;

            // A normalised straight blend: as good as a slerp between poses this close, and far cheaper.
            Rotations[i] = Quaternion.Lerp(Rotations[i], other.Rotations[i], weight);
            Offsets[i] = Vector3.Lerp(Offsets[i], other.Offsets[i], weight);
        }

        if (mask is not null || other.FootWeight <= 0)
            return;

        // Two paces mix their feet by each foot's place in the cycle, so that the foot goes on round from where it is; a mix of
        // their steps themselves would be neither, and would run backwards or stall in the air as the mix shifts. A foot of
        // some other motion on the ground keeps to the stronger motion's step; a held one (tucked, raised, paddling) hangs
        // between the two.
        float share = weight * other.FootWeight / MathF.Max(1e-4f, FootWeight * (1 - weight) + weight * other.FootWeight);
        for (int f = 0; f < Feet.Length; f++)
        {
            var (a, b) = (Feet[f], other.Feet[f]);
            var strong = share >= 0.5f ? b : a;
            Feet[f] = FootWeight <= 0 ? b
                : strong.Free ? new(float.Lerp(a.Swing, b.Swing, share), float.Lerp(a.Lift, b.Lift, share), float.Lerp(a.Reach, b.Reach, share), true)
                : a.Paced && b.Paced ? FootSignal.Between(a, b, share)
                : strong;
        }

        FootWeight = float.Lerp(FootWeight, other.FootWeight, weight);
    }

    public void CopyFrom(Pose other)
    {
        other.Rotations.CopyTo(Rotations, 0);
        other.Offsets.CopyTo(Offsets, 0);
        other.Feet.CopyTo(Feet, 0);
        FootWeight = other.FootWeight;
        (Speed, Turn, Climb) = (other.Speed, other.Turn, other.Climb);
    }
}
