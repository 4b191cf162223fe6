namespace Pellomar.Engine;

/// <summary>
/// How a body changes from a newborn cub to an adult, as bone scales: a cub is small, with a big head and paws and short
/// legs. Scales multiply down the skeleton, so a paw's own scale makes up for the legs above it.
/// </summary>
public static class BodyGrowth
{
    /// <summary>The local scale of a bone at birth, by its name; bones not named keep their size.</summary>
    public static float CubScale(string bone) => bone switch
    {
        BodyParts.Root => 0.5f,
        BodyParts.Neck => 0.9f,
        BodyParts.Head => 1.5f,
        _ when bone.StartsWith(BodyParts.Ear, StringComparison.Ordinal) => 1.15f,
        _ when bone.StartsWith("Leg", StringComparison.Ordinal) && bone.EndsWith('3') => 1.5f,
        _ when bone.StartsWith("Leg", StringComparison.Ordinal) => 0.85f,
        _ when bone == BodyParts.TailBone(1) => 0.8f,
        _ => 1,
    };

    /// <summary>Scales every bone for an age from 0 (newborn) to 100 (adult).</summary>
    public static void SetAge(BodyRig rig, float age)
    {
        float grown = Maths.Clamp01(age / 100);
        for (int i = 0; i < rig.Bones.Length; i++)
            rig.Bones[i].LocalScale = new Vector3(float.Lerp(CubScale(rig.Body.Bones[i].Name), 1, grown));
    }
}
