using System.Diagnostics;
using Raylib_cs;

// The floor the game's start-up and memory are measured against: a bare raylib window of the same
// size with one texture and the audio device open, drawing until --quit-after seconds have passed.
// It prints when its first frame was on screen, counted from the process's start, as the game does.

int width = 1280, height = 720;
double quitAfter = 3;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--size" && i + 1 < args.Length && args[++i].Split('x') is [var w, var h]) { width = int.Parse(w); height = int.Parse(h); }
    else if (args[i] == "--quit-after" && i + 1 < args.Length) quitAfter = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
    else { Console.Error.WriteLine("usage: Nightcrop.BareWindow [--size WxH] [--quit-after SECONDS]"); return 2; }
}

// Initialization
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "bare window");
Raylib.InitAudioDevice();
var image = Raylib.GenImageChecked(256, 256, 32, 32, Color.DarkGreen, Color.Black);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
var clock = Stopwatch.StartNew();
bool first = true;

// Main loop
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < quitAfter)
{
    // Draw
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexture(texture, 100, 100, Color.White);
    Raylib.EndDrawing();
    if (first)
    {
        first = false;
        Console.WriteLine($"first frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started");
    }
}

// De-Initialization
Raylib.UnloadTexture(texture);
Raylib.CloseAudioDevice();
Raylib.CloseWindow();
return 0;
