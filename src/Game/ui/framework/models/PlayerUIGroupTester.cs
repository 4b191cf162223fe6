namespace TovanGames;

/// <summary>A developer's aid: one call applied to every model group it lists, to look at many places at once.</summary>
public sealed class PlayerUIGroupTester : Component
{
    public List<PlayerUIGroupManager> _uiGroups = [];

    public void ShowSkin(Skin skin) => ForEach(group => group.Show(skin));

    public void ShowRandom(AnimalTypes type, Rarity rarity) => ForEach(group => group.ShowRandom(type, rarity));

    public void Randomize() => ForEach(group => group.Randomize());

    public void SetAsCub(bool isCub) => ForEach(group => group.SetAge(isCub ? 1 : 100));

    public void SetAge(byte age) => ForEach(group => group.SetAge(age));

    public void SetVisible(bool visible) => ForEach(group => group.SetVisible(visible));

    public void SetPlaySocialAnimations(bool plays) => ForEach(group => group.PlaySocialAnimations(plays));

    private void ForEach(Action<PlayerUIGroupManager> perform)
    {
        foreach (var group in _uiGroups)
            perform(group);
    }
}
