namespace TovanGames;

/// <summary>The menu's top bar: the player's information on the animal page, the page's title and the back control elsewhere.</summary>
public sealed class MenuTopBar : Component
{
    public UILabel? title;
    public Widget? playerInfo;
    public Widget? backButton;

    public void ShowPageTitle(string text)
    {
        title?.text = text;
        title?.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);
        playerInfo?.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);
        if (backButton is null)
            return;

        backButton.Entity.Active = true;
        backButton.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);
    }

    public void ShowPlayerInfo()
    {
        title?.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);
        playerInfo?.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);
        backButton?.Entity.Active = false;
    }
}
