using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace Lumivale.Shell;

/// <summary>
/// A hidden button of the main scene: held down for more than a second in a development build, it opens the
/// debug scene. In any other build it does nothing.
/// </summary>
public sealed class GoToDebugSceneButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string cDebugSceneName = "Debug";

    /// <summary>Seconds the pointer must stay down before the debug scene opens.</summary>
    public const float cHoldTime = 1f;

    /// <summary>How long the pointer has been held down.</summary>
    public float timeCounter;

    /// <summary>The pointer is down on the button.</summary>
    public bool isDown;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (Application.IsDevelopmentBuild)
        {
            isDown = true;
        }
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        isDown = false;
        timeCounter = 0f;
    }

    protected override void Update()
    {
        if (!Application.IsDevelopmentBuild || !isDown)
        {
            return;
        }
        timeCounter += Time.DeltaTime;
        if (timeCounter > cHoldTime)
        {
            // Once: the load happens as the frame ends, and this button goes with the scene.
            isDown = false;
            timeCounter = 0f;
            SceneManager.Load(cDebugSceneName);
        }
    }
}
