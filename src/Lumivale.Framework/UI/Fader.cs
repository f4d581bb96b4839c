using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace OV;

/// <summary>
/// The full-screen curtain: fades to opaque, holds, runs the caller's action while the screen is hidden, then
/// fades back. It swallows every touch from the moment it starts until it is clear again.
/// </summary>
public sealed class Fader : SingletonComponent<Fader>
{
    // Both console lines made once: one of them is written every frame.
    private const string cLineOn = "fader : True";
    private const string cLineOff = "fader : False";

    public Image? image;
    public Action? completeAction;

    private DebugConsole? console;

    public Fader Fade(float fade_duration, float wait_duration)
    {
        var curtain = image;
        if (curtain == null)
        {
            return this;
        }
        curtain.RaycastTarget = true;
        curtain.TwFade(1f, fade_duration).OnComplete(() =>
            curtain.TwWait(wait_duration).OnComplete(() =>
            {
                curtain.TwFade(0f, fade_duration).OnComplete(() => curtain.RaycastTarget = false);
                // The way back has only just begun: what lies behind the curtain can still change unseen.
                var action = completeAction;
                completeAction = null;
                action?.Invoke();
            }));
        return this;
    }

    public Fader OnComplete(Action action)
    {
        completeAction = action;
        return this;
    }

    protected override void Awake()
    {
        base.Awake();
        image = GetComponent<Image>();
        if (image != null)
        {
            var c = image.Color;
            c.A = 0f;
            image.Color = c;
            image.RaycastTarget = false;
        }
    }

    protected override void Start()
    {
        // Looked up once: the console is part of the scene or absent, and a scan every frame would cost for nothing.
        console = SceneManager.FindFirst<DebugConsole>();
    }

    protected override void Update()
    {
        if (console != null && !console.IsDestroyed)
        {
            console.Write(image != null && image.RaycastTarget ? cLineOn : cLineOff);
        }
    }
}
