namespace Pellomar.Content.Tests;

/// <summary>A rhino is more than a grey lump with a horn: a long head held out before its shoulders, ears up over it.</summary>
public sealed class AnimalEarTests
{
    /// <summary>
    /// Its ears stand up clear of the great swell of its shoulders, where a player's camera behind and above it looks
    /// along its back: sunk in the shoulders on a short neck, they did not show from behind, and its head from the front
    /// was a ball with a horn.
    /// </summary>
    [Fact]
    public void A_rhino_s_ears_stand_up_over_its_shoulders()
    {
        var body = AnimalBodies.Of(AnimalTypes.Rhino);
        var rest = body.Levels[0];
        var skin = Enumerable.Range(0, rest.Positions.Length).Where(rest.IsSkin).ToArray();
        float Top(Func<string, bool> bone) => skin.Where(v => bone(body.Bones[rest.Skin[v].Bone0].Name) && rest.Skin[v].Weights.X > 0.6f).Max(v => rest.Positions[v].Y);
        float ears = Top(name => name.StartsWith(BodyParts.Ear, StringComparison.Ordinal));
        float shoulders = Top(name => name is BodyParts.Chest or BodyParts.Neck);
        Assert.True(ears - shoulders > 0.05f * body.Bulk.Size.Y, $"its ears' tips are {ears - shoulders:0.000} m over its shoulders");
    }
}
