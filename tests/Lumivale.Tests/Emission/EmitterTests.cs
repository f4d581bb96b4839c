/*
 * Checks where and when the emitters place birth marks, and when emitters and waves count as
 * finished. For a single emitter, start builds a field in a headless host, startEmitter creates
 * and starts the emitter, and the test ticks it by hand, through step or with Update itself. The
 * wave tests put groups straight into BallEmitterManager and let the host's frames drive them.
 * Expected places are worked out from the size of the field, with linePos, inward and sideLength
 * describing its sides.
 */
using System.Numerics;
using Lumivale.Emission;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Field;
using Lumivale.SceneData;

namespace Lumivale.Tests.Emission;

[Collection("Scene")]
public sealed class EmitterTests
{
    /// <summary>
    /// Used both as the host's frame time and as the time given to Update, so the emitter and the
    /// scene advance together.
    /// </summary>
    private const float cFrame = 1f / 60f;
    private const float cTolerance = 1e-3f;
    private const float cSpeed = 5f;

    [Theory]
    [InlineData(ETBLR.top)]
    [InlineData(ETBLR.bottom)]
    [InlineData(ETBLR.left)]
    [InlineData(ETBLR.right)]
    public void Line_FillsItsSideWithCentredBallsTwoUnitsInside_AllAtOnce_AndSendsThemAcross(ETBLR side)
    {
        using var host = start(out var field);
        var emitter = startEmitter(line(EBallEmitType.line, side, radius: 0.5f, interval: 1f, numNormal: 2));

        var marks = activeMarks(field);
        // Space 2 per ball; n balls centred on the side sit at 2 · (i − (n − 1) / 2).
        int n = (int)(sideLength(field.BallManager, side) / 2f);
        Assert.Equal(n, marks.Count);
        // Offsets are measured from the middle of the side: with n = 4 they are −3, −1, 1 and 3.
        // The cast above drops the remainder, so a side of length 9 would also take 4 balls.
        var expected = Enumerable.Range(0, n).Select(i => linePos(field.BallManager, side, 2f * (i - (n - 1) / 2f))).ToList();
        AssertSamePoints(expected, marks.Select(pos).ToList());
        Assert.All(marks, m => AssertNear(inward(side) * cSpeed, m.vel));
        Assert.All(marks, m => Assert.Equal(0.5f, m.radius, cTolerance));
        Assert.Equal(2, marks.Count(m => m.colorIndex == GameVariables.cPlayerColor));

        // The whole line is placed already, yet the emitter is not finished: it ends only when its
        // marks have gone. The limit of 200 frames is a little over three seconds.
        step(host, emitter, 1);
        Assert.False(emitter.IsEmitFinished);
        Assert.True(runUntil(host, emitter, () => emitter.IsEmitFinished, 200));
        Assert.Empty(activeMarks(field));
    }

    [Fact]
    public void Line_OnARandomSide_PutsTheWholeLineOnOneSideDrawnAtTheStart()
    {
        using var host = start(out var field);
        startEmitter(line(EBallEmitType.line, ETBLR.random, radius: 0.5f, interval: 1f, numNormal: 1));

        var marks = activeMarks(field);
        // The side drawn is read back from the first mark's velocity. The four inward directions
        // differ, so exactly one can match, and Single fails if none does.
        var side = new[] { ETBLR.top, ETBLR.bottom, ETBLR.left, ETBLR.right }
            .Single(s => Vector2.Distance(inward(s) * cSpeed, marks[0].vel) < cTolerance);
        Assert.Equal((int)(sideLength(field.BallManager, side) / 2f), marks.Count);
        Assert.All(marks, m => AssertNear(inward(side) * cSpeed, m.vel));
    }

