using Lumivale.Engine.Core;
using OV;

namespace Lumivale.SceneData;

/// <summary>Opens the review prompt on the first frame, whatever the count. Made after the prompt, so it has set itself up first.</summary>
public sealed class OpenReviewPrompt : Component
{
    protected override void Start() => AskReviewSceneManager.Instance?.AskToReview();
}
