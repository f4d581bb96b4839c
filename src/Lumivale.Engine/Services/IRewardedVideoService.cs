using Lumivale.Engine.Core;

namespace Lumivale.Engine.Services;

/// <summary>
/// A rewarded video service as the game sees it: initialised once with the app's id, it holds one rewarded video
/// instance that loads, shows and reports what happened. The desktop's stand-in lives with the game; tests and
/// headless runs use <see cref="ScriptedRewardedVideo"/>.
/// </summary>
public interface IRewardedVideoService
{
    void Initialize(string appId);

    /// <summary>The service's one rewarded video instance.</summary>
    IRewardBasedVideo RewardBasedVideo { get; }

    /// <summary>Whether the service's videos can be reached from here now.</summary>
    NetworkReachability Reachability { get; }
}
