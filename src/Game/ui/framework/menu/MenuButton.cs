namespace TovanGames;

/// <summary>A navigation button of the menu: it leads to one page or to a list of sub-pages, and is on while its page shows.</summary>
public class MenuButton : UIButtonBase
{
    public string _menuTitle = "";
    public MenuPageTemplate? _pageTemplate;
    public List<MenuPageTemplate> _subMenuTemplates = [];

    /// <summary>Fades in while the button is on.</summary>
    public Widget? _selectedIcon;

    /// <summary>Coloured by the on/off state, in the interface's shared highlight and default colours.</summary>
    public required Label _label;

    public int DefaultSubMenuIndex { get; set; }

    public MenuPageTemplate? PageTemplate => _pageTemplate;

    public bool ContainsSubPages => _subMenuTemplates.Count > 0;

    public IReadOnlyList<MenuPageTemplate> SubMenuTemplates => _subMenuTemplates;

    public string Title => _menuTitle.Length > 0 ? _menuTitle : _pageTemplate?.Type.ToString() ?? "";

    public bool ContainsPage(MenuPages page) => _pageTemplate?.Type == page || _subMenuTemplates.Any(template => template.Type == page);

    public MenuPageTemplate? GetSubPageTemplate(MenuPages page) => _subMenuTemplates.FirstOrDefault(template => template.Type == page);

    /// <summary>Runs the whole click pipeline, as a tap would.</summary>
    public void Activate() => Click();

    protected override void OnCreated()
    {
        _toggleable = true;
        base.OnCreated();
        _selectedIcon?.Alpha = 0;
        _label.Color = Colour(GeneralColors.Default);
    }

    protected override bool IsClickable() => MenuSystem.Instance is not { NavButtonsDisabled: true } && base.IsClickable();

    protected override void OnClicked()
    {
        var page = ContainsSubPages ? _subMenuTemplates[0].Type : _pageTemplate?.Type;
        if (page is { } type)
            MenuSystem.Instance?.ShowPage(type);
    }

    protected override void OnToggledOn()
    {
        _selectedIcon?.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);
        _label.DoWidgetTweenColor(Colour(GeneralColors.Highlight), GeneralTweenValues.Fast);
    }

    protected override void OnToggledOff()
    {
        _selectedIcon?.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);
        _label.DoWidgetTweenColor(Colour(GeneralColors.Default), GeneralTweenValues.Fast);
    }

    private static Color Colour(GeneralColors colour) => GeneralColourDictionary.Instance.GetGeneralColor(colour);
}
