using System.Numerics;
using Lumivale.Assets;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Shell;

namespace Lumivale.SceneData;

/// <summary>
/// The desktop's rewarded clip: a full-screen intermission of the game's own, soft lights drifting over the night
/// round a count-down ring, with a close button and a line that says plainly what it is.
/// </summary>
public static class RewardedClipBuilder
{
    private static readonly Color Night = new(0.02f, 0.03f, 0.1f, 1f);
    private static readonly Color TextColor = new(1f, 0.97f, 0.9f, 1f);
    private static readonly Color CaptionColor = new(0.8f, 0.84f, 1f, 0.8f);
    private static readonly Color RingColor = new(0.98f, 0.9f, 0.62f, 1f);
    private static readonly Color RingSpent = new(0.75f, 0.8f, 1f, 0.16f);
    private static readonly Color CloseFill = new(0.36f, 0.41f, 0.66f, 1f);

    // The lights: where each drifts round, how far, how fast, how big and in what colour (the night's blues and
    // violets, and a few of the pale gold of the player's light).
    private static readonly Vector2[] Origins =
    [
        new(-330f, 330f), new(260f, 380f), new(-180f, -80f), new(320f, -300f), new(-340f, -560f),
        new(120f, 700f), new(40f, -720f), new(-40f, 160f), new(380f, 80f),
    ];

    private static readonly Vector2[] Reaches =
    [
        new(120f, 90f), new(90f, 140f), new(160f, 110f), new(100f, 160f), new(140f, 90f),
        new(180f, 60f), new(150f, 100f), new(70f, 70f), new(60f, 180f),
    ];

    private static readonly float[] Rates = [0.35f, 0.5f, 0.28f, 0.42f, 0.31f, 0.22f, 0.47f, 0.6f, 0.38f];

    private static readonly float[] Sizes = [520f, 380f, 600f, 440f, 500f, 340f, 420f, 300f, 360f];

    private static readonly Color[] Tints =
    [
        new(1f, 0.93f, 0.7f, 0.7f), new(0.45f, 0.6f, 1f, 0.5f), new(0.55f, 0.45f, 1f, 0.45f),
        new(0.4f, 0.85f, 1f, 0.4f), new(1f, 0.95f, 0.78f, 0.6f), new(0.5f, 0.7f, 1f, 0.45f),
        new(0.75f, 0.55f, 1f, 0.4f), new(1f, 1f, 0.9f, 0.5f), new(0.35f, 0.55f, 1f, 0.5f),
    ];

    /// <summary>Built over every screen; it shows only while the clip plays.</summary>
    public static LocalRewardedClip Build(Transform canvas)
    {
        // The clip lives on a holder that is always active, so it keeps loading while its screen is hidden.
        var holder = UiFactory.FullNode("RewardedClip", canvas);
        var root = UiFactory.FullNode("Screen", holder.Transform);
        // Opaque and touch-tight: while it plays nothing of the game shows or can be reached.
        UiFactory.Blocker("Night", root.Transform, Night);

        var glow = Resources.Load<Sprite>(UiSpriteGenerator.GlowPath);
        var lights = new Transform[Origins.Length];
        for (int i = 0; i < lights.Length; i++)
        {
            lights[i] = UiFactory.Image("Light" + i, root.Transform, Origins[i], new Vector2(Sizes[i], Sizes[i]), Tints[i], glow).Transform;
        }

        UiFactory.Label("Heading", root.Transform, new Vector2(0f, 700f), new Vector2(900f, 130f), "$$4201", 96f, TextColor);
        var honest = UiFactory.Label("WhatItIs", root.Transform, new Vector2(0f, 570f), new Vector2(900f, 130f), "$$4202", 44f, CaptionColor);
        honest.Wrap = true;

        var disc = Resources.Load<Sprite>(UiSpriteGenerator.DiscPath);
        var ringNode = UiFactory.Node("Ring", root.Transform, new Vector2(0f, 20f), new Vector2(480f, 480f));
        var ring = ringNode.AddComponent<CountDownRing>();
        ring.Color = RingColor;
        ring.EmptyColor = RingSpent;
        ring.Dot = disc;
        ring.DotCount = 48;
        ring.DotSize = 24f;
        ring.RaycastTarget = false;
        var seconds = UiFactory.Label("Seconds", root.Transform, new Vector2(0f, 20f), new Vector2(300f, 260f), "5", 220f, TextColor);

        UiFactory.Label("Hint", root.Transform, new Vector2(0f, -380f), new Vector2(900f, 90f), "$$4203", 52f, CaptionColor);

        var clip = holder.AddComponent<LocalRewardedClip>();
        var close = UiFactory.Button("Close", root.Transform, new Vector2(420f, 840f), new Vector2(120f, 120f), "", 10f, CloseFill, TextColor, disc, clip.CloseButton);
        UiFactory.Image("BarA", close.Transform, Vector2.Zero, new Vector2(14f, 64f), TextColor).Transform.LocalRotationZ = 45f;
        UiFactory.Image("BarB", close.Transform, Vector2.Zero, new Vector2(14f, 64f), TextColor).Transform.LocalRotationZ = -45f;

        root.SetActive(false);
        clip.screen = root;
        clip.ring = ring;
        clip.secondsText = seconds;
        clip.drifters = lights;
        clip.driftOrigins = Origins;
        clip.driftReaches = Reaches;
        clip.driftRates = Rates;
        return clip;
    }
}
