namespace TovanGames;

/// <summary>
/// A number on a label that counts from its old value to a new one, ticking as it goes: the larger the change against the
/// old value, the longer the count, from half a second to five.
/// </summary>
public class NumberDisplayLabel : Component
{
    public int currentValue;
    public UILabel? numberLabel;
    public float minLerpTime = 0.5f;
    public float maxLerpTime = 5;
    public int fromValue;
    public int toValue;

    private SoundSource? audioSource;
    private bool _looked;
    private Routine? _count;

    public bool canUpdateDisplay { get; set; }

    public bool isLerping { get; set; }

    public event Action? OnStartedLerping;

    public event Action<int>? OnLerping;

    public event Action? OnStoppedLerping;

    /// <summary>The source on the label's own object, looked up once.</summary>
    public SoundSource? IncrementalAudioSource
    {
        get
        {
            if (!_looked)
                (_looked, audioSource) = (true, Get<SoundSource>());
            return audioSource;
        }
    }

    public void Initialize(int startingValue)
    {
        numberLabel ??= Get<UILabel>();
        toValue = startingValue;
        canUpdateDisplay = true;
        Show(startingValue);
    }

    /// <summary>Counts to a new value with the ticking sound; the value it already heads for changes nothing.</summary>
    public void UpdateDisplay(int to, bool instantly)
    {
        if (to == toValue)
            return;
        SoundManager.Instance?.PlayLoop(IncrementalAudioSource, SoundManager.Instance.increment, 0.5f);
        UpdateDisplay(0, to, instantly);
    }

    /// <summary>The first value is not used: a count always starts where the last one was heading.</summary>
    public void UpdateDisplay(int from, int to, bool instantly)
    {
        if (Entity.IsActiveInScene)
        {
            int previous = toValue;
            (currentValue, fromValue, toValue) = (to, previous, to);
            if (!canUpdateDisplay)
            {
                StopTicking();
                return;
            }

            if (!instantly)
            {
                // A count under way carries on towards the new goal from the new start, over its own time.
                if (!isLerping)
                    _count = StartRoutine(Count(Duration(previous, to, minLerpTime, maxLerpTime)));
                return;
            }
        }

        Show(to);
        StopTicking();
    }

    /// <summary>The tick loops only while a count runs: an instant change or a hidden label leaves it silent.</summary>
    private void StopTicking()
    {
        if (!isLerping)
            IncrementalAudioSource?.Stop();
    }

    /// <summary>The count's length: the change against the old value, times the longest count, between the two limits; 0 counts longest.</summary>
    public static float Duration(int previous, int to, float shortest, float longest) =>
        previous == 0 ? longest : Maths.Clamp(MathF.Abs(longest * MathF.Abs(to - previous) / previous), shortest, longest);

    private IEnumerator<Wait> Count(float duration)
    {
        isLerping = true;
        OnStartedLerping?.Invoke();

        int shown = fromValue;
        float elapsed = 0;
        while (true)
        {
            if (shown == toValue)
            {
                Stopped();
                yield break;
            }

            elapsed += Time.Delta;
            shown = (int)(fromValue + (toValue - fromValue) * MathF.Min(1, elapsed / duration));
            Show(shown);
            OnLerping?.Invoke(shown);
            yield return Wait.NextFrame;
        }
    }

    private void Stopped()
    {
        isLerping = false;
        _count = null;
        OnStoppedLerping?.Invoke();
        IncrementalAudioSource?.Stop();
    }

    /// <summary>Put away mid-count, the label shows the goal at once.</summary>
    protected override void OnDisabled()
    {
        if (!isLerping)
        {
            IncrementalAudioSource?.Stop();
            return;
        }

        _count?.Stop();
        Show(toValue);
        Stopped();
    }

    private void Show(int value)
    {
        if (numberLabel is null)
            return;
        numberLabel.ignoreTranslate = true;
        numberLabel.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
