/*
 * Checks the game's visual effects: spark directions, the shrinking background layers and the
 * purification sparks that fly to the level bar. Except for the direction test, each starts a
 * whole game through GameHost and parks it, so no wave disturbs the effect under test. The effect
 * is then started directly on the game or the spark manager and followed by running frames. Times
 * are compared as frame counts multiplied by the fixed frame time.
 */
using System.Numerics;
using Lumivale.Engine.Graphics;
using Lumivale.Game;
using OV;

namespace Lumivale.Tests.Game;

[Collection("Scene")]
public sealed class GameEffectsTests
{
    /// <summary>
    /// The order matters, since the test compares sequences. (2, −4) occurs twice, so a single
    /// direction does not always tell where the rotation stands.
    /// </summary>
    private static readonly Vector3[] SparkDirections =
    {
        new(3f, -4f, 0f), new(-1f, -5f, 0f), new(1f, -6f, 0f), new(-2f, -5f, 0f), new(2f, -4f, 0f),
        new(-5f, -3f, 0f), new(2f, -6f, 0f), new(-1f, -3f, 0f), new(2f, -4f, 0f),
    };

    [Fact]
    public void SparkDirections_ComeInAFixedRotationOfNine()
    {
        // The turn is shared by the whole program and never reset, so only where it stands now is unknown.
        var got = new Vector3[18];
        // Eighteen calls cover two turns, so the wrap from the ninth direction back to the first
        // is seen wherever the rotation started.
        for (int i = 0; i < got.Length; i++)
        {
            got[i] = GameSceneManager.GetRandomVelForPurificationEffect();
        }

        // Two full turns, each the nine directions in order from wherever the turn stood.
        Assert.Contains(Enumerable.Range(0, 9), o => Enumerable.Range(0, got.Length).All(i => got[i] == SparkDirections[(o + i) % 9]));
    }

    [Fact]
    public void BackgroundShrink_OverOneSecond_SwapsTheLayers_AndFadesOnlyTheCurrentOne()
    {
        using var g = GameHost.Start();
        g.Park();
        var game = g.Game;
        // Both layers are taken before the shrink starts, because currBgParticle changes over
        // during it. From here on c is the layer that was current at the start and n the other
        // one.
        var c = game.bgParticles[game.currBgParticle]!;
        var n = game.bgParticles[1 - game.currBgParticle]!;
        int first = game.currBgParticle;
        // A scale set by hand, so that the return to the default scale below comes from the
        // shrink.
        c.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var nStart = n.Transform.LocalScale;
        float startAlpha = c.MainStartColor.A;
        game.SetZoomOutScale(0.5f);
        Assert.Equal(1f, g.Variables.ScaleDownDuration);

        game.startParticleScaleDown();
        int frames = 0;
        while (!game.isParticleScaleDownFinished && frames < 120)
        {
            g.RunFrames(1);
            frames++;
        }

        Assert.InRange(frames * GameHost.FrameTime, 0.95f, 1.05f);
        Assert.Equal(game.bgParticleDefaultScale, c.Transform.LocalScale);
        Assert.Equal(1 - first, game.currBgParticle);
        var shrunk = nStart - n.Transform.LocalScale;
        // One unit per axis, give or take the last frame's step.
        Assert.Equal(1f, shrunk.X, 0.02f);
        Assert.Equal(1f, shrunk.Y, 0.02f);
        Assert.Equal(1f, shrunk.Z, 0.02f);
        // The incoming layer's particles keep their full start colour; only those of the outgoing
        // layer lose alpha.
        Assert.All(colours(n), col => Assert.Equal(n.MainStartColor, col));
        Assert.True(colours(c).Min(col => col.A) < startAlpha * 0.5f, "the current layer did not fade");
    }

    [Fact]
    public void BackgroundShrink_PausedWithTheGame_HoldsItsScales_AndFinishesItsSecondAfterResume()
    {
        using var g = GameHost.Start();
        g.Park();
        var game = g.Game;
        var c = game.bgParticles[game.currBgParticle]!;
        var n = game.bgParticles[1 - game.currBgParticle]!;
        game.SetZoomOutScale(0.5f);
        game.startParticleScaleDown();
        // Twenty frames are a third of the one-second shrink, which leaves about 40 frames, or
        // 0.67 s, for after the pause.
        g.RunFrames(20);

        game.Pause();
        var cHeld = c.Transform.LocalScale;
        var nHeld = n.Transform.LocalScale;
        // Two seconds, twice the whole shrink, so a shrink that ignored the pause would have
        // finished by now.
        g.RunFrames(120);

        Assert.False(game.isParticleScaleDownFinished);
        Assert.Equal(cHeld, c.Transform.LocalScale);
        Assert.Equal(nHeld, n.Transform.LocalScale);

        game.Resume();
        int resumedAt = g.Host.Frame;
        Assert.True(g.RunUntil(() => game.isParticleScaleDownFinished, 120));
        // A third of the second had gone before the pause.
        Assert.InRange((g.Host.Frame - resumedAt) * GameHost.FrameTime, 0.6f, 0.72f);
    }

    [Fact]
    public void Purification_LandsAtTheBarWhenItsFlightTimeIsUp()
    {
        using var g = GameHost.Start();
        g.Park();
        g.Game.AddPurification(new Vector2(-2f, -5f), 1);
        var spark = Assert.Single(g.Sparks.particles, p => p.SceneObject.ActiveSelf);
        // The bar is a widget and the spark flies in the world, so the bar's position is converted
        // before the two are compared.
        var bar = g.Game.UIPosToWorldPos(g.Bar.Transform.Position);

        float flown = 0f;
        while (g.Game.IsPurificationAdding && flown < 2f)
        {
            g.RunFrames(1);
            // The first frame only sets it off.
            flown = spark.stateTimer;
        }

        Assert.InRange(spark.duration, 0.9f, 1.1f);
        // The landing is noticed on a frame boundary, so the timer may pass the duration by up to
        // one frame.
        Assert.InRange(flown, spark.duration, spark.duration + GameHost.FrameTime);
        Assert.Equal(bar.X, spark.pos.X, 4);
        Assert.Equal(bar.Y, spark.pos.Y, 4);
        Assert.Equal(1f, g.Game.PurificationPower);
    }

    [Fact]
    public void Sparks_AllInFlight_TurnAwayTheNext_AndThatPurificationIsLost()
    {
        using var g = GameHost.Start();
        g.Park();
        // Takes every place in the pool, so the next Birth has to return null.
        for (int i = 0; i < AccParticleManager.cNumParticlePool; i++)
        {
            Assert.NotNull(g.Sparks.Birth(Vector3.Zero, Vector3.Zero, Vector3.UnitY, 5f, null));
        }

        Assert.Null(g.Sparks.Birth(Vector3.Zero, Vector3.Zero, Vector3.UnitY, 5f, null));
        g.Game.AddPurification(Vector2.Zero, 1);
        // Longer than the 0.9 to 1.1 s a purification spark flies, so one that had got a spark
        // would have landed and raised the power.
        g.RunSeconds(1.5f);
        Assert.Equal(0f, g.Game.PurificationPower);
        Assert.True(g.Game.IsPurificationAdding);
    }

    /// <summary>
    /// Reads each particle's present colour, which can differ from the system's start colour once
    /// it fades.
    /// </summary>
    private static List<Color> colours(ParticleSystem ps)
    {
        var list = new List<Color>(ps.ParticleCount);
        for (int i = 0; i < ps.ParticleCount; i++)
        {
            list.Add(ps.GetParticleColor(i));
        }
        return list;
    }
}
