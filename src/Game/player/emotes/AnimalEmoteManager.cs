using System.Globalization;

using System.Collections.Frozen;
using Newtonsoft.Json;

namespace TovanGames;

/// <summary>
/// The emotes of one player's animal: the catalogue of what it can play, the one emote that runs now, and, for the local
/// player, the eight emotes pinned to the wheel, kept per animal type on this device.
/// </summary>
public class AnimalEmoteManager : Component
{
    public const int MAX_PINNED_EMOTES = 8;

    /// <summary>Each kind's own numbers of its social animations, by the names of <see cref="AnimalAnimations"/>.</summary>
    private static readonly FrozenDictionary<AnimalTypes, FrozenDictionary<string, int>> SocialNumbers = new Dictionary<AnimalTypes, FrozenDictionary<string, int>>
    {
        [AnimalTypes.Wolf] = Numbers(("Growl", 0), ("Concerned", 1), ("Excited", 2), ("Flirt", 3), ("Playful", 4), ("Sad", 5), ("Submit", 6),
            ("Howl", 7), ("Silly", 8), ("Sit", 11), ("Sleep", 13)),
        [AnimalTypes.Bear] = Numbers(("Silly", 0), ("Lay_Down", 1), ("Roll", 2), ("Scared", 3), ("Scratch", 4), ("Shake", 5), ("Shy", 6),
            ("Growl", 7), ("Sniff", 9), ("Stand", 10), ("Sit", 11), ("Sleep", 12)),
        [AnimalTypes.Fox] = Numbers(("Growl", 0), ("Concerned", 1), ("Excited", 2), ("Flirt", 3), ("Playful", 4), ("Sad", 5), ("Submit", 6),
            ("Silly", 8), ("Sit", 11), ("Sleep", 13)),
        [AnimalTypes.Cougar] = Numbers(("Submit", 0), ("Flirt", 1), ("Playful", 2), ("Sad", 3), ("Scared", 4), ("Silly", 5), ("Growl", 7),
            ("Jump", 10), ("Sit", 11), ("Sleep", 13)),
        [AnimalTypes.Dragon] = Numbers(("Submit", 0), ("Flirt", 1), ("Playful", 3), ("Sad", 4), ("Scared", 5), ("Sit", 6), ("Growl", 7),
            ("Lay_Down", 11), ("Sleep", 12)),
    }.ToFrozenDictionary();

    private static readonly FrozenDictionary<int, AnimalEmotes> DefaultPins = new Dictionary<int, AnimalEmotes>
    {
        [1] = AnimalEmotes.SitToggle, [2] = AnimalEmotes.Celebrate, [3] = AnimalEmotes.Cool, [4] = AnimalEmotes.Think,
        [5] = AnimalEmotes.Rofl, [6] = AnimalEmotes.Wave, [7] = AnimalEmotes.Happy, [8] = AnimalEmotes.SleepToggle,
    }.ToFrozenDictionary();

    /// <summary>One template for each emote that this animal has.</summary>
    public List<Prefab<AnimalEmote>> _allEmotes = [];

    private ParticleEffectManager? _particleEffect;
    private readonly SortedDictionary<int, AnimalEmotes> _pinnedEmotes = [];
    private AnimalEmote? _activeEmote;
    private PlayerManager? quitSource;

    public PlayerReferences? Player { get; private set; }

    public AnimalEmote? ActiveEmote => _activeEmote.OrNull();

    /// <summary>Where stickers hang: the head of the body, or this object when the body names none.</summary>
    public Transform HeadBone
    {
        get
        {
            // The body is built again when the player changes animal.
            if (!_particleEffect.Exists())
                _particleEffect = Player?.GetInChildren<ParticleEffectManager>(includeInactive: true);
            return _particleEffect.OrNull()?.GetTransform(ParticleSpawnPositions.head) ?? Transform;
        }
    }

    private static string PinnedKey => (Game.Player?.AnimalManager?.type ?? AnimalTypes.None) + "PinnedEmotes";

    /// <summary>Runs an emote on this client; a newer one replaces the one that runs.</summary>
    public void Play(AnimalEmotes emote, byte seed)
    {
        if (_allEmotes.FirstOrDefault(template => template.Template.Emote == emote) is not { } template)
        {
            Log.Info("No emote found for emote: " + emote);
            return;
        }

        StopActiveEmote();
        _activeEmote = template.Instantiate(Transform);
        _activeEmote.Play(seed);
    }

    public void StopActiveEmote()
    {
        if (_activeEmote.OrNull() is { IsFinished: false } running)
            running.Completed();
        _activeEmote = null;
    }

