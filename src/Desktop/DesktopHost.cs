using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;

namespace Quillmoor.Desktop;

/// <summary>
/// The window: draws each frame's draw list letterboxed into the window at the fixed screen size, so screen metrics
/// stay the same whatever the window's size.
/// </summary>
public static class DesktopHost
{
    public const string Title = "Quillmoor";
    /// <summary>The frame time used when a fixed number of frames is run, so such runs repeat exactly.</summary>
    public const float FixedFrameTime = 1f / 60f;

    /// <summary>Exit code of a copy that found another one running on its data folder.</summary>
    public const int AlreadyRunning = 4;

    /// <summary>
    /// Opens the window, runs the first scene and returns the exit code (0 fine, also after a close request or a stop
    /// signal; 1 bad request, 2 no window, 3 the screenshot could not be written, 4 another copy uses the data folder).
    /// </summary>
    public static int Run(Options options, Action? afterFrame = null)
    {
        // Taken first, so a signal during the start-up also quits the way a running game does, with the store saved.
        using var signals = QuitSignals.Listen();
        // Found out before any frame runs, not after all of them.
        if (options.screenshot != null && !PrepareScreenshotFolder(options.screenshot)) return 1;
        DesktopPlatform.Install();
        using var folderLock = DataFolderLock.Take(Platform.Files.Root, out var lockProblem);
        if (folderLock == null)
        {
            Log.Error($"Quillmoor is already running with the data folder {Platform.Files.Root}; this copy exits. "
                      + $"Close the other one first, or give this one its own folder in {DesktopDataFolder.OverrideVariable}.");
            return AlreadyRunning;
        }
        if (lockProblem != null) Log.Warning(lockProblem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // The faces rasterise while the window opens; what is not taken is freed on the way out.
        using var faces = DesktopFont.Prepare();
        // Held until the window is closed, so the server never sees its last client leave during start-up.
        using var display = DisplayCheck.Open(out var problem);
        if (display == null)
        {
            Console.Error.WriteLine($"ERROR no window can be opened: {problem}");
            return 2;
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.windowWidth, options.windowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("ERROR no window could be opened");
            return 2;
        }

        AccountLink.Start();
        if (options.service) HttpDataManager.StartServiceNow();
        // Every way in (logo scene, a battle, a named scene) starts from the saved store.
        PlayerPrefsHelper.LoadLocal();
        if (options.won is int won) LevelResultsStore.StoreWins(won);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(320, 180);
        // The frame rate is the program's option; what menus ask for never changes it. The program paces the frames
        // itself, so that it can keep reading input while it waits (see DesktopInput).
        Raylib.SetTargetFPS(0);
        Application.targetFrameRate = options.targetFps;
        double period = options.targetFps > 0 ? 1.0 / options.targetFps : 0, nextFrame = 0;

        // Frames go straight into the window; a render texture is made only for a screenshot of a letterboxed
        // window, which must still be the frame at its own size.
        RenderTexture2D? target = null;
        var font = DesktopFont.Load(faces);
        var previousMeasurer = TextMetrics.measurer;
        TextMetrics.measurer = font;
        var renderer = new DrawListRenderer(font);
        var audio = DesktopAudio.TryOpen();
        if (audio != null) Engine.Audio.backend = audio;
        else Log.Info("audio: no device answered; sound is silent");
        var input = new DesktopInput();

        var swap = new FrameSwap(input);
        World.present = list =>
        {
            renderer.Prepare(list);
            swap.Open();
            renderer.Present(list);
        };
        int code = 0;
        try
        {
            if (!StartScene(options)) return 1;
            int frame = 0;
            Func<bool> stopSignal = () => signals.requested;
            while (true)
            {
                // The last frame's swap (and the poll of events that comes with it) waits for this frame's draw
                // list: poll now, so input is not a frame late.
                if (swap.pending)
                {
                    Raylib.PollInputEvents();
                    input.Latch();
                }
                if (input.closeRequested || signals.requested)
                {
                    Log.Info("quit: " + (signals.received ?? "the window's close request") + "; saving");
                    break;
                }
                double start = Raylib.GetTime();
                // Behind by more than a frame (a stall): start counting again rather than race to catch up.
                nextFrame = start - nextFrame > period ? start + period : nextFrame + period;
                var letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Screen.width, Screen.height);
                var inputFrame = input.Read(letterbox);
                input.UpdateFocus();

                bool lastFrame = options.frames > 0 && frame + 1 >= options.frames;
                bool screenshot = lastFrame && options.screenshot != null;
                bool viaTexture = screenshot && !letterbox.IsExact(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                if (viaTexture)
                {
                    target ??= LoadTarget();
                    renderer.TargetTexture(target.Value);
                }
                else renderer.TargetWindow(letterbox);

                float dt = options.frames > 0 ? FixedFrameTime : Raylib.GetFrameTime();
                World.Frame(dt, inputFrame);
                swap.Open();
                input.AfterFrame();
                Engine.Audio.backend.Update();
                RImage? shot = null;
                if (viaTexture)
                {
                    Raylib.ClearBackground(RColor.Black);
                    // Render textures are stored bottom-up: a negative source height flips them.
                    Raylib.DrawTexturePro(target!.Value.Texture, new Rectangle(0, 0, Screen.width, -Screen.height),
                        new Rectangle(letterbox.x, letterbox.y, letterbox.width, letterbox.height), Vector2.Zero, 0, RColor.White);
                    shot = TextureImage(target.Value);
                }
                else if (screenshot)
                {
                    // The window is the frame, pixel for pixel: read the back buffer before it is shown.
                    Rlgl.DrawRenderBatchActive();
                    shot = Raylib.LoadImageFromScreen();
                }
                if (ScreenshotRequests.any) SaveRequestedScreenshots(viaTexture ? null : letterbox, target, options.screenshot);
                // Ahead of the pace the frame is shown now; behind it, the next frame's work overlaps its drawing.
                swap.Close(overlap: !lastFrame && (period <= 0 || Raylib.GetTime() >= nextFrame));
                afterFrame?.Invoke();

                frame++;
                if (lastFrame)
                {
                    if (shot is { } image) code = SaveScreenshot(image, options.screenshot!);
                    break;
                }
                if (Application.quitRequested) break;
                if (period > 0) input.WaitUntil(nextFrame, stopSignal);
            }
        }
        finally
        {
            swap.Show();
            AccountLink.FinishCloudSave();
            World.Quit();
            AccountLink.Stop();
            PlayerPrefsHelper.Save();
            World.present = null;
            TextMetrics.measurer = previousMeasurer;
            renderer.Dispose();
            font.Dispose();
            if (audio != null) { Engine.Audio.backend = new SilentAudioBackend(); audio.Dispose(); }
            if (target is { } t) Raylib.UnloadRenderTexture(t);
            Raylib.CloseWindow();
        }
        return code;
    }

    static RenderTexture2D LoadTarget()
    {
        var t = Raylib.LoadRenderTexture(Screen.width, Screen.height);
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        return t;
    }

    /// <summary>The battle or named scene asked for, else scene 0, else the render test card.</summary>
    static bool StartScene(Options options)
    {
        var name = options.scene;
        if (options.battle is int battle)
        {
            // The intro is fought in front of its own background.
            GameLogic.levelLocationNumber = battle;
            PlantControl.developmentPlants = options.plants;
            SceneManager.LoadNow(BackScenes.NameOf(battle < 0 ? 3 : battle / CONST.LEVEL_COUNT));
        }
        else if (options.menu != null || options.won != null)
        {
            MenuController.startMenuIndex = options.menu ?? MenuController.MAP_MENU_INDEX;
            SceneManager.LoadNow(InterfaceScene.Name);
        }
        else if (name != null)
        {
            if (!SceneManager.IsRegistered(name)) { Console.Error.WriteLine($"ERROR no scene named '{name}'"); return false; }
            SceneManager.LoadNow(name);
        }
        else if (SceneManager.NameOf(0) != null) SceneManager.LoadNow(0);
        else SceneManager.LoadNow(RenderTestScene.Name);
        return true;
    }

    static RImage TextureImage(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Makes the screenshot's folder; false with a message on stderr when it cannot be made.</summary>
    public static bool PrepareScreenshotFolder(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Directory.Exists(Path.GetFullPath(path))) throw new IOException("a folder of that name is in the way");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"ERROR the screenshot cannot be saved to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>The moments the game asked to capture, saved as FILE-tag.png beside the --screenshot file (dropped without one).</summary>
    static void SaveRequestedScreenshots(Letterbox? window, RenderTexture2D? target, string? screenshot)
    {
        while (ScreenshotRequests.TryTake(out var tag))
        {
            if (screenshot == null) continue;
            var dir = Path.GetDirectoryName(screenshot) ?? "";
            SaveScreenshot(FrameImage(window, target), Path.Combine(dir, Path.GetFileNameWithoutExtension(screenshot) + "-" + tag + ".png"));
        }
    }

    /// <summary>The frame just drawn at its own size: from the render texture, else cut out of the window's letterbox.</summary>
    static RImage FrameImage(Letterbox? window, RenderTexture2D? target)
    {
        if (window is not { } box) return TextureImage(target!.Value);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (!box.IsExact(image.Width, image.Height))
        {
            Raylib.ImageCrop(ref image, new Rectangle(box.x, box.y, box.width, box.height));
            Raylib.ImageResize(ref image, Screen.width, Screen.height);
        }
        return image;
    }

    /// <summary>0 saved, 1 the folder is gone and cannot be made again, 3 the image could not be written.</summary>
    static int SaveScreenshot(RImage image, string path)
    {
        if (!PrepareScreenshotFolder(path)) { Raylib.UnloadImage(image); return 1; }
        var full = Path.GetFullPath(path);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"screenshot saved: {full}");
        else Log.Error($"screenshot not saved: {full}");
        return ok ? 0 : 3;
    }
}

/// <summary>Where the fixed-size frame sits in the window: the largest fit, centred, with black bars.</summary>
public readonly struct Letterbox
{
    public readonly float x, y, width, height, scale;
    public readonly int renderWidth, renderHeight;

    Letterbox(float x, float y, float scale, int rw, int rh)
    {
        this.x = x; this.y = y; this.scale = scale; renderWidth = rw; renderHeight = rh;
        width = rw * scale; height = rh * scale;
    }

    /// <summary>True when the frame fills a window of this size at its own size, so the window is the frame.</summary>
    public bool IsExact(int windowWidth, int windowHeight) =>
        x == 0 && y == 0 && scale == 1 && windowWidth == renderWidth && windowHeight == renderHeight;

    public static Letterbox Fit(int windowWidth, int windowHeight, int renderWidth, int renderHeight)
    {
        float s = MathF.Min(windowWidth / (float)renderWidth, windowHeight / (float)renderHeight);
        if (!(s > 0)) s = 1;
        return new Letterbox((windowWidth - renderWidth * s) / 2, (windowHeight - renderHeight * s) / 2, s, renderWidth, renderHeight);
    }

    /// <summary>A window point (origin top-left) as a screen point (origin bottom-left) of the render size.</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        float rx = (window.X - x) / scale, ry = (window.Y - y) / scale;
        return new Vector2(rx, renderHeight - ry);
    }
}