    [Fact]
    public void Cross_PutsAFullLineOnEachOfItsTwoSidesAtOnce()
    {
        using var host = start(out var field);
        var data = line(EBallEmitType.cross, ETBLR.top, radius: 0.5f, interval: 1f, numNormal: 1);
        data.lineStartPosSub = ETBLR.left;
        startEmitter(data);

        var marks = activeMarks(field);
        var bm = field.BallManager;
        int nTop = (int)(bm.FieldWidth / 2f);
        int nLeft = (int)(bm.FieldHeight / 2f);
        Assert.Equal(nTop + nLeft, marks.Count);
        // Place and direction are checked together, because a mark of the left line could lie at
        // the same height as the top line. Only the marks of the top line move down.
        Assert.Equal(nTop, marks.Count(m => MathF.Abs(pos(m).Y - (bm.FieldHeight / 2f - 2f)) < cTolerance && m.vel.Y < 0f));
        Assert.Equal(nLeft, marks.Count(m => MathF.Abs(pos(m).X + (bm.FieldWidth / 2f - 2f)) < cTolerance && m.vel.X > 0f));
        // numNormal counts for each line, so a value of 1 gives two balls in the player's colour.
        Assert.Equal(2, marks.Count(m => m.colorIndex == GameVariables.cPlayerColor));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DelayedLine_PlacesOneMarkEveryHalfSecondFromItsStartEnd_AndFinishesWhenTheLastHasGone(bool reverse)
    {
        using var host = start(out var field);
        var data = line(EBallEmitType.delayedLine, ETBLR.bottom, radius: 1.5f, interval: 1f, numNormal: 1);
        data.isReverse = reverse;
        var emitter = startEmitter(data);
        // Unlike the plain line, the delayed one places nothing in StartEmit; its first mark comes
        // with the first tick.
        Assert.Empty(activeMarks(field));

        // Space 4: the line runs from −2 · (n − 1) to 2 · (n − 1) along the bottom.
        int n = (int)(field.BallManager.FieldWidth / 4f);
        var placed = new List<Vector2>();
        var framesAt = new List<int>();
        // The limit allows 60 frames a mark, twice the expected pace, so a stalled emitter ends
        // the loop and fails the count below.
        for (int f = 0; f < 60 * n && placed.Count < n; f++)
        {
            step(host, emitter, 1);
            // A mark stays active for several frames, so only a place not recorded before counts
            // as a new one.
            var now = activeMarks(field).Select(pos).Where(p => !placed.Any(q => Vector2.Distance(p, q) < cTolerance)).ToList();
            Assert.True(now.Count <= 1, "more than one mark in a frame");
            if (now.Count == 1)
            {
                placed.Add(now[0]);
                framesAt.Add(f);
            }
        }
        Assert.Equal(n, placed.Count);
        // With n = 3 the marks come at −4, 0 and 4, or in reverse at 4, 0 and −4. The order of the
        // list is the order of placing, so the comparison checks the direction too.
        var order = Enumerable.Range(0, n).Select(i => 4f * (i - (n - 1) / 2f) * (reverse ? -1f : 1f));
        Assert.Equal(order, placed.Select(p => p.X), new FloatComparer());
        Assert.All(placed, p => Assert.Equal(-(field.BallManager.FieldHeight / 2f - 2f), p.Y, cTolerance));
        Assert.Equal(0, framesAt[0]);
        // Half a second is 30 frames. One frame either way is allowed, since added-up frame times
        // can pass the limit slightly early or late.
        Assert.All(framesAt.Zip(framesAt.Skip(1)), g => Assert.InRange(g.Second - g.First, 29, 31));

        Assert.False(emitter.IsEmitFinished);
        Assert.True(runUntil(host, emitter, () => emitter.IsEmitFinished, 120));
        Assert.Empty(activeMarks(field));
    }

    [Fact]
    public void DelayedCross_AdvancesBothLinesTogether_TheSecondFromItsFarEnd()
    {
        using var host = start(out var field);
        var data = line(EBallEmitType.delayedCross, ETBLR.top, radius: 1.5f, interval: 1f, numNormal: 1);
        data.lineStartPosSub = ETBLR.bottom;
        // In a delayed cross the flag turns the second line only: the top line still starts at its
        // left end, while the bottom one starts at its right.
        data.isReverse = true;
        var emitter = startEmitter(data);

        int n = (int)(field.BallManager.FieldWidth / 4f);
        step(host, emitter, 1);
        var first = activeMarks(field).Select(pos).ToList();
        float e = field.BallManager.FieldHeight / 2f - 2f;
        float end = 2f * (n - 1);
        // With n = 4 the first pair stands at x = −6 on the top line and x = 6 on the bottom one.
        AssertSamePoints(new List<Vector2> { new(-end, e), new(end, -e) }, first);

        step(host, emitter, 30);
        // Four marks mean that the second pair has come while the first is still there.
        Assert.Equal(4, activeMarks(field).Count);
        Assert.True(runUntil(host, emitter, () => emitter.IsEmitFinished, 60 * n + 120));
    }

    /// <summary>
    /// Slots go counter-clockwise from the right in steps of 45 degrees: 0 is right, 2 up, 4 left
    /// and 6 down. Cell 0 lies at the upper left, so the slots facing the centre are right, down
    /// and the diagonal between them. The middle cell allows all eight.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 6, 7 })]
    [InlineData(2, new[] { 4, 5, 6 })]
    [InlineData(4, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(8, new[] { 2, 3, 4 })]
    public void Circle_RingsItsGridCell_WithNormalBallsOnlyOnTheSlotsFacingTheCentre(int posIndex, int[] okSlots)
    {
        using var host = start(out var field);
        // There are as many normal balls as allowed slots, so each allowed slot must get one and
        // the colours are known whichever order they are given out in.
        var data = new BallEmitData
        {
            emitType = EBallEmitType.circle,
            num = 8,
            numNormal = okSlots.Length,
            minRadius = 0.5f,
            maxRadius = 0.5f,
            speed = cSpeed,
            posIndex = posIndex,
        };
        startEmitter(data);

        var marks = activeMarks(field);
        Assert.Equal(8, marks.Count);
        var centre = field.BallManager.GetNineDistrictPos(posIndex);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI / 4f * i;
            var u = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // For i = 2 the mark lies 2 units above the cell's centre and its ball is sent
            // straight up. Single also fails if two marks share a place.
            var m = marks.Single(k => Vector2.Distance(pos(k), centre + 2f * u) < cTolerance);
            AssertNear(u * cSpeed, m.vel);
            int expected = okSlots.Contains(i) ? GameVariables.cPlayerColor : GameVariables.cEnemyColor;
            Assert.Equal(expected, m.colorIndex);
        }
    }

    [Fact]
    public void Delay_FinishesWhenHalfASecondHasRunOut_AndPlacesNothing()
    {
        using var host = start(out var field);
        var emitter = startEmitter(new BallEmitData { emitType = EBallEmitType.delay });

        // Eighths add up exactly, so the last tick lands on the half second itself.
        for (int i = 0; i < 3; i++)
        {
            emitter.Update(0.125f);
            Assert.False(emitter.IsEmitFinished);
        }
        // Three ticks make 0.375 seconds and the fourth makes exactly 0.5, so reaching the limit
        // is enough to finish.
        emitter.Update(0.125f);
        Assert.True(emitter.IsEmitFinished);
        Assert.Empty(activeMarks(field));
    }

    /// <summary>
    /// A ball follows only when the type is follow and the direction is normal. With dragBall it is
    /// aimed at the drag ball instead, and the follow flag stays off.
    /// </summary>
    [Theory]
    [InlineData(EBallEmitType.simple, EEmitDir.normal, false)]
    [InlineData(EBallEmitType.follow, EEmitDir.normal, true)]
    [InlineData(EBallEmitType.follow, EEmitDir.dragBall, false)]
    public void Stream_PlacesItsBallsHalfASecondApartOnTheBorder_FollowingOnlyWhenNotAimed(EBallEmitType type, EEmitDir dir, bool follow)
    {
        using var host = start(out var field);
        var data = new BallEmitData { emitType = type, num = 3, numNormal = 1, minRadius = 0.4f, maxRadius = 0.6f, speed = cSpeed, dir = dir };
        var emitter = startEmitter(data);
        var bm = field.BallManager;

        var seen = new List<BirthMarkController>();
        var framesAt = new List<int>();
        // The loop runs on to frame 119, so a fourth ball, due at frame 90, would be seen and fail
        // the count.
        for (int f = 0; f < 120; f++)
        {
            step(host, emitter, 1);
            foreach (var m in activeMarks(field).Where(m => !seen.Contains(m)))
            {
                seen.Add(m);
                framesAt.Add(f);
            }
        }
        Assert.Equal(3, seen.Count);
        Assert.Equal(new[] { 0, 30, 60 }, framesAt);
        Assert.All(seen, m =>
        {
            var p = pos(m);
            // The place is random, so either coordinate may be the one on the border, which runs 1
            // unit inside the field's edge, not 2 as for the lines.
            bool onBorder = MathF.Abs(MathF.Abs(p.X) - (bm.FieldWidth / 2f - 1f)) < cTolerance
                || MathF.Abs(MathF.Abs(p.Y) - (bm.FieldHeight / 2f - 1f)) < cTolerance;
            Assert.True(onBorder, $"not on the border: {p}");
            Assert.InRange(m.radius, 0.4f - cTolerance, 0.6f + cTolerance);
            Assert.Equal(follow, m.isFollowBall);
            Assert.Equal(dir == EEmitDir.dragBall, m.isAimDragBall);
        });
        Assert.Equal(1, seen.Count(m => m.colorIndex == GameVariables.cPlayerColor));
        Assert.True(runUntil(host, emitter, () => emitter.IsEmitFinished, 120));
    }

    [Fact]
    public void Wave_StartsAGroupAfterABarOnlyWhenAllBeforeHaveFinished_AndEndsAfterTheLast()
    {
        using var tables = new EmissionTables();
        using var host = start(out _, out var manager);
        // The wave is put in by hand under the key that tutorial 0 plays. This has to come after
        // start, whose first frame lets the manager read its tables.
        manager.emitInfos["900"] = new List<List<BallEmitData>> { new() { stream(1) }, new() { stream(1) } };

        manager.StartEmitForTutorial(0);
        Assert.False(manager.IsEmitFinished);
        Assert.Single(manager.emitters);

        Assert.True(host.RunUntil(() => manager.emitters.Count == 2, 200));
        // Finished emitters stay in the list while the wave runs, so index 0 is still the first
        // group's emitter.
        Assert.True(manager.emitters[0].IsEmitFinished);
        Assert.False(manager.IsEmitFinished);

        Assert.True(host.RunUntil(() => manager.IsEmitFinished, 200));
        Assert.True(manager.emitters[1].IsEmitFinished);
    }

    [Fact]
    public void Wave_StartsTheGroupAfterAPauseHalfASecondLater_WhateverTheOthersAreDoing()
    {
        using var tables = new EmissionTables();
        using var host = start(out _, out var manager);
        var pause = new BallEmitData { emitType = EBallEmitType.delay };
        // The stream of three places its last ball a full second after the start, so it is still
        // busy when the pause runs out. The second group can then only have been started by the
        // pause.
        manager.emitInfos["900"] = new List<List<BallEmitData>> { new() { stream(3), pause }, new() { stream(1) } };

        manager.StartEmitForTutorial(0);
        int startedAt = host.Frame;
        Assert.Equal(2, manager.emitters.Count);

        Assert.True(host.RunUntil(() => manager.emitters.Count == 3, 60));
        Assert.InRange(host.Frame - startedAt, 29, 31);
        Assert.False(manager.emitters[0].IsEmitFinished);
    }

    private static BallEmitData stream(int num) =>
        new() { emitType = EBallEmitType.simple, num = num, numNormal = 0, minRadius = 0.5f, maxRadius = 0.5f, speed = cSpeed };

    /// <summary>
    /// Smallest and largest values are equal, so nothing is left to chance and the space per ball
    /// is 2 · radius + interval: 2 for radius 0.5 and 4 for radius 1.5, each with an interval of 1.
    /// </summary>
    private static BallEmitData line(EBallEmitType type, ETBLR side, float radius, float interval, int numNormal) => new()
    {
        emitType = type,
        numNormal = numNormal,
        minRadius = radius,
        maxRadius = radius,
        minLineInterval = interval,
        maxLineInterval = interval,
        speed = cSpeed,
        lineStartPos = side,
    };

    private static float sideLength(BallManager bm, ETBLR side) => side is ETBLR.top or ETBLR.bottom ? bm.FieldWidth : bm.FieldHeight;

    /// <summary>
    /// The offset runs to the right on the top and bottom sides and upwards on the left and right
    /// ones. The line lies 2 units inside the edge.
    /// </summary>
    private static Vector2 linePos(BallManager bm, ETBLR side, float offset)
    {
        float ey = bm.FieldHeight / 2f - 2f;
        float ex = bm.FieldWidth / 2f - 2f;
        return side switch
        {
            ETBLR.top => new Vector2(offset, ey),
            ETBLR.bottom => new Vector2(offset, -ey),
            ETBLR.left => new Vector2(-ex, offset),
            _ => new Vector2(ex, offset),
        };
    }

    private static Vector2 inward(ETBLR side) => side switch
    {
        ETBLR.top => new Vector2(0f, -1f),
        ETBLR.bottom => new Vector2(0f, 1f),
        ETBLR.left => new Vector2(1f, 0f),
        _ => new Vector2(-1f, 0f),
    };

    /// <summary>
    /// StartEmit has run by the time this returns, so emitters that place all their marks at once
    /// can be checked without a tick.
    /// </summary>
    private static BallEmitterBase startEmitter(BallEmitData data)
    {
        var emitter = BallEmitterFactory.Create(data)!;
        emitter.StartEmit();
        return emitter;
    }

    /// <summary>Ticks the emitter as the wave runner would, once per frame with the frame's time.</summary>
    private static void step(HeadlessHost host, BallEmitterBase emitter, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The emitter goes first, so the host's frame already includes the marks it has just
            // placed.
            emitter.Update(cFrame);
            host.RunFrames(1);
        }
    }

