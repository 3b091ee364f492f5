using Raylib_cs;

// The first window: a portrait frame cleared to the background colour. The program grows from here.
var frames = args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], out var n) ? n : -1;
Raylib.InitWindow(540, 1170, "Wriggle");
Raylib.SetTargetFPS(120);
for (var frame = 0; !Raylib.WindowShouldClose() && frame != frames; frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(238, 233, 224, 255));
    Raylib.EndDrawing();
}

Raylib.CloseWindow();
