namespace TovanGames;

/// <summary>A fast-travel point's marker on the map: open or locked, and pressed to travel there.</summary>
public class FastTravelUIPoint : Component
{
    public FastTravelPoint? point;
    public required Sprite sprite;

    public void Setup(FastTravelPoint target)
    {
        point = target;
        CheckAccess();
    }

    public void CheckAccess() => sprite.SpriteName = point is { CanAccess: true } ? "icon_fast_travel" : "icon_fast_travel_locked";

    public void OnClick()
    {
        if (point is not null)
            PromptTravel(point);
    }

    /// <summary>Asks whether to travel to the point, or says why it cannot be reached.</summary>
    public static void PromptTravel(FastTravelPoint point)
    {
        if (RoomManager.IsDen)
        {
            TutorialDialogue.Instance?.ShowMessage("Cannot fast travel while inside the den", null);
            return;
        }

        if (!point.CanAccess)
        {
            TutorialDialogue.Instance?.ShowMessage(RoomManager.IsLiveEvent || RoomManager.IsPVP
                ? "Can only fast travel in PVE"
                : "Travel to this area to unlock it for fast travel", null);
            return;
        }

        TutorialDialogue.Instance?.PromptConfirmation("Fast travel to this point?", () =>
        {
            if (MapUIManager.instance is not { } map)
                return;

            map.currentlySelectedFastTravelPoint = point;
            map.FastTravel(false);
        }, null);
    }
}
