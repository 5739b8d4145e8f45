using Raylib_cs;

namespace NightMarket.Bench.IdleFrame;

/// <summary>The baseline: a raylib window of the game's size and settings that only clears itself every frame.</summary>
internal static class EmptyWindow
{
    public static void Run(double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(480, 1024, "empty raylib window");
        Raylib.SetTargetFPS(60);
        double end = Raylib.GetTime() + seconds;
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < end)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }
}
