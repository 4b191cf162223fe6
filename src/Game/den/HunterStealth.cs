namespace TovanGames;

/// <summary>
/// While its player hides, a hunter of the pack fades with it and puts out its coat's particles, as a companion does, and
/// its label over it fades as another player's plate does, so that the pack does not give its player away; once the player
/// shows itself again, or is gone, the hunter is whole again.
/// </summary>
public sealed class HunterStealth : Component
{
    private ClanMemberAIControl? _member;
    private BaseDenAnimalClass? _body;
    private TovanMaterialGroup? _group;
    private bool _transparencyEnabled;

    /// <summary>The label over the hunter, given by the pack that made it.</summary>
    public ShadowCubHud? label;

    /// <summary>The hunter's player, whose visibility it keeps to.</summary>
    public CompanionOwner? Owner => _member?.ownerManager is { } owner && owner.Exists() ? owner.CompanionOwner : null;

    public bool IsSeeThrough => _transparencyEnabled;

    protected override void OnCreated()
    {
        _member = Get<ClanMemberAIControl>();
        _body = Get<BaseDenAnimalClass>();
        _group = Get<TovanMaterialGroup>();
    }

    protected override void OnPhysicsStep() => PollOwnerVisibility();

    /// <summary>The owner hides while its stealth has it below full sight and below the threshold that companions keep to.</summary>
    public void PollOwnerVisibility()
    {
        var owner = Owner;
        var hidden = owner is { Invisibility: { } source } && source.Visibility < 1 && source.Visibility < owner.VisibleThreshold;
        if (hidden != _transparencyEnabled)
            OnOwnerVisibilityChanged(!hidden);
        if (hidden)
            SetColour(new Color(1, 1, 1, owner!.Visibility));
    }

    public void OnOwnerVisibilityChanged(bool isVisible)
    {
        SetTransparent(!isVisible);
        _body?.PackAnimalToggleParticles(isVisible);
    }

    /// <summary>Faded, the body draws its depth first so that its far side does not show through its near one.</summary>
    public void SetTransparent(bool useTransparency)
    {
        _transparencyEnabled = useTransparency;
        var skin = _body?.SkinMaterial;
        if (useTransparency)
        {
            if (skin is not null)
            {
                TovanCoreShaderUtils.EnableOutlineDepthPrepass(skin, false);
                TovanCoreShaderUtils.SetTransparent(skin);
            }

            _group?.EnableOutlineDepthPrepass(false);
            _group?.SetTransparent();
            return;
        }

        bool pvp = RoomManager.IsPVP;
        if (skin is not null)
        {
            TovanCoreShaderUtils.DisableOutlineDepthPrepass(skin, pvp);
            TovanCoreShaderUtils.SetOpaque(skin);
        }

        _group?.DisableOutlineDepthPrepass(pvp);
        _group?.SetOpaque();
        SetColour(Color.White);
    }

    private void SetColour(Color colour)
    {
        _body?.SkinMaterial.Color = colour;
        _group?.Color = colour;
        if (label is null || !label.Exists())
            return;
        // The parts, not the label itself, whose own fade is its follower's as it comes into view and leaves it.
        label.nameLabel.Alpha = colour.A;
        label.animalIcon.Alpha = colour.A;
        label.level.Transform.Parent?.Entity.Get<Widget>()?.Alpha = colour.A;
    }
}
