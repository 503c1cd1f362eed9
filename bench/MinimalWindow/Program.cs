using Raylib_cs;

// The same size and log level as the game's window, one cleared frame, then closed.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Minimal window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("minimal-window: no window could be opened; run it under xvfb-run.");
    return 1;
}

Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(20, 22, 28, 255));
Raylib.EndDrawing();
Raylib.CloseWindow();
return 0;
