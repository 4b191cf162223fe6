using Pellomar.Content.Companions;

namespace Pellomar.Content.Tests.Companions;

/// <summary>A spirit form, shown in the menus or worn, stands with its head up, whatever its species does in the wild.</summary>
public sealed class SpiritModelStandTests
{
    /// <summary>
    /// The menus frame a spirit's interface model standing at rest, its face shown; a worn one stands as the animal under it
    /// does. A grazer's body in the wild lowers its muzzle to the grass between its looks about; on a menu's stage the head
    /// went down out of the picture for half of every round, and worn it cropped grass by itself while its player stood.
    /// </summary>
    [Theory]
    [InlineData(SpiritTypes.Deer, false)]
    [InlineData(SpiritTypes.Rabbit, false)]
    [InlineData(SpiritTypes.Elephant, false)]
    [InlineData(SpiritTypes.Deer, true)]
    [InlineData(SpiritTypes.Rhino, true)]
    [InlineData(SpiritTypes.Horse, true)]
    public void A_grazer_s_spirit_form_keeps_its_head_up(SpiritTypes spirit, bool worn)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, InlineJobs = true });
        GameContent.Install(runtime);
        using var scope = runtime.Enter();
        runtime.Provide<IGround>(new FlatGround());
        var root = (worn ? SpiritForms.Template(spirit) : SpiritForms.InterfaceModel(spirit)).Instantiate();
        var model = root.Transform.FindDeep("Model")!;
        model.Entity.Get<BodyPoser>()!.AlwaysPose = true;
        float Head() => model.PointToLocal(model.FindDeep(BodyParts.Head)!.Position).Y;
        runtime.Step(1 / 30f);
        float start = Head(), lowest = start;
        for (int frame = 0; frame < GrazeMotions.Seconds * 30; frame++)
        {
            runtime.Step(1 / 30f);
            lowest = MathF.Min(lowest, Head());
        }

        Assert.True(lowest > 0.85f * start, $"the {spirit}'s head went down from {start:0.00} m to {lowest:0.00} m");
    }
}
