namespace TovanGames;

/// <summary>Makes the characters tab glow yellow while the game still wants to show a new player how to switch animals.</summary>
public sealed class CharactersTabGlow : Component
{
    private static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f, 1);

    public required UIGlowParticles glow;

    protected override void OnEnabled()
    {
        PrefsExtensions.OnBoolChanged += OnPreferenceChanged;
        Refresh();
    }

    protected override void OnDisabled() => PrefsExtensions.OnBoolChanged -= OnPreferenceChanged;

    private void OnPreferenceChanged(string key, bool value) => Refresh();

    private void Refresh()
    {
        if (!PrefsExtensions.GetBool(CollectionPage.TutorialiseCharacterSwitch))
            glow.Stop();
        else
            glow.Play(Yellow, false, -1);
    }
}
