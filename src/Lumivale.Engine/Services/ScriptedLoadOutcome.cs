namespace Lumivale.Engine.Services;

/// <summary>How a <see cref="ScriptedRewardedVideo"/> answers a load.</summary>
public enum ScriptedLoadOutcome
{
    /// <summary>The video is loaded on the service's next step.</summary>
    Loads = 0,

    /// <summary>Neither loaded nor failed, ever.</summary>
    NeverAnswers = 1,

    /// <summary>The load fails on the service's next step.</summary>
    Fails = 2,
}
