namespace TovanGames;

/// <summary>One emote slot on the wheel of the player's own animal: the pinned emote, played on a press.</summary>
public class SocialContext : ContextButton
{
    public int _pinnedSlotNumber = 1;
    public Widget? _icon;

    private AnimalEmote? _emote;
    private AnimalEmoteManager? _emoteManager;

    /// <summary>The emotes of the animal that carries the wheel, found once.</summary>
    private AnimalEmoteManager? EmoteManager =>
        _emoteManager ??= Target?.GetInChildren<AnimalEmoteManager>(includeInactive: true) ?? Target?.Get<AnimalEmoteManager>();

    /// <summary>Only on the own animal, with emotes shown, and not in a spirit form, whose body has no emotes.</summary>
    public override bool EnableCheck() =>
        IsOwn(Target) && QualitySettings.EmoteSetting != QualitySettings.Emotes.None && Target?.PlayerManager is not { PlayingAsSpirit: true };

    public override void Setup()
    {
        base.Setup();
        _emote = EmoteManager?.GetPinned(_pinnedSlotNumber);
        if (_emote is null)
        {
            buttonLabel?.text = "Assign";
            _icon?.Entity.Active = false;
            if (sprite is not null)
                (sprite.Entity.Active, sprite.SpriteName, sprite.Alpha) = (true, "icon_plus", 0.6f);
            return;
        }

        if (buttonLabel is not null)
            buttonLabel.text = _emote.Name;
        if (_icon is Sprite icon && _emote.IconName.Length > 0)
        {
            icon.SpriteName = _emote.IconName;
            icon.Entity.Active = true;
            sprite?.Entity.Active = false;
        }
    }

    public override void EventBody()
    {
        if (_emote is null)
        {
            EmoteManager?.OpenPopup(_pinnedSlotNumber);
            return;
        }

        if (!_emote.CanUse(out var reason))
        {
            TutorialDialogue.Instance?.ShowMessage(reason, null);
            return;
        }

        if (Target?.Unit?.AbilityManager is { IsRunning: true })
            return;
        Target?.EmoteManager?.Play(_emote.Emote);
    }
}
