using TovanGames.Tutorial;

namespace Pellomar.Journeys.Quests;

/// <summary>The dire wolf's first words, with the camera on his face, framed as a portrait while he walks and looks about.</summary>
public sealed class DireWolfCloseUpJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "quests")).FullName;

    /// <summary>
    /// Through the whole of his first words his head and jaw stay in the left part of the picture, a little above its middle,
    /// clear of the words on the right, and the camera stands above the ground it looks across, with the tall grass on the
    /// way to his face lying down.
    /// </summary>
    [Fact]
    public void The_dire_wolf_s_close_up_keeps_his_face_in_the_left_third_above_the_ground()
    {
        using var world = new TestWorld { Tutorial = true, OpeningLessons = true };
        var ash = FirstStepsJourney.IntoTheRoom(world);
        ash.RunUntil(() => ash.VisibleTexts().Contains(KillRabbitTask.StoryWords), 20, "the story card");
        ash.RunUntilScreenAtRest();
        ash.Tap("Continue");
        const string words = "Quiet now, there is a colony of rabbits ahead. Wolves need to prey on rabbits, they are essential to our survival.";
        ash.RunUntil(() => ash.VisibleTexts().Contains(words), 20, "the dire wolf's first words");

        var faults = new List<string>();
        for (var look = 0; look < 12; look++)
        {
            // He walks on while he speaks: his face is looked at every quarter of a second, not at one moment.
            world.Run(0.25f);
            var (head, jaw, eye, ground, live, sight) = ash.Get(() =>
            {
                var wolf = Scenes.FindAll<TutorialDireWolf>().Single();
                var rig = wolf.GetInChildren<BodyRig>(includeInactive: true)!;
                var camera = Camera.Main!;
                var below = Physics.Raycast(new Ray(camera.Transform.Position + new Vector3(0, 30, 0), -Vector3.UnitY), out var hit, 60, LayerMask.Of(Layers.Ground))
                    ? hit.Point.Y : float.NegativeInfinity;
                var sight = ShaderGlobals.Values.GetVector(GrassSightLine.Parameter);
                float off = sight.W > 0 && wolf.faceCam.LookAt is { } face ? Vector3.Distance(new(sight.X, sight.Y, sight.Z), face.Position) : float.PositiveInfinity;
                return (camera.WorldToViewport(rig.Bone(BodyParts.Head)!.Position), camera.WorldToViewport(rig.Bone(BodyParts.Jaw)!.Position),
                    camera.Transform.Position.Y, below, Scenes.Find<CameraBrain>()?.ActiveVirtualCamera == wolf.faceCam, off);
            });
            if (!live)
                continue;

            // The lens stands about as high as the glade's tall grass: the blades on the way to his face lie down.
            if (sight > 0.1f)
                faults.Add($"at {look * 0.25f:0.00} s the grass keeps no way clear to his face ({sight:0.00} m off it)");
            if (look == 6)
                ash.Screenshot().Save(Path.Combine(Shots, "dire-wolf-close-up.png"));
            foreach (var (name, point) in new[] { ("head", head), ("jaw", jaw) })
            {
                if (point.Z <= 0 || point.X is < 0.1f or > 0.5f || point.Y is < 0.4f or > 0.85f)
                    faults.Add($"at {look * 0.25f:0.00} s his {name} stands at {point} of the picture");
            }

            if (eye < ground + 0.2f)
                faults.Add($"at {look * 0.25f:0.00} s the camera at height {eye:0.00} stands in the ground at {ground:0.00}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
