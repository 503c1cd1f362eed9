using System.Security.Cryptography;
using Turnery.Content;
using Turnery.Content.Scenes;
using Turnery.Engine.Input;
using Turnery.Engine;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Storage;
using Turnery.Play;

namespace Turnery;

/// <summary>Starts the game on the host the options ask for and runs it to its end.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        Log.Verbose = options.Verbose;
        var folderProblem = DataFolder.Use(DataFolder.Resolve(options.DataDirectory));
        if (DataFolder.IsWritable)
        {
            Log.OpenFile(DataFolder.Path);
        }

        if (folderProblem is not null)
        {
            Log.Warn(folderProblem);
        }

        Log.Info($"Data folder: {DataFolder.Path}");
        if (DataFolder.IsWritable)
        {
            AtomicFile.RemoveStale(DataFolder.Path);
        }

        Preferences.Open();
        try
        {
            GameBoot.ValidateContent();
        }
        catch (Exception e) when (e is PatternFileException or ContentFileException)
        {
            Console.Error.WriteLine("turnery: " + e.Message);
            Log.CloseFile();
            return 1;
        }

        var hostOptions = new HostOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue),
        };

        try
        {
            return options.Headless ? RunHeadless(hostOptions, options) : RunWindow(hostOptions, options);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int RunHeadless(HostOptions hostOptions, LaunchOptions options)
    {
        using var host = new HeadlessHost(hostOptions);
        host.World.CatchComponentExceptions = true;
        using var interrupt = QuitOnInterrupt(host.World);
        GameBoot.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
        StartDemos(options, host.Input);
        return host.Run();
    }

    private static void StartDemos(LaunchOptions options, ScriptedInput input)
    {
        if (options.DemoCut)
        {
            new GameObject("Demo cut").AddComponent<DemoCut>().input = input;
        }

        if (options.DemoPaint)
        {
            new GameObject("Demo paint").AddComponent<DemoPaint>().input = input;
        }
    }

    private static int RunWindow(HostOptions hostOptions, LaunchOptions options)
    {
        WindowHost host;
        try
        {
            host = WindowHost.Open(hostOptions);
        }
        catch (HostStartException e)
        {
            Console.Error.WriteLine("turnery: " + e.Message);
            return 1;
        }

        using (host)
        {
            try
            {
                foreach (var shader in GameShaders.All())
                {
                    host.WarmShader(shader);
                }
            }
            catch (Exception e) when (e is HostStartException or GraphicsException)
            {
                Console.Error.WriteLine("turnery: " + e.Message);
                return 1;
            }

            host.World.CatchComponentExceptions = true;
            using var interrupt = QuitOnInterrupt(host.World);
            GameBoot.RegisterScenes(host.World);
            host.World.Scenes.LoadSceneNow(GameBoot.FirstScene);
            if (options.DemoCut || options.DemoPaint)
            {
                var scripted = new ScriptedInput();
                host.UseInput(scripted);
                StartDemos(options, scripted);
            }

            return host.Run();
        }
    }

    /// <summary>Ctrl+C asks the game to quit at the end of the frame, so nothing is cut off mid-save.</summary>
    private static IDisposable QuitOnInterrupt(World world)
    {
        ConsoleCancelEventHandler handler = (_, e) =>
        {
            e.Cancel = true;
            world.RequestQuit(130);
        };
        Console.CancelKeyPress += handler;
        return new Unsubscribe(() => Console.CancelKeyPress -= handler);
    }

    private sealed class Unsubscribe(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
