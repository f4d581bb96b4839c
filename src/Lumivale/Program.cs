using Lumivale.Assets;
using Lumivale.Assets.Audio;
using Lumivale.Balance;
using Lumivale.Data;
using Lumivale.Engine.Backends.Headless;
using Lumivale.Engine.Backends.Raylib;
using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using Lumivale.SceneData;
using Lumivale.Shell;

namespace Lumivale;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        if (options == null)
        {
            // One line: the mistake, and where the options are told.
            Console.Error.WriteLine($"Lumivale: {error}; see --help");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine("Lumivale " + OV.CurrentBundleVersion.version);
            return 0;
        }
        if (options.ExportAudioDir != null)
        {
            // The sounds are made with the other assets; no window, backend or save file is needed to write them out.
            GameAssets.Generate();
            return AudioExport.Run(options.ExportAudioDir);
        }
        if (options.BalanceReportDir != null)
        {
            // The games are other processes of this executable; this one only shares them out and adds them up.
            var settings = new BalanceSettings(
                options.BalanceReportDir,
                options.BalanceProfiles ?? BalanceSettings.DefaultProfiles,
                options.BalanceSeeds ?? BalanceSettings.DefaultSeeds,
                options.Frames ?? BalanceSettings.DefaultFrames,
                options.MissionLevels);
            return BalanceReport.Run(settings, Console.Out, Console.Error);
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            Console.Error.WriteLine("Lumivale: --screenshot needs a window; leave out --headless");
            return 2;
        }
        if (options.ScreenshotPath != null && ScreenshotTarget.Problem(options.ScreenshotPath) is { } shotProblem)
        {
            Console.Error.WriteLine("Lumivale: cannot write the screenshot: " + shotProblem);
            return 2;
        }
        GameStartup.ApplyFlags(options);

        // Before any window opens: a game that cannot be played from its data files says why and stops.
        if (GameDataCheck.RunAtStartup(GameStartup.ResourcesRoot, Console.Error) is int dataExitCode)
        {
            return dataExitCode;
        }

        // Before any window opens: a second game on the same save is turned away, having read and changed nothing.
        using var store = OpenStore(options, out var inUse);
        if (inUse != null)
        {
            Console.Error.WriteLine("Lumivale: " + inUse);
            return 1;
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
            using var signals = new StopSignals();
            GameStartup.Configure(options);
            SceneManager.Load(GameScenes.ForOption(options.Scene));
            if (options.Bench)
            {
                // Measure what a frame costs, not how long it waits for its turn. After the scene is made: the
                // game's start-up asks for its own frame rate.
                Application.TargetFrameRate = 0;
            }

            // The music is made on a worker while the first frames run; its allocation is start-up, not play.
            var bench = options.Bench ? new FrameBench(static () => SoundBank.IsMusicSettled, options.Frames ?? 0) : null;
            var loop = new FrameLoop(backend) { EndOfFrame = store != null ? store.Tick : null };
            if (options.ScreenshotPath != null)
            {
                // A picture of frame N shows the same moment as frame N of a headless run with the same seed,
                // whichever window has the focus.
                loop.FixedFrameTime = 1f / 30f;
                loop.PauseOnFocusLoss = false;
            }
            if (bench != null)
            {
                bench.WaitFor(SceneManager.FindFirst<IBenchWarmup>());
                if (!options.Headless)
                {
                    bench.TimePasses();
                }
            }
            bool shotWritten = RunFrames(loop, backend, options, bench, signals);
            // Before the figures are put into words, which allocates.
            bench?.Finish();
            if (options.Headless && SceneManager.FindFirst<IRunSummary>() is { } summary)
            {
                Console.WriteLine(summary.Summary());
            }
            if (bench != null)
            {
                Console.WriteLine(bench.Summary());
                if (bench.PassSummary() is { } passes)
                {
                    Console.WriteLine(passes);
                }
            }
            SceneManager.UnloadActive();
            // On the disk before the window and the sound card are let go.
            store?.Close();
            if (signals.ExitCode is int signalled)
            {
                return signalled;
            }
            if (!shotWritten)
            {
                return 1;
            }
        }
        return 0;
    }

    // Frames drawn before a screenshot: enough for effects that build up over a few frames to be in place.
    private const int cDrawnFramesBeforeScreenshot = 30;

    /// <summary>
    /// The save file for play; null for a run that is not play, which gets a throwaway store and needs no lock.
    /// Null too, with <paramref name="inUse"/> saying so, when another running game has the save: two games on one
    /// save would each undo the other's progress.
    /// </summary>
    private static PreferenceStore? OpenStore(CommandLineOptions options, out string? inUse)
    {
        inUse = null;
        if (options.LooksAtSave)
        {
            Preferences.Store = KeptSaveCopy.Open(PreferenceStore.DefaultFolder(options.DataDir));
            return null;
        }
        if (!options.KeepsProgress)
        {
            Preferences.Store = new MemoryPreferenceStore();
            return null;
        }
        var folder = PreferenceStore.DefaultFolder(options.DataDir);
        try
        {
            var store = PreferenceStore.OpenExclusive(folder, PrefKinds.All);
            Preferences.Store = store;
            return store;
        }
        catch (PreferenceStoreInUseException)
        {
            inUse = $"another Lumivale is already running on the save in {folder}; close that one first, or give this one another folder with --data-dir";
            return null;
        }
    }

    /// <returns>False when a screenshot was asked for and could not be written.</returns>
    private static bool RunFrames(FrameLoop loop, IPlatformBackend backend, CommandLineOptions options, FrameBench? bench, StopSignals signals)
    {
        int frames = options.Frames ?? int.MaxValue;
        int i = 0;
        for (; i < frames && !loop.ShouldStop && !signals.Requested; i++)
        {
            // The picture is taken of the run's last frame.
            bool shot = i == frames - 1 && options.ScreenshotPath != null && backend.RequestScreenshot(Path.GetFullPath(options.ScreenshotPath));
            // A picture is all such a run is for: only the frames just before it are drawn.
            loop.RenderEnabled = options.ScreenshotPath == null || i >= frames - cDrawnFramesBeforeScreenshot;
            bool measured = bench != null && bench.IsReady();
            if (measured)
            {
                bench!.BeginFrame();
            }
            loop.RunFrame();
            if (measured)
            {
                bench!.EndFrame();
            }
            if (shot)
            {
                if (backend.ScreenshotError is { } why)
                {
                    Console.Error.WriteLine($"Lumivale: the screenshot {options.ScreenshotPath} was not written: {why}");
                    return false;
                }
                Console.WriteLine("screenshot: " + options.ScreenshotPath);
            }
        }
        if (options.ScreenshotPath != null && i < frames)
        {
            Console.Error.WriteLine($"Lumivale: the screenshot {options.ScreenshotPath} was not written: the run ended before its last frame");
            return false;
        }
        return true;
    }
}
