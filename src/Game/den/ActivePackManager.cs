using System.Collections;
using System.Globalization;
using System.Text;

namespace TovanGames;

/// <summary>
/// The hunters that follow a player in the open world: the local player's own from its den, and on every other client
/// look-alikes in the same coats, made from the player's spawn packet.
/// </summary>
public class ActivePackManager : Component, ISpawnInfoProvider
{
    /// <summary>How much quicker than their walk the hunters run, to keep up with their player.</summary>
    public const float PackSpeed = 1.3f;

    private static readonly (int Min, int Max) CountRange = (0, 3);
    private static readonly (int Min, int Max) LevelRange = (0, 1000);

    /// <summary>The most of a hunter's name, in UTF-8 bytes, that its packet carries: names are chosen 3 to 20 letters long.</summary>
    public const int MaxNameBytes = 64;

    private static readonly (int Min, int Max) NameLengthRange = (0, MaxNameBytes);

    /// <summary>A hunter's name and level as its owner shows them over it, for another client's look-alike.</summary>
    public readonly record struct HunterLabel(string Name, int Level);

    /// <summary>The follow points round the player, one for each hunter, in slot order.</summary>
    public List<Transform> positions = [];

    /// <summary>The spawned hunters; a hunter's place here names it in its attacks.</summary>
    public readonly List<UnitReferences> allActivePacks = [];

    /// <summary>The label over a hunter: its name and its player's.</summary>
    public required Prefab<ShadowCubHud> packHudTemplate;

    private PlayerReferences? _playermanager;
    private AIHandler? _handler;
    private readonly List<ShadowCubHud> labels = [];

    /// <summary>The local player's hunters whose level ups are told to the others, each with its slot's teller.</summary>
    private readonly List<(AnimalIdentity Hunter, Action Tell)> watched = [];

    public PlayerReferences? playerManager => _playermanager ??= Get<PlayerReferences>();

    public AIHandler? Handler => _handler ??= GetInChildren<AIHandler>();

    public int SpawnOrder => 21;

    public bool CanSend => true;

    /// <summary>The local player's own hunters come out beside it in the world.</summary>
    public void LoadLocalActivePackMembers()
    {
        if (!RoomManager.IsWorld || playerManager is not { } owner || owner.AnimalManager?.identity?.AnimalType is not { } type)
            return;
        var i = 0;
        foreach (var hunter in PlayerIdentity.activePackMembers.Values.ToList())
        {
            if (i >= positions.Count || Spawn(type, i) is not { } member)
                break;
            if (member.Get<BaseDenAnimalClass>() is { } body)
            {
                body.identity = hunter;
                member.Entity.Name = hunter.animalName;
                body.SetupAnimal(hunter, spawn: true);
            }

            WatchLevel(hunter, i);
            Finish(owner, member, hunter, i++);
        }
    }

    /// <summary>
    /// A hunter that levels up while out in the world (another animal merged into it from the menu) has the others' look-alikes
    /// take its new level: the spawn packet that named it goes out only as a player arrives.
    /// </summary>
    private void WatchLevel(AnimalIdentity hunter, int slot)
    {
        var index = (byte)slot;
        void Tell()
        {
            if (playerManager?.NetworkView is { } view && RoomClient.InRoom)
                view.CallEveryGroup(nameof(PackLevel), Audience.Others, index, Math.Clamp(hunter.ActualLevel, LevelRange.Min, LevelRange.Max));
        }

        hunter.OnLevelUp += Tell;
        watched.Add((hunter, Tell));
    }

    /// <summary>A hunter's new level, heard from its owner; a peer cannot set another player's hunters' levels.</summary>
    [RemoteCall]
    public void PackLevel(byte slot, int level, MessageInfo info)
    {
        if (playerManager?.NetworkView is not { } view || info.Sender.ActorNumber != view.OwnerActor || playerManager.IsLocalPlayer)
            return;
        if (slot < allActivePacks.Count && allActivePacks[slot].Get<BaseDenAnimalClass>() is { identity: { } shown })
            shown.ActualLevel = Math.Clamp(level, LevelRange.Min, LevelRange.Max);
    }

    /// <summary>
    /// Another player's hunters, in the coats its packet names on the kind's own shape, under the names and levels that
    /// their owner sees. A packet naming more hunters than there are follow points, or a coat this game does not know, has
    /// those members left out rather than failing here; one from a game that sent no names keeps the kind's own.
    /// </summary>
    public void LoadActivePackMembers(List<byte> skins, AnimalTypes type, IReadOnlyList<HunterLabel>? labels = null)
    {
        if (!RoomManager.IsWorld || playerManager is not { } owner)
            return;
        for (var i = 0; i < skins.Count && i < positions.Count; i++)
        {
            if (ScriptableSkinIndex.Instance.GetSkin(type, skins[i]) is not { } skin || Spawn(type, i) is not { } member)
                continue;
            if (member.Get<BaseDenAnimalClass>() is { identity: { } shown } body)
            {
                shown.Skin = skin;
                if (labels is not null && i < labels.Count)
                {
                    (shown.animalName, shown.ActualLevel) = (labels[i].Name, labels[i].Level);
                    member.Entity.Name = labels[i].Name;
                }

                body.SetupAnimal(shown, spawn: true);
                Finish(owner, member, shown, allActivePacks.Count);
            }
        }
    }

