/*
 * Checks how long the shock wave lasts, where it is centred, and how it shares rendering with a
 * damage effect on the same object. The wave runs on a timer that frames advance, and it disables
 * itself at the end, so tests read Enabled and count host frames. For the shared case, a wave with
 * a joint material takes over the darkening and the damage effect reports that its own pass is not
 * needed. The material is chosen when rendering, so those tests call Render on Probe before they
 * look at Material.
 */
using System.Numerics;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using OV;

namespace Lumivale.Tests.Framework.Effects;

[Collection("Scene")]
public sealed class ShockWaveEffectTests
{
    private const float cFrame = 1f / 60f;

    [Fact]
    public void Wave_LastsPoint78SecondsOfUnpausedFrames_AndStaysFrozenWhilePaused()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var wave = makeWave<ShockWaveEffect>();
        // Switched off first, so the assertion after startEffectTest proves that starting the wave
        // enables it.
        wave.Enabled = false;
        wave.startEffectTest();
        Assert.True(wave.Enabled);

        host.RunFrames(20);
        wave.Pause();
        float frozen = wave.timer;
        // 120 frames is well over the 47 a whole wave takes, so a timer that still ran during the
        // pause would have ended it here.
        host.RunFrames(120);
        Assert.True(wave.Enabled);
        Assert.Equal(frozen, wave.timer);

        wave.Resume();
        int resumedAt = host.Frame;
        Assert.True(host.RunUntil(() => !wave.Enabled, 60));
        // From 0.22 to past 1 at 1/60 s a frame: 46.8 frames, so the 47th ends it.
        Assert.Equal(47, 20 + host.Frame - resumedAt);
    }

    [Fact]
    public void StartEffect_CentresOnTheWorldPointAndOnRenderImageFeedsTheMaterial()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var wave = makeWave<Probe>();
        var cam = wave.GetComponent<Camera>()!;
        // Three quarters across and up the camera's view.
        var view = cam.ViewSize;
        // A quarter of the view right of and above the middle gives 0.5 + 0.25 = 0.75 on both
        // axes, since screen positions run from 0 to 1 and the camera stands at the origin.
        wave.StartEffect(new Vector3(view.X * 0.25f, view.Y * 0.25f, 0f));

        wave.Render(540, 960);

        var m = wave.material!;
        Assert.Equal(0.75f, wave.posX, 1e-5f);
        Assert.Equal(0.75f, wave.posY, 1e-5f);
        Assert.Equal(-1.12f, m.GetFloat("_TimeOffset"), 1e-5f);
        Assert.Equal(0.75f, m.GetFloat("_PosX"), 1e-5f);
        Assert.Equal(0.75f, m.GetFloat("_PosY"), 1e-5f);
        Assert.Equal(0.5f, m.GetFloat("_ShineMag"));
        Assert.Equal(0.1f, m.GetFloat("_DistortionMag"));
        Assert.Equal(2f, m.GetFloat("_WidthRev"));
        // Width over height: 540 / 960 = 0.5625.
        Assert.Equal(0.5625f, m.GetFloat("_AspectRatio"), 1e-6f);
    }

    [Fact]
    public void WhileTheDamageEffectRuns_TheWavePassDarkensToo_AndTheDamagePassIsLeftOut()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var wave = makeWave<Probe>();
        wave.withDamageMaterial = new Material { Name = "shockWaveDamage" };
        var damage = wave.SceneObject.AddComponent<DamageEffect>();
        damage.material = new Material { Name = "damage" };
        // The object is already active when this component is added, so the material field is
        // filled too late for waking to pick it up, and Material is set by hand.
        damage.Material = damage.material;
        damage.SetDamage(0.7f);
        wave.startEffectTest();

        // Holds as soon as the wave has started, before any frame or render has taken place.
        Assert.False(damage.IsPassNeeded);
        wave.Render(540, 960);
        var m = wave.Material!;
        Assert.Same(wave.withDamageMaterial, m);
        Assert.Equal(-0.3f, m.GetFloat("_DamageMag"), 1e-6f);
        Assert.Equal(0.5f, m.GetFloat("_ShineMag"));

        // Healed, the wave goes back to its own pass.
        damage.SetDamage(0f);
        // Zero damage only disables the damage effect on its next step, so without this frame the
        // wave would still find it enabled.
        host.RunFrames(1);
        wave.Render(540, 960);
        Assert.Same(wave.material, wave.Material);

        // Over, the damage pass runs again.
        damage.SetDamage(0.7f);
        wave.Enabled = false;
        Assert.True(damage.IsPassNeeded);
    }

    [Fact]
    public void WithoutAJointPass_EachEffectKeepsItsOwn()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var wave = makeWave<Probe>();
        var damage = wave.SceneObject.AddComponent<DamageEffect>();
        damage.material = new Material { Name = "damage" };
        damage.Material = damage.material;
        damage.SetDamage(0.7f);
        wave.startEffectTest();

        // withDamageMaterial is left unset here, so the wave has nothing to darken with and the
        // damage effect must keep its own pass.
        Assert.True(damage.IsPassNeeded);
        wave.Render(540, 960);
        Assert.Same(wave.material, wave.Material);
    }

    private static T makeWave<T>() where T : ShockWaveEffect, new()
    {
        var obj = new SceneObject("camera");
        obj.SetActive(false);
        // The camera comes before the wave and on the same object, where the centring test fetches
        // it to work out its world point.
        obj.AddComponent<Camera>().OrthographicSize = 8f;
        var wave = obj.AddComponent<T>();
        wave.material = new Material { Name = "shockWave" };
        obj.SetActive(true);
        return wave;
    }

    private sealed class Probe : ShockWaveEffect
    {
        public void Render(int width, int height) => OnRenderImage(width, height);
    }
}
