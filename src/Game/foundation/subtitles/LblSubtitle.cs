namespace TovanGames;

/// <summary>
/// The one subtitle line of live events: short timed lines, sometimes with a sound, over a background that shows only
/// while a line is up. Outside a running event nothing changes.
/// </summary>
public sealed class LblSubtitle : Component
{
    public UILabel? label;
    public SoundSource? audio;
    public Entity? background;
    public readonly Expiry expiry = new();

    public static LblSubtitle? instance => Singleton<LblSubtitle>.Current;

    public static void SetText(StringParams message, float seconds)
    {
        if (!EventIsRunning || instance is not { } subtitle)
            return;

        if (subtitle.label is { } label)
            UILabel.SetTextWithTerms(label, message.String, message.Params);
        subtitle.expiry.end_time = Time.Now + seconds;
        subtitle.Enabled = true;
        subtitle.background?.Active = subtitle.Enabled && message.String != "";
    }

    public static void PlaySound(AudioClip? clip, float volumeScale)
    {
        if (EventIsRunning && instance?.audio is { } audio && clip is not null)
            audio.PlayOnce(clip, volumeScale);
    }

    public static void PlaySoundWithSubtitle(AudioClip? clip, StringParams message, float seconds, float volumeScale)
    {
        PlaySound(clip, volumeScale);
        SetText(message, seconds);
    }

    protected override void OnCreated()
    {
        Singleton<LblSubtitle>.Current = this;
        label = Get<UILabel>();
        audio = Get<SoundSource>();
        background = Transform.Find("Background")?.Entity;
        label?.text = "";
    }

    protected override void OnUpdate()
    {
        if (Time.Now <= expiry.end_time)
            return;

        label?.text = "";
        Enabled = false;
        background?.Active = false;
    }

    private static bool EventIsRunning => LiveEventManager.ActiveEvent is { IsGameOver: false };

    /// <summary>When the line goes, in game seconds since the start.</summary>
    public sealed class Expiry
    {
        public float end_time;
    }
}