    /// <summary>The emotes that the local player may use now, in catalogue order.</summary>
    public IEnumerable<AnimalEmote> GetAll() =>
        _allEmotes.Select(template => template.Template).Where(template => template.CanUse(out _));

    public bool IsPinned(AnimalEmote emote) => _pinnedEmotes.ContainsValue(emote.Emote);

    public AnimalEmote? GetPinned(int pinnedSlot)
    {
        if (pinnedSlot is < 1 or > MAX_PINNED_EMOTES || !_pinnedEmotes.TryGetValue(pinnedSlot, out var emote))
            return null;
        return _allEmotes.FirstOrDefault(template => template.Template.Emote == emote)?.Template;
    }

    /// <summary>Pins to a slot, or with -1 to the first free one; a full wheel takes nothing.</summary>
    public void SetPinned(AnimalEmote emote, int pinSlot)
    {
        if (pinSlot == -1)
        {
            pinSlot = Enumerable.Range(1, MAX_PINNED_EMOTES).FirstOrDefault(slot => !_pinnedEmotes.ContainsKey(slot), -1);
            if (pinSlot == -1)
                return;
        }

        _pinnedEmotes[pinSlot] = emote.Emote;
        SavePinned();
    }

    public void ClearPinned(AnimalEmote emote)
    {
        foreach (var slot in _pinnedEmotes.Where(pin => pin.Value == emote.Emote).Select(pin => pin.Key).ToList())
            _pinnedEmotes.Remove(slot);
        SavePinned();
    }

    public void ClearPinned(int pinSlot)
    {
        _pinnedEmotes.Remove(pinSlot);
        SavePinned();
    }

    public void ClearAllPinned()
    {
        _pinnedEmotes.Clear();
        SavePinned();
    }

    public void SavePinned() =>
        PrefsExtensions.SetAccountString(PinnedKey, JsonConvert.SerializeObject(_pinnedEmotes.ToDictionary(pin => pin.Key.ToString(CultureInfo.InvariantCulture), pin => (int)pin.Value)));

    /// <summary>The animal's own number of a social animation, or -1 when it lacks it.</summary>
    public static int GetEmoteInt(AnimalTypes animal, AnimalAnimations animation)
    {
        if (animal == AnimalTypes.Wolf && animation == AnimalAnimations.Scared)
            return 6;
        if (animal == AnimalTypes.Bear && animation is AnimalAnimations.Flirt or AnimalAnimations.Playful)
            return 4;
        return SocialNumbers.TryGetValue(animal, out var numbers) && numbers.TryGetValue(animation.ToString(), out var number) ? number : -1;
    }

    /// <summary>Opens the wheel's editor on this animal's emotes; <paramref name="pinSlot"/> is the slot to fill, or -1 for the first free one.</summary>
    public void OpenPopup(int pinSlot = -1)
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<EquipEmotesPopup>() is not { } popup)
            return;

        popup.emoteManager = this;
        popup.pinSlot = pinSlot;
        popup.Show(true);
    }

    /// <summary>Plays an emote as if from the wheel.</summary>
    public void PlayTest(AnimalEmotes emote) => GetInParents<EmoteManager>()?.Play(emote);

    protected override void OnCreated()
    {
        Player = GetInParents<PlayerReferences>();
        quitSource = Player?.PlayerManager;
        quitSource?.OnPlayerQuit += OnPlayerQuit;
    }

    protected override void OnStarted() => PlayerSpawner.instance?.OnPlayerExists(local =>
    {
        if (this.Exists() && Player is not null && local == Player)
            LoadPinned();
    });

    protected override void OnDestroyed() => quitSource?.OnPlayerQuit -= OnPlayerQuit;

    private void OnPlayerQuit(PlayerReferences player) => StopActiveEmote();

    private void LoadPinned()
    {
        _pinnedEmotes.Clear();
        try
        {
            var stored = JsonConvert.DeserializeObject<Dictionary<string, int>>(PrefsExtensions.GetAccountString(PinnedKey));
            foreach (var (slot, emote) in stored ?? [])
            {
                if (int.TryParse(slot, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                    _pinnedEmotes[number] = (AnimalEmotes)emote;
            }
        }
        catch (JsonException)
        {
            _pinnedEmotes.Clear();
        }

        if (_pinnedEmotes.Count > 0)
            return;

        foreach (var (slot, emote) in DefaultPins)
            _pinnedEmotes[slot] = emote;
        SavePinned();
    }

    private static FrozenDictionary<string, int> Numbers(params (string Name, int Number)[] socials) =>
        socials.ToFrozenDictionary(social => social.Name, social => social.Number);
}
