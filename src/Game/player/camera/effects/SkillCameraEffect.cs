namespace TovanGames;

/// <summary>The base of camera effects that answer the local player's ability starts.</summary>
public abstract class SkillCameraEffect : Component
{
    /// <summary>How long an effect lasts: a share of its animation, or seconds of its own.</summary>
    public sealed class EffectTime
    {
        public bool useAnimationInterval = true;
        public float duration;
    }

    public Unit? _skillsManager;
    public CameraFollowerManager? _followerManager;
    public CameraSettings? _settings;

    protected override void OnStarted() => StartRoutine(WaitForPlayer());

    protected virtual IEnumerator<Wait> WaitForPlayer()
    {
        while (_skillsManager.OrNull() is null)
        {
            _skillsManager = PlayerReferences.LocalPlayer?.Unit;
            yield return Wait.NextFrame;
        }

        _skillsManager!.AbilityManager.OnAbilityStarted += OnSkillStarted;
        _followerManager = GameCamera.instance?._followerManager;
        _settings = GameCamera.instance?._cameraSettings;
    }

    protected abstract void OnSkillStarted();

    public float GetEffectTime(EffectTime effect) => effect.useAnimationInterval ? GetAnimationDuration() * Maths.Clamp01(effect.duration) : effect.duration;

    public float GetAnimationDuration() => 0;
}
