using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using RailDuel.Bench;
using RailDuel.Platform.Core;
using RailDuel.Platform.Rendering;
using Raylib_cs;

// The baseline the game's renderer is measured against: a level's draw list (every enabled renderer on an active
// object, with its world matrix and colour, and the main camera) taken from the real level scene run headless, then
// replayed by plain raylib: one DrawMesh per renderer with raylib's default material, no instancing, no culling, no
// merging. Prints the same frame figures as the game's --bench. With --empty it draws nothing: a frame that only
// clears (as the game clears) and presents the window, the least a frame of that size costs.
//
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/DrawListReplay -- [--level N] [--frames N] [--window WxH] [--empty]

var level = 3;
var frames = 900;
var (width, height) = (1280, 720);
var empty = false;
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : "";
    switch (args[i])
    {
        case "--level": level = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
        case "--frames": frames = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
        case "--window":
            var size = value.Split('x');
            if (size.Length != 2 || !int.TryParse(size[0], CultureInfo.InvariantCulture, out width) || !int.TryParse(size[1], CultureInfo.InvariantCulture, out height))
                throw new ArgumentException($"--window takes WxH (such as 1920x1080), not '{value}'");
            i++;
            break;
        case "--empty": empty = true; break;
        default: throw new ArgumentException($"unknown option {args[i]}");
    }
}

var (items, eye) = DrawList.Take(level);
if (empty) items.Clear();
Console.Out.WriteLine($"renderers={items.Count}");
Replay.Run(items, eye, width, height, warmUp: 300, frames);

internal readonly record struct Item(PrimitiveShape Shape, Matrix4x4 World, RailDuel.Platform.Core.Color Color);

internal readonly record struct Eye(Vector3 Position, Vector3 Forward, Vector3 Up, float FieldOfView);

internal static class DrawList
{
    /// <summary>The level scene after its countdown, as the app starts it with --level, without a window.</summary>
    public static (List<Item> Items, Eye Eye) Take(int level)
    {
        LevelFixture.Enter(level);
        var items = new List<Item>();
        foreach (var r in GameObject.FindObjectsOfType<MeshRenderer>())
            if (r.Enabled) items.Add(new Item(r.Shape, r.Transform.LocalToWorld, r.Color));
        var t = Camera.Main!.Transform;
        return (items, new Eye(t.Position, t.Forward, t.Up, Camera.Main.FieldOfView));
    }
}

internal static unsafe class Replay
{
    public static void Run(List<Item> items, Eye eye, int width, int height, int warmUp, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "draw list replay");
        Raylib.SetTargetFPS(0);
        Mesh[] meshes =
        [
            Raylib.GenMeshCube(1f, 1f, 1f),
            Raylib.GenMeshCylinder(0.5f, 1f, 16),
            Raylib.GenMeshSphere(0.5f, 16, 16),
            Raylib.GenMeshPlane(1f, 1f, 1, 1),
        ];
        var material = Raylib.LoadMaterialDefault();
        // raylib's cylinder stands on its base; ours is centred.
        var cylinderBase = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        var camera = new Camera3D(eye.Position, eye.Position + eye.Forward, eye.Up, eye.FieldOfView, CameraProjection.Perspective);
        var times = new double[frames];
        TimeSpan cpuStart = default;
        for (var f = 0; f < warmUp + frames; f++)
        {
            if (f == warmUp) cpuStart = Environment.CpuUsage.TotalTime;
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            // The empty frame clears as the game does (depth and stencil with the colour, whole tiles at a time).
            if (items.Count == 0) FrameClear.Clear(new RailDuel.Platform.Core.Color(190, 220, 245));
            else Raylib.ClearBackground(new Raylib_cs.Color(190, 220, 245, 255));
            Raylib.BeginMode3D(camera);
            foreach (var item in items)
            {
                var c = item.Color;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
                var world = item.Shape == PrimitiveShape.Cylinder ? cylinderBase * item.World : item.World;
                Raylib.DrawMesh(meshes[(int)item.Shape], material, Matrix4x4.Transpose(world));
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (f >= warmUp) times[f - warmUp] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var cpu = Environment.CpuUsage.TotalTime - cpuStart;
        Raylib.CloseWindow();
        Array.Sort(times);
        var inv = CultureInfo.InvariantCulture;
        Console.Out.WriteLine("frames=" + frames.ToString(inv));
        Console.Out.WriteLine("frame_ms_p50=" + times[(int)Math.Ceiling(0.50 * frames) - 1].ToString("F3", inv));
        Console.Out.WriteLine("frame_ms_p99=" + times[(int)Math.Ceiling(0.99 * frames) - 1].ToString("F3", inv));
        Console.Out.WriteLine("cpu_ms_per_frame=" + (cpu.TotalMilliseconds / frames).ToString("F3", inv));
    }
}
