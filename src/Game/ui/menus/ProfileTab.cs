namespace TovanGames;

/// <summary>
/// A tab that shows the player as others meet them: while it is shown the camera stands the played animal in the
/// menu's own view and the menu's backdrop fades away, so the animal itself stands behind the tab's card.
/// </summary>
public class ProfileTab : MenuTab
{
    /// <summary>
    /// The room onto the world beside the tab's card. Where it is given, the close-up stands the animal whole in it, a spirit
    /// form and the companions and hunters beside it too, rather than by the close-up's fixed heights alone, which cut a tall
    /// body's head off under the page's title and left a hunter behind the card.
    /// </summary>
    public Widget? _window;

    /// <summary>How far inside the room's sides, in the screen's pixels, the animal and its followers keep.</summary>
    public float _clearOfSides = 16;

    private MenuAnimalFraming? _framing;

    protected override void OnShowing()
    {
        SetupCamera();
        if (GameCamera.instance is { } camera && Framing is { } framing)
        {
            framing.across = camera.MenuingScreenX ?? framing.across;
            framing.Frame(camera);
        }
    }

    protected override void OnHiding()
    {
        MenuSystem.Instance?.ToggleBackgroundOverlay(true);
        _framing?.Release(GameCamera.instance);
    }

    protected override void OnUpdate()
    {
        if (!IsHiding && GameCamera.instance is { } camera)
            _framing?.Update(camera);
    }

    private static void SetupCamera()
    {
        GameCamera.instance?.ResetToDefaultMenu();
        MenuSystem.Instance?.ToggleBackgroundOverlay(false);
    }

    /// <summary>The close-up keeps the animal at its own size, with its hunters beside it as others see them.</summary>
    private MenuAnimalFraming? Framing => _framing ??= _window is { } window
        ? new MenuAnimalFraming { frame = window, room = static inside => inside, sides = Sides, animalShown = 1, bodyBelowAim = 0.1f, withHunters = true }
        : null;

    private (float Left, float Right) Sides() => _window is { } window
        ? (window.ScreenRect.X + _clearOfSides, window.ScreenRect.XMax - _clearOfSides)
        : (float.MinValue, float.MaxValue);
}
