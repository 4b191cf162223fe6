namespace TovanGames;

/// <summary>
/// The tile that shows one reward or amount anywhere in the interface, on a background in the reward's rarity colour. It
/// learns the reward's kind by handing itself to the reward, which calls back the one operation of its kind. A random reward
/// shows a different example every two seconds with a dice mark, until the frame is shown something else or hidden.
/// </summary>
public sealed class ResourceFrame : Component, IRewardTypeQuery
{
    private const float CycleSeconds = 2;
    private static readonly Color BlankColour = Color.Hex(0x534C4A);

    private Routine? cycle;

    // The examples are only pictures: drawing them from the game's generator would move its state, which clients seeded
    // alike rely on to agree. Each frame seeds its own, so that a row of random frames does not cycle in step.
    private readonly Rng examples = new(Runtime.Current.Clock.GetTimestamp());

    public required Sprite _resourceSprite, _abilityPointsSprite, _diceSprite, _storySprite, _xpSprite;

    public required Entity _allStory;

    public required UILabel _quantity;

    public required Entity _checked, _locked;

    public required Sprite _highlight;

    public required Sprite _background;

    /// <summary>The tile's colour behind the item: the rarity's, the spirit's or the blank one.</summary>
    public Color BackgroundColor => _background.Color;

    public required Entity _modelPanel;

    public required PlayerUIGroupManager _animalModel;

    public required CompanionUIModel _companion;

    public required Sprite _chest;

    public required UIButtonBase _button;

    public bool isHighlighted;

    public void Show(Reward reward)
    {
        StopCycle();
        HideAll();
        reward.QueryType(this);
    }

    public void Show(RewardData reward) => Show(Reward.Create(reward));

    /// <summary>A reward of the weekly pass: its picture, locked until its tier and track open, checked once claimed, lit while it can be claimed.</summary>
    public void Show(WeeklyEvents.WeeklyEventReward reward)
    {
        Show(reward.Reward);
        SetLocked(!reward.IsUnlocked);
        SetChecked(reward.IsClaimed);
        SetHighlighted(reward.IsClaimable);
    }

    public void Show(ResourceNames resource, int quantity) => Show(new ResourceReward(resource, quantity));

    public void Show(CurrencyTypes currency, int quantity) => Show(new CurrencyReward(currency, quantity));

    /// <summary>A spirit skin shows as a spirit.</summary>
    public void Show(Skin skin, bool allowCache)
    {
        StopCycle();
        ShowSkin(skin, allowCache);
    }

    public void Show(SpiritSkin spirit)
    {
        StopCycle();
        ShowSpirit(spirit);
    }

    public void ShowStory(AnimalTypes type) => Show(new StoryUnlockReward(type));

    public void ShowBlank(Color? backgroundColor = null)
    {
        StopCycle();
        HideAll();
        _background.Color = backgroundColor ?? BlankColour;
    }

    public void HideAll()
    {
        foreach (var part in (ReadOnlySpan<Entity?>)[
                     _resourceSprite.Entity, _abilityPointsSprite.Entity, _diceSprite.Entity, _storySprite.Entity, _xpSprite.Entity, _allStory,
                     _quantity.Entity, _modelPanel, _animalModel.Entity, _companion.Entity, _chest.Entity])
            part?.Active = false;
    }

    public void SetQuantity(int quantity)
    {
        if (_quantity is not { } label)
            return;

        label.Entity.Active = true;
        UILabel.SetTextWithTerms(label, "{[A]}", quantity.FormatNumber());
    }

    public void SetLocked(bool isLocked) => _locked.Active = isLocked;

    public void SetChecked(bool isChecked) => _checked.Active = isChecked;

    public void SetHighlighted(bool highlighted)
    {
        if (highlighted == isHighlighted)
            return;

        isHighlighted = highlighted;
        _highlight.DoWidgetTweenAlpha(highlighted ? 1 : 0, GeneralTweenValues.Fast);
    }

    public void SetHandler(Action handler)
    {
        if (_button is not { } button)
            return;

        button.Entity.Active = true;
        button.SetHandler(handler);
    }

    public void ClearHandler()
    {
        _button.ClearHandler();
        _button.Entity.Active = false;
    }

    public void IsCurrency(CurrencyReward reward)
    {
        HideAll();
        Icon(_resourceSprite, GeneralIconNames.Instance.GetCurrencyIconSpriteName(reward.Currency), reward.Rarity);
        SetQuantity(reward.Quantity);
    }

    public void IsResource(ResourceReward reward)
    {
        HideAll();
        Icon(_resourceSprite, GeneralIconNames.Instance.GetResourceIconSpriteName(reward.Resource), reward.Rarity);
        SetQuantity(reward.Quantity);
    }

