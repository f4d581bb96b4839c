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
        if (options.Headless && options.ScreenshotPath != null)
        {
            Console.Error.WriteLine("Lumivale: --screenshot needs a window; leave out --headless");
            return 2;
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
            SceneManager.Load(GameScenes.Main);

            var loop = new FrameLoop(backend) { EndOfFrame = store.Tick };
            RunFrames(loop, backend, options);
            SceneManager.UnloadActive();
        }
        return 0;
    }

    private static PreferenceStore OpenStore(CommandLineOptions options)
    {
        var store = new PreferenceStore(PreferenceStore.DefaultFolder(options.DataDir));
        Preferences.Store = store;
        return store;
    }

    private static void RunFrames(FrameLoop loop, IPlatformBackend backend, CommandLineOptions options)
    {
        if (options.Frames is not int frames)
        {
            loop.Run();
            return;
        }
        if (frames > 1)
        {
            loop.Run(frames - 1);
        }
        if (loop.ShouldStop)
        {
            return;
        }
        // The picture is taken of the run's last frame.
        bool shot = options.ScreenshotPath != null && backend.RequestScreenshot(Path.GetFullPath(options.ScreenshotPath));
        loop.RunFrame();
        if (shot)
        {
            Console.WriteLine("screenshot: " + options.ScreenshotPath);
        }
    }
}
