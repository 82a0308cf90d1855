using Nightcrop.Engine;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// The window and the sound device of one run: opened once the display answers, and closed with
/// everything the library holds when the run ends, whichever way it ends.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    RaylibAudioDevice? sound;
    WavCaptureDevice? capture;
    Task? soundCardOpening;
    bool open;

    DesktopWindow(Task? soundCardOpening)
    {
        open = true;
        this.soundCardOpening = soundCardOpening;
    }

    /// <summary>
    /// Opens the window, or null with what stood in the way. Unless <paramref name="mute"/>, the sound card opens
    /// on a worker meanwhile (on Linux; elsewhere <see cref="OpenAudio"/> opens it), each library on its own.
    /// </summary>
    public static DesktopWindow? Open(int width, int height, bool vsync, bool mute, out string? problem)
    {
        Task? soundCard = null;
        using (var display = DisplayCheck.Open())
        {
            problem = display.Problem;
            if (problem != null) return null;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!mute && OperatingSystem.IsLinux()) soundCard = Task.Run(OpenSoundCard);
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
            if (vsync) flags |= ConfigFlags.VSyncHint;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, DesktopHost.Title);
        }
        if (!Raylib.IsWindowReady())
        {
            problem = DesktopHost.NoDisplayMessage;
            soundCard?.Wait();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        return new DesktopWindow(soundCard);
    }

    // A missing device is reported once, by the game, not by the library too. The library's level is one for
    // both: a warning the window gives while the card opens is lost, and a window that fails is reported anyway.
    static void OpenSoundCard()
    {
        AlsaQuiet.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>The extra gamepad mappings, and the mouse's quick clicks, once the window stands.</summary>
    public void SetUpDevices(List<(string Text, string From)> mappings, DebugLog log)
    {
        GamepadMappings.Apply(mappings, log);
        if (!MouseButtonTaps.Install() && OperatingSystem.IsLinux()) log.Warning("quick mouse clicks may be missed: the button callback could not be chained");
    }

    /// <summary>The sound device, or a silent one when muted or when there is none; with a capture file and no
    /// card, the mix is still made and written there.</summary>
    public IAudioDevice OpenAudio(bool mute, DebugLog log, string? capturePath = null)
    {
        if (mute) return new NullAudioDevice();
        if (soundCardOpening != null)
        {
            soundCardOpening.Wait();
            soundCardOpening = null;
        }
        else OpenSoundCard();
        if (Raylib.IsAudioDeviceReady()) return sound = new RaylibAudioDevice(log, capturePath);
        if (capturePath != null)
        {
            log.Warning("no sound device: the game's mix goes to " + capturePath + " only");
            return capture = new WavCaptureDevice(capturePath);
        }
        log.Warning("no sound device: the game plays silent");
        return new NullAudioDevice();
    }

    /// <summary>Full screen on F11 or Alt+Enter, the touch controls on F2, and the window's new size taken in.</summary>
    public static void TakeWindowKeys(RaylibScreen screen, TouchControls touch, KeyPresses presses)
    {
        bool alt = RaylibInput.AltHeld();
        bool Pressed(KeyboardKey key) => presses.Pressed(key, Raylib.IsKeyPressed(key));
        if (Pressed(KeyboardKey.F11) || (alt && (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter)))) screen.Toggle();
        // Quick taps too: a toggle key's press and release may come in one batch of events.
        if (Pressed(KeyboardKey.F2)) touch.Visible = !touch.Visible;
        if (Raylib.IsWindowResized()) screen.Refresh();
    }

    public static bool CloseAsked => Raylib.WindowShouldClose();

    public static CanvasSpace Canvas => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>The canvas of a screen the game was shown (a replay's recorded window), fitted into this window.</summary>
    public static CanvasSpace CanvasShowing(ScreenState shown) =>
        CanvasSpace.Fitted(shown.Width, shown.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Dispose()
    {
        if (!open) return;
        open = false;
        soundCardOpening?.Wait();
        sound?.Dispose();
        capture?.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
    }
}
