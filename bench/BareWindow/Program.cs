using Raylib_cs;

// Opens a window of the game's default size and kind, draws one frame and closes.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawText("one frame", 20, 20, 20, Color.Black);
Raylib.EndDrawing();
Console.Error.WriteLine("First frame shown.");
Raylib.CloseWindow();
