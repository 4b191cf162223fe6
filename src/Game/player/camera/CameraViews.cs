namespace TovanGames;

/// <summary>
/// The developer console's switch between the game camera's three views: the third-person rig that players use, the
/// view from the animal's own place, and the view that frames the animal with its locked target.
/// </summary>
public static class CameraViews
{
    public const string Command = "camera_view";

    [DevCmd]
    public static void Register() => DevConsole.AddCommand(Command, "Shows the world through the third, first or target camera: third | first | target",
        words => Show(words.Length > 0 ? words[0] : "third"));

    /// <summary>Turns on the view of that name and the others off; false when it cannot be shown now.</summary>
    public static bool Show(string view)
    {
        var first = Scenes.Find<FirstPersonCamera>(includeInactive: true);
        var targeting = Scenes.Find<TargetingCamera>(includeInactive: true);
        first?._virtualCamera.Enabled = view == "first";
        // What the view from inside hid of the animal shows again once it is left.
        first?.Get<OwnBodyHider>()?.Enabled = view == "first";
        if (targeting is null)
            return view != "target";

        targeting.Entity.Active = false;
        if (view != "target")
            return true;

        if (PlayerReferences.LocalPlayer is not { } player || GameCamera.instance?.GetCurrentTarget() is not { } target || targeting._targetGroup is not { } group)
        {
            Log.Info("The target camera needs a locked target.");
            return false;
        }

        group.Members.Clear();
        group.Add(player.Transform);
        group.Add(target);
        targeting.Entity.Active = true;
        return targeting.Entity.Active;
    }
}
