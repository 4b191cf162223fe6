namespace TovanGames;

/// <summary>
/// Lets a unit come out of the air and go back into it instead of popping in and out, and flashes it red when it is hurt.
/// A fade works on the body's own material, on every drawn part of the animal through its material group, and on its
/// accessories.
/// </summary>
public class FadingSeemlessly : Component
{
    /// <summary>How long the red of a hit stays on the body.</summary>
    public const float FlashSeconds = 0.3f;

    /// <summary>Outline width of the animals in a match, where teams must be told apart.</summary>
    public const float MatchOutlineWidth = 12;

    private const string OutlineColorName = "_OutlineColor";
    private const string OutlineWidthName = "_OutlineWidth";

    /// <summary>The object that carries the animal's skinned body; this object when it does not resolve.</summary>
    public BoneReference meshRenderer = new();

    private SkinnedDrawer? _renderer;
    private bool fadingOut;
    private bool fadingIn;
    private AttributesManager? _man;
    private bool _manSearched;
    public Animal? animalScript;
    private IMaterialManager? _materialManager;
    private ITovanMaterialShader? _shader;
    private Unit? _unit;
    private Routine? _fadeIn;
    private Routine? _fadeOut;
    private Routine? _flash;
    private bool damage;

    /// <summary>
    /// Run whenever a fade-out is asked for, also when one already runs. The unit's targeting keeps here what takes the
    /// unit off as a target, in place of whatever was kept before.
    /// </summary>
    public Action? OnFadeOut;

    /// <summary>Raised when a fade-out has finished or been cut off by switching the unit off.</summary>
    public event Action? OnFinishedFadeOut;

    public bool IsFadingOut => fadingOut;

    public bool IsFadingIn => fadingIn;

    public bool IsFlashing => damage;

    public SkinnedDrawer? Ren => _renderer.Exists() ? _renderer
        : _renderer = (meshRenderer.BoneTarget is { } target ? target.Entity.GetInChildren<SkinnedDrawer>(includeInactive: true) : null)
            ?? Body.GetInChildren<SkinnedDrawer>(includeInactive: true);

    /// <summary>The animal's own object, which holds its body and accessories.</summary>
    private Entity Body => (animalScript ??= GetInParents<Animal>())?.Entity ?? Entity;

    public AttributesManager? manager
    {
        get
        {
            if (!_manSearched)
                (_man, _manSearched) = (GetInParents<AttributesManager>(), true);
            return _man.OrNull();
        }
    }

    public IMaterialManager? MaterialManager => _materialManager ??= GetInParents<IMaterialManager>();

    public BaseDenAnimalClass? AnimalClass => MaterialManager as BaseDenAnimalClass;

    public ITovanMaterialShader Shader => _shader ??= (ITovanMaterialShader?)GetInParents<TovanMaterialGroup>() ?? new NullTovanMaterialShader();

    /// <summary>The body's own material: the material owner's skin when there is one, else the body's.</summary>
    private Material? SkinMaterial => MaterialManager is { } owner && owner.SkinMaterial is { } skin ? skin : Ren?.Material;

    private Material? AccessoryMaterial => GetAccessories()?.sharedMaterial;

    private bool IsAI => animalScript?.IsAI ?? true;

    private bool InStealth => manager is { AnyStealth: true };

    protected override void OnStarted()
    {
        animalScript = GetInParents<Animal>();
        if (GetInParents<Unit>() is { } unit)
        {
            _unit = unit;
            unit.OnDamaged += DamageEnemy;
        }

        SetOutlineWidth();
    }

    protected override void OnDisabled()
    {
        if (fadingOut)
            OnFinishedFadeOut?.Invoke();
        fadingOut = false;
        fadingIn = false;
        _fadeIn = _fadeOut = null;

        // A flash cut off by switching off must not leave the body red, or keep it from flashing again.
        if (damage)
        {
            damage = false;
            SetFlashColour(Color.White);
        }

        _flash = null;
    }

    protected override void OnDestroyed()
    {
        if (_unit is { } unit)
            unit.OnDamaged -= DamageEnemy;
    }

    /// <summary>Fades the unit in, unless it is in stealth: a hidden animal stays hidden.</summary>
    public void StartFadeIn()
    {
        if (InStealth)
            return;

        fadingOut = false;
        if (_fadeIn is { IsDone: false } || !Entity.IsActiveInScene)
            return;

        _fadeIn = StartRoutine(FadeIn());
    }

    /// <summary>Fades the unit out, at once when its object is off; then switches the object off, or destroys it.</summary>
    public void StartFadeOut(bool destroy)
    {
        fadingIn = false;
        if (_fadeOut is not { IsDone: false } && !IsDestroyed)
        {
            if (Entity.IsActiveInScene)
                _fadeOut = StartRoutine(FadeOut(destroy));
            else
                FadeOutFinished(destroy);
        }

        OnFadeOut?.Invoke();
    }

    /// <summary>The end of a fade-out: listeners hear of it, then the object goes.</summary>
    public void FadeOutFinished(bool destroy)
    {
        OnFinishedFadeOut?.Invoke();
        fadingOut = false;
        _fadeOut = null;
        if (IsDestroyed || animalScript is not { } animal)
            return;

        if (destroy)
            animal.Entity.Destroy();
        else
            animal.Entity.Active = false;
    }

    /// <summary>A hit: the body flashes red for a moment; a second hit during the flash gives no second flash.</summary>
    public void DamageEnemy(int amount, DirectionalAttack dirc)
    {
        if (IsDestroyed)
        {
            Log.Error("FadingSeemlessly has been destroyed.");
            return;
        }

        if (!Enabled || !Entity.IsActiveInScene || damage)
            return;

        _flash = StartRoutine(Flash());
    }

