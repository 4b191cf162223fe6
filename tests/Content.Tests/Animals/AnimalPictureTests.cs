/*
 * Dresses a wolf's body in its natural coat, rigs it and draws it in software: the side view must
 * cover 15% to 80% of the picture, while the turned view is saved for the eye alone, its share
 * unchecked.
 */
namespace Pellomar.Content.Tests;

public sealed class AnimalPictureTests
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), $"pellomar-animals-{Environment.ProcessId}");

    [Fact]
    public void The_wolf_fills_its_picture()
    {
        using var runtime = new Runtime();
        using var scope = runtime.Enter();
        var body = AnimalBodies.Of(AnimalTypes.Wolf);
        var root = new Entity("Wolf");
        var rig = BodyRig.Build(root, body, BodyMeshes.Dress(body, AnimalCoats.Natural(AnimalTypes.Wolf)));
        var picture = new SoftwarePicture(640, 400);
        picture.Add(rig.Skin);
        Assert.InRange(picture.Save(Path.Combine(Folder, "wolf-side.png")), 0.15f, 0.8f);
        picture.Save(Path.Combine(Folder, "wolf-front.png"), yaw: 40, pitch: 15);
    }
}
