using TovanGames.Companions;
using TovanGames.Gacha;

namespace TovanGames;

/// <summary>
/// The companion shop's details: the companion's name and buffs, its prices in moonstones and battle points with any
/// discount, the VIP ways to have it free, and its holiday marks.
/// </summary>
public sealed class CompanionCollectionInformation : Component
{
    public required UILabel _companionName;
    public required BuffListUI _buffList;
    public required ScrollView _scrollView;
    public required UILabel _discount;
    public required UIButtonBase _moonstoneButton;
    public required UIButtonBase _vipButton;
    public required UIButtonBase _vipRewardButton;
    public required UIButtonBase _battlepointsButton;
    public required UILabel _moonstoneAmount;
    public required UILabel _battlepointsAmount;
    public required VIPBadge _vipBadge;
    public required WidgetLayoutGrid _buttonsGrid;
    public required Entity _halloweenExclusive;
    public required Entity _christmasExclusive;
    public required Entity _easterExclusive;
    private CompanionScriptable? _scriptable;
    private BaseDenAnimalClass? _dummyWolf;
    private CompanionOwner? _companionOwner;
    private Companion? _currentPreview;

    /// <summary>The record whose buffs the box shows: the spawned companion's in the world view, else the page's preview.</summary>
    private CompanionData? _shownData;

    /// <summary>Where the showcase animal stands on the sky islands' map, and on the other map, facing the camera there.</summary>
    public static readonly Vector3 SkyShowcaseSpot = new(-134, 475, 251), WildShowcaseSpot = new(-220.8f, 18.7f, 195);

    public const float WildShowcaseYaw = 163;

    public static MenuSystem? MenuSystem => MenuSystem.Instance;

    public static CompanionDatabase Database => CompanionDatabase.Instance;

    protected override void OnCreated()
    {
        _moonstoneButton.SetHandler(() => OnPurchaseButton(CurrencyTypes.HardCurrency));
        _battlepointsButton.SetHandler(() => OnPurchaseButton(CurrencyTypes.BattlePoints));
    }

    public CompanionScriptable? Shown => _scriptable;

    /// <summary>The companion spawned beside the showcase animal while the world view is on.</summary>
    public Companion? Preview => _currentPreview.OrNull();

    public BaseDenAnimalClass? ShowcaseAnimal => _dummyWolf.OrNull();

    public void UpdateInfoBox()
    {
        if (Preview?.Data is { } data)
            UpdateInfoBox(data);
    }

    public void UpdateInfoBox(CompanionData data)
    {
        _shownData = data;
        _buffList.Show(data);
        _scriptable = data.Scriptable;
        ShowCost();
    }

    /// <summary>
    /// The world view: the menu's backdrop gone and the other players hidden, the player's own kind of animal in its coat at
    /// the showcase, ready to take the companion beside it, and the camera turned to frame the two.
    /// </summary>
    public void ToggleView(bool isWorldView)
    {
        if (!isWorldView)
        {
            Cleanup();
            return;
        }

        MenuSystem?.ToggleBackgroundAll(false);
        PlayerSpawner.instance?.HideAllPlayers(true);
        if (CollectionWorldLocation.instance is not { } location || CharacterManager.currentAnimalInformation is not { } current)
            return;

        _dummyWolf = location.GetShopAnimal(current.AnimalType, true);
        if (RoomManager.IsWorld)
        {
            var onTheIslands = MapPlayerLocationWorld.LocalPlayersMap == Map.SkyIslands;
            _dummyWolf.Transform.Position = onTheIslands ? SkyShowcaseSpot : WildShowcaseSpot;
            _dummyWolf.Transform.Rotation = onTheIslands ? Quaternion.Identity : Quaternion.Around(Vector3.UnitY, WildShowcaseYaw);
        }

        // A coat that cannot be put on leaves the animal in its own: the view opens all the same.
        try
        {
            location.SetSkin(current.CurrentSkin);
        }
        catch (Exception error)
        {
            Log.Warning("The showcase animal keeps its coat: " + error.Message);
        }

        _companionOwner = _dummyWolf.Entity.Add<CompanionOwner>();
        SetupCamera();
    }

    /// <summary>
    /// How much farther out than the showcase's orbits the camera goes: its companions and animals are built at their own
    /// sizes, and at the orbits' own distances a bird on a wolf's back fills the whole view. Nearer than this, the animal's
    /// head and chest fill the window in front of the companion; here the animal stands whole in it, its companion by it.
    /// </summary>
    public const float ShowcaseReach = 4.5f;

    /// <summary>A little above the middle orbit, so the camera looks down past the animal's head onto the companion.</summary>
    public const float ShowcaseAxis = 0.6f;

    /// <summary>The game camera close by the showcase, turned round to the animal's side, with nothing pushing it in.</summary>
    public static void SetupCamera()
    {
        if (GameCamera.instance is not { } camera)
            return;

        const float reach = ShowcaseReach;
        camera.ToggleCollisions(false);
        camera.SetScreenXY([0.5f, 0.5f, 0.5f], 0.55f);
        camera.SetRigSettings(1 * reach, 0.7f * reach, 0, 0.7f * reach, -0.5f * reach, 0.3f * reach);
        camera.SetRotationX(220);
        camera.SetAxisY(ShowcaseAxis);
        camera.SetBodyOffset(0, 0, 0);
    }