    public void IsRandomResource(RandomResourceReward reward) => Cycle(() => reward.DrawExample(examples));

    public void IsAnimal(AnimalReward reward)
    {
        ShowSkin(reward.Skin, allowCache: false);
        _animalModel.SetAge(reward.Age);
    }

    public void IsRandomAnimal(RandomAnimalReward reward) => Cycle(() => reward.GetAnimalReward(examples));

    public void IsRandomSpirit(RandomSpiritReward reward) => Cycle(() => reward.DrawExample(examples));

    public void IsCompanion(CompanionReward reward)
    {
        _companion.Entity.Active = true;
        _companion.Show(reward.Companion);
        Tint(reward.Rarity);
    }

    public void IsAbilityPoints(AbilityPointsReward reward)
    {
        _abilityPointsSprite.Entity.Active = true;
        Tint(Rarity.Rare);
        SetQuantity(reward.Quantity);
    }

    public void IsStoryUnlock(StoryUnlockReward reward)
    {
        HideAll();
        if (reward.UnlocksAll)
            _allStory.Active = true;
        else
            Icon(_storySprite, reward.GetSpriteName() ?? "", Rarity.Rare);
        Tint(reward.Rarity);
    }

    public void IsSpirit(SpiritReward reward) => ShowSpirit(reward.Skin);

    public void IsGuildEmblem(GuildEmblemReward reward)
    {
        _resourceSprite.Entity.Active = true;
        _resourceSprite.SpriteName = reward.HasBackground ? EmblemSprites.GetBackground(reward.BackgroundID) : EmblemSprites.GetIcon(reward.IconID);
        Tint(Rarity.Fantasy);
    }

    public void IsGuildPoints(GuildPointsReward reward)
    {
        HideAll();
        Icon(_resourceSprite, "currency_guild_points", Rarity.Rare);
        SetQuantity(reward.Quantity);
    }

    public void IsChest(ChestReward reward)
    {
        HideAll();
        // A kind with no picture of its own shows the plain chest.
        Icon(_chest, reward.Chest.Sprite is { Length: > 0 } sprite ? sprite : "icon/chest", Rarity.Mythic);
        if (reward.Quantity > 1)
            SetQuantity(reward.Quantity);
    }

    public void IsXP(XPReward reward)
    {
        HideAll();
        _xpSprite.Entity.Active = true;
        Tint(Rarity.Rare);
        SetQuantity(reward.Quantity);
    }

    public void IsVIPPoints(VIPPointsReward reward)
    {
        HideAll();
        Icon(_resourceSprite, "icon_small_vp", Rarity.Fantasy);
        SetQuantity(reward.Quantity);
    }

    protected override void OnCreated()
    {
        _checked.Active = false;
        _highlight.Alpha = 0;
    }

    private void ShowSkin(Skin skin, bool allowCache)
    {
        HideAll();
        if (skin is SpiritSkin spirit)
        {
            ShowSpirit(spirit);
            return;
        }

        _modelPanel.Active = true;
        _animalModel.Entity.Active = true;
        _animalModel.Show(skin);
        _animalModel.SetAge(100);
        Tint(skin.rarity);
        _animalModel.AllowEnableCache = allowCache;
    }

    private void ShowSpirit(SpiritSkin spirit)
    {
        HideAll();
        _modelPanel.Active = true;
        _animalModel.Entity.Active = true;
        _animalModel.Show(spirit);
        _background.Color = GeneralColourDictionary.SpiritBackground;
    }

    private void Icon(Sprite? sprite, string name, Rarity rarity)
    {
        if (sprite is not null)
        {
            sprite.Entity.Active = true;
            sprite.SpriteName = name;
        }

        Tint(rarity);
    }

    private void Tint(Rarity rarity) => _background.Color = GeneralColourDictionary.RarityBackground(rarity);

    /// <summary>A drawn example at once and then every two seconds, while the frame is shown, until it shows something else.</summary>
    private void Cycle(Func<Reward?> draw)
    {
        StopCycle();
        cycle = StartRoutine(Examples(draw));
    }

    private IEnumerator<Wait> Examples(Func<Reward?> draw)
    {
        while (Entity.IsActiveInScene)
        {
            if (draw() is { } example)
            {
                HideAll();
                example.QueryType(this);
                _diceSprite.Entity.Active = true;
            }

            yield return Wait.Seconds(CycleSeconds);
        }
    }

    private void StopCycle()
    {
        cycle?.Stop();
        cycle = null;
    }
}
