using Lumivale.Engine.Core;

namespace OV;

/// <summary>A link to an app's store page; its ids are the scene data's, so it can point at another app of ours.</summary>
public sealed class AppStoreLinkController : Component
{
    public string androidAppId = "";
    public string iOSAppId = "";

    /// <summary>Opens the store page of <see cref="androidAppId"/>.</summary>
    public void OnClick() => StoreAddress.Open(androidAppId);
}
