using OV;

namespace Lumivale.Shell;

/// <summary>The rewarded-video side of the adverts. A desktop build has no advert network, so no video is ever loaded.</summary>
public sealed class AdListener : SingletonComponent<AdListener>
{
    public bool IsLoadedRewardBasedVideo() => false;
}
