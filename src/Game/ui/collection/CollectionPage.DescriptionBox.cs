/*
 * Fills the box beside a chosen skin and decides which ways of getting it are offered. Setup ties
 * the buttons to the page and must come before Show, since price, ownership and view mode are read
 * through Page. Show first hides what an earlier skin left, then either hands over to the spirit
 * box or sets each button by its own rule and lays out the grid. The rules for price, ownership
 * and unlocking ask the page's SelectedSkin, while those for summon, chest, champion and VIP ask
 * the skin passed to Show. Buttons that lead to another page appear only where that page exists.
 */
using TovanGames.UI;

namespace TovanGames;

public sealed partial class CollectionPage
{
    /// <summary>
    /// The chosen skin's box: its name in its rarity's colour, the ability slots its rarity opens, and a button for each
    /// way to get it. In the spirit view the spirit box stands in its place.
    /// </summary>
    public sealed class DescriptionBox : CollectionHelper
    {
        /// <summary>The moonstone button: a price, or "Free".</summary>
        public sealed class MoonstoneButton
        {
            public required UIButtonBase _button;
            public required UILabel _label;

            public void SetHandler(Action action) => _button.SetHandler(action);

            public void Show(int cost)
            {
                _button.Entity.Active = true;
                _label.ignoreTranslate = true;
                _label.text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            public void ShowFree()
            {
                _button.Entity.Active = true;
                // The same label also carries plain prices, for which Show turns translation off,
                // so it has to be turned on again for the word.
                _label.ignoreTranslate = false;
                _label.text = "Free";
            }

            public void Hide() => _button.Entity.Active = false;
        }

        /// <summary>The button of a type the story has not opened yet, naming the chapter that opens it.</summary>
        public sealed class LockedButton
        {
            public required UIButtonBase _button;
            public required UILabel _label;

            public void SetHandler(Action action) => _button.SetHandler(action);

            public void Show(StringParams message)
            {
                _button.Entity.Active = true;
                _label.ignoreTranslate = false;
                _label.SetTextWithTerms(message.String, message.Params);
            }

            public void Hide() => _button.Entity.Active = false;
        }

        public required Widget _container;
        public required UILabel _skinName;
        public required AbilitySlotAvailable[] _abilitySlots;
        public required SpiritDescriptionBox _spiritBox;
        public required WidgetLayoutGrid _buttonsGrid;
        public required MoonstoneButton _moonstoneButton;
        public required UIButtonBase _summonButton;
        public required UIButtonBase _chestButton;
        public required UIButtonBase _championButton;
        public required UIButtonBase _vipButton;
        public required LockedButton _lockedButton;
        /// <summary>
        /// The skin last passed to Show, null before that. The VIP handler reads it at the press,
        /// so one handler set in Setup serves whatever skin is shown later.
        /// </summary>
        private Skin? _skin;

        /// <summary>
        /// False while no page is set or no skin is selected, as is the story level check below.
        /// </summary>
        public bool HasAnimalCharacter => Page?.SelectedSkin is { } skin && CharacterManager.HasAnimal(skin.animalType);

        public bool HasStoryLevelToUnlockAnimal => Page?.SelectedSkin is { } skin && AnimalUnlockingInformation.Instance.CheckIfLevelUnlocked(skin.animalType);

        public int SkinPrice => Page?.GetSkinPrice() ?? 0;

        /// <summary>
        /// A price of 0 comes from the free common the story opened, but also from having no page
        /// or no selected skin, so this is true in those cases as well.
        /// </summary>
        public bool IsFree => SkinPrice < 1;

        public override void Setup(CollectionPage page)
        {
            base.Setup(page);
            _spiritBox.Setup(page);
            _moonstoneButton.SetHandler(page.OnDirectPurchaseButton);
            _lockedButton.SetHandler(OnLockedButton);
            _summonButton.SetHandler(page.OnTrySummon);
            _chestButton.SetHandler(page.OnTryChest);
            _championButton.SetHandler(() => MenuSystem.Instance?.ShowPage(MenuPages.GuildChests));
            _vipButton.SetHandler(() =>
            {
                UIConfig.VIP.SkinRewardToShow = _skin;
                MenuSystem.Instance?.ShowPage(MenuPages.VIP);
            });
        }

