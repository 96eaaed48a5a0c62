using System.Diagnostics;
using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Bench;

/// <summary>
/// The yardstick: the same sprites drawn by a plain Raylib-cs loop straight into the window, one textured quad
/// call per sprite, far to near, with no engine around it. The four pictures sit in one sheet, as a plain program
/// would lay them out, so the library batches the whole frame into one draw; four separate textures would cost it a
/// draw per sprite and make the yardstick an easy one.
/// </summary>
public static class BareAnchor
{
    // The game's camera: the short side is 6.4 world units.
    const float PixelsPerWorldUnit = 720 / 6.4f;

    /// <summary>Frames a second over <paramref name="frames"/> frames after a warm-up; 0 when no window opened.</summary>
    public static unsafe double Run(int count, int frames, int warmup)
    {
        var pictures = Workload.Pictures();
        var items = Workload.Items(count);
        // Drawn far to near, as the game sorts; the depths never change.
        Array.Sort(items, (a, b) => b.position.Z.CompareTo(a.position.Z));

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(1280, 720, "bare anchor");
        if (!Raylib.IsWindowReady()) return 0;
        Raylib.SetTargetFPS(0);
        var sheet = Sheet(pictures, out var cells);
        var sky = Palette.Sky;
        var clear = new Raylib_cs.Color(sky.Red, sky.Green, sky.Blue, sky.Alpha);

        long start = 0;
        for (int frame = 0; frame < warmup + frames; frame++)
        {
            if (frame == warmup) start = Stopwatch.GetTimestamp();
            float dt = Raylib.GetFrameTime();
            if (dt > 0.1f) dt = 0.1f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            for (int i = 0; i < items.Length; i++)
            {
                ref var it = ref items[i];
                var p = it.position + new Vector3(it.velocity * dt, 0);
                if (p.X < -5.5f || p.X > 5.5f) it.velocity.X = -it.velocity.X;
                if (p.Y < -3f || p.Y > 3f) it.velocity.Y = -it.velocity.Y;
                it.position = p;
                it.angle += it.spin * dt;

                var sprite = pictures[it.picture];
                float w = sprite.worldSize.X * PixelsPerWorldUnit, h = sprite.worldSize.Y * PixelsPerWorldUnit;
                var at = new Rectangle(640 + p.X * PixelsPerWorldUnit, 360 - p.Y * PixelsPerWorldUnit, w, h);
                // World angles turn counter-clockwise with y up; the window's y points down.
                Raylib.DrawTexturePro(sheet, cells[it.picture], at, new Vector2(w / 2, h / 2), -it.angle, Raylib_cs.Color.White);
            }
            Raylib.EndDrawing();
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Raylib.UnloadTexture(sheet);
        Raylib.CloseWindow();
        return frames / seconds;
    }

    // Pictures side by side in one row, each with a border of its own edge pixels so filtering never reaches a
    // neighbour.
    static unsafe Texture2D Sheet(Sprite[] pictures, out Rectangle[] cells)
    {
        const int pad = 2;
        int width = 0, height = 0;
        foreach (var p in pictures) { width += p.texture.width + 2 * pad; height = Math.Max(height, p.texture.height + 2 * pad); }
        var pixels = new uint[width * height];
        cells = new Rectangle[pictures.Length];
        int x0 = 0;
        for (int i = 0; i < pictures.Length; i++)
        {
            var t = pictures[i].texture;
            for (int y = 0; y < t.height + 2 * pad; y++)
                for (int x = 0; x < t.width + 2 * pad; x++)
                    pixels[y * width + x0 + x] = t.pixels[Math.Clamp(y - pad, 0, t.height - 1) * t.width + Math.Clamp(x - pad, 0, t.width - 1)];
            cells[i] = new Rectangle(x0 + pad, pad, t.width, t.height);
            x0 += t.width + 2 * pad;
        }
        uint id;
        fixed (uint* p = pixels) id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }
}
