/*
 * Runs the automatic player in a hosted game and checks that its skill profile limits it, that a
 * run can be repeated, and that a games limit ends it. Each test starts its own GameHost, advances
 * it by frames or until a condition holds, then reads the player, the balls or the stats.
 * GameSceneManager.Instance and Application.IsQuitRequested are process-wide, so the "Scene"
 * collection keeps these tests from running in parallel.
 */
using System.Numerics;
using Lumivale.AutoPlay;
using Lumivale.Engine.Core;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Tests.Game;

namespace Lumivale.Tests.AutoPlay;

[Collection("Scene")]
public sealed class SkillProfileTests
{
    [Theory]
    [InlineData("novice")]
    [InlineData("casual")]
    [InlineData("expert")]
    public void LimitedPlayer_NeverMovesTheHeldPointerFasterThanItsLimit_NorHeedsABallBeforeItsReactionTime(string name)
    {
        var skill = SkillProfiles.Find(name)!;
        using var g = GameHost.Start(play: false, autoplay: true, skill: skill);
        var player = g.Handles.Player!;
        // Seconds each pool slot's ball has been free, or -1 while it is inactive or connected.
        var freeFor = new float[BallManager.cNumBallPool];
        Array.Fill(freeFor, -1f);
        Vector2 last = player.Position;
        bool wasHeld = false;
        float fastest = 0f;
        int noticed = 0;
        for (int frame = 0; frame < 2400; frame++)
        {
            g.RunFrames(1);
            var balls = g.Field.Balls;
            for (int i = 0; i < balls.Count; i++)
            {
                var b = balls[i];
                bool free = b.obj.ActiveSelf && !b.IsConnecting;
                // A ball's first free frame counts as 0, the next as one FrameTime; losing its
                // freedom resets it, so a reused slot starts afresh.
                freeFor[i] = !free ? -1f : freeFor[i] < 0f ? 0f : freeFor[i] + GameHost.FrameTime;
                if (player.Sight!.IsNoticed(i))
                {
                    Assert.True(free && freeFor[i] >= skill.ReactionTime - 1e-4f, $"ball {i} heeded after {freeFor[i]} s");
                    noticed += 1;
                }
            }
            // Speed is measured only between two held frames, so a jump to a new grab point does
            // not count.
            if (wasHeld && player.Held)
            {
                fastest = MathF.Max(fastest, Vector2.Distance(player.Position, last) / GameHost.FrameTime);
            }
            last = player.Position;
            wasHeld = player.Held;
        }

        Assert.True(fastest <= skill.MaxPointerSpeed * 1.001f, $"the pointer moved at {fastest} px/s");
        // Without this and the next check, a player that did nothing would pass.
        Assert.True(fastest > skill.MaxPointerSpeed * 0.3f, "the player hardly dragged at all");
        Assert.True(noticed > 0, "the player never noticed a ball");
    }

    [Theory]
    [InlineData("casual")]
    [InlineData("expert")]
    [InlineData("perfect")]
    public void SameSeedAndProfile_ReplayTheSameGame(string name)
    {
        string Play()
        {
            using var g = GameHost.Start(play: false, autoplay: true, skill: SkillProfiles.Find(name));
            g.RunFrames(3000);
            return g.Handles.Stats.Summary();
        }

        string first = Play();
        // The first host is disposed when Play returns, so the second run starts only after it is
        // gone.
        Assert.Equal(first, Play());
        Assert.Contains($" profile={name} ", first);
    }

    [Fact]
    public void GamesLimit_AsksTheRunToStopAtThatGameOver_WithItsCause()
    {
        using var g = GameHost.Start(play: false, autoplay: true, skill: SkillProfiles.Novice, games: 1);
        var stats = g.Handles.Stats;
        Assert.True(g.RunUntil(() => stats.Games == 1, 120), "the player never tapped play");
        g.EnterQuietGather();
        // These two seconds give the lower bound of the survival time checked below.
        g.RunSeconds(2f);
        Assert.Contains(" game_over_cause=none", stats.Summary());
        // Starting the one allowed game must not ask for the stop; only its game over may.
        Assert.False(Application.IsQuitRequested);

        g.DarkenGroup();
        Assert.True(g.RunUntil(() => Application.IsQuitRequested, 300), "the run was never asked to stop");

        Assert.Equal(1, stats.GameOvers);
        Assert.Contains(" game_over_cause=dark deaths=1 ", stats.Summary());
        Assert.InRange(stats.TimeSurvived, 2f, 10f);
        // Its one death is its first: the time, level and wave the game was lost at.
        var game = GameSceneManager.Instance!;
        Assert.Equal((stats.TimeSurvived, game.CurrLevel, game.WaveCount + 1), stats.FirstDeath);
    }
}