        public void Show(Skin skin)
        {
            _skin = skin;
            // Name and colour follow the page's selection and fall back on the argument only when
            // nothing is selected.
            var shown = Page?.SelectedSkin ?? skin;
            _skinName.text = shown.GetSkinName();
            _skinName.Color = GeneralColourDictionary.RarityText(shown.rarity);
            // Both containers are switched off before the branch, so that just one of the two
            // boxes ends up visible. The chest, champion and VIP buttons are not touched by this;
            // the ordinary path below sets them itself.
            HideEverything();
            if (Page is { ViewingSpirits: true })
            {
                // A skin that is not a spirit becomes null here, which the spirit box shows with
                // no buttons.
                _spiritBox.Show(skin as SpiritSkin);
                return;
            }

            _container.Entity.Active = true;
            ShowMoonstonesButton();
            ShowLockedButton();
            ShowSummonButton();
            ShowChestButton();
            ShowChampionButton();
            ShowVIPRewardButton();
            // Laid out only after every button has been switched on or off, so that the grid works
            // from the final set.
            _buttonsGrid.Reposition();
            ShowAbilitySlots();
        }

        public void HideEverything()
        {
            _moonstoneButton.Hide();
            _lockedButton.Hide();
            _summonButton.Entity.Active = false;
            _container.Entity.Active = false;
            _spiritBox.Hide();
        }

        /// <summary>Not for sale to one who never had it: such a skin is summoned, unless it is the free one.</summary>
        public void ShowMoonstonesButton()
        {
            // Free is asked first: a player claiming the free common may never have owned it, and
            // the ownership test below would then hide the button.
            if (IsFree)
                _moonstoneButton.ShowFree();
            else if (Page?.CanPurchaseDirectly(Page.SelectedSkin) != true)
                _moonstoneButton.Hide();
            else
                _moonstoneButton.Show(SkinPrice);
        }

