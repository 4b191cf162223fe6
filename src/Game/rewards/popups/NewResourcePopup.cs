namespace TovanGames;

/// <summary>
/// One reward just received, big and centred: its name, its icon on a ribbon in its rarity's colour, its rarity and its
/// amount, with a glow behind it. With several to show in a row it also offers OK All, which skips the rest.
/// </summary>
public class NewResourcePopup : FullScreenPopupWindow
{
    /// <summary>How much darker the ribbon's ends are than the rarity's background.</summary>
    private const float RibbonDarkening = 40f / 255f;

    public required UILabel _itemName;
    public required UILabel _rarity;
    public required UILabel _quantity;
    public required Sprite _rarityBG;
    public required Sprite _sprite;
    public required Sprite _vipPointsSprite;

    /// <summary>Rewards with a model of their own (animals, companions, spirits) show it in this tile instead of an icon.</summary>
    public required ResourceFrame _frame;

    public required UIGlowParticles _glowParticles;
    public Sprite[] _ribbon = [];
    public required UIButtonBase _okButton;
    public required UIButtonBase _okAllButton;
    public required Widget _buttonGrid;

    /// <summary>Set by the opener before showing, when more rewards follow this one.</summary>
    public bool ShowOkAllButton { get; set; }

    /// <summary>Read by the opener once the popup is gone: the player asked to skip the rest.</summary>
    public bool ClickedOkAll { get; private set; }

    public Color Ribbon
    {
        set
        {
            _rarityBG.Color = value;
            var (hue, saturation, brightness) = value.ToHsv();
            var darker = Color.FromHsv(hue, saturation, brightness - RibbonDarkening);
            foreach (var end in _ribbon)
                end.Color = darker;
        }
    }

    public void Setup(Rarity rarity, int quantity)
    {
        _rarity.Entity.Active = true;
        _rarity.ignoreTranslate = true;
        _rarity.text = rarity.ToString();
        Ribbon = GeneralColourDictionary.RarityBackground(rarity);
        _quantity.Entity.Active = quantity != 0;
        _quantity.ignoreTranslate = true;
        _quantity.text = "x" + quantity.FormatNumber();
    }

    public void Setup(ResourceReward reward)
    {
        ShowIcon(GeneralIconNames.Instance.GetResourceIconSpriteName(reward.Resource));
        SetName("Resources", translate: true);
        Setup(reward.Rarity, reward.Quantity);
    }

    public void Setup(CurrencyReward reward)
    {
        ShowIcon(GeneralIconNames.Instance.GetCurrencyIconSpriteName(reward.Currency));
        SetName(reward.Currency switch
        {
            CurrencyTypes.SoftCurrency => "Meat",
            CurrencyTypes.HardCurrency => "Moonstones",
            CurrencyTypes.AbilityExp => "Ability XP",
            CurrencyTypes.WorldEventPoints => "Event Points",
            // The player reads words, never the currency's name in the code.
            CurrencyTypes.BattlePoints => "Battle Points",
            CurrencyTypes.Resource => "Resources",
            _ => reward.Currency.ToString(),
        }, translate: Enum.IsDefined(reward.Currency));
        Setup(reward.Rarity, reward.Quantity);
        if (reward.Currency is CurrencyTypes.SoftCurrency or CurrencyTypes.HardCurrency)
        {
            _rarity.ignoreTranslate = false;
            _rarity.text = "Currency";
        }
    }

    public void Setup(GuildPointsReward reward)
    {
        ShowIcon("currency_guild_points");
        SetName("Guild Points", translate: true);
        Setup(reward.Rarity, reward.Quantity);
        _rarity.Entity.Active = false;
    }

    public void Setup(AbilityPointsReward reward)
    {
        ShowIcon("icon_ability_point");
        SetName("Ability Points", translate: true);
        Setup(reward.Rarity, reward.Quantity);
    }

    public void Setup(XPReward reward)
    {
        ShowIcon("icon_xp");
        SetName("Experience", translate: true);
        Setup(reward.Rarity, reward.Quantity);
        _rarity.Entity.Active = false;
    }

    public void Setup(VIPPointsReward reward)
    {
        HideIcons();
        _vipPointsSprite.Entity.Active = true;
        SetName("VIP Points", translate: true);
        Setup(reward.Rarity, reward.Quantity);
        _rarity.Entity.Active = false;
    }

    public void Setup(StoryUnlockReward reward)
    {
        ShowIcon(reward.GetSpriteName());
        _itemName.ignoreTranslate = false;
        _itemName.translateParameters = true;
        _itemName.SetTextWithTerms("{[A]} Story!", reward.Animal.PrettyName());
        Setup(Rarity.Common, 0);
        _rarity.Entity.Active = false;
    }

    /// <summary>A reward whose own popup belongs to another screen (an animal, a companion, a spirit, a chest): its tile.</summary>
    public void Setup(Reward reward)
    {
        HideIcons();
        if (_frame is { } frame)
        {
            frame.Entity.Active = true;
            frame.Show(reward);
        }

        var name = reward.Describe();
        _itemName.ignoreTranslate = false;
        _itemName.translateParameters = true;
        _itemName.SetTextWithTerms(name.String, name.Params);
        Setup(reward.Rarity, 0);
    }

    public void SetupPremiumPass()
    {
        ShowIcon("badge_events_premium");
        SetName("Premium Pass", translate: true);
        Ribbon = Color.Hex(0x33C31C);
        _rarity.Entity.Active = false;
        _quantity.Entity.Active = false;
    }

    protected internal override void OnShowing()
    {
        base.OnShowing();
        _glowParticles.Play(_rarityBG.Color, true, -1);
        _okAllButton.Entity.Active = ShowOkAllButton;
        (_buttonGrid as Grid)?.Reposition();
    }

    protected internal override void OnInitialShowing()
    {
        _okButton.SetHandler(Close);
        _okAllButton.SetHandler(() =>
        {
            ClickedOkAll = true;
            Close();
        });
    }

    private void SetName(string name, bool translate)
    {
        _itemName.translateParameters = false;
        _itemName.ignoreTranslate = !translate;
        _itemName.text = name;
    }

    private void ShowIcon(string? spriteName)
    {
        HideIcons();
        _sprite.Entity.Active = spriteName is not null;
        _sprite.SpriteName = spriteName ?? "";
    }

    private void HideIcons()
    {
        _sprite.Entity.Active = false;
        _vipPointsSprite.Entity.Active = false;
        _frame.Entity.Active = false;
    }
}
