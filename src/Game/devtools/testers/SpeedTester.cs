using System.Globalization;

namespace TovanGames;

/// <summary>Logs how fast its object moves, every frame: the distance since the last frame over the frame's time.</summary>
public sealed class SpeedTester : Component
{
    public Vector3 lastPos;

    protected override void OnCreated() => lastPos = Transform.Position;

    protected override void OnUpdate()
    {
        var position = Transform.Position;
        if (Time.Delta > 0)
            Log.Info((Vector3.Distance(position, lastPos) / Time.Delta).ToString("0.00", CultureInfo.InvariantCulture));
        lastPos = position;
    }

    /// <summary>"speed_tester": puts one on the played animal, or takes it away.</summary>
    [DevCmd]
    public static void ToggleCommand() => DevConsole.AddCommand("speed_tester", "Logs the played animal's speed every frame, or stops", () =>
    {
        if (PlayerReferences.LocalPlayer is not { } player)
            return;
        if (player.Entity.Get<SpeedTester>() is { } tester)
            tester.Remove();
        else
            player.Entity.Add(new SpeedTester());
    });
}
