/*
 * Borrows a model from UIModelPool, places and skins it under the holder, and gives it back when
 * another is shown or the component is disabled. Show freezes the animator, so Select has to be
 * called after it to set the model moving. The displayed companion, model and animator are set by
 * Show and cleared together by ReturnPooledModel. Enabling the component again does not bring the
 * model back; that takes another Show.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// A companion's model in a menu: taken from the interface's model pool for its species, placed by the species'
/// adjustment, dressed in the companion's skin without the scene's light, and frozen until it is selected.
/// </summary>
public sealed class CompanionUIModel : Component
{
    public required Transform _holder;
    public required UIModel _stage;
    public CompanionUIAdjustments? _adjustments;
    private CompanionScriptable? _displayedCompanion;
    private Entity? _displayedModel;
    private Animator? _animator;

    public CompanionScriptable? Shown => _displayedCompanion;

    public Entity? DisplayedModel => _displayedModel;

    private CompanionUIAdjustments Adjustments => _adjustments ??= CompanionUIAdjustments.Instance;

    public void Show(CompanionScriptable? scriptable)
    {
        // Runs before the checks, so a null companion or a pool with no model to give leaves the
        // holder without the old model.
        ReturnPooledModel();
        if (scriptable is null)
        {
            Log.Error("Received null CompanionScriptable when trying to display a CompanionUIModel.");
            return;
        }

        if (UIModelPool.GetCompanion(scriptable.type) is not { } model)
            return;
        model.Transform.SetParent(_holder, keepWorldPose: false);
        var adjustment = Adjustments.Get(scriptable.type);
        // Position, rotation and scale are all set here, so whatever pose the pooled model arrives
        // with does not carry over.
        model.Transform.LocalPosition = adjustment.LocalPosition;
        model.Transform.LocalRotation = Quaternion.Identity;
        model.Transform.LocalScale = adjustment.LocalScale;
        model.SetLayerDeep(Layers.Widget);
        _animator = model.GetInChildren<Animator>(includeInactive: true);
        if (_animator is not null)
            _animator.Speed = 0;
        if (model.GetInChildren<CompanionSkinApplier>(includeInactive: true) is { } applier && scriptable.skin is { } skin)
        {
            applier.DisableLighting = true;
            applier.Apply(skin);
        }

        (_displayedCompanion, _displayedModel) = (scriptable, model);
        _stage.Model = _holder.Entity;
    }

    public void Show(int skin)
    {
        // A skin number with no companion leaves the current model in place, unlike a null passed
        // to the other Show.
        if (CompanionDatabase.Get((AllCompanionSkins)skin) is { } scriptable)
            Show(scriptable);
    }

    /// <summary>A selected companion moves; the others hold their pose.</summary>
    public void Select(bool selected)
    {
        if (_animator is not null)
            _animator.Speed = selected ? 1 : 0;
    }

    public void ReturnPooledModel()
    {
        // The model goes back under the species it was taken for, which is why the companion is
        // remembered beside it. Clearing the fields makes a second call harmless, as when Show
        // follows OnDisabled.
        if (_displayedModel is { } model && _displayedCompanion is { } shown)
            UIModelPool.ReturnItem(model, shown.type);
        (_displayedCompanion, _displayedModel, _animator) = (null, null, null);
    }

    public void SaveAdjustments()
    {
        if (_displayedModel is not { } model || _displayedCompanion is not { } shown)
            return;
        // Stores position and scale only; Show resets the rotation to identity each time.
        Adjustments.Set(shown.type, model.Transform.LocalPosition, model.Transform.LocalScale);
        Log.Info("Saved adjustments for companion type: " + shown.type);
    }

    public void Test(string anim, int layer, float time, float speed)
    {
        if (_animator is null)
            return;
        _animator.Play(anim, layer, time);
        _animator.Speed = speed;
    }

    protected override void OnDisabled() => ReturnPooledModel();
}
