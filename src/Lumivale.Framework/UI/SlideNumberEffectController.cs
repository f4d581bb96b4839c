using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>
/// A counter text that runs from one whole number to another, ticking as the shown value changes. All counters
/// share one tick clock, so a screen full of them still ticks no faster than one every <see cref="cMinSeDuration"/>.
/// </summary>
public sealed class SlideNumberEffectController : Component
{
    public const float cMinSeDuration = 0.04f;

    /// <summary>Time of the last tick of any counter.</summary>
    public static float prevSePlayTime;

    public Text? text;
    public Text? textPro;
    public float defaultDuration = 0.2f;
    public bool isEnableSe;
    public string seName = "";

    /// <summary>Runs once when a slide reaches its target; a slide cut short by <see cref="SetNumber"/> keeps it.</summary>
    public Action? OnComplete;

    public float speed;
    public float number;
    public float targetNumber;

    // The slide runs as steps of this component's own frame step rather than as a coroutine, so counting the
    // score allocates nothing; the first step runs inside SlideToNumber, and stepFrame keeps a slide started
    // earlier in a frame from taking a second step in that frame.
    private bool isSliding;
    private bool pendingTick;
    private int stepFrame = -1;

    // The last value written, so a counter standing still does not make a new string every frame.
    private Text? shownOn;
    private int shownValue;

    public bool IsEnableSe
    {
        get => isEnableSe;
        set => isEnableSe = value;
    }

    public void SetNumber(int n)
    {
        number = n;
        show(n);
        stopSlide();
    }

    public void SlideToNumber(int to_number) => SlideToNumber(to_number, defaultDuration);

    public void SlideToNumber(int to_number, float duration)
    {
        targetNumber = to_number;
        speed = (to_number - number) / duration;
        stopSlide();
        isSliding = true;
        pendingTick = false;
        stepSlide();
    }

    public void SlideToNumber(int from_number, int to_number, float duration)
    {
        SetNumber(from_number);
        SlideToNumber(to_number, duration);
    }

    protected override void Update()
    {
        if (isSliding && stepFrame != Time.FrameCount)
        {
            stepSlide();
        }
    }

    private void stepSlide()
    {
        stepFrame = Time.FrameCount;
        float next = number + speed * Time.DeltaTime;
        // A cast truncates toward zero: going down, the counter lingers on 0 between 1 and −1.
        int shown = (int)next;
        show(shown);
        if (isEnableSe)
        {
            if (shown != (int)number)
            {
                pendingTick = true;
            }
            float now = Time.TimeSinceStart;
            if (pendingTick && now - prevSePlayTime > cMinSeDuration)
            {
                SoundManager.Instance?.PlaySe(seName);
                prevSePlayTime = now;
                pendingTick = false;
            }
        }
        number = next;
        float sign = speed < 0f ? -1f : 1f;
        if (sign * (targetNumber - number) > 0f)
        {
            return;
        }
        isSliding = false;
        number = targetNumber;
        show((int)targetNumber);
        var callback = OnComplete;
        OnComplete = null;
        callback?.Invoke();
    }

    private void stopSlide() => isSliding = false;

    private void show(int n)
    {
        var target = textPro ?? text;
        if (target == null)
        {
            Debug.Assert(false, "Both text and textPro are null.");
            return;
        }
        if (target == shownOn && n == shownValue)
        {
            return;
        }
        shownOn = target;
        shownValue = n;
        target.Value = NumberText.Of(n);
    }
}
