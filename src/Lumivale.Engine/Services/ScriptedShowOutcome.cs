namespace Lumivale.Engine.Services;

/// <summary>What a <see cref="ScriptedRewardedVideo"/> reports after it has been shown.</summary>
public enum ScriptedShowOutcome
{
    /// <summary>Watched to the end: the reward, then the close.</summary>
    RewardedThenClosed = 0,

    /// <summary>Closed before the end: only the close.</summary>
    ClosedEarly = 1,

    /// <summary>A service that reports the reward twice before the close.</summary>
    RewardedTwiceThenClosed = 2,
}
