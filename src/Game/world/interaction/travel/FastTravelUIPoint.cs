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

    public void CheckAccess()
    {
        var open = point is { CanAccess: true };
        sprite.SpriteName = open ? "icon_fast_travel" : "icon_fast_travel_locked";
        // An open marker stands over the locked ones beside it, so that where two overlap (the den's stone by the meadow's) a tap
        // reaches the stone that can be travelled to, as the eye sees it on top.
        sprite.Depth = open ? 1 : 0;
    }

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
