using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>
/// The curtain between screens, a full-screen UI image drawn through the wipe material: <see cref="WipeOut"/>
/// covers the screen (switch screens in its callback), <see cref="WipeIn"/> uncovers it and hides the image.
/// Hidden, it costs nothing.
/// </summary>
public sealed class WipeEffect : Component
{
    public enum EState
    {
        sleep = 0,
        wipeOut = 1,
        wipeIn = 2,
    }

    /// <summary>Coverage: 0 the screen is clear, 1 fully covered.</summary>
    public float magnitude;

    /// <summary>The wipe material, given to the image on this object.</summary>
    public Material? material;

    /// <summary>Seconds for a full cover or uncover.</summary>
    public float duration = 1f;

    /// <summary>Edge setting handed to the shader as it is.</summary>
    public float sharpness = 1f;

    /// <summary>Runs once when the current wipe ends.</summary>
    public Action? completeCallback;

    public EState currState = EState.sleep;
    public EState nextState = EState.sleep;
    public EState resumeState = EState.sleep;
    public int stateCounter;
    public float stateTimer;

    private Image? image;

    /// <summary>Covers the screen from the current coverage; the object stays shown, covering, afterwards.</summary>
    public void WipeOut(Action? callback)
    {
        completeCallback = callback;
        nextState = EState.wipeOut;
        SceneObject.SetActive(true);
    }

    /// <summary>Uncovers the screen from the current coverage, then hides the object.</summary>
    public void WipeIn(Action? callback)
    {
        completeCallback = callback;
        nextState = EState.wipeIn;
        SceneObject.SetActive(true);
    }

    public void WipeOutTest() => WipeOut(null);

    public void WipeInTest() => WipeIn(null);

    /// <summary>Holds the wipe where it is; a second pause in a row records the sleep, so its resume stays asleep.</summary>
    public void Pause()
    {
        resumeState = currState;
        nextState = EState.sleep;
    }

    public void Resume() => nextState = resumeState;

    protected override void Awake()
    {
        stateCounter = 0;
        stateTimer = 0f;
        currState = nextState = resumeState = EState.sleep;
        image = GetComponent<Image>();
        Debug.Assert(image != null, "WipeEffect: no image on " + Name);
        giveMaterial();
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        // Scene data may bring the material after the component was made; the image picks it up on showing.
        giveMaterial();
    }

    protected override void Update()
    {
        stateCounter += 1;
        stateTimer += Time.DeltaTime;
        if (currState != nextState)
        {
            currState = nextState;
            stateCounter = 0;
            stateTimer = 0f;
        }
        switch (currState)
        {
            case EState.wipeOut:
                updateWipeOut();
                break;
            case EState.wipeIn:
                updateWipeIn();
                break;
        }
        setMaterialParams();
    }

    private void updateWipeOut()
    {
        magnitude += Time.DeltaTime / duration;
        if (magnitude >= 1f)
        {
            magnitude = 1f;
            nextState = EState.sleep;
            complete();
        }
    }

    private void updateWipeIn()
    {
        magnitude -= Time.DeltaTime / duration;
        if (magnitude <= 0f)
        {
            magnitude = 0f;
            nextState = EState.sleep;
            SceneObject.SetActive(false);
            complete();
        }
    }

    private void complete()
    {
        // Cleared before it runs: the callback usually starts the next wipe, with a callback of its own.
        var act = completeCallback;
        completeCallback = null;
        act?.Invoke();
    }

    private void setMaterialParams()
    {
        if (material == null)
        {
            return;
        }
        material.SetFloat("_Magnitude", 2f * magnitude - 1f);
        material.SetFloat("_Sharpness", sharpness);
    }

    private void giveMaterial()
    {
        if (image != null && material != null)
        {
            image.Material = material;
        }
    }
}