    public void TogglePlayerModel(bool show)
    {
        foreach (var member in allActivePacks)
        {
            if (!member.Exists() || member.Get<BaseDenAnimalClass>() is not { } body || member.FadeControl is not { } fade || !fade.Exists())
                continue;
            fade.Transform.Parent?.Entity.Active = show;
            body.PackAnimalToggleParticles(show);
        }
    }

    public void DestroyAll()
    {
        foreach (var member in allActivePacks)
        {
            if (member.Exists())
                member.Entity.Destroy();
        }

        foreach (var label in labels)
        {
            if (label.Exists())
                label.Entity.Destroy();
        }

        foreach (var (hunter, tell) in watched)
            hunter.OnLevelUp -= tell;
        allActivePacks.Clear();
        labels.Clear();
        watched.Clear();
    }

    /// <summary>In a match room, the den's hunters take their places at the follow points.</summary>
    public void AssignDenGuards()
    {
        if (DenAnimalManager.Instance is not { } den || !RoomManager.IsPVP)
            return;
        var count = 0;
        foreach (var id in PlayerIdentity.activePackMembers.Keys)
        {
            if (count >= positions.Count || den.denAnimalDictionary.GetValueOrDefault(id) is not { } guard)
                continue;
            guard.AI?.WakeAnimal();
            guard.RestAnimation();
            guard.AI?.SetTarget(positions[count++]);
        }
    }

    /// <summary>A pack animal's ability start, heard on its owner's animal on every client; only its owner sends one.</summary>
    [RemoteCall]
    public void PackAbility(byte index, short seed, byte arrayIndex, MessageInfo info) => PackAbility(index, seed, arrayIndex, -1, info);

    /// <summary>
    /// The same, with what the animal bites. On the other clients its look-alike, which hears none of its owner's fights,
    /// takes that target up and runs to it, so that it is seen biting the creature rather than the air by its player.
    /// </summary>
    [RemoteCall]
    public void PackAbility(byte index, short seed, byte arrayIndex, int targetID, MessageInfo info)
    {
        if (playerManager?.NetworkView is { } view && info.Sender.ActorNumber != view.OwnerActor)
            return;
        if (arrayIndex >= allActivePacks.Count || allActivePacks[arrayIndex] is not { Unit: { } unit } member)
            return;
        if (playerManager is { IsLocalPlayer: false } && targetID != -1 && AttackerManager.FindTargetable(targetID) is { } target
            && member.PackMemberAI is { Handler: { } handler } && handler.GetTarget() != target)
            handler.ForceTarget(target);
        unit.RecievedAbilityToRun(index, seed);
    }

    public UnitReferences GetAnimal(byte index) => allActivePacks[index];

    public void SetAttackAnimation(byte index) { }

    public object? OnSend() =>
        Write(PlayerIdentity.activePackMembers.Values.Take(CountRange.Max).ToList(), SkinRange(playerManager?.AnimalManager?.identity?.AnimalType ?? AnimalTypes.None));

    public void OnReceive(object? received)
    {
        if (received is not byte[] bytes || playerManager?.AnimalManager?.identity?.AnimalType is not { } type || Read(bytes, SkinRange(type)) is not { } read)
            return;
        LoadActivePackMembers(read.Skins, type, read.Labels);
    }

    /// <summary>
    /// The number of hunters, then each one's coat, in as few bits as the kind's coats need; then, for each hunter, its level
    /// and its name. A game that knows only the coats reads no further, and the names' fields are longer than the padding
    /// of the last byte, so a packet without them is told apart.
    /// </summary>
    internal static byte[] Write(IReadOnlyList<AnimalIdentity> hunters, (int Min, int Max) skinRange)
    {
        var bits = new List<bool>();
        var count = Math.Min(hunters.Count, CountRange.Max);
        CompressionExtentions.AddInt(bits, count, CountRange);
        for (var i = 0; i < count; i++)
            CompressionExtentions.AddInt(bits, Math.Clamp(hunters[i].Skin?.GetID() ?? 0, 0, skinRange.Max), skinRange);
        for (var i = 0; i < count; i++)
        {
            CompressionExtentions.AddInt(bits, Math.Clamp(hunters[i].ActualLevel, LevelRange.Min, LevelRange.Max), LevelRange);
            var name = NameBytes(hunters[i].animalName);
            CompressionExtentions.AddInt(bits, name.Length, NameLengthRange);
            foreach (var b in name)
                CompressionExtentions.AddInt(bits, b, 8, 0);
        }

        return CompressionExtentions.CreateByteArray(bits);
    }

