using System.Numerics;
using Raylib_cs;

namespace Roadcall.Bench;

/// <summary>
/// A bare window-library loop until its window is closed or the process killed: a few cubes, a see-through
/// panel and a line of text at 60 frames a second, allocating nothing per frame. What its working set does over
/// time is the GL driver's and the window library's own drift, the floor the window soak judges the game against.
/// </summary>
public static unsafe class WindowFloor
{
    public const string Name = "window-floor";

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Roadcall floor");
        Raylib.SetTargetFPS(60);
        var camera = new Camera3D(new Vector3(10, 8, 10), Vector3.Zero, Vector3.UnitY, 50, CameraProjection.Perspective);
        var panel = new Color(20, 34, 70, 220);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < 40; i++) Raylib.DrawCube(new Vector3(i % 8 - 4, 0.5f, i / 8 - 2), 0.8f, 1, 0.8f, Color.Red);
            Raylib.DrawGrid(20, 1);
            Raylib.EndMode3D();
            Raylib.DrawRectangle(40, 40, 400, 120, panel);
            fixed (byte* text = "the floor\0"u8) Raylib.DrawText((sbyte*)text, 60, 70, 40, Color.Yellow);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }
}
