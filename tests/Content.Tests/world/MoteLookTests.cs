using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

public sealed class MoteLookTests
{
    /// <summary>
    /// The motes that glimmer over a resource, rise while it is gathered and burst where it is taken, and those of the holiday
    /// finds, are soft round spots of light: a particle without a mesh of its own draws as a round spot only with an effect
    /// material, and with a lit one it was a hard-edged square, white on the meadow's bones and herbs.
    /// </summary>
    [Fact]
    public void The_motes_over_the_worlds_finds_draw_as_soft_spots_of_light()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        var looks = ResourceContent.Visuals.Select(visual => visual.Template.Entity)
            .Concat(ResourceContent.Visuals.Select(visual => visual.Template.explosionParticle.Template))
            .Append(EasterHunt.Egg.Template.Entity)
            .Append(HolidayProps.Wisp.Template)
            .ToList();

        var emitters = looks.SelectMany(look => look.GetAllInChildren<ParticleEmitter>(includeInactive: true).Select(emitter => (look.Name, emitter))).ToList();
        Assert.True(emitters.Count >= ResourceContent.Visuals.Length * 3, $"only {emitters.Count} emitters found");
        foreach (var (name, emitter) in emitters.Where(found => found.emitter.Mesh is null))
        {
            var shader = emitter.SharedMaterial.Shader;
            Assert.True(shader == Shaders.Additive || shader == Shaders.Transparent, $"{name}'s {emitter.Entity.Name} draws its motes with {shader.Name}: as squares");
        }
    }
}
