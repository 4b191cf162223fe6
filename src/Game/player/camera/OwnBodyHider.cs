namespace TovanGames;

/// <summary>
/// Beside the game's camera, after its collision: hides the played animal while the camera stands inside its body, as it
/// can in a tight place where a wall close behind pulls the camera right up to the animal, so that the player sees past
/// the animal instead of the inside of its head. The animal shows again as soon as the camera is out.
/// </summary>
public sealed class OwnBodyHider : Component, ICameraExtension
{
    private readonly List<Drawer> hidden = [];
    private List<SkinnedDrawer> bodies = [];
    private PlayerReferences? player;

    public CameraState Adjust(VirtualCameraBase camera, CameraState state, float seconds)
    {
        if (!Enabled || PlayerReferences.LocalPlayer is not { } local)
        {
            ShowAll();
            return state;
        }

        // A new animal, or a coat or form that rebuilt the body, is looked up again.
        if (local != player || bodies.Count == 0 || !bodies.TrueForAll(static body => body.Exists()))
        {
            ShowAll();
            player = local;
            bodies = local.Entity.GetAllInChildren<SkinnedDrawer>();
        }

        // A body counts while it shows, or while this is what hides it.
        var inside = false;
        foreach (var body in bodies)
            inside |= (body.IsActiveAndEnabled || hidden.Contains(body)) && Inside(body, state.Position);
        if (inside && hidden.Count == 0)
            HideAll(local);
        else if (!inside && hidden.Count > 0)
            ShowAll();
        return state;
    }

    protected override void OnDisabled() => ShowAll();

    /// <summary>Inside the box round the body at rest, turned with the animal.</summary>
    public static bool Inside(SkinnedDrawer body, Vector3 point) =>
        body.Mesh is { } mesh && mesh.Bounds.Contains(body.Transform.PointToLocal(point));

    /// <summary>Only what this hid is shown again, so a part that something else keeps hidden stays hidden.</summary>
    private void HideAll(PlayerReferences local)
    {
        foreach (var drawer in local.Entity.GetAllInChildren<Drawer>())
        {
            if (!drawer.Enabled)
                continue;

            drawer.Enabled = false;
            hidden.Add(drawer);
        }
    }

    private void ShowAll()
    {
        foreach (var drawer in hidden)
        {
            if (drawer.Exists())
                drawer.Enabled = true;
        }

        hidden.Clear();
    }
}