        public void ShowLockedButton()
        {
            var direct = Page?.CanPurchaseDirectly(Page.SelectedSkin) == true;
            // The lock stands only when every other way in fails: the skin cannot be bought, it is
            // not free, the player has no character of the type, and the story level is still too
            // low. Any one of these being met hides it.
            if (direct || IsFree || HasAnimalCharacter || HasStoryLevelToUnlockAnimal || _skin is null)
            {
                _lockedButton.Hide();
                return;
            }

            var level = AnimalUnlockingInformation.Instance.UnlockLevel(_skin.animalType) ?? 0;
            _lockedButton.Show(new StringParams("Free common at chapter {[A]}", level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        /// <summary>
        /// Unlike the chest button below, this needs no character of the type, so a skin of a type
        /// not played yet can still be summoned.
        /// </summary>
        public void ShowSummonButton() => _summonButton.Entity.Active = !IsFree && _skin?.AvailableInSummons == true && Leads(MenuPages.Summon);

        public void ShowChestButton() =>
            _chestButton.Entity.Active = !IsFree && HasAnimalCharacter && _skin?.AvailableInChests == true && Leads(MenuPages.Summon);

        public void ShowChampionButton() =>
            _championButton.Entity.Active = !IsFree && _skin?.AvailableChampionChestExclusive == true && Leads(MenuPages.GuildChests);

        /// <summary>
        /// The only one of these buttons that ignores IsFree, so it can stand beside the free
        /// claim.
        /// </summary>
        public void ShowVIPRewardButton() => _vipButton.Entity.Active = _skin?.AvailableInVIPRewards == true && Leads(MenuPages.VIP);

        /// <summary>A common skin opens two slots, each rarer one a slot more, a fantasy all six.</summary>
        public void ShowAbilitySlots()
        {
            var rarity = (int)(_skin?.rarity ?? Rarity.Common);
            // Slots 0 to rarity + 1 stay open. A rarity value of 0 opens slots 0 and 1 and locks
            // from 2 on; a value of 4 opens 0 to 5. With no skin the common rarity is used.
            for (var i = 0; i < _abilitySlots.Length; i++)
                _abilitySlots[i].SetLocked(i > rarity + 1);
        }

        /// <summary>
        /// Fills the spirit box alone: unlike Show, it neither hides the ordinary container nor
        /// changes the skin remembered here.
        /// </summary>
        public void ShowSpirit(SpiritSkin? spirit) => _spiritBox.Show(spirit);

        public void OnLockedButton() => Page?.OnLockedButton();
    }

    /// <summary>The spirit view's box: the spirit's name, the animal that can play as it, and the ways to get or wear it.</summary>
    public sealed class SpiritDescriptionBox : CollectionHelper
    {
        public required Widget _container;
        public required UILabel _skinName;
        public required UILabel _baseAnimalLabel;
        public required Sprite _baseAnimalIcon;
        public required UIButtonBase _spiritSummonButton;
        public required UIButtonBase _spiritAlreadyOwned;
        public required UIButtonBase _chestButton;
        public required UIButtonBase _vipRewardButton;
        public required UIButtonBase _championChestButton;
        public required WidgetLayoutGrid _grid;
        private SpiritSkin? _skin;

        public override void Setup(CollectionPage page)
        {
            base.Setup(page);
            _spiritSummonButton.SetHandler(OnSummonSpiritButton);
            _spiritAlreadyOwned.SetHandler(OnEquipSpiritButton);
            _chestButton.SetHandler(OnChestButton);
        }

        public void Show(SpiritSkin? spirit)
        {
            _skin = spirit;
            _container.Entity.Active = true;
            // All ways start hidden, so a null spirit leaves the box open without buttons; its
            // name, colour and icon are then left as they were.
            foreach (var button in (ReadOnlySpan<UIButtonBase>)[_spiritSummonButton, _spiritAlreadyOwned, _chestButton, _vipRewardButton, _championChestButton])
                button.Entity.Active = false;
            if (spirit is null)
            {
                _grid.Reposition();
                return;
            }

            _skinName.text = spirit.GetSkinName();
            _skinName.Color = GeneralColourDictionary.RarityText(spirit.rarity);
            // The base animal is looked up from the page's selected skin, or from the spirit when
            // none is selected. A result of Any has no icon, so the icon is hidden and the label
            // says so.
            var baseAnimal = SpiritManager.BaseAnimal((Page?.SelectedSkin ?? spirit).animalType);
            _baseAnimalLabel.text = baseAnimal == AnimalTypes.Any ? "Any" : baseAnimal.PrettyName();
            _baseAnimalIcon.Entity.Active = baseAnimal != AnimalTypes.Any;
            if (baseAnimal != AnimalTypes.Any)
                _baseAnimalIcon.SpriteName = GeneralIconNames.Instance.GetAnimalCategoryIcon(baseAnimal);

            var owned = SpiritManager.Owns(spirit);
            // Summon and chest are offered only for a spirit not yet owned, and the equip button
            // takes their place once it is. Champion and VIP below do not depend on ownership.
            _spiritSummonButton.Entity.Active = spirit.AvailableInSummons && !owned && Leads(MenuPages.Summon);
            _spiritAlreadyOwned.Entity.Active = owned;
            _chestButton.Entity.Active = !owned && spirit.AvailableInChests && Leads(MenuPages.Summon);
            _championChestButton.Entity.Active = spirit.AvailableChampionChestExclusive && Leads(MenuPages.GuildChests);
            _vipRewardButton.Entity.Active = spirit.AvailableInVIPRewards && Leads(MenuPages.VIP);
            // This handler holds the spirit being shown, so it is set at each Show and not once in
            // Setup.
            _vipRewardButton.SetHandler(() =>
            {
                UIConfig.VIP.SkinRewardToShow = spirit;
                MenuSystem.Instance?.ShowPage(MenuPages.VIP);
            });
            _grid.Reposition();
        }

        public void Hide() => _container.Entity.Active = false;

        public void OnSummonSpiritButton()
        {
            // Stored before the page is opened, so that the choice is already there when the
            // summon page shows.
            UIConfig.Summons.SkinToSummon = _skin;
            MenuSystem.Instance?.ShowPage(MenuPages.Summon);
        }

        public void OnEquipSpiritButton()
        {
            FullScreenPopupManager.Instance?.CreateInstance<EquipSpiritPopup>()?.Show(true);
            MenuSystem.Instance?.Hide();
        }

        /// <summary>
        /// Opens the same page as the summon button but leaves SkinToSummon unchanged.
        /// </summary>
        public void OnChestButton() => MenuSystem.Instance?.ShowPage(MenuPages.Summon);
    }
}
