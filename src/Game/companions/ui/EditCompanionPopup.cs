using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// Naming a companion: a new one must be given a valid name before the popup lets the player go; an owned one may be
/// renamed, or the popup closed without saving.
/// </summary>
public sealed class EditCompanionPopup : FullScreenPopupWindow
{
    public required UILabel _popupTitle;
    public required NameInput _nameInput;
    public required CompanionUIModel _model;
    public required UIGlowParticles _glow;
    public required CompanionLevelUI _levelDisplay;
    public required RarityWallpaper _rarityWallpaper;
    public required UILabel _givenName;
    public required UILabel _skinName;
    public required UIButtonBase _confirmButton;
    private CompanionData? _companion;
    private bool _playBurstParticles;

    /// <summary>A companion just obtained, to be named here, and whether a good name has been given it.</summary>
    private bool _isNew, _named;

    public CompanionData? Companion => _companion;

    public static EditCompanionPopup? CreateInstance() => FullScreenPopupManager.Instance?.CreateInstance<EditCompanionPopup>();

    /// <summary>A companion just obtained: no way out but a good name. Another new thing being named comes first.</summary>
    public static EditCompanionPopup? ShowNewObtained(CompanionData companion)
    {
        if (CreateInstance() is not { } popup)
            return null;
        popup.Setup(companion, isNew: true);
        NamingTurns.Show(popup, false);
        popup.Transform.FindDeep(FullScreenPopupManager.CloseButtonName)?.Entity.Active = false;
        return popup;
    }

    /// <summary>
    /// As <see cref="ShowNewObtained"/>, for a server's answer that may come while a new scene loads, as after a lost
    /// connection, with no popups to show it in: the naming then waits for the next scene's popups, so that a companion just
    /// bought is still named. <paramref name="shown"/> is handed the popup, or none when it could not be made.
    /// </summary>
    public static void ShowNewObtainedOnceItCan(CompanionData companion, Action<EditCompanionPopup?> shown)
    {
        if (FullScreenPopupManager.Instance is not null)
        {
            shown(ShowNewObtained(companion));
            return;
        }

        EnumeratorObject.DDOLInstance.StartRoutine(OnceThereArePopups(companion, shown));
    }

    private static IEnumerator<Wait> OnceThereArePopups(CompanionData companion, Action<EditCompanionPopup?> shown)
    {
        yield return Wait.While(() => FullScreenPopupManager.Instance is null);
        shown(ShowNewObtained(companion));
    }

    public static EditCompanionPopup? ShowEdit(CompanionData companion)
    {
        if (CreateInstance() is not { } popup)
            return null;
        popup.Setup(companion, isNew: false);
        popup.Show(true);
        return popup;
    }

    public void Setup(CompanionData companion, bool isNew)
    {
        (_companion, _isNew, _named) = (companion, isNew, false);
        _popupTitle.text = isNew ? "New Companion" : "Edit Companion";
        _nameInput.SetName(companion.GivenName);
        _model.Show(companion.Scriptable);
        _model.Select(true);
        _levelDisplay.Display(companion);
        _givenName.ignoreTranslate = true;
        _givenName.text = companion.GivenName;
        _skinName.translateParameters = true;
        _skinName.SetTextWithTerms("{[A]} ({[B]})", companion.SkinName, companion.Rarity.ToString());
        var colour = GeneralColourDictionary.RarityText(companion.Rarity);
        (_givenName.Color, _skinName.Color) = (colour, colour);
        if (companion.Scriptable.skin is { } skin)
            _rarityWallpaper.Show(skin);
        _playBurstParticles = isNew;
        _nameInput.OnChanged -= ShowTyped;
        _nameInput.OnChanged += ShowTyped;
        _confirmButton.SetHandler(OnConfirmButton);
    }

    protected internal override void OnShowing()
    {
        if (_companion is null)
            return;
        _glow.Play(GeneralColourDictionary.RarityBackground(_companion.Rarity), _playBurstParticles, 0);
        _playBurstParticles = false;
    }

    /// <summary>
    /// A good name is kept on the companion and sent with it. A stand-in that is no item of the player's has nowhere to keep
    /// a name, so the popup closes and leaves it as it was.
    /// </summary>
    public void OnConfirmButton()
    {
        if (_companion is not { } companion || !_nameInput.IsValid())
            return;
        if (_nameInput.NameWasChanged && companion.IsPlayerOwned)
            companion.ChangeName(_nameInput.InputtedName);
        _named = true;
        Close();
    }

    /// <summary>
    /// A new companion's popup goes without a name only with its scene, as the world reloads after a lost connection: the
    /// companion is then asked its name again once the player is back in a world, where it had kept the name it was given
    /// at random.
    /// </summary>
    protected override void OnPopupDestroyed()
    {
        base.OnPopupDestroyed();
        if (_isNew && !_named && _companion is { IsPlayerOwned: true } companion && !Entity.Runtime.IsQuitting)
            EnumeratorObject.DDOLInstance.StartRoutine(AskAgain(companion));
    }

    private static IEnumerator<Wait> AskAgain(CompanionData companion)
    {
        // The scene that took the popup goes at the end of its frame, its popups with it.
        yield return Wait.NextFrame;
        yield return Wait.While(() => FullScreenPopupManager.Instance is null || PlayerReferences.LocalPlayer is null);
        // The player's companions may have been read afresh meanwhile: the record the game holds now is the one named.
        if (CompanionDatabase.PlayerCompanions.FirstOrDefault(owned => owned.BackendID == companion.BackendID) is { } current)
            ShowNewObtained(current);
    }

    private void ShowTyped(string name) => _givenName.text = name;
}
