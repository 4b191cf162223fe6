/*
 * Collects and hides the icons under a container in OnPlay, so that each ShowRandomIcon call can
 * fade in one of them.
 */
namespace TovanGames;

/// <summary>The "Think" emote: a thought bubble in which the template's timing shows one idea after another.</summary>
public sealed class ThinkEmote : AnimalEmote
{
    public Entity? _iconsContainer;
    public List<Sprite> _allIcons = [];

    public override AnimalEmotes Emote => AnimalEmotes.Think;

    public override string Name => "Think";

    public override void OnPlay()
    {
        // The container's own sprite is left out, because deactivating its entity would hide the
        // icons beneath it.
        _allIcons = _iconsContainer?.GetAllInChildren<Sprite>(includeInactive: true).Where(icon => icon.Entity != _iconsContainer).ToList() ?? [];
        foreach (var icon in _allIcons)
            icon.Entity.Active = false;
    }

    public void ShowRandomIcon()
    {
        // With no icons collected there is no valid index to draw.
        if (_allIcons.Count == 0)
            return;

        var icon = _allIcons[Random.Range(0, _allIcons.Count)];
        icon.Entity.Active = true;
        icon.Alpha = 0;
        icon.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);
    }
}
