namespace TovanGames;

/// <summary>
/// How visible and how fast a player's animal is. Skill stealth and tall grass fade its body: to 0.1 and 0.3 of full
/// sight while it stands, more visible the faster it moves, and back to full sight over about a second once it is out.
/// Animals that the game drives never fade.
/// </summary>
public class AttributesManager : Component, IInvisibility
{
    private const float SkillAlpha = 0.1f;
    private const float EnvironmentAlpha = 0.3f;
    private const string OutlineColorName = "_OutlineColor";
    private const string OutlineWidthName = "_OutlineWidth";

    private bool _isStealthed;

    /// <summary>Authored with the animal; nothing reads it.</summary>
    public LayerMask dashMask;

    private SkinnedDrawer? _skinRenderer;
    private Animator? _ani;
    private PlayerReferences? _references;
    private Unit? subscribedUnit;

    /// <summary>Raised with <see cref="ForcedTutorialChecks.Sneak"/> each time the animal goes unseen.</summary>
    public Action<ForcedTutorialChecks>? onInvisible;

    /// <summary>Environmental stealth is on: the animal is inside tall grass or smoke.</summary>
    public bool isEnviornmentalStealth;

    /// <summary>The fade runs: the body is drawn see-through.</summary>
    public bool activeStealth;

    public Action<bool>? OnSkillInvisible;
    public Action<bool>? OnAnyInvisible;

    /// <summary>How visible the animal is, 1 in the open and lower while it hides; targeting prefers visible units.</summary>
    public float currentVisibility = 1;

    public bool IsStealthed
    {
        get => _isStealthed;
        set
        {
            _isStealthed = value;
            OnSkillInvisible?.Invoke(value);
        }
    }

    public bool AnyStealth => isEnviornmentalStealth || IsStealthed;

    public bool isActiveStealth => AnyStealth;

    public float Visibility => currentVisibility;

    public float TargetAlpha => IsStealthed ? SkillAlpha : isEnviornmentalStealth ? EnvironmentAlpha : 1;

    /// <summary>The summed size of the animal's pace and turn.</summary>
    public float movementSpeed => Animator is { } animator
        ? MathF.Abs(animator.GetFloat(AnimalParameters.Vertical)) + MathF.Abs(animator.GetFloat(AnimalParameters.Horizontal))
        : 0;

    /// <summary>The signed forward pace, as the creatures' senses judge it.</summary>
    public float CurrentSpeed => Animator?.GetFloat(AnimalParameters.Vertical) ?? 0;

    public ITovanMaterialShader Shader => References?.MaterialShader ?? NullTovanMaterialShader.Discard;

    private PlayerReferences? References => _references ??= Get<PlayerReferences>();

    private Animator? Animator => _ani ??= Get<Animator>();

    public SkinnedDrawer? SkinRenderer => _skinRenderer ??= GetInChildren<SkinnedDrawer>(includeInactive: true);

    private bool IsAI => References?.Animal?.IsAI ?? true;

    public void StealthSkillActivated(bool activated)
    {
        if (IsAI)
            return;

        IsStealthed = activated;
        if (activated)
            GoInvisible();
        else
            ForceReset(true);
    }

    public void EnviormentalStealthActivation()
    {
        if (References?.Animal is not { CanEnvironmentStealth: true } || IsAI)
            return;

        isEnviornmentalStealth = true;
        if (!IsStealthed)
            GoInvisible();
    }

    /// <summary>Leaving the zone only clears the flag: the body comes back by itself.</summary>
    public void EnviornmentalStealthDeactivate()
    {
        if (References?.Animal is { CanEnvironmentStealth: true })
            isEnviornmentalStealth = false;
    }

    public void GoInvisible()
    {
        if (IsAI)
            return;

        References?.BaseAnimalManager?.ToggleChangingParticles(false, false);
        if (References?.Animal is { } animal)
        {
            animal.OnDeath -= dealthListener;
            animal.OnDeath += dealthListener;
        }

        onInvisible?.Invoke(ForcedTutorialChecks.Sneak);
        if (!activeStealth)
            StartRoutine(CheckingSpeed());
    }

