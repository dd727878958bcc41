using System.Numerics;
using Raylib_cs;
using Twistrel.Engine;
using Twistrel.Engine.Audio;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Game;
using Color32 = Twistrel.Engine.Color32;
using EngineTexture = Twistrel.Engine.Rendering.Texture;

namespace Twistrel.Desktop;

/// <summary>The window host: a resizable portrait window, the mouse as the one touch, the sorted draw list drawn each frame.</summary>
public sealed class DesktopHost
{
    readonly RunOptions _o;
    readonly Dictionary<EngineTexture, (Texture2D tex, int version)> _textures = new();
    readonly DrawList _drawList = new();
    readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();

    readonly Action<RunOptions> _install;

    /// <param name="install">What to put in the first scene; the game unless a test brings its own.</param>
    public DesktopHost(RunOptions o, Action<RunOptions>? install = null) { _o = o; _install = install ?? GameEntry.Install; }

    public int Run()
    {
        HostSetup.Apply(_o, headless: false);
        Time.RealtimeSource = () => _clock.Elapsed.TotalSeconds;
        int w = _o.ScreenWidth ?? 540, h = _o.ScreenHeight ?? 960;
        Screen.Width = w; Screen.Height = h;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(w, h, "Twistrel");
        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null);
        Input.Source = new RaylibInput();
        // No sound card is normal (servers, CI): the game then runs silent.
        var audio = RaylibAudioBackend.TryOpen();
        AudioSystem.Backend = audio ?? (IAudioBackend)new SilentAudioBackend();
        try
        {
            _install(_o);
            RunOutput.Trace("host", "start window");
            RunOutput.Trace("host", "audio " + AudioSystem.Backend.Name);
            int frame = 0;
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
            {
                if (_o.Frames != null && frame >= _o.Frames) break;
                Screen.Width = Raylib.GetScreenWidth();
                Screen.Height = Raylib.GetScreenHeight();
                float dt = frame == 0 ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
                FrameLoop.RunFrame(dt);
                audio?.Update();
                frame++;
                Draw(frame);
            }
            Application.NotifyQuit();
            RunOutput.Trace("host", $"end frames={Time.FrameCount}");
            Prefs.Save();
        }
        finally
        {
            foreach (var t in _textures.Values) Raylib.UnloadTexture(t.tex);
            _textures.Clear();
            audio?.Close();
            Raylib.CloseWindow();
            RunOutput.Close();
        }
        return 0;
    }

    void Draw(int frame)
    {
        _drawList.Build();
        Raylib.BeginDrawing();
        var cc = _drawList.ClearColor;
        Raylib.ClearBackground(new Raylib_cs.Color(cc.R, cc.G, cc.B, cc.A));
        Rlgl.DisableBackfaceCulling();
        int sh = Screen.Height;
        foreach (var item in _drawList.Items) DrawItem(item, sh);
        if (_o.Screenshot != null && frame == (_o.AtFrame ?? 1)) SaveScreenshot(_o.Screenshot);
        Raylib.EndDrawing();
    }

    void DrawItem(DrawItem item, int sh)
    {
        if (item.Indices.Count == 0) return;
        bool clipped = item.Clip is Rect c;
        if (clipped)
        {
            var r = item.Clip!.Value;
            Raylib.BeginScissorMode((int)MathF.Floor(r.XMin), (int)MathF.Floor(sh - r.YMax), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
        var tex = Upload(item.Texture ?? EngineTexture.White);
        // Begin first: rlBegin resets the batch's texture to the default one when the draw mode changes.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        var verts = item.Vertices;
        foreach (int idx in item.Indices)
        {
            var v = verts[idx];
            Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            Rlgl.TexCoord2f(v.UV.X, v.UV.Y);
            Rlgl.Vertex2f(v.Position.X, sh - v.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (clipped) Raylib.EndScissorMode();
    }

    unsafe Texture2D Upload(EngineTexture t)
    {
        if (_textures.TryGetValue(t, out var e))
        {
            if (e.version == t.Version) return e.tex;
            fixed (byte* p = t.Pixels) Raylib.UpdateTexture(e.tex, p);
            _textures[t] = (e.tex, t.Version);
            return e.tex;
        }
        Texture2D tex;
        fixed (byte* p = t.Pixels)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, t.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        _textures[t] = (tex, t.Version);
        return tex;
    }

    static void SaveScreenshot(string file)
    {
        // The batch must be flushed first or the read-back misses this frame's last draws.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
    }
}