    /// <summary>Ends the world view: the backdrop and the other players back, the preview and its owner gone, the menu's camera.</summary>
    public void Cleanup()
    {
        MenuSystem?.ToggleBackgroundAll(true);
        PlayerSpawner.instance?.HideAllPlayers(false);
        Preview?.Dismiss();
        if (Preview is { } preview)
            preview.Entity.Destroy();
        if (_companionOwner.Exists())
            _companionOwner!.RemoveNow();
        _companionOwner = null;
        _currentPreview = null;
        GameCamera.instance?.ResetToDefaultMenu();
        CollectionWorldLocation.instance?.HideAllShopAnimals();
        _dummyWolf = null;
    }

    /// <summary>In the world view: the companion itself comes to the showcase animal, in place of the one there before.</summary>
    public void Show(CompanionScriptable companion)
    {
        _scriptable = companion;
        if (Preview is { } previous)
        {
            previous.Dismiss();
            previous.Entity.Destroy();
        }

        _currentPreview = CompanionSpawner.Instance.SpawnDummy(companion, _companionOwner.OrNull());
        if (Preview is { } spawned)
        {
            GameCamera.instance?.ChangeOwner(spawned.Transform, false);
            // The camera's turn counts from the heading of what it follows: set again from the companion, which faces as
            // the showcase animal does, it frames the two alike wherever the player's own animal was facing.
            SetupCamera();
        }
        _scrollView.ResetPosition();
        UpdateInfoBox();
    }

    public void ShowCost()
    {
        foreach (var button in (ReadOnlySpan<UIButtonBase>)[_moonstoneButton, _battlepointsButton, _vipButton, _vipRewardButton])
            button.Entity.Active = false;
        _discount.Entity.Active = false;
        _vipBadge.Entity.Active = false;
        if (_scriptable is not { } companion)
            return;

        _companionName.text = companion.SkinName;
        _companionName.Color = GeneralColourDictionary.RarityText(companion.Rarity);

        var gacha = GachaManager.Instance;
        var moonstones = gacha.GetCompanionCost(companion);
        _moonstoneAmount.ignoreTranslate = true;
        _moonstoneAmount.text = Number(moonstones);
        if (gacha.GetCompanionOffer(companion, false) is { } offer)
        {
            _discount.Entity.Active = true;
            _discount.SetTextWithTerms("{[A]}% Off", Number(offer.PercentageSaved));
            _moonstoneAmount.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "[s]{0}[/s] {1}", offer.OriginalMoonstoneCost, offer.MoonstoneCost);
        }

        _moonstoneButton.Entity.Active = moonstones > 0;
        var points = CompanionDatabase.GetCost(companion, CurrencyTypes.BattlePoints);
        _battlepointsAmount.ignoreTranslate = true;
        _battlepointsAmount.text = Number(points);
        _battlepointsButton.Entity.Active = points > 0;

        if (VIP.CurrentTier < companion.vipTier)
        {
            _moonstoneButton.Entity.Active = false;
            _vipButton.Entity.Active = true;
            _vipBadge.Entity.Active = true;
            _vipBadge.Show(companion.vipTier);
            _vipButton.SetHandler(() => Offer(new StringParams("Get this companion for free with {[A]} VIP.", companion.vipTier.ToString()), companion));
        }

        if (companion.skin is { AvailableInVIPRewards: true } skin && !VIP.IsClaimed(skin))
        {
            _moonstoneButton.Entity.Active = false;
            _vipRewardButton.Entity.Active = true;
            _vipRewardButton.SetHandler(() => Offer("Get this companion for free with VIP rewards.", companion));
        }

        _buttonsGrid.Reposition();
        _halloweenExclusive.Active = companion.skin.AvailableAtHalloween;
        _christmasExclusive.Active = companion.skin.AvailableAtChristmas;
        _easterExclusive.Active = companion.skin.AvailableAtEaster;
    }

    public void OnPurchaseButton(CurrencyTypes currency) => CompanionCollectionPage.Purchase(_scriptable, currency);

    /// <summary>Previews the companion's buffs a level up.</summary>
    public void _OnUpgradeButton()
    {
        if (_shownData is not { } data)
            return;
        data.UpgradeLevel();
        UpdateInfoBox(data);
    }

    public void _OnDowngradeButton()
    {
        if (_shownData is not { } data)
            return;
        data.DecreaseLevel();
        UpdateInfoBox(data);
    }

    private static void Offer(StringParams message, CompanionScriptable companion)
    {
        if (TutorialDialogue.Instance is not { } dialogue)
            return;
        dialogue.ShowMessage(message, null);
        dialogue.ShowOptionButtons(() => ShowVIP(companion), () => dialogue.Hide(true), "VIP", "Close");
    }

    private static void ShowVIP(CompanionScriptable companion)
    {
        TutorialDialogue.Instance?.Hide(true);
        UIConfig.VIP.CompanionToShow = companion;
        MenuSystem?.ShowPage(MenuPages.VIP);
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
