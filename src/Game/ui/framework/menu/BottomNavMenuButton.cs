namespace TovanGames;

/// <summary>A button of the menu's bottom grid; its selected group fades in while it is on.</summary>
public class BottomNavMenuButton : MenuButton
{
    public required Widget _selectedGroup;

    protected override void OnCreated()
    {
        base.OnCreated();
        _selectedGroup.Alpha = 0;
    }

    protected override void OnToggledOn()
    {
        base.OnToggledOn();
        _selectedGroup.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);
    }

    protected override void OnToggledOff()
    {
        base.OnToggledOff();
        _selectedGroup.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);
    }
}
