namespace Pellomar.Content.Tests;

/// <summary>The feet's colour goes on the feet: low on the legs, and on nothing else that comes near the ground.</summary>
public sealed class AnimalSockTests
{
    /// <summary>Each body, and whether its legs reach down into the socks: a magpie's short legs end above them, in its feet.</summary>
    public static TheoryData<AnimalTypes, bool> Bodies => new()
    {
        { AnimalTypes.Eagle, true }, { AnimalTypes.Raven, true }, { AnimalTypes.Owl, true }, { AnimalTypes.Dove, true },
        { AnimalTypes.Magpie, false }, { AnimalTypes.Wolf, true },
    };

    /// <summary>
    /// No vertex that the tail carries, nor one that no limb carries at all, takes the socks, on any level, while the feet
    /// still do: painted by height alone, a bird's long tail dipped low enough to take its feet's colour at the tip, and its
    /// low breast took it too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bodies))]
    public void Only_the_limbs_take_the_socks_and_the_belly_holds_under_the_body(AnimalTypes type, bool socked)
    {
        var body = AnimalBodies.Of(type);
        foreach (var (rest, level) in body.Levels.Select((rest, level) => (rest, level)))
        {
            string BoneOf(int v) => body.Bones[rest.Skin[v].Bone0].Name;
            float Limb(int v)
            {
                var (skin, share) = (rest.Skin[v], 0f);
                foreach (var (bone, weight) in (ReadOnlySpan<(byte, float)>)[(skin.Bone0, skin.Weights.X), (skin.Bone1, skin.Weights.Y), (skin.Bone2, skin.Weights.Z), (skin.Bone3, skin.Weights.W)])
                    share += weight > 0 && BodyParts.IsLimb(body.Bones[bone].Name) ? weight : 0;
                return share;
            }

            var low = Enumerable.Range(0, rest.Positions.Length).Where(v => rest.IsSkin(v) && rest.Marks[v].Y > 0.1f).ToArray();
            var astray = low.Where(v => Limb(v) == 0 || BoneOf(v).StartsWith(BodyParts.Tail, StringComparison.Ordinal)).ToArray();
            Assert.True(astray.Length == 0, $"{type}, level {level}: {astray.Length} vertices off the limbs take the socks, "
                + $"as on {string.Join(", ", astray.Take(3).Select(BoneOf).Distinct())}");
            float feet = low.Length == 0 ? 0 : low.Max(v => rest.Marks[v].Y);
            if (socked)
                Assert.True(feet > 0.5f, $"{type}, level {level}: the feet take the socks only {feet:0.00}");

            // Off the limbs the belly holds down to the ground: a low breast that no longer takes the socks must not go
            // bare of both and show the back's colour underneath.
            var under = Enumerable.Range(0, rest.Positions.Length).Where(v => rest.IsSkin(v) && Limb(v) == 0 && rest.Normals[v].Y < -0.8f).ToArray();
            var bare = under.Where(v => rest.Marks[v].X < 0.99f).ToArray();
            Assert.True(bare.Length == 0, $"{type}, level {level}: {bare.Length} of {under.Length} vertices under the body lose the belly, "
                + $"as on {string.Join(", ", bare.Take(3).Select(BoneOf).Distinct())}");
        }
    }
}
