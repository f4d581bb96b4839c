using System.Numerics;
using Lumivale.AutoPlay;
using Lumivale.Emission;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Core;
using Lumivale.Engine.Services;
using Lumivale.Engine.Storage;
using Lumivale.Engine.UI;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.SceneData;
using Lumivale.Shell;
using OV;

namespace Lumivale.Tests.Game;

/// <summary>
/// The whole main scene run headless at 60 frames a second, as the player gets it, with the title's play button
/// taken on the first frame. Helpers park it, or quieten a wave so a test decides what is on the field.
/// </summary>
internal sealed class GameHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private GameHost(HeadlessHost host, MainSceneHandles handles)
    {
        Host = host;
        Handles = handles;
    }

    public HeadlessHost Host { get; }

    public MainSceneHandles Handles { get; }

    public GameSceneManager Game => Handles.Field.GameSceneManager;

    public BallManager Field => Handles.Field.BallManager;

    public GameVariables Variables => Handles.Field.GameVariables;

    public SoundManager Sound => Handles.Field.SoundManager;

    public AccParticleManager Sparks => Handles.Field.Sparks;

    public GameScreen Screen => Handles.Screen;

    public LevelBarController Bar => Handles.Screen.LevelBar;

    public BallEmitterManager Emitters => Game.ballEmitterMgr!;

    /// <summary>The bar's fill rate as drawn.</summary>
    public float Fill => Bar.normalBar!.LocalScale.Y;

    public TitleSceneManager Title => Handles.Title;

    public ContinueSceneManager Continue => Handles.Continue;

    /// <summary>The scripted service behind the rewarded videos (not there when the run has the local clip).</summary>
    public ScriptedRewardedVideo Clips => (ScriptedRewardedVideo)Handles.RewardedVideo;

    /// <param name="tutorialDone">Every tutorial step stored as seen, as after the first play.</param>
    /// <param name="bestScore">A best score stored by an earlier game.</param>
    /// <param name="play">The title's play button taken on the first frame; false stays on the title.</param>
    /// <param name="store">Writes more of an earlier run's progress before the game reads it.</param>
    /// <param name="autoplay">The built-in player takes the pointer (start it on the title: <paramref name="play"/> false).</param>
    /// <param name="skill">The built-in player's limits (perfect when null).</param>
    /// <param name="games">Games the built-in player plays to their end before the run asks to stop.</param>
    /// <param name="clips">What stands behind the rewarded videos: by default a scripted service.</param>
    /// <param name="clipLoads">How the scripted service answers loads: by default never, so no continue is offered.</param>
    /// <param name="saved">The store an earlier run left, as its disk held it when that run ended; a fresh one when null.</param>
    public static GameHost Start(bool tutorialDone = true, int bestScore = 0, bool play = true, Action? store = null, bool autoplay = false,
        SkillProfile? skill = null, int? games = null, RewardedClipSource clips = RewardedClipSource.Scripted,
        ScriptedLoadOutcome clipLoads = ScriptedLoadOutcome.NeverAnswers, IPreferenceStore? saved = null)
    {
        GameStartup.Prepare();
        MainSceneHandles? handles = null;
        var host = HeadlessHost.Build(_ =>
        {
            if (saved != null)
            {
                Preferences.Store = saved;
            }
            // The store is fresh here (or an earlier run's); the game reads it when its managers wake.
            if (tutorialDone)
            {
                for (int i = 0; i < GameVariables.cNumTutorial; i++)
                {
                    Preferences.SetInt(PrefKeys.IsTutorialFinished + i, 1);
                }
            }
            if (bestScore > 0)
            {
                Preferences.SetInt(PrefKeys.BestScore, bestScore);
            }
            store?.Invoke();
            handles = MainScene.Build(autoplay, skill, games, clips);
            if (handles.RewardedVideo is ScriptedRewardedVideo scripted)
            {
                scripted.LoadOutcome = clipLoads;
            }
            if (play)
            {
                new SceneObject("PlayOnLaunch").AddComponent<PlayOnLaunch>();
            }
        }, FrameTime);
        return new GameHost(host, handles!);
    }

    public void RunFrames(int n) => Host.RunFrames(n);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / FrameTime));

    public bool RunUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

    /// <summary>The game as the home buttons leave it: reset and asleep, an empty field, nothing flying.</summary>
    public void Park()
    {
        RunFrames(1);
        Game.ResetGame();
        RunFrames(1);
        Assert.Equal(GameSceneManager.EState.sleep, Game.currState);
    }

    /// <summary>The first wave, with its emission called off before anything is born: only the drag ball is in play.</summary>
    /// <param name="holdOpen">Adds a ball that never joins, so the wave lasts its full wait time.</param>
    public void EnterQuietGather(bool holdOpen = false)
    {
        // A later play shows its missions for 2.5 s, then the banner for 1 s; a first play its two 4 s pages instead.
        Assert.True(RunUntil(() => Game.currState == GameSceneManager.EState.gather, 800), "the first wave never began");
        Emitters.StopEmit();
        for (int i = 0; i < Game.Marks.Count; i++)
        {
            Game.Marks[i].Clear();
        }
        if (holdOpen)
        {
            PlaceStray(new Vector2(3f, 6f));
        }
    }

    /// <summary>Turns every group ball fully dark.</summary>
    public void DarkenGroup()
    {
        for (int i = 0; i < Field.Balls.Count; i++)
        {
            var b = Field.Balls[i];
            if (b.obj.ActiveSelf && b.IsConnecting)
            {
                b.Soul = -BallObj.cMaxSoul;
                b.UpdateColor();
            }
        }
    }

    /// <summary>A light ball held still, far from the group, so it never joins.</summary>
    public BallObj PlaceStray(Vector2 pos)
    {
        var b = Field.BirthBall() ?? throw new InvalidOperationException("The pool is full.");
        b.rigid.Simulated = false;
        b.rigid.Position = pos;
        b.UpdateColor();
        return b;
    }

    /// <summary>Down in one frame, up in the next, at a point of the logical screen.</summary>
    public void Click(Vector2 at)
    {
        Host.Input.Press(at);
        RunFrames(1);
        Host.Input.Release();
        RunFrames(1);
    }

    /// <summary>Where a widget sits on the logical screen, as the pointer sees it.</summary>
    public static Vector2 ScreenPos(Transform t) => new(t.Position.X, t.Position.Y);

    public void TapBar() => Bar.OnPointerClick(new PointerEventData());

    /// <summary>Until the continue is counting down with its panel in place, its buttons answering.</summary>
    public void WaitForContinueOffer() =>
        Assert.True(RunUntil(() => Continue.currState == ContinueSceneManager.EState.countDown && Continue.sceneObj!.canvasGroup!.Interactable, 60),
            "no continue was offered");

    /// <summary>Where the continue's watch button sits on the logical screen.</summary>
    public Vector2 ContinueWatchButton => ScreenPos(Continue.sceneObj!.slideInObj!.Transform.Find("Watch")!);

    /// <summary>The game states passed through, each once, from the current one until <paramref name="until"/> holds.</summary>
    public List<GameSceneManager.EState> RecordStates(Func<bool> until, int maxFrames)
    {
        var states = new List<GameSceneManager.EState> { Game.currState };
        for (int i = 0; i < maxFrames && !until(); i++)
        {
            RunFrames(1);
            if (Game.currState != states[^1])
            {
                states.Add(Game.currState);
            }
        }
        Assert.True(until(), "the game never got there; it went " + string.Join(" → ", states));
        return states;
    }

    public void Dispose() => Host.Dispose();
}
