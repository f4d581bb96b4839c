using Lumivale.Engine.Core;

namespace Lumivale.SceneData;

/// <summary>The title with the review prompt open over it, as a player meets it after a few games.</summary>
public static class ReviewScene
{
    public static void Build(Scene scene)
    {
        MainScene.Build(scene);
        new SceneObject("OpenReviewPrompt").AddComponent<OpenReviewPrompt>();
    }
}
