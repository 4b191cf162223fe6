/*
 * Marks each camera for screen copying when it first renders while an effect is enabled, and
 * unmarks them on disable. The record comes from Runtime.Local rather than a field of the
 * component, so enabling or disabling one effect clears marks made through another, which come
 * back at the next render.
 */
namespace TovanGames;

/// <summary>Gives refracting materials a copy of the screen: while it is shown, every camera publishes its picture as "_RefractionTex".</summary>
public sealed class DistortionEffect : Component
{
    private sealed class State
    {
        public readonly Dictionary<Camera, int> copying = [];
    }

    private Action<Camera>? grab;

    private static Dictionary<Camera, int> Copying => Runtime.Local<State>().copying;

    protected override void OnEnabled()
    {
        RemoveAll();
        grab = Grab;
        Camera.BeforeRender += grab;
    }

    protected override void OnDisabled()
    {
        Camera.BeforeRender -= grab;
        RemoveAll();
    }

    private static void RemoveAll()
    {
        foreach (var camera in Copying.Keys)
        {
            // A recorded camera may have been destroyed since.
            if (camera.Exists())
                camera.CopiesScreen = false;
        }

        Copying.Clear();
    }

    private void Grab(Camera camera)
    {
        if (!IsActiveAndEnabled)
        {
            RemoveAll();
            return;
        }

        if (Copying.TryAdd(camera, 1))
            camera.CopiesScreen = true;
    }
}