    private IEnumerator<Wait> Flash()
    {
        damage = true;
        SetFlashColour(new Color(1, 0, 0, 1));
        yield return Wait.Seconds(FlashSeconds);
        SetFlashColour(Color.White);
        damage = false;
        _flash = null;
    }

    private void SetFlashColour(Color colour)
    {
        if ((MaterialManager?.CurrentMaterial ?? Ren?.Material) is not { } current)
            return;

        current.Color = colour;
        Shader.Color = colour;
    }

    private IEnumerator<Wait> FadeIn()
    {
        animalScript ??= GetInParents<Animal>();
        fadingIn = true;
        var skin = SkinMaterial;
        if (skin is not null)
        {
            TovanCoreShaderUtils.EnableOutlineDepthPrepass(skin, !IsAI);
            TovanCoreShaderUtils.SetTransparent(skin);
        }

        Shader.EnableOutlineDepthPrepass(!IsAI);
        Shader.SetTransparent();
        AnimalClass?.ToggleChangingParticles(false, false);
        if (!RoomManager.IsPVP && skin is not null && skin.Has(OutlineColorName))
        {
            skin.SetColor(OutlineColorName, new Color(1, 1, 1, 0));
            Shader.OutlineColor = new Color(1, 1, 1, 0);
        }

        if (AccessoryMaterial is { } accessories)
        {
            TovanCoreShaderUtils.EnableOutlineDepthPrepass(accessories, false);
            TovanCoreShaderUtils.SetTransparent(accessories);
        }

        var colour = (skin?.Color ?? Color.White).WithAlpha(0);
        while (true)
        {
            if (IsDestroyed || Ren is null)
                yield break;

            colour = colour.WithAlpha(colour.A + ((1 - colour.A) * Time.Delta));
            SetFadeColour(SkinMaterial, colour);
            if (colour.A >= 0.95f || !fadingIn)
                break;

            yield return Wait.NextFrame;
        }

        // Cut off by a fade-out, which goes on from here.
        if (!fadingIn)
            yield break;

        // The animal went into hiding meanwhile and stays see-through; the fade is over all the same, so the next can start.
        if (InStealth)
        {
            fadingIn = false;
            _fadeIn = null;
            yield break;
        }

        colour = colour.WithAlpha(1);
        SetFadeColour(SkinMaterial, colour);
        AnimalClass?.ToggleChangingParticles(true, false);
        bool pvp = RoomManager.IsPVP;
        if (SkinMaterial is { } body)
        {
            TovanCoreShaderUtils.DisableOutlineDepthPrepass(body, pvp);
            TovanCoreShaderUtils.SetOpaque(body);
        }

        Shader.DisableOutlineDepthPrepass(pvp);
        Shader.SetOpaque();
        if (AccessoryMaterial is { } worn)
        {
            TovanCoreShaderUtils.DisableOutlineDepthPrepass(worn, false);
            if (GetAccessories() is { Cutout: true })
                TovanCoreShaderUtils.SetCutout(worn);
            else
                TovanCoreShaderUtils.SetOpaque(worn);
        }

        fadingIn = false;
        _fadeIn = null;
    }

    private IEnumerator<Wait> FadeOut(bool destroy)
    {
        animalScript ??= GetInParents<Animal>();
        fadingOut = true;
        var colour = Color.White;
        var skin = SkinMaterial;
        var outline = (skin is not null && skin.Has(OutlineColorName) ? skin.GetColor(OutlineColorName) : Color.White).WithAlpha(1);
        if (skin is not null)
        {
            TovanCoreShaderUtils.EnableOutlineDepthPrepass(skin, !IsAI);
            TovanCoreShaderUtils.SetTransparent(skin);
        }

        Shader.EnableOutlineDepthPrepass(!IsAI);
        Shader.SetTransparent();
        if (AccessoryMaterial is { } accessories)
        {
            TovanCoreShaderUtils.EnableOutlineDepthPrepass(accessories, false);
            TovanCoreShaderUtils.SetTransparent(accessories);
        }

        while (true)
        {
            if (!fadingOut)
                yield break;

            // An exponential fall with a time constant of 1.25 s: about 3.7 s to nothing.
            colour = colour.WithAlpha(colour.A - (colour.A * Time.Delta / 1.25f));
            outline = outline.WithAlpha(colour.A);
            if (Ren is not null)
                SetFadeColour(SkinMaterial, colour);
            if (SkinMaterial is { } body && body.Has(OutlineColorName))
            {
                body.SetColor(OutlineColorName, outline);
                Shader.OutlineColor = outline;
                AccessoryMaterial?.Color = colour;
            }

            yield return Wait.NextFrame;
            if (IsDestroyed || Ren is null)
                yield break;
            if (colour.A <= 0.05f)
            {
                if (fadingOut)
                    FadeOutFinished(destroy);
                yield break;
            }
        }
    }

    private void SetFadeColour(Material? skin, Color colour)
    {
        skin?.Color = colour;
        Shader.Color = colour;
    }

    /// <summary>
    /// Animals in a match wear an outline, elsewhere none. The interface's models are no animal bodies and keep theirs, and so
    /// does the character-creation animal, which is outlined like a player's wherever it stands.
    /// </summary>
    private void SetOutlineWidth()
    {
        if (manager is null || AnimalClass is not { CreationAnimal: false } body || body.identity?.Skin is null)
            return;

        float width = RoomManager.IsPVP ? MatchOutlineWidth : 0;
        SkinMaterial?.SetFloat(OutlineWidthName, width);
        Shader.OutlineWidth = width;
    }

    private AccessoryManager? GetAccessories() => Body.GetInChildren<AccessoryManager>(includeInactive: true);
}
