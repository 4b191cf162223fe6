/*
 * Shows the emblem of the player's guild on a badge that rises, spins and shrinks away. OnPlay
 * reads the guild and starts Follow, which moves _container under a separate entity, _follow, and
 * copies this emote's position to it each frame. Sequence animates _container inside that holder,
 * so its height and scale tweens don't fight the following. Cleanup destroys the holder.
 */
namespace TovanGames;

/// <summary>
/// The "Guild Badge" emote: the guild's emblem rises over the animal, bursts in the guild's colour and spins. The badge
/// follows the animal but keeps level and does not turn with it.
/// </summary>
public sealed class GuildBadgeEmote : AnimalEmote
{
    public Transform? _container;
    public GuildEmblemUI? _emblem;
    public Sprite? _burst;
    public Sprite? _floor;
    public Entity? _follow;
    public GuildEmblem? guild;

    public override AnimalEmotes Emote => AnimalEmotes.GuildBadge;

    public override string Name => "Guild Badge";

    public override bool CanUse(out string error)
    {
        if (!GuildManager.IsInGuild)
        {
            error = "You must be in a guild to use this emote.";
            return false;
        }

        return base.CanUse(out error);
    }

    public override void OnPlay()
    {
        guild = Player?.PlayerManager?.Emblem;
        if (guild is null)
        {
            // With no emblem there is nothing to show; Sequence makes the same null test and
            // leaves at once.
            Completed();
            return;
        }

        StartRoutine(Follow());
    }

    public override IEnumerator<Wait> Sequence()
    {
        if (guild is null || _container is null)
            yield break;

        _emblem?.Show(guild);
        if (_floor is not null)
            _floor.Alpha = 0;
        if (_burst is not null)
            _burst.Alpha = 0;
        _container.LocalPosition = Vector3.Zero;
        _container.LocalRotation = Quaternion.Identity;
        _container.LocalScale = Vector3.Zero;
        _container.LocalMoveY(3, 2).SetEase(Ease.OutSine);
        _container.ScaleTo(1, 2);
        yield return Wait.Seconds(2);

        var colour = guild.BackgroundColor;
        if (_burst is not null)
        {
            _burst.Color = colour;
            _burst.Alpha = 1;
            _burst.Transform.ScaleTo(1.6f, 0.5f).SetEase(Ease.OutSine);
            _burst.DoWidgetTweenAlpha(0, 0.5f);
        }

        if (_floor is not null)
        {
            _floor.Alpha = 1;
            _floor.Color = colour;
            _floor.Transform.LocalRotateEuler(new Vector3(0, 0, 360), 4).SetRelative().SetEase(Ease.Linear);
        }

        // Two relative turns of 360 degrees at 2 s each fill the 4 s wait below, as does the
        // floor's single turn.
        _emblem?.Transform.LocalRotateEuler(new Vector3(0, 360, 0), 2).SetRelative().SetEase(Ease.Linear).SetLoops(2, LoopType.Incremental);
        yield return Wait.Seconds(4);

        _container.LocalMoveY(2, GeneralTweenValues.Fast);
        _container.ScaleTo(0, GeneralTweenValues.Fast);
        yield return Wait.Seconds(GeneralTweenValues.Fast);
        Completed();
    }

    /// <summary>
    /// _follow is created apart from this emote, so it has to be destroyed by itself; it is null
    /// when OnPlay found no guild.
    /// </summary>
    public override void Cleanup() => _follow?.Destroy();

    /// <summary>Level within a degree, and where the animal is, every frame until the emote goes.</summary>
    private IEnumerator<Wait> Follow()
    {
        var angles = Transform.EulerAngles;
        var level = new Vector3(angles.X, 0, angles.Z);
        // The unit vector is then read as degrees: angles of 30 and 40 become 0.6 and 0.8, so
        // hardly any tilt is left. A near-zero vector skips the division by its length.
        level = level.Length() > 0.00001f ? Vector3.Normalize(level) : Vector3.Zero;
        _follow = new Entity("Guild Badge");
        _follow.Transform.Rotation = Quaternion.Euler(level);
        // Keeping the world pose lets the badge change parent without a jump.
        _container?.SetParent(_follow.Transform, keepWorldPose: true);
        while (true)
        {
            if (_follow.Exists())
                _follow.Transform.Position = Transform.Position;
            yield return Wait.NextFrame;
        }
    }
}
