/*
 * Checks the damage overlay's switching on and off, its swell to the maximum, its timer and the
 * values it hands its material. Each test builds its own headless host at a fixed 1/60 s step,
 * gets an effect from makeEffect, and then steps frames by hand, so durations can be asserted as
 * frame counts. The host has to exist before the effect is made, because the scene object is
 * created directly and not in the build callback. Tests that need the render hook use Probe in
 * place of the plain effect.
 */
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using OV;

namespace Lumivale.Tests.Framework.Effects;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which matters here
/// because scene objects are created without naming a host.
/// </summary>
[Collection("Scene")]
public sealed class DamageEffectTests
{
    private const float cFrame = 1f / 60f;

    [Fact]
    public void SetDamageZero_KeepsDrawingUntilTheNextUnpausedStep_WhichSwitchesItOff()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var effect = makeEffect<DamageEffect>();
        // Paused before the damage drops to zero, so the five frames show that SetDamage itself
        // leaves the effect enabled and that only a running step turns it off.
        effect.Pause();
        effect.SetDamage(0f);
        host.RunFrames(5);
        Assert.True(effect.Enabled);

        effect.Resume();
        host.RunFrames(1);
        Assert.False(effect.Enabled);

        effect.SetDamage(0.3f);
        Assert.True(effect.Enabled);
    }

    [Theory]
    [InlineData(false)]
    // The swell plays over the game-over screen, which pauses everything else.
    [InlineData(true)]
    public void MoveToDamageMax_FromHalf_EndsAfterAbout2Point33Seconds(bool paused)
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var effect = makeEffect<DamageEffect>();
        if (paused)
        {
            effect.Pause();
        }
        host.RunFrames(1);
        effect.SetDamage(0.5f);
        int start = host.Frame;

        effect.MoveToDamageMax();
        Assert.True(effect.IsSwelling);
        Assert.True(host.RunUntil(() => !effect.IsSwelling, 200));

        // 0.7 at 0.3 a second: 140 steps of 1/60 s reach 1.2 and the one after passes it.
        Assert.InRange(host.Frame - start, 140, 141);
        Assert.True(effect.damage > DamageEffect.cMaxDamage);
        // Taking off the last step of 0.3 / 60 = 0.005 must land at or below the maximum. The
        // swell therefore ends on the first step past the limit and keeps that small overshoot;
        // the 1e-5 allows for float rounding.
        Assert.True(effect.damage - cFrame * 0.3f <= DamageEffect.cMaxDamage + 1e-5f);
        float final = effect.damage;
        host.RunFrames(10);
        Assert.Equal(final, effect.damage);
    }

    [Fact]
    public void SetDamage_StopsTheRunningSwell()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var effect = makeEffect<DamageEffect>();
        host.RunFrames(1);
        effect.MoveToDamageMax();
        host.RunFrames(10);

        effect.SetDamage(0.4f);
        host.RunFrames(10);

        Assert.False(effect.IsSwelling);
        Assert.Equal(0.4f, effect.damage);
    }

    [Fact]
    public void OnRenderImage_FeedsTheMaterialItsParameters()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var effect = makeEffect<Probe>();
        effect.timer = 0.25f;
        effect.SetDamage(0.7f);
        effect.SetDarkness(0.8f);
        effect.sharpness = 2f;

        effect.Render(540, 960);

        var m = effect.material!;
        Assert.Equal(0.25f, m.GetFloat("_Timer"));
        // A damage of 0.7 arrives as -0.3, which is the damage less one, while the darkness below
        // goes through unchanged.
        Assert.Equal(-0.3f, m.GetFloat("_DamageMag"), 1e-6f);
        Assert.Equal(0.8f, m.GetFloat("_Darkness"));
        Assert.Equal(100f, m.GetFloat("_Sharpness"), 1e-3f);
        Assert.Equal(0.5625f, m.GetFloat("_AspectRatio"), 1e-6f);
    }

    [Fact]
    public void Timer_WrapsIntoTheUnitRangeAtItsSpeed()
    {
        using var host = HeadlessHost.Build(_ => { }, frameTime: cFrame);
        var effect = makeEffect<DamageEffect>();
        effect.timer = 0.9f;
        effect.speed = 2f;

        host.RunFrames(6);

        // Six frames at speed 2 add 6 * 2 / 60 = 0.2, so 0.9 passes 1 and comes out as 0.1 and not
        // as 1.1 or 0.
        Assert.Equal(0.1f, effect.timer, 1e-4f);
    }

    private static T makeEffect<T>() where T : DamageEffect, new()
    {
        var obj = new SceneObject("camera");
        // Kept inactive until the material field is set, because activation is what copies it to
        // Material, as the check before the return confirms.
        obj.SetActive(false);
        var effect = obj.AddComponent<T>();
        effect.material = new Material { Name = "damage" };
        obj.SetActive(true);
        Assert.Same(effect.material, effect.Material);
        return effect;
    }

    private sealed class Probe : DamageEffect
    {
        public void Render(int width, int height) => OnRenderImage(width, height);
    }
}
