/*
 * Checks when AdListener asks its video service for a load: again some time after a failure, and
 * soon after a shown video is closed. The build helper puts the listener and a scripted service
 * into a headless scene, and the tests count loads as whole frames pass, so delays are measured in
 * frames of 1/30 s.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Services;
using OV;

namespace Lumivale.Tests.Framework.Ads;

[Collection("Scene")]
public sealed class AdListenerTests
{
    private const float cFrameTime = 1f / 30f;

    private static (HeadlessHost Host, AdListener Ads, ScriptedRewardedVideo Service) build(ScriptedLoadOutcome loads)
    {
        AdListener? ads = null;
        ScriptedRewardedVideo? service = null;
        var host = HeadlessHost.Build(_ =>
        {
            var obj = new SceneObject("AdListener");
            // The listener stays inactive until its service, ids and test devices are set, so that
            // it does not start up without them.
            obj.SetActive(false);
            ads = obj.AddComponent<AdListener>();
            service = new SceneObject("Service").AddComponent<ScriptedRewardedVideo>();
            service.LoadOutcome = loads;
            ads.service = service;
            ads.adAppIdAndroid = "app";
            ads.adIdRewardAndroid = "unit";
            ads.testDevices = ["device-a", "device-b"];
            obj.SetActive(true);
        }, cFrameTime);
        // Build has run the callback by now, so both captured variables are assigned.
        return (host, ads!, service!);
    }

    [Fact]
    public void AFailedLoad_IsTriedAgainTenSecondsLater_AndThenLoads()
    {
        var (host, ads, service) = build(ScriptedLoadOutcome.Fails);
        using (host)
        {
            host.RunFrames(2);
            Assert.Equal(1, service.LoadCount);
            Assert.Equal("app", service.AppId);
            Assert.Equal(new[] { "device-a", "device-b" }, service.LastRequest!.TestDevices);
            // Changed only after the first failure, so that the retry is the load that succeeds.
            service.LoadOutcome = ScriptedLoadOutcome.Loads;

            // Ten seconds are about 300 frames. Stopping three short must still show one load, and
            // the next five cross the delay; the margin absorbs float rounding and the frames
            // already run.
            host.RunFrames((int)(AdListener.cRetryDelay / cFrameTime) - 3);
            Assert.Equal(1, service.LoadCount);
            host.RunFrames(5);

            Assert.Equal(2, service.LoadCount);
            Assert.True(ads.IsLoadedRewardBasedVideo());
        }
    }

    [Fact]
    public void AClosedVideo_AsksForTheNextOne_WhichGoesOutOnTheFollowingFrame()
    {
        var (host, ads, service) = build(ScriptedLoadOutcome.Loads);
        using (host)
        {
            host.RunFrames(1);
            int closes = 0;
            ads.userCallbackOnRewardClose = () => closes++;

            Assert.True(ads.ShowRewardBasedVideo());
            Assert.False(ads.IsLoadedRewardBasedVideo());
            // The first frame delivers the close to the user callback without a new load; the
            // second sends the request.
            host.RunFrames(1);
            Assert.Equal(1, closes);
            Assert.Equal(1, service.LoadCount);
            host.RunFrames(1);

            Assert.Equal(2, service.LoadCount);
            Assert.True(ads.IsLoadedRewardBasedVideo());
        }
    }
}
