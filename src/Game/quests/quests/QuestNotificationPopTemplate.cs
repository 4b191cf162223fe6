namespace TovanGames;

/// <summary>A small pop-up with a quest's name and words, up for a few seconds of the time its display is on screen.</summary>
public sealed class QuestNotificationPopTemplate : Component
{
    public required UILabel questName;
    public required UILabel questDescription;
    public float lifeTime = 3;
    public required Widget body;

    /// <summary>The fade in, and the fade out that ends the pop-up; each made when it starts.</summary>
    public Tween? showTween { get; private set; }

    public Tween? hideTween { get; private set; }

    public void SetUp(string name, string description, Entity questDisplay)
    {
        questName.text = name;
        questDescription.text = description;
        body.Alpha = 0;
        showTween = body.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);
        EnumeratorObject.Instance.StartRoutine(LiveFor(questDisplay));
    }

    public void DestroySelf() => Entity.Destroy();

    private IEnumerator<Wait> LiveFor(Entity questDisplay)
    {
        var shown = 0f;
        while (shown < lifeTime)
        {
            yield return Wait.NextFrame;
            if (questDisplay.Exists() && questDisplay.IsActiveInScene)
                shown += Time.Delta;
        }

        if (this.Exists())
            hideTween = body.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast).OnComplete(DestroySelf);
    }
}
