/*
 * Wraps the rendering of the camera on the same object: Before saves the global fog switch and
 * applies fogEnabled, After puts the saved value back. Other cameras pass through both handlers
 * untouched.
 */
namespace TovanGames;

/// <summary>Switches the fog on or off for its own camera alone.</summary>
public sealed class FogLayer : Component
{
    public bool fogEnabled;
    public bool revertFogState;

    private Camera? own;
    private Action<Camera>? before, after;

    protected override void OnEnabled()
    {
        own = Get<Camera>();
        (before, after) = (Before, After);
        Camera.BeforeRender += before;
        Camera.AfterRender += after;
    }

    protected override void OnDisabled()
    {
        Camera.BeforeRender -= before;
        Camera.AfterRender -= after;
    }

    private void Before(Camera camera)
    {
        if (camera != own)
            return;

        // Must be read before the next line overwrites it, or After would restore this layer's own
        // value.
        revertFogState = Atmosphere.Current.FogEnabled;
        Atmosphere.Current.FogEnabled = fogEnabled;
    }

    private void After(Camera camera)
    {
        if (camera == own)
            Atmosphere.Current.FogEnabled = revertFogState;
    }
}
