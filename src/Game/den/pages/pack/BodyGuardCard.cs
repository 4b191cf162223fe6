/*
 * Shows one hunter slot in one of three states and reports taps according to the state it is in.
 * Show, ShowPromptSelect and ShowVIPRequired each switch the groups of objects, set or clear
 * Animal and record the state. OnPressed then reads that state to choose which event to raise. The
 * card changes no hunters itself; whoever listens to the events acts on them and calls one of the
 * three methods again.
 */
using System.Globalization;

namespace TovanGames.UI;

/// <summary>One hunter slot of the dens tab: the hunter in it, an invitation to pick one, or the VIP tier that opens it.</summary>
public sealed class BodyGuardCard : Component
{
    public enum State
    {
        Active = 0,
        TapSelect = 1,
        Locked = 2,
    }

    public required Entity[] assignedObjects, unassignedObjects;
    public required UILabel title;
    public required Sprite animalTypeIcon;
    public required VIPBadge vipBadge;
    public required UILabel vipLabel;
    public required Entity[] vipObjects;
    public required UILabel nameLabel, skinLabel;
    public required LevelFrameSmall levelBadge;
    public required GenderIcon genderIcon;
    public required RarityWallpaper rarityWallpaper;
    public required PlayerUIGroupManager model;

    public State state = State.TapSelect;

    /// <summary>
    /// The card passes itself along, so one handler can serve several cards and read Animal from
    /// the one pressed.
    /// </summary>
    public event Action<BodyGuardCard>? OnLockedPressed, OnTapSelectPressed, OnActivePressed;

    public AnimalIdentity? Animal { get; private set; }

    public void Show(AnimalIdentity animal)
    {
        Animal = animal;
        ShowAssigned(true);
        // The name is the animal's own, so it must be shown as it is and not looked up as a term
        // to translate.
        nameLabel.ignoreTranslate = true;
        nameLabel.text = animal.animalName;
        var rarity = animal.Skin?.rarity ?? Rarity.Common;
        skinLabel.text = animal.Skin?.GetSkinName() ?? "";
        skinLabel.Color = GeneralColourDictionary.RarityText(rarity);
        levelBadge.Show(animal);
        genderIcon.Show(animal.gender);
        if (animal.Skin is { } skin)
            rarityWallpaper.Show(skin);
        model.Show(animal);
        state = State.Active;
    }

    public void ShowPromptSelect()
    {
        ShowAssigned(false);
        // Without a current animal the icon keeps the sprite it had.
        if (CharacterManager.currentAnimalInformation is { } current)
            animalTypeIcon.SpriteName = GeneralIconNames.Instance.GetAnimalIconSpriteName(current.AnimalType, adult: true);
        ToggleVIPObjects(false);
        Animal = null;
        title.text = "Tap to select hunter";
        state = State.TapSelect;
    }

    public void Unassign() => ShowPromptSelect();

    public void ShowVIPRequired(Tier tier)
    {
        ShowAssigned(false);
        ToggleVIPObjects(true);
        // A locked slot holds no animal, so a listener that reads Animal gets null here, as on an
        // empty slot.
        Animal = null;
        title.text = "Locked";
        vipBadge.Show(tier);
        vipLabel.text = "Requires " + tier + " VIP";
        state = State.Locked;
    }

    public void ToggleVIPObjects(bool show)
    {
        foreach (var part in vipObjects)
            part.Active = show;
    }

    public void OnPressed()
    {
        switch (state)
        {
            case State.Locked:
                OnLockedPressed?.Invoke(this);
                break;
            case State.TapSelect:
                OnTapSelectPressed?.Invoke(this);
                break;
            // Covers Active, the only state left.
            default:
                OnActivePressed?.Invoke(this);
                break;
        }
    }

    private void ShowAssigned(bool assigned)
    {
        foreach (var part in assignedObjects)
            part.Active = assigned;
        foreach (var part in unassignedObjects)
            part.Active = !assigned;
    }
}
