/*
 * Runs the phone's desktop window from start to exit code. Main takes the data folder's lock,
 * opens the log and finds the assets folder; a lock held elsewhere or a missing assets folder ends
 * it early with a non-zero code. Fonts and assets then load as background tasks through Aside,
 * while callbacks given to PhoneGame build the scene picked by the command line and prepare
 * drawing once the device is ready. Both callbacks wait for those tasks. Captured locals carry
 * textures, audio, fonts and the built scene back to Main, which disposes the first three after
 * Run returns.
 */
using System.Diagnostics;
using System.Reflection;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Engine.MonoGame.Audio;
using Vellamoor.Engine.MonoGame.Graphics;
using Vellamoor.Engine.MonoGame.Text;
using Vellamoor.Engine.MonoGame.Window;
using Vellamoor.Engine.UI.Rendering;
using Vellamoor.Composition;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;

namespace Vellamoor.Desktop;

/// <summary>Starts the phone window with the game's scene.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var startup = StartupTimeline.SinceProcessStart();
        var log = new Log(new ConsoleLogSink());
        var dataFolder = DataFolder.Locate(Environment.GetEnvironmentVariable);
        // Before the log file is turned over: a second copy must leave every file of the first alone.
        var folderLock = DataFolderLock.TryTake(dataFolder, out var heldLock, out var lockDetail);
        // Keeps the lock until Main returns. Being declared before the log file, it is disposed
        // after it, so the folder stays locked while the file is still open. A null lock is fine
        // for using.
        using var folderLockHeld = heldLock;
        if (folderLock == DataFolderLock.Outcome.HeldElsewhere)
        {
            // Only the console sink is attached so far, so this report cannot reach the log file
            // in the folder the other copy holds.
            DataFolderLock.ReportHeld(log, dataFolder, lockDetail);
            return 3;
        }

        // Before anything can go wrong, so that the file has every line a player could send.
        using var logFile = FileLogSink.Open(dataFolder, out var logFileProblem);
        if (logFile is null)
        {
            log.Warning($"The log goes to the console only: {logFileProblem}");
        }
        else
        {
            log.AddSink(logFile);
        }

        // An unavailable lock is not fatal, unlike a held one. The warning waits until the file
        // sink is attached, so that it goes to the file too when there is one.
        if (folderLock == DataFolderLock.Outcome.Unavailable)
        {
            log.Warning($"The data folder {dataFolder} cannot be locked, so a second copy of the game would not be stopped: {lockDetail}");
        }

        var assetsFolder = AssetRegistry.FindAssetsFolder();
        if (assetsFolder is null)
        {
            log.Error("Cannot find the assets folder: run from the repository or set VELLAMOOR_ASSETS_DIR.");
            return 1;
        }

        // Finding the fonts and listing the assets need neither the window nor the device: they
        // happen while the window opens, which takes longer than both.
        var fontsLoading = Aside(startup, "fonts-loading", () => FontStashShaper.FromSystem(log));
        var assetsIndexing = Aside(startup, "assets-indexing", () => new AssetRegistry(assetsFolder, log));
        _ = Aside(startup, "draw-path-warming", () => DrawPathWarmer.Prepare(
            [typeof(DrawListBuilder).Assembly, typeof(PhoneGame).Assembly],
            ["Vellamoor.Engine.UI", "Vellamoor.Engine.Text", "Vellamoor.Engine.Scenes", "Vellamoor.Engine.MonoGame.Graphics", "Vellamoor.Engine.MonoGame.Text", "Vellamoor.Engine.MonoGame.Window"]));

        var version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.1.0";
        // Filled in by the callbacks below and disposed after Run. Each stays null when its
        // callback never got that far, hence the null checks at the end.
        FontStashShaper? fonts = null;
        TextureCache? textures = null;
        MonoGameAudioBackend? audio = null;
        var sampler = args.Contains("--widget-sampler");
        var frameDemo = args.Contains("--frame-demo");
        var savesDemo = args.Contains(SavesDemo.Flag);
        var galleryDemo = args.Contains(GalleryDemo.Flag) || args.Contains(GalleryDemo.HomeFlag);
        var feedDemo = args.Contains(FeedDemo.Flag);
        var demo = args.Contains(DemoScenes.Flag);
        // Matches the bare flag or the flag followed by a colon, and keeps the whole argument
        // because the options are read from it later. For the spy demo, --spy-demo and
        // --spy-demo:8 match, while --spy-demos does not.
        var chatDemo = args.FirstOrDefault(a => a == ChatDemo.Flag || a.StartsWith(ChatDemo.Flag + ":", StringComparison.Ordinal));
        var storyDemo = args.FirstOrDefault(a => a == StoryDemo.Flag || a.StartsWith(StoryDemo.Flag + ":", StringComparison.Ordinal));
        var videoDemo = args.FirstOrDefault(a => a == VideoDemo.Flag || a.StartsWith(VideoDemo.Flag + ":", StringComparison.Ordinal));
        var spyDemo = args.FirstOrDefault(a => a == SpyDemo.Flag || a.StartsWith(SpyDemo.Flag + ":", StringComparison.Ordinal));
        Scene? builtCurrent = null;
        using var game = new PhoneGame(log, version, (scene, window) =>
        {
            scene.TextShaper = fontsLoading.GetAwaiter().GetResult();
            var assets = assetsIndexing.GetAwaiter().GetResult();
            if (sampler)
            {
                WidgetSampler.Build(scene, new GameContext(assets, new SystemClock()).Shapes, PhoneGame.Report);
                // The sampler leaves before audio and saves are set up, so audio and builtCurrent
                // stay null: SceneBuilt then enters nothing and there is no audio to dispose.
                return;
            }

            audio = new MonoGameAudioBackend(log);
            var dataFiles = new FileStore(DataFolder.Open(log), log);
            var preferences = new PreferencesStore(dataFiles, log);
            // Only the phone and the save-states scene play from the save file; the other developer
            // scenes leave the player's progress alone.
            var playsFromSave = savesDemo || !(demo || frameDemo || galleryDemo || feedDemo || chatDemo is not null || storyDemo is not null || videoDemo is not null || spyDemo is not null);
            // The gallery demo keeps a save of its own beside the player's, so a restart shows what it chose.
            var saveFiles = playsFromSave ? dataFiles : galleryDemo ? GalleryDemo.SaveFolder(dataFiles, log) : null;
            var context = new GameContext(assets, new SystemClock(), audio: audio, preferences: preferences, saveFiles: saveFiles);
            // The order of these branches decides when several flags are given: --spy-demo
            // together with --story-demo builds the spy scene.
            if (demo)
            {
                DemoScenes.Build(scene, context, input => window.WorldInput = input, PhoneGame.Report);
            }
            else if (frameDemo)
            {
                FrameDemo.Build(scene, context, PhoneGame.Report);
            }
            else if (galleryDemo)
            {
                GalleryDemo.Build(scene, context, PhoneGame.Report, openGallery: !args.Contains(GalleryDemo.HomeFlag));
            }
            else if (feedDemo)
            {
                FeedDemo.Build(scene, context, PhoneGame.Report);
            }
            else if (spyDemo is not null)
            {
                SpyDemo.Build(scene, context, spyDemo, PhoneGame.Report);
            }
            else if (chatDemo is not null)
            {
                ChatDemo.Build(scene, context, ChatDemo.Options.Parse(chatDemo), PhoneGame.Report);
            }
            else if (storyDemo is not null)
            {
                StoryDemo.Build(scene, context, StoryDemo.Options.Parse(storyDemo), PhoneGame.Report);
            }
            else if (savesDemo)
            {
                SavesDemo.Build(scene, context, PhoneGame.Report);
            }
            else if (videoDemo is not null)
            {
                VideoDemo.Build(scene, context, videoDemo, PhoneGame.Report);
            }
            else
            {
                // Reached only without a demo flag, so playsFromSave is true and the save folder
                // is the same as in the context above; what differs is StartsLocked.
                PhoneScene.Build(scene, new GameContext(assets, new SystemClock(), audio: audio, preferences: preferences, saveFiles: dataFiles) { StartsLocked = true });
            }

            builtCurrent = LiveInstance.CurrentScene;
        });
        game.Startup = startup;
        game.DeviceReady = window =>
        {
            fonts = fontsLoading.GetAwaiter().GetResult();
            // The registry itself is not used here. Waiting makes the mark below cover both loads
            // and lets a failed indexing surface at this point.
            assetsIndexing.GetAwaiter().GetResult();
            startup.Mark("fonts-and-assets");
            textures = new TextureCache(window.GraphicsDevice, log);
            window.TextureUploader = videoDemo is null ? textures.Get : VideoDemo.Timed(textures.Get);
            window.TextDrawer = new LayoutTextDrawer(fonts);
            if (demo)
            {
                window.Resize(DemoScenes.WindowWidth, DemoScenes.WindowHeight);
            }
        };
        // The phone is built while the graphics device opens. The current scene belongs to the
        // thread that made it current, so the main thread takes up the one the build left.
        game.SceneBuilt = _ =>
        {
            if (builtCurrent is not null)
            {
                LiveInstance.Enter(builtCurrent);
            }
        };
        // Comes after the callbacks are assigned, so that neither the build nor the device can
        // finish before its handler is in place.
        game.BuildSceneAside();
        game.Run();
        textures?.Dispose();
        audio?.Dispose();
        fonts?.Dispose();
        return 0;
    }

    /// <summary>
    /// Runs work on the thread pool and records how long it took. The watch starts inside the task,
    /// so time spent queued is not counted. When run throws, nothing is recorded and the exception
    /// stays in the task until someone waits for it.
    /// </summary>
    private static Task<T> Aside<T>(StartupTimeline startup, string work, Func<T> run) => Task.Run(() =>
    {
        var watch = Stopwatch.StartNew();
        var result = run();
        startup.Aside(work, watch.Elapsed);
        return result;
    });
}
