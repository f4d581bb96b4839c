using Lumivale.Engine.Audio;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Services;
using Lumivale.Engine.Storage;
using InputState = Lumivale.Engine.Input.Input;

namespace Lumivale.Engine.Backends.Headless;

/// <summary>
/// Builds a scene and runs it frame by frame with a fixed frame time and a scripted pointer, loading no
/// native library. Tests, benchmarks and the game's headless mode run on it. Engine state is class-wide,
/// so only one host runs at a time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private HeadlessHost(float frameTime, int seed)
    {
        ResetEngineState();
        SharedRandom.SetSeed(seed);
        Backend = new HeadlessBackend(frameTime);
        Loop = new FrameLoop(Backend);
    }

    public HeadlessBackend Backend { get; }

    public FrameLoop Loop { get; }

    public HeadlessInput Input => Backend.Input;

    public Scene Scene => SceneManager.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Frames run so far.</summary>
    public int Frame { get; private set; }

    /// <summary>A host whose scene is built by <paramref name="build"/> into an empty scene.</summary>
    public static HeadlessHost Build(Action<Scene> build, float frameTime = 1f / 30f, int seed = 1, string sceneName = "Test")
    {
        var host = new HeadlessHost(frameTime, seed);
        var scene = SceneManager.CreateEmpty(sceneName);
        scene.CatchExceptions = false;
        build(scene);
        return host;
    }

    /// <summary>A host on a scene registered by name; <paramref name="register"/> registers the game's scenes.</summary>
    public static HeadlessHost Load(string sceneName, Action register, float frameTime = 1f / 30f, int seed = 1)
    {
        var host = new HeadlessHost(frameTime, seed);
        register();
        SceneManager.Load(sceneName);
        return host;
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Loop.RunFrame();
            Frame++;
        }
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Loop.RunFrame();
            Frame++;
        }
        return condition();
    }

    public void Dispose() => ResetEngineState();

    private static void ResetEngineState()
    {
        SceneManager.Reset();
        Time.Reset();
        InputState.Reset();
        Application.Reset();
        // No output here: the sources' clocks run all the same.
        AudioDevice.Reset();
        Gui.BeginFrame();
        Preferences.Store = new MemoryPreferenceStore();
        Analytics.Reset();
    }
}
