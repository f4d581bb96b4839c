namespace Lumivale.Engine.Services;

/// <summary>
/// The one rewarded video of a <see cref="IRewardedVideoService"/>. Its events may be raised outside the frame
/// step of whoever listens, so listeners only set flags there.
/// </summary>
public interface IRewardBasedVideo
{
    event Action? Loaded;

    /// <summary>The video was watched far enough to earn its reward; <see cref="Closed"/> follows.</summary>
    event Action? Rewarded;

    event Action? Closed;

    /// <summary>The load did not succeed; the argument says why.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The player left the application from inside the video.</summary>
    event Action? LeavingApplication;

    /// <summary>Starts loading a video for <paramref name="unitId"/>; <see cref="Loaded"/> or <see cref="FailedToLoad"/> tells how it went.</summary>
    void LoadAd(AdRequest request, string unitId);

    bool IsLoaded();

    /// <summary>Shows the loaded video; a video is shown once, after which a new one must be loaded.</summary>
    void Show();
}
