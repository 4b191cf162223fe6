namespace TovanGames;

/// <summary>
/// While its owner hides, a companion fades with it and puts out its particles and trails, so that it does not give the
/// owner away; when the owner shows itself again, or leaves, the companion is opaque again.
/// </summary>
public sealed class CompanionStealth : Component
{
    private Companion? _companion;
    private SkinnedDrawer? _meshRenderer;
    private CompanionParticles? _particles;
    private CompanionLevelTrail? _levelTrails;
    private bool _transparencyEnabled;

    public CompanionOwner? Owner => _companion?.Owner;

    public bool IsSeeThrough => _transparencyEnabled;

    protected override void OnCreated()
    {
        _companion = Get<Companion>();
        _meshRenderer = GetInChildren<SkinnedDrawer>(includeInactive: true);
        _particles = Get<CompanionParticles>();
        _levelTrails = Get<CompanionLevelTrail>();
    }

    protected override void OnPhysicsStep() => PollOwnerVisibility();

    /// <summary>A companion that has lost its owner has nobody left to hide for: it shows itself again.</summary>
    public void PollOwnerVisibility()
    {
        if (Owner is not { } owner)
        {
            if (_transparencyEnabled)
                OnOwnerVisibilityChanged(true);
            return;
        }

        if (owner.Invisibility is { } source && source.Visibility < 1 && source.Visibility < owner.VisibleThreshold)
        {
            if (!_transparencyEnabled)
                OnOwnerVisibilityChanged(false);
            if (_meshRenderer?.SharedMaterial is { } material)
                material.Color = new Color(1, 1, 1, owner.Visibility);
            return;
        }

        if (_transparencyEnabled)
            OnOwnerVisibilityChanged(true);
    }

    public void OnOwnerVisibilityChanged(bool isVisible)
    {
        SetTransparent(!isVisible);
        _particles?.SetParticles(isVisible);
        _particles?.SetTrails(isVisible);
        _levelTrails?.SetVisibility(isVisible);
    }

    public void SetTransparent(bool useTransparency)
    {
        _transparencyEnabled = useTransparency;
        if (_meshRenderer?.SharedMaterial is not { } material)
            return;
        if (useTransparency)
        {
            TovanCoreShaderUtils.SetTransparent(material);
            return;
        }

        TovanCoreShaderUtils.SetCutout(material);
        material.Color = Color.White;
    }
}