    /// <summary>The coats of a packet, and the names and levels when it carries them; null when it is too short for a count.</summary>
    internal static (List<byte> Skins, List<HunterLabel>? Labels)? Read(byte[] bytes, (int Min, int Max) skinRange)
    {
        var bits = CompressionExtentions.CreateBitArray(bytes);
        var index = 0;
        if (bits.Length < CompressionExtentions.GetBitsForRange(CountRange))
            return null;
        var count = CompressionExtentions.DecodeInt(bits, ref index, CountRange);
        var width = CompressionExtentions.GetBitsForRange(skinRange);
        var skins = new List<byte>();
        for (var i = 0; i < count && index + width <= bits.Length; i++)
            skins.Add((byte)Math.Clamp(CompressionExtentions.DecodeInt(bits, ref index, skinRange), 0, byte.MaxValue));
        return (skins, ReadLabels(bits, ref index, skins.Count));
    }

    /// <summary>The names and levels after the coats, or none when the packet stops before a whole one.</summary>
    private static List<HunterLabel>? ReadLabels(BitArray bits, ref int index, int count)
    {
        var head = CompressionExtentions.GetBitsForRange(LevelRange) + CompressionExtentions.GetBitsForRange(NameLengthRange);
        var labels = new List<HunterLabel>();
        for (var i = 0; i < count && index + head <= bits.Length; i++)
        {
            var level = CompressionExtentions.DecodeInt(bits, ref index, LevelRange);
            var length = Math.Min(CompressionExtentions.DecodeInt(bits, ref index, NameLengthRange), MaxNameBytes);
            if (index + length * 8 > bits.Length)
                break;
            var name = new byte[length];
            for (var b = 0; b < length; b++)
                name[b] = (byte)CompressionExtentions.DecodeInt(bits, ref index, 8, 0);
            labels.Add(new HunterLabel(Encoding.UTF8.GetString(name), Math.Clamp(level, LevelRange.Min, LevelRange.Max)));
        }

        return labels.Count > 0 ? labels : null;
    }

    /// <summary>The name in UTF-8, cut at a whole letter when it is longer than a packet carries.</summary>
    private static byte[] NameBytes(string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        if (bytes.Length <= MaxNameBytes)
            return bytes;
        var end = MaxNameBytes;
        // A continuation byte (10xxxxxx) belongs to the letter before it: cut before that letter's first byte.
        while (end > 0 && (bytes[end] & 0xC0) == 0x80)
            end--;
        return bytes[..end];
    }

    /// <summary>The formation grows with the player's animal, so that a big animal's hunters keep clear of it.</summary>
    protected override void OnStarted()
    {
        var scale = (playerManager?.Animal?.Height ?? 0.57f) / 0.57f;
        foreach (var point in positions)
            point.LocalPosition *= scale;
    }

    protected override void OnDestroyed() => DestroyAll();

    private UnitReferences? Spawn(AnimalTypes type, int slot)
    {
        if (!AnimalTemplateScriptable.Instance.PackInWorldTemplates.TryGetValue(type, out var template))
            return null;
        var point = positions[slot];
        var made = template.Instantiate(point.Position, point.Rotation, InstancedSpawnArea.Area);
        if (made.Get<UnitReferences>() is { } member)
            return member;
        made.Destroy();
        return null;
    }

    /// <summary>Quick on its feet, following its point, labelled with its name and its player's.</summary>
    private void Finish(PlayerReferences owner, UnitReferences member, AnimalIdentity hunter, int slot)
    {
        if (member.Unit?.StatController is { } stats)
        {
            stats.MoveSpeedMultiplier = PackSpeed;
            member.Unit.SetMovementSpeedModifier();
        }

        member.PackMemberAI?.Setup(owner, positions[Math.Min(slot, positions.Count - 1)]);
        // The local player's own hunters part the tall grass they follow it through, as it does, each under its slot's vector.
        if (owner.IsLocalPlayer && owner.NetworkView is { } view && member.GetInChildren<GrassCollider>(includeInactive: true) is { } pusher)
            pusher.PushFor(view, GrassParameter(slot));
        if (PlayerNameManager.Instance is { } names
            && packHudTemplate.Instantiate(names.playerNameUIParent).Get<ShadowCubHud>() is { } label)
        {
            // Both names may come from another player's game: brackets in them show as typed.
            var owned = Label.Escape(hunter.animalName) + " (" + Label.Escape(DisplayNameExtension.DisplayName(owner.PlayerManager?.playerAccountName ?? "")) + ")";
            label.SetUp(member.Transform, hunter, null, owned);
            // A hunter is grown: the label's growth bar is a cub's. It is faded out, since the label's follower switches its
            // parts on again whenever the hunter comes back into view.
            label.progressBar.Transform.Parent?.Entity.Get<Widget>()?.Alpha = 0;
            labels.Add(label);
            member.Get<HunterStealth>()?.label = label;
        }

        allActivePacks.Add(member);
    }

    /// <summary>The grass's vector of a hunter's slot; the player's own animal has the first, unnumbered one.</summary>
    internal static string GrassParameter(int slot) => "_GrassPos" + (slot + 1).ToString(CultureInfo.InvariantCulture);

    private static (int Min, int Max) SkinRange(AnimalTypes type) =>
        (0, Math.Max(1, ScriptableSkinIndex.Instance.skinIndex.GetValueOrDefault(type)?.GetSkinCount() ?? 1));
}
