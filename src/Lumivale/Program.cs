using Lumivale.Assets;
using Lumivale.Assets.Audio;
using Lumivale.Data;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Backends.Raylib;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.SceneData;

namespace Lumivale;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("Lumivale: " + error);
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine("Lumivale " + Application.Version);
            return 0;
        }
        if (options.ExportAudioDir != null)
        {
            // The sounds are made with the other assets; no window, backend or save file is needed to write them out.
            GameAssets.Generate();
            return AudioExport.Run(options.ExportAudioDir);
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            Console.Error.WriteLine("Lumivale: --screenshot needs a window; leave out --headless");
            return 2;
        }

        // Before any window opens: a game that cannot be played from its data files says why and stops.
        if (GameDataCheck.RunAtStartup(GameStartup.ResourcesRoot, Console.Error) is int dataExitCode)
        {
            return dataExitCode;
        }

        IPlatformBackend backend;
        if (options.Headless)
        {
            backend = new HeadlessBackend();
        }
        else
        {
            try
            {
                backend = new RaylibBackend();
            }
            catch (NoDisplayException e)
            {
                Console.Error.WriteLine("Lumivale: " + e.Message);
                return 1;
            }
        }

        using (backend)
        {
            using var store = OpenStore(options);
            GameStartup.Configure(options);
            if (options.Bench)
            {
                // Measure what a frame costs, not how long it waits for its turn.
                Application.TargetFrameRate = 0;
            }
            SceneManager.Load(GameScenes.ForOption(options.Scene));

            var bench = options.Bench ? new FrameBench() : null;
            var loop = new FrameLoop(backend) { EndOfFrame = store.Tick };
            if (options.ScreenshotPath != null)
            {
                // A picture of frame N shows the same moment as frame N of a headless run with the same seed,
                // whichever window has the focus.
                loop.FixedFrameTime = 1f / 30f;
                loop.PauseOnFocusLoss = false;
            }
            RunFrames(loop, backend, options, bench);
            if (options.Headless && SceneManager.FindFirst<IRunSummary>() is { } summary)
            {
                Console.WriteLine(summary.Summary());
            }
            if (bench != null)
            {
                Console.WriteLine(bench.Summary());
            }
            SceneManager.UnloadActive();
        }
        return 0;
    }

    // Frames drawn before a screenshot: enough for effects that build up over a few frames to be in place.
    private const int cDrawnFramesBeforeScreenshot = 30;

    private static PreferenceStore OpenStore(CommandLineOptions options)
    {
        var store = new PreferenceStore(PreferenceStore.DefaultFolder(options.DataDir));
        Preferences.Store = store;
        return store;
    }

    private static void RunFrames(FrameLoop loop, IPlatformBackend backend, CommandLineOptions options, FrameBench? bench)
    {
        int frames = options.Frames ?? int.MaxValue;
        for (int i = 0; i < frames && !loop.ShouldStop; i++)
        {
            // The picture is taken of the run's last frame.
            bool shot = i == frames - 1 && options.ScreenshotPath != null && backend.RequestScreenshot(Path.GetFullPath(options.ScreenshotPath));
            // A picture is all such a run is for: only the frames just before it are drawn.
            loop.RenderEnabled = options.ScreenshotPath == null || i >= frames - cDrawnFramesBeforeScreenshot;
            bench?.BeginFrame();
            loop.RunFrame();
            bench?.EndFrame();
            if (shot)
            {
                Console.WriteLine("screenshot: " + options.ScreenshotPath);
            }
        }
    }
}
