namespace Pellomar.Content.UI.Framework;

/// <summary>The settings' row and its controls: a slider, a chooser with two arrows and the language button; and the titled slider group.</summary>
public static class SettingControls
{
    public const string RowName = "Setting Row";

    /// <summary>Two rows side by side fill the settings page.</summary>
    public const float RowWidth = 810;

    private const float ControlWidth = 380;

    /// <summary>The least room between a setting's name and its control.</summary>
    private const float NameMargin = 48;

    public static readonly Prefab<SettingInteractable> Row = new(RowName, root =>
    {
        root.Layer = Layers.Widget;
        var row = root.Add(new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(RowWidth, Theme.RowHeight), Color = Theme.PanelLight, BorderScale = 0.5f,
        });
        // The name ends well short of the control, so that a long one ("Secousses de la caméra") does not run up to its arrow.
        var name = row.Fitted("", new(RowWidth - ControlWidth - NameMargin - 32 - 24, 44), Theme.BodySize, Theme.Cream, Align.Left);
        name.Place(Align.Left, new(32, 0), Align.Left);
        var holder = row.Add("Control", new Widget { Size = new(ControlWidth, Theme.RowHeight - 16) });
        holder.Place(Align.Right, new(-24 - ControlWidth / 2, 0), Align.Center);
        return root.Add(new SettingInteractable { settingName = name, interactableParent = holder.Transform });
    });

    public static readonly Prefab<SliderInteractable> SliderControl = new(SliderOption.TemplateName, root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(ControlWidth, 60) });
        var slider = widget.Slider(0, ControlWidth - 20);
        slider.Place(Align.Center);
        return root.Add(new SliderInteractable { slider = slider });
    });

    public static readonly Prefab<MultiOptionToggle> Chooser = new(MultiOption.TemplateName, root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(ControlWidth, 72) });
        var left = widget.GameIconButton("back", 64, "Previous");
        left.Require<Widget>().Place(Align.Left, Vector2.Zero, Align.Left);
        var right = widget.GameIconButton("back", 64, "Next");
        var arrow = right.Require<Sprite>();
        arrow.Flip = Flip.Horizontally;
        arrow.Place(Align.Right, Vector2.Zero, Align.Right);
        var label = widget.Fitted("", new(ControlWidth - 160, 48), Theme.BodySize, Theme.Cream);
        label.Place(Align.Center);
        return root.Add(new MultiOptionToggle { optionLabel = label, leftArrow = left, rightArrow = right });
    });

    public static readonly Prefab<ButtonInteractable> LanguageButton = new(PopupButtonOption.LanguageTemplate, root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(ControlWidth, 72) });
        var current = widget.Fitted("English", new(160, 40), Theme.BodySize, Theme.CreamDim, Align.Right);
        current.Place(Align.Left, Vector2.Zero, Align.Left);
        var change = widget.GamePrimaryButton("Change", width: 200);
        change.Require<Widget>().Place(Align.Right, Vector2.Zero, Align.Right).Height = 72;
        return root.Add(new ButtonInteractable { currentLanguage = current, button = change });
    });

    /// <summary>A titled slider with its amount in per cent, one to a blend shape in the appearance editor.</summary>
    public static readonly Prefab<UISliderGroup> SliderGroup = new("Slider Group", root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(520, 96) });
        var title = widget.Fitted("", new(400, 36), Theme.BodySize, Theme.Cream, Align.Left);
        title.Place(Align.TopLeft, new(10, -4), Align.TopLeft);
        var amount = widget.Fitted("0", new(90, 36), Theme.BodySize, Theme.Amber, Align.Right);
        amount.Place(Align.TopRight, new(-10, -4), Align.TopRight);
        var slider = widget.Slider(0, 500);
        slider.Place(Align.Bottom, new(0, 12), Align.Bottom);
        return root.Add(new UISliderGroup { _title = title, _amount = amount, _slider = slider });
    });

    public static void Register(AssetRegistry assets)
    {
        assets.Add(SliderGroup);
        assets.Add(Row);
        assets.Add(SliderControl);
        assets.Add(Chooser);
        assets.Add(LanguageButton);
    }
}