    private static bool runUntil(HeadlessHost host, BallEmitterBase emitter, Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            step(host, emitter, 1);
        }
        // Asked again after the loop, so a condition met by the very last step still counts.
        return done();
    }

    /// <summary>
    /// Marks also holds inactive ones, which have to be left out of the counts.
    /// </summary>
    private static List<BirthMarkController> activeMarks(FieldScene field) =>
        field.GameSceneManager.Marks.Where(m => m.SceneObject.ActiveSelf).ToList();

    private static Vector2 pos(BirthMarkController m) => new(m.Transform.Position.X, m.Transform.Position.Y);

    private static HeadlessHost start(out FieldScene field)
    {
        FieldScene? f = null;
        // Build runs the callback before it returns, so the field is set when it is handed out.
        // The caller owns the host and disposes of it.
        var host = HeadlessHost.Build(_ => f = FieldSceneBuilder.Build(), frameTime: cFrame);
        field = f!;
        field.BallManager.BirthDragBall();
        return host;
    }

    private static HeadlessHost start(out FieldScene field, out BallEmitterManager manager)
    {
        FieldScene? f = null;
        BallEmitterManager? m = null;
        var host = HeadlessHost.Build(_ =>
        {
            f = FieldSceneBuilder.Build();
            m = new SceneObject("BallEmitterManager").AddComponent<BallEmitterManager>();
        }, frameTime: cFrame);
        field = f!;
        manager = m!;
        field.BallManager.BirthDragBall();
        // Its start-up reads the (here empty) tables and would clear a wave lined up before it.
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// The order of the points does not matter. Equal counts and a match for each expected point
    /// are enough, since the expected points lie much further apart than the tolerance.
    /// </summary>
    private static void AssertSamePoints(List<Vector2> expected, List<Vector2> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        foreach (var e in expected)
        {
            Assert.True(actual.Any(a => Vector2.Distance(a, e) < cTolerance), $"no mark at {e}; marks at {string.Join(" ", actual)}");
        }
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < cTolerance, $"expected {expected}, got {actual}");
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < cTolerance;

        /// <summary>
        /// Values within the tolerance may differ in their bits, so a hash of the value could part
        /// two that Equals accepts. One constant keeps the two methods in agreement.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