    /// <summary>Ends stealth and draws the body plainly again; without <paramref name="bypassChecks"/>, only while the fade runs.</summary>
    public void ForceReset(bool bypassChecks)
    {
        if (!activeStealth && !bypassChecks)
            return;

        bool pvp = RoomManager.IsPVP;
        var colour = BaseColour;
        if (SkinMaterial is { } material)
        {
            material.Color = colour;
            if (material.Has(OutlineColorName))
            {
                var outline = material.GetColor(OutlineColorName).WithAlpha(pvp ? 1 : 0);
                material.SetColor(OutlineColorName, outline);
                Shader.OutlineColor = outline;
                material.SetFloat(OutlineWidthName, pvp ? 12 : 0);
                Shader.OutlineWidth = pvp ? 12 : 0;
            }

            TovanCoreShaderUtils.DisableOutlineDepthPrepass(material, pvp);
            TovanCoreShaderUtils.SetOpaque(material);
        }

        var shader = Shader;
        shader.Color = colour;
        shader.DisableOutlineDepthPrepass(pvp);
        shader.SetOpaque();

        if (Accessories is { sharedMaterial: { } worn } accessories)
        {
            worn.Color = Color.White;
            TovanCoreShaderUtils.DisableOutlineDepthPrepass(worn, false);
            if (accessories.Cutout)
                TovanCoreShaderUtils.SetCutout(worn);
            else
                TovanCoreShaderUtils.SetOpaque(worn);
        }

        IsStealthed = false;
        isEnviornmentalStealth = false;
        activeStealth = false;
        currentVisibility = 1;
    }

    public void PlayerAttacked() => ForceReset(true);

    public void FastTravelled() => ForceReset(true);

    public void dealthListener(bool dead) => ForceReset(false);

    /// <summary>The unit is put together after this component, so its events are taken at the start.</summary>
    protected override void OnStarted()
    {
        if (References?.Unit is not { } unit)
            return;

        subscribedUnit = unit;
        unit.OnStealthActivated += StealthSkillActivated;
        unit.AbilityManager.OnAbilityStarted += PlayerAttacked;
    }

    protected override void OnDestroyed()
    {
        if (References?.Animal is { } animal)
            animal.OnDeath -= dealthListener;
        if (subscribedUnit is { } unit)
        {
            unit.OnStealthActivated -= StealthSkillActivated;
            unit.AbilityManager.OnAbilityStarted -= PlayerAttacked;
        }
    }

    private Color BaseColour => References?.AnimalManager?.identity?.Skin?.baseColour ?? Color.White;

    /// <summary>The body's own material; the body is built again when the player changes animal.</summary>
    private AccessoryManager? Accessories => GetInChildren<AccessoryManager>(includeInactive: true);

    /// <summary>The body's skin material, made first when the body has none yet.</summary>
    private Material? SkinMaterial => References?.AnimalManager is { } body && body.Exists() ? body.SkinMaterial : null;

    private IEnumerator<Wait> CheckingSpeed()
    {
        var stealthColour = BaseColour;
        if (SkinMaterial is { } material)
        {
            // The faded body is drawn in the outlined variant; only a match shows that outline, as after a reset.
            var outline = (material.Has(OutlineColorName) ? material.GetColor(OutlineColorName) : Color.White).WithAlpha(RoomManager.IsPVP ? 1 : 0);
            material.SetColor(OutlineColorName, outline);
            Shader.OutlineColor = outline;
            if (material.Has(OutlineColorName))
            {
                material.SetFloat(OutlineWidthName, 12);
                Shader.OutlineWidth = 12;
            }

            TovanCoreShaderUtils.EnableOutlineDepthPrepass(material, !IsAI);
            TovanCoreShaderUtils.SetTransparent(material);
        }

        Shader.EnableOutlineDepthPrepass(!IsAI);
        Shader.SetTransparent();
        if (Accessories?.sharedMaterial is { } worn)
        {
            TovanCoreShaderUtils.EnableOutlineDepthPrepass(worn, false);
            TovanCoreShaderUtils.SetTransparent(worn);
        }

        activeStealth = true;

        while (true)
        {
            if (!activeStealth)
            {
                currentVisibility = 1;
                References?.BaseAnimalManager?.ToggleChangingParticles(true, false);
                ForceReset(true);
                yield break;
            }

            float alpha = currentVisibility;
            if (AnyStealth)
            {
                float goal = MathF.Max(TargetAlpha, movementSpeed / 5);
                alpha += (goal - alpha) * Maths.Clamp01(5 * Time.Delta);
            }
            else
            {
                alpha += (1 - alpha) * Time.Delta / 1.25f;
                if (alpha >= 0.95f)
                    activeStealth = false;
            }

            stealthColour = stealthColour.WithAlpha(alpha);
            currentVisibility = alpha;
            SkinMaterial?.Color = stealthColour;
            Shader.Color = stealthColour;
            Accessories?.sharedMaterial?.Color = stealthColour;
            yield return Wait.NextFrame;
        }
    }
}
