namespace TovanGames;

/// <summary>One button of the sidebar's sub-menu column: it opens one sub-page of the selected side button.</summary>
public sealed class SubMenuNavButton : UIButtonBase
{
    private const float DefaultIconWidth = 140;

    public required UILabel _label;
    public required Sprite _icon;
    public required GeneralDotNotification _notificationDot;

    /// <summary>Wakes only on the characters tab.</summary>
    public required CharactersTabGlow _charactersGlow;
    public Color DeselectedIconTop = Color.White, DeselectedIconBottom = Color.White, SelectedIconBottom = Color.White, SelectedIconTop = Color.White;
    public Color DeselectedText = Color.White;

    /// <summary>The page's own name for the dot, which the settings button keeps.</summary>
    public MenuPages _dotType = MenuPages.Any;

    public MenuPageTemplate? PageTemplate { get; private set; }

    public void Setup(MenuPageTemplate pageTemplate)
    {
        PageTemplate = pageTemplate;
        var page = pageTemplate.Prefab.Template.Get<MenuPage>();
        Entity.Name = pageTemplate.Type.ToString();
        // The template's page is not told its type, so a page without names of its own is named after its type here.
        _label.text = page is { _subMenuTabNameOverride.Length: > 0 } ? page._subMenuTabNameOverride
            : page is { _nameOverride.Length: > 0 } ? page._nameOverride
            : pageTemplate.Type.ToString();
        // A name of several words, or of a joined word in another language, may take two lines rather than shrink below
        // its neighbours; one word is never broken. The shown text is the translated one, so the rule is the layout's.
        (_label.SingleLine, _label.WholeWords) = (false, true);
        if (page is { HasSubMenuIcon: true })
        {
            _icon.Entity.Active = true;
            _icon.SpriteName = page.SubMenuIcon;
            _icon.Width = page.HasSubMenuIconWidthOverride ? page.SubMenuIconWidthOverride : DefaultIconWidth;
        }
        else
        {
            // Without an icon the label takes the whole button.
            _icon.Entity.Active = false;
            _label.Transform.LocalPosition = Vector3.Zero;
        }

        (_icon.Gradient, _icon.GradientTop, _icon.GradientBottom) = (true, DeselectedIconTop, DeselectedIconBottom);
        _label.Color = DeselectedText;
        if (pageTemplate.Type != MenuPages.Settings)
            _dotType = pageTemplate.Type;
        _charactersGlow.Entity.Active = pageTemplate.Type == MenuPages.Characters;
        if (_notificationDot is { } dot)
        {
            dot.currentType = _dotType;
            dot.Check();
        }
    }

    protected override void OnCreated()
    {
        _toggleable = true;
        base.OnCreated();
    }

    protected override bool IsClickable() => MenuSystem.Instance is not { NavButtonsDisabled: true } && base.IsClickable();

    protected override void OnClicked()
    {
        if (PageTemplate is { } template)
            MenuSystem.Instance?.ShowPage(template.Type);
        SetToggledState(true);
    }

    protected override void OnToggledOn() => Colour(GeneralColourDictionary.Instance.GetGeneralColor(GeneralColors.Highlight), SelectedIconTop, SelectedIconBottom);

    protected override void OnToggledOff() => Colour(DeselectedText, DeselectedIconTop, DeselectedIconBottom);

    private void Colour(Color text, Color top, Color bottom)
    {
        var fast = GeneralTweenValues.Fast;
        _label.DoWidgetTweenColor(text, fast);
        Tweens.To(() => _icon.GradientTop, value => _icon.GradientTop = value, top, fast).SetTarget(_icon);
        Tweens.To(() => _icon.GradientBottom, value => _icon.GradientBottom = value, bottom, fast).SetTarget(_icon);
    }
}
