namespace TovanGames;

/// <summary>One live event kind on the developer's live events page, with the button that starts it in a test room.</summary>
public sealed class LiveEventCard : Component
{
    public required UILabel header, description;
    public LiveEvent? trackedEvent;

    public LiveEvent? TrackedEvent => trackedEvent;

    public void Setup(LiveEvent eventToTrack)
    {
        trackedEvent = eventToTrack;
        header.text = eventToTrack.Name;
        description.text = eventToTrack.Name;
    }

    public void RunEvent() => LiveEventManager.OnLiveEventCard(this);
}
