using Raylib_cs;

// Opens a window the game's size, draws one frame, says so and closes: what any Raylib program pays to start.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
Console.WriteLine("first frame drawn");
Raylib.CloseWindow();
